using Kestrova.Engine;

namespace Kestrova.Desktop;

/// <summary>The simulation alone: no window, no sound, frames of 1/60 s as fast as the machine allows.</summary>
internal static class HeadlessHost
{
    public const double FrameSeconds = 1.0 / 60.0;

    public static int Run(LaunchOptions o, Runtime runtime)
    {
        if (o.Screenshot != null)
        {
            Log.Write(LogLevel.Warning, "--screenshot: there is no picture in a headless run; nothing is written");
        }
        bool stop = false;
        Console.CancelKeyPress += (_, e) =>
        {
            e.Cancel = true;
            stop = true;
        };
        long frames = 0;
        while (!stop && !runtime.App.QuitRequested && (o.Frames == null || frames < o.Frames))
        {
            runtime.Step(FrameSeconds);
            frames++;
        }
        return 0;
    }
}
