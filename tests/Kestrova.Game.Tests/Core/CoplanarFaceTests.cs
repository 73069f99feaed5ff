using System.Numerics;
using Kestrova.Engine;
using Kestrova.Game.Tests.Player;
using Xunit;
using Xunit.Abstractions;

namespace Kestrova.Game.Tests.Core;

/// <summary>
/// No z-fighting in any level: across every static mesh of a level (its environment and scenery),
/// no two faces of different parts lie in the same plane, facing the same way, and overlap. Such a
/// pair fights for the same pixels and shows as flickering stripes.
/// </summary>
public class CoplanarFaceTests
{
    /// <summary>Planes closer than this (metres) count as one: scenery kept apart stands at least 2.5 mm off.</summary>
    private const float plane_tolerance = 0.001f;

    /// <summary>Faces must overlap by more than this (metres, along every separating direction) to fight.</summary>
    private const float overlap_margin = 0.01f;

    private readonly ITestOutputHelper output;

    public CoplanarFaceTests(ITestOutputHelper output) => this.output = output;

    private readonly record struct Face(int Part, Vector3 A, Vector3 B, Vector3 C, Vector3 Normal, float Offset);

    [Theory]
    [MemberData(nameof(CampaignTests.HandMadeLevels), MemberType = typeof(CampaignTests))]
    public void No_two_parts_of_a_level_share_an_overlapping_face(int level)
    {
        using var game = new GameTestWorld();
        Prefs.SetInt(PrefKeys.IsCutScenePlayed, 1);
        game.StartLevel(level);
        game.StepFrames(2);
        var parts = StaticParts();
        Assert.NotEmpty(parts);
        var faces = new List<Face>();
        for (int p = 0; p < parts.Count; p++)
        {
            AddFaces(faces, p, parts[p]);
        }
        var fights = Fights(faces, parts);
        foreach (var fight in fights.Take(40))
        {
            output.WriteLine(fight);
        }
        Assert.True(fights.Count == 0, $"{fights.Count} overlapping coplanar face pairs in level {level}, first: {fights.FirstOrDefault()}");
    }

    [Fact]
    public void Two_boxes_with_a_shared_top_are_caught_and_a_box_standing_on_another_is_not()
    {
        using var game = new GameTestWorld();
        var a = Box("slab_a", new Vector3(0f, 0f, 0f), new Vector3(4f, 1f, 4f));
        var b = Box("slab_b", new Vector3(1f, 0f, 1f), new Vector3(2f, 1f, 2f));
        var c = Box("crate", new Vector3(10f, 1f, 0f), new Vector3(1f, 1f, 1f));
        var d = Box("floor", new Vector3(10f, 0f, 0f), new Vector3(4f, 1f, 4f));
        var faces = new List<Face>();
        var parts = new List<MeshRenderer> { a, b, c, d };
        for (int p = 0; p < parts.Count; p++)
        {
            AddFaces(faces, p, parts[p]);
        }
        var fights = Fights(faces, parts);
        Assert.NotEmpty(fights);
        Assert.All(fights, f => Assert.Contains("slab", f));
    }

    [Fact]
    public void Ground_tilted_by_a_hair_over_a_flat_face_below_it_is_not_one_plane()
    {
        using var game = new GameTestWorld();
        var parts = new List<MeshRenderer> { Box("ground", Vector3.Zero, Vector3.One), Box("water", new Vector3(5f, 0f, 0f), Vector3.One) };
        // Rising 2 mm a metre: its plane has the same offset as a flat face 0.3 m up,
        // but over the stretch where the two overlap it stands a fifth to a quarter of a metre above it.
        var tilted = MakeFace(0, new Vector3(100f, 0.5f, -20f), new Vector3(100f, 0.5f, 20f), new Vector3(140f, 0.58f, 0f));
        float level = tilted.Offset;
        var flat = MakeFace(1, new Vector3(95f, level, -25f), new Vector3(95f, level, 25f), new Vector3(145f, level, 0f));
        Assert.True(Vector3.Dot(tilted.Normal, flat.Normal) > 0.99995f);
        Assert.Empty(Fights(new List<Face> { tilted, flat }, parts));

        // The same flat face laid in the tilted face's own plane is a fight.
        var on_it = MakeFace(1, new Vector3(100f, 0.5f, -10f), new Vector3(100f, 0.5f, 10f), new Vector3(120f, 0.54f, 0f));
        Assert.Single(Fights(new List<Face> { tilted, on_it }, parts));
    }

