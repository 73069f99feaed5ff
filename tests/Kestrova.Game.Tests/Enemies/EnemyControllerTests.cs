/*
 * Covers the soldiers run by enemy_controller, the militia and the paratrooper, which move, fire,
 * take damage and die through that one component. The tests drive it with messages such as
 * start_shooting, damage_is and die_with_air_strike, or with a projectile moved onto a soldier,
 * and read its public fields afterwards. Timed behaviour is checked by stepping to just before the
 * expected moment and then just past it. Riflemen, which use enemy_damage instead, appear for
 * comparison.
 */
using System.Numerics;
using Kestrova.Engine;
using Kestrova.Game.Content.Soldiers;
using Xunit;

namespace Kestrova.Game.Tests.Enemies;

public class EnemyControllerTests
{
    [Fact]
    public void A_paratrooper_drops_50_units_lands_03_below_its_spawn_and_starts_shooting_half_a_second_later()
    {
        using var game = new GameTestWorld();
        GameManager.level_no = 3;
        InfantryFixture.Build();
        var para = Scene.Instantiate(SoldierTemplates.Paratrooper, new Vector3(5, 2, 100));
        var c = para.GetComponent<enemy_controller>()!;
        // The template lifts the soldier 50 units above the requested height of 2, giving 52. The
        // landing height checked below is 1.7, which is 0.3 under the requested height.
        Assert.Equal(52f, para.Transform.Position.Y, 3);
        game.Step();
        // The alarm comes while the soldier is still in the air, and it must keep falling and land
        // before it fires.
        para.SendMessage("start_shooting");
        Assert.True(c.is_running);

        Assert.True(game.World.StepUntil(() => Vector3.Distance(para.Transform.Position, new Vector3(5, 1.7f, 100)) < 0.2f, 60 * 10));
        Assert.False(c.parachute_obj!.ActiveSelf);
        Assert.True(c.is_running);
        // Stepping 0.45 and then 0.1 seconds brackets the half-second pause after landing: still
        // running at 0.45, stopped at 0.55.
        game.StepSeconds(0.45);
        Assert.True(c.is_running);
        game.StepSeconds(0.1);
        Assert.False(c.is_running);
        Assert.Equal("shoot_once", c.current_animation);
        Assert.True(game.World.StepUntil(() => c.bullet_count > 0, 120));
        // The soldier must stay at its landing height while it fires, and not sink further.
        Assert.True(para.Transform.Position.Y > 1.6f);
    }

    [Fact]
    public void Every_fifth_bullet_flies_at_where_the_player_stood_when_the_soldier_started()
    {
        using var game = new GameTestWorld();
        GameManager.level_no = 3;
        var f = InfantryFixture.Build();
        var soldier = Scene.Instantiate(SoldierTemplates.Militia, new Vector3(0, 0, 100));
        game.Step();
        var start = f.Player.Transform.Position;
        // The player moves 3 units after the soldier's first frame but before the alarm. Bullets
        // five and ten must still aim at the old position, so it was stored on that first frame
        // and not when the alarm came.
        f.Player.Transform.Position += new Vector3(3, 0, 0);
        soldier.SendMessage("start_shooting");
        var targets = new List<Vector3>();
        var known = new HashSet<(enemy_bullet_mover, int)>();
        game.World.StepUntil(() =>
        {
            foreach (var b in Scene.FindObjectsOfType<enemy_bullet_mover>())
            {
                if (known.Add((b, b.times_fired)))
                {
                    targets.Add(b.target);
                }
            }
            return targets.Count >= 10;
        }, 60 * 30);

        for (int i = 0; i < targets.Count; i++)
        {
            Assert.Equal((i + 1) % 5 == 0, targets[i] == start);
        }
        var clip = soldier.GetComponent<ClipAnimation>()!;
        Assert.True(clip.IsPlaying("shoot_once"));
        // Militia fire from where they were placed, so the tolerance is far tighter than the one
        // used for soldiers who run to a point.
        Assert.True(Vector3.Distance(soldier.Transform.Position, new Vector3(0, 0, 100)) < 1e-3f);
    }

