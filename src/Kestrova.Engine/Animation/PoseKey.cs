using System.Numerics;

namespace Kestrova.Engine;

/// <summary>A keyframe of one part: at normalised time <see cref="At"/>, an offset and a rotation from its rest pose.</summary>
public readonly record struct PoseKey(float At, Vector3 Offset, Quaternion Rotation)
{
    /// <summary>A key from an offset and Euler angles in degrees.</summary>
    public static PoseKey Of(float at, Vector3 offset, Vector3 eulerDegrees) => new(at, offset, Maths.Euler(eulerDegrees));
}
