using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// What the built-in player needs from the scene, looked up once per scene and kept: the HUD, its start
/// and tutorial buttons, the fire button, the menu's buttons by name and the level grid. A look-up that
/// found nothing is tried again at most once a second, as a scene can show things later.
/// </summary>
public sealed class SceneFinds
{
    public const float retry_seconds = 1f;

    // PERF: read again at most once a second while something is missing; the list and the table keep
    // their room, so a reading allocates nothing once the scene is known.
    private readonly List<Button> all_buttons = new();
    private readonly Dictionary<string, Button> buttons = new(StringComparer.Ordinal);
    private bool buttons_read;
    private float buttons_read_at = float.NegativeInfinity;
    private InGameGUI? hud;
    private float hud_tried_at = float.NegativeInfinity;
    private SceneObject? start_button;
    private SceneObject? tutorial_next;
    private continous_clicked? fire;
    private float fire_tried_at = float.NegativeInfinity;
    private level_next_controller? grid;
    private SceneObject? rig;
    private MouseLook? look;
    private GunHanddle? holder;

    public void Forget()
    {
        buttons.Clear();
        all_buttons.Clear();
        buttons_read = false;
        hud = null;
        hud_tried_at = float.NegativeInfinity;
        start_button = null;
        tutorial_next = null;
        fire = null;
        fire_tried_at = float.NegativeInfinity;
        grid = null;
        rig = null;
        look = null;
        holder = null;
    }

    public InGameGUI? Hud() => Kept(ref hud, ref hud_tried_at, static () => Scene.FindWithTag("ingamegui")?.GetComponent<InGameGUI>());

    public SceneObject? StartButton() => start_button ??= Named("start_button")?.SceneObject;

    /// <summary>The NEXT button of the tutorial's first card.</summary>
    public SceneObject? TutorialNext()
    {
        if (tutorial_next != null)
        {
            return tutorial_next;
        }
        var card = Named("next_button", under: "move_tut_panel");
        tutorial_next = card?.SceneObject;
        return tutorial_next;
    }

    /// <summary>
    /// The player's view and weapon holder: the rig is read from the tag index each frame (it can be
    /// replaced), its parts are searched for only when the rig changes or the view is gone or hidden.
    /// </summary>
    public MouseLook? Look(out GunHanddle? gun_holder)
    {
        var now = Scene.FindWithTag("Player");
        if (!ReferenceEquals(now, rig) || look is not { IsAlive: true, SceneObject.ActiveInHierarchy: true })
        {
            rig = now;
            look = now?.GetComponentInChildren<MouseLook>();
            holder = now?.GetComponent<GunHanddle>();
        }
        gun_holder = holder is { IsAlive: true } ? holder : null;
        return look;
    }

    public continous_clicked? FireButton() => Kept(ref fire, ref fire_tried_at, static () => Scene.FindObjectOfType<continous_clicked>(includeInactive: true));

    /// <summary>The kept component while it lives; else a new look-up, at most once a second.</summary>
    private static T? Kept<T>(ref T? kept, ref float tried_at, Func<T?> find) where T : Component
    {
        if (kept is { IsAlive: true })
        {
            return kept;
        }
        if (GameTime.RealTime - tried_at < retry_seconds)
        {
            return null;
        }
        tried_at = GameTime.RealTime;
        kept = find();
        return kept;
    }

    /// <summary>The button of that name if it is on screen now.</summary>
    public SceneObject? Visible(string name)
    {
        var b = Named(name);
        return b != null && b.IsInteractable ? b.SceneObject : null;
    }

    /// <summary>The grid's button of the highest open level, when the grid is on screen.</summary>
    public SceneObject? NewestLevel()
    {
        var menu = main_menu_1.instance;
        if (menu == null || !menu.IsAlive || menu.level_selection_panel is not { ActiveInHierarchy: true } panel)
        {
            return null;
        }
        grid ??= panel.GetComponentInChildren<level_next_controller>();
        if (grid == null)
        {
            return null;
        }
        int highest = LevelRange.HighestIn(LevelRange.Unlocked(), main_menu_1.mission_no);
        foreach (var slot in grid.unlocked_levels)
        {
            if (slot is { ActiveInHierarchy: true } && slot.GetComponent<LevelUnlockedHandler>()?.MyLevel == highest)
            {
                return slot;
            }
        }
        // The newest level is on another page: turn to it.
        grid.next_btn_click();
        return null;
    }

    private Button? Named(string name, string? under = null)
    {
        var found = Lookup(name, under);
        if (found == null && GameTime.RealTime - buttons_read_at >= retry_seconds)
        {
            // Panels built after the scene (the tutorial's cards) join on a later reading.
            buttons_read = false;
            found = Lookup(name, under);
        }
        return found;
    }

    private Button? Lookup(string name, string? under)
    {
        if (!buttons_read)
        {
            buttons_read = true;
            buttons_read_at = GameTime.RealTime;
            buttons.Clear();
            all_buttons.Clear();
            Scene.FindObjectsOfType(all_buttons, includeInactive: true);
            foreach (var b in all_buttons)
            {
                buttons.TryAdd(b.SceneObject.Name, b);
            }
        }
        if (under != null)
        {
            foreach (var b in all_buttons)
            {
                if (b.IsAlive && b.SceneObject.Name == name && b.SceneObject.Transform.Parent != null && HasAncestor(b.SceneObject, under))
                {
                    return b;
                }
            }
            return null;
        }
        return buttons.TryGetValue(name, out var hit) && hit.IsAlive ? hit : null;
    }

    private static bool HasAncestor(SceneObject obj, string name)
    {
        for (var t = obj.Transform.Parent; t != null; t = t.Parent)
        {
            if (t.SceneObject.Name == name)
            {
                return true;
            }
        }
        return false;
    }
}
