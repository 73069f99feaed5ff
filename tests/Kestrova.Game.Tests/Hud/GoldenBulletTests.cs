/*
 * Follows the slow-motion shot that ends a level, from the bullet's creation until play is normal
 * again. Fire stages the scene and hands the bullet its hit point and target. The bullet then
 * slows time, kills the target and, one game second later, restores time and is destroyed, while
 * its camera flies home alone. The static is_golden_bullet spans the whole sequence and falls only
 * when the camera is gone, so tests wait on it to know that everything is over.
 */
using System.Numerics;
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Game.Tests.Hud;

public class GoldenBulletTests
{
    private static readonly Vector3 Muzzle = new(0f, 10f, 0f);
    private static readonly Vector3 HitPoint = new(0f, 1f, 120f);

    /// <summary>
    /// Holds the camera separately because it outlives the bullet and could not be reached through
    /// it afterwards.
    /// </summary>
    private sealed record Shot(golden_effect_controller Bullet, SceneObject Camera, enemy_damage Target, SceneObject ZoomPanel, HudFixture Hud);

    /// <summary>The gun's part: the last soldier is hit, the golden bullet is created and told its target.</summary>
    private static Shot Fire(GameTestWorld game, bool onBodyCollider = false)
    {
        var hud = HudFixture.Build(game);
        hud.Player.Transform.Position = Muzzle;
        var zoom = new SceneObject("zoom_panel") { Tag = "zoom_panel" };
        var soldier = new SceneObject("soldier") { Tag = "enemy_soldier" };
        soldier.Transform.Position = HitPoint;
        var damage = soldier.AddComponent<enemy_damage>();
        soldier.AddComponent<MessageRecorder>();
        // The panel and the soldier must exist by now: creating the bullet at once hides the one
        // and sends the freeze message to the other.
        var root = Scene.Instantiate(GoldenBulletTemplate.Bullet, Muzzle);
        root.SendMessage("set_final_target", HitPoint);
        var struck = soldier;
        if (onBodyCollider)
        {
            // A child collider without enemy_damage of its own, so the bullet has to find the
            // component on the soldier above it.
            struck = new SceneObject("body", soldier.Transform) { Tag = "body" };
        }
        root.SendMessage("set_final_gb", struck);
        var bullet = root.GetComponent<golden_effect_controller>()!;
        return new Shot(bullet, bullet.cam_object!, damage, zoom, hud);
    }

    [Fact]
    public void Creating_the_bullet_freezes_the_soldiers_and_hides_the_scope()
    {
        using var game = new GameTestWorld();
        var shot = Fire(game);
        Assert.True(golden_effect_controller.is_golden_bullet);
        Assert.False(shot.ZoomPanel.ActiveSelf);
        // Read before any step, so the freeze belongs to the creation itself; the sound request is
        // checked only after the first frame.
        Assert.Equal(1, shot.Target.SceneObject.GetComponent<MessageRecorder>()!.Count("golden_shot_stop_navmesh_agent"));
        game.Step();
        Assert.Equal(1, shot.Hud.SoundProbe.Count("play_golden_shot"));
    }

    [Fact]
    public void Time_slows_from_a_half_towards_a_tenth_and_is_a_fifth_at_the_hit()
    {
        using var game = new GameTestWorld();
        var shot = Fire(game);
        game.Step();
        Assert.InRange(GameTime.TimeScale, 0.49f, 0.5f);
        float last = GameTime.TimeScale;
        while (!shot.Bullet.has_hit)
        {
            game.Step();
            // The frame of the hit is left out because the scale jumps to 0.2 there, which may be
            // higher than the value before it.
            if (!shot.Bullet.has_hit)
            {
                Assert.True(GameTime.TimeScale < last && GameTime.TimeScale >= 0.1f);
                last = GameTime.TimeScale;
            }
        }
        Assert.Equal(0.2f, GameTime.TimeScale);
        Assert.True(shot.Target.is_dead);
        // The bullet has covered only half the way when the hit counts: between (0, 10, 0) and (0,
        // 1, 120) that is about (0, 5.5, 60).
        AssertNear(Muzzle + (HitPoint - Muzzle) * 0.5f, shot.Bullet.Transform.Position, 1f);
    }

