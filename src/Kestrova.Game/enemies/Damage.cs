using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// The damage a physical projectile (its collider tagged "Bullet") does to a self-contained soldier it
/// strikes. The amount is <see cref="damage"/>: C# does not let a member share its class's name.
/// </summary>
public class Damage : Behaviour
{
    public int damage = 50;
}
