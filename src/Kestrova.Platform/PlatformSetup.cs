namespace Kestrova.Platform;

/// <summary>How the outside services of a run behave (from the command line on the desktop).</summary>
public sealed record PlatformSetup
{
    public const string RemoteConfigVariable = "KESTROVA_REMOTE_CONFIG";
    public const string PromoSiteVariable = "KESTROVA_PROMO_SITE";
    public const double DefaultAdLoadSeconds = 1.0;

    public AdsMode AdsMode { get; init; } = AdsMode.Test;

    /// <summary>Real seconds a placement of the test network takes to load (the slow mode takes far longer).</summary>
    public double AdLoadSeconds { get; init; } = DefaultAdLoadSeconds;

    /// <summary>Where the remote setting is fetched from; null or empty: nowhere (the cached or default value).</summary>
    public string? RemoteConfigUrl { get; init; }

    /// <summary>The site base of the cross-promotion downloads; null or empty: the publisher account's.</summary>
    public string? PromoSiteUrl { get; init; }

    /// <summary>The promotion site: the one given, else the environment's, else none (the account's).</summary>
    public static string? ResolvePromoSiteUrl(string? fromCommandLine, Func<string, string?>? env = null)
        => Resolve(fromCommandLine, PromoSiteVariable, env);

    /// <summary>The remote address: the one given, else the environment's, else none.</summary>
    public static string? ResolveRemoteConfigUrl(string? fromCommandLine, Func<string, string?>? env = null)
        => Resolve(fromCommandLine, RemoteConfigVariable, env);

    private static string? Resolve(string? fromCommandLine, string variable, Func<string, string?>? env)
    {
        if (!string.IsNullOrWhiteSpace(fromCommandLine))
        {
            return fromCommandLine.Trim();
        }
        var value = (env ?? Environment.GetEnvironmentVariable)(variable);
        return string.IsNullOrWhiteSpace(value) ? null : value.Trim();
    }
}
