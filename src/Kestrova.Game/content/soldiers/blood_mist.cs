using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game.Content.Soldiers;

/// <summary>The red mist of a hit: a soft ball that swells out of the wound and thins away, so the hit reads through the scope at range.</summary>
public class blood_mist : Behaviour
{
    public float seconds = 0.5f;
    public float start_size = 0.25f;
    public float end_size = 1.1f;
    public float opacity = 0.6f;

    private MeshRenderer? puff;
    private float elapsed;

    protected override void Start() => puff = GetComponentInChildren<MeshRenderer>();

    protected override void Update()
    {
        if (puff == null || !puff.IsAlive)
        {
            return;
        }
        elapsed += GameTime.DeltaTime;
        float t = Maths.Clamp01(elapsed / seconds);
        float grow = 1f - (1f - t) * (1f - t);
        puff.Transform.LocalScale = new Vector3(Maths.Lerp(start_size, end_size, grow));
        puff.Tint = Color.White.WithAlpha(opacity * (1f - t));
        if (t >= 1f)
        {
            puff.SceneObject.SetActive(false);
        }
    }
}
