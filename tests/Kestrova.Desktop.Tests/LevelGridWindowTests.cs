using StbImageSharp;
using Xunit;

namespace Kestrova.Desktop.Tests;

/// <summary>
/// The level grid in the real window, drawn with the real font: on an open level button the star
/// marks, the level number and the "NEXT" tag each keep a band of their own, top to bottom.
/// </summary>
public sealed class LevelGridWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("kestrova-level-grid-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    // One cell of the grid to the next, in pixels at 1280 × 800 (a 150 × 110 button and its gap).
    private const int step_x = 174;
    private const int step_y = 130;

    // The clear rows kept between two bands: a visible margin, not merely no shared row.
    private const int margin = 6;

    private static bool White((byte R, byte G, byte B) p) => p.R >= 235 && p.G >= 235 && p.B >= 235;

    private static bool LitStar((byte R, byte G, byte B) p) => p.R >= 235 && p.G is >= 182 and <= 216 && p.B <= 90;

    private static bool Accent((byte R, byte G, byte B) p) => p.R >= 220 && p.G is >= 135 and <= 178 && p.B <= 70;

    private static (byte R, byte G, byte B) At(ImageResult img, int x, int y)
    {
        int i = (y * img.Width + x) * 3;
        return (img.Data[i], img.Data[i + 1], img.Data[i + 2]);
    }

    /// <summary>The rows, from <paramref name="top"/> to <paramref name="bottom"/>, with a pixel of the kind between the two columns.</summary>
    private static List<int> Rows(ImageResult img, int left, int right, int top, int bottom, Func<(byte, byte, byte), bool> kind)
    {
        var rows = new List<int>();
        for (int y = top; y <= bottom; y++)
        {
            for (int x = left; x <= right; x++)
            {
                if (kind(At(img, x, y)))
                {
                    rows.Add(y);
                    break;
                }
            }
        }
        return rows;
    }

    /// <summary>The highlight frame of the newest level: the two columns with the longest upright runs of accent.</summary>
    private static (int Left, int Right, int Top, int Bottom) Frame(ImageResult img)
    {
        var bars = new List<(int X, int Top, int Bottom)>();
        for (int x = 0; x < img.Width; x++)
        {
            int run = 0;
            for (int y = 0; y < img.Height; y++)
            {
                run = Accent(At(img, x, y)) ? run + 1 : 0;
                if (run == 100)
                {
                    int end = y;
                    while (end + 1 < img.Height && Accent(At(img, x, end + 1)))
                    {
                        end++;
                    }
                    bars.Add((x, y - 99, end));
                    break;
                }
            }
        }
        Assert.True(bars.Count >= 2, "no highlighted level button in the picture");
        return (bars[0].X, bars[^1].X, bars.Min(b => b.Top), bars.Max(b => b.Bottom));
    }

    [SkippableFact]
    public void The_stars_the_number_and_the_next_tag_of_a_level_button_never_overlap()
    {
        Skip.If(DesktopProcess.WhyNoWindow() != null, DesktopProcess.WhyNoWindow());
        // Fourteen levels open, so the grid opens on its second page: 10 to 12 above, 13 and the newest, 14, below.
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"),
            "{\"version\": 1, \"ints\": {\"levels_unlocked\": 14}, \"strings\": {\"stars_value1\": \"S3213322131230000000000000000000\"}}");
        var png = Path.Combine(folder, "grid.png");
        var display = SharedDisplay.Name ?? throw new InvalidOperationException("no display: " + DesktopProcess.WhyNoWindow());
        // The menus' look-at scene shows the level grid at frame 800.
        var run = DesktopProcess.Run(
            new[] { "--scene", "menu_showcase", "--frames", "800", "--screenshot", png, "--data-dir", data, "--windowed", "1280x800", "--seed", "4", "--ads", "off", "--offline" },
            new() { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null });
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Stderr}");
        var img = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlue);

        // The newest level: its number stands clear above its tag, both inside the frame.
        var (left, right, top, bottom) = Frame(img);
        int cx = (left + right) / 2, cy = (top + bottom) / 2;
        var number = Rows(img, left + 10, right - 10, top + 8, bottom - 8, White);
        var tag = Rows(img, left + 10, right - 10, top + 8, bottom - 8, Accent);
        Assert.NotEmpty(number);
        Assert.NotEmpty(tag);
        Assert.True(tag[0] - number[^1] > margin, $"the number (rows {number[0]}-{number[^1]}) comes within {margin} rows of the NEXT tag (from row {tag[0]})");

        // Level 12, one row up and one column right, has all three stars lit: they stand clear above its number.
        int x12 = cx + step_x, y12 = cy - step_y;
        var stars = Rows(img, x12 - 65, x12 + 65, y12 - 52, y12 + 52, LitStar);
        var number12 = Rows(img, x12 - 65, x12 + 65, y12 - 52, y12 + 52, White);
        Assert.NotEmpty(stars);
        Assert.NotEmpty(number12);
        Assert.True(number12[0] - stars[^1] > margin, $"the stars (rows {stars[0]}-{stars[^1]}) come within {margin} rows of the number (from row {number12[0]})");
    }
}
