using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// Launches the golden bullet: the barrel and the muzzle flash are left behind at the gun, the flash
/// shows for a second, and the bullet is told to fly at once.
/// </summary>
public class golden_bullet_starter : Behaviour
{
    public SceneObject? barrel_obj;
    public SceneObject? muzzle;
    public Transform? start;
    public Transform? end;
    public float speed = 10f;
    public bool reached;

    protected override void Start()
    {
        barrel_obj?.Transform.SetParent(null, keepWorldPose: true);
        muzzle?.Transform.SetParent(null, keepWorldPose: true);
        reached = true;
        launch();
    }

    /// <summary>An approach from <see cref="start"/> to <see cref="end"/> before launching; the launch is immediate, so it never runs.</summary>
    protected override void Update()
    {
        if (reached || start == null || end == null)
        {
            return;
        }
        Transform.Position = Maths.MoveTowards(Transform.Position, end.Position, speed * GameTime.DeltaTime);
    }

    private void launch()
    {
        if (muzzle != null)
        {
            muzzle.SetActive(true);
            Scene.Destroy(muzzle, 1f);
        }
        SendMessage("start_moving", MessageOptions.DontRequireReceiver);
        Scene.Destroy(barrel_obj, 0.5f);
        SendMessage("play_moving_sound", MessageOptions.DontRequireReceiver);
    }
}
