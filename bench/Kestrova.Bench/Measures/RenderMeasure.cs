/*
 * Compares the engine's renderer with a bare drawing loop over the same scene. BuildScene fills a
 * fresh runtime, RawScene copies its meshes, matrices, colours and camera once, and Measure then
 * times the two in turn inside one open window. Allocation is counted afterwards in separate
 * loops, and the showcase comes last because it loads another scene into the same runtime. Without
 * a display, Run starts this program again as a child and Relay turns the child's printed lines
 * back into metrics.
 */
using System.Diagnostics;
using System.Numerics;
using Kestrova.Desktop;
using Kestrova.Engine;
using Raylib_cs;
using Camera = Kestrova.Engine.Camera;
using EngineColor = Kestrova.Engine.Color;
using EngineMaterial = Kestrova.Engine.Material;
using EngineMesh = Kestrova.Engine.Mesh;

namespace Kestrova.Bench;

/// <summary>
/// Frames per second of our renderer drawing 300 lit, fogged models on a ground (camera loop, culling,
/// batching and instancing, sky, the lit shader) against plain Raylib calls drawing the same meshes with
/// the same shader, one DrawMesh per model, in the same window and run. Needs a display: without one it
/// starts itself again under xvfb-run.
/// </summary>
public sealed class RenderMeasure : IMeasure
{
    private const int Models = 300;
    private const int WarmFrames = 60;
    private const int RoundFrames = 60;
    /// <summary>
    /// Odd, so the median is a true middle value: the fifth of nine.
    /// </summary>
    private const int Rounds = 9;

    public string Name => "render";

    public void Run(BenchReport report)
    {
        if (!DisplayProbe.HasDisplay())
        {
            RunUnderXvfb(report);
            return;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        // Raylib reads these flags when it creates the window, so they have to be set before
        // InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(1280, 800, "Kestrova render bench");
        // Zero lifts the frame cap; with a cap both sides could level off at the same rate and the
        // ratio would say nothing.
        Raylib.SetTargetFPS(0);
        try
        {
            Measure(report);
        }
        finally
        {
            // Measure has already disposed its renderer, meshes and shader by now. They hold
            // graphics resources, which must be released while the window's context still exists.
            Raylib.CloseWindow();
        }
    }

    private static void Measure(BenchReport report)
    {
        using var runtime = BenchWorld.Create();
        // Needs the runtime created above, and has to run before RawScene, which reads the main
        // camera, the sun and the fog settings from it.
        var scene = BuildScene();
        using var ours = new FrameRenderer(runtime);
        runtime.Render = ours.Draw;
        using var raw = new RawScene(scene);
        Action oursFrame = () => OurFrame(runtime);
        Action rawFrame = raw.Frame;
        Frames(oursFrame, WarmFrames);
        Frames(rawFrame, WarmFrames);
        // Short alternating rounds: a busy machine slows both sides alike, so the ratio holds.
        var oursRuns = new double[Rounds];
        var rawRuns = new double[Rounds];
        var ratios = new double[Rounds];
        for (int r = 0; r < Rounds; r++)
        {
            oursRuns[r] = Frames(oursFrame, RoundFrames);
            rawRuns[r] = Frames(rawFrame, RoundFrames);
            // Each ratio pairs two neighbouring rounds, and above 1 the engine is the faster: 300
            // fps against 240 gives 1.25. The reported median of these need not equal ours_fps
            // divided by raw_fps.
            ratios[r] = oursRuns[r] / rawRuns[r];
        }
        // Counted in a loop of its own, so the stopwatches and the raw frames add nothing. The
        // counter sees this thread's allocations only.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < RoundFrames; i++)
        {
            OurFrame(runtime);
        }
        double bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)RoundFrames;
        report.Metric("ours_fps", Median(oursRuns), "fps");
        report.Metric("raw_fps", Median(rawRuns), "fps");
        report.Metric("ratio", Median(ratios), "x");
        // Read before the showcase below replaces the scene, so it belongs to the benchmark's own
        // models.
        report.Metric("drawn", ours.LastDrawn, "models");
        report.Metric("bytes_per_frame", bytes, "B");
        report.Metric("showcase_bytes_per_frame", ShowcaseBytesPerFrame(runtime, ours), "B");
    }

