/*
 * Lays out a three-tab settings screen in code and returns the settings_pages component that runs
 * it. Build makes the panel, the card and the tab buttons, then hands one page to each of
 * BuildControls, BuildDisplay and BuildAccessibility. Those place rows through Row, Toggle, Cycle
 * and Stepper, which share a y cursor passed by ref: each draws at y and leaves it at the next
 * free row, so call order is screen order. Value labels are registered in pages.values with a
 * function that reads the setting, and a press on a value writes the setting first and calls
 * pages.refresh after.
 */
using System.Numerics;
using Kestrova.Engine;
using Kestrova.Game.Content.Hud;

namespace Kestrova.Game;

/// <summary>Builds the Controls, Display and Accessibility pages in the HUD's skin.</summary>
public static class SettingsPages
{
    /// <summary>
    /// Has to stay above PlayerActionsRig.subtitles_sort_order, which is 60, or the radio captions
    /// would draw over the open pages.
    /// </summary>
    public const int sort_order = 70;
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 TopLeft = new(0f, 1f);

    /// <summary>
    /// Expects to be called once per screen that needs the pages; each call builds a separate panel
    /// under the given parent, with its own component and labels.
    /// </summary>
    public static settings_pages Build(Transform parent)
    {
        var panel = HudStyle.Screen(parent, "settings_pages", sort_order, true, HudStyle.Dim);
        var card = HudStyle.Card(panel, "card", new Vector2(0.5f, 0.5f), new Vector2(1200f, 740f), Vector2.Zero);
        // Nearly opaque: the settings card under it would show through the HUD's usual veil.
        card.GetComponent<Image>()!.Color = HudStyle.Panel with { A = 0.97f };
        var pages = panel.AddComponent<settings_pages>();
        pages.panel = panel;
        HudStyle.Label(card, "title", Top, new Vector2(600f, 50f), new Vector2(0f, -14f), 34, TextAnchor.MiddleCenter, "SETTINGS");
        string[] tabs = { "CONTROLS", "DISPLAY", "ACCESSIBILITY" };
        // The slots follow the order of tabs, and the three page builders below pick theirs by the
        // same index, so a reordered or added tab has to be changed in both places.
        pages.pages = new SceneObject?[tabs.Length];
        for (int i = 0; i < tabs.Length; i++)
        {
            // A for loop has one variable for all its turns, so a lambda using i itself would read
            // 3 after the loop, past the last page. The copy keeps 0, 1 or 2 for its own button.
            int index = i;
            HudStyle.Button(card, "tab_" + tabs[i].ToLowerInvariant(), tabs[i], Top, new Vector2(250f, 48f), new Vector2((i - 1) * 270f, -76f), () => pages.show_page(index), accent: false);
            var page = new SceneObject("page_" + tabs[i].ToLowerInvariant(), card.Transform);
            // The pages fill the card and lie on top of one another, so offsets inside them are
            // measured from the card's edges.
            RectTransform.Of(page).Stretch();
            pages.pages[i] = page;
        }
        HudStyle.Button(card, "back_button", "< BACK", TopLeft, new Vector2(170f, 50f), new Vector2(24f, -20f), pages.close);
        pages.status = HudStyle.Label(card, "status", new Vector2(0.5f, 0f), new Vector2(760f, 40f), new Vector2(60f, 26f), 20, TextAnchor.MiddleCenter);
        pages.status.Color = HudStyle.Gold;
        BuildControls(pages, pages.pages[0]!);
        BuildDisplay(pages, pages.pages[1]!);
        BuildAccessibility(pages, pages.pages[2]!);
        // Hidden only once everything is built; the screen stays out of sight until the component
        // opens it.
        panel.SetActive(false);
        return pages;
    }

