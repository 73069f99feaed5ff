/*
 * Measures navigation in real levels loaded headless. Bake times map building for each level with
 * and without the cache; Walk then uses level 3 to time planning by a single agent and the
 * per-frame cost of 60 moving ones. Places supplies all positions from one seeded sequence, so
 * adding, removing or reordering calls to Next changes the routes that later steps measure.
 */
using System.Diagnostics;
using System.Numerics;
using Kestrova.Engine;
using Kestrova.Game.Content.Levels;
using Kestrova.Game.Scenes;

namespace Kestrova.Bench;

/// <summary>
/// Navigation: the cold bake of each level's walkable map (and the same map fetched from the cache),
/// the time to plan 100 paths between random places of the desert compound, and the cost of one frame
/// of 60 agents walking there, with the bytes allocated per frame and per plan.
/// </summary>
public sealed class NavMeasure : IMeasure
{
    private const int Walkers = 60;
    private const int Paths = 100;

    public string Name => "nav";

    public void Run(BenchReport report)
    {
        var layouts = LevelTable.Layouts();
        // Level numbers index the table directly and start at 1, so entry 0 is skipped.
        for (int level = 1; level < layouts.Length; level++)
        {
            Bake(report, level, layouts[level]!.Name);
        }
        Walk(report);
    }

    private static void Bake(BenchReport report, int level, string name)
    {
        using var runtime = Level(level);
        var nav = runtime.GetSystem<NavSystem>();
        // An untimed bake first, so that compiling the code does not count in the cold figure.
        nav.Rebake();
        double cold = BenchReport.Median(3, () =>
        {
            // Cleared before the clock starts, so each sample bakes anew and the clearing itself
            // is not timed.
            NavMapCache.Clear();
            var sw = Stopwatch.StartNew();
            nav.Rebake();
            return sw.Elapsed.TotalMilliseconds;
        });
        // Must follow the cold samples: the last of them leaves the map in the cache for these to
        // fetch.
        double cached = BenchReport.Median(5, () =>
        {
            var sw = Stopwatch.StartNew();
            nav.Rebake();
            return sw.Elapsed.TotalMilliseconds;
        });
        var map = nav.Map!;
        report.Metric(name + ".bake_ms", cold, "ms");
        report.Metric(name + ".cached_ms", cached, "ms");
        report.Metric(name + ".cells", map.CellCount, "");
    }

    private static void Walk(BenchReport report)
    {
        using var runtime = Level(3);
        var nav = runtime.GetSystem<NavSystem>();
        var map = nav.EnsureMap()!;
        var places = new Places(map, 0x5EED);
        int home = map.RegionOf(map.CellAt(LevelTable.Layouts()[3]!.StartPoints[0]));

        var planner = new SceneObject("planner").AddComponent<NavAgent>();
        planner.Radius = 0.4f;
        var pairs = new (Vector3 From, Vector3 To)[Paths];
        for (int i = 0; i < Paths; i++)
        {
            // Starts lie in the home region, but region 0 lets the goal be anywhere walkable, so
            // some goals may be in another region. The pairs are drawn once, so every pass plans
            // the same work.
            pairs[i] = (places.Next(home), places.Next(0));
        }
        void PlanAll()
        {
            for (int i = 0; i < Paths; i++)
            {
                planner.Transform.Position = pairs[i].From;
                planner.SetDestination(pairs[i].To);
            }
        }
        var warm = Stopwatch.StartNew();
        while (warm.Elapsed.TotalSeconds < 2)
        {
            PlanAll();
        }
        double plan = BenchReport.Median(5, () =>
        {
            var sw = Stopwatch.StartNew();
            PlanAll();
            return sw.Elapsed.TotalMilliseconds;
        });
        // One iteration is a whole pass of 100 plans, hence the division by Paths; the time above
        // stays per 100.
        double planBytes = BenchReport.Median(3, () => BenchReport.BytesPer(1, PlanAll)) / Paths;
        // Keeps the planner out of the walkers' frames timed below.
        planner.Enabled = false;

        var walkers = new NavAgent[Walkers];
        for (int i = 0; i < Walkers; i++)
        {
            var agent = new SceneObject("walker_" + i).AddComponent<NavAgent>();
            agent.Radius = 0.4f;
            agent.Speed = 3.5f;
            walkers[i] = agent;
        }
        void SendOff()
        {
            foreach (var w in walkers)
            {
                w.Transform.Position = places.Next(home);
                var to = places.Next(home);
                // At speed 3.5, 300 steps of 1/60 cover 17.5 units and the 900 steps of the byte
                // samples 52.5, so goals at least 60 away keep walkers from arriving mid-measure.
                // The region must be wide enough to offer such goals, or this loop does not end.
                while (Vector3.Distance(to, w.Transform.Position) < 60f)
                {
                    to = places.Next(home);
                }
                w.SetDestination(to);
            }
        }
        SendOff();
        warm.Restart();
        while (warm.Elapsed.TotalSeconds < 2)
        {
            nav.AfterUpdate(1f / 60f);
        }
        double frame = BenchReport.Median(5, () =>
        {
            // New routes for each sample, set outside the timed part, so planning is not charged
            // to the frame.
            SendOff();
            return BenchReport.MicrosPer(300, () => nav.AfterUpdate(1f / 60f));
        });
        SendOff();
        // One step is left uncounted, so the first frame after the new destinations stays out of
        // the byte figure.
        nav.AfterUpdate(1f / 60f);
        double frameBytes = BenchReport.Median(3, () => BenchReport.BytesPer(300, () => nav.AfterUpdate(1f / 60f)));
        int walking = 0;
        foreach (var w in walkers)
        {
            // Counts walkers still faster than 1 unit per second, which shows whether the frames
            // measured real walking.
            walking += w.Velocity.LengthSquared() > 1f ? 1 : 0;
        }
        report.Metric("plan_100_ms", plan, "ms");
        report.Metric("plan_bytes", planBytes, "B");
        report.Metric("walk60.us_per_frame", frame, "us");
        report.Metric("walk60.bytes_per_frame", frameBytes, "B");
        report.Metric("walk60.walking", walking, "");
    }

    /// <summary>
    /// The scenes must be registered before the level is started, and one step runs before callers
    /// use the navigation system. The caller disposes the runtime.
    /// </summary>
    private static Runtime Level(int level)
    {
        var runtime = BenchWorld.Create();
        GameScenes.Register(runtime.Scenes);
        GameScenes.StartLevel(runtime.Scenes, level);
        runtime.Step(1.0 / 60);
        return runtime;
    }

    /// <summary>Random walkable places of a map, the same ones every run.</summary>
    private sealed class Places
    {
        private readonly NavMap map;
        private ulong state;

        public Places(NavMap map, ulong seed)
        {
            this.map = map;
            state = seed;
        }

        public Vector3 Next(int region)
        {
            while (true)
            {
                state = state * 6364136223846793005UL + 1442695040888963407UL;
                // The low bits of such a generator repeat after short periods, so the upper 31 are
                // used, which also fit an int. Cells that fail the test below are dropped and the
                // next number is tried.
                int cell = (int)((state >> 33) % (ulong)map.CellCount);
                if (map.IsWalkable(cell, 0.6f) && (region == 0 || map.RegionOf(cell) == region))
                {
                    return map.CellCenter(cell);
                }
            }
        }
    }
}
