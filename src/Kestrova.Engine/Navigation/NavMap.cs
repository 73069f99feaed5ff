using System.Numerics;

namespace Kestrova.Engine;

/// <summary>
/// A walkable map baked from a level's ground and static colliders: a grid of square cells over the
/// level, each with the height of its floor (NaN where there is none) and its distance to the nearest
/// wall or drop. A cell is walkable for an agent whose radius fits in that distance; an agent moves to
/// a neighbouring cell when the floors differ by no more than the step height, and cuts a corner only
/// when both cells beside the diagonal are walkable too. Cells that an agent of the baked radius can
/// reach from each other share a region number, so an unreachable goal is known without a search.
/// A map never changes once baked; maps are shared between runs through the bake cache.
/// </summary>
public sealed class NavMap
{
    private readonly float[] floor;
    private readonly float[] clearance;
    private readonly int[] region;

    internal NavMap(NavSettings settings, float originX, float originZ, float cellSize, int width, int depth, float[] floor, float[] clearance, int[] region, int regions, ulong signature)
    {
        Settings = settings;
        OriginX = originX;
        OriginZ = originZ;
        CellSize = cellSize;
        Width = width;
        Depth = depth;
        this.floor = floor;
        this.clearance = clearance;
        this.region = region;
        RegionCount = regions;
        Signature = signature;
        for (int i = 0; i < floor.Length; i++)
        {
            if (clearance[i] >= settings.AgentRadius)
            {
                WalkableCells++;
            }
        }
    }

    /// <summary>The settings the map was baked with.</summary>
    public NavSettings Settings { get; }

    /// <summary>Floors by cell, for the path search's inner loop.</summary>
    internal float[] Floors => floor;

    /// <summary>Clearances by cell, for the path search's inner loop.</summary>
    internal float[] Clearances => clearance;

    /// <summary>World x of the map's west edge.</summary>
    public float OriginX { get; }

    /// <summary>World z of the map's south edge.</summary>
    public float OriginZ { get; }

    /// <summary>Side of a cell; the settings' size unless the area needed coarser cells.</summary>
    public float CellSize { get; }

    /// <summary>Cells along x.</summary>
    public int Width { get; }

    /// <summary>Cells along z.</summary>
    public int Depth { get; }

    /// <summary>Number of cells, walkable or not.</summary>
    public int CellCount => Width * Depth;

    /// <summary>Cells walkable for an agent of the baked radius.</summary>
    public int WalkableCells { get; }

    /// <summary>Separate walkable regions at the baked radius.</summary>
    public int RegionCount { get; }

    /// <summary>What the map was baked from: equal colliders and settings give an equal signature.</summary>
    public ulong Signature { get; }

    /// <summary>Time the bake took, in milliseconds (0 for a map served from the cache).</summary>
    public double BakeMilliseconds { get; internal set; }

    /// <summary>The ground area the map covers, flat at y 0.</summary>
    public Bounds Area => Bounds.FromMinMax(new Vector3(OriginX, 0, OriginZ), new Vector3(OriginX + Width * CellSize, 0, OriginZ + Depth * CellSize));

    /// <summary>The cell number of grid column <paramref name="x"/> and row <paramref name="z"/>.</summary>
    public int Index(int x, int z) => z * Width + x;

    /// <summary>Whether the point lies over the map (its height is not looked at).</summary>
    public bool Contains(Vector3 p)
    {
        float fx = (p.X - OriginX) / CellSize;
        float fz = (p.Z - OriginZ) / CellSize;
        return fx >= 0 && fz >= 0 && fx < Width && fz < Depth;
    }

    /// <summary>The cell under <paramref name="p"/>, or -1 off the map.</summary>
    public int CellAt(Vector3 p)
    {
        float fx = (p.X - OriginX) / CellSize;
        float fz = (p.Z - OriginZ) / CellSize;
        if (!(fx >= 0 && fz >= 0 && fx < Width && fz < Depth))
        {
            return -1;
        }
        return Index((int)fx, (int)fz);
    }

    /// <summary>The cell nearest to <paramref name="p"/>, clamped onto the map.</summary>
    public int ClampedCellAt(Vector3 p)
    {
        int x = Math.Clamp((int)MathF.Floor((p.X - OriginX) / CellSize), 0, Width - 1);
        int z = Math.Clamp((int)MathF.Floor((p.Z - OriginZ) / CellSize), 0, Depth - 1);
        return Index(x, z);
    }

