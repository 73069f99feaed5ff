using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// A panel's banner handler. So far it carries the switch of its periodic banner check, which the loading
/// panel turns off near the end of a load; the check itself arrives with the ad screens.
/// </summary>
public sealed class BannerHandlerScript : Behaviour
{
    /// <summary>Whether the periodic banner check may run (true until something turns it off).</summary>
    public bool CanDoCHeck = true;
}
