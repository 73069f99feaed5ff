namespace Kestrova.Game;

/// <summary>How <see cref="env_start_meta"/> chooses a level's look.</summary>
public enum start_effects
{
    /// <summary>A random look for every level.</summary>
    random = 0,

    /// <summary>The table's look up to a level number, random after it.</summary>
    random_after = 1,

    /// <summary>The table's look per level (−1: random).</summary>
    public_seq = 2,

    /// <summary>The scene keeps the look it was built with.</summary>
    seq = 3,
}
