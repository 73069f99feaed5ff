/*
 * Turns engine textures into GPU textures for the renderer to bind. Get answers from the
 * dictionary while the stored version matches the texture's, and otherwise calls Upload and stores
 * the result. A null texture gives White, and an upload that fails gives the shared Placeholder.
 * The cache owns the GPU textures it hands out, so callers must not unload them.
 */
using Raylib_cs;
using EngineTexture = Kestrova.Engine.Texture;

namespace Kestrova.Desktop;

/// <summary>
/// GPU copies of engine textures, uploaded on first use and again when the texture's version changes.
/// A texture that cannot be uploaded draws as a magenta placeholder, with one log line.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<EngineTexture, (Texture2D Gpu, int Version)> uploaded = new(ReferenceEqualityComparer.Instance);

    public TextureCache()
    {
        var img = Raylib.GenImageColor(2, 2, Color.Magenta);
        Placeholder = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        // White leaves a colour unchanged when multiplied with it, so it suits surfaces without a
        // texture.
        var white = Raylib.GenImageColor(1, 1, Color.White);
        White = Raylib.LoadTextureFromImage(white);
        Raylib.UnloadImage(white);
    }

    public Texture2D Placeholder { get; }

    public Texture2D White { get; }

    public Texture2D Get(EngineTexture? texture)
    {
        if (texture == null)
        {
            return White;
        }
        if (uploaded.TryGetValue(texture, out var entry))
        {
            if (entry.Version == texture.Version)
            {
                return entry.Gpu;
            }
            Raylib.UnloadTexture(entry.Gpu);
        }
        var gpu = Upload(texture);
        // A failed upload is stored too, so it is not tried again on each draw while the version
        // stays the same.
        uploaded[texture] = (gpu, texture.Version);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var e in uploaded.Values)
        {
            // Several entries may share the placeholder, so it is skipped here and freed once
            // below.
            if (e.Gpu.Id != Placeholder.Id)
            {
                Raylib.UnloadTexture(e.Gpu);
            }
        }
        uploaded.Clear();
        Raylib.UnloadTexture(Placeholder);
        Raylib.UnloadTexture(White);
    }

    private Texture2D Upload(EngineTexture texture)
    {
        var image = texture.Image;
        // Four bytes per pixel, so 2 by 2 needs 16; a shorter array would let the native upload
        // read past its end.
        if (image.Pixels.Length != image.Width * image.Height * 4)
        {
            Kestrova.Engine.Log.Once("texture:" + texture.Id, $"texture '{texture.Name}': pixel data does not match its size; drawing a placeholder");
            return Placeholder;
        }
        Texture2D gpu;
        // Pinned so the garbage collector cannot move the array while native code reads it.
        fixed (byte* pixels = image.Pixels)
        {
            // The image only lends its pixels for the upload; Raylib does not keep or free them.
            var view = new Image { Data = pixels, Width = image.Width, Height = image.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = Raylib.LoadTextureFromImage(view);
        }
        if (!Raylib.IsTextureValid(gpu))
        {
            Kestrova.Engine.Log.Once("texture:" + texture.Id, $"texture '{texture.Name}' could not be uploaded; drawing a placeholder");
            return Placeholder;
        }
        Raylib.SetTextureFilter(gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(gpu, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return gpu;
    }
}
