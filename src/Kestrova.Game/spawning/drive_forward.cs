using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>Drives a route car along its nose, easing off in the last metres so it stops on its point.</summary>
public class drive_forward : Behaviour
{
    public float speed = 10f;

    private moving_car_script? route;

    protected override void Start() => route = GetComponent<moving_car_script>();

    protected override void Update()
    {
        if (route == null || !route.is_driving)
        {
            return;
        }
        float left = System.Numerics.Vector3.Distance(Transform.Position, route.target_transform!.Position);
        // Never past the point: the route's arrival test is a fifth of a unit wide.
        float step = MathF.Min(speed * GameTime.DeltaTime, left);
        Transform.Position += Transform.Forward * step;
    }
}
