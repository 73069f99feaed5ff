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

    /// <summary>An empty mesh; fill it with <see cref="SetData"/>, then <see cref="Seal"/> it.</summary>
    public Mesh(string name = "mesh")
    {
        Name = name;
        Id = Interlocked.Increment(ref nextId);
    }

    /// <summary>A number unique to this mesh in the process; the renderer keys its uploads by it.</summary>
    public int Id { get; }

    /// <summary>The mesh's name, for log lines.</summary>
    public string Name { get; }

    /// <summary>True once sealed: the data can no longer change.</summary>
    public bool IsSealed { get; private set; }

    /// <summary>The box around the positions in the mesh's own space, set when sealed.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>Number of vertices.</summary>
    public int VertexCount => positions.Length;

    /// <summary>Number of triangles.</summary>
    public int TriangleCount => indices.Length / 3;

    /// <summary>Vertex positions in the mesh's own space.</summary>
    public ReadOnlySpan<Vector3> Positions => positions;

    /// <summary>Vertex normals, one per position.</summary>
    public ReadOnlySpan<Vector3> Normals => normals;

    /// <summary>Texture coordinates, one per position.</summary>
    public ReadOnlySpan<Vector2> Uvs => uvs;

    /// <summary>Per-vertex colours, or empty when the mesh has none.</summary>
    public ReadOnlySpan<Color> Colors => colors;

    /// <summary>Whether the mesh carries per-vertex colours.</summary>
    public bool HasColors => colors != null;

    /// <summary>Vertex indices, three per triangle, wound clockwise seen from the front.</summary>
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

    /// <summary>Name and sizes, for log lines.</summary>
    public override string ToString() => $"Mesh '{Name}' ({VertexCount} vertices, {TriangleCount} triangles)";
}
