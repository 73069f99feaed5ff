namespace Kestrova.Engine;

/// <summary>
/// Where a fill starts. Radial fills start at the middle of this edge; horizontal fills use Left or
/// Right (anything else counts as Left); vertical fills use Bottom or Top (anything else counts as Bottom).
/// </summary>
public enum FillOrigin
{
    /// <summary>The bottom edge.</summary>
    Bottom,
    /// <summary>The right edge.</summary>
    Right,
    /// <summary>The top edge.</summary>
    Top,
    /// <summary>The left edge.</summary>
    Left,
}
