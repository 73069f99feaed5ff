using System.Numerics;
using Kestrova.Engine;
using Kestrova.TestSupport;
using Xunit;

namespace Kestrova.Game.Tests.Player;

/// <summary>
/// Level 1 started by a finger on START, as a player starts it: the weapon in hand is drawn by the
/// weapon camera once play begins (straight away, or after the opening flight on a first run), and
/// the zoom controls narrow the view as far as the scope level allows.
/// </summary>
public class LevelStartWeaponViewTests
{
    private sealed class Level : IDisposable
    {
        public Level(bool openingSeen)
        {
            Game = new GameTestWorld();
            Fingers = ScriptedInputBackend.Install(Game.Runtime);
            if (openingSeen)
            {
                Prefs.SetInt(PrefKeys.IsCutScenePlayed, 1);
            }
            Game.StartLevel(1);
            Game.StepFrames(2);
            Holder = Scene.FindWithTag("Player")!.GetComponent<GunHanddle>()!;
            Motor = Holder.GetComponent<FPSController>()!;
        }

        public GameTestWorld Game { get; }

        public ScriptedInputBackend Fingers { get; }

        public GunHanddle Holder { get; }

        public FPSController Motor { get; }

        public static Vector2 Centre(string name) => RectTransform.Of(Scene.Find(name)!).ScreenRect.Center;

        public void Tap(string name)
        {
            Fingers.Press(0, Centre(name));
            Game.Step();
            Fingers.Release(0);
            Game.Step();
        }

        public void Dispose()
        {
            Game.Dispose();
        }
    }

    [Fact]
    public void On_a_later_run_start_puts_the_sniper_rifle_on_screen_through_the_weapon_camera()
    {
        using var level = new Level(openingSeen: true);
        Assert.NotNull(WeaponOnScreen.WhyNot(level.Holder, level.Motor));

        level.Tap("start_button");
        level.Game.StepSeconds(0.5);

        Assert.Null(WeaponOnScreen.WhyNot(level.Holder, level.Motor));
        Assert.Same(level.Holder.Guns[1], level.Holder.CurrentGun);
        Assert.Equal(60f, level.Holder.FPScamera!.FieldOfView, 1);
    }

    [Fact]
    public void On_the_first_run_the_opening_flight_hides_the_weapon_and_hands_it_back_when_it_ends()
    {
        using var level = new Level(openingSeen: false);

        level.Tap("start_button");
        level.Game.StepSeconds(1.0);
        Assert.NotNull(WeaponOnScreen.WhyNot(level.Holder, level.Motor));
        Assert.Equal("flight_camera", Camera.AllCameras[^1].SceneObject.Name);
        level.Game.StepSeconds(8.0);

        Assert.Null(WeaponOnScreen.WhyNot(level.Holder, level.Motor));
        Assert.True(Prefs.HasKey(PrefKeys.IsCutScenePlayed));
    }

    [Theory]
    [InlineData(true, 0.5f, 27.5f)]
    [InlineData(true, 0.2f, 20f)]
    [InlineData(true, 0f, 15f)]
    [InlineData(false, 0.6f, 30f)]
    public void Raising_the_slider_then_dragging_the_radial_control_narrows_the_view_to_its_figure(bool openingSeen, float dropTo, float fov)
    {
        using var level = new Level(openingSeen);
        level.Tap("start_button");
        level.Game.StepSeconds(openingSeen ? 0.5 : 9.0);

        var slider = RectTransform.Of(Scene.Find("zoom_slider")!).ScreenRect;
        level.Fingers.Press(1, new Vector2(slider.Center.X, slider.Y + 4f));
        level.Game.Step();
        level.Fingers.MoveTo(1, slider.Center.X, slider.Y + slider.Height * 0.8f);
        level.Game.StepSeconds(0.6);
        Assert.True(Gun.Zooming);
        Assert.Equal(40f, level.Holder.FPScamera!.FieldOfView, 1);

        var origin = Level.Centre("radial_zoom");
        level.Fingers.Press(2, origin);
        level.Game.Step();
        level.Fingers.MoveTo(2, origin.X, origin.Y * dropTo);
        level.Game.StepSeconds(0.2);

        Assert.Equal(fov, level.Holder.FPScamera.FieldOfView, 1);
        Assert.True(level.Holder.CurrentGun!.zoom_panel!.ActiveSelf);
        Assert.Equal("the weapon camera is not drawing", WeaponOnScreen.WhyNot(level.Holder, level.Motor));
    }
}
