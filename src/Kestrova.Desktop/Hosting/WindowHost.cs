using Kestrova.Desktop.Audio;
using Kestrova.Desktop.Input;
using Kestrova.Engine;
using Kestrova.Game;
using Raylib_cs;

namespace Kestrova.Desktop;

/// <summary>
/// The game's window: "Kestrova", resizable, vsync, F11 for fullscreen. Each frame it reads the window
/// size into <see cref="Screen"/>, steps the runtime with the real frame time (drawing happens at the
/// runtime's drawing point) and, for automation, writes the last of <c>--frames N</c> as a PNG.
/// </summary>
internal sealed class WindowHost
{
    private readonly LaunchOptions options;
    private readonly Runtime runtime;
    private bool fullscreen;
    private int windowedWidth;
    private int windowedHeight;

    public WindowHost(LaunchOptions options, Runtime runtime)
    {
        this.options = options;
        this.runtime = runtime;
        windowedWidth = options.Width;
        windowedHeight = options.Height;
    }

    /// <summary>Set up extra drawing (overlays) once the renderer exists.</summary>
    public Action<FrameRenderer>? Configure { get; set; }

    public int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(options.Width, options.Height, "Kestrova");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("could not open a window");
            return 1;
        }
        Raylib.SetWindowMinSize(1, 1);
        Raylib.SetExitKey(KeyboardKey.Null);
        runtime.App.ClipboardWriter = text => Raylib.SetClipboardText(text);
        runtime.GetSystem<InputSystem>().Backend = new RaylibInputBackend();
        using var audio = RaylibAudioOutput.TryCreate();
        var sound = runtime.GetSystem<AudioSystem>();
        sound.Output = audio;
        int code;
        using (var renderer = new FrameRenderer(runtime))
        {
            var ui = runtime.GetSystem<UISystem>();
            ui.Measurer = renderer.Measurer;
            renderer.AddOverlay(new CanvasOverlay(runtime, renderer.Measurer));
            if (runtime.App.IsDevelopmentBuild)
            {
                renderer.AddOverlay(new DevOverlay(() => renderer.LastDrawn));
            }
            Configure?.Invoke(renderer);
            runtime.Render = renderer.Draw;
            if (options.Fullscreen)
            {
                SetFullscreen(true);
            }
            code = Loop();
            runtime.Render = null;
            ui.Measurer = SimpleTextMeasurer.Instance;
        }
        sound.Output = SilentAudioOutput.Instance;
        runtime.GetSystem<InputSystem>().Backend = null;
        runtime.App.ClipboardWriter = null;
        Raylib.CloseWindow();
        return code;
    }

    private int Loop()
    {
        int frame = 0;
        int targetFps = -1;
        int settingsRevision = Prefs.GetInt(Kestrova.Game.AccessibilitySettings.revision_pref);
        while (!Raylib.WindowShouldClose() && !runtime.App.QuitRequested)
        {
            int revision = Prefs.GetInt(Kestrova.Game.AccessibilitySettings.revision_pref);
            if (revision != settingsRevision)
            {
                settingsRevision = revision;
                ApplyDisplaySettings();
            }
            if (runtime.App.TargetFrameRate != targetFps)
            {
                targetFps = runtime.App.TargetFrameRate;
                Raylib.SetTargetFPS(Math.Max(0, targetFps));
            }
            HandleWindowKeys();
            runtime.Screen.Resize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            runtime.Screen.FullScreen = fullscreen;
            float dt = Raylib.GetFrameTime();
            Raylib.BeginDrawing();
            // A run of --frames N steps fixed frames, so its last picture is the same every time.
            runtime.Step(options.Frames != null || frame == 0 || dt <= 0 ? 1.0 / 60.0 : dt);
            frame++;
            bool last = options.Frames is int n && frame >= n;
            if (last && options.Screenshot != null && !Screenshot.Write(options.Screenshot))
            {
                Raylib.EndDrawing();
                return 1;
            }
            Raylib.EndDrawing();
            if (last)
            {
                break;
            }
        }
        return 0;
    }

    /// <summary>
    /// The settings page's window mode, resolution and vsync, applied at once. A resolution the display
    /// cannot give falls back to the nearest listed one that fits, with a log line.
    /// </summary>
    private void ApplyDisplaySettings()
    {
        if (DisplaySettings.Vsync)
        {
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
        }
        else
        {
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
        string mode = DisplaySettings.Mode;
        bool borderless = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (mode != "borderless" && borderless)
        {
            Raylib.ToggleBorderlessWindowed();
        }
        SetFullscreen(mode == "fullscreen");
        runtime.Screen.FullScreen = fullscreen;
        if (mode == "borderless" && !Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            Raylib.ToggleBorderlessWindowed();
        }
        if (mode != "windowed" || !DisplaySettings.TryParseSize(DisplaySettings.Resolution, out int w, out int h))
        {
            return;
        }
        int monitor = Raylib.GetCurrentMonitor();
        var (fw, fh) = DisplaySettings.Fit(w, h, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (fw != w || fh != h)
        {
            Log.Warning($"display: {w}x{h} does not fit this display; using {fw}x{fh}");
        }
        Raylib.SetWindowSize(fw, fh);
        windowedWidth = fw;
        windowedHeight = fh;
    }

    private void HandleWindowKeys()
    {
        bool wanted = Raylib.IsKeyPressed(KeyboardKey.F11) ? !fullscreen : runtime.Screen.FullScreen;
        if (wanted != fullscreen)
        {
            SetFullscreen(wanted);
        }
    }

    private void SetFullscreen(bool on)
    {
        if (on == Raylib.IsWindowFullscreen())
        {
            fullscreen = on;
            return;
        }
        if (on)
        {
            windowedWidth = Raylib.GetScreenWidth();
            windowedHeight = Raylib.GetScreenHeight();
            int monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.ToggleFullscreen();
        }
        else
        {
            Raylib.ToggleFullscreen();
            Raylib.SetWindowSize(windowedWidth, windowedHeight);
        }
        fullscreen = on;
    }
}
