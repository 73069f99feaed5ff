/*
 * Writes one level out point by point as a LevelLayout, where other levels give LayoutKit a few
 * numbers and have the points computed. Compound builds a new layout on each call, and P turns its
 * map pairs into ground points. The post stands at x 0, z 0, so a point's z is also its distance
 * ahead of the player. LevelBounds uses the environment constant to pick this level's box, x from
 * -300 to 300 and z from -20 to 400.
 */
using System.Numerics;

namespace Kestrova.Game.Content.Levels;

/// <summary>
/// The desert compound, seen from a rocky ridge to its south. The compound's mud-brick wall encloses
/// an 80 m square about 150 m out, with sandbagged firing pits and watch towers; a track runs past
/// its east side. The air is clear, so the level keeps its light first fog.
/// </summary>
public static class DesertCompoundLayouts
{
    /// <summary>
    /// Has to stay a compile-time constant with a value no other environment uses, because
    /// LevelBounds.For matches on it as a switch pattern.
    /// </summary>
    public const int environment = 1;

    /// <summary>
    /// The start, wander, attack and active-attack arrays hold eight entries each, matched by index
    /// as in LayoutKit, so change all four together. Entry 0 starts at z 180, wanders from z 166,
    /// attacks at z 112 and, when active, closes in to z 86.
    /// </summary>
    public static LevelLayout Compound() => new()
    {
        Name = "desert_compound",
        Title = "Desert compound",
        Orders = "Hold the ridge and clear the compound.\nWatch the towers and the sandbag pits.",
        Environment = environment,
        PlayerStart = new Vector3(0f, 12f, 0f),
        StartPoints = new[]
        {
            P(-30, 180), P(0, 190), P(30, 178), P(-20, 150), P(20, 148),
            P(-60, 210), P(60, 206), P(0, 230),
        },
        WanderRoutes = new[]
        {
            new[] { P(-30, 166), P(-16, 166), P(-16, 180) },
            new[] { P(0, 176), P(12, 176), P(12, 190) },
            new[] { P(30, 164), P(18, 164) },
            new[] { P(-20, 136), P(-6, 136), P(-6, 150) },
            new[] { P(20, 134), P(34, 134), P(34, 148) },
            new[] { P(-60, 196), P(-46, 196) },
            new[] { P(60, 192), P(46, 192), P(46, 206) },
            new[] { P(0, 216), P(-14, 216), P(-14, 230) },
        },
        AttackRoutes = new[]
        {
            new[] { P(-34, 112) }, new[] { P(-10, 108) }, new[] { P(14, 110) }, new[] { P(-24, 98) },
            new[] { P(26, 100) }, new[] { P(-52, 120) }, new[] { P(48, 118) }, new[] { P(2, 122) },
        },
        ActiveAttackRoutes = new[]
        {
            new[] { P(-28, 86) }, new[] { P(-8, 82) }, new[] { P(12, 84) }, new[] { P(-18, 74) },
            new[] { P(22, 76) }, new[] { P(-44, 90) }, new[] { P(40, 88) }, new[] { P(0, 94) },
        },
        WanderPool = new[]
        {
            P(-34, 186), P(-8, 196), P(20, 190), P(36, 170), P(-36, 160), P(-4, 160),
            P(26, 156), P(-54, 218), P(54, 214), P(0, 236), P(-20, 132), P(20, 130),
        },
        FiringPool = new[]
        {
            FiringPoint.Cover(-40, 0, 110), FiringPoint.Cover(-14, 0, 106), FiringPoint.Cover(12, 0, 108),
            FiringPoint.Cover(38, 0, 112), FiringPoint.Open(-26, 0, 94), FiringPoint.Open(24, 0, 96),
            FiringPoint.Open(0, 0, 120), FiringPoint.Pillar(-40, 0, 130, -46, 136),
            FiringPoint.Pillar(40, 0, 128, 46, 134), FiringPoint.Cover(0, 0, 90),
        },
        FirstEnemies = new[] { 0, 1, 2, 3, 2 },
        YawLimits = new Vector3(65f, -65f, 0f),
        PitchLimits = new Vector3(10f, -30f, 0f),
        KeepFog = true,
        HeliSpawns = new[] { new Vector3(-200f, 55f, 340f), new Vector3(200f, 60f, 340f) },
        HeliTargets = new[] { new Vector3(-30f, 40f, 160f), new Vector3(30f, 45f, 150f) },
        HeliWander = new[] { new Vector3(-50f, 42f, 180f), new Vector3(0f, 48f, 200f), new Vector3(50f, 40f, 170f) },
        HumveeSpawns = new[] { P(90, 320), P(-90, 320) },
        HumveeEnds = new[] { P(60, 140), P(-60, 144) },
        TowerSlots = new[] { P(-64, 190), P(64, 190), P(-52, 100), P(52, 100) },
    };

    /// <summary>
    /// Fixes the height at 0, so the post and the helicopter points, which need a height, are
    /// written as full vectors.
    /// </summary>
    private static Vector3 P(float x, float z) => new(x, 0f, z);
}