    [Fact]
    public void A_heavy_projectile_throws_every_other_soldier_within_15_units()
    {
        using var game = new GameTestWorld();
        GameManager.level_no = 3;
        InfantryFixture.Build();
        var hit = Scene.Instantiate(SoldierTemplates.Militia, new Vector3(0, 0, 100));
        var near = Scene.Instantiate(SoldierTemplates.Militia, new Vector3(10, 0, 100));
        var far = Scene.Instantiate(SoldierTemplates.Militia, new Vector3(20, 0, 100));
        var walker = InfantryFixture.Spawn(SoldierTemplates.Rifleman, new Vector3(5, 0, 100));
        game.Step();
        // A minimal projectile: the Bullet tag, a trigger collider and a Damage component. The
        // recorder shows whether anything sends messages back to it.
        var shell = Scene.Instantiate(new Template("shell", () =>
        {
            var o = new SceneObject("shell") { Tag = "Bullet" };
            var c = o.AddComponent<SphereCollider>();
            c.Radius = 0.2f;
            c.IsTrigger = true;
            o.AddComponent<Damage>().damage = 81;
            o.AddComponent<MessageRecorder>();
            return o;
        }), new Vector3(0, 1, 98));
        game.Step();
        // The shell spends one frame 2 units in front of the target and is then moved onto it, so
        // contact begins in the next step.
        shell.Transform.Position = new Vector3(0, 1, 100);
        game.Step();

        Assert.Equal(100 - 81, hit.GetComponent<enemy_controller>()!.health_value);
        // The directly hit soldier loses 81 points and survives with 19, while the one 10 units
        // away is killed outright and handed over to physics. The one at 20 units is out of range.
        Assert.Equal(0, near.GetComponent<enemy_controller>()!.health_value);
        Assert.True(near.GetComponent<enemy_controller>()!.is_soldier_dead);
        Assert.False(near.GetComponent<Body>()!.IsKinematic);
        Assert.True(near.GetComponent<Body>()!.UseGravity);
        Assert.Equal(100, far.GetComponent<enemy_controller>()!.health_value);
        // The rifleman stands only 5 units away but keeps its full 60 points (20 for each level,
        // at level 3), because the throw reaches enemy_controller soldiers and not those with
        // enemy_damage.
        Assert.Equal(60, walker.GetComponent<enemy_damage>()!.health_value);
        Assert.Equal(1, GameManager.soldier_killed);
        Assert.Empty(shell.GetComponent<MessageRecorder>()!.Heard);
    }

    [Fact]
    public void A_self_contained_soldier_dies_once_and_its_body_goes_after_4_seconds()
    {
        using var game = new GameTestWorld();
        GameManager.level_no = 3;
        var f = InfantryFixture.Build();
        var soldier = Scene.Instantiate(SoldierTemplates.Militia, new Vector3(0, 0, 100));
        game.Step();
        var c = soldier.GetComponent<enemy_controller>()!;
        Assert.True(c.arrow_ptr!.ActiveSelf);

        // The fraction is cut off: 60.5 counts as 60, which leaves 40 of 100.
        soldier.SendMessage("damage_is", 60.5f);
        Assert.Equal(40, c.health_value);
        // The first strike kills. The two messages after it reach a dead soldier and must add no
        // kill, no HUD update and no second flash, unlike enemy_damage, where a strike on a body
        // flashes again.
        soldier.SendMessage("die_with_air_strike");
        soldier.SendMessage("damage_is", 500f);
        soldier.SendMessage("die_with_air_strike");

        Assert.Equal(1, GameManager.soldier_killed);
        Assert.Equal(1, f.Hud.Count("update_soldier_killed"));
        Assert.Equal("dead_soldier", soldier.Tag);
        Assert.Single(Scene.FindObjectsOfType<flash_fade>());
        // The two waits add up to 4.1 seconds and bracket the removal at 4.
        game.StepSeconds(3.9);
        Assert.True(soldier.IsAlive);
        game.StepSeconds(0.2);
        Assert.False(soldier.IsAlive);
    }

    [Theory]
    [InlineData(9, true)]
    [InlineData(10, false)]
    public void The_marker_arrow_shows_in_the_first_nine_levels(int level, bool shown)
    {
        using var game = new GameTestWorld();
        GameManager.level_no = level;
        InfantryFixture.Build();
        var militia = Scene.Instantiate(SoldierTemplates.Militia, new Vector3(0, 0, 100));
        var rifleman = InfantryFixture.Spawn(SoldierTemplates.Rifleman, new Vector3(5, 0, 100));
        game.StepFrames(2);

        // The two soldiers hide their arrows through different components, so both are checked at
        // the boundary between levels 9 and 10.
        Assert.Equal(shown, militia.Transform.Find("marker_arrow")!.SceneObject.ActiveInHierarchy);
        Assert.Equal(shown, rifleman.Transform.Find("marker_arrow")!.SceneObject.ActiveInHierarchy);
    }
}
