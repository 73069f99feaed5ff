using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game.Content.Soldiers;

/// <summary>The marker arrow over a soldier: shown in the first nine levels, bobbing so the eye finds it.</summary>
public class marker_bob : Behaviour
{
    public const int last_marked_level = 9;
    public float height = 0.25f;
    public float speed = 3f;

    private Vector3 rest;

    protected override void Start()
    {
        rest = Transform.LocalPosition;
        if (GameManager.level_no > last_marked_level)
        {
            SceneObject.SetActive(false);
        }
    }

    protected override void Update()
    {
        Transform.LocalPosition = rest + new Vector3(0f, MathF.Sin(GameTime.Time * speed) * height, 0f);
    }
}
