using System.Diagnostics;

namespace Kestrova.Desktop;

/// <summary>The parts of a drawn frame that <see cref="FrameProfile"/> times.</summary>
internal enum FramePass
{
    /// <summary>The first camera (the view of the world, with its sky).</summary>
    World,

    /// <summary>Every camera drawn over the first (the weapon, the kill camera).</summary>
    Overlay,

    /// <summary>The interface: canvases, panels and text.</summary>
    Interface,

    /// <summary>Showing the finished picture.</summary>
    Present,
}

/// <summary>
/// For measures only: when on, each pass of a frame is finished by the driver before the next starts
/// (so a software rasteriser's work lands in the pass that asked for it) and its wall time is added
/// up. Off in the game: waiting for the driver between passes would slow the frame down.
/// </summary>
internal static partial class FrameProfile
{
    private static readonly long[] Ticks = new long[4];
    private static long started;

    /// <summary>Whether passes are being timed.</summary>
    public static bool Enabled { get; set; }

    /// <summary>Frames counted since <see cref="Reset"/>.</summary>
    public static int Frames { get; private set; }

    public static void Reset()
    {
        Array.Clear(Ticks);
        Frames = 0;
    }

    /// <summary>Starts timing the next pass (finishing what was asked of the driver before).</summary>
    public static void Begin()
    {
        if (!Enabled)
        {
            return;
        }
        Finish();
        started = Stopwatch.GetTimestamp();
    }

    /// <summary>Ends the pass started last and books its time to <paramref name="pass"/>.</summary>
    public static void End(FramePass pass)
    {
        if (!Enabled)
        {
            return;
        }
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        Finish();
        Ticks[(int)pass] += Stopwatch.GetTimestamp() - started;
        if (pass == FramePass.Present)
        {
            Frames++;
        }
    }

    /// <summary>Mean milliseconds a frame spent in <paramref name="pass"/>.</summary>
    public static double MeanMs(FramePass pass) => Frames == 0 ? 0 : Ticks[(int)pass] * 1000.0 / Stopwatch.Frequency / Frames;

    private static void Finish()
    {
        try
        {
            GlFinish();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Enabled = false;
        }
    }

    [System.Runtime.InteropServices.LibraryImport("libGL.so.1", EntryPoint = "glFinish")]
    private static partial void GlFinish();
}
