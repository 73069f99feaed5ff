using System.Numerics;
using Kestrova.Engine;
using Kestrova.Game.Content.Player;

namespace Kestrova.Game;

/// <summary>
/// The projectile of every enemy: flies straight to its target at 150 units a second and hurts the
/// player when it passes through the player's trigger. A rocket bursts at its target and may hurt the
/// player there too. Gone after at most 5 seconds.
/// </summary>
public class enemy_bullet_mover : Behaviour
{
    public const float flight_speed = 150f;
    public const float life_time = 5f;
    public const float boat_damage = 3f;
    public const int rocket_contact_damage = 4;
    public const int rocket_blast_damage = 12;

    public Vector3 target;

    public float damage = 2f;

    public bool is_rocket;

    public SceneObject? player;

    public bool on_boat;

    /// <summary>Damage of a bullet by level: 3 up to level 7, then half the level, at most 6.</summary>
    public static float damage_for_level(int level)
    {
        level = Math.Max(1, level);
        return level <= 5 ? 3f : Math.Min(6, level / 2);
    }

    /// <summary>How many times this copy has been fired (a spent one is fired again from the pool).</summary>
    public int times_fired { get; private set; } = 1;

    // The values of the template, given back when a spent projectile is reused.
    private float spawn_damage;
    private bool spawn_on_boat;
    private bool begun;
    private double life_end;

    protected override void Awake()
    {
        spawn_damage = damage;
        spawn_on_boat = on_boat;
        face_target();
    }

    /// <summary>What a fresh copy does on its first frame, after its creator has set its target.</summary>
    private void begin()
    {
        begun = true;
        player = Scene.FindWithTag("Player");
        if (!is_rocket)
        {
            define_damage();
        }
        face_target();
        if (on_boat)
        {
            aim_at_boat_point();
        }
        life_end = GameTime.TimeAsDouble + life_time;
    }

    /// <summary>A spent projectile fired again starts over as a fresh copy of its template.</summary>
    public void projectile_reused()
    {
        times_fired++;
        target = Vector3.Zero;
        damage = spawn_damage;
        on_boat = spawn_on_boat;
        player = null;
        begun = false;
    }

    public void define_damage() => damage = damage_for_level(GameManager.level_no);

    protected override void Update()
    {
        if (!begun)
        {
            begin();
        }
        if (GameTime.TimeAsDouble >= life_end)
        {
            ProjectilePool.release(SceneObject);
            return;
        }
        if (target == Vector3.Zero)
        {
            return;
        }
        if (Vector3.DistanceSquared(Transform.Position, target) < 1e-10f)
        {
            reached();
            return;
        }
        Transform.Position = Maths.MoveTowards(Transform.Position, target, flight_speed * GameTime.DeltaTime);
        face_target();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player"))
        {
            return;
        }
        if (on_boat)
        {
            damage = boat_damage;
        }
        say_where_from(other.SceneObject);
        if (is_rocket)
        {
            other.SceneObject.SendMessage("make_damage", rocket_contact_damage);
            CameraEffects.shake();
            SceneObject.SendMessage("show_explosion");
            SceneObject.SendMessage("Active");
            return;
        }
        other.SceneObject.SendMessage("make_damage", damage);
    }

    /// <summary>Tells the player's damage arc where this round came from: back along its line of flight.</summary>
    private void say_where_from(SceneObject struck)
        => struck.SendMessage("shot_from", Transform.Position - Transform.Forward * 60f, MessageOptions.DontRequireReceiver);

    private void reached()
    {
        if (is_rocket)
        {
            SceneObject.SendMessage("show_explosion");
            if (GameRandom.Range(1, 5) == 3 && SceneObject.Exists(player))
            {
                CameraEffects.shake();
                say_where_from(player!);
                player!.SendMessage("make_damage", rocket_blast_damage);
            }
        }
        ProjectilePool.release(SceneObject);
    }

    // A boat's fire goes at one of the aim points the player's health component keeps for boats.
    private void aim_at_boat_point()
    {
        var health = player?.GetComponentInChildren<player_damage_controller>();
        var points = health?.pos_to_shoot_heli;
        if (points == null || points.Length == 0)
        {
            return;
        }
        var p = points[GameRandom.Range(0, points.Length)];
        if (SceneObject.Exists(p))
        {
            target = p!.Transform.Position;
        }
    }

    private void face_target()
    {
        var d = target - Transform.Position;
        if (target != Vector3.Zero && d.LengthSquared() > 1e-8f)
        {
            Transform.Rotation = Maths.LookRotation(Vector3.Normalize(d));
        }
    }
}
