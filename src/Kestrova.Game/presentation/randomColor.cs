using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>An image whose colour drifts towards fresh random colours (opaque) every frame.</summary>
public class randomColor : Behaviour
{
    public float speed = 0.5f;

    private Image? image;

    protected override void Awake() => image = GetComponent<Image>();

    protected override void Update()
    {
        if (image == null)
        {
            return;
        }
        var target = new Color(GameRandom.Value, GameRandom.Value, GameRandom.Value, 1f);
        image.Color = Color.Lerp(image.Color, target, Maths.Clamp01(speed * GameTime.DeltaTime));
    }
}
