using Kestrova.Engine;

namespace Kestrova.Game.Content.Vehicles;

/// <summary>
/// The vehicles' colours: enemy machines in dark, saturated olive and gunmetal so they read against
/// sand, whitewash and greenery, and rimmed with light by the lit shader; the player's own helicopter
/// in a lighter sand-grey, without the rim.
/// </summary>
public static class VehiclePalette
{
    public static readonly Material EnemyHull = Soldiers.SoldierLook.Rimmed(new("enemy_hull", Color.FromBytes(62, 74, 38)));
    public static readonly Material EnemyTrim = Soldiers.SoldierLook.Rimmed(new("enemy_trim", Color.FromBytes(44, 52, 28)));
    public static readonly Material Gunmetal = Soldiers.SoldierLook.Rimmed(new("gunmetal", Color.FromBytes(48, 50, 56)));
    public static readonly Material Glass = Soldiers.SoldierLook.Rimmed(new("glass", Color.FromBytes(36, 58, 78)));
    public static readonly Material Rotor = Soldiers.SoldierLook.Rimmed(new("rotor", Color.FromBytes(30, 30, 32)));
    public static readonly Material Tyre = Soldiers.SoldierLook.Rimmed(new("tyre", Color.FromBytes(26, 26, 26)));
    public static readonly Material Boat = Soldiers.SoldierLook.Rimmed(new("boat_hull", Color.FromBytes(70, 78, 54)));
    public static readonly Material BoatDeck = Soldiers.SoldierLook.Rimmed(new("boat_deck", Color.FromBytes(110, 96, 70)));
    public static readonly Material Friendly = new("friendly_hull", Color.FromBytes(150, 146, 126));
    public static readonly Material FriendlyTrim = new("friendly_trim", Color.FromBytes(96, 94, 84));
    public static readonly Material Jet = new("jet_hull", Color.FromBytes(120, 128, 138));
    public static readonly Material Charred = new("charred", Color.FromBytes(34, 30, 28));
    public static readonly Material Ember = new("ember", Color.FromBytes(190, 80, 24)) { Unlit = true };
    public static readonly Material BarrelRed = new("barrel_red", Color.FromBytes(168, 36, 28));
    public static readonly Material Marking = new("marking", Color.FromBytes(210, 190, 60));
}
