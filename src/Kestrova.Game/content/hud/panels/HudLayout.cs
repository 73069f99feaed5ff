using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game.Content.Hud;

/// <summary>
/// Builds the gameplay scene's HUD under the object tagged "ingamegui": the in-game panel, the pause
/// panel, the success and failure panels, the rating, share and coin prompts, the item store's place
/// and the loading panel; then wires them into the HUD component. Buttons reach the HUD component by
/// looking it up on the HUD object when pressed, so the panels can be built before it is added.
/// </summary>
public static class HudLayout
{
    public static HudParts Build(SceneObject hud)
    {
        var parts = new HudParts();
        InGamePanel.Build(hud, parts);
        PausePanel.Build(hud, parts);
        ResultPanels.Build(hud, parts);
        PromptPanels.Build(hud, parts);
        var stores = Menus.StorePanels.Build(hud.Transform, 60);
        parts.Store = stores.Store;
        parts.CoinStore = stores.CoinStore;
        parts.Loading = LoadingPanel.Build(hud.Transform);
        return parts;
    }

    /// <summary>Hands the panels, texts and buttons to the HUD component (before it wakes).</summary>
    public static void Wire(InGameGUI gui, HudParts p)
    {
        gui.ingame_penel = p.InGame;
        gui.pause_panel = p.Pause;
        gui.level_success_panel = p.Success;
        gui.level_fail_panel = p.Fail;
        gui.rate_us_check_panel = p.RateQuestion;
        gui.rate_us_panel = p.Rate;
        gui.share_us_panel = p.Share;
        gui.share_added_coins = p.ShareAdded;
        gui.doubled_panel = p.Doubled;
        gui.store_panel = p.Store;
        gui.loading_obj = p.Loading;
        gui.Health_warning = p.HealthWarning;
        gui.out_of_rockets = p.OutOfRockets;
        gui.rocket_count_left = p.RocketCountLeft;
        gui.cross = p.Cross;
        gui.air_strike_count = p.AirStrikeCount;
        gui.medi_kit_count = p.MedicKitCount;
        gui.health_value_count = p.HealthValue;
        gui.enemies_killed_count = p.Kills;
        gui.rocket_count = p.RocketCount;
        gui.game_end_total_coins = p.EndCoins;
        gui.game_end_enimies_killed_count = p.EndKills;
        gui.game_end_headshot_count = p.EndHeadShots;
        gui.double_coins_text = p.DoubledCoins;
        gui.health_img = p.HealthBar;
        gui.air_strike_btn = p.AirStrike;
        gui.but = p.Switch;
        gui.rocket_sprite = HudIcons.Rocket;
        gui.gunner_sprite = HudIcons.Rifle;
    }

    /// <summary>The support items of the level (tag "store_item_controller") with the air-strike jet.</summary>
    public static store_item_controller BuildItems()
    {
        var holder = new SceneObject("store_item_controller") { Tag = "store_item_controller" };
        var items = holder.AddComponent<store_item_controller>();
        items.jet = AirStrikeJet.Jet;
        return items;
    }

    /// <summary>
    /// The frame-rate meter that steers the level's detail. Its figure is not drawn here: a
    /// development build has one frame-rate readout, the window's own, in the top-left corner above
    /// the health panel.
    /// </summary>
    public static void BuildFrameRate(SceneObject hud)
    {
        var meter = HudStyle.Screen(hud.Transform, "frame_rate", 90, true);
        meter.AddComponent<HUDFPS>();
    }

    /// <summary>A click handler that calls the HUD component on <paramref name="hud"/>, if it is there.</summary>
    public static Action On(SceneObject hud, Action<InGameGUI> call) => () =>
    {
        var gui = hud.GetComponent<InGameGUI>();
        if (gui != null)
        {
            call(gui);
        }
    };
}
