/*
 * Covers how ActionBindings changes, stores and repairs key bindings, and the response curve of
 * the stick. Set takes an action, a flag that is true for the gamepad, a slot and a binding, and
 * returns false when a rule forbids the change. Load reads the text under keys_pref and puts a
 * damaged entry back to its default with a log line. Pause must come out of every path with a key.
 */
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Game.Tests.Controls;

public class ActionBindingsTests
{
    [Fact]
    public void A_rebinding_is_stored_and_read_back_and_the_key_leaves_the_action_that_had_it()
    {
        using var game = new GameTestWorld();
        var b = ActionBindings.Load();
        Assert.True(b.Set(GameAction.Fire, false, 1, InputBinding.Of(Key.Q), out var taken));
        // Q was the first key of SwitchWeapon, and Set reports which action lost it. That slot is
        // stored as empty, as the reload below shows.
        Assert.Equal(GameAction.SwitchWeapon, taken);
        Assert.True(b.Set(GameAction.Scope, true, 0, InputBinding.Of(GamepadButton.FaceLeft), out _));
        b.Save();

        // A fresh object is loaded, so the checks below read what Save wrote and not what b still
        // holds in memory.
        var again = ActionBindings.Load();
        Assert.Equal(InputBinding.Of(Key.Q), again.Get(GameAction.Fire, false, 1));
        Assert.True(again.Get(GameAction.SwitchWeapon, false, 0).IsNone);
        Assert.Equal(InputBinding.Of(GamepadButton.FaceLeft), again.Get(GameAction.Scope, true, 0));
        Assert.Null(again.ConflictOf(GameAction.Fire, false, 1));
        Assert.Equal(1, Prefs.GetInt(ActionBindings.revision_pref));
        Assert.False(game.Logged("controls:"));
    }

    [Fact]
    public void Pause_and_back_can_never_be_left_without_a_key_and_one_key_may_act_in_play_and_in_menus()
    {
        using var game = new GameTestWorld();
        var b = new ActionBindings();
        // Clearing the second slot is allowed because Esc is still in the first. Clearing the
        // first as well would leave no key.
        Assert.True(b.Set(GameAction.Pause, false, 1, InputBinding.None, out _));
        Assert.False(b.Set(GameAction.Pause, false, 0, InputBinding.None, out _));
        // Taking Esc for fire would leave pause with nothing: refused.
        Assert.False(b.Set(GameAction.Fire, false, 0, InputBinding.Of(Key.Escape), out _));
        Assert.Equal(InputBinding.Of(Key.Escape), b.Get(GameAction.Pause, false, 0));
        // Esc pauses in play and goes back in the menus: no conflict between the groups.
        Assert.Null(b.ConflictOf(GameAction.Back, false, 0));
        Assert.False(b.Set(GameAction.Fire, false, 0, InputBinding.Motion, out _));
        Assert.False(b.Set(GameAction.Fire, false, 0, InputBinding.Of(GamepadButton.Start), out _));
    }

    /// <summary>
    /// An entry holds two slots parted by a bar and ends with a semicolon. A number such as 12 is
    /// refused although .NET enum parsing accepts numbers.
    /// </summary>
    [Theory]
    [InlineData("Fire=key:Nope|none;", "Fire", "names no key")]
    [InlineData("Fire=key:12|none;", "Fire", "names no key")]
    [InlineData("Pause=none|none;", "Pause", "without any key")]
    [InlineData("Fire=key:Q|key:Q;", "Fire", "one key twice")]
    [InlineData("MedicKit=key:Digit2|none;", "MedicKit", "another action has")]
    [InlineData("Look=key:Space|none;", "Look", "names no key")]
    public void A_damaged_stored_binding_goes_back_to_its_default_with_one_log_line(string stored, string action, string why)
    {
        using var game = new GameTestWorld();
        Prefs.SetString(ActionBindings.keys_pref, stored);
        var b = ActionBindings.Load();
        Assert.Equal(1, game.LogCount("controls:"));
        Assert.True(game.Logged($"binding of {action} "));
        Assert.True(game.Logged(why));
        var a = Enum.Parse<GameAction>(action);
        Assert.Equal(ActionBindings.Default(a, false, 0), b.Get(a, false, 0));
        Assert.Equal(InputBinding.Of(Key.Escape), b.Get(GameAction.Pause, false, 0));
        // Putting a default back could collide with a key in use elsewhere, so both keyboard slots
        // of all actions are checked.
        for (var each = (GameAction)0; each < GameAction.Count; each++)
        {
            Assert.Null(b.ConflictOf(each, false, 0));
            Assert.Null(b.ConflictOf(each, false, 1));
        }
    }

    [Fact]
    public void A_pause_key_taken_by_another_action_in_the_save_stays_with_pause()
    {
        using var game = new GameTestWorld();
        // Fire comes first in the text, so reading in order would hand it Esc; Pause has to win
        // regardless of position.
        Prefs.SetString(ActionBindings.keys_pref, "Fire=key:Escape|none;Pause=key:Escape|key:P;");
        var b = ActionBindings.Load();
        Assert.Equal(InputBinding.Of(Key.Escape), b.Get(GameAction.Pause, false, 0));
        Assert.Equal(ActionBindings.Default(GameAction.Fire, false, 0), b.Get(GameAction.Fire, false, 0));
        Assert.Equal(1, game.LogCount("controls:"));
    }

    /// <summary>
    /// The row 0.575 fits a dead zone of 0.15 and a square: (0.575 - 0.15) / 0.85 = 0.5, squared
    /// 0.25. NaN must give 0, or it would spread into the view angles.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.1f, 0f)]
    [InlineData(-0.15f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, -1f)]
    [InlineData(0.575f, 0.25f)]
    [InlineData(float.NaN, 0f)]
    public void The_stick_answers_nothing_in_its_dead_zone_and_finely_near_it(float push, float turn)
        => Assert.Equal(turn, ControlSettings.StickCurve(push), 3);
}
