using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>A paratrooper: falls under gravity, and after 4 s drops his canopy and starts his tower attack.</summary>
public class Parachute : Behaviour
{
    public const float landing_time = 4f;

    public SceneObject? parachute;

    protected override void Start()
    {
        var body = GetComponent<Body>();
        if (body != null)
        {
            body.UseGravity = true;
            body.IsKinematic = false;
        }
        Invoke(nameof(shoot), landing_time);
    }

    public void shoot()
    {
        parachute?.SetActive(false);
        var attack = GetComponent<enemy_attacking_tower>();
        if (attack != null)
        {
            attack.Enabled = true;
        }
    }
}
