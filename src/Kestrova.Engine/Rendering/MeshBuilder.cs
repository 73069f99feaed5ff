using System.Numerics;

namespace Kestrova.Engine;

/// <summary>
/// Collects flat-shaded triangles: every triangle gets its own three vertices and the face normal, which
/// gives the crisp low-poly look. Winding: clockwise seen from the front.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<Color> colors = new();
    private bool anyColor;

    /// <summary>The vertex colour of triangles added from now on.</summary>
    public Color VertexColor { get; set; } = Color.White;

    /// <summary>Triangles added so far.</summary>
    public int TriangleCount => positions.Count / 3;

    /// <summary>Sets the vertex colour of the triangles added next and makes the built mesh carry colours.</summary>
    public MeshBuilder WithColor(Color c)
    {
        VertexColor = c;
        anyColor = true;
        return this;
    }

    /// <summary>Adds a triangle wound clockwise seen from its front.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector2 ua = default, Vector2 ub = default, Vector2 uc = default)
    {
        var n = Vector3.Cross(b - a, c - a);
        float len = n.Length();
        if (len < 1e-12f)
        {
            return; // a degenerate sliver would only add a black speck
        }
        n /= len;
        Add(a, n, ua);
        Add(b, n, ub);
        Add(c, n, uc);
    }

    /// <summary>Adds a triangle turned so that its front faces away from <paramref name="inside"/> (convex shapes).</summary>
    public void TriangleOutward(Vector3 a, Vector3 b, Vector3 c, Vector3 inside, Vector2 ua = default, Vector2 ub = default, Vector2 uc = default)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (Vector3.Dot(n, (a + b + c) / 3f - inside) < 0)
        {
            Triangle(a, c, b, ua, uc, ub);
        }
        else
        {
            Triangle(a, b, c, ua, ub, uc);
        }
    }

    /// <summary>Adds a triangle turned so that its front faces along <paramref name="towards"/>.</summary>
    public void TriangleFacing(Vector3 a, Vector3 b, Vector3 c, Vector3 towards, Vector2 ua = default, Vector2 ub = default, Vector2 uc = default)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (Vector3.Dot(n, towards) < 0)
        {
            Triangle(a, c, b, ua, uc, ub);
        }
        else
        {
            Triangle(a, b, c, ua, ub, uc);
        }
    }

    /// <summary>A rectangle centred on <paramref name="center"/>; its front faces <c>Cross(up, right)</c>.</summary>
    public void Face(Vector3 center, Vector3 halfRight, Vector3 halfUp)
    {
        var bl = center - halfRight - halfUp;
        var tl = center - halfRight + halfUp;
        var tr = center + halfRight + halfUp;
        var br = center + halfRight - halfUp;
        Triangle(bl, tl, tr, new Vector2(0, 1), new Vector2(0, 0), new Vector2(1, 0));
        Triangle(bl, tr, br, new Vector2(0, 1), new Vector2(1, 0), new Vector2(1, 1));
    }

    /// <summary>A sealed mesh of the triangles added so far.</summary>
    public Mesh Build(string name)
    {
        int n = positions.Count;
        var idx = new int[n];
        for (int i = 0; i < n; i++)
        {
            idx[i] = i;
        }
        return new Mesh(name).SetData(positions.ToArray(), normals.ToArray(), uvs.ToArray(), idx, anyColor ? colors.ToArray() : null).Seal();
    }

    private void Add(Vector3 p, Vector3 n, Vector2 uv)
    {
        positions.Add(p);
        normals.Add(n);
        uvs.Add(uv);
        colors.Add(VertexColor);
    }
}
