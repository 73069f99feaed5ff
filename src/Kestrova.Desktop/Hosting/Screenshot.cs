/*
 * Reads the framebuffer back and exports it, turning a failed export or a path or file error into
 * a console line and false, on which WindowHost ends the run with code 1.
 */
using Raylib_cs;

namespace Kestrova.Desktop;

/// <summary>Writes the picture drawn so far this frame to a PNG (the render size, also under fullscreen).</summary>
internal static class Screenshot
{
    public static bool Write(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }
            // Raylib queues draw calls in a batch; without this flush the shapes drawn last would
            // be missing from the pixels read back.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            bool ok = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            if (!ok)
            {
                Console.Error.WriteLine($"screenshot: could not write {path}");
            }
            return ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"screenshot: could not write {path}: {e.Message}");
            return false;
        }
    }
}
