using Kestrova.Engine;

namespace Kestrova.Game.Content.Soldiers;

/// <summary>Removes a short-lived effect (blood, blast) after its time.</summary>
public class timed_removal : Behaviour
{
    public float life_time = 1.5f;

    protected override void Start() => Scene.Destroy(SceneObject, life_time);
}
