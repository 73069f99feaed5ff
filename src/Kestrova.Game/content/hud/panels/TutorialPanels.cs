using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game.Content.Hud;

/// <summary>
/// The tutorial's three step panels on the gameplay HUD, in the HUD's style (dark translucent panel,
/// white text, amber accent): move (with its next button), zoom, shoot.
/// </summary>
public static class TutorialPanels
{
    private static readonly Color PanelColor = new(0.05f, 0.06f, 0.08f, 0.72f);
    private static readonly Color Accent = new(1f, 0.68f, 0.2f);

    /// <summary>Builds the cards in <paramref name="holder"/>; with <paramref name="hud"/> given they wait while that HUD is off.</summary>
    public static tutorial Build(SceneObject holder, SceneObject? hud = null)
    {
        holder.Tag = "tutorial";
        if (holder.GetComponentInParent<Canvas>() == null)
        {
            holder.AddComponent<RectTransform>().Stretch();
            holder.AddComponent<Canvas>().SortOrder = 5;
        }
        var t = holder.AddComponent<tutorial>();
        // The cards sit where the scope's round field is: inside the scope only the sight is drawn.
        // Nor do they show through a panel laid over play.
        var hiding = holder.AddComponent<hide_in_scope>();
        hiding.also_while_stopped = true;
        hiding.hud = hud;
        t.move_tut_panel = Panel(holder, "move_tut_panel", "DRAG ANYWHERE TO AIM", "Slide a finger across the screen to turn the gun.");
        var next = Button(t.move_tut_panel, "NEXT");
        next.OnClick += t.Zoom_tut;
        t.zoom_btn_panel = Panel(holder, "zoom_btn_panel", "ZOOM IN", "Tap the scope button to look through the sight.");
        t.zoom_btn_panel.SetActive(false);
        t.shoot_tut_panel = Panel(holder, "shoot_tut_panel", "FIRE", "Put the crosshair on a soldier and tap the fire button.");
        t.shoot_tut_panel.SetActive(false);
        holder.AddComponent<tutorial_texts>().cards = t;
        return t;
    }

    private static SceneObject Panel(SceneObject holder, string name, string title, string body)
    {
        var panel = new SceneObject(name, holder.Transform);
        RectTransform.Of(panel).Place(new Vector2(0.5f, 0.78f), new Vector2(560f, 150f), Vector2.Zero);
        panel.AddComponent<Image>().Color = PanelColor;
        Label(panel, "title", title, 34, Accent, new Vector2(0f, 34f));
        Label(panel, "body", body, 22, Color.White, new Vector2(0f, -18f));
        return panel;
    }

    private static void Label(SceneObject panel, string name, string content, int size, Color color, Vector2 at)
    {
        var o = new SceneObject(name, panel.Transform);
        RectTransform.Of(o).Place(new Vector2(0.5f, 0.5f), new Vector2(520f, 44f), at);
        var text = o.AddComponent<Text>();
        (text.Content, text.FontSize, text.Color, text.Alignment) = (content, size, color, TextAnchor.MiddleCenter);
        text.RaycastTarget = false;
        Localization.Fit(text);
    }

    private static Button Button(SceneObject panel, string label)
    {
        var o = new SceneObject("next_button", panel.Transform);
        RectTransform.Of(o).Place(new Vector2(0.5f, 0f), new Vector2(160f, 48f), new Vector2(0f, -34f));
        o.AddComponent<Image>().Color = Accent;
        Label(o, "label", label, 24, new Color(0.08f, 0.08f, 0.1f), Vector2.Zero);
        return o.AddComponent<Button>();
    }
}
