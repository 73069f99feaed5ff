namespace Kestrova.Desktop;

/// <summary>Something drawn over the world and the canvas (the development overlay, showcase panels).</summary>
internal interface IOverlay
{
    void Draw(OverlayContext context);
}
