using System.Runtime.InteropServices;

namespace Kestrova.Desktop;

/// <summary>
/// The two OpenGL calls Raylib does not offer: the name of the graphics driver that draws the window
/// (GL_RENDERER, read once the window is open) and clearing the depth buffer alone.
/// </summary>
internal static partial class GlInfo
{
    private const uint GlRenderer = 0x1F01;
    private const uint GlDepthBufferBit = 0x100;
    private static bool noDirectClear;

    /// <summary>Clears depth only (inside the scissor box when one is on); false when the call is not to be had.</summary>
    public static bool ClearDepth()
    {
        if (noDirectClear)
        {
            return false;
        }
        try
        {
            Clear(GlDepthBufferBit);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            noDirectClear = true;
            return false;
        }
    }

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

    [LibraryImport("libGL.so.1", EntryPoint = "glClear")]
    private static partial void Clear(uint mask);

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial IntPtr GetString(uint name);
}
