/*
 * Runs an enemy boat through its life in a simulated world: sailing to a landing point, putting
 * soldiers ashore, firing rockets and sinking. Build makes a boat whose turret and riders start
 * switched off, and Player supplies the target and the camera that rockets are aimed around. Each
 * test creates its GameTestWorld first, then the scene objects, and moves time on only by
 * stepping. Orders and damage reach the boat as messages, while results are read from its
 * components, the sound listener and the GameManager counters.
 */
using System.Numerics;
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Game.Tests.Spawning;

public class BoatTests
{
    private static readonly Template Rocket = new("rocket", () =>
    {
        var o = new SceneObject("rocket");
        o.AddComponent<MessageRecorder>();
        return o;
    });

    private sealed record Boat(SceneObject Root, BoatMovement Movement, enemy_boat_attacking Turret, SceneObject[] Passengers);

    /// <summary>
    /// Makes a boat at z = 200 with the given number of soldiers side by side on deck. The turret
    /// and the riders' attack scripts are disabled so that a test can see the landing switch them
    /// on; a test that wants rockets without a voyage enables the turret itself.
    /// </summary>
    private static Boat Build(int passengers)
    {
        var root = new SceneObject("boat") { Tag = "Enemy" };
        root.Transform.Position = new Vector3(0f, 0f, 200f);
        var movement = root.AddComponent<BoatMovement>();
        root.AddComponent<BoatHealth>();
        var turret = root.AddComponent<enemy_boat_attacking>();
        turret.Enabled = false;
        turret.bullet_prefab = Rocket;
        var riders = new SceneObject[passengers];
        for (int i = 0; i < passengers; i++)
        {
            riders[i] = Scenery.Soldier(new Vector3(i - 1f, 0.5f, 200f));
            // The rider's position was given in world units, so the pose is kept while parenting;
            // otherwise the boat's own z of 200 would be added to it.
            riders[i].Transform.SetParent(root.Transform, keepWorldPose: true);
            riders[i].GetComponent<enemy_attacking_1>()!.Enabled = false;
        }
        return new Boat(root, movement, turret, riders);
    }

    private static (Transform Player, Transform Camera) Player()
    {
        var player = Scenery.Player(new Vector3(0f, 10f, 0f));
        var cam = new SceneObject("cam", player.Transform) { Tag = "MainCamera" };
        cam.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        return (player.Transform, cam.Transform);
    }

    [Fact]
    public void A_boat_sails_to_its_landing_point_and_puts_every_soldier_ashore_ready_to_attack()
    {
        using var game = new GameTestWorld();
        Player();
        Scenery.Listener("interactive_sound");
        var landing = Scenery.PointSet("tank_end_pos", new Vector3(0f, 0f, 170f)).trasn[0]!;
        var boat = Build(3);
        // Without a destination the boat has to stay exactly where it was built, even after two
        // seconds.
        game.StepSeconds(2);
        Assert.Equal(new Vector3(0f, 0f, 200f), boat.Root.Transform.Position);

        boat.Root.SendMessage("SetDestination", landing);
        // The landing point is 30 units away. The boat must still be under way, with its riders
        // aboard, at 9.0 seconds and have landed by 10.2, which fits a speed of about 3 units per
        // second.
        game.StepSeconds(9.0);
        Assert.True(boat.Movement.move);
        Assert.All(boat.Passengers, p => Assert.Same(boat.Root.Transform, p.Transform.Parent));
        game.StepSeconds(1.2);
        Assert.False(boat.Movement.move);
        Assert.True(boat.Turret.Enabled);
        Assert.All(boat.Passengers, p =>
        {
            Assert.Null(p.Transform.Parent);
            Assert.True(p.GetComponent<enemy_attacking_1>()!.Enabled);
        });
    }

    [Fact]
    public void Every_fifth_rocket_is_aimed_at_the_player_and_the_rest_land_near_the_camera()
    {
        using var game = new GameTestWorld();
        var (player, cam) = Player();
        var sounds = Scenery.Listener("interactive_sound");
        var boat = Build(0);
        boat.Turret.Enabled = true;
        var targets = new List<Vector3>();
        // The frame limit ends the loop if the turret stops firing, so a failure shows up as a
        // wrong target count instead of a hang. A target is noted in the frame where bullet_count
        // changes, before a later rocket can overwrite last_target.
        for (int frame = 0; frame < 60 * 120 && targets.Count < 15; frame++)
        {
            int before = boat.Turret.bullet_count;
            game.Step();
            if (boat.Turret.bullet_count != before)
            {
                targets.Add(boat.Turret.last_target);
            }
        }
        Assert.Equal(15, targets.Count);
        Assert.Equal(1, sounds.Count("PlayReachingSound"));
        Assert.Equal(15, sounds.Count("play_rocket_sound"));
        for (int i = 0; i < targets.Count; i++)
        {
            // Indexes start at zero, so 4, 9 and 14 are the fifth, tenth and fifteenth rockets,
            // which go to the player's exact position.
            if ((i + 1) % 5 == 0)
            {
                Assert.Equal(player.Position, targets[i]);
                continue;
            }
            var off = targets[i] - cam.Position;
            // The scatter is uneven around the camera: up to 2 units to negative x but 1 to
            // positive x, and 1.5 down but 0.5 up, with no spread in depth.
            Assert.InRange(off.X, -2f, 1f);
            Assert.InRange(off.Y, -1.5f, 0.5f);
            Assert.Equal(0f, off.Z);
        }
    }

    [Fact]
    public void During_a_golden_bullet_the_turret_turns_but_holds_its_rockets()
    {
        using var game = new GameTestWorld();
        Player();
        var boat = Build(0);
        boat.Turret.Enabled = true;
        bool golden = true;
        // The lambda captures the local variable, so setting golden to false further down releases
        // the turret without assigning the delegate again.
        RideHold.GoldenBullet = () => golden;
        var before = boat.Root.Transform.Rotation;
        game.StepSeconds(12);
        Assert.Equal(0, boat.Turret.bullet_count);
        Assert.NotEqual(before, boat.Root.Transform.Rotation);

        golden = false;
        game.StepSeconds(6);
        Assert.True(boat.Turret.bullet_count > 0);
    }

    /// <summary>
    /// The limit is 2000 damage: 1999 leaves the boat afloat, while 2000 sinks it, whether in one
    /// hit or as 1000 + 1000. The 3000 + 3000 row sends a second fatal hit before the next step,
    /// and that one must not raise the counter or play the sound again.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1999f }, false)]
    [InlineData(new[] { 2000f }, true)]
    [InlineData(new[] { 1000f, 1000f }, true)]
    [InlineData(new[] { 3000f, 3000f }, true)]
    public void A_boat_goes_down_at_zero_health_counted_once_with_whoever_is_aboard(float[] hits, bool destroyed)
    {
        using var game = new GameTestWorld();
        var sounds = Scenery.Listener("interactive_sound");
        var boat = Build(2);
        game.Step();
        foreach (var hit in hits)
        {
            boat.Root.SendMessage("damage_is", hit);
        }
        game.Step();
        Assert.Equal(destroyed, !boat.Root.IsAlive);
        Assert.Equal(destroyed, !boat.Passengers[0].IsAlive);
        Assert.Equal(destroyed ? 1 : 0, GameManager.tank_destroyed);
        Assert.Equal(destroyed ? 1 : 0, sounds.Count("barrel_shot_sound"));
    }
}
