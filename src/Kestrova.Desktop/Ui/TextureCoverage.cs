using Kestrova.Engine;

namespace Kestrova.Desktop;

/// <summary>
/// Which parts of an interface texture are see-through everywhere: the texture cut into a grid of
/// cells, each marked when any texel in it, or next to it, has some alpha. A cell left unmarked draws
/// nothing (even smoothed, its pixels only read clear texels), so an image can skip it: a software
/// rasteriser then blends only the parts of a thin ring, an edge wash or an arc that show.
/// </summary>
internal sealed class TextureCoverage
{
    /// <summary>Cells across and down.</summary>
    public const int Cells = 16;

    private readonly Dictionary<Texture, (bool[]? Covered, int Version)> known = new(ReferenceEqualityComparer.Instance);

    /// <summary>The marked cells of <paramref name="texture"/> (row 0 at the top), or null when every cell shows or the pixels cannot be read.</summary>
    public bool[]? For(Texture texture)
    {
        if (known.TryGetValue(texture, out var entry) && entry.Version == texture.Version)
        {
            return entry.Covered;
        }
        var covered = Measure(texture.Image);
        known[texture] = (covered, texture.Version);
        return covered;
    }

    internal static bool[]? Measure(ImageData image)
    {
        int w = image.Width, h = image.Height;
        var px = image.Pixels;
        if (w < Cells || h < Cells || px.Length != w * h * 4)
        {
            return null;
        }
        var covered = new bool[Cells * Cells];
        bool anyClear = false;
        for (int cy = 0; cy < Cells; cy++)
        {
            // The texels under the cell and one more on every side (smoothing reads the neighbours).
            int y0 = Math.Max(0, cy * h / Cells - 1), y1 = Math.Min(h, (cy + 1) * h / Cells + 1);
            for (int cx = 0; cx < Cells; cx++)
            {
                int x0 = Math.Max(0, cx * w / Cells - 1), x1 = Math.Min(w, (cx + 1) * w / Cells + 1);
                bool any = false;
                for (int y = y0; y < y1 && !any; y++)
                {
                    for (int x = x0; x < x1; x++)
                    {
                        if (px[(y * w + x) * 4 + 3] != 0)
                        {
                            any = true;
                            break;
                        }
                    }
                }
                covered[cy * Cells + cx] = any;
                anyClear |= !any;
            }
        }
        return anyClear ? covered : null;
    }
}
