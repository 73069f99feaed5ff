/*
 * Checks how soldiers fire, move and flinch once they are alarmed, for three attack components:
 * the tower sentry, the active raider and the route-following rifleman. A test builds a
 * GameTestWorld, sets the level number, lets InfantryFixture lay out the scene, spawns a soldier
 * and steps a frame or more before it judges results. Most then send start_shooting, while the
 * raider in one test sets off without it. Results are read from the attack component's counters,
 * the animator's state names, or the bullets found in the scene by Shots.
 */
using System.Numerics;
using Kestrova.Engine;
using Kestrova.Game.Content.Soldiers;
using Xunit;

namespace Kestrova.Game.Tests.Enemies;

public class AttackTests
{
    [Fact]
    public void A_volley_of_five_plays_six_shooting_states_then_one_crouch()
    {
        using var game = new GameTestWorld();
        GameManager.level_no = 5;
        InfantryFixture.Build();
        var sentry = Scene.Instantiate(SoldierTemplates.Sentry, InfantryFixture.P(0, 100));
        game.Step();
        game.Script(0.0);
        sentry.SendMessage("start_shooting");
        var tower = sentry.GetComponent<enemy_attacking_tower>()!;

        // Collects state names until the crouch is the current state and its animation is no
        // longer waiting to start, so the list covers the whole volley before it.
        var seen = RouteWalkerTests.StatesUntil(game, sentry, () => tower.current_state_name == "crouch_state" && !tower.wait_for_anim_start);

        Assert.Equal(5, tower.max_shooting_allowed);
        // The limit is 5 but six shooting states play, one more than the limit. A change to how
        // the volley is counted shows up here.
        Assert.Equal(6, seen.Count(s => s == "shooting_state"));
        Assert.Equal(InfantryFixture.P(0, 100), sentry.Transform.Position);
        // Recording starts again while the soldier is crouching, so the first name must be the
        // crouch, and the wait ends when the next volley begins.
        var next = RouteWalkerTests.StatesUntil(game, sentry, () => tower.current_state_name == "shooting_state" && !tower.wait_for_anim_start);
        Assert.Equal("crouch_state", next[0]);
    }

    [Fact]
    public void A_burst_fires_at_one_aim_point_and_every_fifth_bullet_at_the_player()
    {
        using var game = new GameTestWorld(seed: 5);
        GameManager.level_no = 5;
        var f = InfantryFixture.Build();
        var sentry = Scene.Instantiate(SoldierTemplates.Sentry, InfantryFixture.P(0, 100));
        game.Step();
        sentry.SendMessage("start_shooting");
        var shots = Shots(game, sentry, seconds: 6);

        Assert.True(shots.Count >= 20, "bullets fired: " + shots.Count);
        for (int i = 0; i < shots.Count; i++)
        {
            // The index starts at zero, so positions 4, 9, 14 and so on are the fifth, tenth and
            // fifteenth bullets. The comparison works both ways: those bullets must aim exactly at
            // the player, and the others must not.
            bool fifth = (i + 1) % 5 == 0;
            Assert.Equal(fifth, shots[i].Target == f.Player.Transform.Position);
        }
        // Bullets aimed at the player are dropped before grouping, because they would add a second
        // target to their burst. The index has to be taken on the full list, as it counts bullets
        // across bursts.
        foreach (var burst in shots.Where((s, i) => (i + 1) % 5 != 0).GroupBy(s => s.Burst))
        {
            Assert.Single(burst.Select(s => s.Target).Distinct());
        }
        // The player's position is one of the targets, so more than two distinct values means at
        // least two different aim points.
        Assert.True(shots.Select(s => s.Target).Distinct().Count() > 2, "the aim point moves between bursts");
        var cam = f.Camera.Transform.Position;
        Assert.All(shots.Where((s, i) => (i + 1) % 5 != 0), s => Assert.InRange(Vector3.Distance(s.Target, cam), 0f, 10f));
        Assert.Equal(shots.Count, f.Sound.Count("play_fire_sound"));
    }

