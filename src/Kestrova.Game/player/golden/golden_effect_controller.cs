using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// The golden-bullet kill camera. This holds the flag the rest of the game reads while the sequence
/// runs; the flight, the hit and the return join it with the kill camera.
/// </summary>
public class golden_effect_controller : Behaviour
{
    /// <summary>True while the golden bullet flies: enemies hold fire and the ride stands still.</summary>
    public static bool is_golden_bullet;
}
