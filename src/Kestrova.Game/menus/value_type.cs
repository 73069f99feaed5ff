namespace Kestrova.Game;

/// <summary>What a value display shows.</summary>
#pragma warning disable CS8981 // the scenes name it so
public enum value_type
#pragma warning restore CS8981
{
    coins = 0,
    stars = 1,
    medic = 2,
    airstrike = 3,
    rocket = 4,
}
