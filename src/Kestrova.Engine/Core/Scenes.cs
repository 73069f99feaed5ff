namespace Kestrova.Engine;

/// <summary>Scene loading for game code (see <see cref="SceneManager"/>).</summary>
public static class Scenes
{
    private static SceneManager Manager => Runtime.Require().Scenes;

    /// <summary>The name of the active scene.</summary>
    public static string Active => Manager.Active;

    /// <summary>Loads a scene at the end of this frame; an unknown name logs and changes nothing.</summary>
    public static bool Load(string name) => Manager.Load(name);

    /// <summary>Loads a scene in the background; yield the result in a routine, or poll its progress.</summary>
    public static SceneLoad? LoadAsync(string name) => Manager.LoadAsync(name);

    /// <summary>Keeps an object's whole tree through later scene loads.</summary>
    public static void KeepAcrossLoads(SceneObject obj) => Manager.KeepAcrossLoads(obj);
}
