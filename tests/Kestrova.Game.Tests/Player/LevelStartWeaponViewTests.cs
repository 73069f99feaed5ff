/*
 * Plays level 1 through a scripted finger and reads back what the screen shows: cameras, scope,
 * HUD graphics, reload placeholders and the switch label. The nested Level class stores the run's
 * preferences, starts the level and finds the player's weapon holder and motor; play itself begins
 * when a test taps start_button. After a tap or drag the game is stepped further, because the
 * effects appear over later frames. Whether the weapon is visible is decided by
 * WeaponOnScreen.WhyNot, which gives null when it is and a reason when it is not.
 */
using System.Numerics;
using Kestrova.Engine;
using Kestrova.TestSupport;
using Xunit;

namespace Kestrova.Game.Tests.Player;

/// <summary>
/// Level 1 started by a finger on START, as a player starts it: the weapon in hand is drawn by the
/// weapon camera once play begins (straight away, or after the opening flight on a first run), and
/// the zoom controls narrow the view as far as the scope level allows.
/// </summary>
public class LevelStartWeaponViewTests
{
    /// <summary>
    /// One started level with its scripted input. The preferences are written before StartLevel so
    /// that they are in place as the level starts: openingSeen marks the opening flight as played,
    /// and tutorialDone marks the tutorial as finished. Disposing it disposes the game world.
    /// </summary>
    private sealed class Level : IDisposable
    {
        public Level(bool openingSeen, bool tutorialDone = false)
        {
            Game = new GameTestWorld();
            Fingers = ScriptedInputBackend.Install(Game.Runtime);
            if (openingSeen)
            {
                Prefs.SetInt(PrefKeys.IsCutScenePlayed, 1);
            }
            if (tutorialDone)
            {
                Prefs.SetInt(PrefKeys.tut, 3);
            }
            Game.StartLevel(1);
            Game.StepFrames(2);
            Holder = Scene.FindWithTag("Player")!.GetComponent<GunHanddle>()!;
            Motor = Holder.GetComponent<FPSController>()!;
        }

        public GameTestWorld Game { get; }

        public ScriptedInputBackend Fingers { get; }

        public GunHanddle Holder { get; }

        public FPSController Motor { get; }

        public static Vector2 Centre(string name) => RectTransform.Of(Scene.Find(name)!).ScreenRect.Center;

        /// <summary>
        /// Press and release fall on separate frames, so that the game runs one step with the
        /// finger down and one with it lifted.
        /// </summary>
        public void Tap(string name)
        {
            Fingers.Press(0, Centre(name));
            Game.Step();
            Fingers.Release(0);
            Game.Step();
        }

        public void Dispose()
        {
            Game.Dispose();
        }
    }

    [Fact]
    public void On_a_later_run_start_puts_the_sniper_rifle_on_screen_through_the_weapon_camera()
    {
        using var level = new Level(openingSeen: true);
        // Before START the weapon must not be on screen, or the null after it would prove nothing.
        Assert.NotNull(WeaponOnScreen.WhyNot(level.Holder, level.Motor));

        level.Tap("start_button");
        level.Game.StepSeconds(0.5);

        Assert.Null(WeaponOnScreen.WhyNot(level.Holder, level.Motor));
        Assert.Same(level.Holder.Guns[1], level.Holder.CurrentGun);
        Assert.Equal(60f, level.Holder.FPScamera!.FieldOfView, 1);
    }

    [Fact]
    public void On_the_first_run_the_opening_flight_hides_the_weapon_and_hands_it_back_when_it_ends()
    {
        using var level = new Level(openingSeen: false);

        level.Tap("start_button");
        level.Game.StepSeconds(1.0);
        Assert.NotNull(WeaponOnScreen.WhyNot(level.Holder, level.Motor));
        Assert.Equal("flight_camera", Camera.AllCameras[^1].SceneObject.Name);
        // Nine seconds in all after START, by which time the flight has ended and handed the view
        // back.
        level.Game.StepSeconds(8.0);

        Assert.Null(WeaponOnScreen.WhyNot(level.Holder, level.Motor));
        Assert.True(Prefs.HasKey(PrefKeys.IsCutScenePlayed));
    }

