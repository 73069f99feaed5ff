/*
 * Checks the engine's transform maths: the axis and rotation conventions, conversion between local
 * and world space, parenting, and the refusal of bad poses. Tests that need scene objects first
 * create a TestWorld, which is disposed when the test ends, while the two pure rotation tests call
 * Maths alone. Vectors are mostly compared through Near, because rotations leave small rounding
 * errors that exact equality would reject. Where a refusal is expected, the test checks both that
 * the state is unchanged and that a log line was written.
 */
using System.Numerics;
using Kestrova.Engine;
using Kestrova.TestSupport;
using Xunit;

namespace Kestrova.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Passes when the two points lie closer than eps. A NaN component makes the distance NaN and
    /// the comparison false, so a broken result fails here instead of slipping through.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Fact]
    public void Space_is_left_handed_with_yaw_turning_forward_to_the_right_and_pitch_looking_down()
    {
        Near(new Vector3(1, 0, 0), Vector3.Transform(Maths.Forward, Maths.Euler(0, 90, 0)));
        Near(new Vector3(0, -1, 0), Vector3.Transform(Maths.Forward, Maths.Euler(90, 0, 0)));
        // A pitch of 45 tips forward halfway towards straight down, so Y and Z share the length
        // equally at about -0.707 and 0.707.
        Near(Vector3.Normalize(new Vector3(0, -1, 1)), Vector3.Transform(Maths.Forward, Maths.Euler(45, 0, 0)));
        // Roll first, then pitch, then yaw: rolling does not move the forward axis.
        Near(new Vector3(1, 0, 0), Vector3.Transform(Maths.Forward, Maths.Euler(0, 90, 30)));
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 180, 5)]
    [InlineData(45, 270, 0)]
    [InlineData(0, 0, 90)]
    public void Euler_angles_survive_a_round_trip(float x, float y, float z)
    {
        var q = Maths.Euler(x, y, z);
        // The rotations are compared rather than the angles, since different angle triples can
        // describe the same rotation and ToEuler need not return the numbers that went in.
        var back = Maths.Euler(Maths.ToEuler(q));
        Assert.True(Maths.Angle(q, back) < 0.05f);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_and_children_follow_the_parent()
    {
        using var w = new TestWorld();
        var heli = new SceneObject("heli");
        heli.Transform.Position = new Vector3(10, 30, 0);
        heli.Transform.Rotation = Maths.Euler(0, 90, 0);
        var gunner = new SceneObject("gunner");
        gunner.Transform.Position = new Vector3(10, 30, 5);
        gunner.Transform.SetParent(heli.Transform);
        Near(new Vector3(10, 30, 5), gunner.Transform.Position);
        // The world offset from heli is (0, 0, 5). With heli yawed by 90 its local X axis points
        // along world -Z, so the same offset reads as -5 on local X.
        Near(new Vector3(-5, 0, 0), gunner.Transform.LocalPosition);

        heli.Transform.Position += new Vector3(0, 0, 100);
        Near(new Vector3(10, 30, 105), gunner.Transform.Position);

        // Detaching must also keep the world pose: the gunner stays at Z 105, where the parent
        // carried it, and does not fall back to its local values.
        gunner.Transform.SetParent(null);
        Near(new Vector3(10, 30, 105), gunner.Transform.Position);
        Assert.Null(gunner.Transform.Parent);
    }

    [Fact]
    public void Points_and_directions_transform_both_ways()
    {
        using var w = new TestWorld();
        var post = new SceneObject("post");
        post.Transform.Position = new Vector3(0, 12, 0);
        post.Transform.Rotation = Maths.Euler(0, 90, 0);
        post.Transform.LocalScale = new Vector3(2, 2, 2);
        var p = new Vector3(0, 0, 1);
        // Scale comes first, then rotation, then position: (0, 0, 1) becomes (0, 0, 2), the yaw
        // turns it to (2, 0, 0), and the height of 12 is added.
        Near(new Vector3(2, 12, 0), post.Transform.TransformPoint(p));
        Near(p, post.Transform.InverseTransformPoint(post.Transform.TransformPoint(p)));
        // Directions ignore both scale and position, so the result keeps length 1 although the
        // object is scaled by 2.
        Near(new Vector3(1, 0, 0), post.Transform.TransformDirection(Maths.Forward));
        Near(Maths.Forward, post.Transform.InverseTransformDirection(new Vector3(1, 0, 0)));
        Near(new Vector3(1, 0, 0), post.Transform.Forward);
        Near(new Vector3(0, 0, -1), post.Transform.Right);
    }

    [Fact]
    public void Look_at_points_forward_at_the_target_and_keeps_up_upright()
    {
        using var w = new TestWorld();
        var cam = new SceneObject("cam");
        cam.Transform.Position = new Vector3(0, 20, 0);
        cam.Transform.LookAt(new Vector3(100, 0, 100));
        Near(Vector3.Normalize(new Vector3(100, -20, 100)), cam.Transform.Forward);
        Assert.True(cam.Transform.Up.Y > 0.9f);
        // A level right axis means the look rotation carries no roll, whatever its pitch.
        Assert.True(Math.Abs(cam.Transform.Right.Y) < 1e-4f);
        // Looking at its own position gives a zero direction, which cannot be normalised; the
        // forward axis must still come out finite.
        cam.Transform.LookAt(cam.Transform.Position);
        Assert.True(Maths.IsFinite(cam.Transform.Forward));
    }

    [Fact]
    public void An_object_cannot_become_the_child_of_its_own_descendant()
    {
        using var w = new TestWorld();
        var a = new SceneObject("a");
        var b = new SceneObject("b", a.Transform);
        // b is already a child of a, so this would close a loop in the hierarchy. The call is
        // refused with a log line and a stays a root.
        a.Transform.SetParent(b.Transform);
        Assert.Null(a.Transform.Parent);
        Assert.True(w.Logged("cannot become a child"));
    }

    [Fact]
    public void Deactivating_by_reparenting_under_an_inactive_object_takes_effect()
    {
        using var w = new TestWorld();
        var shelf = new SceneObject("shelf");
        shelf.SetActive(false);
        var item = new SceneObject("item") { Tag = "store" };
        item.Transform.SetParent(shelf.Transform);
        // The item itself was never deactivated; it is inactive only through its new parent, and
        // the tag count leaves it out for that reason.
        Assert.False(item.ActiveInHierarchy);
        Assert.Equal(0, Scene.CountWithTag("store"));
    }

    [Theory]
    [InlineData("position")]
    [InlineData("local position")]
    [InlineData("rotation")]
    [InlineData("zero rotation")]
    [InlineData("scale")]
    public void A_pose_that_is_not_a_number_is_logged_and_the_object_stays_where_it_was(string what)
    {
        using var w = new TestWorld();
        var heli = new SceneObject("heli");
        heli.Transform.Position = new Vector3(0, 30, 0);
        var gunner = new SceneObject("gunner", heli.Transform);
        gunner.Transform.LocalPosition = new Vector3(1, 0, 0);
        var nan = new Vector3(float.NaN, 0, 0);
        switch (what)
        {
            case "position":
                gunner.Transform.Position = nan;
                break;
            case "local position":
                gunner.Transform.LocalPosition = new Vector3(0, float.PositiveInfinity, 0);
                break;
            case "rotation":
                gunner.Transform.Rotation = new Quaternion(float.NaN, 0, 0, 1);
                break;
            case "zero rotation":
                // A default quaternion is all zeros, which is finite but not a rotation, so a
                // check for NaN alone would let it through.
                gunner.Transform.Rotation = default;
                break;
            default:
                gunner.Transform.LocalScale = nan;
                break;
        }
        // Heli's height of 30 plus the local offset of 1 on X gives this position, and every case
        // must leave it untouched, along with the rotation and scale.
        Near(new Vector3(1, 30, 0), gunner.Transform.Position);
        Near(Maths.Forward, gunner.Transform.Forward);
        Assert.Equal(Vector3.One, gunner.Transform.LocalScale);
        Assert.True(w.Logged("'gunner'"));
    }
}
