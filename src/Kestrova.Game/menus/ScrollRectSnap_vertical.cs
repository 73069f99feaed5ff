using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// A snapping list that runs up and down (the store's items). Once told which button matters
/// (<see cref="unlocked_level_is"/>) it first brings that button to the centre, then snaps as usual.
/// </summary>
#pragma warning disable CS8981 // the list binds to it by this name
public sealed class ScrollRectSnap_vertical : ScrollRectSnap
#pragma warning restore CS8981
{
    /// <summary>Units from the wanted place at which the first approach counts as arrived.</summary>
    public const float arrived = 2f;

    public RectTransform? unlocked_level;
    public bool first_time;

    protected override bool vertical => true;

    protected override float glide => 15f;

    protected override void Start()
    {
        base.Start();
        first_time = false;
    }

    public void unlocked_level_is(RectTransform? button)
    {
        unlocked_level = button;
        first_time = false;
    }

    protected override float wanted()
    {
        if (first_time || unlocked_level == null || panel == null)
        {
            return base.wanted();
        }
        int index = Array.IndexOf(bttn, unlocked_level);
        if (index < 0)
        {
            first_time = true;
            return base.wanted();
        }
        float target = centring(index);
        if (MathF.Abs(along(panel.AnchoredPosition) - target) < arrived)
        {
            first_time = true;
        }
        return target;
    }
}
