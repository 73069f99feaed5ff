using System.Globalization;
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.TestSupport;

/// <summary>
/// Stands in for the receivers of the game's named messages (soldiers, vehicles, the HUD, the sound
/// player, the ride, the ads client): notes every message it gets with its value and the game time,
/// in order. A message is received here only if this class has a method of its name.
/// </summary>
public sealed class MessageRecorder : Behaviour
{
    /// <summary>One message as it arrived.</summary>
    public readonly record struct Message(string Name, object? Value, float Time)
    {
        /// <summary>The name, and the value after a space when there is one ("damage_is 50").</summary>
        public string Described => Value == null ? Name : Name + " " + Convert.ToString(Value, CultureInfo.InvariantCulture);
    }

    public List<Message> Heard { get; } = new();

    /// <summary>The names heard, in order.</summary>
    public List<string> Names => Heard.Select(h => h.Name).ToList();

    /// <summary>The messages heard as names with their values, in order.</summary>
    public List<string> Described => Heard.Select(h => h.Described).ToList();

    /// <summary>The spawn id last told ("my_spawn_id" or "set_spawn_id"), −1 when none came.</summary>
    public int SpawnId { get; private set; } = -1;

    public Transform? Destination { get; private set; }

    /// <summary>The amounts of "make_damage", in order.</summary>
    public List<float> Damage { get; } = new();

    public float DamageTaken => Damage.Sum();

    public int Count(string name) => Heard.Count(h => h.Name == name);

    /// <summary>How often the message came with this value ("change_music" with 2).</summary>
    public int Count(string name, object value)
        => Heard.Count(h => h.Name == name && h.Described == name + " " + Convert.ToString(value, CultureInfo.InvariantCulture));

    public object? Last(string name) => Heard.LastOrDefault(h => h.Name == name).Value;

    public List<object?> All(string name) => Heard.Where(h => h.Name == name).Select(h => h.Value).ToList();

    // Enemies, vehicles and the area damage
    public void damage_is(float amount) => Note(nameof(damage_is), amount);

    public void make_damage(float amount)
    {
        Damage.Add(amount);
        Note(nameof(make_damage), amount);
    }

    public void start_shooting() => Note(nameof(start_shooting));

    public void start_action() => Note(nameof(start_action));

    public void start_firing() => Note(nameof(start_firing));

    public void die_with_barrel_explosion() => Note(nameof(die_with_barrel_explosion));

    public void die_with_building() => Note(nameof(die_with_building));

    public void die_with_air_strike() => Note(nameof(die_with_air_strike));

    public void golden_shot_stop_navmesh_agent() => Note(nameof(golden_shot_stop_navmesh_agent));

    public void my_spawn_id(int id)
    {
        SpawnId = id;
        Note(nameof(my_spawn_id), id);
    }

    public void set_spawn_id(int id)
    {
        SpawnId = id;
        Note(nameof(set_spawn_id), id);
    }

    public void SetDestination(Transform t)
    {
        Destination = t;
        Note(nameof(SetDestination), t);
    }

    public void set_target(Vector3 target) => Note(nameof(set_target), target);

    public void show_enemy() => Note(nameof(show_enemy));

    public void show_explosion() => Note(nameof(show_explosion));

    public void Active() => Note(nameof(Active));

    public void explode_barrel() => Note(nameof(explode_barrel));

    public void explode_barrel_rocket() => Note(nameof(explode_barrel_rocket));

    public void rocket_hit(Transform rocket) => Note(nameof(rocket_hit), rocket);

    // The HUD, the weapon and the items
    public void rocket_used() => Note(nameof(rocket_used));

    public void rocket_finished() => Note(nameof(rocket_finished));

    public void update_rocket_value(int count) => Note(nameof(update_rocket_value), count);

    public void set_bullet_active(int count) => Note(nameof(set_bullet_active), count);

    public void health_changes(int damage) => Note(nameof(health_changes), damage);

    public void player_dead() => Note(nameof(player_dead));

    public void player_Hit() => Note(nameof(player_Hit));

    public void update_soldier_killed() => Note(nameof(update_soldier_killed));

    public void game_lost_called() => Note(nameof(game_lost_called));

    public void use_medic_kit() => Note(nameof(use_medic_kit));

    public void SwitchGun() => Note(nameof(SwitchGun));

    public void set_prev_panel(SceneObject panel) => Note(nameof(set_prev_panel), panel);

    public void open_store_panel_no(int page) => Note(nameof(open_store_panel_no), page);

    public void start_loading(string scene) => Note(nameof(start_loading), scene);

    public void start_loading_loaded() => Note(nameof(start_loading_loaded));

    public void fov_radial_slider_value(float depth) => Note(nameof(fov_radial_slider_value), depth);

    public void do_not_move(int id) => Note(nameof(do_not_move), id);

    public void now_move() => Note(nameof(now_move));

    public void fade_in() => Note(nameof(fade_in));

    // The golden bullet
    public void set_final_target(Vector3 point) => Note(nameof(set_final_target), point);

    public void set_final_gb(SceneObject target) => Note(nameof(set_final_gb), target);

    // The sound player, the music and the camera's sounds
    public void play_head_shot() => Note(nameof(play_head_shot));

    public void wood_hit_sound() => Note(nameof(wood_hit_sound));

    public void play_player_killed_sound() => Note(nameof(play_player_killed_sound));

    public void play_mission_accomplished() => Note(nameof(play_mission_accomplished));

    public void play_generic_mission_fail() => Note(nameof(play_generic_mission_fail));

    public void play_click_sound() => Note(nameof(play_click_sound));

    public void play_request_air_strike() => Note(nameof(play_request_air_strike));

    public void play_request_air_support() => Note(nameof(play_request_air_support));

    public void play_golden_shot() => Note(nameof(play_golden_shot));

    public void play_you_spotted() => Note(nameof(play_you_spotted));

    public void play_fire_sound() => Note(nameof(play_fire_sound));

    public void play_fire_sound_heli() => Note(nameof(play_fire_sound_heli));

    public void play_rocket_sound() => Note(nameof(play_rocket_sound));

    public void barrel_shot_sound() => Note(nameof(barrel_shot_sound));

    public void building_blast_sound() => Note(nameof(building_blast_sound));

    public void change_music(int theme) => Note(nameof(change_music), theme);

    public void PlayReachingSound(object? clip) => Note(nameof(PlayReachingSound), clip);

    // The ads client and the ride
    public void check_more_inst_images() => Note(nameof(check_more_inst_images));

    public void increase_speed() => Note(nameof(increase_speed));

    public void custom_start() => Note(nameof(custom_start));

    private void Note(string name, object? value = null) => Heard.Add(new Message(name, value, GameTime.Time));
}
