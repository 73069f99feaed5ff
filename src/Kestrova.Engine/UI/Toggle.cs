namespace Kestrova.Engine;

/// <summary>An on/off switch: a click flips <see cref="IsOn"/>, the check mark graphic shows it, <see cref="OnValueChanged"/> reports it.</summary>
public sealed class Toggle : Selectable, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private bool isOn;

    public event Action<bool>? OnValueChanged;

    /// <summary>Shown while on, hidden while off.</summary>
    public Graphic? CheckMark { get; set; }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool on) => Set(on, notify: false);

    public void OnPointerDown(PointerEventData data) => BeginPress(data);

    public void OnPointerUp(PointerEventData data) => EndPress(data);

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
