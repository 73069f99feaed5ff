using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>Hides its object <see cref="Time"/> seconds after each time it is shown.</summary>
public class OffAfter : Behaviour
{
    public float Time = 1f;

    protected override void OnEnable()
    {
        CancelInvoke(nameof(hide));
        Invoke(nameof(hide), Time);
    }

    private void hide() => SceneObject.SetActive(false);
}
