namespace Kestrova.Engine;

/// <summary>A texture drawn in its rectangle; <see cref="UvRect"/> picks the part shown (fractions, origin bottom-left).</summary>
public sealed class RawImage : Graphic
{
    /// <summary>The texture drawn; null draws a plain rectangle of <see cref="Graphic.Color"/>.</summary>
    public Texture? Texture { get; set; }

    /// <summary>The part of the texture shown, in texture fractions from the bottom-left (the whole texture by default).</summary>
    public Rect UvRect { get; set; } = new(0, 0, 1, 1);
}
