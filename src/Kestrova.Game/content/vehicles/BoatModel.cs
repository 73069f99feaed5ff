using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game.Content.Vehicles;

/// <summary>
/// A river patrol boat about 9 m long: a pointed hull, a deck, a small wheelhouse and a rocket turret
/// at the stern. The bow faces +z. Returns the turret and its muzzle.
/// </summary>
public static class BoatModel
{
    public static (Transform Turret, Transform Muzzle) Build(SceneObject root, Material hull, Material deck)
    {
        var b = ModelBuilder.On(root)
            .Box("hull", new(0f, 0.35f, -0.5f), new(2.8f, 0.9f, 7.0f), hull)
            .Box("bow", new(0f, 0.45f, 3.6f), new(1.98f, 0.8f, 1.98f), hull, new(0f, 45f, 0f))
            .Box("deck", new(0f, 0.82f, -0.3f), new(2.6f, 0.06f, 7.2f), deck)
            .Box("wheelhouse", new(0f, 1.5f, 0.6f), new(1.6f, 1.3f, 1.8f), hull)
            .Box("wheelhouse_glass", new(0f, 1.75f, 1.52f), new(1.4f, 0.5f, 0.05f), VehiclePalette.Glass)
            .Box("rail_left", new(-1.35f, 1.05f, -0.5f), new(0.06f, 0.4f, 6.4f), VehiclePalette.Gunmetal)
            .Box("rail_right", new(1.35f, 1.05f, -0.5f), new(0.06f, 0.4f, 6.4f), VehiclePalette.Gunmetal);
        b.Group("turret", new(0f, 1.1f, -3.0f))
            .Cylinder("turret_base", Vector3.Zero, 1.2f, 0.4f, VehiclePalette.Gunmetal)
            .Box("launcher", new(0f, 0.5f, 0.3f), new(0.9f, 0.5f, 1.4f), VehiclePalette.Gunmetal);
        var turret = b.Current;
        b.Group("muzzle", new(0f, 0.5f, 1.2f));
        var muzzle = b.Current;
        b.End().End();
        return (turret, muzzle);
    }
}
