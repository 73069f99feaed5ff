using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Desktop;

/// <summary>
/// A plain check of the picture's orientation: on black, a red box straight ahead (+z), a green one to
/// the right (+x) and a blue one above (+y) of a camera at the origin looking along +z, all unlit.
/// </summary>
internal static class AxesScene
{
    public const string Name = "showcase_axes";

    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    private static void Build()
    {
        var o = new SceneObject("camera") { Tag = Camera.MainCameraTag };
        var cam = o.AddComponent<Camera>();
        cam.ClearMode = ClearMode.SolidColor;
        cam.BackgroundColor = Color.Black;
        cam.FieldOfView = 60f;
        Box(new Vector3(0, 0, 10), Color.Red);
        Box(new Vector3(4, 0, 10), Color.Green);
        Box(new Vector3(0, 3, 10), Color.Blue);
    }

    private static void Box(Vector3 at, Color color)
    {
        var b = new SceneObject("box");
        b.Transform.Position = at;
        var r = b.AddComponent<MeshRenderer>();
        r.Mesh = MeshFactory.UnitBox;
        r.Material = new Material("flat", color) { Unlit = true };
    }
}
