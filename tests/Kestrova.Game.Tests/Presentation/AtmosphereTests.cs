/*
 * Checks how a level gets its sky, ambient light, fog, sun colour and shadows from the environment
 * components. The tests build a component in a fresh GameTestWorld, script the random draws, step
 * once so that it starts, and then read RenderSettings or the objects it changed. RenderSettings,
 * GameManager.level_no and Prefs are static state, so they are set after the world is created and
 * before the step. The last test needs no step, because its component applies a look when it is
 * enabled.
 */
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Game.Tests.Presentation;

public class AtmosphereTests
{
    /// <summary>
    /// One distinct colour for each of the three looks, so the colour found in the settings tells
    /// which look was applied; the fog is expected to take the same colour.
    /// </summary>
    private static readonly Color[] Ambients = { new(0.1f, 0.1f, 0.1f), new(0.2f, 0.2f, 0.2f), new(0.3f, 0.3f, 0.3f) };

    /// <summary>
    /// Builds the component with three looks, the third without a skybox, so that look 2 covers the
    /// case where the scene's own sky stays. The fields are filled in before the first step, which
    /// is when the tests expect them to be read.
    /// </summary>
    private static env_start_meta Meta(start_effects mode, int[] table, int randomAfter = 0, fog_checker fog = fog_checker.use_fog, Light? sun = null)
    {
        var meta = new SceneObject("env_start_meta").AddComponent<env_start_meta>();
        meta.skyboxes = new Material?[] { SkyGradient.Create(Color.Blue, Color.White, Color.Grey), SkyGradient.Create(Color.Red, Color.White, Color.Grey), null };
        meta.ambient_color = Ambients;
        meta.start_effects_type = mode;
        meta.public_seq_array = table;
        meta.random_after_no = randomAfter;
        meta.fog_value = fog;
        meta.dir_light = sun;
        return meta;
    }

    /// <summary>
    /// Gives the scene the object tagged env whose should_not_fog flag the haze test varies; it
    /// must exist before the step that starts the look component.
    /// </summary>
    private static void Environment(bool keepFog)
    {
        var env = new SceneObject("env") { Tag = "env" };
        env.AddComponent<array_start_pos>().should_not_fog = keepFog;
    }

    /// <summary>
    /// The table is indexed by level: level 2 reads the third entry, here 1. An entry of -1 or 7
    /// names no look, so the draw decides: 0.9 of three looks gives 2 (2.7 cut down) and 0.5 gives
    /// 1. Level 5 lies past the table's end and gets look 0. With random_after and a limit of 2,
    /// level 2 still uses the table, while level 3 ignores its entry of 1 and takes the drawn 0.
    /// </summary>
    [Theory]
    // level, mode, table, random_after_no, random look drawn, expected look
    [InlineData(2, start_effects.public_seq, new[] { 0, 0, 1 }, 0, 0.0, 1)]
    [InlineData(2, start_effects.public_seq, new[] { 0, 0, -1 }, 0, 0.9, 2)]
    [InlineData(5, start_effects.public_seq, new[] { 0, 0, 1 }, 0, 0.0, 0)]
    [InlineData(2, start_effects.public_seq, new[] { 0, 0, 7 }, 0, 0.5, 1)]
    [InlineData(2, start_effects.random_after, new[] { 0, 0, 1 }, 2, 0.0, 1)]
    [InlineData(3, start_effects.random_after, new[] { 0, 0, 1, 1 }, 2, 0.0, 0)]
    [InlineData(2, start_effects.random, new[] { 0, 0, 1 }, 0, 0.9, 2)]
    public void The_level_picks_its_look_from_the_table_or_by_chance(int level, start_effects mode, int[] table, int randomAfter, double draw, int look)
    {
        using var game = new GameTestWorld();
        GameManager.level_no = level;
        var meta = Meta(mode, table, randomAfter);
        // Remembered before the step, because look 2 has no skybox and must leave this very
        // material in place.
        var sky_before = RenderSettings.Current.SkyMaterial;
        game.Script(draw);
        game.Step();

        Assert.Equal(look, meta.applied_look);
        Assert.Equal(Ambients[look], RenderSettings.Current.AmbientColor);
        Assert.Same(meta.skyboxes[look] ?? sky_before, RenderSettings.Current.SkyMaterial);
        Assert.True(RenderSettings.Current.Fog);
        Assert.Equal(Ambients[look], RenderSettings.Current.FogColor);
    }

