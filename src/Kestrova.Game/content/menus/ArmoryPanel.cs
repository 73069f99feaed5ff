using System.Globalization;
using System.Numerics;
using Kestrova.Engine;
using Kestrova.Game.Content.Hud;
using Kestrova.Game.Content.Weapons;

namespace Kestrova.Game.Content.Menus;

/// <summary>
/// The armory panel: on the left a clear window onto the stand where the weapon shown turns, with the
/// arrows and the four weapon tabs under it; on the right the weapon's card: its name, its three
/// upgrade rows (damage, magazine, scope) as bars with their figures, and its price and BUY while it
/// is locked, or EQUIP / EQUIPPED, PLAY and the upgrade buttons once it is owned.
/// </summary>
public static class ArmoryPanel
{
    public const int weapon_count = 4;

    /// <summary>Where the stand sits: far below the menu's world, where its own camera never looks.</summary>
    public static readonly Vector3 stand_at = new(0f, -2000f, 0f);

    /// <summary>The window's centre on a 1280 × 800 screen, as a viewport point.</summary>
    private static readonly Vector2 window_viewport = new(0.25f, 0.56f);
    private static readonly Vector2 window_size = new(580f, 470f);
    private static readonly Vector2 window_at = new(-320f, 20f);

    private const float camera_distance = 5f;
    private static readonly Vector3 camera_at = new(0f, 0.9f, -5f);

    private static readonly string[] row_stats = { PrefKeys.stat_damage, PrefKeys.stat_clipsize, PrefKeys.stat_stability };
    private static readonly string[] row_names = { "DAMAGE", "MAGAZINE", "ZOOM" };

    /// <summary>How long a row's bar is at five steps.</summary>
    private const float bar_width = 370f;

    /// <summary>Under the weapon tabs, what each weapon is for, one line a weapon (index n for weapon n).</summary>
    public static readonly string[] Details =
    {
        "",
        "Bolt action: one heavy round at a time, the deepest scope.",
        "Semi-automatic: quick follow-up shots, a light kick.",
        "Rotary barrels: a stream of fire and a wide view.",
        "Two barrels fire together: a hard kick, a heavy hit.",
    };

    public sealed class Parts
    {
        public SceneObject Panel { get; set; } = null!;
        public weapon_selection Armory { get; set; } = null!;
        public armory_turntable Turntable { get; set; } = null!;
        public inventory[,] Rows { get; set; } = new inventory[weapon_count + 1, 3];
    }

    public static Parts Build(Transform parent, SceneObject main_menu, SceneObject? level_grid)
    {
        var p = new Parts();
        // Built inactive: the rows and displays wake with their figures set.
        var panel = HudStyle.Screen(parent, "Weapon_Selection", 20, false);
        p.Panel = panel;
        var armory = panel.AddComponent<weapon_selection>();
        p.Armory = armory;
        armory.MainMenuPanel = main_menu;
        armory.LevelSelectionPanel = level_grid;
        HudStyle.Button(panel, menu_back_key.back_button_name, "< BACK", MenuKit.TopLeft, new Vector2(150f, 52f), new Vector2(22f, -28f), armory.back_pressed);
        // Between the back button and the counts corner, so a long title shrinks rather than runs under the counts.
        HudStyle.Label(panel, "title", MenuKit.Top, new Vector2(540f, 70f), new Vector2(-175f, -26f), 46, TextAnchor.MiddleCenter, "ARMORY").Color = HudStyle.Accent;

        Window(panel, armory);
        armory.details = DetailPlates(panel);
        var card = HudStyle.Card(panel, "weapon_card", MenuKit.Centre, new Vector2(540f, 600f), new Vector2(330f, -10f));
        Coins(card, new Vector2(-20f, -24f), armory.coins_pressed);

        armory.guns = new SceneObject?[weapon_count + 1];
        for (int n = 1; n <= weapon_count; n++)
        {
            armory.guns[n] = Display(card, armory, n, p);
        }
        p.Turntable = Stand(panel, armory);
        return p;
    }

