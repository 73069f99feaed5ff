/*
 * Checks ray casts, sphere casts and overlap queries against scenes small enough to work out by
 * hand, and then against a large random scene. A test opens a TestWorld, places colliders with the
 * PhysicsFixtures helpers, asks the static physics class and compares distance, point or name with
 * the geometry. The alias PhysicsApi is needed because plain Physics would mean the enclosing
 * namespace here. Most queries run without a step, so new colliders must be visible to them at
 * once.
 */
using System.Numerics;
using Kestrova.Engine;
using Kestrova.TestSupport;
using Xunit;
using static Kestrova.Engine.Tests.Physics.PhysicsFixtures;
using PhysicsApi = Kestrova.Engine.Physics;

namespace Kestrova.Engine.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// Near, middle and far are on layers 8, 3 and 0. The second row clears bit 8 and the third
    /// clears bits 8 and 3, so each uncovers the next box. The last row allows only layer 5, which
    /// is empty here.
    /// </summary>
    [Theory]
    [InlineData(PhysicsApi.AllLayers, "near")]
    [InlineData(~(1 << 8), "middle")]
    [InlineData(~((1 << 8) | (1 << 3)), "far")]
    [InlineData(1 << 5, null)]
    public void Nearest_hit_along_the_ray_obeys_the_layer_mask(int mask, string? expected)
    {
        using var w = new TestWorld();
        Box("far", new Vector3(0, 0, 30), Vector3.One, layer: 0);
        Box("near", new Vector3(0, 0, 10), Vector3.One, layer: 8);
        Box("middle", new Vector3(0, 0, 20), Vector3.One, layer: 3);

        // The direction need not have unit length.
        bool hit = PhysicsApi.Raycast(Vector3.Zero, new Vector3(0, 0, 1000), out var h, 1500, mask);

        Assert.Equal(expected != null, hit);
        // After a miss the hit has no object, so the name reads as null and matches the last row.
        Assert.Equal(expected, h.SceneObject?.Name);
    }

    [Fact]
    public void A_hit_reports_point_normal_distance_and_the_root_of_the_struck_part()
    {
        using var w = new TestWorld();
        var soldier = new SceneObject("soldier");
        soldier.Transform.Position = new Vector3(0, 0, 50);
        var head = new SceneObject("head", soldier.Transform);
        head.Transform.LocalPosition = new Vector3(0, 1.7f, 0);
        head.AddComponent<SphereCollider>().Radius = 0.125f;

        Assert.True(PhysicsApi.Raycast(new Vector3(0, 1.7f, 0), Vector3.UnitZ, out var h));

        Assert.Equal(50 - 0.125f, h.Distance, 3);
        // The front of the head is its centre at z = 50 less the radius of 0.125.
        Assert.Equal(new Vector3(0, 1.7f, 49.875f), h.Point);
        Assert.Equal(-Vector3.UnitZ, h.Normal);
        // Transform is the part that was struck, while Root is the top of its hierarchy, which has
        // no collider here.
        Assert.Same(head.Transform, h.Transform);
        Assert.Same(soldier.Transform, h.Root);
    }

    [Theory]
    [InlineData(0f, 1.0f, true)]   // straight on: the 2-unit face is hit
    [InlineData(45f, 1.0f, true)]  // turned 45°: the edge reaches out to 1.41
    [InlineData(0f, 1.2f, false)]  // straight on, passing above the 1-unit half height
    [InlineData(45f, 1.3f, true)]  // turned: still inside the diagonal
    public void Turned_boxes_are_hit_where_their_faces_are(float yaw, float offsetX, bool expected)
    {
        using var w = new TestWorld();
        Box("crate", new Vector3(0, 0, 10), new Vector3(2, 2, 2), euler: new Vector3(0, yaw, 0));

        bool hit = PhysicsApi.Raycast(new Vector3(offsetX, 0, 0), Vector3.UnitZ, out _);

        Assert.Equal(expected, hit);
    }

    [Fact]
    public void A_scaled_and_turned_parent_carries_its_collider()
    {
        using var w = new TestWorld();
        var wreck = new SceneObject("wreck");
        wreck.Transform.Position = new Vector3(10, 0, 0);
        wreck.Transform.LocalScale = new Vector3(1, 1, 4);
        wreck.Transform.EulerAngles = new Vector3(0, 90, 0);
        wreck.AddComponent<BoxCollider>();

        // Turned 90°, the long (4-unit) local z lies along world x: from the side it is 4 wide.
        Assert.True(PhysicsApi.Raycast(new Vector3(0, 0, 0), Vector3.UnitX, out var h));
        // The box reaches 2 units either side of x = 10, so its near face is at 8.
        Assert.Equal(8f, h.Distance, 3);
        // The box covers x from 8 to 12, so a ray at 11.8 strikes it. Without the turn it would
        // end at 10.5 and be missed.
        Assert.True(PhysicsApi.Raycast(new Vector3(11.8f, 0, -5), Vector3.UnitZ, out _));
    }

    [Fact]
    public void Capsule_and_sphere_surfaces_are_exact()
    {
        using var w = new TestWorld();
        var body = new SceneObject("body");
        body.Transform.Position = new Vector3(0, 0, 5);
        var cap = body.AddComponent<CapsuleCollider>();
        cap.Radius = 0.5f;
        // The height includes the round ends: the capsule reaches 1.5 from its centre, and with a
        // radius of 0.5 the straight part ends at 1.
        cap.Height = 3f;
        Ball("ball", new Vector3(0, 0, -5), 1f);

        Assert.True(PhysicsApi.Raycast(new Vector3(0, 0.9f, 0), Vector3.UnitZ, out var side));
        // At y = 0.9 the ray meets the straight side, at 5 - 0.5.
        Assert.Equal(4.5f, side.Distance, 3);
        Assert.True(PhysicsApi.Raycast(new Vector3(0, 1.4f, 0), Vector3.UnitZ, out var capEnd));
        // At y = 1.4 the ray is 0.4 above the centre of the end cap, where the sphere is √(0.5² -
        // 0.4²) = 0.3 deep, so the distance is 5 - 0.3.
        Assert.Equal(4.7f, capEnd.Distance, 3);
        Assert.True(PhysicsApi.Raycast(new Vector3(0, 10, 5), -Vector3.UnitY, out var top));
        Assert.Equal(8.5f, top.Distance, 3);
        Assert.Equal(Vector3.UnitY, top.Normal);
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, -Vector3.UnitZ, out var ball));
        Assert.Equal(4f, ball.Distance, 3);
    }

    /// <summary>
    /// Default follows the global flag, while Ignore and Collide override it, as the last two rows
    /// show by setting the flag the other way.
    /// </summary>
    [Theory]
    [InlineData(QueryTriggers.Default, true, "zone")]
    [InlineData(QueryTriggers.Default, false, "wall")]
    [InlineData(QueryTriggers.Ignore, true, "wall")]
    [InlineData(QueryTriggers.Collide, false, "zone")]
    public void Triggers_are_hit_or_passed_by_flag(QueryTriggers query, bool globalHitsTriggers, string expected)
    {
        using var w = new TestWorld();
        Box("zone", new Vector3(0, 0, 5), Vector3.One, trigger: true);
        Box("wall", new Vector3(0, 0, 10), Vector3.One);
        // The flag is static and some rows switch it off, so this also checks that a new world
        // starts with it on.
        Assert.True(PhysicsApi.QueriesHitTriggers);

        PhysicsApi.QueriesHitTriggers = globalHitsTriggers;

        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, out var h, 100, PhysicsApi.AllLayers, query));
        Assert.Equal(expected, h.SceneObject!.Name);
    }

    [Fact]
    public void A_ray_from_inside_a_collider_does_not_hit_it()
    {
        using var w = new TestWorld();
        // Triggers are hit by default, so it is the start point inside the zone, and not the
        // trigger setting, that lets the ray pass.
        Box("player zone", Vector3.Zero, new Vector3(3, 3, 3), trigger: true);
        Box("target", new Vector3(0, 0, 20), Vector3.One);

        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, out var h));
        Assert.Equal("target", h.SceneObject!.Name);
    }

    [Fact]
    public void RaycastAll_lists_every_hit_nearest_first()
    {
        using var w = new TestWorld();
        Box("c", new Vector3(0, 0, 30), Vector3.One);
        Box("a", new Vector3(0, 0, 10), Vector3.One);
        Box("b", new Vector3(0, 0, 20), Vector3.One);

        // The boxes were added out of order, so the result must be sorted by distance. The limit
        // of 25 leaves out "c", whose near face is at 29.5.
        var hits = PhysicsApi.RaycastAll(Vector3.Zero, Vector3.UnitZ, 25f);
        var buffer = new RaycastHit[2];
        int n = PhysicsApi.RaycastNonAlloc(Vector3.Zero, Vector3.UnitZ, buffer);

        Assert.Equal(new[] { "a", "b" }, hits.Select(x => x.SceneObject!.Name));
        // Three boxes lie on this ray, but the count stops at the length of the buffer.
        Assert.Equal(2, n);
        Assert.Equal("a", buffer[0].SceneObject!.Name);
    }

    [Fact]
    public void Overlap_sphere_finds_what_a_blast_reaches()
    {
        using var w = new TestWorld();
        Box("close", new Vector3(5, 0, 0), Vector3.One);
        Ball("edge", new Vector3(0, 0, 6.4f), 0.5f);
        Box("far", new Vector3(0, 0, 30), Vector3.One);

        // Touching the surface is enough: the centre of "edge" is at 6.4, outside the radius, but
        // its near side is at 5.9. The names are sorted so that the test does not depend on the
        // order of the results.
        var found = PhysicsApi.OverlapSphere(Vector3.Zero, 6f).Select(c => c.SceneObject.Name).OrderBy(n => n);

        Assert.Equal(new[] { "close", "edge" }, found);
    }

    /// <summary>
    /// One fault per row: zero direction, NaN origin, NaN direction, infinite direction, NaN
    /// distance and negative distance.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float> BadRays => new()
    {
        { Vector3.Zero, Vector3.Zero, 100f },
        { new Vector3(float.NaN, 0, 0), Vector3.UnitZ, 100f },
        { Vector3.Zero, new Vector3(0, float.NaN, 1), 100f },
        { Vector3.Zero, new Vector3(float.PositiveInfinity, 0, 1), 100f },
        { Vector3.Zero, Vector3.UnitZ, float.NaN },
        { Vector3.Zero, Vector3.UnitZ, -1f },
    };

    [Theory]
    [MemberData(nameof(BadRays))]
    public void Bad_rays_give_no_hit_and_a_log_line(Vector3 origin, Vector3 direction, float distance)
    {
        using var w = new TestWorld();
        // The wall stands across the +Z path, so a ray that was let through with its bad part
        // ignored could hit it.
        Box("wall", new Vector3(0, 0, 5), new Vector3(10, 10, 1));

        Assert.False(PhysicsApi.Raycast(origin, direction, out var h, distance));
        Assert.Empty(PhysicsApi.RaycastAll(origin, direction, distance));
        Assert.False(PhysicsApi.SphereCast(origin, direction, 0.5f, out _, distance));
        Assert.False(PhysicsApi.Raycast(new Ray(origin, direction), out _, distance));
        // A refused ray still fills the out value, with no collider in it.
        Assert.Null(h.Collider);
        Assert.True(w.Logged("Physics: ray"));
    }

    [Fact]
    public void Destroyed_and_disabled_colliders_are_not_hit()
    {
        using var w = new TestWorld();
        var first = Box("first", new Vector3(0, 0, 5), Vector3.One);
        var second = Box("second", new Vector3(0, 0, 10), Vector3.One);
        Box("third", new Vector3(0, 0, 15), Vector3.One);

        Scene.Destroy(first.SceneObject);
        // Destroying or disabling takes effect for queries at once, before any step.
        Assert.Equal("second", Hit());
        second.Enabled = false;
        Assert.Equal("third", Hit());
        w.Step();
        // By the end of the step the destroyed collider is unregistered, and even a direct cast
        // against it finds nothing.
        Assert.False(first.IsRegistered);
        Assert.False(first.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        Assert.Empty(PhysicsApi.OverlapSphere(new Vector3(0, 0, 5), 0.1f));

        static string? Hit() => PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, out var h) ? h.SceneObject!.Name : null;
    }

    [Fact]
    public void Moved_colliders_are_found_where_they_are_now()
    {
        using var w = new TestWorld();
        var crate = Box("crate", new Vector3(0, 0, 5), Vector3.One);

        crate.Transform.Position = new Vector3(300, 0, 5);

        // The old place is already empty without a step.
        Assert.False(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 100));
        w.Step();
        Assert.True(PhysicsApi.Raycast(new Vector3(300, 0, 0), Vector3.UnitZ, out var h, 100));
        Assert.Same(crate, h.Collider);
    }

    [Fact]
    public void The_broad_phase_finds_the_same_nearest_hit_as_testing_everything()
    {
        using var w = new TestWorld(seed: 3);
        // Fixed seeds repeat the same scene and rays on every run. Adding or reordering a random
        // draw changes everything drawn after it.
        var rnd = new Random(11);
        var all = new List<Collider> { Ground() };
        for (int i = 0; i < 400; i++)
        {
            var p = new Vector3(rnd.NextSingle() * 300 - 150, rnd.NextSingle() * 20, rnd.NextSingle() * 300 - 150);
            all.Add(i % 3 == 0
                ? Ball("b" + i, p, 0.2f + rnd.NextSingle() * 2)
                : Box("x" + i, p, new Vector3(0.5f + rnd.NextSingle() * 6, 0.5f + rnd.NextSingle() * 4, 0.5f + rnd.NextSingle() * 6), euler: new Vector3(0, rnd.NextSingle() * 360, rnd.NextSingle() * 30)));
        }
        w.Step();
        for (int r = 0; r < 300; r++)
        {
            var o = new Vector3(rnd.NextSingle() * 400 - 200, 5 + rnd.NextSingle() * 30, rnd.NextSingle() * 400 - 200);
            // Y runs from -1 to 0.2, so most rays point down into the scene and a few pass above
            // it.
            var d = new Vector3(rnd.NextSingle() * 2 - 1, rnd.NextSingle() * 1.2f - 1, rnd.NextSingle() * 2 - 1);
            PhysicsApi.Raycast(o, d, out var h, 1500);
            // The reference answer tries every collider in turn and keeps the nearest, with no
            // broad phase to skip any.
            Collider? best = null;
            float bestT = float.MaxValue;
            foreach (var c in all)
            {
                if (c.Raycast(o, d, out var ch, 1500) && ch.Distance < bestT)
                {
                    best = c;
                    bestT = ch.Distance;
                }
            }
            // The same object is required, not just an equal distance. When nothing is hit both
            // sides are null, so misses are compared too.
            Assert.Same(best, h.Collider);
        }
    }
}
