using Kestrova.Engine;
using Raylib_cs;

namespace Kestrova.Desktop;

/// <summary>
/// Draws one frame at the runtime's drawing point: every enabled camera in depth order (through the
/// screen filter when one is on), then the overlays (canvas, showcase panels, development readout).
/// </summary>
internal sealed class FrameRenderer : IDisposable
{
    private readonly Runtime runtime;
    private readonly TextureCache textures = new();
    private readonly FontLibrary fonts;
    private readonly WorldRenderer world;
    private readonly ScreenFilterPass filter = new();
    private readonly List<IOverlay> overlays = new();
    private readonly OverlayContext context;

    public FrameRenderer(Runtime runtime, string? fontPath = null)
    {
        this.runtime = runtime;
        fonts = new FontLibrary(fontPath);
        world = new WorldRenderer(textures);
        context = new OverlayContext(new UiPainter(textures), new TextPainter(fonts));
        Measurer = new FontTextMeasurer(fonts);
    }

    public FontLibrary Fonts => fonts;

    /// <summary>The drawing quality (draw distance); high when not set.</summary>
    public QualityPreset Quality
    {
        get => world.Quality;
        set => world.Quality = value;
    }

    /// <summary>Measures interface text with the bundled font.</summary>
    public FontTextMeasurer Measurer { get; }

    /// <summary>Objects the cameras drew in the last frame.</summary>
    public int LastDrawn => world.Drawn;

    /// <summary>Triangles the cameras submitted in the last frame.</summary>
    public long LastTriangles => world.Triangles;

    public void AddOverlay(IOverlay overlay) => overlays.Add(overlay);

    public void Draw()
    {
        int w = runtime.Screen.Width;
        int h = runtime.Screen.Height;
        DrawWorld(w, h);
        context.Width = w;
        context.Height = h;
        FrameProfile.Begin();
        context.Ui.BeginPass(h);
        for (int i = 0; i < overlays.Count; i++)
        {
            overlays[i].Draw(context);
        }
        context.Ui.EndPass();
        FrameProfile.End(FramePass.Interface);
    }

    public void Dispose()
    {
        world.Dispose();
        filter.Dispose();
        fonts.Dispose();
        textures.Dispose();
    }

    /// <summary>
    /// The first camera worth drawing: the last one (in depth order) that clears the whole window, as
    /// the kill camera does over the view; everything under it would be painted over.
    /// </summary>
    internal static int FirstCovering(IReadOnlyList<Kestrova.Engine.Camera> cameras)
    {
        for (int i = cameras.Count - 1; i > 0; i--)
        {
            if (cameras[i].ClearMode is ClearMode.Sky or ClearMode.SolidColor)
            {
                return i;
            }
        }
        return 0;
    }

    private void DrawWorld(int w, int h)
    {
        var rw = runtime.FindSystem<RenderWorld>();
        if (rw == null || rw.Cameras.Count == 0)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            return;
        }
        world.ResetCount();
        var cameras = rw.Cameras;
        var active = ScreenFilterPass.Find(cameras);
        if (active != null)
        {
            filter.Begin(w, h);
        }
        for (int i = FirstCovering(cameras); i < cameras.Count; i++)
        {
            FrameProfile.Begin();
            world.Draw(cameras[i], rw, w, h);
            FrameProfile.End(cameras[i].ClearMode == ClearMode.DepthOnly ? FramePass.Overlay : FramePass.World);
        }
        if (active != null)
        {
            filter.End(active);
        }
    }
}
