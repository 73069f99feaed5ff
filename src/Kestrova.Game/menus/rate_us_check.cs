using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// A rate button that becomes a more-games button once the player has said he does not want to rate the
/// game ("yes_no_rate_us" = 0). It rewires its button whenever it is created or enabled, so showing it
/// again after the answer is enough to refresh it.
/// </summary>
public sealed class rate_us_check : Behaviour
{
    public Image? icon;
    public Sprite? rate_us;
    public Sprite? more_Games;

    private Action? listener;

    protected override void Awake() => rewire();

    protected override void OnEnable() => rewire();

    /// <summary>Opens the rating page, or the publisher's other games once the player declined to rate.</summary>
    public void call_listner()
    {
        string url = declined() ? links.more_games_link : links.rate_us_link;
        if (url.Length == 0)
        {
            Log.Info("rate button: no address in this scene");
            return;
        }
        App.OpenUrl(url);
    }

    private void rewire()
    {
        var button = GetComponent<Button>();
        if (button != null)
        {
            button.RemoveAllClickHandlers();
            listener ??= call_listner;
            button.OnClick += listener;
        }
        if (declined() && icon != null && more_Games != null)
        {
            icon.Sprite = more_Games;
        }
    }

    private static bool declined() => Prefs.GetInt(PrefKeys.yes_no_rate_us, -1) == 0;
}
