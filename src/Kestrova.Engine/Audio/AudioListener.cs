namespace Kestrova.Engine;

/// <summary>
/// The ear of the running game: a master volume over every source and a pause that holds every voice
/// (the game's pause and end-of-level screens). Sources that set
/// <see cref="AudioSource.IgnoreListenerPause"/> (menu clicks) go on while paused.
/// </summary>
public static class AudioListener
{
    private static AudioSystem System => Runtime.Require().GetSystem<AudioSystem>();

    /// <summary>Master volume, 0…1.</summary>
    public static float Volume
    {
        get => System.ListenerVolume;
        set => System.ListenerVolume = value;
    }

    /// <summary>While true every voice holds where it is; it goes on from there when cleared.</summary>
    public static bool Pause
    {
        get => System.ListenerPaused;
        set => System.ListenerPaused = value;
    }
}
