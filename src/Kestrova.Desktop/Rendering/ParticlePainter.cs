/*
 * Builds one quad per particle on the processor, in emitter order without sorting, and sends them
 * through Raylib's batch with one shared dot texture. Draw changes depth and culling state for its
 * own quads and turns both back on before it returns.
 */
using System.Numerics;
using Kestrova.Engine;
using Raylib_cs;
using Camera = Kestrova.Engine.Camera;

namespace Kestrova.Desktop;

/// <summary>Particles as soft round billboards facing the camera, faded by the scene's fog.</summary>
internal sealed unsafe class ParticlePainter : IDisposable
{
    private readonly Texture2D dot;

    public ParticlePainter()
    {
        // White fading to transparent white lets the vertex colour alone set the tint.
        var img = Raylib.GenImageGradientRadial(32, 32, 0.3f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        dot = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        Raylib.SetTextureFilter(dot, TextureFilter.Bilinear);
    }

    public void Draw(IReadOnlyList<ParticleEmitter> emitters, Camera camera, in CameraPose pose, RenderSettings settings)
    {
        if (emitters.Count == 0)
        {
            return;
        }
        // Flushes geometry already batched, which would otherwise be drawn under the state set
        // below.
        Rlgl.DrawRenderBatchActive();
        // Without depth writes, a quad's transparent rim cannot hide what is drawn behind it
        // later.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        var right = RaylibSpace.Direction(pose.Right);
        var up = RaylibSpace.Direction(pose.Up);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(dot.Id);
        for (int e = 0; e < emitters.Count; e++)
        {
            var emitter = emitters[e];
            if (!camera.Sees(emitter.SceneObject.Layer))
            {
                continue;
            }
            var ps = emitter.Particles;
            for (int i = 0; i < ps.Length; i++)
            {
                var world = emitter.WorldPosition(ps[i]);
                float half = emitter.SizeAt(ps[i]) * 0.5f;
                var c = emitter.ColorAt(ps[i]);
                float seen = settings.FogVisibility(Vector3.Distance(world, pose.Position));
                // Fog acts twice: at alpha 0.8 and visibility 0.5 the colour is halfway to the
                // fog's and alpha falls to 0.4.
                var shown = Kestrova.Engine.Color.Lerp(settings.FogColor.WithAlpha(c.A), c, seen).WithAlpha(c.A * seen);
                Quad(RaylibSpace.Point(world), right * half, up * half, RaylibSpace.ToRaylib(shown));
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        // The quads must be flushed before culling and depth writes return, since batched vertices
        // take the state in force when drawn.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    public void Dispose() => Raylib.UnloadTexture(dot);

    private static void Quad(Vector3 c, Vector3 r, Vector3 u, Raylib_cs.Color col)
    {
        Rlgl.Color4ub(col.R, col.G, col.B, col.A);
        // Corners run top-left, bottom-left, bottom-right, top-right, with t growing downwards.
        Corner(c - r + u, 0, 0);
        Corner(c - r - u, 0, 1);
        Corner(c + r - u, 1, 1);
        Corner(c + r + u, 1, 0);
    }

    private static void Corner(Vector3 p, float s, float t)
    {
        Rlgl.TexCoord2f(s, t);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
