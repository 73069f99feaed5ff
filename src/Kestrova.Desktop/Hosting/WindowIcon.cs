using Raylib_cs;

namespace Kestrova.Desktop;

/// <summary>The game's icon on its window (the task bar and window switcher show it).</summary>
internal static class WindowIcon
{
    /// <summary>The sizes handed to the window; the desktop picks the one that fits its task bar.</summary>
    public static readonly int[] Sizes = { 16, 32, 48, 64, 128 };

    /// <summary>An icon file beside the executable, drawn by tools/make_icons.sh.</summary>
    public static string FileOf(int size) => $"assets/icons/kestrova-{size}.png";

    /// <summary>Sets the icons; the start-up asset check has already made sure their files are sound.</summary>
    public static unsafe void Apply()
    {
        var images = new Image[Sizes.Length];
        int count = 0;
        foreach (int size in Sizes)
        {
            var image = Raylib.LoadImage(Path.Combine(AppContext.BaseDirectory, FileOf(size)));
            if (Raylib.IsImageValid(image))
            {
                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
                images[count++] = image;
            }
        }
        if (count > 0)
        {
            fixed (Image* first = images)
            {
                Raylib.SetWindowIcons(first, count);
            }
        }
        for (int i = 0; i < count; i++)
        {
            Raylib.UnloadImage(images[i]);
        }
    }
}
