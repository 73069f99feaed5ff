namespace Kestrova.Engine;

/// <summary>
/// Baked maps by signature, shared by every run of the process, so that a level entered again (or a
/// second scene over the same environment) does not bake it twice. Maps never change once baked, so
/// sharing them is safe. The cache holds the most recently used maps up to a budget of cells (about
/// the game's five environments, some 80 MB), and always the last one stored.
/// </summary>
public static class NavMapCache
{
    private const long CellBudget = 6_000_000;
    private static readonly object Gate = new();
    private static readonly List<(ulong Signature, NavMap Map, long Used)> Entries = new();
    private static long clock;

    /// <summary>Bakes done since the process started (a map served from the cache is not counted).</summary>
    public static int Bakes { get; private set; }

    /// <summary>Maps served from the cache since the process started.</summary>
    public static int Hits { get; private set; }

    internal static NavMap? Find(ulong signature)
    {
        lock (Gate)
        {
            for (int i = 0; i < Entries.Count; i++)
            {
                if (Entries[i].Signature == signature)
                {
                    Entries[i] = (signature, Entries[i].Map, ++clock);
                    Hits++;
                    return Entries[i].Map;
                }
            }
            return null;
        }
    }

    internal static void Store(NavMap map)
    {
        lock (Gate)
        {
            Bakes++;
            long cells = map.CellCount;
            for (int i = 0; i < Entries.Count; i++)
            {
                cells += Entries[i].Map.CellCount;
            }
            while (cells > CellBudget && Entries.Count > 0)
            {
                int oldest = 0;
                for (int i = 1; i < Entries.Count; i++)
                {
                    if (Entries[i].Used < Entries[oldest].Used)
                    {
                        oldest = i;
                    }
                }
                cells -= Entries[oldest].Map.CellCount;
                Entries.RemoveAt(oldest);
            }
            Entries.Add((map.Signature, map, ++clock));
        }
    }

    /// <summary>Forgets every map (the benchmark measures cold bakes this way).</summary>
    public static void Clear()
    {
        lock (Gate)
        {
            Entries.Clear();
        }
    }
}
