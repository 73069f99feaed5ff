namespace Kestrova.Engine;

/// <summary>How the parts of a model move through one clip or state, named after it.</summary>
public sealed class PoseTrack
{
    private readonly List<PartTrack> parts = new();

    /// <summary>Starts an empty track for the clip or state called <paramref name="name"/>.</summary>
    public PoseTrack(string name)
    {
        Name = name;
    }

    /// <summary>The clip or state (motion) name this track belongs to.</summary>
    public string Name { get; }

    /// <summary>The per-part tracks, in the order the parts were first named.</summary>
    public IReadOnlyList<PartTrack> Parts => parts;

    /// <summary>The track of a part, created on first use; chain <see cref="PartTrack.At"/> on it.</summary>
    public PartTrack Part(string name)
    {
        for (int i = 0; i < parts.Count; i++)
        {
            if (string.Equals(parts[i].Part, name, StringComparison.Ordinal))
            {
                return parts[i];
            }
        }
        var p = new PartTrack(name);
        parts.Add(p);
        return p;
    }
}
