/*
 * Each frame Update picks an axis from the name in rotate_along, and turn adds a local rotation
 * about it.
 */
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game;

#pragma warning disable CS8981 // the component keeps the lower-case name the scenes use

/// <summary>Turns its object about one of its own axes: machine-gun barrels, magazines, wheels.</summary>
public class rotate : Behaviour
{
    public string rotate_along = "y";
    /// <summary>
    /// Degrees per frame for y and z, degrees per second for x, -x and -z: at 10 and a 0.02 second
    /// frame, y turns 10 degrees and x turns 0.2.
    /// </summary>
    public float speed = 10f;

    private string? seen_axis;
    private string axis = "";

    protected override void Update()
    {
        // PERF: the axis name is lowered only when it changes, not every frame.
        if (!ReferenceEquals(seen_axis, rotate_along))
        {
            seen_axis = rotate_along;
            axis = (rotate_along ?? "").ToLowerInvariant();
        }
        switch (axis)
        {
            case "y":
                turn(Maths.Up, speed);
                break;
            case "z":
                turn(Maths.Forward, speed);
                break;
            case "x":
                turn(Maths.Right, speed * GameTime.DeltaTime);
                break;
            case "-x":
                turn(Maths.Right, -speed * GameTime.DeltaTime);
                break;
            case "-z":
                turn(Maths.Forward, -speed * GameTime.DeltaTime);
                break;
            // A null, empty or unlisted name such as -y lands here: the object stays still and the
            // message is keyed to its name.
            default:
                Log.Once("rotate-axis:" + SceneObject.Name, "please! check your cordinate for rotating for " + SceneObject.Name);
                break;
        }
    }

    private void turn(Vector3 axis, float degrees)
    {
        if (degrees != 0f)
        {
            // Multiplying on the right turns about the object's own axis, not the parent's.
            Transform.LocalRotation *= Maths.AngleAxis(degrees, axis);
        }
    }
}