    [Fact]
    public void After_the_level_ends_route_and_tower_soldiers_hold_fire_but_active_soldiers_do_not()
    {
        using var game = new GameTestWorld();
        GameManager.level_no = 5;
        InfantryFixture.Build();
        // The raider finds its way through an object with this tag: dest_positions holds a list of
        // routes, and a route holds a list of points. The single route sits at index 0, which
        // matches the 0 given to BuildRaider.
        var active = new SceneObject("dest_pos_active") { Tag = "dest_pos_active" };
        var point = new SceneObject("p", active.Transform);
        point.Transform.Position = InfantryFixture.P(20, 95);
        var route = new SceneObject("route", active.Transform).AddComponent<class_of_trans>();
        route.trasn = new Transform?[] { point.Transform };
        active.AddComponent<dest_positions>().array_class_of_trans = new class_of_trans?[] { route };
        var sentry = Scene.Instantiate(SoldierTemplates.Sentry, InfantryFixture.P(0, 100));
        var raider = Scene.Instantiate(new Template("raider", () => SoldierTemplates.BuildRaider(0)), InfantryFixture.P(20, 100));
        game.Step();
        sentry.SendMessage("start_shooting");
        game.StepSeconds(4);
        // Both soldiers must have fired by now. Otherwise an unchanged sentry count at the end
        // would prove nothing.
        Assert.True(sentry.GetComponent<enemy_attacking_tower>()!.bullet_count > 0);
        Assert.True(raider.GetComponent<enemy_attacking_active_sol>()!.bullet_count > 0);

        game_data.is_game_end = true;
        // The counts are read after the flag is set but before another frame runs, so they are an
        // exact baseline for the six seconds that follow.
        int tower_shots = sentry.GetComponent<enemy_attacking_tower>()!.bullet_count;
        int raider_shots = raider.GetComponent<enemy_attacking_active_sol>()!.bullet_count;
        game.StepSeconds(6);

        Assert.Equal(tower_shots, sentry.GetComponent<enemy_attacking_tower>()!.bullet_count);
        Assert.True(raider.GetComponent<enemy_attacking_active_sol>()!.bullet_count > raider_shots);
    }

    [Fact]
    public void An_active_soldier_runs_to_its_point_and_fires_one_bullet_per_shooting_state()
    {
        using var game = new GameTestWorld();
        GameManager.level_no = 5;
        InfantryFixture.Build();
        var active = new SceneObject("dest_pos_active") { Tag = "dest_pos_active" };
        var point = new SceneObject("p", active.Transform);
        point.Transform.Position = InfantryFixture.P(3, 97);
        var route = new SceneObject("route", active.Transform).AddComponent<class_of_trans>();
        route.trasn = new Transform?[] { point.Transform };
        active.AddComponent<dest_positions>().array_class_of_trans = new class_of_trans?[] { route };
        // The raider is built as a child of another object, and the null parent checked below
        // shows that it has detached itself by the time Build returns.
        var raider = Scene.Build(() =>
        {
            var holder = new SceneObject("env");
            var r = SoldierTemplates.BuildRaider(0);
            r.Transform.SetParent(holder.Transform, false);
            r.Transform.Position = InfantryFixture.P(0, 100);
            return r;
        });
        var attack = raider.GetComponent<enemy_attacking_active_sol>()!;
        Assert.Null(raider.Transform.Parent);

        var animator = raider.GetComponent<Animator>()!;
        int shooting = 0;
        string last = "";
        game.World.StepUntil(() =>
        {
            var now = animator.CurrentState().Name;
            // Counts entries into the state, not frames spent in it: a state that lasts 40 frames
            // adds one, and leaving and coming back adds another.
            if (now != last && now == "shooting_state")
            {
                shooting++;
            }
            last = now;
            return shooting >= 12;
        }, 60 * 60);
        // The twelfth state has only just begun when the wait ends, so a few more frames let its
        // bullet leave before the count is compared.
        game.StepFrames(3);

        Assert.True(Vector3.Distance(raider.Transform.Position, point.Transform.Position) < 0.2f);
        Assert.Equal(12, attack.bullet_count);
    }