    /// <summary>The centre of a cell on its floor (y 0 where it has none).</summary>
    public Vector3 CellCenter(int cell)
    {
        int x = cell % Width;
        int z = cell / Width;
        float y = floor[cell];
        return new Vector3(OriginX + (x + 0.5f) * CellSize, float.IsNaN(y) ? 0f : y, OriginZ + (z + 0.5f) * CellSize);
    }

    /// <summary>Whether the cell has a floor to stand on.</summary>
    public bool HasFloor(int cell) => !float.IsNaN(floor[cell]);

    /// <summary>Height of the cell's floor, NaN where there is none.</summary>
    public float FloorOf(int cell) => floor[cell];

    /// <summary>Distance from the cell's centre to the nearest wall or drop (0 where there is no floor).</summary>
    public float ClearanceOf(int cell) => clearance[cell];

    /// <summary>The cell's region at the baked radius (0 when not walkable at that radius).</summary>
    public int RegionOf(int cell) => region[cell];

    /// <summary>Whether an agent of <paramref name="radius"/> fits on the cell.</summary>
    public bool IsWalkable(int cell, float radius) => clearance[cell] >= radius && clearance[cell] > 0f;

    /// <summary>Whether a walkable cell is reachable from a walkable cell, for agents of the baked radius.</summary>
    public bool SameRegion(int a, int b) => region[a] != 0 && region[a] == region[b];

    /// <summary>
    /// Whether an agent of <paramref name="radius"/> may step from <paramref name="cell"/> by
    /// (<paramref name="dx"/>, <paramref name="dz"/>), each -1, 0 or 1; <paramref name="to"/> is the cell stepped on.
    /// </summary>
    public bool CanStep(int cell, int dx, int dz, float radius, out int to)
    {
        to = -1;
        int x = cell % Width + dx;
        int z = cell / Width + dz;
        if (x < 0 || z < 0 || x >= Width || z >= Depth)
        {
            return false;
        }
        int n = Index(x, z);
        if (!IsWalkable(n, radius) || MathF.Abs(floor[n] - floor[cell]) > Settings.StepHeight)
        {
            return false;
        }
        if (dx != 0 && dz != 0)
        {
            // No cutting past a wall's corner: both cells beside the diagonal must be open too.
            int side1 = cell + dx;
            int side2 = cell + dz * Width;
            if (!IsWalkable(side1, radius) || !IsWalkable(side2, radius)
                || MathF.Abs(floor[side1] - floor[cell]) > Settings.StepHeight
                || MathF.Abs(floor[side2] - floor[cell]) > Settings.StepHeight)
            {
                return false;
            }
        }
        to = n;
        return true;
    }

    /// <summary>
    /// The floor under <paramref name="p"/>, blended between neighbouring cells whose floors are within a
    /// step of each other (so ramps and steps are walked smoothly); false off the map or with no floor.
    /// </summary>
    public bool SampleFloor(Vector3 p, out float height)
    {
        height = p.Y;
        int cell = CellAt(p);
        if (cell < 0 || float.IsNaN(floor[cell]))
        {
            return false;
        }
        float own = floor[cell];
        var q = Quad.At(this, p);
        height = q.Blend(Near(q.A, own), Near(q.B, own), Near(q.C, own), Near(q.D, own));
        return true;
    }

    /// <summary>The clearance at a point, blended between the four nearest cell centres.</summary>
    public float SampleClearance(Vector3 p)
    {
        float fx = (p.X - OriginX) / CellSize - 0.5f;
        float fz = (p.Z - OriginZ) / CellSize - 0.5f;
        if (!(fx >= -0.5f && fz >= -0.5f && fx < Width - 0.5f && fz < Depth - 0.5f))
        {
            return 0f;
        }
        var q = Quad.At(this, p);
        return q.Blend(clearance[q.A], clearance[q.B], clearance[q.C], clearance[q.D]);
    }

    /// <summary>
    /// Whether an agent of <paramref name="radius"/> walks the straight line from <paramref name="from"/>
    /// to <paramref name="to"/> without coming closer than its radius to a wall or taking a step too high.
    /// </summary>
    public bool IsClearLine(Vector3 from, Vector3 to, float radius)
    {
        int last = CellAt(from);
        if (last < 0 || float.IsNaN(floor[last]))
        {
            return false;
        }
        var d = new Vector2(to.X - from.X, to.Z - from.Z);
        float length = d.Length();
        float spacing = CellSize * 0.5f;
        int samples = (int)MathF.Ceiling(length / spacing);
        for (int i = 1; i <= samples; i++)
        {
            float t = (float)i / samples;
            var p = new Vector3(from.X + d.X * t, 0, from.Z + d.Y * t);
            int cell = CellAt(p);
            if (cell < 0 || float.IsNaN(floor[cell]) || SampleClearance(p) < radius)
            {
                return false;
            }
            if (cell != last)
            {
                if (MathF.Abs(floor[cell] - floor[last]) > Settings.StepHeight)
                {
                    return false;
                }
                last = cell;
            }
        }
        return true;
    }

