using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>An ad marker: shown only online and at the most eager ad setting.</summary>
public class AdLabel : Behaviour
{
    protected override void Awake() => check();

    protected override void Start() => check();

    protected override void OnEnable() => check();

    private void check()
    {
        if (!App.IsOnline || read_date.MyAdSettingValue < 2)
        {
            SceneObject.SetActive(false);
        }
    }
}
