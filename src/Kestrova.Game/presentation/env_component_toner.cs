using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// Lightens the scene once at the start: no mesh casts shadows. The engine's colliders are simple
/// shapes that the bullets need (walls, sandbags, ground), so they all stay.
/// </summary>
public class env_component_toner : Behaviour
{
    protected override void Start()
    {
        var renderers = Scene.FindObjectsOfType<MeshRenderer>();
        foreach (var r in renderers)
        {
            r.CastShadows = false;
        }
    }
}
