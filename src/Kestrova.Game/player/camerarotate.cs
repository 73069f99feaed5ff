/*
 * Keeps one pitch angle, fed by the pointer axis and by recoil, which each update clamps and
 * writes to the local rotation.
 */
using Kestrova.Engine;

namespace Kestrova.Game;

#pragma warning disable CS8981 // the component keeps the lower-case name the scenes use

/// <summary>A vertical look from the pointer's vertical axis, slower while the "Aim" button is held.</summary>
public class camerarotate : Behaviour
{
    public float sensitivityY = 6f;
    public float minimumY = -70f;
    public float maximumY = 70f;
    public float rotationY;
    public float aimSens = 2f;
    public float normalSens = 6f;
    public float speed = 1f;
    public float smooth = 0.5f;

    protected override void Update()
    {
        bool aiming = Input.GetButton("Aim");
        if (aiming && Input.GetButtonDown("Aim"))
        {
            Log.Info("zooming");
        }
        // Overwritten on each update, so tune aimSens and normalSens instead.
        sensitivityY = aiming ? aimSens : normalSens;
        // With the defaults, an axis value of 1 adds 3 degrees per second, or 1 while aiming.
        rotationY += Input.GetAxis("Mouse Y") * sensitivityY * smooth * GameTime.DeltaTime * speed;
        rotationY = Maths.Clamp(rotationY, minimumY, maximumY);
        var euler = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new System.Numerics.Vector3(-rotationY, euler.Y, 0f);
    }

    /// <summary>
    /// Adds to the look angle itself, so the kick does not ease back; the next Update clamps it.
    /// </summary>
    public void dorecoil(float recoil) => rotationY += GameTime.DeltaTime * recoil * 20f;
}
