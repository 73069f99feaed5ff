/*
 * Collects the solver's contacts for one collider at a time. Gather asks the world's grid for
 * colliders near it, drops those that cannot form a pair, and hands the rest to Boxes or Press
 * with a template that already names both sides. These append to the contact list given to the
 * constructor, which is not cleared here, so the list's growth is what tells Gather that a pair
 * touches. Touching pairs are then reported to the tracker, whose answer decides whether Announce
 * raises the event.
 */
using System.Numerics;

namespace Kestrova.Engine;

/// <summary>
/// Finds the contact points of one body's collider with everything near it for the solver: two boxes
/// by <see cref="BoxPair"/>, anything else by pressing <see cref="Probes"/> into the other shape (both
/// ways unless the body's shape is a sphere). A pair that gets its first points raises collision enter.
/// </summary>
internal sealed class ContactFinder
{
    /// <summary>
    /// Gap at which shapes already count as touching. A probe of radius 0.5 whose centre is 0.505
    /// from a surface has depth -0.005 and gives a contact; at 0.52 the depth is -0.02 and it gives
    /// none.
    /// </summary>
    public const float Skin = 0.01f;

    private readonly PhysicsWorld world;
    private readonly ContactTracker tracker;
    private readonly List<BodyContact> contacts;
    private readonly List<Collider> near = new();

    public ContactFinder(PhysicsWorld world, ContactTracker tracker, List<BodyContact> contacts)
    {
        this.world = world;
        this.tracker = tracker;
        this.contacts = contacts;
    }

    public void Gather(Body body, Collider own)
    {
        near.Clear();
        world.Grid.Query(own.Bounds.Expanded(Skin), near);
        ref readonly var mine = ref own.Shape;
        var box = mine.Bounds.Expanded(Skin);
        for (int i = 0; i < near.Count; i++)
        {
            var other = near[i];
            if (ReferenceEquals(other, own) || other.IsTrigger || !other.IsAlive || ReferenceEquals(other.AttachedBody, body)
                || ReferenceEquals(other.SceneObject, own.SceneObject) || !other.Bounds.Intersects(box))
            {
                continue;
            }
            // A kinematic or dead body is left null here, so the solver treats that side as
            // immovable; Announce still reads its velocity from the collider.
            var otherBody = other.AttachedBody is { IsKinematic: false, IsAlive: true } ob ? ob : null;
            // Of two indexed bodies the lower index owns the pair: body 3 skips body 1, while body
            // 1 keeps body 3. A negative index never causes a skip.
            if (otherBody != null && otherBody.SolverIndex >= 0 && otherBody.SolverIndex < body.SolverIndex)
            {
                continue; // that body already gathered this pair, in both directions
            }
            int before = contacts.Count;
            var template = new BodyContact { Self = body, Own = own, Other = other, OtherBody = otherBody };
            if (mine.Kind == ShapeKind.Box && other.Shape.Kind == ShapeKind.Box)
            {
                Boxes(mine, other.Shape, template);
            }
            else
            {
                Press(mine, other.Shape, template, flip: false);
                if (mine.Kind != ShapeKind.Sphere)
                {
                    Press(other.Shape, mine, template, flip: true);
                }
            }
            if (contacts.Count > before)
            {
                body.Touched = true;
                if (otherBody != null)
                {
                    otherBody.Touched = true;
                }
                // Must run for every touching pair, not just new ones: Touch also stamps the pair
                // with the current pass, and EndPass may end pairs without that stamp.
                if (tracker.Touch(own, other))
                {
                    Announce(contacts[before]);
                }
            }
        }
    }

    private void Boxes(in WorldShape mine, in WorldShape theirs, BodyContact template)
    {
        if (!BoxPair.Normal(mine, theirs, Skin, out var normal, out float depth))
        {
            return;
        }
        template.Normal = normal;
        template.Depth = depth;
        Span<Vector3> corners = stackalloc Vector3[8];
        BoxPair.Corners(mine, corners);
        AddCornersInside(corners, theirs, template);
        BoxPair.Corners(theirs, corners);
        AddCornersInside(corners, mine, template);
        // True when no corner was added, because a corner of this pair would be the last entry. On
        // an empty list the first test already succeeds, so contacts[^1] is not read.
        if (!ReferenceEquals(contacts.Count > 0 ? contacts[^1].Own : null, template.Own) || !ReferenceEquals(contacts[^1].Other, template.Other))
        {
            // Crossed edges, no corner inside: one point on the other box nearest this one's centre.
            float sd = theirs.SignedDistance(mine.Center, out var n);
            template.Point = mine.Center - n * sd;
            contacts.Add(template);
        }
    }

    private void AddCornersInside(ReadOnlySpan<Vector3> corners, in WorldShape box, BodyContact template)
    {
        for (int i = 0; i < corners.Length; i++)
        {
            // Corners up to Skin outside the box count too. Each point added shares the pair's
            // single normal and depth.
            if (box.SignedDistance(corners[i], out _) < Skin)
            {
                template.Point = corners[i];
                contacts.Add(template);
            }
        }
    }

    /// <summary>Presses the probes of <paramref name="probing"/> into <paramref name="into"/>.</summary>
    private void Press(in WorldShape probing, in WorldShape into, BodyContact template, bool flip)
    {
        Span<Vector4> probes = stackalloc Vector4[Probes.Max];
        int n = Probes.Of(probing, probes);
        for (int i = 0; i < n; i++)
        {
            var p = new Vector3(probes[i].X, probes[i].Y, probes[i].Z);
            float r = probes[i].W;
            float sd = into.SignedDistance(p, out var normal);
            // Positive when the probe sinks in: radius 0.5 at distance 0.45 gives 0.05.
            float depth = r - sd;
            if (depth <= -Skin)
            {
                continue;
            }
            template.Point = p - normal * r;
            // Contact normals point towards Self, the side the solver pushes along +Normal. When
            // flipped, the normal comes from Self's own surface and has to be reversed.
            template.Normal = flip ? -normal : normal;
            template.Depth = depth;
            contacts.Add(template);
        }
    }

    /// <summary>
    /// Uses the pair's first contact and builds one view per side, with normal and relative
    /// velocity negated for the second. A collider without a body counts as standing still.
    /// </summary>
    private void Announce(in BodyContact c)
    {
        var otherVelocity = c.Other.AttachedBody?.Velocity ?? Vector3.Zero;
        var rel = c.Self.Velocity - otherVelocity;
        world.Events.CollisionEnter(new Collision(c.Other, c.Point, c.Normal, rel), new Collision(c.Own, c.Point, -c.Normal, -rel));
    }
}
