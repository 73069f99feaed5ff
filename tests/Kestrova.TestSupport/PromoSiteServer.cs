using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Kestrova.TestSupport;

/// <summary>
/// A small site on 127.0.0.1 (the promotion site, the remote setting) at a free port: it serves the files it is given by path, and can
/// answer a path with an error status, hold the connection without a word, drop it half-way, or
/// stream an endless body. Every request is bounded by the test's cancellation and the server stops
/// when disposed; nothing else is ever contacted.
/// </summary>
public sealed class PromoSiteServer : IDisposable
{
    public enum Trick { None, Silent, DropHalfway, Endless }

    private readonly TcpListener listener;
    private readonly CancellationTokenSource stop;
    private readonly Task loop;
    private readonly List<string> asked = new();

    public PromoSiteServer(Dictionary<string, byte[]> files, TimeSpan? life = null)
    {
        stop = new CancellationTokenSource(life ?? TimeSpan.FromSeconds(180));
        Files = files;
        listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        Site = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/";
        loop = Task.Run(Serve);
    }

    public string Site { get; }

    public Dictionary<string, byte[]> Files { get; }

    /// <summary>Per path (or "*" for every path): the status to answer instead of the file's.</summary>

    public System.Collections.Concurrent.ConcurrentDictionary<string, int> Status { get; } = new();

    /// <summary>Per path (or "*" for every path): how to misbehave.</summary>
    public System.Collections.Concurrent.ConcurrentDictionary<string, Trick> Tricks { get; } = new();

    public string[] Asked
    {
        get
        {
            lock (asked)
            {
                return asked.ToArray();
            }
        }
    }

    private async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception)
            {
                return;
            }
            _ = Task.Run(() => Answer(client));
        }
    }

    private async Task Answer(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var buffer = new byte[4096];
                var head = new StringBuilder();
                while (!head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
                {
                    int n = await stream.ReadAsync(buffer, stop.Token);
                    if (n == 0)
                    {
                        return;
                    }
                    head.Append(Encoding.ASCII.GetString(buffer, 0, n));
                }
                string path = head.ToString().Split(' ')[1].TrimStart('/');
                lock (asked)
                {
                    asked.Add(path);
                }
                if (!Tricks.TryGetValue(path, out var trick))
                {
                    Tricks.TryGetValue("*", out trick);
                }
                if (trick == Trick.Silent)
                {
                    await Task.Delay(Timeout.Infinite, stop.Token);
                    return;
                }
                int status = Status.TryGetValue(path, out var s) || Status.TryGetValue("*", out s) ? s : Files.ContainsKey(path) ? 200 : 404;
                byte[] body = status == 200 && Files.TryGetValue(path, out var f) ? f : Encoding.ASCII.GetBytes("not here");
                if (trick == Trick.Endless)
                {
                    // No length given, then megabytes of noise: the game must stop reading at its cap.
                    await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Type: text/html\r\nConnection: close\r\n\r\n"), stop.Token);
                    var chunk = new byte[65536];
                    Array.Fill(chunk, (byte)'a');
                    for (int i = 0; i < 800 && !stop.IsCancellationRequested; i++)
                    {
                        await stream.WriteAsync(chunk, stop.Token);
                    }
                    return;
                }
                var header = Encoding.ASCII.GetBytes($"HTTP/1.1 {status} {(status == 200 ? "OK" : "Error")}\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n");
                await stream.WriteAsync(header, stop.Token);
                if (trick == Trick.DropHalfway)
                {
                    await stream.WriteAsync(body.AsMemory(0, body.Length / 2), stop.Token);
                    client.Client.LingerState = new LingerOption(true, 0);
                    return;
                }
                await stream.WriteAsync(body, stop.Token);
            }
            catch (Exception)
            {
                // The test is over or the game gave up: this answer is no longer wanted.
            }
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        loop.Wait(TimeSpan.FromSeconds(2));
        stop.Dispose();
    }
}
