using System.Diagnostics;
using Kestrova.Engine;
using Kestrova.Game;
using Kestrova.Game.Scenes;
using Kestrova.Platform;
using Kestrova.TestSupport;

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
        using var site = new PromoSiteServer(files, TimeSpan.FromMinutes(5));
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

    private static (double mean, double p99, double max, bool arrived) Case(PromoSiteServer site, string mode, double seconds)
    {
        // Every file a 500, no answer at all, or the whole site.
        site.Status.Clear();
        site.Tricks.Clear();
        if (mode == "fail")
        {
            site.Status["*"] = 500;
        }
        else if (mode == "stall")
        {
            site.Tricks["*"] = PromoSiteServer.Trick.Silent;
        }
        using var runtime = BenchWorld.Create();
        PlatformServices.Configure(runtime, new PlatformSetup { PromoSiteUrl = mode == "offline" ? null : site.Site });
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
}
