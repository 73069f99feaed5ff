/*
 * Alternates between a pause and a flight: next_pt waits, picks a point and sets is_moving, then
 * Update turns and moves the object until check_arrival clears is_moving and starts next_pt again.
 * With fewer than three entries in way_points Start launches no routine, so the object neither
 * moves nor turns.
 */
using System.Collections;
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// Patrols a helicopter between random points of the level's "heli_moving_container", never the same
/// point twice in a row, pausing a second at each, always facing the player.
/// </summary>
public class heli_moving : Behaviour
{
    public List<Transform> way_points = new();
    public Transform? player;
    /// <summary>
    /// Minus one matches no index, so the first draw is accepted whatever it is.
    /// </summary>
    public int current_pt = -1;
    public Vector3 current_target;
    public bool is_moving;
    public float speed = 8f;
    public int frame_counter;
    public float damping = 0.9f;

    protected override void Start()
    {
        player = Scene.FindWithTag("Player")?.Transform;
        var container = Scene.FindWithTag("heli_moving_container");
        if (container == null)
        {
            Log.Info("Heli Container Could not found");
        }
        else
        {
            way_points = PointSets.Container(container);
        }
        // Two targets besides the container are needed to draw a new one each time.
        if (way_points.Count < 3)
        {
            Log.Once("heli-moving-short", "heli_moving ::: fewer than two patrol points, the helicopter stays put");
            return;
        }
        StartRoutine(next_pt());
    }

    protected override void Update()
    {
        if (!is_moving)
        {
            return;
        }
        if (player != null && player.IsAlive)
        {
            var to = player.Position - Transform.Position;
            if (to.LengthSquared() > 1e-8f)
            {
                Transform.Rotation = Maths.Slerp(Transform.Rotation, Maths.LookRotation(to), damping * GameTime.DeltaTime);
            }
        }
        Transform.Position = Maths.MoveTowards(Transform.Position, current_target, speed * GameTime.DeltaTime);
        check_arrival();
    }

    private void check_arrival()
    {
        frame_counter++;
        float d2 = Vector3.DistanceSquared(Transform.Position, current_target);
        bool arrived;
        // On every fifth frame anything within 3.3 units counts as arrived; in between only
        // standing on the point does, so a helicopter 2 units away may fly on for up to four
        // frames.
        if (frame_counter >= 5)
        {
            frame_counter = 0;
            arrived = d2 < 3.3f * 3.3f;
        }
        else
        {
            arrived = d2 < 1e-10f;
        }
        if (arrived)
        {
            // Cleared before the routine starts, so Update cannot start a second one during the
            // pause.
            is_moving = false;
            StartRoutine(next_pt());
        }
    }

    private IEnumerator next_pt()
    {
        yield return Wait.Seconds(1f);
        int n = way_points.Count;
        int pick;
        do
        {
            // Entry 0 is the container and is left out: with 4 entries the draw is 1, 2 or 3. The
            // loop needs at least two such targets, since with one it would repeat the same pick
            // for ever.
            pick = GameRandom.Range(1, n);
            if (pick >= n)
            {
                pick = 0;
            }
        }
        while (pick == current_pt);
        current_pt = pick;
        // A copy of the position, so a point that moves afterwards is not followed.
        current_target = way_points[pick].Position;
        is_moving = true;
    }
}
