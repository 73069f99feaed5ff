/*
 * Paints the sky by giving the shader a view direction for each corner of a window-wide grid. The
 * constructor looks up the uniform locations once; Draw fills them from the pose, sky material,
 * sun and fog, then sends the quads. Corners are in window pixels, so Draw has to run outside 3D
 * mode, after the solid world has written its depth. It leaves the depth test off and the depth
 * mask on.
 */
using System.Numerics;
using Kestrova.Engine;
using Raylib_cs;
using Camera = Kestrova.Engine.Camera;

namespace Kestrova.Desktop;

/// <summary>
/// The gradient sky of <see cref="RenderSettings.SkyMaterial"/>: a grid over the window drawn after the
/// solid world at the far end of the depth range, so it shows only where nothing was drawn.
/// </summary>
internal sealed class SkyPainter : IDisposable
{
    /// <summary>Cells of the grid across and down: fine enough that the gradient's bend at the horizon stays smooth.</summary>
    public const int Columns = 32;
    public const int Rows = 24;

    private readonly Shader shader = Raylib.LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
    private readonly int camForward;
    private readonly int camRight;
    private readonly int camUp;
    private readonly int top;
    private readonly int horizon;
    private readonly int bottom;
    private readonly int sunToward;
    private readonly int sunColor;
    private readonly int rotation;
    private readonly int fogColor;
    private readonly int fogAmount;

    public SkyPainter()
    {
        camForward = Raylib.GetShaderLocation(shader, "camForward");
        camRight = Raylib.GetShaderLocation(shader, "camRight");
        camUp = Raylib.GetShaderLocation(shader, "camUp");
        top = Raylib.GetShaderLocation(shader, "skyTop");
        horizon = Raylib.GetShaderLocation(shader, "skyHorizon");
        bottom = Raylib.GetShaderLocation(shader, "skyBottom");
        sunToward = Raylib.GetShaderLocation(shader, "sunToward");
        sunColor = Raylib.GetShaderLocation(shader, "sunColor");
        rotation = Raylib.GetShaderLocation(shader, "rotation");
        fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        fogAmount = Raylib.GetShaderLocation(shader, "fogAmount");
    }

    public void Draw(RenderSettings settings, in CameraPose pose, Camera camera, Light? sun, int width, int height)
    {
        var sky = settings.SkyMaterial;
        // Slope of half the vertical view angle: 90 degrees gives 1, and a 1600 by 900 window then
        // makes tanX 1.78. The clamp keeps the tangent finite and above zero.
        float tanY = MathF.Tan(Maths.Clamp(camera.FieldOfView, 0.1f, 179f) * 0.5f * Maths.Deg2Rad);
        float tanX = tanY * width / Math.Max(1, height);
        Set(camForward, pose.Forward);
        // With the axes scaled here, the shader gets a corner's direction as forward + ndc.x *
        // right + ndc.y * up.
        Set(camRight, pose.Right * tanX);
        Set(camUp, pose.Up * tanY);
        Set(top, Rgb(sky.GetColor(SkyGradient.Top, sky.Color)));
        Set(horizon, Rgb(sky.GetColor(SkyGradient.Horizon, sky.Color)));
        Set(bottom, Rgb(sky.GetColor(SkyGradient.Bottom, sky.Color)));
        // The shader wants the direction towards the sun, so the light's own is turned round. With
        // no sun the colour is zero, so the upward vector adds neither glow nor disc.
        Set(sunToward, sun != null ? -sun.Direction : new Vector3(0, 1, 0));
        Set(sunColor, sun != null ? Rgb(sun.Color) * Maths.Clamp01(sun.Intensity) : Vector3.Zero);
        Raylib.SetShaderValue(shader, rotation, sky.GetFloat(Kestrova.Engine.Material.RotationProperty) * Maths.Deg2Rad, ShaderUniformDataType.Float);
        Set(fogColor, Rgb(settings.FogColor));
        Raylib.SetShaderValue(shader, fogAmount, settings.Fog ? 0.85f : 0f, ShaderUniformDataType.Float);
        Raylib.BeginShaderMode(shader);
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        // The 2D projection maps z from 0 (near) to −1 (far): just short of −1 is the back of the depth range.
        const float back = -0.999999f;
        for (int row = 0; row < Rows; row++)
        {
            float y0 = height * row / (float)Rows;
            float y1 = height * (row + 1) / (float)Rows;
            for (int col = 0; col < Columns; col++)
            {
                // Neighbouring cells work out their shared edge from the same numbers, so no gap
                // opens: at width 1280, column 3 spans 120 to 160 and column 4 starts at 160.
                float x0 = width * col / (float)Columns;
                float x1 = width * (col + 1) / (float)Columns;
                Rlgl.Vertex3f(x0, y0, back);
                Rlgl.Vertex3f(x0, y1, back);
                Rlgl.Vertex3f(x1, y1, back);
                Rlgl.Vertex3f(x1, y0, back);
            }
        }
        Rlgl.End();
        // Ending the shader mode draws the queued quads, so it comes before the depth state is set
        // back.
        Raylib.EndShaderMode();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
    }

    public void Dispose() => Raylib.UnloadShader(shader);

    private static Vector3 Rgb(Kestrova.Engine.Color c) => new(c.R, c.G, c.B);

    private void Set(int loc, Vector3 v) => Raylib.SetShaderValue(shader, loc, v, ShaderUniformDataType.Vec3);
}
