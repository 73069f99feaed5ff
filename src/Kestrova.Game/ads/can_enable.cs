using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>An ad-related widget that is hidden while the ad setting is 0.</summary>
public class can_enable : Behaviour
{
    protected override void Start() => check();

    protected override void OnEnable() => check();

    private void check()
    {
        if (read_date.MyAdSettingValue == 0)
        {
            SceneObject.SetActive(false);
        }
    }
}
