using System.Numerics;

namespace Kestrova.Engine;

/// <summary>
/// Triangles for the renderer: positions, normals, texture coordinates, optional vertex colours and
/// indices. Front faces wind clockwise seen from the front, so the normal of a face is
/// <c>Cross(b − a, c − a)</c> (left-handed space). A mesh is built once and <see cref="Seal"/>ed; after
/// that it never changes, so the renderer uploads it once and many renderers can share it.
/// </summary>
public sealed class Mesh
{
    private static int nextId;

    private Vector3[] positions = Array.Empty<Vector3>();
    private Vector3[] normals = Array.Empty<Vector3>();
    private Vector2[] uvs = Array.Empty<Vector2>();
    private Color[]? colors;
    private int[] indices = Array.Empty<int>();

    public Mesh(string name = "mesh")
    {
        Name = name;
        Id = Interlocked.Increment(ref nextId);
    }

    public int Id { get; }

    public string Name { get; }

    public bool IsSealed { get; private set; }

    public Bounds Bounds { get; private set; }

    public int VertexCount => positions.Length;

    public int TriangleCount => indices.Length / 3;

    public ReadOnlySpan<Vector3> Positions => positions;

    public ReadOnlySpan<Vector3> Normals => normals;

    public ReadOnlySpan<Vector2> Uvs => uvs;

    /// <summary>Per-vertex colours, or empty when the mesh has none.</summary>
    public ReadOnlySpan<Color> Colors => colors;

    public bool HasColors => colors != null;

    public ReadOnlySpan<int> Indices => indices;

    /// <summary>Sets the vertex data; every array but <paramref name="vertexColors"/> must have one entry per position.</summary>
    public Mesh SetData(Vector3[] vertexPositions, Vector3[] vertexNormals, Vector2[] vertexUvs, int[] triangleIndices, Color[]? vertexColors = null)
    {
        if (IsSealed)
        {
            throw new InvalidOperationException($"mesh '{Name}' is sealed and cannot change");
        }
        int n = vertexPositions.Length;
        if (vertexNormals.Length != n || vertexUvs.Length != n || (vertexColors != null && vertexColors.Length != n))
        {
            throw new ArgumentException($"mesh '{Name}': every vertex array needs {n} entries");
        }
        if (triangleIndices.Length % 3 != 0)
        {
            throw new ArgumentException($"mesh '{Name}': indices must come in threes");
        }
        foreach (int i in triangleIndices)
        {
            if ((uint)i >= (uint)n)
            {
                throw new ArgumentException($"mesh '{Name}': index {i} is outside its {n} vertices");
            }
        }
        positions = vertexPositions;
        normals = vertexNormals;
        uvs = vertexUvs;
        indices = triangleIndices;
        colors = vertexColors;
        return this;
    }

    /// <summary>Computes the bounds and freezes the mesh.</summary>
    public Mesh Seal()
    {
        if (IsSealed)
        {
            return this;
        }
        if (positions.Length == 0)
        {
            Bounds = default;
        }
        else
        {
            var min = positions[0];
            var max = positions[0];
            foreach (var p in positions)
            {
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            Bounds = Bounds.FromMinMax(min, max);
        }
        IsSealed = true;
        return this;
    }

    public override string ToString() => $"Mesh '{Name}' ({VertexCount} vertices, {TriangleCount} triangles)";
}
