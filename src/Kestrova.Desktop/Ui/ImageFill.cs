namespace Kestrova.Desktop;

/// <summary>How much of an image is shown: whole, or a fraction cut horizontally, vertically or as a clock sweep.</summary>
internal enum ImageFill
{
    Simple,
    Horizontal,
    Vertical,
    Radial360,
}
