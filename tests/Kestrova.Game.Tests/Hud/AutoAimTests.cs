/*
 * Covers how aiming help picks a target, a point on it and the angles to look at it. AutoAim finds
 * the nearest live enemy by tag, chooses the aim point and turns a direction into yaw and pitch,
 * while AutoTrack.Sees tells whether a ray from the eye reaches that point. The heavy flag runs
 * through all of it: true for vehicles tagged "Enemy", false for soldiers. The tests on sight
 * build box colliders and step the world once before asking.
 */
using System.Numerics;
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Game.Tests.Hud;

public class AutoAimTests
{
    /// <summary>
    /// The result holds yaw in X and pitch in Y, both in degrees. A target straight up the slope,
    /// (0, 1, 1), gives yaw 0 and pitch 45.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 0f)]
    [InlineData(1f, 0f, 0f, 90f, 0f)]
    [InlineData(-1f, 0f, 0f, -90f, 0f)]
    [InlineData(0f, 1f, 1f, 0f, 45f)]
    [InlineData(0f, -1f, 1f, 0f, -45f)]
    public void Look_angles_turn_right_for_plus_x_and_up_for_plus_y(float x, float y, float z, float yaw, float pitch)
    {
        var a = AutoAim.Angles(new Vector3(x, y, z));
        Assert.Equal(yaw, a.X, 3);
        Assert.Equal(pitch, a.Y, 3);
    }

    /// <summary>
    /// Whole turns are added or taken away until the angle lies within half a turn of the second
    /// one. 170 near -170 becomes -190, a move of 20 degrees instead of 340, so the result may
    /// leave the range from -180 to 180.
    /// </summary>
    [Theory]
    [InlineData(170f, -170f, -190f)]
    [InlineData(-170f, 170f, 190f)]
    [InlineData(30f, 20f, 30f)]
    [InlineData(400f, 10f, 40f)]
    public void Angles_are_taken_the_short_way_round(float angle, float near, float expected)
    {
        Assert.Equal(expected, AutoAim.Unwrap(angle, near), 3);
    }

    [Fact]
    public void The_nearest_live_enemy_is_chosen_soldier_or_vehicle()
    {
        using var game = new GameTestWorld();
        var far = new SceneObject("far_soldier") { Tag = "enemy_soldier" };
        far.Transform.Position = new Vector3(0f, 0f, 200f);
        var heli = new SceneObject("heli") { Tag = "Enemy" };
        heli.Transform.Position = new Vector3(0f, 40f, 90f);
        var dead = new SceneObject("dead") { Tag = "dead_soldier" };
        // By far the closest object, so it would win if the choice went by distance without
        // looking at the tag.
        dead.Transform.Position = new Vector3(0f, 0f, 5f);
        var scratch = new List<SceneObject>();

        // The helicopter is about 98 units away, height included, against 200 for the far soldier.
        // The near soldier added below, at about 51, then beats it.
        Assert.Same(heli, AutoAim.Nearest(Vector3.Zero, scratch, out bool heavy));
        Assert.True(heavy);

        var near = new SceneObject("near_soldier") { Tag = "enemy_soldier" };
        near.Transform.Position = new Vector3(10f, 0f, 50f);
        Assert.Same(near, AutoAim.Nearest(Vector3.Zero, scratch, out heavy));
        Assert.False(heavy);
    }

    [Fact]
    public void A_soldier_is_aimed_at_by_his_head()
    {
        using var game = new GameTestWorld();
        var soldier = new SceneObject("soldier") { Tag = "enemy_soldier" };
        soldier.Transform.Position = new Vector3(3f, 0f, 80f);
        var head = new SceneObject("head", soldier.Transform) { Tag = "head" };
        head.Transform.LocalPosition = new Vector3(0f, 1.675f, 0f);
        Assert.Equal(new Vector3(3f, 1.675f, 80f), AutoAim.AimPoint(soldier, heavy: false));
        // Without a child tagged as head the aim falls back to a fixed height above the soldier's
        // feet.
        head.Tag = SceneObject.Untagged;
        Assert.Equal(new Vector3(3f, AutoAim.soldier_aim_height, 80f), AutoAim.AimPoint(soldier, heavy: false));
    }

