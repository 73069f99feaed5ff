using Kestrova.Engine;
using Kestrova.Platform;
using Kestrova.TestSupport;

namespace Kestrova.Game.Tests.Promo;

/// <summary>
/// A headless run whose ads object asks a given promotion site. The download timeout is generous, so a
/// busy machine never turns a good answer into a timed-out one; a test of the timeout itself sets a short
/// one against a server that never answers.
/// </summary>
internal sealed class PromoRun : IDisposable
{
    public PromoRun(string? site, bool online = true, double timeoutSeconds = Generous, int seed = 1, Action<GameTestWorld>? before = null)
    {
        Game = new GameTestWorld(seed: seed);
        Game.Runtime.App.IsOnline = online;
        PlatformServices.Configure(Game.Runtime, new PlatformSetup { PromoSiteUrl = site });
        before?.Invoke(Game);
        Ads = AdsObject.Create();
        Client = Ads.GetComponent<Get_Data_From_Server>()!;
        Client.web = new PromoWeb(TimeSpan.FromSeconds(timeoutSeconds));
    }

    /// <summary>The timeout, in seconds, of a run whose test is not about the timeout.</summary>
    public const double Generous = 30;

    public GameTestWorld Game { get; }

    public SceneObject Ads { get; }

    public Get_Data_From_Server Client { get; }

    /// <summary>Steps frames (with a little real time between them, for the downloads) until the condition holds or the real time runs out.</summary>
    public bool Until(Func<bool> condition, double realSeconds = 2 * Generous)
    {
        var end = DateTime.UtcNow.AddSeconds(realSeconds);
        while (DateTime.UtcNow < end)
        {
            Game.Step();
            if (condition())
            {
                return true;
            }
            Thread.Sleep(2);
        }
        return false;
    }

    /// <summary>Steps for a stretch of real time, so that whatever was going to arrive has arrived.</summary>
    public void Settle(double realSeconds) => Until(() => false, realSeconds);

    public int PromoWarnings => Game.World.LogLines.Count(l => l.Contains("promo:", StringComparison.Ordinal) && !l.Contains("asking for", StringComparison.Ordinal) && !l.Contains("icon atlas downloaded", StringComparison.Ordinal) && !l.Contains("interstitial 1 is", StringComparison.Ordinal) && !l.Contains("interstitial 2 is", StringComparison.Ordinal));

    public void Dispose() => Game.Dispose();
}
