using System.Globalization;
using System.Numerics;
using Kestrova.Engine;
using Kestrova.Game.Content.Hud;

namespace Kestrova.Game.Content.Menus;

/// <summary>
/// The ad pieces of the main menu: each panel's banner policy, the "AD" marker, and the rewarded
/// offers where a player looks for them (free coins in the coin store, the next level on the level
/// grid, a locked weapon in the armory), each with the panel that shows what the video paid.
/// </summary>
public static class MenuAdPieces
{
    /// <summary>Coins the coin store's free offer pays for a video watched to the end.</summary>
    public const int free_coins = 150;

    private const int reward_sort_order = 48;

    public sealed class Panels
    {
        public SceneObject MainMenu { get; set; } = null!;
        public SceneObject LevelGrid { get; set; } = null!;
        public SceneObject Settings { get; set; } = null!;
        public SceneObject Languages { get; set; } = null!;
        public SceneObject Loading { get; set; } = null!;
        public SceneObject Armory { get; set; } = null!;
        public SceneObject CoinStore { get; set; } = null!;
        public SceneObject?[] WeaponDisplays { get; set; } = Array.Empty<SceneObject?>();

        /// <summary>Esc of the menu: the reward cards go on top of its panels, as they open over the stores.</summary>
        public menu_back_key? Keys { get; set; }
    }

    public static void Place(Transform parent, Panels p)
    {
        // The network banner under the main menu. The level grid's and the settings' cards reach the
        // bottom of the screen, so they take the cross-promotion banner only. None over the armory's turntable
        // or the language choice; the loading screen runs the cross-promotion banner until near its end.
        AdsScenePieces.Banner(p.MainMenu, BANNEROPTION.ShowBanner, BANNERTYPE.MainMenuBanner);
        AdsScenePieces.Banner(p.LevelGrid, BANNEROPTION.ShowBanner, BANNERTYPE.LevelSelectionBanner);
        // The grid's hint and video offer sit along the bottom: its cross-promotion banner goes top left.
        p.LevelGrid.GetComponent<BannerHandlerScript>()!.MyBannerPosition = BANNERPOSITION.TopLeft;
        AdsScenePieces.Banner(p.Settings, BANNEROPTION.ShowBanner, BANNERTYPE.SimpleBanner);
        AdsScenePieces.Banner(p.Languages, BANNEROPTION.HideBanner, BANNERTYPE.NoBanner);
        AdsScenePieces.Banner(p.Armory, BANNEROPTION.HideBanner, BANNERTYPE.NoBanner);
        AdsScenePieces.Banner(p.Loading, BANNEROPTION.ShowBanner, BANNERTYPE.LevelLoadBanner);
        AdMarker(p.MainMenu);
        CoinOffer(parent, p);
        LevelOffer(parent, p);
        WeaponOffers(parent, p);
    }

    /// <summary>The "AD" tag on MORE GAMES, shown online at the most eager ad setting only.</summary>
    private static void AdMarker(SceneObject main_menu)
    {
        var more = FindChild(main_menu.Transform, "more_games_button");
        if (more == null)
        {
            return;
        }
        // Wide enough for the longest word for "ad" (German) on one line.
        var tag = MenuKit.Block(more, "ad_marker", MenuKit.TopRight, new Vector2(64f, 22f), new Vector2(-6f, 4f), HudStyle.Gold);
        HudStyle.Label(tag.SceneObject, "ad_marker_label", MenuKit.Centre, new Vector2(60f, 22f), Vector2.Zero, 15, TextAnchor.MiddleCenter, "AD").Color = HudStyle.AccentText;
        tag.SceneObject.AddComponent<AdLabel>();
    }

    /// <summary>FREE COINS along the bottom of the coin store; the reward panel over the store says how many.</summary>
    private static void CoinOffer(Transform parent, Panels p)
    {
        var reward = RewardPanel(parent, p, "coins_reward_panel", "FREE COINS", out var card);
        var amount = HudStyle.Label(card, "reward_amount", MenuKit.Centre, new Vector2(400f, 60f), new Vector2(0f, 20f), 48, TextAnchor.MiddleCenter, "");
        amount.Color = HudStyle.Gold;
        MenuKit.Note(card, "reward_line", MenuKit.Centre, new Vector2(480f, 32f), new Vector2(0f, -30f), "coins added for watching the video");
        var card_of_store = FindChild(p.CoinStore.Transform, "card")!;
        var offer = Offer(card_of_store, "free_coins_offer", $"WATCH A VIDEO: {free_coins.ToString(CultureInfo.InvariantCulture)} FREE COINS", MenuKit.Bottom, new Vector2(460f, 42f), new Vector2(0f, 10f));
        offer.is_any_panel_to_enable = true;
        offer.how_much_coins_to_give = free_coins;
        offer.coins_text = amount;
        offer.panel_to_enable_for_reward = reward;
        p.CoinStore.AddComponent<show_offers_again>().offers = new SceneObject?[] { offer.SceneObject };
    }

