using System.Numerics;
using Kestrova.Engine;
using EngineMaterial = Kestrova.Engine.Material;

namespace Kestrova.Desktop;

/// <summary>
/// The static scenery of the running scene sorted into groups that are drawn as one merged mesh each:
/// one group per material, tint and layer in each square of the ground (so the groups out of view or
/// past the fog are still left out). Follows the render world's static renderers as they come and go;
/// a group whose members changed is rebuilt before it is drawn again, so an object switched off or
/// destroyed disappears from the merged picture at once.
/// </summary>
internal sealed class StaticGroups
{
    /// <summary>Side of a square of the ground, in metres.</summary>
    public const float CellSize = 96f;

    private readonly Dictionary<GroupKey, StaticGroup> byKey = new();
    private readonly Dictionary<MeshRenderer, StaticGroup?> membership = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshRenderer> pending = new();
    private readonly List<StaticGroup> groups = new();
    private RenderWorld? world;

    public IReadOnlyList<StaticGroup> Groups => groups;

    /// <summary>Renderers being followed (grouped, or waiting for their mesh and material).</summary>
    public int MemberCount => membership.Count;

    /// <summary>Follows <paramref name="renderWorld"/>'s static renderers (dropping another world's groups).</summary>
    public void Attach(RenderWorld renderWorld)
    {
        if (ReferenceEquals(world, renderWorld))
        {
            return;
        }
        Detach();
        world = renderWorld;
        world.StaticChanged += OnChanged;
        var current = world.StaticRenderers;
        for (int i = 0; i < current.Count; i++)
        {
            OnChanged(current[i], true);
        }
    }

    public void Detach()
    {
        if (world != null)
        {
            world.StaticChanged -= OnChanged;
        }
        world = null;
        for (int i = 0; i < groups.Count; i++)
        {
            groups[i].Members.Clear();
            groups[i].Dirty = true;
        }
        membership.Clear();
        pending.Clear();
    }

    /// <summary>Puts the renderers that came since the last call into their groups; groups left empty stay empty (and draw nothing).</summary>
    public void Update()
    {
        if (pending.Count == 0)
        {
            return;
        }
        int kept = 0;
        for (int i = 0; i < pending.Count; i++)
        {
            var r = pending[i];
            if (!membership.TryGetValue(r, out var group) || group != null)
            {
                continue;
            }
            if (r.Mesh == null || r.Material == null)
            {
                // Still being put together: try again next frame.
                pending[kept++] = r;
                continue;
            }
            var target = GroupFor(r);
            target.Members.Add(r);
            target.Dirty = true;
            membership[r] = target;
        }
        pending.RemoveRange(kept, pending.Count - kept);
    }

    /// <summary>
    /// Forgets groups left with no members and nothing on the GPU (the scenery of a scene that was
    /// left), so groups do not pile up over scene loads.
    /// </summary>
    public void Prune()
    {
        for (int i = groups.Count - 1; i >= 0; i--)
        {
            var g = groups[i];
            if (g.Members.Count == 0 && !g.HasGpu && !g.Dirty)
            {
                byKey.Remove(g.Key);
                groups.RemoveAt(i);
            }
        }
    }

    private void OnChanged(MeshRenderer r, bool added)
    {
        if (added)
        {
            if (!membership.ContainsKey(r))
            {
                membership[r] = null;
                pending.Add(r);
            }
            return;
        }
        if (membership.Remove(r, out var group) && group != null)
        {
            group.Members.Remove(r);
            group.Dirty = true;
        }
    }

    private StaticGroup GroupFor(MeshRenderer r)
    {
        var at = r.WorldBounds.Center;
        // Scenery with a cheaper far form sits in smaller squares, so the squares near the eye still go far soon.
        bool fine = FarForms.Has(r.Mesh!, r.Transform.LocalToWorld);
        float cell = fine ? FarForms.CellSize : CellSize;
        var key = new GroupKey((int)MathF.Floor(at.X / cell), (int)MathF.Floor(at.Z / cell), fine, r.Material!, r.Tint, r.SceneObject.Layer, r.CullDistance);
        if (!byKey.TryGetValue(key, out var group))
        {
            group = new StaticGroup(key, r.Material!, r.Tint, r.SceneObject.Layer, r.CullDistance);
            byKey[key] = group;
            groups.Add(group);
        }
        return group;
    }

    internal readonly record struct GroupKey(int X, int Z, bool Fine, EngineMaterial Material, Color Tint, int Layer, float CullDistance);
}

/// <summary>Static renderers drawn as one mesh: same material, tint, layer and cull distance, near each other.</summary>
internal sealed class StaticGroup
{
    public StaticGroup(StaticGroups.GroupKey key, EngineMaterial material, Color tint, int layer, float cullDistance)
    {
        Key = key;
        Material = material;
        Tint = tint;
        Layer = layer;
        CullDistance = cullDistance;
    }

    internal StaticGroups.GroupKey Key { get; }

    /// <summary>The merged mesh on the GPU, when <see cref="HasGpu"/>.</summary>
    public Raylib_cs.Mesh Gpu;

