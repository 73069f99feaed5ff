using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// The store and web addresses the buttons of a scene open. The scene sets the per-store pages; when the
/// object is created and again when it starts, the shared addresses are picked for the store this build
/// is for (and for the iOS store when the game runs there).
/// </summary>
#pragma warning disable CS8981 // the buttons name this component in lower case
public sealed class links : Behaviour
#pragma warning restore CS8981
{
    /// <summary>The publisher's page in the store, opened by the more-games buttons until a scene picks one.</summary>
    public const string publisher_store_page = "https://play.google.com/store/apps/developer?id=Kestrova+Studio";

    /// <summary>The publisher's privacy-policy page.</summary>
    public const string privacy_page = "https://kestrova.games/privacy";

    /// <summary>The iOS store's app-page address, to which an app identifier is appended.</summary>
    public const string ios_app_prefix = "https://apps.apple.com/app/id";

    public static string rate_us_link { get => GameState.Current.rate_us_link; set => GameState.Current.rate_us_link = value; }
    public static string more_games_link { get => GameState.Current.more_games_link; set => GameState.Current.more_games_link = value; }
    public static string more_games_link1 { get => GameState.Current.more_games_link1; set => GameState.Current.more_games_link1 = value; }
    public static string privacy_link { get => GameState.Current.privacy_link; set => GameState.Current.privacy_link = value; }
    public static string fb_link { get => GameState.Current.fb_link; set => GameState.Current.fb_link = value; }

    public game_for plate_form = game_for.android;
    public string android_app_link = "";
    public string android_more_games = "";
    public string amazon_app_link = "";
    public string amazon_more_games = "";
    public string ios_rate_app = "";
    public string ios_more_app = "";

    protected override void Awake() => pick_addresses(created: true);

    protected override void Start() => pick_addresses(created: false);

    private void pick_addresses(bool created)
    {
        if (plate_form == game_for.amazon)
        {
            rate_us_link = amazon_app_link;
            more_games_link = amazon_more_games;
        }
        else
        {
            rate_us_link = android_app_link;
            more_games_link = android_more_games;
            if (created)
            {
                more_games_link1 = android_more_games;
            }
        }
        if (App.Platform == "iOS")
        {
            rate_us_link = ios_app_prefix + ios_rate_app;
            more_games_link = more_games_link1 = ios_app_prefix + ios_more_app;
        }
    }
}
