using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// An enemy helicopter: flies to its destination, turns to face the player and hovers there firing
/// until it is shot down (2000 health). Also drives the helicopter introduction rig.
/// </summary>
public class heli_controller : Behaviour
{
    public const int full_health = 2000;

    /// <summary>Degrees off the player's bearing within which the helicopter counts as facing him.</summary>
    public const float facing_tolerance = 5f;

    public SceneObject? fps_main;
    public game_starter? game_Starter;
    public Transform? player;
    public Template? Destroyed_Heli_Prefab;
    public bool flying;
    public bool start_moving;
    public int counter;
    public bool need_rotation;
    public bool is_destroyed;
    public int speed = 20;
    public int total_health;
    public int my_pos_id = -1;
    public Transform? temp_target;
    public SceneObject? weapon;
    public Template? air_strike_explosion;

    protected override void Start()
    {
        player = Scene.FindWithTag("Player")?.Transform;
        var dests = PointSets.Find("heli_dest_pos");
        int n = PointSets.Count(dests);
        int index = my_pos_id < 0 || my_pos_id >= n ? PointSets.RandomIndex(dests) : my_pos_id;
        temp_target = PointSets.At(dests, index);
        if (temp_target == null)
        {
            Log.Once("heli-no-dest", "heli_controller ::: no heli_dest_pos points, the helicopter hovers where it is");
        }
        flying = temp_target != null;
        total_health = full_health;
    }

    protected override void Update()
    {
        if (flying && temp_target != null)
        {
            fly();
        }
        else if (need_rotation && player != null && player.IsAlive)
        {
            turn_to_player();
        }
    }

    public void my_spawn_id(int id) => my_pos_id = id;

    /// <summary>Bullets send fractional amounts; they are rounded to whole points.</summary>
    public void damage_is(float damage_amount)
    {
        if (!VehicleWreck.Ends(ref is_destroyed, ref total_health, damage_amount))
        {
            return;
        }
        GameManager.heli_destroyed++;
        var at = Transform.Position;
        VehicleWreck.Leave(air_strike_explosion, at);
        VehicleWreck.BlastSound();
        VehicleWreck.Leave(Destroyed_Heli_Prefab, at, Transform.Rotation);
        Destroy(SceneObject);
    }

    /// <summary>A direct rocket hit: gone at once, the rocket brings its own blast.</summary>
    public void explode()
    {
        if (VehicleWreck.Ends(ref is_destroyed))
        {
            GameManager.heli_destroyed++;
            Destroy(SceneObject);
        }
    }

    /// <summary>The end of the introduction: the player's view comes back and the gun opens up.</summary>
    public void on_fps_main()
    {
        if (game_Starter != null)
        {
            game_Starter.cut_scene_played = false;
        }
        GetComponentInParent<cut_scene_manager>()?.off_object_not_cut_scene();
        weapon?.SendMessage("start_firing", MessageOptions.DontRequireReceiver);
    }

    public void DummyFunc()
    {
    }

    public void DummyFunc2()
    {
    }

    private void fly()
    {
        var to = temp_target!.Position - Transform.Position;
        if (to.LengthSquared() > 1e-8f)
        {
            Transform.Rotation = Maths.Slerp(Transform.Rotation, Maths.LookRotation(to), 0.03f);
        }
        Transform.Position += Transform.Forward * (speed * GameTime.DeltaTime);
        need_rotation = true;
        counter++;
        if (counter >= 7 && Vector3.Distance(Transform.Position, temp_target.Position) < 3f)
        {
            flying = false;
        }
    }

    /// <summary>
    /// Turns towards the player; once the nose is within a few degrees of him (level bearing
    /// ignored, so a player above or below still counts) the gun gets its order to fire.
    /// </summary>
    private void turn_to_player()
    {
        var to = player!.Position - Transform.Position;
        if (to.LengthSquared() < 1e-8f)
        {
            return;
        }
        var look = Maths.LookRotation(to);
        Transform.Rotation = Maths.Slerp(Transform.Rotation, look, 0.06f);
        if (Maths.Angle(Transform.Rotation, look) > facing_tolerance)
        {
            return;
        }
        need_rotation = false;
        start_moving = true;
        weapon?.SendMessage("start_firing", MessageOptions.DontRequireReceiver);
    }
}
