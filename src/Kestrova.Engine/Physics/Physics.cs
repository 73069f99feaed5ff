using System.Numerics;

namespace Kestrova.Engine;

/// <summary>
/// Queries against the colliders of the running world: ray casts (nearest hit, all hits) and sphere
/// overlaps. Layer masks have one bit per object layer. Triggers are hit unless
/// <see cref="QueriesHitTriggers"/> is false or the query says <see cref="QueryTriggers.Ignore"/>.
/// A ray that starts inside a collider does not hit that collider (the camera inside the player's own
/// trigger still sees the world). Zero or non-finite input, or no running world, gives no hit.
/// </summary>
public static class Physics
{
    /// <summary>The layer of objects nobody has put on another layer.</summary>
    public const int DefaultLayer = 0;
    /// <summary>Objects on this layer are left out by ray casts that use the default mask.</summary>
    public const int IgnoreRaycastLayer = 2;
    /// <summary>A mask of every layer.</summary>
    public const int AllLayers = -1;

    /// <summary>Every layer but <see cref="IgnoreRaycastLayer"/>.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    /// <summary>Whether queries with <see cref="QueryTriggers.Default"/> see triggers in the running world (true at first).</summary>
    public static bool QueriesHitTriggers
    {
        get => World?.QueriesHitTriggers ?? true;
        set
        {
            if (World != null)
            {
                World.QueriesHitTriggers = value;
            }
        }
    }

    /// <summary>Acceleration of bodies that use gravity, in units per second squared (-9.81 on y by default); non-finite values are ignored.</summary>
    public static Vector3 Gravity
    {
        get => World?.Gravity ?? new Vector3(0, -9.81f, 0);
        set
        {
            if (World != null && Maths.IsFinite(value))
            {
                World.Gravity = value;
            }
        }
    }

    private static PhysicsWorld? World => Runtime.Current?.GetSystem<PhysicsWorld>();

    /// <summary>A mask of every layer except those given.</summary>
    public static int AllLayersExcept(params ReadOnlySpan<int> layers)
    {
        int mask = AllLayers;
        foreach (var l in layers)
        {
            if (l is >= 0 and < 32)
            {
                mask &= ~(1 << l);
            }
        }
        return mask;
    }

    /// <summary>The nearest collider along the ray within <paramref name="maxDistance"/>; the direction need not be unit length.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Default)
    {
        hit = default;
        var world = World;
        if (world == null || !RayInput.TryNormalise(origin, direction, ref maxDistance, out var dir))
        {
            return false;
        }
        var visitor = new NearestHit(origin, dir, maxDistance, layerMask, HitsTriggers(triggers));
        world.Grid.Walk(origin, dir, ref visitor);
        if (visitor.Best == null)
        {
            return false;
        }
        hit = new RaycastHit(visitor.Best, origin + dir * visitor.Distance, visitor.Normal, visitor.Distance);
        return true;
    }

