/*
 * Runs the scripted menu walk in a game world frame by frame and checks, at eight chosen frames,
 * that the view due then is really up. What each chosen frame saw goes into a table keyed by
 * frame, which is compared in one go after the walk ends. The player settings are seeded before
 * the scene loads and read again at the end, since the walk changes some of them on its way.
 */
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Game.Tests.Menus;

public class MenuShowcaseTests
{
    [Fact]
    public void The_walk_reaches_every_view_with_its_own_buttons_and_puts_the_settings_back()
    {
        using var game = new GameTestWorld();
        // By frame 720 the sensitivity must read 1.5 and the music "no", so seeds of 1.4 and "yes"
        // tell a restored setting from a changed one.
        Prefs.SetInt(PrefKeys.PlayerConsent, 0);
        Prefs.SetInt(PrefKeys.language_selected, 4);
        Prefs.SetFloat(PrefKeys.sen_value, 1.4f);
        Prefs.SetString(PrefKeys.Music, "yes");
        game.Runtime.Scenes.LoadNow("menu_showcase");
        var views = new Dictionary<int, string>();
        for (int frame = 1; frame <= 965; frame++)
        {
            game.Step();
            // A missed view gives an empty string, which stays in the list and breaks the
            // comparison at its place; "-" marks unchecked frames and is filtered out.
            views[frame] = frame switch
            {
                30 => MenuProbe.Shown("consent_dialog") ? "consent" : "",
                200 => MenuProbe.Shown("loading_panel") ? "loading" : "",
                420 => MenuProbe.Shown("languages_panel") ? "languages" : "",
                480 => MenuProbe.Shown("main_menu_panel") ? "menu" : "",
                720 => Prefs.GetFloat(PrefKeys.sen_value) == 1.5f && Prefs.GetString(PrefKeys.Music) == "no" ? "settings moved" : "",
                800 => MenuProbe.Named("level_selection_panel").GetComponentInChildren<level_next_controller>()!.Page == 1 ? "page 1" : "",
                860 => MenuProbe.Named("level_selection_panel").GetComponentInChildren<level_next_controller>()!.Page == 2 ? "page 2" : "",
                940 => MenuProbe.Shown("rate_us_panel") ? "exit" : "",
                _ => "-",
            };
        }
        Assert.Equal(new[] { "consent", "loading", "languages", "menu", "settings moved", "page 1", "page 2", "exit" },
            views.Values.Where(v => v != "-").ToArray());
        Assert.False(game.Logged("menu showcase: no"));
        Assert.Equal(0, Prefs.GetInt(PrefKeys.PlayerConsent));
        Assert.Equal(4, Prefs.GetInt(PrefKeys.language_selected));
        Assert.Equal(1.4f, Prefs.GetFloat(PrefKeys.sen_value));
        Assert.Equal("yes", Prefs.GetString(PrefKeys.Music));
    }
}
