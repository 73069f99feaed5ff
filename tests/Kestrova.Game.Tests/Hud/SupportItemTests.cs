/*
 * Checks how the counts of air strikes, medic packs, shields and rockets move between the stored
 * values, the HUD's fields and its labels. Building the HUD reads the stored counts and fills in
 * missing ones, the methods on hud.Items spend them and write the rest back, and refresh_values
 * reads them again after a change from elsewhere. Tests that need a given count therefore store it
 * before HudFixture.Build.
 */
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Game.Tests.Hud;

public class SupportItemTests
{
    [Fact]
    public void Missing_counts_start_at_one_one_zero_and_one()
    {
        using var game = new GameTestWorld();
        var hud = HudFixture.Build(game);
        Assert.Equal((1, 1, 0, 1), (hud.Gui.total_air_strikes, hud.Gui.total_medic_packs, hud.Gui.total_shields, hud.Gui.total_rocket_pack));
        // Read with a default of -1, so a 0 proves that the starting count was really written and
        // not merely assumed.
        Assert.Equal(0, Prefs.GetInt(PrefKeys.shield_count, -1));
    }

    [Fact]
    public void Stored_counts_are_kept_and_shown()
    {
        using var game = new GameTestWorld();
        Prefs.SetInt(PrefKeys.air_strike_count, 2);
        Prefs.SetInt(PrefKeys.medic_pack_count, 3);
        Prefs.SetInt(PrefKeys.rocket_count, 3);
        var hud = HudFixture.Build(game);
        Assert.Equal((2, 3, 0, 3), (hud.Gui.total_air_strikes, hud.Gui.total_medic_packs, hud.Gui.total_shields, hud.Gui.total_rocket_pack));
        Assert.Equal("2", hud.Gui.air_strike_count!.Content);
        Assert.Equal("3", hud.Gui.medi_kit_count!.Content);
    }

    /// <summary>
    /// Kits and rockets start at one and are used twice; the air strike count is not stored, so it
    /// starts at one as well. The second use finds zero and must leave it there.
    /// </summary>
    [Fact]
    public void Every_use_is_stored_at_once_and_never_goes_below_zero()
    {
        using var game = new GameTestWorld();
        Prefs.SetInt(PrefKeys.medic_pack_count, 1);
        Prefs.SetInt(PrefKeys.rocket_count, 1);
        var hud = HudFixture.Build(game);

        hud.Items.use_medic_kit();
        hud.Items.consume_rocket();
        Assert.Equal(0, Prefs.GetInt(PrefKeys.medic_pack_count));
        Assert.Equal(0, Prefs.GetInt(PrefKeys.rocket_count));
        Assert.Equal("0", hud.Gui.medi_kit_count!.Content);

        hud.Items.use_medic_kit();
        hud.Items.consume_rocket();
        hud.Items.consume_air_strike();
        hud.Items.consume_air_strike();
        Assert.Equal(0, Prefs.GetInt(PrefKeys.medic_pack_count));
        Assert.Equal(0, Prefs.GetInt(PrefKeys.rocket_count));
        Assert.Equal(0, Prefs.GetInt(PrefKeys.air_strike_count));
        // The player is told of one kit, not two: a use at zero stops before it reaches the
        // player.
        Assert.Equal(1, hud.PlayerProbe.Count("use_medic_kit"));
    }

    [Fact]
    public void A_purchase_is_picked_up_when_the_hud_refreshes()
    {
        using var game = new GameTestWorld();
        var hud = HudFixture.Build(game);
        // Written past the HUD, as a purchase would be, so its own field is out of date until
        // refresh_values reads the stored count again.
        Prefs.SetInt(PrefKeys.medic_pack_count, 5);
        hud.Gui.refresh_values();
        Assert.Equal(5, hud.Gui.total_medic_packs);
        Assert.Equal("5", hud.Gui.medi_kit_count!.Content);
    }

    /// <summary>
    /// Kits and rockets need a player to act on, so with none their counts stay at two. An air
    /// strike needs no player: one is spent and one air_strike_movement appears in the scene.
    /// </summary>
    [Fact]
    public void Without_a_player_kits_and_rockets_are_kept_but_an_air_strike_still_comes()
    {
        using var game = new GameTestWorld();
        Prefs.SetInt(PrefKeys.medic_pack_count, 2);
        Prefs.SetInt(PrefKeys.rocket_count, 2);
        Prefs.SetInt(PrefKeys.air_strike_count, 2);
        var hud = HudFixture.Build(game, withPlayer: false);

        hud.Items.use_medic_kit();
        hud.Items.consume_rocket();
        hud.Items.bombard_enemies();

        Assert.Equal(2, Prefs.GetInt(PrefKeys.medic_pack_count));
        Assert.Equal(2, Prefs.GetInt(PrefKeys.rocket_count));
        Assert.Equal(1, Prefs.GetInt(PrefKeys.air_strike_count));
        Assert.Single(Scene.FindObjectsOfType<air_strike_movement>());
    }

    [Fact]
    public void With_no_air_strike_left_bombarding_only_disables_the_button()
    {
        using var game = new GameTestWorld();
        // A stored zero is not the same as a missing count, which would start at one and let the
        // strike go ahead.
        Prefs.SetInt(PrefKeys.air_strike_count, 0);
        var hud = HudFixture.Build(game);
        hud.Items.bombard_enemies();
        Assert.False(hud.Gui.air_strike_btn!.Interactable);
        Assert.Empty(Scene.FindObjectsOfType<air_strike_movement>());
    }
}
