namespace Kestrova.Platform;

/// <summary>
/// The remote setting: one fetch of a JSON object from the configured address, after which integers
/// are read by key with a default. Completion is always raised, on the main thread, also when the
/// fetch failed (the values are then the cached ones, or none).
/// </summary>
public interface IRemoteConfig
{
    event Action<RemoteConfigResponse>? FetchCompleted;

    /// <summary>Starts a fetch in the background; a fetch already running is not started again.</summary>
    void FetchConfigs();

    /// <summary>The integer at <paramref name="key"/>, or <paramref name="fallback"/> when it is missing or not a whole number.</summary>
    int GetInt(string key, int fallback = 0);

    /// <summary>The integer at <paramref name="key"/>; false with the reason when it is missing or not a whole number.</summary>
    bool TryGetInt(string key, out int value, out string? problem);

    bool HasKey(string key);
}

/// <summary>Where the values after a fetch came from.</summary>
public enum ConfigOrigin
{
    /// <summary>No values at all: every read gives its default.</summary>
    Default,

    /// <summary>The last good answer, kept in the data folder.</summary>
    Cached,

    /// <summary>This fetch's answer.</summary>
    Remote,
}

public sealed record RemoteConfigResponse(ConfigOrigin Origin, bool Succeeded, string? Error);
