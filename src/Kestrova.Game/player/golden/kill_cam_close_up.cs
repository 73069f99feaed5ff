using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// The kill camera's close-up. The round stops halfway along its line, often a hundred metres short
/// of the soldier, so through the slow hold after the hit the lens is set a few metres off the
/// soldier's shoulder, looking at the hit point, where the fall reads. A wall or roof between him and
/// that spot pulls the lens in front of it. On the way home the rig starts from the close-up, so the
/// camera flies back without a cut.
/// </summary>
public class kill_cam_close_up : Behaviour
{
    /// <summary>Lens offset from the hit point: back along the line of fire, out to the right, up.</summary>
    public static readonly Vector3 offset = new(3.2f, 0.7f, -3.6f);

    /// <summary>How far in front of a wall the lens stops.</summary>
    public const float wall_margin = 0.4f;

    public Transform? lens;

    private bool holding;
    private Vector3 lens_position;
    private Quaternion lens_rotation;

    /// <summary>True while the lens holds the close-up of the hit.</summary>
    public bool is_holding => holding;

    protected override void Awake() => lens ??= GetComponentInChildren<Camera>(true)?.Transform;

    /// <summary>Frames the hit at <paramref name="hit_point"/> of a shot fired from <paramref name="fired_from"/>.</summary>
    public void frame_the_hit(Vector3 hit_point, Vector3 fired_from, SceneObject? target)
    {
        if (lens == null)
        {
            return;
        }
        lens_position = spot_near(hit_point, fired_from, target);
        lens_rotation = Maths.LookRotation(hit_point - lens_position);
        holding = true;
        hold();
    }

    /// <summary>The flight home starts where the close-up was.</summary>
    public void start_backing(SceneObject target_to_look)
    {
        if (!holding || lens == null)
        {
            return;
        }
        holding = false;
        Transform.Position = lens_position;
        Transform.Rotation = lens_rotation;
        lens.LocalPosition = Vector3.Zero;
        lens.LocalRotation = Quaternion.Identity;
    }

    // After the camera clip has laid its pose on the lens, so the close-up wins.
    protected override void LateUpdate()
    {
        if (holding)
        {
            hold();
        }
    }

    private void hold()
    {
        lens!.Position = lens_position;
        lens.Rotation = lens_rotation;
    }

    private static Vector3 spot_near(Vector3 hit_point, Vector3 fired_from, SceneObject? target)
    {
        var line = hit_point - fired_from;
        line.Y = 0f;
        var forward = line.LengthSquared() > 1e-6f ? Vector3.Normalize(line) : Vector3.UnitZ;
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var wanted = hit_point + right * offset.X + Maths.Up * offset.Y + forward * offset.Z;
        var to_lens = wanted - hit_point;
        float distance = to_lens.Length();
        var direction = to_lens / distance;
        float nearest = distance;
        var target_root = target?.Transform.Root;
        foreach (var hit in Physics.RaycastAll(hit_point, direction, distance, Physics.DefaultRaycastLayers, QueryTriggers.Ignore))
        {
            if (hit.Root != target_root && hit.Distance < nearest)
            {
                nearest = hit.Distance;
            }
        }
        return nearest < distance ? hit_point + direction * Math.Max(0.5f, nearest - wall_margin) : wanted;
    }
}
