using System.Numerics;
using Kestrova.Game.Content.Levels;

namespace Kestrova.Game.Content.Environments;

/// <summary>
/// Where scenery may stand in an environment: never on a point where soldiers start, walk or fight,
/// never across a vehicle's road, and never between a player's post and any of those points, so
/// every enemy the level places can be seen and shot from the post.
/// </summary>
public sealed class Clearance
{
    private readonly List<Vector3> points = new();
    private readonly List<(Vector3 From, Vector3 To)> roads = new();
    private readonly List<Vector3> eyes = new();

    /// <summary>The clearance of every level laid out in environment <paramref name="environment"/>.</summary>
    public static Clearance For(int environment)
    {
        var c = new Clearance();
        foreach (var layout in LevelTable.HandMade())
        {
            if (layout != null && layout.Environment == environment)
            {
                c.Add(layout);
            }
        }
        return c;
    }

    public void Add(LevelLayout layout)
    {
        eyes.Add(layout.PlayerStart + new Vector3(0f, 1.6f, 0f));
        points.AddRange(layout.StartPoints);
        points.AddRange(layout.WanderPool);
        foreach (var route in layout.WanderRoutes)
        {
            AddRoute(route);
        }
        foreach (var route in layout.AttackRoutes)
        {
            AddRoute(route);
        }
        foreach (var route in layout.ActiveAttackRoutes)
        {
            AddRoute(route);
        }
        foreach (var f in layout.FiringPool)
        {
            points.Add(f.Position);
            if (f.PillarRunTo is Vector3 run)
            {
                roads.Add((f.Position, run));
            }
        }
        points.AddRange(layout.TowerSlots);
        for (int i = 0; i < Math.Min(layout.HumveeSpawns.Length, layout.HumveeEnds.Length); i++)
        {
            roads.Add((layout.HumveeSpawns[i], layout.HumveeEnds[i]));
        }
    }

    /// <summary>True when a box (centre of its base, full size) keeps clear of every point, road and sight line.</summary>
    public bool IsFree(Vector3 baseCentre, Vector3 size, float margin = 3f)
    {
        var half = new Vector3(size.X / 2 + margin, 0f, size.Z / 2 + margin);
        var min = new Vector3(baseCentre.X - half.X, baseCentre.Y, baseCentre.Z - half.Z);
        var max = new Vector3(baseCentre.X + half.X, baseCentre.Y + size.Y, baseCentre.Z + half.Z);
        foreach (var p in points)
        {
            if (p.X > min.X && p.X < max.X && p.Z > min.Z && p.Z < max.Z)
            {
                return false;
            }
        }
        foreach (var (from, to) in roads)
        {
            if (SegmentHits(from + new Vector3(0, 1, 0), to + new Vector3(0, 1, 0), min - new Vector3(3, 0, 3), max + new Vector3(3, 0, 3)))
            {
                return false;
            }
        }
        var sightMin = min + new Vector3(margin - 0.5f, 0f, margin - 0.5f);
        var sightMax = max - new Vector3(margin - 0.5f, 0f, margin - 0.5f);
        foreach (var eye in eyes)
        {
            foreach (var p in points)
            {
                // A soldier's chest, 1.3 m up, must stay in view.
                if (SegmentHits(eye, p + new Vector3(0f, 1.3f, 0f), sightMin, sightMax))
                {
                    return false;
                }
            }
        }
        return true;
    }

    /// <summary>Slab test of a segment against an axis-aligned box.</summary>
    private static bool SegmentHits(Vector3 a, Vector3 b, Vector3 min, Vector3 max)
    {
        var d = b - a;
        float t0 = 0f, t1 = 1f;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = axis == 0 ? a.X : axis == 1 ? a.Y : a.Z;
            float v = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float lo = axis == 0 ? min.X : axis == 1 ? min.Y : min.Z;
            float hi = axis == 0 ? max.X : axis == 1 ? max.Y : max.Z;
            if (MathF.Abs(v) < 1e-6f)
            {
                if (o < lo || o > hi)
                {
                    return false;
                }
                continue;
            }
            float ta = (lo - o) / v, tb = (hi - o) / v;
            if (ta > tb)
            {
                (ta, tb) = (tb, ta);
            }
            t0 = MathF.Max(t0, ta);
            t1 = MathF.Min(t1, tb);
            if (t0 > t1)
            {
                return false;
            }
        }
        return true;
    }

    private void AddRoute(Vector3[] route)
    {
        points.AddRange(route);
        for (int i = 1; i < route.Length; i++)
        {
            roads.Add((route[i - 1], route[i]));
        }
    }
}
