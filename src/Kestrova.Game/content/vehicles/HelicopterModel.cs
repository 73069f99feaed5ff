/*
 * Assembles the helicopter from primitive shapes under the given root, with the fixed parts placed
 * directly on it. Both rotors and the chin gun are groups of their own, so each can turn about its
 * own origin. Spin gives the rotors their motion if asked, and the gun's transform goes back to
 * the caller for aiming or mounting.
 */
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game.Content.Vehicles;

/// <summary>
/// A light attack helicopter about 13 m long: a rounded cabin with a dark canopy, a tail boom with a
/// fin and tail rotor, stub wings with rocket pods, skids, and a four-blade main rotor that turns.
/// The nose faces +z. Returns the chin gun mount.
/// </summary>
public static class HelicopterModel
{
    public static Transform Build(SceneObject root, Material hull, Material trim, bool spinning = true)
    {
        // Cylinders stand upright by default, so the boom, pods and gun barrel are turned 90
        // degrees about x to lie along z. The boom, 6 long and centred at -4.6, runs from -7.6 to
        // -1.6.
        var b = ModelBuilder.On(root)
            .Ellipsoid("cabin", new(0f, 1.6f, 0.6f), new(2.2f, 2.3f, 5.6f), hull)
            .Ellipsoid("canopy", new(0f, 2.0f, 2.6f), new(1.6f, 1.4f, 2.0f), VehiclePalette.Glass)
            .Box("engine", new(0f, 2.8f, -0.4f), new(1.3f, 0.7f, 2.4f), trim)
            .Cylinder("boom", new(0f, 2.1f, -4.6f), 0.55f, 6.0f, hull, new(90f, 0f, 0f))
            .Box("fin", new(0f, 3.0f, -7.4f), new(0.15f, 1.8f, 1.0f), trim, new(-15f, 0f, 0f))
            .Box("tail_plane", new(0f, 2.2f, -6.8f), new(2.0f, 0.1f, 0.6f), trim)
            .Box("wing", new(0f, 1.4f, 0.2f), new(3.6f, 0.14f, 0.9f), trim)
            .Cylinder("pod_left", new(-1.7f, 1.15f, 0.4f), 0.4f, 1.6f, VehiclePalette.Gunmetal, new(90f, 0f, 0f))
            .Cylinder("pod_right", new(1.7f, 1.15f, 0.4f), 0.4f, 1.6f, VehiclePalette.Gunmetal, new(90f, 0f, 0f))
            .Box("skid_left", new(-1.0f, 0.1f, 0.4f), new(0.12f, 0.12f, 4.4f), VehiclePalette.Gunmetal)
            .Box("skid_right", new(1.0f, 0.1f, 0.4f), new(0.12f, 0.12f, 4.4f), VehiclePalette.Gunmetal)
            .Box("strut_front", new(0f, 0.45f, 1.6f), new(2.0f, 0.7f, 0.1f), VehiclePalette.Gunmetal)
            .Box("strut_back", new(0f, 0.45f, -0.8f), new(2.0f, 0.7f, 0.1f), VehiclePalette.Gunmetal);
        // Two bars crossing at the hub make the four blades, each reaching 5.75 from the centre.
        b.Group("main_rotor", new(0f, 3.4f, -0.2f))
            .Cylinder("hub", Vector3.Zero, 0.4f, 0.4f, VehiclePalette.Rotor)
            .Box("blade_a", Vector3.Zero, new(11.5f, 0.05f, 0.35f), VehiclePalette.Rotor)
            .Box("blade_b", Vector3.Zero, new(0.35f, 0.05f, 11.5f), VehiclePalette.Rotor);
        // Current is the open group, so it must be read before End closes it. 900 degrees per
        // second is 2.5 turns.
        Spin(b.Current.SceneObject, new(0f, 900f, 0f), spinning);
        b.End();
        b.Group("tail_rotor", new(0.2f, 3.1f, -7.5f))
            .Box("tail_blade_a", Vector3.Zero, new(0.05f, 1.8f, 0.18f), VehiclePalette.Rotor)
            .Box("tail_blade_b", Vector3.Zero, new(0.05f, 0.18f, 1.8f), VehiclePalette.Rotor);
        // The tail blades lie in the y-z plane, so this rotor turns about x, not y.
        Spin(b.Current.SceneObject, new(1400f, 0f, 0f), spinning);
        b.End();
        b.Group("chin_gun", new(0f, 0.9f, 3.1f))
            .Box("gun_body", Vector3.Zero, new(0.5f, 0.4f, 0.6f), VehiclePalette.Gunmetal)
            .Cylinder("gun_barrel", new(0f, 0f, 0.8f), 0.12f, 1.2f, VehiclePalette.Gunmetal, new(90f, 0f, 0f));
        var gun = b.Current;
        b.End();
        return gun;
    }

    /// <summary>
    /// With spinning false no component is added at all, so the part simply keeps its pose.
    /// </summary>
    private static void Spin(SceneObject part, Vector3 rate, bool spinning)
    {
        if (spinning)
        {
            part.AddComponent<spin_part>().degrees_per_second = rate;
        }
    }
}
