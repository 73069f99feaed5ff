/*
 * Raises and lowers the scope, sets the camera's field of view from the zoom depth, and sways the
 * weapon with the rig. Zoom only requests a raise through zoom_pressed; raise_scope, run from
 * Update, sets zoom_temp_bool once the raise is over, and until then drive_field_of_view leaves
 * the view alone. The sway runs apart from this on the physics step, from the rig's measured
 * velocity and the view turn that FPSController records.
 */
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game;

public partial class Gun
{
    /// <summary>The narrowest view the scope gives, whatever the control says.</summary>
    public const float narrowest_fov = 1f;

    private Vector3 last_rig_position;
    private bool rig_position_known;

    /// <summary>Toggles the scope: up starts the raise animation, down restores the normal overlay.</summary>
    public void Zoom()
    {
        Zooming = !Zooming;
        if (Zooming)
        {
            if (anim_controller != null)
            {
                anim_controller.Enabled = true;
                anim_controller.SetBool("zooming", true);
            }
            zoom_pressed = true;
            // A machine gun keeps the normal overlay until drive_field_of_view hides it after the
            // raise.
            if (!is_machine_gun)
            {
                non_zoom_panel?.SetActive(false);
            }
            return;
        }
        lower_scope();
    }

    /// <summary>The scope down and the weapon lowered from the eye, the normal overlay back.</summary>
    private void lower_scope()
    {
        // Unless once is cleared, raise_scope cannot finish the next animated raise.
        zoom_pressed = once = zoom_temp_bool = false;
        anim_controller?.SetBool("zooming", false);
        zoom_panel?.SetActive(false);
        non_zoom_panel?.SetActive(true);
    }

    /// <summary>One scope step in or out, inside the weapon's list of steps.</summary>
    public void ZoomDelta(int plus)
    {
        if (!Active)
        {
            return;
        }
        if (plus > 0 && IndexZoom < ZoomFOVLists.Length - 1)
        {
            IndexZoom += 1;
        }
        else if (plus <= 0 && IndexZoom > 0)
        {
            IndexZoom -= 1;
        }
    }

    public void Reload()
    {
        anim_controller?.SetBool("zooming", false);
        // Only a ready gun takes the request, so a bolt or cooldown is not cut short;
        // reload_wanted then lowers the scope and starts the motion.
        if (gunState == state_ready)
        {
            gunState = state_reload_wanted;
        }
    }

    /// <summary>The zoom depth from the radial control, 0..100.</summary>
    public void fov_radial_slider_value(float recieve)
    {
        // NaN or infinity becomes depth 0, which also counts as pushed below scope_exit_depth.
        value_radial_slider = float.IsFinite(recieve) ? recieve : 0f;
    }

    /// <summary>The field of view of the current zoom depth.</summary>
    public float scope_fov(float depth_percent)
    {
        float fov = scope_base_fov - depth_percent * 0.01f * zoom_threshold;
        // With a zoom_threshold of 30, depth 50 gives 40 - 15 = 25 degrees. The inner Max keeps
        // the upper bound from falling below the lower one.
        return Maths.Clamp(fov, narrowest_fov, MathF.Max(fovTemp, narrowest_fov));
    }

    private void drive_field_of_view()
    {
        if (NormalCamera == null)
        {
            return;
        }
        if (!(Zooming && ZoomFOVLists.Length > 0 && zoom_temp_bool))
        {
            if (!Zooming)
            {
                // Closes a tenth of the gap per frame: from 20 towards 60 it goes to 24, then
                // 27.6.
                NormalCamera.FieldOfView += (fovTemp - NormalCamera.FieldOfView) * 0.1f;
            }
            return;
        }
        float f = value_radial_slider * 0.01f;
        if (f >= scope_exit_depth && !called)
        {
            Scene.FindWithTag("fade")?.SendMessage("fade_in", MessageOptions.DontRequireReceiver);
            called = true;
        }
        else if (f <= scope_exit_depth && called)
        {
            Scene.FindWithTag("fade")?.SendMessage("fade_in", MessageOptions.DontRequireReceiver);
            SendMessageUpwards("zoom_pressed", null, MessageOptions.DontRequireReceiver);
            Scene.FindWithTag("Player")?.SendMessage("now_move", MessageOptions.DontRequireReceiver);
            called = false;
        }
        // The zoom_pressed message above can toggle the scope down through FPSInputController;
        // going on would show zoom_panel again.
        if (!Zooming)
        {
            return;
        }
        NormalCamera.FieldOfView = scope_fov(value_radial_slider);
        if (is_machine_gun)
        {
            non_zoom_panel?.SetActive(false);
        }
        zoom_panel?.SetActive(true);
    }

    protected override void FixedUpdate()
    {
        var rig = Transform.Root;
        float step = GameTime.FixedDeltaTime;
        var velocity = rig_position_known && step > 0f ? (rig.Position - last_rig_position) / step : Vector3.Zero;
        // Recorded even while the weapon is inactive, so activation does not read the distance
        // covered meanwhile as one step's speed.
        last_rig_position = rig.Position;
        rig_position_known = true;
        if (!Active || FPSmotor == null)
        {
            return;
        }
        sway(velocity, step);
    }

    /// <summary>The weapon bobs with the rig's speed and lags behind the view's turns.</summary>
    private void sway(Vector3 velocity, float step)
    {
        float s = MathF.Min(0.5f * velocity.Length(), 10f);
        // A speed of 3 gives s = 1.5 and the middle pair. Below a speed of 2 the frequency is 0,
        // so the bob is a constant lift of 0.3 * 0.05 = 0.015.
        var (amplitude, frequency) = s > 2f ? (0.2f, 1.4f) : s < 1f ? (0.05f, 0f) : (0.1f, 1f);
        float t = GameTime.Time;
        var bob = new Vector3(MathF.Sin(frequency * 5f * t) * 0.2f, MathF.Cos(frequency * 10f * t) * 0.3f, 0f) * amplitude;
        Transform.LocalPosition = Maths.Lerp(Transform.LocalPosition, positionTemp + bob, 4f * step);
        var direction = Transform.Root.InverseTransformDirection(Maths.NormalizeSafe(velocity));
        var rest = Maths.ToEuler(rotationTemp);
        // Sideways motion rolls the weapon by up to 7 degrees.
        var target = Maths.Euler(rest + new Vector3(FPSmotor!.rotationDif.X, FPSmotor.rotationDif.Y, 7f * direction.X));
        Transform.LocalRotation = Maths.Slerp(Transform.LocalRotation, target, 3f * step);
    }
}
