using System.Numerics;
using Kestrova.Engine;
using Kestrova.Game.Content.Levels;
using Xunit;
using Xunit.Abstractions;

namespace Kestrova.Game.Tests.Positions;

/// <summary>
/// The navigation soldier walks from its start point to wandering and firing positions over the
/// level's walkable map: in every level layout each of them must be reachable from every start point.
/// </summary>
public class NavigationReachTests
{
    private readonly ITestOutputHelper output;

    public NavigationReachTests(ITestOutputHelper output) => this.output = output;

    /// <summary>The navigation soldier's arrival test (Part of its walk): within 1 unit of the position.</summary>
    private const float arrival = 1f;

    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        // The hand-made layouts; later levels play them again.
        for (int level = 1; level <= LevelTable.hand_made; level++)
        {
            data.Add(level);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_wandering_and_firing_position_is_reachable_from_every_start_point(int level)
    {
        using var game = new GameTestWorld();
        game.StartLevel(level);
        game.Step();
        var layout = LevelTable.Layouts()[level]!;
        var probe = new SceneObject("reach_probe").AddComponent<NavAgent>();
        probe.Radius = 0.4f;
        var targets = new List<(string Name, Vector3 At)>();
        for (int i = 0; i < layout.WanderPool.Length; i++)
        {
            targets.Add(("wandering position " + i, layout.WanderPool[i]));
        }
        for (int i = 0; i < layout.FiringPool.Length; i++)
        {
            targets.Add(("firing position " + i, layout.FiringPool[i].Position));
            if (layout.FiringPool[i].PillarRunTo is Vector3 behind)
            {
                targets.Add(("the point behind pillar " + i, behind));
            }
        }

        var unreachable = new List<string>();
        for (int s = 0; s < layout.StartPoints.Length; s++)
        {
            foreach (var (name, at) in targets)
            {
                probe.Transform.Position = layout.StartPoints[s];
                probe.SetDestination(at);
                float gap = new Vector2(probe.PathEnd.X - at.X, probe.PathEnd.Z - at.Z).Length();
                if (!probe.OnMap || gap > arrival)
                {
                    unreachable.Add($"{name} {at} from start point {s} {layout.StartPoints[s]}: the way ends {gap:0.0} short");
                }
            }
        }
        var map = game.Runtime.GetSystem<NavSystem>().Map!;
        output.WriteLine($"{layout.Name}: {map.Width} x {map.Depth} cells of {map.CellSize} m, {map.WalkableCells} walkable, {map.RegionCount} regions, baked in {map.BakeMilliseconds:0} ms");
        foreach (var u in unreachable) output.WriteLine(u);
        Assert.Empty(unreachable);
    }
}
