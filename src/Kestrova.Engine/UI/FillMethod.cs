namespace Kestrova.Engine;

/// <summary>The shape of a filled image's visible part.</summary>
public enum FillMethod
{
    /// <summary>A bar growing from the left (or right) edge.</summary>
    Horizontal,

    /// <summary>A bar growing from the bottom (or top) edge.</summary>
    Vertical,

    /// <summary>A sector around the centre, starting at the origin edge.</summary>
    Radial360,
}
