/*
 * Checks the two HUD hints about gunfire: the hit marker for rounds the player lands, and the
 * damage arc that points at whoever hit the player. The marker tests fire a real shot through
 * WeaponFixture and step the world until the round has had time to land. The arc is tested first
 * as a bare angle from screen_angle, then through the messages a striking round sends to the
 * player object.
 */
using System.Numerics;
using Kestrova.Engine;
using Kestrova.Game.Content.Hud;
using Kestrova.Game.Tests.Player;
using Xunit;

namespace Kestrova.Game.Tests.Hud;

public class HitFeedbackTests
{
    /// <summary>
    /// Builds a marker with its four strokes filled in. The tests call it before range.Begin(), so
    /// the marker is already in the scene when play starts.
    /// </summary>
    private static hit_marker Marker()
    {
        var holder = new SceneObject("marker");
        var marker = holder.AddComponent<hit_marker>();
        marker.strokes = new Image?[4];
        for (int i = 0; i < 4; i++)
        {
            var stroke = new SceneObject("stroke_" + i, holder.Transform);
            RectTransform.Of(stroke);
            marker.strokes[i] = stroke.AddComponent<Image>();
        }
        return marker;
    }

    [Theory]
    [InlineData(true, hit_marker_kind.head)]
    [InlineData(false, hit_marker_kind.body)]
    public void A_bullet_landing_on_a_soldier_shows_the_marker_of_where_it_was_aimed(bool at_head, hit_marker_kind expected)
    {
        using var range = new WeaponFixture();
        range.Carried(g => g.KickPower = 0f);
        var marker = Marker();
        var soldier = range.Soldier(60f);
        range.Soldier(80f, x: 30f);
        range.Begin();
        range.AimAt(at_head ? soldier.Transform.Find("head")!.Position : soldier.Transform.Position);

        range.Input.shoot_pressed();
        // Still nothing straight after the press: the marker answers to the round landing, which
        // may take up to 60 steps, and not to the trigger.
        Assert.Equal(hit_marker_kind.none, marker.showing);
        Assert.True(range.Game.World.StepUntil(() => marker.showing != hit_marker_kind.none, 60));

        Assert.Equal(expected, marker.showing);
        var colour = at_head ? hit_marker.head_colour : hit_marker.body_colour;
        Assert.Equal(colour.R, marker.strokes[0]!.Color.R, 3);
        Assert.Equal(colour.G, marker.strokes[0]!.Color.G, 3);
    }

    [Fact]
    public void A_shot_into_a_wall_shows_no_marker_and_a_marker_clears_after_its_time()
    {
        using var range = new WeaponFixture();
        range.Carried(g => g.KickPower = 0f);
        var marker = Marker();
        var wall = range.Wall(40f, "wall");
        range.Soldier(80f, x: 30f);
        range.Begin();
        range.AimAt(wall.Transform.Position);
        range.Input.shoot_pressed();
        range.Game.StepSeconds(0.5);
        Assert.Equal(hit_marker_kind.none, marker.showing);

        marker.show(hit_marker_kind.head);
        range.Game.StepSeconds(hit_marker.head_seconds * 0.5);
        Assert.Equal(hit_marker_kind.head, marker.showing);
        Assert.True(marker.strokes[0]!.Enabled);
        // Half of head_seconds has already passed, so this wait ends at one and a half times the
        // marker's life, well past its end.
        range.Game.StepSeconds(hit_marker.head_seconds);
        Assert.Equal(hit_marker_kind.none, marker.showing);
        Assert.False(marker.strokes[0]!.Enabled);
    }

    [Theory]
    [InlineData(0f, 0f, 50f, 0f)]      // straight ahead: the top of the ring
    [InlineData(0f, 50f, 0f, 90f)]     // to the right
    [InlineData(0f, 0f, -50f, 180f)]   // behind
    [InlineData(0f, -50f, 0f, 270f)]   // to the left
    [InlineData(90f, 0f, 50f, 270f)]   // facing +x, a shot from +z is on the left
    [InlineData(45f, 30f, 30f, 0f)]    // facing the shooter, whatever the heading
    public void The_damage_arc_turns_towards_the_shooter(float yaw, float x, float z, float expected)
    {
        // The view is pitched by 10 degrees and the player stands 12 units above the shooter, so
        // the angle has to depend on heading alone. With yaw 45 and a shooter at (30, 30), the
        // bearing is also 45 and the arc angle is 0.
        var forward = Vector3.Transform(Maths.Forward, Maths.Euler(10f, yaw, 0f));
        float angle = damage_direction.screen_angle(new Vector3(0f, 12f, 0f), forward, new Vector3(x, 0f, z));
        // DeltaAngle compares around the circle, so 359.8 against an expected 0 is an error of 0.2
        // and not 359.8.
        float error = MathF.Abs(Maths.DeltaAngle(expected, angle));
        Assert.True(error < 0.5f, $"arc at {angle}, expected {expected}");
    }

    [Fact]
    public void An_enemy_round_that_strikes_the_player_lights_an_arc_turned_to_where_it_came_from()
    {
        using var game = new GameTestWorld();
        var hud = HudFixture.Build(game);
        var eye = new SceneObject("eye");
        eye.Transform.Position = Vector3.Zero;
        var player = hud.Player;
        player.Transform.Position = Vector3.Zero;
        var arcs = new Image?[2];
        for (int i = 0; i < arcs.Length; i++)
        {
            var a = new SceneObject("arc_" + i);
            RectTransform.Of(a);
            arcs[i] = a.AddComponent<Image>();
        }
        var direction = player.AddComponent<damage_direction>();
        direction.arcs = arcs;
        direction.view = eye.Transform;
        game.Step();
        Assert.False(arcs[0]!.Enabled);

        // What a round fired from the right says as it strikes.
        player.SendMessage("shot_from", new Vector3(60f, 2f, 0f));
        player.SendMessage("make_damage", 5f);
        game.Step();

        Assert.True(arcs[0]!.Enabled);
        // Turns the arc's own up vector by its rotation. An X above 0.99 means it points within
        // about 8 degrees of screen right.
        var up = Vector3.Transform(Vector3.UnitY, arcs[0]!.Transform.LocalRotation);
        Assert.True(up.X > 0.99f, $"the arc points {up}, not right");
        game.StepSeconds(damage_direction.show_seconds + 0.1);
        Assert.False(arcs[0]!.Enabled);
    }
}
