using System.Numerics;

namespace Kestrova.Engine;

/// <summary>The keyframes of one named part of a model in one clip, sampled with linear interpolation.</summary>
public sealed class PartTrack
{
    private readonly List<PoseKey> keys = new();

    internal PartTrack(string part)
    {
        Part = part;
    }

    /// <summary>Name of the child object that moves.</summary>
    public string Part { get; }

    /// <summary>The keys of this part, ordered by normalised time.</summary>
    public IReadOnlyList<PoseKey> Keys => keys;

    /// <summary>Adds a key at normalised time <paramref name="at"/> (keys are kept in time order).</summary>
    public PartTrack At(float at, Vector3 offset, Vector3? eulerDegrees = null)
    {
        var key = PoseKey.Of(Maths.Clamp01(at), offset, eulerDegrees ?? Vector3.Zero);
        int i = keys.Count;
        while (i > 0 && keys[i - 1].At > key.At)
        {
            i--;
        }
        keys.Insert(i, key);
        return this;
    }

    /// <summary>A rotation-only key.</summary>
    public PartTrack Turn(float at, Vector3 eulerDegrees) => At(at, Vector3.Zero, eulerDegrees);

    /// <summary>Offset and rotation at normalised time <paramref name="t"/> (held before the first and after the last key).</summary>
    public void Sample(float t, out Vector3 offset, out Quaternion rotation)
    {
        if (keys.Count == 0)
        {
            offset = Vector3.Zero;
            rotation = Quaternion.Identity;
            return;
        }
        int hi = 0;
        while (hi < keys.Count && keys[hi].At < t)
        {
            hi++;
        }
        if (hi == 0 || hi == keys.Count)
        {
            var k = keys[hi == 0 ? 0 : keys.Count - 1];
            offset = k.Offset;
            rotation = k.Rotation;
            return;
        }
        var a = keys[hi - 1];
        var b = keys[hi];
        float span = b.At - a.At;
        float u = span > 0f ? (t - a.At) / span : 1f;
        offset = Vector3.Lerp(a.Offset, b.Offset, u);
        rotation = Quaternion.Slerp(a.Rotation, b.Rotation, u);
    }
}
