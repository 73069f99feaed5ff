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

    /// <summary>
    /// The death latch every vehicle shares: a hit wears the health down in whole points, and the hit
    /// that takes it below zero is the vehicle's one death. True only for that hit.
    /// </summary>
    public static bool Ends(ref bool is_destroyed, ref int total_health, float damage_amount)
    {
        if (is_destroyed)
        {
            return false;
        }
        total_health -= Points(damage_amount);
        if (total_health >= 0)
        {
            return false;
        }
        is_destroyed = true;
        return true;
    }

    /// <summary>A direct rocket hit ends the vehicle outright; true unless it had ended already.</summary>
    public static bool Ends(ref bool is_destroyed)
    {
        if (is_destroyed)
        {
            return false;
        }
        is_destroyed = true;
        return true;
    }

    /// <summary>Bullets send fractional amounts; vehicles count whole points, rounded.</summary>
    public static int Points(float amount) => (int)MathF.Round(amount, MidpointRounding.AwayFromZero);
}
