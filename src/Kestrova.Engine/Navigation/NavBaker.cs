using System.Diagnostics;
using System.Numerics;

namespace Kestrova.Engine;

/// <summary>
/// Bakes a <see cref="NavMap"/> from colliders. Each collider is laid onto the cells under it as a
/// solid span (its bottom and top along a vertical line through the cell's centre); a cell's floor is
/// the top of its lowest pile of spans with head room above it, so the street under a gate's arch is a
/// floor and a solid house is its roof. Neighbouring floors more than a step apart, and cells with no
/// floor, are walls and drops; every cell then gets its distance to the nearest of them.
/// </summary>
internal static class NavBaker
{
    private static readonly float Diagonal = MathF.Sqrt(2f);

    /// <summary>The part of the world a map of these colliders covers, or false when nothing could be a floor.</summary>
    public static bool AreaOf(List<Collider> solids, NavSettings s, out float minX, out float minZ, out float maxX, out float maxZ)
    {
        float fMinX = float.MaxValue, fMinZ = float.MaxValue, fMaxX = float.MinValue, fMaxZ = float.MinValue;
        float aMinX = float.MaxValue, aMinZ = float.MaxValue, aMaxX = float.MinValue, aMaxZ = float.MinValue;
        bool features = false;
        for (int i = 0; i < solids.Count; i++)
        {
            var b = solids[i].Shape.Bounds;
            aMinX = MathF.Min(aMinX, b.Min.X);
            aMinZ = MathF.Min(aMinZ, b.Min.Z);
            aMaxX = MathF.Max(aMaxX, b.Max.X);
            aMaxZ = MathF.Max(aMaxZ, b.Max.Z);
            if (b.Size.X <= s.LargestFeature && b.Size.Z <= s.LargestFeature)
            {
                features = true;
                fMinX = MathF.Min(fMinX, b.Min.X);
                fMinZ = MathF.Min(fMinZ, b.Min.Z);
                fMaxX = MathF.Max(fMaxX, b.Max.X);
                fMaxZ = MathF.Max(fMaxZ, b.Max.Z);
            }
        }
        if (!features)
        {
            // Only a great slab: the middle of it, as wide as a feature may be.
            float half = s.LargestFeature * 0.5f;
            float cx = (aMinX + aMaxX) * 0.5f, cz = (aMinZ + aMaxZ) * 0.5f;
            fMinX = cx - half; fMaxX = cx + half; fMinZ = cz - half; fMaxZ = cz + half;
        }
        else
        {
            fMinX -= s.Margin; fMinZ -= s.Margin; fMaxX += s.Margin; fMaxZ += s.Margin;
        }
        minX = MathF.Max(fMinX, aMinX);
        minZ = MathF.Max(fMinZ, aMinZ);
        maxX = MathF.Min(fMaxX, aMaxX);
        maxZ = MathF.Min(fMaxZ, aMaxZ);
        return solids.Count > 0 && maxX > minX && maxZ > minZ && float.IsFinite(maxX - minX) && float.IsFinite(maxZ - minZ);
    }

    public static NavMap? Bake(List<Collider> solids, NavSettings s, ulong signature)
    {
        var watch = Stopwatch.StartNew();
        if (!AreaOf(solids, s, out float minX, out float minZ, out float maxX, out float maxZ))
        {
            return null;
        }
        float cell = MathF.Max(0.05f, s.CellSize);
        double cells = Math.Ceiling((maxX - minX) / cell) * Math.Ceiling((maxZ - minZ) / cell);
        if (cells > s.MaxCells)
        {
            cell *= (float)Math.Sqrt(cells / s.MaxCells);
        }
        int width = Math.Max(1, (int)MathF.Ceiling((maxX - minX) / cell));
        int depth = Math.Max(1, (int)MathF.Ceiling((maxZ - minZ) / cell));
        var spans = new Spans(width * depth);
        for (int i = 0; i < solids.Count; i++)
        {
            Lay(solids[i], spans, minX, minZ, cell, width, depth);
        }
        var floor = Floors(spans, width * depth, s.AgentHeight);
        var clearance = Clearances(floor, width, depth, cell, s.StepHeight);
        var region = new int[width * depth];
        int regions = Regions(floor, clearance, region, width, depth, s);
        var map = new NavMap(s, minX, minZ, cell, width, depth, floor, clearance, region, regions, signature);
        map.BakeMilliseconds = watch.Elapsed.TotalMilliseconds;
        return map;
    }

