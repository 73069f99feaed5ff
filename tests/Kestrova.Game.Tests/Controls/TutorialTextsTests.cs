/*
 * Checks the tutorial cards in a played level, both their wording and their visibility. The first
 * theory makes one input device the current one, opens the zoom and fire cards in turn and reads
 * their text through Body. The second covers the move card with a panel, expects its graphics to
 * be switched off, then returns to play and expects them back. Frames are stepped after each
 * action, before the result is read.
 */
using System.Numerics;
using Kestrova.Engine;
using Kestrova.Game.Tests.Player;
using Xunit;

namespace Kestrova.Game.Tests.Controls;

/// <summary>The tutorial's cards name the device in the player's hands, also the cards opened later.</summary>
public class TutorialTextsTests
{
    [Theory]
    [InlineData("mouse", 1, "Press RMB to look through the sight; the wheel zooms.", "Put the crosshair on a soldier and press LMB.")]
    [InlineData("gamepad", 1, "Pull LT to look through the sight; the bumpers zoom.", "Put the crosshair on a soldier and pull RT.")]
    [InlineData("touch", 1, "Tap the scope button to look through the sight.", "Put the crosshair on a soldier and tap the fire button.")]
    [InlineData("mouse", 3, "Drück RMB, um durchs Zielfernrohr zu sehen; das Mausrad zoomt.", "Leg das Fadenkreuz auf einen Soldaten und drück LMB.")]
    public void The_zoom_and_fire_cards_speak_of_the_device_used_when_they_open(string device, int language, string zoom, string fire)
    {
        using var level = new PlayedLevel(1);
        Prefs.SetInt(PrefKeys.language_selected, language);
        // Touch is chosen by this preference and not by an input event; the touch row still moves
        // the mouse below and must get the touch wording all the same.
        Prefs.SetInt(ControlSettings.touch_style_pref, device == "touch" ? 1 : 0);
        var input = ScriptedInputBackend.Install(level.Game.Runtime);
        input.ResizeWindow(1280, 800);
        if (device == "gamepad")
        {
            input.GamepadConnected = true;
            input.SetGamepadAxis(GamepadAxis.RightX, 1f);
        }
        else
        {
            input.MoveMouse(new Vector2(40f, 0f));
        }
        level.Game.StepFrames(3);
        // The stick is let go before the cards open, so the gamepad wording has to come from the
        // device last used, not from one being moved at that moment.
        input.SetGamepadAxis(GamepadAxis.RightX, 0f);
        var cards = Scene.FindWithTag("tutorial")!.GetComponent<tutorial>()!;
        Assert.True(cards.move_tut_panel!.ActiveInHierarchy);

        cards.Zoom_tut();
        level.Game.StepFrames(2);
        Assert.Equal(zoom, Body(cards.zoom_btn_panel!));
        // The fire card opens only now, after the zoom card was read, so its text shows that a
        // later card follows the device too.
        cards.zoom_move_tut();
        level.Game.StepFrames(2);
        Assert.Equal(fire, Body(cards.shoot_tut_panel!));
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("settings")]
    [InlineData("item store")]
    public void The_tutorial_card_does_not_show_through_a_panel_over_play_and_is_back_after_it(string panel)
    {
        using var level = new PlayedLevel(1);
        level.Game.StepFrames(2);
        var cards = Scene.FindWithTag("tutorial")!.GetComponent<tutorial>()!;
        // The graphics are collected once, while the card is visible, so the later checks look at
        // the very same components being switched off and on again.
        var card = cards.move_tut_panel!.GetComponentsInChildren<Graphic>();
        Assert.True(cards.move_tut_panel.ActiveInHierarchy);
        Assert.All(card, g => Assert.True(g.Enabled));

        var gui = Scene.FindObjectOfType<InGameGUI>()!;
        var pages = Scene.FindObjectOfType<settings_pages>(includeInactive: true)!;
        // Settings are opened on top of the pause panel, so that row has two layers to undo
        // afterwards; the default arm is the item store.
        switch (panel)
        {
            case "pause":
                gui.paused_btn_pressed();
                break;
            case "settings":
                gui.paused_btn_pressed();
                pages.open();
                break;
            default:
                gui.buy_rockets();
                break;
        }
        level.Game.StepFrames(2);
        Assert.All(card, g => Assert.False(g.Enabled));

        // Back to play: the card is drawn again, as it was, and its step goes on.
        if (panel == "settings")
        {
            pages.close();
        }
        // The store is left through its own back button, while the pause and settings rows both
        // end with resume_pressed.
        if (panel == "item store")
        {
            Scene.FindObjectOfType<store_selection>()!.back_pressed();
        }
        else
        {
            gui.resume_pressed();
        }
        level.Game.StepFrames(2);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.True(cards.move_tut_panel.ActiveInHierarchy);
        Assert.All(card, g => Assert.True(g.Enabled));
    }

    private static string Body(SceneObject card)
    {
        // A card that never opened could still hold text, so it must be active before its words
        // count.
        Assert.True(card.ActiveInHierarchy);
        return card.Transform.Find("body")!.SceneObject.GetComponent<Text>()!.Content;
    }
}
