using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game.Content.Weapons;

/// <summary>
/// Sizes a bullet's impact puff to its distance from the view when it appears: drawn for a strike
/// <see cref="reference_distance"/> away, it shrinks for a wall at arm's length (where a full-size puff
/// would fill the screen for a second) and grows for a strike far off, so it reads about the same on
/// the screen, within <see cref="smallest"/> and <see cref="largest"/> times its own size.
/// </summary>
public class impact_scale : Behaviour
{
    public const float reference_distance = 60f;
    public const float smallest = 0.06f;
    public const float largest = 3f;

    /// <summary>The factor the puff was drawn at.</summary>
    public float factor { get; private set; } = 1f;

    public static float factor_at(float distance) => Maths.Clamp(distance / reference_distance, smallest, largest);

    protected override void Awake()
    {
        var view = Camera.Main;
        if (view == null)
        {
            return;
        }
        factor = factor_at(Vector3.Distance(view.Transform.Position, Transform.Position));
        foreach (var puff in GetComponentsInChildren<ParticleEmitter>(true))
        {
            puff.StartSize *= factor;
            puff.EndSize *= factor;
            puff.Speed *= factor;
            puff.Gravity *= factor;
        }
    }
}
