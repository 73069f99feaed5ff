/*
 * Plays whole levels to their end and judges the result as a player would see it: won or lost,
 * what was destroyed and how far the ride went. Play starts a level, steps it frame by frame while
 * Shoot stands in for the gun, and gathers what happened in an Outcome. The last test leaves Shoot
 * out to show that a ride without any defence is lost. Counts of destroyed enemies come from
 * static GameManager fields, so they are read while the world is still open.
 */
using System.Numerics;
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Game.Tests.Spawning;

/// <summary>
/// Ride levels played headless in the real gameplay scene. A stand-in marksman plays the gun: every
/// half second he hits each soldier within range with a killing "damage_is" and the nearest vehicle
/// in range with a heavy one, the messages the player's bullets send.
/// </summary>
public class RideLevelScenarioTests
{
    private const float range = 550f;
    /// <summary>
    /// Too weak to kill at once: with the 2000 limit shown in the helicopter tests, four hits make
    /// 1800 and the fifth, at 2250, brings it down, about two and a half seconds of fire.
    /// </summary>
    private const float vehicle_hit = 450f;

    private sealed class Outcome
    {
        public bool Won;
        public bool Ended;
        public float Seconds;
        /// <summary>
        /// Length of the path flown, summed frame by frame, not the distance between start and end.
        /// </summary>
        public float Ridden;
        public int GroupsShown;
        public int MostHeavies;
        public bool ViewHiddenDuringIntro;
        public int Helis;
        public int Humvees;
        public int Boats;
        public bool WavesDone;
        public int Soldiers;
    }

    private static Outcome Play(int level, float maxSeconds = 400f)
    {
        using var game = new GameTestWorld();
        // Marks the opening cut scene as already played, and has to be stored before the level
        // starts.
        Prefs.SetInt(PrefKeys.IsCutScenePlayed, 1);
        game.StartLevel(level);
        // One step lets the loaded scene settle before its objects are looked up and the game is
        // started.
        game.Step();
        var starter = Scene.FindObjectOfType<game_starter>()!;
        var manager = Scene.FindWithTag("ingamegui")!.GetComponent<GameManager>()!;
        var player = Scene.FindWithTag("Player")!.Transform;
        var view = player.Find("view_camera")!.SceneObject;
        var waves = Scene.FindWithTag("env")!.GetComponent<Wave_manager>()!;
        var start = player.Position;
        starter.start_the_game();
        var outcome = new Outcome();
        var last = start;
        // Stops at the end of the game or at the time limit, 400 × 60 = 24000 frames by default. A
        // level that never finishes thus returns with Ended false.
        for (int frame = 0; frame < maxSeconds * 60 && !manager.is_game_ended(); frame++)
        {
            game.Step();
            outcome.Ridden += Vector3.Distance(last, player.Position);
            last = player.Position;
            outcome.MostHeavies = Math.Max(outcome.MostHeavies, Scene.CountWithTag("Enemy"));
            // Once the view has been off in any frame this stays true, so even a short
            // introduction is caught.
            outcome.ViewHiddenDuringIntro |= !view.ActiveSelf;
            // The first shot falls after 30 steps and then every 30, half a second at 60 frames
            // per second.
            if (frame % 30 == 29)
            {
                Shoot(player.Position);
            }
        }
        outcome.Ended = manager.is_game_ended();
        outcome.Won = manager.is_game_status;
        outcome.Seconds = GameTime.Time;
        outcome.GroupsShown = waves.wave_count;
        (outcome.Helis, outcome.Humvees, outcome.Boats, outcome.WavesDone) =
            (GameManager.heli_destroyed, GameManager.humvee_destroyed, GameManager.tank_destroyed, GameManager.waves_completed);
        outcome.Soldiers = GameManager.soldier_killed;
        // Whatever introductions ran, the player must have the view back by the end.
        Assert.True(view.ActiveSelf);
        return outcome;
    }

    private static void Shoot(Vector3 from)
    {
        foreach (var soldier in Scene.FindAllWithTag("enemy_soldier"))
        {
            if (Vector3.Distance(soldier.Transform.Position, from) < range)
            {
                soldier.SendMessage("damage_is", 5000f, MessageOptions.DontRequireReceiver);
            }
        }
        SceneObject? nearest = null;
        // Starting from range instead of infinity makes the search skip heavies that are too far
        // away. With none in reach nearest stays null and no message goes out.
        float best = range;
        foreach (var heavy in Scene.FindAllWithTag("Enemy"))
        {
            float d = Vector3.Distance(heavy.Transform.Position, from);
            if (d < best)
            {
                (nearest, best) = (heavy, d);
            }
        }
        nearest?.SendMessage("damage_is", vehicle_hit, MessageOptions.DontRequireReceiver);
    }

    [Fact]
    public void The_helicopter_ride_over_the_mountain_base_is_played_to_victory()
    {
        var o = Play(4);
        Assert.True(o.Ended);
        Assert.True(o.Won);
        Assert.Equal(2, o.Helis);
        Assert.Equal(1, o.Humvees);
        Assert.True(o.WavesDone);
        Assert.True(o.Ridden > 300f, "ridden " + o.Ridden);
        Assert.True(o.GroupsShown >= 2, "groups " + o.GroupsShown);
        // Proves that an introduction really took over the view during this level, so the check at
        // the end of Play is not trivial here.
        Assert.True(o.ViewHiddenDuringIntro);
        Assert.True(o.Soldiers >= 6, "soldiers " + o.Soldiers);
    }

    [Fact]
    public void The_boat_ride_down_the_river_is_played_to_victory_with_its_enemy_boats()
    {
        var o = Play(5);
        Assert.True(o.Ended);
        Assert.True(o.Won);
        Assert.Equal(3, o.Boats);
        Assert.Equal(1, o.Helis);
        Assert.True(o.Ridden > 200f, "ridden " + o.Ridden);
    }

    [Fact]
    public void A_ride_left_alone_flies_on_to_its_failing_point_and_loses_the_level()
    {
        using var game = new GameTestWorld();
        Prefs.SetInt(PrefKeys.IsCutScenePlayed, 1);
        game.StartLevel(5);
        game.Step();
        Scene.FindObjectOfType<game_starter>()!.start_the_game();
        var manager = Scene.FindWithTag("ingamegui")!.GetComponent<GameManager>()!;
        // No shots are fired, so the ride must reach its end by itself within 24000 frames.
        Assert.True(game.World.StepUntil(manager.is_game_ended, 60 * 400));
        Assert.False(manager.is_game_status);
        var boat = Scene.FindWithTag("Player")!.GetComponent<bird_movement_Boat>()!;
        Assert.True(boat.Enabled);
        // The failing point is the river mouth, the last waypoint; the next one taken is the first.
        var mouth = boat.way_points[^1].Position;
        Assert.True(Vector3.Distance(boat.Transform.Position, mouth) < 6f);
        Assert.Equal(1, boat.current_pt);
    }
}