    /// <summary>Lays a collider onto the cells whose centres it covers.</summary>
    private static void Lay(Collider c, Spans spans, float minX, float minZ, float cell, int width, int depth)
    {
        ref readonly var shape = ref c.Shape;
        var b = shape.Bounds;
        int x0 = Math.Max(0, (int)MathF.Floor((b.Min.X - minX) / cell - 0.5f));
        int x1 = Math.Min(width - 1, (int)MathF.Ceiling((b.Max.X - minX) / cell - 0.5f));
        int z0 = Math.Max(0, (int)MathF.Floor((b.Min.Z - minZ) / cell - 0.5f));
        int z1 = Math.Min(depth - 1, (int)MathF.Ceiling((b.Max.Z - minZ) / cell - 0.5f));
        float above = b.Max.Y + 1f;
        float below = b.Min.Y - 1f;
        float reach = above - below;
        bool plainBox = shape.Kind == ShapeKind.Box && IsUpright(shape.Rotation);
        if (plainBox && MathF.Abs(shape.Rotation.Y) < 1e-6f)
        {
            // PERF: a box square to the grid (every ground slab) covers a plain block of cells.
            LayBlock(shape, spans, minX, minZ, cell, width, depth);
            return;
        }
        for (int z = z0; z <= z1; z++)
        {
            float wz = minZ + (z + 0.5f) * cell;
            for (int x = x0; x <= x1; x++)
            {
                float wx = minX + (x + 0.5f) * cell;
                float top, bottom;
                if (plainBox)
                {
                    // PERF: an upright box (every ground slab and most walls) needs no ray.
                    var local = Vector3.Transform(new Vector3(wx, shape.Center.Y, wz) - shape.Center, Quaternion.Conjugate(shape.Rotation));
                    if (MathF.Abs(local.X) > shape.HalfExtents.X || MathF.Abs(local.Z) > shape.HalfExtents.Z)
                    {
                        continue;
                    }
                    top = shape.Center.Y + shape.HalfExtents.Y;
                    bottom = shape.Center.Y - shape.HalfExtents.Y;
                }
                else
                {
                    if (!shape.Raycast(new Vector3(wx, above, wz), -Vector3.UnitY, reach, 0f, false, out float down, out _)
                        || !shape.Raycast(new Vector3(wx, below, wz), Vector3.UnitY, reach, 0f, false, out float up, out _))
                    {
                        continue;
                    }
                    top = above - down;
                    bottom = below + up;
                }
                spans.Add(z * width + x, bottom, top);
            }
        }
    }

