/*
 * Checks the tag index, name searches and the life of objects from Destroy to their removal. The
 * rule behind many of these tests is that Destroy marks an object and drops it from tag searches
 * at once, while the object stays alive until the end of the frame. Tests therefore assert once
 * before Step and again after it. The second class covers what happens when an object changes
 * parent while the old or new parent is being destroyed.
 */
using System.Numerics;
using Kestrova.Engine;
using Kestrova.TestSupport;
using Xunit;

namespace Kestrova.Engine.Tests.Core;

public class TagAndDestroyTests
{
    [Fact]
    public void The_tag_index_follows_retagging_activation_and_destruction_at_once()
    {
        using var w = new TestWorld();
        var a = new SceneObject("a") { Tag = "enemy_soldier" };
        var b = new SceneObject("b") { Tag = "enemy_soldier" };
        var c = new SceneObject("c") { Tag = "enemy_soldier" };
        Assert.Equal(3, Scene.CountWithTag("enemy_soldier"));

        // Retagging moves the object between index entries at once, with no step in between: the
        // old tag drops from 3 to 2 and the new one finds a.
        a.Tag = "dead_soldier";
        Assert.Equal(2, Scene.CountWithTag("enemy_soldier"));
        Assert.Same(a, Scene.FindWithTag("dead_soldier"));

        b.SetActive(false);
        Assert.Equal(1, Scene.CountWithTag("enemy_soldier"));
        Assert.DoesNotContain(b, Scene.FindAllWithTag("enemy_soldier"));

        Scene.Destroy(c);
        Assert.Equal(0, Scene.CountWithTag("enemy_soldier"));
        // Gone from the index yet still alive, because no frame has ended since Destroy.
        Assert.True(c.IsAlive);

        b.SetActive(true);
        // Only b is left: a carries another tag and c is being destroyed.
        Assert.Equal(new[] { b }, Scene.FindAllWithTag("enemy_soldier"));
    }

    [Fact]
    public void Children_of_an_inactive_parent_are_not_found_by_tag()
    {
        using var w = new TestWorld();
        var post = new SceneObject("post");
        _ = new SceneObject("cam", post.Transform) { Tag = "MainCamera" };
        // The camera itself is never switched off. It drops out of the index because activity is
        // judged through its parents.
        post.SetActive(false);
        Assert.Null(Scene.FindWithTag("MainCamera"));
        post.SetActive(true);
        Assert.NotNull(Scene.FindWithTag("MainCamera"));
    }

    [Fact]
    public void Destruction_happens_at_the_end_of_the_frame_with_children_and_callbacks()
    {
        using var w = new TestWorld();
        var parent = new SceneObject("wreck");
        var r = parent.AddComponent<Recorder>();
        var child = new SceneObject("part", parent.Transform);
        var cr = child.AddComponent<Recorder>();
        cr.Label = "c";
        // Both recorders write to one list, so the callbacks of parent and child can be checked
        // together. The label "c" tells the child's entries from the parent's "r".
        cr.Journal = r.Journal;
        w.Step();
        r.Journal.Clear();
        // This runs inside Step, when the frame is drawn, and pins down that destruction comes
        // after drawing.
        w.Runtime.Render = () => Assert.True(parent.IsAlive && child.IsAlive);
        Scene.Destroy(parent);
        Assert.True(parent.IsDestroying);
        w.Step();
        Assert.False(parent.IsAlive);
        Assert.False(child.IsAlive);
        Assert.False(r.IsAlive);
        Assert.Contains("r.OnDestroy", r.Journal);
        Assert.Contains("c.OnDestroy", r.Journal);
        Assert.DoesNotContain(parent, w.World.Objects);
    }

    private sealed class LeavesWreck : Behaviour
    {
        /// <summary>
        /// Adds an object while others are being removed, which the removal must cope with without
        /// losing or reordering any.
        /// </summary>
        protected override void OnDestroy() => _ = new SceneObject(Name + "-wreck");
    }