    public bool HasGpu;

    /// <summary>Not drawn beyond this distance (0: up to the fog's reach), as its members.</summary>
    public float CullDistance { get; }

    public EngineMaterial Material { get; }

    public Color Tint { get; }

    public int Layer { get; }

    public List<MeshRenderer> Members { get; } = new();

    /// <summary>Members changed since the merged mesh was built.</summary>
    public bool Dirty { get; set; } = true;

    /// <summary>World bounds of the members at the last build.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>The far form of the merged mesh (see <see cref="FarForms"/>), when <see cref="HasFarGpu"/>.</summary>
    public Raylib_cs.Mesh FarGpu;

    /// <summary>Whether a far form was uploaded: false when it would be the same as the full mesh.</summary>
    public bool HasFarGpu;

    /// <summary>The most the far form moves an outline, in metres (set by a far merge).</summary>
    public float FarShift { get; private set; }

    /// <summary>
    /// The members' triangles in world space, mirrored into Raylib's space with the winding reversed
    /// (as single meshes are uploaded), with their vertex colours; the full form also sets
    /// <see cref="Bounds"/> and clears <see cref="Dirty"/>. The <paramref name="far"/> form takes each
    /// member's cheaper far shape; <paramref name="differs"/> tells whether any member had one.
    /// </summary>
    public MergedVertices Merge(bool far, out bool differs)
    {
        differs = false;
        float shift = 0f;
        int count = 0;
        for (int m = 0; m < Members.Count; m++)
        {
            var r = Members[m];
            if (r.Mesh == null)
            {
                continue;
            }
            var mesh = Form(r, far, out int keepAxis, out float moved);
            differs |= !ReferenceEquals(mesh, r.Mesh) || keepAxis >= 0;
            shift = MathF.Max(shift, moved);
            count += KeptIndices(mesh, keepAxis);
        }
        var result = new MergedVertices(count);
        int v = 0;
        bool any = false;
        var bounds = default(Bounds);
        for (int m = 0; m < Members.Count; m++)
        {
            var r = Members[m];
            if (r.Mesh == null)
            {
                continue;
            }
            var mesh = Form(r, far, out int keepAxis, out _);
            var model = r.Transform.LocalToWorld;
            var normalMatrix = Matrix4x4.Invert(model, out var inv) ? Matrix4x4.Transpose(inv) : model;
            var b = r.Mesh.Bounds.Transformed(model);
            bounds = any ? bounds.Union(b) : b;
            any = true;
            var idx = mesh.Indices;
            var p = mesh.Positions;
            var no = mesh.Normals;
            var tc = mesh.Uvs;
            var vc = mesh.Colors;
            for (int k = 0; k < idx.Length; k += 3)
            {
                if (!FarForms.Keeps(keepAxis, no[idx[k]]))
                {
                    continue;
                }
                for (int corner = 0; corner < 3; corner++, v++)
                {
                    int from = idx[k + (corner == 0 ? 0 : 3 - corner)];
                    result.Positions[v] = RaylibSpace.Point(Vector3.Transform(p[from], model));
                    var n = Vector3.TransformNormal(no[from], normalMatrix);
                    float len = n.Length();
                    result.Normals[v] = RaylibSpace.Direction(len > 1e-12f ? n / len : Vector3.UnitY);
                    result.Uvs[v] = tc.Length > 0 ? tc[from] : Vector2.Zero;
                    result.Colors[v] = vc.Length > 0 ? RaylibSpace.ToRaylib(vc[from]) : Raylib_cs.Color.White;
                }
            }
        }
        if (!far)
        {
            Bounds = bounds;
            Dirty = false;
        }
        else
        {
            FarShift = shift;
        }
        return result;
    }

    /// <summary>The full form (see <see cref="Merge(bool, out bool)"/>).</summary>
    public MergedVertices Merge() => Merge(false, out _);

    private static Kestrova.Engine.Mesh Form(MeshRenderer r, bool far, out int keepAxis, out float shift)
    {
        keepAxis = -1;
        shift = 0f;
        return far ? FarForms.For(r.Mesh!, r.Transform.LocalToWorld, out keepAxis, out shift) : r.Mesh!;
    }

    private static int KeptIndices(Kestrova.Engine.Mesh mesh, int keepAxis)
    {
        var idx = mesh.Indices;
        if (keepAxis < 0)
        {
            return idx.Length;
        }
        var no = mesh.Normals;
        int kept = 0;
        for (int k = 0; k < idx.Length; k += 3)
        {
            if (FarForms.Keeps(keepAxis, no[idx[k]]))
            {
                kept += 3;
            }
        }
        return kept;
    }
}

/// <summary>Unindexed triangles ready for upload.</summary>
internal sealed class MergedVertices
{
    public MergedVertices(int count)
    {
        Positions = new Vector3[count];
        Normals = new Vector3[count];
        Uvs = new Vector2[count];
        Colors = new Raylib_cs.Color[count];
    }

    public int Count => Positions.Length;

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public Vector2[] Uvs { get; }

    public Raylib_cs.Color[] Colors { get; }
}
