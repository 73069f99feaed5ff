/*
 * Runs rigid bodies through small simulated scenes and checks the outcome: where they rest,
 * whether they sleep, how fast they move and which contacts were reported. A test opens a
 * TestWorld, builds colliders with the PhysicsFixtures helpers, adds a Body to whatever should
 * move, then steps the world and reads the result. Colliders without a Body act as fixed scenery.
 * Resting heights are checked as ranges because a settled body may overlap its support slightly,
 * while ContactLog events are mostly compared as exact lists, so an extra or repeated event fails
 * the test.
 */
using System.Numerics;
using Kestrova.Engine;
using Kestrova.TestSupport;
using Xunit;
using static Kestrova.Engine.Tests.Physics.PhysicsFixtures;

namespace Kestrova.Engine.Tests.Physics;

public class BodyTests
{
    /// <summary>
    /// Puts the body on the collider's own object, so that object is what falls. Nothing moves
    /// until the world is stepped, which leaves a test time to change the body first.
    /// </summary>
    private static Body Drop(Collider c, float mass = 1f)
    {
        var b = c.SceneObject.AddComponent<Body>();
        b.Mass = mass;
        return b;
    }

    /// <summary>
    /// restHeight is the height of the settled centre: half the side of a unit box, or the radius
    /// of a ball or a lying capsule. The box tilted by 35 degrees has to topple flat to end at 0.5.
    /// </summary>
    [Theory]
    [InlineData("box", 0f, 0.5f)]
    [InlineData("box", 35f, 0.5f)]
    [InlineData("ball", 0f, 0.5f)]
    [InlineData("capsule", 0f, 0.4f)]
    public void A_dropped_body_falls_to_rest_on_the_ground(string shape, float tilt, float restHeight)
    {
        using var w = new TestWorld();
        Ground();
        var o = new SceneObject("debris");
        o.Transform.Position = new Vector3(0, 6, 0);
        o.Transform.EulerAngles = new Vector3(tilt, 20, tilt * 0.5f);
        switch (shape)
        {
            case "box":
                o.AddComponent<BoxCollider>();
                break;
            case "ball":
                o.AddComponent<SphereCollider>();
                break;
            default:
                var cap = o.AddComponent<CapsuleCollider>();
                cap.Radius = 0.4f;
                cap.Height = 2f;
                // A capsule of height 2 standing upright would have its centre at 1, so the
                // expected 0.4 holds only with the capsule lying along the ground.
                cap.Direction = 0;
                break;
        }
        var body = Drop(o.GetComponent<Collider>()!);

        w.StepSeconds(6);

        Assert.True(body.IsSleeping, $"still moving at {body.Velocity}");
        Assert.InRange(o.Transform.Position.Y, restHeight - 0.05f, restHeight + 0.05f);
        // The lowest point may sink by 0.05 but hover by no more than 0.02.
        Assert.InRange(o.GetComponent<Collider>()!.Bounds.Min.Y, -0.05f, 0.02f);
    }

    [Fact]
    public void Wrecks_dropped_on_each_other_come_to_rest_stacked()
    {
        using var w = new TestWorld();
        Ground();
        var crates = new List<Body>();
        for (int i = 0; i < 3; i++)
        {
            // The centres start at y = 0.6, 1.9 and 3.2, leaving gaps of 0.3 between crates. Each
            // is 0.1 further along x, so the stack is uneven but every crate is still well
            // supported.
            crates.Add(Drop(Box("crate" + i, new Vector3(0.1f * i, 0.6f + i * 1.3f, 0), Vector3.One), mass: 2f));
        }

        w.StepSeconds(5);

        for (int i = 0; i < 3; i++)
        {
            Assert.True(crates[i].IsSleeping, $"crate{i} still moving at {crates[i].Velocity}");
            // Unit crates stack with centres at 0.5, 1.5 and 2.5. More room is allowed below than
            // above because contacts may overlap a little under load.
            Assert.InRange(crates[i].Transform.Position.Y, 0.5f + i - 0.06f, 0.5f + i + 0.03f);
        }
    }

