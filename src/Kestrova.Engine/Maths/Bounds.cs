using System.Numerics;

namespace Kestrova.Engine;

/// <summary>
/// An axis-aligned box. Made only through <see cref="FromMinMax"/> or <see cref="FromCenter"/>, so that
/// two vectors are never mistaken for the other pair.
/// </summary>
public readonly struct Bounds : IEquatable<Bounds>
{
    private Bounds(Vector3 min, Vector3 max)
    {
        Min = min;
        Max = max;
    }

    /// <summary>The corner with the smallest coordinates.</summary>
    public Vector3 Min { get; }

    /// <summary>The corner with the largest coordinates.</summary>
    public Vector3 Max { get; }

    /// <summary>The middle of the box.</summary>
    public Vector3 Center => (Min + Max) * 0.5f;

    /// <summary>Width, height and depth.</summary>
    public Vector3 Size => Max - Min;

    /// <summary>Half the size: from the centre to the faces.</summary>
    public Vector3 Extents => (Max - Min) * 0.5f;

    /// <summary>The box between two corners, given in any order.</summary>
    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new(Vector3.Min(min, max), Vector3.Max(min, max));

    /// <summary>The box around <paramref name="center"/> reaching <paramref name="extents"/> each way (signs ignored).</summary>
    public static Bounds FromCenter(Vector3 center, Vector3 extents)
    {
        var e = Vector3.Abs(extents);
        return new Bounds(center - e, center + e);
    }

    /// <summary>Whether the two boxes overlap or touch.</summary>
    public bool Intersects(in Bounds other)
        => Min.X <= other.Max.X && Max.X >= other.Min.X
        && Min.Y <= other.Max.Y && Max.Y >= other.Min.Y
        && Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    /// <summary>Whether the point is inside or on a face.</summary>
    public bool Contains(Vector3 p)
        => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y && p.Z >= Min.Z && p.Z <= Max.Z;

    /// <summary>The smallest box holding both.</summary>
    public Bounds Union(in Bounds other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    /// <summary>The box grown by <paramref name="amount"/> on every side (a negative amount shrinks it).</summary>
    public Bounds Expanded(float amount) => new(Min - new Vector3(amount), Max + new Vector3(amount));

    /// <summary>The world-space box that holds this local box after <paramref name="localToWorld"/>.</summary>
    public Bounds Transformed(in Matrix4x4 localToWorld)
    {
        var c = Vector3.Transform(Center, localToWorld);
        var x = Extents;
        var e = new Vector3(
            MathF.Abs(localToWorld.M11) * x.X + MathF.Abs(localToWorld.M21) * x.Y + MathF.Abs(localToWorld.M31) * x.Z,
            MathF.Abs(localToWorld.M12) * x.X + MathF.Abs(localToWorld.M22) * x.Y + MathF.Abs(localToWorld.M32) * x.Z,
            MathF.Abs(localToWorld.M13) * x.X + MathF.Abs(localToWorld.M23) * x.Y + MathF.Abs(localToWorld.M33) * x.Z);
        return FromCenter(c, e);
    }

    /// <summary>Same corners exactly.</summary>
    public bool Equals(Bounds other) => Min == other.Min && Max == other.Max;

    /// <summary>Same corners exactly.</summary>
    public override bool Equals(object? obj) => obj is Bounds b && Equals(b);

    /// <summary>Hash of the two corners.</summary>
    public override int GetHashCode() => HashCode.Combine(Min, Max);

    /// <summary>Same corners exactly.</summary>
    public static bool operator ==(Bounds a, Bounds b) => a.Equals(b);

    /// <summary>Different corners.</summary>
    public static bool operator !=(Bounds a, Bounds b) => !a.Equals(b);

    /// <summary>The two corners, for log lines.</summary>
    public override string ToString() => $"Bounds({Min} .. {Max})";
}
