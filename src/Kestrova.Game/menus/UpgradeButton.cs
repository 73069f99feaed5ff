using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>An upgrade button's caption: after a purchase it takes its term and redraws.</summary>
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
        if (obj != null)
        {
            obj.SetActive(false);
            obj.SetActive(true);
        }
    }
}
