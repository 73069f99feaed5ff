using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game.Content.Vehicles;

/// <summary>
/// The timeline of a vehicle introduction rig. When the spawner switches the rig on, it takes the
/// level's first start point of its kind (a humvee is also given that start's spawn id, so it drives
/// to its paired end point). While the rig's cut-scene camera is on, the camera follows the vehicle
/// from the side; after <see cref="duration"/> seconds the scene's end event is sent to the vehicle.
/// </summary>
public class intro_timeline : Behaviour
{
    public string start_tag = "heli_spawn_pos";
    public bool is_humvee;
    public string end_event = "on_fps_main";
    public float duration = 7f;
    public SceneObject? camera;
    public Vector3 camera_offset = new(14f, 5f, -16f);

    private float elapsed;
    private bool ended;

    protected override void OnEnable()
    {
        var start = PointSets.At(PointSets.Find(start_tag), 0);
        if (start == null)
        {
            Log.Once("intro-no-start:" + start_tag, "intro_timeline ::: no " + start_tag + " point, the introduction starts where the rig stands");
        }
        else
        {
            Transform.Position = start.Position;
        }
        if (is_humvee)
        {
            SceneObject.SendMessage("set_spawn_id", 0, MessageOptions.DontRequireReceiver);
        }
    }

    protected override void LateUpdate()
    {
        if (ended || camera == null || !camera.ActiveInHierarchy)
        {
            return;
        }
        var cam = camera.Transform;
        var focus = Transform.Position + new Vector3(0f, 1.5f, 0f);
        cam.Position = Transform.Position + Maths.Rotate(Maths.Euler(0f, Transform.EulerAngles.Y, 0f), camera_offset);
        cam.LookAt(focus);
        elapsed += GameTime.DeltaTime;
        if (elapsed >= duration)
        {
            ended = true;
            SceneObject.SendMessage(end_event, MessageOptions.DontRequireReceiver);
        }
    }
}
