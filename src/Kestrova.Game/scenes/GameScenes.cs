using Kestrova.Engine;

namespace Kestrova.Game.Scenes;

/// <summary>The game's scenes, registered by name with the engine's scene manager (the look-at scenes are registered apart).</summary>
public static class GameScenes
{
    public static void Register(SceneManager scenes)
    {
        scenes.Register(PreloadingScene.name, PreloadingScene.Build);
        scenes.Register(MainMenuScene.name, MainMenuScene.Build);
        scenes.Register(AssultScene.name, AssultScene.Build);
    }

    /// <summary>Starts the gameplay scene at a level, as the level selection does (command line, tests).</summary>
    public static void StartLevel(SceneManager scenes, int level)
    {
        GameManager.level_no = level;
        scenes.LoadNow(AssultScene.name);
    }
}