    [Fact]
    public void On_a_first_run_the_tutorial_card_waits_for_the_opening_flight_to_end()
    {
        using var level = new Level(openingSeen: false);

        level.Tap("start_button");
        level.Game.StepSeconds(1.0);
        var cards = Scene.Find("tutorial_panel")!.GetComponent<Content.Hud.hide_in_scope>()!;
        Assert.Equal("flight_camera", Camera.AllCameras[^1].SceneObject.Name);
        Assert.True(cards.is_hiding);
        // The card's object can still be found during the flight; only its Image is switched off.
        Assert.False(Scene.Find("move_tut_panel")!.GetComponent<Image>()!.Enabled);

        level.Game.StepSeconds(8.0);
        Assert.False(cards.is_hiding);
        Assert.True(Scene.Find("move_tut_panel")!.GetComponent<Image>()!.Enabled);
    }

    /// <summary>
    /// In these rows the figure is 15 plus 25 times dropTo: 0.5 gives 27.5 and zero gives 15, while
    /// 1, no drag at all, matches the 40 of the freshly raised scope.
    /// </summary>
    [Theory]
    [InlineData(true, 0.5f, 27.5f)]
    [InlineData(true, 0.2f, 20f)]
    [InlineData(true, 0f, 15f)]
    [InlineData(false, 0.6f, 30f)]
    public void The_scope_button_then_dragging_the_radial_control_narrows_the_view_to_its_figure(bool openingSeen, float dropTo, float fov)
    {
        using var level = new Level(openingSeen);
        level.Tap("start_button");
        // A first run must wait out the opening flight before the zoom button is tapped.
        level.Game.StepSeconds(openingSeen ? 0.5 : 9.0);

        level.Tap("zoom_button");
        level.Game.StepSeconds(0.6);
        Assert.True(Gun.Zooming);
        Assert.Equal(40f, level.Holder.FPScamera!.FieldOfView, 1);

        var origin = Level.Centre("radial_zoom");
        level.Fingers.Press(2, origin);
        level.Game.Step();
        // Only the height changes, measured from the screen's zero edge, so dropTo 0.5 puts the
        // finger halfway between the control's centre and that edge.
        level.Fingers.MoveTo(2, origin.X, origin.Y * dropTo);
        level.Game.StepSeconds(0.2);

        Assert.Equal(fov, level.Holder.FPScamera.FieldOfView, 1);
        Assert.True(level.Holder.CurrentGun!.zoom_panel!.ActiveSelf);
        // With the scope up the weapon camera is expected to be off, so this exact reason is the
        // right answer here.
        Assert.Equal("the weapon camera is not drawing", WeaponOnScreen.WhyNot(level.Holder, level.Motor));
    }

    /// <summary>
    /// Starts play and raises the scope. It waits half a second after START, too short for the
    /// opening flight, so the level must be built with openingSeen true.
    /// </summary>
    private static void Scope(Level level)
    {
        level.Tap("start_button");
        level.Game.StepSeconds(0.5);
        level.Tap("zoom_button");
        level.Game.StepSeconds(0.6);
        Assert.True(level.Holder.CurrentGun!.zoom_panel!.ActiveSelf);
    }

    /// <summary>Graphics being drawn now (their object, component and canvas all on).</summary>
    private static IEnumerable<Graphic> Drawn()
        => Scene.FindObjectsOfType<Graphic>().Where(g => g.IsActiveAndEnabled && g.Color.A > 0.01f
            && g.GetComponentInParent<Canvas>() is { IsActiveAndEnabled: true });

