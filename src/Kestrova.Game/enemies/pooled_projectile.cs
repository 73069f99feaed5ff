using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>Marks a projectile made by the <see cref="ProjectilePool"/> with the template it is a copy of.</summary>
public class pooled_projectile : Behaviour
{
    public Template? template;
}
