using System.Numerics;

namespace Kestrova.Engine;

/// <summary>
/// The navigation of one run: the walkable map of the scene and every enabled <see cref="NavAgent"/>.
/// The map is baked when a scene with agents has been built (or when an agent first needs it), from
/// the scene's static colliders — solid, without a body, not part of an agent — and served from
/// <see cref="NavMapCache"/> when the same colliders were baked before. Colliders that appear later
/// (wrecks, towers placed during play) do not change the map until <see cref="Rebake"/>.
/// Agents move once per frame, after Update (so that destinations set in Update take effect in the
/// same frame), in the order they were enabled.
/// </summary>
public sealed class NavSystem : EngineSystem
{
    /// <summary>Runs after the behaviours' Update, so destinations set there take effect in the same frame.</summary>
    public override SystemOrder Order => SystemOrder.Navigation;

    private readonly List<NavAgent> agents = new();
    private readonly List<Collider> solids = new();
    private PhysicsWorld? physics;
    private Runtime? runtime;
    private NavSettings settings = new();
    private NavMap? map;
    private bool stale = true;

    /// <summary>Number of enabled agents.</summary>
    public int AgentCount => agents.Count;

    /// <summary>The agents this system moves, for debug views.</summary>
    public IReadOnlyList<NavAgent> Agents => agents;

    /// <summary>How maps are baked; a change takes effect at the next bake.</summary>
    public NavSettings Settings
    {
        get => settings;
        set
        {
            settings = value ?? new NavSettings();
            stale = true;
        }
    }

    /// <summary>The scene's map as baked so far (null before the first bake or when the scene has no ground).</summary>
    public NavMap? Map => map;

    /// <summary>Counts map changes, so that agents know when to plan again.</summary>
    internal int MapVersion { get; private set; }

    internal NavPathfinder Pathfinder { get; } = new();

    /// <summary>Takes the physics world, whose static colliders the map is baked from, and bakes when a scene with agents is built.</summary>
    protected internal override void Attach(Runtime runtime)
    {
        this.runtime = runtime;
        physics = runtime.GetSystem<PhysicsWorld>();
        runtime.Scenes.Loaded += _ =>
        {
            // A scene built with agents in it gets its map now, before its first frame.
            if (agents.Count > 0)
            {
                EnsureMap();
            }
        };
    }

    /// <summary>Drops the old scene's map; the next scene gets its own.</summary>
    protected internal override void SceneUnloading()
    {
        stale = true;
        map = null;
        MapVersion++;
    }

    /// <summary>Moves every active agent one step along its path.</summary>
    protected internal override void AfterUpdate(float dt)
    {
        for (int i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            if (a.IsActiveAndEnabled)
            {
                a.Step(dt, agents);
            }
        }
    }

    /// <summary>The scene's map, baked (or fetched from the cache) if the scene changed since the last bake.</summary>
    public NavMap? EnsureMap()
    {
        if (!stale)
        {
            return map;
        }
        stale = false;
        GatherSolids();
        ulong signature = Signature(solids, settings);
        var found = NavMapCache.Find(signature);
        if (found == null)
        {
            found = NavBaker.Bake(solids, settings, signature);
            if (found != null)
            {
                NavMapCache.Store(found);
                if (runtime?.App.IsDevelopmentBuild == true)
                {
                    Log.Info($"navigation map baked: {found.Width} x {found.Depth} cells of {found.CellSize:0.##} m, {found.WalkableCells} walkable, {found.RegionCount} regions, in {found.BakeMilliseconds:0.0} ms");
                }
            }
        }
        if (found == null)
        {
            Log.Warning("navigation: the scene has no ground to walk on; agents walk straight to their destinations");
        }
        map = found;
        solids.Clear();
        MapVersion++;
        return map;
    }

    /// <summary>Bakes again from the colliders there are now (after the scene's static geometry changed).</summary>
    public NavMap? Rebake()
    {
        stale = true;
        return EnsureMap();
    }

    internal void Add(NavAgent agent)
    {
        if (!agents.Contains(agent))
        {
            agents.Add(agent);
        }
    }

    internal void Remove(NavAgent agent) => agents.Remove(agent);

    /// <summary>What the map is made of: solid colliders without a body that are not part of an agent.</summary>
    private void GatherSolids()
    {
        solids.Clear();
        if (physics == null)
        {
            return;
        }
        var all = physics.Colliders;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (c.IsTrigger || !c.IsAlive || c.SceneObject.IsDestroying || c.AttachedBody != null
                || c.SceneObject.GetComponentInParent<NavAgent>() != null)
            {
                continue;
            }
            var b = c.Shape.Bounds;
            if (!Maths.IsFinite(b.Min) || !Maths.IsFinite(b.Max))
            {
                continue;
            }
            solids.Add(c);
        }
    }

    /// <summary>A fingerprint of the colliders' shapes and places and of the settings; the order of the colliders does not matter.</summary>
    internal static ulong Signature(List<Collider> colliders, NavSettings s)
    {
        ulong sum = 0, mix = 0;
        for (int i = 0; i < colliders.Count; i++)
        {
            ref readonly var w = ref colliders[i].Shape;
            ulong h = 0x9E3779B97F4A7C15UL ^ (ulong)w.Kind;
            h = Mix(h, w.Center);
            h = Mix(h, new Vector3(w.Rotation.X, w.Rotation.Y, w.Rotation.Z) * 1000f + new Vector3(w.Rotation.W));
            h = Mix(h, w.HalfExtents);
            h = Mix(h, new Vector3(w.Radius));
            h = Mix(h, w.A);
            h = Mix(h, w.B);
            sum += h;
            mix ^= h * 0xC2B2AE3D27D4EB4FUL;
        }
        ulong r = Mix(sum ^ (mix << 1) ^ (ulong)colliders.Count, new Vector3(s.CellSize, s.AgentRadius, s.AgentHeight));
        r = Mix(r, new Vector3(s.StepHeight, s.Margin, s.LargestFeature));
        return Mix(r, new Vector3(s.MaxCells, 0, 0));
    }

    private static ulong Mix(ulong h, Vector3 v)
    {
        h = Step(h, (long)MathF.Round(v.X * 1000f));
        h = Step(h, (long)MathF.Round(v.Y * 1000f));
        return Step(h, (long)MathF.Round(v.Z * 1000f));
    }

    private static ulong Step(ulong h, long v)
    {
        h ^= (ulong)v + 0x9E3779B97F4A7C15UL + (h << 6) + (h >> 2);
        h *= 0xFF51AFD7ED558CCDUL;
        return h ^ (h >> 33);
    }
}
