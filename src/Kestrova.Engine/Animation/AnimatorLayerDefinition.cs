namespace Kestrova.Engine;

/// <summary>One state machine of a controller: its states, its any-state transitions and where it starts.</summary>
public sealed class AnimatorLayerDefinition
{
    internal AnimatorLayerDefinition(string name)
    {
        Name = name;
    }

    /// <summary>The layer's name ("Base Layer" for the first).</summary>
    public string Name { get; }

    /// <summary>The layer's states, in declaration order; transitions refer to them by index.</summary>
    public IReadOnlyList<AnimatorStateDefinition> States => states;

    /// <summary>Transitions from any state, tried before the current state's own.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyState;

    /// <summary>Index of the state the layer starts in (-1 when the layer has no states).</summary>
    public int DefaultState { get; internal set; } = -1;

    /// <summary>Blend weight of the layer's pose over the layers below it.</summary>
    public float Weight { get; internal set; } = 1f;

    internal readonly List<AnimatorStateDefinition> states = new();
    internal readonly List<AnimatorTransition> anyState = new();

    /// <summary>Index of the state called <paramref name="name"/>, or -1.</summary>
    public int IndexOf(string name)
    {
        for (int i = 0; i < states.Count; i++)
        {
            if (string.Equals(states[i].Name, name, StringComparison.Ordinal))
            {
                return i;
            }
        }
        return -1;
    }
}
