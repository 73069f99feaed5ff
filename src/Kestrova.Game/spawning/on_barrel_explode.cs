using System.Collections;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// An explosive barrel (one hit) or a destructible building (15 bullet hits, or one rocket). The
/// blast kills the soldiers strictly closer than 6 units and alerts the whole level.
/// </summary>
public class on_barrel_explode : Behaviour
{
    public const float building_health = 1500f;
    public const float bullet_hit = 100f;

    public Template?[] destroy_prefab = new Template?[2];
    public bool is_building;
    public Template? barrel_explosion;

    private readonly float max_explode_distance = 6f;
    private readonly float min_explode_distance = 6f;
    private float health = building_health;
    private bool blown;

    public float outer_radius => max_explode_distance;

    public float current_health => health;

    protected override void Start() => Transform.SetParent(null, keepWorldPose: true);

    /// <summary>A bullet hit.</summary>
    public void explode_barrel()
    {
        if (blown)
        {
            return;
        }
        VehicleWreck.Leave(barrel_explosion, Transform.Position);
        health -= bullet_hit;
        if (!is_building || health <= 0f)
        {
            blow_up();
        }
    }

    /// <summary>A rocket hit: gone at once.</summary>
    public void explode_barrel_rocket()
    {
        if (!blown)
        {
            blow_up();
        }
    }

    /// <summary>
    /// Every debris copy, then one blast: a blast per debris slot would kill, alert and sound the
    /// same explosion twice. The latch keeps a second hit before the blast from starting another.
    /// </summary>
    private void blow_up()
    {
        blown = true;
        foreach (var debris in destroy_prefab)
        {
            VehicleWreck.Leave(debris, Transform.Position);
        }
        StartRoutine(blast());
    }

    private IEnumerator blast()
    {
        yield return null;
        string kill = is_building ? "die_with_building" : "die_with_barrel_explosion";
        SoldierBlast.SendWithin(Transform.Position, min_explode_distance, kill);
        SoldierBlast.AlertAll();
        SoldierBlast.SoundAndMusic(is_building ? "building_blast_sound" : "barrel_shot_sound");
        Destroy(SceneObject);
    }
}
