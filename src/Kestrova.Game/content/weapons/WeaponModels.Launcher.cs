/*
 * Builds the launcher the player holds and the separate rocket it fires, both from primitives
 * pointing along +z. RocketLauncher fills a root supplied by WeaponFactory, whose wire_points then
 * finds parts by name, while Rocket creates its own root for WeaponEffects.Projectile to equip
 * with a mover.
 */
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game.Content.Weapons;

public static partial class WeaponModels
{
    public static void RocketLauncher(SceneObject root)
    {
        var m = Begin(root);
        // The tube spans z -0.3 to 0.7, and the collars overlap its ends. Keep the group name
        // "loaded_rocket": wire_points looks it up to set gun.rocket, and a renamed group would
        // leave that null without an error. Each End closes its group, so "bolt" is a sibling of
        // the rocket and not its child.
        m.Cylinder("tube", new(0f, 0.02f, 0.2f), 0.1f, 1.0f, WeaponPalette.Olive, new(90f, 0f, 0f))
            .Cylinder("tube_rear", new(0f, 0.02f, -0.32f), 0.12f, 0.06f, WeaponPalette.DarkSteel, new(90f, 0f, 0f))
            .Cylinder("tube_front", new(0f, 0.02f, 0.7f), 0.115f, 0.05f, WeaponPalette.DarkSteel, new(90f, 0f, 0f))
            .Box("grip", new(0f, -0.08f, 0.02f), new(0.035f, 0.1f, 0.05f), WeaponPalette.Polymer, new(-12f, 0f, 0f))
            .Box("fore_grip", new(0f, -0.08f, 0.3f), new(0.03f, 0.09f, 0.045f), WeaponPalette.Polymer)
            .Box("sight", new(-0.07f, 0.06f, 0.1f), new(0.03f, 0.06f, 0.1f), WeaponPalette.DarkSteel)
            .Cylinder("sight_lens", new(-0.07f, 0.07f, 0.152f), 0.025f, 0.004f, WeaponPalette.Lens, new(90f, 0f, 0f))
            // The warhead is wider than the tube, so the player sees it stand out of the muzzle while loaded.
            .Group("loaded_rocket", new(0f, 0.02f, 0.78f))
            .Cylinder("warhead_neck", new(0f, 0f, 0.0f), 0.05f, 0.08f, WeaponPalette.DarkSteel, new(90f, 0f, 0f))
            .Cylinder("warhead_body", new(0f, 0f, 0.1f), 0.15f, 0.12f, WeaponPalette.Warhead, new(90f, 0f, 0f))
            .Cone("warhead", new(0f, 0f, 0.27f), 0.15f, 0.22f, WeaponPalette.Warhead, new(90f, 0f, 0f))
            .End()
            .Group("bolt", new(0f, 0.08f, -0.1f))
            .Box("latch", Vector3.Zero, new(0.02f, 0.02f, 0.05f), WeaponPalette.Steel)
            .End();
        // Both points lie just outside the collars: the front one ends at z 0.725 and the muzzle
        // is at 0.74, the rear one ends at -0.35 and the shell point is at -0.36.
        Points(m, muzzle: new(0f, 0.02f, 0.74f), shell: new(0f, 0.02f, -0.36f));
    }

    /// <summary>The rocket in flight: an olive body with fins, a warhead and a burning motor.</summary>
    public static SceneObject Rocket()
    {
        var root = new SceneObject("rocket") { Layer = Gun.player_layer };
        // Two thin boxes crossing at the same centre make four fins.
        ModelBuilder.On(root)
            .Cylinder("body", Vector3.Zero, 0.06f, 0.5f, WeaponPalette.Olive, new(90f, 0f, 0f))
            .Cone("warhead", new(0f, 0f, 0.33f), 0.09f, 0.2f, WeaponPalette.Warhead, new(90f, 0f, 0f))
            .Box("fin_h", new(0f, 0f, -0.22f), new(0.2f, 0.01f, 0.08f), WeaponPalette.DarkSteel)
            .Box("fin_v", new(0f, 0f, -0.22f), new(0.01f, 0.2f, 0.08f), WeaponPalette.DarkSteel)
            .Ellipsoid("exhaust", new(0f, 0f, -0.34f), new(0.07f, 0.07f, 0.2f), WeaponPalette.Exhaust);
        return root;
    }
}
