/*
 * Checks what the analytics code writes to its events file and which counters it moves in the
 * preferences. Most tests start a run with a temporary data folder and without initialising the
 * ads, store a level number or a count, then let a behaviour run for a frame or push an ad source.
 * The result is read back from the file through the run, and the counter is checked beside it,
 * since an event and its count can succeed or fail separately.
 */
using Kestrova.Engine;
using Kestrova.Platform;
using Xunit;

namespace Kestrova.Game.Tests.Ads;

public class AnalyticsEventTests
{
    /// <summary>
    /// Puts the behaviour on a fresh scene object and steps one frame, after which its reporting is
    /// done. Each call makes a new object, so two calls stand for two visits to the level.
    /// </summary>
    private static void Run<T>(AdsRun run) where T : Behaviour, new()
    {
        new SceneObject(typeof(T).Name).AddComponent<T>();
        run.Game.Step();
    }

    [Fact]
    public void The_first_start_of_level_1_is_reported_once_and_counted()
    {
        using var run = new AdsRun(initialise: false, withDataFolder: true);
        Prefs.SetInt(PrefKeys.level_start_count, 1);
        GameManager.level_no = 1;

        Run<level_Start_analytics>(run);
        // The first run takes the stored count from 1 to 2; at 2 this second run neither reports
        // nor counts, which leaves one event and a count of 2.
        Run<level_Start_analytics>(run);

        var events = run.Events();
        var start = Assert.Single(events);
        Assert.Equal("Kestrova_Level_Start", start.Name);
        Assert.Equal(1, start.Values["level_number"]);
        Assert.Equal(2, Prefs.GetInt(PrefKeys.level_start_count));
    }

    [Fact]
    public void Failing_level_3_twice_reports_the_level_each_time_and_counts_the_failures()
    {
        using var run = new AdsRun(initialise: false, withDataFolder: true);
        Prefs.SetInt(PrefKeys.level_fail_count(3), 1);
        GameManager.level_no = 3;

        Run<Level_Fail_Analytics>(run);
        Assert.Equal(2, Prefs.GetInt(PrefKeys.level_fail_count(3)));
        Run<Level_Fail_Analytics>(run);

        var events = run.Events();
        Assert.Equal(2, events.Count);
        Assert.All(events, e =>
        {
            Assert.Equal("Kestrova_Level_no_3", e.Name);
            // This entry holds the level number: it is 3 in both events, while the stored count
            // goes from 1 to 2 and then 3.
            Assert.Equal(3, e.Values["_Fail_count_is"]);
        });
        Assert.Equal(3, Prefs.GetInt(PrefKeys.level_fail_count(3)));
    }

    [Fact]
    public void Failing_level_6_reports_nothing_and_writes_no_key()
    {
        using var run = new AdsRun(initialise: false, withDataFolder: true);
        GameManager.level_no = 6;
        Run<Level_Fail_Analytics>(run);
        Assert.Empty(run.Events());
        // The absence of the key is checked rather than its value, since a level outside the
        // reporting must leave nothing behind in the preferences.
        Assert.False(Prefs.HasKey(PrefKeys.level_fail_count(6)));
    }

    /// <summary>
    /// A win is reported when the level is at or past the number unlocked: with 4 unlocked, levels
    /// 4 and 5 report and level 3 does not. Level 0 passes as well, and goes out as level 1.
    /// </summary>
    [Theory]
    [InlineData(4, 4, true)]
    [InlineData(5, 4, true)]
    [InlineData(3, 4, false)]
    [InlineData(0, 1, true)]
    public void A_win_of_the_newest_level_is_reported(int level, int unlocked, bool reported)
    {
        using var run = new AdsRun(initialise: false, withDataFolder: true);
        Prefs.SetInt(PrefKeys.levels_unlocked, unlocked);
        GameManager.level_no = level;
        Run<level_complete_analytics>(run);
        var events = run.Events();
        Assert.Equal(reported, events.Count == 1);
        if (reported)
        {
            Assert.Equal("Kestrova_Level_Complete", events[0].Name);
            Assert.Equal(Math.Max(1, level), events[0].Values["level_number"]);
        }
    }

