using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// Applies the stored sound or music volume to its object's audio source and mirrors it in
/// <see cref="GameManager1"/>, every frame, so a change in the settings is heard on the next frame.
/// </summary>
public class AudioPause : Behaviour
{
    /// <summary>
    /// The volume while the setting was never stored (a level started straight from the command line,
    /// before the first-run values were written): the first-run value, not silence.
    /// </summary>
    public const float first_run_volume = 0.5f;

    /// <summary>The source plays music (else sound effects).</summary>
    public bool isMusic;

    private AudioSource? source;

    protected override void Awake() => apply();

    protected override void Start() => apply();

    protected override void Update() => apply();

    /// <summary>Kept for the settings panel's bindings; the volume is read every frame anyway.</summary>
    public void update_value()
    {
    }

    private void apply()
    {
        string key = isMusic ? PrefKeys.music_value : PrefKeys.sound_value;
        float value = Prefs.GetFloat(key, first_run_volume);
        if (!float.IsFinite(value))
        {
            Log.Once("audio-pause:" + key, "stored " + key + " is not a number: playing silent");
            value = 0f;
        }
        value = Math.Clamp(value, 0f, 1f);
        source ??= GetComponent<AudioSource>();
        if (source != null && source.IsAlive)
        {
            source.Volume = value;
        }
        if (isMusic)
        {
            GameManager1.music_volume = value;
        }
        else
        {
            GameManager1.sound_volume = value;
        }
    }
}
