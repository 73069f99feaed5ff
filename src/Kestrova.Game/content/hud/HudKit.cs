/*
 * Creates the HUD's basic UI objects, each a new SceneObject under the given parent, for the
 * widget builders to compose. Node is the base: Stretch and Picture lay it out, Centred moves a
 * Picture's pivot, and Label and FullScreen put a graphic on a Stretch node. Nothing is kept here
 * but the shared colours, so callers own what is returned.
 */
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game.Content.Hud;

/// <summary>Small helpers that lay out the weapon HUD's widgets in the house style (dark translucent panels, white text, one accent).</summary>
public static class HudKit
{
    public static readonly Color Panel = new(0.05f, 0.06f, 0.07f, 0.55f);
    public static readonly Color Accent = new(1f, 0.62f, 0.12f, 0.95f);
    public static readonly Color FireRed = new(0.78f, 0.16f, 0.1f, 0.8f);
    public static readonly Color Reticle = new(0.02f, 0.02f, 0.02f, 0.95f);

    public static SceneObject Node(string name, Transform parent)
    {
        var o = new SceneObject(name, parent);
        RectTransform.Of(o);
        return o;
    }

    public static SceneObject Stretch(string name, Transform parent)
    {
        var o = Node(name, parent);
        RectTransform.Of(o).Stretch();
        return o;
    }

    /// <summary>
    /// Takes touches only when touchable is set; the default of false keeps decorations from
    /// catching a press meant for the control beneath them.
    /// </summary>
    public static Image Picture(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 position, Color color, Sprite? sprite = null, bool touchable = false)
    {
        var o = Node(name, parent);
        RectTransform.Of(o).Place(anchor, size, position);
        var image = o.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        image.RaycastTarget = touchable;
        return image;
    }

    /// <summary>A centred picture (pivot in its middle), placed relative to the anchor.</summary>
    public static Image Centred(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 position, Color color, Sprite? sprite = null, bool touchable = false)
    {
        var image = Picture(name, parent, anchor, size, position, color, sprite, touchable);
        image.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        return image;
    }

    /// <summary>
    /// Fills the parent, so a caller wanting a smaller box must place the label's rect again
    /// afterwards, as the bullet count does. Without a colour the text is white.
    /// </summary>
    public static Text Label(string text, Transform parent, int size, Color? color = null)
    {
        var o = Stretch("label", parent);
        var label = o.AddComponent<Text>();
        label.Content = text;
        label.FontSize = size;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = color ?? Color.White;
        label.RaycastTarget = false;
        Localization.Fit(label);
        return label;
    }

    public static SceneObject FullScreen(string name, Transform parent, Color color, Sprite? sprite, bool shown)
    {
        var o = Stretch(name, parent);
        var image = o.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        // An overlay that took touches would block the buttons beneath it.
        image.RaycastTarget = false;
        o.SetActive(shown);
        return o;
    }
}
