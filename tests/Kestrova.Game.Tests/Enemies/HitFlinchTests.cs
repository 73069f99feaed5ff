/*
 * Checks that a wounded soldier's torso leans and recovers, while a fatal hit causes no lean. The
 * one test compares the torso's local rotation with a baseline taken before the first hit, and
 * `Lean` turns each pair of rotations into degrees.
 */
using System.Numerics;
using Kestrova.Engine;
using Kestrova.Game.Content.Soldiers;
using Xunit;

namespace Kestrova.Game.Tests.Enemies;

public class HitFlinchTests
{
    /// <summary>
    /// Takes the angle as twice the arccosine of the dot product. Abs treats q and -q as the same
    /// rotation, and the clamp stops rounding above 1 from making Acos return NaN.
    /// </summary>
    private static float Lean(Quaternion a, Quaternion b) => MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f)) * 2f * Maths.Rad2Deg;

    [Fact]
    public void A_soldier_hit_and_standing_flinches_back_and_settles_and_a_killing_hit_leaves_him_to_fall()
    {
        using var game = new GameTestWorld();
        GameManager.level_no = 1;
        var soldier = Scene.Instantiate(SoldierTemplates.Rifleman, new Vector3(0f, 0f, 50f));
        var flinch = soldier.GetComponent<hit_flinch>()!;
        var torso = flinch.torso!;
        // Held still, so what moves the torso is the flinch alone.
        foreach (var driver in soldier.GetComponentsInChildren<PoseDriver>(true))
        {
            driver.Enabled = false;
        }
        game.StepFrames(3);
        var before = torso.LocalRotation;

        soldier.SendMessage("damage_is", 10f);
        game.StepSeconds(hit_flinch.seconds * 0.2);
        Assert.InRange(Lean(before, torso.LocalRotation), hit_flinch.lean_degrees * 0.6f, hit_flinch.lean_degrees * 1.1f);
        // By the next check 1.2 flinch lengths have passed since the hit, so the lean must be
        // over.
        game.StepSeconds(hit_flinch.seconds);
        Assert.True(Lean(before, torso.LocalRotation) < 1f, "the flinch did not settle");
        Assert.False(soldier.GetComponent<enemy_damage>()!.is_dead);

        soldier.SendMessage("damage_is", 100000f);
        game.StepSeconds(hit_flinch.seconds * 0.2);
        Assert.True(soldier.GetComponent<enemy_damage>()!.is_dead);
        Assert.True(Lean(before, torso.LocalRotation) < 0.5f, "a dead soldier flinched");
        GameManager.level_no = 0;
    }
}
