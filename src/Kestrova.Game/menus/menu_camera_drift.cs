using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>The menus' camera: it circles slowly and high over a place, looking down at it.</summary>
#pragma warning disable CS8981 // named as the menus' other small behaviours
public sealed class menu_camera_drift : Behaviour
#pragma warning restore CS8981
{
    public Vector3 centre;
    public float radius = 170f;
    public float height = 48f;

    /// <summary>Degrees a second round the centre.</summary>
    public float speed = 2.5f;

    public float start_angle = 200f;

    /// <summary>How far below the circle's height the view aims at the centre.</summary>
    public float look_height = 4f;

    protected override void Start() => place();

    protected override void LateUpdate() => place();

    private void place()
    {
        // Real time: the view keeps drifting while a menu holds the game's time.
        float angle = (start_angle + speed * (float)GameTime.RealTime) * MathF.PI / 180f;
        var at = centre + new Vector3(MathF.Sin(angle) * radius, height, MathF.Cos(angle) * radius);
        Transform.Position = at;
        Transform.Rotation = Maths.LookRotation(centre + new Vector3(0f, look_height, 0f) - at, Vector3.UnitY);
    }
}
