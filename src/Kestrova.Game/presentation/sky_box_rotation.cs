using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>Turns the scene's sky slowly, one way or the other, by a speed drawn at the start.</summary>
public class sky_box_rotation : Behaviour
{
    public const float max_speed = 3.5f;

    /// <summary>Degrees per game second.</summary>
    public float speed;

    public Material? sky;

    protected override void Start()
    {
        sky = RenderSettings.Current.SkyMaterial;
        speed = GameRandom.Range(-max_speed, max_speed);
    }

    protected override void Update()
    {
        sky?.SetFloat(Material.RotationProperty, GameTime.Time * speed);
    }
}
