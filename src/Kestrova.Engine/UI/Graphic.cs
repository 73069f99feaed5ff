namespace Kestrova.Engine;

/// <summary>
/// Something the interface draws in its rectangle: an image, a raw texture or a text. Enabled graphics
/// on active objects are drawn; those with <see cref="RaycastTarget"/> also catch the pointer (and hide
/// what lies under them from it), whatever their colour.
/// </summary>
public abstract class Graphic : Behaviour
{
    private RectTransform? rect;

    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    /// <summary>Set by a button or slider that uses this graphic to show its state (pressed, disabled).</summary>
    public Color Tint { get; internal set; } = Color.White;

    /// <summary>The colour to draw with: <see cref="Color"/> times the state tint.</summary>
    public Color DrawColor => Color * Tint;

    public RectTransform RectTransform => rect is { IsAlive: true } ? rect : rect = RectTransform.Of(SceneObject);

    protected override void Awake() => _ = RectTransform;
}
