using System.Globalization;
using Kestrova.Engine;
using Kestrova.Platform;

namespace Kestrova.Game;

/// <summary>
/// Reads the remote ad setting "Priority" into <see cref="MyAdSettingValue"/> for the ad manager: 0
/// until the fetch completes, then the fetched value (0, 1 or 2; anything else counts as 0), raised
/// from 1 to 2 on a Saturday or Sunday by the local clock, and always 2 in a development build.
/// </summary>
#pragma warning disable CS8981 // the scenes bind to the lower-case name
public class read_date : Behaviour
#pragma warning restore CS8981
{
    public const string priority_key = "Priority";
    public const int most_ads = 2;

    /// <summary>How eagerly interstitials appear: 0, 1 or 2.</summary>
    public static int MyAdSettingValue
    {
        get => GameState.Current.MyAdSettingValue;
        set => GameState.Current.MyAdSettingValue = value;
    }

#pragma warning disable CS0414 // kept as the setting's holiday switch; nothing reads it
    private readonly bool IsHoliday = true;
#pragma warning restore CS0414

    private IRemoteConfig? config;

    protected override void Awake()
    {
        config = PlatformServices.Current.RemoteConfig;
        config.FetchCompleted += on_fetch_completed;
        config.FetchConfigs();
    }

    protected override void OnDisable()
    {
        // A development build keeps listening, so a later fetch still sets its value.
        if (!App.IsDevelopmentBuild)
        {
            unsubscribe();
        }
    }

    protected override void OnDestroy() => unsubscribe();

    /// <summary>Whether a date falls on the weekend, when the middle setting counts as the most eager.</summary>
    public static bool is_weekend(DateTimeOffset day) => day.DayOfWeek is DayOfWeek.Saturday or DayOfWeek.Sunday;

    private void on_fetch_completed(RemoteConfigResponse response)
    {
        int value = 0;
        string? problem = "the setting is no longer read";
        if (config != null && config.TryGetInt(priority_key, out int fetched, out problem))
        {
            if (fetched is >= 0 and <= most_ads)
            {
                value = fetched;
                Log.Info("remote ad setting: Priority " + value.ToString(CultureInfo.InvariantCulture) + " (" + response.Origin + ")");
            }
            else
            {
                Log.Warning("remote ad setting: Priority " + fetched.ToString(CultureInfo.InvariantCulture) + " is out of range (0 to 2); using 0");
            }
        }
        else
        {
            Log.Info("remote ad setting: " + (problem ?? "no value") + "; using 0");
        }
        MyAdSettingValue = value;
        if (value == 1 && is_weekend(GameTime.LocalNow))
        {
            MyAdSettingValue = most_ads;
        }
        if (App.IsDevelopmentBuild)
        {
            MyAdSettingValue = most_ads;
        }
    }

    private void unsubscribe()
    {
        if (config != null)
        {
            config.FetchCompleted -= on_fetch_completed;
            config = null;
        }
    }
}