    /// <summary>Whether any collider lies along the ray within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggers triggers = QueryTriggers.Default)
        => Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    /// <summary>The nearest collider along a camera or aiming ray (see <see cref="Raycast(Vector3, Vector3, out RaycastHit, float, int, QueryTriggers)"/>).</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggers triggers = QueryTriggers.Default)
        => Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>Every hit along a camera or aiming ray, nearest first (allocates).</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggers triggers = QueryTriggers.Default)
        => RaycastAll(ray.Origin, ray.Direction, maxDistance, layerMask, triggers);

    /// <summary>Every hit along the ray, nearest first (allocates; see <see cref="RaycastNonAlloc"/>).</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Default)
    {
        var list = new List<RaycastHit>();
        Collect(origin, direction, maxDistance, layerMask, triggers, list);
        return list.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> with the nearest hits along the ray, nearest first; returns how many.</summary>
    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Default)
    {
        var world = World;
        if (world == null || results == null)
        {
            return 0;
        }
        var list = world.HitScratch;
        list.Clear();
        Collect(origin, direction, maxDistance, layerMask, triggers, list);
        int n = Math.Min(list.Count, results.Length);
        list.CopyTo(0, results, 0, n);
        list.Clear();
        return n;
    }

    /// <summary>Colliders that overlap the sphere (allocates; see <see cref="OverlapSphereNonAlloc"/>).</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.Default)
    {
        var list = new List<Collider>();
        Overlap(center, radius, layerMask, triggers, list);
        return list.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> with colliders that overlap the sphere, as many as fit; returns how many.</summary>
    public static int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, int layerMask = AllLayers,
        QueryTriggers triggers = QueryTriggers.Default)
    {
        var world = World;
        if (world == null || results == null)
        {
            return 0;
        }
        var list = world.ColliderScratch;
        list.Clear();
        Overlap(center, radius, layerMask, triggers, list);
        int n = Math.Min(list.Count, results.Length);
        list.CopyTo(0, results, 0, n);
        list.Clear();
        return n;
    }

    /// <summary>Whether anything lies within <paramref name="radius"/> of the segment a–b.</summary>
    public static bool CheckCapsule(Vector3 a, Vector3 b, float radius, int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Default)
        => SphereCast(a, b - a, radius, out _, Vector3.Distance(a, b), layerMask, triggers);

    /// <summary>Moves a sphere of <paramref name="radius"/> along the ray and reports the first collider it would touch.</summary>
    public static bool SphereCast(Vector3 origin, Vector3 direction, float radius, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Default)
    {
        hit = default;
        var world = World;
        if (world == null || !RayInput.IsUsable(origin, radius) || !RayInput.TryNormalise(origin, direction, ref maxDistance, out var dir))
        {
            return false;
        }
        var end = origin + dir * (float.IsFinite(maxDistance) ? maxDistance : 1e5f);
        var region = Bounds.FromMinMax(origin, end).Expanded(radius);
        var near = world.Near(region);
        Collider? best = null;
        float bestT = maxDistance;
        var bestN = Vector3.Zero;
        for (int i = 0; i < near.Count; i++)
        {
            var c = near[i];
            if (c.Accepts(layerMask, HitsTriggers(triggers)) && c.Shape.Raycast(origin, dir, bestT, radius, true, out float t, out var n) && (best == null || t < bestT))
            {
                best = c;
                bestT = t;
                bestN = n;
            }
        }
        if (best == null)
        {
            return false;
        }
        hit = new RaycastHit(best, best.ClosestPoint(origin + dir * bestT), bestN, bestT);
        return true;
    }

    internal static bool HitsTriggers(QueryTriggers q) => q == QueryTriggers.Collide || (q == QueryTriggers.Default && QueriesHitTriggers);

    private static void Collect(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggers triggers, List<RaycastHit> into)
    {
        var world = World;
        if (world == null || !RayInput.TryNormalise(origin, direction, ref maxDistance, out var dir))
        {
            return;
        }
        var visitor = new AllHits(origin, dir, maxDistance, layerMask, HitsTriggers(triggers), into);
        world.Grid.Walk(origin, dir, ref visitor);
        into.Sort(HitOrder.Instance);
    }

    private static void Overlap(Vector3 center, float radius, int layerMask, QueryTriggers triggers, List<Collider> into)
    {
        var world = World;
        if (world == null || !RayInput.IsUsable(center, radius))
        {
            Log.Once("physics:bad-overlap", $"Physics: overlap ignored (centre {center}, radius {radius})", LogLevel.Warning);
            return;
        }
        var near = world.Near(Bounds.FromCenter(center, new Vector3(radius)));
        bool hitTriggers = HitsTriggers(triggers);
        for (int i = 0; i < near.Count; i++)
        {
            var c = near[i];
            if (c.Accepts(layerMask, hitTriggers) && c.Shape.SignedDistance(center, out _) <= radius)
            {
                into.Add(c);
            }
        }
    }
}
