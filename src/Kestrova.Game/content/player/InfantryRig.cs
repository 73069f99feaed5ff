using Kestrova.Engine;

namespace Kestrova.Game.Content.Player;

/// <summary>
/// What the infantry adds to the gameplay scene: the main camera's shake and dream distortion, and
/// the trigger around the player through which enemy fire reaches the player's health.
/// </summary>
public static class InfantryRig
{
    public static void Build(SceneObject mainCamera)
    {
        if (mainCamera.Transform.Parent is { } rig)
        {
            HitZone(rig.SceneObject);
        }
        var shake = mainCamera.AddComponent<CameraShake>();
        shake.Amplitude = 0.25f;
        shake.Duration = 0.45f;
        shake.Enabled = false;
        var dream = mainCamera.AddComponent<ScreenFilter>();
        dream.Enabled = false;
        mainCamera.AddComponent<dream_filter_lifetime>();
    }

    /// <summary>
    /// Encloses the view, so that the player's own aim rays, which start inside it, never meet it;
    /// enemy bullets aimed around the view pass through it.
    /// </summary>
    private static void HitZone(SceneObject rig)
    {
        var zone = rig.AddComponent<CapsuleCollider>();
        zone.IsTrigger = true;
        zone.Radius = 0.75f;
        zone.Height = 2.4f;
        zone.Center = new System.Numerics.Vector3(0f, 1.1f, 0f);
    }
}
