/*
 * Builds the level selection screen once, hidden, and hands its main pieces back to the caller.
 * Build makes the screen and card, then the mission strip, then a page object holding an open and
 * a locked button for each of nine slots at the same spot. The buttons go into the arrays of the
 * level_next_controller on the card, which the page buttons and the key handler also use. Nothing
 * here decides what is open or which page shows: presses go to the main menu or the controller.
 * The child order of an open button matters, because its highlight is found by index.
 */
using System.Numerics;
using Kestrova.Engine;
using Kestrova.Game.Content.Hud;

namespace Kestrova.Game.Content.Menus;

/// <summary>
/// The level selection: the strip of the three missions, a page of nine level buttons (open ones with
/// their number, the newest one highlighted; locked ones with a lock), the page buttons either side,
/// the page label, and the back button. The wheel, the arrow keys and a sideways drag turn the page.
/// </summary>
public static class LevelGridPanel
{
    /// <summary>
    /// The placement formulas in Build subtract from 1, the middle index of three, so another count
    /// of columns or rows would set the page off centre.
    /// </summary>
    public const int columns = 3;
    public const int rows = 3;
    public const int per_page = columns * rows;

    /// <summary>
    /// With the gap, neighbouring cells stand 174 apart across and 130 down.
    /// </summary>
    private static readonly Vector2 cell = new(150f, 110f);
    private static readonly Vector2 gap = new(24f, 20f);

    // An open button is three bands, top to bottom: the star marks, the level number, and the
    // "NEXT" tag of the newest level, each clear of the others.
    private const float star_side = 14f;
    /// <summary>
    /// Kept as a positive distance and negated where it is used, since y grows upwards.
    /// </summary>
    private const float star_drop = 12f;
    private const float number_lift = 2f;
    private const float tag_rise = 8f;

    /// <summary>
    /// The handles a caller needs after Build. The properties start null in spite of their types
    /// and are filled before Build returns.
    /// </summary>
    public sealed class Parts
    {
        public SceneObject Panel { get; set; } = null!;
        public level_next_controller Grid { get; set; } = null!;
        public mission_sel_locking Missions { get; set; } = null!;
    }

    public static Parts Build(Transform parent)
    {
        var p = new Parts();
        p.Panel = MenuKit.Screen(parent, "level_selection_panel", 20, new Vector2(900f, 690f), "SELECT LEVEL", out var card, new Vector2(0f, -40f));
        MenuKit.Back(card, MenuKit.Menu(m => m.back_of_level_selection_pressed()));
        p.Missions = Missions(card);
        // The cells hang from an object of their own, so the popup scaling sits on them and not on
        // the card with its title and page buttons. Its size is three cells plus two gaps each
        // way: 498 by 370.
        var page = new SceneObject("level_page", card.Transform);
        RectTransform.Of(page).Place(MenuKit.Centre, new Vector2(columns * cell.X + (columns - 1) * gap.X, rows * cell.Y + (rows - 1) * gap.Y), new Vector2(0f, -70f));
        var pop = page.AddComponent<popup_scaling>();
        pop.initial_scale_factor = 0.85f;
        pop.speed = 3f;
        // Added to the card rather than to the page it is given to open, and before the cells and
        // page buttons, which need it.
        var grid = card.AddComponent<level_next_controller>();
        grid.PanelToOpen = page;
        // One entry more than the slots, so that the index is the slot number, 1 to 9; entry 0
        // stays null.
        grid.unlocked_levels = new SceneObject?[per_page + 1];
        grid.locked_levels = new SceneObject?[per_page + 1];
        for (int s = 1; s <= per_page; s++)
        {
            // Slots run left to right, then down. Slot 1 is column 0, row 0 and lands at (-174,
            // 130); slot 6 is column 2, row 1 and lands at (174, 0).
            int col = (s - 1) % columns, row = (s - 1) / columns;
            var at = new Vector2((col - 1) * (cell.X + gap.X), (1 - row) * (cell.Y + gap.Y));
            grid.unlocked_levels[s] = OpenButton(page, s, at);
            grid.locked_levels[s] = LockedButton(page, s, at);
        }
        HudStyle.Button(card, "previous_page", "<", MenuKit.Centre, new Vector2(70f, 120f), new Vector2(-370f, -70f), grid.pre_btn_click);
        HudStyle.Button(card, "next_page", ">", MenuKit.Centre, new Vector2(70f, 120f), new Vector2(370f, -70f), grid.next_btn_click);
        var keys = card.AddComponent<level_page_keys>();
        keys.grid = grid;
        keys.page_label = MenuKit.Term(MenuKit.Note(card, "page_label", MenuKit.Bottom, new Vector2(400f, 36f), new Vector2(0f, 34f), "", 24), "PAGE {0} / {1}", 1, 54);
        MenuKit.Note(card, "page_hint", MenuKit.Bottom, new Vector2(700f, 26f), new Vector2(0f, 10f), "wheel, arrow keys or drag sideways to turn the page", 16);
        p.Grid = grid;
        // Hidden only after everything is built; the caller holds the panel and shows it when
        // needed.
        p.Panel.SetActive(false);
        return p;
    }

