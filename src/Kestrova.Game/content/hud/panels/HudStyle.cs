using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game.Content.Hud;

/// <summary>
/// The HUD's one style: dark translucent panels, white text, one amber accent, and the small builders
/// every panel is made from (canvases, cards, labels, buttons, bars).
/// </summary>
public static class HudStyle
{
    public static readonly Color Panel = new(0.05f, 0.06f, 0.07f, 0.78f);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    public static readonly Color Accent = new(0.96f, 0.62f, 0.12f);
    public static readonly Color AccentText = new(0.08f, 0.08f, 0.08f);
    public static readonly Color Muted = new(0.78f, 0.8f, 0.82f);
    public static readonly Color ButtonFace = new(0.16f, 0.18f, 0.2f, 0.92f);
    public static readonly Color Health = new(0.36f, 0.82f, 0.34f);
    public static readonly Color Danger = new(0.9f, 0.22f, 0.18f);
    public static readonly Color Gold = new(1f, 0.83f, 0.3f);

    /// <summary>Button tints: the face lightened under the mouse, darkened while pressed.</summary>
    public static readonly Color Hover = new(1.3f, 1.3f, 1.3f, 1f);
    public static readonly Color HoverDark = new(1.9f, 1.9f, 1.9f, 1f);
    public static readonly Color Held = new(0.62f, 0.62f, 0.62f, 1f);

    /// <summary>A full-screen panel with its own canvas, drawn over canvases of a lower order.</summary>
    public static SceneObject Screen(Transform parent, string name, int sortOrder, bool active, Color? backdrop = null)
    {
        var panel = new SceneObject(name, parent);
        RectTransform.Of(panel).Stretch();
        panel.AddComponent<Canvas>().SortOrder = sortOrder;
        if (backdrop is { } color)
        {
            panel.AddComponent<Image>().Color = color;
        }
        panel.SetActive(active);
        return panel;
    }

    /// <summary>A dark card placed by an anchor of its parent, with an accent stripe along its top.</summary>
    public static SceneObject Card(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position, bool stripe = true)
    {
        var card = new SceneObject(name, parent.Transform);
        RectTransform.Of(card).Place(anchor, size, position);
        card.AddComponent<Image>().Color = Panel;
        if (stripe)
        {
            var line = new SceneObject("accent_stripe", card.Transform);
            RectTransform.Of(line).Place(new Vector2(0.5f, 1f), new Vector2(size.X, 5f), Vector2.Zero);
            var image = line.AddComponent<Image>();
            image.Color = Accent;
            image.RaycastTarget = false;
        }
        return card;
    }

    public static Text Label(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position, int fontSize, TextAnchor alignment, string content = "")
    {
        var obj = new SceneObject(name, parent.Transform);
        RectTransform.Of(obj).Place(anchor, size, position);
        var text = obj.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Color = Color.White;
        text.RaycastTarget = false;
        text.Content = content;
        Localization.Fit(text);
        return text;
    }

    /// <summary>A button with a face and a centred caption; <paramref name="accent"/> gives the amber face of a main action.</summary>
    public static Button Button(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 size, Vector2 position, Action onClick, bool accent = false)
    {
        var obj = new SceneObject(name, parent.Transform);
        RectTransform.Of(obj).Place(anchor, size, position);
        var face = obj.AddComponent<Image>();
        face.Color = accent ? Accent : ButtonFace;
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = face;
        // Lighter under the mouse, darker while held.
        button.HighlightedColor = accent ? Hover : HoverDark;
        button.PressedColor = Held;
        button.OnClick += onClick;
        if (caption.Length > 0)
        {
            var label = Label(obj, "label", new Vector2(0.5f, 0.5f), size, Vector2.Zero, Math.Min(30, (int)(size.Y * 0.42f)), TextAnchor.MiddleCenter, caption);
            label.Color = accent ? AccentText : Color.White;
            label.Wrap = false; // a caption stays on one line and shrinks to fit
        }
        return button;
    }

    /// <summary>An icon button: a sprite on a dark round-cornered face.</summary>
    public static Button IconButton(SceneObject parent, string name, Sprite icon, Vector2 anchor, Vector2 position, float size, Action onClick)
    {
        var button = Button(parent, name, "", anchor, new Vector2(size), position, onClick);
        var glyph = new SceneObject("icon", button.SceneObject.Transform);
        RectTransform.Of(glyph).Place(new Vector2(0.5f, 0.5f), new Vector2(size * 0.72f), Vector2.Zero);
        var image = glyph.AddComponent<Image>();
        image.Sprite = icon;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return button;
    }

    /// <summary>A count badge in the corner of an icon button.</summary>
    public static Text Badge(SceneObject button, string name)
    {
        var badge = new SceneObject(name + "_badge", button.Transform);
        RectTransform.Of(badge).Place(new Vector2(1f, 0f), new Vector2(34f, 28f), new Vector2(6f, -6f));
        var face = badge.AddComponent<Image>();
        face.Color = Accent;
        face.RaycastTarget = false;
        var text = Label(badge, name, new Vector2(0.5f, 0.5f), new Vector2(34f, 28f), Vector2.Zero, 20, TextAnchor.MiddleCenter, "0");
        text.Color = AccentText;
        return text;
    }

    /// <summary>A horizontal bar: a dark track and a fill image on it, returned.</summary>
    public static Image Bar(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Color fill, out Image track)
    {
        var back = new SceneObject(name + "_track", parent.Transform);
        RectTransform.Of(back).Place(anchor, size, position);
        track = back.AddComponent<Image>();
        track.Color = new Color(1f, 1f, 1f, 0.12f);
        track.RaycastTarget = false;
        var bar = new SceneObject(name, back.Transform);
        RectTransform.Of(bar).Stretch();
        var image = bar.AddComponent<Image>();
        image.Color = fill;
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillOrigin = FillOrigin.Left;
        image.RaycastTarget = false;
        return image;
    }
}
