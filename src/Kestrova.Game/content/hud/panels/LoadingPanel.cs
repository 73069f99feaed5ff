using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game.Content.Hud;

/// <summary>The loading panel: a dark screen with "LOADING" and its dots, the progress bar, the percentage and a tip.</summary>
public static class LoadingPanel
{
    public static readonly string[] Tips =
    {
        "Head shots pay 29 extra coins each.",
        "Call an air strike when the field is crowded: it hits every vehicle and soldier in sight.",
        "Switch to rockets for helicopters, humvees and boats.",
        "Keep your medic kit for when your health drops below half.",
        "Missing twice in a row gives away your position.",
        "The last soldier standing earns the golden bullet.",
        "Upgrade your rifle's scope in the armory to see farther.",
        "Winning a new level for the first time pays double coins.",
    };

    public static SceneObject Build(Transform parent)
    {
        // Opaque: the panel it was opened from must not show through while the next scene loads.
        var panel = HudStyle.Screen(parent, "loading_obj", 100, true, new Color(0.03f, 0.035f, 0.04f, 1f));
        var loader = panel.AddComponent<loading_text>();
        // The word centred on the screen; the dots grow to its right without pushing it.
        HudStyle.Label(panel, "title", new Vector2(0.5f, 0.5f), new Vector2(260f, 60f), new Vector2(0f, 90f), 44, TextAnchor.MiddleCenter, "LOADING");
        loader.loading_string = HudStyle.Label(panel, "dots", new Vector2(0.5f, 0.5f), new Vector2(120f, 60f), new Vector2(150f, 90f), 44, TextAnchor.MiddleLeft, " ...");
        loader.loading_bar = HudStyle.Bar(panel, "loading_bar", new Vector2(0.5f, 0.5f), new Vector2(640f, 22f), new Vector2(0f, 20f), HudStyle.Accent, out var track);
        loader.loading_bar_bg = Sheen(track.SceneObject);
        loader.percentage_loaded = HudStyle.Label(panel, "percentage", new Vector2(0.5f, 0.5f), new Vector2(200f, 40f), new Vector2(0f, -26f), 28, TextAnchor.MiddleCenter, "0%");
        var tip = HudStyle.Label(panel, "tip", new Vector2(0.5f, 0f), new Vector2(900f, 80f), new Vector2(0f, 70f), 24, TextAnchor.MiddleCenter);
        tip.Color = HudStyle.Muted;
        tip.SceneObject.AddComponent<show_random_texts>().texts = Tips;
        panel.SetActive(false);
        return panel;
    }

    /// <summary>A light band over the upper half of the bar that fills with it.</summary>
    private static Image Sheen(SceneObject track)
    {
        var sheen = new SceneObject("loading_bar_bg", track.Transform);
        var rect = RectTransform.Of(sheen).Stretch();
        rect.AnchorMin = new Vector2(0f, 0.5f);
        var image = sheen.AddComponent<Image>();
        image.Color = new Color(1f, 1f, 1f, 0.22f);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillOrigin = FillOrigin.Left;
        image.RaycastTarget = false;
        return image;
    }
}
