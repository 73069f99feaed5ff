namespace Kestrova.Engine;

/// <summary>
/// An image the renderer can draw. The renderer uploads it once and again only when
/// <see cref="Version"/> changes (after <see cref="Apply"/>).
/// </summary>
public sealed class Texture
{
    private static int nextId;
    private readonly int pendingWidth;
    private readonly int pendingHeight;
    private Lazy<ImageData>? pending;
    private ImageData image;

    /// <summary>A texture over <paramref name="image"/>, with a fresh id.</summary>
    public Texture(ImageData image, string name = "texture")
    {
        this.image = image;
        Name = name;
        Id = Interlocked.Increment(ref nextId);
    }

    /// <summary>
    /// A texture of a known size whose pixels <paramref name="draw"/> makes the first time they are
    /// needed, or earlier on another thread after <see cref="PrepareInBackground"/>: pictures a scene
    /// holds but shows only later do not hold up its build.
    /// </summary>
    public Texture(int width, int height, Func<ImageData> draw, string name = "texture")
    {
        ArgumentNullException.ThrowIfNull(draw);
        pending = new Lazy<ImageData>(draw, LazyThreadSafetyMode.ExecutionAndPublication);
        pendingWidth = width;
        pendingHeight = height;
        image = null!;
        Name = name;
        Id = Interlocked.Increment(ref nextId);
    }

    /// <summary>True once the pixels exist (always for a texture made from an image).</summary>
    public bool IsDrawn => pending == null || pending.IsValueCreated;

    /// <summary>Has a thread of the pool draw the pixels of a deferred texture now; nothing for one that is drawn.</summary>
    public void PrepareInBackground()
    {
        if (IsDrawn)
        {
            return;
        }
        ThreadPool.QueueUserWorkItem(static lazy =>
        {
            try
            {
                _ = lazy.Value;
            }
            catch (Exception)
            {
                // The drawing fails again, and is reported, where the pixels are first asked for.
            }
        }, pending!, preferLocal: false);
    }

    /// <summary>A number unique to this texture in the process; the renderer keys its uploads by it.</summary>
    public int Id { get; }

    /// <summary>The texture's name, for log lines.</summary>
    public string Name { get; }

    /// <summary>The pixels (drawn now if they were deferred); change them and call <see cref="Apply"/> to have them uploaded again.</summary>
    public ImageData Image
    {
        get
        {
            if (pending != null)
            {
                image = pending.Value;
                pending = null;
            }
            return image;
        }
    }

    /// <summary>Width in pixels (the size given, while deferred pixels are not drawn yet).</summary>
    public int Width => pending != null ? pendingWidth : image.Width;

    /// <summary>Height in pixels (the size given, while deferred pixels are not drawn yet).</summary>
    public int Height => pending != null ? pendingHeight : image.Height;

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
            pending = null;
            image = replacement;
        }
        Version++;
    }

    /// <summary>Name and size, for log lines.</summary>
    public override string ToString() => $"Texture '{Name}' {Width}x{Height}";
}
