/*
 * Keeps one growing list of the messages an object receives. The public message methods hand their
 * own name and argument to Note, which appends them with the current game time, and Count, Last
 * and All search the list by name. Because the names come from nameof, renaming a method changes
 * what is recorded, and a query using the old string then finds nothing.
 */
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game.Tests.Player;

/// <summary>
/// Stands in for the receivers that later work builds (soldiers, vehicles, barrels, the HUD's counts,
/// the golden bullet, the sound player, the area damage): notes every message with its value and time.
/// </summary>
public sealed class HitRecorder : Behaviour
{
    /// <summary>
    /// In order of arrival; nothing in this class removes entries, so counts run from the start.
    /// </summary>
    public List<(string Name, object? Value, float Time)> Heard { get; } = new();

    public int Count(string name) => Heard.Count(h => h.Name == name);

    /// <summary>
    /// Gives null both when the name was never heard, since the default tuple has a null Value, and
    /// when the message carried no argument; Count tells the two apart.
    /// </summary>
    public object? Last(string name) => Heard.LastOrDefault(h => h.Name == name).Value;

    /// <summary>
    /// Oldest first, with a null for each message that carried no argument, so the length equals
    /// Count.
    /// </summary>
    public List<object?> All(string name) => Heard.Where(h => h.Name == name).Select(h => h.Value).ToList();

    public void damage_is(float amount) => Note(nameof(damage_is), amount);

    public void start_shooting() => Note(nameof(start_shooting));

    public void make_damage(float amount) => Note(nameof(make_damage), amount);

    public void rocket_used() => Note(nameof(rocket_used));

    public void rocket_finished() => Note(nameof(rocket_finished));

    public void update_rocket_value(int count) => Note(nameof(update_rocket_value), count);

    public void set_bullet_active(int count) => Note(nameof(set_bullet_active), count);

    public void health_changes(int damage) => Note(nameof(health_changes), damage);

    public void player_dead() => Note(nameof(player_dead));

    public void explode_barrel() => Note(nameof(explode_barrel));

    public void explode_barrel_rocket() => Note(nameof(explode_barrel_rocket));

    public void rocket_hit(Transform rocket) => Note(nameof(rocket_hit), rocket);

    public void set_final_target(Vector3 point) => Note(nameof(set_final_target), point);

    public void set_final_gb(SceneObject target) => Note(nameof(set_final_gb), target);

    public void play_head_shot() => Note(nameof(play_head_shot));

    public void wood_hit_sound() => Note(nameof(wood_hit_sound));

    public void player_Hit() => Note(nameof(player_Hit));

    public void fade_in() => Note(nameof(fade_in));

    public void now_move() => Note(nameof(now_move));

    public void do_not_move(int id) => Note(nameof(do_not_move), id);

    public void fov_radial_slider_value(float depth) => Note(nameof(fov_radial_slider_value), depth);

    public void play_player_killed_sound() => Note(nameof(play_player_killed_sound));

    private void Note(string name, object? value = null) => Heard.Add((name, value, GameTime.Time));
}
