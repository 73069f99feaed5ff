using System.Numerics;
using Kestrova.Engine;
using Kestrova.TestSupport;
using Xunit;
using static Kestrova.Engine.Tests.Physics.PhysicsFixtures;

namespace Kestrova.Engine.Tests.Physics;

/// <summary>
/// Every way a resting collider can come to a new place must be seen by physics: by its own pose, by a
/// parent's, by a new parent, by a new size or centre, after any number of quiet frames; and one that
/// leaves a zone in a single jump and stops beyond it leaves the zone.
/// </summary>
public class MovedColliderTests
{
    public enum Change
    {
        OwnPosition,
        ParentPosition,
        GrandparentRotation,
        NewParent,
        Size,
        Center,
    }

    /// <summary>A crate 20 m east of a trigger zone at the origin, under a parent and a grandparent, all resting.</summary>
    private static (BoxCollider Crate, ContactLog Zone, Transform Parent, Transform Grandparent) Rest(TestWorld w)
    {
        var zone = Box("zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true).SceneObject.AddComponent<ContactLog>();
        var grandparent = new SceneObject("grandparent").Transform;
        var parent = new SceneObject("parent").Transform;
        parent.SetParent(grandparent);
        var crate = Box("crate", new Vector3(20, 0, 0), Vector3.One);
        crate.Transform.SetParent(parent);
        // Many resting colliders around, and enough quiet frames that nothing is left over from the start.
        for (int i = 0; i < 50; i++)
        {
            Box("rock " + i, new Vector3(-30 + i, 0, 30), Vector3.One);
        }
        w.StepFrames(30);
        return (crate, zone, parent, grandparent);
    }

    private static void Apply(Change change, BoxCollider crate, Transform parent, Transform grandparent)
    {
        switch (change)
        {
            case Change.OwnPosition:
                crate.Transform.Position = Vector3.Zero;
                break;
            case Change.ParentPosition:
                parent.Position = new Vector3(-20, 0, 0);
                break;
            case Change.GrandparentRotation:
                // Half a turn about y takes (20, 0, 0) to (-20, 0, 0); the crate is then 20 m west, so move
                // the grandparent 20 m east as well to land it on the zone.
                grandparent.Position = new Vector3(20, 0, 0);
                grandparent.EulerAngles = new Vector3(0, 180, 0);
                break;
            case Change.NewParent:
                var carrier = new SceneObject("carrier").Transform;
                carrier.Position = new Vector3(-20, 0, 0);
                crate.Transform.SetParent(carrier, keepWorldPose: false);
                crate.Transform.LocalPosition = new Vector3(20, 0, 0);
                break;
            case Change.Size:
                crate.Size = new Vector3(41, 1, 1);
                break;
            case Change.Center:
                crate.Center = new Vector3(-20, 0, 0);
                break;
        }
    }

    [Theory]
    [InlineData(Change.OwnPosition)]
    [InlineData(Change.ParentPosition)]
    [InlineData(Change.GrandparentRotation)]
    [InlineData(Change.NewParent)]
    [InlineData(Change.Size)]
    [InlineData(Change.Center)]
    public void A_resting_collider_brought_onto_a_zone_enters_it_that_frame_and_ray_casts_find_it_there(Change change)
    {
        using var w = new TestWorld();
        var (crate, zone, parent, grandparent) = Rest(w);
        Assert.False(Kestrova.Engine.Physics.Raycast(new Vector3(0, 10, 0.25f), -Vector3.UnitY, out var before, 20f, triggers: QueryTriggers.Ignore) && before.Collider == crate);

        Apply(change, crate, parent, grandparent);
        int frame = GameTime.FrameCount + 1;
        w.StepFrames(1);

        Assert.Equal(new[] { "enter:crate" }, zone.Events);
        Assert.Equal(frame, zone.Frames[0]);
        Assert.True(Kestrova.Engine.Physics.Raycast(new Vector3(0, 10, 0.25f), -Vector3.UnitY, out var hit, 20f, triggers: QueryTriggers.Ignore));
        Assert.Same(crate, hit.Collider);
    }

    [Fact]
    public void A_collider_carried_off_a_zone_by_its_parent_leaves_it_and_the_old_place_is_empty()
    {
        using var w = new TestWorld();
        var (crate, zone, parent, _) = Rest(w);
        parent.Position = new Vector3(-20, 0, 0);
        w.StepFrames(5);

        parent.Position = new Vector3(-20, 0, 40);
        w.StepFrames(5);

        Assert.Equal(new[] { "enter:crate", "exit:crate" }, zone.Events);
        Assert.False(Kestrova.Engine.Physics.Raycast(new Vector3(0, 10, 0.25f), -Vector3.UnitY, out var hit, 20f, triggers: QueryTriggers.Ignore) && hit.Collider == crate);
        Assert.True(Kestrova.Engine.Physics.Raycast(new Vector3(0, 10, 40.25f), -Vector3.UnitY, out hit, 20f, triggers: QueryTriggers.Ignore));
        Assert.Same(crate, hit.Collider);
    }

    [Fact]
    public void A_collider_moved_while_switched_off_is_found_at_its_new_place_when_back()
    {
        using var w = new TestWorld();
        var (crate, zone, _, _) = Rest(w);
        crate.Enabled = false;
        w.StepFrames(2);
        crate.Transform.Position = Vector3.Zero;
        w.StepFrames(2);
        Assert.Empty(zone.Events);

        crate.Enabled = true;
        w.StepFrames(1);

        Assert.Equal(new[] { "enter:crate" }, zone.Events);
        Assert.True(Kestrova.Engine.Physics.Raycast(new Vector3(0, 10, 0.25f), -Vector3.UnitY, out var hit, 20f, triggers: QueryTriggers.Ignore));
        Assert.Same(crate, hit.Collider);
    }
}
