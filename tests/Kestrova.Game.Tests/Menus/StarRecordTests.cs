/*
 * Covers the star record from the rule that earns stars, through the digit strings that keep them
 * in the preferences, to the total on screen. Levels 1 to 90 are spread over three strings, each a
 * leading character followed by thirty digits from 0 to 3. The tests write through the record and
 * then look at both the raw strings and the values read back, so the stored layout is pinned as
 * well as the behaviour.
 */
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Game.Tests.Menus;

public class StarRecordTests
{
    /// <summary>
    /// The results fit one star for winning, one for health and one for the share of head shots.
    /// Half health with 2 of 3 head shots adds nothing, while 100 of 150 with 3 of 4 adds both; 3
    /// of 8 loses the head shot star again. The last case has no kills and must still give 1.
    /// </summary>
    [Theory]
    [InlineData(150, 150, 10, 12, 3)]
    [InlineData(150, 150, 0, 12, 2)]
    [InlineData(40, 150, 10, 12, 2)]
    [InlineData(40, 150, 1, 12, 1)]
    [InlineData(75, 150, 2, 3, 1)]
    [InlineData(100, 150, 3, 4, 3)]
    [InlineData(100, 150, 3, 8, 2)]
    [InlineData(0, 150, 0, 0, 1)]
    public void A_victory_earns_one_to_three_stars_by_health_left_and_head_shots(int health, int full, int heads, int kills, int stars)
    {
        Assert.Equal(stars, StarRecord.Earned(health, full, heads, kills));
    }

    [Fact]
    public void Stars_are_written_one_digit_per_level_thirty_levels_a_string_and_read_back()
    {
        using var game = new GameTestWorld();
        // Level 30 is the last digit of the first string, 31 the first digit of the second and 90
        // the last of the third. Level 91 has no place, so its record is dropped and it reads as
        // 0, leaving a total of 2 + 3 + 1 + 3 = 9.
        StarRecord.Record(1, 2);
        StarRecord.Record(30, 3);
        StarRecord.Record(31, 1);
        StarRecord.Record(90, 3);
        StarRecord.Record(91, 3);

        string first = Prefs.GetString(PrefKeys.stars_value1);
        Assert.Equal(31, first.Length);
        Assert.Equal('S', first[0]);
        Assert.Equal("2" + new string('0', 28) + "3", first[1..]);
        Assert.Equal("1" + new string('0', 29), Prefs.GetString(PrefKeys.stars_value2)[1..]);
        Assert.Equal('3', Prefs.GetString(PrefKeys.stars_value3)[30]);
        Assert.Equal(new[] { 2, 3, 1, 3, 0 }, new[] { 1, 30, 31, 90, 91 }.Select(StarRecord.Read));
        Assert.Equal(9, StarRecord.Total());
        Assert.False(StarRecord.HasStars(91));
    }

    [Fact]
    public void Only_a_better_result_replaces_the_stars_kept()
    {
        using var game = new GameTestWorld();
        // Record returns the stars kept, not those just passed in: 1 after 2 still gives 2.
        Assert.Equal(2, StarRecord.Record(5, 2));
        Assert.Equal(2, StarRecord.Record(5, 1));
        Assert.Equal(3, StarRecord.Record(5, 3));
        Assert.Equal(3, StarRecord.Read(5));
    }

    /// <summary>
    /// The first character is skipped whatever it is, a non-digit counts as 0 and a digit above 3
    /// counts as 3, so "x1a3?9" totals 1 + 3 + 3. Characters past the thirtieth digit are ignored:
    /// the long string counts one 0 and twenty-nine 3s, which is 87.
    /// </summary>
    [Theory]
    [InlineData("", 0, 0)]
    [InlineData("S", 0, 0)]
    [InlineData("S12", 3, 1)]
    [InlineData("x1a3?9", 1 + 3 + 3, 1)]
    [InlineData("S3033333333333333333333333333333333333", 87, 3)]
    [InlineData("S-1", 1, 0)]
    public void A_bad_star_string_is_read_digit_by_digit_and_mended_when_written(string stored, int total, int first)
    {
        using var game = new GameTestWorld();
        Prefs.SetString(PrefKeys.stars_value1, stored);

        Assert.Equal(total, StarRecord.Total());
        Assert.Equal(first, StarRecord.Read(1));
        StarRecord.Record(2, 3);
        string mended = Prefs.GetString(PrefKeys.stars_value1);
        Assert.Equal(31, mended.Length);
        Assert.All(mended[1..], c => Assert.InRange(c, '0', '3'));
        Assert.Equal(3, StarRecord.Read(2));
        Assert.Equal(first, StarRecord.Read(1));
    }

    [Fact]
    public void A_played_level_keeps_its_stars_and_the_stars_display_totals_them()
    {
        using var game = new GameTestWorld(seed: 3);
        Prefs.SetInt(PrefKeys.IsCutScenePlayed, 1);
        Prefs.SetInt(PrefKeys.levels_unlocked, 1);
        Prefs.SetString(PrefKeys.stars_value1, "S0000000000000000000000000000");
        game.StartLevel(1);
        var player = AutoPlayer.Install(game.Runtime, exitOnResult: true);
        // The automatic player has up to 36,000 steps to bring the level to a result.
        Assert.True(game.World.StepUntil(() => player.Results.Count > 0, 60 * 60 * 10));
        Assert.StartsWith("result: level 1 victory", player.Results[0]);

        int stars = StarRecord.Read(1);
        Assert.InRange(stars, 1, 3);
        Assert.True(game.Logged("stars: level 1 earned " + stars));
        var display = show_values.Attach(new SceneObject("stars_text").AddComponent<Text>(), value_type.stars, grouped: true);
        display.show();
        // The stored digits start at zero, so the total shown must equal the stars of level 1
        // alone.
        Assert.Equal(stars.ToString(System.Globalization.CultureInfo.InvariantCulture), display.text!.Content);
    }
}
