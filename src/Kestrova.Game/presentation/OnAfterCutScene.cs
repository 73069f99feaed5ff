using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>Switched on at the end of the opening cut scene: hands the view back to the player.</summary>
public class OnAfterCutScene : Behaviour
{
    public game_starter? _StarterScript;

    protected override void OnEnable() => _StarterScript?.OnAfterCutScene();
}
