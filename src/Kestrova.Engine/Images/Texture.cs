namespace Kestrova.Engine;

/// <summary>
/// An image the renderer can draw. The renderer uploads it once and again only when
/// <see cref="Version"/> changes (after <see cref="Apply"/>).
/// </summary>
public sealed class Texture
{
    private static int nextId;

    /// <summary>A texture over <paramref name="image"/>, with a fresh id.</summary>
    public Texture(ImageData image, string name = "texture")
    {
        Image = image;
        Name = name;
        Id = Interlocked.Increment(ref nextId);
    }

    /// <summary>A number unique to this texture in the process; the renderer keys its uploads by it.</summary>
    public int Id { get; }

    /// <summary>The texture's name, for log lines.</summary>
    public string Name { get; }

    /// <summary>The pixels; change them and call <see cref="Apply"/> to have them uploaded again.</summary>
    public ImageData Image { get; private set; }

    /// <summary>Width in pixels.</summary>
    public int Width => Image.Width;

    /// <summary>Height in pixels.</summary>
    public int Height => Image.Height;

    /// <summary>Counts <see cref="Apply"/> calls; the renderer uploads again when it changes.</summary>
    public int Version { get; private set; }

    /// <summary>Smooth (bilinear) or crisp (point) sampling.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Tiles the texture outside 0..1 texture coordinates instead of stretching its edge.</summary>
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

    /// <summary>Name and size, for log lines.</summary>
    public override string ToString() => $"Texture '{Name}' {Width}x{Height}";
}
