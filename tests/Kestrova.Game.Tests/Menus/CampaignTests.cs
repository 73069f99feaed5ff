/*
 * Checks the campaign panel, LevelRewardPanel, which shows the stored count of unlocked levels
 * twice: as a road that slides to the newest level and as five groups of level buttons. Open
 * stores the count, brings up the main menu and presses campaign_button. The tests then step
 * frames so the panel can settle, and read positions and active flags from the scene by object
 * name.
 */
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Game.Tests.Menus;

public class CampaignTests
{
    private static void Open(GameTestWorld game, int unlocked)
    {
        Prefs.SetInt(PrefKeys.levels_unlocked, unlocked);
        MenuProbe.OpenMenu(game, returning: true);
        Assert.True(MenuProbe.Press("campaign_button"));
        Assert.True(MenuProbe.Shown("LevelRewardPanel"));
        Assert.False(MenuProbe.Shown("main_menu_panel"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(12)]
    [InlineData(45)]
    public void The_road_glides_until_the_newest_level_sits_under_the_marker_and_goes_back_when_closed(int unlocked)
    {
        using var game = new GameTestWorld();
        Open(game, unlocked);
        var road = MenuProbe.Named("road").GetComponent<RectTransform>()!;
        // Read before any frame is stepped, so this is the resting position that closing the panel
        // must restore.
        var start = road.AnchoredPosition;
        game.StepFrames(60);
        var marker = MenuProbe.Named("you_are_here").GetComponent<RectTransform>()!.ScreenRect.Center;
        var stop = MenuProbe.Named("road_" + unlocked).GetComponent<RectTransform>()!.ScreenRect.Center;
        Assert.Equal(marker.X, stop.X, 0.5f);
        Assert.False(MenuProbe.Named("level_road").GetComponent<LevelSelectionScroll>()!.IsScrolling);
        // Searched inside the panel, so a back_button belonging to another panel cannot be clicked
        // instead.
        MenuProbe.Named("LevelRewardPanel").GetComponentsInChildren<Button>().First(b => b.SceneObject.Name == "back_button").Click();
        Assert.False(MenuProbe.Shown("LevelRewardPanel"));
        Assert.Equal(start, road.AnchoredPosition);
    }

    /// <summary>
    /// Ten levels fill a group: 10 still belongs to group 1 and 11 starts group 2. A count of 300
    /// is past the 50 levels checked here, so all of them show open and group 1 is the one shown.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(10, 1)]
    [InlineData(11, 2)]
    [InlineData(45, 5)]
    [InlineData(300, 1)]
    public void The_groups_open_at_the_newest_level_and_mark_each_level_open_or_locked(int unlocked, int group)
    {
        using var game = new GameTestWorld();
        Open(game, unlocked);
        game.Step();
        var groups = MenuProbe.Named("level_groups").GetComponent<level_selection_locking>()!;
        Assert.Equal(group, groups.Group);
        for (int g = 1; g <= 5; g++)
        {
            Assert.Equal(g == group, MenuProbe.Named("group_" + g).ActiveSelf);
        }
        for (int level = 1; level <= 50; level++)
        {
            Assert.Equal(level <= unlocked, MenuProbe.Named("campaign_open_" + level).ActiveSelf);
            Assert.Equal(level > unlocked, MenuProbe.Named("campaign_locked_" + level).ActiveSelf);
        }
    }

    [Fact]
    public void The_group_buttons_go_on_from_the_group_shown_and_wrap_both_ways()
    {
        using var game = new GameTestWorld();
        Open(game, 45);
        game.Step();
        var groups = MenuProbe.Named("level_groups").GetComponent<level_selection_locking>()!;
        // A count of 45 opens group 5, the last, so next wraps to 1 and previous returns to 5.
        MenuProbe.Press("next_group");
        Assert.Equal(1, groups.Group);
        MenuProbe.Press("previous_group");
        Assert.Equal(5, groups.Group);
        MenuProbe.Press("previous_group");
        Assert.Equal(4, groups.Group);
        Assert.True(MenuProbe.Shown("group_4"));
    }
}
