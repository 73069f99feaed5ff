using Kestrova.Engine;
using Kestrova.Game.Content;
using Kestrova.Game.Content.Weapons;
using Kestrova.Game.Scenes;

namespace Kestrova.Game.Showcases;

/// <summary>
/// A look at the player's weapons in level 1: the real gameplay scene (town, rig, HUD), started at
/// once, with the sniper rifle held unscoped, then scoped deep, then the other weapons in turn (see
/// <see cref="weapon_showcase_director"/> for the frames of each view).
/// </summary>
public static class WeaponShowcase
{
    public const string name = "weapon_showcase";

    public static void Build()
    {
        GameManager.level_no = 1;
        AssultScene.Build();
        keep_to_the_weapons();
        new SceneObject("weapon_showcase_director").AddComponent<weapon_showcase_director>();
    }

    /// <summary>
    /// The first-run extras (the tutorial card, the first helicopter's and humvee's introductions) would
    /// cover the weapon or take the view away; the vehicles come in as in any later game instead.
    /// </summary>
    private static void keep_to_the_weapons()
    {
        var spawner = Scene.FindObjectOfType<enemy_spawner>();
        if (spawner != null)
        {
            spawner.heli_prefab = null;
            spawner.humvee_prefab = null;
        }
        var starter = Scene.FindObjectOfType<game_starter>();
        if (starter != null)
        {
            starter.tutorial_panel = null;
        }
    }
}
