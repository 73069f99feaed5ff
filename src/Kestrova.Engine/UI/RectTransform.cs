using System.Numerics;

namespace Kestrova.Engine;

/// <summary>
/// The place of an interface element inside its parent's rectangle: anchors (fractions of the parent),
/// a pivot (fraction of its own size), the pivot's offset from the anchors, and the size beyond the
/// anchors' span. Units are canvas units (the reference resolution); the canvas scales them to the window.
/// The object's own z rotation (counter-clockwise on screen) and x/y scale apply about the pivot.
/// </summary>
public sealed class RectTransform : Component
{
    private Transform? cachedParent;
    private RectTransform? cachedParentRect;

    /// <summary>The bottom-left anchor as fractions of the parent's rectangle.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>The top-right anchor as fractions of the parent's rectangle (equal to the minimum for a fixed size).</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point the element is placed, turned and scaled about, as fractions of its own size.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchors' reference point.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size minus the span of the anchors: with equal anchors it is the size itself.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>
    /// The nearest rectangle above this one (plain objects in between are passed through), or null at the
    /// top of an interface tree.
    /// </summary>
    public RectTransform? ParentRect
    {
        get
        {
            var parent = Transform.Parent;
            if (!ReferenceEquals(parent, cachedParent) || (cachedParentRect != null && !cachedParentRect.IsAlive))
            {
                cachedParent = parent;
                cachedParentRect = parent?.SceneObject.GetComponent<RectTransform>();
            }
            if (cachedParentRect != null || parent == null)
            {
                return cachedParentRect;
            }
            for (var t = parent.Parent; t != null; t = t.Parent)
            {
                var rect = t.SceneObject.GetComponent<RectTransform>();
                if (rect != null)
                {
                    return rect;
                }
            }
            return null;
        }
    }

    /// <summary>The rectangle of this element, in canvas units, as of its latest layout.</summary>
    public Rect Rect => ComputeLayout(out _);

    /// <summary>Width and height of the element in canvas units.</summary>
    public Vector2 Size => Rect.Size();

    /// <summary>Gets the rectangle of an object, adding one when it has none.</summary>
    public static RectTransform Of(SceneObject obj) => obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();

    /// <summary>Fills the parent: anchors at the corners, no margins.</summary>
    public RectTransform Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>Anchors and pivots at one point of the parent (e.g. (1, 0) for the bottom-right corner) with a size and offset.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 size, Vector2 position)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        SizeDelta = size;
        AnchoredPosition = position;
        return this;
    }

    /// <summary>This element's rectangle given its parent's: the anchor and pivot arithmetic, in the parent's units.</summary>
    public Rect PlaceIn(Rect parent)
    {
        var pMin = new Vector2(parent.X, parent.Y);
        var pSize = new Vector2(parent.Width, parent.Height);
        var aMin = pMin + AnchorMin * pSize;
        var aMax = pMin + AnchorMax * pSize;
        var size = aMax - aMin + SizeDelta;
        var pivotPos = aMin + (aMax - aMin) * Pivot + AnchoredPosition;
        var min = pivotPos - size * Pivot;
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>
    /// The element's rectangle (in its own units) and the matrix that takes those units to screen pixels,
    /// computed from the canvas down. Elements outside any canvas are laid out in screen pixels.
    /// </summary>
    public Rect ComputeLayout(out Matrix3x2 toScreen)
    {
        var parent = ParentRect;
        Rect parentRect;
        Matrix3x2 parentMatrix;
        var canvas = SceneObject.GetComponent<Canvas>();
        if (canvas != null && canvas.IsRoot)
        {
            toScreen = canvas.CanvasToScreen;
            return canvas.CanvasRect;
        }
        if (parent != null)
        {
            parentRect = parent.ComputeLayout(out parentMatrix);
        }
        else
        {
            parentRect = new Rect(0, 0, Screen.Width, Screen.Height);
            parentMatrix = Matrix3x2.Identity;
        }
        return LayoutUnder(parentRect, parentMatrix, out toScreen);
    }

    /// <summary>Lays this element out under a parent whose layout is known (the top-down pass of a frame).</summary>
    internal Rect LayoutUnder(Rect parentRect, Matrix3x2 parentMatrix, out Matrix3x2 toScreen)
    {
        var rect = PlaceIn(parentRect);
        toScreen = OwnTransform(rect) * parentMatrix;
        return rect;
    }

    /// <summary>The smallest screen rectangle (pixels) that holds this element.</summary>
    public Rect ScreenRect
    {
        get
        {
            var r = ComputeLayout(out var m);
            return Bounds(r, m);
        }
    }

    /// <summary>Whether a screen point (pixels, origin bottom-left) falls inside this element.</summary>
    public bool Contains(Vector2 screenPoint)
    {
        var r = ComputeLayout(out var m);
        return TryToLocal(m, screenPoint, out var local) && r.Contains(local);
    }

    /// <summary>A screen point in this element's units; false when the element is squashed to nothing.</summary>
    public bool ScreenToLocal(Vector2 screenPoint, out Vector2 local)
    {
        ComputeLayout(out var m);
        return TryToLocal(m, screenPoint, out local);
    }

    internal static bool TryToLocal(in Matrix3x2 toScreen, Vector2 screenPoint, out Vector2 local)
    {
        if (!Matrix3x2.Invert(toScreen, out var inverse))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(screenPoint, inverse);
        return true;
    }

    internal static Rect Bounds(Rect r, in Matrix3x2 m)
    {
        var a = Vector2.Transform(new Vector2(r.X, r.Y), m);
        var b = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        var c = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        var d = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private Matrix3x2 OwnTransform(Rect rect)
    {
        var t = Transform;
        var q = t.LocalRotation;
        var s = t.LocalScale;
        bool rotated = q != Quaternion.Identity;
        bool scaled = s.X != 1f || s.Y != 1f;
        if (!rotated && !scaled)
        {
            return Matrix3x2.Identity;
        }
        var pivot = new Vector2(rect.X + rect.Width * Pivot.X, rect.Y + rect.Height * Pivot.Y);
        var m = scaled ? Matrix3x2.CreateScale(s.X, s.Y, pivot) : Matrix3x2.Identity;
        if (rotated)
        {
            float degrees = t.LocalEulerAngles.Z;
            m *= Matrix3x2.CreateRotation(degrees * MathF.PI / 180f, pivot);
        }
        return m;
    }
}
