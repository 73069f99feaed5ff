using System.Collections;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// The gameplay scene's event sound player (tagged "interactive_sound"): radio voice lines and
/// battle effects asked for by name. Effects play at once; the radio lines that must not talk over
/// each other go through a one-deep queue. Everything is silent while the sound volume is 0.
/// </summary>
public class interactive_sound_player : Behaviour
{
    public const string tag = "interactive_sound";

    /// <summary>Enemy shots: only one in this many makes a sound, or the fire would drown the radio.</summary>
    public const int fire_sound_one_in = 3;

    /// <summary>Heavy enemies announce their arrival only in the first levels, while the player learns them.</summary>
    public const int last_level_with_reaching_sound = 5;

    public AudioSource? audio_player;
    public AudioClip? rocket_sound;
    public AudioClip?[] mans_left = Array.Empty<AudioClip?>();
    public AudioClip?[] golden_bullet = Array.Empty<AudioClip?>();
    public AudioClip? head_shot;
    public AudioClip?[] kill_them_all = Array.Empty<AudioClip?>();
    public AudioClip? looser;
    public AudioClip?[] mission_accom = Array.Empty<AudioClip?>();
    public AudioClip? open_fire;
    public AudioClip? random_military_sound;
    public AudioClip? request_air_support;
    public AudioClip? shoot_for_head;
    public AudioClip? try_again;
    public AudioClip? try_some_time;
    public AudioClip? under_heavy_fire;
    public AudioClip? you_are_notgood;
    public AudioClip? you_not_forjob;
    public AudioClip? dead_sound;
    public AudioClip?[] you_are_spotted = Array.Empty<AudioClip?>();
    public AudioClip?[] generic_mission_fail = Array.Empty<AudioClip?>();
    public AudioClip? spotted_sound;
    public AudioClip?[] wave_sounds = Array.Empty<AudioClip?>();
    public AudioClip?[] player_hit_sounds = Array.Empty<AudioClip?>();
    public AudioClip? fire_sound;
    public AudioClip? fire_sound_heli;
    public AudioClip? barrel_blast;
    public AudioClip? building_blast;
    public AudioClip? wood_hit;

    /// <summary>Raised for every clip asked for, sound on or off (the subtitles listen).</summary>
    public event Action<AudioClip>? line_spoken;

    /// <summary>A radio line is waiting for the current one to end.</summary>
    public bool is_queued;

    public AudioClip? queued_clip;

    /// <summary>The last line started through the queue.</summary>
    public AudioClip? current_clip;

    /// <summary>The music object, found at the start.</summary>
    public SceneObject? main_menu_music;

    private const float generic_vol = 0.3f;
    private const float effect_vol = 1f;

    /// <summary>Real time at which <see cref="current_clip"/> stops sounding (voices play on real time).</summary>
    private double current_line_ends;

    private AudioSource? player => audio_player != null && audio_player.IsAlive ? audio_player : audio_player = GetComponent<AudioSource>();

    protected override void Awake()
    {
        SceneObject.Tag = tag;
    }

    protected override void Start()
    {
        audio_player = GetComponent<AudioSource>();
        main_menu_music = Scene.FindWithTag(ingame_music.tag);
    }

    // A routine ends with its object, so a waiting line dies with it too.
    protected override void OnDisable()
    {
        is_queued = false;
        queued_clip = null;
    }

    public void play_rocket_sound() => play(rocket_sound, effect_vol);

    /// <summary>"N men left", by the number of men left.</summary>
    public void play_mans_left(int no)
    {
        if (no < 0 || no >= mans_left.Length || mans_left[no] == null)
        {
            Log.Info("check mans left array! there is a problem");
            return;
        }
        play(mans_left[no], generic_vol);
    }

    public void play_looser() => play(looser, effect_vol);

    public void play_mission_accomplished() => play(pick(mission_accom, nameof(mission_accom)), effect_vol);

    public void play_open_fire() => generic_player(open_fire);

    public void play_random_military_sound() => play(random_military_sound, effect_vol);

    public void play_request_air_support() => play(request_air_support, effect_vol);

    public void play_under_heavyfire()
    {
        generic_player(you_not_forjob);
        play(under_heavy_fire, effect_vol);
    }

    /// <summary>The spotted sting now, and a "you are spotted" line on the radio when it is free.</summary>
    public void play_spotted_sound()
    {
        generic_player(pick(you_are_spotted, nameof(you_are_spotted)));
        play(spotted_sound, effect_vol);
    }

