/*
 * Assembles the car from primitive shapes under the given root and returns the parts a caller may
 * need to drive. Each wheel is a group that can carry its own spin_part, and the gun is a group
 * nested in the turret, so it follows when the turret turns.
 */
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game.Content.Vehicles;

/// <summary>
/// An armed four-wheel patrol car about 4.8 m long: a wide low body, a cabin with dark windows, four
/// turning wheels and a roof turret with a heavy gun. The nose faces +z. Returns the wheel spinners
/// and the turret's gun mount.
/// </summary>
public static class HumveeModel
{
    public static (Behaviour?[] Wheels, Transform Gun) Build(SceneObject root, Material hull, Material trim, bool spinning = true)
    {
        var b = ModelBuilder.On(root)
            .Box("body", new(0f, 0.95f, 0f), new(2.2f, 0.8f, 4.8f), hull)
            .Box("hood", new(0f, 1.4f, 1.5f), new(2.0f, 0.2f, 1.6f), hull)
            .Box("cabin", new(0f, 1.75f, -0.4f), new(2.0f, 0.9f, 2.4f), hull)
            .Box("windscreen", new(0f, 1.8f, 0.82f), new(1.8f, 0.6f, 0.06f), VehiclePalette.Glass)
            .Box("window_left", new(-1.01f, 1.85f, -0.4f), new(0.04f, 0.5f, 1.8f), VehiclePalette.Glass)
            .Box("window_right", new(1.01f, 1.85f, -0.4f), new(0.04f, 0.5f, 1.8f), VehiclePalette.Glass)
            .Box("grille", new(0f, 1.0f, 2.42f), new(1.6f, 0.5f, 0.06f), trim)
            .Box("bumper", new(0f, 0.6f, 2.5f), new(2.3f, 0.2f, 0.2f), trim);
        var wheels = new Behaviour?[4];
        // The order is front left, front right, back left, back right, and the returned array
        // keeps it. The height of 0.5 is half the tyre's diameter, so the wheels touch y = 0.
        var spots = new[] { new Vector3(-1.05f, 0.5f, 1.55f), new Vector3(1.05f, 0.5f, 1.55f), new Vector3(-1.05f, 0.5f, -1.55f), new Vector3(1.05f, 0.5f, -1.55f) };
        for (int i = 0; i < spots.Length; i++)
        {
            b.Group("wheel_" + i, spots[i])
                .Cylinder("tyre", Vector3.Zero, 1.0f, 0.45f, VehiclePalette.Tyre, new(0f, 0f, 90f))
                .Cylinder("rim", Vector3.Zero, 0.5f, 0.5f, trim, new(0f, 0f, 90f));
            // Without spinning the array still has four entries, but each is null, so callers must
            // check them.
            wheels[i] = spinning ? b.Current.SceneObject.AddComponent<spin_part>() : null;
            if (wheels[i] is spin_part s)
            {
                // The tyres are laid on their side with the axle along x, so rolling is a turn
                // about x.
                s.degrees_per_second = new Vector3(260f, 0f, 0f);
            }
            b.End();
        }
        b.Group("turret", new(0f, 2.25f, -0.6f))
            .Cylinder("ring", Vector3.Zero, 1.1f, 0.25f, trim)
            .Box("shield", new(0f, 0.45f, 0.4f), new(0.9f, 0.6f, 0.08f), trim);
        // The turret group is still open here, so this position is relative to it: the gun sits at
        // y 2.7 and z -0.4 on the car.
        b.Group("gun", new(0f, 0.45f, 0.2f))
            .Box("receiver", Vector3.Zero, new(0.25f, 0.25f, 0.7f), VehiclePalette.Gunmetal)
            .Cylinder("barrel", new(0f, 0f, 0.9f), 0.1f, 1.2f, VehiclePalette.Gunmetal, new(90f, 0f, 0f));
        var gun = b.Current;
        // One End closes the gun and the other the turret; the gun had to be read from Current
        // before them.
        b.End().End();
        return (wheels, gun);
    }
}
