using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// The golden-bullet camera's flight home: it looks back at the bullet while that exists and flies
/// straight to the player; within 5 units it ends the golden-bullet sequence and removes itself.
/// </summary>
public class goBack_to_player : Behaviour
{
    public const float arrive_distance = 5f;

    public bool start_going_back;
    public float speed = 300f;
    public SceneObject? target_obj;
    public Transform? player_trans;

    protected override void Start() => player_trans = Scene.FindWithTag("Player")?.Transform;

    public void start_backing(SceneObject target_to_look)
    {
        target_obj = target_to_look;
        start_going_back = true;
    }

    protected override void Update()
    {
        if (!start_going_back)
        {
            return;
        }
        player_trans ??= Scene.FindWithTag("Player")?.Transform;
        if (player_trans == null || !player_trans.SceneObject.IsAlive)
        {
            // Nowhere to fly back to: end the sequence here rather than leave the game held.
            arrive();
            return;
        }
        if (SceneObject.Exists(target_obj))
        {
            Transform.LookAt(target_obj!.Transform.Position);
        }
        var home = player_trans.Position;
        Transform.Position = Maths.MoveTowards(Transform.Position, home, speed * GameTime.DeltaTime);
        if (System.Numerics.Vector3.Distance(Transform.Position, home) < arrive_distance)
        {
            arrive();
        }
    }

    private void arrive()
    {
        start_going_back = false;
        golden_effect_controller.is_golden_bullet = false;
        Scene.Destroy(SceneObject);
    }
}
