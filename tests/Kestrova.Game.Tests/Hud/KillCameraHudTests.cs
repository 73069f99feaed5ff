/*
 * Checks that hide_under_kill_camera keeps a canvas off the screen while the static
 * is_golden_bullet flag is set and restores its earlier state afterwards. The fixture builds one
 * canvas with the component on it, and Fly sets the flag and steps a frame so that the component
 * can react. The flag is shared by the whole process, and each test ends by flying the camera
 * home.
 */
using Kestrova.Engine;
using Kestrova.Game.Content.Hud;
using Xunit;

namespace Kestrova.Game.Tests.Hud;

/// <summary>A HUD canvas under the golden bullet's kill camera: off the screen while it flies, back as it was after.</summary>
public class KillCameraHudTests
{
    private sealed class Fixture : IDisposable
    {
        public Fixture(bool drawn)
        {
            Game = new GameTestWorld();
            Canvas = Canvas.Create("hud_canvas");
            // Set before the component is added, so the hider meets the canvas in the state it
            // must later restore.
            Canvas.Enabled = drawn;
            Hider = Canvas.SceneObject.AddComponent<hide_under_kill_camera>();
            Game.Step();
        }

        public GameTestWorld Game { get; }

        public Canvas Canvas { get; }

        public hide_under_kill_camera Hider { get; }

        /// <summary>
        /// Asks the UI system which canvases it holds rather than reading Enabled, so an inactive
        /// object counts as not drawn too.
        /// </summary>
        public bool Drawn => Game.Runtime.GetSystem<UISystem>().Canvases.Contains(Canvas);

        public void Fly(bool flying)
        {
            golden_effect_controller.is_golden_bullet = flying;
            Game.Step();
        }

        public void Dispose()
        {
            Game.Dispose();
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_canvas_is_off_while_the_camera_flies_and_comes_back_as_it_was(bool drawn)
    {
        using var f = new Fixture(drawn);
        Assert.Equal(drawn, f.Drawn);

        f.Fly(true);
        Assert.False(f.Drawn);
        Assert.True(f.Hider.is_hiding);
        // Hiding must leave the object itself active, since whether a panel is open is for other
        // code to decide.
        Assert.True(f.Canvas.SceneObject.ActiveSelf);

        f.Fly(false);
        Assert.Equal(drawn, f.Drawn);
        Assert.Equal(drawn, f.Canvas.Enabled);
        Assert.False(f.Hider.is_hiding);
    }

    [Fact]
    public void A_panel_put_away_during_the_flight_is_drawn_again_when_it_is_shown_after_the_camera_is_home()
    {
        using var f = new Fixture(drawn: true);
        f.Fly(true);
        // The object is inactive when the flight ends, so the canvas can only be seen to return
        // once the object is active again and a frame has run.
        f.Canvas.SceneObject.SetActive(false);
        f.Fly(false);
        Assert.False(f.Drawn);

        f.Canvas.SceneObject.SetActive(true);
        f.Game.Step();
        Assert.True(f.Drawn);
        Assert.False(f.Hider.is_hiding);
    }

    [Fact]
    public void A_panel_shown_again_while_the_camera_still_flies_stays_off_the_screen()
    {
        using var f = new Fixture(drawn: true);
        f.Fly(true);
        f.Canvas.SceneObject.SetActive(false);
        f.Game.Step();
        f.Canvas.SceneObject.SetActive(true);
        f.Game.Step();
        Assert.False(f.Drawn);

        f.Fly(false);
        Assert.True(f.Drawn);
    }
}
