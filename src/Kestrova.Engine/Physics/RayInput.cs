/*
 * Rejects rays and points that hold non-finite numbers, logging a warning for refused rays, and
 * scales an accepted direction to unit length.
 */
using System.Numerics;

namespace Kestrova.Engine;

/// <summary>Checks query input once, so that bad numbers give "no hit" instead of an exception.</summary>
internal static class RayInput
{
    public static bool TryNormalise(Vector3 origin, Vector3 direction, ref float maxDistance, out Vector3 dir)
    {
        dir = default;
        // Positive infinity passes as a distance, so a ray may be unbounded; NaN needs its own
        // test because NaN < 0 is false.
        if (!Maths.IsFinite(origin) || !Maths.IsFinite(direction) || float.IsNaN(maxDistance) || maxDistance < 0)
        {
            Log.Once("physics:bad-ray", $"Physics: ray ignored (origin {origin}, direction {direction}, distance {maxDistance})", LogLevel.Warning);
            return false;
        }
        float len = direction.Length();
        if (len < 1e-9f)
        {
            Log.Once("physics:zero-ray", "Physics: ray with a zero direction ignored", LogLevel.Warning);
            return false;
        }
        dir = direction / len;
        return true;
    }

    public static bool IsUsable(Vector3 p, float radius)
        => Maths.IsFinite(p) && float.IsFinite(radius) && radius >= 0;
}
