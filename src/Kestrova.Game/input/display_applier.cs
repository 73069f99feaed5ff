using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// Keeps the player's frame-rate cap and interface scale in force through every scene (the menus set
/// their own frame rate as they open) and applies them again as soon as the settings change.
/// </summary>
public class display_applier : Behaviour
{
    private int revision = int.MinValue;
    private int wanted_rate;

    protected override void Update()
    {
        int rev = Prefs.GetInt(AccessibilitySettings.revision_pref);
        if (rev != revision)
        {
            revision = rev;
            DisplaySettings.ApplyInGame();
            wanted_rate = App.TargetFrameRate;
        }
        else if (App.TargetFrameRate != wanted_rate)
        {
            App.TargetFrameRate = wanted_rate;
        }
    }
}