    /// <summary>The coin balance, in the accent gold, at a card's top right.</summary>
    public static show_values Coins(SceneObject card, Vector2 position, Action? more = null)
    {
        if (more != null)
        {
            // "+": more coins, from the coin store.
            HudStyle.Button(card, "more_coins_button", "+", MenuKit.TopRight, new Vector2(44f, 44f), position, more, accent: true);
            position += new Vector2(-54f, 0f);
        }
        var text = HudStyle.Label(card, "coins", MenuKit.TopRight, new Vector2(200f, 40f), position, 30, TextAnchor.MiddleRight, "0");
        text.Color = HudStyle.Gold;
        HudStyle.Label(card, "coins_caption", MenuKit.TopRight, new Vector2(200f, 22f), position + new Vector2(0f, -38f), 16, TextAnchor.MiddleRight, "COINS").Color = HudStyle.Muted;
        // Grouped as the counts corner shows it, so the two figures on one screen read the same.
        return show_values.Attach(text, value_type.coins, grouped: true);
    }

    /// <summary>The clear window onto the stand: a frame, the arrows at its sides and the tabs under it.</summary>
    private static void Window(SceneObject panel, weapon_selection armory)
    {
        var frame = new SceneObject("stand_window", panel.Transform);
        RectTransform.Of(frame).Place(MenuKit.Centre, window_size, window_at);
        var edge = new Color(0.96f, 0.62f, 0.12f, 0.85f);
        MenuKit.Block(frame, "top", MenuKit.Top, new Vector2(window_size.X, 3f), Vector2.Zero, edge);
        MenuKit.Block(frame, "bottom", MenuKit.Bottom, new Vector2(window_size.X, 3f), Vector2.Zero, edge);
        MenuKit.Block(frame, "left", new Vector2(0f, 0.5f), new Vector2(3f, window_size.Y), Vector2.Zero, edge);
        MenuKit.Block(frame, "right", new Vector2(1f, 0.5f), new Vector2(3f, window_size.Y), Vector2.Zero, edge);
        HudStyle.Button(frame, "prev_weapon_button", "<", new Vector2(0f, 0.5f), new Vector2(56f, 90f), new Vector2(12f, 0f), armory.prev_weapon_btn_click);
        HudStyle.Button(frame, "next_weapon_button", ">", new Vector2(1f, 0.5f), new Vector2(56f, 90f), new Vector2(-12f, 0f), armory.next_weapon_btn_click);
        armory.WeaponButtons = new SceneObject?[weapon_count + 1];
        for (int n = 1; n <= weapon_count; n++)
        {
            int weapon = n;
            var tab = new SceneObject("weapon_tab_" + n, frame.Transform);
            RectTransform.Of(tab).Place(MenuKit.Bottom, new Vector2(130f, 46f), new Vector2((n - 2.5f) * 140f, -40f));
            var face = tab.AddComponent<Image>();
            face.Color = Color.White;
            // Child 0 marks the selected tab.
            var marker = MenuKit.Block(tab, "selected", MenuKit.Centre, new Vector2(130f, 46f), Vector2.Zero, HudStyle.Accent);
            marker.SceneObject.SetActive(false);
            var back = MenuKit.Block(tab, "face", MenuKit.Centre, new Vector2(126f, 42f), Vector2.Zero, new Color(0.16f, 0.18f, 0.2f, 1f));
            _ = back;
            HudStyle.Label(tab, "label", MenuKit.Centre, new Vector2(124f, 40f), Vector2.Zero, 16, TextAnchor.MiddleCenter, Short(n));
            var button = tab.AddComponent<Button>();
            button.TargetGraphic = face;
            button.OnClick += () => armory.WeaponButtonClicked(weapon);
            armory.WeaponButtons[n] = tab;
        }
    }

    /// <summary>
    /// The weapon's line under the tabs, one plate a weapon; the plate of the weapon shown is the one
    /// up (the equipped weapon's when the armory opens).
    /// </summary>
    private static store_item_open DetailPlates(SceneObject panel)
    {
        var plates = new SceneObject("weapon_details", panel.Transform);
        RectTransform.Of(plates).Place(MenuKit.Centre, new Vector2(window_size.X, 56f), window_at + new Vector2(0f, -window_size.Y * 0.5f - 104f));
        var items = new SceneObject?[weapon_count + 1];
        for (int n = 1; n <= weapon_count; n++)
        {
            var plate = MenuKit.Block(plates, "detail_" + n.ToString(CultureInfo.InvariantCulture), MenuKit.Centre, new Vector2(window_size.X, 56f), Vector2.Zero,
                new Color(0.1f, 0.11f, 0.13f, 0.92f));
            MenuKit.Block(plate.SceneObject, "edge", new Vector2(0f, 0.5f), new Vector2(4f, 56f), Vector2.Zero, HudStyle.Accent);
            MenuKit.Note(plate.SceneObject, "line", MenuKit.Centre, new Vector2(window_size.X - 40f, 44f), Vector2.Zero, Details[n], 19);
            plate.SceneObject.SetActive(false);
            items[n] = plate.SceneObject;
        }
        var tabs = plates.AddComponent<store_item_open>();
        tabs.items = items;
        tabs.items_upgrade = Array.Empty<SceneObject?>();
        tabs.items_button = Array.Empty<SceneObject?>();
        return tabs;
    }

