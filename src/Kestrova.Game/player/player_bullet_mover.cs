using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// A visible player bullet or rocket: flies from the muzzle to the point the aiming ray found at
/// 500 units a second and, on arrival, applies the hit the gun decided to the object it found.
/// </summary>
public partial class player_bullet_mover : Behaviour
{
    public const float speed = 500f;
    public const float life_time = 2f;

    public Vector3 target;
    public SceneObject? target_object;
    public float damage_is;

    /// <summary>The gun's aiming ray found a head: the hit marker shows a head shot.</summary>
    public bool is_head_shot;
    public bool is_rocket;
    public Template? explosion;
    public bool is_call;
    public float max_explode_distance = 15f;
    public float min_explode_distance = 6f;
    public player_damage_controller? player_damage_script;
    public SceneObject? sound_player;
    public Template? sand_effect_prefab;

    private bool landed;

    protected override void Start()
    {
        sound_player ??= Scene.FindWithTag("interactive_sound");
        if (target.LengthSquared() < 1e-10f)
        {
            Scene.Destroy(SceneObject);
            return;
        }
        Scene.Destroy(SceneObject, life_time);
        var to = target - Transform.Position;
        if (to.LengthSquared() > 1e-10f)
        {
            Transform.Rotation = Maths.LookRotation(to);
        }
    }

    protected override void Update()
    {
        if (landed || SceneObject.IsDestroying)
        {
            return;
        }
        if (Vector3.DistanceSquared(Transform.Position, target) >= 1e-10f)
        {
            Transform.Position = Maths.MoveTowards(Transform.Position, target, speed * GameTime.DeltaTime);
        }
        // The hit lands on the frame the bullet arrives.
        if (Vector3.DistanceSquared(Transform.Position, target) >= 1e-10f)
        {
            return;
        }
        if (target_object == null || !target_object.IsAlive || target_object.IsDestroying)
        {
            return;
        }
        landed = true;
        if (is_rocket)
        {
            rocket_impact(target_object);
        }
        else
        {
            bullet_impact(target_object);
        }
        Scene.Destroy(SceneObject);
    }

    private void send_damage(SceneObject to, float amount)
    {
        damage_is = amount;
        to.SendMessage("damage_is", amount, MessageOptions.DontRequireReceiver);
    }

    /// <summary>The soldier a body collider belongs to (the object above it that takes damage).</summary>
    private static SceneObject soldier_of(SceneObject part)
    {
        for (var t = part.Transform.Parent; t != null; t = t.Parent)
        {
            if (t.SceneObject.CompareTag("enemy_soldier") || t.SceneObject.CompareTag("dead_soldier") || t.Parent == null)
            {
                return t.SceneObject;
            }
        }
        return part;
    }

    /// <summary>Helicopter parts carry the helicopter's controller; only they take damage through wood and metal.</summary>
    private static bool carries_heli_controller(SceneObject o) => o.GetComponent<heli_controller>() != null;

    private void wood_hit_sound()
        => sound_player?.SendMessage("wood_hit_sound", MessageOptions.DontRequireReceiver);
}
