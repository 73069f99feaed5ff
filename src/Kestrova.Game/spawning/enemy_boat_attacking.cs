/*
 * Runs a firing cycle gated by can_shoot: Update turns the turret to the player, clears the flag
 * and starts Shoot, which waits, looks the player and camera up again, calls fire and sets the
 * flag back. As long as nothing else sets the flag, one Shoot at most is pending. The rocket gets
 * its target through its enemy_bullet_mover.
 */
using System.Collections;
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// The boat's turret, live once the boat has landed: it turns to the player and fires a rocket after
/// every pause of 1 to <see cref="firerate"/> seconds; every fifth rocket is aimed to hit.
/// </summary>
public class enemy_boat_attacking : Behaviour
{
    public Template? bullet_prefab;
    public Transform? bullet_fire_pos;
    public Transform? cam_transform;
    public int bullet_count;
    public float firerate = 5f;
    public SceneObject? Tank_Turret;
    public int max_shooting_allowed;
    public Transform? player_transform;
    public bool can_shoot = true;
    public SceneObject? sound_manager;
    public AudioClip? SoundOfReached;

    /// <summary>Where the last rocket was sent (for the level and its tests).</summary>
    public Vector3 last_target;

    protected override void Start()
    {
        player_transform = Scene.FindWithTag("Player")?.Transform;
        cam_transform = Scene.FindWithTag("MainCamera")?.Transform;
        sound_manager = Scene.FindWithTag(GameManager.sound_player_tag);
        sound_manager?.SendMessage("PlayReachingSound", SoundOfReached, MessageOptions.DontRequireReceiver);
    }

    protected override void Update()
    {
        var turret = Tank_Turret?.Transform ?? Transform;
        if (player_transform != null && player_transform.IsAlive)
        {
            var to = player_transform.Position - turret.Position;
            if (to.LengthSquared() > 1e-8f)
            {
                // The fraction turned follows the frame time, about 0.08 of the remaining angle at
                // 60 frames a second, so the turret slows as it lines up.
                turret.Rotation = Maths.Slerp(turret.Rotation, Maths.LookRotation(to), 5f * GameTime.DeltaTime);
            }
        }
        if (can_shoot)
        {
            can_shoot = false;
            StartRoutine(nameof(Shoot));
        }
    }

    public void start_attack() => max_shooting_allowed = GameRandom.Range(5, 15);

    private IEnumerator Shoot()
    {
        // Math.Max keeps the upper bound from falling below 1: a firerate of 0.5 gives a pause of
        // one second.
        yield return Wait.Seconds(GameRandom.Range(1f, Math.Max(1f, firerate)));
        player_transform = Scene.FindWithTag("Player")?.Transform;
        cam_transform = Scene.FindWithTag("MainCamera")?.Transform;
        fire();
        can_shoot = true;
    }

    private void fire()
    {
        max_shooting_allowed = GameRandom.Range(5, 15);
        // Leaving here skips the shot but not the cycle, as Shoot still sets can_shoot again.
        // bullet_count is untouched, so a skipped shot does not count towards the fifth.
        if (RideHold.IsGoldenBullet || bullet_prefab == null || cam_transform == null)
        {
            return;
        }
        var muzzle = bullet_fire_pos?.Position ?? Transform.Position;
        var rocket = Scene.Instantiate(bullet_prefab, muzzle);
        sound_manager?.SendMessage("play_rocket_sound", MessageOptions.DontRequireReceiver);
        var c = cam_transform.Position;
        // The whole-number arguments make the sideways offset a whole unit, while the height
        // offset is fractional and reaches further down than up.
        var target = new Vector3(c.X + GameRandom.Range(-2, 2), c.Y + GameRandom.Range(-1.5f, 0.5f), c.Z);
        bullet_count++;
        // Rockets 5, 10, 15 and so on replace the scattered target with the player's position at
        // launch.
        if (bullet_count % 5 == 0 && player_transform != null)
        {
            target = player_transform.Position;
        }
        last_target = target;
        var mover = rocket.GetComponent<enemy_bullet_mover>();
        if (mover != null)
        {
            mover.target = target;
        }
    }
}