    private static void BuildControls(settings_pages pages, SceneObject page)
    {
        const float row = 28f;
        float y = -134f;
        Caption(page, "head_action", "ACTION", new Vector2(30f, y), 200f, HudStyle.Muted);
        Caption(page, "head_keys", "KEYBOARD / MOUSE", new Vector2(250f, y), 220f, HudStyle.Muted);
        Caption(page, "head_pad", "GAMEPAD", new Vector2(480f, y), 200f, HudStyle.Muted);
        y -= row + 4f;
        // Needs GameAction to count up from 0 without gaps, with Count last. Rows start at -166
        // and take 28 each, so about 20 fit in the 740 high card.
        for (var a = (GameAction)0; a < GameAction.Count; a++)
        {
            var action = a;
            Caption(page, "name_" + a, ActionNames.Of(a), new Vector2(30f, y), 210f, Color.White);
            var keys = HudStyle.Button(page, "bind_keys_" + a, "", TopLeft, new Vector2(220f, row - 3f), new Vector2(250f, y), () => pages.begin_capture(action, false));
            pages.binding_texts.Add((ButtonText(keys, 16), a, false));
            var pad = HudStyle.Button(page, "bind_pad_" + a, "", TopLeft, new Vector2(200f, row - 3f), new Vector2(480f, y), () => pages.begin_capture(action, true));
            pages.binding_texts.Add((ButtonText(pad, 16), a, true));
            y -= row;
        }
        float x = 740f;
        y = -150f;
        // Besides the stored value, the static sensitivity is set at once, held at
        // least_sensitivity or more; the preference keeps the number as chosen.
        Stepper(pages, page, "MOUSE SENSITIVITY", x, ref y, () => Prefs.GetFloat(PrefKeys.sen_value, 1f), v =>
        {
            Prefs.SetFloat(PrefKeys.sen_value, v);
            MouseLook.sensitivity = MathF.Max(v, MouseLook.least_sensitivity);
        }, 0.1f, 3f, 0.1f);
        Stepper(pages, page, "SCOPED MULTIPLIER", x, ref y, () => ControlSettings.ScopedMultiplier, v => Prefs.SetFloat(ControlSettings.scoped_multiplier_pref, v), 0.1f, 3f, 0.1f);
        Stepper(pages, page, "GAMEPAD SENSITIVITY", x, ref y, () => ControlSettings.PadSensitivity, v => Prefs.SetFloat(ControlSettings.pad_sensitivity_pref, v), 0.1f, 3f, 0.1f);
        // The value sits at 260 here because this column starts at 740: 740 + 260 + the narrow 170
        // button ends at 1170, inside the 1200 card. The default 400 would run off it.
        Toggle(pages, page, "INVERT Y", x, ref y, ControlSettings.invert_y_pref, 0, value_at: 260f);
        Toggle(pages, page, "TOUCH-STYLE CONTROLS", x, ref y, ControlSettings.touch_style_pref, 0, value_at: 260f);
        HudStyle.Button(page, "reset_controls", "RESET TO DEFAULTS", TopLeft, new Vector2(300f, 50f), new Vector2(x, y - 10f), pages.reset_bindings);
    }

    private static void BuildDisplay(settings_pages pages, SceneObject page)
    {
        float x = 240f;
        float y = -160f;
        Cycle(pages, page, "WINDOW", x, ref y, DisplaySettings.mode_pref, DisplaySettings.Modes, () => DisplaySettings.Mode);
        Cycle(pages, page, "RESOLUTION", x, ref y, DisplaySettings.resolution_pref, DisplaySettings.Resolutions, () => DisplaySettings.Resolution);
        Toggle(pages, page, "VSYNC", x, ref y, DisplaySettings.vsync_pref, 1, display: true);
        Row(pages, page, "FRAME-RATE CAP", x, ref y, () => DisplaySettings.FrameCap == 0 ? "unlimited" : DisplaySettings.FrameCap + " fps", () =>
        {
            // A cap that is not in the list gives -1, and (-1 + 1) makes the next press choose the
            // first entry; from the last entry the remainder wraps to the first too.
            int at = Array.IndexOf(DisplaySettings.FrameCaps, DisplaySettings.FrameCap);
            Prefs.SetInt(DisplaySettings.fps_cap_pref, DisplaySettings.FrameCaps[(at + 1) % DisplaySettings.FrameCaps.Length]);
            settings_pages.changed();
        });
        Row(pages, page, "INTERFACE SCALE", x, ref y, () => settings_pages.Number(DisplaySettings.UiScale) + "x", () =>
        {
            // Matches the float exactly, so a stored scale that differs slightly from the listed
            // ones counts as not found and the next press starts from the first.
            int at = Array.IndexOf(DisplaySettings.UiScales, DisplaySettings.UiScale);
            Prefs.SetFloat(DisplaySettings.ui_scale_pref, DisplaySettings.UiScales[(at + 1) % DisplaySettings.UiScales.Length]);
            settings_pages.changed();
        });
        Cycle(pages, page, "QUALITY", x, ref y, DisplaySettings.quality_pref, DisplaySettings.Qualities, () => DisplaySettings.Quality);
    }

    private static void BuildAccessibility(settings_pages pages, SceneObject page)
    {
        float x = 240f;
        float y = -160f;
        Toggle(pages, page, "SUBTITLES FOR RADIO LINES", x, ref y, AccessibilitySettings.subtitles_pref, 1, display: true);
        Toggle(pages, page, "COLOUR-BLIND-SAFE CROSSHAIR", x, ref y, AccessibilitySettings.colour_safe_pref, 0, display: true);
        Toggle(pages, page, "REDUCED SHAKE AND FLASHES", x, ref y, AccessibilitySettings.reduced_motion_pref, 0, display: true);
        var note = HudStyle.Label(page, "note", TopLeft, new Vector2(720f, 80f), new Vector2(x, y - 20f), 18, TextAnchor.UpperLeft,
            "The colour-blind-safe crosshair turns blue instead of red over an enemy.\nReduced shake keeps hits from rocking the view and dims the red damage flash.");
        note.Color = HudStyle.Muted;
    }

