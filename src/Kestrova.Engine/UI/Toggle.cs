namespace Kestrova.Engine;

/// <summary>An on/off switch: a click flips <see cref="IsOn"/>, the check mark graphic shows it, <see cref="OnValueChanged"/> reports it.</summary>
public sealed class Toggle : Selectable, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private bool isOn;

    /// <summary>Raised with the new state whenever it changes (not by <see cref="SetIsOnWithoutNotify"/>).</summary>
    public event Action<bool>? OnValueChanged;

    /// <summary>Shown while on, hidden while off.</summary>
    public Graphic? CheckMark { get; set; }

    /// <summary>On or off; shows or hides the check mark and raises <see cref="OnValueChanged"/> when it changes.</summary>
    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Sets the state without raising <see cref="OnValueChanged"/> (loading a saved setting).</summary>
    public void SetIsOnWithoutNotify(bool on) => Set(on, notify: false);

    /// <summary>Starts holding the toggle with this finger.</summary>
    public void OnPointerDown(PointerEventData data) => BeginPress(data);

    /// <summary>Stops holding the toggle with this finger.</summary>
    public void OnPointerUp(PointerEventData data) => EndPress(data);

    /// <summary>Flips the state when the toggle is interactable.</summary>
    public void OnPointerClick(PointerEventData data)
    {
        if (IsInteractable)
        {
            IsOn = !isOn;
        }
    }

    private void Set(bool on, bool notify)
    {
        if (CheckMark is { IsAlive: true } mark)
        {
            mark.Enabled = on;
        }
        if (on == isOn)
        {
            return;
        }
        isOn = on;
        if (!notify)
        {
            return;
        }
        try
        {
            OnValueChanged?.Invoke(on);
        }
        catch (Exception e)
        {
            Log.Error($"value handler of toggle '{SceneObject.Name}' failed: {e.GetType().Name}: {e.Message}");
        }
    }
}
