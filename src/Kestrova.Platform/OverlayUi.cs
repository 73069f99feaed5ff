using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Platform;

/// <summary>
/// The few widgets the platform's own screens (test ads, the purchase confirmation) are made of, on
/// one canvas above everything the game draws. They read as system screens, not as the game's HUD:
/// near-black, white text, a yellow "TEST" marker.
/// </summary>
internal static class OverlayUi
{
    /// <summary>Above every canvas of the game, so the cards draw on top and take the pointer first.</summary>
    public const int SortOrder = 30000;

    public static readonly Color Backdrop = new(0.02f, 0.02f, 0.03f, 0.97f);
    public static readonly Color CardFace = new(0.11f, 0.12f, 0.14f, 1f);
    public static readonly Color Marker = new(1f, 0.84f, 0.1f);
    public static readonly Color MarkerText = new(0.05f, 0.05f, 0.05f);
    public static readonly Color ButtonFace = new(0.24f, 0.26f, 0.3f, 1f);
    public static readonly Color Progress = new(0.3f, 0.75f, 1f);
    public static readonly Color Faint = new(0.7f, 0.72f, 0.76f);

    /// <summary>A root canvas kept through scene loads; its children are the screens.</summary>
    public static SceneObject Root(Runtime runtime, string name)
    {
        var canvas = Canvas.Create(name, SortOrder);
        runtime.Scenes.KeepAcrossLoads(canvas.SceneObject);
        return canvas.SceneObject;
    }

    /// <summary>A full-window screen with an opaque backdrop that catches every touch meant for the game.</summary>
    public static SceneObject Screen(SceneObject root, string name)
    {
        var screen = new SceneObject(name, root.Transform);
        RectTransform.Of(screen).Stretch();
        screen.AddComponent<Image>().Color = Backdrop;
        screen.SetActive(false);
        return screen;
    }

    public static SceneObject Box(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Color color)
    {
        var box = new SceneObject(name, parent.Transform);
        RectTransform.Of(box).Place(anchor, size, position);
        box.AddComponent<Image>().Color = color;
        return box;
    }

    public static Text Label(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position, int fontSize, string content, Color? color = null)
    {
        var obj = new SceneObject(name, parent.Transform);
        RectTransform.Of(obj).Place(anchor, size, position);
        var text = obj.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = color ?? Color.White;
        text.RaycastTarget = false;
        text.Content = content;
        text.BestFit = true;
        text.MaxSize = fontSize;
        text.MinSize = Math.Max(10, fontSize * 55 / 100);
        if (content.Any(char.IsLetter))
        {
            obj.AddComponent<OverlayTerm>().Key = content;
        }
        return text;
    }

    /// <summary>A button with a caption; the caption is returned so a countdown can rewrite it.</summary>
    public static Button Button(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position, string caption, Action onClick, out Text label)
    {
        var face = Box(parent, name, anchor, size, position, ButtonFace);
        var button = face.AddComponent<Button>();
        button.TargetGraphic = face.GetComponent<Image>();
        button.OnClick += onClick;
        label = Label(face, "label", new Vector2(0.5f, 0.5f), size, Vector2.Zero, 26, caption);
        return button;
    }

    /// <summary>The yellow "TEST AD" marker in a card's top-left corner.</summary>
    public static void TestMarker(SceneObject card, string caption)
    {
        var marker = Box(card, "test_marker", new Vector2(0f, 1f), new Vector2(170f, 44f), new Vector2(24f, -24f), Marker);
        marker.GetComponent<Image>()!.RaycastTarget = false;
        Label(marker, "label", new Vector2(0.5f, 0.5f), new Vector2(170f, 44f), Vector2.Zero, 26, caption, MarkerText);
    }
}
