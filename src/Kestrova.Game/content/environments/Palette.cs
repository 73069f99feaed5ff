/*
 * Creates each environment colour once, as a static Material that model builders pass to their
 * parts. Because the fields hold shared instances, props of the same colour use the same Material,
 * and changing one entry recolours its uses across environments and prop kinds. The groups below
 * are a guide to where a colour belongs, not a limit on who may use it.
 */
using Kestrova.Engine;

namespace Kestrova.Game.Content.Environments;

/// <summary>
/// The materials of the environments, shared by every part that uses them so repeated props draw
/// in batches: whitewash and red tiles for the town, sand and ochre mud brick for the desert.
/// </summary>
public static class Palette
{
    // The walled town.
    public static readonly Material Whitewash = Flat("whitewash", 0.93f, 0.91f, 0.86f);
    /// <summary>
    /// Houses picks walls from four entries, two of them Whitewash, so this and Plaster each get
    /// about a quarter of the houses.
    /// </summary>
    public static readonly Material Limewash = Flat("limewash", 0.88f, 0.84f, 0.74f);
    public static readonly Material Plaster = Flat("plaster_ochre", 0.86f, 0.72f, 0.52f);
    public static readonly Material RoofTile = Flat("roof_tile", 0.72f, 0.27f, 0.18f);
    public static readonly Material RoofTileDark = Flat("roof_tile_dark", 0.58f, 0.22f, 0.16f);
    public static readonly Material TownStone = Flat("town_stone", 0.66f, 0.62f, 0.55f);
    public static readonly Material Cobbles = Flat("cobbles", 0.55f, 0.52f, 0.47f);
    public static readonly Material TownGround = Flat("town_ground", 0.62f, 0.58f, 0.47f);
    public static readonly Material Awning = Flat("awning", 0.20f, 0.42f, 0.62f);
    public static readonly Material AwningRed = Flat("awning_red", 0.70f, 0.18f, 0.16f);

    // The desert compound.
    public static readonly Material Sand = Flat("sand", 0.72f, 0.60f, 0.42f);
    public static readonly Material SandDark = Flat("sand_dark", 0.68f, 0.55f, 0.38f);
    public static readonly Material MudBrick = Flat("mud_brick", 0.73f, 0.55f, 0.36f);
    public static readonly Material MudBrickLight = Flat("mud_brick_light", 0.80f, 0.65f, 0.45f);
    public static readonly Material Rock = Flat("rock", 0.56f, 0.47f, 0.38f);
    public static readonly Material RockDark = Flat("rock_dark", 0.44f, 0.37f, 0.31f);
    public static readonly Material Mountain = Flat("mountain", 0.66f, 0.55f, 0.45f);

    // Shared dressing.
    public static readonly Material Window = Flat("window", 0.16f, 0.17f, 0.19f);
    public static readonly Material Door = Flat("door", 0.38f, 0.25f, 0.15f);
    public static readonly Material Wood = Flat("wood", 0.50f, 0.35f, 0.20f);
    public static readonly Material WoodDark = Flat("wood_dark", 0.36f, 0.25f, 0.15f);
    public static readonly Material Sandbag = Flat("sandbag", 0.70f, 0.63f, 0.45f);
    public static readonly Material BarrelRed = Flat("barrel_red", 0.64f, 0.16f, 0.12f);
    public static readonly Material BarrelBlue = Flat("barrel_blue", 0.16f, 0.30f, 0.50f);
    /// <summary>
    /// Barrel uses this for rim and hoop whatever the drum's paint, and the refinery's mast poles
    /// use it too.
    /// </summary>
    public static readonly Material Steel = Flat("steel", 0.36f, 0.38f, 0.40f);
    /// <summary>
    /// Also the soot patch on Wreck, so a lighter tyre would lighten the burn mark.
    /// </summary>
    public static readonly Material Tyre = Flat("tyre", 0.09f, 0.09f, 0.09f);
    /// <summary>
    /// Paints the mountain pass drums as well as the town's trucks and some wrecks.
    /// </summary>
    public static readonly Material Olive = Flat("olive_drab", 0.33f, 0.36f, 0.22f);
    public static readonly Material DesertTan = Flat("desert_tan", 0.66f, 0.56f, 0.38f);
    public static readonly Material CarRust = Flat("car_rust", 0.46f, 0.28f, 0.18f);
    public static readonly Material CarWhite = Flat("car_white", 0.82f, 0.82f, 0.78f);
    /// <summary>
    /// Serves as the water in the market well besides the vehicle windscreens.
    /// </summary>
    public static readonly Material Glass = Flat("glass", 0.30f, 0.38f, 0.42f);
    public static readonly Material Leaf = Flat("leaf", 0.27f, 0.42f, 0.20f);
    /// <summary>
    /// Countryside alternates this with Leaf from hill to hill, so garden greens and distant hills
    /// change together.
    /// </summary>
    public static readonly Material LeafDark = Flat("leaf_dark", 0.18f, 0.32f, 0.16f);
    public static readonly Material PalmLeaf = Flat("palm_leaf", 0.36f, 0.48f, 0.20f);
    public static readonly Material Trunk = Flat("trunk", 0.42f, 0.32f, 0.22f);
    public static readonly Material Canvas = Flat("canvas", 0.56f, 0.52f, 0.38f);

    /// <summary>
    /// Returns a new Material on each call, so call it from a field initialiser; calling it per
    /// prop would lose the sharing. Unlike SceneryKit.Glow it does not set Unlit.
    /// </summary>
    private static Material Flat(string name, float r, float g, float b) => new(name, new Color(r, g, b));
}
