/*
 * Builds the settings screen in code and returns handles to its panel, level marks and sliders.
 * Build works down the card with a running y: two switch rows with their level buttons, then three
 * slider rows, each made by a private helper that takes the card, a name and the row's y. Presses
 * leave through MenuKit.Menu as calls on the menu, while each slider has a value component added
 * to its own object. The panel is switched off at the end, so the holder of the returned Parts has
 * to activate it to show it.
 */
using System.Numerics;
using Kestrova.Engine;
using Kestrova.Game.Content.Hud;

namespace Kestrova.Game.Content.Menus;

/// <summary>
/// The settings card: the sound and music switches, their three-step levels, the two volume sliders
/// and the aim sensitivity slider, with the store one press away.
/// </summary>
public static class SettingsPanel
{
    /// <summary>
    /// Handles to what Build created. The null! defaults stand only until Build fills them, which
    /// it does for every property before it returns.
    /// </summary>
    public sealed class Parts
    {
        public SceneObject Panel { get; set; } = null!;
        /// <summary>
        /// Marks for LOW, MEDIUM and HIGH at indexes 0, 1 and 2, the same numbers the step presses
        /// send to the menu.
        /// </summary>
        public SceneObject?[] SoundSteps { get; set; } = Array.Empty<SceneObject?>();
        public SceneObject?[] MusicSteps { get; set; } = Array.Empty<SceneObject?>();
        public Slider SoundVolume { get; set; } = null!;
        public Slider MusicVolume { get; set; } = null!;
        public Slider Sensitivity { get; set; } = null!;
    }

    private const float row_gap = 70f;

    public static Parts Build(Transform parent)
    {
        var p = new Parts();
        p.Panel = MenuKit.Screen(parent, "setting_menu_panel", 20, new Vector2(860f, 620f), "SETTINGS", out var card, new Vector2(0f, -30f));
        MenuKit.Back(card, MenuKit.Menu(m => m.back_of_setting_pressed()));
        // Row offsets are measured from the top of the card and grow more negative downwards:
        // -120, -190, -270, -340, -410.
        float y = -120f;
        Switch(card, "sound_switch", "SOUND", y, music: false);
        p.SoundSteps = Steps(card, "sound", y, n => MenuKit.Menu(m => m.LowMediumHigh_SoundPressed(n)));
        y -= row_gap;
        Switch(card, "music_switch", "MUSIC", y, music: true);
        p.MusicSteps = Steps(card, "music", y, n => MenuKit.Menu(m => m.LowMediumHigh_MusicPressed(n)));
        // The extra 10 sets the sliders apart from the switches, so this step is 80 instead of 70.
        y -= row_gap + 10f;
        p.SoundVolume = SliderRow(card, "sound_volume", "SOUND VOLUME", y);
        p.SoundVolume.SceneObject.AddComponent<sound_value>().sen_slider = p.SoundVolume;
        y -= row_gap;
        p.MusicVolume = SliderRow(card, "music_volume", "MUSIC VOLUME", y);
        p.MusicVolume.SceneObject.AddComponent<music_value>().sen_slider = p.MusicVolume;
        y -= row_gap;
        p.Sensitivity = SliderRow(card, "sensitivity", "AIM SENSITIVITY", y);
        p.Sensitivity.SceneObject.AddComponent<sensitivity_value>().sen_slider = p.Sensitivity;
        HudStyle.Button(card, "settings_store_button", "ITEM STORE", MenuKit.Bottom, new Vector2(240f, 58f), new Vector2(0f, 50f), MenuKit.Menu(m => m.store_open(1)), accent: true);
        p.Panel.SetActive(false);
        return p;
    }

