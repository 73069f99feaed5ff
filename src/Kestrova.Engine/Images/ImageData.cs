using StbImageSharp;

namespace Kestrova.Engine;

/// <summary>
/// An RGBA image in memory, rows from the top. Outside images are decoded by managed code; garbage gives
/// null and a log line, never a crash.
/// </summary>
public sealed class ImageData
{
    /// <summary>An image of the given size in pixels, black and transparent unless <paramref name="rgba"/> gives its bytes (which must match the size); a size of 0 or less throws.</summary>
    public ImageData(int width, int height, byte[]? rgba = null)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "an image needs a positive size");
        }
        Width = width;
        Height = height;
        Pixels = rgba ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4)
        {
            throw new ArgumentException("pixel buffer does not match the size", nameof(rgba));
        }
    }

    /// <summary>The most pixels a decoded image may have (4096 × 4096).</summary>
    public const long MaxPixels = 4096L * 4096L;

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>RGBA bytes, row 0 at the top.</summary>
    public byte[] Pixels { get; }

    /// <summary>A new image of one colour.</summary>
    public static ImageData Solid(int width, int height, Color color)
    {
        var img = new ImageData(width, height);
        img.Fill(color);
        return img;
    }

    /// <summary>Decodes PNG, JPEG, BMP, TGA or GIF bytes; null (and a log line) when they are not an image.</summary>
    public static ImageData? Decode(byte[]? bytes, string what = "image")
    {
        var image = TryDecode(bytes, out var problem);
        if (image == null)
        {
            Log.Write(LogLevel.Warning, $"{what}: {problem}");
        }
        return image;
    }

    /// <summary>Decodes without logging (safe off the main thread); <paramref name="problem"/> says what was wrong.</summary>
    public static ImageData? TryDecode(byte[]? bytes, out string problem)
    {
        problem = "";
        if (bytes == null || bytes.Length == 0)
        {
            problem = "no image data";
            return null;
        }
        try
        {
            // The header first: a small file can claim a huge picture, and decoding it would take
            // gigabytes before anyone could look at its size.
            var info = ImageInfo.FromStream(new MemoryStream(bytes, writable: false));
            if (info == null)
            {
                problem = "not a readable image (unknown format)";
                return null;
            }
            if ((long)info.Value.Width * info.Value.Height > MaxPixels)
            {
                problem = $"image too large ({info.Value.Width}x{info.Value.Height})";
                return null;
            }
            var result = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            if (result.Width <= 0 || result.Height <= 0 || result.Data.Length < result.Width * result.Height * 4)
            {
                problem = "image has no pixels";
                return null;
            }
            return new ImageData(result.Width, result.Height, result.Data);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            problem = $"not a readable image ({e.Message})";
            return null;
        }
    }

    /// <summary>Paints every pixel with one colour.</summary>
    public void Fill(Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        for (int i = 0; i < Pixels.Length; i += 4)
        {
            Pixels[i] = r;
            Pixels[i + 1] = g;
            Pixels[i + 2] = b;
            Pixels[i + 3] = a;
        }
    }

    /// <summary>The pixel at (x, y) counted from the top-left corner.</summary>
    public Color GetPixel(int x, int y)
    {
        int i = (Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1)) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>Sets the pixel at (x, y) from the top-left corner; a point outside the image is ignored.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height)
        {
            return;
        }
        int i = (y * Width + x) * 4;
        var (r, g, b, a) = color.ToBytes();
        Pixels[i] = r;
        Pixels[i + 1] = g;
        Pixels[i + 2] = b;
        Pixels[i + 3] = a;
    }
}
