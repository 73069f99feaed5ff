using Kestrova.Desktop;
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Desktop.Tests;

/// <summary>Interface images leave out the cells of their texture that are clear everywhere, and only those.</summary>
public class TextureCoverageTests
{
    // A 64×64 picture with alpha only where <paramref name="shows"/> says, in texels.
    private static ImageData Picture(Func<int, int, bool> shows)
    {
        const int size = 64;
        var image = new ImageData(size, size);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                image.Pixels[(y * size + x) * 4 + 3] = shows(x, y) ? (byte)1 : (byte)0;
            }
        }
        return image;
    }

    [Fact]
    public void A_picture_that_shows_in_every_cell_draws_as_one_quad()
    {
        Assert.Null(TextureCoverage.Measure(Picture((_, _) => true)));
        // One faint texel in each cell is enough to keep the cell.
        Assert.Null(TextureCoverage.Measure(Picture((x, y) => x % 4 == 1 && y % 4 == 2)));
    }

    [Fact]
    public void An_edge_wash_leaves_out_its_clear_middle_and_keeps_each_cell_a_smoothed_texel_reaches()
    {
        // Alpha on a 4-texel rim: 16 cells of 4 texels across, so the outer ring of cells shows; the
        // next ring is kept too, its texels reading the rim's through the smoothing.
        var covered = TextureCoverage.Measure(Picture((x, y) => x < 4 || y < 4 || x >= 60 || y >= 60))!;
        Assert.NotNull(covered);
        const int n = TextureCoverage.Cells;
        for (int cy = 0; cy < n; cy++)
        {
            for (int cx = 0; cx < n; cx++)
            {
                int ring = Math.Min(Math.Min(cx, cy), Math.Min(n - 1 - cx, n - 1 - cy));
                Assert.Equal(ring <= 1, covered[cy * n + cx]);
            }
        }
    }

    [Fact]
    public void A_single_texel_keeps_its_cell_and_the_neighbour_it_touches()
    {
        // Texel (8, 0) is the first of cell (2, 0) and borders cell (1, 0).
        var covered = TextureCoverage.Measure(Picture((x, y) => x == 8 && y == 0))!;
        Assert.True(covered[2] && covered[1]);
        Assert.False(covered[0] || covered[3] || covered[TextureCoverage.Cells + 5]);
        Assert.Equal(2, covered.Count(c => c));
    }

    [Fact]
    public void A_picture_too_small_to_cut_or_with_missing_pixels_draws_whole()
    {
        Assert.Null(TextureCoverage.Measure(new ImageData(8, 8)));
    }
}
