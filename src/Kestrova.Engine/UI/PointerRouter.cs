using System.Numerics;

namespace Kestrova.Engine;

/// <summary>
/// Turns each finger's touches into pointer events: down on the topmost target, drag once it moves past
/// the threshold (a drag taken by another object lets the pressed one go without a click), up and click
/// when it lifts, enter and exit as it crosses targets. Fingers are routed independently.
/// </summary>
internal sealed class PointerRouter
{
    private readonly List<FingerRoute> routes = new(10);
    private readonly Stack<FingerRoute> spareRoutes = new();
    private readonly Func<Vector2, Graphic?> raycast;

    public PointerRouter(Func<Vector2, Graphic?> raycast) => this.raycast = raycast;

    public void RouteAll(IReadOnlyList<Touch> touches, int frame)
    {
        RecycleLifted();
        for (int i = 0; i < touches.Count; i++)
        {
            Route(touches[i], frame);
        }
        DropVanished(frame);
    }

    /// <summary>Whether the finger, down now or lifted this frame, went down on the interface.</summary>
    public bool StartedOverUI(int fingerId)
    {
        for (int i = 0; i < routes.Count; i++)
        {
            if (routes[i].Data.FingerId == fingerId && routes[i].StartedOverUI)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Forgets every finger without sending events (the scene is going away).</summary>
    public void Reset()
    {
        for (int i = routes.Count - 1; i >= 0; i--)
        {
            Recycle(i);
        }
    }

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
            Lift(route, touch); // kept until the next frame, so the game can still ask about it
        }
        route.SeenFrame = frame;
    }

    private void Press(FingerRoute route, in Touch touch)
    {
        route.Clear();
        var data = route.Data;
        data.Reset(touch.FingerId, touch.Position, touch.TapCount);
        var hit = raycast(touch.Position);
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
        var hit = raycast(touch.Position);
        data.CurrentGraphic = hit;
        SetHover(route, hit?.SceneObject);
        if (route.Drag == null)
        {
            return;
        }
        if (!data.Dragging && (!data.UseDragThreshold || Vector2.Distance(data.PressPosition, data.Position) >= UISystem.DragThresholdPixels))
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
        var hit = raycast(touch.Position);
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
            if (routes[i].Data.IsDown && routes[i].SeenFrame != frame)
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

    private void RecycleLifted()
    {
        for (int i = routes.Count - 1; i >= 0; i--)
        {
            if (!routes[i].Data.IsDown)
            {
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
