/*
 * Builds the item store and the coin store as two hidden screens and links the first to the
 * second. Build creates both through Frame, which gives each a veil and a card, and then hands the
 * coin store's panel to store_selection. Pages are numbered from 1, and the name, note, count and
 * pack tables are all read with that same number. Each buy button carries its own price and item
 * count in a purchase_meta, and a press passes the button's object to the store, so the purchase
 * methods need no pack index. Coin packs go by position instead, through arrays on nec_selection.
 */
using System.Numerics;
using Kestrova.Engine;
using Kestrova.Game.Content.Hud;

namespace Kestrova.Game.Content.Menus;

/// <summary>
/// The item store (three pages: medic kits, air strikes, rockets, each with two packs) and the coin
/// store (five coin packs), as the main menu and the HUD both hold them.
/// </summary>
public static class StorePanels
{
    /// <summary>The packs of each page: (items, price in coins). Cheap enough to buy a few every level.</summary>
    public static readonly (int Items, int Price)[][] Packs =
    {
        Array.Empty<(int, int)>(),
        new[] { (3, 150), (8, 360) },
        new[] { (1, 250), (3, 650) },
        new[] { (3, 120), (10, 350) },
    };

    /// <summary>
    /// Indexed by page number, 1 to 3, like Packs, page_notes and page_counts; entry 0 is a filler
    /// that keeps the numbers aligned. A new page needs an entry in each table, and in the tab
    /// arrays of ItemStore.
    /// </summary>
    private static readonly string[] page_names = { "", "MEDIC KITS", "AIR STRIKES", "ROCKETS" };
    private static readonly string[] page_notes =
    {
        "",
        "A medic kit puts you back to full health.",
        "A jet strikes everything around your post.",
        "Rockets for the launcher: the answer to vehicles.",
    };
    /// <summary>
    /// The kind of count shown beside YOU HAVE on each page. Entry 0 is never read, because pages
    /// start at 1.
    /// </summary>
    private static readonly value_type[] page_counts = { value_type.coins, value_type.medic, value_type.airstrike, value_type.rocket };

    /// <summary>
    /// The two panels to show or hide, with the component on each that handles its presses.
    /// </summary>
    public sealed class Parts
    {
        public SceneObject Store { get; set; } = null!;
        public SceneObject CoinStore { get; set; } = null!;
        public store_selection Items { get; set; } = null!;
        public nec_selection Coins { get; set; } = null!;
    }

    /// <summary>
    /// The coin store sorts one above the item store, so it covers it when both are open: with a
    /// sortOrder of 45 the item store is at 45 and the coin store at 46. Both must exist before
    /// nec_panel can be linked.
    /// </summary>
    public static Parts Build(Transform parent, int sortOrder)
    {
        var p = new Parts();
        p.CoinStore = CoinStore(parent, sortOrder + 1, out var coins);
        p.Coins = coins;
        p.Store = ItemStore(parent, sortOrder, out var items);
        p.Items = items;
        items.nec_panel = p.CoinStore;
        return p;
    }

    private static SceneObject ItemStore(Transform parent, int sortOrder, out store_selection store)
    {
        var panel = Frame(parent, "store_panel", sortOrder, new Vector2(820f, 580f), new Vector2(0f, -20f), "ITEM STORE", out var card);
        panel.Tag = "store";
        store = panel.AddComponent<store_selection>();
        // C# doesn't let a lambda capture an out parameter, so the handlers below use this local
        // copy of the reference.
        var s = store;
        MenuKit.Back(card, s.back_pressed);
        ArmoryPanel.Coins(card, new Vector2(-24f, -22f), s.coins_pressed);
        // Slot 0 is a filler so that tab k can use index k; the number passed to each Open method
        // is that same k.
        Action[] opens = { () => { }, () => s.OpenMedic(1), () => s.OpenAirstrike(2), () => s.OpenRocket(3) };
        Sprite[] icons = { HudIcons.Medic, HudIcons.Medic, HudIcons.Jet, HudIcons.Rocket };
        // Tabs sit at x -256, 0 and 256, which leaves 16 units between faces 240 wide. MainButtons
        // and MainPanels must already have room for index 3 when the component is created, as they
        // are filled here by page number. Markers and pages all start inactive.
        for (int k = 1; k <= 3; k++)
        {
            // Tab k: child 0 its face and caption, child 1 the selected marker.
            var tab = HudStyle.Button(card, "store_tab_" + k, "", MenuKit.Top, new Vector2(240f, 60f), new Vector2((k - 2) * 256f, -112f), opens[k]);
            HudStyle.Label(tab.SceneObject, "caption", MenuKit.Centre, new Vector2(240f, 60f), Vector2.Zero, 24, TextAnchor.MiddleCenter, page_names[k]);
            var marker = MenuKit.Block(tab.SceneObject, "selected", MenuKit.Bottom, new Vector2(240f, 6f), Vector2.Zero, HudStyle.Accent);
            marker.SceneObject.SetActive(false);
            s.MainButtons[k] = tab.SceneObject;
            s.MainPanels[k] = Page(card, s, k, icons[k]);
        }
        return panel;
    }

