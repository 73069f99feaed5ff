using System.Numerics;
using Kestrova.Engine;
using Raylib_cs;
using Camera = Kestrova.Engine.Camera;
using EngineMaterial = Kestrova.Engine.Material;
using EngineMesh = Kestrova.Engine.Mesh;

namespace Kestrova.Desktop;

/// <summary>
/// Draws what one camera sees: clear as the camera asks (sky, colour, depth only, nothing), the sky
/// behind the world, every visible renderer on the camera's layers (culled by distance, fog and view;
/// repeated meshes batched and instanced), then the particles.
/// </summary>
internal sealed unsafe class WorldRenderer : IDisposable
{
    /// <summary>PERF: below this many copies a batch is drawn one by one; instancing pays from here.</summary>
    private const int InstancingThreshold = 4;

    private const int MaxBatches = 4096;

    private readonly MeshCache meshes = new();
    private readonly TextureCache textures;
    private readonly LitShader lit = new();
    private readonly SkyPainter sky = new();
    private readonly ParticlePainter particles;
    private readonly Dictionary<BatchKey, DrawBatch> batches = new();
    private readonly List<DrawBatch> frameBatches = new();
    private readonly StaticGroups statics = new();
    private ScreenBox screenBox;

    public WorldRenderer(TextureCache textures)
    {
        this.textures = textures;
        particles = new ParticlePainter();
        if (!lit.IsValid)
        {
            Log.Write(LogLevel.Warning, "renderer: the lit shader did not compile; objects draw unlit");
        }
    }

    /// <summary>The drawing quality: how far out objects are drawn.</summary>
    public QualityPreset Quality { get; set; } = QualityPreset.High;

    /// <summary>Objects drawn by the cameras since <see cref="ResetCount"/> (after culling).</summary>
    public int Drawn { get; private set; }

    /// <summary>Triangles the cameras submitted since <see cref="ResetCount"/>.</summary>
    public long Triangles { get; private set; }

    public void ResetCount()
    {
        Drawn = 0;
        Triangles = 0;
    }

