using System.Runtime.InteropServices;

namespace Kestrova.Desktop;

/// <summary>The name of the graphics driver that draws the window (GL_RENDERER), read once the window is open.</summary>
internal static partial class GlInfo
{
    private const uint GlRenderer = 0x1F01;

    /// <summary>The driver's name ("llvmpipe (LLVM 19.1.7, 256 bits)", a card's name, ...) or null when it cannot be read.</summary>
    public static string? RendererName()
    {
        try
        {
            var p = GetString(GlRenderer);
            return p == IntPtr.Zero ? null : Marshal.PtrToStringUTF8(p);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial IntPtr GetString(uint name);
}
