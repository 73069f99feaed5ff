/*
 * Checks the generated meshes and the rules for mesh data. Make turns a shape name into a mesh, so
 * one theory can test the winding and normals of all the shapes; the other tests look at counts,
 * bounds, sealing and the renderer's world bounds.
 */
using System.Numerics;
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Engine.Tests.Rendering;

public class MeshTests
{
    public static TheoryData<string> Shapes => new() { "box", "sphere", "cylinder", "cone", "capsule", "plane", "ground", "quad" };

    /// <summary>
    /// The last arm catches any other name, so a name added to Shapes without an arm of its own
    /// would silently be tested as a quad. It would then fail to use the outward rule meant for
    /// "quad".
    /// </summary>
    private static Mesh Make(string shape) => shape switch
    {
        "box" => MeshFactory.Box(new Vector3(2, 1, 4)),
        "sphere" => MeshFactory.Sphere(1.5f, 8, 6),
        "cylinder" => MeshFactory.Cylinder(0.5f, 3f, 7),
        "cone" => MeshFactory.Cone(1f, 2f, 9),
        "capsule" => MeshFactory.Capsule(0.4f, 1.8f, 8, 3),
        "plane" => MeshFactory.Plane(10, 20, 4),
        "ground" => MeshFactory.Ground(200, 200, 16, 3f, seed: 7),
        _ => MeshFactory.Quad(2, 1),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Faces_wind_clockwise_with_unit_normals_pointing_out(string shape)
    {
        var mesh = Make(shape);
        Assert.True(mesh.IsSealed);
        Assert.True(mesh.TriangleCount > 0);
        var p = mesh.Positions;
        var n = mesh.Normals;
        var idx = mesh.Indices;
        var centre = mesh.Bounds.Center;
        for (int t = 0; t < idx.Length; t += 3)
        {
            Vector3 a = p[idx[t]], b = p[idx[t + 1]], c = p[idx[t + 2]];
            // The cross product points towards the side from which the corners run clockwise,
            // given X right, Y up and Z forward. For (0,0,0), (0,1,0), (1,0,0) it is -Z, the side
            // the quad faces.
            var face = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            for (int k = 0; k < 3; k++)
            {
                Assert.Equal(1f, n[idx[t + k]].Length(), 3);
                // 0.999 allows about 2.6 degrees, so even the sphere must be flat shaded, with
                // each corner carrying its face's normal.
                Assert.True(Vector3.Dot(face, n[idx[t + k]]) > 0.999f, $"{shape}: normal disagrees with winding at triangle {t / 3}");
            }
            // For closed convex shapes the way from the centre to the triangle's middle points
            // outward. A flat sheet has no inside, and that vector would lie in its plane and give
            // 0, so those shapes name their direction.
            var outward = shape switch
            {
                "plane" or "ground" => Vector3.UnitY,
                "quad" => -Vector3.UnitZ,
                _ => (a + b + c) / 3f - centre,
            };
            Assert.True(Vector3.Dot(face, outward) > 0, $"{shape}: triangle {t / 3} faces inward");
        }
    }

    [Fact]
    public void Counts_and_bounds_match_the_requested_shapes()
    {
        var box = Make("box");
        Assert.Equal(12, box.TriangleCount);
        // Three vertices for each of the 12 triangles: corners are not shared, which leaves room
        // for a normal per face.
        Assert.Equal(36, box.VertexCount);
        Assert.Equal(new Vector3(2, 1, 4), box.Bounds.Size);
        Assert.Equal(Vector3.Zero, box.Bounds.Center);

        var sphere = Make("sphere");
        // The 8 segments give 8 triangles at each pole and two per segment in the 4 bands between:
        // 16 + 64 = 80.
        Assert.Equal(8 * 2 + 8 * 4 * 2, sphere.TriangleCount);
        Assert.Equal(3f, sphere.Bounds.Size.Y, 3);

        var capsule = Make("capsule");
        // The height of 1.8 includes both round caps, and the width is twice the radius of 0.4.
        Assert.Equal(1.8f, capsule.Bounds.Size.Y, 3);
        Assert.Equal(0.8f, capsule.Bounds.Size.X, 2);

        var plane = Make("plane");
        Assert.Equal(4 * 4 * 2, plane.TriangleCount);
        Assert.Equal(new Vector3(10, 0, 20), plane.Bounds.Size);

        var ground = Make("ground");
        // The heights must stay within ±3 but differ by more than 0.5, so a ground left flat fails
        // too.
        Assert.True(ground.Bounds.Size.Y > 0.5f && ground.Bounds.Max.Y <= 3f && ground.Bounds.Min.Y >= -3f);
        // The same seed has to give the same ground again.
        Assert.Equal(ground.Bounds, MeshFactory.Ground(200, 200, 16, 3f, seed: 7).Bounds);
    }

    [Fact]
    public void A_sealed_mesh_cannot_change_and_bad_data_is_refused()
    {
        var m = new Mesh("tri").SetData(new[] { Vector3.Zero, Vector3.UnitY, Vector3.UnitX }, new Vector3[3], new Vector2[3], new[] { 0, 1, 2 }).Seal();
        Assert.Throws<InvalidOperationException>(() => m.SetData(Array.Empty<Vector3>(), Array.Empty<Vector3>(), Array.Empty<Vector2>(), Array.Empty<int>()));
        // The three refusals in turn: 2 normals for 3 positions, index 3 where the last vertex is
        // 2, and 2 indices, which make no whole triangle.
        Assert.Throws<ArgumentException>(() => new Mesh().SetData(new Vector3[3], new Vector3[2], new Vector2[3], new[] { 0, 1, 2 }));
        Assert.Throws<ArgumentException>(() => new Mesh().SetData(new Vector3[3], new Vector3[3], new Vector2[3], new[] { 0, 1, 3 }));
        Assert.Throws<ArgumentException>(() => new Mesh().SetData(new Vector3[3], new Vector3[3], new Vector2[3], new[] { 0, 1 }));
    }

    [Fact]
    public void World_bounds_follow_the_renderer_pose_and_scale()
    {
        using var w = new Kestrova.TestSupport.TestWorld();
        var o = new SceneObject("crate");
        o.Transform.Position = new Vector3(10, 0, 5);
        o.Transform.LocalScale = new Vector3(2, 1, 1);
        o.Transform.EulerAngles = new Vector3(0, 90, 0);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = MeshFactory.UnitBox;
        var b = r.WorldBounds;
        Assert.True(Vector3.Distance(new Vector3(10, 0, 5), b.Center) < 1e-4f);
        // The scale acts before the rotation: the box is 2 long in X, and a quarter turn about Y
        // lays that length along Z, giving (1, 1, 2).
        Assert.True(Vector3.Distance(new Vector3(1, 1, 2), b.Size) < 1e-4f, $"size {b.Size}");
    }
}
