using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>What every destroyed vehicle does on its way out: sound, wreck, blast effect.</summary>
public static class VehicleWreck
{
    public static void BlastSound()
        => Scene.FindWithTag(GameManager.sound_player_tag)?.SendMessage("barrel_shot_sound", MessageOptions.DontRequireReceiver);

    public static void Leave(Template? template, Vector3 at, Quaternion? rotation = null)
    {
        if (template != null)
        {
            Scene.Instantiate(template, at, rotation);
        }
    }

    /// <summary>Bullets send fractional amounts; vehicles count whole points, rounded.</summary>
    public static int Points(float amount) => (int)MathF.Round(amount, MidpointRounding.AwayFromZero);
}
