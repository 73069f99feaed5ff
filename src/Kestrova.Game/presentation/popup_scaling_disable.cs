using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// A pop-up that reveals its contents halfway through its growth; at 30 % with a sound it creates its
/// end effect at a fixed place and does not replay the sound.
/// </summary>
public class popup_scaling_disable : popup_scaling
{
    public const float reveal_point = 0.5f;

    public float instantiate_x_pos = -22f;
    public float instantiate_y_pos = -22f;

    private bool revealed;

    protected override void begin()
    {
        revealed = false;
        base.begin();
    }

    protected override void advance()
    {
        base.advance();
        reveal_if_due();
    }

    protected override void at_sound_point()
    {
        once = true;
        if (sound_end_effect != null)
        {
            Scene.Instantiate(sound_end_effect, new Vector3(instantiate_x_pos, instantiate_y_pos, instantiate_z_pos));
        }
    }

    protected override void finish() => reveal_if_due();

    private void reveal_if_due()
    {
        if (!revealed && incrementStep >= reveal_point)
        {
            revealed = true;
            set_all(next_obj, true);
        }
    }
}
