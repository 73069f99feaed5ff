namespace Kestrova.Engine;

/// <summary>
/// A scene load in progress. <see cref="Progress"/> climbs to 0.9 and holds there until
/// <see cref="AllowActivation"/> is true; then the scene is built at the end of a frame and the load is done.
/// </summary>
public sealed class SceneLoad : IAwaitable
{
    internal SceneLoad(string sceneName, double startedAt)
    {
        SceneName = sceneName;
        StartedAt = startedAt;
    }

    /// <summary>The scene being loaded.</summary>
    public string SceneName { get; }

    /// <summary>How far the load is, 0 to 1; it waits at 0.9 while activation is held back.</summary>
    public float Progress { get; internal set; }

    /// <summary>Set false to hold the finished load at 0.9 (a preloading screen), true to let the scene be built.</summary>
    public bool AllowActivation { get; set; } = true;

    /// <summary>True once the scene has been built (or the load was overtaken by a later one).</summary>
    public bool IsDone { get; internal set; }

    internal double StartedAt { get; }
}