    [Fact]
    public void A_hit_on_the_body_collider_kills_the_soldier_it_belongs_to()
    {
        using var game = new GameTestWorld();
        var shot = Fire(game, onBodyCollider: true);
        Assert.True(game.World.StepUntil(() => shot.Bullet.has_hit, 600));
        Assert.True(shot.Target.is_dead);
    }

    [Fact]
    public void One_game_second_after_the_hit_time_is_normal_and_the_camera_flies_home()
    {
        using var game = new GameTestWorld();
        var shot = Fire(game);
        game.World.StepUntil(() => shot.Bullet.has_hit, 600);
        double hitAt = GameTime.TimeAsDouble;
        // At a scale of 0.2 one game second lasts about five real ones, roughly 300 frames, which
        // fits the limit of 600.
        game.World.StepUntil(() => GameTime.TimeScale == 1f, 600);
        Assert.Equal(1.0, GameTime.TimeAsDouble - hitAt, 1);
        Assert.False(shot.Bullet.IsAlive);
        Assert.Null(shot.Camera.Transform.Parent);
        Assert.True(shot.ZoomPanel.ActiveSelf);
        // Time already runs normally, but the flag has to stay up until the camera is back.
        Assert.True(golden_effect_controller.is_golden_bullet);

        Assert.True(game.World.StepUntil(() => !shot.Camera.IsAlive, 120));
        Assert.False(golden_effect_controller.is_golden_bullet);
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Fact]
    public void A_target_gone_before_the_hit_takes_nothing_and_the_game_still_returns_to_normal()
    {
        using var game = new GameTestWorld();
        var shot = Fire(game);
        game.Step();
        Scene.Destroy(shot.Target.SceneObject);
        // The component can still be read after its object is destroyed, so its health can be
        // compared at the end.
        int health = shot.Target.health_value;
        // The limit is generous because the slowed flight, the slow second after the hit and the
        // camera's return all have to fit in.
        Assert.True(game.World.StepUntil(() => !golden_effect_controller.is_golden_bullet, 2000));
        Assert.Equal(health, shot.Target.health_value);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.True(shot.ZoomPanel.ActiveSelf);
    }

    [Fact]
    public void Pausing_during_the_flight_stops_it_and_resuming_continues_it()
    {
        using var game = new GameTestWorld();
        var shot = Fire(game);
        game.StepFrames(3);
        shot.Hud.Gui.paused_btn_pressed();
        var held = shot.Bullet.Transform.Position;
        game.StepFrames(30);
        // Exact equality over 30 frames: a pause stops the bullet completely instead of slowing it
        // further.
        Assert.Equal(held, shot.Bullet.Transform.Position);
        Assert.False(shot.Bullet.has_hit);
        shot.Hud.Gui.resume_pressed();
        Assert.True(game.World.StepUntil(() => shot.Bullet.has_hit, 600));
        Assert.True(shot.Target.is_dead);
    }

    [Theory]
    [InlineData("no", 3)]
    [InlineData("yes", 0)]
    public void The_muted_setting_silences_the_bullets_three_sounds(string muted, int sounds)
    {
        using var game = new GameTestWorld();
        // Installed before the shot so that the sound of firing is recorded as well.
        var output = RecordingAudioOutput.Install(game.Runtime);
        Prefs.SetString(PrefKeys.Sound, muted);
        var shot = Fire(game);
        game.World.StepUntil(() => !golden_effect_controller.is_golden_bullet, 2000);
        var played = output.Started().Count(e => e.ClipName is "golden_bullet_fire" or "bullet_flyby" or "golden_bullet_hit");
        Assert.Equal(sounds, played);
        // The HUD's own request is made either way; the setting silences only the bullet's clips.
        Assert.Equal(1, shot.Hud.SoundProbe.Count("play_golden_shot"));
    }

    [Fact]
    public void The_trail_fades_in_to_half_opacity()
    {
        using var game = new GameTestWorld();
        var shot = Fire(game);
        var fade = shot.Bullet.GetComponent<fade_in_out>()!;
        game.Step();
        Assert.True(fade.is_fade_out);
        game.World.StepUntil(() => !fade.is_fade_out, 600);
        // The flag is true while the opacity climbs and drops once it has reached a half; the
        // margin allows for the last frame overshooting.
        Assert.InRange(fade.mat_to_fade!.GetColor(Material.TintColorProperty).A, 0.5f, 0.52f);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance)
        => Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