    [Fact]
    public void A_rolling_barrel_slows_to_a_stop()
    {
        using var w = new TestWorld();
        Ground();
        var barrel = new SceneObject("barrel");
        barrel.Transform.Position = new Vector3(0, 0.5f, 0);
        // The capsule's axis is y by default. A quarter turn about z lays it along x, so motion
        // along z rolls it, and a centre at 0.5 puts its surface just on the ground.
        barrel.Transform.EulerAngles = new Vector3(0, 0, 90);
        var shape = barrel.AddComponent<CapsuleCollider>();
        shape.Radius = 0.5f;
        shape.Height = 1.4f;
        var body = barrel.AddComponent<Body>();
        body.Velocity = new Vector3(0, 0, 4);

        w.StepSeconds(1);
        // Rolling has to carry it this far: sliding with the default friction of 0.6 would stop it
        // after about 4² / (2 × 0.6 × 9.81) = 1.36 units.
        Assert.True(barrel.Transform.Position.Z > 1.5f);
        w.StepSeconds(9);

        Assert.True(body.IsSleeping, $"still rolling at {body.Velocity}");
        Assert.InRange(barrel.Transform.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void A_fast_body_does_not_pass_through_the_ground()
    {
        using var w = new TestWorld();
        Box("floor", new Vector3(0, -0.25f, 0), new Vector3(50, 0.5f, 50));
        var crate = Box("crate", new Vector3(0, 20, 0), Vector3.One);
        var body = Drop(crate);
        // At 120 units a second, a 0.02 s step covers 2.4 units, more than the crate and the floor
        // together (1.5). Checking for overlap only at the end of each step could miss the floor.
        body.Velocity = new Vector3(0, -120, 0);

        w.StepSeconds(3);

        Assert.InRange(crate.Transform.Position.Y, 0.4f, 0.6f);
    }

    [Fact]
    public void A_crate_lands_on_a_box_and_the_landing_is_reported_once_to_both()
    {
        using var w = new TestWorld();
        Ground();
        var table = Box("table", new Vector3(0, 0.5f, 0), new Vector3(3, 1, 3));
        var onTable = table.SceneObject.AddComponent<ContactLog>();
        var crate = Box("crate", new Vector3(0.3f, 4, 0), new Vector3(0.6f, 0.6f, 0.6f));
        var onCrate = crate.SceneObject.AddComponent<ContactLog>();
        Drop(crate);

        w.StepSeconds(3);

        // The exact lists also show that lying still on the table raises no second hit and no
        // "left" event.
        Assert.Equal(new[] { "hit:table" }, onCrate.Events);
        Assert.Equal(new[] { "hit:crate" }, onTable.Events);
        // The table top is at y = 1 and the crate is 0.6 high, so its centre rests at 1.3.
        Assert.InRange(crate.Transform.Position.Y, 1.25f, 1.35f);
        var hit = onCrate.Collisions[0];
        Assert.True(hit.Normal.Y > 0.9f);
        // The reported velocity is the one before the impact: a fall of 2.7 units gives about 7.3
        // downwards, whereas the speed after landing would be near zero.
        Assert.True(hit.RelativeVelocity.Y < -5f);
    }

    [Fact]
    public void A_wreck_of_several_parts_falls_as_one_and_its_root_hears_the_landing()
    {
        using var w = new TestWorld();
        Ground();
        var wreck = new SceneObject("wreck");
        wreck.Transform.Position = new Vector3(0, 5, 0);
        wreck.Transform.EulerAngles = new Vector3(10, 30, 0);
        // The log and the body sit on the root, which has no collider of its own, so contacts of
        // the child colliders have to be passed up to it.
        var onWreck = wreck.AddComponent<ContactLog>();
        var hull = new SceneObject("hull", wreck.Transform);
        hull.AddComponent<BoxCollider>().Size = new Vector3(2, 1, 4);
        var tail = new SceneObject("tail", wreck.Transform);
        tail.Transform.LocalPosition = new Vector3(0, 0.2f, -3f);
        tail.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.4f, 2f);
        var body = wreck.AddComponent<Body>();
        body.Mass = 500f;

        w.StepSeconds(6);

        Assert.True(body.IsSleeping, $"still moving at {body.Velocity}");
        // Flat on the hull, whose bottom is half a unit below the tail's.
        Assert.InRange(hull.GetComponent<Collider>()!.Bounds.Min.Y, -0.05f, 0.02f);
        Assert.InRange(tail.GetComponent<Collider>()!.Bounds.Min.Y, 0.45f, 0.55f);
        // Looks for the event instead of comparing the whole list, since a tilted wreck may touch
        // down more than once.
        Assert.Contains("hit:ground", onWreck.Events);
        // The parts must not shift against each other, so their distance still equals the length
        // of the tail's local offset.
        Assert.Equal(Vector3.Distance(hull.Transform.Position, tail.Transform.Position), Vector3.Distance(Vector3.Zero, new Vector3(0, 0.2f, -3f)), 3);
    }

    [Fact]
    public void Lifting_a_resting_body_ends_its_contact()
    {
        using var w = new TestWorld();
        Ground();
        var crate = Box("crate", new Vector3(0, 2, 0), Vector3.One);
        var log = crate.SceneObject.AddComponent<ContactLog>();
        var body = Drop(crate);
        w.StepSeconds(2);
        Assert.True(body.IsSleeping);

        // The push has to wake the sleeping crate. After 0.2 s it is about 1.4 units up, and it
        // would need some 1.6 s to come back, so no second hit can follow.
        body.AddForce(new Vector3(0, 8, 0), ForceMode.VelocityChange);
        w.StepSeconds(0.2);

        Assert.Equal(new[] { "hit:ground", "left:ground" }, log.Events);
    }

    /// <summary>
    /// Each row works out to a speed of 1. Acceleration gives 50 × 0.02 and ignores the mass,
    /// Impulse gives 2 / 2, and VelocityChange is added as it stands.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 100f, 2f, 1f)]          // 100 N on 2 kg for one 0.02 s step
    [InlineData(ForceMode.Acceleration, 50f, 2f, 1f)]
    [InlineData(ForceMode.Impulse, 2f, 2f, 1f)]
    [InlineData(ForceMode.VelocityChange, 1f, 2f, 1f)]
    public void Forces_change_velocity_by_their_mode(ForceMode mode, float amount, float mass, float expectedSpeed)
    {
        using var w = new TestWorld();
        var o = new SceneObject("drone");
        var body = o.AddComponent<Body>();
        body.Mass = mass;
        body.UseGravity = false;

        body.AddForce(new Vector3(amount, 0, 0), mode);
        w.Step(0.02);

        Assert.Equal(expectedSpeed, body.Velocity.X, 3);
    }

    [Fact]
    public void A_blast_throws_near_bodies_away_and_up_and_leaves_far_ones()
    {
        using var w = new TestWorld();
        var near = new SceneObject("near");
        near.Transform.Position = new Vector3(3, 0, 0);
        var far = new SceneObject("far");
        far.Transform.Position = new Vector3(30, 0, 0);
        var a = near.AddComponent<Body>();
        var b = far.AddComponent<Body>();

        // The near body is 3 units away, inside the radius of 6, and the far one is at 30. Blast
        // and body are at the same height, so the upward speed can only come from the last number,
        // 1. The velocities are read without a step because this mode acts at once.
        a.AddExplosionForce(10f, Vector3.Zero, 6f, 1f, ForceMode.VelocityChange);
        b.AddExplosionForce(10f, Vector3.Zero, 6f, 1f, ForceMode.VelocityChange);

        Assert.True(a.Velocity.X > 3f && a.Velocity.Y > 0.5f);
        Assert.Equal(Vector3.Zero, b.Velocity);
    }

    [Fact]
    public void Kinematic_bodies_stay_put_until_made_to_fall()
    {
        using var w = new TestWorld();
        var trooper = Box("paratrooper", new Vector3(0, 30, 0), Vector3.One);
        var body = Drop(trooper);
        body.IsKinematic = true;
        body.AddForce(new Vector3(0, 500, 0));
        w.StepSeconds(1);
        // Compared exactly, as neither gravity nor the force may move a kinematic body at all.
        Assert.Equal(30f, trooper.Transform.Position.Y);

        body.IsKinematic = false;
        w.StepSeconds(1);

        // One second of free fall from rest is about 4.9 units, which gives 25.1. Had the earlier
        // force been stored up, 500 on a mass of 1 for one 0.02 s step would add an upward speed
        // of 10 and put the body far outside this range.
        Assert.InRange(trooper.Transform.Position.Y, 24.5f, 25.5f);
    }

    [Fact]
    public void A_torque_spins_a_body_and_angular_drag_slows_it()
    {
        using var w = new TestWorld();
        var shell = new SceneObject("shell");
        shell.AddComponent<BoxCollider>().Size = new Vector3(0.05f, 0.05f, 0.15f);
        var body = shell.AddComponent<Body>();
        body.UseGravity = false;
        body.AngularDrag = 2f;

        body.AddTorque(new Vector3(0, 3600, 0), ForceMode.Impulse);
        // Read before any step, so drag has not acted yet and the value shows the cap on spin that
        // the huge torque runs into.
        float start = body.AngularVelocity.Y;
        w.StepSeconds(0.5);

        Assert.Equal(Body.MaxAngularSpeed, start, 1);
        // Drag of 2 over 0.5 s leaves roughly e⁻¹, or 0.37, of the starting spin, well under the
        // 0.6 limit but not stopped.
        Assert.InRange(body.AngularVelocity.Y, 1f, start * 0.6f);
        Assert.NotEqual(0f, shell.Transform.EulerAngles.Y);
    }

    [Fact]
    public void Bad_numbers_leave_a_body_as_it_was()
    {
        using var w = new TestWorld();
        var o = new SceneObject("crate");
        var body = o.AddComponent<Body>();
        body.UseGravity = false;

        body.AddForce(new Vector3(float.NaN, 0, 0), ForceMode.Impulse);
        body.Velocity = new Vector3(float.PositiveInfinity, 0, 0);
        body.AddExplosionForce(float.NaN, Vector3.Zero, 5f);
        body.AddExplosionForce(5f, Vector3.Zero, 0f);
        body.Mass = -3f;
        // With gravity off nothing valid acts on the body. The frames give any bad number that was
        // let in the chance to spread into the position.
        w.StepFrames(5);

        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal(Vector3.Zero, o.Transform.Position);
        Assert.Equal(1f, body.Mass);
    }

    [Theory]
    [InlineData("drag")]
    [InlineData("angular drag")]
    [InlineData("friction")]
    [InlineData("bounciness")]
    public void A_bad_surface_or_drag_setting_is_refused_and_the_crate_still_lands(string setting)
    {
        using var w = new TestWorld();
        Ground();
        var crate = Drop(Box("crate", new Vector3(0, 2, 0), Vector3.One));
        // The spin makes angular drag take part in the motion, so a bad value would reach the
        // pose.
        crate.AngularVelocity = new Vector3(0, 0, 90);
        switch (setting)
        {
            case "drag":
                crate.Drag = float.NaN;
                break;
            case "angular drag":
                crate.AngularDrag = float.PositiveInfinity;
                break;
            case "friction":
                crate.Friction = float.NaN;
                break;
            default:
                crate.Bounciness = float.NaN;
                break;
        }
        w.StepSeconds(2);
        Assert.True(Maths.IsFinite(crate.Transform.Position));
        Assert.InRange(crate.Transform.Position.Y, 0.4f, 0.6f);
        // The setting names in the rows must match the wording of the log message.
        Assert.True(w.Logged(setting + " set to"));
        // All four settings are checked in every case: the refused one keeps its default and the
        // others are untouched.
        Assert.Equal(0f, crate.Drag);
        Assert.Equal(0.05f, crate.AngularDrag);
        Assert.Equal(0.6f, crate.Friction);
        Assert.Equal(0f, crate.Bounciness);
    }

    [Fact]
    public void A_sleeping_body_wakes_when_its_support_is_removed()
    {
        using var w = new TestWorld();
        Ground();
        var shelf = Box("shelf", new Vector3(0, 2, 0), new Vector3(2, 0.2f, 2));
        var crate = Box("crate", new Vector3(0, 3, 0), Vector3.One);
        var body = Drop(crate);
        w.StepSeconds(2);
        Assert.True(body.IsSleeping);

        // The crate sleeps with its centre near 2.6, on a shelf whose top is at 2.1. No force or
        // hit reaches it when the shelf goes, so the removal itself has to wake it.
        Scene.Destroy(shelf.SceneObject);
        w.StepSeconds(2);

        Assert.InRange(crate.Transform.Position.Y, 0.45f, 0.55f);
    }
}
