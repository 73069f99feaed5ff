/*
 * Pins how game_data.Instance picks its object and how the get_ist methods read the carried
 * weapon's numbers from Prefs. With none in the scene it makes one that survives loads, with one
 * it adopts that object, which still dies with its scene, and with several it destroys them and
 * makes a fresh one. The tests that change scene call RegisterOtherScene first, since LoadNow
 * needs a registered name.
 */
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Game.Tests.Core;

public class GameDataTests
{
    private const string OtherScene = "other_scene";

    /// <summary>
    /// The scene holds one plain object and no game_data, so whatever Instance returns after the
    /// load either survived it or was newly made.
    /// </summary>
    private static void RegisterOtherScene() => Runtime.Require().Scenes.Register(OtherScene, static () => _ = new SceneObject("scenery"));

    [Fact]
    public void The_carried_weapon_is_weapon_one_until_the_armory_changes_it()
    {
        using var game = new GameTestWorld();
        var data = game_data.Instance;

        Assert.Equal(1, data.get_ist_weapon_no());
        Assert.Equal(1, Prefs.GetInt("weapon_sel_1"));

        data.set_ist_weapon_no(4);
        Assert.Equal(4, data.get_ist_weapon_no());
    }

    /// <summary>
    /// Clip size and damage read 1 when nothing is stored. The stability row stores 0 and expects
    /// 0, so for that stat a stored zero is returned as it is.
    /// </summary>
    [Theory]
    [InlineData("clipsize", false, 0, 1)]
    [InlineData("clipsize", true, 3, 3)]
    [InlineData("damage", false, 0, 1)]
    [InlineData("damage", true, 2, 2)]
    [InlineData("stability", true, 0, 0)]
    public void Upgrade_levels_of_the_carried_weapon_fall_back_to_one_when_never_stored(string stat, bool stored, int value, int expected)
    {
        using var game = new GameTestWorld();
        var data = game_data.Instance;
        data.set_ist_weapon_no(2);
        // Weapon 1's levels must not leak into weapon 2.
        Prefs.SetInt("weapon_1_" + stat, 9);
        if (stored)
        {
            Prefs.SetInt("weapon_2_" + stat, value);
        }

        int level = stat switch
        {
            "clipsize" => data.get_ist_clipsize(),
            "damage" => data.get_ist_damage(),
            _ => data.get_ist_stability(),
        };

        // In the rows with nothing stored the getter returns 1 while the raw key below still reads
        // 0, which shows that the getter does not write its fallback to the store.
        Assert.Equal(expected, level);
        // The armory's own copy reads the store with no fallback.
        Assert.Equal(stored ? value : 0, Prefs.GetInt(PrefKeys.weapon_stat(2, stat)));
    }

    [Fact]
    public void With_none_in_the_scene_a_persistent_one_is_made_and_kept_across_loads()
    {
        using var game = new GameTestWorld();
        RegisterOtherScene();

        var data = game_data.Instance;
        // A fresh game_data has zoom 1, so the 3 still being there after the load proves that the
        // object was kept and not remade.
        data.zoom = 3;
        Assert.Equal("game_data", data.SceneObject.Name);
        Assert.Same(data, game_data.Instance);

        game.Runtime.Scenes.LoadNow(OtherScene);

        Assert.True(data.IsAlive);
        Assert.Same(data, game_data.Instance);
        Assert.Equal(3, game_data.Instance.zoom);
    }

    [Fact]
    public void One_found_in_the_scene_is_used_but_not_kept_across_a_load()
    {
        using var game = new GameTestWorld();
        RegisterOtherScene();
        var placed = new SceneObject("armory_data").AddComponent<game_data>();
        placed.zoom = 2;

        Assert.Same(placed, game_data.Instance);
        // Adoption renames the object from armory_data, so this check has to follow the first read
        // of Instance.
        Assert.Equal("game_data", placed.SceneObject.Name);

        game.Runtime.Scenes.LoadNow(OtherScene);

        Assert.False(placed.IsAlive);
        var fresh = game_data.Instance;
        Assert.NotSame(placed, fresh);
        Assert.Equal(1, fresh.zoom);
    }

    [Fact]
    public void Several_in_the_scene_are_all_destroyed_and_replaced_by_a_fresh_persistent_one()
    {
        using var game = new GameTestWorld();
        RegisterOtherScene();
        var first = new SceneObject("data_a").AddComponent<game_data>();
        var second = new SceneObject("data_b").AddComponent<game_data>();
        // Each object is marked with a value a fresh one does not have, so the 1s checked below
        // show that the chosen one copied from neither.
        first.zoom = 3;
        second.ist_damage = 3;

        var chosen = game_data.Instance;
        // The frame runs before IsAlive is read, so destruction that waits for the end of a frame
        // has happened too.
        game.Step();

        Assert.True(game.Logged("You have more than one game_data in the scene. You only need 1, it's a singleton!"));
        Assert.False(first.IsAlive);
        Assert.False(second.IsAlive);
        Assert.True(chosen.IsAlive);
        Assert.Equal(1, chosen.zoom);
        Assert.Equal(1, chosen.ist_damage);
        Assert.Equal(1, chosen.ist_clip_size);

        game.Runtime.Scenes.LoadNow(OtherScene);
        Assert.Same(chosen, game_data.Instance);
    }
}
