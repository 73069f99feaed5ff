/*
 * Supplies the positions, routes and view limits of two levels set in one town, as plain data.
 * Each factory fills a fresh LevelLayout on every call, so the arrays one caller receives are not
 * shared with another call. Ground positions go through the helper P, with x running across the
 * town and z growing northward; the player and helicopter positions carry a height and are written
 * as full vectors. Within a level, StartPoints and the three route tables have equal lengths and
 * read as parallel columns, so add or remove an entry in all four together.
 */
using System.Numerics;

namespace Kestrova.Game.Content.Levels;

/// <summary>
/// The walled town, seen from a rooftop post at its south edge. Streets run north from the post
/// between whitewashed blocks; the main gate is 240 m out, the market square about 150 m out.
/// Two levels use it: the gate road (level 1) and the market from the clock tower (level 2).
/// </summary>
public static class WalledTownLayouts
{
    /// <summary>
    /// Both layouts pass this value, so changing it moves the two levels together. As a public
    /// const it is copied into any assembly that uses it, which must be rebuilt to see a new value.
    /// </summary>
    public const int environment = 0;

    /// <summary>
    /// Entry 0 shows how the columns line up: a start at (-55, 210), a wander route opening 14
    /// south of it at (-55, 196), an attack route from z 118 to 104, and an active attack point at
    /// (-40, 78). All eight entries step south in this order, each stage closer to the post than
    /// the last. ActiveSoldiers is not set here, so it keeps the default LevelLayout gives it.
    /// </summary>
    public static LevelLayout GateRoad() => new()
    {
        Name = "town_gate_road",
        Title = "Town gate road",
        Orders = "Stop them on the road from the north gate.\nWatch the walls and the rooftops.",
        Environment = environment,
        PlayerStart = new Vector3(0f, 14f, 0f),
        StartPoints = new[]
        {
            P(-55, 210), P(-25, 232), P(10, 240), P(40, 222),
            P(70, 196), P(-78, 172), P(-6, 186), P(56, 160),
        },
        WanderRoutes = new[]
        {
            new[] { P(-55, 196), P(-40, 196), P(-40, 214) },
            new[] { P(-25, 218), P(-12, 218), P(-12, 232) },
            new[] { P(10, 226), P(24, 226) },
            new[] { P(40, 208), P(26, 208), P(26, 222) },
            new[] { P(70, 182), P(58, 182), P(58, 196) },
            new[] { P(-78, 158), P(-64, 158), P(-64, 172) },
            new[] { P(-6, 172), P(8, 172), P(8, 186) },
            new[] { P(56, 146), P(44, 146) },
        },
        AttackRoutes = new[]
        {
            new[] { P(-48, 118), P(-48, 104) },
            new[] { P(-22, 126), P(-22, 110) },
            new[] { P(6, 122), P(6, 108) },
            new[] { P(32, 116), P(32, 102) },
            new[] { P(58, 110), P(58, 96) },
            new[] { P(-66, 100), P(-66, 88) },
            new[] { P(-8, 96), P(-8, 84) },
            new[] { P(44, 92), P(44, 80) },
        },
        ActiveAttackRoutes = new[]
        {
            new[] { P(-40, 78) }, new[] { P(-18, 82) }, new[] { P(4, 76) }, new[] { P(26, 80) },
            new[] { P(48, 74) }, new[] { P(-56, 70) }, new[] { P(-4, 66) }, new[] { P(36, 64) },
        },
        WanderPool = new[]
        {
            P(-62, 204), P(-34, 226), P(2, 236), P(30, 230), P(62, 206), P(-70, 182),
            P(-20, 196), P(18, 196), P(48, 172), P(-48, 160), P(0, 158), P(66, 150),
        },
        FiringPool = new[]
        {
            FiringPoint.Cover(-50, 0, 112), FiringPoint.Cover(-26, 0, 120), FiringPoint.Cover(4, 0, 116),
            FiringPoint.Cover(30, 0, 110), FiringPoint.Cover(56, 0, 104), FiringPoint.Open(-64, 0, 94),
            FiringPoint.Open(-10, 0, 92), FiringPoint.Open(42, 0, 88),
            FiringPoint.Pillar(-32, 0, 100, -38, 106), FiringPoint.Pillar(18, 0, 98, 24, 104),
        },
        FirstEnemies = new[] { 0, 0, 0 },
        YawLimits = new Vector3(70f, -70f, 0f),
        PitchLimits = new Vector3(12f, -35f, 0f),
        HeliSpawns = new[] { new Vector3(-160f, 45f, 320f), new Vector3(160f, 50f, 320f) },
        HeliTargets = new[] { new Vector3(-40f, 35f, 150f), new Vector3(40f, 40f, 140f) },
        HeliWander = new[] { new Vector3(-60f, 38f, 170f), new Vector3(0f, 42f, 190f), new Vector3(60f, 36f, 160f) },
        HumveeSpawns = new[] { P(-20, 300), P(20, 300) },
        HumveeEnds = new[] { P(-20, 130), P(20, 126) },
        TowerSlots = new[] { P(-90, 230), P(0, 262), P(90, 230) },
    };