    /// <summary>
    /// Builds page k, with its icon, note, owned count and one card per entry in Packs[k]. The page
    /// is returned inactive for the caller to store under the same number.
    /// </summary>
    private static SceneObject Page(SceneObject card, store_selection store, int k, Sprite icon)
    {
        var page = new SceneObject("store_page_" + k, card.Transform);
        RectTransform.Of(page).Place(MenuKit.Centre, new Vector2(780f, 400f), new Vector2(0f, -70f));
        var big = MenuKit.Block(page, "icon", MenuKit.TopLeft, new Vector2(110f, 110f), new Vector2(60f, -20f), Color.White);
        big.Sprite = icon;
        big.PreserveAspect = true;
        HudStyle.Label(page, "note", MenuKit.TopLeft, new Vector2(540f, 40f), new Vector2(200f, -28f), 22, TextAnchor.MiddleLeft, page_notes[k]).Color = HudStyle.Muted;
        var have = HudStyle.Label(page, "have_caption", MenuKit.TopLeft, new Vector2(140f, 40f), new Vector2(200f, -74f), 24, TextAnchor.MiddleLeft, "YOU HAVE");
        _ = have;
        var count = HudStyle.Label(page, "have_count", MenuKit.TopLeft, new Vector2(120f, 40f), new Vector2(340f, -74f), 30, TextAnchor.MiddleLeft, "0");
        count.Color = HudStyle.Accent;
        show_values.Attach(count, page_counts[k]);
        var packs = Packs[k];
        for (int i = 0; i < packs.Length; i++)
        {
            var (items, price) = packs[i];
            // The offset (i - 0.5) * 370 gives -185 and 185, centred for two packs. A third would
            // land at 555, beyond the page's half width of 390, so adding packs means changing
            // this layout too.
            var face = MenuKit.Block(page, "pack_" + (i + 1), MenuKit.Bottom, new Vector2(340f, 220f), new Vector2((i - 0.5f) * 370f, 20f), new Color(0.12f, 0.14f, 0.15f, 0.95f));
            HudStyle.Label(face.SceneObject, "size", MenuKit.Top, new Vector2(320f, 50f), new Vector2(0f, -12f), 34, TextAnchor.MiddleCenter,
                "× " + items.ToString(System.Globalization.CultureInfo.InvariantCulture));
            HudStyle.Label(face.SceneObject, "what", MenuKit.Top, new Vector2(320f, 30f), new Vector2(0f, -60f), 20, TextAnchor.MiddleCenter, page_names[k]).Color = HudStyle.Muted;
            // The price label is created blank and handed to purchase_meta together with the
            // price; no text is written to it here.
            var label = HudStyle.Label(face.SceneObject, "price", MenuKit.Top, new Vector2(300f, 40f), new Vector2(0f, -96f), 30, TextAnchor.MiddleCenter, "");
            label.Color = HudStyle.Gold;
            // Declared before the button so that its own press handler can refer to it. It is a
            // new variable on each pass of the loop, so every handler keeps its own button, and it
            // is assigned before a press can read it.
            Button? buy = null;
            buy = HudStyle.Button(face.SceneObject, "buy_pack_button", "BUY", MenuKit.Bottom, new Vector2(200f, 56f), new Vector2(0f, 20f), () =>
            {
                var pack = buy!.SceneObject;
                // Pages other than air strikes and rockets fall to the medic purchase, so a new
                // page needs its own case or it would buy medic kits.
                switch (k)
                {
                    case store_selection.airstrike_page:
                        store.buy_air_strike_pack(pack);
                        break;
                    case store_selection.rocket_page:
                        store.buy_rocket_pack(pack);
                        break;
                    default:
                        store.buy_medic_pack(pack);
                        break;
                }
            }, accent: true);
            var meta = buy.SceneObject.AddComponent<purchase_meta>();
            meta.price = price;
            meta.number_of_items = items;
            meta.text_label = label;
        }
        page.SetActive(false);
        return page;
    }

