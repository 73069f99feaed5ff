using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// Drops decorative detail at the start of a level when the last level ran slowly: up to four groups
/// of scene objects, from the least to the most important to keep, are switched off for the level.
/// </summary>
public class level_optimizer : Behaviour
{
    /// <summary>The rate assumed before anything was measured (the first-run value).</summary>
    public const float unmeasured_rate = 60f;

    public SceneObject?[] list1 = Array.Empty<SceneObject?>();
    public SceneObject?[] list2 = Array.Empty<SceneObject?>();
    public SceneObject?[] list3 = Array.Empty<SceneObject?>();
    public SceneObject?[] list4 = Array.Empty<SceneObject?>();

    protected override void Start()
    {
        float rate = Prefs.HasKey(PrefKeys.level_end_total_fps) ? Prefs.GetFloat(PrefKeys.level_end_total_fps) : unmeasured_rate;
        int groups = groups_to_switch_off(rate);
        switch_off(groups >= 1 ? list1 : null);
        switch_off(groups >= 2 ? list2 : null);
        switch_off(groups >= 3 ? list3 : null);
        switch_off(groups >= 4 ? list4 : null);
    }

    /// <summary>How many groups a stored rate switches off; a rate that is not a number switches none.</summary>
    public static int groups_to_switch_off(float rate)
    {
        if (rate > 55f && rate < 57f)
        {
            return 1;
        }
        if (rate > 50f && rate < 55f)
        {
            return 2;
        }
        return rate < 45f ? 4 : 0;
    }

    private static void switch_off(SceneObject?[]? group)
    {
        if (group == null)
        {
            return;
        }
        foreach (var o in group)
        {
            o?.SetActive(false);
        }
    }
}
