using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// Shares the game. On a phone the text goes to the system's share sheet; on the desktop it is put on
/// the clipboard. The share reward on the result screen does not depend on the share being completed.
/// </summary>
public class Share : Behaviour
{
    public const string share_title = "Kestrova";
    public const string share_subject = "Real awesome game";
    public const string share_text = "Try this game as a challenge ";

    public string title = "";
    public string content = "";

    /// <summary>The text last handed to the share sheet or the clipboard (empty before the first share).</summary>
    public static string last_shared { get => GameState.Current.last_shared; set => GameState.Current.last_shared = value; }

    protected override void Start()
    {
        Log.Info(App.Platform == "Android" ? "sharePluginClass is not null" : "sharePluginClass is null");
    }

    /// <summary>The share text: the invitation followed by the game's store page.</summary>
    public static string share_message()
        => share_text + links.rate_us_link;

    public static void share_game()
    {
        Log.Info("share call start");
        last_shared = share_message();
        Kestrova.Platform.PlatformServices.Current.Share.Share(share_subject, last_shared);
        Log.Info("share call end");
    }
}
