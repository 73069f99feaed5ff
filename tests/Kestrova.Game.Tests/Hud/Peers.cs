using Kestrova.Engine;

namespace Kestrova.Game.Tests.Hud;

public static class Peers
{
    public static void SetHeadShots(int count) => Gun.head_shot_count = count;

    /// <summary>The statics of this folder's components, back to their start-of-run values.</summary>
    public static void ResetStatics()
    {
        HUDFPS.frame_rates = 0;
        HUDFPS.frame_counter = 0;
        golden_effect_controller.is_golden_bullet = false;
        Share.last_shared = "";
        SetHeadShots(0);
    }
}
