/*
 * Checks the scope's effect on the view and the touch look that aims it. Tests build a weapon
 * range, add a carried gun and, where needed, the look component and scripted fingers, and only
 * then begin the range. Scope tests raise the scope and feed the gun a depth; look tests move
 * fingers across frames and compare the resulting angles. The two meet in the field of view,
 * because a narrower view makes the same drag turn less. Zoom state and look sensitivity are
 * static, so they are read from the types and not from an instance.
 */
using System.Numerics;
using Kestrova.Engine;
using Kestrova.Game.Content.Levels;
using Kestrova.TestSupport;
using Xunit;

namespace Kestrova.Game.Tests.Player;

public class ScopeAndLookTests
{
    /// <summary>
    /// Presses zoom and allows two frames for the scope to come up. This is enough only for a gun
    /// without a raise animation.
    /// </summary>
    private static void RaiseScope(WeaponFixture range)
    {
        range.Input.zoom_pressed();
        range.Game.StepFrames(2);
    }

    /// <summary>
    /// The view is 40 degrees minus the depth's share of a span set by the scope level: 25 at level
    /// 1 and 35 at level 3. Depth 60 at level 1 gives 40 - 15 = 25, and depth 100 at level 3 gives
    /// 5.
    /// </summary>
    [Theory]
    [InlineData(1, 60f, 25f)]
    [InlineData(1, 100f, 15f)]
    [InlineData(3, 100f, 5f)]
    [InlineData(1, 20f, 35f)]
    public void Zoom_depth_narrows_the_view_by_the_scope_level(int zoom_level, float depth, float fov)
    {
        using var range = new WeaponFixture(zoom_level: zoom_level);
        var zoom_panel = new SceneObject("zoom_panel");
        var gun = range.Carried(g => g.zoom_panel = zoom_panel);
        range.Begin();
        RaiseScope(range);

        gun.fov_radial_slider_value(depth);
        range.Game.Step();

        Assert.True(gun.zoom_temp_bool);
        Assert.Equal(fov, range.Camera.FieldOfView, 3);
        Assert.True(zoom_panel.ActiveSelf);
    }

    [Fact]
    public void Lowering_the_depth_to_five_or_below_fades_leaves_the_scope_and_lets_the_ride_move()
    {
        using var range = new WeaponFixture();
        var fade = new SceneObject("fade") { Tag = "fade" }.AddComponent<MessageRecorder>();
        var non_zoom = new SceneObject("non_zoom_panel");
        var gun = range.Carried(g => g.non_zoom_panel = non_zoom);
        range.Begin();
        RaiseScope(range);
        Assert.False(non_zoom.ActiveSelf);

        // The depth first goes well above the limit and is applied for a frame, so the following 4
        // is a real lowering.
        gun.fov_radial_slider_value(50f);
        range.Game.Step();
        gun.fov_radial_slider_value(4f);
        range.Game.Step();

        Assert.False(Gun.Zooming);
        // One raise and one departure from the scope add up to two fades.
        Assert.Equal(2, fade.Count("fade_in"));
        Assert.Equal(1, range.PlayerProbe.Count("now_move"));
        Assert.True(non_zoom.ActiveSelf);
        // The view eases back to 60 degrees over time, hence the wait and the looser comparison.
        range.Game.StepSeconds(2.0);
        Assert.Equal(60f, range.Camera.FieldOfView, 1);
    }

