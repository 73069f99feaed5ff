/*
 * Builds the scene that the soldier and projectile tests run in and keeps handles to the objects
 * they inspect. `Build` creates the optional HUD and sound objects, the player with its camera,
 * and two tagged holders whose routes come from `Routes`. Recorders on the HUD, sound object and
 * player let a test read the messages that reach them. Tests call `Build` before adding pools,
 * soldiers or shots, because the pools are attached to holders found by tag.
 */
using System.Numerics;
using Kestrova.Engine;
using Kestrova.Game.Content.Player;
using Kestrova.Game.Content.Soldiers;

namespace Kestrova.Game.Tests.Enemies;

/// <summary>
/// A small battlefield: the HUD, the sound player and the player (with the camera effects and the
/// trigger that takes enemy fire, as in the gameplay scene) 100 m south of a field with wandering routes, attack routes and firing positions.
/// </summary>
public sealed class InfantryFixture
{
    public static readonly Vector3 PlayerAt = new(0f, 10f, 0f);

    /// <summary>
    /// Stays null when `Build` is called with hud false, as does `Hud`; the null-forgiving
    /// initialiser hides that from the compiler.
    /// </summary>
    public InGameGUI Gui { get; private set; } = null!;

    public MessageRecorder Hud { get; private set; } = null!;

    public MessageRecorder Sound { get; private set; } = null!;

    public MessageRecorder PlayerHealth { get; private set; } = null!;

    public SceneObject Player { get; private set; } = null!;

    public SceneObject Camera { get; private set; } = null!;

    /// <summary>
    /// Null for `wander` or `attack` selects one default route: three points from z = 100 to 110
    /// for wandering, a single point at z = 60 for attacking. With sound false, `Sound` stays null.
    /// </summary>
    public static InfantryFixture Build(bool hud = true, bool sound = true, Vector3[][]? wander = null, Vector3[][]? attack = null)
    {
        var f = new InfantryFixture();
        Scene.Build(() =>
        {
            if (hud)
            {
                var h = new SceneObject("hud") { Tag = "ingamegui" };
                f.Gui = h.AddComponent<InGameGUI>();
                f.Hud = h.AddComponent<MessageRecorder>();
            }
            if (sound)
            {
                f.Sound = new SceneObject("sound") { Tag = "interactive_sound" }.AddComponent<MessageRecorder>();
            }
            f.Player = new SceneObject("Player") { Tag = "Player" };
            f.Player.Transform.Position = PlayerAt;
            f.PlayerHealth = f.Player.AddComponent<MessageRecorder>();
            f.Camera = new SceneObject("view", f.Player.Transform) { Tag = "MainCamera" };
            f.Camera.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
            InfantryRig.Build(f.Camera);
            var wand = new SceneObject("dest_wand") { Tag = "dest_wand" };
            wand.AddComponent<array_class_of_trans>().class_of_trans_array = Routes(wand, wander ?? new[] { new[] { P(0, 100), P(10, 100), P(10, 110) } });
            var fire = new SceneObject("dest_pos") { Tag = "dest_pos" };
            fire.AddComponent<dest_positions>().array_class_of_trans = Routes(fire, attack ?? new[] { new[] { P(0, 60) } });
            return f;
        });
        return f;
    }

    /// <summary>
    /// Makes one child object per route and one grandchild per point in input order, so index i of
    /// the result matches routes[i]. An empty inner array gives a route with no points.
    /// </summary>
    private static class_of_trans?[] Routes(SceneObject holder, Vector3[][] routes)
    {
        var sets = new class_of_trans?[routes.Length];
        for (int i = 0; i < routes.Length; i++)
        {
            var route = new SceneObject("route_" + i, holder.Transform).AddComponent<class_of_trans>();
            route.trasn = new Transform?[routes[i].Length];
            for (int k = 0; k < routes[i].Length; k++)
            {
                var o = new SceneObject("p" + k, route.Transform);
                o.Transform.Position = routes[i][k];
                route.trasn[k] = o.Transform;
            }
            sets[i] = route;
        }
        return sets;
    }

    /// <summary>
    /// Points lie at height 0, which is 10 m below `PlayerAt`.
    /// </summary>
    public static Vector3 P(float x, float z) => new(x, 0f, z);

    /// <summary>Places a soldier and tells it its spawn id, as the spawner does.</summary>
    public static SceneObject Spawn(Template template, Vector3 at, int spawnId = 0)
    {
        var s = Scene.Instantiate(template, at);
        s.SendMessage("my_spawn_id", spawnId, MessageOptions.DontRequireReceiver);
        return s;
    }
}
