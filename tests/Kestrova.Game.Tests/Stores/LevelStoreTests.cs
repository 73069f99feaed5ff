/*
 * Plays real levels to check that the item store, the weapon gift and the armory's upgrades take
 * effect in the game and not only in the saved numbers. Level writes the stock and coins to Prefs
 * and starts a level, PressStart gets it under way, and the tests then press HUD, pause, defeat
 * and store buttons found by name. Purchases are checked twice, in Prefs and in the running HUD or
 * gun. Time scale and HUD mode show whether the store gave control back to the screen that opened
 * it.
 */
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Game.Tests.Stores;

/// <summary>The item store over a running level, the weapon gift, and upgrades reaching the gun.</summary>
public class LevelStoreTests
{
    /// <summary>
    /// Upper limit of 36,000 frames for the wait on a restarted level, so a restart that never
    /// finishes fails its assertion instead of looping forever.
    /// </summary>
    private const int MaxFrames = 60 * 60 * 10;

    /// <summary>A level with the tutorial and cut scene seen, two air strikes and the counts given.</summary>
    internal static GameTestWorld Level(int level, int medic = 3, int coins = 500, int rockets = 3)
    {
        // The fixed seed keeps runs repeatable. The prefs below are written before StartLevel so
        // the level comes up with them, and the caller owns the returned world and must dispose
        // it.
        var game = new GameTestWorld(seed: 3);
        Prefs.SetInt(PrefKeys.IsCutScenePlayed, 1);
        Prefs.SetInt(PrefKeys.tut, 1);
        Prefs.SetInt(PrefKeys.air_strike_count, 2);
        Prefs.SetInt(PrefKeys.medic_pack_count, medic);
        Prefs.SetInt(PrefKeys.rocket_count, rockets);
        Prefs.SetInt(PrefKeys.levels_unlocked, level);
        Prefs.SetInt(PrefKeys.total_coins, coins);
        game.StartLevel(level);
        return game;
    }

    /// <summary>
    /// Looked up again on each call because restarting a level creates a new HUD; a reference kept
    /// from before the restart would point at the old one.
    /// </summary>
    private static InGameGUI Hud() => Scene.FindWithTag("ingamegui")!.GetComponent<InGameGUI>()!;

    /// <summary>
    /// One frame runs before the start button is looked up and clicked, and 30 more pass so that
    /// play is under way when the caller continues.
    /// </summary>
    internal static void PressStart(GameTestWorld game)
    {
        game.Step();
        Scene.Find("start_button")!.GetComponent<Button>()!.Click();
        game.StepFrames(30);
    }

