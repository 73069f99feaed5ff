using System.Collections;
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game;

public partial class Gun
{
    public const float head_shot_bonus = 100f;
    public const float rocket_golden_damage = 15000f;
    public const float aim_scatter = 0.35f;

    /// <summary>Every layer but the player's own.</summary>
    public static readonly int aim_mask = Physics.AllLayersExcept(player_layer);

    /// <summary>Fires one round if the fire-rate limit, the state and the ammunition allow it.</summary>
    public void Shoot()
    {
        if (!Active || !(GameTime.Time > timefire + FireRate) || gunState != state_ready || AmmoIn < 1)
        {
            return;
        }
        kick_and_report();
        if (SemiAuto && SceneObject.ActiveInHierarchy)
        {
            StartRoutine(flash_the_muzzel());
        }
        var camera = Camera.Main;
        if (camera != null)
        {
            resolve_shot(camera);
        }
        spin_up_barrels();
        boltout = false;
        if (clips != null)
        {
            clips.Stop();
            clips.Play(ShootPose);
        }
        timefire = cooldowntime = GameTime.Time;
        can_bolt = false;
        spend_round();
    }

    private void kick_and_report()
    {
        var anim = crosshair?.SceneObject.GetComponent<ClipAnimation>();
        if (anim != null)
        {
            anim.Enabled = true;
            anim.Stop();
            if (!string.IsNullOrEmpty(anim.DefaultClip))
            {
                anim.Play(anim.DefaultClip);
            }
        }
        if (FPSmotor != null)
        {
            FPSmotor.stunY = KickPower;
        }
        play(SoundGunFire);
        if (is_rocket_launcher)
        {
            rocket?.SetActive(false);
            in_game_gui?.SendMessage("rocket_used", MessageOptions.DontRequireReceiver);
        }
    }

    /// <summary>Casts the aiming ray through the screen centre and sends the bullet (or the golden bullet).</summary>
    private void resolve_shot(Camera camera)
    {
        var ray = camera.ScreenPointToRay(new Vector2(screen_width_mid, screen_height_mid));
        if (!Physics.Raycast(ray.Origin, ray.Direction * 1000f, out var hit, ray_length, aim_mask))
        {
            fire_tracer(camera);
            return;
        }
        var struck = hit.SceneObject!;
        if (!flag_alarmed)
        {
            alarm_enemies();
        }
        float damage = 0f;
        aimed_at_head = struck.CompareTag("head");
        if (aimed_at_head)
        {
            struck = count_head_shot(struck);
            damage += head_shot_bonus;
        }
        if (!classify(ref struck, ref damage, hit.Point))
        {
            return;
        }
        launch_bullet(struck, damage, hit.Point, camera);
        punish_misses();
    }

    /// <summary>A head counts once: the head collider loses its tag and the shot goes to the soldier.</summary>
    private SceneObject count_head_shot(SceneObject head)
    {
        // A head keeps counting only once even without the badge on screen.
        head.Tag = SceneObject.Untagged;
        if (head_shot_obj != null)
        {
            head_shot_obj.SetActive(true);
        }
        else
        {
            Log.Info("head shot blip is missing");
        }
        head_shot_count += 1;
        sound_player?.SendMessage("play_head_shot", MessageOptions.DontRequireReceiver);
        cons_bullet_miss = 0;
        return head.Transform.Root.SceneObject;
    }

    /// <summary>Adds the weapon's damage for enemies and counts misses; false when the golden bullet takes over.</summary>
    private bool classify(ref SceneObject struck, ref float damage, Vector3 point)
    {
        if (struck.CompareTag("blocker"))
        {
            cons_bullet_miss += 1;
            return true;
        }
        if (struck.CompareTag("enemy_soldier") && bullet_manager.mInstance.should_golden_bullet())
        {
            // Without a golden bullet to send, the shot stays an ordinary one rather than freezing the soldier for ever.
            if (!is_rocket_launcher && golden_bullet_obj != null)
            {
                start_golden_bullet(struck, point);
                return false;
            }
            Log.Info("ff");
            struck.Transform.Root.SceneObject.SendMessage("damage_is", rocket_golden_damage, MessageOptions.DontRequireReceiver);
        }
        if (struck.CompareTag("Enemy") || struck.CompareTag("enemy_soldier"))
        {
            damage += gun_damage;
            if (struck.CompareTag("enemy_soldier"))
            {
                struck = struck.Transform.Root.SceneObject;
            }
            cons_bullet_miss = 0;
            return true;
        }
        cons_bullet_miss += 1;
        return true;
    }

