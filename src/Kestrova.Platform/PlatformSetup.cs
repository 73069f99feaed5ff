namespace Kestrova.Platform;

/// <summary>How the outside services of a run behave (from the command line on the desktop).</summary>
public sealed record PlatformSetup
{
    public const string RemoteConfigVariable = "KESTROVA_REMOTE_CONFIG";
    public const double DefaultAdLoadSeconds = 1.0;

    public AdsMode AdsMode { get; init; } = AdsMode.Test;

    /// <summary>Real seconds a placement of the test network takes to load (the slow mode takes far longer).</summary>
    public double AdLoadSeconds { get; init; } = DefaultAdLoadSeconds;

    /// <summary>Where the remote setting is fetched from; null or empty: nowhere (the cached or default value).</summary>
    public string? RemoteConfigUrl { get; init; }

    /// <summary>The remote address: the one given, else the environment's, else none.</summary>
    public static string? ResolveRemoteConfigUrl(string? fromCommandLine, Func<string, string?>? env = null)
    {
        if (!string.IsNullOrWhiteSpace(fromCommandLine))
        {
            return fromCommandLine.Trim();
        }
        var value = (env ?? Environment.GetEnvironmentVariable)(RemoteConfigVariable);
        return string.IsNullOrWhiteSpace(value) ? null : value.Trim();
    }
}
