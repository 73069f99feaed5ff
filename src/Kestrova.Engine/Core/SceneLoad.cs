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

    public string SceneName { get; }

    public float Progress { get; internal set; }

    public bool AllowActivation { get; set; } = true;

    public bool IsDone { get; internal set; }

    internal double StartedAt { get; }
}
