/*
 * Builds a small town in a test world and checks the merged geometry that StaticGroups makes from
 * it. Merged() creates the world, the town and the attached groups; the tests then change scene
 * objects and count triangles again through Triangles(), which updates the groups before reading
 * them. Raycasts check the colliders separately from the drawn mesh. Destroyed objects and
 * collider changes are checked only after the world has been stepped, and each test disposes the
 * world it was given.
 */
using System.Numerics;
using Kestrova.Desktop;
using Kestrova.Engine;
using Kestrova.TestSupport;
using Xunit;

namespace Kestrova.Desktop.Tests;

/// <summary>Scenery merged per material: what is drawn follows objects switched off, destroyed or back on; colliders stay.</summary>
public class StaticSceneryTests
{
    private static readonly Material Plaster = new("plaster", Color.White);
    private static readonly Material Roof = new("roof", Color.Red);

    /// <summary>
    /// Has no code of its own: its presence on the flag is what marks that object as one a
    /// behaviour may move.
    /// </summary>
    private sealed class Sway : Behaviour
    {
    }

    /// <summary>
    /// Handles to the objects the tests switch off, destroy or inspect. RoofA is the box object
    /// that carries the renderer, not the house above it.
    /// </summary>
    private sealed record Town(SceneObject Root, SceneObject WallA, SceneObject WallB, SceneObject RoofA, SceneObject Flag);

    // Two walls and a roof under a scenery marker, and a flag that a behaviour moves.
    private static Town BuildTown()
    {
        var root = new SceneObject("town");
        root.AddComponent<StaticScenery>();
        var a = Wall(root, "wall_a", new Vector3(0, 2, 20));
        var b = Wall(root, "wall_b", new Vector3(6, 2, 20));
        ModelBuilder.On(new SceneObject("house", root.Transform)).Box("roof", new Vector3(0, 5, 20), new Vector3(4, 1, 4), Roof);
        // The builder puts the box in a child object of the house, so the renderer is found one
        // level down.
        var roof = root.Transform.Find("house")!.GetChild(0).SceneObject;
        var flag = new SceneObject("flag", root.Transform);
        flag.AddComponent<Sway>();
        // The cloth shares the walls' material, so wrongly merging it would show up as a third box
        // in the plaster count.
        ModelBuilder.On(flag).Box("cloth", new Vector3(0, 8, 20), Vector3.One, Plaster);
        return new Town(root, a, b, roof, flag);
    }

    private static SceneObject Wall(SceneObject root, string name, Vector3 at)
    {
        var wall = new SceneObject(name, root.Transform);
        wall.Transform.LocalPosition = at;
        ModelBuilder.On(wall).Box("face", Vector3.Zero, new Vector3(4, 4, 0.5f), Plaster);
        // The collider matches the drawn face, so a ray at the wall's position tests the same
        // volume that is seen.
        wall.AddComponent<BoxCollider>().Size = new Vector3(4, 4, 0.5f);
        return wall;
    }

    /// <summary>
    /// Counts the triangles merged for one material, with three vertices to a triangle. The update
    /// comes first so that changes made since the last call are included; a material without a
    /// group gives 0.
    /// </summary>
    private static int Triangles(StaticGroups groups, Material material)
    {
        groups.Update();
        int vertices = 0;
        foreach (var g in groups.Groups)
        {
            if (ReferenceEquals(g.Material, material))
            {
                vertices += g.Merge().Count;
            }
        }
        return vertices / 3;
    }

    private static readonly int Box = MeshFactory.UnitBox.TriangleCount;

    // The town built in a fresh world, and merged groups that follow it.
    private static (TestWorld World, RenderWorld Render, Town Town, StaticGroups Groups) Merged()
    {
        // The town exists before the groups are attached, so attaching has to pick up renderers
        // that are already there.
        var w = new TestWorld();
        var rw = w.Runtime.GetSystem<RenderWorld>();
        var town = BuildTown();
        var groups = new StaticGroups();
        groups.Attach(rw);
        return (w, rw, town, groups);
    }

    /// <summary>
    /// Casts along +z from 10 before the point to 10 past it: for a wall at z 20, from z 10 to 30.
    /// The walls span x -2 to 2 and 4 to 8, so a ray at one cannot hit the other.
    /// </summary>
    private static bool Hits(Vector3 at) => Physics.Raycast(at - new Vector3(0, 0, 10), Vector3.UnitZ, out _, 20f);

