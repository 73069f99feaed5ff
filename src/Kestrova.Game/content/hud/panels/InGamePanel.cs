/*
 * Builds what the player sees during play and records in HudParts the pieces that the HUD
 * component updates later. Build makes the canvas first, because the helpers parent their objects
 * to it, and passes the HUD object on only where a button needs it for its click handler. Clicks
 * go through HudLayout.On, which looks up InGameGUI at the moment of the press. The canvas order
 * of 10 keeps the panel beneath pause (30), results (40), prompts (50) and loading (100).
 */
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game.Content.Hud;

/// <summary>
/// The in-game panel: health bar and value top left, the kill counter top centre, pause top right, and
/// down the left edge the air-strike, medic-kit and weapon-switch buttons with their counts; the
/// "out of rockets" and health warnings in the middle of the screen. It stays off the screen while the
/// golden bullet's kill camera flies.
/// </summary>
public static class InGamePanel
{
    /// <summary>
    /// Side of the square item buttons. Their positions are written out in steps of 112, which
    /// leaves a gap of 20 at this size; a side above 112 would make them overlap.
    /// </summary>
    public const float item_button_size = 92f;

    public static void Build(SceneObject hud, HudParts p)
    {
        var panel = HudStyle.Screen(hud.Transform, "ingame_penel", 10, true);
        p.InGame = panel;
        // Sits on the panel's root, so it covers the whole panel and not single widgets.
        panel.AddComponent<hide_under_kill_camera>();
        BuildHealth(panel, p);
        BuildKills(panel, p);
        p.PauseButton = HudStyle.IconButton(panel, "pause_button", HudIcons.Pause, new Vector2(1f, 1f), new Vector2(-24f, -24f), 72f,
            HudLayout.On(hud, g => g.paused_btn_pressed()));
        BuildItemButtons(hud, panel, p);
        BuildWarnings(panel, p);
        p.Cross = BuildCross(panel);
    }

    private static void BuildHealth(SceneObject panel, HudParts p)
    {
        // Contents from left to right on the 340-wide card: icon 12 to 58, bar 68 to 258, value
        // 260 to 330. Widening one part means moving its neighbours.
        var card = HudStyle.Card(panel, "health", new Vector2(0f, 1f), new Vector2(340f, 70f), new Vector2(24f, -24f), stripe: false);
        var icon = new SceneObject("health_icon", card.Transform);
        RectTransform.Of(icon).Place(new Vector2(0f, 0.5f), new Vector2(46f, 46f), new Vector2(12f, 0f));
        var image = icon.AddComponent<Image>();
        image.Sprite = HudIcons.Medic;
        image.RaycastTarget = false;
        p.HealthBar = HudStyle.Bar(card, "health_img", new Vector2(0f, 0.5f), new Vector2(190f, 18f), new Vector2(68f, 0f), HudStyle.Health, out _);
        // "150" is only the text until the HUD component writes the current health through
        // HudParts.HealthValue.
        p.HealthValue = HudStyle.Label(card, "health_value_count", new Vector2(1f, 0.5f), new Vector2(70f, 40f), new Vector2(-10f, 0f), 28, TextAnchor.MiddleRight, "150");
    }

    private static void BuildKills(SceneObject panel, HudParts p)
    {
        // Top right beside the pause button: clear of the scope's round field.
        var card = HudStyle.Card(panel, "kills", new Vector2(1f, 1f), new Vector2(200f, 70f), new Vector2(-112f, -24f));
        // The caption is anchored to the card's left edge and the number to its right, so a longer
        // number grows towards the caption and not off the card.
        HudStyle.Label(card, "kills_label", new Vector2(0f, 0.5f), new Vector2(100f, 40f), new Vector2(16f, 0f), 20, TextAnchor.MiddleLeft, "KILLS").Color = HudStyle.Muted;
        p.Kills = HudStyle.Label(card, "enemies_killed_count", new Vector2(1f, 0.5f), new Vector2(80f, 48f), new Vector2(-16f, 0f), 36, TextAnchor.MiddleRight, "0");
    }

