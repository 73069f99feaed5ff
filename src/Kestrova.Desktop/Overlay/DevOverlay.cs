using Kestrova.Engine;
using Raylib_cs;

namespace Kestrova.Desktop;

/// <summary>The development build's one frame-rate readout, in the top-left corner: frames per second and what the renderer drew.</summary>
internal sealed class DevOverlay : IOverlay
{
    private readonly Func<int> drawnObjects;
    private string line = "";
    private int lastFps = -1;
    private int lastDrawn = -1;

    public DevOverlay(Func<int> drawnObjects)
    {
        this.drawnObjects = drawnObjects;
    }

    public void Draw(OverlayContext context)
    {
        int fps = Raylib.GetFPS();
        int drawn = drawnObjects();
        if (fps != lastFps || drawn != lastDrawn)
        {
            // The text changes only when the figures do, so steady frames allocate nothing.
            lastFps = fps;
            lastDrawn = drawn;
            line = string.Create(null, stackalloc char[64], $"{fps} fps  {drawn} drawn");
        }
        // In the strip above the HUD's top-left health panel, which starts 24 pixels down.
        var box = new Rect(4, context.Height - 22, 190, 20);
        context.Ui.Rect(box, new Kestrova.Engine.Color(0, 0, 0, 0.55f));
        context.Text.Draw(line, new Rect(box.X + 6, box.Y, box.Width - 6, box.Height), 14, new Kestrova.Engine.Color(0.6f, 1f, 0.6f), TextAlign.Left, wrap: false, middle: true, context.Height);
    }
}