    /// <summary>
    /// The event carries the count before it is raised: from a stored 4, two pushes send 4 and 5
    /// and leave 6.
    /// </summary>
    [Theory]
    [InlineData("admob", "Kestrova_For_Admob", "Admob_ad_count")]
    [InlineData("vexa", "Kestrova_For_Vexa", "Vexa_ad_count")]
    [InlineData("home", "Kestrova_For_Home", "Home_ad_count")]
    [InlineData("reward", "Kestrova_For_Reward", "Reward_ad_count")]
    public void Each_ad_source_reports_its_count_before_the_impression(string source, string name, string key)
    {
        using var run = new AdsRun(initialise: false, withDataFolder: true);
        Prefs.SetInt(key, 4);
        var counter = run.Ads.GetComponent<Ads_Count_Analytics>()!;
        counter.Push_Ad_Data(source);
        counter.Push_Ad_Data(source);

        var events = run.Events();
        Assert.Equal(new[] { name, name }, events.Select(e => e.Name));
        Assert.Equal(new[] { 4, 5 }, events.Select(e => e.Values["_Ad_count"]));
        Assert.Equal(6, Prefs.GetInt(key));
    }

    [Fact]
    public void A_banner_impression_and_a_missing_ads_object_report_nothing()
    {
        using var run = new AdsRun(initialise: false, withDataFolder: true);
        run.Ads.GetComponent<Ads_Count_Analytics>()!.Push_Ad_Data("banner");
        Assert.Empty(run.Events());

        // Without its tag the ads object can no longer be found by it, though it still exists. The
        // level behaviours then skip both the event and the counter.
        run.Ads.Tag = "Untagged";
        GameManager.level_no = 2;
        Run<Level_Fail_Analytics>(run);
        Run<level_Start_analytics>(run);
        Assert.Empty(run.Events());
        Assert.False(Prefs.HasKey(PrefKeys.level_fail_count(2)));
        Assert.False(Prefs.HasKey(PrefKeys.level_start_count));
    }

    [Fact]
    public void The_account_name_comes_from_the_settings_entry()
    {
        using var run = new AdsRun(initialise: false, withDataFolder: true);
        // The stored name takes the place of the Kestrova prefix that the other tests see.
        Prefs.SetString(account_name_setting.preference_key, "studio_north");
        run.Ads.GetComponent<Ads_Count_Analytics>()!.Push_Ad_Data("vexa");
        Assert.Equal("studio_north_For_Vexa", Assert.Single(run.Events()).Name);
    }

    [Fact]
    public void An_unwritable_analytics_file_loses_events_but_never_the_game()
    {
        using var run = new AdsRun(initialise: false, withDataFolder: true);
        // A folder where the file should be: every append fails.
        Directory.CreateDirectory(run.AnalyticsFile);
        var counter = run.Ads.GetComponent<Ads_Count_Analytics>()!;
        counter.Push_Ad_Data("vexa");
        counter.Push_Ad_Data("vexa");
        run.Game.StepFrames(3);

        // With no stored count the counter starts from 1, so two pushes leave 3 even though
        // neither event reached the file. The failure is logged once, not once per push.
        Assert.Equal(3, Prefs.GetInt(PrefKeys.Vexa_ad_count));
        Assert.Equal(1, run.Game.LogCount("analytics: could not write"));
    }

    [Fact]
    public void The_file_moves_aside_past_a_megabyte_and_a_new_one_begins()
    {
        using var run = new AdsRun(initialise: false, withDataFolder: true);
        // Fills the file to nine bytes under the limit, counting the line break, so the next event
        // line is what takes it past.
        File.WriteAllText(run.AnalyticsFile, new string('x', (int)JsonLinesAnalytics.MaxBytes - 10) + "\n");
        run.Ads.GetComponent<Ads_Count_Analytics>()!.Push_Ad_Data("home");

        Assert.True(File.Exists(Path.Combine(run.DataFolder!, JsonLinesAnalytics.RotatedFileName)));
        // The filler is not JSON and would make the reading throw, so this also shows that the new
        // file began empty.
        var fresh = Assert.Single(run.Events());
        Assert.Equal("Kestrova_For_Home", fresh.Name);
    }

    [Fact]
    public void Each_line_carries_the_local_time_stamp()
    {
        // A fixed offset keeps the expected text the same on machines in other time zones. The
        // time is written with that offset, not converted to UTC.
        string line = JsonLinesAnalytics.Format(new DateTimeOffset(2026, 3, 4, 5, 6, 7, TimeSpan.FromHours(2)), "x", new Dictionary<string, object> { ["n"] = 3 });
        Assert.Equal("{\"time\":\"2026-03-04T05:06:07.000+02:00\",\"event\":\"x\",\"values\":{\"n\":3}}", line);
    }
}
