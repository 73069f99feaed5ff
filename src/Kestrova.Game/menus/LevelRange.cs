using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// The stored count of unlocked levels, read safely, and the highest unlocked level within a mission.
/// A stored value of 0, below 0 or above every mission's levels is read as the nearest valid one.
/// </summary>
public static class LevelRange
{
    public const int missions = 3;

    public static int MaxUnlocked => mission_sel_locking.levels_in_mission * missions;

    /// <summary>"levels_unlocked" within 1 … 486 × 3 (a string or a missing value reads as 1).</summary>
    public static int Unlocked()
    {
        int stored = Prefs.GetInt(PrefKeys.levels_unlocked, 1);
        int value = Math.Clamp(stored, 1, MaxUnlocked);
        if (value != stored)
        {
            Log.Once("levels_unlocked:" + stored, "levels_unlocked " + stored + " is out of range; read as " + value);
        }
        return value;
    }

    /// <summary>
    /// The highest unlocked level of mission <paramref name="mission"/>, counted within it: none (0) when
    /// the player has not reached it, every level when he is past it.
    /// </summary>
    public static int HighestIn(int unlocked, int mission)
    {
        int per = mission_sel_locking.levels_in_mission;
        int reached = unlocked / per;
        if (reached == mission)
        {
            return unlocked % per;
        }
        return reached < mission ? 0 : unlocked;
    }
}
