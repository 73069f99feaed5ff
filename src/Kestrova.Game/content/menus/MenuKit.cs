using System.Numerics;
using Kestrova.Engine;
using Kestrova.Game.Content.Hud;

namespace Kestrova.Game.Content.Menus;

/// <summary>
/// The pieces the menus are built from, in the HUD's skin: the title logo, screens with a card, the
/// back button every panel carries, and buttons that reach the menu's controller when pressed.
/// </summary>
public static class MenuKit
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);

    /// <summary>A press that reaches the live main menu controller (none: nothing happens).</summary>
    public static Action Menu(Action<main_menu_1> act) => () =>
    {
        var menu = main_menu_1.instance;
        if (menu != null && menu.IsAlive)
        {
            act(menu);
        }
    };

    /// <summary>A full-screen panel with a dark veil and a card in its middle.</summary>
    public static SceneObject Screen(Transform parent, string name, int sortOrder, Vector2 cardSize, string title, out SceneObject card, Vector2? cardPosition = null, float veil = 0.35f, bool withBack = true)
    {
        var panel = HudStyle.Screen(parent, name, sortOrder, true, new Color(0f, 0f, 0f, veil));
        card = HudStyle.Card(panel, "card", Centre, cardSize, cardPosition ?? Vector2.Zero);
        // Each time the panel is shown its card pops up from a little smaller.
        var pop = card.AddComponent<popup_scaling>();
        pop.initial_scale_factor = 0.8f;
        pop.speed = 4f;
        if (title.Length > 0)
        {
            // Narrow enough to keep clear of the back button in the top-left corner.
            HudStyle.Label(card, "title", Top, new Vector2(withBack ? Math.Max(cardSize.X - 380f, 260f) : cardSize.X - 40f, 64f), new Vector2(0f, -22f), 40, TextAnchor.MiddleCenter, title);
        }
        return panel;
    }

    /// <summary>The back button of a panel, in the card's top-left corner; Esc presses it too.</summary>
    public static Button Back(SceneObject card, Action onClick)
        => HudStyle.Button(card, menu_back_key.back_button_name, "< BACK", TopLeft, new Vector2(150f, 52f), new Vector2(22f, -28f), onClick);

    /// <summary>The game's title drawn as its logo: the name large in the accent colour over a dark band, a rule and a line under it.</summary>
    public static SceneObject Logo(SceneObject parent, Vector2 position, float scale = 1f)
    {
        var logo = new SceneObject("title_logo", parent.Transform);
        RectTransform.Of(logo).Place(Top, new Vector2(760f, 190f) * scale, position);
        var band = new SceneObject("band", logo.Transform);
        RectTransform.Of(band).Place(Centre, new Vector2(720f, 130f) * scale, new Vector2(0f, 12f) * scale);
        var face = band.AddComponent<Image>();
        face.Color = new Color(0.03f, 0.035f, 0.04f, 0.72f);
        face.RaycastTarget = false;
        var shadow = HudStyle.Label(logo, "title_shadow", Centre, new Vector2(740f, 130f) * scale, new Vector2(4f, 8f) * scale, (int)(104 * scale), TextAnchor.MiddleCenter, "KESTROVA");
        shadow.Color = new Color(0f, 0f, 0f, 0.75f);
        Untranslated(shadow);
        var title = HudStyle.Label(logo, "title", Centre, new Vector2(740f, 130f) * scale, new Vector2(0f, 12f) * scale, (int)(104 * scale), TextAnchor.MiddleCenter, "KESTROVA");
        title.Color = HudStyle.Accent;
        Untranslated(title);
        var rule = new SceneObject("rule", logo.Transform);
        RectTransform.Of(rule).Place(Centre, new Vector2(520f, 5f) * scale, new Vector2(0f, -50f) * scale);
        var line = rule.AddComponent<Image>();
        line.Color = HudStyle.Accent;
        line.RaycastTarget = false;
        var sub = HudStyle.Label(logo, "subtitle", Centre, new Vector2(720f, 40f) * scale, new Vector2(0f, -76f) * scale, (int)(26 * scale), TextAnchor.MiddleCenter, "S N I P E R   ·   F R O N T   L I N E");
        sub.Color = Color.White;
        Untranslated(sub);
        return logo;
    }

    /// <summary>A label whose text is made from a term and numbers ("MISSION {0}"), kept in the player's language.</summary>
    public static Text Term(Text label, string term, params object[] args)
    {
        var follow = label.SceneObject.GetComponent<LocalizedTerm>() ?? label.SceneObject.AddComponent<LocalizedTerm>();
        follow.SetTerm(term, args);
        return label;
    }

    /// <summary>A label that reads the same in every language (the game's name, a symbol).</summary>
    public static Text Untranslated(Text label)
    {
        (label.SceneObject.GetComponent<LocalizedTerm>() ?? label.SceneObject.AddComponent<LocalizedTerm>()).SetTerm(string.Empty);
        return label;
    }

    /// <summary>A small caption in the muted colour.</summary>
    public static Text Note(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position, string content, int fontSize = 22)
    {
        var text = HudStyle.Label(parent, name, anchor, size, position, fontSize, TextAnchor.MiddleCenter, content);
        text.Color = HudStyle.Muted;
        return text;
    }

    /// <summary>A plain dark rectangle (a mark, a frame, a row's face) that catches no presses.</summary>
    public static Image Block(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Color color)
    {
        var obj = new SceneObject(name, parent.Transform);
        RectTransform.Of(obj).Place(anchor, size, position);
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }
}
