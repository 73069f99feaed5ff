using System.Numerics;
using Kestrova.Engine;
using EngineMesh = Kestrova.Engine.Mesh;

namespace Kestrova.Desktop;

/// <summary>
/// The cheaper forms that merged scenery takes once it is far enough away that the difference is under
/// a pixel: the shared round shapes (sphere, cylinder, cone, capsule) with six sides instead of ten, and
/// a thin box (a window pane, a sign) with only its two broad faces. What a form keeps is chosen per
/// object when its group is merged, with the largest change of outline it makes in metres; which of
/// the two merged meshes is drawn is chosen per frame from how large that change appears at the
/// group's nearest point (<see cref="UseFar"/>), so a scope that magnifies the far town gets the full
/// meshes back.
/// </summary>
internal static class FarForms
{
    /// <summary>The most a far form may move an outline on screen, in pixels.</summary>
    public const float MaxShiftPixels = 1f;

    /// <summary>
    /// How far a six-sided outline strays from a ten-sided one of the same radius, as a share of the
    /// radius (the larger gap between a polygon and its circle: 1 − cos 30° against 1 − cos 18°).
    /// </summary>
    public const float RoundShift = 0.0851f;

    /// <summary>Smallest square of ground (metres) that merged scenery with a far form is grouped in, so groups close by go far soon.</summary>
    public const float CellSize = 24f;

    /// <summary>Largest radius (metres) of a round shape that takes the six-sided form.</summary>
    public const float MaxRoundRadius = 1f;

    /// <summary>Thickest side (metres) of a box that is drawn with its two broad faces only.</summary>
    public const float MaxThinSide = 0.09f;

    private static readonly Lazy<EngineMesh> Sphere = new(() => MeshFactory.Sphere(0.5f, 6, 4));
    private static readonly Lazy<EngineMesh> Cylinder = new(() => MeshFactory.Cylinder(0.5f, 1f, 6));
    private static readonly Lazy<EngineMesh> Cone = new(() => MeshFactory.Cone(0.5f, 1f, 6));
    private static readonly Lazy<EngineMesh> Capsule = new(() => MeshFactory.Capsule(0.5f, 2f, 6, 2));

    /// <summary>Whether <paramref name="mesh"/> placed by <paramref name="model"/> has a cheaper far form.</summary>
    public static bool Has(EngineMesh mesh, in Matrix4x4 model)
        => !ReferenceEquals(For(mesh, model, out int keepAxis, out _), mesh) || keepAxis >= 0;

    /// <summary>
    /// The mesh to merge for <paramref name="mesh"/> placed by <paramref name="model"/> in the far form,
    /// for a thin box the local axis whose two faces alone are kept (−1: every face), and how far the
    /// outline moves, in metres (0 when nothing changes).
    /// </summary>
    public static EngineMesh For(EngineMesh mesh, in Matrix4x4 model, out int keepAxis, out float shift)
    {
        keepAxis = -1;
        shift = 0f;
        var scale = new Vector3(
            new Vector3(model.M11, model.M12, model.M13).Length(),
            new Vector3(model.M21, model.M22, model.M23).Length(),
            new Vector3(model.M31, model.M32, model.M33).Length());
        if (ReferenceEquals(mesh, MeshFactory.UnitBox))
        {
            keepAxis = ThinAxis(scale);
            // The sides that go are as wide as the pane is thick.
            shift = keepAxis < 0 ? 0f : keepAxis == 0 ? scale.X : keepAxis == 1 ? scale.Y : scale.Z;
            return mesh;
        }
        // The unit shapes are a metre across (the capsule two high): half the largest scale is the radius.
        float radius = MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)) * 0.5f;
        if (radius > MaxRoundRadius)
        {
            return mesh;
        }
        shift = radius * RoundShift;
        if (ReferenceEquals(mesh, MeshFactory.UnitSphere))
        {
            return Sphere.Value;
        }
        if (ReferenceEquals(mesh, MeshFactory.UnitCylinder))
        {
            return Cylinder.Value;
        }
        if (ReferenceEquals(mesh, MeshFactory.UnitCone))
        {
            return Cone.Value;
        }
        if (ReferenceEquals(mesh, MeshFactory.UnitCapsule))
        {
            return Capsule.Value;
        }
        shift = 0f;
        return mesh;
    }

    /// <summary>Whether a triangle of a box with local face normal <paramref name="normal"/> stays when only <paramref name="keepAxis"/>'s faces do.</summary>
    public static bool Keeps(int keepAxis, Vector3 normal)
    {
        if (keepAxis < 0)
        {
            return true;
        }
        float along = keepAxis == 0 ? normal.X : keepAxis == 1 ? normal.Y : normal.Z;
        return MathF.Abs(along) > 0.9f;
    }

    /// <summary>
    /// Whether a group whose far form moves outlines by <paramref name="shift"/> metres, with its nearest
    /// point <paramref name="nearestDistance"/> metres away, is drawn in that form in a view
    /// <paramref name="fieldOfView"/> degrees high and <paramref name="height"/> pixels tall: when the
    /// shift covers at most <see cref="MaxShiftPixels"/> there.
    /// </summary>
    public static bool UseFar(float shift, float nearestDistance, float fieldOfView, int height)
    {
        float tanHalf = MathF.Tan(Math.Clamp(fieldOfView, 0.1f, 179f) * 0.5f * Maths.Deg2Rad);
        return shift * height <= MaxShiftPixels * 2f * nearestDistance * tanHalf;
    }

    // The axis of a box that is thin against both others (a pane, not a post): its broad faces are the picture.
    private static int ThinAxis(Vector3 size)
    {
        if (size.X <= MaxThinSide && size.Y >= 4 * size.X && size.Z >= 4 * size.X)
        {
            return 0;
        }
        if (size.Y <= MaxThinSide && size.X >= 4 * size.Y && size.Z >= 4 * size.Y)
        {
            return 1;
        }
        return size.Z <= MaxThinSide && size.X >= 4 * size.Z && size.Y >= 4 * size.Z ? 2 : -1;
    }
}
