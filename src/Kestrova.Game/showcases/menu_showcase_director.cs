/*
 * Drives the menus from a frame counter: a table pairs frame numbers with actions, and each update
 * runs the action whose frame has come. Before the walk, the stored first-run answers are noted
 * and deleted; at frame 2 the settings are noted too. Both go into one list of saved preferences,
 * which the last step writes back. Presses and slider moves find their targets by object name in
 * the live scene, so the frames must leave each panel time to appear.
 */
using System.Globalization;
using Kestrova.Engine;
using Kestrova.Game.Content.Menus;

namespace Kestrova.Game.Showcases;

/// <summary>
/// Walks the front door by frame (60 a second in a --frames run), pressing the menus' own buttons and
/// moving their sliders, and logs the frame of each view so that --frames N --screenshot FILE catches it.
/// It starts as a fresh installation would (no consent, no language) and restores what it changed.
/// </summary>
#pragma warning disable CS8981 // named as the other look-at directors
public sealed class menu_showcase_director : Behaviour
#pragma warning restore CS8981
{
    /// <summary>
    /// The view frames are only logged, while the press frames drive the script. A view has to fall
    /// after the press that opens its panel and before the next press that changes it: settings
    /// open at 500, are viewed at 530 and are left at 740.
    /// </summary>
    public const int consent_view = 30;
    public const int consent_press = 60;
    public const int loading_view = 200;
    public const int language_view = 420;
    public const int language_press = 440;
    public const int main_menu_view = 480;
    public const int settings_press = 500;
    public const int settings_view = 530;
    public const int settings_moved_view = 720;
    public const int settings_back = 740;
    public const int play_press = 760;
    public const int grid_page1_view = 800;
    public const int missions_view = 800;
    public const int page_press = 820;
    public const int grid_page2_view = 860;
    public const int grid_back = 880;
    public const int exit_press = 900;
    public const int exit_view = 940;
    public const int done = 960;

    /// <summary>The first-run answers the walk removes, noted before it starts.</summary>
    private static readonly string[] answers = { PrefKeys.PlayerConsent, PrefKeys.language_selected };

    /// <summary>The settings the walk moves, noted once the first-run values are written (frame 2).</summary>
    private static readonly string[] settings =
    {
        PrefKeys.Sound, PrefKeys.Music, PrefKeys.SoundNewPref, PrefKeys.MusicNewPref, PrefKeys.sound_value, PrefKeys.music_value, PrefKeys.sen_value,
    };

    /// <summary>
    /// Values as they stood before the walk; null means the key did not exist. Both notes add to
    /// this list, and the final step reads it.
    /// </summary>
    private readonly List<(string Key, object? Value)> saved = new();
    private readonly (int Frame, Action Step)[] script;
    public int frame;

    public menu_showcase_director()
    {
        // Filled in the constructor because the steps call instance methods, which a field
        // initializer cannot do. No two entries share a frame, so at most one step runs per
        // update.
        script = new (int, Action)[]
        {
            (2, () => note(settings)),
            (consent_press, () => press("consent_yes")),
            (language_press, () => press("language_1")),
            (settings_press, () => press("settings_button")),
            (560, () => press("sound_switch")),
            (580, () => press("music_switch")),
            (600, () => press("sound_step_2")),
            (620, () => press("music_step_0")),
            (640, () => slide("sound_volume", 0.8f)),
            (660, () => slide("music_volume", 0.3f)),
            (680, () => slide("sensitivity", 0.75f)),
            (settings_back, () => press("back_button", under: "setting_menu_panel")),
            (play_press, () => press("play_button")),
            (page_press, () => press("next_page")),
            (grid_back, () => press("back_button", under: "level_selection_panel")),
            (exit_press, () => press("exit_button")),
            (done, finish),
        };
    }

    protected override void Awake()
    {
        // Must come before the deletions below: noted afterwards, both answers would be saved as
        // absent and the last step would delete them for good.
        note(answers);
        // As on a fresh installation: the consent question and the language panel come up.
        Prefs.DeleteKey(PrefKeys.PlayerConsent);
        Prefs.DeleteKey(PrefKeys.language_selected);
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"menu showcase: consent at frame {consent_view}, loading {loading_view}, language panel {language_view}, main menu {main_menu_view}, settings {settings_view}, settings moved {settings_moved_view}, level grid page 1 {grid_page1_view}, missions strip {missions_view}, page 2 {grid_page2_view}, exit dialog {exit_view}"));
    }

    protected override void Update()
    {
        // Counted before the lookup, so the first update is frame 1 and the step at 2 runs on the
        // second.
        frame++;
        foreach (var (at, step) in script)
        {
            if (at == frame)
            {
                step();
            }
        }
    }

    private void note(string[] keys)
    {
        foreach (var key in keys)
        {
            // An absent key is kept as null rather than read, so that a default value is not
            // written back later as if it had been stored.
            saved.Add((key, Prefs.HasKey(key) ? read(key) : null));
        }
    }

    private void finish()
    {
        foreach (var (key, value) in saved)
        {
            switch (value)
            {
                // The type of the saved value picks the setter, so each key returns in the type it
                // was read in. A key that was absent is removed, whatever the walk stored under
                // it.
                case null: Prefs.DeleteKey(key); break;
                case int i: Prefs.SetInt(key, i); break;
                case float f: Prefs.SetFloat(key, f); break;
                case string s: Prefs.SetString(key, s); break;
            }
        }
        Log.Info("menu showcase: done; the settings it moved are back as they were");
    }

    private static object? read(string key)
    {
        // Keys are sorted by stored type: three floats, two strings, and int for the rest. A key
        // added to either list needs a branch here unless it holds an int.
        if (key is PrefKeys.sound_value or PrefKeys.music_value or PrefKeys.sen_value)
        {
            return Prefs.GetFloat(key);
        }
        if (key is PrefKeys.Sound or PrefKeys.Music)
        {
            return Prefs.GetString(key);
        }
        return Prefs.GetInt(key);
    }

    private static void press(string name, string? under = null)
    {
        foreach (var b in Scene.FindObjectsOfType<Button>())
        {
            // The first match that takes presses wins. Two panels have a button named back_button,
            // so those steps also name the panel it must sit under.
            if (b.SceneObject.Name == name && (under == null || inside(b.SceneObject, under)) && b.IsInteractable)
            {
                b.Click();
                return;
            }
        }
        Log.Info("menu showcase: no '" + name + "' on screen");
    }

    private static void slide(string name, float value)
    {
        // Sets the first slider of that name; unlike a press, it logs nothing when none is found.
        foreach (var s in Scene.FindObjectsOfType<Slider>())
        {
            if (s.SceneObject.Name == name)
            {
                s.Value = value;
                return;
            }
        }
    }

    private static bool inside(SceneObject obj, string name)
    {
        // Climbs from the parent to the root, so the object's own name does not count.
        for (var t = obj.Transform.Parent; t != null; t = t.Parent)
        {
            if (t.SceneObject.Name == name)
            {
                return true;
            }
        }
        return false;
    }
}
