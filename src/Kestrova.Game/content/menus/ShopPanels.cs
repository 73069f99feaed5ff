using System.Numerics;
using Kestrova.Engine;
using Kestrova.Game.Content.Hud;

namespace Kestrova.Game.Content.Menus;

/// <summary>
/// The armory, the item store and the coin store as the menu holds them: each shows what the player
/// has (weapons owned and carried, items in stock, the coin balance) and has its back button.
/// </summary>
public static class ShopPanels
{
    public static readonly string[] WeaponNames = { "ROCKET LAUNCHER", "SNIPER RIFLE", "SEMI-AUTO RIFLE", "MINIGUN", "DOUBLE BARREL" };

    private static readonly Vector2 weapon_card = new(300f, 300f);
    private const float weapon_step = 330f;

    public sealed class Parts
    {
        public SceneObject Armory { get; set; } = null!;
        public SceneObject Store { get; set; } = null!;
        public SceneObject CoinStore { get; set; } = null!;
        public ScrollRectSnap_CS WeaponList { get; set; } = null!;
        public ScrollRectSnap_vertical ItemList { get; set; } = null!;
    }

    public static Parts Build(Transform parent, SceneObject main_menu)
    {
        var p = new Parts();
        p.Armory = Armory(parent, main_menu, out var weapons);
        p.WeaponList = weapons;
        p.Store = Store(parent, out var items);
        p.ItemList = items;
        p.CoinStore = CoinStore(parent);
        return p;
    }

    private static SceneObject Armory(Transform parent, SceneObject main_menu, out ScrollRectSnap_CS list)
    {
        var panel = MenuKit.Screen(parent, "Weapon_Selection", 20, new Vector2(1000f, 560f), "ARMORY", out var card, new Vector2(0f, -40f));
        MenuKit.Back(card, () =>
        {
            panel.SetActive(false);
            main_menu.SetActive(true);
            Camera.Main?.SceneObject.SendMessage("ClickBack", MessageOptions.DontRequireReceiver);
        });
        list = SnapList<ScrollRectSnap_CS>(card, "weapon_list", "weapons", new Vector2(940f, 330f), out var content);
        list.bttn = new RectTransform?[WeaponNames.Length - 1];
        var shelf = card.AddComponent<armory_shelf>();
        shelf.states = new Text?[WeaponNames.Length];
        for (int n = 1; n < WeaponNames.Length; n++)
        {
            var face = MenuKit.Block(content, "weapon_" + n, MenuKit.Centre, weapon_card, new Vector2((n - 1) * weapon_step, 0f), new Color(0.12f, 0.14f, 0.15f, 0.95f));
            face.RaycastTarget = true;
            HudStyle.Label(face.SceneObject, "name", MenuKit.Top, new Vector2(280f, 50f), new Vector2(0f, -40f), 28, TextAnchor.MiddleCenter, WeaponNames[n]);
            var icon = MenuKit.Block(face.SceneObject, "icon", MenuKit.Centre, new Vector2(200f, 100f), new Vector2(0f, 10f), Color.White);
            icon.Sprite = n == 1 ? HudIcons.Rifle : HudIcons.Rifle;
            icon.PreserveAspect = true;
            shelf.states[n] = HudStyle.Label(face.SceneObject, "state", MenuKit.Bottom, new Vector2(280f, 40f), new Vector2(0f, 40f), 24, TextAnchor.MiddleCenter, "");
            list.bttn[n - 1] = face.RectTransform;
        }
        MenuKit.Note(card, "launcher", MenuKit.Bottom, new Vector2(900f, 34f), new Vector2(0f, 66f), "The rocket launcher is carried on every mission, beside the weapon you carry.");
        MenuKit.Note(card, "hint", MenuKit.Bottom, new Vector2(900f, 30f), new Vector2(0f, 34f), "drag the list sideways to see each weapon", 18);
        panel.SetActive(false);
        return panel;
    }