    private static string Short(int n) => n switch { 1 => "SNIPER", 2 => "SEMI-AUTO", 3 => "MINIGUN", _ => "DOUBLE" };

    /// <summary>Weapon n's card: name, the three rows, and its locked and owned faces.</summary>
    private static SceneObject Display(SceneObject card, weapon_selection armory, int n, Parts p)
    {
        var kind = (WeaponKind)n;
        var display = new SceneObject("weapon_" + n, card.Transform);
        RectTransform.Of(display).Stretch();
        HudStyle.Label(display, "name", MenuKit.TopLeft, new Vector2(330f, 56f), new Vector2(24f, -30f), 34, TextAnchor.MiddleLeft, ShopPanels.WeaponNames[n]);
        var locked = new SceneObject("locked", display.Transform);
        RectTransform.Of(locked).Stretch();
        var owned = new SceneObject("owned", display.Transform);
        RectTransform.Of(owned).Stretch();
        var g = display.AddComponent<guns>();
        g.this_weapon_no = n;
        g.locked_obj = locked;
        g.unlocked_obj = owned;

        for (int r = 0; r < row_stats.Length; r++)
        {
            p.Rows[n, r] = Row(display, owned, kind, n, r);
        }

        // Locked: the price and BUY.
        // Lower than the owned face's buttons: the video offer goes between them and the rows.
        HudStyle.Label(locked, "locked_caption", MenuKit.Bottom, new Vector2(480f, 30f), new Vector2(0f, 140f), 20, TextAnchor.MiddleCenter, "LOCKED").Color = HudStyle.Muted;
        var price = HudStyle.Label(locked, "price", MenuKit.Bottom, new Vector2(240f, 50f), new Vector2(-110f, 78f), 36, TextAnchor.MiddleCenter,
            ArmoryPrices.Weapon[n].ToString(CultureInfo.InvariantCulture));
        price.Color = HudStyle.Gold;
        HudStyle.Button(locked, "buy_weapon_button", "BUY", MenuKit.Bottom, new Vector2(200f, 64f), new Vector2(130f, 72f), () => armory.buy_weapon(price), accent: true);

        // Owned: equip, or equipped and play.
        var equip = HudStyle.Button(owned, "equip_button", "EQUIP", MenuKit.Bottom, new Vector2(220f, 64f), new Vector2(-120f, 90f), () => { }, accent: true);
        var equipped = MenuKit.Block(owned, "equipped", MenuKit.Bottom, new Vector2(220f, 64f), new Vector2(-120f, 90f), new Color(0.2f, 0.5f, 0.25f, 0.95f));
        HudStyle.Label(equipped.SceneObject, "label", MenuKit.Centre, new Vector2(220f, 64f), Vector2.Zero, 28, TextAnchor.MiddleCenter, "EQUIPPED");
        var play = HudStyle.Button(owned, "armory_play_button", "PLAY", MenuKit.Bottom, new Vector2(200f, 64f), new Vector2(130f, 90f), armory.next_pressed, accent: true);
        var buttons = display.AddComponent<equip_weapon_buttons>();
        buttons.WeaponSelection = armory.SceneObject;
        buttons.equip_btn_obj = equip.SceneObject;
        buttons.equiped_btn_obj = equipped.SceneObject;
        buttons.play_button = play.SceneObject;
        equip.OnClick += buttons.btn_equip;
        MenuKit.Note(display, "launcher", MenuKit.Bottom, new Vector2(500f, 40f), new Vector2(0f, 22f), "The rocket launcher comes on every mission too.", 18);
        display.SetActive(false);
        return display;
    }

