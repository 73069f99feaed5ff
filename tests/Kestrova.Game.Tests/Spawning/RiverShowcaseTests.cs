/*
 * Runs the river showcase up to the frame its timeline lists for the close enemy boat, then checks
 * the frame the director noted, where the boat lies in the main camera's view, and that time still
 * runs.
 */
using System.Numerics;
using Kestrova.Engine;
using Kestrova.Game.Content.Rides;
using Kestrova.Game.Showcases;
using Xunit;

namespace Kestrova.Game.Tests.Spawning;

/// <summary>The boat-ride showcase as a --frames run steps it (60 frames a second).</summary>
public class RiverShowcaseTests
{
    [Fact]
    public void At_its_frame_the_view_holds_an_enemy_boat_close_by_on_the_river()
    {
        using var show = new ShowcaseRun(RiverShowcase.name, openingSeen: false);
        show.To(river_showcase_director.timeline["enemy boat close"]);
        var director = Scene.FindObjectOfType<river_showcase_director>()!;
        // The director must have noted the boat at least 60 frames, one second, before the
        // timeline's frame; the lower bound of 1 rejects a value of 0.
        Assert.InRange(director.close_boat_frame, 1, river_showcase_director.timeline["enemy boat close"] - 60);
        var view = Camera.Main!;
        var boat = Assert.Single(Scene.FindObjectsOfType<BoatHealth>(), b => b.health > 0f);
        var to_boat = boat.Transform.Position - view.Transform.Position;
        Assert.InRange(to_boat.Length(), 20f, 80f);
        // The dot product of two unit directions is the cosine of the angle between them.
        float off_centre = MathF.Acos(Vector3.Dot(view.Transform.Forward, Vector3.Normalize(to_boat))) * Maths.Rad2Deg;
        Assert.True(off_centre < 8f, $"the boat is {off_centre:F1} degrees off the view");
        Assert.True(GameTime.TimeScale > 0f, "the ride should still be under way");
    }
}
