using System.Numerics;
using Kestrova.Engine;
using Kestrova.Game.Content.Rides;

namespace Kestrova.Game.Content.Levels;

/// <summary>
/// The campaign: thirty-three hand-made levels over eight environments (the walled town, the desert
/// compound, the harbour at dusk, the snowbound pass, the refinery at night, the jungle camp on the
/// river delta, and the rides over the mountain base and down the river), the rides spaced through them. Every later level of the grid
/// plays one of them again, in order, with the spawner's bigger waves. Each environment is placed at
/// the origin.
/// </summary>
public static class LevelTable
{
    /// <summary>The hand-made levels in campaign order: level n (1 … 33) plays entry n − 1.</summary>
    public static LevelLayout[] HandMade() => new[]
    {
        WalledTownLayouts.GateRoad(),
        WalledTownLayouts.Market(),
        DesertCompoundLayouts.Compound(),
        MountainBaseRide.Layout(),
        RiverRide.Layout(),
        HarbourLayouts.ContainerYard(),
        MountainPassLayouts.Checkpoint(),
        RefineryLayouts.TankFarm(),
        TownAndDesertLayouts.NorthStreet(),
        TownAndDesertLayouts.EastTrack(),
        HarbourLayouts.Berths(),
        MountainPassLayouts.BunkerLine(),
        RideVariants.MountainEvening(),
        RefineryLayouts.PipeYard(),
        TownAndDesertLayouts.ClockTowerWatch(),
        TownAndDesertLayouts.FiringPits(),
        HarbourLayouts.WarehouseRow(),
        RideVariants.RiverDusk(),
        MountainPassLayouts.TheBend(),
        RefineryLayouts.FlareField(),
        TownAndDesertLayouts.CompoundGate(),
        HarbourLayouts.FuelJetty(),
        MountainPassLayouts.SupplyRoad(),
        RideVariants.UpperRiver(),
        RefineryLayouts.LoadingBay(),
        TownAndDesertLayouts.LastStand(),
        HarbourLayouts.FarBasin(),
        MountainPassLayouts.Summit(),
        RefineryLayouts.ControlHouse(),
        TownAndDesertLayouts.DesertStorm(),
        JungleLayouts.RiverCamp(),
        JungleLayouts.MangroveLanding(),
        JungleLayouts.RadioStation(),
    };

    /// <summary>How many levels are made by hand.</summary>
    public const int hand_made = 33;

    /// <summary>Which hand-made entry a level number plays: its own up to 33, then round again.</summary>
    public static int HandMadeIndex(int level) => (Math.Max(1, level) - 1) % hand_made;

    /// <summary>How many times round the hand-made levels a level number is (0 for levels 1 … 33).</summary>
    public static int Round(int level) => (Math.Max(1, level) - 1) / hand_made;

    /// <summary>Every level the grid can start, by level number (entry 0 unused).</summary>
    public static LevelLayout?[] Layouts()
    {
        var made = HandMade();
        var result = new LevelLayout?[SpawnerTables.last_level + 1];
        for (int level = 1; level < result.Length; level++)
        {
            result[level] = made[HandMadeIndex(level)];
        }
        return result;
    }

    public static Template?[] Environments()
    {
        var made = HandMade();
        var templates = new Template[made.Length];
        for (int i = 0; i < made.Length; i++)
        {
            templates[i] = LevelEnvironment.TemplateFor(made[i]);
        }
        var result = new Template?[SpawnerTables.last_level + 1];
        for (int level = 1; level < result.Length; level++)
        {
            result[level] = templates[HandMadeIndex(level)];
        }
        return result;
    }

    /// <summary>One placement per level, children of <paramref name="holder"/>.</summary>
    public static Transform?[] Placements(SceneObject holder, int count)
    {
        var result = new Transform?[count];
        for (int i = 0; i < count; i++)
        {
            var place = new SceneObject("env_pos_" + i, holder.Transform);
            place.Transform.LocalPosition = Vector3.Zero;
            result[i] = place.Transform;
        }
        return result;
    }
}
