namespace Kestrova.Engine;

/// <summary>A state of an animation controller layer: what it is called, how long it runs and how it repeats.</summary>
public sealed class AnimatorStateDefinition
{
    internal AnimatorStateDefinition(string name, float length, bool loop)
    {
        Name = name;
        Motion = name;
        Length = length;
        Loop = loop;
    }

    /// <summary>The state's name, unique within its layer.</summary>
    public string Name { get; }

    /// <summary>A label shared by related states ("" for none).</summary>
    public string Tag { get; internal set; } = "";

    /// <summary>The pose track this state shows (its own name unless content shares one).</summary>
    public string Motion { get; internal set; }

    /// <summary>Seconds of one run at speed 1.</summary>
    public float Length { get; internal set; }

    /// <summary>Whether the state repeats; a non-looping state holds its last pose.</summary>
    public bool Loop { get; internal set; }

    /// <summary>Playback speed of this state, multiplied by the animator's speed.</summary>
    public float Speed { get; internal set; } = 1f;

    /// <summary>Messages sent to the animator's object as the state passes given normalised times.</summary>
    public IReadOnlyList<AnimatorEvent> Events => events;

    internal readonly List<AnimatorEvent> events = new();

    /// <summary>Transitions out of this state, in the order they are tried.</summary>
    internal readonly List<AnimatorTransition> transitions = new();

    /// <summary>Transitions out of this state, in the order they are tried.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;
}
