using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game.Content.Soldiers;

/// <summary>
/// The marker arrow over a soldier: shown in the first nine levels, bobbing so the eye finds it, and
/// grown with the soldier's distance from the view (and narrowed with the scope) so it stays the same
/// size on the screen, about <see cref="screen_height"/> of the picture's height, however far he is.
/// Close by it never shrinks below its own size. It grows upwards from its point, so its tip stays
/// where it was, above the soldier's head.
/// </summary>
public class marker_bob : Behaviour
{
    public const int last_marked_level = 9;

    /// <summary>The arrow's height at scale 1, from its point (0.3 below its origin) to the top of its shaft.</summary>
    public const float model_height = 1.05f;
    public const float point_below_origin = 0.3f;

    public float height = 0.25f;
    public float speed = 3f;

    /// <summary>The arrow's height on the screen, as a fraction of the picture's height.</summary>
    public float screen_height = 0.03f;

    private Vector3 rest;

    protected override void Start()
    {
        rest = Transform.LocalPosition;
        if (GameManager.level_no > last_marked_level)
        {
            SceneObject.SetActive(false);
        }
    }

    /// <summary>The scale that draws the arrow <paramref name="fraction"/> of the picture high at <paramref name="distance"/> through a view of <paramref name="fov"/> degrees.</summary>
    public static float scale_for(float distance, float fov, float fraction)
    {
        float wanted = fraction * 2f * distance * MathF.Tan(Maths.Clamp(fov, 0.1f, 179f) * 0.5f * Maths.Deg2Rad);
        return MathF.Max(1f, wanted / model_height);
    }

    protected override void LateUpdate()
    {
        var view = Camera.Main;
        float scale = 1f;
        if (view != null)
        {
            float distance = Vector3.Distance(view.Transform.Position, Transform.Parent?.Position ?? Transform.Position);
            scale = scale_for(distance, view.FieldOfView, screen_height);
        }
        Transform.LocalScale = new Vector3(scale);
        float lift = point_below_origin * (scale - 1f) + MathF.Sin(GameTime.Time * speed) * height * scale;
        Transform.LocalPosition = rest + new Vector3(0f, lift, 0f);
    }
}
