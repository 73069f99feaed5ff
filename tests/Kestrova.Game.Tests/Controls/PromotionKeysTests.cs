/*
 * Drives the cross-promotion ad over a level with scripted key presses. AdOverLevel builds the
 * state both tests share: a level either waiting at its start card or started and then paused,
 * with the ad raised on top and confirmed showing. Tap presses a key and runs two frames, so its
 * effect can be asserted straight after. The theory closes the ad by Esc or by Tab and Enter,
 * while the fact leaves the keys to AutoPlayer.
 */
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Game.Tests.Controls;

/// <summary>The cross-promotion's full-screen ad from the keyboard: closed after its countdown, never leaving a keyboard player stuck.</summary>
public class PromotionKeysTests
{
    private sealed class AdOverLevel : IDisposable
    {
        public AdOverLevel(bool paused)
        {
            Game = new GameTestWorld();
            Prefs.SetInt(PrefKeys.IsCutScenePlayed, 1);
            Input = ScriptedInputBackend.Install(Game.Runtime);
            Input.ResizeWindow(1280, 800);
            Game.StartLevel(1);
            Game.StepFrames(2);
            Gui = Scene.FindObjectOfType<InGameGUI>()!;
            StartCard = Scene.FindObjectOfType<game_starter>()!.SceneObject;
            // Only a started level is paused, so the start card is dismissed first; without this
            // branch the level is still waiting for START when the ad comes up.
            if (paused)
            {
                Scene.FindObjectOfType<game_starter>()!.start_the_game();
                Game.StepFrames(2);
                Gui.paused_btn_pressed();
                Game.StepFrames(2);
            }
            Ad = Scene.FindObjectOfType<Custom_Interstitial>()!;
            Ad.Show_Custom_Interstitial();
            Game.Step();
            Assert.True(Ad.is_showing);
        }

        public GameTestWorld Game { get; }

        public ScriptedInputBackend Input { get; }

        public InGameGUI Gui { get; }

        public SceneObject StartCard { get; }

        public Custom_Interstitial Ad { get; }

        public void Tap(Key key)
        {
            Input.TapKey(key);
            Game.StepFrames(2);
        }

        public void Dispose() => Game.Dispose();
    }

    [Theory]
    [InlineData(false, "escape")]
    [InlineData(false, "tab and enter")]
    [InlineData(true, "escape")]
    [InlineData(true, "tab and enter")]
    public void The_ad_closes_from_the_keyboard_once_its_countdown_is_over_and_only_the_ad(bool paused, string way)
    {
        using var f = new AdOverLevel(paused);
        // Taken with the ad already up: Mode must still have this value after the early Esc and
        // after the ad has closed.
        int mode = f.Gui.Mode;
        var focus = MenuFocus.Ensure();

        // During the countdown the ad keeps Esc: nothing under it goes back, pauses or resumes.
        f.Tap(Key.Escape);
        Assert.True(f.Ad.is_showing);
        Assert.False(f.Ad.can_close);
        Assert.Equal(mode, f.Gui.Mode);

        f.Game.StepSeconds(6);
        Assert.True(f.Ad.can_close);
        if (way == "escape")
        {
            f.Tap(Key.Escape);
        }
        else
        {
            // Focus may be on nothing, which also counts as not being on close_button, so Tab is
            // pressed until the name matches. Twelve presses are the limit, and the assertion
            // after the loop reports a button that was not reached.
            for (int i = 0; i < 12 && focus.focused?.SceneObject.Name != "close_button"; i++)
            {
                f.Tap(Key.Tab);
            }
            Assert.Equal("close_button", focus.focused?.SceneObject.Name);
            f.Tap(Key.Enter);
        }
        Assert.False(f.Ad.is_showing);
        Assert.Empty(f.Game.World.Urls.Opened);
        // What was under the ad is as it was: the briefing still waiting for START, or the game still paused.
        Assert.Equal(mode, f.Gui.Mode);
        Assert.Equal(paused, f.Gui.pause_panel!.ActiveInHierarchy);
        // The start card is checked only in the unpaused rows; in the paused rows start_the_game
        // has already been called.
        Assert.True(paused || f.StartCard.ActiveInHierarchy);
    }

    [Fact]
    public void The_keyboard_player_sits_out_the_countdown_then_closes_the_ad_and_plays_on()
    {
        using var f = new AdOverLevel(paused: false);
        var player = AutoPlayer.Install(f.Game.Runtime, exitAfter: 0, keys: true);
        // Read one step after the ad was raised, so the measured span is slightly shorter than the
        // ad's whole time on screen.
        float shown_at = GameTime.RealTime;
        Assert.True(f.Game.World.StepUntil(() => !f.Ad.is_showing, 60 * 20), "the ad stayed up");
        Assert.True(GameTime.RealTime - shown_at >= 4.9f, "closed before its countdown ran out");
        Assert.Empty(f.Game.World.Urls.Opened);
        Assert.True(f.Game.World.StepUntil(() => f.Gui.Mode == InGameGUI.mode_playing, 60 * 10), "the level never started after the ad");
        Assert.Empty(player.Results);
    }
}
