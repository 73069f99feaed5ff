/*
 * Assembles the jet's visible shape from primitives on one new root object, which
 * VehicleTemplates.Jet wraps in a template, and adds no controller or collider to it.
 */
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game.Content.Vehicles;

/// <summary>A ground-attack jet about 15 m long with swept wings, twin fins and an engine glow; nose at +z.</summary>
public static class JetModel
{
    public static SceneObject Build(string name = "jet")
    {
        var root = new SceneObject(name);
        // The 90-degree pitch lays the cylinders and the nose along z. The fuselage, 13 long and
        // centred on the root, spans z -6.5 to 6.5, so the exhaust (centre -6.8, length 0.6)
        // begins exactly at its rear end.
        ModelBuilder.On(root)
            .Cylinder("fuselage", Vector3.Zero, 1.4f, 13f, VehiclePalette.Jet, new(90f, 0f, 0f))
            .Cone("nose", new(0f, 0f, 7.6f), 1.4f, 2.4f, VehiclePalette.Jet, new(90f, 0f, 0f))
            .Ellipsoid("canopy", new(0f, 0.7f, 3.8f), new(0.9f, 0.8f, 2.6f), VehiclePalette.Glass)
            .Box("wing_left", new(-3.6f, -0.1f, -0.8f), new(6.0f, 0.18f, 3.2f), VehiclePalette.Jet, new(0f, -25f, 0f))
            .Box("wing_right", new(3.6f, -0.1f, -0.8f), new(6.0f, 0.18f, 3.2f), VehiclePalette.Jet, new(0f, 25f, 0f))
            .Box("fin_left", new(-0.8f, 1.4f, -5.4f), new(0.12f, 2.2f, 1.8f), VehiclePalette.Jet, new(-20f, 0f, -12f))
            .Box("fin_right", new(0.8f, 1.4f, -5.4f), new(0.12f, 2.2f, 1.8f), VehiclePalette.Jet, new(-20f, 0f, 12f))
            .Box("tail_plane", new(0f, 0f, -5.8f), new(5.0f, 0.12f, 1.6f), VehiclePalette.Jet)
            .Cylinder("exhaust", new(0f, 0f, -6.8f), 1.0f, 0.6f, VehiclePalette.Ember, new(90f, 0f, 0f));
        return root;
    }
}