    [Fact]
    public void The_scope_waits_for_its_raise_animation_before_the_depth_drives_the_view()
    {
        using var range = new WeaponFixture();
        var gun = range.Carried(g =>
        {
            var raise = new SceneObject("scope_raise", g.Transform).AddComponent<Animator>();
            // The raise state starts without a blend and lasts 0.5 s, so the checks at 0.2 s and
            // 0.8 s fall on either side of its end.
            raise.Asset = AnimatorAsset.Build("scope_raise").Bool("zooming").State("idle", 1f).State("state1", 0.5f)
                .Transition("idle", "state1").WhenTrue("zooming").Blend(0f).Finish();
        });
        range.Begin();
        Assert.False(gun.anim_controller!.Enabled);
        // The depth is set before the scope is raised, so it has to be kept and take effect only
        // when the animation is over.
        gun.fov_radial_slider_value(60f);
        range.Input.zoom_pressed();

        range.Game.StepSeconds(0.2);
        Assert.False(gun.zoom_temp_bool);
        // This 60 is the normal field of view, not the depth of the same number; once applied, the
        // depth gives 40 - 15 = 25.
        Assert.Equal(60f, range.Camera.FieldOfView, 1);
        range.Game.StepSeconds(0.6);
        Assert.True(gun.zoom_temp_bool);
        Assert.Equal(25f, range.Camera.FieldOfView, 1);
    }

    [Fact]
    public void An_empty_launcher_waiting_for_rockets_keeps_its_scope_down()
    {
        using var range = new WeaponFixture();
        // The count is stored before the launcher is added, so the weapon starts out with no
        // rockets.
        Prefs.SetInt(PrefKeys.rocket_count, 0);
        var (launcher, _) = range.AddLauncherAndSniper();
        range.Begin();
        range.Holder.SwitchGun(0);
        range.Game.Step();
        RaiseScope(range);

        range.Input.shoot_pressed();
        range.Game.StepSeconds(1.0);
        var zoomed = new List<bool>();
        // Sampling each of 30 frames catches a scope that flickers up briefly, which a single
        // check at the end would miss.
        for (int i = 0; i < 30; i++)
        {
            range.Game.Step();
            zoomed.Add(Gun.Zooming);
        }

        Assert.Equal(Gun.state_reload_wanted, launcher.gunState);
        Assert.All(zoomed, z => Assert.False(z));
    }

    [Fact]
    public void Zoom_steps_stay_inside_the_weapons_list()
    {
        using var range = new WeaponFixture();
        // Two entries make 0 and 1 the only valid indexes. Five presses each way run well past
        // both ends and must stop there.
        range.Carried(g => g.ZoomFOVLists = new[] { 20f, 10f });
        var step_in = new SceneObject("zoom_in").AddComponent<ZoomInOut>();
        var step_out = new SceneObject("zoom_out").AddComponent<ZoomInOut>();
        step_out.btnType = ZoomButtonType.zoomOut;
        range.Begin();

        for (int i = 0; i < 5; i++)
        {
            step_in.ButtonPressedAction();
        }
        Assert.Equal(1, Gun.IndexZoom);
        for (int i = 0; i < 5; i++)
        {
            step_out.ButtonPressedAction();
        }
        Assert.Equal(0, Gun.IndexZoom);
        Assert.True(range.Game.Logged(ZoomInOut.debug_line));
    }

    /// <summary>A rig with the touch look; a field of view below 40° is reached through the scope (zoom level 2).</summary>
    private static (WeaponFixture Range, MouseLook Look, ScriptedInputBackend Fingers) LookRange(float fov)
    {
        var range = new WeaponFixture(zoom_level: 2);
        var gun = range.Carried();
        var look = range.View.AddComponent<MouseLook>();
        var fingers = ScriptedInputBackend.Install(range.Game.Runtime);
        range.Begin();
        // Views of 40 degrees and wider are not reached by depth here. At scope level 2 the span
        // is 30 degrees, so a view of 10 needs depth (40 - 10) / 30 × 100 = 100.
        if (fov < 40f)
        {
            RaiseScope(range);
            gun.fov_radial_slider_value((40f - fov) / 30f * 100f);
            range.Game.Step();
        }
        Assert.Equal(fov, range.Camera.FieldOfView, 3);
        // The noise is cleared so that only the finger moves the aim. The caller receives the
        // range and must dispose of it.
        look.noiseX = look.noiseY = look.noisedeltaX = look.noisedeltaY = 0f;
        return (range, look, fingers);
    }

