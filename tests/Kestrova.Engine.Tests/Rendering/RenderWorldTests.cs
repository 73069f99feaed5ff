/*
 * Checks how the render world keeps its lists of renderers and its sun in step with scene changes,
 * and how models, fog settings and materials behave. The tests that need a running engine each
 * create a TestWorld, fetch what they examine from it, change scene objects or settings, and
 * compare the result. Enabling and activating show in the lists at once, while destruction and
 * scene loading are followed by a Step before anything is checked. The material test runs without
 * a world.
 */
using System.Numerics;
using Kestrova.Engine;
using Kestrova.TestSupport;
using Xunit;

namespace Kestrova.Engine.Tests.Rendering;

public class RenderWorldTests
{
    /// <summary>
    /// Takes renderers out in three ways, by component, by scene object and by destruction, and
    /// brings the first two back. The lists are read straight after a toggle, so they must follow
    /// it without waiting for a frame.
    /// </summary>
    [Fact]
    public void Renderers_lights_and_emitters_are_drawn_only_while_enabled_and_alive()
    {
        using var w = new TestWorld();
        var rw = w.Runtime.GetSystem<RenderWorld>();
        var a = new SceneObject("a").AddComponent<MeshRenderer>();
        var b = new SceneObject("b").AddComponent<MeshRenderer>();
        var c = new SceneObject("c").AddComponent<MeshRenderer>();
        var sun = new SceneObject("sun").AddComponent<Light>();
        Assert.Equal(3, rw.Renderers.Count);
        Assert.Same(sun, rw.Sun);

        a.Enabled = false;
        b.SceneObject.SetActive(false);
        Assert.Equal(new[] { c }, rw.Renderers);
        b.SceneObject.SetActive(true);
        Scene.Destroy(c.SceneObject);
        // The destroyed object is looked for only after a full step, so nothing here relies on it
        // leaving the list immediately.
        w.Step();
        Assert.Equal(new[] { b }, rw.Renderers);
        a.Enabled = true;
        Assert.Equal(2, rw.Renderers.Count);
        sun.Enabled = false;
        Assert.Null(rw.Sun);
    }

    /// <summary>
    /// Has no behaviour of its own. Its presence on the cart is what keeps the wheel below it out
    /// of the static list.
    /// </summary>
    private sealed class Mover : Behaviour
    {
    }

    [Fact]
    public void Scenery_renderers_are_listed_apart_and_every_coming_and_going_is_announced()
    {
        using var w = new TestWorld();
        var rw = w.Runtime.GetSystem<RenderWorld>();
        var changes = new List<(string, bool)>();
        rw.StaticChanged += (r, added) => changes.Add((r.SceneObject.Name, added));
        var town = new SceneObject("town");
        town.AddComponent<StaticScenery>();
        var wall = new SceneObject("wall", town.Transform);
        wall.AddComponent<BoxCollider>();
        var brick = new SceneObject("brick", wall.Transform).AddComponent<MeshRenderer>();
        var cart = new SceneObject("cart", town.Transform);
        // The cart also sits under the scenery root, but carries a Behaviour, so its wheel stays
        // an ordinary renderer. The wall carries only a BoxCollider, and its brick still counts as
        // static.
        cart.AddComponent<Mover>();
        var wheel = new SceneObject("wheel", cart.Transform).AddComponent<MeshRenderer>();
        var loose = new SceneObject("loose").AddComponent<MeshRenderer>();

        Assert.Equal(new[] { brick }, rw.StaticRenderers);
        Assert.Equal(new[] { wheel, loose }, rw.Renderers);
        Assert.True(brick.IsStatic);
        Assert.False(wheel.IsStatic || loose.IsStatic);

        wall.SetActive(false);
        wall.SetActive(true);
        brick.Enabled = false;
        brick.Enabled = true;
        Scene.Destroy(wall);
        w.Step();
        Assert.Empty(rw.StaticRenderers);
        // Three additions and three removals: created, wall off and on, brick off and on, wall
        // destroyed. Toggling the parent reports the brick once per change, and the wheel and the
        // loose renderer never appear.
        Assert.Equal(new[] { ("brick", true), ("brick", false), ("brick", true), ("brick", false), ("brick", true), ("brick", false) }, changes);
    }

