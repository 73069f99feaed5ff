using System.Globalization;
using Kestrova.Engine;
using Kestrova.Platform;

namespace Kestrova.Game.Showcases;

/// <summary>
/// Plays the ad moments of a won level by frame (60 a second in a --frames run): START, the banner
/// placement asked for, the victory declared with a few kills once the network has its ads, the
/// interstitial's close pressed after its countdown, the double-coins offer pressed, and the
/// rewarded video watched to the end. Each moment's frame is logged.
/// </summary>
public class ads_showcase_director : Behaviour
{
    public const int start_frame = 2;
    public const int victory_frame = 100;

    /// <summary>The test interstitial over the victory panel, still counting down.</summary>
    public const int interstitial_view = 130;
    public const int close_frame = 300;

    /// <summary>The victory panel grown, with the double-coins offer and the banner under it.</summary>
    public const int offer_view = 420;
    public const int offer_press = 440;

    /// <summary>The rewarded video half-way through its bar.</summary>
    public const int rewarded_view = 590;
    public const int rewarded_close = 760;

    /// <summary>The doubled coins on the victory panel.</summary>
    public const int doubled_view = 800;

    public const int kills = 7;
    public const int head_shots = 2;

    public int frame;

    protected override void Update()
    {
        frame++;
        var ads = Scene.FindWithTag(AdsObject.tag);
        var vexa = ads?.GetComponent<VexaAds>();
        switch (frame)
        {
            case start_frame:
                ShowcaseMoves.PressStart("ads showcase");
                vexa?.LoadBanner();
                Log.Info(string.Create(CultureInfo.InvariantCulture,
                    $"ads showcase: interstitial at frame {interstitial_view}, double-coins offer at {offer_view}, rewarded video at {rewarded_view}, doubled coins at {doubled_view}"));
                break;
            case victory_frame:
                declare_victory(vexa);
                break;
            case close_frame:
            case rewarded_close:
                press(Scene.Find(TestAdNames.CloseButton));
                break;
            case offer_press:
                press(Scene.Find("double_coins_offer"));
                break;
        }
    }

    private static void declare_victory(VexaAds? vexa)
    {
        if (vexa == null || !vexa.InterstitialBool || !vexa.RewardVideoBool)
        {
            Log.Warning("ads showcase: the test network has no ads loaded yet; the moments will be missing");
        }
        GameManager.soldier_killed = kills;
        Gun.head_shot_count = head_shots;
        var gui = Scene.FindWithTag("ingamegui")?.GetComponent<InGameGUI>();
        gui?.update_soldier_killed();
        gui?.game_is_ended(true);
    }

    private void press(SceneObject? obj)
    {
        var button = obj?.GetComponent<Button>();
        if (button == null || !button.IsInteractable)
        {
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"ads showcase: nothing to press at frame {frame}"));
            return;
        }
        button.Click();
    }
}
