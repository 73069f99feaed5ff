/*
 * Follows an air strike from the HUD button to the jet's disappearance. CallIn stocks two strikes,
 * builds the HUD and player, presses the button and returns the one jet this creates. The jet
 * takes up its flight line on the first step, strikes about 1.5 seconds later, gives the button
 * back and is destroyed after 8 seconds. Targets are plain objects found by tag, whose
 * MessageRecorder notes what they are told and when, so the tests read the strike's timing from
 * those notes.
 */
using System.Numerics;
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Game.Tests.Hud;

public class AirStrikeTests
{
    private static readonly Vector3 PlayerAt = new(10f, 12f, -4f);

    private static (HudFixture Hud, air_strike_movement Jet) CallIn(GameTestWorld game, float playerYaw = 0f)
    {
        // Stored before the HUD is built and the button pressed, so that there is a strike to
        // spend.
        Prefs.SetInt(PrefKeys.air_strike_count, 2);
        var hud = HudFixture.Build(game);
        hud.Player.Transform.Position = PlayerAt;
        hud.Player.Transform.Rotation = Maths.Euler(new Vector3(0f, playerYaw, 0f));
        hud.Gui.air_strike_pressed();
        // Single throws unless the press created exactly one jet.
        var jet = Scene.FindObjectsOfType<air_strike_movement>().Single();
        return (hud, jet);
    }

    private static MessageRecorder Heavy() => new SceneObject("heli") { Tag = "Enemy" }.AddComponent<MessageRecorder>();

    private static MessageRecorder Soldier() => new SceneObject("soldier") { Tag = "enemy_soldier" }.AddComponent<MessageRecorder>();

    [Theory]
    [InlineData(0f)]
    [InlineData(135f)]
    public void The_jet_flies_along_the_world_x_axis_through_the_player(float playerYaw)
    {
        using var game = new GameTestWorld();
        var (_, jet) = CallIn(game, playerYaw);
        // Right after the press the jet sits at a fixed offset from the player, here (0, 10, -4).
        // Only the first step moves it to flight_start at x = 60, from where it heads for x =
        // -140. The same numbers must hold for both yaws.
        Assert.Equal(PlayerAt + new Vector3(-10f, -2f, 0f), jet.Transform.Position);
        game.Step();
        AssertNear(PlayerAt + new Vector3(50f, 0f, 0f), jet.flight_start);
        AssertNear(PlayerAt + new Vector3(-150f, 0f, 0f), jet.flight_end);
        AssertNear(jet.flight_start, jet.Transform.Position);
    }

    [Fact]
    public void The_strike_lands_on_the_first_flying_frame_and_soldiers_die_a_tenth_of_a_second_apart()
    {
        using var game = new GameTestWorld();
        var heli = Heavy();
        var soldiers = new[] { Soldier(), Soldier(), Soldier() };
        var (hud, jet) = CallIn(game);
        var sound = hud.SoundProbe;
        game.Step();
        float start = GameTime.Time;
        Assert.Equal(1, sound.Count("play_request_air_support"));
        // The button is locked from the call until the strike lands, which keeps a second jet from
        // being called in meanwhile.
        Assert.False(hud.Gui.air_strike_btn!.Interactable);

        game.World.StepUntil(() => heli.Count("damage_is") > 0, 200);
        float strike = heli.Heard[0].Time;
        // Allows one and a half frames of delay, since the strike can only land on a frame.
        Assert.InRange(strike - start, 1.5f, 1.5f + 1.5f / 60f);
        Assert.Equal(10000f, heli.Last("damage_is"));
        Assert.True(hud.Gui.air_strike_btn.Interactable);
        Assert.True(jet.is_flying);

        game.StepSeconds(0.5);
        // Single also proves that no soldier is told to die twice. The half second stepped above
        // covers the last death, 0.2 seconds after the strike.
        var deaths = soldiers.Select(s => s.Heard.Single(h => h.Name == "die_with_air_strike").Time).ToArray();
        Assert.Equal(strike, deaths[0], 3);
        Assert.Equal(0.1f, deaths[1] - deaths[0], 1);
        Assert.Equal(0.2f, deaths[2] - deaths[0], 1);
        Assert.Equal(1, heli.Count("damage_is"));
    }

    [Fact]
    public void Soldiers_that_arrive_after_the_strike_survive()
    {
        using var game = new GameTestWorld();
        Soldier();
        var (_, _) = CallIn(game);
        game.StepSeconds(1.6);
        // Created after the strike at about 1.5 seconds but while the jet is still flying, so
        // being on the field during the flight is not enough to be hit.
        var late = Soldier();
        game.StepSeconds(1);
        Assert.Equal(0, late.Count("die_with_air_strike"));
    }

    [Fact]
    public void The_jet_moves_at_120_per_second_and_is_gone_after_8_seconds()
    {
        using var game = new GameTestWorld();
        var (_, jet) = CallIn(game);
        game.Step();
        game.StepSeconds(1.5);
        var a = jet.Transform.Position;
        game.StepSeconds(0.5);
        // Half a second at 120 per second is 60 units, compared to the nearest whole unit.
        Assert.Equal(60f, Vector3.Distance(a, jet.Transform.Position), 0);
        game.StepSeconds(5.9);
        // The steps add up to about 7.9 seconds here and 8.1 after the next one, which brackets
        // the 8 second lifetime.
        Assert.True(jet.IsAlive);
        game.StepSeconds(0.2);
        Assert.False(jet.IsAlive);
    }

    [Fact]
    public void With_an_empty_field_the_button_still_comes_back()
    {
        using var game = new GameTestWorld();
        var (hud, _) = CallIn(game);
        game.StepSeconds(1.7);
        Assert.True(hud.Gui.air_strike_btn!.Interactable);
    }

    [Fact]
    public void Without_a_player_the_jet_never_strikes_and_the_button_stays_off()
    {
        using var game = new GameTestWorld();
        Prefs.SetInt(PrefKeys.air_strike_count, 2);
        var hud = HudFixture.Build(game, withPlayer: false);
        var heli = Heavy();
        hud.Gui.air_strike_pressed();
        // Twice the usual delay, so a strike that was merely late would show.
        game.StepSeconds(3);
        Assert.True(game.Logged("Player not found"));
        Assert.Equal(0, heli.Count("damage_is"));
        Assert.False(hud.Gui.air_strike_btn!.Interactable);
        game.StepSeconds(5.5);
        Assert.Empty(Scene.FindObjectsOfType<air_strike_movement>());
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
