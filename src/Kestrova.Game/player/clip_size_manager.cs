using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>The bullet icons of the HUD: one lit icon per round left in the current cycle.</summary>
public class clip_size_manager : Behaviour
{
    public SceneObject?[] bullets = Array.Empty<SceneObject?>();
    public SceneObject? fired_bullet_anim;
    public int last_time_bullets;

    protected override void Start()
    {
        int rounds = game_data.mInstance.ist_clip_size;
        set_bullet_active(rounds);
        last_time_bullets = rounds;
    }

    public void set_bullet_active(int n)
    {
        if (n < last_time_bullets)
        {
            fired_bullet_anim?.SetActive(true);
        }
        for (int i = 1; i < bullets.Length; i++)
        {
            bullets[i]?.SetActive(i <= n);
        }
    }
}
