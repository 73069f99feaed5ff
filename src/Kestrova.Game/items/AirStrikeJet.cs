/*
 * Builds the jet from primitive shapes in code, with no model asset. Jet hands Build to a Template
 * under the same name the root object gets, and each Build call makes a separate root with its own
 * movement, sound and four materials.
 */
using System.Numerics;
using Kestrova.Engine;
using Kestrova.Game.Content;

namespace Kestrova.Game;

/// <summary>
/// The air-strike jet: a grey delta-wing fighter about 15 m long, nose along +z, with its engine roar
/// and afterburner, carrying <see cref="air_strike_movement"/>.
/// </summary>
public static class AirStrikeJet
{
    public static readonly Color hull = Color.FromHex("#6E7780");
    public static readonly Color dark = Color.FromHex("#3A4047");
    public static readonly Color canopy = Color.FromHex("#1C2A3A");
    public static readonly Color burner = Color.FromHex("#FFB347");

    /// <summary>
    /// Static fields initialise in textual order, so the colours above are set before Build can run
    /// through this template.
    /// </summary>
    public static readonly Template Jet = new("air_strike_jet", Build);

    public static SceneObject Build()
    {
        var root = new SceneObject("air_strike_jet");
        root.AddComponent<air_strike_movement>();
        var roar = root.AddComponent<AudioSource>();
        // Index 0 takes the set's first clip, so the set must hold at least one.
        roar.Clip = SoundLibrary.Shared.Set("air_strike.JetSound")[0];
        roar.PlayOnAwake = true;
        var metal = new Material("jet_hull", hull);
        var trim = new Material("jet_trim", dark);
        var glass = new Material("jet_canopy", canopy);
        // Unlit keeps the flame's colour independent of scene lighting.
        var flame = new Material("jet_burner", burner) { Unlit = true };
        // A 90 degree pitch lays the cylinders along z. The fuselage ends at z 5.5, where the nose
        // starts (7.2 - 3.4 / 2); nose tip 8.9 to nozzle end -6.3 gives about 15 m. Left and right
        // parts mirror both x and yaw, so change them in pairs.
        ModelBuilder.On(root)
            .Cylinder("fuselage", Vector3.Zero, 1.4f, 11f, metal, new Vector3(90f, 0f, 0f))
            .Cone("nose", new Vector3(0f, 0f, 7.2f), 1.4f, 3.4f, metal, new Vector3(90f, 0f, 0f))
            .Ellipsoid("canopy", new Vector3(0f, 0.75f, 3.6f), new Vector3(0.9f, 0.7f, 2.6f), glass)
            .Box("wing_left", new Vector3(-3.2f, -0.1f, -1.2f), new Vector3(5f, 0.18f, 3.6f), metal, new Vector3(0f, -18f, 0f))
            .Box("wing_right", new Vector3(3.2f, -0.1f, -1.2f), new Vector3(5f, 0.18f, 3.6f), metal, new Vector3(0f, 18f, 0f))
            .Box("tail_left", new Vector3(-1.6f, 0f, -5f), new Vector3(2.2f, 0.14f, 1.4f), trim, new Vector3(0f, -20f, 0f))
            .Box("tail_right", new Vector3(1.6f, 0f, -5f), new Vector3(2.2f, 0.14f, 1.4f), trim, new Vector3(0f, 20f, 0f))
            .Box("fin", new Vector3(0f, 1.5f, -4.6f), new Vector3(0.16f, 2.4f, 2f), trim, new Vector3(-25f, 0f, 0f))
            .Cylinder("nozzle", new Vector3(0f, 0f, -5.9f), 1.1f, 0.8f, trim, new Vector3(90f, 0f, 0f))
            .Cone("afterburner", new Vector3(0f, 0f, -7.2f), 0.9f, 2.2f, flame, new Vector3(-90f, 0f, 0f));
        return root;
    }
}