    /// <summary>An open level: child 0 its number, children 1 and 2 the highlight (a frame and a "NEXT" tag) of the newest level.</summary>
    private static SceneObject OpenButton(SceneObject page, int slot, Vector2 at)
    {
        SceneObject? self = null;
        // The press must pass the button itself, which does not exist until Cell returns. The
        // lambda captures the variable, not its value, so it reads the finished button at the time
        // of the press.
        var obj = self = Cell(page, "level_" + slot, at, new Color(0.2f, 0.24f, 0.2f, 0.95f), () => main_menu_1.instance?.level_btn_pressed(self));
        var handler = obj.AddComponent<LevelUnlockedHandler>();
        handler.MyText = HudStyle.Label(obj, "number", MenuKit.Centre, cell, new Vector2(0f, number_lift), 42, TextAnchor.MiddleCenter, slot.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // The number label above became child 0, so the frame must come next as child 1 and the
        // tag after it as child 2.
        Frame(obj);
        var tag = MenuKit.Block(obj, "highlight_tag", MenuKit.Bottom, new Vector2(96f, 26f), new Vector2(0f, tag_rise), HudStyle.Accent);
        HudStyle.Label(tag.SceneObject, "tag_label", MenuKit.Centre, new Vector2(96f, 26f), Vector2.Zero, 18, TextAnchor.MiddleCenter, "NEXT").Color = HudStyle.AccentText;
        var animator = obj.AddComponent<Animator>();
        animator.Asset = level_button_pulse.Pulse;
        // The pulse asset is set but the animator starts switched off.
        animator.Enabled = false;
        obj.AddComponent<level_button_pulse>();
        // After the highlight, which is found as children 1 and 2.
        handler.MyStars = Stars(obj);
        return obj;
    }

    /// <summary>Three star marks across the top of an open button (small turned squares: the font has no star).</summary>
    private static Image?[] Stars(SceneObject button)
    {
        var stars = new Image?[StarRecord.max_stars];
        for (int i = 0; i < stars.Length; i++)
        {
            var star = new SceneObject("star_" + (i + 1), button.Transform);
            var rect = RectTransform.Of(star);
            // Offsets are -26, 0 and 26, which centres the row for three stars. A square of side
            // 14 turned by 45 degrees is about 19.8 wide, so some 6 units stay clear between
            // neighbours.
            rect.Place(MenuKit.Top, new Vector2(star_side, star_side), new Vector2((i - 1) * 26f, -star_drop));
            star.Transform.LocalRotation = Maths.Euler(0f, 0f, 45f);
            var image = star.AddComponent<Image>();
            image.Color = LevelUnlockedHandler.StarDim;
            stars[i] = image;
        }
        return stars;
    }

    /// <summary>One cell of the page: a face that lights under the mouse and darkens while pressed.</summary>
    private static SceneObject Cell(SceneObject page, string name, Vector2 at, Color color, Action onClick)
    {
        var obj = new SceneObject(name, page.Transform);
        RectTransform.Of(obj).Place(MenuKit.Centre, cell, at);
        var face = obj.AddComponent<Image>();
        face.Color = color;
        var button = obj.AddComponent<Button>();
        // The button tints this same image, so the face needs no second graphic for hover and
        // press.
        button.TargetGraphic = face;
        button.HighlightedColor = HudStyle.Hover;
        button.PressedColor = HudStyle.Held;
        button.OnClick += onClick;
        return obj;
    }

    /// <summary>An accent border round the button.</summary>
    private static void Frame(SceneObject button)
    {
        // The four bars share one parent, so the whole frame counts as a single child of the
        // button and the tag keeps its index.
        var frame = new SceneObject("highlight_frame", button.Transform);
        RectTransform.Of(frame).Place(MenuKit.Centre, cell, Vector2.Zero);
        const float w = 5f;
        // Each bar is shifted inwards by half its thickness, 2.5 units.
        MenuKit.Block(frame, "top", MenuKit.Top, new Vector2(cell.X, w), new Vector2(0f, -w / 2f), HudStyle.Accent);
        MenuKit.Block(frame, "bottom", MenuKit.Bottom, new Vector2(cell.X, w), new Vector2(0f, w / 2f), HudStyle.Accent);
        MenuKit.Block(frame, "left", new Vector2(0f, 0.5f), new Vector2(w, cell.Y), new Vector2(w / 2f, 0f), HudStyle.Accent);
        MenuKit.Block(frame, "right", new Vector2(1f, 0.5f), new Vector2(w, cell.Y), new Vector2(-w / 2f, 0f), HudStyle.Accent);
    }

    /// <summary>
    /// The counterpart of OpenButton for the same slot. The slot only names the object: each locked
    /// press makes the same call, without saying which level it was.
    /// </summary>
    private static SceneObject LockedButton(SceneObject page, int slot, Vector2 at)
    {
        var obj = Cell(page, "locked_" + slot, at, new Color(0.1f, 0.11f, 0.12f, 0.9f), MenuKit.Menu(m => m.locked_btn()));
        // Created without text, as child 0 like the number of an open button.
        var number = HudStyle.Label(obj, "number", MenuKit.Centre, cell, new Vector2(0f, 14f), 36, TextAnchor.MiddleCenter, "");
        number.Color = new Color(1f, 1f, 1f, 0.35f);
        var caption = HudStyle.Label(obj, "locked_caption", MenuKit.Bottom, new Vector2(cell.X, 26f), new Vector2(0f, 18f), 16, TextAnchor.MiddleCenter, "LOCKED");
        caption.Color = new Color(0.9f, 0.22f, 0.18f, 0.8f);
        return obj;
    }

    /// <summary>The three missions; each shows open once the player has reached it.</summary>
    private static mission_sel_locking Missions(SceneObject card)
    {
        var strip = new SceneObject("missions_strip", card.Transform);
        RectTransform.Of(strip).Place(MenuKit.Top, new Vector2(780f, 70f), new Vector2(0f, -120f));
        var missions = strip.AddComponent<mission_sel_locking>();
        // Indexed from 0, unlike the level arrays of the grid, which start at 1.
        missions.mission_locked = new SceneObject?[LevelRange.missions];
        missions.mission_unlocked = new SceneObject?[LevelRange.missions];
        for (int i = 0; i < LevelRange.missions; i++)
        {
            // Level numbers start at 1 and missions follow on without a gap: with N levels in a
            // mission, the second one runs from N + 1 to 2N.
            int first = i * mission_sel_locking.levels_in_mission + 1;
            int last = first + mission_sel_locking.levels_in_mission - 1;
            // Blocks 250 wide at a step of 262 leave gaps of 12; three of them take 774 of the
            // strip's 780.
            var at = new Vector2((i - 1) * 262f, 0f);
            var open = MenuKit.Block(strip, "mission_" + (i + 1) + "_open", MenuKit.Centre, new Vector2(250f, 64f), at, i == 0 ? new Color(0.96f, 0.62f, 0.12f, 0.9f) : new Color(0.2f, 0.3f, 0.2f, 0.95f));
            MenuKit.Term(HudStyle.Label(open.SceneObject, "name", MenuKit.Top, new Vector2(250f, 32f), new Vector2(0f, -4f), 22, TextAnchor.MiddleCenter), "MISSION {0}", i + 1).Color = i == 0 ? HudStyle.AccentText : Color.White;
            MenuKit.Term(HudStyle.Label(open.SceneObject, "range", MenuKit.Bottom, new Vector2(250f, 24f), new Vector2(0f, 6f), 16, TextAnchor.MiddleCenter), "LEVELS {0}–{1}", first, last).Color = i == 0 ? HudStyle.AccentText : HudStyle.Muted;
            // Lies exactly over the open block. Neither is hidden here; both are handed to the
            // mission_sel_locking component under the same index.
            var locked = MenuKit.Block(strip, "mission_" + (i + 1) + "_locked", MenuKit.Centre, new Vector2(250f, 64f), at, new Color(0.08f, 0.09f, 0.1f, 0.9f));
            MenuKit.Term(HudStyle.Label(locked.SceneObject, "name", MenuKit.Top, new Vector2(250f, 32f), new Vector2(0f, -4f), 22, TextAnchor.MiddleCenter), "MISSION {0}", i + 1).Color = new Color(1f, 1f, 1f, 0.4f);
            MenuKit.Term(HudStyle.Label(locked.SceneObject, "range", MenuKit.Bottom, new Vector2(250f, 24f), new Vector2(0f, 6f), 16, TextAnchor.MiddleCenter), "LOCKED · LEVELS {0}–{1}", first, last).Color = new Color(0.9f, 0.22f, 0.18f, 0.8f);
            missions.mission_unlocked[i] = open.SceneObject;
            missions.mission_locked[i] = locked.SceneObject;
        }
        return missions;
    }
}
