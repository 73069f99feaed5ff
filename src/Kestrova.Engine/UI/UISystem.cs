using System.Numerics;

namespace Kestrova.Engine;

/// <summary>
/// The interface of the running world: its canvases, the routing of every finger's pointer events at the
/// start of each frame (right after input is read, before any Update), and the draw list. Each finger
/// is routed on its own, so one can hold the fire button while another drags the view. The topmost
/// raycast-target graphic under a finger is found by canvas sort order, then hierarchy order.
/// </summary>
public sealed class UISystem : EngineSystem
{
    /// <summary>Runs right after input, so fingers are routed before any Update.</summary>
    public override SystemOrder Order => SystemOrder.UI;

    /// <summary>Pixels a finger must move before a drag begins (lets a slightly shaky tap still click).</summary>
    public const float DragThresholdPixels = 10f;

    private readonly List<Canvas> canvases = new();
    private readonly List<Selectable> selectables = new();
    private readonly UITreeWalker walker = new();
    private readonly UIDrawList drawList = new();
    private readonly PointerRouter router;
    private Runtime? runtime;
    private InputSystem? input;
    private int canvasSerial;

    /// <summary>Measures text for line breaking; the desktop sets one backed by its font.</summary>
    public ITextMeasurer Measurer { get; set; } = SimpleTextMeasurer.Instance;

    /// <summary>The player's interface scale laid over every canvas that scales with the screen (0.5…2; 1 as designed).</summary>
    public float UserScale
    {
        get => userScale;
        set => userScale = float.IsFinite(value) ? Math.Clamp(value, 0.5f, 2f) : 1f;
    }

    private float userScale = 1f;

    /// <summary>Enabled canvases, bottom first.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>Sets up the pointer routing over this system's raycast.</summary>
    public UISystem() => router = new PointerRouter(Raycast);

    /// <summary>Takes the runtime and its input system, whose touches are routed each frame.</summary>
    protected internal override void Attach(Runtime runtime)
    {
        this.runtime = runtime;
        input = runtime.GetSystem<InputSystem>();
    }

    /// <summary>Routes this frame's fingers to the canvases and updates hover and tints of the widgets.</summary>
    protected internal override void BeginFrame()
    {
        // Input runs before the interface (SystemOrder), so this frame's fingers are already read.
        if (runtime == null || input == null)
        {
            return;
        }
        SortCanvases();
        router.RouteAll(input.Touches, runtime.Clock.FrameCount);
        var hovered = HoveredSelectable(input.MousePosition);
        for (int i = 0; i < selectables.Count; i++)
        {
            var s = selectables[i];
            s.IsHovered = ReferenceEquals(s, hovered);
            s.RefreshTint();
        }
    }

    /// <summary>Forgets every finger's press and drag before the old scene goes.</summary>
    protected internal override void SceneUnloading() => router.Reset();

    /// <summary>The selectable under the mouse: the topmost graphic there, or the nearest selectable above it.</summary>
    private Selectable? HoveredSelectable(Vector2 mouse)
    {
        if (selectables.Count == 0)
        {
            return null;
        }
        var hit = Raycast(mouse);
        for (var t = hit?.SceneObject.Transform; t != null; t = t.Parent)
        {
            var s = t.SceneObject.GetComponent<Selectable>();
            if (s != null && s.IsActiveAndEnabled)
            {
                return s;
            }
        }
        return null;
    }

    /// <summary>
    /// True while a finger that went down on the interface stays down (and on the frame it lifts), so
    /// that an aim drag can leave alone the fingers that press buttons.
    /// </summary>
    public bool IsPointerOverUI(int fingerId) => router.StartedOverUI(fingerId);

    /// <summary>True when a pointer target of the interface lies under a screen point.</summary>
    public bool IsPointOverUI(Vector2 screenPoint) => Raycast(screenPoint) != null;

    /// <summary>The topmost raycast-target graphic under a screen point (pixels, origin bottom-left), or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        SortCanvases();
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var c = canvases[i];
            if (!c.IsRoot)
            {
                continue;
            }
            var hit = walker.Raycast(c, screenPoint);
            if (hit != null)
            {
                return hit;
            }
        }
        return null;
    }

    /// <summary>This frame's draw list, built on first request in the frame.</summary>
    public UIDrawList GetDrawList()
    {
        int frame = runtime?.Clock.FrameCount ?? 0;
        if (drawList.Frame != frame)
        {
            RebuildDrawList();
            drawList.Frame = frame;
        }
        return drawList;
    }

    /// <summary>Builds the draw list again now (after changes made since it was built).</summary>
    public UIDrawList RebuildDrawList()
    {
        SortCanvases();
        drawList.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            if (canvases[i].IsRoot)
            {
                walker.Draw(canvases[i], drawList);
            }
        }
        return drawList;
    }

    internal void AddCanvas(Canvas c)
    {
        if (!canvases.Contains(c))
        {
            c.EnableSerial = ++canvasSerial;
            canvases.Add(c);
        }
    }

    internal void RemoveCanvas(Canvas c) => canvases.Remove(c);

    internal void AddSelectable(Selectable s)
    {
        if (!selectables.Contains(s))
        {
            selectables.Add(s);
        }
    }

    internal void RemoveSelectable(Selectable s) => selectables.Remove(s);

    // Insertion sort: few canvases, usually sorted already, and no allocation.
    private void SortCanvases()
    {
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && Below(c, canvases[j]))
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
    }

    private static bool Below(Canvas a, Canvas b)
        => a.SortOrder < b.SortOrder || (a.SortOrder == b.SortOrder && a.EnableSerial < b.EnableSerial);

}