    private static void LayBlock(in WorldShape box, Spans spans, float minX, float minZ, float cell, int width, int depth)
    {
        // Cells whose centres lie inside the box: centre (i + 0.5) * cell within [lo, hi].
        int x0 = Math.Max(0, (int)MathF.Ceiling((box.Center.X - box.HalfExtents.X - minX) / cell - 0.5f));
        int x1 = Math.Min(width - 1, (int)MathF.Floor((box.Center.X + box.HalfExtents.X - minX) / cell - 0.5f));
        int z0 = Math.Max(0, (int)MathF.Ceiling((box.Center.Z - box.HalfExtents.Z - minZ) / cell - 0.5f));
        int z1 = Math.Min(depth - 1, (int)MathF.Floor((box.Center.Z + box.HalfExtents.Z - minZ) / cell - 0.5f));
        float top = box.Center.Y + box.HalfExtents.Y;
        float bottom = box.Center.Y - box.HalfExtents.Y;
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                spans.Add(z * width + x, bottom, top);
            }
        }
    }

    /// <summary>A box turned only about the vertical axis (or not at all).</summary>
    private static bool IsUpright(Quaternion q)
    {
        var up = Vector3.Transform(Vector3.UnitY, q);
        return up.Y > 0.9999f;
    }

    /// <summary>Each cell's floor: the top of its lowest pile of spans that has head room above it.</summary>
    private static float[] Floors(Spans spans, int count, float headRoom)
    {
        var floor = new float[count];
        Span<float> bottoms = stackalloc float[64];
        Span<float> tops = stackalloc float[64];
        for (int i = 0; i < count; i++)
        {
            int n = 0;
            for (int s = spans.Head[i]; s >= 0 && n < 64; s = spans.Next[s])
            {
                // Insertion by bottom: a cell has only a handful of spans.
                float b = spans.Bottom[s], t = spans.Top[s];
                int k = n++;
                while (k > 0 && bottoms[k - 1] > b)
                {
                    bottoms[k] = bottoms[k - 1];
                    tops[k] = tops[k - 1];
                    k--;
                }
                bottoms[k] = b;
                tops[k] = t;
            }
            if (n == 0)
            {
                floor[i] = float.NaN;
                continue;
            }
            float top = tops[0];
            for (int k = 1; k < n; k++)
            {
                if (bottoms[k] - top >= headRoom)
                {
                    break;
                }
                top = MathF.Max(top, tops[k]);
            }
            floor[i] = top;
        }
        return floor;
    }

    /// <summary>Distance of every cell to the nearest wall or drop: a two-pass sweep over the grid.</summary>
    private static float[] Clearances(float[] floor, int width, int depth, float cell, float step)
    {
        var d = new float[floor.Length];
        for (int z = 0; z < depth; z++)
        {
            for (int x = 0; x < width; x++)
            {
                int i = z * width + x;
                float h = floor[i];
                if (float.IsNaN(h))
                {
                    d[i] = 0f;
                    continue;
                }
                // A cell beside a wall, a drop or the map's edge is half a cell from it.
                bool edge = x == 0 || z == 0 || x == width - 1 || z == depth - 1
                    || Blocks(h, floor[i - 1], step) || Blocks(h, floor[i + 1], step)
                    || Blocks(h, floor[i - width], step) || Blocks(h, floor[i + width], step);
                d[i] = edge ? cell * 0.5f : float.MaxValue;
            }
        }
        float diag = cell * Diagonal;
        for (int z = 0; z < depth; z++)
        {
            for (int x = 0; x < width; x++)
            {
                int i = z * width + x;
                float v = d[i];
                if (x > 0) v = MathF.Min(v, d[i - 1] + cell);
                if (z > 0)
                {
                    v = MathF.Min(v, d[i - width] + cell);
                    if (x > 0) v = MathF.Min(v, d[i - width - 1] + diag);
                    if (x < width - 1) v = MathF.Min(v, d[i - width + 1] + diag);
                }
                d[i] = v;
            }
        }
        for (int z = depth - 1; z >= 0; z--)
        {
            for (int x = width - 1; x >= 0; x--)
            {
                int i = z * width + x;
                float v = d[i];
                if (x < width - 1) v = MathF.Min(v, d[i + 1] + cell);
                if (z < depth - 1)
                {
                    v = MathF.Min(v, d[i + width] + cell);
                    if (x < width - 1) v = MathF.Min(v, d[i + width + 1] + diag);
                    if (x > 0) v = MathF.Min(v, d[i + width - 1] + diag);
                }
                d[i] = v;
            }
        }
        for (int i = 0; i < d.Length; i++)
        {
            if (float.IsNaN(floor[i]))
            {
                d[i] = 0f;
            }
        }
        return d;
    }

    private static bool Blocks(float h, float neighbour, float step) => float.IsNaN(neighbour) || MathF.Abs(neighbour - h) > step;

    /// <summary>Numbers the regions walkable at the baked radius (flood fill with the agents' own step rule, as in <see cref="NavMap.CanStep"/>).</summary>
    private static int Regions(float[] floor, float[] clearance, int[] region, int width, int depth, NavSettings s)
    {
        var queue = new int[floor.Length];
        float r = s.AgentRadius, step = s.StepHeight;
        int next = 0;
        for (int seed = 0; seed < floor.Length; seed++)
        {
            if (region[seed] != 0 || !Walkable(seed, r, clearance))
            {
                continue;
            }
            next++;
            int head = 0, tail = 0;
            queue[tail++] = seed;
            region[seed] = next;
            while (head < tail)
            {
                int c = queue[head++];
                int cx = c % width, cz = c / width;
                float h = floor[c];
                bool west = cx > 0 && Joins(c - 1, h, r, step, floor, clearance);
                bool east = cx < width - 1 && Joins(c + 1, h, r, step, floor, clearance);
                bool south = cz > 0 && Joins(c - width, h, r, step, floor, clearance);
                bool north = cz < depth - 1 && Joins(c + width, h, r, step, floor, clearance);
                Visit(west, c - 1);
                Visit(east, c + 1);
                Visit(south, c - width);
                Visit(north, c + width);
                Visit(south && west && Joins(c - width - 1, h, r, step, floor, clearance), c - width - 1);
                Visit(south && east && Joins(c - width + 1, h, r, step, floor, clearance), c - width + 1);
                Visit(north && west && Joins(c + width - 1, h, r, step, floor, clearance), c + width - 1);
                Visit(north && east && Joins(c + width + 1, h, r, step, floor, clearance), c + width + 1);
            }

            void Visit(bool open, int n)
            {
                if (open && region[n] == 0)
                {
                    region[n] = next;
                    queue[tail++] = n;
                }
            }
        }
        return next;
    }

    private static bool Walkable(int n, float r, float[] clearance) => clearance[n] >= r && clearance[n] > 0f;

    private static bool Joins(int n, float h, float r, float step, float[] floor, float[] clearance)
        => Walkable(n, r, clearance) && MathF.Abs(floor[n] - h) <= step;

    /// <summary>Spans of solid matter over each cell, as linked lists in flat arrays.</summary>
    private sealed class Spans
    {
        public readonly int[] Head;
        public int[] Next;
        public float[] Bottom;
        public float[] Top;
        private int count;

        public Spans(int cells)
        {
            Head = new int[cells];
            Array.Fill(Head, -1);
            int capacity = cells + 1024;
            Next = new int[capacity];
            Bottom = new float[capacity];
            Top = new float[capacity];
        }

        public void Add(int cell, float bottom, float top)
        {
            if (count == Next.Length)
            {
                int grown = count * 2;
                Array.Resize(ref Next, grown);
                Array.Resize(ref Bottom, grown);
                Array.Resize(ref Top, grown);
            }
            Bottom[count] = bottom;
            Top[count] = top;
            Next[count] = Head[cell];
            Head[cell] = count;
            count++;
        }
    }
}
