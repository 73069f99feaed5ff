/*
 * Collects incoming calls in two lists, one with the names of calls in order of arrival and one
 * with damage amounts. `Count` and `DamageTaken` reduce those lists to numbers a test can assert
 * on.
 */
using Kestrova.Engine;

namespace Kestrova.Game.Tests.Enemies;

/// <summary>Stands in for the sound player, the HUD and the player's health: notes what the soldiers send.</summary>
public sealed class InfantryProbe : Behaviour
{
    public List<string> Heard { get; } = new();

    public List<float> Damage { get; } = new();

    /// <summary>
    /// Needs the exact method name; a name that was not heard gives 0.
    /// </summary>
    public int Count(string name) => Heard.Count(h => h == name);

    public float DamageTaken => Damage.Sum();

    public void play_you_spotted() => Heard.Add(nameof(play_you_spotted));

    public void play_fire_sound() => Heard.Add(nameof(play_fire_sound));

    public void play_fire_sound_heli() => Heard.Add(nameof(play_fire_sound_heli));

    public void play_rocket_sound() => Heard.Add(nameof(play_rocket_sound));

    public void PlayReachingSound(object? clip)
    {
        _ = clip;
        Heard.Add(nameof(PlayReachingSound));
    }

    public void update_soldier_killed() => Heard.Add(nameof(update_soldier_killed));

    /// <summary>
    /// Goes to `Damage` alone, so `Count` gives 0 for this name however often the player is hit.
    /// </summary>
    public void make_damage(float amount) => Damage.Add(amount);

    public void show_explosion() => Heard.Add(nameof(show_explosion));

    public void Active() => Heard.Add(nameof(Active));
}
