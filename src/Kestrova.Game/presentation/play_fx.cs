using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// The interface sound player on the main camera of every scene: button clicks and menu effects,
/// played through the camera's own audio source and silent while the sound volume is 0.
/// </summary>
public class play_fx : Behaviour
{
    /// <summary>Interface clicks are mixed above the battle.</summary>
    public const float button_volume = 2f;

    public const float last_click_volume = 1f;

    public AudioClip? click_sound;
    public AudioClip? play_sound;
    public AudioClip? buy_sound;
    public AudioClip? locked_sound;
    public AudioClip? next_sound;
    public AudioClip?[] dead_player = Array.Empty<AudioClip?>();
    public AudioClip? BackSound;
    public AudioClip? EquipSound;
    public AudioClip? LastClickSound;
    public AudioClip? CloseClickSound;

    private AudioSource? source;

    public void play_click_sound() => play(click_sound, button_volume);

    public void Click() => play(click_sound, button_volume);

    public void ClickBack() => play(BackSound, button_volume);

    public void EquipClick() => play(EquipSound, button_volume);

    public void Play() => play(play_sound, button_volume);

    public void Buy() => play(buy_sound, button_volume);

    public void Next() => play(next_sound, button_volume);

    public void Locked() => play(locked_sound, button_volume);

    /// <summary>One of the player-down lines, any of them.</summary>
    public void play_player_killed_sound()
    {
        if (dead_player.Length == 0)
        {
            Log.Once("play_fx:dead_player", "play_fx: no player-down lines are set");
            return;
        }
        play(dead_player[GameRandom.Range(0, dead_player.Length)], button_volume);
    }

    public void LastClick() => play(LastClickSound, last_click_volume);

    public void CloseClick() => play(CloseClickSound, last_click_volume);

    private void play(AudioClip? clip, float volume)
    {
        if (GameManager1.sound_volume <= 0f || clip == null)
        {
            return;
        }
        source ??= GetComponent<AudioSource>();
        if (source != null && source.IsAlive)
        {
            source.PlayOneShot(clip, volume);
        }
    }
}
