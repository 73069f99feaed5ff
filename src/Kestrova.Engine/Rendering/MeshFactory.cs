using System.Numerics;

namespace Kestrova.Engine;

/// <summary>
/// Generated low-poly, flat-shaded meshes, centred on the origin. The unit shapes are shared instances:
/// models built from them scale their parts with the transform, so the renderer can batch repeated parts.
/// </summary>
public static class MeshFactory
{
    private static readonly Lazy<Mesh> UnitBoxMesh = new(() => Box(Vector3.One));
    private static readonly Lazy<Mesh> UnitSphereMesh = new(() => Sphere(0.5f, 10, 7));
    private static readonly Lazy<Mesh> UnitCylinderMesh = new(() => Cylinder(0.5f, 1f, 10));
    private static readonly Lazy<Mesh> UnitConeMesh = new(() => Cone(0.5f, 1f, 10));
    private static readonly Lazy<Mesh> UnitCapsuleMesh = new(() => Capsule(0.5f, 2f, 10, 3));
    private static readonly Lazy<Mesh> UnitQuadMesh = new(() => Quad(1f, 1f));

    /// <summary>A 1×1×1 box.</summary>
    public static Mesh UnitBox => UnitBoxMesh.Value;

    /// <summary>A sphere of diameter 1.</summary>
    public static Mesh UnitSphere => UnitSphereMesh.Value;

    /// <summary>A cylinder of diameter 1 and height 1 along y.</summary>
    public static Mesh UnitCylinder => UnitCylinderMesh.Value;

    /// <summary>A cone of base diameter 1 and height 1, apex up.</summary>
    public static Mesh UnitCone => UnitConeMesh.Value;

    /// <summary>A capsule of diameter 1 and height 2 along y.</summary>
    public static Mesh UnitCapsule => UnitCapsuleMesh.Value;

    /// <summary>A 1×1 quad in the xy plane, facing −z (towards a camera that looks along +z).</summary>
    public static Mesh UnitQuad => UnitQuadMesh.Value;

    /// <summary>A new flat-shaded box of <paramref name="size"/>, centred on the origin.</summary>
    public static Mesh Box(Vector3 size)
    {
        var h = size * 0.5f;
        var b = new MeshBuilder();
        b.Face(new Vector3(0, 0, -h.Z), new Vector3(h.X, 0, 0), new Vector3(0, h.Y, 0));
        b.Face(new Vector3(0, 0, h.Z), new Vector3(-h.X, 0, 0), new Vector3(0, h.Y, 0));
        b.Face(new Vector3(h.X, 0, 0), new Vector3(0, 0, h.Z), new Vector3(0, h.Y, 0));
        b.Face(new Vector3(-h.X, 0, 0), new Vector3(0, 0, -h.Z), new Vector3(0, h.Y, 0));
        b.Face(new Vector3(0, h.Y, 0), new Vector3(h.X, 0, 0), new Vector3(0, 0, h.Z));
        b.Face(new Vector3(0, -h.Y, 0), new Vector3(h.X, 0, 0), new Vector3(0, 0, -h.Z));
        return b.Build("box");
    }

