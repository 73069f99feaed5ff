using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>The marker arrow over a soldier; it goes out with the soldier.</summary>
public class Arrow_disable : Behaviour
{
    public void disable_arrow() => SceneObject.SetActive(false);
}