    /// <summary>One upgrade row: the stat's name and figure, its level bar, and (once owned) its price and upgrade button.</summary>
    private static inventory Row(SceneObject display, SceneObject owned, WeaponKind kind, int n, int r)
    {
        string stat = row_stats[r];
        int top = ArmoryPrices.Top(stat);
        float y = -120f - r * 96f;
        var row = new SceneObject("row_" + stat, display.Transform);
        RectTransform.Of(row).Place(MenuKit.Top, new Vector2(500f, 84f), new Vector2(0f, y));
        HudStyle.Label(row, "stat", MenuKit.TopLeft, new Vector2(180f, 30f), new Vector2(0f, -4f), 22, TextAnchor.MiddleLeft, row_names[r]);
        var figure = HudStyle.Label(row, "figure", MenuKit.TopLeft, new Vector2(190f, 30f), new Vector2(180f, -4f), 20, TextAnchor.MiddleRight, "");
        figure.Color = HudStyle.Muted;
        // Five steps fill a bar: a three-step row has a bar three fifths as long. The magazine counts
        // its rounds in pips instead, one a level.
        Image? bar = null;
        clip_size_controller? pips = null;
        if (stat == PrefKeys.stat_clipsize)
        {
            pips = Pips(row, n, top);
        }
        else
        {
            float width = bar_width * top / 5f;
            bar = HudStyle.Bar(row, "bar", MenuKit.TopLeft, new Vector2(width, 18f), new Vector2(0f, -44f), HudStyle.Accent, out _);
            bar.FillAmount = 0.2f;
        }

        // The price and the button sit on the owned face, in the row's place.
        var holder = new SceneObject("upgrade_" + stat, owned.Transform);
        RectTransform.Of(holder).Place(MenuKit.Top, new Vector2(500f, 84f), new Vector2(0f, y));
        var price = HudStyle.Label(holder, "upgrade_price", MenuKit.TopRight, new Vector2(110f, 26f), new Vector2(0f, -2f), 20, TextAnchor.MiddleCenter, "");
        price.Color = HudStyle.Gold;
        var button = HudStyle.Button(holder, "upgrade_button", "UPGRADE", MenuKit.TopRight, new Vector2(110f, 40f), new Vector2(0f, -30f), () => { });
        var caption = button.SceneObject.GetComponentInChildren<Text>();
        var relabel = button.SceneObject.AddComponent<UpgradeButton>();
        relabel.obj = button.SceneObject;
        relabel.upgradeText = caption;
        relabel.MyText = "UPGRADE";
        // The price line stays beside the button; it reads "UPGRADED" at the top level.
        var row_stock = row.AddComponent<inventory>();
        row_stock.inventory_name = stat;
        row_stock.weapon_number = n;
        row_stock.initial_value = 1;
        row_stock.final_value = top;
        row_stock.upgrade_price_text = price;
        row_stock.upgrade_btn = button.SceneObject;
        row_stock.bar_image = bar;
        row_stock.upgrade_prices = ArmoryPrices.Upgrades(n, stat);
        if (pips != null)
        {
            pips.upgrade_btn = button.SceneObject;
            pips.upgrade_prices = row_stock.upgrade_prices;
        }
        row_stock.on_level = level =>
        {
            figure.Content = ArmoryPrices.Figure(kind, stat, level);
            pips?.show_blips();
        };
        button.OnClick += row_stock.upgrade_pressed;
        return row_stock;
    }

    /// <summary>
    /// The magazine's pips: one dark slot a level, lit up to the level bought. The price line and the
    /// button are the buying row's; the pips show its level and hide the button at the top.
    /// </summary>
    private static clip_size_controller Pips(SceneObject row, int n, int top)
    {
        const float gap = 6f;
        float width = (bar_width - gap * (top - 1)) / top;
        var holder = new SceneObject("pips", row.Transform);
        RectTransform.Of(holder).Place(MenuKit.TopLeft, new Vector2(bar_width, 18f), new Vector2(0f, -44f));
        var blips = new SceneObject?[top + 1];
        for (int i = 1; i <= top; i++)
        {
            var slot = MenuKit.Block(holder, "pip_" + i.ToString(CultureInfo.InvariantCulture), MenuKit.TopLeft, new Vector2(width, 18f),
                new Vector2((i - 1) * (width + gap), 0f), new Color(1f, 1f, 1f, 0.12f));
            var lit = MenuKit.Block(slot.SceneObject, "lit", MenuKit.Centre, new Vector2(width, 18f), Vector2.Zero, HudStyle.Accent);
            lit.SceneObject.SetActive(i == 1);
            blips[i] = lit.SceneObject;
        }
        var pips = row.AddComponent<clip_size_controller>();
        pips.weapon_number = n;
        pips.initial_value = 1;
        pips.final_value = top;
        pips.blips = blips;
        return pips;
    }