    private static Text Caption(SceneObject page, string name, string text, Vector2 at, float width, Color colour)
    {
        var label = HudStyle.Label(page, name, TopLeft, new Vector2(width, 26f), at, 17, TextAnchor.MiddleLeft, text);
        label.Color = colour;
        return label;
    }

    private static Text ButtonText(Button button, int size)
    {
        // Callers create the button with an empty caption and add this label instead, since they
        // need the Text itself to register. It copies the button's size now and does not follow a
        // later resize.
        var text = HudStyle.Label(button.SceneObject, "label", new Vector2(0.5f, 0.5f), RectTransform.Of(button.SceneObject).SizeDelta, Vector2.Zero, size, TextAnchor.MiddleCenter);
        return text;
    }

    /// <summary>A caption and a value button that changes the value when pressed.</summary>
    private static void Row(settings_pages pages, SceneObject page, string caption, float x, ref float y, Func<string> value, Action press, float value_at = 400f)
    {
        // Dropping the 26 high caption by 12 centres it on the 50 high button (12 + 26 + 12).
        Caption(page, "caption_" + caption.ToLowerInvariant(), caption, new Vector2(x, y - 12f), value_at - 10f, Color.White).FontSize = 21;
        float width = value_at < 400f ? 170f : 260f;
        var button = HudStyle.Button(page, "value_" + caption.ToLowerInvariant().Replace(' ', '_'), "", TopLeft, new Vector2(width, 50f), new Vector2(x + value_at, y), () =>
        {
            press();
            pages.refresh();
        });
        pages.values.Add((ButtonText(button, 22), value));
        y -= 66f;
    }

    /// <summary>
    /// Only a stored 1 reads as ON. The fallback stands in until something is stored: with fallback
    /// 1 the row shows ON and the first press writes 0. With display set, settings_pages.changed
    /// runs after the write.
    /// </summary>
    private static void Toggle(settings_pages pages, SceneObject page, string caption, float x, ref float y, string key, int fallback, bool display = false, float value_at = 400f)
    {
        Row(pages, page, caption, x, ref y, () => Prefs.GetInt(key, fallback) == 1 ? "ON" : "OFF", () =>
        {
            Prefs.SetInt(key, Prefs.GetInt(key, fallback) == 1 ? 0 : 1);
            if (display)
            {
                settings_pages.changed();
            }
        }, value_at);
    }

    private static void Cycle(settings_pages pages, SceneObject page, string caption, float x, ref float y, string key, string[] options, Func<string> current)
    {
        // Only the label is altered: "1920x1080" shows as "1920×1080", while the preference stores
        // the option exactly as listed, which the exact lookup below relies on.
        Row(pages, page, caption, x, ref y, () => current().ToUpperInvariant().Replace('X', '\u00d7'), () =>
        {
            int at = Array.IndexOf(options, current());
            Prefs.SetString(key, options[(at + 1) % options.Length]);
            settings_pages.changed();
        });
    }

    /// <summary>A number with − and + buttons beside it.</summary>
    private static void Stepper(settings_pages pages, SceneObject page, string caption, float x, ref float y, Func<float> get, Action<float> set, float min, float max, float step)
    {
        Caption(page, "caption_" + caption.ToLowerInvariant(), caption, new Vector2(x, y), 300f, Color.White);
        y -= 30f;
        var value = HudStyle.Label(page, "value_" + caption.ToLowerInvariant(), TopLeft, new Vector2(120f, 44f), new Vector2(x + 70f, y), 24, TextAnchor.MiddleCenter);
        pages.values.Add((value, () => settings_pages.Number(get())));
        // Starts from the current value at each press, clamps, then rounds to hundredths so
        // repeated float steps don't drift: 2.95 + 0.1 becomes 3.05 and is held at 3. A step under
        // 0.005 would be rounded away.
        void Nudge(float by)
        {
            set(MathF.Round(Math.Clamp(get() + by, min, max) * 100f) / 100f);
            pages.refresh();
        }
        HudStyle.Button(page, "less_" + caption.ToLowerInvariant(), "-", TopLeft, new Vector2(60f, 44f), new Vector2(x, y), () => Nudge(-step));
        HudStyle.Button(page, "more_" + caption.ToLowerInvariant(), "+", TopLeft, new Vector2(60f, 44f), new Vector2(x + 200f, y), () => Nudge(step));
        y -= 58f;
    }
}
