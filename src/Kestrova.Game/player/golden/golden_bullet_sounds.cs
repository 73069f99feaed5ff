using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// The golden bullet's shot, flight and hit sounds. Its audio source is taken off the bullet so the hit
/// is still heard after the bullet is gone; the muted setting silences all three.
/// </summary>
public class golden_bullet_sounds : Behaviour
{
    public AudioClip? bullet_fire_sound;
    public AudioClip? bullet_moving_sound;
    public AudioClip? bullet_hit_sound;
    public AudioSource? audio_player;

    protected override void Start()
    {
        if (audio_player != null && !ReferenceEquals(audio_player.SceneObject, SceneObject))
        {
            audio_player.Transform.SetParent(null, keepWorldPose: true);
        }
    }

    public void play_fire_sound() => play(bullet_fire_sound);

    public void play_moving_sound() => play(bullet_moving_sound);

    public void play_hit_sound()
    {
        if (audio_player == null || !audio_player.IsAlive)
        {
            return;
        }
        audio_player.Stop();
        audio_player.Clip = null;
        audio_player.Loop = false;
        play(bullet_hit_sound);
        if (!ReferenceEquals(audio_player.SceneObject, SceneObject))
        {
            Scene.Destroy(audio_player.SceneObject, 0.5f);
        }
    }

    /// <summary>Sounds are allowed unless the bullet manager turned them off or the player muted the game.</summary>
    public static bool sounds_allowed()
    {
        return bullet_manager.mInstance.is_sound_on && Prefs.GetString(PrefKeys.Sound) != "yes";
    }

    private void play(AudioClip? clip)
    {
        if (clip != null && audio_player != null && audio_player.IsAlive && sounds_allowed())
        {
            audio_player.PlayOneShot(clip, 1f);
        }
    }
}