    [Fact]
    public void Many_objects_destroyed_in_one_frame_leave_the_others_in_creation_order()
    {
        using var w = new TestWorld();
        var all = new List<SceneObject>();
        for (int i = 0; i < 10; i++)
        {
            all.Add(new SceneObject("o" + i));
        }
        all[3].AddComponent<LeavesWreck>();
        // The picks cover the first, the last and two neighbours, where removal from a list most
        // easily skips or shifts an entry.
        foreach (int i in new[] { 0, 3, 4, 9 })
        {
            Scene.Destroy(all[i]);
        }
        w.Step();
        var names = new List<string>();
        foreach (var o in w.World.Objects)
        {
            names.Add(o.Name);
        }
        // Taking out 0, 3, 4 and 9 leaves 1, 2, 5, 6, 7, 8 in their old order. The wreck was made
        // during the removal, so it comes last.
        Assert.Equal(new[] { "o1", "o2", "o5", "o6", "o7", "o8", "o3-wreck" }, names);
        // A second removal shows that the bookkeeping still holds after the first: seven objects
        // become six and the wreck stays last.
        Scene.Destroy(Scene.Find("o6"));
        w.Step();
        Assert.Equal(6, w.World.Objects.Count);
        Assert.Equal("o3-wreck", w.World.Objects[^1].Name);
    }

    [Fact]
    public void Look_ups_and_loads_without_a_name_find_nothing_and_change_nothing()
    {
        using var w = new TestWorld();
        w.Runtime.Scenes.Register("main_menu", () => _ = new SceneObject("menu"));
        w.Runtime.Scenes.LoadNow("main_menu");
        var soldier = new SceneObject("soldier") { Tag = "enemy_soldier" };
        // The exclamation mark only quiets the compiler; the value is null at run time, and each
        // call below must take it without throwing.
        string nameless = null!;
        Assert.Null(Scene.FindWithTag(nameless));
        Assert.Empty(Scene.FindAllWithTag(nameless));
        Assert.Equal(0, Scene.CountWithTag(nameless));
        Scene.SendToTag(nameless, "damage_is", 5f);
        Assert.Null(Scene.Find(nameless));
        Assert.Null(soldier.Transform.Find(nameless));
        Assert.False(w.Runtime.Scenes.Load(nameless));
        Assert.Null(w.Runtime.Scenes.LoadAsync(nameless));
        w.Step();
        Assert.Equal("main_menu", Scene.Name);
        Assert.Same(soldier, Scene.FindWithTag("enemy_soldier"));
        Assert.True(w.Logged("a tag look-up without a tag finds nothing"));
    }

    [Fact]
    public void A_component_added_to_a_destroyed_object_is_inert_and_reported()
    {
        using var w = new TestWorld();
        var soldier = new SceneObject("soldier");
        Scene.Destroy(soldier);
        w.Step();
        // The call still returns a component, not null, so callers can go on using the result. It
        // is not alive, gets no callbacks and is not attached to the object.
        var late = soldier.AddComponent<Recorder>();
        w.StepFrames(2);
        Assert.False(late.IsAlive);
        Assert.Empty(late.Journal);
        Assert.Null(soldier.GetComponent<Recorder>());
        Assert.True(w.Logged("Recorder added to 'soldier', which has been destroyed"));
    }

    [Fact]
    public void Delayed_destruction_counts_game_seconds()
    {
        using var w = new TestWorld();
        var bullet = new SceneObject("bullet");
        Scene.Destroy(bullet, 1f);
        w.Step();
        GameTime.TimeScale = 0f;
        // Three seconds go by at scale zero, well past the one-second delay, and must not count
        // towards it.
        w.StepSeconds(3);
        Assert.True(bullet.IsAlive);
        GameTime.TimeScale = 1f;
        // Slightly more than the full second, so the delay has run out even if the step before the
        // freeze had counted for nothing.
        w.StepSeconds(1.05);
        Assert.False(bullet.IsAlive);
    }

    [Fact]
    public void Destroying_a_component_leaves_the_object()
    {
        using var w = new TestWorld();
        var obj = new SceneObject("soldier");
        var r = obj.AddComponent<Recorder>();
        Scene.Destroy(r);
        w.Step();
        Assert.False(r.IsAlive);
        Assert.True(obj.IsAlive);
        Assert.Null(obj.GetComponent<Recorder>());
    }

    [Fact]
    public void Templates_build_a_fresh_unrotated_tree_at_the_position_and_wake_it_there()
    {
        using var w = new TestWorld();
        var seen = new List<Vector3>();
        var template = new Template("rocket", () =>
        {
            var root = new SceneObject();
            // Seen is assigned after AddComponent returns. If Awake ran inside that call, it would
            // write to the probe's own list and this one would stay empty.
            root.AddComponent<PositionProbe>().Seen = seen;
            _ = new SceneObject("flame", root.Transform);
            return root;
        });
        var first = Scene.Instantiate(template, new Vector3(1, 2, 3));
        var second = Scene.Instantiate(template, new Vector3(4, 5, 6), Maths.Euler(0, 90, 0));
        Assert.NotSame(first, second);
        // The root was made without a name, so "rocket" comes from the template.
        Assert.Equal("rocket", first.Name);
        // Awake reads the final positions, so the tree is built and placed first and woken after
        // that.
        Assert.Equal(new[] { new Vector3(1, 2, 3), new Vector3(4, 5, 6) }, seen);
        Assert.Equal(Quaternion.Identity, first.Transform.Rotation);
        Assert.NotNull(second.Transform.Find("flame"));
    }

