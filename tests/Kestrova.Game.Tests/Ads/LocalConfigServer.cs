using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Kestrova.Game.Tests.Ads;

/// <summary>
/// A one-file HTTP server on 127.0.0.1 at a free port for the remote setting: it answers every
/// request with the status and body given, or holds the connection without a word ("slow").
/// It stops when disposed; nothing else is ever contacted.
/// </summary>
internal sealed class LocalConfigServer : IDisposable
{
    private readonly TcpListener listener;
    private readonly CancellationTokenSource stop = new();
    private readonly int status;
    private readonly byte[] body;
    private readonly bool silent;
    private readonly Task loop;

    public LocalConfigServer(int status, string body, bool silent = false)
    {
        this.status = status;
        this.body = Encoding.UTF8.GetBytes(body);
        this.silent = silent;
        listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        Url = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/config.json";
        loop = Task.Run(Serve);
    }

    public string Url { get; }

    public int Requests;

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
                Interlocked.Increment(ref Requests);
                if (silent)
                {
                    await Task.Delay(Timeout.Infinite, stop.Token);
                    return;
                }
                string reason = status == 200 ? "OK" : "Error";
                var header = Encoding.ASCII.GetBytes($"HTTP/1.1 {status} {reason}\r\nContent-Type: application/json\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n");
                await stream.WriteAsync(header, stop.Token);
                await stream.WriteAsync(body, stop.Token);
            }
            catch (Exception)
            {
                // The test is over or the game gave up: either way this answer is no longer wanted.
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
