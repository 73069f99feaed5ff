/*
 * Checks what preloadingscene writes to Prefs when it starts, and what it leaves alone when a key
 * is already there. StartPreloading builds the component with its two flags and runs one step,
 * after which the tests read Prefs and the volumes held by GameManager1. Values meant to count as
 * already stored must be set before that call. The last test carries a store from one world to
 * another through a shared data folder.
 */
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Game.Tests.Core;

public class FirstRunPrefsTests
{
    /// <summary>
    /// Needs a live GameTestWorld, because Runtime.Require supplies the runtime that is stepped.
    /// The single step of a sixtieth of a second is enough for the first-run values to be written.
    /// </summary>
    private static preloadingscene StartPreloading(bool rateFlag = false, bool fewCoins = false)
    {
        // Built as the scene builds it: flags are set before the component wakes.
        var loader = Scene.Build(() =>
        {
            var p = new SceneObject("preloading").AddComponent<preloadingscene>();
            p.can_show_direct_rate_us = rateFlag;
            p.doNotIncreaseCoins = fewCoins;
            return p;
        });
        Runtime.Require().Step(1.0 / 60.0);
        return loader;
    }

    [Fact]
    public void A_fresh_installation_gets_the_starting_stock_and_settings()
    {
        using var game = new GameTestWorld();
        StartPreloading();

        Assert.Equal(10, Prefs.GetInt("total_coins"));
        Assert.Equal(3, Prefs.GetInt("rocket_count"));
        Assert.Equal(3, Prefs.GetInt("medic_pack_count"));
        Assert.Equal(2, Prefs.GetInt("air_strike_count"));
        Assert.Equal(2, Prefs.GetInt("grenade_count"));
        Assert.Equal(1f, Prefs.GetFloat("sen_value"));
        Assert.Equal(0.5f, Prefs.GetFloat("sound_value"));
        Assert.Equal(0.5f, Prefs.GetFloat("music_value"));
        // The fallback of -9 tells a stored 0 from a missing key, which would otherwise read the
        // same.
        Assert.Equal(0, Prefs.GetInt("tut", -9));
        Assert.Equal(0, Prefs.GetInt("rate_us_pressed", -9));
        Assert.Equal(60f, Prefs.GetFloat("level_end_total_fps"));
        Assert.Equal(6f, Prefs.GetFloat("fake_loading_time_factor"));
        Assert.Equal(-1, Prefs.GetInt("consent"));
        // Presence alone is checked, so the test does not depend on which country value gets
        // written.
        Assert.True(Prefs.HasKey("which_country"));
        Assert.Equal(1, Prefs.GetInt("level_start_count"));
        foreach (var counter in new[] { "Admob_ad_count", "Vexa_ad_count", "Home_ad_count", "Reward_ad_count" })
        {
            Assert.Equal(1, Prefs.GetInt(counter));
        }
        // The fail counters start at 1 for levels 1 to 5. Level 6 gets no key, so code reading
        // later levels has to cope with an absent counter.
        for (int level = 1; level <= 5; level++)
        {
            Assert.Equal(1, Prefs.GetInt(PrefKeys.level_fail_count(level)));
        }
        Assert.False(Prefs.HasKey(PrefKeys.level_fail_count(6)));
        Assert.Equal(2, Prefs.GetInt("MusicPref"));
        Assert.Equal(2, Prefs.GetInt("SoundPref"));
        Assert.Equal(0.5f, GameManager1.sound_volume);
        Assert.Equal(0.5f, GameManager1.music_volume);
        // The level grid's key belongs to the main menu, which has not run yet.
        Assert.False(Prefs.HasKey("levels_unlocked"));
        Assert.False(Prefs.HasKey("weapon_sel_1"));
    }

    /// <summary>
    /// Both outcomes differ from 0, the value an absent key reads as, so each row also proves that
    /// the key was written.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, -1)]
    public void The_rating_prompt_starts_from_the_scene_flag(bool rateFlag, int expected)
    {
        using var game = new GameTestWorld();
        StartPreloading(rateFlag);
        Assert.Equal(expected, Prefs.GetInt("yes_no_rate_us"));
    }

    /// <summary>
    /// The fewCoins flag counts in development builds alone: an ordinary build gives 10 either way,
    /// while a development build gives 20 with the flag and 999999 without it.
    /// </summary>
    [Theory]
    [InlineData(false, false, 10)]
    [InlineData(false, true, 10)]
    [InlineData(true, false, 999999)]
    [InlineData(true, true, 20)]
    public void Development_builds_start_with_more_coins(bool development, bool fewCoins, int coins)
    {
        using var game = new GameTestWorld(development: development);
        StartPreloading(fewCoins: fewCoins);
        Assert.Equal(coins, Prefs.GetInt("total_coins"));
    }

    [Fact]
    public void Starting_again_never_overwrites_what_the_player_has()
    {
        using var game = new GameTestWorld();
        // A stored 0 must survive, so the first run has to test whether the key exists and not
        // whether its value is above zero. Otherwise a player who had used up the rockets would
        // get 3 back.
        Prefs.SetInt("rocket_count", 0);
        Prefs.SetInt("total_coins", 4321);
        Prefs.SetInt("tut", 5);
        Prefs.SetFloat("sound_value", 0.2f);
        Prefs.SetString("which_country", "PK");

        StartPreloading(rateFlag: true);

        Assert.Equal(0, Prefs.GetInt("rocket_count"));
        Assert.Equal(4321, Prefs.GetInt("total_coins"));
        Assert.Equal(5, Prefs.GetInt("tut"));
        Assert.Equal(0.2f, Prefs.GetFloat("sound_value"));
        Assert.Equal("PK", Prefs.GetString("which_country"));
        // Only a volume the first run created is mirrored.
        Assert.Equal(0f, GameManager1.sound_volume);
        Assert.Equal(0.5f, GameManager1.music_volume);
    }

    [Fact]
    public void A_store_left_by_an_older_version_keeps_every_key_it_has()
    {
        // The random suffix keeps test runs that overlap from sharing a folder.
        string folder = Path.Combine(Path.GetTempPath(), "kestrova-firstrun-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // The block closes the older world before the newer one opens the same folder, so the
            // values below reach the second world through the stored data and not through memory.
            using (var older = new GameTestWorld(dataFolder: folder))
            {
                Prefs.SetInt("total_coins", 77);
                // With rateFlag set, a fresh store would get 1 here, so reading 0 later shows that
                // the old value won over the flag.
                Prefs.SetInt("yes_no_rate_us", 0);
                Prefs.SetInt("levels_unlocked", 12);
                older.Step();
            }
            using var newer = new GameTestWorld(dataFolder: folder);
            StartPreloading(rateFlag: true);
            newer.Step();

            Assert.Equal(77, Prefs.GetInt("total_coins"));
            Assert.Equal(0, Prefs.GetInt("yes_no_rate_us"));
            Assert.Equal(12, Prefs.GetInt("levels_unlocked"));
            // The older store had no rocket_count, so this key is filled in with the starting 3
            // while its neighbours keep their old values.
            Assert.Equal(3, Prefs.GetInt("rocket_count"));
        }
        finally
        {
            // The newer world is declared inside the try block, so it is disposed before this line
            // deletes the folder it uses.
            Directory.Delete(folder, recursive: true);
        }
    }
}