    [Fact]
    public void A_model_is_built_from_parts_under_one_root()
    {
        using var w = new TestWorld();
        var cloth = new Material("cloth", Color.FromHex("#4A5A2E"));
        var skin = new Material("skin", Color.FromHex("#C89A74"));
        var soldier = ModelBuilder.Create("soldier")
            .Box("torso", new Vector3(0, 1.15f, 0), new Vector3(0.5f, 0.6f, 0.28f), cloth)
            .Sphere("head", new Vector3(0, 1.62f, 0), 0.26f, skin)
            .Group("arm", new Vector3(0.3f, 1.4f, 0))
                .Capsule("upper", new Vector3(0, -0.2f, 0), 0.12f, 0.4f, cloth)
            .End()
            .Root;
        soldier.Transform.Position = new Vector3(0, 0, 100);
        var parts = soldier.GetComponentsInChildren<MeshRenderer>();
        // The arm group adds a node but no renderer, so torso, head and upper arm make three, in
        // the order they were built.
        Assert.Equal(3, parts.Length);
        Assert.Same(MeshFactory.UnitBox, parts[0].Mesh);
        Assert.Same(MeshFactory.UnitSphere, parts[1].Mesh);
        Assert.Same(cloth, parts[2].Material);
        Assert.Equal("arm", parts[2].Transform.Parent!.Name);
        var head = parts[1].WorldBounds;
        // The root was moved 100 along Z after building, so the head's bounds must follow its
        // parent: 1.62 up and 100 away. The 0.26 given to Sphere is the full height, not a radius.
        Assert.True(Vector3.Distance(new Vector3(0, 1.62f, 100), head.Center) < 1e-3f);
        Assert.Equal(0.26f, head.Size.Y, 3);
    }

    [Fact]
    public void Fog_fades_exp2_and_a_new_scene_starts_with_default_settings()
    {
        using var w = new TestWorld();
        var s = RenderSettings.Current;
        Assert.Equal(1f, s.FogVisibility(500));
        s.Fog = true;
        s.FogDensity = 0.003f;
        // Density times distance is 0.003 * 500 = 1.5, and its square 2.25 is the exponent,
        // leaving about 0.105. At 750 the square is 5.0625 and about 0.006 is left.
        Assert.Equal(MathF.Exp(-2.25f), s.FogVisibility(500), 4);
        Assert.True(s.FogVisibility(750) < 0.01f);

        w.Runtime.Scenes.Register("next", () => { });
        w.Runtime.Scenes.Load("next");
        // The settings are compared after a step, which gives the requested scene its chance to
        // replace the old one.
        w.Step();
        Assert.NotSame(s, RenderSettings.Current);
        Assert.False(RenderSettings.Current.Fog);
    }

    [Fact]
    public void Material_properties_are_shared_and_named()
    {
        var m = new Material("paint", Color.Red);
        Assert.Equal(Color.Red, m.GetColor(Material.ColorProperty));
        Assert.Equal(Color.Red, m.EffectiveColor);
        m.SetColor(Material.TintColorProperty, new Color(0.5f, 1, 1));
        // The tint multiplies the colour channel by channel, so red (1, 0, 0) under (0.5, 1, 1)
        // gives (0.5, 0, 0).
        Assert.Equal(new Color(0.5f, 0, 0), m.EffectiveColor);
        Assert.Equal(7f, m.GetFloat("_Missing", 7f));
        Assert.Null(m.MainTexture);
        var copy = m.Clone();
        // Changing the clone must leave the source red, while the tint set before cloning is
        // carried over.
        copy.Color = Color.Blue;
        Assert.Equal(Color.Red, m.Color);
        Assert.True(copy.HasProperty(Material.TintColorProperty));
    }
}