    private static Face MakeFace(int part, Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        return new Face(part, a, b, c, n, Vector3.Dot(n, a));
    }

    private static MeshRenderer Box(string name, Vector3 at, Vector3 size)
    {
        var o = new SceneObject(name);
        ModelBuilder.On(o).Box(name, at, size, new Material(name));
        return o.GetComponentInChildren<MeshRenderer>()!;
    }

    /// <summary>Every drawn mesh of the level's environment and scenery: all that is not a soldier, a vehicle, the player or an effect.</summary>
    private static List<MeshRenderer> StaticParts()
    {
        var result = new List<MeshRenderer>();
        foreach (var r in Scene.FindObjectsOfType<MeshRenderer>())
        {
            if (r.Mesh == null || !r.IsActiveAndEnabled)
            {
                continue;
            }
            var root = r.Transform.Root.SceneObject;
            bool in_environment = root.CompareTag("env") || root.GetComponentInChildren<Content.Environments.environment_model>(true) != null;
            bool moving = r.GetComponentInParent<enemy_damage>() != null || r.GetComponentInParent<Animator>() != null
                || r.GetComponentInParent<Body>() != null || r.SceneObject.Layer == Gun.player_layer;
            if (in_environment && !moving)
            {
                result.Add(r);
            }
        }
        return result;
    }

