/*
 * Checks the level grid, which lays 486 levels out nine to a page over 54 pages and shows each
 * slot as an open or a locked button. OpenGrid stores a progress count, opens the menu and returns
 * the grid's controller; Page then reads back from the scene what the current page shows. The page
 * is turned by buttons, drags, the wheel and arrow keys. The last tests cover how the count maps
 * onto the missions.
 */
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Game.Tests.Menus;

public class LevelGridTests
{
    /// <summary>
    /// Both arguments write the same preference, so the text wins if both are given, and with
    /// neither the stored value stays as it was. The write comes before the menu opens, because the
    /// grid picks its first page from it.
    /// </summary>
    private static level_next_controller OpenGrid(GameTestWorld game, int? unlocked = null, string? stored_text = null)
    {
        if (unlocked is { } u)
        {
            Prefs.SetInt(PrefKeys.levels_unlocked, u);
        }
        if (stored_text != null)
        {
            Prefs.SetString(PrefKeys.levels_unlocked, stored_text);
        }
        MenuProbe.OpenMenu(game, returning: true);
        MenuProbe.Press("play_button");
        game.Step();
        return MenuProbe.Named("level_selection_panel").GetComponentInChildren<level_next_controller>()!;
    }

    /// <summary>The levels shown open, locked and highlighted on the page, by slot.</summary>
    private static (int[] Open, int[] Locked, int Highlighted) Page(level_next_controller grid)
    {
        var open = new List<int>();
        var locked = new List<int>();
        int highlighted = 0;
        for (int s = 1; s < grid.unlocked_levels.Length; s++)
        {
            var button = grid.unlocked_levels[s]!;
            if (button.ActiveSelf)
            {
                // An open button gives its level through its handler, while the level of a locked
                // one is parsed from its label below.
                int level = button.GetComponent<LevelUnlockedHandler>()!.MyLevel;
                open.Add(level);
                // Highlighted means both an enabled animator and an active second child; 0 is
                // returned when no open button has both.
                if (button.GetComponent<Animator>()!.Enabled && button.Transform.GetChild(1).SceneObject.ActiveSelf)
                {
                    highlighted = level;
                }
            }
            var closed = grid.locked_levels[s]!;
            if (closed.ActiveSelf)
            {
                locked.Add(int.Parse(closed.GetComponentInChildren<Text>()!.Content));
            }
        }
        return (open.ToArray(), locked.ToArray(), highlighted);
    }

    /// <summary>
    /// Level 9 ends page 1 and level 10 starts page 2; 486 is 54 × 9, the last slot of the last
    /// page.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 1)]
    [InlineData(9, 1, 9, 9)]
    [InlineData(10, 2, 10, 10)]
    [InlineData(486, 54, 486, 486)]
    public void The_grid_opens_at_the_page_of_the_highest_open_level_and_highlights_it(int unlocked, int page, int last_open, int highlighted)
    {
        using var game = new GameTestWorld();
        var grid = OpenGrid(game, unlocked);
        Assert.Equal(9, grid.PerPage);
        Assert.Equal(54, grid.Pages);
        Assert.Equal(page, grid.Page);
        var (open, locked, lit) = Page(grid);
        Assert.Equal(last_open, open[^1]);
        Assert.Equal(highlighted, lit);
        Assert.Equal(9, open.Length + locked.Length);
        Assert.All(locked, l => Assert.True(l > last_open));
    }

    [Fact]
    public void Level_1_alone_shows_levels_2_to_9_locked()
    {
        using var game = new GameTestWorld();
        var (open, locked, lit) = Page(OpenGrid(game, 1));
        Assert.Equal(new[] { 1 }, open);
        Assert.Equal(new[] { 2, 3, 4, 5, 6, 7, 8, 9 }, locked);
        Assert.Equal(1, lit);
    }

    /// <summary>
    /// Counts that are zero, negative, not a number or beyond the grid's 486 levels must still give
    /// a page from 1 to 54 with nine slots filled. Which page that is stays unchecked.
    /// </summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(-40, null)]
    [InlineData(null, "lots")]
    [InlineData(99999, null)]
    [InlineData(500, null)]
    public void A_stored_count_out_of_range_or_not_a_number_still_opens_a_real_page(int? stored, string? text)
    {
        using var game = new GameTestWorld();
        var grid = OpenGrid(game, stored, text);
        Assert.InRange(grid.Page, 1, grid.Pages);
        Assert.Equal(9, Page(grid).Open.Length + Page(grid).Locked.Length);
    }

