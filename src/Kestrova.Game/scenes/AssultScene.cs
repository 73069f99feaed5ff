using System.Numerics;
using Kestrova.Engine;
using Kestrova.Game.Content.Levels;
using Kestrova.Game.Content.Vehicles;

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
        var hud = new SceneObject("InGameGUI") { Tag = "ingamegui" };
        var panels = BuildPanels(hud);
        var rig = BuildPlayer(out var gun);
        var decorations = BuildDecorations(rig, out var tripods);
        var spawner = BuildSpawner();
        var cut_scene = new SceneObject("opening_cut_scene");
        cut_scene.SetActive(false);
        var starter = BuildStarter(rig, decorations, tripods, panels, cut_scene, gun);
        spawner.game_starter = starter;
        VehicleRig.Build(new VehicleRig.ScenePieces(spawner, starter, rig, panels.InGame, panels.Tutorial, cut_scene));
        // The HUD wakes after the starter, so the level controller reads the level number the
        // starter settled on (0 and unknown levels become level 1).
        var gui = hud.AddComponent<InGameGUI>();
        hud.AddComponent<GameManager>();
        spawner.gui_script = gui;
    }

    private static HudPanels BuildPanels(SceneObject hud)
    {
        var ingame = new SceneObject("ingame_penel", hud.Transform);
        var start = new SceneObject("start_panel", hud.Transform);
        // The start button on this panel calls game_starter.start_the_game once the widgets land.
        _ = new SceneObject("start_button", start.Transform);
        var tutorial = new SceneObject("tutorial_panel", hud.Transform);
        tutorial.SetActive(false);
        return new HudPanels(ingame, start, tutorial);
    }

    private static SceneObject BuildPlayer(out SceneObject gun)
    {
        var rig = new SceneObject("Player") { Tag = "Player" };
        rig.AddComponent<bird_movement_1>().Enabled = false;
        rig.AddComponent<heli_static_movement>();
        var view = new SceneObject("view_camera", rig.Transform) { Tag = "MainCamera" };
        view.Transform.LocalPosition = new Vector3(0f, eye_height, 0f);
        add_view_camera(view);
        var weapon_view = new SceneObject("weapon_camera", view.Transform);
        add_weapon_camera(weapon_view);
        gun = new SceneObject("gun_holder", view.Transform);
        gun.Transform.LocalPosition = new Vector3(0.25f, -0.3f, 0.6f);
        return rig;
    }

    /// <summary>The view camera (60° high, far plane past the fog) is added here when cameras land.</summary>
    private static void add_view_camera(SceneObject view)
    {
        _ = view;
    }

    /// <summary>The weapon camera (depth only, drawn over the view) is added here when cameras land.</summary>
    private static void add_weapon_camera(SceneObject weapon_view)
    {
        _ = weapon_view;
    }

    /// <summary>One decoration set per environment; the gun mounts sit on the rig.</summary>
    private static SceneObject?[] BuildDecorations(SceneObject rig, out SceneObject?[] tripods)
    {
        var holder = new SceneObject("env_decorations");
        var town = new SceneObject("walled_town", holder.Transform);
        var desert = new SceneObject("desert_compound", holder.Transform);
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
        starter.prefabs_enemy_objs = new Template?[] { SoldierTemplate.Soldier };
        starter.player = rig;
        starter.start_panel = panels.Start;
        starter.tutorial_panel = panels.Tutorial;
        starter.InGamePanel = panels.InGame;
        starter.start_objs = new SceneObject?[] { gun, null };
        starter.CutScene = cut_scene;
        starter.PlayerToOffOnCutScene = gun;
        return starter;
    }

    private readonly record struct HudPanels(SceneObject InGame, SceneObject Start, SceneObject Tutorial);
}