    /// <summary>
    /// The turn is pixels × 0.1 × (field of view / 60) × sensitivity. Sixty pixels give 6 degrees
    /// at a view of 60, 1 degree at 10, and 12 at 60 with the factor doubled.
    /// </summary>
    [Theory]
    [InlineData(10f, 1f, 1f)]
    [InlineData(60f, 1f, 6f)]
    [InlineData(60f, 2f, 12f)]
    [InlineData(60f, 0.1f, 0.6f)]
    public void A_drag_of_sixty_pixels_turns_the_view_by_field_of_view_and_sensitivity(float fov, float factor, float degrees)
    {
        var (range, look, fingers) = LookRange(fov);
        using var _ = range;
        // Set after the range has begun, because starting the look loads the stored sensitivity
        // and would replace this value.
        MouseLook.sensitivity = factor;
        float before = look.rotationXtemp;

        fingers.Press(1, 600, 300);
        range.Game.Step();
        fingers.MoveTo(1, 630, 300);
        range.Game.Step();
        fingers.MoveTo(1, 660, 300);
        range.Game.Step();
        fingers.Release(1);
        // rotationXtemp is the angle asked for and rotationX follows it smoothly, so the view
        // needs time to settle before the two can be compared.
        range.Game.StepSeconds(1.0);

        Assert.Equal(degrees, look.rotationXtemp - before, 2);
        Assert.Equal(look.rotationXtemp, look.rotationX, 1);
        Assert.Equal(degrees, Maths.DeltaAngle(0f, range.View.Transform.LocalEulerAngles.Y) - before, 1);
    }

    /// <summary>
    /// Stored values are held between 0.1 and 2, so 2.5 and 1e30 both become 2, while 0 and -3
    /// become 0.1.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1.5f)]
    [InlineData(2.5f, 2f)]
    [InlineData(1e30f, 2f)]
    [InlineData(0f, 0.1f)]
    [InlineData(-3f, 0.1f)]
    public void The_stored_sensitivity_is_the_players_factor_within_the_settings_range(float stored, float used)
    {
        using var range = new WeaponFixture();
        // Stored before the look starts, since that is when the value is read.
        Prefs.SetFloat(PrefKeys.sen_value, stored);
        range.Carried();
        range.View.AddComponent<MouseLook>();
        range.Begin();

        Assert.Equal(used, MouseLook.sensitivity);
    }

    [Fact]
    public void Paused_no_finger_turns_the_view_and_a_second_finger_turns_it_while_the_first_holds_fire()
    {
        var (range, look, fingers) = LookRange(60f);
        using var _ = range;
        float start = look.rotationXtemp;

        range.Gui.Mode = InGameGUI.mode_paused;
        fingers.Press(1, 600, 300);
        range.Game.Step();
        // While playing, these 100 pixels would turn the view by 10 degrees; paused, the angle
        // must stay exactly as it was.
        fingers.MoveTo(1, 700, 300);
        range.Game.Step();
        // The finger is lifted before play resumes, so the next drag starts from a fresh touch.
        fingers.Release(1);
        range.Game.Step();
        Assert.Equal(start, look.rotationXtemp);

        range.Gui.Mode = InGameGUI.mode_playing;
        // The first finger rests on the fire control and stays still. The turn of 6 degrees must
        // come from the second finger's 60 pixels alone.
        fingers.Press(0, 1100, 150);
        fingers.Press(1, 600, 300);
        range.Game.Step();
        fingers.MoveTo(1, 660, 300);
        range.Game.Step();

        Assert.Equal(start + 6f, look.rotationXtemp, 2);
    }

