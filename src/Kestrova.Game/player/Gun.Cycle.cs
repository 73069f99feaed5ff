using Kestrova.Engine;

namespace Kestrova.Game;

public partial class Gun
{
    public const float scope_exit_depth = 0.05f;
    public const float scope_base_fov = 40f;

    private static readonly Color enemy_colour = new(1f, 0f, 0f);

    protected override void Update()
    {
        colour_crosshair();
        report_rockets_finished();
        if (HideGunWhileZooming && NormalCamera != null && NormalCamera.IsActiveAndEnabled)
        {
            FPSmotor?.HideGun(!Zooming);
        }
        check_animations();
        raise_scope();
        if (clips == null || !Active)
        {
            return;
        }
        spin_down_barrels();
        run_state();
        if (FPSmotor != null)
        {
            FPSmotor.Noise = Zooming;
        }
        drive_field_of_view();
        if (audiosource != null)
        {
            audiosource.Pitch = MathF.Max(GameTime.TimeScale, 0.5f);
        }
    }

    /// <summary>Red while the centre of the view is on an enemy, white on anything else.</summary>
    private void colour_crosshair()
    {
        var camera = Camera.Main;
        if (crosshair == null || camera == null)
        {
            return;
        }
        var ray = camera.ScreenPointToRay(new System.Numerics.Vector2(screen_width_mid, screen_height_mid));
        if (!Physics.Raycast(ray.Origin, ray.Direction * 1000f, out var hit, ray_length, aim_mask))
        {
            return;
        }
        var struck = hit.SceneObject!;
        bool enemy = struck.Transform.Root.SceneObject.CompareTag("enemy_soldier")
            || struck.CompareTag("wood") || struck.CompareTag("Enemy") || struck.CompareTag("head");
        crosshair.Color = enemy ? (AccessibilitySettings.ColourSafe ? AccessibilitySettings.SafeEnemyColour : enemy_colour) : Color.White;
    }

    /// <summary>The HUD hears once that the launcher is empty (until rockets are bought again).</summary>
    private void report_rockets_finished()
    {
        if (!is_rocket_launcher || AmmoPack != 0 || rocket == null || rocket.ActiveSelf || rocket_finished_sent)
        {
            return;
        }
        rocket_finished_sent = true;
        in_game_gui?.SendMessage("rocket_finished", MessageOptions.DontRequireReceiver);
    }

    private void check_animations()
    {
        if (clips == null)
        {
            return;
        }
        if (clips[ShootPose].NormalizedTime > 0.9f)
        {
            can_bolt = true;
        }
        if (clips[BoltPose].NormalizedTime > 0.9f)
        {
            show_buttons(true);
        }
        if (is_rocket_launcher && AmmoPack > 0 && clips[ReloadPose].NormalizedTime >= 0.4f)
        {
            rocket?.SetActive(true);
        }
    }

    /// <summary>While the raise animation runs the scope is not yet usable; at its end it is.</summary>
    private void raise_scope()
    {
        if (!zoom_pressed)
        {
            return;
        }
        if (anim_controller == null)
        {
            // No raise animation to wait for: the scope is up at once.
            finish_scope_raise();
            return;
        }
        anim_controller.Enabled = true;
        var state = anim_controller.CurrentState();
        if (state.IsName("state1") && state.NormalizedTime >= 1f && !once)
        {
            finish_scope_raise();
        }
    }

    private void finish_scope_raise()
    {
        if (Prefs.GetInt(PrefKeys.tut) == 2)
        {
            Scene.FindWithTag("tutorial")?.SendMessage("zoom_move_tut", MessageOptions.DontRequireReceiver);
        }
        zoom_temp_bool = true;
        once = true;
        zoom_pressed = false;
    }

    private void run_state()
    {
        switch (gunState)
        {
            case state_ready:
                ready();
                break;
            case state_cooldown:
                if (GameTime.Time >= cooldowntime + CooldownTime)
                {
                    gunState = state_ready;
                }
                break;
            case state_bolting:
                bolting();
                break;
            case state_reload_wanted:
                reload_wanted();
                break;
            case state_reloading:
                reloading();
                break;
        }
    }

    private void ready()
    {
        if (AmmoIn >= 1)
        {
            return;
        }
        if (Clip < 1)
        {
            gunState = state_reload_wanted;
            return;
        }
        clips!.CrossFade(BoltPose, 0.5f);
        gunState = state_bolting;
        if (Zooming)
        {
            FPSmotor?.jolt(20f, 0.2f);
        }
        play(SoundBoltStart);
        Clip -= 1;
    }

    private void bolting()
    {
        float t = cycle_clip_time(BoltPose, 0.5f);
        if (t > BoltTime && Shell != null && ShellSpawn != null && !is_rocket_launcher && !boltout)
        {
            eject_case(double_muzzel_gun ? -2f * ShellSpawn.Right : 2f * ShellSpawn.Right, 10f);
            boltout = true;
            if (Zooming)
            {
                FPSmotor?.jolt(-5f, 0.1f);
            }
        }
        if (t > 0.9f)
        {
            gunState = state_ready;
            show_buttons(true);
            AmmoIn = clip_size_bullets;
            bullet_fired();
            clips!.CrossFade(IdlePose, 0.5f);
            play(SoundBoltEnd);
        }
    }

