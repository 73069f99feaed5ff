using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// A component reached through one shared instance. A scene may carry its own copy (it is then used
/// but not kept across loads); two or more copies are a scene fault and are all destroyed; with none,
/// a persistent one is made on first use.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>, new()
{
    // The instance itself lives in the run's GameState, so a new run starts with none.
    private static readonly int slot = GameState.NewSingletonSlot();

    private static T? _mInstance
    {
        get => (T?)GameState.Current.GetSingleton(slot);
        set => GameState.Current.SetSingleton(slot, value);
    }

    public static T mInstance
    {
        get
        {
            if (IsLive(_mInstance))
            {
                return _mInstance!;
            }
            var found = Scene.FindObjectsOfType<T>();
            if (found.Length == 1)
            {
                _mInstance = found[0];
                _mInstance.SceneObject.Name = typeof(T).Name;
                return _mInstance;
            }
            if (found.Length > 1)
            {
                Log.Error("You have more than one " + typeof(T).Name + " in the scene. You only need 1, it's a singleton!");
                foreach (var copy in found)
                {
                    Scene.Destroy(copy.SceneObject);
                }
            }
            return CreatePersistent();
        }
        set => _mInstance = value;
    }

    /// <summary>The instance held now, without finding or creating one (null when there is none).</summary>
    public static T? held_instance => _mInstance;

    private static bool IsLive(T? instance)
        => instance != null && instance.IsAlive && !instance.SceneObject.IsDestroying;

    private static T CreatePersistent()
    {
        var holder = new SceneObject(typeof(T).Name);
        _mInstance = holder.AddComponent<T>();
        Scene.KeepAcrossLoads(holder);
        return _mInstance;
    }
}
