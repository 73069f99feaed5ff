using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// The attack routes by spawn id and the shared firing positions (on the object tagged "dest_pos";
/// the one on "dest_pos_active" holds routes only). Firing positions are handed out like the
/// wandering ones: free, at random, held until the next draw.
/// </summary>
public class dest_positions : Behaviour
{
    public class_of_trans?[] array_class_of_trans = Array.Empty<class_of_trans?>();

    public Transform?[] dest_pos = Array.Empty<Transform?>();

    private bool[] pos_free_lock_fired = Array.Empty<bool>();

    private int counter_fired;
    private bool locks_ready;

    public int last_draw => counter_fired;

    public bool is_locked(int index) => index >= 0 && index < pos_free_lock_fired.Length && pos_free_lock_fired[index];

    protected override void Start() => ensure_locks();

    /// <summary>Hands the soldier a free firing position; <paramref name="recieve"/> is the one it holds, or −1.</summary>
    public void get_random_position_for_firing(enemy_movement1 movement_script, int recieve)
    {
        ensure_locks();
        int i = ExclusiveDraw.Take(pos_free_lock_fired, recieve, ref counter_fired);
        if (i < 0 || dest_pos[i] == null)
        {
            Log.Once("fire-pool-full:" + SceneObject.Name, "no free firing position on '" + SceneObject.Name + "'; the soldier keeps the one it holds");
            return;
        }
        movement_script.set_next_firing_pos_for_firing(dest_pos[i]!, i);
    }

    // Made once, so that a soldier asking before this pool's own start keeps its lock.
    private void ensure_locks()
    {
        if (!locks_ready)
        {
            pos_free_lock_fired = new bool[dest_pos.Length];
            locks_ready = true;
        }
    }
}
