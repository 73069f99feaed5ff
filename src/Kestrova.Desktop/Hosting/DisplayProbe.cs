using System.Buffers.Binary;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Kestrova.Desktop;

/// <summary>
/// Finds out whether an X server is there to open a window on. Raylib's window library kills the process
/// when its display is missing, refuses it or never answers, so this runs before the window is opened: it
/// connects to the server named by DISPLAY and makes the X connection-setup exchange (with the cookie
/// from XAUTHORITY, as the window library will), with a time limit on every step. Only a server that
/// accepts the setup counts as a display. This build draws through X11 alone, so a Wayland session
/// without an X server (no DISPLAY) is reported as such.
/// </summary>
internal static class DisplayProbe
{
    public const string NoDisplayMessage = "no display: run under a desktop session or xvfb-run";

    /// <summary>How long the whole check may take before the display counts as not answering.</summary>
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(3);

    /// <summary>What <see cref="Check"/> says when the server hung up before answering the setup.</summary>
    public const string Closed = "closed the connection without answering";

    /// <summary>How often a connection the server hangs up on is tried before the display counts as closed.</summary>
    public const int ClosedTries = 3;

    public static bool HasDisplay() => HasDisplay(out _);

    /// <summary>True when a window can be opened; else <paramref name="why"/> says what was found.</summary>
    public static bool HasDisplay(out string why, Func<string, string?>? env = null)
    {
        env ??= Environment.GetEnvironmentVariable;
        var display = env("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            why = string.IsNullOrWhiteSpace(env("WAYLAND_DISPLAY"))
                ? "DISPLAY is not set"
                : "only a Wayland display is set (WAYLAND_DISPLAY); the game needs an X server: run it under XWayland or xvfb-run";
            return false;
        }
        if (!TryParseDisplay(display, out var host, out int number))
        {
            why = $"DISPLAY '{display}' is not a display name";
            return false;
        }
        var cookie = FindCookie(env, host, number);
        foreach (var endpoint in Endpoints(host, number))
        {
            var problem = CheckPatiently(endpoint, cookie, Limit);
            if (problem == null)
            {
                why = "";
                return true;
            }
            if (!problem.StartsWith("nothing is listening", StringComparison.Ordinal))
            {
                // Someone answered, badly: the window library would meet the same answer.
                why = $"the X server at DISPLAY {display} {problem}";
                return false;
            }
        }
        why = $"nothing is listening at DISPLAY {display}";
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
        return int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out number) && number < 10000;
    }

    /// <summary>
    /// <see cref="Check"/>, tried again when the server hangs up without a word: a server busy with many
    /// clients (a test screen shared by parallel runs) now and then drops a new connection before its
    /// setup, and the window library, connecting a moment later, is served. A server that always hangs up
    /// is still reported, after <see cref="ClosedTries"/> tries.
    /// </summary>
    public static string? CheckPatiently(EndPoint endpoint, (string Name, byte[] Data)? cookie, TimeSpan limit)
    {
        string? problem = null;
        for (int i = 0; i < ClosedTries; i++)
        {
            if (i > 0)
            {
                Thread.Sleep(100);
            }
            problem = Check(endpoint, cookie, limit);
            if (problem != Closed)
            {
                return problem;
            }
        }
        return problem;
    }

    /// <summary>
    /// Makes the X connection setup at <paramref name="endpoint"/>: null when the server accepted it, else why
    /// not (refused with its reason, closed, silent past the limit, not an X server, nothing listening).
    /// </summary>
    public static string? Check(EndPoint endpoint, (string Name, byte[] Data)? cookie, TimeSpan limit)
    {
        var deadline = Environment.TickCount64 + (long)limit.TotalMilliseconds;
        try
        {
            using var s = endpoint is UnixDomainSocketEndPoint
                ? new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified)
                : new Socket(endpoint.AddressFamily, SocketType.Stream, ProtocolType.Tcp);
            using (var connecting = new CancellationTokenSource(limit))
            {
                try
                {
                    s.ConnectAsync(endpoint, connecting.Token).AsTask().GetAwaiter().GetResult();
                }
                catch (OperationCanceledException)
                {
                    return "does not accept a connection within " + limit.TotalSeconds.ToString(CultureInfo.InvariantCulture) + " s";
                }
            }
            s.Send(SetupRequest(cookie));
            var head = new byte[8];
            if (!ReceiveAll(s, head, deadline, out string? problem))
            {
                return problem;
            }
            int extra = BinaryPrimitives.ReadUInt16LittleEndian(head.AsSpan(6)) * 4;
            switch (head[0])
            {
                case 1:
                    return head[2] == 11 ? null : $"speaks X protocol {head[2]}, not 11";
                case 0:
                    var reason = new byte[Math.Min(extra, 4096)];
                    string text = ReceiveAll(s, reason, deadline, out _) ? Encoding.ASCII.GetString(reason, 0, Math.Min(head[1], reason.Length)).Trim() : "";
                    return "refused the connection" + (text.Length > 0 ? ": " + text : "");
                case 2:
                    return "asks for an authorization the game does not have";
                default:
                    return "did not answer as an X server";
            }
        }
        catch (SocketException e) when (e.SocketErrorCode is SocketError.ConnectionRefused or SocketError.AddressNotAvailable or SocketError.HostNotFound
            or SocketError.HostUnreachable or SocketError.NetworkUnreachable or SocketError.AddressFamilyNotSupported)
        {
            return "nothing is listening (" + e.SocketErrorCode + ")";
        }
        catch (SocketException e) when (e.SocketErrorCode is SocketError.ConnectionReset or SocketError.ConnectionAborted or SocketError.Shutdown)
        {
            return Closed;
        }
        catch (Exception e) when (e is SocketException or IOException or ArgumentException)
        {
            return "cannot be reached (" + e.Message + ")";
        }
    }

    private static bool ReceiveAll(Socket s, byte[] buffer, long deadline, out string? problem)
    {
        int got = 0;
        while (got < buffer.Length)
        {
            long left = deadline - Environment.TickCount64;
            if (left <= 0 || !s.Poll(TimeSpan.FromMilliseconds(left), SelectMode.SelectRead))
            {
                problem = "accepted the connection but did not answer in time";
                return false;
            }
            int n = s.Receive(buffer, got, buffer.Length - got, SocketFlags.None);
            if (n == 0)
            {
                problem = Closed;
                return false;
            }
            got += n;
        }
        problem = null;
        return true;
    }

    /// <summary>The setup request: little-endian, protocol 11.0, with the authorization when there is one.</summary>
    internal static byte[] SetupRequest((string Name, byte[] Data)? cookie)
    {
        var name = Encoding.ASCII.GetBytes(cookie?.Name ?? "");
        var data = cookie?.Data ?? Array.Empty<byte>();
        var request = new byte[12 + Pad(name.Length) + Pad(data.Length)];
        request[0] = (byte)'l';
        BinaryPrimitives.WriteUInt16LittleEndian(request.AsSpan(2), 11);
        BinaryPrimitives.WriteUInt16LittleEndian(request.AsSpan(4), 0);
        BinaryPrimitives.WriteUInt16LittleEndian(request.AsSpan(6), (ushort)name.Length);
        BinaryPrimitives.WriteUInt16LittleEndian(request.AsSpan(8), (ushort)data.Length);
        name.CopyTo(request, 12);
        data.CopyTo(request, 12 + Pad(name.Length));
        return request;
    }

    private static int Pad(int n) => (n + 3) & ~3;

    private static IEnumerable<EndPoint> Endpoints(string host, int number)
    {
        if (host.Length == 0 || host == "unix")
        {
            yield return new UnixDomainSocketEndPoint($"/tmp/.X11-unix/X{number}");
            // Linux servers also listen on the abstract name, which works when /tmp is not shared.
            yield return new UnixDomainSocketEndPoint($"\0/tmp/.X11-unix/X{number}");
            if (host == "unix")
            {
                yield break;
            }
        }
        IPAddress[] addresses;
        try
        {
            // A name server that does not answer must not hold the start-up either.
            using var lookup = new CancellationTokenSource(Limit);
            addresses = host.Length == 0 ? new[] { IPAddress.Loopback } : Dns.GetHostAddressesAsync(host, lookup.Token).GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is SocketException or ArgumentException or OperationCanceledException)
        {
            yield break;
        }
        foreach (var a in addresses)
        {
            yield return new IPEndPoint(a, 6000 + number);
        }
    }

    /// <summary>The MIT-MAGIC-COOKIE-1 for the display from the authority file, or null.</summary>
    internal static (string Name, byte[] Data)? FindCookie(Func<string, string?> env, string host, int number)
    {
        var path = env("XAUTHORITY");
        if (string.IsNullOrWhiteSpace(path))
        {
            var home = env("HOME");
            if (string.IsNullOrWhiteSpace(home))
            {
                return null;
            }
            path = Path.Combine(home, ".Xauthority");
        }
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists || info.Length > 1 << 20)
            {
                return null;
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        return FindCookie(bytes, host.Length == 0 || host == "unix" ? Environment.MachineName : host, number);
    }

    /// <summary>Reads an authority file: entries of family, address, display number, name and data.</summary>
    internal static (string Name, byte[] Data)? FindCookie(byte[] file, string host, int number)
    {
        const int familyLocal = 256, familyWild = 65535;
        string wanted = number.ToString(CultureInfo.InvariantCulture);
        (string, byte[])? anyForNumber = null;
        int p = 0;
        while (p + 2 <= file.Length)
        {
            int family = BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(p));
            p += 2;
            if (!Field(file, ref p, out var address) || !Field(file, ref p, out var num)
                || !Field(file, ref p, out var name) || !Field(file, ref p, out var data))
            {
                break;
            }
            string n = Encoding.ASCII.GetString(num);
            string authName = Encoding.ASCII.GetString(name);
            if (authName != "MIT-MAGIC-COOKIE-1" || (n.Length > 0 && n != wanted))
            {
                continue;
            }
            if (family == familyWild || (family == familyLocal && Encoding.ASCII.GetString(address) == host))
            {
                return (authName, data);
            }
            anyForNumber ??= (authName, data);
        }
        return anyForNumber;
    }

    private static bool Field(byte[] file, ref int p, out byte[] value)
    {
        value = Array.Empty<byte>();
        if (p + 2 > file.Length)
        {
            return false;
        }
        int length = BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(p));
        p += 2;
        if (p + length > file.Length)
        {
            return false;
        }
        value = file.AsSpan(p, length).ToArray();
        p += length;
        return true;
    }
}
