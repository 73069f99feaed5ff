using Kestrova.Engine;

namespace Kestrova.Game.Content.Soldiers;

/// <summary>Keeps a floating marker (a health bar) turned to the main camera about the vertical axis.</summary>
public class face_camera : Behaviour
{
    private Transform? cam;

    protected override void LateUpdate()
    {
        if (cam == null || !cam.IsAlive)
        {
            cam = Scene.FindWithTag("MainCamera")?.Transform;
            if (cam == null)
            {
                return;
            }
        }
        var d = Transform.Position - cam.Position;
        d.Y = 0f;
        if (d.LengthSquared() > 1e-6f)
        {
            Transform.Rotation = Maths.LookRotation(System.Numerics.Vector3.Normalize(d));
        }
    }
}
