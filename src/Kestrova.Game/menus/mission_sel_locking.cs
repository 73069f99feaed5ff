using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>The missions strip: each of the three missions shows open once the player has reached it.</summary>
public sealed class mission_sel_locking : Behaviour
{
    /// <summary>Levels in one mission.</summary>
    public const int levels_in_mission = 486;

    public SceneObject?[] mission_locked = Array.Empty<SceneObject?>();
    public SceneObject?[] mission_unlocked = Array.Empty<SceneObject?>();
    public SceneObject? obj_text;

    private int levels_unlocked;

    protected override void OnEnable()
    {
        levels_unlocked = LevelRange.Unlocked();
        for (int i = 0; i < LevelRange.missions; i++)
        {
            bool locked = i > levels_unlocked / levels_in_mission;
            at(mission_locked, i)?.SetActive(locked);
            at(mission_unlocked, i)?.SetActive(!locked);
            Camera.Main?.SceneObject.SendMessage("Click", MessageOptions.DontRequireReceiver);
        }
    }

    /// <summary>The missions' buttons; which one was pressed does not matter.</summary>
    public void activate_mission(int mission)
    {
    }

    private static SceneObject? at(SceneObject?[] list, int i) => i < list.Length ? list[i] : null;
}
