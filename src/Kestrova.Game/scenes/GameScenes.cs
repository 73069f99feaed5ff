using Kestrova.Engine;

namespace Kestrova.Game.Scenes;

/// <summary>The game's scenes, registered by name with the engine's scene manager.</summary>
public static class GameScenes
{
    public static void Register(SceneManager scenes)
    {
        scenes.Register(AssultScene.name, AssultScene.Build);
        scenes.Register(Showcases.InfantryShowcase.name, Showcases.InfantryShowcase.Build);
        scenes.Register(Showcases.VehicleShowcase.name, Showcases.VehicleShowcase.Build);
        scenes.Register(Showcases.WeaponShowcase.name, Showcases.WeaponShowcase.Build);
        scenes.Register(Showcases.HudShowcase.name, Showcases.HudShowcase.Build);
        scenes.Register(Showcases.HudPanelsShowcase.name, Showcases.HudPanelsShowcase.Build);
        scenes.Register(Showcases.RiverShowcase.name, Showcases.RiverShowcase.Build);
    }

    /// <summary>Starts the gameplay scene at a level, as the level selection does (command line, tests).</summary>
    public static void StartLevel(SceneManager scenes, int level)
    {
        GameManager.level_no = level;
        scenes.LoadNow(AssultScene.name);
    }
}
