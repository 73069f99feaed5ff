/*
 * Checks how DisplayProbe decides, before any window opens, whether an X display can be used:
 * parsing its name, reading the environment, finding the cookie and carrying out the connection
 * setup. The setup tests talk to FakeXServer, a real socket served by its own background thread,
 * which behaves as one Fake kind. The constructor binds and listens before that thread starts, so
 * a probe can connect as soon as it returns. The thread hands the request bytes and connection
 * count back to the test.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Kestrova.Desktop;
using Xunit;

namespace Kestrova.Desktop.Tests;

public class DisplayProbeTests
{
    /// <summary>
    /// The host is what stands before the colon and the number what follows it, up to a dot:
    /// "localhost:10.0" gives host localhost and display 10.
    /// </summary>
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
    [InlineData(null, null, "DISPLAY is not set")]
    [InlineData("", "", "DISPLAY is not set")]
    [InlineData(":9876", null, "nothing is listening")]
    [InlineData("nonsense", null, "not a display name")]
    [InlineData(null, "wayland-0", "only a Wayland display")]
    public void No_display_or_a_dead_one_is_reported_before_any_window_opens(string? display, string? wayland, string why)
    {
        // The probe reads its variables through the lookup passed to it, so the test process's own
        // environment neither matters nor changes.
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland, ["XDG_RUNTIME_DIR"] = Path.GetTempPath() };
        Assert.False(DisplayProbe.HasDisplay(out var reason, k => env.GetValueOrDefault(k)));
        Assert.Contains(why, reason);
    }

    public enum Fake
    {
        AcceptsAndCloses,
        NeverAnswers,
        Refuses,
        AsksForAuthentication,
        AnswersGarbage,
        Accepts,
        ClosesOnceThenAccepts,
    }

    [Theory]
    [InlineData(Fake.AcceptsAndCloses, "closed the connection")]
    [InlineData(Fake.NeverAnswers, "did not answer in time")]
    [InlineData(Fake.Refuses, "refused the connection: No protocol specified")]
    [InlineData(Fake.AsksForAuthentication, "asks for an authorization")]
    [InlineData(Fake.AnswersGarbage, "did not answer as an X server")]
    [InlineData(Fake.Accepts, null)]
    public void A_live_socket_counts_only_when_it_accepts_the_x_setup_in_time(Fake kind, string? expected)
    {
        // Each kind is played over a Unix socket and over loopback TCP, since a display name can
        // lead to either.
        foreach (bool unix in new[] { true, false })
        {
            using var server = new FakeXServer(kind, unix);
            // Only the silent server is about the time limit: it never answers, so the short limit always
            // ends its check. Every other server answers at once, and gets a limit no busy machine reaches.
            var limit = kind == Fake.NeverAnswers ? TimeSpan.FromSeconds(1) : TimeSpan.FromSeconds(30);
            var watch = Stopwatch.StartNew();
            var problem = DisplayProbe.Check(server.EndPoint, ("MIT-MAGIC-COOKIE-1", new byte[16]), limit);
            // The extra 20 seconds allow for a busy machine: the silent server's check must end
            // within 21 seconds, though its own limit is 1.
            Assert.True(watch.Elapsed < limit + TimeSpan.FromSeconds(20), $"the check took {watch.Elapsed}");
            if (expected == null)
            {
                Assert.Null(problem);
                // The request it sent was a well-formed setup carrying the cookie.
                var request = server.Request();
                // The first byte gives the byte order of the rest; 'l' means low byte first, which
                // is why the reads below are little-endian.
                Assert.Equal((byte)'l', request[0]);
                // Offset 2 holds the protocol's major version, 11. Offsets 6 and 8 hold the
                // lengths of the cookie's name and data: MIT-MAGIC-COOKIE-1 is 18 characters and
                // the cookie 16 bytes.
                Assert.Equal(11, BinaryPrimitives.ReadUInt16LittleEndian(request.AsSpan(2)));
                Assert.Equal(18, BinaryPrimitives.ReadUInt16LittleEndian(request.AsSpan(6)));
                Assert.Equal(16, BinaryPrimitives.ReadUInt16LittleEndian(request.AsSpan(8)));
            }
            else
            {
                Assert.NotNull(problem);
                Assert.Contains(expected, problem);
            }
        }
    }

    [Theory]
    [InlineData(Fake.ClosesOnceThenAccepts, null)]
    [InlineData(Fake.AcceptsAndCloses, DisplayProbe.Closed)]
    public void A_server_that_hangs_up_once_is_asked_again_and_one_that_always_does_is_reported(Fake kind, string? expected)
    {
        using var server = new FakeXServer(kind, unix: true);
        Assert.Equal(expected, DisplayProbe.CheckPatiently(server.EndPoint, ("MIT-MAGIC-COOKIE-1", new byte[16]), TimeSpan.FromSeconds(30)));
        // The connection count proves the retries: one hang-up costs a second connection and no
        // more, while constant hang-ups use up exactly ClosedTries.
        Assert.Equal(kind == Fake.AcceptsAndCloses ? DisplayProbe.ClosedTries : 2, server.Connections);
    }

    [Fact]
    public void The_cookie_for_the_display_is_found_in_the_authority_file()
    {
        // Builds one authority record: a two-byte family, then address, display number, cookie
        // name and cookie data, each with its length in front.
        static byte[] Entry(int family, string address, string number, string name, byte[] data)
        {
            var ms = new MemoryStream();
            void Field(byte[] b)
            {
                // Lengths go high byte first, unlike the setup request: the 18-character cookie
                // name is preceded by 0, 18.
                ms.WriteByte((byte)(b.Length >> 8));
                ms.WriteByte((byte)b.Length);
                ms.Write(b);
            }
            ms.WriteByte((byte)(family >> 8));
            ms.WriteByte((byte)family);
            Field(Encoding.ASCII.GetBytes(address));
            Field(Encoding.ASCII.GetBytes(number));
            Field(Encoding.ASCII.GetBytes(name));
            Field(data);
            return ms.ToArray();
        }
        var file = Entry(256, "host", "0", "MIT-MAGIC-COOKIE-1", new byte[] { 1 })
            .Concat(Entry(256, "other", "7", "MIT-MAGIC-COOKIE-1", new byte[] { 2 }))
            .Concat(Entry(256, "host", "7", "MIT-MAGIC-COOKIE-1", new byte[] { 3 }))
            .Concat(new byte[] { 0, 1, 0 }) // a cut-off entry at the end is ignored
            .ToArray();
        // Address and number must both fit: the first record has the right host but display 0, the
        // second has display 7 but another host, so the third one's data, 3, comes back.
        Assert.Equal(new byte[] { 3 }, DisplayProbe.FindCookie(file, "host", 7)!.Value.Data);
        // When no record names the host, one with the same display number is used instead; the
        // first such record here belongs to "other" and holds 2.
        Assert.Equal(new byte[] { 2 }, DisplayProbe.FindCookie(file, "elsewhere", 7)!.Value.Data);
        Assert.Null(DisplayProbe.FindCookie(file, "host", 8));
    }

    /// <summary>A socket on this machine that plays one kind of X server.</summary>
    private sealed class FakeXServer : IDisposable
    {
        private readonly Socket listener;
        private readonly string? path;
        private readonly Thread thread;
        /// <summary>
        /// Set once the request has been stored, so a test that waits on it never reads the empty
        /// starting array.
        /// </summary>
        private readonly ManualResetEventSlim received = new();
        /// <summary>
        /// Holds each accepted socket until Dispose. The serving thread adds to it while the test's
        /// thread may be disposing, so both take the lock.
        /// </summary>
        private readonly List<Socket> open = new();
        private byte[] request = Array.Empty<byte>();
        private int connections;

        public FakeXServer(Fake kind, bool unix)
        {
            if (unix)
            {
                // Keeps 20 characters, "kx-" and 17 hex digits of the Guid, because a Unix socket
                // path has a small fixed maximum length.
                path = Path.Combine(Path.GetTempPath(), $"kx-{Guid.NewGuid():N}"[..20]);
                listener = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                EndPoint = new UnixDomainSocketEndPoint(path);
            }
            else
            {
                listener = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
                // Port 0 lets the system choose a free port, so the real one is known only after
                // Bind and is read back from LocalEndPoint.
                EndPoint = new IPEndPoint(IPAddress.Loopback, 0);
            }
            listener.Bind(EndPoint);
            EndPoint = listener.LocalEndPoint!;
            listener.Listen(4);
            thread = new Thread(() => Serve(kind)) { IsBackground = true };
            thread.Start();
        }

        public EndPoint EndPoint { get; }

        /// <summary>How many connections the server took.</summary>
        public int Connections => Volatile.Read(ref connections);

        public byte[] Request()
        {
            // The probe can return before the serving thread has been scheduled to store the
            // request, hence a wait; the time limit turns a missing request into a failed
            // assertion.
            Assert.True(received.Wait(TimeSpan.FromSeconds(30)));
            return request;
        }

        public void Dispose()
        {
            // Closing the listener comes first: it makes a pending Accept throw, which is how the
            // serving loop of a hanging-up kind ends.
            listener.Dispose();
            lock (open)
            {
                foreach (var s in open)
                {
                    s.Dispose();
                }
            }
            if (path != null)
            {
                File.Delete(path);
            }
        }

        private void Serve(Fake kind)
        {
            // The hanging-up kinds take connection after connection; the others serve one.
            while (true)
            {
                Socket client;
                try
                {
                    client = listener.Accept();
                }
                catch (Exception e) when (e is SocketException or ObjectDisposedException)
                {
                    return;
                }
                lock (open)
                {
                    open.Add(client);
                }
                int taken = Interlocked.Increment(ref connections);
                // && binds tighter than ||, so the count matters only to ClosesOnceThenAccepts:
                // its connection 1 is closed and connection 2 falls through to Answer.
                if (kind == Fake.AcceptsAndCloses || kind == Fake.ClosesOnceThenAccepts && taken == 1)
                {
                    client.Close();
                    continue;
                }
                Answer(client, kind == Fake.ClosesOnceThenAccepts ? Fake.Accepts : kind);
                return;
            }
        }

        private void Answer(Socket client, Fake kind)
        {
            try
            {
                var buffer = new byte[64];
                // One read into 64 bytes is enough for the setup with its cookie: 12 header bytes,
                // the 18-byte name padded to 20, and 16 of data make 48.
                int n = client.Receive(buffer);
                request = buffer[..n];
                received.Set();
                switch (kind)
                {
                    case Fake.NeverAnswers:
                        // Returning leaves the client socket open in the list, so the probe meets
                        // silence and not a closed connection.
                        return;
                    case Fake.Refuses:
                        var reason = Encoding.ASCII.GetBytes("No protocol specified\n\0\0");
                        // Byte 0 says failed and byte 1 gives the reason's length, 22 with its
                        // newline. Two zeros pad it to 24, and the length field counts four-byte
                        // units, so it holds 24 / 4 = 6.
                        client.Send(new byte[] { 0, 22, 11, 0, 0, 0, (byte)(reason.Length / 4), 0 }.Concat(reason).ToArray());
                        break;
                    case Fake.AsksForAuthentication:
                        // A first byte of 2 asks for further authentication; the zero lengths say
                        // that no text follows.
                        client.Send(new byte[] { 2, 0, 0, 0, 0, 0, 0, 0 });
                        break;
                    case Fake.AnswersGarbage:
                        client.Send(Encoding.ASCII.GetBytes("HTTP/1.1 400"));
                        break;
                    case Fake.Accepts:
                        // A first byte of 1 means accepted. The zero length announces no further
                        // data, so a probe that went on to read screen details would find none
                        // here.
                        client.Send(new byte[] { 1, 0, 11, 0, 0, 0, 0, 0 });
                        break;
                }
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
            }
        }
    }
}
