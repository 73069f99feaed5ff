using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>The pieces every blast shares: the soldiers near a point, the level-wide alert, sound and music.</summary>
public static class SoldierBlast
{
    // PERF: one list reused by every blast of the thread's run; a run's blasts come one at a time.
    [ThreadStatic]
    private static List<SceneObject>? shared;

    private static List<SceneObject> soldiers => shared ??= new List<SceneObject>();

    /// <summary>Sends a message to every live soldier strictly closer than the radius.</summary>
    public static void SendWithin(Vector3 centre, float radius, string message)
    {
        Scene.FindAllWithTag(GameManager.soldier_tag, soldiers);
        float r2 = radius * radius;
        foreach (var s in soldiers)
        {
            if (s.IsAlive && !s.IsDestroying && Vector3.DistanceSquared(s.Transform.Position, centre) < r2)
            {
                s.SendMessage(message, MessageOptions.DontRequireReceiver);
            }
        }
    }

    /// <summary>Alerts every live soldier of the level.</summary>
    public static void AlertAll()
    {
        Scene.FindAllWithTag(GameManager.soldier_tag, soldiers);
        foreach (var s in soldiers)
        {
            if (s.IsAlive)
            {
                s.SendMessage("start_shooting", MessageOptions.DontRequireReceiver);
            }
        }
    }

    /// <summary>The blast's sound and the music's switch to its fighting theme.</summary>
    public static void SoundAndMusic(string sound)
    {
        Scene.FindWithTag(GameManager.sound_player_tag)?.SendMessage(sound, MessageOptions.DontRequireReceiver);
        Scene.FindWithTag("ingame_music")?.SendMessage("change_music", 2, MessageOptions.DontRequireReceiver);
    }
}
