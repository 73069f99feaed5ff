using System.Numerics;

namespace Kestrova.Engine;

/// <summary>
/// Files colliders in square columns of the ground plane (x, z), so that a ray or an overlap looks only
/// at the colliders near it. Levels are wide and flat, which makes columns a better fit than cubes.
/// Colliders wider than <see cref="MaxCellsAcross"/> cells (ground, terrain) sit in one list that every
/// query checks. Cells are kept once made, so that steady play allocates nothing.
/// </summary>
internal sealed class BroadPhase
{
    public const float CellSize = 8f;
    public const int MaxCellsAcross = 24;

    // PERF: cell keys pack (x, z) into a long, whose own hash (x ^ z) collides all over a level.
    private readonly Dictionary<long, List<Collider>> cells = new(CellKeys.Instance);
    private readonly List<Collider> large = new();
    private int mark;
    private int minX = int.MaxValue;
    private int minZ = int.MaxValue;
    private int maxX = int.MinValue;
    private int maxZ = int.MinValue;

    public List<Collider> Large => large;

    public void Place(Collider c)
    {
        var b = c.Bounds;
        var next = CellsOf(b);
        if (c.Cells.Filed && c.Cells.SameCells(next))
        {
            return;
        }
        Remove(c);
        next.Filed = true;
        c.Cells = next;
        if (next.Large)
        {
            large.Add(c);
            return;
        }
        for (int x = next.X0; x <= next.X1; x++)
        {
            for (int z = next.Z0; z <= next.Z1; z++)
            {
                CellAt(x, z, create: true)!.Add(c);
            }
        }
        minX = Math.Min(minX, next.X0);
        minZ = Math.Min(minZ, next.Z0);
        maxX = Math.Max(maxX, next.X1);
        maxZ = Math.Max(maxZ, next.Z1);
    }

    public void Remove(Collider c)
    {
        var g = c.Cells;
        if (!g.Filed)
        {
            return;
        }
        c.Cells = default;
        if (g.Large)
        {
            large.Remove(c);
            return;
        }
        for (int x = g.X0; x <= g.X1; x++)
        {
            for (int z = g.Z0; z <= g.Z1; z++)
            {
                CellAt(x, z, create: false)?.Remove(c);
            }
        }
    }

    /// <summary>Adds every collider whose cells meet <paramref name="b"/> to <paramref name="into"/>, once each.</summary>
    public void Query(in Bounds b, List<Collider> into)
    {
        int m = NextMark();
        for (int i = 0; i < large.Count; i++)
        {
            Collect(large[i], m, into);
        }
        var g = CellsOf(b);
        int x0 = Math.Max(g.X0, minX);
        int x1 = Math.Min(g.X1, maxX);
        int z0 = Math.Max(g.Z0, minZ);
        int z1 = Math.Min(g.Z1, maxZ);
        for (int x = x0; x <= x1; x++)
        {
            for (int z = z0; z <= z1; z++)
            {
                var list = CellAt(x, z, create: false);
                if (list == null)
                {
                    continue;
                }
                for (int i = 0; i < list.Count; i++)
                {
                    Collect(list[i], m, into);
                }
            }
        }
    }

    /// <summary>
    /// Walks the cells under a ray in order from its origin and hands each collider to the visitor once;
    /// stops when the next cell starts beyond the visitor's <see cref="IRayVisitor.Limit"/>.
    /// </summary>
    public void Walk<T>(Vector3 o, Vector3 d, ref T visitor) where T : struct, IRayVisitor
    {
        int m = NextMark();
        for (int i = 0; i < large.Count; i++)
        {
            Visit(large[i], m, ref visitor);
        }
        if (minX > maxX || !ClipToFiled(o, d, visitor.Limit, out float t, out float tEnd))
        {
            return;
        }
        var p = o + d * t;
        int cx = Cell(p.X);
        int cz = Cell(p.Z);
        int sx = d.X > 0 ? 1 : -1;
        int sz = d.Z > 0 ? 1 : -1;
        float dx = MathF.Abs(d.X) > 1e-9f ? CellSize / MathF.Abs(d.X) : float.PositiveInfinity;
        float dz = MathF.Abs(d.Z) > 1e-9f ? CellSize / MathF.Abs(d.Z) : float.PositiveInfinity;
        float nx = float.IsPositiveInfinity(dx) ? dx : ((cx + (sx > 0 ? 1 : 0)) * CellSize - o.X) / d.X;
        float nz = float.IsPositiveInfinity(dz) ? dz : ((cz + (sz > 0 ? 1 : 0)) * CellSize - o.Z) / d.Z;
        while (true)
        {
            var list = CellAt(cx, cz, create: false);
            if (list != null)
            {
                for (int i = 0; i < list.Count; i++)
                {
                    Visit(list[i], m, ref visitor);
                }
            }
            float exit = MathF.Min(nx, nz);
            if (exit > MathF.Min(tEnd, visitor.Limit))
            {
                return;
            }
            if (nx < nz)
            {
                cx += sx;
                nx += dx;
            }
            else
            {
                cz += sz;
                nz += dz;
            }
        }
    }

    private bool ClipToFiled(Vector3 o, Vector3 d, float limit, out float tStart, out float tEnd)
    {
        tStart = 0;
        tEnd = float.IsFinite(limit) ? limit : float.MaxValue;
        return Slab(o.X, d.X, minX * CellSize, (maxX + 1) * CellSize, ref tStart, ref tEnd)
            && Slab(o.Z, d.Z, minZ * CellSize, (maxZ + 1) * CellSize, ref tStart, ref tEnd);
    }

    private static bool Slab(float o, float d, float lo, float hi, ref float t0, ref float t1)
    {
        if (MathF.Abs(d) < 1e-9f)
        {
            return o >= lo && o <= hi;
        }
        float a = (lo - o) / d;
        float b = (hi - o) / d;
        if (a > b)
        {
            (a, b) = (b, a);
        }
        t0 = MathF.Max(t0, a);
        t1 = MathF.Min(t1, b);
        return t0 <= t1;
    }

    private int NextMark() => ++mark;

    private static void Collect(Collider c, int m, List<Collider> into)
    {
        if (c.QueryMark != m)
        {
            c.QueryMark = m;
            into.Add(c);
        }
    }

    private static void Visit<T>(Collider c, int m, ref T visitor) where T : struct, IRayVisitor
    {
        if (c.QueryMark != m)
        {
            c.QueryMark = m;
            visitor.Visit(c);
        }
    }

    private static int Cell(float v) => (int)MathF.Floor(Math.Clamp(v, -1e7f, 1e7f) / CellSize);

    private static GridCell CellsOf(in Bounds b)
    {
        var g = new GridCell { X0 = Cell(b.Min.X), Z0 = Cell(b.Min.Z), X1 = Cell(b.Max.X), Z1 = Cell(b.Max.Z) };
        g.Large = g.X1 - g.X0 >= MaxCellsAcross || g.Z1 - g.Z0 >= MaxCellsAcross;
        return g;
    }

    private List<Collider>? CellAt(int x, int z, bool create)
    {
        long key = ((long)x << 32) | (uint)z;
        if (cells.TryGetValue(key, out var list))
        {
            return list;
        }
        if (!create)
        {
            return null;
        }
        list = new List<Collider>(4);
        cells[key] = list;
        return list;
    }
}