    /// <summary>The last soldier standing: he freezes and the golden bullet flies to him.</summary>
    private void start_golden_bullet(SceneObject soldier, Vector3 point)
    {
        var animator = soldier.Transform.Root.SceneObject.GetComponentInChildren<Animator>(true);
        if (animator != null)
        {
            animator.Speed = 0f;
        }
        cons_bullet_miss = 0;
        var golden = Scene.Instantiate(golden_bullet_obj!, golden_bullet_pos?.Position ?? Transform.Position);
        golden.SendMessage("set_final_target", point, MessageOptions.DontRequireReceiver);
        golden.SendMessage("set_final_gb", soldier, MessageOptions.DontRequireReceiver);
    }

    private void launch_bullet(SceneObject target, float damage, Vector3 point, Camera camera)
    {
        if (player_bullet == null)
        {
            return;
        }
        var start = MissileOuter?.Position ?? Transform.Position;
        var bullet = Scene.Instantiate(player_bullet, start);
        var mover = bullet.GetComponent<player_bullet_mover>();
        if (mover == null)
        {
            return;
        }
        mover.target_object = target;
        mover.damage_is = damage;
        mover.is_head_shot = aimed_at_head;
        mover.sound_player = sound_player;
        mover.target = point.LengthSquared() < 1e-10f
            ? camera.Transform.Position + 150f * Transform.Forward
            : point + new Vector3(scatter(), scatter(), scatter());
    }

    /// <summary>The shot being resolved was aimed at a head (for the hit marker).</summary>
    private bool aimed_at_head;

    private static float scatter() => GameRandom.Range(-aim_scatter, aim_scatter);

    /// <summary>A sniper who keeps missing after the alarm is spotted and takes fire.</summary>
    private void punish_misses()
    {
        if (cons_bullet_miss != 2 || !flag_alarmed)
        {
            return;
        }
        cons_bullet_miss = 0;
        if (!is_machine_gun && !SemiAuto && InfinityAmmo)
        {
            float damage = GameManager.level_no <= 7 ? 12f : 6f;
            Scene.FindWithTag("Player")?.SendMessage("make_damage", damage, MessageOptions.DontRequireReceiver);
        }
    }

    /// <summary>A shot into the open sky leaves a tracer from the muzzle along the view.</summary>
    private void fire_tracer(Camera camera)
    {
        if (Bullets == null)
        {
            return;
        }
        var start = MissileOuter?.Position ?? camera.Transform.Position + camera.Transform.Forward * camera.Near;
        var tracer = Scene.Instantiate(Bullets, start, Maths.LookRotation(camera.Transform.Forward));
        Scene.Destroy(tracer, LifeTimeBullet);
    }

    private void spend_round()
    {
        if (SemiAuto)
        {
            if (Shell != null && ShellSpawn != null)
            {
                var push = double_muzzel_gun ? 2f * ShellSpawn.Up : 2f * ShellSpawn.Right;
                eject_case(push, double_muzzel_gun ? -10f : 10f);
            }
            if (Clip >= 1)
            {
                AmmoIn = clip_size_bullets;
                bullet_fired();
                Clip -= 1;
            }
            else
            {
                gunState = state_reload_wanted;
            }
            return;
        }
        gunState = state_cooldown;
        AmmoIn -= 1;
        if (is_rocket_launcher)
        {
            report_rockets_left();
        }
    }

    /// <summary>Throws a spent case from the shell spawn point; it is gone after 5 s.</summary>
    private void eject_case(Vector3 force, float torque_factor)
    {
        if (Shell == null || ShellSpawn == null)
        {
            return;
        }
        var shell = Scene.Instantiate(Shell, ShellSpawn.Position, ShellSpawn.Rotation);
        var body = shell.GetComponent<Body>();
        if (body != null)
        {
            body.AddForce(force, ForceMode.VelocityChange);
            // Degrees per second; the body caps the spin.
            body.AngularVelocity = Maths.ToEuler(random_rotation()) * torque_factor;
        }
        Scene.Destroy(shell, 5f);
    }

    private static Quaternion random_rotation()
        => Maths.Euler(GameRandom.Range(0f, 360f), GameRandom.Range(0f, 360f), GameRandom.Range(0f, 360f));

    public IEnumerator flash_the_muzzel()
    {
        set_muzzle_visible(true);
        yield return Wait.Seconds(0.05f);
        set_muzzle_visible(false);
    }

    private void set_muzzle_visible(bool visible)
    {
        if (double_muzzel_gun)
        {
            Muzzle_double?.SceneObject.SetActive(visible);
        }
        muzzle?.SceneObject.SetActive(visible);
    }
}
