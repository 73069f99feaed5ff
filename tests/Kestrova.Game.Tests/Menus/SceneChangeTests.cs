/*
 * Presses one of a level's exit buttons on every frame until a scene loads, and checks that
 * exactly one load happens and that it is the expected scene. The level is a small registered
 * scene holding just a tagged HUD and its loading panel, built anew each time the scene loads.
 */
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Game.Tests.Menus;

public class SceneChangeTests
{
    private const string Level = "test_level";

    [Theory]
    [InlineData("restart", 0f, Level)]
    [InlineData("restart", 1f, Level)]
    [InlineData("home", 0f, "main_menu")]
    [InlineData("home", 0.2f, "main_menu")]
    [InlineData("next", 0f, "main_menu")]
    public void Every_way_out_of_a_level_reaches_its_scene_whatever_the_time_scale_even_pressed_every_frame(string button, float time_scale, string expected)
    {
        using var game = new GameTestWorld();
        int builds = 0;
        game.Runtime.Scenes.Register(Level, () =>
        {
            builds++;
            var hud = new SceneObject("hud") { Tag = "ingamegui" };
            var gui = hud.AddComponent<InGameGUI>();
            gui.loading_obj = Content.Hud.LoadingPanel.Build(hud.Transform);
        });
        game.Runtime.Scenes.LoadNow(Level);
        game.Step();
        var gui = Scene.FindWithTag("ingamegui")!.GetComponent<InGameGUI>()!;
        int loads = 0;
        // Subscribed after the level's own load, so the count starts at zero and covers only the
        // change the button causes.
        game.Runtime.Scenes.Loaded += _ => loads++;
        for (int frame = 0; frame < 400 && loads == 0; frame++)
        {
            // Set again before each step, so the whole wait runs at the case's time scale, zero
            // included.
            GameTime.TimeScale = time_scale;
            if (gui.IsAlive)
            {
                switch (button)
                {
                    case "restart": gui.restart_btn_pressed(); break;
                    case "home": gui.home_btn_pressed(); break;
                    default: gui.next_button_pressed(); break;
                }
            }
            game.Step();
        }
        // Zero here means that 400 frames passed without a load.
        Assert.Equal(1, loads);
        Assert.Equal(expected, Engine.Scenes.Active);
        Assert.True(game.Logged("already loading"));
    }
}