    private static void BuildItemButtons(SceneObject hud, SceneObject panel, HudParts p)
    {
        var left = new Vector2(0f, 0f);
        p.AirStrike = HudStyle.IconButton(panel, "air_strike_btn", HudIcons.Jet, left, new Vector2(104f, 352f), item_button_size,
            HudLayout.On(hud, g => g.air_strike_pressed()));
        // Badge needs the button's object as its parent, so the button has to be built and stored
        // first. The same holds for the medic kit below.
        p.AirStrikeCount = HudStyle.Badge(p.AirStrike.SceneObject, "air_strike_count");
        show_values.Attach(p.AirStrikeCount, value_type.airstrike);
        p.MedicKit = HudStyle.IconButton(panel, "medi_kit_btn", HudIcons.Medic, left, new Vector2(104f, 240f), item_button_size,
            HudLayout.On(hud, g => g.medi_kit_pressed()));
        p.MedicKitCount = HudStyle.Badge(p.MedicKit.SceneObject, "medi_kit_count");
        show_values.Attach(p.MedicKitCount, value_type.medic);
        // The switch button's own image is its face: the HUD flips it between the rocket and the rifle.
        var backing = new SceneObject("switch_backing", panel.Transform);
        // IconButton is not used here because it puts the icon on a child object. The dark square
        // is a separate parent, so changing the sprite on the button's own image leaves the
        // background in place.
        RectTransform.Of(backing).Place(left, new Vector2(item_button_size), new Vector2(104f, 128f));
        backing.AddComponent<Image>().Color = HudStyle.ButtonFace;
        var switch_obj = new SceneObject("switch_btn", backing.Transform);
        RectTransform.Of(switch_obj).Place(new Vector2(0.5f, 0.5f), new Vector2(item_button_size * 0.8f), Vector2.Zero);
        var face = switch_obj.AddComponent<Image>();
        face.Sprite = HudIcons.Rocket;
        face.PreserveAspect = true;
        p.Switch = switch_obj.AddComponent<Button>();
        p.Switch.OnClick += HudLayout.On(hud, g => g.switch_gun());
        // An empty, stretched holder around the badge: switching it off hides the badge's face and
        // its number together.
        p.RocketCountLeft = new SceneObject("rocket_count_left", switch_obj.Transform);
        RectTransform.Of(p.RocketCountLeft).Stretch();
        p.RocketCount = HudStyle.Badge(p.RocketCountLeft, "rocket_count");
        show_values.Attach(p.RocketCount, value_type.rocket);
    }

    private static void BuildWarnings(SceneObject panel, HudParts p)
    {
        // The cards are 54 high and their positions 60 apart, so both warnings can show at once
        // with a gap of 6.
        p.OutOfRockets = Warning(panel, "out_of_rockets", "OUT OF ROCKETS", new Vector2(0f, 120f));
        p.HealthWarning = Warning(panel, "Health_warning", "HEALTH IS STILL GOOD \u2014 SAVE YOUR MEDIC KIT", new Vector2(0f, 60f));
    }

    private static SceneObject Warning(SceneObject panel, string name, string message, Vector2 position)
    {
        var card = HudStyle.Card(panel, name, new Vector2(0.5f, 0.5f), new Vector2(560f, 54f), position, stripe: false);
        // Card always adds an Image, so the lookup cannot give null. With raycasts off here and on
        // the label, a warning in mid-screen does not catch presses.
        card.GetComponent<Image>()!.RaycastTarget = false;
        HudStyle.Label(card, "text", new Vector2(0.5f, 0.5f), new Vector2(540f, 50f), Vector2.Zero, 26, TextAnchor.MiddleCenter, message).Color = HudStyle.Danger;
        card.AddComponent<BlinkingText>();
        // Starts hidden; the HUD component gets the returned card and decides when it shows.
        card.SetActive(false);
        return card;
    }

    /// <summary>The centre mark shown while the launcher is up.</summary>
    private static SceneObject BuildCross(SceneObject panel)
    {
        var cross = new SceneObject("cross", panel.Transform);
        RectTransform.Of(cross).Place(new Vector2(0.5f, 0.5f), new Vector2(28f, 28f), Vector2.Zero);
        var sight = cross.AddComponent<launcher_cross>();
        // The length must match the number of entries in the loop below: a third stroke would run
        // past the end of the array.
        sight.strokes = new Graphic?[2];
        int n = 0;
        foreach (var (name, size) in new[] { ("h", new Vector2(28f, 3f)), ("v", new Vector2(3f, 28f)) })
        {
            var line = new SceneObject(name, cross.Transform);
            RectTransform.Of(line).Place(new Vector2(0.5f, 0.5f), size, Vector2.Zero);
            var image = line.AddComponent<Image>();
            image.Color = new Color(1f, 1f, 1f, 0.85f);
            image.RaycastTarget = false;
            sight.strokes[n++] = image;
        }
        return cross;
    }
}
