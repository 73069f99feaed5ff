/*
 * Builds the campaign card once as a tree of scene objects and returns it hidden, for the caller
 * to show. Build makes the screen and its back button, then Road and Groups each fill their part
 * of the same card. These methods only lay out tiles and wire references: the scrolling, the
 * paging and the choice between open and locked tiles are left to the components they attach.
 * Those components find tiles through arrays indexed by level or group number, counted from 1.
 */
using System.Globalization;
using System.Numerics;
using Kestrova.Engine;
using Kestrova.Game.Content.Hud;

namespace Kestrova.Game.Content.Menus;

/// <summary>
/// The campaign card (the menu's level reward panel): how far the player has come, the road of the
/// first levels that scrolls itself to the newest one, and the levels in groups of ten, open or locked.
/// </summary>
public static class CampaignPanel
{
    /// <summary>
    /// Sets only how many stops the road gets; the grouped tiles take their range from the two
    /// constants below.
    /// </summary>
    public const int road_levels = 60;
    /// <summary>
    /// The tile grid in Groups has two rows of five, so a value above 10 would stack tiles: k = 10
    /// lands on the same spot as k = 5.
    /// </summary>
    public const int group_size = 10;
    public const int groups = 5;

    /// <summary>
    /// Distance between the centres of neighbouring stops; a stop is 70 wide, which leaves a gap of
    /// 16.
    /// </summary>
    private const float road_step = 86f;

    public static SceneObject Build(Transform parent)
    {
        var panel = MenuKit.Screen(parent, "LevelRewardPanel", 40, new Vector2(940f, 620f), "YOUR CAMPAIGN", out var card, new Vector2(0f, -30f));
        MenuKit.Back(card, () =>
        {
            // The panel closes first, and the null checks let it close even when there is no main
            // menu or main camera to tell.
            panel.SetActive(false);
            main_menu_1.instance?.main_menu_panel?.SetActive(true);
            Camera.Main?.SceneObject.SendMessage("ClickBack", MessageOptions.DontRequireReceiver);
        });
        var summary = HudStyle.Label(card, "summary", MenuKit.Top, new Vector2(860f, 40f), new Vector2(0f, -96f), 22, TextAnchor.MiddleCenter, "");
        summary.Color = HudStyle.Muted;
        card.AddComponent<campaign_summary>().text = summary;
        Road(card);
        Groups(card);
        // Hidden only after the whole tree is built, so the caller always receives an inactive
        // panel.
        panel.SetActive(false);
        return panel;
    }

    /// <summary>A strip of the first levels; shown, it glides until the newest open level sits under the marker.</summary>
    private static void Road(SceneObject card)
    {
        var view = new SceneObject("level_road", card.Transform);
        RectTransform.Of(view).Place(MenuKit.Top, new Vector2(860f, 110f), new Vector2(0f, -150f));
        var back = view.AddComponent<Image>();
        back.Color = new Color(0f, 0f, 0f, 0.3f);
        // Sixty stops at 86 apart run far beyond the 860 wide view, which has room for about ten;
        // the mask cuts off the rest.
        view.AddComponent<RectMask>();
        var strip = new SceneObject("road", view.Transform);
        // The strip's own size does not matter: it is the parent that carries the stops, so moving
        // it moves them all.
        RectTransform.Of(strip).Place(new Vector2(0f, 0.5f), new Vector2(10f, 10f), Vector2.Zero);
        for (int level = 1; level <= road_levels; level++)
        {
            var stop = MenuKit.Block(strip, "road_" + level, new Vector2(0.5f, 0.5f), new Vector2(70f, 56f), new Vector2(120f + (level - 1) * road_step, 8f), new Color(0.16f, 0.18f, 0.2f, 0.95f));
            HudStyle.Label(stop.SceneObject, "number", MenuKit.Centre, new Vector2(70f, 56f), Vector2.Zero, 24, TextAnchor.MiddleCenter, level.ToString(CultureInfo.InvariantCulture));
        }
        // Parented to the view, not the strip, so it stays put while the road moves. The block is
        // fully transparent and serves as the marker's rectangle; at 78 × 64 around a 70 × 56 stop
        // it leaves 4 on each side, the thickness of the two bars.
        var here = MenuKit.Block(view, "you_are_here", new Vector2(0f, 0.5f), new Vector2(78f, 64f), new Vector2(81f, 8f), new Color(0f, 0f, 0f, 0f));
        MenuKit.Block(here.SceneObject, "frame_top", MenuKit.Top, new Vector2(78f, 4f), Vector2.Zero, HudStyle.Accent);
        MenuKit.Block(here.SceneObject, "frame_bottom", MenuKit.Bottom, new Vector2(78f, 4f), Vector2.Zero, HudStyle.Accent);
        var caption = HudStyle.Label(view, "here_caption", new Vector2(0f, 0f), new Vector2(160f, 22f), new Vector2(40f, 2f), 16, TextAnchor.MiddleCenter, "YOU ARE HERE");
        caption.Color = HudStyle.Accent;
        var scroll = view.AddComponent<LevelSelectionScroll>();
        scroll.Scroll_Type = selectType.horizontal;
        scroll.frames = 40f;
        scroll.Com1 = here.RectTransform;
        scroll.panel = RectTransform.Of(strip);
    }

