using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// The helicopter ride along a waypoint path. The level starter switches between it and the fixed
/// post; the path following joins it with the rides.
/// </summary>
public class bird_movement_1 : Behaviour
{
}