    // With the tutorial still running, its cards are held off the field too.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Through_the_scope_nothing_of_the_plain_hud_is_drawn_in_its_round_field(bool tutorialDone)
    {
        using var level = new Level(openingSeen: true, tutorialDone: tutorialDone);
        Scope(level);
        var zoom_panel = level.Holder.CurrentGun!.zoom_panel!;
        var field = RectTransform.Of(Scene.Find("scope_view")!).ScreenRect;
        var centre = new Vector2(field.X + field.Width * 0.5f, field.Y + field.Height * 0.5f);
        // Slightly under half the width, so graphics that only touch the rim of the round field
        // are let through.
        float radius = field.Width * 0.45f;
        var inside = new List<string>();
        foreach (var graphic in Drawn())
        {
            // The scope's own panel belongs in the field, so everything under it is exempt.
            if (graphic.Transform.IsChildOf(zoom_panel.Transform))
            {
                continue;
            }
            var r = RectTransform.Of(graphic.SceneObject).ScreenRect;
            if (r.Width >= field.Width * 1.2f && r.Height >= field.Height * 0.9f)
            {
                continue; // a full-screen flash (damage, death) is not a HUD element
            }
            // The point of the rectangle closest to the centre decides the overlap. For a centre
            // of (500, 300) and a rectangle over x 100 to 200 and y 250 to 350 it is (200, 300),
            // 300 away, which is clear of a radius of 270.
            var nearest = new Vector2(Math.Clamp(centre.X, r.X, r.X + r.Width), Math.Clamp(centre.Y, r.Y, r.Y + r.Height));
            if (Vector2.Distance(nearest, centre) < radius)
            {
                inside.Add(graphic.SceneObject.Name);
            }
        }
        Assert.Empty(inside);
        // The scope's own readouts: the magnification and the rounds left.
        Assert.Contains("\u00d7", Scene.Find("scope_power")!.GetComponentInChildren<Text>()!.Content);
        Assert.Equal("1", Scene.Find("scope_rounds")!.GetComponentInChildren<Text>()!.Content);
    }

    [Fact]
    public void Holding_plus_zooms_in_steadily_and_holding_minus_comes_back_out()
    {
        using var level = new Level(openingSeen: true);
        Scope(level);
        var camera = level.Holder.FPScamera!;
        float before = camera.FieldOfView;
        level.Fingers.Press(3, Level.Centre("zoom_in"));
        var seen = new List<float>();
        for (int i = 0; i < 40; i++)
        {
            level.Game.Step();
            seen.Add(camera.FieldOfView);
        }
        level.Fingers.Release(3);
        level.Game.StepFrames(2);
        float held = camera.FieldOfView;
        Assert.True(held < before - 5f, $"the view went from {before} to {held}");
        // Steadily: a little narrower frame after frame, never a jump.
        for (int i = 11; i < seen.Count; i++)
        {
            // Comparison starts at index 11, leaving the first frames out. After that a frame may
            // not widen the view beyond float error, nor narrow it by 1.5 degrees or more.
            Assert.True(seen[i] <= seen[i - 1] + 1e-3f && seen[i - 1] - seen[i] < 1.5f, $"frame {i}: {seen[i - 1]} to {seen[i]}");
        }
        level.Game.StepSeconds(0.5);
        Assert.Equal(held, camera.FieldOfView, 1);

        level.Fingers.Press(3, Level.Centre("zoom_out"));
        level.Game.StepSeconds(0.3);
        level.Fingers.Release(3);
        level.Game.StepFrames(2);
        Assert.True(camera.FieldOfView > held + 2f);
    }

