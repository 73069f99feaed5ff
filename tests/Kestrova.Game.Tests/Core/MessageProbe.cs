using Kestrova.Engine;

namespace Kestrova.Game.Tests.Core;

/// <summary>Stands in for the sound player, the ads client and the ride: notes the messages it gets, with their game time.</summary>
public sealed class MessageProbe : Behaviour
{
    public List<(string Name, float Time)> Heard { get; } = new();

    public int Count(string name) => Heard.Count(h => h.Name == name);

    public void play_mission_accomplished() => Note(nameof(play_mission_accomplished));

    public void play_generic_mission_fail() => Note(nameof(play_generic_mission_fail));

    public void check_more_inst_images() => Note(nameof(check_more_inst_images));

    public void increase_speed() => Note(nameof(increase_speed));

    public void custom_start() => Note(nameof(custom_start));

    private void Note(string name) => Heard.Add((name, GameTime.Time));
}
