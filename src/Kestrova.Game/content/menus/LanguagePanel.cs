using System.Numerics;
using Kestrova.Engine;
using Kestrova.Game.Content.Hud;

namespace Kestrova.Game.Content.Menus;

/// <summary>
/// The language panel: one button for each language the game's font can draw, numbered as the
/// language files will be (slot 0 unused). Each button's first child is its tick.
/// </summary>
public static class LanguagePanel
{
    /// <summary>Each language by its own name; Arabic already shaped, in reading order.</summary>
    public static readonly string[] Names =
    {
        "",
        "English",
        "Français",
        "Deutsch",
        "Español",
        "Português",
        "Italiano",
        "\uFE8D\uFEDF\uFECC\uFEAE\uFE91\uFEF4\uFE94",
    };

    public static SceneObject Build(Transform parent, out SceneObject?[] buttons)
    {
        var panel = MenuKit.Screen(parent, "languages_panel", 30, new Vector2(620f, 640f), "LANGUAGE", out var card, new Vector2(0f, -30f));
        MenuKit.Back(card, () =>
        {
            // Back keeps the language the player had (on the first run: the one stored for him).
            panel.SetActive(false);
            main_menu_1.instance?.main_menu_panel?.SetActive(true);
            Camera.Main?.SceneObject.SendMessage("ClickBack", MessageOptions.DontRequireReceiver);
        });
        buttons = new SceneObject?[Names.Length];
        for (int n = 1; n < Names.Length; n++)
        {
            int id = n;
            var button = HudStyle.Button(card, "language_" + n, "", MenuKit.Top, new Vector2(440f, 56f), new Vector2(0f, -120f - (n - 1) * 66f), MenuKit.Menu(m => m.language_selection_panel(id)));
            var tick = MenuKit.Block(button.SceneObject, "tick", new Vector2(0f, 0.5f), new Vector2(30f, 30f), new Vector2(34f, 0f), HudStyle.Accent);
            tick.Sprite = HudTextures.Disc;
            HudStyle.Label(button.SceneObject, "name", MenuKit.Centre, new Vector2(400f, 56f), Vector2.Zero, 28, TextAnchor.MiddleCenter, Names[n]);
            buttons[n] = button.SceneObject;
        }
        panel.SetActive(false);
        return panel;
    }
}
