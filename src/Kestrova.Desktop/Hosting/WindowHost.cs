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
    private readonly StartupTimes startup = new();
    private bool fullscreen;
    private int windowedWidth;
    private int windowedHeight;
    private string lastFallback = "";

    public WindowHost(LaunchOptions options, Runtime runtime)
    {
        this.options = options;
        this.runtime = runtime;
        windowedWidth = options.Width;
        windowedHeight = options.Height;
    }

    /// <summary>Set up extra drawing (overlays) once the renderer exists.</summary>
    public Action<FrameRenderer>? Configure { get; set; }

    /// <summary>For measures: no frame cap and no vertical sync, whatever the game asks for.</summary>
    public bool Uncapped { get; init; }

    /// <summary>Called after each frame is on screen; returning false ends the run (measures).</summary>
    public Func<bool>? AfterFrame { get; set; }

    public StartupTimes Startup => startup;

    /// <summary>The drawing quality of this run, known once the window is open.</summary>
    public QualityPreset? Quality { get; private set; }

    /// <summary>
    /// Opens the window and runs the game until it closes. <paramref name="buildFirstScene"/> (building
    /// the start scene, the slow part of a start) runs on a second thread while the window opens and
    /// shows its first frame and the renderer loads its shaders and font; nothing else touches the run
    /// until it is done, and the first frame of the game proper follows at once.
    /// </summary>
    public int Run(Action? buildFirstScene = null)
    {
        var quality = Prepare(runtime, options);
        using var build = buildFirstScene == null ? null : SceneBuild.Prepare(() =>
        {
            runtime.MakeCurrent();
            return runtime;
        });
        return Run(build, quality, buildFirstScene);
    }

    /// <summary>
    /// What the window needs of the run before it opens, done on the thread that owns the run: the stored
    /// quality (edge smoothing is fixed when the window opens) and the systems this host wires up, made
    /// now so that the window's thread and the build never add one at once.
    /// </summary>
    public static QualityPreset? Prepare(Runtime runtime, LaunchOptions options)
    {
        // A first start, which picks the quality from the driver only once the window is open, goes
        // without edge smoothing until the next start.
        var quality = QualityPreset.Stored(runtime.Prefs, options.Quality);
        runtime.GetSystem<InputSystem>();
        runtime.GetSystem<AudioSystem>();
        runtime.GetSystem<UISystem>();
        runtime.GetSystem<RenderWorld>();
        return quality;
    }

    /// <summary>
    /// Runs the game in the window. <paramref name="build"/>'s thread holds the run (made ready with
    /// <see cref="Prepare"/>) and waits; it is told to build <paramref name="buildFirstScene"/> as soon as
    /// this host holds what it needs of the run, just before the window opens.
    /// </summary>
    public int Run(SceneBuild? build, QualityPreset? quality, Action? buildFirstScene)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var input = runtime.GetSystem<InputSystem>();
        var sound = runtime.GetSystem<AudioSystem>();
        var ui = runtime.GetSystem<UISystem>();
        build?.Go(buildFirstScene);
        var flags = ConfigFlags.ResizableWindow;
        if (quality?.Multisampling == true)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }
        Raylib.SetConfigFlags(Uncapped ? flags : flags | ConfigFlags.VSyncHint);
        Raylib.InitWindow(options.Width, options.Height, "Kestrova");
        if (!Raylib.IsWindowReady())
        {
            build?.Finish();
            Console.Error.WriteLine("could not open a window");
            return 1;
        }
        LoadingFrame.DrawGround();
        startup.FrameShown(interactive: false);
        LoadingFrame.Draw();
        if (build != null)
        {
            // Once the window is up, the sounds are made on the other processors while the scene is
            // built; the build takes each one as it is ready.
            ThreadPool.QueueUserWorkItem(_ => Kestrova.Game.Content.SoundLibrary.Shared.MakeAll());
        }
        Raylib.SetWindowMinSize(1, 1);
        WindowIcon.Apply();
        Raylib.SetExitKey(KeyboardKey.Null);
        MouseClickLatch.Install();
        using var audio = RaylibAudioOutput.TryCreate();
        int code;
        bool scripted;
        using (var renderer = new FrameRenderer(runtime))
        {
            while (build != null && !build.Wait(TimeSpan.FromMilliseconds(15)))
            {
                LoadingFrame.Draw();
            }
            build?.Finish();
            runtime.MakeCurrent();
            quality ??= QualityPreset.Choose(runtime.Prefs, GlInfo.RendererName());
            Quality = quality;
            renderer.Quality = quality;
            runtime.App.ClipboardWriter = text => Raylib.SetClipboardText(text);
            // The built-in player brings its own input; the window's mouse and keys are for everyone else.
            scripted = input.Backend != null;
            input.Backend ??= new RaylibInputBackend();
            sound.Output = audio;
            ui.Measurer = renderer.Measurer;
            if (runtime.App.IsDevelopmentBuild)
            {
                renderer.AddOverlay(new NavDebugOverlay(runtime, inset: false));
            }
            renderer.AddOverlay(new CanvasOverlay(runtime, renderer.Measurer));
            if (runtime.App.IsDevelopmentBuild)
            {
                renderer.AddOverlay(new DevOverlay(() => renderer.LastDrawn));
                renderer.AddOverlay(new NavDebugOverlay(runtime, inset: true));
            }
            Configure?.Invoke(renderer);
            runtime.Render = renderer.Draw;
            if (options.Fullscreen)
            {
                SetFullscreen(true);
            }
            else if (!options.WindowChosen && (Prefs.HasKey(DisplaySettings.mode_pref) || Prefs.HasKey(DisplaySettings.resolution_pref)))
            {
                // The window the player chose last time, unless this start's command line says otherwise.
                ApplyDisplaySettings();
            }
            code = Loop();
            runtime.Render = null;
            ui.Measurer = SimpleTextMeasurer.Instance;
        }
        sound.Output = SilentAudioOutput.Instance;
        if (!scripted)
        {
            input.Backend = null;
        }
        runtime.App.ClipboardWriter = null;
        MouseClickLatch.Remove();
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
            int wantedFps = Uncapped ? 0 : runtime.App.TargetFrameRate;
            if (wantedFps != targetFps)
            {
                targetFps = wantedFps;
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
            FrameProfile.Begin();
            Raylib.EndDrawing();
            FrameProfile.End(FramePass.Present);
            startup.FrameShown(interactive: true);
            if (last || (AfterFrame != null && !AfterFrame()))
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
        bool wasWindowed = !borderless && !Raylib.IsWindowFullscreen();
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
        int mw = Raylib.GetMonitorWidth(monitor);
        int mh = Raylib.GetMonitorHeight(monitor);
        var (fw, fh) = DisplaySettings.Fit(w, h, mw, mh);
        string fallback = fw != w || fh != h ? $"{w}x{h} {fw}x{fh}" : "";
        if (fallback.Length > 0 && fallback != lastFallback)
        {
            Log.Warning($"display: {w}x{h} does not fit this display; using {fw}x{fh}");
        }
        lastFallback = fallback;
        bool resized = Raylib.GetScreenWidth() != fw || Raylib.GetScreenHeight() != fh;
        Raylib.SetWindowSize(fw, fh);
        windowedWidth = fw;
        windowedHeight = fh;
        if (resized || !wasWindowed)
        {
            // Out of fullscreen, or at a new size, the window is set in the middle of its display
            // rather than left where the old one was, hanging off the edge.
            var origin = Raylib.GetMonitorPosition(monitor);
            Raylib.SetWindowPosition((int)origin.X + Math.Max(0, (mw - fw) / 2), (int)origin.Y + Math.Max(0, (mh - fh) / 2));
        }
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
