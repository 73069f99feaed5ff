using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// The ad manager on the persistent ads object. So far it only takes the requests of the level
/// controller and notes them in the log; the ad network and its showing rules join with the ads.
/// </summary>
public class AdManager : Behaviour
{
    /// <summary>Asks for a full-screen ad at the given moment; the date checker flag is kept for the callers.</summary>
    public void ShowInterstitial(INTERSTITIALTYPE t, bool DateChecker)
    {
        Log.Info("interstitial requested: " + t);
    }
}
