/*
 * Plays a started level from outside: scripted fingers work the HUD's controls, or a damage
 * message is sent to the rig, then the game is stepped and the assertions read the weapon holder,
 * the cameras and the recorded messages. Each test builds its own Level, which brings the game to
 * the point of play and is disposed of at the end. A touch takes effect through the frames stepped
 * after it, so at least one must run before its result is read.
 */
using System.Numerics;
using Kestrova.Engine;
using Kestrova.TestSupport;
using Xunit;

namespace Kestrova.Game.Tests.Player;

/// <summary>Level 1 played headless through the HUD's own buttons and the touch input.</summary>
public class WeaponLevelScenarioTests
{
    private sealed class Level : IDisposable
    {
        public Level(int level = 1)
        {
            Game = new GameTestWorld();
            Fingers = ScriptedInputBackend.Install(Game.Runtime);
            // The opening cut scene has been seen: the level starts straight into play.
            Prefs.SetInt(PrefKeys.IsCutScenePlayed, 1);
            // The order matters: StartLevel has to build the scene before game_starter can be
            // found, and the 0.6 seconds after start_the_game let play get under way before the
            // rig and holder are looked up.
            Game.StartLevel(level);
            Game.Step();
            Scene.FindObjectOfType<game_starter>()!.start_the_game();
            Game.StepSeconds(0.6);
            Rig = Scene.FindWithTag("Player")!;
            Holder = Rig.GetComponent<GunHanddle>()!;
        }

        public GameTestWorld Game { get; }

        public ScriptedInputBackend Fingers { get; }

        public SceneObject Rig { get; }

        public GunHanddle Holder { get; }

        /// <summary>
        /// Read from the live layout at each call, so a touch lands on the control wherever the HUD
        /// has put it.
        /// </summary>
        public static Vector2 Centre(string name) => RectTransform.Of(Scene.Find(name)!).ScreenRect.Center;

        /// <summary>
        /// Takes two frames, one with the finger down and one after it lifts. Without the step in
        /// between, no frame would run while the button is pressed.
        /// </summary>
        public void Tap(string name, int finger = 0)
        {
            Fingers.Press(finger, Centre(name));
            Game.Step();
            Fingers.Release(finger);
            Game.Step();
        }

        /// <summary>A target with a collider where the centre of the view points, at that distance.</summary>
        public SceneObject TargetAhead(float distance, string tag)
        {
            var camera = Camera.Main!;
            var target = new SceneObject("range_target") { Tag = tag };
            // Placed along the camera's forward direction and turned with it, so the box faces the
            // view squarely and a shot through the screen centre meets its 3 by 3 side.
            target.Transform.Position = camera.Transform.Position + camera.Transform.Forward * distance;
            target.Transform.Rotation = camera.Transform.Rotation;
            target.AddComponent<BoxCollider>().Size = new Vector3(3f, 3f, 0.5f);
            target.AddComponent<MessageRecorder>();
            return target;
        }

        public void Dispose()
        {
            Game.Dispose();
        }
    }

    [Fact]
    public void The_level_starts_with_the_sniper_rifle_in_hand_and_the_scope_down()
    {
        using var level = new Level();

        // Weapons are known by their index in Guns: 0 is the rocket launcher, 1 the sniper rifle,
        // 3 the machine gun, 4 the gun with two muzzles. Reordering the array breaks these checks
        // and those of the showcase tests.
        Assert.Equal(5, level.Holder.Guns.Length);
        Assert.True(level.Holder.Guns[0]!.is_rocket_launcher);
        Assert.Same(level.Holder.Guns[1], level.Holder.CurrentGun);
        Assert.True(level.Holder.CurrentGun!.SceneObject.ActiveInHierarchy);
        Assert.Equal(1, level.Holder.Guns.Count(g => g!.SceneObject.ActiveSelf));
        Assert.True(level.Holder.Guns[3]!.is_machine_gun && level.Holder.Guns[3]!.rot.Length > 0);
        Assert.True(level.Holder.Guns[4]!.double_muzzel_gun);
        Assert.Equal(60f, Camera.Main!.FieldOfView, 1);
        Assert.False(level.Holder.CurrentGun.zoom_panel!.ActiveSelf);
        Assert.Equal(150, level.Rig.GetComponent<player_damage_controller>()!.health);
        Assert.False(level.Game.Logged("Player object is not found"));
    }

    [Fact]
    public void Holding_the_fire_button_shoots_the_enemy_ahead_and_the_bolt_comes_round()
    {
        using var level = new Level();
        var humvee = level.TargetAhead(120f, "Enemy");
        var sniper = level.Holder.CurrentGun!;

        // The button is held for half a second, yet a single damage_is must arrive. The further 2
        // seconds give the bolt time to finish before state_ready is checked.
        level.Fingers.Press(0, Level.Centre("fire_button"));
        level.Game.StepSeconds(0.5);
        level.Fingers.Release(0);
        level.Game.StepSeconds(2.0);

        var probe = humvee.GetComponent<MessageRecorder>()!;
        Assert.Equal(1, probe.Count("damage_is"));
        Assert.Equal(150f, probe.Last("damage_is"));
        Assert.True(Gun.flag_alarmed);
        Assert.Equal(Gun.state_ready, sniper.gunState);
        Assert.Equal(1, sniper.AmmoIn);
    }

