using Kestrova.Engine;
using Kestrova.Game.Content.Environments;
using Kestrova.Game.Content.Levels;
using Xunit;

namespace Kestrova.Game.Tests.Presentation;

/// <summary>The drawing quality thins the clutter and far props of a level, never anything with a collider.</summary>
public class DecorDensityTests
{
    // One level of each environment, rides included.
    public static TheoryData<int> OneLevelEach()
    {
        var data = new TheoryData<int>();
        var seen = new HashSet<string>();
        var made = LevelTable.HandMade();
        for (int level = 1; level <= made.Length; level++)
        {
            var m = made[level - 1];
            if (seen.Add(m.FixedPost ? "post " + m.Environment : "ride " + m.Name.Split('_')[0]))
            {
                data.Add(level);
            }
        }
        return data;
    }

    private sealed record Built(int[] Shown, int[] Total, List<(string Name, System.Numerics.Vector3 At)> Colliders);

    // The level started at a quality: per decoration group, the drawn pieces left and all the pieces; the colliders in play.
    private static Built Start(int level, string? quality)
    {
        using var game = new GameTestWorld();
        if (quality != null)
        {
            Prefs.SetString(DisplaySettings.quality_pref, quality);
        }
        Prefs.SetFloat(PrefKeys.level_end_total_fps, 60f);
        game.StartLevel(level);
        game.Step();
        var env = Scene.FindWithTag("env")!;
        var shown = new int[DecorGroups.count];
        var total = new int[DecorGroups.count];
        for (int g = 1; g <= DecorGroups.count; g++)
        {
            foreach (var r in DecorGroups.Group(env, g).SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            {
                total[g - 1]++;
                if (r.SceneObject.ActiveInHierarchy)
                {
                    shown[g - 1]++;
                }
            }
        }
        var colliders = new List<(string, System.Numerics.Vector3)>();
        foreach (var c in env.GetComponentsInChildren<Collider>(includeInactive: false))
        {
            if (c.SceneObject.ActiveInHierarchy)
            {
                colliders.Add((c.SceneObject.Name, c.Transform.Position));
            }
        }
        return new Built(shown, total, colliders);
    }

    [Theory]
    [MemberData(nameof(OneLevelEach))]
    public void Low_quality_draws_less_clutter_and_keeps_every_collider_and_the_backdrop(int level)
    {
        var high = Start(level, "high");
        var medium = Start(level, "medium");
        var low = Start(level, "low");

        Assert.Equal(high.Total, low.Total);
        Assert.Equal(high.Total, high.Shown);
        // The lamps, flags and the far backdrop are the level's look: untouched at any quality.
        for (int g = DecorDensity.thinned_groups; g < DecorGroups.count; g++)
        {
            Assert.Equal(high.Shown[g], low.Shown[g]);
        }
        for (int g = 0; g < DecorDensity.thinned_groups; g++)
        {
            Assert.True(low.Shown[g] <= medium.Shown[g] && medium.Shown[g] <= high.Shown[g], $"group {g + 1}: {low.Shown[g]} / {medium.Shown[g]} / {high.Shown[g]}");
        }
        // The harbour, the pass, the refinery and the jungle dress their groups with loose pieces; the town's, the
        // desert's and the rides' groups hold only props with colliders, which all stay.
        var env = LevelTable.HandMade()[level - 1].Environment;
        bool dressed = env is HarbourModel.environment or MountainPassModel.environment or RefineryModel.environment or JungleModel.environment;
        Assert.Equal(dressed, low.Shown[0] + low.Shown[1] < high.Shown[0] + high.Shown[1]);
        // Bullets strike and soldiers walk round the same things at every quality.
        Assert.Equal(high.Colliders, low.Colliders);
        Assert.Equal(high.Colliders, medium.Colliders);
    }

    [Fact]
    public void Half_the_loose_pieces_go_at_low_quality_spread_through_the_group_and_a_crate_with_a_collider_stays()
    {
        using var game = new GameTestWorld();
        var env = new SceneObject("env");
        var clutter = DecorGroups.Group(env, 1);
        var pieces = new List<SceneObject>();
        for (int i = 0; i < 10; i++)
        {
            var piece = ModelBuilder.Create("pebble_" + i, clutter).Box("stone", new System.Numerics.Vector3(i, 0, 0), System.Numerics.Vector3.One, Palette.Window).Root;
            pieces.Add(piece);
        }
        var crate = ModelBuilder.Create("crate", clutter).Box("box", System.Numerics.Vector3.Zero, System.Numerics.Vector3.One, Palette.Window).Root;
        crate.AddComponent<BoxCollider>();
        var density = env.AddComponent<DecorDensity>();
        density.groups = new SceneObject?[] { clutter.SceneObject, null, null, null };

        Assert.Equal(5, density.Apply(DecorDensity.For("low")));

        Assert.True(crate.ActiveSelf);
        Assert.Equal(5, pieces.Count(p => p.ActiveSelf));
        // Every other pebble: no long bare stretch.
        for (int i = 0; i + 1 < pieces.Count; i++)
        {
            Assert.True(pieces[i].ActiveSelf || pieces[i + 1].ActiveSelf, $"pebbles {i} and {i + 1} both gone");
        }
    }

    [Theory]
    [InlineData("low", 0.5f)]
    [InlineData("medium", 0.75f)]
    [InlineData("high", 1f)]
    [InlineData("", 1f)]
    [InlineData("ultra", 1f)]
    [InlineData(null, 1f)]
    public void Each_quality_keeps_its_share_of_the_clutter(string? quality, float kept)
        => Assert.Equal(kept, DecorDensity.For(quality));
}
