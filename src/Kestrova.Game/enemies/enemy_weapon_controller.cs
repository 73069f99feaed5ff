/*
 * Aims a vehicle's weapon at the player and times its shots. Update turns the weapon each frame of
 * play, then either calls shoot or, until can_fire is set, tests the range every fifth frame. Once
 * shoot finds the interval over, it picks the projectile and the aim point, and fire spawns the
 * shot at a random muzzle. With rockets, can_fire_change counts the shots of the current mode and
 * draw_mode picks the next one, rewriting fire_rate as it does so.
 */
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// The gun, and the rocket pod if it has one, of a helicopter or humvee: it keeps turned to the player
/// and fires at a fixed interval once told to or once the player is in range. A weapon with rockets
/// alternates at random between runs of 50 bullets and single rockets.
/// </summary>
public class enemy_weapon_controller : Behaviour
{
    public const int bullets_per_run = 50;
    public const int test_every = 5;

    public Transform? player;

    public Transform? player_pos;

    public bool heli;

    public int counter;

    public bool can_fire;

    /// <summary>
    /// Holds the time of the last shot; the next one must wait until more than fire_rate seconds
    /// after it.
    /// </summary>
    public float next_fire_time;

    public float simple_fire_rate;

    public float rocket_fire_rate;

    public bool fire_rocket_on;

    public int number_of_fire;

    public InGameGUI? gui_script;

    /// <summary>
    /// Seconds between shots, checked once a frame: at 60 frames a second, 0.04 is first exceeded
    /// on the third frame, after 0.05 seconds.
    /// </summary>
    public float fire_rate = 0.04f;

    /// <summary>
    /// The distance below which the weapon opens fire by itself.
    /// </summary>
    public float min_distance;

    public Template? bullet_prefab;

    public Transform?[] bullet_pos = Array.Empty<Transform?>();

    public bool has_rocket;

    public Template? rocket_prefab;

    public SceneObject? sound_player;

    public AudioClip? SoundOfReached;

    protected override void Start()
    {
        player = Scene.FindWithTag("Player")?.Transform;
        player_pos = player;
        sound_player = Scene.FindWithTag(GameManager.sound_player_tag);
        if (has_rocket)
        {
            // Must be saved before draw_mode, which overwrites fire_rate and needs this value to
            // return to bullets.
            simple_fire_rate = fire_rate;
            rocket_fire_rate = 3f;
            draw_mode();
        }
        gui_script = Scene.FindWithTag("ingamegui")?.GetComponent<InGameGUI>();
    }

    protected override void Update()
    {
        if (!is_playing() || player == null || !player.IsAlive)
        {
            return;
        }
        Transform.LookAt(player.Position);
        // Nothing in this class clears the flag, so firing goes on even when the player moves out
        // of range again.
        if (can_fire)
        {
            shoot();
            return;
        }
        counter++;
        if (counter < test_every)
        {
            return;
        }
        counter = 0;
        // Measured from the root of the hierarchy, so the vehicle's position counts, not the
        // gun's.
        if (Vector3.Distance(player.Position, Transform.Root.Position) < min_distance)
        {
            start_firing();
        }
    }

    public void start_firing()
    {
        can_fire = true;
        if (SceneObject.Exists(sound_player))
        {
            sound_player!.SendMessage("PlayReachingSound", SoundOfReached, MessageOptions.DontRequireReceiver);
        }
        Log.Info("Heli Reached Sound");
    }

    public void shoot()
    {
        float now = GameTime.Time;
        if (now <= next_fire_time + fire_rate || player == null)
        {
            return;
        }
        // Set before firing, so a weapon without projectile or muzzle also waits the full interval
        // between attempts.
        next_fire_time = now;
        var aim = player.Position;
        if (!has_rocket)
        {
            play_sound(heli ? "play_fire_sound_heli" : "play_fire_sound");
            fire(bullet_prefab, aim + new Vector3(GameRandom.Range(-1, 1), GameRandom.Range(-1, 1), 0f));
            return;
        }
        // With rockets the aim varies only in height; the plain gun above also varies it along x.
        aim += new Vector3(0f, GameRandom.Range(-1, 1), 0f);
        if (!fire_rocket_on)
        {
            fire(bullet_prefab, aim);
            number_of_fire++;
            can_fire_change(bullets_per_run);
            play_sound(heli ? "play_fire_sound_heli" : "play_fire_sound");
            return;
        }
        fire(rocket_prefab, aim);
        play_sound("play_rocket_sound");
        number_of_fire++;
        // One rocket completes its run, so a new mode is drawn after each. The new rate applies to
        // the very next shot: a bullet may follow after 0.04 seconds, another rocket only after 3.
        can_fire_change(1);
    }

    /// <summary>Draws the next firing mode once <paramref name="max"/> shots have been fired in this one.</summary>
    public void can_fire_change(int max)
    {
        if (number_of_fire >= max)
        {
            number_of_fire = 0;
            draw_mode();
        }
    }

    private void draw_mode()
    {
        // Draws 0 or 1 with even odds, regardless of the last mode, so two runs of the same kind
        // can follow each other.
        fire_rocket_on = GameRandom.Range(0, 2) == 1;
        fire_rate = fire_rocket_on ? rocket_fire_rate : simple_fire_rate;
    }

    private void fire(Template? template, Vector3 aim)
    {
        if (template == null || bullet_pos.Length == 0)
        {
            Log.Once("weapon-unarmed:" + SceneObject.Name, "enemy_weapon_controller on '" + SceneObject.Name + "' has no projectile or muzzle; it does not fire");
            return;
        }
        var muzzle = bullet_pos[GameRandom.Range(0, bullet_pos.Length)];
        // An empty or destroyed muzzle entry falls back to the weapon's own position.
        var shot = ProjectilePool.spawn(template, muzzle != null && muzzle.IsAlive ? muzzle.Position : Transform.Position);
        var mover = shot.GetComponent<enemy_bullet_mover>();
        if (mover != null)
        {
            mover.target = aim;
        }
        var d = aim - shot.Transform.Position;
        // An aim point almost at the muzzle gives no direction to normalize, so the shot keeps its
        // rotation.
        if (d.LengthSquared() > 1e-8f)
        {
            shot.Transform.Rotation = Maths.LookRotation(Vector3.Normalize(d));
        }
    }

    private void play_sound(string name)
    {
        if (SceneObject.Exists(sound_player))
        {
            sound_player!.SendMessage(name);
        }
    }

    // Without a HUD (a vehicle shown outside a level) the weapon behaves as in play.
    private bool is_playing() => gui_script == null || !gui_script.IsAlive || gui_script.Mode == InGameGUI.mode_playing;
}
