using Kestrova.Engine;

namespace Kestrova.Game.Showcases;

/// <summary>
/// Frames 0–239 the main menu; 240 the MORE GAMES button is pressed (the card slides in); 420 the
/// more-games screen closes and the interstitial shows (countdown 5 … 1, then its close button).
/// </summary>
public sealed class promo_showcase_director : Behaviour
{
    public const int more_games_frame = 240;
    public const int interstitial_frame = 420;

    private int frame;
    private SceneObject? menu;
    private SceneObject? more;

    protected override void Start() => menu = Scene.Find("main_menu_panel");

    protected override void Update()
    {
        frame++;
        if (frame == more_games_frame)
        {
            Scene.Find("more_games_button")?.GetComponent<Button>()?.Click();
            more = Scene.Find("more_games_panel");
        }
        else if (frame == interstitial_frame)
        {
            more?.SetActive(false);
            menu?.SetActive(true);
            Scene.Find("custom_interstitial")?.GetComponent<Custom_Interstitial>()?.Show_Custom_Interstitial();
        }
    }
}
