namespace Kestrova.Engine;

/// <summary>
/// Something the interface draws in its rectangle: an image, a raw texture or a text. Enabled graphics
/// on active objects are drawn; those with <see cref="RaycastTarget"/> also catch the pointer (and hide
/// what lies under them from it), whatever their colour.
/// </summary>
public abstract class Graphic : Behaviour
{
    private RectTransform? rect;

    /// <summary>The graphic's own colour, multiplied with the sprite, texture or text.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the graphic catches the pointer (and hides what lies below it from the pointer).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Set by a button or slider that uses this graphic to show its state (pressed, disabled).</summary>
    public Color Tint { get; internal set; } = Color.White;

    /// <summary>The colour to draw with: <see cref="Color"/> times the state tint.</summary>
    public Color DrawColor => Color * Tint;

    /// <summary>The graphic's rectangle, added to its object if missing.</summary>
    public RectTransform RectTransform => rect is { IsAlive: true } ? rect : rect = RectTransform.Of(SceneObject);

    /// <summary>Makes sure the graphic's object has a rectangle.</summary>
    protected override void Awake() => _ = RectTransform;
}
