/*
 * Switches between driving with the gun held and standing with it firing, with canProceed as the
 * switch. set_spawn_id picks the end point and starts the drive, Update moves the humvee until
 * arrive parks it, and AssignPosition swaps the target and resumes after a delay. Damage runs
 * beside this: damage_is and explode share the is_destroyed latch, so a humvee is counted as
 * destroyed once.
 */
using System.Collections;
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// An armed humvee that drives straight to the end point paired with its start point, stops 2 units
/// short and opens fire; a scene event can send it back and forth between its two points.
/// </summary>
public class Humvee_Mover : Behaviour
{
    public const int full_health = 2000;

    public bool is_destroyed;
    public game_starter? game_Starter;
    public int total_health = 500;
    public Behaviour?[] tires = Array.Empty<Behaviour?>();
    public SceneObject? weapon;
    public enemy_weapon_controller? weapon_script;
    public Template? air_strike_explosion;
    public Template? Destroyed_Humvee;
    public int speed = 15;
    public Transform? nextposition;
    public bool canProceed = true;
    public float distance_check = 2f;
    public class_of_trans? start_pos;
    public class_of_trans? end_pos;
    public int my_pos_id;
    public bool is_forward = true;
    public bool can_shoot;
    public AudioClip? SoundOfReached;

    protected override void Start()
    {
        is_destroyed = false;
        // Start overwrites speed and total_health, so values set on them earlier do not last: it
        // drives at 4 units a second with 2000 health.
        speed = 4;
        find_point_sets();
        // Has to come before arrive_quietly below, which opens fire through weapon_script.
        weapon_script = weapon?.GetComponent<enemy_weapon_controller>();
        total_health = full_health;
        if (nextposition == null && canProceed)
        {
            // A humvee placed without a spawn id has nowhere to go: it stands and fires.
            Log.Once("humvee-no-dest", "Humvee_Mover ::: no destination set, the humvee stays where it is");
            arrive_quietly();
        }
    }

    protected override void Update()
    {
        if (!canProceed || nextposition == null)
        {
            return;
        }
        set_can_shoot(false);
        var target = nextposition.Position;
        Transform.Position = Maths.MoveTowards(Transform.Position, target, speed * GameTime.DeltaTime);
        var to = target - Transform.Position;
        if (to.LengthSquared() > 1e-8f)
        {
            Transform.Rotation = Maths.Slerp(Transform.Rotation, Maths.LookRotation(to), 0.03f);
        }
        if (Vector3.Distance(Transform.Position, target) < distance_check)
        {
            arrive();
        }
    }

    public void set_spawn_id(int id)
    {
        my_pos_id = id;
        is_forward = true;
        // Looked up here as well as in Start, because the end point is needed at once even if
        // Start has not run; sets already found are kept.
        find_point_sets();
        nextposition = PointSets.At(end_pos, id);
        canProceed = true;
    }

    public void damage_is(float damage_amount)
    {
        // Damage is rounded to whole points and death needs health below zero: from 2000, hits
        // adding up to 2000 leave it alive at 0, and one more point ends it.
        if (!VehicleWreck.Ends(ref is_destroyed, ref total_health, damage_amount))
        {
            return;
        }
        VehicleWreck.BlastSound();
        GameManager.humvee_destroyed++;
        if (air_strike_explosion != null)
        {
            VehicleWreck.Leave(Destroyed_Humvee, Transform.Position);
            VehicleWreck.Leave(air_strike_explosion, Transform.Position);
        }
        Destroy(SceneObject);
    }

    public void explode()
    {
        if (VehicleWreck.Ends(ref is_destroyed))
        {
            GameManager.humvee_destroyed++;
            Destroy(SceneObject);
        }
    }

    /// <summary>The next leg: back to the start point, or out to the end point again.</summary>
    public void AssignPosition()
    {
        // After set_spawn_id is_forward is true, so the first call targets the start point and the
        // second the end point again. A parked humvee stays put and keeps firing until
        // MoveWithDelay sets canProceed 5 seconds later.
        nextposition = is_forward ? PointSets.At(start_pos, my_pos_id) : PointSets.At(end_pos, my_pos_id);
        is_forward = !is_forward;
        StartRoutine(MoveWithDelay());
    }

    /// <summary>The end of the humvee's introduction: the player comes back and the gun opens up.</summary>
    public void shoot_start()
    {
        play_reached_sound();
        if (game_Starter != null)
        {
            game_Starter.cut_scene_played = false;
        }
        GetComponentInParent<cut_scene_manager>()?.off_object_not_cut_scene();
        set_can_shoot(true);
        canProceed = false;
    }

    private IEnumerator MoveWithDelay()
    {
        yield return Wait.Seconds(5f);
        set_can_shoot(false);
        canProceed = true;
    }

    private void arrive()
    {
        foreach (var t in tires)
        {
            if (t != null)
            {
                t.Enabled = false;
            }
        }
        play_reached_sound();
        arrive_quietly();
    }

    /// <summary>
    /// Clearing canProceed makes Update return early, so an arrival is handled once per leg instead
    /// of on every frame spent within distance_check.
    /// </summary>
    private void arrive_quietly()
    {
        set_can_shoot(true);
        canProceed = false;
    }

    private void play_reached_sound()
    {
        Scene.FindWithTag(GameManager.sound_player_tag)?.SendMessage("PlayReachingSound", SoundOfReached, MessageOptions.DontRequireReceiver);
        Log.Info("Humvee Reached Sound");
    }

    /// <summary>
    /// Keeps can_shoot and the weapon's can_fire in step; with no weapon controller only can_shoot
    /// changes.
    /// </summary>
    private void set_can_shoot(bool value)
    {
        can_shoot = value;
        if (weapon_script != null)
        {
            weapon_script.can_fire = value;
        }
    }

    private void find_point_sets()
    {
        start_pos ??= PointSets.Find("humvee_spawn_pos");
        end_pos ??= PointSets.Find("humvee_end_pos");
    }
}
