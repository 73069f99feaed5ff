using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// Drives the menus and panels without a pointer: the arrows, Tab, the d-pad or the left stick move a
/// visible focus ring between the buttons a player could press now (on top, shown, interactable);
/// Enter or the gamepad's confirm button presses the focused one; the gamepad's back button goes back
/// as Esc does. The ring is hidden while the pointer is captured in play or the mouse is used.
/// One lives through every scene.
/// </summary>
public class MenuFocus : Behaviour
{
    public const int ring_sort_order = 900;
    public const float stick_push = 0.6f;
    public const float stick_repeat_seconds = 0.28f;
    public const float ring_margin = 6f;
    public const float ring_width = 4f;

    private readonly GameInput actions = new();
    private readonly List<Button> candidates = new();
    private readonly Image?[] ring = new Image?[4];
    private Canvas? canvas;
    private float stick_ready_at;

    /// <summary>The button that Enter presses.</summary>
    public Button? focused { get; private set; }

    /// <summary>Makes sure one focus keeper exists (each scene's builder calls it).</summary>
    public static MenuFocus Ensure()
    {
        var existing = Scene.FindObjectOfType<MenuFocus>();
        if (existing != null)
        {
            return existing;
        }
        var holder = new SceneObject("menu_focus");
        Scene.KeepAcrossLoads(holder);
        holder.AddComponent<display_applier>();
        return holder.AddComponent<MenuFocus>();
    }

    protected override void Awake()
    {
        canvas = Canvas.Create("menu_focus_ring", ring_sort_order);
        Scene.KeepAcrossLoads(canvas.SceneObject);
        for (int i = 0; i < ring.Length; i++)
        {
            var side = new SceneObject("ring_" + i, canvas.Transform);
            var image = side.AddComponent<Image>();
            image.Color = new Color(1f, 0.78f, 0.2f, 0.95f);
            image.RaycastTarget = false;
            ring[i] = image;
        }
        show_ring(false);
    }

    protected override void Update()
    {
        actions.Refresh();
        if (Input.PointerCaptured)
        {
            lose_focus();
            return;
        }
        int dx = 0;
        int dy = 0;
        bool tab = Input.GetKeyDown(Key.Tab);
        if (actions.Pressed(GameAction.NavigateUp)) dy = 1;
        if (actions.Pressed(GameAction.NavigateDown) && !tab) dy = -1;
        if (actions.Pressed(GameAction.NavigateLeft)) dx = -1;
        if (actions.Pressed(GameAction.NavigateRight)) dx = 1;
        stick(ref dx, ref dy);
        if (tab || dx != 0 || dy != 0)
        {
            gather();
            move(tab, dx, dy);
        }
        else if (focused != null && (!reachable(focused) || GameTime.FrameCount % 15 == 0 && !still_on_top(focused)))
        {
            lose_focus();
        }
        if (actions.Pressed(GameAction.Confirm))
        {
            confirm();
        }
        if (actions.Pressed(GameAction.Back) && Input.LastDevice == InputDevice.Gamepad)
        {
            Scene.FindObjectOfType<menu_back_key>()?.back();
        }
        place_ring();
    }

    /// <summary>Presses the focused button; with nothing focused, Enter first shows the focus on the button nearest the middle.</summary>
    public void confirm()
    {
        if (focused != null && reachable(focused))
        {
            var b = focused;
            b.Click();
            return;
        }
        gather();
        focused = nearest_middle();
    }