    private static void AddFaces(List<Face> faces, int part, MeshRenderer r)
    {
        var m = r.Transform.LocalToWorld;
        var positions = r.Mesh!.Positions;
        var indices = r.Mesh.Indices;
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            var a = Vector3.Transform(positions[indices[i]], m);
            var b = Vector3.Transform(positions[indices[i + 1]], m);
            var c = Vector3.Transform(positions[indices[i + 2]], m);
            var n = Vector3.Cross(b - a, c - a);
            float area = n.Length();
            if (area < 1e-4f)
            {
                continue;
            }
            n /= area;
            if (n.Y < -0.5f)
            {
                continue; // an underside: every view (posts 8-20 m up, rides 25-60 m) looks down on the scenery
            }
            faces.Add(new Face(part, a, b, c, n, Vector3.Dot(n, a)));
        }
    }

    /// <summary>Pairs of faces of different parts in one plane, facing the same way, that overlap.</summary>
    private static List<string> Fights(List<Face> faces, List<MeshRenderer> parts)
    {
        // Faces grouped by their plane (direction rounded, offset in tolerance-sized steps); a pair
        // that straddles a step boundary is found through the neighbouring step.
        var planes = new Dictionary<(int, int, int, long), List<int>>();
        for (int i = 0; i < faces.Count; i++)
        {
            var key = PlaneKey(faces[i], 0);
            if (!planes.TryGetValue(key, out var list))
            {
                planes[key] = list = new List<int>();
            }
            list.Add(i);
        }
        var found = new List<string>();
        var seen = new HashSet<(int, int)>();
        foreach (var (key, list) in planes)
        {
            var next = (key.Item1, key.Item2, key.Item3, key.Item4 + 1);
            planes.TryGetValue(next, out var above);
            Compare(list, list, faces, parts, found, seen);
            if (above != null)
            {
                Compare(list, above, faces, parts, found, seen);
            }
        }
        return found;
    }

    private static (int, int, int, long) PlaneKey(in Face f, int shift)
        => ((int)MathF.Round(f.Normal.X * 200f), (int)MathF.Round(f.Normal.Y * 200f), (int)MathF.Round(f.Normal.Z * 200f),
            (long)MathF.Floor(f.Offset / plane_tolerance) + shift);

    private static void Compare(List<int> first, List<int> second, List<Face> faces, List<MeshRenderer> parts, List<string> found, HashSet<(int, int)> seen)
    {
        foreach (int i in first)
        {
            foreach (int j in second)
            {
                var f = faces[i];
                var g = faces[j];
                if (f.Part == g.Part || Vector3.Dot(f.Normal, g.Normal) < 0.99995f || MathF.Abs(f.Offset - g.Offset) > plane_tolerance
                    || !OnPlane(g, f) || !OnPlane(f, g))
                {
                    continue;
                }
                var pair = f.Part < g.Part ? (f.Part, g.Part) : (g.Part, f.Part);
                if (seen.Contains(pair) || !Overlap(f, g))
                {
                    continue;
                }
                seen.Add(pair);
                found.Add($"{Path(parts[f.Part])} and {Path(parts[g.Part])} near {f.A} facing {f.Normal}");
            }
        }
    }

    /// <summary>
    /// Whether every corner of <paramref name="f"/> lies on <paramref name="g"/>'s plane: two faces whose
    /// planes tilt apart by a hair meet at the origin's offset but can stand far apart where they are.
    /// </summary>
    private static bool OnPlane(in Face f, in Face g)
        => MathF.Abs(Vector3.Dot(g.Normal, f.A) - g.Offset) <= plane_tolerance
            && MathF.Abs(Vector3.Dot(g.Normal, f.B) - g.Offset) <= plane_tolerance
            && MathF.Abs(Vector3.Dot(g.Normal, f.C) - g.Offset) <= plane_tolerance;

    private static string Path(MeshRenderer r)
    {
        var t = r.Transform;
        string path = t.SceneObject.Name;
        for (var p = t.Parent; p != null && p.Parent != null; p = p.Parent)
        {
            path = p.SceneObject.Name + "/" + path;
        }
        return path;
    }

    /// <summary>Two triangles in one plane overlap when no edge direction of either separates them by more than the margin.</summary>
    private static bool Overlap(in Face f, in Face g)
    {
        var u = Vector3.Normalize(f.B - f.A);
        var v = Vector3.Cross(f.Normal, u);
        Span<Vector2> p = stackalloc Vector2[3];
        Span<Vector2> q = stackalloc Vector2[3];
        p[0] = Flat(f.A, f.A, u, v);
        p[1] = Flat(f.B, f.A, u, v);
        p[2] = Flat(f.C, f.A, u, v);
        q[0] = Flat(g.A, f.A, u, v);
        q[1] = Flat(g.B, f.A, u, v);
        q[2] = Flat(g.C, f.A, u, v);
        return !Separated(p, q) && !Separated(q, p);
    }

    private static Vector2 Flat(Vector3 x, Vector3 origin, Vector3 u, Vector3 v) => new(Vector3.Dot(x - origin, u), Vector3.Dot(x - origin, v));

    private static bool Separated(ReadOnlySpan<Vector2> p, ReadOnlySpan<Vector2> q)
    {
        for (int i = 0; i < 3; i++)
        {
            var edge = p[(i + 1) % 3] - p[i];
            var axis = Vector2.Normalize(new Vector2(-edge.Y, edge.X));
            float pMin = float.MaxValue, pMax = float.MinValue, qMin = float.MaxValue, qMax = float.MinValue;
            for (int k = 0; k < 3; k++)
            {
                float a = Vector2.Dot(p[k], axis);
                float b = Vector2.Dot(q[k], axis);
                pMin = MathF.Min(pMin, a);
                pMax = MathF.Max(pMax, a);
                qMin = MathF.Min(qMin, b);
                qMax = MathF.Max(qMax, b);
            }
            if (MathF.Min(pMax, qMax) - MathF.Max(pMin, qMin) < overlap_margin)
            {
                return true;
            }
        }
        return false;
    }
}
