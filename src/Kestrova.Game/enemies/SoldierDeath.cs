using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>What every soldier's death does to the level: the kill is counted and the HUD told.</summary>
internal static class SoldierDeath
{
    public static void count_kill()
    {
        GameManager.soldier_killed++;
        // The HUD may not be in the scene (tests, cut scenes); the kill still counts.
        Scene.FindWithTag("ingamegui")?.SendMessage("update_soldier_killed", MessageOptions.DontRequireReceiver);
    }
}
