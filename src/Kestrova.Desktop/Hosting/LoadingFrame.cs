using Raylib_cs;

namespace Kestrova.Desktop;

/// <summary>What the window shows while the start scene is still being built: the name on the HUD's dark ground.</summary>
internal static class LoadingFrame
{
    private const string Title = "KESTROVA";

    private static readonly Color Ground = new(24, 28, 34, 255);

    /// <summary>
    /// The very first frame: the dark ground alone. On a software renderer the first textured drawing
    /// (the name's letters) costs a shader compile, so the window shows its colour at once and the name
    /// one frame later.
    /// </summary>
    public static void DrawGround()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Ground);
        Raylib.EndDrawing();
    }

    public static void Draw()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Ground);
        int w = Raylib.GetRenderWidth();
        int h = Raylib.GetRenderHeight();
        int size = Math.Max(20, h / 12);
        int width = Raylib.MeasureText(Title, size);
        Raylib.DrawText(Title, (w - width) / 2, h / 2 - size, size, new Color(240, 240, 240, 255));
        Raylib.DrawRectangle((w - width) / 2, h / 2 + size / 3, width, Math.Max(2, size / 10), new Color(245, 160, 30, 255));
        Raylib.EndDrawing();
    }
}