    /// <summary>An on/off switch: the ON and OFF faces are children the switch shows one at a time.</summary>
    private static void Switch(SceneObject card, string name, string caption, float y, bool music)
    {
        HudStyle.Label(card, name + "_caption", MenuKit.Top, new Vector2(180f, 50f), new Vector2(-320f, y), 26, TextAnchor.MiddleLeft, caption);
        // The press handler needs the button's object, which doesn't exist until Button returns.
        // The lambda captures the variable and not its value, so a press reads the object assigned
        // just after.
        SceneObject? self = null;
        var button = HudStyle.Button(card, name, "", MenuKit.Top, new Vector2(120f, 50f), new Vector2(-150f, y),
            MenuKit.Menu(m =>
            {
                if (music)
                {
                    m.music_clicked(self);
                }
                else
                {
                    m.sound_clicked(self);
                }
            }));
        self = button.SceneObject;
        var on = MenuKit.Block(self, "on", MenuKit.Centre, new Vector2(120f, 50f), Vector2.Zero, HudStyle.Accent);
        HudStyle.Label(on.SceneObject, "on_label", MenuKit.Centre, new Vector2(120f, 50f), Vector2.Zero, 24, TextAnchor.MiddleCenter, "ON").Color = HudStyle.AccentText;
        var off = MenuKit.Block(self, "off", MenuKit.Centre, new Vector2(120f, 50f), Vector2.Zero, new Color(0.3f, 0.32f, 0.34f, 1f));
        HudStyle.Label(off.SceneObject, "off_label", MenuKit.Centre, new Vector2(120f, 50f), Vector2.Zero, 24, TextAnchor.MiddleCenter, "OFF");
        // Neither face is deactivated here; showing one of them is left to sprite_switch, and
        // IsMusic tells it which row it serves.
        var sprite = self.AddComponent<sprite_switch>();
        sprite.IsMusic = music;
        sprite.on = on.SceneObject;
        sprite.off = off.SceneObject;
    }

    /// <summary>LOW, MEDIUM and HIGH buttons; each has a mark under it, and only the chosen step's mark shows.</summary>
    private static SceneObject?[] Steps(SceneObject card, string name, float y, Func<int, Action> press)
    {
        string[] captions = { "LOW", "MEDIUM", "HIGH" };
        var marks = new SceneObject?[3];
        for (int i = 0; i < 3; i++)
        {
            // press(i) runs now, once per button, so each action keeps its own step number; a
            // lambda that captured i itself would see 3 on every button. The x offsets 40, 180 and
            // 320 leave 10 units between buttons 130 wide.
            var button = HudStyle.Button(card, name + "_step_" + i, captions[i], MenuKit.Top, new Vector2(130f, 50f), new Vector2(40f + i * 140f, y), press(i));
            marks[i] = MenuKit.Block(button.SceneObject, "chosen", MenuKit.Bottom, new Vector2(130f, 6f), new Vector2(0f, 3f), HudStyle.Accent).SceneObject;
        }
        return marks;
    }

    private static Slider SliderRow(SceneObject card, string name, string caption, float y)
    {
        HudStyle.Label(card, name + "_caption", MenuKit.Top, new Vector2(260f, 50f), new Vector2(-280f, y), 24, TextAnchor.MiddleLeft, caption);
        var track = MenuKit.Block(card, name, MenuKit.Top, new Vector2(420f, 16f), new Vector2(110f, y - 17f), new Color(1f, 1f, 1f, 0.14f));
        track.RaycastTarget = true;
        var fill = MenuKit.Block(track.SceneObject, name + "_fill", new Vector2(0f, 0.5f), new Vector2(0f, 16f), Vector2.Zero, HudStyle.Accent);
        var handle = MenuKit.Block(track.SceneObject, name + "_handle", new Vector2(0f, 0.5f), new Vector2(28f, 40f), Vector2.Zero, Color.White);
        handle.Sprite = HudTextures.Disc;
        // These replace the sizes passed to Block above: the fill drops to zero, and the handle
        // goes from 28 by 40 to a square 30 by 30, which keeps the disc sprite round.
        fill.RectTransform.SizeDelta = new Vector2(0f, 0f);
        handle.RectTransform.SizeDelta = new Vector2(30f, 30f);
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.TargetGraphic = handle;
        slider.HighlightedColor = HudStyle.Hover;
        slider.PressedColor = new Color(1f, 0.85f, 0.5f, 1f);
        slider.Direction = SliderDirection.LeftToRight;
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        // All three rows share the range 0 to 1, so a reader gets a fraction. No starting value is
        // set here.
        slider.Min = 0f;
        slider.Max = 1f;
        return slider;
    }
}
