using Kestrova.Engine;

namespace Kestrova.Game.Content.Soldiers;

/// <summary>What the infantry adds to the gameplay scene: the main camera's shake and dream distortion.</summary>
public static class InfantryRig
{
    public static void Build(SceneObject mainCamera)
    {
        var shake = mainCamera.AddComponent<CameraShake>();
        shake.Amplitude = 0.25f;
        shake.Duration = 0.45f;
        shake.Enabled = false;
        var dream = mainCamera.AddComponent<ScreenFilter>();
        dream.Enabled = false;
        mainCamera.AddComponent<dream_filter_lifetime>();
    }
}
