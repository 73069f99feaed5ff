namespace Kestrova.Engine;

/// <summary>A texture drawn in its rectangle; <see cref="UvRect"/> picks the part shown (fractions, origin bottom-left).</summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }

    public Rect UvRect { get; set; } = new(0, 0, 1, 1);
}
