/*
 * Checks how the remote ad setting is fetched, validated, cached and turned into the value the
 * game reads. Setting builds a run on a fixed day, puts in a configuration service pointed at a
 * given address and only then adds the behaviour that uses it. Complete steps frames until the
 * fetch has ended, well or badly. The tests then compare the response with the static setting
 * value, the log and the cache file.
 */
using System.Diagnostics;
using Kestrova.Engine;
using Kestrova.Platform;
using Xunit;

namespace Kestrova.Game.Tests.Ads;

public class RemoteSettingTests
{
    /// <summary>
    /// Fixed days, one midweek and one at the weekend, keep the results independent of the date on
    /// which the tests run.
    /// </summary>
    private static readonly DateTimeOffset Wednesday = new(2026, 1, 7, 12, 0, 0, TimeSpan.Zero);
    private static readonly DateTimeOffset Sunday = new(2026, 1, 11, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// The fetch timeout of a setting whose test is not about the timeout: long enough that a busy machine
    /// never turns a local answer into a timed-out one.
    /// </summary>
    private static readonly TimeSpan Generous = TimeSpan.FromSeconds(30);

    /// <summary>A run whose remote setting comes from <paramref name="url"/>, on the given day.</summary>
    private static (AdsRun Run, RemoteConfigService Config) Setting(string? url, DateTimeOffset day, TimeSpan? timeout = null, string? folder = null, bool development = false)
    {
        // Without a folder the run creates its own and deletes it when disposed. A folder passed
        // in stays with the caller and outlives the run, so a second run can find the cached
        // answer there.
        var run = new AdsRun(initialise: false, withDataFolder: folder == null, development: development, dataFolder: folder);
        run.Game.Runtime.Clock.WallClock = () => day;
        // The ads object's own fetch (no address) has logged already: only this setting's lines count.
        run.Game.World.Logs.Clear();
        var config = new RemoteConfigService(url, run.DataFolder, () => true, run.Game.Runtime.Log, timeout ?? Generous);
        PlatformServices.Current.RemoteConfig = config;
        // The value is static, so it is cleared here to keep an earlier test's result from passing
        // for this one's.
        read_date.MyAdSettingValue = 0;
        new SceneObject("remote_setting").AddComponent<read_date>();
        return (run, config);
    }

    /// <summary>Steps frames (with the real time the fetch needs passing) until completion is raised; bounded.</summary>
    private static RemoteConfigResponse Complete(AdsRun run, RemoteConfigService config)
    {
        RemoteConfigResponse? seen = null;
        // Attached before any frame is stepped here, so a fetch that completes in the very first
        // one is not missed.
        config.FetchCompleted += r => seen = r;
        var clock = Stopwatch.StartNew();
        // Twice the generous timeout is 60 seconds, so the service's own timeout ends the fetch
        // first; a completion that never comes fails the assertion below instead of hanging the
        // test.
        while (seen == null && clock.Elapsed < 2 * Generous)
        {
            run.Game.Step();
            Thread.Sleep(2);
        }
        Assert.NotNull(seen);
        return seen;
    }

    /// <summary>
    /// On Sunday 1 becomes 2 while 0 stays 0, and on Wednesday both 1 and 2 are kept. An extra
    /// entry beside Priority does no harm.
    /// </summary>
    [Theory]
    [InlineData("{\"Priority\": 1}", false, 1)]
    [InlineData("{\"Priority\": 1}", true, 2)]
    [InlineData("{\"Priority\": 2, \"Other\": \"x\"}", false, 2)]
    [InlineData("{\"Priority\": 0}", true, 0)]
    public void A_good_answer_sets_the_value_and_the_weekend_raises_1_to_2(string answer, bool onSunday, int expected)
    {
        using var server = new LocalConfigServer(200, answer);
        var (run, config) = Setting(server.Url, onSunday ? Sunday : Wednesday);
        using (run)
        {
            var response = Complete(run, config);
            Assert.True(response.Succeeded);
            Assert.Equal(ConfigOrigin.Remote, response.Origin);
            Assert.Equal(expected, read_date.MyAdSettingValue);
            Assert.True(File.Exists(Path.Combine(run.DataFolder!, RemoteConfigService.CacheFileName)));
        }
    }

    /// <summary>
    /// Each row fails a different check: the status, the parsing, the kind of JSON and the size.
    /// The first and last bodies carry a Priority of 2, so a value of 0 shows that they were not
    /// used.
    /// </summary>
    [Theory]
    [InlineData(500, "{\"Priority\": 2}", "HTTP 500")]
    [InlineData(200, "<html>not json", "not JSON")]
    [InlineData(200, "[1, 2]", "not a JSON object")]
    [InlineData(200, "oversized", "larger than")]
    public void A_failed_answer_still_completes_with_the_default(int status, string answer, string reason)
    {
        if (answer == "oversized")
        {
            // The marker is swapped for a valid object whose padding alone is MaxBytes long, so
            // its size is the one reason to refuse it.
            answer = "{\"Priority\": 2, \"pad\": \"" + new string('x', RemoteConfigService.MaxBytes) + "\"}";
        }
        using var server = new LocalConfigServer(status, answer);
        var (run, config) = Setting(server.Url, Sunday);
        using (run)
        {
            var response = Complete(run, config);
            Assert.False(response.Succeeded);
            Assert.Contains(reason, response.Error);
            Assert.Equal(ConfigOrigin.Default, response.Origin);
            Assert.Equal(0, read_date.MyAdSettingValue);
            Assert.Equal(1, run.Game.LogCount("remote configuration: "));
            // A failed answer must not be cached, or a later run would take it for the last good
            // one.
            Assert.False(File.Exists(Path.Combine(run.DataFolder!, RemoteConfigService.CacheFileName)));
        }
    }

    [Fact]
    public void An_answer_that_never_comes_times_out_without_holding_a_frame()
    {
        using var server = new LocalConfigServer(200, "", silent: true);
        // The server never answers, so the timeout always ends the fetch; it is long enough that the
        // frames stepped below always fall inside it, however busy the machine.
        var (run, config) = Setting(server.Url, Sunday, timeout: TimeSpan.FromSeconds(4));
        using (run)
        {
            // The frames go on while the server sits on the request.
            Assert.True(SpinUntil(() => server.Requests > 0));
            run.Game.StepFrames(3);
            Assert.True(config.IsFetching);
            var response = Complete(run, config);
            Assert.False(response.Succeeded);
            Assert.Contains("no answer within", response.Error);
            Assert.Equal(0, read_date.MyAdSettingValue);
        }
    }

    /// <summary>
    /// These bodies are well-formed objects, so it is the value that is refused: outside the range,
    /// text, a fraction that is not rounded, or missing.
    /// </summary>
    [Theory]
    [InlineData("{\"Priority\": 7}", "out of range")]
    [InlineData("{\"Priority\": \"high\"}", "not a whole number")]
    [InlineData("{\"Priority\": 1.5}", "not a whole number")]
    [InlineData("{\"Other\": 1}", "no \"Priority\"")]
    public void A_value_that_is_not_a_setting_counts_as_0_with_one_line(string answer, string line)
    {
        using var server = new LocalConfigServer(200, answer);
        var (run, config) = Setting(server.Url, Sunday);
        using (run)
        {
            Complete(run, config);
            Assert.Equal(0, read_date.MyAdSettingValue);
            Assert.Equal(1, run.Game.LogCount(line));
        }
    }

    [Fact]
    public void The_last_good_answer_is_kept_for_a_run_that_cannot_fetch()
    {
        // Made here and not by a run, because it has to survive the disposal of the first run.
        string folder = Path.Combine(Path.GetTempPath(), "kestrova-remote-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            using (var server = new LocalConfigServer(200, "{\"Priority\": 1}"))
            {
                var (run, config) = Setting(server.Url, Wednesday, folder: folder);
                using (run)
                {
                    Complete(run, config);
                }
            }
            using var broken = new LocalConfigServer(500, "");
            // Both runs are on a Wednesday, so the cached 1 stays 1 and is not raised to 2 by the
            // weekend.
            var (next, again) = Setting(broken.Url, Wednesday, folder: folder);
            using (next)
            {
                var response = Complete(next, again);
                Assert.False(response.Succeeded);
                Assert.Equal(ConfigOrigin.Cached, response.Origin);
                Assert.Equal(1, read_date.MyAdSettingValue);
            }
        }
        finally
        {
            // Both runs are disposed by now, since their using blocks lie inside the try.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Without_an_address_the_value_stays_0_and_a_development_build_shows_the_most()
    {
        var (run, config) = Setting(null, Wednesday);
        using (run)
        {
            Assert.False(Complete(run, config).Succeeded);
            Assert.Equal(0, read_date.MyAdSettingValue);
        }
        // The address is missing as before; the development flag alone makes the value 2 instead
        // of 0.
        var (dev, dev_config) = Setting(null, Wednesday, development: true);
        using (dev)
        {
            Complete(dev, dev_config);
            Assert.Equal(2, read_date.MyAdSettingValue);
        }
    }

    /// <summary>
    /// A flag of nothing but spaces counts as not given, and with no environment value either the
    /// result is null. The environment is passed in as a function, so no real variable is read or
    /// changed.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:1/x", null, "http://127.0.0.1:1/x")]
    [InlineData(null, "http://127.0.0.1:2/y", "http://127.0.0.1:2/y")]
    [InlineData("  ", null, null)]
    public void The_address_comes_from_the_command_line_else_the_environment(string? flag, string? env, string? expected)
        => Assert.Equal(expected, PlatformSetup.ResolveRemoteConfigUrl(flag, _ => env));

    /// <summary>
    /// Polls in real time without stepping the game. The condition is evaluated once more at the
    /// end, so one that comes true just as the time runs out still counts.
    /// </summary>
    private static bool SpinUntil(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition() && clock.Elapsed < Generous)
        {
            Thread.Sleep(5);
        }
        return condition();
    }
}
