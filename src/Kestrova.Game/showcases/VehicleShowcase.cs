/*
 * Builds a static line-up in one call: sky, light and fog first, then a sun, a camera and the
 * ground, and last the models. Each model goes through one helper that spawns it at a fixed point
 * and turn and switches off most of its behaviours. Nothing is kept or updated afterwards, so a
 * change to the picture is a change to the numbers here.
 */
using System.Numerics;
using Kestrova.Engine;
using Kestrova.Game.Content;
using Kestrova.Game.Content.Rides;
using Kestrova.Game.Content.Vehicles;

namespace Kestrova.Game.Showcases;

/// <summary>
/// A review scene for the vehicle and hazard models: the helicopter, humvee, boat and jet, their
/// wrecks, a barrel and a house, lined up on open ground under a clear sky.
/// </summary>
public static class VehicleShowcase
{
    public const string name = "vehicle_showcase";

    public static void Build()
    {
        var s = RenderSettings.Current;
        s.SkyMaterial = SkyGradient.Create(new Color(0.26f, 0.46f, 0.80f), new Color(0.80f, 0.87f, 0.95f), new Color(0.52f, 0.54f, 0.56f));
        s.AmbientColor = new Color(0.55f, 0.58f, 0.64f);
        s.Fog = true;
        s.FogColor = new Color(0.78f, 0.84f, 0.9f);
        s.FogDensity = 0.004f;
        var sun = new SceneObject("sun");
        sun.Transform.EulerAngles = new Vector3(45f, -30f, 0f);
        sun.AddComponent<Light>();
        var camera = new SceneObject("camera") { Tag = "MainCamera" };
        // The camera stands behind the row and looks slightly down it: 7 units of drop over 34
        // units of depth, about 12 degrees. The models lie between z -6 and z 30, so all are ahead
        // of it.
        camera.Transform.Position = new Vector3(0f, 9f, -26f);
        camera.Transform.LookAt(new Vector3(0f, 2f, 8f));
        camera.AddComponent<Camera>().FieldOfView = 60f;
        var ground = new SceneObject("showcase_ground");
        RideScenery.Ground(ground, 400f, MountainBaseRide.Rock, 0f, 1);
        Place(VehicleTemplates.Helicopter, new Vector3(-12f, 6f, 14f), 200f);
        Place(VehicleTemplates.Humvee, new Vector3(-3f, 0f, 4f), 150f);
        Place(VehicleTemplates.Boat, new Vector3(8f, 0f, 6f), 210f);
        Place(VehicleTemplates.Jet, new Vector3(10f, 12f, 24f), 240f);
        Place(VehicleTemplates.HelicopterWreck, new Vector3(-16f, 0f, 30f), 120f);
        Place(VehicleTemplates.HumveeWreck, new Vector3(-4f, 0f, 24f), 40f);
        Place(VehicleTemplates.BoatWreck, new Vector3(20f, 0f, 26f), 300f);
        Place(Explosives.Barrel, new Vector3(3f, 0f, -6f), 0f);
        Place(Explosives.Barrel, new Vector3(4.2f, 0f, -5.4f), 0f);
        Place(Explosives.Building, new Vector3(-22f, 0f, 2f), 30f);
    }

    /// <summary>A model without its behaviours running, so it holds its pose for the camera.</summary>
    private static void Place(Template template, Vector3 at, float yaw)
    {
        var o = Scene.Instantiate(template, at, Maths.Euler(0f, yaw, 0f));
        foreach (var b in o.GetComponentsInChildren<Behaviour>())
        {
            // These four kinds stay enabled so the model is still drawn and lit and keeps its
            // colliders and particles. Other behaviours stop, which lets the helicopter at height
            // 6 and the jet at 12 hang where they are placed.
            if (b is not MeshRenderer && b is not Collider && b is not ParticleEmitter && b is not Light)
            {
                b.Enabled = false;
            }
        }
    }
}
