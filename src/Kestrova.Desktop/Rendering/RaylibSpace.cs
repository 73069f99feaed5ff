using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Desktop;

/// <summary>
/// The one place where the engine's space meets Raylib's. The engine is left-handed (+z forward);
/// Raylib is right-handed, so points are mirrored across the xy plane (z is negated). A mirror keeps +x
/// to the right and +y up on screen and flips triangle winding, so meshes are uploaded with their
/// winding reversed. Matrices: the engine's System.Numerics matrices multiply row vectors; Raylib reads
/// the same memory as column-vector matrices, so every matrix handed over is the transpose of the
/// mirrored engine matrix. Projection and view together give exactly the engine camera's clip
/// coordinates, so what <see cref="Camera.WorldToScreenPoint"/> says is where things are drawn.
/// </summary>
internal static class RaylibSpace
{
    public static Vector3 Point(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    public static Vector3 Direction(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    /// <summary>An engine object-to-world matrix as Raylib's model matrix (mirror · M · mirror, transposed).</summary>
    public static Matrix4x4 Model(in Matrix4x4 engine) => Matrix4x4.Transpose(Mirrored(engine));

    /// <summary>The engine camera's view as Raylib's view matrix.</summary>
    public static Matrix4x4 View(in Matrix4x4 engineView) => Matrix4x4.Transpose(Mirrored(engineView));

    /// <summary>
    /// The engine camera's projection as Raylib's: it takes Raylib camera space (looking along −z),
    /// mirrors it back and projects it as the engine does.
    /// </summary>
    public static Matrix4x4 Projection(in Matrix4x4 engineProjection)
    {
        var p = engineProjection;
        p.M31 = -p.M31;
        p.M32 = -p.M32;
        p.M33 = -p.M33;
        p.M34 = -p.M34;
        return Matrix4x4.Transpose(p);
    }

    /// <summary>Engine screen point (bottom-left origin) to Raylib's (top-left origin).</summary>
    public static Vector2 ScreenPoint(Vector2 engine, int screenHeight) => new(engine.X, screenHeight - engine.Y);

    public static Raylib_cs.Color ToRaylib(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }

    public static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);

    private static Matrix4x4 Mirrored(in Matrix4x4 m)
    {
        // S · M · S with S = diag(1, 1, −1, 1): the third row and column change sign, their shared cell twice.
        var r = m;
        r.M13 = -r.M13;
        r.M23 = -r.M23;
        r.M43 = -r.M43;
        r.M31 = -r.M31;
        r.M32 = -r.M32;
        r.M34 = -r.M34;
        return r;
    }
}
