using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Engine.Tests.Physics;

/// <summary>Moves its object in Update at a fixed velocity, as the game's projectiles do.</summary>
public sealed class Mover : Behaviour
{
    public Vector3 Velocity { get; set; }

    protected override void Update() => Transform.Position += Velocity * GameTime.DeltaTime;
}
