/*
 * Explains in words why the player would not see the weapon in hand, so that a test can assert
 * null or a particular reason. WhyNot goes from the simple to the detailed: the weapon is active,
 * its camera is among those drawing, no later camera wipes the picture, and then ModelNotInView
 * looks at the model's parts. The first failure ends the check, so one reason comes back even when
 * several hold.
 */
using Kestrova.Engine;

namespace Kestrova.Game.Tests.Player;

/// <summary>Whether the weapon in hand is on screen: active, drawn by the weapon camera on its own layer, in its view, and not painted over.</summary>
internal static class WeaponOnScreen
{
    /// <summary>Why the weapon in hand would not be on screen this frame, or null when it is.</summary>
    public static string? WhyNot(GunHanddle holder, FPSController motor)
    {
        var gun = holder.CurrentGun;
        var weaponCamera = motor.GunView;
        if (gun == null || !gun.SceneObject.ActiveInHierarchy)
        {
            return "the weapon in hand is not active";
        }
        var cameras = Camera.AllCameras;
        int at = weaponCamera == null ? -1 : IndexOf(cameras, weaponCamera);
        // Covers both a motor without a GunView and a camera that is absent from AllCameras.
        if (at < 0)
        {
            return "the weapon camera is not drawing";
        }
        // Relies on AllCameras being in drawing order: a later camera that clears to sky or a
        // solid colour wipes out the weapon, while other clear modes are let through.
        for (int i = at + 1; i < cameras.Count; i++)
        {
            if (cameras[i].ClearMode is ClearMode.Sky or ClearMode.SolidColor)
            {
                return cameras[i].SceneObject.Name + " draws over the weapon camera";
            }
        }
        return ModelNotInView(gun, weaponCamera!, holder.FPScamera!);
    }

    private static string? ModelNotInView(Gun gun, Camera weaponCamera, Camera view)
    {
        int inView = 0;
        foreach (var r in gun.SceneObject.GetComponentsInChildren<MeshRenderer>())
        {
            if (!r.IsActiveAndEnabled || r.Mesh == null)
            {
                continue;
            }
            // A single drawn part on a wrong layer fails the whole model. If the main view saw the
            // layer too, both cameras would draw the part.
            if (!weaponCamera.Sees(r.SceneObject.Layer) || view.Sees(r.SceneObject.Layer))
            {
                return r.SceneObject.Name + " is on layer " + r.SceneObject.Layer + ", not the weapon camera's alone";
            }
            var p = weaponCamera.WorldToViewportPoint(r.WorldBounds.Center);
            // Viewport X and Y run from 0 to 1 across the picture and Z is the depth in front of
            // the camera. Only the centre of the bounds counts, so a part centred at X 1.1 is left
            // out even if its edge shows.
            if (p.X is > 0f and < 1f && p.Y is > 0f and < 1f && p.Z > weaponCamera.Near && p.Z < weaponCamera.Far)
            {
                inView++;
            }
        }
        return inView >= 3 ? null : "only " + inView + " parts of the model are in the weapon camera's view";
    }

    private static int IndexOf(IReadOnlyList<Camera> cameras, Camera camera)
    {
        for (int i = 0; i < cameras.Count; i++)
        {
            if (cameras[i] == camera)
            {
                return i;
            }
        }
        return -1;
    }
}
