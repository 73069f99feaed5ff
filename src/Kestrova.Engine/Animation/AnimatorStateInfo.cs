namespace Kestrova.Engine;

/// <summary>
/// What a layer of an animator is playing. <see cref="NormalizedTime"/> is time in the state divided by
/// its length: it keeps growing past 1 (1.5 = half way through the second loop of a looping state; a
/// non-looping state holds its last pose while the number keeps counting).
/// </summary>
public readonly record struct AnimatorStateInfo(string Name, string Tag, float NormalizedTime, float Length, float Speed, bool Loop)
{
    /// <summary>No state (no controller, or no transition in progress).</summary>
    public static readonly AnimatorStateInfo None = new("", "", 0f, 0f, 0f, false);

    /// <summary>False for <see cref="None"/>.</summary>
    public bool IsValid => Name.Length > 0;

    /// <summary>Whether this is the state called <paramref name="name"/> (ordinal comparison).</summary>
    public bool IsName(string name) => string.Equals(Name, name, StringComparison.Ordinal);

    /// <summary>Whether the state carries the tag <paramref name="tag"/> (ordinal comparison).</summary>
    public bool IsTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);
}