    /// <summary>Allocation per frame of the whole showcase: sky, fog, particles, weapon pass, interface and text.</summary>
    private static double ShowcaseBytesPerFrame(Runtime runtime, FrameRenderer renderer)
    {
        // The interface system and the overlay get the same measurer, the one belonging to the
        // renderer that draws the text.
        runtime.GetSystem<UISystem>().Measurer = renderer.Measurer;
        renderer.AddOverlay(new CanvasOverlay(runtime, renderer.Measurer));
        ShowcaseScene.Register(runtime.Scenes);
        runtime.Scenes.Load(ShowcaseScene.Name);
        // 120 uncounted frames let loading and first-use allocations pass, so the average below
        // describes steady running.
        for (int i = 0; i < WarmFrames * 2; i++)
        {
            OurFrame(runtime);
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++)
        {
            OurFrame(runtime);
        }
        return (GC.GetAllocatedBytesForCurrentThread() - before) / 120.0;
    }

    /// <summary>
    /// Step draws through the runtime.Render hook set in Measure, so it has to run between
    /// BeginDrawing and EndDrawing.
    /// </summary>
    private static void OurFrame(Runtime runtime)
    {
        Raylib.BeginDrawing();
        runtime.Step(1.0 / 60.0);
        Raylib.EndDrawing();
    }