    [Fact]
    public void Scenery_is_merged_per_material_and_what_a_behaviour_moves_is_not()
    {
        var (w, rw, town, groups) = Merged();
        using var world = w;
        int box = Box;

        Assert.Equal(2 * box, Triangles(groups, Plaster));
        Assert.Equal(box, Triangles(groups, Roof));
        // The two walls and the roof; the cloth stays among the ordinary renderers.
        Assert.Equal(3, rw.StaticRenderers.Count);
        var cloth = town.Flag.GetComponentInChildren<MeshRenderer>()!;
        Assert.False(cloth.IsStatic);
        Assert.Contains(cloth, rw.Renderers);
    }

    [Fact]
    public void A_wall_switched_off_or_destroyed_leaves_the_merged_mesh_and_the_others_keep_their_colliders()
    {
        var (w, _, town, groups) = Merged();
        using var world = w;
        int box = Box;
        Assert.Equal(2 * box, Triangles(groups, Plaster));
        // The physics world is stepped before the first raycast and again after each change to a
        // collider.
        w.Step();
        Assert.True(Hits(town.WallA.Transform.Position) && Hits(town.WallB.Transform.Position));

        town.WallA.SetActive(false);
        Assert.Equal(box, Triangles(groups, Plaster));
        w.Step();
        Assert.False(Hits(town.WallA.Transform.Position));
        Assert.True(Hits(town.WallB.Transform.Position));

        town.WallA.SetActive(true);
        Assert.Equal(2 * box, Triangles(groups, Plaster));

        // Switches off only the renderer, while the object itself stays active, and that alone
        // must empty the roof's count.
        town.RoofA.GetComponent<MeshRenderer>()!.Enabled = false;
        Assert.Equal(0, Triangles(groups, Roof));

        Scene.Destroy(town.WallB);
        w.Step();
        Assert.Equal(box, Triangles(groups, Plaster));
        Assert.False(Hits(town.WallB.Transform.Position));
        Assert.True(Hits(town.WallA.Transform.Position));
    }

    [Fact]
    public void Groups_emptied_by_leaving_a_scene_are_forgotten_and_come_back_with_new_scenery()
    {
        var (w, _, town, groups) = Merged();
        using var world = w;
        groups.Update();
        Assert.Equal(2, groups.Groups.Count);
        Scene.Destroy(town.Root);
        w.Step();
        // The emptied groups are merged once more before pruning, and only then are they expected
        // to be gone.
        foreach (var g in groups.Groups)
        {
            g.Merge();
        }
        groups.Prune();
        Assert.Empty(groups.Groups);
        Assert.Equal(0, groups.MemberCount);

        // Nothing is attached again: the same groups must notice scenery built after they were
        // emptied.
        BuildTown();
        Assert.Equal(2 * Box, Triangles(groups, Plaster));
    }

    [Fact]
    public void Merged_triangles_sit_where_the_objects_are_in_the_renderers_space()
    {
        using var w = new TestWorld();
        var rw = w.Runtime.GetSystem<RenderWorld>();
        var root = new SceneObject("yard");
        root.AddComponent<StaticScenery>();
        ModelBuilder.On(new SceneObject("crate", root.Transform)).Box("box", new Vector3(10, 1, 30), new Vector3(2, 2, 2), Roof);
        var groups = new StaticGroups();
        groups.Attach(rw);
        groups.Update();
        var merged = Assert.Single(groups.Groups).Merge();
        // Starts from the opposite extremes so that the first vertex replaces both.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in merged.Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        // Raylib's space mirrors z.
        Assert.Equal(new Vector3(9, 0, -31), min);
        // The crate covers z 29 to 31, which mirrors to -31 to -29, so its far face gives the
        // minimum.
        Assert.Equal(new Vector3(11, 2, -29), max);
        // The group's bounds stay in the scene's own space, with z not mirrored, unlike the merged
        // vertices.
        Assert.Equal(Bounds.FromMinMax(new Vector3(9, 0, 29), new Vector3(11, 2, 31)), Assert.Single(groups.Groups).Bounds);
    }

    [Fact]
    public void A_renderer_that_gets_its_mesh_after_it_was_switched_on_is_merged_once_it_has_one()
    {
        using var w = new TestWorld();
        var rw = w.Runtime.GetSystem<RenderWorld>();
        var root = new SceneObject("yard");
        root.AddComponent<StaticScenery>();
        // The renderer has neither mesh nor material when the groups are attached and first
        // updated, so no group may exist yet.
        var r = new SceneObject("late", root.Transform).AddComponent<MeshRenderer>();
        var groups = new StaticGroups();
        groups.Attach(rw);
        groups.Update();
        Assert.Empty(groups.Groups);
        r.Mesh = MeshFactory.UnitBox;
        r.Material = Roof;
        // The update inside Triangles has to find the renderer now that it is complete; a count of
        // exactly one box also rules out merging it twice.
        Assert.Equal(MeshFactory.UnitBox.TriangleCount, Triangles(groups, Roof));
    }
}