    public void play_generic_mission_fail() => play(pick(generic_mission_fail, nameof(generic_mission_fail)), generic_vol);

    public void play_wave_sound() => play(pick(wave_sounds, nameof(wave_sounds)), generic_vol);

    public void play_youare_notforjob() => generic_player(you_not_forjob);

    public void play_you_spotted() => play(pick(you_are_spotted, nameof(you_are_spotted)), generic_vol);

    public void play_youare_notgood() => generic_player(you_are_notgood);

    /// <summary>The golden-bullet line, only when the player is not already sounding something.</summary>
    public void play_golden_shot()
    {
        if (player is { IsPlaying: true })
        {
            return;
        }
        play(pick(golden_bullet, nameof(golden_bullet)), generic_vol);
    }

    public void play_head_shot() => play(head_shot, effect_vol);

    public void play_kill_em_all() => play(pick(kill_them_all, nameof(kill_them_all)), generic_vol);

    public void play_kill_them_all() => play_kill_em_all();

    public void player_Hit() => play(pick(player_hit_sounds, nameof(player_hit_sounds)), generic_vol);

    public void player_dead() => play(dead_sound, generic_vol);

    public void play_shoot_for_head() => generic_player(shoot_for_head);

    public void play_try_again() => generic_player(try_again);

    public void try_some_othertime() => generic_player(try_some_time);

    public void barrel_shot_sound() => play(barrel_blast, effect_vol);

    public void building_blast_sound() => play(building_blast, effect_vol);

    public void wood_hit_sound() => play(wood_hit, effect_vol);

    public void play_fire_sound()
    {
        if (GameRandom.Range(0, fire_sound_one_in) == 0)
        {
            play(fire_sound, effect_vol);
        }
    }

    public void play_fire_sound_heli()
    {
        if (GameRandom.Range(0, fire_sound_one_in) == 0)
        {
            play(fire_sound_heli, effect_vol);
        }
    }

    /// <summary>A heavy enemy has reached its firing position.</summary>
    public void PlayReachingSound(AudioClip ReachSound)
    {
        if (GameManager.level_no > last_level_with_reaching_sound)
        {
            return;
        }
        Log.Info("Reached Sound");
        play(ReachSound, effect_vol);
    }

    /// <summary>
    /// Plays a radio line, or keeps it for when the current line has finished. Only one line waits:
    /// a newer one takes its place, since the radio should give the latest news, never two voices at once.
    /// </summary>
    public void generic_player(AudioClip? sound_name)
    {
        if (GameManager1.sound_volume <= 0f || sound_name == null)
        {
            return;
        }
        if (is_queued)
        {
            queued_clip = sound_name;
            return;
        }
        double left = current_line_ends - GameTime.RealTime;
        if (current_clip != null && left > 0 && player is { IsPlaying: true })
        {
            is_queued = true;
            queued_clip = sound_name;
            StartRoutine(play_queued((float)left));
            return;
        }
        start_line(sound_name);
    }

    /// <summary>Waits (in real time, as the voices play) for the current line to end, then plays the waiting one.</summary>
    public IEnumerator play_queued(float time_to_wait)
    {
        yield return Wait.RealSeconds(time_to_wait);
        var next = queued_clip;
        is_queued = false;
        queued_clip = null;
        if (next != null && GameManager1.sound_volume > 0f)
        {
            start_line(next);
        }
    }

    private void start_line(AudioClip line)
    {
        current_clip = line;
        var source = player;
        float pitch = source == null || source.Pitch <= 0f ? 1f : source.Pitch;
        current_line_ends = GameTime.RealTime + line.Length / pitch;
        play(line, generic_vol);
    }

    private void play(AudioClip? clip, float volume)
    {
        if (clip != null)
        {
            line_spoken?.Invoke(clip);
        }
        if (GameManager1.sound_volume <= 0f || clip == null)
        {
            return;
        }
        var source = player;
        if (source != null && source.IsAlive)
        {
            source.PlayOneShot(clip, volume);
        }
    }

    private static AudioClip? pick(AudioClip?[] clips, string field)
    {
        if (clips.Length == 0)
        {
            Log.Once("interactive_sound_player:" + field, "interactive_sound_player: " + field + " holds no clips");
            return null;
        }
        return clips[GameRandom.Range(0, clips.Length)];
    }
}
