/*
 * Exercises web requests against a small HTTP server that the test class runs on the loopback
 * address. xUnit builds a new instance for each test case, so the constructor finds a port and
 * starts the Serve loop, and Dispose closes the listener, which ends the loop. Tests ask for paths
 * under prefix and wait with AwaitDone. Problems are reported through Succeeded and Error on the
 * request, not as exceptions.
 */
using System.Collections;
using System.Net;
using System.Text;
using Kestrova.Engine;
using Kestrova.TestSupport;
using Xunit;

namespace Kestrova.Engine.Tests.Web;

public sealed class WebTests : IDisposable
{
    // A 1×1 red BMP: small enough to write out, a real image for the managed decoder.
    private static readonly byte[] RedPixelBmp =
    {
        0x42, 0x4D, 0x3A, 0, 0, 0, 0, 0, 0, 0, 0x36, 0, 0, 0, 0x28, 0, 0, 0, 1, 0, 0, 0, 1, 0, 0, 0, 1, 0, 0x18, 0,
        0, 0, 0, 0, 4, 0, 0, 0, 0x13, 0x0B, 0, 0, 0x13, 0x0B, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0xFF, 0,
    };

    private readonly HttpListener listener = new();
    /// <summary>
    /// Ends in a slash, as HttpListener requires, so tests append the file name without one.
    /// </summary>
    private readonly string prefix;

    public WebTests()
    {
        // Starting from the process id gives test processes that run side by side different ports
        // to try first, from 20000 to 39999.
        int port = 20000 + Environment.ProcessId % 20000;
        for (int attempt = 0; ; attempt++)
        {
            prefix = $"http://127.0.0.1:{port + attempt}/";
            try
            {
                // Drops the prefix that was just refused; otherwise the next Start would ask for
                // it again along with the new one.
                listener.Prefixes.Clear();
                listener.Prefixes.Add(prefix);
                listener.Start();
                break;
            }
            catch (HttpListenerException) when (attempt < 20)
            {
            }
        }
        // Not awaited: the loop runs beside the test until the listener closes.
        _ = Serve();
    }

    public void Dispose() => listener.Close();

    private async Task Serve()
    {
        while (listener.IsListening)
        {
            HttpListenerContext ctx;
            try
            {
                ctx = await listener.GetContextAsync();
            }
            catch (Exception)
            {
                // Closing the listener makes the pending wait throw, and that is how the loop
                // normally ends.
                return;
            }
            var path = ctx.Request.Url!.AbsolutePath;
            byte[] body = path switch
            {
                "/games.txt" => Encoding.UTF8.GetBytes("Tank Duel|https://example.com/tank"),
                "/icon.bmp" => RedPixelBmp,
                "/garbage.png" => Encoding.UTF8.GetBytes("<html>not an image</html>"),
                "/huge.bin" => new byte[64 * 1024],
                _ => Array.Empty<byte>(),
            };
            // An empty body stands for "not found", so a new path needs at least one byte to be
            // answered with 200.
            ctx.Response.StatusCode = body.Length == 0 ? 404 : 200;
            await ctx.Response.OutputStream.WriteAsync(body);
            ctx.Response.Close();
        }
    }

    /// <summary>
    /// Blocks the test thread without stepping the world, so a request has to finish on its own in
    /// the background. The ten seconds keep a stuck one from hanging the run.
    /// </summary>
    private static void AwaitDone(WebRequest r) => Assert.True(SpinWait.SpinUntil(() => r.IsDone, 10_000), "request did not finish");

    [Fact]
    public void Text_and_images_download_and_a_routine_resumes_when_done()
    {
        using var w = new TestWorld();
        var holder = w.Make<Recorder>();
        WebRequest? text = null;
        bool resumed = false;
        holder.StartRoutine(Download());
        // StartRoutine has already run Download up to its yield, so text is set by now.
        AwaitDone(text!);
        // The request may be done, but the routine goes on only when the world steps.
        w.Step();
        Assert.True(resumed);
        Assert.Equal("Tank Duel|https://example.com/tank", text!.Text);

        var image = Engine.Web.GetImage(prefix + "icon.bmp");
        AwaitDone(image);
        Assert.True(image.Succeeded);
        Assert.Equal((1, 1), (image.Image!.Width, image.Image.Height));
        Assert.Equal(1f, image.Image.GetPixel(0, 0).R);

        IEnumerator Download()
        {
            text = Engine.Web.GetText(prefix + "games.txt");
            yield return text;
            resumed = true;
        }
    }

    [Fact]
    public void Failures_complete_with_an_error_instead_of_throwing()
    {
        using var w = new TestWorld();
        var missing = Engine.Web.GetText(prefix + "nothing-here");
        var garbage = Engine.Web.GetImage(prefix + "garbage.png");
        // Only http addresses of the local server are used for real downloads here; this scheme
        // and the malformed address below must end as failed requests too.
        var refused = Engine.Web.GetText("ftp://example.com/x");
        var nonsense = Engine.Web.GetText("not an address");
        using var small = new WebClient(maxBytes: 1024);
        // The body is 65,536 bytes against a limit of 1,024.
        var huge = small.Get(prefix + "huge.bin", asText: false, asImage: false);
        foreach (var r in new[] { missing, garbage, refused, nonsense, huge })
        {
            AwaitDone(r);
            Assert.False(r.Succeeded);
            Assert.NotNull(r.Error);
        }
        Assert.Contains("404", missing.Error);
        Assert.StartsWith("not a readable image", garbage.Error);
    }

    [Fact]
    public void Offline_runs_fail_downloads_at_once()
    {
        using var w = new TestWorld();
        w.Runtime.App.IsOnline = false;
        var r = Engine.Web.GetText(prefix + "games.txt");
        // The server does have this path, so the failure comes from the offline flag, and it is
        // there without waiting.
        Assert.True(r.IsDone);
        Assert.Equal("offline", r.Error);
    }

    [Fact]
    public void Local_files_are_never_read_whatever_the_address_looks_like()
    {
        using var w = new TestWorld();
        var file = Path.GetTempFileName();
        File.WriteAllText(file, "secret");
        try
        {
            // The last address has an http scheme but no host, so looking at the scheme alone
            // would not turn it away.
            foreach (var url in new[] { file, "file://" + file, new Uri(file).AbsoluteUri, "data:text/plain,secret", "http:///etc/passwd" })
            {
                var r = Engine.Web.GetText(url);
                // Checked without AwaitDone: the refusal has to be complete when GetText returns.
                Assert.True(r.IsDone, url);
                Assert.False(r.Succeeded, url);
                Assert.Null(r.Text);
            }
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void A_request_returns_at_once_even_when_the_server_never_answers()
    {
        // A listener that accepts connections and never replies: the call must not wait for it.
        using var silent = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        int port = ((IPEndPoint)silent.LocalEndpoint).Port;
        using var w = new TestWorld();
        // Two seconds is long enough to see the request unfinished and well inside AwaitDone's
        // ten.
        using var client = new WebClient(timeout: TimeSpan.FromSeconds(2));
        var r = client.Get($"http://127.0.0.1:{port}/slow", asText: true, asImage: false);
        // A call that waited would come back done (timed out); this one is still on its way.
        Assert.False(r.IsDone);
        AwaitDone(r);
        Assert.False(r.Succeeded);
    }
}
