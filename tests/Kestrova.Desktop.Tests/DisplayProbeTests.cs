using Kestrova.Desktop;
using Xunit;

namespace Kestrova.Desktop.Tests;

public class DisplayProbeTests
{
    [Theory]
    [InlineData(":0", "", 0)]
    [InlineData(":99.0", "", 99)]
    [InlineData("unix:3", "unix", 3)]
    [InlineData("localhost:10.0", "localhost", 10)]
    public void Display_names_are_read(string display, string host, int number)
    {
        Assert.True(DisplayProbe.TryParseDisplay(display, out var h, out int n));
        Assert.Equal((host, number), (h, n));
    }

    [Theory]
    [InlineData(null, null)]
    [InlineData("", "")]
    [InlineData(":9876", null)]
    [InlineData("nonsense", null)]
    [InlineData(null, "wayland-kestrova-none")]
    public void No_display_or_a_dead_one_is_reported_before_any_window_opens(string? display, string? wayland)
    {
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland, ["XDG_RUNTIME_DIR"] = Path.GetTempPath() };
        Assert.False(DisplayProbe.HasDisplay(k => env.GetValueOrDefault(k)));
    }
}