    /// <summary>
    /// Builds the coin packs. The price and coin labels are left blank and handed to nec_selection
    /// by pack index, so they must stay in the same order as its packs.
    /// </summary>
    private static SceneObject CoinStore(Transform parent, int sortOrder, out nec_selection store)
    {
        var panel = Frame(parent, "nec_panel", sortOrder, new Vector2(1080f, 500f), Vector2.Zero, "COIN STORE", out var card);
        panel.Tag = "nec";
        store = panel.AddComponent<nec_selection>();
        var s = store;
        MenuKit.Back(card, s.ok_pressed);
        // No press action is passed here, unlike in the item store, where pressing the coins calls
        // coins_pressed.
        ArmoryPanel.Coins(card, new Vector2(-24f, -22f));
        // Entry i buys the pack drawn at position i, and there must be at least pack_count entries
        // or the loop below runs off the end.
        Action[] buys = { s.buy_coins_pack_one, s.buy_coins_pack_two, s.buy_coins_pack_three, s.buy_coins_pack_fourth, s.buy_coins_pack_fifth };
        for (int i = 0; i < nec_selection.pack_count; i++)
        {
            // Centred for five packs: (i - 2) * 204 runs from -408 to 408, with 14 units between
            // faces 190 wide.
            var face = MenuKit.Block(card, "coin_pack_" + (i + 1), MenuKit.Centre, new Vector2(190f, 260f), new Vector2((i - 2f) * 204f, -10f), new Color(0.12f, 0.14f, 0.15f, 0.95f));
            var coins = HudStyle.Label(face.SceneObject, "coins", MenuKit.Top, new Vector2(180f, 50f), new Vector2(0f, -34f), 32, TextAnchor.MiddleCenter, "");
            coins.Color = HudStyle.Gold;
            HudStyle.Label(face.SceneObject, "caption", MenuKit.Top, new Vector2(180f, 30f), new Vector2(0f, -72f), 20, TextAnchor.MiddleCenter, "COINS").Color = HudStyle.Muted;
            // The money price clear of the BUY under it.
            var price = HudStyle.Label(face.SceneObject, "price", MenuKit.Centre, new Vector2(180f, 40f), new Vector2(0f, 2f), 28, TextAnchor.MiddleCenter, "");
            HudStyle.Button(face.SceneObject, "buy_coins_button", "BUY", MenuKit.Bottom, new Vector2(150f, 54f), new Vector2(0f, 44f), buys[i], accent: true);
            s.pack_coins_text_fields[i] = coins;
            s.pack_price_text_fields[i] = price;
        }
        MenuKit.Note(card, "how", MenuKit.Bottom, new Vector2(1000f, 60f), new Vector2(0f, 40f), "Coins also come from every kill, with extra for head shots and for each level won for the first time.", 20);
        return panel;
    }

    /// <summary>A store's screen, built hidden: a dark veil and a solid card with the title.</summary>
    private static SceneObject Frame(Transform parent, string name, int sortOrder, Vector2 size, Vector2 position, string title, out SceneObject card)
    {
        var panel = HudStyle.Screen(parent, name, sortOrder, false, new Color(0f, 0f, 0f, 0.7f));
        // The card is the parent for all content, while the returned panel is the object that
        // carries the tag and the store component.
        card = HudStyle.Card(panel, "card", MenuKit.Centre, size, position);
        // Solid: in a level it opens over the HUD's cards, whose words would read through.
        card.GetComponent<Image>()!.Color = HudStyle.Panel.WithAlpha(1f);
        HudStyle.Label(card, "title", MenuKit.Top, new Vector2(400f, 64f), new Vector2(0f, -22f), 40, TextAnchor.MiddleCenter, title);
        return panel;
    }
}