    public void Draw(Camera camera, RenderWorld world, int width, int height)
    {
        var pose = new CameraPose(camera);
        var settings = world.Settings;
        // A shorter draw distance thickens the fog by as much, so what is left out had faded already.
        float fogDensity = settings.Fog ? settings.FogDensity / Math.Clamp(Quality.DrawDistance, 0.25f, 1f) : 0f;
        var frustum = new Frustum(pose.ViewProjection);
        // PERF: past this distance exp2 fog leaves less than one step of colour, so nothing shows.
        float fogReach = fogDensity > 0 ? 2.36f / fogDensity : float.MaxValue;
        float reach = MathF.Min(pose.Far, fogReach);
        bool overlay = camera.ClearMode == ClearMode.DepthOnly;
        screenBox = ScreenBox.Empty;
        Collect(camera, world, pose, frustum, reach, overlay);
        // PERF: a camera drawn over the others (the weapon) clears and draws only the pixels its objects cover.
        if (overlay && ParticlesSeen(world.Emitters, camera))
        {
            screenBox.AddWhole();
        }
        int sx = 0, sy = 0, sw = 0, sh = 0;
        bool scissor = overlay && screenBox.Clip(width, height, out sx, out sy, out sw, out sh);
        if (scissor)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(sx, sy, sw, sh);
        }
        Clear(camera, settings);
        Begin3D(pose);
        SetScene(pose, settings, world.Sun, fogDensity);
        // Static scenery first: the big near walls fill the depth buffer, so less behind them is shaded.
        DrawStatic(camera, world, pose, frustum, reach, height, transparent: false);
        DrawBatches(transparent: false);
        if (camera.ClearMode == ClearMode.Sky)
        {
            // PERF: the sky goes in after the solid world, behind it in depth, so only the pixels the
            // world left open run the sky shader.
            Raylib.EndMode3D();
            sky.Draw(settings, pose, camera, world.Sun, width, height);
            Begin3D(pose);
        }
        DrawStatic(camera, world, pose, frustum, reach, height, transparent: true);
        DrawBatches(transparent: true);
        particles.Draw(world.Emitters, camera, pose, settings);
        Raylib.EndMode3D();
        if (scissor)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableScissorTest();
        }
    }

    public void Dispose()
    {
        statics.Detach();
        for (int i = 0; i < statics.Groups.Count; i++)
        {
            Unload(statics.Groups[i]);
        }
        meshes.Dispose();
        lit.Dispose();
        sky.Dispose();
        particles.Dispose();
    }

    private static void Clear(Camera camera, RenderSettings settings)
    {
        switch (camera.ClearMode)
        {
            case ClearMode.Sky:
                Raylib.ClearBackground(RaylibSpace.ToRaylib(settings.SkyMaterial.GetColor(SkyGradient.Horizon, settings.FogColor)));
                break;
            case ClearMode.SolidColor:
                Raylib.ClearBackground(RaylibSpace.ToRaylib(camera.BackgroundColor));
                break;
            case ClearMode.DepthOnly:
                // Over the earlier cameras' picture: only depth is cleared.
                Rlgl.DrawRenderBatchActive();
                if (GlInfo.ClearDepth())
                {
                    break;
                }
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    private static void Begin3D(in CameraPose pose)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(RaylibSpace.Projection(pose.Projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(RaylibSpace.View(pose.View));
        Rlgl.EnableDepthTest();
    }

    private void SetScene(in CameraPose pose, RenderSettings settings, Light? sun, float fogDensity)
    {
        var sunDir = sun != null ? RaylibSpace.Direction(sun.Direction) : Vector3.Normalize(new Vector3(0.3f, -1f, -0.4f));
        var sunColor = sun != null ? ToVec3(sun.Color) * sun.Intensity : new Vector3(0.8f);
        lit.SetScene(RaylibSpace.Point(pose.Position), sunDir, sunColor, ToVec3(settings.AmbientColor), ToVec3(settings.FogColor), fogDensity);
    }

    private void Collect(Camera camera, RenderWorld world, in CameraPose pose, in Frustum frustum, float maxReach, bool measureScreen)
    {
        if (batches.Count > MaxBatches)
        {
            // Tints that change every frame (hit flashes fading out) would otherwise pile up batches.
            batches.Clear();
        }
        for (int i = 0; i < frameBatches.Count; i++)
        {
            frameBatches[i].Clear();
        }
        frameBatches.Clear();
        var renderers = world.Renderers;
        int drawn = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Mesh == null || r.Material == null || !camera.Sees(r.SceneObject.Layer))
            {
                continue;
            }
            var model = r.Transform.LocalToWorld;
            var b = r.Mesh.Bounds.Transformed(model);
            float radius = b.Extents.Length();
            float reach = maxReach;
            if (r.CullDistance > 0)
            {
                reach = MathF.Min(reach, r.CullDistance);
            }
            if (Vector3.Distance(b.Center, pose.Position) - radius > reach || !frustum.SphereVisible(b.Center, radius))
            {
                continue;
            }
            BatchFor(r.Mesh, r.Material, r.Tint).Add(RaylibSpace.Model(model));
            if (measureScreen)
            {
                screenBox.Add(b, pose.ViewProjection);
            }
            drawn++;
        }
        Drawn += drawn;
    }

    /// <summary>The merged static scenery: groups rebuilt where members came or went, then culled as wholes.</summary>
    private void DrawStatic(Camera camera, RenderWorld world, in CameraPose pose, in Frustum frustum, float maxReach, int height, bool transparent)
    {
        statics.Attach(world);
        statics.Update();
        var groups = statics.Groups;
        bool rebuilt = false;
        for (int i = 0; i < groups.Count; i++)
        {
            var g = groups[i];
            if (g.Dirty)
            {
                Unload(g);
                var merged = g.Merge();
                if (merged.Count > 0)
                {
                    g.Gpu = MeshCache.Upload(merged);
                    g.HasGpu = true;
                    var far = g.Merge(far: true, out bool differs);
                    if (differs && far.Count > 0)
                    {
                        g.FarGpu = MeshCache.Upload(far);
                        g.HasFarGpu = true;
                    }
                }
                rebuilt = true;
            }
        }
        if (rebuilt)
        {
            statics.Prune();
        }
        int drawn = 0;
        for (int i = 0; i < groups.Count; i++)
        {
            var g = groups[i];
            var material = g.Material;
            if (!g.HasGpu || !camera.Sees(g.Layer) || ((material.EffectiveColor * g.Tint).A < 0.999f) != transparent)
            {
                continue;
            }
            var b = g.Bounds;
            float radius = b.Extents.Length();
            float reach = g.CullDistance > 0 ? MathF.Min(maxReach, g.CullDistance) : maxReach;
            if (Vector3.Distance(b.Center, pose.Position) - radius > reach || !frustum.SphereVisible(b.Center, radius))
            {
                continue;
            }
            var source = material.MainTexture;
            var form = lit.For(isInstanced: false, textured: source != null);
            form.SetSurface(RaylibSpace.ToRaylib(material.EffectiveColor * g.Tint), textures.Get(source), material.Unlit, material.GetFloat(EngineMaterial.RimProperty));
            // PERF: a group far enough away that its cheaper shapes differ by under a pixel draws those.
            bool far = g.HasFarGpu && FarForms.UseFar(g.FarShift, NearestDistance(b, pose.Position), camera.FieldOfView, height);
            var mesh = far ? g.FarGpu : g.Gpu;
            Raylib.DrawMesh(mesh, form.Material, Matrix4x4.Identity);
            drawn += g.Members.Count;
            Triangles += mesh.TriangleCount;
        }
        Drawn += drawn;
    }

    private static float NearestDistance(in Bounds b, Vector3 point)
        => Vector3.Max(Vector3.Abs(point - b.Center) - b.Extents, Vector3.Zero).Length();

    private static bool ParticlesSeen(IReadOnlyList<ParticleEmitter> emitters, Camera camera)
    {
        for (int i = 0; i < emitters.Count; i++)
        {
            if (emitters[i].IsPlaying && camera.Sees(emitters[i].SceneObject.Layer))
            {
                return true;
            }
        }
        return false;
    }

    private static void Unload(StaticGroup g)
    {
        if (g.HasGpu)
        {
            Raylib.UnloadMesh(g.Gpu);
            g.HasGpu = false;
        }
        if (g.HasFarGpu)
        {
            Raylib.UnloadMesh(g.FarGpu);
            g.HasFarGpu = false;
        }
    }

    private DrawBatch BatchFor(EngineMesh mesh, EngineMaterial material, Kestrova.Engine.Color tint)
    {
        var key = new BatchKey(mesh, material, tint);
        if (!batches.TryGetValue(key, out var batch))
        {
            batch = new DrawBatch(mesh, material, tint);
            batches[key] = batch;
        }
        if (batch.Count == 0)
        {
            frameBatches.Add(batch);
        }
        return batch;
    }

    private void DrawBatches(bool transparent)
    {
        if (transparent)
        {
            Rlgl.DisableDepthMask();
        }
        for (int i = 0; i < frameBatches.Count; i++)
        {
            var batch = frameBatches[i];
            if (batch.Transparent != transparent)
            {
                continue;
            }
            var gpuMesh = meshes.Get(batch.Mesh);
            var material = batch.Material;
            var color = RaylibSpace.ToRaylib(material.EffectiveColor * batch.Tint);
            var source = material.MainTexture;
            var texture = textures.Get(source);
            // PERF: one dictionary read per batch, no allocation; content sets it once per material.
            float rim = material.GetFloat(EngineMaterial.RimProperty);
            bool instanced = batch.Count >= InstancingThreshold;
            var form = lit.For(instanced, textured: source != null);
            form.SetSurface(color, texture, material.Unlit, rim);
            if (instanced)
            {
                Raylib.DrawMeshInstanced(gpuMesh, form.Material, batch.Transforms, batch.Count);
                Triangles += (long)gpuMesh.TriangleCount * batch.Count;
                continue;
            }
            for (int k = 0; k < batch.Count; k++)
            {
                Raylib.DrawMesh(gpuMesh, form.Material, batch.Transforms[k]);
            }
            Triangles += (long)gpuMesh.TriangleCount * batch.Count;
        }
        if (transparent)
        {
            Rlgl.EnableDepthMask();
        }
    }

    private static Vector3 ToVec3(Kestrova.Engine.Color c) => new(c.R, c.G, c.B);

    private readonly record struct BatchKey(EngineMesh Mesh, EngineMaterial Material, Kestrova.Engine.Color Tint);
}
