using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// The environment's own enemy groups, released one by one (by a ride's waypoints or by the scene),
/// and its watch towers, placed at start from a random first slot.
/// </summary>
public class Wave_manager : Behaviour
{
    /// <summary>Enemy groups in release order, inactive until released.</summary>
    public SceneObject?[] wave = Array.Empty<SceneObject?>();

    public Template?[] tower = Array.Empty<Template?>();

    public Transform?[] tower_pos = new Transform?[3];

    public SceneObject? level_fail_gizmo;

    public int wave_count;

    public bool have_wave = true;

    protected override void Start()
    {
        if (tower_pos.Length == 0)
        {
            return;
        }
        int i = GameRandom.Range(0, tower_pos.Length);
        foreach (var t in tower)
        {
            var pos = tower_pos[i];
            if (t == null || pos == null)
            {
                continue;
            }
            Scene.Instantiate(t, pos.Position, pos.Rotation);
            i++;
            if (i >= tower_pos.Length)
            {
                i = 0;
            }
        }
    }

    public void show_enemy()
    {
        if (wave_count >= wave.Length)
        {
            return;
        }
        wave[wave_count]?.SetActive(true);
        have_wave = true;
        wave_count++;
    }

    public void enable_next_wave()
    {
        if (wave.Length == 0 || wave_count >= wave.Length)
        {
            GameManager.waves_completed = true;
            return;
        }
        var next = wave[wave_count];
        if (next == null || !have_wave)
        {
            return;
        }
        next.SetActive(true);
        wave_count++;
        Scene.FindWithTag("Player")?.SendMessage("increase_speed", MessageOptions.DontRequireReceiver);
    }
}