    /// <summary>The button nearest the middle of the screen: a dialog's or card's, rather than the HUD's at the edges.</summary>
    private Button? nearest_middle()
    {
        var middle = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f);
        Button? best = null;
        float best_distance = float.MaxValue;
        foreach (var b in candidates)
        {
            float d = Vector2.Distance(RectTransform.Of(b.SceneObject).ScreenRect.Center, middle);
            if (d < best_distance)
            {
                best_distance = d;
                best = b;
            }
        }
        return best;
    }

    /// <summary>The buttons a player could press now, top of the screen first, then left to right.</summary>
    public IReadOnlyList<Button> gather()
    {
        candidates.Clear();
        var ui = Runtime.Require().GetSystem<UISystem>();
        var canvases = ui.Canvases;
        for (int c = 0; c < canvases.Count; c++)
        {
            if (!canvases[c].IsAlive || !canvases[c].SceneObject.ActiveInHierarchy)
            {
                continue;
            }
            foreach (var b in canvases[c].SceneObject.GetComponentsInChildren<Button>())
            {
                if (reachable(b) && still_on_top(b) && !candidates.Contains(b))
                {
                    candidates.Add(b);
                }
            }
        }
        // The panel drawn on top comes first (a start card or a dialog before the HUD under it).
        candidates.Sort(static (a, b) =>
        {
            int layer = layer_of(b).CompareTo(layer_of(a));
            if (layer != 0)
            {
                return layer;
            }
            var ra = RectTransform.Of(a.SceneObject).ScreenRect.Center;
            var rb = RectTransform.Of(b.SceneObject).ScreenRect.Center;
            if (MathF.Abs(ra.Y - rb.Y) > 12f)
            {
                return rb.Y.CompareTo(ra.Y);
            }
            return ra.X.CompareTo(rb.X);
        });
        return candidates;
    }

    /// <summary>The sort order of the nearest canvas above the button.</summary>
    private static int layer_of(Button b)
    {
        for (var t = b.Transform; t != null; t = t.Parent)
        {
            var canvas = t.SceneObject.GetComponent<Canvas>();
            if (canvas != null)
            {
                return canvas.SortOrder;
            }
        }
        return 0;
    }

    private void move(bool tab, int dx, int dy)
    {
        if (candidates.Count == 0)
        {
            lose_focus();
            return;
        }
        int at = focused != null ? candidates.IndexOf(focused) : -1;
        if (at < 0)
        {
            focused = candidates[0];
            return;
        }
        if (tab)
        {
            bool back = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
            focused = candidates[(at + (back ? candidates.Count - 1 : 1)) % candidates.Count];
            return;
        }
        focused = nearest(candidates[at], new Vector2(dx, dy)) ?? focused;
    }

    /// <summary>The closest button in a direction, favouring those straight along it.</summary>
    private Button? nearest(Button from, Vector2 dir)
    {
        var origin = RectTransform.Of(from.SceneObject).ScreenRect.Center;
        Button? best = null;
        float best_score = float.MaxValue;
        foreach (var b in candidates)
        {
            if (ReferenceEquals(b, from))
            {
                continue;
            }
            var d = RectTransform.Of(b.SceneObject).ScreenRect.Center - origin;
            float along = Vector2.Dot(d, dir);
            if (along <= 1f)
            {
                continue;
            }
            float across = MathF.Abs(dir.X != 0 ? d.Y : d.X);
            float score = along + 4f * across;
            if (score < best_score)
            {
                best_score = score;
                best = b;
            }
        }
        return best;
    }

    private void stick(ref int dx, ref int dy)
    {
        var s = GameInput.Stick(0);
        if (s.Length() < stick_push)
        {
            stick_ready_at = 0f;
            return;
        }
        if (GameTime.RealTime < stick_ready_at)
        {
            return;
        }
        stick_ready_at = GameTime.RealTime + stick_repeat_seconds;
        if (MathF.Abs(s.X) > MathF.Abs(s.Y))
        {
            dx = MathF.Sign(s.X);
        }
        else
        {
            dy = MathF.Sign(s.Y);
        }
    }

    private static bool reachable(Button b) => b.IsAlive && b.IsInteractable && b.SceneObject.ActiveInHierarchy;

    /// <summary>Nothing of the interface covers the button's middle (a panel opened over it takes the focus away).</summary>
    private static bool still_on_top(Button b)
    {
        var rect = RectTransform.Of(b.SceneObject).ScreenRect;
        if (rect.Width <= 1f || rect.Height <= 1f)
        {
            return false;
        }
        var hit = Runtime.Require().GetSystem<UISystem>().Raycast(rect.Center);
        for (var t = hit?.Transform; t != null; t = t.Parent)
        {
            if (ReferenceEquals(t.SceneObject, b.SceneObject))
            {
                return true;
            }
        }
        return false;
    }

    private void lose_focus()
    {
        focused = null;
        show_ring(false);
    }

    private void place_ring()
    {
        if (focused == null || canvas == null)
        {
            show_ring(false);
            return;
        }
        var r = RectTransform.Of(focused.SceneObject).ScreenRect;
        float s = MathF.Max(canvas.ScaleFactor, 0.01f);
        float m = ring_margin * s;
        float w = ring_width * s;
        var min = new Vector2(r.X - m, r.Y - m);
        var size = new Vector2(r.Width + 2 * m, r.Height + 2 * m);
        side(0, min, new Vector2(size.X, w), s);
        side(1, new Vector2(min.X, min.Y + size.Y - w), new Vector2(size.X, w), s);
        side(2, min, new Vector2(w, size.Y), s);
        side(3, new Vector2(min.X + size.X - w, min.Y), new Vector2(w, size.Y), s);
        show_ring(true);
    }

    private void side(int i, Vector2 screen_min, Vector2 screen_size, float scale)
    {
        var rect = RectTransform.Of(ring[i]!.SceneObject);
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = screen_min / scale;
        rect.SizeDelta = screen_size / scale;
    }

    private void show_ring(bool on)
    {
        for (int i = 0; i < ring.Length; i++)
        {
            if (ring[i] != null && ring[i]!.SceneObject.ActiveSelf != on)
            {
                ring[i]!.SceneObject.SetActive(on);
            }
        }
    }
}
