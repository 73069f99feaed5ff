using System.Collections;
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// Steers a decorative vehicle back and forth along a route (A, B, C, B, A, B, …): it looks at its
/// target and picks the next point on arrival. <see cref="drive_forward"/> moves it.
/// </summary>
public class moving_car_script : Behaviour
{
    public Transform?[] position = Array.Empty<Transform?>();
    public float speed = 10f;
    public Transform? target_transform;
    public int counter;
    public bool stop_for_seconds;
    public int i;

    protected override void Start()
    {
        if (position.Length < 2)
        {
            Log.Once("car-route-short", "moving_car_script ::: a route needs two points; the car stands still");
            stop_for_seconds = true;
            return;
        }
        target_transform = position[i];
    }

    protected override void Update()
    {
        if (stop_for_seconds || target_transform == null)
        {
            return;
        }
        Transform.LookAt(target_transform.Position);
        counter++;
        if (counter < 5)
        {
            return;
        }
        counter = 0;
        if (Vector3.Distance(Transform.Position, target_transform.Position) < 0.2f)
        {
            stop_for_seconds = true;
            StartRoutine(nameof(wait_and_assign));
        }
    }

    /// <summary>True while the car is between route points (its mover drives only then).</summary>
    public bool is_driving => !stop_for_seconds && target_transform != null;

    protected override void OnDestroy() => StopRoutine(nameof(wait_and_assign));

    private IEnumerator wait_and_assign()
    {
        yield return null;
        assign_pos();
    }

    private void assign_pos()
    {
        if (target_transform == position[i])
        {
            i++;
        }
        if (i >= position.Length)
        {
            i = 0;
            Array.Reverse(position);
        }
        target_transform = position[i];
        stop_for_seconds = false;
    }
}
