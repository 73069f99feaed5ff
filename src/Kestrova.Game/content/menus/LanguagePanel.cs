using System.Numerics;
using Kestrova.Engine;
using Kestrova.Game.Content.Hud;

namespace Kestrova.Game.Content.Menus;

/// <summary>
/// The language panel: one button for each language file, numbered as the files are (slot 0 unused), each
/// captioned with the language's own name. Each button's first child is its tick; its face turns amber
/// for the language in use. A choice shows every text in the new language at once.
/// </summary>
public static class LanguagePanel
{
    /// <summary>The languages the game ships, in the order of their files.</summary>
    public const int Count = 8;

    private static readonly Lazy<Sprite> ChosenFace = new(() => Solid("language_chosen", HudStyle.Accent));
    private static readonly Lazy<Sprite> OtherFace = new(() => Solid("language_other", HudStyle.ButtonFace));

    /// <summary>Language <paramref name="n"/> by its own name (from its file; Arabic shaped for drawing).</summary>
    public static string Name(int n)
    {
        string name = LanguageLibrary.Default.Table(n)?.Lang ?? "";
        return n == Language_Changer_Manager.arabic_language ? ArabicShaper.Shape(name) : name;
    }

    public static SceneObject Build(Transform parent, out SceneObject?[] buttons)
    {
        var panel = MenuKit.Screen(parent, "languages_panel", 30, new Vector2(620f, 660f), "LANGUAGE", out var card, new Vector2(0f, -40f));
        MenuKit.Back(card, () =>
        {
            // Back keeps the language the player had (on the first run: the one stored for him).
            panel.SetActive(false);
            main_menu_1.instance?.main_menu_panel?.SetActive(true);
            Camera.Main?.SceneObject.SendMessage("ClickBack", MessageOptions.DontRequireReceiver);
        });
        buttons = new SceneObject?[Count + 1];
        for (int n = 1; n <= Count; n++)
        {
            int id = n;
            LanguageButton? choice = null;
            // The menu closes the panel first, then the choice refreshes every text, the main menu's too.
            var button = HudStyle.Button(card, "language_" + n, "", MenuKit.Top, new Vector2(440f, 52f), new Vector2(0f, -118f - (n - 1) * 62f), () =>
            {
                MenuKit.Menu(m => m.language_selection_panel(id))();
                choice?.select_language();
            });
            var tick = MenuKit.Block(button.SceneObject, "tick", new Vector2(0f, 0.5f), new Vector2(30f, 30f), new Vector2(34f, 0f), Color.White);
            tick.Sprite = HudTextures.Disc;
            // A name is not a text to translate: it is set after the label is readied, so it follows no term.
            var caption = HudStyle.Label(button.SceneObject, "name", MenuKit.Centre, new Vector2(360f, 52f), Vector2.Zero, 28, TextAnchor.MiddleCenter);
            caption.Wrap = false;
            caption.Content = Name(n);
            // The face carries the colour in its sprite, so the highlight can swap it.
            button.SceneObject.GetComponent<Image>()!.Color = Color.White;
            button.HighlightedColor = new Color(0.85f, 0.85f, 0.85f);
            choice = button.SceneObject.AddComponent<LanguageButton>();
            choice.language = n;
            var face = button.SceneObject.AddComponent<LanguageBG>();
            face.Selected = ChosenFace.Value;
            face.UnSelected = OtherFace.Value;
            face.language_refresh();
            buttons[n] = button.SceneObject;
        }
        panel.SetActive(false);
        return panel;
    }

    private static Sprite Solid(string name, Color color)
    {
        var image = new ImageData(4, 4);
        var c = color.ToBytes();
        for (int i = 0; i < image.Pixels.Length; i += 4)
        {
            (image.Pixels[i], image.Pixels[i + 1], image.Pixels[i + 2], image.Pixels[i + 3]) = (c.R, c.G, c.B, c.A);
        }
        return Sprite.Whole(new Texture(image, name), name);
    }
}
