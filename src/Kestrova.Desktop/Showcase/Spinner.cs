using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Desktop;

/// <summary>Turns its object about an axis: shows off the facets as the sun catches them.</summary>
internal sealed class Spinner : Behaviour
{
    public Vector3 DegreesPerSecond { get; set; } = new(0, 45, 0);

    protected override void Update() => Transform.Rotate(DegreesPerSecond * GameTime.DeltaTime);
}
