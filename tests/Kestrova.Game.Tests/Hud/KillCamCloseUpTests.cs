/*
 * Fires a golden bullet at a soldier 120 units downrange and checks what its camera shows in
 * flight, during the hold on the hit and on the way home. Each test that flies gets its scene from
 * Fire and steps a GameTestWorld until has_hit turns true, because the close-up only begins then.
 * Positions are judged from the lens, the transform of the camera below the bullet's cam_object,
 * while the return is judged from the rig above it. One test needs no flight and inspects the
 * built template directly.
 */
using System.Numerics;
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Game.Tests.Hud;

public class KillCamCloseUpTests
{
    /// <summary>
    /// Both points have X = 0, so the line of fire lies in the plane X = 0 and the X of any
    /// position is its sideways distance from that line. Several asserts below rely on this.
    /// </summary>
    private static readonly Vector3 Muzzle = new(0f, 10f, 0f);
    private static readonly Vector3 HitPoint = new(0f, 1f, 120f);

    /// <summary>
    /// Sets up the player at the muzzle and a damageable soldier with a collider at the hit point,
    /// then hands the bullet its target point and target object by message. No frame is stepped
    /// here, so a caller can still add objects before the flight runs.
    /// </summary>
    private static (golden_effect_controller Bullet, Transform Lens, Transform Rig) Fire(GameTestWorld game)
    {
        var hud = HudFixture.Build(game);
        hud.Player.Transform.Position = Muzzle;
        var soldier = new SceneObject("soldier") { Tag = "enemy_soldier" };
        soldier.Transform.Position = HitPoint;
        soldier.AddComponent<enemy_damage>();
        soldier.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 1.8f, 0.4f);
        var root = Scene.Instantiate(GoldenBulletTemplate.Bullet, Muzzle);
        root.SendMessage("set_final_target", HitPoint);
        root.SendMessage("set_final_gb", soldier);
        var bullet = root.GetComponent<golden_effect_controller>()!;
        var rig = bullet.cam_object!.Transform;
        return (bullet, rig.SceneObject.GetComponentInChildren<Camera>()!.Transform, rig);
    }

    /// <summary>
    /// Angle in degrees between the lens's forward direction and the direction to the point. The
    /// clamp matters because rounding can push the dot product of two unit vectors just past 1,
    /// where Acos gives NaN and every "less than" assert would fail.
    /// </summary>
    private static float LookError(Transform lens, Vector3 at)
        => MathF.Acos(Math.Clamp(Vector3.Dot(lens.Forward, Vector3.Normalize(at - lens.Position)), -1f, 1f)) * 180f / MathF.PI;

    [Fact]
    public void Through_the_flight_the_round_and_the_target_are_both_in_the_picture_well_apart()
    {
        using var game = new GameTestWorld();
        var shot = Fire(game);
        var camera = shot.Lens.SceneObject.GetComponent<Camera>()!;
        int frames = 0;
        // The cap of 600 ends the loop if the round never lands, and the has_hit assert after it
        // then fails.
        while (!shot.Bullet.has_hit && frames++ < 600)
        {
            game.Step();
            if (shot.Bullet.has_hit)
            {
                break; // the close-up takes over, tested below
            }
            // Viewport coordinates run from 0 to 1 across the picture. Z is checked too, since a
            // point behind the lens can also project into that range.
            var target = camera.WorldToViewportPoint(HitPoint);
            var round = camera.WorldToViewportPoint(shot.Bullet.Transform.Position);
            Assert.True(target.Z > 0f && target.X is > 0.05f and < 0.95f && target.Y is > 0.05f and < 0.95f, $"target out of the picture at {target}");
            Assert.True(round.Z > 0f && round.X is > 0.02f and < 0.98f && round.Y is > 0.02f and < 0.98f, $"round out of the picture at {round}");
            // The round sits to the left, the target to the right of it: the round never covers him.
            Assert.True(target.X - round.X > 0.25f, $"round at {round} covers the target at {target}");
        }
        // The count includes the step that hits, so more than 5 means at least five frames went
        // through the picture checks.
        Assert.True(shot.Bullet.has_hit && frames > 5, $"the flight lasted {frames} frames");
    }

    [Fact]
    public void The_round_is_pointed_and_about_four_calibres_long_and_the_flight_is_graded()
    {
        using var game = new GameTestWorld();
        Assert.InRange(GoldenBulletTemplate.round_length / GoldenBulletTemplate.round_diameter, 3.2f, 4.5f);
        var root = GoldenBulletTemplate.Build();
        Assert.NotNull(root.Transform.Find("tip"));
        // The true argument includes inactive objects in the search, so the check does not depend
        // on which parts the template leaves switched on.
        var grade = root.GetComponentInChildren<ScreenFilter>(true)!;
        Assert.True(grade.Saturation < 0.5f && grade.Distortion == 0f);
        Assert.Same(root.GetComponentInChildren<Camera>(true)!.SceneObject, grade.SceneObject);
    }

    [Fact]
    public void Through_the_hold_the_lens_stays_a_few_metres_off_the_soldier_looking_at_the_hit()
    {
        using var game = new GameTestWorld();
        var shot = Fire(game);
        Assert.True(game.World.StepUntil(() => shot.Bullet.has_hit, 600));
        for (int frame = 0; frame < 120; frame++)
        {
            game.Step();
            float distance = Vector3.Distance(shot.Lens.Position, HitPoint);
            Assert.InRange(distance, 3f, 6f);
            Assert.True(LookError(shot.Lens, HitPoint) < 1f);
            // Out to the side of the line of fire, not on it, so the round's line does not hide him.
            Assert.True(MathF.Abs(shot.Lens.Position.X) > 2f);
        }
    }

    [Fact]
    public void A_wall_between_the_soldier_and_the_close_up_brings_the_lens_in_front_of_it()
    {
        using var game = new GameTestWorld();
        var shot = Fire(game);
        var wall = new SceneObject("wall") { Tag = "wall" };
        wall.Transform.Position = HitPoint + new Vector3(2f, 0f, -2f);
        // Centred at X = 2 and 0.3 thick, the wall has its near face at X = 1.85, the limit
        // asserted below. It runs parallel to the line of fire, so the round passes beside it.
        wall.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 6f, 6f);
        Assert.True(game.World.StepUntil(() => shot.Bullet.has_hit, 600));
        game.Step();
        Assert.True(shot.Lens.Position.X < 2f - 0.15f, $"lens at {shot.Lens.Position} is behind the wall");
        Assert.True(LookError(shot.Lens, HitPoint) < 1f);
    }

    [Fact]
    public void The_flight_home_starts_from_the_close_up_and_ends_the_sequence()
    {
        using var game = new GameTestWorld();
        var shot = Fire(game);
        Assert.True(game.World.StepUntil(() => shot.Bullet.has_hit, 600));
        game.Step();
        // Taken one step after the hit, when the close-up has placed the lens. Vector3 is a value,
        // so it keeps this position while the camera moves on.
        var close_up = shot.Lens.Position;
        // The time scale returning to 1 marks the end of the hold, and the rig is compared at that
        // first frame, before it has flown far.
        Assert.True(game.World.StepUntil(() => GameTime.TimeScale == 1f, 2000));
        Assert.True(Vector3.Distance(shot.Rig.Position, close_up) < 6f, "the camera jumped before flying home");
        Assert.True(game.World.StepUntil(() => !golden_effect_controller.is_golden_bullet, 600));
    }
}
