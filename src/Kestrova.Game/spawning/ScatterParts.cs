using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// Throws the pieces of a broken object apart once. Each piece is pushed along its offset from the
/// object's centre, each flagged axis scaled by its own random factor; the offset (not the world
/// position) keeps the push the same wherever in the level the object breaks.
/// </summary>
public class ScatterParts : Behaviour
{
    public bool x;
    public bool y;
    public bool z;
    public float minimumForce;
    public float maximumForce;
    public SceneObject?[] partsToScatter = Array.Empty<SceneObject?>();

    protected override void Start()
    {
        foreach (var part in partsToScatter)
        {
            if (part == null)
            {
                continue;
            }
            var body = part.GetComponent<Body>();
            if (body == null)
            {
                Log.Info("Rigid Body is not found on " + part.Name);
                continue;
            }
            var p = part.Transform.Position - Transform.Position;
            var force = new Vector3(
                x ? p.X * GetForceToApply(minimumForce, maximumForce) : p.X,
                y ? p.Y * GetForceToApply(minimumForce, maximumForce) : p.Y,
                z ? p.Z * GetForceToApply(minimumForce, maximumForce) : p.Z);
            body.AddForce(force);
        }
    }

    public float GetForceToApply(float minimum, float maximum) => GameRandom.Range(minimum, maximum);
}