    private void reload_wanted()
    {
        // The scope comes down for the reload; it is never raised by it.
        if (Zooming)
        {
            Zoom();
        }
        bool launcher_empty = is_rocket_launcher && AmmoPack < 1 && (rocket == null || !rocket.ActiveSelf);
        show_buttons(launcher_empty);
        if (clips!.GetClip(ReloadPose) != null && AmmoPack >= 1)
        {
            clips.CrossFade(ReloadPose, 1f);
            gunState = state_reloading;
            Zooming = false;
            play(SoundReloadStart);
        }
    }

    private void reloading()
    {
        if (cycle_clip_time(ReloadPose, 1f) < 0.9f)
        {
            return;
        }
        if (SemiAuto && InfinityAmmo)
        {
            show_buttons(true);
        }
        gunState = state_ready;
        if (InfinityAmmo)
        {
            Clip = ClipSize;
            return;
        }
        Clip = Math.Min(AmmoPack, ClipSize);
        AmmoPack = Math.Max(AmmoPack - ClipSize, 0);
        if (is_rocket_launcher)
        {
            report_rockets_left();
        }
    }

    /// <summary>
    /// How far the bolt or reload motion has gone. A weapon that is hidden (a vehicle's introduction,
    /// a switch to the other weapon) comes back playing its idle clip, which stops the motion it was
    /// in; the gun then works it again from the start instead of waiting for a clip that never ends.
    /// </summary>
    private float cycle_clip_time(string pose, float fade)
    {
        var motion = clips!.GetClip(pose);
        if (motion == null)
        {
            // A weapon without this motion has nothing to wait for.
            return 1f;
        }
        if (!motion.Enabled && motion.NormalizedTime < 0.9f)
        {
            clips.CrossFade(pose, fade);
        }
        return motion.NormalizedTime;
    }

    /// <summary>
    /// Seconds until the motion under way gives the buttons back, and in <paramref name="done"/> how far
    /// it has gone (0 to 1); no motion under way: 0 and 1. The buttons come back once the bolt passes 0.9
    /// of its motion, so a reload counts the bolt that follows it (unless the weapon shows them at the
    /// reload's end); a reload still waiting to start counts its whole motion.
    /// </summary>
    public float cycle_seconds_left(out float done)
    {
        done = 1f;
        float bolt_full = motion_seconds(BoltPose, 0f);
        float left;
        float total;
        switch (gunState)
        {
            case state_bolting:
                left = motion_seconds(BoltPose, clip_time(BoltPose));
                total = bolt_full;
                break;
            case state_ready when AmmoIn < 1 && Clip >= 1:
                left = total = bolt_full;
                break;
            case state_reload_wanted:
            case state_reloading:
                float after = SemiAuto && InfinityAmmo ? 0f : bolt_full;
                float reload_full = motion_seconds(ReloadPose, 0f);
                left = motion_seconds(ReloadPose, gunState == state_reloading ? clip_time(ReloadPose) : 0f) + after;
                total = reload_full + after;
                break;
            default:
                return 0f;
        }
        done = total > 0f ? Maths.Clamp01(1f - left / total) : 1f;
        return left;
    }

    private float clip_time(string pose) => clips?.GetClip(pose)?.NormalizedTime ?? 1f;

    /// <summary>Seconds from <paramref name="from"/> (normalised) to 0.9 of a motion; 0 for a weapon without it.</summary>
    private float motion_seconds(string pose, float from)
    {
        var motion = clips?.GetClip(pose);
        if (motion == null || motion.Length <= 0f)
        {
            return 0f;
        }
        return MathF.Max(0f, 0.9f - Maths.Clamp(from, 0f, 0.9f)) * motion.Length / MathF.Max(MathF.Abs(motion.Speed), 1e-3f);
    }

    private void spin_up_barrels()
    {
        float step = 50f * GameTime.DeltaTime;
        if (is_machine_gun || (is_machine_gun_else && mag_rotate != null))
        {
            set_spin(0, lerper);
            lerper = Maths.MoveTowards(lerper, 1f, step);
        }
        if (double_muzzel_gun)
        {
            set_spin(1, lerper1);
            lerper1 = Maths.MoveTowards(lerper1, 1f, step);
        }
    }

    private void spin_down_barrels()
    {
        float step = GameTime.DeltaTime;
        if (is_machine_gun || (is_machine_gun_else && mag_rotate != null))
        {
            set_spin(0, lerper);
            lerper = Maths.MoveTowards(lerper, 0f, step);
        }
        if (double_muzzel_gun)
        {
            set_spin(1, lerper1);
            set_spin(2, lerper1);
            lerper1 = Maths.MoveTowards(lerper1, 0f, step);
        }
    }

    private void set_spin(int index, float level)
    {
        if (index < rot.Length && rot[index] != null)
        {
            rot[index].speed = gun_assign_speed * Maths.Clamp01(level);
        }
    }
}
