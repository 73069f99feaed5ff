using Raylib_cs;

namespace Kestrova.Desktop;

/// <summary>The game's icon on its window (the task bar and window switcher show it).</summary>
internal static class WindowIcon
{
    /// <summary>The icon files beside the executable, drawn by tools/make_icons.sh.</summary>
    public static string PathOf(int size) => Path.Combine(AppContext.BaseDirectory, "assets", "icons", $"kestrova-{size}.png");

    /// <summary>Sets the 64 px icon; the start-up asset check has already made sure the file is sound.</summary>
    public static void Apply()
    {
        var image = Raylib.LoadImage(PathOf(64));
        if (!Raylib.IsImageValid(image))
        {
            return;
        }
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }
}
