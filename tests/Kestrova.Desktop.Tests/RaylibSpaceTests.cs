/*
 * Follows points from engine space through the converted model, view and projection matrices to a
 * pixel, and compares the result with what the engine's own camera reports. RaylibClip does the
 * matrix work and Pixel turns its clip position into screen coordinates, while LookingAlongZ
 * supplies the camera. Each test holds a TestWorld open while it uses scene objects. The last test
 * applies the same path to mesh triangles to check their winding.
 */
using System.Numerics;
using Kestrova.Desktop;
using Kestrova.Engine;
using Kestrova.TestSupport;
using Xunit;

namespace Kestrova.Desktop.Tests;

/// <summary>Raylib multiplies column vectors by the matrices it is given; these tests do the same sums.</summary>
public class RaylibSpaceTests
{
    /// <summary>
    /// The local point is converted as well as the matrices; mixing a converted matrix with an
    /// unconverted point would compare two different spaces.
    /// </summary>
    private static Vector4 RaylibClip(Camera cam, Matrix4x4 engineModel, Vector3 local)
    {
        var model = RaylibSpace.Model(engineModel);
        var view = RaylibSpace.View(cam.ViewMatrix);
        var proj = RaylibSpace.Projection(cam.ProjectionMatrix);
        // The rightmost matrix applies first, so a point goes through model, then view, then
        // projection. System.Numerics itself uses row vectors, which is why the product is written
        // out by hand below instead of calling Vector4.Transform.
        var mvp = proj * view * model; // column-vector order, as Raylib composes them
        var v = RaylibSpace.Point(local);
        return new Vector4(
            mvp.M11 * v.X + mvp.M12 * v.Y + mvp.M13 * v.Z + mvp.M14,
            mvp.M21 * v.X + mvp.M22 * v.Y + mvp.M23 * v.Z + mvp.M24,
            mvp.M31 * v.X + mvp.M32 * v.Y + mvp.M33 * v.Z + mvp.M34,
            mvp.M41 * v.X + mvp.M42 * v.Y + mvp.M43 * v.Z + mvp.M44);
    }

    /// <summary>
    /// Maps -1..1 after the divide by W onto 1280 by 800 pixels, so a clip position of zero lands
    /// on (640, 400). Y is not flipped: larger values are higher on the screen.
    /// </summary>
    private static Vector2 Pixel(Vector4 clip) => new((clip.X / clip.W + 1) * 640, (clip.Y / clip.W + 1) * 400);

    private static Camera LookingAlongZ(Vector3 at, Vector3 euler)
    {
        var o = new SceneObject("camera");
        o.Transform.Position = at;
        o.Transform.EulerAngles = euler;
        return o.AddComponent<Camera>();
    }

    [Fact]
    public void A_box_ahead_is_drawn_at_the_centre_and_plus_x_to_the_right()
    {
        using var w = new TestWorld();
        var cam = LookingAlongZ(Vector3.Zero, Vector3.Zero);
        var box = Matrix4x4.CreateTranslation(0, 0, 10);
        var centre = Pixel(RaylibClip(cam, box, Vector3.Zero));
        Assert.Equal(640f, centre.X, 2);
        Assert.Equal(400f, centre.Y, 2);
        Assert.True(Pixel(RaylibClip(cam, box, new Vector3(1, 0, 0))).X > 650);
        Assert.True(Pixel(RaylibClip(cam, box, new Vector3(0, 1, 0))).Y > 410);
        var depth = RaylibClip(cam, box, Vector3.Zero);
        // Depth must fall within OpenGL's -1 to 1 range, or the box would be clipped away.
        Assert.InRange(depth.Z / depth.W, -1f, 1f);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(25, 140, 0)]
    [InlineData(-10, 300, 15)]
    public void Raylib_draws_every_point_where_the_engine_camera_says(float pitch, float yaw, float roll)
    {
        using var w = new TestWorld();
        var cam = LookingAlongZ(new Vector3(4, 9, -3), new Vector3(pitch, yaw, roll));
        // Engine matrices compose left to right: scale, then turn, then move. Placing the box 30
        // units along the camera's forward direction keeps it in view for each of the tilted
        // cameras.
        var model = Matrix4x4.CreateScale(2, 1, 3) * Matrix4x4.CreateFromQuaternion(Maths.Euler(10, 50, 0)) * Matrix4x4.CreateTranslation(cam.Transform.Position + cam.Transform.Forward * 30);
        foreach (var local in new[] { Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f), new Vector3(-0.5f, 0.2f, -0.4f) })
        {
            var expected = cam.WorldToScreenPoint(Vector3.Transform(local, model));
            var drawn = Pixel(RaylibClip(cam, model, local));
            Assert.Equal(expected.X, drawn.X, 1);
            Assert.Equal(expected.Y, drawn.Y, 1);
        }
    }

    /// <summary>
    /// Checks that swapping the last two indices of each triangle leaves the visible side
    /// counter-clockwise on the screen, the winding OpenGL treats as front by default.
    /// </summary>
    [Fact]
    public void Front_faces_reach_the_screen_counter_clockwise_after_the_upload_reverses_winding()
    {
        using var w = new TestWorld();
        var cam = LookingAlongZ(Vector3.Zero, Vector3.Zero);
        var box = MeshFactory.UnitBox;
        var model = Matrix4x4.CreateTranslation(0, 0, 5);
        int frontFacing = 0;
        for (int t = 0; t < box.Indices.Length; t += 3)
        {
            var n = box.Normals[box.Indices[t]];
            // The camera looks along +Z, so the face towards it has a normal of about -1 in Z.
            if (n.Z > -0.99f)
            {
                continue; // only the face turned towards the camera
            }
            // Uploaded order: a, c, b.
            var a = Pixel(RaylibClip(cam, model, box.Positions[box.Indices[t]]));
            var c = Pixel(RaylibClip(cam, model, box.Positions[box.Indices[t + 2]]));
            var b = Pixel(RaylibClip(cam, model, box.Positions[box.Indices[t + 1]]));
            // This is the cross product of a-to-c and a-to-b. With Y pointing up, a positive value
            // means that a, c, b run counter-clockwise.
            float signedArea = (c.X - a.X) * (b.Y - a.Y) - (b.X - a.X) * (c.Y - a.Y);
            Assert.True(signedArea > 0, "a front face would be culled");
            frontFacing++;
        }
        // One box face is two triangles; the count also proves that the loop didn't skip them all.
        Assert.Equal(2, frontFacing);
    }
}