    /// <summary>
    /// The route columns hold six entries here. Wander routes open 14 south of their start, except
    /// the last, a single point 4 north of it (z 146 to 150). The Humvee spawns, Humvee ends and
    /// tower slots repeat the gate road's figures, so moving them for the whole town means editing
    /// both methods.
    /// </summary>
    public static LevelLayout Market() => new()
    {
        Name = "town_market",
        Title = "Town market",
        Orders = "Clear the market square.\nThey will hide behind the stalls and the well.",
        Environment = environment,
        PlayerStart = new Vector3(-30f, 18f, 20f),
        StartPoints = new[]
        {
            P(-70, 170), P(-40, 190), P(-10, 176), P(20, 194), P(50, 168), P(-30, 146),
        },
        WanderRoutes = new[]
        {
            new[] { P(-70, 156), P(-56, 156), P(-56, 170) },
            new[] { P(-40, 176), P(-26, 176) },
            new[] { P(-10, 162), P(4, 162), P(4, 176) },
            new[] { P(20, 180), P(34, 180) },
            new[] { P(50, 154), P(38, 154), P(38, 168) },
            new[] { P(-30, 150) },
        },
        AttackRoutes = new[]
        {
            new[] { P(-62, 110) }, new[] { P(-40, 118) }, new[] { P(-14, 112) },
            new[] { P(12, 116) }, new[] { P(38, 108) }, new[] { P(-28, 98) },
        },
        ActiveAttackRoutes = new[]
        {
            new[] { P(-54, 84) }, new[] { P(-36, 88) }, new[] { P(-16, 82) },
            new[] { P(6, 86) }, new[] { P(28, 80) }, new[] { P(-24, 74) },
        },
        WanderPool = new[]
        {
            P(-76, 178), P(-48, 196), P(-16, 186), P(14, 200), P(44, 178),
            P(-60, 150), P(-20, 140), P(24, 146), P(56, 150),
        },
        FiringPool = new[]
        {
            FiringPoint.Cover(-58, 0, 116), FiringPoint.Cover(-34, 0, 122), FiringPoint.Cover(-8, 0, 118),
            FiringPoint.Cover(18, 0, 114), FiringPoint.Open(42, 0, 104), FiringPoint.Open(-46, 0, 96),
            FiringPoint.Pillar(-20, 0, 104, -26, 110), FiringPoint.Pillar(6, 0, 100, 12, 106),
        },
        FirstEnemies = new[] { 0, 0, 1, 1 },
        ActiveSoldiers = new[] { 1, 4 },
        YawLimits = new Vector3(60f, -55f, 8f),
        PitchLimits = new Vector3(10f, -40f, 0f),
        HeliSpawns = new[] { new Vector3(-150f, 48f, 300f), new Vector3(150f, 52f, 300f) },
        HeliTargets = new[] { new Vector3(-50f, 36f, 140f), new Vector3(30f, 40f, 130f) },
        HeliWander = new[] { new Vector3(-70f, 40f, 160f), new Vector3(-10f, 44f, 180f), new Vector3(50f, 38f, 150f) },
        HumveeSpawns = new[] { P(-20, 300), P(20, 300) },
        HumveeEnds = new[] { P(-20, 130), P(20, 126) },
        TowerSlots = new[] { P(-90, 230), P(0, 262), P(90, 230) },
    };

    /// <summary>
    /// The second argument is z, not y: P(-55, 210) gives (-55, 0, 210). Height is fixed at 0, so a
    /// point above the ground needs the Vector3 constructor.
    /// </summary>
    private static Vector3 P(float x, float z) => new(x, 0f, z);
}
