using System.Numerics;
using Kestrova.Engine;
using Kestrova.Game.Content.Hud;

namespace Kestrova.Game;

/// <summary>
/// The ad pieces of the gameplay scene: the banner policy of its panels, the ammo offer under the
/// out-of-rockets warning, and the level analytics (start, win, loss).
/// </summary>
public static class AdsScenePieces
{
    public static void Place(SceneObject hud, HudParts p)
    {
        // No banner over the gun's controls in play; one under the pause and result cards.
        Banner(p.InGame, BANNEROPTION.HideBanner, BANNERTYPE.NoBanner);
        Banner(p.Pause, BANNEROPTION.ShowBanner, BANNERTYPE.InGameBanner);
        Banner(p.Success, BANNEROPTION.ShowBanner, BANNERTYPE.InGameBanner);
        Banner(p.Fail, BANNEROPTION.ShowBanner, BANNERTYPE.InGameBanner);
        AmmoOffer(p.OutOfRockets);
        Analytics(hud);
    }

    /// <summary>Gives a panel its banner policy; the banner sits at the bottom.</summary>
    public static void Banner(SceneObject panel, BANNEROPTION option, BANNERTYPE type)
    {
        var handler = panel.AddComponent<BannerHandlerScript>();
        handler.MyBannerOption = option;
        handler.MyBannerTypeToShow = type;
        handler.MyBannerPosition = BANNERPOSITION.BottomFull;
    }

    /// <summary>A rewarded offer of rockets that opens with the out-of-rockets warning while a video is ready.</summary>
    private static void AmmoOffer(SceneObject warning)
    {
        var panel = new SceneObject("get_ammo_offer", warning.Transform);
        RectTransform.Of(panel).Place(new Vector2(0.5f, 0f), new Vector2(420f, 60f), new Vector2(0f, -70f));
        var offer = panel.AddComponent<reward_video_interface>();
        offer.IsGetAmmoButton = true;
        offer.PanelToOffAfterAd_GetAmmo = panel;
        var button = HudStyle.Button(panel, "get_ammo_button", $"WATCH A VIDEO: +{offer.ammo_rockets_to_give} ROCKETS",
            new Vector2(0.5f, 0.5f), new Vector2(420f, 60f), Vector2.Zero, offer.double_coins_pressed, accent: true);
        var caption = button.SceneObject.GetComponentInChildren<Text>(includeInactive: true)!;
        caption.FontSize = caption.MaxSize = 22;
        caption.SceneObject.GetComponent<LocalizedTerm>()?.SetTerm("WATCH A VIDEO: +{0} ROCKETS", offer.ammo_rockets_to_give);
    }

    /// <summary>The start report runs with the scene; the win and loss reports wake when the level controller declares the result.</summary>
    private static void Analytics(SceneObject hud)
    {
        new SceneObject("level_start_analytics", hud.Transform).AddComponent<level_Start_analytics>();
        var won = new SceneObject("level_complete_analytics", hud.Transform);
        won.AddComponent<level_complete_analytics>();
        won.SetActive(false);
        var lost = new SceneObject("level_fail_analytics", hud.Transform);
        lost.AddComponent<Level_Fail_Analytics>();
        lost.SetActive(false);
        var trigger = hud.AddComponent<level_result_analytics>();
        trigger.won_object = won;
        trigger.lost_object = lost;
    }
}