    [Fact]
    public void A_soldier_hit_while_running_stops_flinches_and_runs_on()
    {
        using var game = new GameTestWorld();
        GameManager.level_no = 5;
        // One route with a single point, far enough from the spawn at P(0, 100) that the soldier
        // is still running when the hit lands a second later.
        InfantryFixture.Build(attack: new[] { new[] { InfantryFixture.P(0, 70) } });
        var soldier = InfantryFixture.Spawn(SoldierTemplates.Rifleman, InfantryFixture.P(0, 100));
        game.Step();
        soldier.SendMessage("start_shooting");
        var attack = soldier.GetComponent<enemy_attacking_1>()!;
        game.StepSeconds(1);
        Assert.True(attack.is_running);

        soldier.SendMessage("damage_is", 1f);
        Assert.False(attack.is_running);
        // Taken straight after the hit and compared exactly once running resumes, so any sliding
        // during the flinch fails the test.
        var at = soldier.Transform.Position;
        var seen = RouteWalkerTests.StatesUntil(game, soldier, () => attack.is_running);

        Assert.Contains("hit_state", seen);
        Assert.Equal(at, soldier.Transform.Position);
        // Waits until the soldier is firing again, which happens at the end of the run, and then
        // checks that it reached its point despite the interruption.
        Assert.True(game.World.StepUntil(() => attack.waiting_end_state && attack.current_state_name == "shooting_state", 60 * 20));
        Assert.True(Vector3.Distance(soldier.Transform.Position, InfantryFixture.P(0, 70)) < 0.2f);
    }

    [Fact]
    public void A_soldier_hit_while_firing_flinches_for_a_moment_and_keeps_firing()
    {
        using var game = new GameTestWorld();
        GameManager.level_no = 5;
        InfantryFixture.Build();
        // The soldier spawns at P(5, 60) but the final check expects P(0, 60), so it first runs to
        // the fixture's default point and fires from there.
        var soldier = InfantryFixture.Spawn(SoldierTemplates.Rifleman, InfantryFixture.P(5, 60));
        game.Step();
        soldier.SendMessage("start_shooting");
        var attack = soldier.GetComponent<enemy_attacking_1>()!;
        Assert.True(game.World.StepUntil(() => attack.bullet_count > 0, 600));
        int fired = attack.bullet_count;

        soldier.SendMessage("damage_is", 1f);

        var animator = soldier.GetComponent<Animator>()!;
        // The flag goes up within the same call as the hit and must be down a quarter of a second
        // later. The soldier does not start running in between.
        Assert.True(animator.GetBool("being_hit"));
        Assert.False(attack.is_running);
        game.StepSeconds(0.25);
        Assert.False(animator.GetBool("being_hit"));
        game.StepSeconds(3);
        Assert.True(attack.bullet_count > fired);
        Assert.True(Vector3.Distance(InfantryFixture.P(0, 60), soldier.Transform.Position) < 0.2f);
    }

    private readonly record struct Shot(Vector3 Target, int Burst);

    /// <summary>Every bullet the soldier fires, with the burst (shooting state) that fired it.</summary>
    private static List<Shot> Shots(GameTestWorld game, SceneObject soldier, double seconds)
    {
        var animator = soldier.GetComponent<Animator>()!;
        // Bullet objects are fired more than once, so the object alone does not identify a shot.
        // Pairing it with times_fired does: the same bullet at counts 1 and 2 gives two entries,
        // while one still in flight is ignored on later frames.
        var known = new HashSet<(enemy_bullet_mover, int)>();
        var shots = new List<Shot>();
        int burst = 0;
        string last = "";
        int frames = (int)(seconds * 60);
        for (int i = 0; i < frames; i++)
        {
            game.Step();
            var now = animator.CurrentState().Name;
            // The burst number rises before the bullets are scanned, so a bullet fired in the
            // first frame of a shooting state belongs to the new burst and not to the one before.
            if (now != last && now == "shooting_state")
            {
                burst++;
            }
            last = now;
            foreach (var b in Scene.FindObjectsOfType<enemy_bullet_mover>())
            {
                if (known.Add((b, b.times_fired)))
                {
                    shots.Add(new Shot(b.target, burst));
                }
            }
        }
        return shots;
    }
}
