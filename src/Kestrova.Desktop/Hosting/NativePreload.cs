using System.Runtime.InteropServices;
using Raylib_cs;

namespace Kestrova.Desktop;

/// <summary>
/// A head start for opening the window: the native libraries it maps (the window library, X and GL, and
/// Mesa's software driver with its code generator, the largest of them) are loaded on a spare thread
/// while the command line is read and the install and display are checked, so that opening the window
/// finds them mapped and linked already. Loading is all it does: nothing in them is called, and a library
/// that is not there is simply not loaded early.
/// </summary>
internal static class NativePreload
{
    /// <summary>The X and GL libraries the window library opens, by their usual names.</summary>
    public static readonly string[] Libraries = { "libX11.so.6", "libX11-xcb.so.1", "libGLX.so.0", "libGL.so.1", "libGLX_mesa.so.0" };

    /// <summary>The driver Mesa draws with when there is no graphics card to hand the work to.</summary>
    public const string SoftwareDriver = "swrast_dri.so";

    public static void Start()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        new Thread(Load) { Name = "native preload", IsBackground = true }.Start();
    }

    private static void Load()
    {
        try
        {
            NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out _);
            foreach (var name in Libraries)
            {
                NativeLibrary.TryLoad(name, out _);
            }
            if (DriverFolder(Environment.GetEnvironmentVariable("LIBGL_DRIVERS_PATH"), File.ReadLines("/proc/self/maps")) is { } folder)
            {
                var driver = Path.Combine(folder, SoftwareDriver);
                if (File.Exists(driver))
                {
                    NativeLibrary.TryLoad(driver, out _);
                }
            }
            LinkFirstFrame();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or BadImageFormatException or EntryPointNotFoundException or DllNotFoundException)
        {
            // Only a head start (and no run to log to yet): the window opens the same without it, a little later.
            _ = e;
        }
    }

    /// <summary>The window library's calls made up to the first frame on screen.</summary>
    public static readonly string[] FirstFrameCalls =
    {
        "SetTraceLogLevel", "SetConfigFlags", "InitWindow", "IsWindowReady", "BeginDrawing", "ClearBackground",
        "GetRenderWidth", "GetRenderHeight", "MeasureText", "DrawText", "DrawRectangle", "EndDrawing",
    };

    /// <summary>
    /// Binds the calls of the first frame to the library and compiles the code around them (the loading
    /// frame's too), so that the window's thread meets them ready. Done once, on this spare thread.
    /// </summary>
    private static void LinkFirstFrame()
    {
        var wanted = new HashSet<string>(FirstFrameCalls, StringComparer.Ordinal);
        foreach (var method in typeof(Raylib).GetMethods(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static))
        {
            if (!wanted.Contains(method.Name) || method.ContainsGenericParameters)
            {
                continue;
            }
            if ((method.Attributes & System.Reflection.MethodAttributes.PinvokeImpl) != 0)
            {
                Marshal.Prelink(method);
            }
            else
            {
                System.Runtime.CompilerServices.RuntimeHelpers.PrepareMethod(method.MethodHandle);
            }
        }
        System.Runtime.CompilerServices.RuntimeHelpers.PrepareMethod(typeof(LoadingFrame).GetMethod(nameof(LoadingFrame.Draw))!.MethodHandle);
    }

    /// <summary>
    /// Where Mesa keeps its drivers: the first folder of LIBGL_DRIVERS_PATH when it is set (Mesa looks
    /// there first), else the "dri" folder beside the loaded libGLX_mesa, read from the process's memory
    /// map (one "address perms offset dev inode path" line per mapping); null when neither is known.
    /// </summary>
    public static string? DriverFolder(string? driversPath, IEnumerable<string> mapLines)
    {
        if (!string.IsNullOrWhiteSpace(driversPath))
        {
            var first = driversPath.Split(':', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            return first.Length > 0 ? first[0] : null;
        }
        foreach (var line in mapLines)
        {
            int slash = line.IndexOf('/', StringComparison.Ordinal);
            if (slash < 0)
            {
                continue;
            }
            var path = line[slash..].TrimEnd();
            if (Path.GetFileName(path).StartsWith("libGLX_mesa.so", StringComparison.Ordinal))
            {
                return Path.Combine(Path.GetDirectoryName(path)!, "dri");
            }
        }
        return null;
    }
}
