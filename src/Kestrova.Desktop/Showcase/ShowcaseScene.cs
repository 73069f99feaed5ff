/*
 * Registers two variants of a demonstration scene and builds either one entirely in code. Register
 * only stores the callbacks; when one runs, Build sets the shared render settings, creates the
 * cameras, then adds ground, shapes, figures, smoke and the panel. Two cameras divide the picture
 * by layer: the view camera skips WeaponLayer and the weapon camera, its child, draws nothing
 * else. The dream flag affects only the components on the view camera.
 */
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Desktop;

/// <summary>
/// What starts until the game's own scenes are wired in: lit low-poly shapes fading into fog under a
/// gradient sky, a soldier figure, smoke, a rifle drawn by a weapon camera over the world, and a panel
/// with a radial fill and Latin and Arabic text. "showcase_dream" adds the dream filter and a shake.
/// </summary>
internal static class ShowcaseScene
{
    public const string Name = "showcase";
    public const string DreamName = "showcase_dream";
    /// <summary>
    /// A bit position in the culling masks, not a mask itself: layer 8 is the bit 1 &lt;&lt; 8 =
    /// 256.
    /// </summary>
    public const int WeaponLayer = 8;

    public static void Register(SceneManager scenes)
    {
        scenes.Register(Name, () => Build(dream: false));
        scenes.Register(DreamName, () => Build(dream: true));
    }

    private static void Build(bool dream)
    {
        Lighting();
        var camera = ViewCamera(dream);
        // Needs the view camera to exist already, since the weapon camera is parented to it and so
        // follows its movement.
        WeaponCamera(camera);
        Ground();
        Shapes();
        Soldier(new Vector3(-3.5f, 0, 14), 160f, rim: 0f);
        // The far one carries the rim light that makes targets stand out from the ground.
        Soldier(new Vector3(5, 0, 40), 200f, rim: 0.8f);
        Smoke(new Vector3(7, 0, 22));
        ShowcaseHud.Build();
    }

    private static void Lighting()
    {
        // These values are written to the current settings object rather than to a scene object,
        // so a scene that needs other fog, sky or ambient light has to set its own.
        var s = RenderSettings.Current;
        s.SkyMaterial = SkyGradient.Create(Color.FromHex("#3F74C4"), Color.FromHex("#CFE0EE"), Color.FromHex("#8A8470"), rotationDegrees: 30f);
        s.AmbientColor = new Color(0.42f, 0.44f, 0.5f);
        s.Fog = true;
        s.FogColor = Color.FromHex("#C4D3DF");
        s.FogDensity = 0.011f;
        var sun = new SceneObject("sun");
        sun.Transform.EulerAngles = new Vector3(48, -35, 0);
        var light = sun.AddComponent<Light>();
        light.Intensity = 0.9f;
    }

    private static Camera ViewCamera(bool dream)
    {
        var o = new SceneObject("main camera") { Tag = Camera.MainCameraTag };
        o.Transform.Position = new Vector3(0, 4.5f, -12);
        // Falls 2.5 units over a distance of 32, a downward tilt of about 4.5 degrees.
        o.Transform.LookAt(new Vector3(0, 2f, 20));
        var cam = o.AddComponent<Camera>();
        cam.FieldOfView = 60;
        cam.Far = 600;
        // Every layer except the weapon's; without this the rifle would also be drawn in the world
        // pass, with this camera's field of view.
        cam.CullingMask = ~(1 << WeaponLayer);
        var shake = o.AddComponent<CameraShake>();
        // Both effects are attached but switched off, so the plain scene has the same components
        // as the dream one. The filter's values are set before it is enabled.
        shake.Enabled = false;
        var filter = o.AddComponent<ScreenFilter>();
        filter.Enabled = false;
        if (dream)
        {
            filter.Strength = 1f;
            filter.Distortion = 0.012f;
            filter.FadeSeconds = 0.5f;
            filter.Enabled = true;
            shake.Shake(0.15f, 30f);
        }
        return cam;
    }

