/*
 * Checks how FrameRenderer.FirstCovering picks the camera at which drawing starts. Each test opens
 * a TestWorld, adds cameras with Add, and passes the RenderWorld's camera list to FirstCovering,
 * which returns an index into that list.
 */
using Kestrova.Desktop;
using Kestrova.Engine;
using Kestrova.TestSupport;
using Xunit;

namespace Kestrova.Desktop.Tests;

/// <summary>A camera that clears the whole window (the kill camera) hides the ones under it, which are then not drawn.</summary>
public class CoveredCameraTests
{
    /// <summary>
    /// No world is passed in: the new object joins the TestWorld the test has already opened, so
    /// call this only while one is alive.
    /// </summary>
    private static Camera Add(string name, float depth, ClearMode clear)
    {
        var c = new SceneObject(name).AddComponent<Camera>();
        c.Depth = depth;
        c.ClearMode = clear;
        return c;
    }

    [Fact]
    public void Drawing_starts_at_the_last_camera_that_clears_the_window_and_goes_back_when_it_is_switched_off()
    {
        using var w = new TestWorld();
        var rw = w.Runtime.GetSystem<RenderWorld>();
        Add("view", 0, ClearMode.Sky);
        Add("weapon", 1, ClearMode.DepthOnly);
        Assert.Equal(0, FrameRenderer.FirstCovering(rw.Cameras));

        var lens = Add("lens", 10, ClearMode.Sky);
        Assert.Equal("lens", rw.Cameras[FrameRenderer.FirstCovering(rw.Cameras)].SceneObject.Name);

        // A depth-only camera over the kill camera still draws over it.
        Add("hud_model", 12, ClearMode.DepthOnly);
        Assert.Equal("lens", rw.Cameras[FrameRenderer.FirstCovering(rw.Cameras)].SceneObject.Name);

        lens.Enabled = false;
        Assert.Equal("view", rw.Cameras[FrameRenderer.FirstCovering(rw.Cameras)].SceneObject.Name);
    }

    [Fact]
    public void Cameras_that_only_clear_depth_never_hide_the_world()
    {
        using var w = new TestWorld();
        var rw = w.Runtime.GetSystem<RenderWorld>();
        Add("weapon", 1, ClearMode.DepthOnly);
        Add("overlay", 2, ClearMode.DepthOnly);
        // With no covering camera the answer is still index 0, not a negative marker, so both
        // depth-only cameras get drawn.
        Assert.Equal(0, FrameRenderer.FirstCovering(rw.Cameras));
    }
}
