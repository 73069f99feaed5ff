using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game.Scenes;

/// <summary>
/// The panel that holds a level behind it until the player is ready: a dark card low in the middle
/// of the screen with the mission's name and orders, and the start button. It leaves the upper part
/// of the screen free, so the player sees the ground he is about to defend.
/// </summary>
public static class StartPanel
{
    public static readonly Color PanelColor = new(0.05f, 0.06f, 0.07f, 0.78f);
    public static readonly Color Accent = new(0.96f, 0.62f, 0.12f);

    /// <summary>The panel object, its button and the two texts that name the level.</summary>
    public readonly record struct Parts(SceneObject Panel, Button Start, Text Title, Text Orders);

    public static Parts Build(Transform parent)
    {
        var panel = new SceneObject("start_panel", parent);
        RectTransform.Of(panel).Stretch();
        var canvas = panel.AddComponent<Canvas>();
        canvas.SortOrder = 20;
        var card = new SceneObject("card", panel.Transform);
        RectTransform.Of(card).Place(new Vector2(0.5f, 0f), new Vector2(620f, 250f), new Vector2(0f, 70f));
        card.AddComponent<Image>().Color = PanelColor;
        var stripe = new SceneObject("accent_stripe", card.Transform);
        RectTransform.Of(stripe).Place(new Vector2(0.5f, 1f), new Vector2(620f, 6f), Vector2.Zero);
        stripe.AddComponent<Image>().Color = Accent;
        var title = Label(card, "title", new Vector2(0f, -22f), new Vector2(590f, 56f), 34, TextAnchor.MiddleCenter);
        var orders = Label(card, "orders", new Vector2(0f, -82f), new Vector2(580f, 64f), 22, TextAnchor.UpperCenter);
        orders.Color = new Color(0.85f, 0.87f, 0.88f);
        return new Parts(panel, StartButton(card), title, orders);
    }

    /// <summary>The button starts the level; the panel names the level the starter settles on.</summary>
    public static void Wire(Parts parts, game_starter starter)
    {
        parts.Start.OnClick += starter.start_the_game;
        var briefing = parts.Panel.AddComponent<start_panel_briefing>();
        briefing.starter = starter;
        briefing.title = parts.Title;
        briefing.orders = parts.Orders;
    }

    private static Button StartButton(SceneObject card)
    {
        var obj = new SceneObject("start_button", card.Transform);
        RectTransform.Of(obj).Place(new Vector2(0.5f, 0f), new Vector2(260f, 64f), new Vector2(0f, 24f));
        var face = obj.AddComponent<Image>();
        face.Color = Accent;
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = face;
        var label = Label(obj, "label", Vector2.Zero, new Vector2(260f, 64f), 30, TextAnchor.MiddleCenter);
        label.RectTransform.Stretch();
        label.Content = "START";
        Localization.Fit(label);
        label.Color = new Color(0.08f, 0.08f, 0.08f);
        label.RaycastTarget = false;
        return button;
    }

    private static Text Label(SceneObject parent, string name, Vector2 position, Vector2 size, int fontSize, TextAnchor alignment)
    {
        var obj = new SceneObject(name, parent.Transform);
        RectTransform.Of(obj).Place(new Vector2(0.5f, 1f), size, position);
        var text = obj.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Color = Color.White;
        text.RaycastTarget = false;
        return text;
    }
}