    [Fact]
    public void After_the_fixed_levels_the_sun_takes_the_colour_of_the_random_look()
    {
        using var game = new GameTestWorld();
        GameManager.level_no = 9;
        var sun = new SceneObject("sun").AddComponent<Light>();
        // The table holds only look 0, so look 1 can come only from the draw of 0.5, level 9 being
        // past the limit of 2.
        var meta = Meta(start_effects.random_after, new[] { 0, 0, 0 }, randomAfter: 2, sun: sun);
        game.Script(0.5);
        game.Step();

        Assert.Equal(1, meta.applied_look);
        Assert.Equal(Ambients[1], sun.Color);
    }

    /// <summary>
    /// The density runs from 0.002 to 0.003 with the draw: 0.5 gives 0.0025 and 1.0 gives 0.003.
    /// With should_not_fog set, random and random_after stay at 0.002 whatever is drawn, while
    /// public_seq ignores the flag.
    /// </summary>
    [Theory]
    [InlineData(start_effects.random, false, 0.5, 0.0025f)]
    [InlineData(start_effects.random, true, 0.5, 0.002f)]
    [InlineData(start_effects.random_after, true, 1.0, 0.002f)]
    [InlineData(start_effects.public_seq, false, 1.0, 0.003f)]
    [InlineData(start_effects.public_seq, true, 1.0, 0.003f)]
    [InlineData(start_effects.public_seq, true, 0.5, 0.0025f)]
    public void The_haze_is_drawn_between_the_two_densities_and_a_clear_level_of_the_random_modes_keeps_the_thinnest(start_effects mode, bool keepFog, double draw, float density)
    {
        using var game = new GameTestWorld();
        GameManager.level_no = 1;
        Environment(keepFog);
        Meta(mode, new[] { 0, 0 });
        // The density uses the second number, in public_seq mode too; the leading 0.0 is taken
        // before it.
        game.Script(0.0, draw);
        game.Step();

        Assert.Equal(density, RenderSettings.Current.FogDensity, 5);
    }

    [Fact]
    public void Without_fog_the_scene_keeps_the_fog_it_had()
    {
        using var game = new GameTestWorld();
        GameManager.level_no = 1;
        var settings = RenderSettings.Current;
        // These values differ from what a look would set, magenta being none of the ambient
        // colours, so a write to the fog would show up. The empty table does no harm in random
        // mode.
        settings.Fog = false;
        settings.FogColor = Color.Magenta;
        settings.FogDensity = 0.01f;
        Meta(start_effects.random, Array.Empty<int>(), fog: fog_checker.no_fog);
        game.Step();

        Assert.False(settings.Fog);
        Assert.Equal(Color.Magenta, settings.FogColor);
        Assert.Equal(0.01f, settings.FogDensity);
    }

    [Fact]
    public void The_sky_turns_with_game_time_at_the_speed_drawn_at_the_start()
    {
        using var game = new GameTestWorld();
        var sky = RenderSettings.Current.SkyMaterial;
        var turner = new SceneObject("sky").AddComponent<sky_box_rotation>();
        // A draw of 1.0 gives a speed of 3.5. The expected angle is the whole game time multiplied
        // by it, the first step included, so a little over 7 after the two seconds.
        game.Script(1.0);
        game.Step();
        Assert.Equal(3.5f, turner.speed, 4);
        game.StepSeconds(2);

        Assert.Equal(GameTime.Time * 3.5f, sky.GetFloat(Material.RotationProperty), 3);
        // Frames go on while game time stands still, so a rotation counted per frame would move
        // here and fail the exact comparison.
        GameTime.TimeScale = 0f;
        float held = sky.GetFloat(Material.RotationProperty);
        game.StepFrames(10);
        Assert.Equal(held, sky.GetFloat(Material.RotationProperty));
    }

