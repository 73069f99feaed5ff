using Kestrova.Engine;
using Kestrova.Game.Content.Hud;
using Kestrova.Game.Content.Rides;

namespace Kestrova.Game.Content.Vehicles;

/// <summary>
/// Fits the gameplay scene with its vehicles and hazards: the spawner's vehicle templates and
/// introduction rigs, the rocket blast controller, the tutorial panels and hint manager, and the
/// opening cut scene's camera flight.
/// </summary>
public static class VehicleRig
{
    /// <summary>The scene's pieces the vehicles and presentation hook into.</summary>
    public readonly record struct ScenePieces(
        enemy_spawner Spawner, game_starter Starter, SceneObject Player, SceneObject InGamePanel, SceneObject TutorialPanel, SceneObject CutScene);

    public static void Build(ScenePieces scene)
    {
        var view = scene.Player.Transform.Find("view_camera")?.SceneObject ?? scene.Player;
        var pieces = new IntroductionRigs.PlayerView(view, scene.InGamePanel, scene.Starter);
        var spawner = scene.Spawner;
        spawner.wc_heli_prefab = VehicleTemplates.Helicopter;
        spawner.wc_humvee_prefab = VehicleTemplates.Humvee;
        spawner.tank_prefab = VehicleTemplates.Boat;
        spawner.heli_prefab = IntroductionRigs.Helicopter(pieces);
        spawner.humvee_prefab = IntroductionRigs.Humvee(pieces);
        var rockets = new SceneObject("rocket_damage_controller") { Tag = "rocket_damage_controller" };
        var blast = rockets.AddComponent<rocket_damage_controller>();
        (blast.explosion, blast.min_explode_distance) = (Effects.Explosion, 5f);
        TutorialPanels.Build(scene.TutorialPanel, scene.InGamePanel);
        new SceneObject("tut_manager") { Tag = "tut_manager" }.AddComponent<tut_manager>();
        OpeningFlight.Build(scene.CutScene, scene.Starter);
    }
}
