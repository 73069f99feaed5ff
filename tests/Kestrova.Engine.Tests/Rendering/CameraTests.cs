/*
 * Checks the camera's conversions between world, viewport and screen, and the rules that choose
 * which cameras draw, which one is main and which layers are seen. The conversion tests play
 * independent routes against each other, such as a ray against a projection, or the matrices
 * against WorldToScreenPoint, so a sign or axis error in one of them shows. MakeCamera supplies
 * the cameras and needs a live TestWorld, whose screen size the pixel values depend on.
 */
using System.Numerics;
using Kestrova.Engine;
using Kestrova.TestSupport;
using Xunit;

namespace Kestrova.Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// Compares by distance, since rotations and projections leave rounding errors that exact
    /// vector equality would reject.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-3f)
        => Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    /// <summary>
    /// Takes the angles in degrees as pitch, yaw, roll. The tag defaults to the main camera's, so
    /// tests about Camera.Main or draw order pass another tag to keep extra cameras out of that
    /// role.
    /// </summary>
    private static Camera MakeCamera(Vector3 position, Vector3 euler, float fov = 60f, string tag = Camera.MainCameraTag)
    {
        var o = new SceneObject("camera") { Tag = tag };
        o.Transform.Position = position;
        o.Transform.EulerAngles = euler;
        var c = o.AddComponent<Camera>();
        c.FieldOfView = fov;
        return c;
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(20, 135, 0)]
    [InlineData(-35, 290, 10)]
    public void The_ray_through_the_screen_centre_looks_along_the_camera_forward(float pitch, float yaw, float roll)
    {
        using var w = new TestWorld();
        var cam = MakeCamera(new Vector3(3, 12, -7), new Vector3(pitch, yaw, roll));
        // Pixel (640, 400) is the centre only on a 1280 by 800 screen, the size this test relies
        // on without setting it.
        var ray = cam.ScreenPointToRay(new Vector2(640, 400));
        Near(cam.Transform.Forward, ray.Direction);
        // Screen rays start on the near plane, not at the camera's position.
        Near(cam.Transform.Position + cam.Transform.Forward * cam.Near, ray.Origin);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1279, 799)]
    [InlineData(100, 700)]
    [InlineData(1000, 50)]
    public void A_point_along_a_screen_ray_projects_back_to_the_same_pixel(float px, float py)
    {
        using var w = new TestWorld();
        w.Runtime.Screen.Resize(1280, 800);
        var cam = MakeCamera(new Vector3(0, 10, 0), new Vector3(15, 40, 0), fov: 45);
        var ray = cam.ScreenPointToRay(new Vector2(px, py));
        // The distance is arbitrary: any point on the ray in front of the camera must land on the
        // same pixel.
        var world = ray.GetPoint(37f);
        var screen = cam.WorldToScreenPoint(world);
        Assert.Equal(px, screen.X, 2);
        Assert.Equal(py, screen.Y, 2);
        Assert.True(screen.Z > 0);
        // The viewport route has to carry depth in Z as well, or the point could not be placed
        // again along its ray. The tolerance is wider because two conversions add up their errors.
        Near(world, cam.ViewportToWorldPoint(cam.WorldToViewportPoint(world)), 1e-2f);
    }

    [Fact]
    public void Right_of_the_camera_is_right_on_screen_and_up_is_up()
    {
        using var w = new TestWorld();
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        var ahead = cam.WorldToScreenPoint(new Vector3(0, 0, 10));
        var right = cam.WorldToScreenPoint(new Vector3(2, 0, 10));
        var up = cam.WorldToScreenPoint(new Vector3(0, 2, 10));
        Assert.Equal(640f, ahead.X, 2);
        Assert.Equal(400f, ahead.Y, 2);
        // Screen Z is the distance along the forward axis in world units, not a normalised depth.
        Assert.Equal(10f, ahead.Z, 3);
        Assert.True(right.X > 640 && MathF.Abs(right.Y - 400) < 0.01f);
        Assert.True(up.Y > 400 && MathF.Abs(up.X - 640) < 0.01f);
        // The top edge of the view is half the field of view above the forward axis.
        var top = cam.ViewportToWorldPoint(new Vector3(0.5f, 1f, 10f));
        // With a vertical field of view of 60 degrees this is 10 × tan 30°, about 5.774. It would
        // fail if the angle were taken as horizontal.
        Assert.Equal(10f * MathF.Tan(30f * Maths.Deg2Rad), top.Y, 3);
    }

    [Fact]
    public void View_and_projection_matrices_put_points_where_WorldToScreenPoint_says()
    {
        using var w = new TestWorld();
        w.Runtime.Screen.Resize(1024, 600);
        var cam = MakeCamera(new Vector3(5, 3, -20), new Vector3(10, -25, 0), fov: 50);
        cam.Near = 0.5f;
        cam.Far = 800f;
        // System.Numerics transforms row vectors, so the view comes first and the projection
        // second.
        var viewProj = cam.ViewMatrix * cam.ProjectionMatrix;
        foreach (var p in new[] { new Vector3(0, 0, 0), new Vector3(-4, 8, 30), new Vector3(12, -2, 100) })
        {
            var clip = Vector4.Transform(new Vector4(p, 1), viewProj);
            var expected = cam.WorldToScreenPoint(p);
            // Clip coordinates divided by W run from -1 to 1. Adding 1, halving and scaling by the
            // screen size gives pixels, so 0 becomes 512 on this 1024-wide screen.
            Assert.Equal(expected.X, (clip.X / clip.W + 1) * 0.5f * 1024, 1);
            Assert.Equal(expected.Y, (clip.Y / clip.W + 1) * 0.5f * 600, 1);
            // Clip W holds the view depth, which is why it can be compared directly with screen Z.
            Assert.Equal(expected.Z, clip.W, 2);
        }
        // The near plane maps to depth −1 and the far plane to +1.
        var near = Vector4.Transform(new Vector4(cam.Transform.Position + cam.Transform.Forward * 0.5f, 1), viewProj);
        var far = Vector4.Transform(new Vector4(cam.Transform.Position + cam.Transform.Forward * 800f, 1), viewProj);
        Assert.Equal(-1f, near.Z / near.W, 3);
        Assert.Equal(1f, far.Z / far.W, 3);
    }

    [Fact]
    public void Cameras_draw_in_depth_order_and_disabled_ones_drop_out()
    {
        // The cameras are created in the depth order 1, 0, 5, so a list kept in creation order
        // would fail the first assert.
        using var w = new TestWorld();
        var weapon = MakeCamera(Vector3.Zero, Vector3.Zero, tag: "Untagged");
        weapon.Depth = 1;
        var view = MakeCamera(Vector3.Zero, Vector3.Zero);
        view.Depth = 0;
        var cutscene = MakeCamera(Vector3.Zero, Vector3.Zero, tag: "Untagged");
        cutscene.Depth = 5;
        Assert.Equal(new[] { view, weapon, cutscene }, Camera.AllCameras);

        // Changing the depth of a listed camera must move it: -1 now sorts ahead of 0.
        cutscene.Depth = -1;
        weapon.Enabled = false;
        Assert.Equal(new[] { cutscene, view }, Camera.AllCameras);
        weapon.Enabled = true;
        Assert.Equal(new[] { cutscene, view, weapon }, Camera.AllCameras);
        Scene.Destroy(cutscene.SceneObject);
        // The list is checked after a step, which gives the destruction time to take effect.
        w.Step();
        Assert.Equal(new[] { view, weapon }, Camera.AllCameras);
    }

    [Fact]
    public void The_main_camera_is_the_enabled_one_tagged_MainCamera()
    {
        using var w = new TestWorld();
        var other = MakeCamera(Vector3.Zero, Vector3.Zero, tag: "Untagged");
        Assert.Null(Camera.Main);
        var main = MakeCamera(Vector3.Zero, Vector3.Zero);
        Assert.Same(main, Camera.Main);
        // Main is found by the current state, so an inactive object, a disabled component or a
        // changed tag each alter the answer without a step.
        main.SceneObject.SetActive(false);
        Assert.Null(Camera.Main);
        main.SceneObject.SetActive(true);
        main.Enabled = false;
        Assert.Null(Camera.Main);
        other.Tag = Camera.MainCameraTag;
        Assert.Same(other, Camera.Main);
    }

    [Fact]
    public void The_culling_mask_selects_layers()
    {
        using var w = new TestWorld();
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        Assert.True(cam.Sees(0) && cam.Sees(31));
        cam.CullingMask = 1 << 8;
        Assert.True(cam.Sees(8));
        Assert.False(cam.Sees(0));
        Assert.False(cam.Sees(9));
        // C# uses only the low five bits of an int shift count, so 1 << 40 equals 1 << 8 and a
        // bare mask test would say yes here. Layers outside 0 to 31 must be turned down
        // explicitly.
        Assert.False(cam.Sees(40));
    }

    /// <summary>
    /// Normalising a zero vector divides by zero and gives NaN. The ray must keep a zero direction
    /// instead, so that each distance yields its origin.
    /// </summary>
    [Fact]
    public void A_zero_direction_ray_stays_finite()
    {
        var r = new Ray(Vector3.One, Vector3.Zero);
        Assert.Equal(Vector3.Zero, r.Direction);
        Assert.Equal(Vector3.One, r.GetPoint(5));
    }
}
