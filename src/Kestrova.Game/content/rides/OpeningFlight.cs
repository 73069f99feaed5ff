using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game.Content.Rides;

/// <summary>
/// The opening cut scene: a camera sweeping in low over the town from beyond its gate towards the
/// player's rooftop, eight seconds, then the view is handed back.
/// </summary>
public static class OpeningFlight
{
    public static readonly Vector3[] Path =
    {
        new(-140f, 70f, 330f), new(-60f, 45f, 250f), new(20f, 32f, 150f), new(10f, 22f, 30f),
    };

    public static readonly Vector3 Focus = new(0f, 4f, 170f);

    public static void Build(SceneObject cutScene, game_starter starter)
    {
        var camera = new SceneObject("flight_camera", cutScene.Transform);
        var cam = camera.AddComponent<Camera>();
        (cam.Depth, cam.FieldOfView, cam.Far) = (10f, 55f, 1500f);
        var end = new SceneObject("cut_scene_end", cutScene.Transform);
        end.SetActive(false);
        end.AddComponent<OnAfterCutScene>()._StarterScript = starter;
        var flight = camera.AddComponent<camera_flight>();
        (flight.points, flight.look_at, flight.duration, flight.on_end) = (Path, Focus, 8f, end);
    }
}
