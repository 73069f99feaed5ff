/*
 * Appends a hit to the caller's list for each visited collider that passes the filter and is
 * struck, in visiting order, neither sorting nor clearing the list.
 */
using System.Numerics;

namespace Kestrova.Engine;

/// <summary>Collects every hit of a ray walk.</summary>
internal readonly struct AllHits : IRayVisitor
{
    private readonly Vector3 origin;
    private readonly Vector3 dir;
    private readonly Vector3 invDir;
    private readonly float maxDistance;
    private readonly int mask;
    private readonly bool triggers;
    private readonly List<RaycastHit> into;

    public AllHits(Vector3 origin, Vector3 dir, float maxDistance, int mask, bool triggers, List<RaycastHit> into)
    {
        this.origin = origin;
        this.dir = dir;
        // A zero component of dir gives an infinity here, not an exception.
        invDir = Vector3.One / dir;
        this.maxDistance = maxDistance;
        this.mask = mask;
        this.triggers = triggers;
        this.into = into;
    }

    /// <summary>
    /// Hits never shorten this, so colliders behind a near one still count.
    /// </summary>
    public float Limit => maxDistance;

    public void Visit(Collider c)
    {
        // Short-circuits: the exact shape test runs only after the filter and RayMayHit pass.
        if (c.Accepts(mask, triggers) && c.RayMayHit(origin, invDir, maxDistance) && c.Shape.Raycast(origin, dir, maxDistance, 0f, false, out float t, out var n))
        {
            into.Add(new RaycastHit(c, origin + dir * t, n, t));
        }
    }
}
