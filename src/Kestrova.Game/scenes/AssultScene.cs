using System.Numerics;
using Kestrova.Engine;
using Kestrova.Game.Content.Environments;
using Kestrova.Game.Content.Hud;
using Kestrova.Game.Content.Levels;
using Kestrova.Game.Content.Vehicles;
using Kestrova.Game.Content.Weapons;

namespace Kestrova.Game.Scenes;

/// <summary>
/// Builds the gameplay scene: the player's rig and view, the decoration sets and gun mounts, the
/// spawner with its tables, the HUD with the level controller, the start panel and the opening cut
/// scene, and the level starter that places the level's environment.
/// </summary>
public static class AssultScene
{
    public const string name = "assult_scene";

    /// <summary>Height of the view above the rig's feet.</summary>
    public const float eye_height = 1.6f;

    public static void Build()
    {
        LanguageManagerObject.Build();
        MenuFocus.Ensure();
        var hud = new SceneObject("InGameGUI") { Tag = "ingamegui" };
        var hud_parts = HudLayout.Build(hud);
        var panels = BuildPanels(hud, hud_parts.InGame);
        var rig = BuildPlayer(out var gun, out var weapon_hud);
        var decorations = BuildDecorations(rig, out var tripods);
        var spawner = BuildSpawner();
        var cut_scene = new SceneObject("opening_cut_scene");
        cut_scene.SetActive(false);
        var starter = BuildStarter(rig, decorations, tripods, panels, cut_scene, gun);
        spawner.game_starter = starter;
        SceneAudio.BuildGameplay(starter);
        StartPanel.Wire(panels.StartParts, starter);
        LevelAtmosphere.Build();
        Content.StoreLinks.Build();
        VehicleRig.Build(new VehicleRig.ScenePieces(spawner, starter, rig, panels.InGame, panels.Tutorial, cut_scene));
        // The HUD wakes after the starter, so the level controller reads the level number the
        // starter settled on (0 and unknown levels become level 1).
        var gui = hud.AddComponent<InGameGUI>();
        HudLayout.Wire(gui, hud_parts);
        Content.Menus.PromoPanels.BuildInGame(hud.Transform, panels.Start, gui);
        hud.AddComponent<GameManager>();
        AdsScenePieces.Place(hud, hud_parts);
        Content.Menus.PromoPanels.PanelBanners(hud_parts.Pause, hud_parts.Success, hud_parts.Fail);
        HudLayout.BuildItems();
        HudLayout.BuildFrameRate(hud);
        GoldenBulletTemplate.ArmGuns(rig);
        spawner.gui_script = gui;
        PlayerActionsRig.Build(rig, hud, hud_parts, weapon_hud);
        // The fire, scope and zoom controls go and come with the in-game panel.
        weapon_hud.Canvas.SceneObject.GetComponent<hide_under_kill_camera>()!.shown_with = hud_parts.InGame;
    }

    private static HudPanels BuildPanels(SceneObject hud, SceneObject ingame)
    {
        var start = StartPanel.Build(hud.Transform);
        var tutorial = new SceneObject("tutorial_panel", hud.Transform);
        tutorial.SetActive(false);
        return new HudPanels(ingame, start, tutorial);
    }

    private static SceneObject BuildPlayer(out SceneObject gun, out WeaponHud weapon_hud)
    {
        var rig = new SceneObject("Player") { Tag = "Player" };
        rig.AddComponent<bird_movement_1>().Enabled = false;
        rig.AddComponent<heli_static_movement>();
        var view = new SceneObject("view_camera", rig.Transform) { Tag = "MainCamera" };
        view.Transform.LocalPosition = new Vector3(0f, eye_height, 0f);
        add_view_camera(view);
        SceneAudio.AddInterfaceSounds(view);
        Content.Player.InfantryRig.Build(view);
        var weapon_view = new SceneObject("weapon_camera", view.Transform);
        add_weapon_camera(weapon_view);
        gun = new SceneObject("gun_holder", view.Transform);
        gun.Transform.LocalPosition = new Vector3(0.25f, -0.3f, 0.6f);
        weapon_hud = WeaponRig.Build(rig, view, weapon_view, gun);
        return rig;
    }

    /// <summary>The layer of the player's own weapon, drawn by the weapon camera alone.</summary>
    public const int weapon_layer = Gun.player_layer;

    /// <summary>The view: 60° high, its far plane past the point where the haze hides everything.</summary>
    private static void add_view_camera(SceneObject view)
    {
        var camera = view.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.Near = 0.3f;
        camera.Far = 1500f;
        camera.Depth = 0f;
        camera.ClearMode = ClearMode.Sky;
        camera.CullingMask = ~(1 << weapon_layer);
    }

    /// <summary>The weapon camera: drawn over the view with the depth cleared, so the gun never sinks into a wall.</summary>
    private static void add_weapon_camera(SceneObject weapon_view)
    {
        var camera = weapon_view.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.Near = 0.05f;
        camera.Far = 20f;
        camera.Depth = 1f;
        camera.ClearMode = ClearMode.DepthOnly;
        camera.CullingMask = 1 << weapon_layer;
    }

    /// <summary>One decoration set per environment; the gun mounts sit on the rig.</summary>
    private static SceneObject?[] BuildDecorations(SceneObject rig, out SceneObject?[] tripods)
    {
        var holder = new SceneObject("env_decorations");
        var town = environment_model.Set("walled_town", holder.Transform, 0);
        var desert = environment_model.Set("desert_compound", holder.Transform, 1);
        var town_mount = new SceneObject("tripod_rooftop", rig.Transform);
        var desert_mount = new SceneObject("tripod_ridge", rig.Transform);
        tripods = new SceneObject?[] { town_mount, desert_mount };
        return new SceneObject?[] { town, desert };
    }

    private static enemy_spawner BuildSpawner()
    {
        var holder = new SceneObject("enemy_spawner") { Tag = "enemy_spawner" };
        var spawner = holder.AddComponent<enemy_spawner>();
        spawner.number_of_waves = SpawnerTables.Waves();
        spawner.max_number_of_waves = SpawnerTables.MaxSoldiersPerWave();
        spawner.number_of_helis = SpawnerTables.Helis();
        spawner.number_of_humvees = SpawnerTables.Humvees();
        spawner.number_of_tank = SpawnerTables.Tanks();
        spawner.enemy_soldier_prefab = SoldierTemplate.Soldier;
        return spawner;
    }

    private static game_starter BuildStarter(
        SceneObject rig, SceneObject?[] decorations, SceneObject?[] tripods, HudPanels panels, SceneObject cut_scene, SceneObject gun)
    {
        var holder = new SceneObject("game_starter");
        var environments = LevelTable.Environments();
        var starter = holder.AddComponent<game_starter>();
        starter.env = decorations;
        starter.Tripods = tripods;
        starter.env_array = environments;
        starter.env_array_pos = LevelTable.Placements(holder, environments.Length);
        starter.prefabs_enemy_objs = SoldierTemplate.FirstEnemyTemplates();
        starter.player = rig;
        starter.start_panel = panels.Start;
        starter.tutorial_panel = panels.Tutorial;
        starter.InGamePanel = panels.InGame;
        starter.start_objs = new SceneObject?[] { gun, null };
        starter.CutScene = cut_scene;
        starter.PlayerToOffOnCutScene = gun;
        return starter;
    }

    private readonly record struct HudPanels(SceneObject InGame, StartPanel.Parts StartParts, SceneObject Tutorial)
    {
        public SceneObject Start => StartParts.Panel;
    }
}
