using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// Brings back the rewarded offers of a panel each time it opens: a pressed offer hides itself, and
/// a player who comes back to the panel finds it again.
/// </summary>
public class show_offers_again : Behaviour
{
    public SceneObject?[] offers = Array.Empty<SceneObject?>();

    protected override void OnEnable()
    {
        for (int i = 0; i < offers.Length; i++)
        {
            if (offers[i] is { IsAlive: true, ActiveSelf: false } offer)
            {
                offer.SetActive(true);
            }
        }
    }
}
