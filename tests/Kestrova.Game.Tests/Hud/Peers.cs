using Kestrova.Engine;

namespace Kestrova.Game.Tests.Hud;

// Stand-ins, by class name, for the parts of the gun, the player and the enemies that the HUD, the
// items and the golden bullet read: only the fields they touch.

/// <summary>The player's health: full health is 150.</summary>
public sealed class player_damage_controller : Behaviour
{
    public int health = 150;
}

/// <summary>The gun's head-shot count of the level.</summary>
public sealed class Gun : Behaviour
{
    public static int head_shot_count;
}

/// <summary>A soldier's damage receiver with its animation controller.</summary>
public sealed class enemy_damage : Behaviour
{
    public Animator? animator;

    public float taken;

    public void damage_is(float amount) => taken += amount;
}

/// <summary>The item store's page choice.</summary>
public sealed class store_selection : Behaviour
{
    public int OpenStoreId;
}

public static class Peers
{
    /// <summary>Head shots as the result screen reads them (whichever gun class the build has).</summary>
    public static void SetHeadShots(int count) => PeerFields.SetStatic("Gun", "head_shot_count", count);

    public static int HeadShots => PeerFields.GetStaticInt("Gun", "head_shot_count", -1);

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
