using Kestrova.Engine;

namespace Kestrova.Game.Content.Vehicles;

/// <summary>
/// The helicopter and humvee introduction rigs: the vehicle itself (inactive until the spawner stages
/// it), its cut-scene camera, and the manager that hides the player's view and HUD meanwhile.
/// </summary>
public static class IntroductionRigs
{
    /// <summary>The scene's pieces a rig switches off while its cut scene runs.</summary>
    public readonly record struct PlayerView(SceneObject Fps, SceneObject Canvas, game_starter Starter);

    public static SceneObject Helicopter(PlayerView view)
    {
        var rig = VehicleTemplates.BuildHelicopter("heli_intro_rig");
        rig.GetComponent<heli_controller>()!.game_Starter = view.Starter;
        Finish(rig, view, "heli_spawn_pos", "on_fps_main", false, new(18f, 4f, -22f));
        return rig;
    }

    public static SceneObject Humvee(PlayerView view)
    {
        var rig = VehicleTemplates.BuildHumvee("humvee_intro_rig");
        rig.GetComponent<Humvee_Mover>()!.game_Starter = view.Starter;
        Finish(rig, view, "humvee_spawn_pos", "shoot_start", true, new(7f, 2.5f, -9f));
        return rig;
    }

    private static void Finish(SceneObject rig, PlayerView view, string startTag, string endEvent, bool humvee, System.Numerics.Vector3 offset)
    {
        var camera = new SceneObject(rig.Name + "_camera", rig.Transform);
        var cam = camera.AddComponent<Camera>();
        (cam.Depth, cam.FieldOfView, cam.Far) = (10f, 50f, 1500f);
        camera.SetActive(false);
        var manager = rig.AddComponent<cut_scene_manager>();
        manager.game_starter = view.Starter;
        manager.objts_to_off = new SceneObject?[] { camera };
        manager.fps = view.Fps;
        manager.canvas = view.Canvas;
        var timeline = rig.AddComponent<intro_timeline>();
        (timeline.start_tag, timeline.end_event, timeline.is_humvee, timeline.camera, timeline.camera_offset) = (startTag, endEvent, humvee, camera, offset);
        timeline.duration = humvee ? 8f : 7f;
        rig.SetActive(false);
    }
}
