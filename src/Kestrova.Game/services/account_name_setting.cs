using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// The publisher account name from the settings (the preference "analytics_account_name", else
/// <see cref="default_account_name"/>), for the analytics events while the ads object carries no
/// server client that knows it.
/// </summary>
public class account_name_setting : Behaviour, IAccountNameSource
{
    public const string preference_key = "analytics_account_name";
    public const string default_account_name = "Kestrova";

    public string account_name_is
    {
        get
        {
            string name = Prefs.GetString(preference_key, default_account_name).Trim();
            return name.Length > 0 ? name : default_account_name;
        }
    }
}