    private sealed class PositionProbe : Behaviour
    {
        public List<Vector3> Seen = new();

        protected override void Awake() => Seen.Add(Transform.Position);
    }

    [Fact]
    public void Find_by_name_and_path_sees_active_objects_and_find_objects_of_type_collects_components()
    {
        using var w = new TestWorld();
        var env = new SceneObject("env");
        var post = new SceneObject("post", env.Transform);
        post.AddComponent<Recorder>();
        var hidden = new SceneObject("hidden");
        hidden.AddComponent<Recorder>();
        // Hides the object from the name search and the plain type search. The count of 2 at the
        // end comes back only with includeInactive.
        hidden.SetActive(false);
        Assert.Same(post, Scene.Find("env/post"));
        Assert.Same(post, Scene.Find("post"));
        Assert.Null(Scene.Find("hidden"));
        Assert.Single(Scene.FindObjectsOfType<Recorder>());
        Assert.Equal(2, Scene.FindObjectsOfType<Recorder>(includeInactive: true).Length);
    }
}

/// <summary>
/// Covers the two directions a change of parent can take around a destruction: out of a dying
/// parent, which saves the child, and into one, which dooms it. A parent that is already gone
/// accepts no children.
/// </summary>
public class DetachFromDestroyedParentTests
{
    [Fact]
    public void A_child_detached_in_the_frame_its_parent_is_destroyed_lives_on_and_keeps_its_tag()
    {
        using var w = new TestWorld();
        var heli = new SceneObject("heli");
        var smoke = new SceneObject("smoke", heli.Transform) { Tag = "effect" };
        Scene.Destroy(heli);
        Assert.Equal(0, Scene.CountWithTag("effect"));
        // Has to happen before Step. Destroying the parent had already taken the child out of the
        // tag index, and detaching it puts it back.
        smoke.Transform.SetParent(null);
        w.Step();
        Assert.False(heli.IsAlive);
        Assert.True(smoke.IsAlive);
        Assert.False(smoke.IsDestroying);
        Assert.Equal(1, Scene.CountWithTag("effect"));
    }

    [Fact]
    public void An_object_put_under_a_parent_being_destroyed_leaves_the_tag_index_and_goes_with_it()
    {
        using var w = new TestWorld();
        var heli = new SceneObject("heli");
        Scene.Destroy(heli);
        // The tag is set after the constructor has put the pilot under the dying parent, so
        // tagging must not bring it into the index. The gunner takes the other route: tagged
        // first, then moved.
        var pilot = new SceneObject("pilot", heli.Transform) { Tag = "enemy_soldier" };
        var gunner = new SceneObject("gunner") { Tag = "enemy_soldier" };
        gunner.Transform.SetParent(heli.Transform);
        Assert.True(pilot.IsDestroying);
        Assert.Equal(0, Scene.CountWithTag("enemy_soldier"));
        Assert.Null(Scene.FindWithTag("enemy_soldier"));
        w.Step();
        Assert.False(pilot.IsAlive);
        Assert.False(gunner.IsAlive);
    }

    [Fact]
    public void An_object_put_under_a_destroyed_parent_stays_where_it_was_and_is_cleared_by_the_next_load()
    {
        using var w = new TestWorld();
        w.Runtime.Scenes.Register("main_menu", () => _ = new SceneObject("menu"));
        var heli = new SceneObject("heli");
        Scene.Destroy(heli);
        w.Step();
        // The parent is refused, yet the object is still made: it ends up active at the root with
        // a logged message.
        var pilot = new SceneObject("pilot", heli.Transform) { Tag = "enemy_soldier" };
        Assert.Null(pilot.Transform.Parent);
        Assert.True(pilot.ActiveInHierarchy);
        Assert.True(w.Logged("'pilot' cannot go under 'heli', which has been destroyed"));
        w.Runtime.Scenes.LoadNow("main_menu");
        // LoadNow clears it with no step in between, so the refused object belongs to the scene
        // like any other root object.
        Assert.False(pilot.IsAlive);
        Assert.DoesNotContain(pilot, w.World.Objects);
    }
}
