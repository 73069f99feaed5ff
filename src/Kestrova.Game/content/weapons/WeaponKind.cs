namespace Kestrova.Game.Content.Weapons;

/// <summary>The weapons the player can carry, by their number (0 is always the rocket launcher).</summary>
public enum WeaponKind
{
    RocketLauncher = 0,
    SniperRifle = 1,
    SemiAutoRifle = 2,
    Minigun = 3,
    DoubleBarrel = 4,
}
