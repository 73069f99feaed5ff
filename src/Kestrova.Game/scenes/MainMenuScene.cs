using Kestrova.Engine;
using Kestrova.Game.Content.Hud;
using Kestrova.Game.Content.Menus;

namespace Kestrova.Game.Scenes;

/// <summary>
/// Builds "main_menu": the live town behind the menus, the menu controller with every panel it owns
/// (main menu, level grid, settings, languages, loading, armory, stores, dialogs), the counts corner,
/// and Esc as the back button.
/// </summary>
public static class MainMenuScene
{
    public const string name = "main_menu";

    public static void Build()
    {
        // The language first, so every text built below starts in the player's language.
        LanguageManagerObject.Build();
        MenuFocus.Ensure();
        MenuBackdrop.Build(MenuBackdrop.town);
        var holder = new SceneObject("main_menu");
        var ui = holder.Transform;
        var main = MainMenuPanel.Build(ui);
        var grid = LevelGridPanel.Build(ui);
        var settings = SettingsPanel.Build(ui);
        var languages = LanguagePanel.Build(ui, out var language_buttons);
        var shops = ShopPanels.Build(ui, main.Panel, grid.Panel);
        var dialogs = MenuDialogs.Build(ui, main.Panel);
        MainMenuPanel.Counts(ui);
        var loading = LoadingPanel.Build(ui);
        var menu = holder.AddComponent<main_menu_1>();
        menu.main_menu_panel = main.Panel;
        menu.level_selection_panel = grid.Panel;
        menu.setting_menu_panel = settings.Panel;
        menu.languages_panel = languages;
        menu.loading_panel = loading;
        menu.Weapon_Selection = shops.Armory;
        menu.store_panel = shops.Store;
        menu.nec_panel = shops.CoinStore;
        menu.rate_us_panel = dialogs.RateExit;
        menu.want_to_rate = dialogs.WantToRate;
        menu.ShareUsPanel = dialogs.Share;
        menu.LevelRewardPanel = dialogs.LevelReward;
        menu.Lang = language_buttons;
        menu.anim = main.Decorations;
        main.Panel.AddComponent<show_decorations>().decorations = main.Decorations;
        menu.SoundButtonsLowMdiumHigh = settings.SoundSteps;
        menu.MusicButtonsLowMdiumHigh = settings.MusicSteps;
        var pages = SettingsPagesDoor.ForMainMenu(ui, settings.Panel);
        var keys = holder.AddComponent<menu_back_key>();
        keys.panels = new SceneObject?[]
        {
            pages.panel, loading, dialogs.RateExit, dialogs.WantToRate, dialogs.Share, dialogs.LevelReward, shops.CoinStore, shops.Store,
            languages, settings.Panel, grid.Panel, shops.Armory,
        };
        keys.main_menu_panel = main.Panel;
        keys.exit_button = main.Exit;
        PromoPanels.BuildMainMenu(ui, main.Panel, keys);
        new SceneObject("share").AddComponent<Share>();
        // The coin store's purchases go to the ads object, also when the menu is the first scene.
        AdsObject.Ensure();
        MenuAdPieces.Place(ui, new MenuAdPieces.Panels
        {
            MainMenu = main.Panel, LevelGrid = grid.Panel, Settings = settings.Panel, Languages = languages, Loading = loading,
            Armory = shops.Armory, CoinStore = shops.CoinStore, WeaponDisplays = shops.ArmoryParts.Armory.guns, Keys = keys,
        });
        PromoPanels.PanelBanners(main.Panel, grid.Panel, settings.Panel, loading);
        Content.StoreLinks.Build();
    }
}