    private static void WeaponCamera(Camera view)
    {
        var o = new SceneObject("weapon camera", view.Transform);
        var cam = o.AddComponent<Camera>();
        cam.Depth = 1;
        // Keeps the colours of the world pass but discards its depth, so the rifle is never hidden
        // by nearer scenery. This relies on the higher Depth drawing this camera second.
        cam.ClearMode = ClearMode.DepthOnly;
        cam.CullingMask = 1 << WeaponLayer;
        cam.FieldOfView = 50;
        // The near plane has to stay in front of the stock, whose back end lies at about 1.1 -
        // 0.38 - 0.16 = 0.56 from the camera.
        cam.Near = 0.05f;
        cam.Far = 10f;
        var metal = new Material("gunmetal", Color.FromHex("#5A6068"));
        var wood = new Material("stock", Color.FromHex("#7A4E2D"));
        var b = ModelBuilder.Create("rifle", o.Transform);
        // Has to match the weapon camera's mask: on another layer the rifle would be drawn by the
        // view camera instead.
        b.Root.Layer = WeaponLayer;
        b.Root.Transform.LocalPosition = new Vector3(0.3f, -0.27f, 1.1f);
        b.Root.Transform.LocalEulerAngles = new Vector3(2, -4, 0);
        // Parts are placed relative to the root with +z towards the muzzle. The 90 degree turns
        // lay the upright cylinders along z for the barrel and scope.
        b.Box("receiver", Vector3.Zero, new Vector3(0.09f, 0.12f, 0.5f), metal)
            .Cylinder("barrel", new Vector3(0, 0.02f, 0.5f), 0.035f, 0.6f, metal, new Vector3(90, 0, 0))
            .Box("stock", new Vector3(0, -0.04f, -0.38f), new Vector3(0.08f, 0.15f, 0.32f), wood)
            .Box("grip", new Vector3(0, -0.13f, -0.08f), new Vector3(0.06f, 0.16f, 0.07f), wood, new Vector3(-15, 0, 0))
            .Box("magazine", new Vector3(0, -0.14f, 0.1f), new Vector3(0.05f, 0.18f, 0.09f), metal, new Vector3(10, 0, 0))
            .Cylinder("scope", new Vector3(0, 0.11f, 0.05f), 0.06f, 0.3f, metal, new Vector3(90, 0, 0));
    }

    private static void Ground()
    {
        var g = new SceneObject("ground");
        var r = g.AddComponent<MeshRenderer>();
        // The fixed seed asks for the same ground on each build.
        r.Mesh = MeshFactory.Ground(800, 800, 48, 2.2f, seed: 3);
        r.Material = new Material("sand", Color.FromHex("#C9B27C"));
    }

    private static void Shapes()
    {
        var palette = new[] { Color.FromHex("#D9534F"), Color.FromHex("#5B8DD9"), Color.FromHex("#E8B64C"), Color.FromHex("#6BBF59"), Color.FromHex("#F4F1EA") };
        var materials = new Material[palette.Length];
        for (int i = 0; i < palette.Length; i++)
        {
            materials[i] = new Material("paint" + i, palette[i]);
        }
        var meshes = new[] { MeshFactory.UnitBox, MeshFactory.UnitSphere, MeshFactory.UnitCylinder, MeshFactory.UnitCone, MeshFactory.UnitCapsule };
        for (int row = 0; row < 14; row++)
        {
            for (int col = -2; col <= 2; col++)
            {
                // Adding 10 keeps the sum positive, as % would give a negative index for col = -2
                // in row 0. There it gives 8 % 5 = 3, the cone; being a multiple of 5, it does not
                // shift the pattern.
                int k = (row + col + 10) % meshes.Length;
                var o = new SceneObject($"shape {row}.{col}");
                float size = 2.2f;
                // Index 4 is the capsule, which gets twice the half-height of the others: its
                // centre is at 2.8 and theirs at 1.7, leaving 0.6 beneath each. Reordering the
                // meshes means changing this test too.
                o.Transform.Position = new Vector3(col * 6.5f, size * (k == 4 ? 1f : 0.5f) + 0.6f, 6 + row * 14f);
                o.Transform.LocalScale = new Vector3(size);
                o.Transform.EulerAngles = new Vector3(0, row * 23 + col * 11, 0);
                var r = o.AddComponent<MeshRenderer>();
                r.Mesh = meshes[k];
                // Adding the row again stops a mesh from keeping one colour: the box uses material
                // 0 in row 0 and material 1 in row 1.
                r.Material = materials[(k + row) % materials.Length];
                if (row < 3)
                {
                    // Only the three nearest rows turn, at 10 to 50 degrees per second from the
                    // left column to the right.
                    o.AddComponent<Spinner>().DegreesPerSecond = new Vector3(0, 30 + col * 10, 0);
                }
            }
        }
    }

