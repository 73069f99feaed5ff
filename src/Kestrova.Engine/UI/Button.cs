namespace Kestrova.Engine;

/// <summary>
/// A push button: <see cref="OnClick"/> fires when a finger that went down on it comes up on it
/// (handlers may be added and removed at any time, also from inside a click). While a finger holds it,
/// <see cref="Selectable.IsHeld"/> is true (the fire button keeps shooting while held).
/// </summary>
public sealed class Button : Selectable, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>Raised on each click of an interactable button.</summary>
    public event Action? OnClick;

    /// <summary>Drops every click handler (a component that rewires a button in the scene does this first).</summary>
    public void RemoveAllClickHandlers() => OnClick = null;

    /// <summary>Clicks the button as a finger would (for the built-in player and tests).</summary>
    public void Click()
    {
        if (IsInteractable)
        {
            RaiseClick();
        }
    }

    /// <summary>Starts holding the button with this finger.</summary>
    public void OnPointerDown(PointerEventData data) => BeginPress(data);

    /// <summary>Stops holding the button with this finger.</summary>
    public void OnPointerUp(PointerEventData data) => EndPress(data);

    /// <summary>Raises <see cref="OnClick"/> when the button is interactable.</summary>
    public void OnPointerClick(PointerEventData data)
    {
        if (IsInteractable)
        {
            RaiseClick();
        }
    }

    private void RaiseClick()
    {
        var handlers = OnClick;
        if (handlers == null)
        {
            return;
        }
        // Each handler runs on its own: one that throws is logged and the others still run.
        foreach (var d in handlers.GetInvocationList())
        {
            try
            {
                ((Action)d)();
            }
            catch (Exception e)
            {
                Log.Error($"click handler of button '{SceneObject.Name}' failed: {e.GetType().Name}: {e.Message}");
            }
        }
    }
}
