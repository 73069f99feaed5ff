using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>A destructible with fractional hit points that vanishes when they run out.</summary>
public class enemy_damage_manager : Behaviour
{
    public float total_health = 100f;

    public void damage_is(float damage_amount)
    {
        if (!float.IsFinite(damage_amount))
        {
            return;
        }
        total_health -= damage_amount;
        if (total_health <= 0f)
        {
            Scene.Destroy(SceneObject);
        }
    }
}
