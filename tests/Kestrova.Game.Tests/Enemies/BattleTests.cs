/*
 * Runs real levels, not the small fixture scene, to see that the soldiers' movement, attack,
 * damage and scoring work together. A level is started, stepped once and set going through
 * game_starter, then the alarm is broadcast to soldiers by tag. One test follows level 1 through
 * to victory. The other watches which kinds of soldier fire in levels 2 and 3, and both search the
 * log for fault messages.
 */
using System.Numerics;
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Game.Tests.Enemies;

public class BattleTests
{
    [Fact]
    public void Level_ones_soldiers_answer_a_shot_reach_their_posts_hurt_the_player_and_fall_one_by_one_until_the_level_is_won()
    {
        using var game = new GameTestWorld(seed: 11);
        game.StartLevel(1);
        game.Step();
        var player = Scene.FindWithTag("Player")!;
        // Attached before play begins, so the damage messages sent to the player are recorded from
        // the start.
        var hurt = player.AddComponent<MessageRecorder>();
        Scene.FindObjectOfType<game_starter>()!.start_the_game();
        game.StepSeconds(2);
        var first = Scene.FindObjectsOfType<enemy_movement2>();
        Assert.Equal(3, first.Length);
        Assert.All(first, w => Assert.True(w.is_normal_moving || w.waiting_end_state));

        // The player's first shot alarms every soldier, as the gun does.
        Scene.SendToTag("enemy_soldier", "start_shooting", MessageOptions.DontRequireReceiver);
        var attackers = first.Select(w => w.GetComponent<enemy_attacking_1>()!).ToArray();
        // A soldier counts as settled when it has stopped running, waits for the end of a state
        // and has fired at least once. Its position is compared with its post after that.
        Assert.True(game.World.StepUntil(() => attackers.All(a => a.waiting_end_state && !a.is_running && a.bullet_count > 0), 60 * 90));
        foreach (var a in attackers)
        {
            // The post is the first point of the route picked by the soldier's own spawn id.
            var post = a.attacking_pos_class!.array_class_of_trans[a.my_spawn_id_is]!.trasn[0]!.Position;
            Assert.True(Vector3.Distance(a.Transform.Position, post) < 0.2f);
        }
        Assert.True(game.World.StepUntil(() => hurt.DamageTaken > 0f, 60 * 20));
        Assert.Contains(3f, hurt.Damage);

        int kills = 0;
        var hud = Scene.FindWithTag("ingamegui")!.GetComponent<InGameGUI>()!;
        bool won = game.World.StepUntil(() =>
        {
            var soldier = Scene.FindWithTag("enemy_soldier");
            // Deals one killing blow every 30 frames, half a second apart. A dead soldier loses
            // the enemy_soldier tag, so the next search finds another one, and when nobody is
            // standing the loop waits for more to arrive.
            if (soldier != null && GameTime.FrameCount % 30 == 0)
            {
                soldier.SendMessage("damage_is", 1000f, MessageOptions.DontRequireReceiver);
                kills++;
            }
            return hud.is_game_ended;
        }, 60 * 600);

        Assert.True(won, "kills: " + kills + ", killed " + GameManager.soldier_killed);
        Assert.True(hud.game_status);
        // Equal numbers mean that each blow killed one soldier and was counted once.
        Assert.Equal(kills, GameManager.soldier_killed);
        // The level opens with three soldiers, so a higher count shows that later ones arrived and
        // were killed too.
        Assert.True(kills > 3);
        Assert.False(game.Logged("failed"));
        foreach (var fault in new[] { "animator on", "pose of", "no route", "no clip", "has no method" })
        {
            Assert.False(game.Logged(fault), string.Join("\n", game.World.LogLines.Where(l => l.Contains(fault)).Take(5)));
        }
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_kind_of_soldier_in_the_first_environments_fights_without_a_fault(int level)
    {
        using var game = new GameTestWorld(seed: 3);
        game.StartLevel(level);
        game.Step();
        Scene.FindObjectOfType<game_starter>()!.start_the_game();
        game.StepSeconds(3);
        Scene.SendToTag("enemy_soldier", "start_shooting", MessageOptions.DontRequireReceiver);
        var fired = new HashSet<string>();
        var known = new HashSet<(enemy_bullet_mover, int)>();
        game.World.StepUntil(() =>
        {
            foreach (var b in Scene.FindObjectsOfType<enemy_bullet_mover>())
            {
                if (known.Add((b, b.times_fired)))
                {
                    fired.Add(Shooter(b.Transform.Position));
                }
            }
            // Returning false keeps the loop going for its full 45 seconds, which gives slow or
            // late soldiers time to fire.
            return false;
        }, 60 * 45);

        var kinds = level == 2
            ? new[] { "enemy_soldier", "navigation_soldier", "active_soldier" }
            : new[] { "enemy_soldier", "navigation_soldier", "militia_soldier", "paratrooper" };
        Assert.All(kinds, k => Assert.Contains(k, fired));
        foreach (var fault in new[] { "animator on", "pose of", "no route", "no clip", "has no method", "failed", "no free" })
        {
            Assert.False(game.Logged(fault), string.Join("\n", game.World.LogLines.Where(l => l.Contains(fault)).Take(5)));
        }
    }

    /// <summary>The kind of soldier whose muzzle is nearest to where a bullet is.</summary>
    private static string Shooter(Vector3 at)
    {
        string best = "";
        float nearest = float.MaxValue;
        foreach (var s in Scene.FindAllWithTag("enemy_soldier"))
        {
            float d = Vector3.Distance(s.Transform.Position, at);
            if (d < nearest)
            {
                nearest = d;
                best = s.Name;
            }
        }
        // A new bullet is looked for on each frame, so it is still close to the soldier that fired
        // it. Beyond 3 units the match is dropped and an empty name returned, which satisfies none
        // of the expected kinds.
        return nearest < 3f ? best : "";
    }
}
