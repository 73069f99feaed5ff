/*
 * Builds a scene in code in which tests can run game_starter without the real level content. A
 * caller makes templates with Environment and Enemy and hands them to Build, which creates the
 * objects, wires them to the starter and returns a fixture with references to them. The wiring
 * happens inside the Scene.Build callback, so the fields are filled before the components wake.
 * StartPoints is shared by all fixtures and should not be altered by a test.
 */
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game.Tests.Core;

/// <summary>
/// A small level for the level starter: a HUD, a player rig with both movement modes, two decoration
/// sets, and one environment (level 1) with three start points along x.
/// </summary>
public sealed class LevelFixture
{
    public static readonly Vector3[] StartPoints = { new(10f, 0f, 100f), new(20f, 0f, 100f), new(30f, 0f, 100f) };

    /// <summary>
    /// This and the other properties are null until Build fills them, so fixtures should come from
    /// Build and not from the constructor.
    /// </summary>
    public InGameGUI Gui { get; private set; } = null!;

    public SceneObject Player { get; private set; } = null!;

    public game_starter Starter { get; private set; } = null!;

    public SceneObject[] Decorations { get; private set; } = null!;

    /// <summary>
    /// The template holds a factory and not an object, so each run of it yields a separate enemy
    /// with its own MessageRecorder.
    /// </summary>
    public static Template Enemy(string name) => new(name, () =>
    {
        var o = new SceneObject(name) { Tag = "enemy_soldier" };
        o.AddComponent<MessageRecorder>();
        return o;
    });

    public static Template Environment(int[] elements, bool isStatic = true, int decoration = 1) => new("fixture_env", () =>
    {
        var root = new SceneObject("fixture_env") { Tag = "env" };
        var layout = root.AddComponent<array_start_pos>();
        // The array takes its length from StartPoints, so index i in the layout always matches
        // StartPoints[i] and a point added there needs no change here.
        layout.array_enemy_pos = new Transform?[StartPoints.Length];
        for (int i = 0; i < StartPoints.Length; i++)
        {
            var p = new SceneObject("start_" + i, root.Transform);
            // Positions are local to the environment's root. They equal StartPoints in world space
            // only while the root sits at the origin without rotation or scale.
            p.Transform.LocalPosition = StartPoints[i];
            layout.array_enemy_pos[i] = p.Transform;
        }
        var player_start = new SceneObject("player_start", root.Transform);
        player_start.Transform.LocalPosition = new Vector3(5f, 12f, -3f);
        layout.player_start_pos = player_start.Transform;
        layout.level_elements = elements;
        layout.is_static = isStatic;
        layout.env_no_to_active = decoration;
        return root;
    });

    /// <summary>Builds the level as the gameplay scene would; the starter wakes last.</summary>
    public static LevelFixture Build(Template environment, Template?[] enemies)
    {
        var f = new LevelFixture();
        Scene.Build(() =>
        {
            var hud = new SceneObject("hud") { Tag = "ingamegui" };
            f.Player = new SceneObject("Player") { Tag = "Player" };
            f.Player.AddComponent<bird_movement_1>();
            f.Player.AddComponent<heli_static_movement>();
            f.Decorations = new[] { new SceneObject("decor_0"), new SceneObject("decor_1") };
            var holder = new SceneObject("starter");
            var place = new SceneObject("env_place", holder.Transform);
            f.Starter = holder.AddComponent<game_starter>();
            // Slot 0 is left empty so that the environment sits at index 1, the number of the
            // level. The position array below has the same gap, and the two must stay in step.
            f.Starter.env_array = new Template?[] { null, environment };
            f.Starter.env_array_pos = new Transform?[] { null, place.Transform };
            f.Starter.prefabs_enemy_objs = enemies;
            f.Starter.env = f.Decorations;
            // An empty array, not null, gives the starter no tripods while still letting it loop
            // over them.
            f.Starter.Tripods = Array.Empty<SceneObject?>();
            f.Starter.player = f.Player;
            f.Gui = hud.AddComponent<InGameGUI>();
            return f;
        });
        return f;
    }
}
