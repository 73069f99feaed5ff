using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>A ride waypoint's marks: the speed towards it, and whether it ends a speed-up, alerts or fails the level.</summary>
public class speed_giver : Behaviour
{
    public bool can_alert;
    public bool can_fail_level;
    public float speed = 5f;
    public bool interjection_point;
}
