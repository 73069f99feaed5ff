using System.Collections;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// The player's health on the rig: hits flash the screen red, warn by voice and shake the camera, a
/// light hit buys a short grace period, a medic kit heals fully, and running out of health stages the
/// death that loses the level.
/// </summary>
public partial class player_damage_controller : Behaviour
{
    public const int full_health = 150;
    public const float heavy_hit = 12f;

    public SceneObject? deathEffect;
    public int health = 100;
    public float overall_damage;
    public bool can_damage = true;
    public bool is_player_dead;
    public float r;
    public float g;
    public float b;
    public SceneObject? gui_obj;
    public int level_no;
    public float healed_time;
    public Kestrova.Engine.Image? damage_shower_texture;
    public SceneObject? scraths;
    public SceneObject? ingame_panel;
    public Template? ragdol_player;
    public SceneObject?[] pos_to_shoot_heli = Array.Empty<SceneObject?>();
    public bool SoundPlayed_75;
    public bool SoundPlayed_50;
    public bool SoundPlayed_25;
    public bool SoundPlayed_10;
    public AudioSource? DamageAudioSource;
    public AudioClip? Sound_75;
    public AudioClip? Sound_50;
    public AudioClip? Sound_25;
    public AudioClip? Sound_10;
    public int counter1;

    /// <summary>The death animation below the rig; found below the rig when not set.</summary>
    public Animator? death_animator;

    private Routine? grace;

    /// <summary>Health left, never below 0.</summary>
    public float remaining_health => MathF.Max(health - overall_damage, 0f);

    protected override void Start()
    {
        deathEffect?.SetActive(false);
        health = full_health;
        can_damage = true;
        if (damage_shower_texture != null)
        {
            damage_shower_texture.Enabled = false;
            var c = damage_shower_texture.Color;
            (r, g, b) = (c.R, c.G, c.B);
        }
        gui_obj = Scene.FindWithTag("ingamegui");
        level_no = Math.Max(GameManager.level_no, 1);
        healed_time = Maths.Clamp(1.2f - 0.05f * level_no, 0.3f, 1.2f);
        show_damage();
    }

    /// <summary>One hit on the player (enemy fire, or the sniper's misses being spotted).</summary>
    public void make_damage(float current_damage)
    {
        if (!float.IsFinite(current_damage) || current_damage <= 0f)
        {
            return;
        }
        if (current_damage >= heavy_hit)
        {
            can_damage = true;
            set_overlay(false, 1f);
        }
        if (!can_damage || is_player_dead)
        {
            return;
        }
        can_damage = false;
        overall_damage += current_damage;
        warn(overall_damage / health * 100f);
        shake_every_third_hit();
        if (overall_damage >= health)
        {
            die();
        }
        set_overlay(true, overlay_alpha());
        show_damage();
        if (grace != null)
        {
            StopRoutine(grace);
        }
        grace = StartRoutine(grace_period());
    }

    /// <summary>A medic kit: full health, and the warnings may play again.</summary>
    public void use_medic_kit()
    {
        if (is_player_dead)
        {
            return;
        }
        overall_damage = 0f;
        show_damage();
    }

    /// <summary>Sends the HUD the damage taken, never more than the player's health.</summary>
    public void show_damage()
    {
        int shown = (int)Maths.Clamp(overall_damage, 0f, health);
        gui_obj?.SendMessage("health_changes", shown, MessageOptions.DontRequireReceiver);
    }

    private void shake_every_third_hit()
    {
        if (counter1 < 2)
        {
            counter1++;
            return;
        }
        counter1 = 0;
        var shake = Camera.Main?.SceneObject.GetComponent<CameraShake>();
        if (shake != null)
        {
            shake.Enabled = false;
            shake.Enabled = true;
        }
        Scene.FindWithTag("interactive_sound")?.SendMessage("player_Hit", MessageOptions.DontRequireReceiver);
    }

    private void die()
    {
        DamageAudioSource?.SceneObject.SetActive(false);
        is_player_dead = true;
        StartRoutine(death());
        Camera.Main?.SceneObject.SendMessage("play_player_killed_sound", MessageOptions.DontRequireReceiver);
    }

    private IEnumerator grace_period()
    {
        yield return Wait.Seconds(healed_time);
        can_damage = true;
        set_overlay(false, 1f);
        grace = null;
    }

    private IEnumerator death()
    {
        deathEffect?.SetActive(true);
        var animator = death_animator ?? GetComponentInChildren<Animator>(true);
        if (animator != null)
        {
            animator.Enabled = true;
        }
        yield return Wait.Seconds(0.1f);
        gui_obj?.SendMessage("player_dead", MessageOptions.DontRequireReceiver);
    }
}
