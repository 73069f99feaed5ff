/*
 * Models a standing figure from simple shapes and gives it one box collider and one rigid body,
 * already in motion, so physics carries the fall without an animation. PlayerHealth hands the
 * Template to the damage controller, and Build makes the figure and schedules its removal.
 */
using System.Numerics;
using Kestrova.Engine;
using Kestrova.Game.Content.Weapons;

namespace Kestrova.Game.Content.Player;

/// <summary>The player's body falling from the post when killed outright: a figure in fatigues that tips over and drops.</summary>
public static class FallenBody
{
    /// <summary>
    /// Build is passed as a delegate and must not run during this line: static fields are set in
    /// written order, so the materials below are still null at this point.
    /// </summary>
    public static readonly Template Template = new("player_fallen_body", Build);

    private static readonly Material Fatigues = new("player_fatigues", new Color(0.3f, 0.33f, 0.22f));
    private static readonly Material Skin = new("player_skin", new Color(0.62f, 0.46f, 0.36f));
    private static readonly Material Boots = new("player_boots", new Color(0.12f, 0.1f, 0.08f));

    private static SceneObject Build()
    {
        var root = new SceneObject("player_fallen_body");
        ModelBuilder.On(root)
            .Box("torso", new(0f, 1.15f, 0f), new(0.46f, 0.6f, 0.26f), Fatigues)
            .Box("vest", new(0f, 1.18f, 0.02f), new(0.5f, 0.42f, 0.3f), WeaponPalette.Olive)
            .Sphere("head", new(0f, 1.62f, 0f), 0.24f, Skin)
            .Ellipsoid("helmet", new(0f, 1.7f, 0f), new(0.28f, 0.16f, 0.3f), WeaponPalette.Olive)
            .Box("arm_left", new(-0.32f, 1.1f, 0.05f), new(0.13f, 0.58f, 0.13f), Fatigues, new(-30f, 0f, 10f))
            .Box("arm_right", new(0.32f, 1.1f, 0.05f), new(0.13f, 0.58f, 0.13f), Fatigues, new(-50f, 0f, -10f))
            .Box("leg_left", new(-0.12f, 0.45f, 0f), new(0.17f, 0.85f, 0.19f), Fatigues)
            .Box("leg_right", new(0.12f, 0.45f, 0.05f), new(0.17f, 0.85f, 0.19f), Fatigues, new(-15f, 0f, 0f))
            .Box("boot_left", new(-0.12f, 0.05f, 0.05f), new(0.16f, 0.1f, 0.28f), Boots)
            .Box("boot_right", new(0.12f, 0.05f, 0.1f), new(0.16f, 0.1f, 0.28f), Boots);
        var box = root.AddComponent<BoxCollider>();
        // With its centre at 0.9, a height of 1.8 spans 0 to 1.8, so the box starts at the root's
        // origin, level with the boots.
        box.Size = new Vector3(0.5f, 1.8f, 0.35f);
        box.Center = new Vector3(0f, 0.9f, 0f);
        var body = root.AddComponent<Body>();
        body.Mass = 80f;
        // It topples backwards off the post.
        body.AngularVelocity = new Vector3(-140f, 0f, 25f);
        // A small lift of 1 and a push of 2.5 along negative z carry the body clear as it turns.
        body.Velocity = new Vector3(0f, 1f, -2.5f);
        Scene.Destroy(root, 12f);
        return root;
    }
}
