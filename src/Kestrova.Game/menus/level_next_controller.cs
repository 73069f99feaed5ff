using System.Globalization;
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// The paged level grid: 486 levels a mission in pages of N buttons (N = slots of the button arrays
/// less the unused slot 0). It opens at the page of the highest unlocked level, which it highlights;
/// the page buttons wrap both ways and a sideways swipe turns the page (to the right: the previous one).
/// </summary>
#pragma warning disable CS8981 // the grid's page buttons bind to it by this name
public sealed class level_next_controller : Behaviour
#pragma warning restore CS8981
{
    /// <summary>A swipe shorter than this (in pixels) has no direction.</summary>
    public const float least_swipe = 1e-5f;

    public SceneObject? PanelToOpen;
    public SceneObject?[] unlocked_levels = Array.Empty<SceneObject?>();
    public SceneObject?[] locked_levels = Array.Empty<SceneObject?>();

    private int LevelsInPanel;
    private int TotalPanels;
    private int count;
    private int level_no;
    private float panel_no;
    private Vector2 firstPressPos;
    private Vector2 secondPressPos;
    private Vector2 currentSwipe;
    private bool swipe_started;

    /// <summary>The page shown, from 1.</summary>
    public int Page => count;

    public int Pages => TotalPanels;

    public int PerPage => LevelsInPanel;

    protected override void OnEnable() => CurrentPanel();

    private void CurrentPanel()
    {
        LevelsInPanel = Math.Max(1, unlocked_levels.Length - 1);
        TotalPanels = Math.Max(1, mission_sel_locking.levels_in_mission / LevelsInPanel);
        PanelToOpen?.SetActive(false);
        int unlocked = LevelRange.Unlocked();
        panel_no = unlocked / (float)LevelsInPanel;
        count = 0;
        for (int i = 1; i <= TotalPanels; i++)
        {
            if (panel_no <= 1f)
            {
                count = 1;
            }
            else if (i < panel_no && panel_no <= i + 1)
            {
                count = i + 1;
            }
        }
        // Past the last page (or no page matched at all): the first page, never a page 0.
        if (count > TotalPanels || count < 1)
        {
            count = 1;
        }
        CheckLoackUnlock(count);
        trigger("next");
    }

    /// <summary>Shows page <paramref name="p"/>: open buttons up to the highest unlocked level (highlighted), locked ones after it.</summary>
    public void CheckLoackUnlock(int p)
    {
        int unlocked = LevelRange.Unlocked();
        int highest = LevelRange.HighestIn(unlocked, main_menu_1.mission_no);
        for (int s = 1; s <= LevelsInPanel; s++)
        {
            level_no = (p - 1) * LevelsInPanel + s;
            var open = s < unlocked_levels.Length ? unlocked_levels[s] : null;
            var closed = s < locked_levels.Length ? locked_levels[s] : null;
            if (open != null)
            {
                if (level_no > highest)
                {
                    open.SetActive(false);
                }
                else
                {
                    var handler = open.GetComponent<LevelUnlockedHandler>();
                    if (handler != null)
                    {
                        handler.MyLevel = level_no;
                        set_label(handler.MyText, level_no);
                        handler.show_stars();
                    }
                    open.SetActive(true);
                    highlight(open, level_no == highest);
                }
            }
            if (closed != null)
            {
                if (level_no > highest)
                {
                    closed.SetActive(true);
                    set_label(closed.GetComponentInChildren<Text>(includeInactive: true), level_no);
                }
                else
                {
                    closed.SetActive(false);
                }
            }
        }
        PanelToOpen?.SetActive(true);
    }

    public void next_btn_click()
    {
        count = count >= TotalPanels ? 1 : count + 1;
        turn("next");
    }

    public void pre_btn_click()
    {
        count = count <= 1 ? TotalPanels : count - 1;
        turn("pre");
    }

    protected override void Update()
    {
        if (Input.TouchCount == 0)
        {
            return;
        }
        var touch = Input.GetTouch(0);
        if (touch.Phase == TouchPhase.Began)
        {
            firstPressPos = touch.Position;
            swipe_started = true;
            return;
        }
        if (touch.Phase != TouchPhase.Ended || !swipe_started)
        {
            return;
        }
        swipe_started = false;
        secondPressPos = touch.Position;
        currentSwipe = secondPressPos - firstPressPos;
        currentSwipe = currentSwipe.Length() < least_swipe ? Vector2.Zero : Vector2.Normalize(currentSwipe);
        if (currentSwipe.X > 0f && currentSwipe.Y > -0.5f && currentSwipe.Y < 0.5f)
        {
            pre_btn_click();
        }
        else if (currentSwipe.X < 0f && currentSwipe.Y > -0.5f && currentSwipe.Y < 0.5f)
        {
            next_btn_click();
        }
    }

    private void turn(string trigger_name)
    {
        PanelToOpen?.SetActive(false);
        CheckLoackUnlock(count);
        trigger(trigger_name);
        Camera.Main?.SceneObject.SendMessage("Click", MessageOptions.DontRequireReceiver);
    }

    private void trigger(string name)
    {
        var animator = PanelToOpen?.GetComponent<Animator>();
        if (animator != null && animator.HasParameter(name))
        {
            animator.SetTrigger(name);
        }
    }

    /// <summary>The highest unlocked level's button: its animator runs and its two decorations show.</summary>
    private static void highlight(SceneObject button, bool on)
    {
        var animator = button.GetComponent<Animator>();
        if (animator != null)
        {
            animator.Enabled = on;
        }
        var t = button.Transform;
        for (int c = 1; c <= 2 && c < t.ChildCount; c++)
        {
            t.GetChild(c).SceneObject.SetActive(on);
        }
    }

    private static void set_label(Text? label, int level)
    {
        if (label != null)
        {
            label.Content = level.ToString(CultureInfo.InvariantCulture);
        }
    }
}
