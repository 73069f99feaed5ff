using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>The level's background music: the calm theme at the start, the battle theme once the fighting escalates.</summary>
public class ingame_music : Behaviour
{
    public const string tag = "ingame_music";

    /// <summary>The calm theme.</summary>
    public AudioClip? clip1;

    /// <summary>The battle theme.</summary>
    public AudioClip? clip2;

    private AudioSource? source;

    protected override void Start()
    {
        source = GetComponent<AudioSource>();
        source?.Play();
    }

    /// <summary>
    /// 1 for the calm theme, anything else for the battle theme. A theme that is already playing goes
    /// on: every blast of a fight asks for the battle theme, and it must not jump back to its first bar.
    /// </summary>
    public void change_music(int i)
    {
        source ??= GetComponent<AudioSource>();
        if (source == null || !source.IsAlive)
        {
            return;
        }
        var theme = i == 1 ? clip1 : clip2;
        if (theme != null && ReferenceEquals(source.Clip, theme) && source.IsPlaying)
        {
            return;
        }
        source.Stop();
        source.Clip = theme;
        source.Play();
    }
}