    [Fact]
    public void The_toner_stops_every_mesh_casting_shadows_and_keeps_the_hit_shapes()
    {
        using var game = new GameTestWorld();
        var wall = ModelBuilder.Create("wall").Box("bricks", default, new System.Numerics.Vector3(4, 3, 0.5f), new Material()).Root;
        var collider = wall.AddComponent<BoxCollider>();
        new SceneObject("toner").AddComponent<env_component_toner>();
        game.Step();

        Assert.All(wall.GetComponentsInChildren<MeshRenderer>(), r => Assert.False(r.CastShadows));
        // Only the drawing changes; the collider has to survive, since hits are tested against it.
        Assert.True(collider.IsAlive);
    }

    /// <summary>
    /// With chance off, Num is the look itself, and 9, which is outside the three looks, ends at
    /// look 0. With chance on, Num is ignored and 0.99 of three looks gives 2.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 0.0, 1)]
    [InlineData(true, 0, 0.99, 2)]
    [InlineData(false, 9, 0.0, 0)]
    public void A_whole_look_is_applied_each_time_the_settings_are_enabled(bool random, int num, double draw, int look)
    {
        using var game = new GameTestWorld();
        // Selects the third entry of MyGuns, the only one that holds a material; the null and the
        // empty entry before it must not be touched.
        Prefs.SetInt(PrefKeys.weapon_sel_1, 2);
        var gun_metal = new Material("gun");
        var terrain = new Material("terrain");
        var sun = new SceneObject("sun").AddComponent<Light>();
        var cubes = new[] { Cube("dawn"), Cube("noon"), Cube("dusk") };
        var holder = new SceneObject("look");
        // The holder stays inactive while the fields are filled and the draw is scripted, because
        // SetActive(true) applies the look at once and the asserts follow without a step.
        holder.SetActive(false);
        var settings = holder.AddComponent<RandomLightningSettings>();
        settings.SkyBoxes = new Material?[] { new("a"), new("b"), new("c") };
        settings.AmbientColors = Ambients;
        settings.FogColors = new[] { Color.Red, Color.Green, Color.Blue };
        settings.DirectionalLightColors = new[] { Color.Yellow, Color.White, Color.Magenta };
        settings.terrainColor = new[] { Color.Grey, Color.Black, Color.White };
        settings.DirectionalLight = sun;
        settings.TerrainMat = terrain;
        settings.IsRandomAllowed = random;
        settings.Num = num;
        settings.MyGuns = new Gunners?[] { null, new(), new() { GunsMat = new Material?[] { gun_metal } } };
        settings.GunsCubeMaps = cubes;
        game.Script(draw);
        holder.SetActive(true);

        Assert.Equal(look, settings.applied_look);
        Assert.Same(settings.SkyBoxes[look], RenderSettings.Current.SkyMaterial);
        Assert.Equal(Ambients[look], RenderSettings.Current.AmbientColor);
        Assert.Equal(settings.FogColors[look], RenderSettings.Current.FogColor);
        Assert.Equal(settings.DirectionalLightColors[look], sun.Color);
        Assert.Equal(settings.terrainColor[look], terrain.Color);
        Assert.Same(cubes[look], gun_metal.GetTexture(Material.CubeProperty));
    }

    /// <summary>
    /// A single pixel is enough, because the test compares textures by reference.
    /// </summary>
    private static Texture Cube(string name) => new(new ImageData(1, 1), name);
}
