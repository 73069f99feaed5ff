using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// The golden-bullet camera. This holds the flag the rest of the game reads while the kill camera
/// follows its bullet: enemies hold their fire and their walk, the ride path stands still. The camera
/// itself, its bullet and its timing join it with the kill camera.
/// </summary>
public class golden_effect_controller : Behaviour
{
    /// <summary>True while the golden bullet flies to its target.</summary>
    public static bool is_golden_bullet;
}
