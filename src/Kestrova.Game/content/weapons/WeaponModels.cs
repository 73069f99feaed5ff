/*
 * Assembles weapon models from simple shapes under a given root object. Each public method calls
 * Begin, adds its shapes to the frame, closes any moving group it opened, and calls Points, which
 * uses Flash to fill the muzzle. The builder remembers which group is open, so the order of Group
 * and End calls decides each part's parent and the origin its position is measured from.
 */
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game.Content.Weapons;

/// <summary>
/// The five weapon models, built forward along +z from the grip. Every model has a "raise" group (the
/// scope raise lifts it) holding a "frame" group (the clips move it); moving parts are named "bolt",
/// "magazine", "barrels" or "loaded_rocket"; "muzzle", "muzzle_b", "bullet_out" and "shell_out" are
/// the points the gun works from.
/// </summary>
public static partial class WeaponModels
{
    /// <summary>
    /// Returns with "frame" still open, so whatever a caller adds next becomes its child and moves
    /// with the clips.
    /// </summary>
    private static ModelBuilder Begin(SceneObject root)
    {
        // WeaponRig's weapon camera draws this layer alone, and its view camera leaves it out.
        root.Layer = Gun.player_layer;
        return ModelBuilder.On(root).Group("raise", Vector3.Zero).Group("frame", Vector3.Zero);
    }

    /// <summary>
    /// Bolt parts are measured from the group's origin: the handle at x 0.02 lies at 0.035 + 0.02 =
    /// 0.055 in the frame, and turning the group swings handle and knob together.
    /// </summary>
    public static void Sniper(SceneObject root)
    {
        var m = Begin(root);
        m.Box("stock", new(0f, -0.03f, -0.22f), new(0.05f, 0.11f, 0.3f), WeaponPalette.Tan)
            .Box("grip", new(0f, -0.07f, -0.03f), new(0.04f, 0.1f, 0.06f), WeaponPalette.Tan, new(-15f, 0f, 0f))
            .Box("receiver", new(0f, 0f, 0.1f), new(0.055f, 0.06f, 0.28f), WeaponPalette.Steel)
            .Box("fore_end", new(0f, -0.02f, 0.34f), new(0.05f, 0.05f, 0.26f), WeaponPalette.Tan)
            .Cylinder("barrel", new(0f, 0.005f, 0.66f), 0.022f, 0.62f, WeaponPalette.DarkSteel, new(90f, 0f, 0f))
            .Cylinder("brake", new(0f, 0.005f, 0.98f), 0.034f, 0.07f, WeaponPalette.DarkSteel, new(90f, 0f, 0f))
            .Cylinder("scope_tube", new(0f, 0.07f, 0.1f), 0.04f, 0.32f, WeaponPalette.DarkSteel, new(90f, 0f, 0f))
            .Cylinder("scope_bell", new(0f, 0.07f, 0.28f), 0.056f, 0.08f, WeaponPalette.DarkSteel, new(90f, 0f, 0f))
            .Cylinder("scope_lens", new(0f, 0.07f, 0.322f), 0.048f, 0.004f, WeaponPalette.Lens, new(90f, 0f, 0f))
            .Box("mount", new(0f, 0.04f, 0.1f), new(0.03f, 0.03f, 0.12f), WeaponPalette.Steel)
            .Box("magazine", new(0f, -0.06f, 0.12f), new(0.035f, 0.07f, 0.08f), WeaponPalette.DarkSteel)
            .Group("bolt", new(0.035f, 0.01f, 0.02f))
            .Cylinder("bolt_handle", new(0.02f, 0f, 0f), 0.012f, 0.05f, WeaponPalette.Steel, new(0f, 0f, 90f))
            .Sphere("bolt_knob", new(0.048f, 0f, 0f), 0.022f, WeaponPalette.DarkSteel)
            .End();
        // The bolt group must be closed first, or these points would move with the bolt. The brake
        // ends at about z 1.015, just short of the muzzle.
        Points(m, muzzle: new(0f, 0.005f, 1.02f), shell: new(0.04f, 0.02f, 0.06f));
    }

