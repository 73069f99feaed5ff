namespace Kestrova.Engine;

/// <summary>
/// An object's layout rectangle, graphic and mask, kept on the object so that the interface's walks
/// (pointer ray casts several times a frame, the draw list) do not search its components each time.
/// Looked up again whenever the object's components change.
/// </summary>
internal struct UIParts
{
    /// <summary><see cref="SceneObject.ComponentsVersion"/> + 1 when these were looked up; 0 never.</summary>
    public int Seen;

    public RectTransform? Rect;

    public Graphic? Graphic;

    public bool Mask;

    public static ref UIParts Of(SceneObject obj)
    {
        ref var p = ref obj.UiParts;
        int now = obj.ComponentsVersion + 1;
        if (p.Seen != now)
        {
            p.Rect = obj.GetComponent<RectTransform>();
            p.Graphic = obj.GetComponent<Graphic>();
            p.Mask = obj.GetComponent<RectMask>() != null;
            p.Seen = now;
        }
        return ref p;
    }
}