    private static SceneObject Store(Transform parent, out ScrollRectSnap_vertical list)
    {
        var panel = MenuKit.Screen(parent, "store_panel", 45, new Vector2(640f, 560f), "ITEM STORE", out var card, new Vector2(0f, -40f), veil: 0.7f);
        panel.Tag = "store";
        panel.AddComponent<store_selection>();
        var back = panel.AddComponent<panel_return>();
        MenuKit.Back(card, back.back_pressed);
        list = SnapList<ScrollRectSnap_vertical>(card, "item_list", "items", new Vector2(560f, 300f), out var content);
        string[] names = { "MEDIC KITS", "AIR STRIKES", "ROCKETS" };
        string[] keys = { PrefKeys.medic_pack_count, PrefKeys.air_strike_count, PrefKeys.rocket_count };
        Sprite[] icons = { HudIcons.Medic, HudIcons.Jet, HudIcons.Rocket };
        list.bttn = new RectTransform?[names.Length];
        var stock = panel.AddComponent<item_stock>();
        stock.counts = new Text?[names.Length];
        stock.keys = keys;
        stock.list = list;
        for (int i = 0; i < names.Length; i++)
        {
            var row = MenuKit.Block(content, "item_" + i, MenuKit.Centre, new Vector2(520f, 120f), new Vector2(0f, -i * 140f), new Color(0.12f, 0.14f, 0.15f, 0.95f));
            row.RaycastTarget = true;
            var icon = MenuKit.Block(row.SceneObject, "icon", new Vector2(0f, 0.5f), new Vector2(90f, 90f), new Vector2(70f, 0f), Color.White);
            icon.Sprite = icons[i];
            icon.PreserveAspect = true;
            HudStyle.Label(row.SceneObject, "name", MenuKit.Centre, new Vector2(260f, 50f), new Vector2(20f, 20f), 28, TextAnchor.MiddleLeft, names[i]);
            stock.counts[i] = HudStyle.Label(row.SceneObject, "count", MenuKit.Centre, new Vector2(260f, 40f), new Vector2(20f, -24f), 22, TextAnchor.MiddleLeft, "");
            list.bttn[i] = row.RectTransform;
        }
        MenuKit.Note(card, "hint", MenuKit.Bottom, new Vector2(580f, 60f), new Vector2(0f, 40f), "Each mission starts with what you have here; use items from the HUD during a level.", 20);
        panel.SetActive(false);
        return panel;
    }

    private static SceneObject CoinStore(Transform parent)
    {
        var panel = MenuKit.Screen(parent, "nec_panel", 46, new Vector2(600f, 380f), "COINS", out var card, veil: 0.7f);
        panel.Tag = "nec";
        var back = panel.AddComponent<panel_return>();
        MenuKit.Back(card, back.back_pressed);
        var balance = HudStyle.Label(card, "balance", MenuKit.Centre, new Vector2(500f, 70f), new Vector2(0f, 20f), 56, TextAnchor.MiddleCenter, "0");
        balance.Color = HudStyle.Gold;
        var counts = panel.AddComponent<menu_counts>();
        counts.coins = balance;
        MenuKit.Note(card, "how", MenuKit.Bottom, new Vector2(540f, 70f), new Vector2(0f, 60f), "Coins come from every kill, with extra for head shots and for a level won for the first time.", 20);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>A clipped window onto a list of buttons, with the snap component that drags it and centres them.</summary>
    private static T SnapList<T>(SceneObject card, string name, string content_name, Vector2 size, out SceneObject content) where T : ScrollRectSnap, new()
    {
        var view = new SceneObject(name, card.Transform);
        RectTransform.Of(view).Place(MenuKit.Centre, size, new Vector2(0f, -20f));
        var face = view.AddComponent<Image>();
        face.Color = new Color(0f, 0f, 0f, 0.25f);
        view.AddComponent<RectMask>();
        content = new SceneObject(content_name, view.Transform);
        RectTransform.Of(content).Place(MenuKit.Centre, new Vector2(10f, 10f), Vector2.Zero);
        var list = view.AddComponent<T>();
        list.panel = RectTransform.Of(content);
        list.center = RectTransform.Of(view);
        return list;
    }
}
