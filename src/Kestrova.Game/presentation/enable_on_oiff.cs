using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>Shows a linked panel while its own object is shown, and hides it with it.</summary>
public class enable_on_oiff : Behaviour
{
    public SceneObject? PANEL_OBJ;

    protected override void OnEnable() => PANEL_OBJ?.SetActive(true);

    protected override void OnDisable() => PANEL_OBJ?.SetActive(false);
}
