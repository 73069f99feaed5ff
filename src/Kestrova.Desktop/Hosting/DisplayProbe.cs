using System.Globalization;
using System.Net.Sockets;

namespace Kestrova.Desktop;

/// <summary>
/// Finds out whether a display server is there to open a window on. Raylib's window library kills the
/// process when it has no display, so this runs before the window is opened: it connects to the X
/// server's socket named by DISPLAY (or the Wayland socket) and reports whether anyone answered.
/// </summary>
internal static class DisplayProbe
{
    public const string NoDisplayMessage = "no display: run under a desktop session or xvfb-run";

    public static bool HasDisplay(Func<string, string?>? env = null)
    {
        env ??= Environment.GetEnvironmentVariable;
        var display = env("DISPLAY");
        if (!string.IsNullOrWhiteSpace(display))
        {
            return XServerAnswers(display);
        }
        var wayland = env("WAYLAND_DISPLAY");
        if (!string.IsNullOrWhiteSpace(wayland))
        {
            var path = Path.IsPathRooted(wayland) ? wayland : Path.Combine(env("XDG_RUNTIME_DIR") ?? "/run/user", wayland);
            return UnixSocketAnswers(path);
        }
        return false;
    }

    /// <summary>Parses "[host]:number[.screen]" into the host (empty for local) and display number.</summary>
    public static bool TryParseDisplay(string display, out string host, out int number)
    {
        host = "";
        number = 0;
        int colon = display.LastIndexOf(':');
        if (colon < 0)
        {
            return false;
        }
        host = display[..colon];
        var rest = display[(colon + 1)..];
        int dot = rest.IndexOf('.');
        if (dot >= 0)
        {
            rest = rest[..dot];
        }
        return int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out number);
    }

    private static bool XServerAnswers(string display)
    {
        if (!TryParseDisplay(display, out var host, out int number))
        {
            return false;
        }
        if (host.Length == 0 || host == "unix")
        {
            return UnixSocketAnswers($"/tmp/.X11-unix/X{number}") || UnixSocketAnswers($"\0/tmp/.X11-unix/X{number}");
        }
        try
        {
            using var tcp = new TcpClient();
            return tcp.ConnectAsync(host, 6000 + number).Wait(TimeSpan.FromSeconds(2)) && tcp.Connected;
        }
        catch (Exception e) when (e is SocketException or AggregateException or ArgumentException)
        {
            return false;
        }
    }

    private static bool UnixSocketAnswers(string path)
    {
        if (!path.StartsWith('\0') && !File.Exists(path))
        {
            return false;
        }
        try
        {
            using var s = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            s.Connect(new UnixDomainSocketEndPoint(path));
            return true;
        }
        catch (Exception e) when (e is SocketException or ArgumentException)
        {
            return false;
        }
    }
}
