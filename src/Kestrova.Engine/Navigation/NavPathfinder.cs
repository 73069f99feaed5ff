using System.Numerics;

namespace Kestrova.Engine;

/// <summary>
/// Finds paths on a <see cref="NavMap"/>: weighted A* over the cells (eight directions, octile distance), then
/// the cell path is pulled tight into straight lines between corners. Every buffer is kept between
/// searches, so planning allocates nothing once the buffers have grown to the map.
/// </summary>
internal sealed class NavPathfinder
{
    private static readonly float Diagonal = MathF.Sqrt(2f);
    private const float Greed = 1.5f;

    private float[] cost = Array.Empty<float>();
    private int[] parent = Array.Empty<int>();
    private int[] seen = Array.Empty<int>();
    private int[] closed = Array.Empty<int>();
    private int generation;
    private float[] heapKey = new float[256];
    private int[] heapCell = new int[256];
    private int heapCount;
    private int[] cells = new int[256];
    private int[] turns = new int[64];

    /// <summary>Cells opened by the last search.</summary>
    public int LastOpened { get; private set; }

    /// <summary>Whether the last search gave up at its cell budget.</summary>
    public bool LastCapped { get; private set; }

    /// <summary>
    /// Plans from <paramref name="start"/> (on a walkable cell) towards <paramref name="goal"/> and
    /// fills <paramref name="corners"/> with the points to walk through, the last being where the path
    /// ends: the goal itself when it is reachable, else the reachable point nearest to it. A goal within
    /// <paramref name="closeIn"/> of that point, on floor a step away, is walked to straight (posts set
    /// right against cover). False when nothing is reachable at all.
    /// </summary>
    public bool Plan(NavMap map, Vector3 start, Vector3 goal, float radius, float closeIn, List<Vector3> corners, out bool reachedGoal)
    {
        corners.Clear();
        reachedGoal = false;
        int from = map.CellAt(start);
        if (from < 0 || !map.IsWalkable(from, radius))
        {
            return false;
        }
        int goalCell = map.CellAt(goal);
        bool sharedRegion = radius <= map.Settings.AgentRadius + 1e-4f;
        bool exact = goalCell >= 0 && map.IsWalkable(goalCell, radius) && (!sharedRegion || map.SameRegion(from, goalCell));
        int target = goalCell;
        if (!exact)
        {
            int region = sharedRegion || map.RegionOf(from) != 0 ? map.RegionOf(from) : 0;
            target = map.Nearest(goal, radius, region, (map.Width + map.Depth) * map.CellSize);
            if (target < 0)
            {
                return false;
            }
        }
        int reached = Search(map, from, target, radius);
        if (reached != target)
        {
            exact = false;
        }
        int length = Trace(reached, from);
        Vector3 end = exact ? OnFloor(map, goal, reached) : map.CellCenter(reached);
        Pull(map, start, end, radius, length, corners);
        reachedGoal = exact;
        if (!exact && goalCell >= 0 && map.HasFloor(goalCell))
        {
            var g = OnFloor(map, goal, goalCell);
            float flat = Flat(g - end);
            if (flat <= closeIn && MathF.Abs(map.FloorOf(goalCell) - end.Y) <= map.Settings.StepHeight && map.IsClearLine(end, g, 0f))
            {
                corners.Add(g);
                reachedGoal = true;
            }
        }
        return true;
    }

    /// <summary>A*; returns the target, or (when it cannot be reached within the budget) the cell opened closest to it.</summary>
    private int Search(NavMap map, int from, int target, float radius)
    {
        Grow(map.CellCount);
        NextGeneration();
        heapCount = 0;
        int width = map.Width;
        int depth = map.Depth;
        int tx = target % width, tz = target / width;
        float cell = map.CellSize;
        float step = map.Settings.StepHeight;
        var floors = map.Floors;
        var clearances = map.Clearances;
        cost[from] = 0;
        parent[from] = -1;
        seen[from] = generation;
        Push(Heuristic(from % width, from / width, tx, tz, cell), from);
        int best = from;
        float bestH = float.MaxValue;
        int opened = 0;
        int budget = Math.Max(1, map.Settings.MaxSearchCells);
        LastCapped = false;
        while (heapCount > 0)
        {
            int c = Pop();
            if (closed[c] == generation)
            {
                continue;
            }
            closed[c] = generation;
            if (c == target)
            {
                LastOpened = opened;
                return c;
            }
            int cx = c % width, cz = c / width;
            float h = Heuristic(cx, cz, tx, tz, cell);
            if (h < bestH)
            {
                bestH = h;
                best = c;
            }
            if (++opened >= budget)
            {
                LastCapped = true;
                break;
            }
            float g = cost[c];
            float here = floors[c];
            // PERF: the neighbours inline, without CanStep's divisions; the same rule as CanStep.
            bool west = cx > 0 && Open(c - 1, here, radius, step, floors, clearances);
            bool east = cx < width - 1 && Open(c + 1, here, radius, step, floors, clearances);
            bool south = cz > 0 && Open(c - width, here, radius, step, floors, clearances);
            bool north = cz < depth - 1 && Open(c + width, here, radius, step, floors, clearances);
            if (west) Relax(c - 1, c, g + cell, tx, tz, width, cell);
            if (east) Relax(c + 1, c, g + cell, tx, tz, width, cell);
            if (south) Relax(c - width, c, g + cell, tx, tz, width, cell);
            if (north) Relax(c + width, c, g + cell, tx, tz, width, cell);
            float diagonal = g + cell * Diagonal;
            if (south && west && Open(c - width - 1, here, radius, step, floors, clearances)) Relax(c - width - 1, c, diagonal, tx, tz, width, cell);
            if (south && east && Open(c - width + 1, here, radius, step, floors, clearances)) Relax(c - width + 1, c, diagonal, tx, tz, width, cell);
            if (north && west && Open(c + width - 1, here, radius, step, floors, clearances)) Relax(c + width - 1, c, diagonal, tx, tz, width, cell);
            if (north && east && Open(c + width + 1, here, radius, step, floors, clearances)) Relax(c + width + 1, c, diagonal, tx, tz, width, cell);
        }
        LastOpened = opened;
        return best;
    }

