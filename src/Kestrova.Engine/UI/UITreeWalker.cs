using System.Numerics;

namespace Kestrova.Engine;

/// <summary>
/// Walks a canvas's tree top-down, laying each rectangle out once from its parent's, either to find the
/// topmost pointer target under a point or to fill the draw list. Inactive objects and their children
/// are skipped; a disabled graphic is skipped but its children are not.
/// </summary>
internal sealed class UITreeWalker
{
    private static readonly Rect NoClip = new(float.NegativeInfinity, float.NegativeInfinity, float.PositiveInfinity, float.PositiveInfinity);

    private bool drawing;
    private Vector2 point;
    private Graphic? hit;
    private UIDrawList? list;
    private Canvas? canvas;

    /// <summary>The topmost raycast-target graphic of this canvas under a screen point, or null.</summary>
    public Graphic? Raycast(Canvas c, Vector2 screenPoint)
    {
        drawing = false;
        point = screenPoint;
        hit = null;
        WalkCanvas(c);
        return hit;
    }

    public void Draw(Canvas c, UIDrawList into)
    {
        drawing = true;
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
        var rt = obj.GetComponent<RectTransform>();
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
        if (obj.GetComponent<RectMask>() != null)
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
        var g = obj.GetComponent<Graphic>();
        if (g == null || !g.Enabled)
        {
            return;
        }
        if (drawing)
        {
            list!.Add(new UIDrawItem(g, canvas!, rect, m, RectTransform.Bounds(rect, m), g.DrawColor, hasClip, hasClip ? clip : default));
            return;
        }
        if (!g.RaycastTarget || (hasClip && !clip.Contains(point)))
        {
            return;
        }
        if (RectTransform.TryToLocal(m, point, out var local) && rect.Contains(local))
        {
            hit = g; // later in the walk draws on top
        }
    }
}
