using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Kestrova.Engine;
using Kestrova.Game;
using Kestrova.Game.Scenes;
using Kestrova.Platform;

namespace Kestrova.Bench;

/// <summary>
/// The main menu's frame times headless while the promotion downloads fail (every file a 500),
/// stall (the site never answers) and succeed (the whole test site), against the same menu with no
/// site. Each case is a fresh run of the menu for two real seconds; a local site on 127.0.0.1 serves.
/// Reports mean, 99th percentile and worst frame per case, and the worst frame over the offline one.
/// </summary>
public sealed class PromoMeasure : IMeasure
{
    private const double Seconds = 2.0;

    public string Name => "promo";

    public void Run(BenchReport report)
    {
        var files = PromoSiteFiles.Build("com.kestrova.game");
        using var site = new Site(files);
        // A warm-up pass of every case, so that compilation is not counted.
        foreach (var mode in new[] { "offline", "fail", "stall", "succeed" })
        {
            Case(site, mode, 0.5);
        }
        double baseline = 0;
        double worst_extra = 0;
        foreach (var mode in new[] { "offline", "fail", "stall", "succeed" })
        {
            var (mean, p99, max, arrived) = Case(site, mode, Seconds);
            report.Metric(mode + ".mean_us", mean, "us");
            report.Metric(mode + ".p99_us", p99, "us");
            report.Metric(mode + ".max_us", max, "us");
            if (mode == "succeed")
            {
                report.Metric("succeed.arrived", arrived ? 1 : 0, "");
            }
            if (mode == "offline")
            {
                baseline = max;
            }
            else
            {
                worst_extra = Math.Max(worst_extra, max - baseline);
            }
        }
        report.Metric("worst_extra_ms", worst_extra / 1000.0, "ms");
    }

    private static (double mean, double p99, double max, bool arrived) Case(Site site, string mode, double seconds)
    {
        site.Mode = mode;
        using var runtime = BenchWorld.Create();
        PlatformServices.Configure(runtime, new PlatformSetup { PromoSiteUrl = mode == "offline" ? null : site.Url });
        GameScenes.Register(runtime.Scenes);
        Prefs.SetInt(PrefKeys.language_selected, 1);
        var ads = AdsObject.Create();
        var client = ads.GetComponent<Get_Data_From_Server>()!;
        client.web = new PromoWeb(TimeSpan.FromSeconds(seconds * 0.75));
        runtime.Scenes.LoadNow(MainMenuScene.name);
        runtime.Step(1.0 / 60);
        var times = new List<double>(4096);
        var end = Stopwatch.GetTimestamp() + (long)(seconds * Stopwatch.Frequency);
        while (Stopwatch.GetTimestamp() < end)
        {
            long start = Stopwatch.GetTimestamp();
            runtime.Step(1.0 / 60);
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds * 1000.0);
            // About 60 frames a second, as the window would run, so downloads land among the frames.
            Thread.Sleep(15);
        }
        bool arrived = client.NativeIconGot && Get_Data_From_Server.inst_counter >= 1;
        times.Sort();
        return (times.Average(), times[(int)(times.Count * 0.99)], times[^1], arrived);
    }

    /// <summary>The test site on 127.0.0.1: the files, every file a 500, or no answer at all.</summary>
    private sealed class Site : IDisposable
    {
        private readonly TcpListener listener = new(IPAddress.Loopback, 0);
        private readonly CancellationTokenSource stop = new();
        private readonly Dictionary<string, byte[]> files;

        public Site(Dictionary<string, byte[]> files)
        {
            this.files = files;
            listener.Start();
            Url = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/";
            _ = Task.Run(Serve);
        }

        public string Url { get; }

        public volatile string Mode = "succeed";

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
                    if (Mode == "stall")
                    {
                        await Task.Delay(TimeSpan.FromSeconds(5), stop.Token);
                        return;
                    }
                    string path = head.ToString().Split(' ')[1].TrimStart('/');
                    bool ok = Mode == "succeed" && files.ContainsKey(path);
                    byte[] body = ok ? files[path] : Encoding.ASCII.GetBytes("server error");
                    var header = Encoding.ASCII.GetBytes($"HTTP/1.1 {(ok ? "200 OK" : "500 Error")}\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n");
                    await stream.WriteAsync(header, stop.Token);
                    await stream.WriteAsync(body, stop.Token);
                }
                catch (Exception)
                {
                    // The run that asked is over.
                }
            }
        }

        public void Dispose()
        {
            stop.Cancel();
            listener.Stop();
            stop.Dispose();
        }
    }
}