    [Fact]
    public void The_scope_button_and_a_drag_on_the_radial_control_narrow_the_view_and_show_the_scope()
    {
        using var level = new Level();

        level.Tap("zoom_button");
        level.Game.StepSeconds(0.5);
        Assert.True(Gun.Zooming);
        level.Fingers.Press(2, Level.Centre("radial_zoom"));
        level.Game.Step();
        var from = Level.Centre("radial_zoom");
        // The finger moves to 40 percent of its starting y with x unchanged, for example from 200
        // to 80. That must narrow the field of view from 60 to between 20 and 30.
        level.Fingers.MoveTo(2, from.X, from.Y * 0.4f);
        level.Game.StepSeconds(0.3);

        Assert.InRange(Camera.Main!.FieldOfView, 20f, 30f);
        var sniper = level.Holder.CurrentGun!;
        Assert.True(sniper.zoom_panel!.ActiveSelf);
        Assert.False(sniper.non_zoom_panel!.ActiveSelf);
        Assert.False(Scene.Find("weapon_camera")!.GetComponent<Camera>()!.Enabled);

        // The finger goes back to where the drag began before it lifts; a second later the scope
        // must be down and the weapon camera on again.
        level.Fingers.MoveTo(2, from.X, from.Y);
        level.Game.StepSeconds(0.5);
        level.Fingers.Release(2);
        level.Game.StepSeconds(1.0);
        Assert.False(Gun.Zooming);
        Assert.True(sniper.non_zoom_panel.ActiveSelf);
        Assert.True(Scene.Find("weapon_camera")!.GetComponent<Camera>()!.Enabled);
    }

    [Fact]
    public void The_switch_button_takes_up_the_rocket_launcher_and_back()
    {
        using var level = new Level();
        // Stored while the sniper rifle is still in hand, so the count is in place when the
        // launcher becomes the current gun.
        Prefs.SetInt(PrefKeys.rocket_count, 2);

        level.Tap("switch_button");
        Assert.True(level.Holder.CurrentGun!.is_rocket_launcher);
        level.Game.Step();
        // One rocket loaded, the other in the pack: the two stored, no more.
        Assert.Equal(1, level.Holder.CurrentGun.AmmoIn);
        Assert.Equal(1, level.Holder.CurrentGun.AmmoPack);
        level.Tap("switch_button");
        Assert.Same(level.Holder.Guns[1], level.Holder.CurrentGun);
    }

    [Fact]
    public void A_drag_on_the_screen_turns_the_view_inside_the_levels_limits()
    {
        using var level = new Level();
        var look = Scene.FindWithTag("MainCamera")!.GetComponent<MouseLook>()!;
        float start = look.rotationX;

        level.Fingers.Press(1, 400f, 400f);
        level.Game.Step();
        // Twenty moves of 30 are 600 pixels and 60 degrees are expected, so the view turns 0.1
        // degree a pixel. Precision 0 compares whole degrees.
        for (int i = 0; i < 20; i++)
        {
            level.Fingers.MoveBy(1, new Vector2(30f, 0f));
            level.Game.Step();
        }
        level.Fingers.Release(1);
        level.Game.StepSeconds(1.0);

        Assert.Equal(start + 60f, look.rotationX, 0);
        level.Fingers.Press(1, 100f, 400f);
        level.Game.Step();
        // Another 1200 pixels would add 120 degrees at that rate, far past the limit of 70, so
        // rotationXtemp must stop exactly at x_max_limit. It is read with the finger still down.
        for (int i = 0; i < 40; i++)
        {
            level.Fingers.MoveBy(1, new Vector2(30f, 0f));
            level.Game.Step();
        }
        Assert.Equal(70f, look.x_max_limit);
        Assert.Equal(look.x_max_limit, look.rotationXtemp);
    }

    [Fact]
    public void Enemy_fire_on_the_player_ends_the_level_in_defeat_once()
    {
        using var level = new Level();
        var health = level.Rig.GetComponent<player_damage_controller>()!;

        // Health starts at 150 and a hit sends 20, so up to 20 hits, 400 in all, leave ample room.
        // The loop stops as soon as the player is dead, and the 3 seconds after it give the defeat
        // time to play out.
        for (int i = 0; i < 20 && !health.is_player_dead; i++)
        {
            level.Rig.SendMessage("make_damage", 20f);
            level.Game.StepSeconds(0.3);
        }
        level.Game.StepSeconds(3.0);

        Assert.True(health.is_player_dead);
        Assert.True(Scene.Find("death_effect")!.ActiveSelf);
        Assert.True(game_data.is_game_end);
        Assert.False(Scene.FindWithTag("ingamegui")!.GetComponent<InGameGUI>()!.game_status);
    }
}
