/*
 * Collects the result of Physics.Raycast while the grid walk feeds it colliders through Visit. It
 * is a mutable struct and must be passed by ref, or the hit would be stored in a copy.
 */
using System.Numerics;

namespace Kestrova.Engine;

/// <summary>Keeps the nearest hit of a ray walk; its limit shrinks with each hit so the walk ends early.</summary>
internal struct NearestHit : IRayVisitor
{
    private readonly Vector3 origin;
    private readonly Vector3 dir;
    private readonly Vector3 invDir;
    private readonly int mask;
    private readonly bool triggers;

    public NearestHit(Vector3 origin, Vector3 dir, float maxDistance, int mask, bool triggers)
    {
        this.origin = origin;
        this.dir = dir;
        // A zero component gives an infinity here, not an exception.
        invDir = Vector3.One / dir;
        this.mask = mask;
        this.triggers = triggers;
        Distance = maxDistance;
        Best = null;
        Normal = default;
    }

    public Collider? Best { get; private set; }

    public float Distance { get; private set; }

    public Vector3 Normal { get; private set; }

    public readonly float Limit => Distance;

    public void Visit(Collider c)
    {
        // The first hit may lie exactly at the maximum distance; later ones must be strictly
        // nearer, so a tie keeps the earlier collider.
        if (c.Accepts(mask, triggers) && c.RayMayHit(origin, invDir, Distance) && c.Shape.Raycast(origin, dir, Distance, 0f, false, out float t, out var n)
            && (Best == null || t < Distance))
        {
            Best = c;
            Distance = t;
            Normal = n;
        }
    }
}
