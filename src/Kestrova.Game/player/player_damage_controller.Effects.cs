/*
 * Shows and voices the player's injuries, and stages an outright kill. make_damage calls warn with
 * the share of health lost and then set_overlay, after which Update fades the flash until
 * grace_period hides it. kill_the_player goes the other way: its routine ends by calling
 * make_damage, so this death takes the same path as a fatal hit.
 */
using System.Collections;
using Kestrova.Engine;

namespace Kestrova.Game;

public partial class player_damage_controller
{
    public const float killed_outright_damage = 1000f;

    /// <summary>Voices for health falling through 75, 50, 25 and 10 percent, each once until health recovers.</summary>
    private void warn(float lost_percent)
    {
        // Reached only on an accepted hit, so after a medic kit the flags clear at the next hit
        // that leaves the loss this low, for example 30 of 150 health.
        if (lost_percent <= 20f)
        {
            SoundPlayed_75 = SoundPlayed_50 = SoundPlayed_25 = false;
        }
        if (lost_percent <= 15f)
        {
            SoundPlayed_10 = false;
        }
        // The ranges have gaps: at 150 health, a total of 45 is 30 percent and speaks, while a
        // jump to 66 is 44 percent and stays silent.
        if (lost_percent is >= 25f and <= 40f && !SoundPlayed_75)
        {
            SoundPlayed_75 = voice(Sound_75, "PLAY 75 SOUND");
        }
        else if (lost_percent is >= 50f and <= 65f && !SoundPlayed_50)
        {
            SoundPlayed_50 = voice(Sound_50, "PLAY 50 SOUND");
        }
        else if (lost_percent is >= 75f and <= 80f && !SoundPlayed_25)
        {
            SoundPlayed_25 = voice(Sound_25, "PLAY 25 SOUND");
        }
        else if (lost_percent is >= 85f and <= 90f && !SoundPlayed_10)
        {
            SoundPlayed_10 = voice(Sound_10, "PLAY 10 SOUND");
        }
    }

    private bool voice(AudioClip? clip, string line)
    {
        Log.Info(line);
        if (DamageAudioSource != null && clip != null && DamageAudioSource.SceneObject.ActiveInHierarchy)
        {
            DamageAudioSource.PlayOneShot(clip);
        }
        // True even when no clip could play, so the caller marks the warning as given and does not
        // retry it.
        return true;
    }

    private float overlay_alpha() => damage_shower_texture?.Color.A ?? 1f;

    private void set_overlay(bool shown, float alpha)
    {
        if (damage_shower_texture == null)
        {
            return;
        }
        damage_shower_texture.Enabled = shown;
        damage_shower_texture.Color = new Color(r, g, b, alpha);
    }

    /// <summary>The red flash fades while the grace period runs; paused or frozen, it is not shown.</summary>
    protected override void Update()
    {
        if (damage_shower_texture == null)
        {
            return;
        }
        var c = damage_shower_texture.Color;
        if (GameTime.TimeScale < 0.1f)
        {
            damage_shower_texture.Color = c.WithAlpha(0f);
        }
        else if (!can_damage && !is_player_dead)
        {
            // Scaled per frame, not per second: alpha 1 becomes 0.95, then 0.9025.
            damage_shower_texture.Color = c.WithAlpha(c.A * 0.95f);
        }
    }

    /// <summary>Killed outright (a fall, a crash): cracked screen, the body falls, then the fatal hit.</summary>
    public void kill_the_player()
    {
        scraths?.SetActive(true);
        ingame_panel?.SetActive(false);
        StartRoutine(fall());
    }

    private IEnumerator fall()
    {
        yield return Wait.Seconds(0.25f);
        var layout = Scene.FindWithTag("env")?.GetComponentInChildren<array_start_pos>();
        if (ragdol_player != null)
        {
            var where = layout?.player_start_pos?.Position ?? Transform.Position;
            Scene.Instantiate(ragdol_player, where, Transform.Rotation);
        }
        yield return Wait.Seconds(1.2f);
        // Above heavy_hit, so it gets through a running grace period, and above the 150 health set
        // in Start, so this one hit is fatal.
        make_damage(killed_outright_damage);
    }
}
