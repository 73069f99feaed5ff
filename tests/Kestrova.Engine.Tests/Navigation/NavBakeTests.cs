using System.Numerics;
using Kestrova.Engine;
using Kestrova.TestSupport;
using Xunit;

namespace Kestrova.Engine.Tests.Navigation;

/// <summary>The walkable map: what counts as floor and wall, and the cache that saves baking a place twice.</summary>
public class NavBakeTests
{
    private static void Block(string name, Vector3 position, Vector3 size) => NavScenery.Block(name, position, size);

    /// <summary>A yard of its own (the offset keeps it apart from other tests' places in the shared cache).</summary>
    private static void Yard(float offset, float wallAt = 0f)
    {
        NavScenery.Ground(80, offset);
        Block("wall", new Vector3(offset + wallAt, 1.5f, 5), new Vector3(10, 3, 1));
        Block("step", new Vector3(offset, 0.2f, -10), new Vector3(4, 0.4f, 4));
        Block("arch", new Vector3(offset, 3f, 20), new Vector3(4, 1, 4));
    }

    [Fact]
    public void The_map_has_floors_walls_steps_and_head_room_where_the_colliders_put_them()
    {
        using var w = new TestWorld();
        Yard(1000f);
        var map = w.Runtime.GetSystem<NavSystem>().EnsureMap()!;

        float Floor(float x, float z) => map.FloorOf(map.CellAt(new Vector3(1000f + x, 0, z)));
        bool Walkable(float x, float z) => map.IsWalkable(map.CellAt(new Vector3(1000f + x, 0, z)), 0.4f);

        Assert.Equal(0f, Floor(10, 10), 3);
        Assert.Equal(0.4f, Floor(0, -10), 3);
        Assert.True(Walkable(0, -10));
        Assert.Equal(3f, Floor(0, 5), 3); // the top of the wall
        Assert.False(Walkable(0, 5.7f)); // right against it
        Assert.True(Walkable(0, 6.5f));
        Assert.Equal(0f, Floor(0, 20), 3); // under the arch there is head room
        Assert.True(Walkable(0, 20));
        Assert.True(map.SameRegion(map.CellAt(new Vector3(1000, 0, -10)), map.CellAt(new Vector3(1000, 0, 20))));
        Assert.False(map.SameRegion(map.CellAt(new Vector3(1000, 0, 5)), map.CellAt(new Vector3(1000, 0, 20))));
    }

    [Fact]
    public void A_place_baked_once_is_served_from_the_cache_and_a_changed_place_is_baked_anew()
    {
        NavMap first, again, moved, reloaded;
        using (var w = new TestWorld())
        {
            Yard(2000f);
            first = w.Runtime.GetSystem<NavSystem>().EnsureMap()!;
        }
        using (var w = new TestWorld())
        {
            Yard(2000f);
            again = w.Runtime.GetSystem<NavSystem>().EnsureMap()!;
        }
        using (var w = new TestWorld())
        {
            Yard(2000f, wallAt: 1f);
            moved = w.Runtime.GetSystem<NavSystem>().EnsureMap()!;
        }
        using (var w = new TestWorld())
        {
            // A scene loaded again: the build bakes (the scene has an agent), from the cache.
            w.Runtime.Scenes.Register("yard", () =>
            {
                Yard(2000f);
                new SceneObject("walker").AddComponent<NavAgent>();
            });
            w.Runtime.Scenes.LoadNow("yard");
            reloaded = w.Runtime.GetSystem<NavSystem>().Map!;
        }

        Assert.Same(first, again);
        Assert.Same(first, reloaded);
        Assert.NotSame(first, moved);
        Assert.NotEqual(first.Signature, moved.Signature);
        Assert.True(first.BakeMilliseconds > 0);
    }

    [Fact]
    public void Settings_change_the_map_baked()
    {
        using var w = new TestWorld();
        Yard(3000f);
        var nav = w.Runtime.GetSystem<NavSystem>();
        var fine = nav.EnsureMap()!;

        nav.Settings = new NavSettings { CellSize = 1f, StepHeight = 0.3f };
        var coarse = nav.EnsureMap()!;

        Assert.Equal(2 * coarse.Width, fine.Width);
        // The 0.4 m step is now too high to walk up.
        Assert.False(coarse.SameRegion(coarse.CellAt(new Vector3(3000, 0, -10)), coarse.CellAt(new Vector3(3000, 0, 20))));
    }
}