    /// <summary>
    /// The walkable cell nearest to <paramref name="p"/> within <paramref name="maxDistance"/>, in
    /// <paramref name="inRegion"/> unless that is 0, and with its floor within <paramref name="heightTolerance"/>
    /// of the point's height unless that is infinite; -1 when there is none.
    /// </summary>
    public int Nearest(Vector3 p, float radius, int inRegion, float maxDistance, float heightTolerance = float.PositiveInfinity)
    {
        int centre = ClampedCellAt(p);
        int cx = centre % Width;
        int cz = centre / Width;
        // Distance from p to the clamped cell: a point off the map starts its search at the edge.
        var c0 = CellCenter(centre);
        float offset = MathF.Sqrt((c0.X - p.X) * (c0.X - p.X) + (c0.Z - p.Z) * (c0.Z - p.Z));
        int maxRing = (int)MathF.Ceiling(MathF.Max(0, maxDistance) / CellSize) + 1;
        maxRing = Math.Min(maxRing, Math.Max(Width, Depth));
        int best = -1;
        float bestSq = float.MaxValue;
        for (int ring = 0; ring <= maxRing; ring++)
        {
            // Every cell of a ring is at least (ring - 1) cells away, so a find closer than that ends the search.
            float ringNear = MathF.Max(0, ring - 1) * CellSize;
            if (best >= 0 && ringNear * ringNear > bestSq)
            {
                break;
            }
            int zLo = cz - ring, zHi = cz + ring, xLo = cx - ring, xHi = cx + ring;
            for (int z = Math.Max(zLo, 0); z <= Math.Min(zHi, Depth - 1); z++)
            {
                bool edgeRow = z == zLo || z == zHi;
                int stepX = edgeRow ? 1 : Math.Max(1, xHi - xLo);
                for (int x = xLo; x <= xHi; x += stepX)
                {
                    if (x < 0 || x >= Width)
                    {
                        continue;
                    }
                    int cell = Index(x, z);
                    if (!IsWalkable(cell, radius) || (inRegion != 0 && region[cell] != inRegion) || MathF.Abs(floor[cell] - p.Y) > heightTolerance)
                    {
                        continue;
                    }
                    float wx = OriginX + (x + 0.5f) * CellSize - p.X;
                    float wz = OriginZ + (z + 0.5f) * CellSize - p.Z;
                    float sq = wx * wx + wz * wz;
                    if (sq < bestSq)
                    {
                        bestSq = sq;
                        best = cell;
                    }
                }
            }
        }
        if (best >= 0 && MathF.Sqrt(bestSq) > maxDistance + offset + CellSize)
        {
            return -1;
        }
        return best;
    }

    private float Near(int cell, float own)
    {
        float h = floor[cell];
        return float.IsNaN(h) || MathF.Abs(h - own) > Settings.StepHeight ? own : h;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>The four cell centres round a point (south-west, south-east, north-west, north-east) and its place between them.</summary>
    private readonly struct Quad
    {
        public readonly int A, B, C, D;
        public readonly float Tx, Tz;

        private Quad(int a, int b, int c, int d, float tx, float tz)
        {
            A = a;
            B = b;
            C = c;
            D = d;
            Tx = tx;
            Tz = tz;
        }

        public static Quad At(NavMap map, Vector3 p)
        {
            float fx = (p.X - map.OriginX) / map.CellSize - 0.5f;
            float fz = (p.Z - map.OriginZ) / map.CellSize - 0.5f;
            int x0 = Math.Clamp((int)MathF.Floor(fx), 0, map.Width - 1);
            int z0 = Math.Clamp((int)MathF.Floor(fz), 0, map.Depth - 1);
            int x1 = Math.Min(x0 + 1, map.Width - 1);
            int z1 = Math.Min(z0 + 1, map.Depth - 1);
            return new Quad(map.Index(x0, z0), map.Index(x1, z0), map.Index(x0, z1), map.Index(x1, z1), Math.Clamp(fx - x0, 0f, 1f), Math.Clamp(fz - z0, 0f, 1f));
        }

        public float Blend(float a, float b, float c, float d) => Lerp(Lerp(a, b, Tx), Lerp(c, d, Tx), Tz);
    }
}
