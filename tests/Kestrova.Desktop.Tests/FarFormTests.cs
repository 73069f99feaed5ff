using System.Numerics;
using Kestrova.Desktop;
using Kestrova.Engine;
using Kestrova.TestSupport;
using Xunit;

namespace Kestrova.Desktop.Tests;

/// <summary>Far scenery drawn with cheaper shapes: only where the difference is under a pixel, and never for what is seen up close.</summary>
public class FarFormTests
{
    private static readonly Material Sand = new("sand", Color.White);

    // One part of scenery in a fresh world, and the group it is merged in.
    private static StaticGroup OneGroup(TestWorld w, Mesh mesh, Vector3 at, Vector3 size)
    {
        var root = new SceneObject("yard");
        root.AddComponent<StaticScenery>();
        ModelBuilder.On(new SceneObject("prop", root.Transform)).Part("part", mesh, Sand, at, size);
        var groups = new StaticGroups();
        groups.Attach(w.Runtime.GetSystem<RenderWorld>());
        groups.Update();
        return Assert.Single(groups.Groups);
    }

    // The triangles of the part's near and far forms.
    private static (int Near, int Far, bool Differs) Forms(Mesh mesh, Vector3 size)
    {
        using var w = new TestWorld();
        var g = OneGroup(w, mesh, new Vector3(3, 1, 40), size);
        int near = g.Merge().Count / 3;
        int far = g.Merge(far: true, out bool differs).Count / 3;
        return (near, far, differs);
    }

    public static TheoryData<string, Vector3, bool> Parts => new()
    {
        // A sandbag and a barrel: six sides instead of ten.
        { "sphere", new Vector3(0.84f, 0.34f, 0.5f), true },
        { "cylinder", new Vector3(0.6f, 0.9f, 0.6f), true },
        // A lamp post 3 m tall counts as 1.5 m round: kept whole.
        { "cylinder", new Vector3(0.3f, 3f, 0.3f), false },
        // A tree's crown is too large: its outline would change by more than a pixel.
        { "sphere", new Vector3(6f, 5f, 6f), false },
        // A window pane keeps its two broad faces; a wall and a post keep all six.
        { "box", new Vector3(1f, 1.4f, 0.08f), true },
        { "box", new Vector3(4f, 3f, 0.3f), false },
        { "box", new Vector3(0.08f, 3f, 0.08f), false },
    };

    [Theory]
    [MemberData(nameof(Parts))]
    public void Far_forms_are_cheaper_only_where_the_difference_is_under_a_pixel(string shape, Vector3 size, bool cheaper)
    {
        var mesh = shape switch { "sphere" => MeshFactory.UnitSphere, "cylinder" => MeshFactory.UnitCylinder, _ => MeshFactory.UnitBox };
        var (near, far, differs) = Forms(mesh, size);
        Assert.Equal(mesh.TriangleCount, near);
        Assert.Equal(cheaper, differs);
        Assert.Equal(cheaper, far < near);
        if (shape == "box" && cheaper)
        {
            Assert.Equal(4, far);
        }
    }

    [Fact]
    public void A_far_pane_keeps_its_broad_faces_facing_out_where_they_were()
    {
        using var w = new TestWorld();
        var merged = OneGroup(w, MeshFactory.UnitBox, new Vector3(0, 3, 20), new Vector3(1f, 1.4f, 0.08f)).Merge(far: true, out _);
        foreach (var n in merged.Normals)
        {
            // Raylib's space mirrors z: the pane's faces look along ±z and nowhere else.
            Assert.True(MathF.Abs(MathF.Abs(n.Z) - 1f) < 1e-4f, $"normal {n}");
        }
        Assert.Contains(merged.Positions, p => MathF.Abs(p.Z + 19.96f) < 1e-3f);
        Assert.Contains(merged.Positions, p => MathF.Abs(p.Z + 20.04f) < 1e-3f);
    }

    [Theory]
    // A round shape of 1 m radius in the normal view, 800 pixels high: full up to about 60 m.
    [InlineData(1f, 40f, 60f, 800, false)]
    [InlineData(1f, 80f, 60f, 800, true)]
    // A sandbag (0.42 m) goes far from about 25 m.
    [InlineData(0.42f, 20f, 60f, 800, false)]
    [InlineData(0.42f, 30f, 60f, 800, true)]
    // Through the scope the far town is seen up close: full shapes again.
    [InlineData(1f, 200f, 15f, 800, false)]
    [InlineData(0.42f, 200f, 5f, 800, false)]
    // A taller window shows more of each metre.
    [InlineData(1f, 80f, 60f, 2160, false)]
    [InlineData(0.42f, 0f, 60f, 800, false)]
    public void The_far_form_is_drawn_only_where_it_moves_outlines_by_a_pixel_at_most(float radius, float distance, float fieldOfView, int height, bool far)
        => Assert.Equal(far, FarForms.UseFar(radius * FarForms.RoundShift, distance, fieldOfView, height));
}