    private static bool Open(int n, float here, float radius, float step, float[] floors, float[] clearances)
        => clearances[n] >= radius && clearances[n] > 0f && MathF.Abs(floors[n] - here) <= step;

    private void Relax(int n, int from, float ng, int tx, int tz, int width, float cell)
    {
        if (closed[n] == generation || (seen[n] == generation && cost[n] <= ng))
        {
            return;
        }
        seen[n] = generation;
        cost[n] = ng;
        parent[n] = from;
        // PERF: the distance left counts half again (weighted A*): a third of the cells opened, and
        // once pulled tight the paths come out as short as the exact search's (bench nav: within 0.1%).
        Push(ng + Heuristic(n % width, n / width, tx, tz, cell) * Greed, n);
    }

    /// <summary>Writes the cell path from <paramref name="from"/> to <paramref name="to"/> into <see cref="cells"/>; returns its length.</summary>
    private int Trace(int to, int from)
    {
        int n = 0;
        for (int c = to; c >= 0; c = c == from ? -1 : parent[c])
        {
            if (n == cells.Length)
            {
                Array.Resize(ref cells, n * 2);
            }
            cells[n++] = c;
        }
        Array.Reverse(cells, 0, n);
        return n;
    }

    /// <summary>
    /// Pulls the cell path tight: from each corner, the farthest turn of the path in a clear straight
    /// line becomes the next corner.
    /// </summary>
    private void Pull(NavMap map, Vector3 start, Vector3 end, float radius, int length, List<Vector3> corners)
    {
        // The turns of the cell path (where its direction changes) are the only candidates.
        int count = 0;
        int lastDx = int.MinValue, lastDz = int.MinValue;
        int width = map.Width;
        for (int i = 1; i < length - 1; i++)
        {
            int dx = cells[i + 1] % width - cells[i] % width;
            int dz = cells[i + 1] / width - cells[i] / width;
            if (i == 1)
            {
                lastDx = cells[1] % width - cells[0] % width;
                lastDz = cells[1] / width - cells[0] / width;
            }
            if (dx != lastDx || dz != lastDz)
            {
                if (count == turns.Length)
                {
                    Array.Resize(ref turns, count * 2);
                }
                turns[count++] = cells[i];
            }
            lastDx = dx;
            lastDz = dz;
        }
        var anchor = start;
        int k = 0;
        while (k < count)
        {
            if (map.IsClearLine(anchor, end, radius))
            {
                break;
            }
            // The farthest turn still in a clear line from the anchor becomes the next corner.
            int pick = k;
            while (pick + 1 < count && map.IsClearLine(anchor, map.CellCenter(turns[pick + 1]), radius))
            {
                pick++;
            }
            anchor = map.CellCenter(turns[pick]);
            corners.Add(anchor);
            k = pick + 1;
        }
        corners.Add(end);
    }

    private static Vector3 OnFloor(NavMap map, Vector3 p, int cell)
    {
        float y = map.SampleFloor(p, out float h) ? h : map.FloorOf(cell);
        return new Vector3(p.X, float.IsNaN(y) ? p.Y : y, p.Z);
    }

    private static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);

    private static float Heuristic(int x, int z, int tx, int tz, float cell)
    {
        int ax = Math.Abs(x - tx), az = Math.Abs(z - tz);
        int lo = Math.Min(ax, az), hi = Math.Max(ax, az);
        return (hi - lo + lo * Diagonal) * cell;
    }

    private void Grow(int count)
    {
        if (cost.Length >= count)
        {
            return;
        }
        cost = new float[count];
        parent = new int[count];
        seen = new int[count];
        closed = new int[count];
        generation = 0;
    }

    private void NextGeneration()
    {
        if (generation == int.MaxValue)
        {
            Array.Clear(seen);
            Array.Clear(closed);
            generation = 0;
        }
        generation++;
    }

    private void Push(float key, int cell)
    {
        if (heapCount == heapKey.Length)
        {
            Array.Resize(ref heapKey, heapCount * 2);
            Array.Resize(ref heapCell, heapCount * 2);
        }
        int i = heapCount++;
        while (i > 0)
        {
            int up = (i - 1) >> 1;
            if (heapKey[up] <= key)
            {
                break;
            }
            heapKey[i] = heapKey[up];
            heapCell[i] = heapCell[up];
            i = up;
        }
        heapKey[i] = key;
        heapCell[i] = cell;
    }

    private int Pop()
    {
        int top = heapCell[0];
        heapCount--;
        if (heapCount == 0)
        {
            return top;
        }
        float key = heapKey[heapCount];
        int cell = heapCell[heapCount];
        int i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= heapCount)
            {
                break;
            }
            if (child + 1 < heapCount && heapKey[child + 1] < heapKey[child])
            {
                child++;
            }
            if (heapKey[child] >= key)
            {
                break;
            }
            heapKey[i] = heapKey[child];
            heapCell[i] = heapCell[child];
            i = child;
        }
        heapKey[i] = key;
        heapCell[i] = cell;
        return top;
    }
}
