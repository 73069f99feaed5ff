using System.Numerics;
using Kestrova.Engine;
using Kestrova.Game.Content.Rides;

namespace Kestrova.Game.Content.Levels;

/// <summary>
/// The levels that have their own environment, by level number (entry 0 unused): the gate road and
/// the market of the walled town, the desert compound, then the helicopter ride over the mountain
/// base and the boat ride down the river. Each environment is placed at the origin.
/// </summary>
public static class LevelTable
{
    public static LevelLayout?[] Layouts() => new LevelLayout?[]
    {
        null,
        WalledTownLayouts.GateRoad(),
        WalledTownLayouts.Market(),
        DesertCompoundLayouts.Compound(),
        MountainBaseRide.Layout(),
        RiverRide.Layout(),
    };

    public static Template?[] Environments()
    {
        var layouts = Layouts();
        var result = new Template?[layouts.Length];
        for (int i = 1; i < layouts.Length; i++)
        {
            result[i] = LevelEnvironment.TemplateFor(layouts[i]!);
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
