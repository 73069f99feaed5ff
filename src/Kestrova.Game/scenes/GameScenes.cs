using Kestrova.Engine;

namespace Kestrova.Game.Scenes;

/// <summary>The game's scenes, registered by name with the engine's scene manager.</summary>
public static class GameScenes
{
    public static void Register(SceneManager scenes)
    {
        scenes.Register(PreloadingScene.name, PreloadingScene.Build);
        scenes.Register(MainMenuScene.name, MainMenuScene.Build);
        scenes.Register(AssultScene.name, AssultScene.Build);
        scenes.Register(Content.Soldiers.InfantryShowcase.name, Content.Soldiers.InfantryShowcase.Build);
        scenes.Register(Content.Vehicles.VehicleShowcase.name, Content.Vehicles.VehicleShowcase.Build);
        scenes.Register(Content.Weapons.WeaponShowcase.name, Content.Weapons.WeaponShowcase.Build);
        scenes.Register(Content.Hud.HudShowcase.name, Content.Hud.HudShowcase.Build);
        scenes.Register(Content.Hud.HudPanelsShowcase.name, Content.Hud.HudPanelsShowcase.Build);
        scenes.Register(Content.Rides.RiverShowcase.name, Content.Rides.RiverShowcase.Build);
        scenes.Register(Content.Menus.MenuShowcase.name, Content.Menus.MenuShowcase.Build);
    }

    /// <summary>Starts the gameplay scene at a level, as the level selection does (command line, tests).</summary>
    public static void StartLevel(SceneManager scenes, int level)
    {
        GameManager.level_no = level;
        scenes.LoadNow(AssultScene.name);
    }
}
