/*
 * Sends the cameras' picture through the wave-and-tint shader on its way to the window. Find picks
 * the filter to apply, Begin redirects drawing into the off-screen target, and End hands the
 * filter's values to the shader and draws the target to the window. Begin and End have to come as
 * a pair, since the texture mode opened by one is closed by the other. The target is kept between
 * frames and freed by Dispose.
 */
using System.Numerics;
using Kestrova.Engine;
using Raylib_cs;

namespace Kestrova.Desktop;

/// <summary>
/// The dream filter: while a camera's <see cref="ScreenFilter"/> is on, the cameras draw into an
/// off-screen picture that is then drawn to the window through the wave-and-tint shader.
/// </summary>
internal sealed class ScreenFilterPass : IDisposable
{
    private readonly Shader shader = Raylib.LoadShaderFromMemory(null, ShaderSources.FilterFragment);
    private readonly int strength;
    private readonly int phase;
    private readonly int amount;
    private readonly int tint;
    private readonly int saturation;
    private RenderTexture2D target;

    public ScreenFilterPass()
    {
        strength = Raylib.GetShaderLocation(shader, "strength");
        phase = Raylib.GetShaderLocation(shader, "phase");
        amount = Raylib.GetShaderLocation(shader, "amount");
        tint = Raylib.GetShaderLocation(shader, "tint");
        saturation = Raylib.GetShaderLocation(shader, "saturation");
    }

    /// <summary>The strongest running filter on an enabled camera, or null.</summary>
    public static ScreenFilter? Find(IReadOnlyList<Kestrova.Engine.Camera> cameras)
    {
        ScreenFilter? best = null;
        for (int i = 0; i < cameras.Count; i++)
        {
            var f = cameras[i].GetComponent<ScreenFilter>();
            // Strictly greater, so on a tie the earlier camera's filter stays: strengths 0.4, 0.7,
            // 0.7 give the second. A filter at zero is passed over.
            if (f != null && f.CurrentStrength > 0 && (best == null || f.CurrentStrength > best.CurrentStrength))
            {
                best = f;
            }
        }
        return best;
    }

    public void Begin(int width, int height)
    {
        // At first the target is a default struct with width 0 and Id 0, so the first call
        // allocates without unloading anything; later calls reuse it until the size changes.
        if (target.Texture.Width != width || target.Texture.Height != height)
        {
            if (target.Id != 0)
            {
                Raylib.UnloadRenderTexture(target);
            }
            target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        }
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Raylib_cs.Color.Black);
    }

    public void End(ScreenFilter filter)
    {
        // Drawing has to leave the target before the target can be read as a texture.
        Raylib.EndTextureMode();
        Raylib.SetShaderValue(shader, strength, filter.CurrentStrength, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, phase, filter.Phase, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, amount, filter.Distortion, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, tint, RaylibSpace.ToVector(filter.Tint), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, saturation, filter.Saturation, ShaderUniformDataType.Float);
        Raylib.BeginShaderMode(shader);
        // Off-screen pictures are stored bottom-up: draw with a negative height to turn it the right way.
        var src = new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height);
        Raylib.DrawTextureRec(target.Texture, src, Vector2.Zero, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        // Id is still 0 when Begin never ran.
        if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
        }
        Raylib.UnloadShader(shader);
    }
}