    [Fact]
    public void While_a_reload_hides_the_weapon_buttons_greyed_stand_ins_count_down_to_their_return()
    {
        using var level = new Level(openingSeen: true, tutorialDone: true);
        level.Tap("start_button");
        level.Game.StepSeconds(0.5);
        var fire = Scene.Find("fire_button")!;
        var waiting = Scene.FindObjectsOfType<Content.Hud.cycle_placeholder>().Single(w => w.button == fire);
        Assert.False(waiting.is_shown);

        // The first shot works the bolt with the buttons up; the second empties the magazine and reloads.
        level.Tap("fire_button");
        // Waits for a round loaded with an empty clip behind it, so that the next shot is the last
        // and must reload.
        Assert.True(level.Game.World.StepUntil(() => level.Holder.CurrentGun!.gunState == Gun.state_ready && level.Holder.CurrentGun.AmmoIn >= 1 && level.Holder.CurrentGun.Clip == 0, 600));
        level.Game.StepSeconds(0.5);
        Assert.False(waiting.is_shown);
        level.Tap("fire_button");
        Assert.True(level.Game.World.StepUntil(() => !fire.ActiveSelf, 300), $"the shot did not start a reload (state {level.Holder.CurrentGun!.gunState})");
        level.Game.Step();
        Assert.True(waiting.is_shown);
        float first = waiting.seconds_left;
        float expected = level.Holder.CurrentGun!.cycle_seconds_left(out _);
        Assert.InRange(first, 0.1f, 5f);
        Assert.Equal(expected, first, 1);

        int frames = 0;
        float last = first;
        // The count rises only while the button is hidden, because the left test ends the loop
        // first; it is therefore the number of frames stepped. After 600 the loop gives up and the
        // assertion below fails.
        while (!fire.ActiveSelf && frames++ < 600)
        {
            level.Game.Step();
            if (waiting.is_shown)
            {
                Assert.True(waiting.seconds_left <= last + 1e-4f, $"the time left went up from {last} to {waiting.seconds_left} at frame {frames}, state {level.Holder.CurrentGun!.gunState}");
                last = waiting.seconds_left;
            }
        }
        Assert.True(fire.ActiveSelf);
        // It came back about when the stand-in said it would.
        Assert.InRange(frames / 60f, first - 0.15f, first + 0.15f);
        level.Game.Step();
        Assert.False(waiting.is_shown);
    }

    [Fact]
    public void The_switch_names_the_weapon_it_switches_to_and_the_magazine_strip_fits_the_magazine()
    {
        using var level = new Level(openingSeen: true, tutorialDone: true);
        level.Tap("start_button");
        level.Game.StepSeconds(0.5);
        var label = Scene.Find("switch_button")!.GetComponentInChildren<Text>()!;
        var strip = Scene.FindObjectOfType<Content.Hud.magazine_strip>()!;
        var rifle = level.Holder.CurrentGun!;
        Assert.False(rifle.is_rocket_launcher);
        Assert.Equal(Content.Hud.switch_label.to_launcher, label.Content);
        Assert.Equal(rifle.clip_size_bullets, strip.capacity);
        float width = RectTransform.Of(strip.SceneObject).SizeDelta.X;
        // The strip's width is the margin plus one slot for each round, so a larger magazine must
        // widen it.
        Assert.Equal(Content.Hud.magazine_strip.margin + Content.Hud.magazine_strip.slot_width * strip.capacity, width, 1);

        level.Tap("switch_button");
        level.Game.StepSeconds(0.5);
        Assert.True(level.Holder.CurrentGun!.is_rocket_launcher);
        Assert.Equal(Content.Hud.switch_label.to_gun, label.Content);
    }

    [Theory]
    [InlineData(1, "ROCKET", "RIFLE")]
    [InlineData(3, "RAKETE", "GEWEHR")]
    [InlineData(7, "РАКЕТА", "ВИНТОВКА")]
    public void The_switch_names_the_other_weapon_in_the_players_language(int language, string launcher, string rifle)
    {
        using var level = new Level(openingSeen: true, tutorialDone: true);
        // Stored after the level is built but before START, so the label must take the language up
        // by the time play is under way.
        Prefs.SetInt("language_selected", language);
        level.Tap("start_button");
        level.Game.StepSeconds(0.5);
        var label = Scene.Find("switch_button")!.GetComponentInChildren<Text>()!;
        Assert.Equal(launcher, label.Content);

        level.Tap("switch_button");
        level.Game.StepSeconds(0.5);
        Assert.Equal(rifle, label.Content);
    }
}
