using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game.Tests.Spawning;

/// <summary>Notes every named message its object gets that a spawned enemy, a sound player or a soldier would handle.</summary>
public sealed class Probe : Behaviour
{
    public List<string> Heard { get; } = new();

    /// <summary>
    /// Written by both my_spawn_id and set_spawn_id, so the later message wins; -1 means neither
    /// has arrived.
    /// </summary>
    public int SpawnId { get; private set; } = -1;

    public Transform? Destination { get; private set; }

    /// <summary>
    /// Compares whole entries, so a message logged with its value must be asked for with it, as in
    /// "change_music 2".
    /// </summary>
    public int Count(string name) => Heard.Count(h => h == name);

    public void my_spawn_id(int id)
    {
        SpawnId = id;
        Heard.Add(nameof(my_spawn_id));
    }

    public void set_spawn_id(int id)
    {
        SpawnId = id;
        Heard.Add(nameof(set_spawn_id));
    }

    public void SetDestination(Transform t)
    {
        Destination = t;
        Heard.Add(nameof(SetDestination));
    }

    public void start_shooting() => Heard.Add(nameof(start_shooting));

    public void start_action() => Heard.Add(nameof(start_action));

    public void die_with_barrel_explosion() => Heard.Add(nameof(die_with_barrel_explosion));

    public void die_with_building() => Heard.Add(nameof(die_with_building));

    /// <summary>
    /// The amount becomes part of the entry: 3000f is noted as "damage_is 3000".
    /// </summary>
    public void damage_is(float amount) => Heard.Add("damage_is " + amount);

    public void barrel_shot_sound() => Heard.Add(nameof(barrel_shot_sound));

    public void building_blast_sound() => Heard.Add(nameof(building_blast_sound));

    public void change_music(int theme) => Heard.Add("change_music " + theme);

    public void start_firing() => Heard.Add(nameof(start_firing));

    public void show_enemy() => Heard.Add(nameof(show_enemy));

    public void game_lost_called() => Heard.Add(nameof(game_lost_called));

    /// <summary>
    /// Only the call is noted; the clip is ignored and may be null.
    /// </summary>
    public void PlayReachingSound(AudioClip? clip) => Heard.Add(nameof(PlayReachingSound));

    public void play_rocket_sound() => Heard.Add(nameof(play_rocket_sound));

    public void set_target(Vector3 target) => Heard.Add(nameof(set_target));
}
