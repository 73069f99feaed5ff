/*
 * Assembles a small scene around InGameGUI so that HUD tests can press its buttons without loading
 * a level. Build makes the player, camera and sound objects first, then the HUD with its panels
 * wired by hand, then the support items, and runs one step before handing the fixture back.
 * Because of that step the HUD has already read its stored values, so a test must set Prefs and
 * the static counters before calling Build. The recorders sit on the objects that the HUD sends
 * messages to.
 */
using Kestrova.Engine;

namespace Kestrova.Game.Tests.Hud;

/// <summary>
/// A HUD on the object tagged "ingamegui" with its panels, texts and buttons, the support items, a
/// player with its health, a main camera and a sound player that note what they are sent, an item
/// store and a loading panel that note theirs.
/// </summary>
public sealed class HudFixture
{
    public InGameGUI Gui { get; private set; } = null!;

    /// <summary>
    /// Null unless Build was asked for a manager.
    /// </summary>
    public GameManager? Manager { get; private set; }

    public store_item_controller Items { get; private set; } = null!;

    /// <summary>
    /// Set only when Build is asked for a player, as is PlayerProbe. With withPlayer false both
    /// stay null in spite of their types, so such tests must not touch them.
    /// </summary>
    public SceneObject Player { get; private set; } = null!;

    public MessageRecorder PlayerProbe { get; private set; } = null!;

    public MessageRecorder CameraProbe { get; private set; } = null!;

    public MessageRecorder SoundProbe { get; private set; } = null!;

    public MessageRecorder StoreProbe { get; private set; } = null!;

    public MessageRecorder LoadingProbe { get; private set; } = null!;

    public store_selection Store { get; private set; } = null!;

    public static HudFixture Build(GameTestWorld game, int level = 1, bool withManager = false, bool withPlayer = true)
    {
        // The level is static and is set before any component exists, so whatever reads it while
        // starting sees the requested level.
        GameManager.level_no = level;
        var f = new HudFixture();
        Scene.Build(() =>
        {
            f.BuildPeers(withPlayer);
            var hud = new SceneObject("hud") { Tag = "ingamegui" };
            f.Gui = hud.AddComponent<InGameGUI>();
            // Wiring happens inside the same Scene.Build call that adds the HUD component, and
            // ahead of the first step, so the HUD's fields are filled before its first frame.
            f.WirePanels(hud);
            if (withManager)
            {
                f.Manager = hud.AddComponent<GameManager>();
            }
            var items = new SceneObject("items") { Tag = "store_item_controller" };
            f.Items = items.AddComponent<store_item_controller>();
            f.Items.jet = AirStrikeJet.Jet;
            return f;
        });
        // Gives the new components their first frame. Without it the labels would not yet show the
        // stored counts that tests check straight after Build.
        game.Step();
        return f;
    }

    /// <summary>
    /// Turns a label that was never wired into a clear exception in place of a null reference.
    /// </summary>
    public Text TextOf(Text? t) => t ?? throw new InvalidOperationException("text not wired");

    private void BuildPeers(bool withPlayer)
    {
        if (withPlayer)
        {
            Player = new SceneObject("Player") { Tag = "Player" };
            // The real damage component and the recorder share the player object, so a message
            // sent to it can reach both.
            Player.AddComponent<player_damage_controller>();
            PlayerProbe = Player.AddComponent<MessageRecorder>();
        }
        // The tags matter here more than the object names, since they mark which object plays the
        // camera and which plays the sounds.
        CameraProbe = new SceneObject("camera") { Tag = "MainCamera" }.AddComponent<MessageRecorder>();
        SoundProbe = new SceneObject("sounds") { Tag = "interactive_sound" }.AddComponent<MessageRecorder>();
    }

    private void WirePanels(SceneObject hud)
    {
        var g = Gui;
        // Only the in-game panel and the rocket count start visible. The rest start hidden, so a
        // test that finds one of them active knows that the HUD opened it.
        g.ingame_penel = Panel(hud, "ingame_penel", true);
        g.pause_panel = Panel(hud, "pause_panel", false);
        g.level_success_panel = Panel(hud, "level_success_panel", false);
        g.level_fail_panel = Panel(hud, "level_fail_panel", false);
        g.rate_us_panel = Panel(hud, "rate_us_panel", false);
        g.rate_us_check_panel = Panel(hud, "rate_us_check_panel", false);
        g.share_us_panel = Panel(hud, "share_us_panel", false);
        g.share_added_coins = Panel(hud, "share_added_coins", false);
        g.doubled_panel = Panel(hud, "doubled_panel", false);
        g.Health_warning = Panel(hud, "Health_warning", false);
        g.out_of_rockets = Panel(hud, "out_of_rockets", false);
        g.rocket_count_left = Panel(hud, "rocket_count_left", true);
        g.cross = Panel(hud, "cross", false);
        g.store_panel = Panel(hud, "store_panel", false);
        // The real store logic and a recorder sit on the same panel, so tests can check both the
        // chosen page and the messages. The loading panel gets only a recorder, so nothing is
        // loaded.
        Store = g.store_panel.AddComponent<store_selection>();
        StoreProbe = g.store_panel.AddComponent<MessageRecorder>();
        g.loading_obj = Panel(hud, "loading_obj", false);
        LoadingProbe = g.loading_obj.AddComponent<MessageRecorder>();
        // Each label is a child of the panel it is shown on, and so is hidden and shown along with
        // it.
        g.air_strike_count = Label(g.ingame_penel, "air_strike_count");
        g.medi_kit_count = Label(g.ingame_penel, "medi_kit_count");
        g.health_value_count = Label(g.ingame_penel, "health_value_count");
        g.enemies_killed_count = Label(g.ingame_penel, "enemies_killed_count");
        g.rocket_count = Label(g.ingame_penel, "rocket_count");
        g.game_end_total_coins = Label(g.level_success_panel, "game_end_total_coins");
        g.game_end_enimies_killed_count = Label(g.level_success_panel, "game_end_enimies_killed_count");
        g.game_end_headshot_count = Label(g.level_success_panel, "game_end_headshot_count");
        g.double_coins_text = Label(g.doubled_panel, "double_coins_text");
        g.health_img = new SceneObject("health_img", g.ingame_penel.Transform).AddComponent<Image>();
        g.air_strike_btn = new SceneObject("air_strike_btn", g.ingame_penel.Transform).AddComponent<Button>();
        g.but = new SceneObject("switch_btn", g.ingame_penel.Transform).AddComponent<Button>();
        // Two separate sprites, so that tests can tell the button's faces apart by reference.
        g.rocket_sprite = Sprite.Whole(new Texture(ImageData.Solid(4, 4, Color.Red), "rocket"));
        g.gunner_sprite = Sprite.Whole(new Texture(ImageData.Solid(4, 4, Color.Green), "gunner"));
        // The face image goes on the button's own object, which is where the tests look it up, and
        // starts as the rocket.
        g.but.SceneObject.AddComponent<Image>().Sprite = g.rocket_sprite;
    }

    private static SceneObject Panel(SceneObject hud, string name, bool active)
    {
        var panel = new SceneObject(name, hud.Transform);
        // Sets the panel's own flag before anything else is added to it, so components on a hidden
        // panel are added while it is inactive.
        panel.SetActive(active);
        return panel;
    }

    private static Text Label(SceneObject panel, string name) => new SceneObject(name, panel.Transform).AddComponent<Text>();
}