    [Fact]
    public void The_page_buttons_wrap_both_ways()
    {
        using var game = new GameTestWorld();
        var grid = OpenGrid(game, 1);
        Assert.True(MenuProbe.Press("previous_page"));
        Assert.Equal(54, grid.Page);
        // Page 54 starts at 53 × 9 + 1 = 478.
        Assert.Equal(new[] { 478, 479, 480, 481, 482, 483, 484, 485, 486 }, Page(grid).Locked);
        Assert.True(MenuProbe.Press("next_page"));
        Assert.Equal(1, grid.Page);
        Assert.True(MenuProbe.Press("next_page"));
        Assert.Equal(2, grid.Page);
    }

    /// <summary>
    /// From page 1, a drag to the right goes back and wraps to 54, and one to the left goes on to
    /// 2. A mostly vertical drag or a plain tap leaves the page alone.
    /// </summary>
    [Theory]
    [InlineData(300f, 10f, 54)]
    [InlineData(-300f, -10f, 2)]
    [InlineData(10f, 300f, 1)]
    [InlineData(0f, 0f, 1)]
    public void A_sideways_drag_turns_the_page_and_to_the_right_goes_back(float dx, float dy, int page)
    {
        using var game = new GameTestWorld();
        var grid = OpenGrid(game, 1);
        var fingers = ScriptedInputBackend.Install(game.Runtime);
        // Press, move and release each get a frame of their own, so the grid can see the finger
        // travel.
        fingers.Press(0, 640f, 100f);
        game.Step();
        fingers.MoveTo(0, 640f + dx, 100f + dy);
        game.Step();
        fingers.Release(0);
        game.Step();
        Assert.Equal(page, grid.Page);
    }

    [Fact]
    public void The_wheel_and_the_arrow_keys_turn_the_pages_and_the_label_follows()
    {
        using var game = new GameTestWorld();
        var grid = OpenGrid(game, 1);
        var input = ScriptedInputBackend.Install(game.Runtime);
        input.Scroll(-1f);
        game.Step();
        Assert.Equal(2, grid.Page);
        MenuProbe.PressKey(game, Key.Left);
        Assert.Equal(1, grid.Page);
        MenuProbe.PressKey(game, Key.Left);
        Assert.Equal(54, grid.Page);
        Assert.Equal("PAGE 54 / 54", MenuProbe.Named("page_label").GetComponent<Text>()!.Content);
    }

    /// <summary>
    /// The second mission is open once the count reaches 486, the last level of the first, and the
    /// third at 972, which is 2 × 486.
    /// </summary>
    [Theory]
    [InlineData(1, false, true, true)]
    [InlineData(486, false, false, true)]
    [InlineData(972, false, false, false)]
    public void The_missions_open_as_the_player_reaches_them(int unlocked, bool first_locked, bool second_locked, bool third_locked)
    {
        using var game = new GameTestWorld();
        OpenGrid(game, unlocked);
        var missions = MenuProbe.Named("missions_strip").GetComponent<mission_sel_locking>()!;
        bool[] expected = { first_locked, second_locked, third_locked };
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(expected[i], missions.mission_locked[i]!.ActiveSelf);
            Assert.Equal(!expected[i], missions.mission_unlocked[i]!.ActiveSelf);
        }
    }

    /// <summary>
    /// Missions are numbered from 0 here: 490 in mission 1 gives 490 - 486 = 4, and 5 gives 0
    /// there, not a negative number. Mission 0 returns 490 uncapped.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 5)]
    [InlineData(5, 1, 0)]
    [InlineData(490, 1, 4)]
    [InlineData(490, 0, 490)]
    public void The_highest_open_level_of_a_mission_counts_within_it(int unlocked, int mission, int expected)
        => Assert.Equal(expected, LevelRange.HighestIn(unlocked, mission));
}
