using System.Numerics;

namespace Kestrova.Engine;

/// <summary>
/// The shape of an object for ray casts, triggers and contacts. A collider joins its world's
/// <see cref="PhysicsWorld"/> when enabled and leaves it when disabled or destroyed. Its layer is its
/// object's layer. Colliders below a <see cref="Body"/> move with that body and report their contacts
/// to the body's object as well as their own.
/// </summary>
public abstract class Collider : Behaviour
{
    private Vector3 center;
    private bool isTrigger;
    private int shapeVersion = -1;
    private int settingsVersion;
    private int builtSettingsVersion = -1;
    private WorldShape shape;
    private Bounds bounds;

    /// <summary>Centre of the shape in the object's own space.</summary>
    public Vector3 Center
    {
        get => center;
        set => Changed(ref center, value);
    }

    /// <summary>Triggers report overlaps (OnTriggerEnter/Exit) and let bodies through.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set => isTrigger = value;
    }

    /// <summary>The collider's layer: its object's layer, which layer masks test.</summary>
    public int Layer => SceneObject.Layer;

    /// <summary>The body that moves this collider (on its object or a parent), or null for a static or hand-moved collider.</summary>
    public Body? AttachedBody { get; internal set; }

    /// <summary>The world-space box that holds the shape.</summary>
    public Bounds Bounds
    {
        get
        {
            _ = Shape;
            return bounds;
        }
    }

    /// <summary>True while the collider takes part in ray casts and contacts.</summary>
    public bool IsRegistered => Physics != null;

    internal PhysicsWorld? Physics { get; set; }

    internal int Id { get; set; }

    /// <summary>Counts the times this collider joined the world, so that contacts from before a leave are not taken for current ones.</summary>
    internal int Joined { get; set; }

    internal int Slot { get; set; } = -1;

    /// <summary>Centre at the last trigger pass: the start of this collider's sweep in the next one.</summary>
    internal Vector3 SweepStart { get; set; }

    /// <summary>Counts rebuilds of the world shape; passes compare it to see what moved.</summary>
    internal int ShapeStamp { get; private set; }

    /// <summary><see cref="ShapeStamp"/> at the last trigger pass (-1 before the first).</summary>
    internal int TriggerStamp { get; set; } = -1;

    /// <summary><see cref="ShapeStamp"/> when the broad phase last placed this collider.</summary>
    internal int GridStamp { get; set; } = -1;

    /// <summary>Looked at in the current trigger pass.</summary>
    internal bool TriggerAwake { get; set; }

    /// <summary>Met a trigger only on its way through in the last pass: looked at in the next one whether it moves or not.</summary>
    internal bool LookAgain { get; set; }

    /// <summary>Moved by an awake body in the current fixed step.</summary>
    internal bool ContactAwake { get; set; }

    internal GridCell Cells;

    internal int QueryMark;

    /// <summary>The shape in world space, rebuilt when the transform or the settings changed.</summary>
    internal ref readonly WorldShape Shape
    {
        get
        {
            var t = Transform;
            if (shapeVersion != t.Version || builtSettingsVersion != settingsVersion)
            {
                // Read the pose first: that refreshes the transform and settles its version.
                shape = BuildShape(t);
                bounds = shape.Bounds;
                shapeVersion = t.Version;
                builtSettingsVersion = settingsVersion;
                ShapeStamp++;
            }
            return ref shape;
        }
    }

    /// <summary>Whether a ray could reach this collider's bounds within <paramref name="maxDistance"/>: a cheap test before the shape's own.</summary>
    internal bool RayMayHit(Vector3 origin, Vector3 invDir, float maxDistance)
    {
        var b = Bounds;
        var t1 = (b.Min - origin) * invDir;
        var t2 = (b.Max - origin) * invDir;
        var lo = Vector3.Min(t1, t2);
        var hi = Vector3.Max(t1, t2);
        float enter = MathF.Max(MathF.Max(lo.X, lo.Y), MathF.Max(lo.Z, 0f));
        float exit = MathF.Min(MathF.Min(hi.X, hi.Y), MathF.Min(hi.Z, maxDistance));
        return enter <= exit || float.IsNaN(enter) || float.IsNaN(exit);
    }

    /// <summary>True when this collider can be hit by queries with <paramref name="layerMask"/>.</summary>
    internal bool Accepts(int layerMask, bool hitTriggers)
        => IsAlive && !SceneObject.IsDestroying && (layerMask & (1 << SceneObject.Layer)) != 0 && (hitTriggers || !isTrigger);

    /// <summary>The point of the shape closest to <paramref name="point"/> (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        if (!Maths.IsFinite(point))
        {
            return point;
        }
        float d = Shape.SignedDistance(point, out var n);
        return d <= 0 ? point : point - n * d;
    }

    /// <summary>Casts a ray against this collider alone (triggers included).</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (!IsAlive || !RayInput.TryNormalise(origin, direction, ref maxDistance, out var dir))
        {
            return false;
        }
        if (!Shape.Raycast(origin, dir, maxDistance, 0f, false, out float t, out var normal))
        {
            return false;
        }
        hit = new RaycastHit(this, origin + dir * t, normal, t);
        return true;
    }

    /// <summary>Radius of the largest sphere about the centre that fits inside: the mover's size in sweeps.</summary>
    internal float InnerRadius
    {
        get
        {
            ref readonly var s = ref Shape;
            return s.Kind == ShapeKind.Box ? MathF.Min(s.HalfExtents.X, MathF.Min(s.HalfExtents.Y, s.HalfExtents.Z)) : s.Radius;
        }
    }

    internal abstract WorldShape BuildShape(Transform t);

    /// <summary>Sets a shape setting and marks the world shape for rebuilding; shapes call it from their setters.</summary>
    protected void Changed<T>(ref T field, T value)
    {
        field = value;
        settingsVersion++;
    }

    /// <summary>Joins the physics world, attaching to the body above it if there is one.</summary>
    protected override void OnEnable() => Runtime.Require().GetSystem<PhysicsWorld>().Add(this);

    /// <summary>Leaves the physics world; overlaps with it end.</summary>
    protected override void OnDisable() => Physics?.Remove(this);

    /// <summary>The larger of the two magnitudes.</summary>
    protected static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
