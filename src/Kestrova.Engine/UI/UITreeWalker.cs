using System.Numerics;

namespace Kestrova.Engine;

/// <summary>
/// Walks a canvas's tree top-down, laying each rectangle out once from its parent's, either to find the
/// topmost pointer target under a point or to fill the draw list. Inactive objects and their children
/// are skipped; a disabled graphic is skipped but its children are not. The pointer walk goes from the
/// top of the drawing order down (last child first, children before their parent) and stops at the
/// first target under the point; it skips what a mask clips away from the point.
/// </summary>
internal sealed class UITreeWalker
{
    private static readonly Rect NoClip = new(float.NegativeInfinity, float.NegativeInfinity, float.PositiveInfinity, float.PositiveInfinity);

    private Vector2 point;
    private Graphic? hit;
    private UIDrawList? list;
    private Canvas? canvas;

    /// <summary>The topmost raycast-target graphic of this canvas under a screen point, or null.</summary>
    public Graphic? Raycast(Canvas c, Vector2 screenPoint)
    {
        point = screenPoint;
        hit = null;
        canvas = c;
        RayWalk(c.SceneObject, c.CanvasRect, c.CanvasToScreen, NoClip, false);
        canvas = null;
        return hit;
    }

    // The reverse of the drawing order, so the first target found is the one drawn on top.
    private bool RayWalk(SceneObject obj, Rect rect, Matrix3x2 m, Rect clip, bool hasClip)
    {
        ref var parts = ref UIParts.Of(obj);
        var graphic = parts.Graphic;
        var childClip = clip;
        bool childHasClip = hasClip;
        if (parts.Mask)
        {
            var bounds = RectTransform.Bounds(rect, m);
            childClip = hasClip ? clip.Intersect(bounds) : bounds;
            childHasClip = true;
        }
        if (!childHasClip || childClip.Contains(point))
        {
            var kids = obj.Transform.Children;
            for (int i = kids.Count - 1; i >= 0; i--)
            {
                var kid = kids[i].SceneObject;
                if (!kid.ActiveInHierarchy || !kid.IsAlive)
                {
                    continue;
                }
                var kidRect = rect;
                var kidMatrix = m;
                var rt = UIParts.Of(kid).Rect;
                if (rt != null)
                {
                    kidRect = rt.LayoutUnder(rect, m, out kidMatrix);
                }
                if (RayWalk(kid, kidRect, kidMatrix, childClip, childHasClip))
                {
                    return true;
                }
            }
        }
        if (graphic == null || !graphic.Enabled || !graphic.RaycastTarget || (hasClip && !clip.Contains(point)))
        {
            return false;
        }
        if (RectTransform.TryToLocal(m, point, out var local) && rect.Contains(local))
        {
            hit = graphic;
            return true;
        }
        return false;
    }

    public void Draw(Canvas c, UIDrawList into)
    {
        list = into;
        into.BeginCanvas(c);
        WalkCanvas(c);
        list = null;
    }

    private void WalkCanvas(Canvas c)
    {
        canvas = c;
        var obj = c.SceneObject;
        Visit(obj, c.CanvasRect, c.CanvasToScreen, NoClip, false);
        WalkChildren(obj, c.CanvasRect, c.CanvasToScreen, NoClip, false);
    }

    private void Walk(SceneObject obj, Rect parentRect, Matrix3x2 parentMatrix, Rect clip, bool hasClip)
    {
        if (!obj.ActiveInHierarchy || !obj.IsAlive)
        {
            return;
        }
        var rt = UIParts.Of(obj).Rect;
        Rect rect = parentRect;
        Matrix3x2 m = parentMatrix;
        if (rt != null)
        {
            rect = rt.LayoutUnder(parentRect, parentMatrix, out m);
        }
        Visit(obj, rect, m, clip, hasClip);
        WalkChildren(obj, rect, m, clip, hasClip);
    }

    private void WalkChildren(SceneObject obj, Rect rect, Matrix3x2 m, Rect clip, bool hasClip)
    {
        if (UIParts.Of(obj).Mask)
        {
            var bounds = RectTransform.Bounds(rect, m);
            clip = hasClip ? clip.Intersect(bounds) : bounds;
            hasClip = true;
        }
        var kids = obj.Transform.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            Walk(kids[i].SceneObject, rect, m, clip, hasClip);
        }
    }

    private void Visit(SceneObject obj, Rect rect, Matrix3x2 m, Rect clip, bool hasClip)
    {
        var g = UIParts.Of(obj).Graphic;
        if (g == null || !g.Enabled)
        {
            return;
        }
        list!.Add(new UIDrawItem(g, canvas!, rect, m, RectTransform.Bounds(rect, m), g.DrawColor, hasClip, hasClip ? clip : default));
    }
}
