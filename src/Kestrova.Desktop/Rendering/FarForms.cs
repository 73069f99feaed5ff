using System.Numerics;
using Kestrova.Engine;
using EngineMesh = Kestrova.Engine.Mesh;

namespace Kestrova.Desktop;

/// <summary>
/// The cheaper forms that merged scenery takes once it is far enough away that the difference is under
/// a pixel: the shared round shapes (sphere, cylinder, cone, capsule) with six sides instead of ten, and
/// a thin box (a window pane, a sign) with only its two broad faces. What a form keeps is chosen per
/// object when its group is merged; which of the two merged meshes is drawn is chosen per frame from
/// how large the group's nearest point appears (<see cref="UseFar"/>), so a scope that magnifies the
/// far town gets the full meshes back.
/// </summary>
internal static class FarForms
{
    /// <summary>
    /// Pixels a metre covers at the nearest point of a group drawn in its far form: a metre 60 m away
    /// in a 60° view 800 pixels high. At that size a ten-sided round shape of 1 m radius and its
    /// six-sided form differ by less than a pixel, and a side 9 cm wide covers about one.
    /// </summary>
    public const float FarPixelsPerMetre = 11.5f;

    /// <summary>Largest radius (metres) of a round shape that takes the six-sided form.</summary>
    public const float MaxRoundRadius = 1f;

    /// <summary>Thickest side (metres) of a box that is drawn with its two broad faces only.</summary>
    public const float MaxThinSide = 0.09f;

    private static readonly Lazy<EngineMesh> Sphere = new(() => MeshFactory.Sphere(0.5f, 6, 4));
    private static readonly Lazy<EngineMesh> Cylinder = new(() => MeshFactory.Cylinder(0.5f, 1f, 6));
    private static readonly Lazy<EngineMesh> Cone = new(() => MeshFactory.Cone(0.5f, 1f, 6));
    private static readonly Lazy<EngineMesh> Capsule = new(() => MeshFactory.Capsule(0.5f, 2f, 6, 2));

    /// <summary>
    /// The mesh to merge for <paramref name="mesh"/> placed by <paramref name="model"/> in the far form,
    /// and for a thin box the local axis whose two faces alone are kept (−1: every face).
    /// </summary>
    public static EngineMesh For(EngineMesh mesh, in Matrix4x4 model, out int keepAxis)
    {
        keepAxis = -1;
        var scale = new Vector3(
            new Vector3(model.M11, model.M12, model.M13).Length(),
            new Vector3(model.M21, model.M22, model.M23).Length(),
            new Vector3(model.M31, model.M32, model.M33).Length());
        if (ReferenceEquals(mesh, MeshFactory.UnitBox))
        {
            keepAxis = ThinAxis(scale);
            return mesh;
        }
        // The unit shapes are a metre across (the capsule two high): half the largest scale is the radius.
        float radius = MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)) * 0.5f;
        if (radius > MaxRoundRadius)
        {
            return mesh;
        }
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
        return ReferenceEquals(mesh, MeshFactory.UnitCapsule) ? Capsule.Value : mesh;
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
    /// Whether a group whose nearest point is <paramref name="nearestDistance"/> metres away is drawn in
    /// its far form, in a view <paramref name="fieldOfView"/> degrees high and <paramref name="height"/> pixels tall.
    /// </summary>
    public static bool UseFar(float nearestDistance, float fieldOfView, int height)
    {
        float tanHalf = MathF.Tan(Math.Clamp(fieldOfView, 0.1f, 179f) * 0.5f * Maths.Deg2Rad);
        return height <= FarPixelsPerMetre * 2f * nearestDistance * tanHalf;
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
