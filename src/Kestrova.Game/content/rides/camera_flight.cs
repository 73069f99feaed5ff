using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game.Content.Rides;

/// <summary>
/// The opening cut scene's camera: glides through its points in <see cref="duration"/> seconds,
/// always looking at <see cref="look_at"/>, then switches on <see cref="on_end"/> (which carries the
/// hand-back to the player).
/// </summary>
public class camera_flight : Behaviour
{
    public Vector3[] points = Array.Empty<Vector3>();
    public Vector3 look_at;
    public float duration = 8f;
    public SceneObject? on_end;

    private float elapsed;
    private bool done;

    protected override void OnEnable()
    {
        elapsed = 0f;
        done = false;
        place(0f);
    }

    protected override void LateUpdate()
    {
        if (done)
        {
            return;
        }
        elapsed += GameTime.DeltaTime;
        place(Maths.Clamp01(elapsed / Math.Max(0.01f, duration)));
        if (elapsed >= duration)
        {
            done = true;
            on_end?.SetActive(true);
        }
    }

    /// <summary>Eased progress along the chain of points.</summary>
    private void place(float t)
    {
        if (points.Length == 0)
        {
            return;
        }
        float eased = t * t * (3f - 2f * t);
        float along = eased * (points.Length - 1);
        int i = Math.Min((int)along, points.Length - 2);
        Transform.Position = points.Length == 1 ? points[0] : Vector3.Lerp(points[i], points[i + 1], along - i);
        Transform.LookAt(look_at);
    }
}
