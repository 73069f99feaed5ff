using System.Numerics;
using Raylib_cs;
using EngineMesh = Kestrova.Engine.Mesh;

namespace Kestrova.Desktop;

/// <summary>
/// Uploads each engine mesh to the GPU once, the first time it is drawn, and keeps it (meshes are
/// sealed, so they never change). Vertices are mirrored into Raylib's space with the winding reversed.
/// Triangles are uploaded unindexed, so meshes larger than 65,535 vertices need no 16-bit indices.
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    private readonly Dictionary<EngineMesh, Mesh> uploaded = new(ReferenceEqualityComparer.Instance);

    public int Count => uploaded.Count;

    public Mesh Get(EngineMesh mesh)
    {
        if (!uploaded.TryGetValue(mesh, out var gpu))
        {
            gpu = Upload(mesh);
            uploaded[mesh] = gpu;
        }
        return gpu;
    }

    public void Dispose()
    {
        foreach (var m in uploaded.Values)
        {
            Raylib.UnloadMesh(m);
        }
        uploaded.Clear();
    }

    /// <summary>Uploads merged triangles (already in Raylib's space); the caller unloads the mesh.</summary>
    public static Mesh Upload(MergedVertices source)
    {
        var mesh = Unindexed(source.Count);
        source.Positions.AsSpan().CopyTo(mesh.VerticesAs<Vector3>());
        source.Normals.AsSpan().CopyTo(mesh.NormalsAs<Vector3>());
        source.Uvs.AsSpan().CopyTo(mesh.TexCoordsAs<Vector2>());
        source.Colors.AsSpan().CopyTo(mesh.ColorsAs<Color>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static Mesh Upload(EngineMesh source)
    {
        var idx = source.Indices;
        int n = idx.Length;
        var mesh = Unindexed(n);
        var pos = mesh.VerticesAs<Vector3>();
        var nor = mesh.NormalsAs<Vector3>();
        var uv = mesh.TexCoordsAs<Vector2>();
        var col = mesh.ColorsAs<Color>();
        var p = source.Positions;
        var no = source.Normals;
        var tc = source.Uvs;
        var vc = source.Colors;
        for (int v = 0; v < n; v++)
        {
            // Mirroring flips the winding: the engine's a, b, c become a, c, b.
            int corner = v % 3;
            int from = idx[corner == 0 ? v : corner == 1 ? v + 1 : v - 1];
            pos[v] = RaylibSpace.Point(p[from]);
            nor[v] = RaylibSpace.Direction(no[from]);
            uv[v] = tc[from];
            col[v] = vc.Length > 0 ? RaylibSpace.ToRaylib(vc[from]) : Color.White;
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>A mesh of <paramref name="n"/> vertices (n / 3 triangles) with room for positions, normals, uvs and colours.</summary>
    private static Mesh Unindexed(int n)
    {
        var mesh = new Mesh(n, n / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        return mesh;
    }
}