    /// <summary>UNLOCK NEXT LEVEL at the grid's bottom right; the grid redraws with the new level open.</summary>
    private static void LevelOffer(Transform parent, Panels p)
    {
        var reward = RewardPanel(parent, p, "level_reward_panel", "LEVEL UNLOCKED", out var card);
        MenuKit.Note(card, "reward_line", MenuKit.Centre, new Vector2(480f, 32f), new Vector2(0f, 10f), "the next level is open on the grid");
        var card_of_grid = FindChild(p.LevelGrid.Transform, "card")!;
        var offer = Offer(card_of_grid, "unlock_level_offer", "VIDEO: NEXT LEVEL", MenuKit.Bottom, new Vector2(210f, 44f), new Vector2(330f, 34f));
        offer.IsUnlockLevels = true;
        offer.LevelSelection = p.LevelGrid;
        offer.panel_to_enable_for_reward = reward;
        p.LevelGrid.AddComponent<show_offers_again>().offers = new SceneObject?[] { offer.SceneObject };
    }

    /// <summary>
    /// Under each locked weapon's price, the video that unlocks and equips it; the reward panel shows
    /// the weapon it gave (picture k is weapon k + 2).
    /// </summary>
    private static void WeaponOffers(Transform parent, Panels p)
    {
        var reward = RewardPanel(parent, p, "weapon_reward_panel", "WEAPON UNLOCKED", out var card);
        int last = p.WeaponDisplays.Length - 1;
        var pictures = new SceneObject?[Math.Max(0, last - 1)];
        for (int k = 0; k < pictures.Length; k++)
        {
            var picture = HudStyle.Label(card, "reward_gun_" + (k + 2).ToString(CultureInfo.InvariantCulture), MenuKit.Centre, new Vector2(480f, 56f), new Vector2(0f, 16f), 40, TextAnchor.MiddleCenter, ShopPanels.WeaponNames[k + 2]);
            picture.Color = HudStyle.Accent;
            picture.SceneObject.SetActive(false);
            pictures[k] = picture.SceneObject;
        }
        MenuKit.Note(card, "reward_line", MenuKit.Centre, new Vector2(480f, 32f), new Vector2(0f, -34f), "yours and equipped");
        for (int n = 2; n <= last; n++)
        {
            var locked = p.WeaponDisplays[n]?.GetComponent<guns>()?.locked_obj;
            if (locked == null)
            {
                continue;
            }
            var offer = Offer(locked, "unlock_weapon_offer_" + n.ToString(CultureInfo.InvariantCulture), "WATCH A VIDEO TO UNLOCK", MenuKit.Bottom, new Vector2(420f, 38f), new Vector2(0f, 180f));
            offer.IsUnlockCarsOrWeapons = true;
            offer.num = n;
            offer.WeaponRewardPanel = reward;
            offer.RewardGuns = pictures;
            offer.Weapon_Selection = p.Armory;
            locked.AddComponent<show_offers_again>().offers = new SceneObject?[] { offer.SceneObject };
        }
    }

    /// <summary>An offer button: a press asks for the video and waits for it to be watched to the end.</summary>
    private static reward_video_interface Offer(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 size, Vector2 position)
    {
        reward_video_interface? offer = null;
        var button = HudStyle.Button(parent, name, caption, anchor, size, position, () => offer?.double_coins_pressed(), accent: true);
        button.SceneObject.GetComponentInChildren<Text>(includeInactive: true)!.FontSize = 20;
        offer = button.SceneObject.AddComponent<reward_video_interface>();
        return offer;
    }

    /// <summary>A hidden reward panel over the menus; OK brings back the panel the player came from.</summary>
    private static SceneObject RewardPanel(Transform parent, Panels p, string name, string title, out SceneObject card)
    {
        var panel = MenuKit.Screen(parent, name, reward_sort_order, new Vector2(560f, 300f), title, out card, withBack: false);
        // Solid: it opens over the stores' and the armory's cards, whose words would read through.
        card.GetComponent<Image>()!.Color = HudStyle.Panel.WithAlpha(1f);
        var back = panel.AddComponent<reward_coins>();
        back.main_menu_panel = p.MainMenu;
        back.setting_menu_panel = p.Settings;
        back.level_selection_panel = p.LevelGrid;
        back.character_Selection = p.Armory;
        back.nec_panel = p.CoinStore;
        HudStyle.Button(card, menu_back_key.reward_ok_button_name, "OK", MenuKit.Bottom, new Vector2(200f, 56f), new Vector2(0f, 40f), back.ok_pressed, accent: true);
        panel.SetActive(false);
        if (p.Keys != null)
        {
            var panels = new List<SceneObject?>(p.Keys.panels.Length + 1) { panel };
            panels.AddRange(p.Keys.panels);
            p.Keys.panels = panels.ToArray();
        }
        return panel;
    }

    private static SceneObject? FindChild(Transform parent, string name)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.SceneObject.Name == name)
            {
                return child.SceneObject;
            }
            var deeper = FindChild(child, name);
            if (deeper != null)
            {
                return deeper;
            }
        }
        return null;
    }
}
