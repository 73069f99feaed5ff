using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>Decides when a shot becomes the golden bullet and holds the golden bullet's figures.</summary>
public class bullet_manager : Singleton<bullet_manager>
{
    public float bullet_damage_capacity = 100f;
    public bool is_sound_on = true;
    public string enemy_tag = "enemy_soldier";
    public string Helienemey_tag = "Enemy";

    /// <summary>The shared instance, under the name <see cref="game_data.Instance"/> has too.</summary>
    public static bullet_manager Instance
    {
        get => mInstance;
        set => mInstance = value;
    }

    /// <summary>True when exactly one soldier and no vehicle is left.</summary>
    public bool should_golden_bullet()
        => Scene.CountWithTag(enemy_tag) == 1 && Scene.CountWithTag(Helienemey_tag) == 0;

    public void set_enemy_tag(string tag_string)
    {
        if (!string.IsNullOrEmpty(tag_string))
        {
            enemy_tag = tag_string;
        }
    }

    public void set_bullet_damage_capacity(float new_capacity) => bullet_damage_capacity = new_capacity;
}