    /// <summary>
    /// Inactive buttons are searched too, so a button can be fetched before its panel opens. Single
    /// throws when the name is missing or occurs twice under the root.
    /// </summary>
    private static Button Named(SceneObject root, string name)
        => root.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.SceneObject.Name == name);

    private static store_selection Store() => Hud().store_panel!.GetComponent<store_selection>()!;

    private static SceneObject Pack(int page, int pack)
        => Hud().store_panel!.Transform.Find("card")!.Find("store_page_" + page)!.Find("pack_" + pack)!.Find("buy_pack_button")!.SceneObject;

    [Fact]
    public void The_empty_medic_kit_button_opens_the_store_which_holds_time_at_0_and_its_back_returns_to_play()
    {
        // With no kits in stock the HUD's medic button leads to the store instead of using one.
        using var game = Level(1, medic: 0);
        PressStart(game);
        var hud = Hud();
        Assert.Equal(1f, GameTime.TimeScale);
        Named(hud.ingame_penel!, "medi_kit_btn").Click();
        Assert.True(hud.store_panel!.ActiveInHierarchy);
        Assert.False(hud.ingame_penel!.ActiveSelf);
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.Equal(InGameGUI.mode_paused, hud.Mode);
        // Three seconds of frames are stepped with the time scale at 0; the game clock must not
        // move at all, so the level cannot go on behind the store.
        double before = GameTime.Time;
        game.StepSeconds(3);
        Assert.Equal(before, GameTime.Time);
        Assert.Equal(1, Store().OpenPage);

        Pack(1, 1).GetComponent<Button>()!.Click();
        Assert.Equal(3, Prefs.GetInt(PrefKeys.medic_pack_count));
        // The HUD keeps its own count and label beside the saved stock; both must follow the
        // purchase without a frame being stepped.
        Assert.Equal(3, hud.total_medic_packs);
        Assert.Equal("3", hud.medi_kit_count!.Content);

        Named(hud.store_panel, "back_button").Click();
        Assert.False(hud.store_panel.ActiveInHierarchy);
        Assert.True(hud.ingame_penel.ActiveSelf);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Equal(InGameGUI.mode_playing, hud.Mode);
    }

    [Fact]
    public void Rockets_bought_from_the_pause_panel_reach_the_launcher_at_once_and_back_returns_to_the_pause()
    {
        using var game = Level(1, rockets: 0);
        PressStart(game);
        var hud = Hud();
        // The launcher is not necessarily the gun in hand, so inactive guns are included in the
        // search.
        var launcher = Scene.FindObjectsOfType<Gun>(includeInactive: true).Single(g => g.is_rocket_launcher);
        Assert.Equal(0, launcher.AmmoPack);
        hud.paused_btn_pressed();
        Named(hud.pause_panel!, "pause_store_button").Click();
        Assert.True(hud.store_panel!.ActiveInHierarchy);
        // The pause panel stays under the store's veil.
        Assert.True(hud.pause_panel!.ActiveSelf);
        Store().OpenRocket(3);
        Pack(3, 1).GetComponent<Button>()!.Click();
        // Read straight after the click with no frame in between, so the purchase itself has to
        // refill the launcher. One pack adds 3 rockets for 120 coins, leaving 380 of 500.
        Assert.Equal(3, launcher.AmmoPack);
        Assert.Equal(3, hud.total_rocket_pack);
        Assert.Equal(500 - 120, Prefs.GetInt(PrefKeys.total_coins));
        Named(hud.store_panel, "back_button").Click();
        Assert.True(hud.pause_panel.ActiveSelf);
        // Still paused: the time scale of the pause comes back, not play.
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.Equal(InGameGUI.mode_paused, hud.Mode);
    }

    [Fact]
    public void A_level_lost_without_medic_kits_buy_items_then_restart_plays_on_with_the_kits()
    {
        using var game = Level(1, medic: 0, coins: 400);
        PressStart(game);
        var hud = Hud();
        hud.game_is_ended(false);
        // The defeat panel does not open in the same call that ends the level, and its buttons
        // accept presses only later still, so each is waited for separately, up to 600 frames. A
        // click made too early would not test the purchase.
        Assert.True(game.World.StepUntil(() => hud.level_fail_panel!.ActiveSelf, 600));
        var buy = Named(hud.level_fail_panel!, "buy_button");
        Assert.True(game.World.StepUntil(() => buy.IsInteractable, 600));
        buy.Click();
        Assert.True(hud.store_panel!.ActiveInHierarchy);
        Assert.True(hud.level_fail_panel!.ActiveSelf);
        Pack(1, 1).GetComponent<Button>()!.Click();
        Assert.Equal(3, Prefs.GetInt(PrefKeys.medic_pack_count));
        // 400 coins less 150 for the pack.
        Assert.Equal(250, Prefs.GetInt(PrefKeys.total_coins));
        Named(hud.store_panel, "back_button").Click();
        Assert.True(hud.level_fail_panel.ActiveSelf);
        Assert.Equal(0f, GameTime.TimeScale);

        var retry = Named(hud.level_fail_panel, "restart_button");
        Assert.True(game.World.StepUntil(() => retry.IsInteractable, 600));
        retry.Click();
        // Waits for a HUD that is a different object from the old one. The null-conditional lookup
        // tolerates frames in which no HUD is found while the level is being replaced.
        Assert.True(game.World.StepUntil(() => Scene.FindWithTag("ingamegui")?.GetComponent<InGameGUI>() is { } g && !ReferenceEquals(g, hud), MaxFrames));
        PressStart(game);
        var again = Hud();
        // The kits bought on the defeat panel reach the new level through the saved stock, since
        // this HUD did not exist when they were paid for.
        Assert.Equal(3, again.total_medic_packs);
        Assert.Equal("3", again.medi_kit_count!.Content);
        // A kit is used from the HUD when hurt.
        again.health_changes(0);
        again.health_changes(again.player_health - 40);
        Named(again.ingame_penel!, "medi_kit_btn").Click();
        Assert.Equal(2, Prefs.GetInt(PrefKeys.medic_pack_count));
    }

    /// <summary>Level 1 under way with three medic kits: a 40-point hit, then one kit used on it.</summary>
    private static (InGameGUI Hud, player_damage_controller Health) HurtAndHealed(GameTestWorld game)
    {
        // Play has to be under way before the hit. The three kits become 2, which callers rely on
        // as their starting count.
        PressStart(game);
        var hud = Hud();
        var health = Scene.FindWithTag("Player")!.GetComponent<player_damage_controller>()!;
        health.make_damage(40f);
        hud.store_controller!.use_medic_kit();
        Assert.Equal(2, Prefs.GetInt(PrefKeys.medic_pack_count));
        return (hud, health);
    }

    [Fact]
    public void A_medic_kit_pressed_after_the_player_has_fallen_stays_in_stock()
    {
        using var game = Level(1, medic: 3);
        var (hud, health) = HurtAndHealed(game);
        // A hit of full health kills whatever the kit restored, so the next press meets a dead
        // player with 2 kits left, and both counts must stay at 2.
        health.make_damage(player_damage_controller.full_health);
        Assert.True(health.is_player_dead);
        hud.store_controller!.use_medic_kit();
        Assert.Equal(2, Prefs.GetInt(PrefKeys.medic_pack_count));
        Assert.Equal(2, hud.total_medic_packs);
    }

    [Fact]
    public void The_level_end_line_names_the_outcome_the_health_lost_and_the_items_used()
    {
        using var game = Level(1, medic: 3);
        var (hud, health) = HurtAndHealed(game);
        game.StepSeconds(2);
        // The second hit brings the damage total to 40 + 30 = 70. The logged health of 120 out of
        // 150 means the kit had brought the player back to 150 before this hit.
        health.make_damage(30f);
        hud.store_controller!.bombard_enemies();
        hud.rocket_used();
        hud.game_is_ended(false);
        // The check stops at "time " and the next one at "enemies left " because the values after
        // them depend on how the run went.
        Assert.True(game.Logged("level end: level 1 defeat time "), "no level end line");
        Assert.True(game.Logged("health 120/150 medic kits 1 air strikes 1 rockets 1 (from stock 1) damage taken 70 enemies left "), "the level end line counts wrongly");
    }

    [Fact]
    public void Upgraded_damage_magazine_and_scope_reach_the_gun_in_the_next_level()
    {
        using var game = Level(5);
        Prefs.SetInt(PrefKeys.weapons_unlocked(2), 1);
        Prefs.SetInt(PrefKeys.weapon_sel_1, 2);
        Prefs.SetInt(PrefKeys.weapon_damage(2), 4);
        Prefs.SetInt(PrefKeys.weapon_clipsize(2), 3);
        Prefs.SetInt(PrefKeys.weapon_stability(2), 2);
        // The levels were written straight to Prefs while a level was already running, so they are
        // loaded into game_data before the next start, from which the gun takes them.
        game_data.mInstance.load_carried_levels();
        game.StartLevel(5);
        PressStart(game);
        var holder = Scene.FindObjectsOfType<GunHanddle>().Single();
        var gun = holder.CurrentGun!;
        Assert.Equal(2, holder.GunIndex);
        Assert.Equal(160f, gun.gun_damage);
        // Magazine level 3 gives 50 * 3 + 10 = 160 rounds, a separate figure from the damage of
        // 160 above that happens to be equal.
        Assert.Equal(50 * 3 + 10, gun.ClipSize);
        Assert.Equal(2, game_data.mInstance.zoom);
    }

    /// <summary>
    /// Level 1 is the control: the same win gives no gift, shows the victory card at once and
    /// leaves weapon 1 carried.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void Winning_level_2_without_weapon_2_gives_it_once_and_shows_the_victory_after_the_gift(int level, bool gift)
    {
        using var game = Level(level);
        PressStart(game);
        var hud = Hud();
        hud.game_is_ended(true);
        Assert.True(game.World.StepUntil(() => hud.level_success_panel!.ActiveSelf, 600));
        var card = hud.level_success_panel!.Transform.Find("card")!.SceneObject;
        var panel = hud.level_success_panel.Transform.Find("gift_panel")!.SceneObject;
        Assert.Equal(gift, panel.ActiveSelf);
        // The card and the gift panel exclude each other: the card stays hidden while the gift is
        // shown and takes its place afterwards.
        Assert.Equal(!gift, card.ActiveSelf);
        Assert.Equal(gift ? 1 : 0, Prefs.GetInt(PrefKeys.weapons_unlocked(2)));
        // The default of 1 covers a carried weapon that was never saved, as in the level 1 case.
        Assert.Equal(gift ? 2 : 1, Prefs.GetInt(PrefKeys.weapon_sel_1, 1));
        if (gift)
        {
            Assert.Equal(2, Prefs.GetInt(PrefKeys.GunGift));
            // Lets the gift panel run its course; by then it has closed itself and the victory
            // card is up.
            game.StepSeconds(5.5);
            Assert.True(card.ActiveSelf);
            Assert.False(panel.ActiveSelf);
        }
    }

    [Fact]
    public void The_gift_is_given_once_and_never_to_a_player_who_bought_weapon_2()
    {
        using var game = new GameTestWorld();
        GameManager.level_no = 3;
        var victory = new SceneObject("victory");
        victory.SetActive(false);
        var holder = new SceneObject("gift");
        // The holder is switched off before the component is added, so the gift is decided only at
        // SetActive(true), once VicPanel and the owned weapon are in place.
        holder.SetActive(false);
        var gift = holder.AddComponent<GiftGunController>();
        gift.VicPanel = victory;
        Prefs.SetInt(PrefKeys.weapons_unlocked(2), 1);
        holder.SetActive(true);
        Assert.False(gift.Gave);
        Assert.True(victory.ActiveSelf);
        // An owner of weapon 2 goes straight to the victory panel and GunGift becomes 1, whereas a
        // gift actually given stores 2.
        Assert.Equal(1, Prefs.GetInt(PrefKeys.GunGift));

        // The reverse case: weapon 2 is not owned, but GunGift already holds the 2 of a gift
        // given, and the weapon must stay locked.
        Prefs.SetInt(PrefKeys.weapons_unlocked(2), 0);
        Prefs.SetInt(PrefKeys.GunGift, 2);
        holder.SetActive(true);
        Assert.False(gift.Gave);
        Assert.Equal(0, Prefs.GetInt(PrefKeys.weapons_unlocked(2)));
    }
}
