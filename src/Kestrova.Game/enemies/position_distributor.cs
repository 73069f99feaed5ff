using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// The shared wandering positions (on the object tagged "dest_wand"): each soldier is given a free
/// one at random and holds it until it asks for the next.
/// </summary>
public class position_distributor : Behaviour
{
    public Transform?[] wandering_pos = Array.Empty<Transform?>();

    public bool[] pos_free_lock_wand = Array.Empty<bool>();

    private int counter_wand;
    private bool locks_ready;

    public int last_draw => counter_wand;

    protected override void Start() => ensure_locks();

    /// <summary>Hands the soldier a free wandering position; <paramref name="recieve"/> is the one it holds, or −1.</summary>
    public void get_random_position(enemy_movement1 move_script, int recieve)
    {
        ensure_locks();
        int i = ExclusiveDraw.Take(pos_free_lock_wand, recieve, ref counter_wand);
        if (i < 0 || wandering_pos[i] == null)
        {
            Log.Once("wand-pool-full:" + SceneObject.Name, "no free wandering position on '" + SceneObject.Name + "'; the soldier keeps the one it holds");
            return;
        }
        move_script.set_next_firing_pos(wandering_pos[i]!, i);
    }

    // One lock per position, all free, made once: a soldier that wakes in the same frame may ask
    // before the pool's own start, and its lock must survive that start.
    private void ensure_locks()
    {
        if (!locks_ready)
        {
            pos_free_lock_wand = new bool[wandering_pos.Length];
            locks_ready = true;
        }
    }
}
