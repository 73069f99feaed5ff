namespace Kestrova.Game;

/// <summary>A snapping list that runs sideways (the armory's weapons).</summary>
#pragma warning disable CS8981 // the list binds to it by this name
public sealed class ScrollRectSnap_CS : ScrollRectSnap
#pragma warning restore CS8981
{
    protected override bool vertical => false;

    protected override float glide => 10f;
}
