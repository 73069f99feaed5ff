namespace Kestrova.Engine;

/// <summary>
/// Base of the widgets the player operates (buttons, sliders, toggles): the interactable switch and the
/// tint of the target graphic by state (normal, pressed, disabled). A widget that is not interactable
/// still catches the pointer, so touches on it do not fall through to what lies behind.
/// </summary>
public abstract class Selectable : Behaviour
{
    private readonly List<PointerEventData> pressers = new(2);
    private bool interactable = true;

    /// <summary>Whether the player can operate the widget; turning it off lets go of held fingers and shows the disabled tint.</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value)
            {
                return;
            }
            interactable = value;
            if (!value)
            {
                pressers.Clear();
            }
            RefreshTint();
        }
    }

    /// <summary>The graphic whose tint shows the state; the widget's own graphic unless set.</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>The tint at rest (white: the graphic's own colour).</summary>
    public Color NormalColor { get; set; } = Color.White;

    /// <summary>The tint while a holding finger is inside the widget.</summary>
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    /// <summary>The tint while the mouse rests over it, unpressed (white: no change, as on a touch screen).</summary>
    public Color HighlightedColor { get; set; } = Color.White;

    /// <summary>True while the mouse pointer is over it and nothing else of the interface covers it.</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>The tint while not interactable.</summary>
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>A finger that went down on the widget is still down, wherever it is now.</summary>
    public bool IsHeld => pressers.Count > 0;

    /// <summary>Held, with a holding finger inside the widget's rectangle.</summary>
    public bool IsPressed
    {
        get
        {
            for (int i = 0; i < pressers.Count; i++)
            {
                if (RectTransform.Of(SceneObject).Contains(pressers[i].Position))
                {
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>Enabled, active and interactable.</summary>
    public bool IsInteractable => interactable && IsActiveAndEnabled;

    internal void RefreshTint()
    {
        var target = TargetGraphic ?? SceneObject.GetComponent<Graphic>();
        if (target == null || !target.IsAlive)
        {
            return;
        }
        target.Tint = !interactable ? DisabledColor : IsPressed ? PressedColor : IsHovered ? HighlightedColor : NormalColor;
    }

    /// <summary>Starts holding the widget with this finger (only while interactable).</summary>
    protected void BeginPress(PointerEventData data)
    {
        if (IsInteractable && !pressers.Contains(data))
        {
            pressers.Add(data);
        }
    }

    /// <summary>Stops holding the widget with this finger.</summary>
    protected void EndPress(PointerEventData data) => pressers.Remove(data);

    /// <summary>Registers with the interface, which keeps the hover state and tint up to date.</summary>
    protected override void OnEnable() => Runtime.Require().GetSystem<UISystem>().AddSelectable(this);

    /// <summary>Lets go of every finger, shows the tint of rest and leaves the interface.</summary>
    protected override void OnDisable()
    {
        pressers.Clear();
        IsHovered = false;
        RefreshTint();
        Runtime.Require().GetSystem<UISystem>().RemoveSelectable(this);
    }
}
