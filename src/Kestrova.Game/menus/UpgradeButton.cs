using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>An upgrade button's caption: after a purchase it takes its term and redraws (if it is still shown).</summary>
public sealed class UpgradeButton : Behaviour
{
    public SceneObject? obj;
    public Text? upgradeText;
    public string MyText = "UPGRADED";

    public void ChangeText()
    {
        if (upgradeText != null)
        {
            upgradeText.Content = MyText;
        }
        // A redraw only: a button the row has just hidden (its top level bought) stays hidden.
        if (obj != null && obj.ActiveSelf)
        {
            obj.SetActive(false);
            obj.SetActive(true);
        }
    }
}