    /// <summary>Runs <paramref name="count"/> frames and returns their rate per second.</summary>
    private static double Frames(Action frame, int count)
    {
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < count; i++)
        {
            frame();
        }
        return count / sw.Elapsed.TotalSeconds;
    }

    private static double Median(double[] values)
    {
        // Sorts a copy, so the caller's rounds keep their order. An even count would give the
        // upper of the two middle values, and an empty array throws.
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }

    /// <summary>A camera, a sun, fog, a ground and 300 mixed models, all in view.</summary>
    private static List<MeshRenderer> BuildScene()
    {
        var s = RenderSettings.Current;
        s.Fog = true;
        s.FogDensity = 0.006f;
        var cam = new SceneObject("camera") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0, 12, -20);
        cam.Transform.LookAt(new Vector3(0, 0, 60));
        cam.AddComponent<Camera>().Far = 500;
        new SceneObject("sun").AddComponent<Light>().Transform.EulerAngles = new Vector3(50, -30, 0);
        var all = new List<MeshRenderer>();
        var ground = new SceneObject("ground").AddComponent<MeshRenderer>();
        ground.Mesh = MeshFactory.Ground(400, 400, 24, 1.5f, seed: 2);
        ground.Material = new EngineMaterial("sand", EngineColor.FromHex("#C9B27C"));
        // The ground goes into the list too, so RawScene draws 301 meshes, not 300.
        all.Add(ground);
        var meshes = new[] { MeshFactory.UnitBox, MeshFactory.UnitSphere, MeshFactory.UnitCylinder, MeshFactory.UnitCone, MeshFactory.UnitCapsule };
        var paints = new EngineMaterial[5];
        for (int i = 0; i < paints.Length; i++)
        {
            paints[i] = new EngineMaterial("paint" + i, EngineColor.Lerp(EngineColor.Red, EngineColor.Blue, i / 4f));
        }
        for (int i = 0; i < Models; i++)
        {
            // Fills 15 rows of 20. Spacing grows with distance to follow the widening view: row 0
            // spans x from -28.5 to 28.5 at z = 5, row 14 from -61.75 to 61.75 at z = 117.
            int row = i / 20, col = i % 20;
            var o = new SceneObject("model " + i);
            o.Transform.Position = new Vector3((col - 9.5f) * (3f + row * 0.25f), 1f, 5 + row * 8f);
            // 37 shares no factor with 360, so the 300 models get 300 different yaws; model 10
            // gets 370 % 360 = 10 degrees.
            o.Transform.EulerAngles = new Vector3(0, i * 37 % 360, 0);
            o.Transform.LocalScale = new Vector3(1.8f);
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = meshes[i % meshes.Length];
            // The mesh changes with each model and the paint with every fifth, which gives all 25
            // pairs, 12 models each.
            r.Material = paints[(i / 5) % paints.Length];
            all.Add(r);
        }
        return all;
    }

    /// <summary>The same scene drawn with plain Raylib: one camera, one DrawMesh per model, the same shader.</summary>
    private sealed class RawScene : IDisposable
    {
        private readonly LitShader shader = new();
        private readonly MeshCache meshes = new();
        private readonly Raylib_cs.Mesh[] gpu;
        private readonly Matrix4x4[] models;
        private readonly Raylib_cs.Color[] colors;
        private readonly Camera3D camera;
        /// <summary>
        /// Wraps the texture Raylib creates with the window, so a RawScene can only be made once
        /// the window is open.
        /// </summary>
        private readonly Texture2D white = new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

        public RawScene(List<MeshRenderer> scene)
        {
            gpu = new Raylib_cs.Mesh[scene.Count];
            models = new Matrix4x4[scene.Count];
            colors = new Raylib_cs.Color[scene.Count];
            for (int i = 0; i < scene.Count; i++)
            {
                gpu[i] = meshes.Get(scene[i].Mesh!);
                // Matrices are converted once here, so Frame pays for drawing alone and doesn't
                // see later changes to the scene objects.
                models[i] = RaylibSpace.Model(scene[i].Transform.LocalToWorld);
                colors[i] = RaylibSpace.ToRaylib(scene[i].Material!.Color);
            }
            var main = Camera.Main!;
            // Camera3D takes a target point, not a direction, hence the position plus the forward
            // vector.
            camera = new Camera3D(RaylibSpace.Point(main.Transform.Position), RaylibSpace.Point(main.Transform.Position + main.Transform.Forward), Vector3.UnitY, main.FieldOfView, CameraProjection.Perspective);
            var s = RenderSettings.Current;
            var sun = Runtime.Require().GetSystem<RenderWorld>().Sun!;
            // Set once, since camera, sun and fog stay fixed during the rounds; Frame changes only
            // the surface of each model.
            shader.SetScene(camera.Position, RaylibSpace.Direction(sun.Direction), new Vector3(1, 0.96f, 0.88f), new Vector3(0.38f, 0.4f, 0.45f), new Vector3(s.FogColor.R, s.FogColor.G, s.FogColor.B), s.FogDensity);
        }

        public void Frame()
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(196, 211, 223, 255));
            Raylib.BeginMode3D(camera);
            for (int i = 0; i < gpu.Length; i++)
            {
                shader.Single.SetSurface(colors[i], white, false);
                Raylib.DrawMesh(gpu[i], shader.Single.Material, models[i]);
            }
            Raylib.EndMode3D();
            Raylib.EndDrawing();
        }

        public void Dispose()
        {
            // The white texture belongs to Raylib, so it is not unloaded here.
            meshes.Dispose();
            shader.Dispose();
        }
    }

    /// <summary>Runs this measure in a child process under a fresh Xvfb and reports the child's figures.</summary>
    private static void RunUnderXvfb(BenchReport report)
    {
        // The variable marks a process started by the code below. Without this check, a child that
        // also found no display would start another child, and so on without end.
        if (Environment.GetEnvironmentVariable("KESTROVA_BENCH_CHILD") == "1")
        {
            report.Metric("skipped", 1, "(no display, and xvfb-run gave none)");
            return;
        }
        var self = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo("xvfb-run") { UseShellExecute = false, RedirectStandardOutput = true };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x800x24", self })
        {
            start.ArgumentList.Add(a);
        }
        // When the host is dotnet itself, it needs the assembly's path before the measure's name;
        // a program with its own executable takes the name directly.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            start.ArgumentList.Add(typeof(RenderMeasure).Assembly.Location);
        }
        start.ArgumentList.Add("render");
        start.Environment["KESTROVA_BENCH_CHILD"] = "1";
        try
        {
            using var p = Process.Start(start)!;
            string? line;
            // Reads to the end before waiting: a child that filled the pipe while this process sat
            // in WaitForExit would block both.
            while ((line = p.StandardOutput.ReadLine()) != null)
            {
                Relay(report, line);
            }
            p.WaitForExit();
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Process.Start throws this when xvfb-run can't be launched, so the measure is
            // reported as skipped and the exception goes no further.
            report.Metric("skipped", 1, "(no display and no xvfb-run: apt-get install xvfb)");
        }
    }

    // "render.ours_fps: 61.2 fps" from the child becomes the same metric here.
    private static void Relay(BenchReport report, string line)
    {
        const string prefix = "render.";
        int colon = line.IndexOf(':');
        if (!line.StartsWith(prefix, StringComparison.Ordinal) || colon < 0)
        {
            return;
        }
        // The limit of 2 keeps a unit with spaces whole: "1 (no display, and xvfb-run gave none)"
        // becomes "1" and the full bracketed text.
        var parts = line[(colon + 1)..].Trim().Split(' ', 2);
        // Lines whose value is not a number are dropped. The prefix is cut off so that the name
        // matches the one this measure reports directly.
        if (double.TryParse(parts[0], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out double v))
        {
            report.Metric(line[prefix.Length..colon], v, parts.Length > 1 ? parts[1] : "");
        }
    }
}
