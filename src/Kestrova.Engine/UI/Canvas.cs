using System.Numerics;

namespace Kestrova.Engine;

/// <summary>
/// The root of an interface drawn over the whole window. Its children are laid out in canvas units
/// of the reference resolution (1280×800 by default) that scale with the window. Canvases with a higher
/// <see cref="SortOrder"/> draw over lower ones and take the pointer first; on a tie the later one wins.
/// A canvas inside another canvas is laid out as an ordinary rectangle of its parent.
/// </summary>
public sealed class Canvas : Behaviour
{
    private float match = 0.5f;

    /// <summary>Drawing and pointer order among root canvases: higher draws on top and is hit first.</summary>
    public int SortOrder { get; set; }

    /// <summary>The size in canvas units that the window is scaled from (1280×800 by default).</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1280f, 800f);

    /// <summary>Whether canvas units scale with the window or stay one pixel each.</summary>
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    /// <summary>0 follows the window's width, 1 its height, between blends the two (in log space).</summary>
    public float MatchWidthOrHeight
    {
        get => match;
        set => match = float.IsFinite(value) ? Maths.Clamp01(value) : 0.5f;
    }

    internal int EnableSerial { get; set; }

    /// <summary>Window pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            if (ScaleMode == CanvasScaleMode.ConstantPixelSize)
            {
                return 1f;
            }
            var reference = ReferenceResolution;
            if (!(reference.X > 0) || !(reference.Y > 0))
            {
                return 1f;
            }
            float logW = MathF.Log2(Screen.Width / reference.X);
            float logH = MathF.Log2(Screen.Height / reference.Y);
            float user = Runtime.Current?.GetSystem<UISystem>().UserScale ?? 1f;
            return MathF.Pow(2f, logW + (logH - logW) * match) * user;
        }
    }

    /// <summary>The whole window in canvas units.</summary>
    public Rect CanvasRect
    {
        get
        {
            float s = ScaleFactor;
            return new Rect(0, 0, Screen.Width / s, Screen.Height / s);
        }
    }

    /// <summary>From canvas units to window pixels (a uniform scale).</summary>
    public Matrix3x2 CanvasToScreen => Matrix3x2.CreateScale(ScaleFactor);

    /// <summary>The canvas's own rectangle, added if missing.</summary>
    public RectTransform RectTransform => RectTransform.Of(SceneObject);

    /// <summary>True when no canvas sits above this one.</summary>
    public bool IsRoot
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
            {
                if (t.SceneObject.GetComponent<Canvas>() != null)
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>Makes an active canvas object (a root) with its rectangle.</summary>
    public static Canvas Create(string name = "canvas", int sortOrder = 0)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<RectTransform>();
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>Makes sure the canvas object has a rectangle.</summary>
    protected override void Awake() => RectTransform.Of(SceneObject);

    /// <summary>Registers the canvas with the interface, which draws it and routes fingers to it.</summary>
    protected override void OnEnable() => Runtime.Require().GetSystem<UISystem>().AddCanvas(this);

    /// <summary>Takes the canvas out of the interface.</summary>
    protected override void OnDisable() => Runtime.Require().GetSystem<UISystem>().RemoveCanvas(this);
}
