/*
 * Turns the first contact with something tagged blocker or ground into a wreck at the object's own
 * pose, then destroys the object; other contacts are ignored.
 */
using Kestrova.Engine;

namespace Kestrova.Game;

#pragma warning disable CS8981 // the game's component names are all lower case by convention

/// <summary>A falling object that bursts when it strikes cover or the ground.</summary>
public class eexxplode : Behaviour
{
    public Template? explosion;

    private bool burst;

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.Collider.SceneObject;
        if (burst || !(other.CompareTag("blocker") || other.CompareTag("ground")))
        {
            return;
        }
        // Set before the object goes, so a further contact cannot leave a second explosion.
        burst = true;
        VehicleWreck.Leave(explosion, Transform.Position, Transform.Rotation);
        Destroy(SceneObject);
    }
}
