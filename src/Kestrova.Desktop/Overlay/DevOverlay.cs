using Kestrova.Engine;
using Raylib_cs;

namespace Kestrova.Desktop;

/// <summary>The development build's corner readout: frames per second and what the renderer drew.</summary>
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
        var box = new Rect(8, context.Height - 34, 260, 26);
        context.Ui.Rect(box, new Kestrova.Engine.Color(0, 0, 0, 0.55f));
        context.Text.Draw(line, new Rect(box.X + 8, box.Y, box.Width - 8, box.Height), 18, new Kestrova.Engine.Color(0.6f, 1f, 0.6f), TextAlign.Left, wrap: false, middle: true, context.Height);
    }
}
