using System.Numerics;
using Kestrova.Game.Content.Environments;

namespace Kestrova.Game.Content.Levels;

/// <summary>
/// The ground each environment has built on it, as a box on the map: a post, a start point or a
/// firing position outside it would stand in the haze beyond the scenery (or beyond the town wall).
/// </summary>
public static class LevelBounds
{
    public readonly record struct Area(float MinX, float MaxX, float MinZ, float MaxZ)
    {
        public bool Holds(Vector3 p) => p.X >= MinX && p.X <= MaxX && p.Z >= MinZ && p.Z <= MaxZ;
    }

    public static Area For(int environment) => environment switch
    {
        WalledTownLayouts.environment => new(-WalledTownModel.wall_half_width, WalledTownModel.wall_half_width, -20f, WalledTownModel.wall_line),
        DesertCompoundLayouts.environment => new(-300f, 300f, -20f, 400f),
        HarbourModel.environment => new(-200f, HarbourModel.quay_edge, -40f, 420f),
        MountainPassModel.environment => new(-230f, 230f, -40f, 420f),
        RefineryModel.environment => new(-230f, 230f, -40f, 420f),
        // The jungle's enemy ground lies between its two side channels.
        JungleModel.environment => new(-92f, 90f, -40f, 420f),
        // The rides: their ground is 2400 m square round the origin.
        _ => new(-1200f, 1200f, -1200f, 1200f),
    };
}