    /// <summary>The stand: a plinth, the four weapon models over it, and the camera that draws them over the menu.</summary>
    private static armory_turntable Stand(SceneObject panel, weapon_selection armory)
    {
        var stand = new SceneObject("armory_stand");
        stand.Transform.Position = stand_at;
        var view = new SceneObject("armory_camera", stand.Transform);
        var camera = view.AddComponent<Camera>();
        camera.FieldOfView = 30f;
        camera.Near = 0.1f;
        camera.Far = 60f;
        camera.Depth = 5f;
        camera.ClearMode = ClearMode.SolidColor;
        camera.BackgroundColor = new Color(0.07f, 0.08f, 0.1f);
        camera.CullingMask = 1 << Gun.player_layer;
        view.Transform.LocalPosition = camera_at;
        view.Transform.LocalRotation = Maths.Euler(8f, 0f, 0f);

        // The plinth sits where the window's centre falls on a 1280 × 800 screen.
        var place = new SceneObject("plinth_place", stand.Transform);
        place.Transform.LocalPosition = WindowPoint(camera_distance);
        var plinth = new Material("armory_plinth", new Color(0.2f, 0.21f, 0.23f));
        var trim = new Material("armory_trim", new Color(0.55f, 0.35f, 0.08f));
        var floor = new Material("armory_floor", new Color(0.13f, 0.14f, 0.16f));
        var base_model = ModelBuilder.Create("plinth", place.Transform);
        base_model.Root.Layer = Gun.player_layer;
        base_model.Cylinder("floor", new Vector3(0f, -0.74f, 0f), 1.7f, 0.04f, floor)
            .Cylinder("plinth", new Vector3(0f, -0.56f, 0f), 0.56f, 0.32f, plinth)
            .Cylinder("trim", new Vector3(0f, -0.48f, 0f), 0.6f, 0.04f, trim)
            .Cylinder("cap", new Vector3(0f, -0.395f, 0f), 0.5f, 0.02f, floor);
        var spinner = new SceneObject("spinner", place.Transform);
        spinner.Layer = Gun.player_layer;
        spinner.Transform.LocalPosition = new Vector3(0f, -0.18f, 0f);
        var turn = panel.AddComponent<armory_turntable>();
        turn.stand = stand;
        turn.spinner = spinner.Transform;
        turn.armory = armory;
        turn.models = new SceneObject?[weapon_count + 1];
        for (int n = 1; n <= weapon_count; n++)
        {
            var model = new SceneObject("model_" + n, spinner.Transform);
            // Tilted a little towards the camera, centred on the plinth along its length.
            var holder = new SceneObject("tilt", model.Transform);
            holder.Transform.LocalRotation = Maths.Euler(-8f, 0f, 0f);
            var root = new SceneObject("weapon", holder.Transform);
            root.Transform.LocalPosition = new Vector3(0f, 0f, -0.45f);
            WeaponFactory.build_model((WeaponKind)n, root);
            root.Transform.LocalScale = new Vector3(1.1f);
            HideFlashes(root);
            model.SetActive(false);
            turn.models[n] = model;
        }
        stand.SetActive(false);
        return turn;
    }

    /// <summary>The muzzle flashes are the gun's to show when it fires; on the stand they stay out.</summary>
    private static void HideFlashes(SceneObject model)
    {
        foreach (var part in model.GetComponentsInChildren<Transform>(includeInactive: true))
        {
            if (part.SceneObject.Name == "flash")
            {
                part.SceneObject.SetActive(false);
            }
        }
    }

    /// <summary>The point at <paramref name="distance"/> in front of the stand's camera that shows at the window's centre.</summary>
    private static Vector3 WindowPoint(float distance)
    {
        const float fov = 30f;
        const float aspect = 1280f / 800f;
        float half_h = MathF.Tan(fov * 0.5f * MathF.PI / 180f) * distance;
        float x = (window_viewport.X - 0.5f) * 2f * half_h * aspect;
        float y = (window_viewport.Y - 0.5f) * 2f * half_h;
        // The camera looks down 8°: keep the point on its view ray.
        var local = new Vector3(x, y, distance);
        var turned = Vector3.Transform(local, Maths.Euler(8f, 0f, 0f));
        return camera_at + turned;
    }
}