    private static void Soldier(Vector3 at, float yaw, float rim)
    {
        // Materials are made per figure, so setting the rim on one soldier does not alter the
        // other.
        var cloth = new Material("uniform", Color.FromHex("#4B5A2A"));
        var skin = new Material("skin", Color.FromHex("#C69470"));
        var dark = new Material("boots", Color.FromHex("#2B2B2B"));
        foreach (var m in new[] { cloth, skin, dark })
        {
            m.SetFloat(Material.RimProperty, rim);
        }
        var b = ModelBuilder.Create("soldier");
        // The position is the point between the feet: the legs span heights 0 to 0.9 and the torso
        // starts at 0.89, a slight overlap that leaves no gap. The front is +z, so yaws near 180
        // face the camera.
        b.Root.Transform.Position = at;
        b.Root.Transform.EulerAngles = new Vector3(0, yaw, 0);
        b.Box("leg L", new Vector3(-0.13f, 0.45f, 0), new Vector3(0.18f, 0.9f, 0.2f), cloth)
            .Box("leg R", new Vector3(0.13f, 0.45f, 0), new Vector3(0.18f, 0.9f, 0.2f), cloth, new Vector3(-12, 0, 0))
            .Box("boot L", new Vector3(-0.13f, 0.05f, 0.05f), new Vector3(0.2f, 0.1f, 0.3f), dark)
            .Box("torso", new Vector3(0, 1.2f, 0), new Vector3(0.5f, 0.62f, 0.28f), cloth)
            .Sphere("head", new Vector3(0, 1.66f, 0), 0.26f, skin)
            .Ellipsoid("helmet", new Vector3(0, 1.74f, 0), new Vector3(0.31f, 0.2f, 0.33f), cloth)
            .Capsule("arm L", new Vector3(-0.33f, 1.18f, 0.08f), 0.13f, 0.6f, cloth, new Vector3(-30, 0, 0))
            .Capsule("arm R", new Vector3(0.33f, 1.18f, 0.12f), 0.13f, 0.6f, cloth, new Vector3(-55, 0, 0))
            .Box("rifle", new Vector3(0.15f, 1.2f, 0.4f), new Vector3(0.06f, 0.08f, 0.8f), dark);
    }

    private static void Smoke(Vector3 at)
    {
        var o = new SceneObject("smoke");
        o.Transform.Position = at;
        // Points the emitter's forward axis straight up; the embers are a child and inherit this.
        o.Transform.EulerAngles = new Vector3(-90, 0, 0);
        var e = o.AddComponent<ParticleEmitter>();
        // Leaves headroom: 40 particles a second living 3 seconds settle at about 120.
        e.MaxParticles = 300;
        e.Rate = 40;
        e.Lifetime = 3f;
        e.Speed = 2.5f;
        e.SpreadAngle = 18f;
        e.StartSize = 0.8f;
        e.EndSize = 3.5f;
        e.StartColor = new Color(0.35f, 0.33f, 0.3f, 0.8f);
        // Alpha reaches zero at the end of life, so particles fade out instead of vanishing
        // abruptly.
        e.EndColor = new Color(0.75f, 0.75f, 0.75f, 0f);
        e.Gravity = -0.4f;
        var fire = new SceneObject("embers", o.Transform).AddComponent<ParticleEmitter>();
        fire.Rate = 25;
        fire.Lifetime = 0.8f;
        fire.Speed = 4f;
        fire.StartSize = 0.35f;
        fire.EndSize = 0.05f;
        fire.StartColor = Color.FromHex("#FFB238");
        fire.EndColor = new Color(1f, 0.2f, 0.05f, 0f);
        fire.Gravity = 2f;
    }
}
