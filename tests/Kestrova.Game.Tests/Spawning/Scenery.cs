using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game.Tests.Spawning;

/// <summary>Small pieces of a level for the vehicle and spawner tests.</summary>
public static class Scenery
{
    /// <summary>A tagged point set along x, 10 units apart, at the given height and distance.</summary>
    public static class_of_trans PointSet(string tag, int count, float y = 0f, float z = 100f)
    {
        var points = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            points[i] = new Vector3(10f * i, y, z);
        }
        return PointSet(tag, points);
    }

    public static class_of_trans PointSet(string tag, params Vector3[] points)
    {
        var holder = new SceneObject(tag) { Tag = tag };
        var set = holder.AddComponent<class_of_trans>();
        set.trasn = new Transform?[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            var p = new SceneObject(tag + "_" + i, holder.Transform);
            p.Transform.Position = points[i];
            set.trasn[i] = p.Transform;
        }
        return set;
    }

    /// <summary>A level environment (tagged "env") with soldier start points along x and a probe.</summary>
    public static array_start_pos Environment(int startPoints)
    {
        var env = new SceneObject("env") { Tag = "env" };
        env.AddComponent<MessageRecorder>();
        var layout = env.AddComponent<array_start_pos>();
        layout.array_enemy_pos = new Transform?[startPoints];
        for (int i = 0; i < startPoints; i++)
        {
            var p = new SceneObject("start_" + i, env.Transform);
            p.Transform.Position = new Vector3(i, 0f, 150f);
            layout.array_enemy_pos[i] = p.Transform;
        }
        return layout;
    }

    /// <summary>An object tagged as given with a probe, the stand-in of a sound player, music or HUD.</summary>
    public static MessageRecorder Listener(string tag) => new SceneObject(tag) { Tag = tag }.AddComponent<MessageRecorder>();

    public static SceneObject Soldier(Vector3 at, bool withAttack = true)
    {
        var s = new SceneObject("soldier") { Tag = "enemy_soldier" };
        s.Transform.Position = at;
        s.AddComponent<MessageRecorder>();
        if (withAttack)
        {
            s.AddComponent<enemy_attacking_1>();
        }
        return s;
    }

    public static SceneObject Player(Vector3 at)
    {
        var p = new SceneObject("Player") { Tag = "Player" };
        p.Transform.Position = at;
        return p;
    }
}
