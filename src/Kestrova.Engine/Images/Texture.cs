namespace Kestrova.Engine;

/// <summary>
/// An image the renderer can draw. The renderer uploads it once and again only when
/// <see cref="Version"/> changes (after <see cref="Apply"/>).
/// </summary>
public sealed class Texture
{
    private static int nextId;

    public Texture(ImageData image, string name = "texture")
    {
        Image = image;
        Name = name;
        Id = Interlocked.Increment(ref nextId);
    }

    public int Id { get; }

    public string Name { get; }

    public ImageData Image { get; private set; }

    public int Width => Image.Width;

    public int Height => Image.Height;

    public int Version { get; private set; }

    /// <summary>Smooth (bilinear) or crisp (point) sampling.</summary>
    public bool Smooth { get; set; } = true;

    public bool Repeat { get; set; }

    /// <summary>Marks the pixels as changed, or replaces the image.</summary>
    public void Apply(ImageData? replacement = null)
    {
        if (replacement != null)
        {
            Image = replacement;
        }
        Version++;
    }

    public override string ToString() => $"Texture '{Name}' {Width}x{Height}";
}
