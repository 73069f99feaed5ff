namespace Kestrova.Engine;

/// <summary>A named clip of a <see cref="ClipAnimation"/>: its length in seconds and what it does at its end.</summary>
public sealed record AnimationClipInfo(string Name, float Length, WrapMode WrapMode = WrapMode.Once);