    public static void Rifle(SceneObject root)
    {
        var m = Begin(root);
        m.Box("stock", new(0f, -0.02f, -0.2f), new(0.045f, 0.09f, 0.24f), WeaponPalette.Polymer)
            .Box("grip", new(0f, -0.08f, -0.02f), new(0.035f, 0.1f, 0.05f), WeaponPalette.Polymer, new(-18f, 0f, 0f))
            .Box("receiver", new(0f, 0f, 0.1f), new(0.055f, 0.07f, 0.3f), WeaponPalette.Olive)
            .Box("handguard", new(0f, 0f, 0.38f), new(0.06f, 0.06f, 0.26f), WeaponPalette.Polymer)
            .Cylinder("barrel", new(0f, 0.005f, 0.6f), 0.02f, 0.3f, WeaponPalette.DarkSteel, new(90f, 0f, 0f))
            .Box("rail", new(0f, 0.045f, 0.16f), new(0.03f, 0.015f, 0.36f), WeaponPalette.DarkSteel)
            .Cylinder("scope_tube", new(0f, 0.08f, 0.12f), 0.034f, 0.22f, WeaponPalette.DarkSteel, new(90f, 0f, 0f))
            .Cylinder("scope_lens", new(0f, 0.08f, 0.232f), 0.03f, 0.004f, WeaponPalette.Lens, new(90f, 0f, 0f))
            .Box("magazine", new(0f, -0.1f, 0.16f), new(0.03f, 0.14f, 0.07f), WeaponPalette.DarkSteel, new(12f, 0f, 0f))
            .Group("bolt", new(0.03f, 0.02f, 0.06f))
            .Box("charging_handle", Vector3.Zero, new(0.02f, 0.015f, 0.04f), WeaponPalette.Steel)
            .End();
        Points(m, muzzle: new(0f, 0.005f, 0.76f), shell: new(0.035f, 0.02f, 0.08f));
    }

    public static void Minigun(SceneObject root)
    {
        var m = Begin(root);
        m.Box("housing", new(0f, -0.02f, 0.02f), new(0.16f, 0.14f, 0.26f), WeaponPalette.DarkSteel)
            .Box("grip", new(0f, 0.09f, -0.06f), new(0.18f, 0.025f, 0.03f), WeaponPalette.Polymer)
            .Box("ammo_box", new(0.13f, -0.08f, 0f), new(0.1f, 0.12f, 0.16f), WeaponPalette.Olive)
            .Box("feed", new(0.08f, -0.03f, 0.04f), new(0.04f, 0.03f, 0.1f), WeaponPalette.Brass)
            .Cylinder("motor", new(-0.06f, 0.06f, 0.05f), 0.06f, 0.12f, WeaponPalette.Steel, new(90f, 0f, 0f))
            .Group("barrels", new(0f, -0.02f, 0.16f));
        // "barrels" is still open, so the six barrels and both rings become its children and spin
        // as one until End closes it.
        for (int i = 0; i < 6; i++)
        {
            // Steps of 60 degrees round a circle of radius 0.04: barrel 0 is at (0.04, 0), barrel
            // 1 at about (0.02, 0.035).
            float a = i * MathF.PI / 3f;
            m.Cylinder("barrel_" + i, new(MathF.Cos(a) * 0.04f, MathF.Sin(a) * 0.04f, 0.3f), 0.022f, 0.6f, WeaponPalette.Steel, new(90f, 0f, 0f));
        }
        m.Cylinder("barrel_ring_front", new(0f, 0f, 0.52f), 0.12f, 0.03f, WeaponPalette.DarkSteel, new(90f, 0f, 0f))
            .Cylinder("barrel_ring_back", new(0f, 0f, 0.08f), 0.13f, 0.04f, WeaponPalette.DarkSteel, new(90f, 0f, 0f))
            .End();
        // The path repeats the names given to Group in Begin and above, so a renamed group must be
        // renamed here too.
        m.Root.Transform.Find("raise/frame/barrels")!.SceneObject.AddComponent<rotate>().rotate_along = "z";
        // The muzzle lies on the axis of the barrel ring, y -0.02, and outside the spinning group,
        // so it stays put while the barrels turn. They end at 0.16 + 0.3 + 0.3 = 0.76.
        Points(m, muzzle: new(0f, -0.02f, 0.78f), shell: new(-0.09f, -0.05f, 0.05f));
    }

