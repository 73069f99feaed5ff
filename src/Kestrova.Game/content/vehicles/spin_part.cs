using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game.Content.Vehicles;

/// <summary>Turns a part about one of its own axes: rotors, wheels, propellers.</summary>
public class spin_part : Behaviour
{
    /// <summary>Degrees per second about each local axis.</summary>
    public Vector3 degrees_per_second = new(0f, 720f, 0f);

    protected override void Update() => Transform.Rotate(degrees_per_second * GameTime.DeltaTime);
}
