using System.Numerics;
using Kestrova.Engine;
using Raylib_cs;

namespace Kestrova.Desktop;

/// <summary>
/// Draws the flat parts of the user interface in engine screen space (pixels, bottom-left origin):
/// rectangles, and images with a colour and a fill (simple, horizontal, vertical, radial 360).
/// Call between <see cref="BeginPass"/> and <see cref="EndPass"/>: fills are drawn with either winding.
/// </summary>
internal sealed class UiPainter
{
    private readonly TextureCache textures;
    private readonly TextureCoverage coverage = new();
    private readonly Vector2[] fan = new Vector2[8];

    public UiPainter(TextureCache textures)
    {
        this.textures = textures;
    }

    /// <summary>The window height, set every frame: engine y is measured from the bottom.</summary>
    public int ScreenHeight { get; set; } = 800;

    /// <summary>Takes the rectangles given to this painter to screen pixels (a canvas's scale and rotation).</summary>
    public Matrix3x2 Transform { get; set; } = Matrix3x2.Identity;

    public void BeginPass(int screenHeight)
    {
        ScreenHeight = screenHeight;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
    }

    public void EndPass()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public void Rect(Kestrova.Engine.Rect r, Kestrova.Engine.Color color)
        => Cut(r, new Vector4(0, 0, 1, 1), textures.White, color, 1f, horizontal: true, fromFar: false);

    /// <summary>A texture's part <paramref name="uv"/> (0…1, v down: left, top, right, bottom) over a rectangle.</summary>
    public void Texture(Kestrova.Engine.Rect r, Kestrova.Engine.Texture? texture, Vector4 uv, Kestrova.Engine.Color color)
        => Cut(r, uv, textures.Get(texture), color, 1f, horizontal: true, fromFar: false);

    /// <summary>An image (a sprite, or the whole texture, or plain colour when both are null) with a fill.</summary>
    public void Image(Kestrova.Engine.Rect r, Sprite? sprite, Kestrova.Engine.Texture? texture, Kestrova.Engine.Color color, ImageFill fill, float amount, int origin, bool clockwise)
    {
        var source = sprite?.Texture ?? texture;
        var gpu = textures.Get(source);
        var uv = UvRect(sprite, source);
        amount = Math.Clamp(amount, 0f, 1f);
        switch (fill)
        {
            case ImageFill.Horizontal:
                Cut(r, uv, gpu, color, amount, horizontal: true, fromFar: origin == 1);
                break;
            case ImageFill.Vertical:
                Cut(r, uv, gpu, color, amount, horizontal: false, fromFar: origin == 1);
                break;
            case ImageFill.Radial360:
                Radial(r, uv, gpu, color, amount, origin, clockwise);
                break;
            default:
                var covered = source != null && uv == new Vector4(0, 0, 1, 1) ? coverage.For(source) : null;
                if (covered != null)
                {
                    Shown(r, covered, gpu, color);
                }
                else
                {
                    Cut(r, uv, gpu, color, 1f, horizontal: true, fromFar: false);
                }
                break;
        }
    }

    /// <summary>Texture coordinates (0…1, v down) of the sprite's rectangle in its texture.</summary>
    private static Vector4 UvRect(Sprite? sprite, Kestrova.Engine.Texture? texture)
    {
        if (sprite == null || texture == null)
        {
            return new Vector4(0, 0, 1, 1);
        }
        var s = sprite.Rect;
        float w = texture.Width;
        float h = texture.Height;
        return new Vector4(s.X / w, (h - s.YMax) / h, s.XMax / w, (h - s.Y) / h);
    }

