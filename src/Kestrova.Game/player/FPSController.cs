using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// Turns the gun's recoil, the scope's hand sway and the bolt's roll jolt into small movements of the
/// view. The view's own aim (from <see cref="MouseLook"/> on the same object) is the base the kick is
/// laid on, so recoil never accumulates into the aim.
/// </summary>
public class FPSController : Behaviour
{
    public Camera? FPSCamera;
    public Transform? FPSmain;
    public Camera? GunView;
    public float minimumX = -360f;
    public float maximumX = 360f;
    public float minimumY = -60f;
    public float maximumY = 60f;
    public float delayMouse = 3f;
    public float noiseX = 0.1f;
    public float noiseY = 0.1f;
    public bool Noise;
    public float rotationX;
    public float rotationY;
    public float rotationXtemp;
    public float rotationYtemp;
    public float noisedeltaX;
    public float noisedeltaY;

    /// <summary>Recoil pitch in degrees; it dies away by a twentieth per frame.</summary>
    public float stunY;

    public float breathHolderValtarget = 1f;
    public float breathHolderVal = 1f;
    public Vector3 rotationDif;
    public Vector3 positionDif;
    public Vector3 lastRotation;

    /// <summary>Camera roll jolt in degrees (the bolt being worked while scoped).</summary>
    public Vector3 localCameraRotationOffset;

    public Quaternion originalRotation = Quaternion.Identity;
    public Vector3 localCameraPositionTemp;
    public Quaternion localCameraRotationTemp = Quaternion.Identity;

    private MouseLook? aim;
    private Vector3 lastPosition;

    protected override void Start()
    {
        FPSmain ??= Transform;
        originalRotation = FPSmain.LocalRotation;
        aim = FPSmain.SceneObject.GetComponent<MouseLook>();
        if (FPSCamera != null)
        {
            localCameraPositionTemp = FPSCamera.Transform.LocalPosition;
            localCameraRotationTemp = FPSCamera.Transform.LocalRotation;
            lastRotation = FPSCamera.Transform.EulerAngles;
            lastPosition = FPSCamera.Transform.Position;
        }
    }

    /// <summary>Shows or hides the weapon model (the weapon camera draws it).</summary>
    public void HideGun(bool show)
    {
        if (GunView != null && GunView.Enabled != show)
        {
            GunView.Enabled = show;
        }
    }

    /// <summary>A roll jolt of the camera with a small pitch kick.</summary>
    public void jolt(float roll, float kick)
    {
        localCameraRotationOffset = new Vector3(0f, 0f, roll);
        stunY = kick;
    }

    protected override void LateUpdate()
    {
        stunY -= stunY / 20f;
        sway_targets();
        float scale = GameTime.TimeScale;
        rotationX += (rotationXtemp - rotationX) / delayMouse * scale;
        rotationY += (rotationYtemp - rotationY) / delayMouse * scale;
        rotationX = keep_in_turn(rotationX);
        rotationY = keep_in_turn(rotationY);
        rotationX = Maths.Clamp(rotationX, minimumX, maximumX);
        rotationY = Maths.Clamp(rotationY, minimumY, maximumY);
        rotationYtemp = Maths.Clamp(keep_in_turn(rotationYtemp), minimumY, maximumY);
        apply_view();
        breathHolderVal += (breathHolderValtarget - breathHolderVal) / 10f;
        note_camera_motion();
    }

    private void sway_targets()
    {
        if (!Noise)
        {
            noisedeltaX = noisedeltaY = 0f;
            return;
        }
        float t = GameTime.Time;
        int r = GameRandom.Range(-10, 10);
        float scale = GameTime.TimeScale;
        noisedeltaX += (noiseX * MathF.Cos(t) * r / 5f - noisedeltaX) / 100f * scale;
        noisedeltaY += (noiseY * MathF.Sin(t) * r / 5f - noisedeltaY) / 100f * scale;
        rotationXtemp += noisedeltaX * breathHolderVal;
        rotationYtemp += noisedeltaY * breathHolderVal;
    }

    private static float keep_in_turn(float angle) => angle is < -360f or > 360f ? 0f : angle;

    private void apply_view()
    {
        var view = FPSmain ?? Transform;
        var basis = Component.Exists(aim) ? aim!.look_rotation : originalRotation;
        var kick = Maths.AngleAxis(rotationX, Maths.Up) * Maths.AngleAxis(rotationY + stunY, -Maths.Right);
        var roll = FPSCamera != null && FPSCamera.Transform == view ? Maths.Euler(localCameraRotationOffset) : Quaternion.Identity;
        // The kick and the roll turn inside the aim (the right-hand factor applies first).
        view.LocalRotation = basis * kick * roll;
    }

    private void note_camera_motion()
    {
        if (FPSCamera == null)
        {
            return;
        }
        var euler = FPSCamera.Transform.EulerAngles;
        rotationDif = new Vector3(Maths.DeltaAngle(lastRotation.X, euler.X), Maths.DeltaAngle(lastRotation.Y, euler.Y), Maths.DeltaAngle(lastRotation.Z, euler.Z));
        lastRotation = euler;
        positionDif = FPSCamera.Transform.Position - lastPosition;
        lastPosition = FPSCamera.Transform.Position;
    }

    protected override void FixedUpdate()
    {
        localCameraRotationOffset = Vector3.Lerp(localCameraRotationOffset, Vector3.Zero, Maths.Clamp01(3f * GameTime.FixedDeltaTime));
        if (FPSCamera != null && FPSCamera.Transform != (FPSmain ?? Transform))
        {
            FPSCamera.Transform.LocalRotation = localCameraRotationTemp * Maths.Euler(localCameraRotationOffset);
        }
    }
}