    private static SceneObject Box(string name, string tag, Vector3 at, Vector3 size, Vector3 centre = default)
    {
        // The box centre is given relative to the object's position, so callers keep objects at
        // ground level and raise the collider instead.
        var obj = new SceneObject(name) { Tag = tag };
        obj.Transform.Position = at;
        var box = obj.AddComponent<BoxCollider>();
        (box.Center, box.Size) = (centre, size);
        return obj;
    }

    [Fact]
    public void A_humvee_parked_behind_a_trunk_is_aimed_at_where_its_hull_shows()
    {
        using var game = new GameTestWorld();
        var humvee = Box("humvee", "Enemy", new Vector3(0f, 0f, 150f), new Vector3(2.3f, 2.4f, 5f), new Vector3(0f, 1.3f, 0f));
        var eye = new Vector3(0f, 1.3f, 0f);
        game.Step();
        var middle = AutoAim.AimPoint(humvee, heavy: true);
        // With a clear view, passing the eye must not change the aim point.
        Assert.Equal(middle, AutoAim.AimPoint(humvee, heavy: true, eye));

        // A trunk right on the line to the middle of the hull; the hull's sides show past it.
        Box("palm", "wood", new Vector3(0f, 0f, 95f), new Vector3(0.8f, 12f, 0.8f), new Vector3(0f, 6f, 0f));
        game.Step();
        Assert.False(AutoTrack.Sees(eye, middle, heavy: true));
        // Seen from the eye, the trunk covers about 0.62 units to each side of the middle at the
        // hull's front, while the hull reaches 1.15, so a visible strip is left on both sides.
        var shown = AutoAim.AimPoint(humvee, heavy: true, eye);
        Assert.NotEqual(middle, shown);
        Assert.True(AutoTrack.Sees(eye, shown, heavy: true));
    }

    [Fact]
    public void A_soldier_on_a_boat_deck_is_no_rifle_target_and_a_shot_at_him_counts_for_the_boat()
    {
        using var game = new GameTestWorld();
        var boat = Box("boat", "Enemy", new Vector3(0f, 0f, 100f), new Vector3(2.8f, 2.2f, 9f), new Vector3(0f, 1f, 0f));
        var deck = Box("deck_soldier", "enemy_soldier", Vector3.Zero, new Vector3(0.6f, 1.8f, 0.4f), new Vector3(0f, 0.9f, 0f));
        deck.Transform.SetParent(boat.Transform, keepWorldPose: false);
        // Relative to the boat, which puts him at z = 102 with his box from 0.85 to 2.65. The hull
        // ends at 2.1, so the two heights tried below fall on either side of its top edge.
        deck.Transform.LocalPosition = new Vector3(0f, 0.85f, 2f);
        var ashore = Box("bank_soldier", "enemy_soldier", new Vector3(30f, 0f, 100f), new Vector3(0.6f, 1.8f, 0.4f), new Vector3(0f, 0.9f, 0f));
        game.Step();
        var eye = new Vector3(0f, 1.5f, 0f);

        Assert.True(AutoAim.Aboard(deck));
        Assert.False(AutoAim.Aboard(ashore));
        // Low on his body the ray meets the hull first; high on it, his own collider, still aboard.
        foreach (float height in new[] { 1.5f, 2.4f })
        {
            var at = deck.Transform.Position with { Y = height };
            Assert.False(AutoTrack.Sees(eye, at, heavy: false));
        }
        Assert.True(AutoTrack.Sees(eye, boat.Transform.Position + new Vector3(0f, 1f, 0f), heavy: true));
        Assert.True(AutoTrack.Sees(eye, ashore.Transform.Position + new Vector3(0f, 1f, 0f), heavy: false));
        // The flag has to match the kind of target: a soldier in plain view does not count as seen
        // when a vehicle is asked for.
        Assert.False(AutoTrack.Sees(eye, ashore.Transform.Position + new Vector3(0f, 1f, 0f), heavy: true));
    }
}