    public static void DoubleBarrel(SceneObject root)
    {
        var m = Begin(root);
        m.Box("stock", new(0f, -0.04f, -0.22f), new(0.045f, 0.1f, 0.28f), WeaponPalette.Walnut, new(6f, 0f, 0f))
            .Box("action", new(0f, 0f, 0.02f), new(0.06f, 0.06f, 0.12f), WeaponPalette.Steel)
            .Box("fore_end", new(0f, -0.025f, 0.22f), new(0.055f, 0.04f, 0.22f), WeaponPalette.Walnut)
            .Group("barrels", new(0f, 0.012f, 0.08f))
            .Cylinder("barrel_left", new(-0.016f, 0f, 0.34f), 0.03f, 0.68f, WeaponPalette.DarkSteel, new(90f, 0f, 0f))
            .Cylinder("barrel_right", new(0.016f, 0f, 0.34f), 0.03f, 0.68f, WeaponPalette.DarkSteel, new(90f, 0f, 0f))
            .Box("rib", new(0f, 0.018f, 0.34f), new(0.01f, 0.006f, 0.68f), WeaponPalette.Steel)
            .End()
            .Group("bolt", new(0f, 0.04f, -0.02f))
            .Box("hammer", Vector3.Zero, new(0.02f, 0.03f, 0.02f), WeaponPalette.Steel, new(-20f, 0f, 0f))
            .End();
        // The left barrel's muzzle: x -0.016 and y 0.012 are that barrel's axis with the group's
        // origin added in.
        Points(m, muzzle: new(-0.016f, 0.012f, 0.78f), shell: new(0f, 0.03f, 0.06f));
        // Added by hand, since a second call to Points would repeat "bullet_out" and "shell_out".
        // Points closed its own groups, so this one also hangs from the frame.
        m.Group("muzzle_b", new(0.016f, 0.012f, 0.78f));
        Flash(m);
        m.End();
    }

    /// <summary>The muzzle, with its flash hidden, and the bullet and case points.</summary>
    private static void Points(ModelBuilder m, Vector3 muzzle, Vector3 shell)
    {
        // Flash builds into whichever group is open, so it has to run before this group's End.
        m.Group("muzzle", muzzle);
        Flash(m);
        m.End();
        // Placed 0.05 ahead of the muzzle: z 1.07 for the sniper rifle's 1.02.
        m.Group("bullet_out", muzzle + new Vector3(0f, 0f, 0.05f)).End();
        m.Group("shell_out", shell, new(0f, 0f, 0f)).End();
    }

    private static void Flash(ModelBuilder m)
    {
        // The smaller core lies inside the outer flame, while the flat cross is wider than both
        // (0.18 against 0.11) and shows at the sides.
        m.Group("flash", Vector3.Zero)
            .Ellipsoid("flash_outer", new(0f, 0f, 0.09f), new(0.11f, 0.11f, 0.2f), WeaponPalette.Flash)
            .Ellipsoid("flash_core", new(0f, 0f, 0.05f), new(0.05f, 0.05f, 0.1f), WeaponPalette.FlashCore)
            .Ellipsoid("flash_cross", new(0f, 0f, 0.03f), new(0.18f, 0.025f, 0.03f), WeaponPalette.Flash)
            .End();
    }
}
