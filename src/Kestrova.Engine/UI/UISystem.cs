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
    /// <summary>Pixels a finger must move before a drag begins (lets a slightly shaky tap still click).</summary>
    public const float DragThresholdPixels = 10f;

    private readonly List<Canvas> canvases = new();
    private readonly List<Selectable> selectables = new();
    private readonly List<FingerRoute> routes = new(10);
    private readonly Stack<FingerRoute> spareRoutes = new();
    private readonly UITreeWalker walker = new();
    private readonly UIDrawList drawList = new();
    private Runtime? runtime;
    private int canvasSerial;

    /// <summary>Measures text for line breaking; the desktop sets one backed by its font.</summary>
    public ITextMeasurer Measurer { get; set; } = SimpleTextMeasurer.Instance;

    /// <summary>Enabled canvases, bottom first.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    protected internal override void Attach(Runtime runtime) => this.runtime = runtime;

    protected internal override void BeginFrame()
    {
        if (runtime == null)
        {
            return;
        }
        var input = runtime.GetSystem<InputSystem>();
        input.EnsurePolled();
        SortCanvases();
        var touches = input.Touches;
        int frame = runtime.Clock.FrameCount;
        for (int i = 0; i < touches.Count; i++)
        {
            Route(touches[i], frame);
        }
        DropVanished(frame);
        for (int i = 0; i < selectables.Count; i++)
        {
            selectables[i].RefreshTint();
        }
    }

    protected internal override void SceneUnloading()
    {
        for (int i = routes.Count - 1; i >= 0; i--)
        {
            Recycle(i);
        }
    }

    /// <summary>True while a finger that went down on the interface stays down: the aim ignores it.</summary>
    public bool IsPointerOverUI(int fingerId)
    {
        var route = Find(fingerId);
        return route != null && route.StartedOverUI;
    }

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

    private void Route(in Touch touch, int frame)
    {
        var route = Find(touch.FingerId);
        if (touch.Phase == TouchPhase.Began)
        {
            route ??= Acquire();
            Press(route, touch);
        }
        else if (route == null)
        {
            return; // a finger that went down before the interface was listening
        }
        else if (touch.IsDown)
        {
            Hold(route, touch);
        }
        else
        {
            Lift(route, touch);
            Recycle(routes.IndexOf(route));
            return;
        }
        route.SeenFrame = frame;
    }

    private void Press(FingerRoute route, in Touch touch)
    {
        route.Clear();
        var data = route.Data;
        data.Reset(touch.FingerId, touch.Position, touch.TapCount);
        var hit = Raycast(touch.Position);
        data.PressedGraphic = hit;
        data.CurrentGraphic = hit;
        route.StartedOverUI = hit != null;
        var target = hit?.SceneObject;
        SetHover(route, target);
        route.Press = UIEvents.FindHandler<IPointerDownHandler>(target);
        route.ClickCandidate = UIEvents.FindHandler<IPointerClickHandler>(target);
        route.Drag = UIEvents.FindHandler<IDragHandler>(target);
        route.EligibleForClick = true;
        UIEvents.Send(route.Press, data, UIEvents.Down);
    }

    private void Hold(FingerRoute route, in Touch touch)
    {
        var data = route.Data;
        data.Position = touch.Position;
        data.Delta = touch.DeltaPosition;
        if (touch.Phase != TouchPhase.Moved)
        {
            return;
        }
        var hit = Raycast(touch.Position);
        data.CurrentGraphic = hit;
        SetHover(route, hit?.SceneObject);
        if (route.Drag == null)
        {
            return;
        }
        if (!data.Dragging && (!data.UseDragThreshold || Vector2.Distance(data.PressPosition, data.Position) >= DragThresholdPixels))
        {
            StartDrag(route);
        }
        if (data.Dragging)
        {
            UIEvents.Send(route.Drag, data, UIEvents.Drag);
        }
    }

    private static void StartDrag(FingerRoute route)
    {
        var data = route.Data;
        data.Dragging = true;
        UIEvents.Send(route.Drag, data, UIEvents.BeginDrag);
        if (!ReferenceEquals(route.Press, route.Drag))
        {
            // Dragging a list that holds buttons: the button lets go and will not click.
            UIEvents.Send(route.Press, data, UIEvents.Up);
            route.Press = null;
            route.EligibleForClick = false;
        }
    }

    private void Lift(FingerRoute route, in Touch touch)
    {
        var data = route.Data;
        data.Position = touch.Position;
        data.Delta = touch.DeltaPosition;
        data.IsDown = false;
        var hit = Raycast(touch.Position);
        data.CurrentGraphic = hit;
        UIEvents.Send(route.Press, data, UIEvents.Up);
        if (touch.Phase == TouchPhase.Ended && route.EligibleForClick && route.ClickCandidate != null
            && ReferenceEquals(UIEvents.FindHandler<IPointerClickHandler>(hit?.SceneObject), route.ClickCandidate))
        {
            UIEvents.Send(route.ClickCandidate, data, UIEvents.Click);
        }
        if (data.Dragging)
        {
            UIEvents.Send(route.Drag, data, UIEvents.EndDrag);
            data.Dragging = false;
        }
        SetHover(route, null);
    }

    private static void SetHover(FingerRoute route, SceneObject? over)
    {
        var enter = UIEvents.FindHandler<IPointerEnterHandler>(over);
        if (ReferenceEquals(enter, route.Hover))
        {
            return;
        }
        UIEvents.Send(route.Hover, route.Data, UIEvents.Exit);
        route.Hover = enter;
        UIEvents.Send(enter, route.Data, UIEvents.Enter);
    }

    // A finger that disappeared without ending (the backend was swapped): let go of what it held.
    private void DropVanished(int frame)
    {
        for (int i = routes.Count - 1; i >= 0; i--)
        {
            if (routes[i].SeenFrame != frame)
            {
                var r = routes[i];
                r.Data.IsDown = false;
                UIEvents.Send(r.Press, r.Data, UIEvents.Up);
                if (r.Data.Dragging)
                {
                    UIEvents.Send(r.Drag, r.Data, UIEvents.EndDrag);
                }
                Recycle(i);
            }
        }
    }

    private FingerRoute? Find(int fingerId)
    {
        for (int i = 0; i < routes.Count; i++)
        {
            if (routes[i].Data.FingerId == fingerId && routes[i].Data.IsDown)
            {
                return routes[i];
            }
        }
        return null;
    }

    private FingerRoute Acquire()
    {
        var r = spareRoutes.Count > 0 ? spareRoutes.Pop() : new FingerRoute();
        routes.Add(r);
        return r;
    }

    private void Recycle(int index)
    {
        if (index < 0)
        {
            return;
        }
        var r = routes[index];
        r.Clear();
        routes.RemoveAt(index);
        spareRoutes.Push(r);
    }
}