    /// <summary>Five groups of ten levels with the group buttons either side.</summary>
    private static void Groups(SceneObject card)
    {
        var area = new SceneObject("level_groups", card.Transform);
        RectTransform.Of(area).Place(MenuKit.Bottom, new Vector2(860f, 300f), new Vector2(0f, 30f));
        var locking = area.AddComponent<level_selection_locking>();
        locking.how_many_level_in_one_panel = group_size;
        // One slot more than the count, so that a group or level number is its own index and slot
        // 0 stays null: 50 levels need 51 slots.
        locking.LevelGroups = new SceneObject?[groups + 1];
        locking.unlocked_levels = new SceneObject?[groups * group_size + 1];
        locking.locked_levels = new SceneObject?[groups * group_size + 1];
        for (int g = 1; g <= groups; g++)
        {
            var group = new SceneObject("group_" + g, area.Transform);
            RectTransform.Of(group).Place(MenuKit.Centre, new Vector2(660f, 260f), Vector2.Zero);
            // Group 3 starts at (3 - 1) * 10 + 1 = 21, and its label reads 21–30.
            int first = (g - 1) * group_size + 1;
            MenuKit.Term(HudStyle.Label(group, "range", MenuKit.Top, new Vector2(600f, 40f), new Vector2(0f, -4f), 26, TextAnchor.MiddleCenter), "LEVELS {0}–{1}", first, first + group_size - 1);
            for (int k = 0; k < group_size; k++)
            {
                int level = first + k;
                // Column from k % 5, row from k < 5: k = 7 gives x = -260 + 2 * 130 = 0 and y =
                // -80.
                var at = new Vector2(-260f + (k % 5) * 130f, k < 5 ? 20f : -80f);
                var open = MenuKit.Block(group, "campaign_open_" + level, MenuKit.Centre, new Vector2(110f, 80f), at, new Color(0.2f, 0.3f, 0.2f, 0.95f));
                HudStyle.Label(open.SceneObject, "number", MenuKit.Centre, new Vector2(110f, 50f), new Vector2(0f, 8f), 30, TextAnchor.MiddleCenter, level.ToString(CultureInfo.InvariantCulture));
                HudStyle.Label(open.SceneObject, "state", MenuKit.Bottom, new Vector2(110f, 22f), new Vector2(0f, 4f), 14, TextAnchor.MiddleCenter, "OPEN").Color = HudStyle.Health;
                // Shares its position with the open tile, so only one of the pair should show;
                // nothing here picks, and both are handed to the locking component by level
                // number.
                var locked = MenuKit.Block(group, "campaign_locked_" + level, MenuKit.Centre, new Vector2(110f, 80f), at, new Color(0.08f, 0.09f, 0.1f, 0.9f));
                HudStyle.Label(locked.SceneObject, "number", MenuKit.Centre, new Vector2(110f, 50f), new Vector2(0f, 8f), 30, TextAnchor.MiddleCenter, level.ToString(CultureInfo.InvariantCulture)).Color = new Color(1f, 1f, 1f, 0.35f);
                HudStyle.Label(locked.SceneObject, "state", MenuKit.Bottom, new Vector2(110f, 22f), new Vector2(0f, 4f), 14, TextAnchor.MiddleCenter, "LOCKED").Color = HudStyle.Danger;
                locking.unlocked_levels[level] = open.SceneObject;
                locking.locked_levels[level] = locked.SceneObject;
            }
            locking.LevelGroups[g] = group;
        }
        // Children of the area rather than of a group, so they remain when a group is hidden; y =
        // -30 is midway between the tile rows at 20 and -80.
        HudStyle.Button(area, "previous_group", "<", MenuKit.Centre, new Vector2(64f, 110f), new Vector2(-390f, -30f), locking.PreviousLevelBtnPressed);
        HudStyle.Button(area, "next_group", ">", MenuKit.Centre, new Vector2(64f, 110f), new Vector2(390f, -30f), locking.NextLevelBtnPressed);
    }
}
