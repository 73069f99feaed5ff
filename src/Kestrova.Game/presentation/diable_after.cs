using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>Hides its object a moment after each time it is shown.</summary>
public class diable_after : Behaviour
{
    public float disable_after = 1.5f;

    protected override void OnEnable()
    {
        CancelInvoke(nameof(hide));
        Invoke(nameof(hide), disable_after);
    }

    private void hide() => SceneObject.SetActive(false);
}
