namespace Kestrova.Engine;

/// <summary>What a clip does at its end.</summary>
public enum WrapMode
{
    /// <summary>Plays once and stops: no longer playing, weight 0, its time held at the end.</summary>
    Once,

    /// <summary>Starts again; normalised time keeps growing (1.5 = half way through the second loop).</summary>
    Loop,

    /// <summary>Holds the last pose and keeps playing until stopped.</summary>
    Clamp,
}