    private void Cut(Kestrova.Engine.Rect r, Vector4 uv, Texture2D tex, Kestrova.Engine.Color color, float amount, bool horizontal, bool fromFar)
    {
        if (amount <= 0)
        {
            return;
        }
        float x0 = r.X, x1 = r.XMax, y0 = r.Y, y1 = r.YMax;
        float u0 = uv.X, u1 = uv.Z, v0 = uv.W, v1 = uv.Y; // v0 at the bottom edge
        if (horizontal && !fromFar)
        {
            x1 = x0 + r.Width * amount;
            u1 = u0 + (uv.Z - uv.X) * amount;
        }
        else if (horizontal)
        {
            x0 = x1 - r.Width * amount;
            u0 = u1 - (uv.Z - uv.X) * amount;
        }
        else if (!fromFar)
        {
            y1 = y0 + r.Height * amount;
            v1 = v0 + (uv.Y - uv.W) * amount;
        }
        else
        {
            y0 = y1 - r.Height * amount;
            v0 = v1 - (uv.Y - uv.W) * amount;
        }
        Begin(tex, color);
        Vertex(x0, y1, u0, v1);
        Vertex(x0, y0, u0, v0);
        Vertex(x1, y0, u1, v0);
        Vertex(x1, y1, u1, v1);
        End();
    }

    /// <summary>
    /// A whole texture over a rectangle, cell row by cell row, leaving out the runs of cells that are
    /// clear: the same picture as one quad, with fewer pixels blended.
    /// </summary>
    private void Shown(Kestrova.Engine.Rect r, bool[] covered, Texture2D tex, Kestrova.Engine.Color color)
    {
        const int n = TextureCoverage.Cells;
        for (int cy = 0; cy < n; cy++)
        {
            float v0 = cy / (float)n, v1 = (cy + 1) / (float)n;
            int cx = 0;
            while (cx < n)
            {
                if (!covered[cy * n + cx])
                {
                    cx++;
                    continue;
                }
                int end = cx;
                while (end < n && covered[cy * n + end])
                {
                    end++;
                }
                float u0 = cx / (float)n, u1 = end / (float)n;
                // Texture rows run down from the top; the rectangle's y runs up from its bottom.
                var part = new Kestrova.Engine.Rect(r.X + u0 * r.Width, r.Y + (1f - v1) * r.Height, (u1 - u0) * r.Width, (v1 - v0) * r.Height);
                Cut(part, new Vector4(u0, v0, u1, v1), tex, color, 1f, horizontal: true, fromFar: false);
                cx = end;
            }
        }
    }

    private void Radial(Kestrova.Engine.Rect r, Vector4 uv, Texture2D tex, Kestrova.Engine.Color color, float amount, int origin, bool clockwise)
    {
        float hw = r.Width * 0.5f, hh = r.Height * 0.5f;
        // Swept on the rectangle as a stretched circle, as the engine's fill hit test measures it.
        int n = RadialFill.Outline(amount, origin, clockwise, 1f, 1f, fan);
        for (int i = 0; i < n; i++)
        {
            fan[i] *= new Vector2(hw, hh);
        }
        if (n < 2)
        {
            return;
        }
        var c = r.Center;
        Begin(tex, color);
        for (int i = 0; i + 1 < n; i++)
        {
            // Each slice of the fan is a quad whose last corner repeats: the batch stays in quads.
            FanVertex(c, Vector2.Zero, hw, hh, uv);
            FanVertex(c, fan[i], hw, hh, uv);
            FanVertex(c, fan[i + 1], hw, hh, uv);
            FanVertex(c, fan[i + 1], hw, hh, uv);
        }
        End();
    }

    private void FanVertex(Vector2 centre, Vector2 offset, float hw, float hh, Vector4 uv)
    {
        float fx = hw > 0 ? 0.5f + offset.X / (2 * hw) : 0.5f;
        float fy = hh > 0 ? 0.5f + offset.Y / (2 * hh) : 0.5f;
        Vertex(centre.X + offset.X, centre.Y + offset.Y, uv.X + (uv.Z - uv.X) * fx, uv.W + (uv.Y - uv.W) * fy);
    }

    private static void Begin(Texture2D tex, Kestrova.Engine.Color color)
    {
        // Quads like Raylib's own shapes and text, so the batch never switches primitive (which resets its texture).
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Quads);
        var c = RaylibSpace.ToRaylib(color);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
    }

    private static void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void Vertex(float x, float y, float u, float v)
    {
        var p = Vector2.Transform(new Vector2(x, y), Transform);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, ScreenHeight - p.Y);
    }
}
