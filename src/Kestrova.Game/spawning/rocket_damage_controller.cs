using System.Collections;
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// The blast of a player rocket that strikes scenery: 1500 to soldiers inside the close radius, 50
/// to those inside 15 units, one frame after the hit. No alert, sound or music.
/// </summary>
public class rocket_damage_controller : Behaviour
{
    public const float close_damage = 1500f;
    public const float far_damage = 50f;

    public Template? explosion;
    public float min_explode_distance = 5f;
    public float max_explode_distance = 15f;

    private float damage_is;

    // PERF: reused by every blast.
    private readonly List<SceneObject> soldiers = new();

    public float last_close_damage => damage_is;

    public void rocket_hit(Transform pos)
    {
        if (pos == null)
        {
            return;
        }
        Transform.Position = pos.Position;
        VehicleWreck.Leave(explosion, Transform.Position);
        StartRoutine(blast(Transform.Position));
    }

    private IEnumerator blast(Vector3 centre)
    {
        yield return null;
        Scene.FindAllWithTag(GameManager.soldier_tag, soldiers);
        foreach (var s in soldiers)
        {
            if (!s.IsAlive)
            {
                continue;
            }
            float d = Vector3.Distance(s.Transform.Position, centre);
            if (d < min_explode_distance)
            {
                damage_is = close_damage;
                s.SendMessage("damage_is", close_damage, MessageOptions.DontRequireReceiver);
            }
            else if (d < max_explode_distance)
            {
                s.SendMessage("damage_is", far_damage, MessageOptions.DontRequireReceiver);
            }
        }
    }
}
