using Kestrova.Engine;

namespace Kestrova.Game.Content.Environments;

/// <summary>
/// A decoration set of the gameplay scene that builds its environment's models the first time the
/// set is switched on, so a level builds only the place it is played in.
/// </summary>
public class environment_model : Behaviour
{
    public Action<Transform>? build;

    public bool is_built { get; private set; }

    protected override void Awake()
    {
        if (build == null || is_built)
        {
            return;
        }
        is_built = true;
        build(Transform);
    }

    /// <summary>Makes a decoration set (inactive until the level starter picks it) for environment <paramref name="environment"/>.</summary>
    public static SceneObject Set(string name, Transform parent, int environment)
    {
        var set = new SceneObject(name, parent);
        set.SetActive(false);
        // PERF: the buildings, walls and props never move: the renderer merges them per material.
        set.AddComponent<StaticScenery>();
        set.AddComponent<environment_model>().build = environment == 1 ? DesertCompoundModel.Build : WalledTownModel.Build;
        return set;
    }
}
