using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Kestrova.Engine;
using Raylib_cs;

namespace Kestrova.Desktop.Input;

/// <summary>
/// Catches every mouse button press as the window system reports it, so a click pressed and let go
/// between two frames still counts. Raylib keeps only the state at the end of its event poll (a press
/// and its release inside one poll leave nothing behind), and it has no event queue for the mouse as
/// it has for keys. Its native library carries the windowing layer built in, with the entry point for
/// a mouse button callback present but not exported; on Linux x64 the address is read from the
/// library's own symbol table, checked against an exported function of the same file, and our callback
/// is put in front of Raylib's, handing every event on to it unchanged. Where any of that does not
/// hold, nothing is installed, one line says why, and presses come from Raylib's polled state alone.
/// </summary>
internal static unsafe partial class MouseClickLatch
{
    private const int ButtonCount = InputSnapshot.MouseButtonCount;
    private const int PressAction = 1;
    private const string SetCallbackName = "glfwSetMouseButtonCallback";
    private const string CheckName = "InitWindow";

    // Written by the callback and read by the poll, both on the main thread inside the frame loop.
    private static readonly bool[] Pressed = new bool[ButtonCount];
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> chained;
    private static delegate* unmanaged[Cdecl]<nint, nint, nint> setCallback;
    private static nint window;

    /// <summary>True once the callback is in place for the open window.</summary>
    public static bool Installed { get; private set; }

    /// <summary>Puts the callback in front of Raylib's for the window just opened; false (with a log line) when it cannot.</summary>
    public static bool Install()
    {
        if (Installed)
        {
            return true;
        }
        string? why = TryInstall();
        if (why != null)
        {
            Log.Info("input: quick clicks come from the frame's mouse state only (" + why + ")");
            return false;
        }
        Installed = true;
        Log.Info("input: every mouse press is caught as it happens");
        return true;
    }

    /// <summary>Gives the callback back to Raylib, before the window closes.</summary>
    public static void Remove()
    {
        if (!Installed)
        {
            return;
        }
        Installed = false;
        setCallback(window, (nint)chained);
        chained = null;
        setCallback = null;
        window = 0;
        Array.Clear(Pressed);
    }

    /// <summary>Whether the button went down since the last call; the mark is cleared as it is read.</summary>
    public static bool TakePress(int button)
    {
        if ((uint)button >= ButtonCount)
        {
            return false;
        }
        bool was = Pressed[button];
        Pressed[button] = false;
        return was;
    }

    private static string? TryInstall()
    {
        string? why = FindSetCallback(out var set, out nint handle);
        if (why != null)
        {
            return why;
        }
        if (handle == 0)
        {
            return "no window";
        }
        window = handle;
        setCallback = set;
        chained = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)set(handle, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnMouseButton);
        return null;
    }

    private static string? FindSetCallback(out delegate* unmanaged[Cdecl]<nint, nint, nint> set, out nint handle)
    {
        set = null;
        handle = 0;
        if (!OperatingSystem.IsLinux() || RuntimeInformation.ProcessArchitecture != Architecture.X64)
        {
            return "only read on Linux x64";
        }
        if (!NativeLibrary.TryLoad(Raylib.NativeLibName, typeof(Raylib).Assembly, null, out nint library)
            || !NativeLibrary.TryGetExport(library, CheckName, out nint check))
        {
            return "the native library is not loaded";
        }
        DlInfo info;
        if (dladdr(check, &info) == 0 || info.FileName == 0 || info.Base == 0)
        {
            return "the native library's file is unknown";
        }
        string? path = Marshal.PtrToStringUTF8(info.FileName);
        if (path == null)
        {
            return "the native library's file is unknown";
        }
        ulong[] found;
        try
        {
            found = ElfSymbols.FindFunctions(File.ReadAllBytes(path), SetCallbackName, CheckName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "the native library cannot be read: " + e.Message;
        }
        if (found[0] == 0 || found[1] == 0)
        {
            return "the native library names no mouse button callback";
        }
        // The file read must be the one mapped: its exported function sits where the loader put it.
        if (info.Base + (nint)found[1] != check)
        {
            return "the native library on disk is not the one loaded";
        }
        set = (delegate* unmanaged[Cdecl]<nint, nint, nint>)(info.Base + (nint)found[0]);
        handle = (nint)Raylib.GetWindowHandle();
        return null;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnMouseButton(nint from, int button, int action, int mods)
    {
        if (action == PressAction && (uint)button < ButtonCount)
        {
            Pressed[button] = true;
        }
        var next = chained;
        if (next != null)
        {
            next(from, button, action, mods);
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public nint FileName;
        public nint Base;
        public nint SymbolName;
        public nint SymbolAddress;
    }

    [LibraryImport("libc", EntryPoint = "dladdr")]
    private static partial int dladdr(nint address, DlInfo* info);
}
