/*
 * Checks that marker_bob scales the arrow over a soldier so that it fills a constant share of the
 * screen height at any tested distance, and never shrinks it below its own size up close. The
 * theory places soldiers in front of a tagged main camera, steps the world and measures the
 * projected arrow. The last test calls scale_for directly, without a world.
 */
using System.Numerics;
using Kestrova.Engine;
using Kestrova.Game.Content.Soldiers;
using Xunit;

namespace Kestrova.Game.Tests.Hud;

public class MarkerArrowTests
{
    /// <summary>The arrow's height on the screen in pixels, from its point to the top of its shaft.</summary>
    private static float PixelsTall(Camera view, Transform arrow)
    {
        var tip = view.WorldToScreenPoint(arrow.TransformPoint(new Vector3(0f, -marker_bob.point_below_origin, 0f)));
        var top = view.WorldToScreenPoint(arrow.TransformPoint(new Vector3(0f, marker_bob.model_height - marker_bob.point_below_origin, 0f)));
        return top.Y - tip.Y;
    }

    [Theory]
    [InlineData(60f, 60f, 120f, 250f)]
    [InlineData(15f, 250f, 400f, 600f)] // through the scope it reaches its own size nearer: farther marks
    public void The_arrow_stays_the_same_size_on_the_screen_whatever_the_distance(float fov, float near, float middle, float far)
    {
        using var game = new GameTestWorld();
        var eye = new SceneObject("view") { Tag = "MainCamera" };
        var view = eye.AddComponent<Camera>();
        view.FieldOfView = fov;
        eye.Transform.Position = new Vector3(0f, 10f, 0f);
        var sizes = new List<float>();
        foreach (float distance in new[] { near, middle, far })
        {
            var soldier = new SceneObject("soldier");
            soldier.Transform.Position = new Vector3(0f, 0f, distance);
            var arrow = new SceneObject("marker_arrow", soldier.Transform);
            arrow.Transform.LocalPosition = new Vector3(0f, 2.9f, 0f);
            arrow.AddComponent<marker_bob>().height = 0f;
            // The arrow scales itself as frames run, so it must be stepped before it is measured.
            game.StepFrames(2);
            sizes.Add(PixelsTall(view, arrow.Transform));
            // Grown upwards: its point stays above the soldier's head.
            Assert.True(arrow.Transform.TransformPoint(new Vector3(0f, -marker_bob.point_below_origin, 0f)).Y > 2.5f);
            Scene.Destroy(soldier);
        }
        // The arrow should take 3% of the screen height, for example 32.4 pixels on a screen 1080
        // high, and each size may differ from that by 3%.
        float expected = 0.03f * Runtime.Require().Screen.Height;
        foreach (float size in sizes)
        {
            Assert.InRange(size, expected * 0.97f, expected * 1.03f);
        }
    }

    [Fact]
    public void Close_by_the_arrow_keeps_its_own_size()
    {
        // At 60 degrees the view is about 5.8 units high at distance 5, and 3% of that is only
        // 0.17, so the scale stays at its floor of 1. At 200 the view is about 231 high, and 3% is
        // 6.9.
        Assert.Equal(1f, marker_bob.scale_for(5f, 60f, 0.03f));
        Assert.True(marker_bob.scale_for(200f, 60f, 0.03f) > 5f);
    }
}
