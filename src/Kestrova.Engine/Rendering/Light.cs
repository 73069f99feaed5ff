using System.Numerics;

namespace Kestrova.Engine;

/// <summary>A directional light (the sun): it shines along its object's forward.</summary>
public sealed class Light : Behaviour
{
    private RenderWorld? registry;

    /// <summary>The sunlight's colour (warm white by default).</summary>
    public Color Color { get; set; } = new(1f, 0.96f, 0.88f);

    /// <summary>Brightness multiplier of <see cref="Color"/>; 1 is full daylight.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>The direction the light travels, in world space.</summary>
    public Vector3 Direction => Transform.Forward;

    /// <summary>Registers the light with the render world; the first one registered is the sun.</summary>
    protected override void OnEnable()
    {
        registry = Runtime.Require().GetSystem<RenderWorld>();
        registry.Add(this);
    }

    /// <summary>Takes the light out of the render world.</summary>
    protected override void OnDisable()
    {
        registry?.Remove(this);
        registry = null;
    }
}