    /// <summary>A UV sphere with <paramref name="segments"/> around and <paramref name="rings"/> from pole to pole.</summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 10, int rings = 7)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        var b = new MeshBuilder();
        for (int r = 0; r < rings; r++)
        {
            float t0 = MathF.PI * r / rings;
            float t1 = MathF.PI * (r + 1) / rings;
            for (int s = 0; s < segments; s++)
            {
                float p0 = 2 * MathF.PI * s / segments;
                float p1 = 2 * MathF.PI * (s + 1) / segments;
                var a = OnSphere(radius, t0, p0);
                var bb = OnSphere(radius, t0, p1);
                var c = OnSphere(radius, t1, p1);
                var d = OnSphere(radius, t1, p0);
                Vector2 ua = new(s / (float)segments, r / (float)rings), ub = new((s + 1) / (float)segments, r / (float)rings);
                Vector2 uc = new((s + 1) / (float)segments, (r + 1) / (float)rings), ud = new(s / (float)segments, (r + 1) / (float)rings);
                if (r > 0)
                {
                    b.TriangleOutward(a, bb, c, Vector3.Zero, ua, ub, uc);
                }
                if (r < rings - 1)
                {
                    b.TriangleOutward(a, c, d, Vector3.Zero, ua, uc, ud);
                }
            }
        }
        return b.Build("sphere");
    }

    /// <summary>A cylinder along y from −height/2 to +height/2, with caps.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 1f, int segments = 10)
    {
        var b = new MeshBuilder();
        Tube(b, radius, radius, height, Math.Max(3, segments), capTop: true);
        return b.Build("cylinder");
    }

    /// <summary>A cone with its base at −height/2 and its apex at +height/2.</summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 10)
    {
        var b = new MeshBuilder();
        Tube(b, radius, 0f, height, Math.Max(3, segments), capTop: false);
        return b.Build("cone");
    }

    /// <summary>A capsule along y: total height <paramref name="height"/> including the two rounded ends.</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 10, int capRings = 3)
    {
        segments = Math.Max(3, segments);
        capRings = Math.Max(1, capRings);
        float half = MathF.Max(0f, height * 0.5f - radius);
        var b = new MeshBuilder();
        int rings = capRings * 2;
        for (int r = 0; r < rings; r++)
        {
            float t0 = MathF.PI * r / rings;
            float t1 = MathF.PI * (r + 1) / rings;
            float y0 = r < capRings ? half : -half;
            float y1 = r + 1 <= capRings ? half : -half;
            for (int s = 0; s < segments; s++)
            {
                float p0 = 2 * MathF.PI * s / segments;
                float p1 = 2 * MathF.PI * (s + 1) / segments;
                var a = OnSphere(radius, t0, p0) + new Vector3(0, y0, 0);
                var bb = OnSphere(radius, t0, p1) + new Vector3(0, y0, 0);
                var c = OnSphere(radius, t1, p1) + new Vector3(0, y1, 0);
                var d = OnSphere(radius, t1, p0) + new Vector3(0, y1, 0);
                if (r > 0)
                {
                    b.TriangleOutward(a, bb, c, Vector3.Zero);
                }
                if (r < rings - 1)
                {
                    b.TriangleOutward(a, c, d, Vector3.Zero);
                }
            }
            if (r == capRings - 1 && half > 0)
            {
                // The straight middle between the two hemispheres.
                AddBand(b, radius, half, -half, segments);
            }
        }
        return b.Build("capsule");
    }

    /// <summary>A flat plane in xz facing +y.</summary>
    public static Mesh Plane(float width = 10f, float depth = 10f, int cells = 1) => Ground(width, depth, cells, 0f, 0);

    /// <summary>
    /// A ground in xz facing +y, cut into <paramref name="cells"/>² squares, with a gentle height noise of
    /// up to <paramref name="heightNoise"/> units (0 keeps it flat; the same seed gives the same hills).
    /// </summary>
    public static Mesh Ground(float width, float depth, int cells, float heightNoise, int seed = 0)
    {
        cells = Math.Clamp(cells, 1, 128);
        var b = new MeshBuilder();
        for (int i = 0; i < cells; i++)
        {
            for (int j = 0; j < cells; j++)
            {
                var p00 = GroundPoint(width, depth, cells, i, j, heightNoise, seed);
                var p10 = GroundPoint(width, depth, cells, i + 1, j, heightNoise, seed);
                var p11 = GroundPoint(width, depth, cells, i + 1, j + 1, heightNoise, seed);
                var p01 = GroundPoint(width, depth, cells, i, j + 1, heightNoise, seed);
                Vector2 u00 = new(i / (float)cells, j / (float)cells), u11 = new((i + 1) / (float)cells, (j + 1) / (float)cells);
                Vector2 u10 = new(u11.X, u00.Y), u01 = new(u00.X, u11.Y);
                b.TriangleFacing(p00, p01, p11, Vector3.UnitY, u00, u01, u11);
                b.TriangleFacing(p00, p11, p10, Vector3.UnitY, u00, u11, u10);
            }
        }
        return b.Build(heightNoise > 0 ? "ground" : "plane");
    }

    /// <summary>A quad in the xy plane facing −z.</summary>
    public static Mesh Quad(float width = 1f, float height = 1f)
    {
        var b = new MeshBuilder();
        b.Face(Vector3.Zero, new Vector3(width * 0.5f, 0, 0), new Vector3(0, height * 0.5f, 0));
        return b.Build("quad");
    }

    /// <summary>The ground's height at a corner of its grid: smooth value noise from the seed, no random source.</summary>
    internal static float NoiseHeight(float x, float z, int seed)
    {
        float v = MathF.Sin(x * 0.031f + seed * 1.7f) * MathF.Cos(z * 0.027f - seed * 0.9f);
        v += 0.5f * MathF.Sin((x + z) * 0.073f + seed * 2.3f);
        v += 0.25f * Hash(x, z, seed);
        return v / 1.75f;
    }

    private static float Hash(float x, float z, int seed)
    {
        uint h = (uint)((int)MathF.Round(x * 10) * 73856093 ^ (int)MathF.Round(z * 10) * 19349663 ^ seed * 83492791);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        return (h & 0xFFFF) / 32767.5f - 1f;
    }

    private static Vector3 GroundPoint(float width, float depth, int cells, int i, int j, float noise, int seed)
    {
        float x = -width * 0.5f + width * i / cells;
        float z = -depth * 0.5f + depth * j / cells;
        float y = noise > 0 ? NoiseHeight(x, z, seed) * noise : 0f;
        return new Vector3(x, y, z);
    }

    private static Vector3 OnSphere(float radius, float theta, float phi)
        => new(radius * MathF.Sin(theta) * MathF.Cos(phi), radius * MathF.Cos(theta), radius * MathF.Sin(theta) * MathF.Sin(phi));

    private static void Tube(MeshBuilder b, float bottomRadius, float topRadius, float height, int segments, bool capTop)
    {
        float h = height * 0.5f;
        var centreBottom = new Vector3(0, -h, 0);
        var centreTop = new Vector3(0, h, 0);
        for (int s = 0; s < segments; s++)
        {
            float p0 = 2 * MathF.PI * s / segments;
            float p1 = 2 * MathF.PI * (s + 1) / segments;
            var b0 = Ring(bottomRadius, -h, p0);
            var b1 = Ring(bottomRadius, -h, p1);
            var t0 = Ring(topRadius, h, p0);
            var t1 = Ring(topRadius, h, p1);
            b.TriangleOutward(b0, t0, b1, Vector3.Zero);
            if (topRadius > 0)
            {
                b.TriangleOutward(b1, t0, t1, Vector3.Zero);
            }
            b.TriangleFacing(centreBottom, b0, b1, -Vector3.UnitY);
            if (capTop && topRadius > 0)
            {
                b.TriangleFacing(centreTop, t0, t1, Vector3.UnitY);
            }
        }
    }

    private static void AddBand(MeshBuilder b, float radius, float top, float bottom, int segments)
    {
        for (int s = 0; s < segments; s++)
        {
            float p0 = 2 * MathF.PI * s / segments;
            float p1 = 2 * MathF.PI * (s + 1) / segments;
            var t0 = Ring(radius, top, p0);
            var t1 = Ring(radius, top, p1);
            var b0 = Ring(radius, bottom, p0);
            var b1 = Ring(radius, bottom, p1);
            b.TriangleOutward(b0, t0, b1, new Vector3(0, (top + bottom) * 0.5f, 0));
            b.TriangleOutward(b1, t0, t1, new Vector3(0, (top + bottom) * 0.5f, 0));
        }
    }

    private static Vector3 Ring(float radius, float y, float phi) => new(radius * MathF.Cos(phi), y, radius * MathF.Sin(phi));
}
