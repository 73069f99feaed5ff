namespace Kestrova.Engine;

/// <summary>Draws a mesh with a (shared) material at its object's pose, while enabled and active.</summary>
public sealed class MeshRenderer : Behaviour
{
    private RenderWorld? registry;

    /// <summary>The mesh drawn; null draws nothing.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>The material drawn with, shared with other renderers; null draws nothing.</summary>
    public Material? Material { get; set; }

    /// <summary>A colour for this object alone, multiplied with the material's (hit flashes, team colours).</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Kept for content that sets it; the renderer draws no shadows.</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>Not drawn beyond this distance from the camera (0: up to the camera's far plane).</summary>
    public float CullDistance { get; set; }

    internal int RenderIndex { get; set; } = -1;

    /// <summary>Registered as static scenery (see <see cref="StaticScenery"/>), decided when it was switched on.</summary>
    public bool IsStatic { get; internal set; }

    /// <summary>The mesh's bounds in world space, or a point at the object when there is no mesh.</summary>
    public Bounds WorldBounds
    {
        get
        {
            var m = Transform.LocalToWorld;
            return Mesh == null ? Bounds.FromCenter(Transform.Position, default) : Mesh.Bounds.Transformed(m);
        }
    }

    /// <summary>Registers with the render world, which draws it from the next frame.</summary>
    protected override void OnEnable()
    {
        registry = Runtime.Require().GetSystem<RenderWorld>();
        registry.Add(this);
    }

    /// <summary>Takes the renderer out of the render world.</summary>
    protected override void OnDisable()
    {
        registry?.Remove(this);
        registry = null;
    }
}
