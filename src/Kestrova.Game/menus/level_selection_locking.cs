using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// Level panels in groups (the campaign card's groups of ten): each level shows open up to the highest
/// open one and locked after it; the group of the highest open level shows first, and the group buttons
/// wrap both ways from the group on screen.
/// </summary>
#pragma warning disable CS8981 // the group buttons bind to it by this name
public sealed class level_selection_locking : Behaviour
#pragma warning restore CS8981
{
    public SceneObject?[] LevelGroups = Array.Empty<SceneObject?>();
    public int how_many_level_in_one_panel = 10;
    public SceneObject?[] unlocked_levels = Array.Empty<SceneObject?>();
    public SceneObject?[] locked_levels = Array.Empty<SceneObject?>();

    private int countLevel = 1;
    private int level_no;
    private float panel_no;
    private int mission_selected;
    private int levels_unlocked = 1;

    /// <summary>The group on screen, from 1.</summary>
    public int Group => countLevel;

    protected override void OnEnable()
    {
        levels_unlocked = LevelRange.Unlocked();
        mission_selected = main_menu_1.mission_no;
        int highest = LevelRange.HighestIn(levels_unlocked, mission_selected);
        int last = Math.Min(mission_sel_locking.levels_in_mission, Math.Max(unlocked_levels.Length, locked_levels.Length) - 1);
        for (int i = 1; i <= last; i++)
        {
            level_no = i;
            bool open = i <= highest;
            at(unlocked_levels, i)?.SetActive(open);
            at(locked_levels, i)?.SetActive(!open);
        }
    }

    protected override void Start()
    {
        hide_groups();
        int per = Math.Max(1, how_many_level_in_one_panel);
        panel_no = levels_unlocked / (float)per;
        int group = (int)MathF.Ceiling(panel_no);
        // The group shown is where "next" and "previous" go on from.
        countLevel = group >= 2 && group <= LevelGroups.Length - 1 ? group : 1;
        show(countLevel);
    }

    public void NextLevelBtnPressed()
    {
        countLevel++;
        if (countLevel >= LevelGroups.Length)
        {
            countLevel = 1;
        }
        hide_groups();
        show(countLevel);
        click();
    }

    public void PreviousLevelBtnPressed()
    {
        countLevel--;
        if (countLevel < 1)
        {
            countLevel = Math.Max(1, LevelGroups.Length - 1);
        }
        hide_groups();
        show(countLevel);
        click();
    }

    private void hide_groups()
    {
        foreach (var g in LevelGroups)
        {
            g?.SetActive(false);
        }
    }

    private void show(int group) => at(LevelGroups, group)?.SetActive(true);

    private static SceneObject? at(SceneObject?[] list, int i) => i >= 0 && i < list.Length ? list[i] : null;

    private static void click() => Camera.Main?.SceneObject.SendMessage("Click", MessageOptions.DontRequireReceiver);
}
