namespace Kestrova.Engine;

/// <summary>How an image covers its rectangle: the whole sprite, or a part of it set by the fill amount.</summary>
public enum ImageType
{
    /// <summary>The whole sprite fills the rectangle.</summary>
    Simple,
    /// <summary>Only <see cref="Image.FillAmount"/> of the sprite shows, by the fill method.</summary>
    Filled,
}
