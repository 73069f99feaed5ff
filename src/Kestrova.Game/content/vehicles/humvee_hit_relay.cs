using Kestrova.Engine;

namespace Kestrova.Game.Content.Vehicles;

/// <summary>
/// On the navigation humvee: the player's bullets report their hits as "damage_is", its controller
/// takes them as "damage", so without this the humvee could be stopped by rockets and air strikes
/// alone and a level with one would wait for ever for the last heavy enemy.
/// </summary>
public class humvee_hit_relay : Behaviour
{
    private humvee_controller? controller;

    protected override void Awake() => controller = GetComponent<humvee_controller>();

    public void damage_is(float damage_amount) => controller?.damage(damage_amount);
}
