using Kestrova.Engine;

namespace Kestrova.Game.Content.Weapons;

/// <summary>Moves its object straight ahead at a fixed speed (a tracer into the sky).</summary>
public class fly_forward : Behaviour
{
    public float speed = 100f;

    protected override void Update() => Transform.Position += Transform.Forward * speed * GameTime.DeltaTime;
}
