using Kestrova.Engine;
using Kestrova.Platform;

namespace Kestrova.Game;

/// <summary>What the analytics components share: finding the account name on the ads object and sending one-entry events.</summary>
public static class AnalyticsEvents
{
    /// <summary>The account-name holder on the object tagged "ads_obj", or null when either is missing.</summary>
    public static IAccountNameSource? find_server_script()
        => Scene.FindWithTag("ads_obj")?.GetComponent<IAccountNameSource>();

    /// <summary>Sends the event account name + <paramref name="suffix"/> with its one entry.</summary>
    public static void send(IAccountNameSource server_script, string suffix, string key, int value)
    {
        var values = new Dictionary<string, object>(1, StringComparer.Ordinal) { [key] = value };
        PlatformServices.Current.Analytics.CustomEvent(server_script.account_name_is + suffix, values);
    }

    /// <summary>The level being played: the level controller's number, 0 or less read as 1.</summary>
    public static int current_level() => Math.Max(1, GameManager.level_no);
}
