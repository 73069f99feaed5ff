/*
 * Records messages by having a public method for each one, named exactly as the message, which
 * notes its own name, argument and time in a shared list. A message without a matching method here
 * is not recorded, so a new one needs its own method.
 */
using Kestrova.Engine;

namespace Kestrova.Game.Tests.Hud;

/// <summary>Notes the named messages the HUD, the items and the golden bullet send, with their argument and game time.</summary>
public sealed class HudProbe : Behaviour
{
    public List<(string Name, object? Arg, float Time)> Heard { get; } = new();

    public int Count(string name) => Heard.Count(h => h.Name == name);

    /// <summary>
    /// Gives null both when the message was never heard and when it came without an argument; Count
    /// tells the two apart.
    /// </summary>
    public object? LastArg(string name) => Heard.LastOrDefault(h => h.Name == name).Arg;

    public void use_medic_kit() => Note(nameof(use_medic_kit));

    public void SwitchGun() => Note(nameof(SwitchGun));

    public void play_click_sound() => Note(nameof(play_click_sound));

    public void play_request_air_strike() => Note(nameof(play_request_air_strike));

    public void play_request_air_support() => Note(nameof(play_request_air_support));

    public void play_golden_shot() => Note(nameof(play_golden_shot));

    public void golden_shot_stop_navmesh_agent() => Note(nameof(golden_shot_stop_navmesh_agent));

    public void die_with_air_strike() => Note(nameof(die_with_air_strike));

    public void damage_is(float amount) => Note(nameof(damage_is), amount);

    public void set_prev_panel(SceneObject panel) => Note(nameof(set_prev_panel), panel);

    public void open_store_panel_no(int page) => Note(nameof(open_store_panel_no), page);

    public void start_loading(string scene) => Note(nameof(start_loading), scene);

    public void start_loading_loaded() => Note(nameof(start_loading_loaded));

    /// <summary>
    /// Stamped with game time, so messages heard during a pause share one time and only their order
    /// in the list separates them.
    /// </summary>
    private void Note(string name, object? arg = null) => Heard.Add((name, arg, GameTime.Time));
}