    [Fact]
    public void The_first_frame_places_the_view_at_the_levels_start_angle_and_then_holds_the_levels_limits()
    {
        using var range = new WeaponFixture();
        var env = new SceneObject("env") { Tag = "env" };
        var layout = env.AddComponent<array_start_pos>();
        // Each vector holds the highest angle, the lowest and the starting one, in that order, as
        // the assertions on 20, -25 and 10 bear out.
        layout.rot_x_limits = new Vector3(50f, -30f, 20f);
        layout.rot_y_limits = new Vector3(10f, -25f, 0f);
        range.Carried();
        var look = range.View.AddComponent<MouseLook>();
        var fingers = ScriptedInputBackend.Install(range.Game.Runtime);
        range.Begin();

        Assert.Equal(20f, look.start_x_rot_value);
        Assert.Equal(-25f, look.minimumY);
        Assert.Equal(10f, look.maximumY);
        fingers.Press(1, 100, 100);
        range.Game.Step();
        // At 0.1 degree per pixel this drag asks for 110 degrees sideways and 60 upward, far
        // beyond the limits, so both angles must stop at their maximum.
        fingers.MoveTo(1, 1200, 700);
        range.Game.Step();

        Assert.Equal(50f, look.rotationXtemp);
        Assert.Equal(10f, look.rotationYtemp);
    }

    /// <summary>A level layout that leaves the aim limits alone.</summary>
    private static LevelLayout OpenLayout() => new()
    {
        Name = "open_field",
        Environment = 0,
        PlayerStart = Vector3.Zero,
        StartPoints = Array.Empty<Vector3>(),
        WanderRoutes = Array.Empty<Vector3[]>(),
        AttackRoutes = Array.Empty<Vector3[]>(),
        ActiveAttackRoutes = Array.Empty<Vector3[]>(),
        WanderPool = Array.Empty<Vector3>(),
        FiringPool = Array.Empty<FiringPoint>(),
        FirstEnemies = Array.Empty<int>(),
    };

    /// <summary>
    /// Both directions are tried because the angle wraps at a different end of its range in each.
    /// </summary>
    [Theory]
    [InlineData(100f)]
    [InlineData(-100f)]
    public void A_layout_without_its_own_limits_lets_the_view_turn_round_and_round(float pixels_per_frame)
    {
        using var range = new WeaponFixture();
        // The level environment is built before the look starts, so the look finds a layout that
        // sets no aim limits.
        LevelEnvironment.Build(OpenLayout());
        range.Carried();
        var look = range.View.AddComponent<MouseLook>();
        var fingers = ScriptedInputBackend.Install(range.Game.Runtime);
        range.Begin();

        float turned = 0f;
        float last_yaw = range.View.Transform.EulerAngles.Y;
        fingers.Press(1, 640f, 400f);
        range.Game.Step();
        // Two and a half turns at 0.1 degree per pixel.
        for (int frame = 0; frame < 90; frame++)
        {
            fingers.MoveBy(1, new Vector2(pixels_per_frame, 0f));
            range.Game.Step();
            float yaw = range.View.Transform.EulerAngles.Y;
            // Summing signed frame-to-frame differences counts whole turns: a step from 355 to 5
            // degrees adds 10, not -350. This works because a frame turns far less than half a
            // circle.
            turned += Maths.DeltaAngle(last_yaw, yaw);
            last_yaw = yaw;
        }

        // Ninety frames of 10 degrees ask for 900. The lower bound of 800 leaves room for the view
        // lagging behind the finger.
        Assert.True(MathF.Abs(turned) > 800f, "turned " + turned);
        Assert.Equal(MathF.Sign(pixels_per_frame), MathF.Sign(turned));
        // The stored angle must wrap and not grow with each turn, although the view has gone round
        // more than twice.
        Assert.InRange(look.rotationXtemp, -180f, 180f);

        // Up and down, the look keeps its usual range.
        fingers.MoveBy(1, new Vector2(0f, 2000f));
        // The drag asks for about 200 degrees upward; the pitch must still stop at 60 even though
        // the yaw is free.
        range.Game.StepSeconds(0.5);
        Assert.Equal(60f, look.rotationYtemp);
    }
}
