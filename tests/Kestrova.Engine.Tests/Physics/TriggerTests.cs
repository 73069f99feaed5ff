/*
 * Checks when the physics world reports trigger contacts between colliders, and to whom. A test
 * builds a TestWorld first, places colliders through the shared fixtures, and hangs a ContactLog
 * on the objects whose callbacks matter. It then steps the world by a chosen frame time and
 * compares the logged "enter:name" and "exit:name" strings, in order. Shoot sets up the fast
 * projectile shared by several tests, while two small behaviours misbehave on purpose inside the
 * enter callback.
 */
using System.Numerics;
using Kestrova.Engine;
using Kestrova.TestSupport;
using Xunit;
using static Kestrova.Engine.Tests.Physics.PhysicsFixtures;

namespace Kestrova.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// Puts the player box at the origin and the bullet 40 units in front of it on the Z axis, at
    /// the same height, so a positive speed along Z is a sure hit. The returned logs also give
    /// access to the scene objects, which lets a test add more behaviours before the first step.
    /// </summary>
    private static (ContactLog Bullet, ContactLog Player) Shoot(TestWorld w, bool bulletIsTrigger, bool playerIsTrigger, float speed)
    {
        var player = Box("player", new Vector3(0, 1, 0), new Vector3(1, 1, 1), trigger: playerIsTrigger);
        var bullet = Ball("bullet", new Vector3(0, 1, -40), 0.05f, trigger: bulletIsTrigger);
        bullet.SceneObject.AddComponent<Mover>().Velocity = new Vector3(0, 0, speed);
        return (bullet.SceneObject.AddComponent<ContactLog>(), player.SceneObject.AddComponent<ContactLog>());
    }

    /// <summary>
    /// The frame times decide how far the bullet jumps: at 150 units per second it covers 7.5 units
    /// in 1/20 s, 30 in 1/5 s and about 1.04 in 1/144 s. The box is 1 unit deep, so a check of end
    /// positions alone would miss most of these crossings. The mixed rows show that one trigger of
    /// the pair is enough.
    /// </summary>
    [Theory]
    [InlineData(true, true, 1.0 / 20)]
    [InlineData(false, true, 1.0 / 20)]
    [InlineData(true, false, 1.0 / 20)]
    [InlineData(true, true, 1.0 / 60)]
    [InlineData(true, true, 1.0 / 5)]
    [InlineData(true, true, 1.0 / 144)]
    public void A_projectile_at_150_units_per_second_crossing_a_1_unit_trigger_enters_and_leaves_once(bool bulletTrigger, bool playerTrigger, double frame)
    {
        using var w = new TestWorld();
        var (bullet, player) = Shoot(w, bulletTrigger, playerTrigger, 150f);

        // 0.6 s carries the bullet 90 units, well past the box 40 units away, so the exit is due
        // before the asserts as well.
        w.StepSeconds(0.6, frame);

        Assert.Equal(new[] { "enter:player", "exit:player" }, bullet.Events);
        Assert.Equal(new[] { "enter:bullet", "exit:bullet" }, player.Events);
    }

    /// <summary>
    /// Guards against a contact reported a frame late. With steps of 7.5 units the bullet goes from
    /// Z -2.5 to Z 5, so no frame ends with the two shapes overlapping, yet the enter must carry
    /// the number of that very frame.
    /// </summary>
    [Fact]
    public void The_enter_comes_in_the_frame_the_projectile_crosses()
    {
        using var w = new TestWorld();
        var (_, player) = Shoot(w, bulletIsTrigger: true, playerIsTrigger: true, speed: 150f);
        int crossed = -1;
        w.StepUntil(() =>
        {
            // The test on crossed keeps the first frame in which the bullet lies beyond the
            // player's centre; -1 means not yet.
            if (crossed < 0 && player.SceneObject.Transform.Position.Z < Scene.Find("bullet")!.Transform.Position.Z)
            {
                crossed = GameTime.FrameCount;
            }
            return crossed >= 0;
        }, 100, 1.0 / 20);

        Assert.Equal(crossed, player.Frames[0]);
    }

    /// <summary>
    /// The crate spans X 0.5 to 1.5 and lies wholly inside the wall, so the shapes do overlap.
    /// Silence must come from both being solid and still, not from a gap between them.
    /// </summary>
    [Fact]
    public void Solid_colliders_that_do_not_move_raise_nothing()
    {
        using var w = new TestWorld();
        var a = Box("wall", Vector3.Zero, new Vector3(4, 4, 4)).SceneObject.AddComponent<ContactLog>();
        var b = Box("crate", new Vector3(1, 0, 0), Vector3.One).SceneObject.AddComponent<ContactLog>();

        w.StepFrames(10);

        Assert.Empty(a.Events);
        Assert.Empty(b.Events);
    }

    [Fact]
    public void Staying_inside_raises_one_enter_and_leaving_one_exit()
    {
        using var w = new TestWorld();
        var zone = Box("zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true).SceneObject.AddComponent<ContactLog>();
        var walker = Ball("walker", new Vector3(-10, 0, 0), 0.5f);
        var mover = walker.SceneObject.AddComponent<Mover>();
        mover.Velocity = new Vector3(6, 0, 0);

        // The zone spans -2 to 2. 9 units of travel bring the walker from X -10 to -1, inside; the
        // slow second leg ends at -0.5, still inside; the last leg ends at 9.5, clear of the zone.
        w.StepSeconds(1.5);
        mover.Velocity = new Vector3(0.5f, 0, 0);
        w.StepSeconds(1);
        Assert.Equal(new[] { "enter:walker" }, zone.Events);
        mover.Velocity = new Vector3(10, 0, 0);
        w.StepSeconds(1);

        Assert.Equal(new[] { "enter:walker", "exit:walker" }, zone.Events);
        // The pair must also be gone from the world's own bookkeeping, or ended contacts would
        // pile up.
        Assert.Equal(0, w.Runtime.GetSystem<PhysicsWorld>().TriggerContactCount);
    }

    /// <summary>
    /// Switching a collider off ends its contact without an exit, so listeners can't count on
    /// enters and exits coming in pairs.
    /// </summary>
    [Fact]
    public void A_collider_switched_off_inside_a_zone_leaves_silently_and_enters_again_when_back()
    {
        using var w = new TestWorld();
        var zone = Box("zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true).SceneObject.AddComponent<ContactLog>();
        var crate = Box("crate", Vector3.Zero, Vector3.One);
        w.StepFrames(3);

        crate.SceneObject.SetActive(false);
        w.StepFrames(3);
        crate.SceneObject.SetActive(true);
        w.StepFrames(3);
        // There is no step between off and on, yet a third enter is expected. Disabling must
        // therefore drop the contact at once rather than at the next step, which would find the
        // collider enabled and see no change.
        crate.Enabled = false;
        crate.Enabled = true;
        w.StepFrames(3);

        Assert.Equal(new[] { "enter:crate", "enter:crate", "enter:crate" }, zone.Events);
    }

    /// <summary>
    /// The head has the collider and the soldier above it has the body. One contact must reach the
    /// logs on both objects, once each, so damage code can sit on the root or on the part.
    /// </summary>
    [Fact]
    public void A_hit_on_a_part_reaches_the_object_that_carries_the_body()
    {
        using var w = new TestWorld();
        var soldier = new SceneObject("soldier");
        soldier.Transform.Position = new Vector3(0, 0, 0);
        soldier.AddComponent<Body>().IsKinematic = true;
        var onSoldier = soldier.AddComponent<ContactLog>();
        var head = new SceneObject("head", soldier.Transform);
        head.Transform.LocalPosition = new Vector3(0, 1.7f, 0);
        head.AddComponent<SphereCollider>().Radius = 0.125f;
        var onHead = head.AddComponent<ContactLog>();
        var bullet = Ball("Bullet", new Vector3(0, 1.7f, -30), 0.05f, trigger: true);
        bullet.SceneObject.AddComponent<Mover>().Velocity = new Vector3(0, 0, 500);

        // The bullet moves about 16.7 units a frame, from Z -13.3 to 3.3 across a head of radius
        // 0.125, so this also needs the path between frames to be tested.
        w.StepSeconds(0.2, 1.0 / 30);

        Assert.Equal(new[] { "enter:Bullet", "exit:Bullet" }, onSoldier.Events);
        Assert.Equal(new[] { "enter:Bullet", "exit:Bullet" }, onHead.Events);
    }

    /// <summary>
    /// A collider's attached body has to be looked up again when its parent changes. With a stale
    /// body the soldier would still count as part of the boat, and the later overlap would raise
    /// nothing.
    /// </summary>
    [Fact]
    public void A_soldier_stepping_off_a_boat_is_no_longer_part_of_it()
    {
        using var w = new TestWorld();
        var boat = Box("boat", Vector3.Zero, new Vector3(3, 1, 6));
        boat.SceneObject.AddComponent<Body>().IsKinematic = true;
        var onBoat = boat.SceneObject.AddComponent<ContactLog>();
        // The ball's lowest point is at Y 0.6 and the deck is at 0.5, so the two do not touch at
        // first. Moving it to Y 0.5 below creates a real overlap.
        var soldier = Ball("soldier", new Vector3(0, 1, 0), 0.4f, trigger: true);
        soldier.Transform.SetParent(boat.Transform);
        var onSoldier = soldier.SceneObject.AddComponent<ContactLog>();
        w.StepFrames(3);
        Assert.Same(boat.AttachedBody, soldier.AttachedBody);

        soldier.Transform.SetParent(null);
        soldier.Transform.Position = new Vector3(0, 0.5f, 0);
        w.StepFrames(3);

        Assert.Null(soldier.AttachedBody);
        Assert.Equal(new[] { "enter:boat" }, onSoldier.Events);
        Assert.Equal(new[] { "enter:soldier" }, onBoat.Events);
    }

    [Fact]
    public void Parts_of_one_object_or_one_body_never_touch_each_other()
    {
        using var w = new TestWorld();
        var rig = new SceneObject("rig");
        rig.AddComponent<Body>().UseGravity = false;
        rig.AddComponent<BoxCollider>().IsTrigger = true;
        rig.AddComponent<SphereCollider>();
        var arm = new SceneObject("arm", rig.Transform);
        arm.AddComponent<SphereCollider>();
        var log = rig.AddComponent<ContactLog>();
        // The motion matters: resting shapes might stay silent for that reason alone. Here the
        // concentric shapes move together, and only their shared object or body can explain the
        // empty log.
        rig.AddComponent<Mover>().Velocity = Vector3.UnitX;

        w.StepFrames(10);

        Assert.Empty(log.Events);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_others_still_hear_of_the_contact()
    {
        using var w = new TestWorld();
        var (bullet, player) = Shoot(w, true, true, 150f);
        // Thrower is added between two logs on the same object, so the second log shows that
        // delivery goes on after the exception, for the enter as well as the later exit.
        player.SceneObject.AddComponent<Thrower>();
        var after = player.SceneObject.AddComponent<ContactLog>();

        w.StepSeconds(0.6, 1.0 / 20);

        Assert.True(w.Logged("TriggerEnter of Thrower on 'player' failed"));
        Assert.Equal(2, after.Events.Count);
        Assert.Equal(2, bullet.Events.Count);
    }

    /// <summary>
    /// The bullet is destroyed while its enter is being delivered. The player still gets its own
    /// enter, but no exit follows for the vanished partner, and no handler failure may be logged.
    /// </summary>
    [Fact]
    public void A_projectile_destroyed_by_its_own_hit_raises_no_exit_and_no_fault()
    {
        using var w = new TestWorld();
        var (bullet, player) = Shoot(w, true, true, 150f);
        bullet.SceneObject.AddComponent<DestroyOnHit>();

        w.StepSeconds(0.6, 1.0 / 20);

        Assert.False(bullet.SceneObject.IsAlive);
        Assert.Equal(new[] { "enter:bullet" }, player.Events);
        Assert.False(w.Logged("failed"));
    }

    /// <summary>
    /// Here the body's own velocity drives the motion instead of a Mover. At 80 units per second
    /// the rock falls 4 units in a 1/20 s frame, far more than the sheet's 0.05 thickness, so the
    /// body's path has to be swept too.
    /// </summary>
    [Fact]
    public void A_falling_body_crossing_a_thin_trigger_enters_it()
    {
        using var w = new TestWorld();
        var sheet = Box("sheet", new Vector3(0, 0, 0), new Vector3(4, 0.05f, 4), trigger: true).SceneObject.AddComponent<ContactLog>();
        var rock = Ball("rock", new Vector3(0, 5, 0), 0.1f);
        rock.SceneObject.AddComponent<Body>().Velocity = new Vector3(0, -80, 0);

        w.StepSeconds(0.3, 1.0 / 20);

        Assert.Equal(new[] { "enter:rock", "exit:rock" }, sheet.Events);
    }

    /// <summary>
    /// Fails in the enter callback only; its exit raises no error, so the expected log line names
    /// TriggerEnter.
    /// </summary>
    public sealed class Thrower : Behaviour
    {
        protected override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }

    /// <summary>
    /// Removes its own object from inside the callback, which tests that contact delivery copes
    /// with a participant disappearing midway.
    /// </summary>
    public sealed class DestroyOnHit : Behaviour
    {
        protected override void OnTriggerEnter(Collider other) => Scene.Destroy(SceneObject);
    }
}
