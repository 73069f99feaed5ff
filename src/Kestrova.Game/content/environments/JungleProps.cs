/*
 * Builds the jungle camp's props, one static method for each kind, from primitive parts. A method
 * opens a builder with Props.Start at the given place and yaw, adds parts in local coordinates
 * with the ground at y = 0, and returns the root object. All but Undergrowth finish through
 * Props.Shape, giving it a box size and a surface name. Nothing here is random: variety comes from
 * the height, size and yaw that JungleModel passes in. Placement is the caller's job too, as no
 * method tests for water or free ground.
 */
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game.Content.Environments;

/// <summary>
/// The jungle camp's own pieces, low-poly at real sizes: coconut palms, broad-leaf undergrowth,
/// mangroves on their arching roots, stilt huts with hipped thatch, plank jetties, camouflage nets on
/// poles and the camp's lattice radio mast.
/// </summary>
public static class JungleProps
{
    public static readonly Material PalmTrunk = new("jungle_palm_trunk", Color.FromBytes(112, 92, 66));
    public static readonly Material Frond = new("jungle_frond", Color.FromBytes(58, 112, 46));
    public static readonly Material FrondDark = new("jungle_frond_dark", Color.FromBytes(34, 80, 38));
    public static readonly Material BroadLeaf = new("broad_leaf", Color.FromBytes(46, 124, 52));
    /// <summary>
    /// JungleModel uses this for the trunks of its far emergent trees as well.
    /// </summary>
    public static readonly Material MangroveBark = new("mangrove_bark", Color.FromBytes(74, 62, 50));
    public static readonly Material MangroveCrown = new("mangrove_crown", Color.FromBytes(40, 86, 50));
    /// <summary>
    /// Shared by hut floors, walls and jetty decks here, and by the post that JungleModel builds.
    /// </summary>
    public static readonly Material Planks = new("jungle_planks", Color.FromBytes(128, 96, 62));
    /// <summary>
    /// Used beyond the huts: it also colours the palms' nuts, the jetty posts and the net poles.
    /// </summary>
    public static readonly Material Stilts = new("jungle_stilts", Color.FromBytes(84, 64, 44));
    public static readonly Material Thatch = new("jungle_thatch", Color.FromBytes(176, 150, 92));
    public static readonly Material NetGreen = new("camo_net_green", Color.FromBytes(70, 88, 48));
    public static readonly Material NetBrown = new("camo_net_brown", Color.FromBytes(104, 90, 58));
    public static readonly Material MastRed = new("mast_red", Color.FromBytes(178, 52, 40));
    public static readonly Material MastWhite = new("mast_white", Color.FromBytes(220, 218, 210));
    public static readonly Material BeaconLamp = SceneryKit.Glow("mast_beacon", 1f, 0.24f, 0.16f);

    /// <summary>A four-sided pyramid: the hipped thatch of a hut.</summary>
    private static readonly Mesh HipRoof = MeshFactory.Cone(0.5f, 1f, 4);

    /// <summary>A coconut palm: a trunk in two leaning pieces and a crown of long drooping fronds.</summary>
    public static SceneObject Palm(Transform parent, Vector3 at, float height, float yaw)
    {
        // The trunk splits at 55% of the height, and the upper piece leans more, 14 degrees
        // against 5. The crown's offset of a quarter of the upper length follows that lean, since
        // tan 14° is about 0.25. For height 11 the crown sits 1.84 to the side at y = 11; change
        // the lean and the offset together or the crown leaves the trunk.
        float lower = height * 0.55f;
        float upper = height - lower;
        var b = Props.Start("coconut_palm", parent, at, yaw)
            .Cylinder("trunk_low", new Vector3(0f, lower * 0.5f, 0f), 0.5f, lower, PalmTrunk, new Vector3(0f, 0f, -5f))
            .Cylinder("trunk_high", new Vector3(0.5f + upper * 0.12f, lower + upper * 0.48f, 0f), 0.38f, upper, PalmTrunk, new Vector3(0f, 0f, -14f))
            .Group("crown", new Vector3(0.6f + upper * 0.25f, height, 0f));
        for (int i = 0; i < 8; i++)
        {
            // Alternating steep and shallow fronds keeps neighbours from lying in one cone. The
            // positive pitch lowers the far end, because each leaf runs out along its group's +z.
            float droop = i % 2 == 0 ? 34f : 22f;
            b.Group("frond", Vector3.Zero, new Vector3(0f, i * 45f + 10f, 0f))
                .Box("leaf", new Vector3(0f, -0.6f, 2.1f), new Vector3(1.1f, 0.08f, 4.4f), i % 3 == 0 ? FrondDark : Frond, new Vector3(droop, 0f, 0f))
                .End();
        }
        // This End closes the crown group opened in the first chain; the nuts must come before it
        // to be placed relative to the crown.
        b.Sphere("nuts", new Vector3(0f, -0.35f, 0f), 0.7f, Stilts).End();
        // The size given is only about as wide as the trunk, leaving out fronds that reach some 4
        // m from the crown.
        return Props.Shape(b.Root, new Vector3(0.6f, height, 0.6f), "wood");
    }

    /// <summary>A clump of broad leaves a metre or two high, each blade tilted out from the middle.</summary>
    public static SceneObject Undergrowth(Transform parent, Vector3 at, float size, float yaw)
    {
        var b = Props.Start("undergrowth", parent, at, yaw);
        for (int i = 0; i < 6; i++)
        {
            // The extra 17 degrees on odd blades breaks the even spacing: they point to 0, 77,
            // 120, 197, 240 and 317 degrees.
            float turn = i * 60f + (i % 2) * 17f;
            // Height and tilt both cycle with i % 3, so higher blades lie flatter. For size 2 the
            // heights are 0.70, 0.86 and 1.02, with tilts of 38, 29 and 20 degrees.
            float rise = size * (0.35f + 0.08f * (i % 3));
            b.Group("blade", Vector3.Zero, new Vector3(0f, turn, 0f))
                .Ellipsoid("leaf", new Vector3(0f, rise, size * 0.45f), new Vector3(size * 0.42f, 0.06f, size * 0.9f), i % 2 == 0 ? BroadLeaf : FrondDark, new Vector3(-38f + 9f * (i % 3), 0f, 0f))
                .End();
        }
        // Returns the plain root without Props.Shape, unlike the other builders.
        return b.Root;
    }

    /// <summary>A mangrove: a short trunk held up on arching roots that reach into the water, a low wide crown.</summary>
    public static SceneObject Mangrove(Transform parent, Vector3 at, float height, float yaw)
    {
        // The height at which the roots meet the trunk. The trunk runs from here to 65% of the
        // height, and the crown starts at about 51%, so the trunk's upper end is hidden in the
        // leaves.
        float stem = height * 0.35f;
        var b = Props.Start("mangrove", parent, at, yaw)
            .Cylinder("trunk", new Vector3(0f, stem + height * 0.15f, 0f), 0.45f, height * 0.3f, MangroveBark);
        for (int i = 0; i < 5; i++)
        {
            // Each group is hinged at the trunk's foot and turned a fifth of a circle. A root of
            // 1.25 stems at 36 degrees drops by almost exactly one stem, so it starts at the trunk
            // and ends at y = 0, about 0.8 stems out. For height 7 that is 2 m. Length, tilt and
            // offset depend on each other.
            b.Group("root", new Vector3(0f, stem, 0f), new Vector3(0f, i * 72f, 0f))
                .Cylinder("prop", new Vector3(0f, -stem * 0.5f, stem * 0.45f), 0.16f, stem * 1.25f, MangroveBark, new Vector3(-36f, 0f, 0f))
                .End();
        }
        b.Ellipsoid("crown", new Vector3(0f, height * 0.72f, 0f), new Vector3(height * 0.9f, height * 0.42f, height * 0.8f), MangroveCrown)
            .Ellipsoid("crown_top", new Vector3(height * 0.12f, height * 0.9f, -height * 0.06f), new Vector3(height * 0.5f, height * 0.28f, height * 0.5f), FrondDark);
        return Props.Shape(b.Root, new Vector3(0.8f, height, 0.8f), "wood");
    }

    /// <summary>A hut on stilts: a plank floor a man's height up, walls, a hipped thatch roof and a ladder.</summary>
    public static SceneObject StiltHut(Transform parent, Vector3 at, float yaw, float width = 6f, float depth = 5f)
    {
        // The underside of the floor, which is also the length of the stilts. The walls stand on
        // the 0.2 thick planks, from 2.4 to 4.8, and the thatch rises from there to 6.6.
        const float floor = 2.2f;
        const float walls = 2.4f;
        var b = Props.Start("stilt_hut", parent, at, yaw);
        // Signs for the four corners and the middle of the front and back. They are scaled by half
        // the plan less 0.3, which sets the stilts just inside the walls: x = ±2.7 for a width of
        // 6.
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f), (0f, -1f), (0f, 1f) })
        {
            b.Cylinder("stilt", new Vector3(x * (width * 0.5f - 0.3f), floor * 0.5f, z * (depth * 0.5f - 0.3f)), 0.24f, floor, Stilts);
        }
        // The door and ladder are on the -z side, so yaw decides which way the hut faces. The door
        // panel starts flush with the wall and stands 0.06 proud, which keeps the two faces from
        // sharing a plane. The thatch scale of 1.42 is about the square root of 2: a four-sided
        // cone is measured across its corners, and this brings its sides back to roughly the plan
        // plus 1.6 of eaves on a square hut.
        b.Box("floor", new Vector3(0f, floor + 0.1f, 0f), new Vector3(width + 0.8f, 0.2f, depth + 0.8f), Planks)
            .Box("walls", new Vector3(0f, floor + 0.2f + walls * 0.5f, 0f), new Vector3(width, walls, depth), Planks)
            .Box("door", new Vector3(0.8f, floor + 1.2f, -depth * 0.5f - 0.03f), new Vector3(1f, 1.8f, 0.06f), Palette.WoodDark)
            .Part("thatch", HipRoof, Thatch, new Vector3(0f, floor + 0.2f + walls + 0.9f, 0f), new Vector3((width + 1.6f) * 1.42f, 1.8f, (depth + 1.6f) * 1.42f), new Vector3(0f, 45f, 0f))
            .Box("ladder", new Vector3(-1.4f, floor * 0.5f, -depth * 0.5f - 0.7f), new Vector3(0.6f, floor + 0.3f, 0.08f), Stilts, new Vector3(-18f, 0f, 0f));
        var root = Props.Shape(b.Root, new Vector3(width, floor + walls + 1.8f, depth), "wood");
        return root;
    }

    /// <summary>A plank jetty on posts, <paramref name="length"/> long, running out along its own +z.</summary>
    public static SceneObject Jetty(Transform parent, Vector3 at, float length, float yaw)
    {
        // The deck starts at the origin instead of being centred on it, so the position given is
        // the shore end and yaw points the jetty outwards.
        var b = Props.Start("jetty", parent, at, yaw)
            .Box("deck", new Vector3(0f, 0.75f, length * 0.5f), new Vector3(2.6f, 0.18f, length), Planks);
        // One pair of posts every 3 m, the last held 0.3 inside the deck's end. For length 18
        // there are seven pairs at 0.3, 3.3 and so on to 15.3, and the seventh would fall at 18.3
        // but is pulled back to 17.7.
        for (int i = 0; i <= (int)(length / 3f); i++)
        {
            float z = Math.Min(length - 0.3f, 0.3f + i * 3f);
            b.Cylinder("post_l", new Vector3(-1.2f, 0.35f, z), 0.2f, 1.1f, Stilts)
                .Cylinder("post_r", new Vector3(1.2f, 0.35f, z), 0.2f, 1.1f, Stilts);
        }
        return Props.Shape(b.Root, new Vector3(2.6f, 0.85f, length), "wood");
    }

    /// <summary>
    /// A camouflage net sagging over four poles, in two overlapping colours (the brown patch a hand
    /// higher, so the two never share a plane), over whatever it hides.
    /// </summary>
    public static SceneObject CamoNet(Transform parent, Vector3 at, Vector3 size, float yaw)
    {
        var b = Props.Start("camo_net", parent, at, yaw);
        foreach (var (x, z) in new[] { (-0.5f, -0.5f), (0.5f, -0.5f), (-0.5f, 0.5f), (0.5f, 0.5f) })
        {
            // The factors of ±0.5 put the poles on the corners of size, so the position is the
            // middle of the net's ground area.
            b.Cylinder("pole", new Vector3(x * size.X, size.Y * 0.5f, z * size.Z), 0.12f, size.Y, Stilts);
        }
        // The net extends half a metre past the poles on each side. Only the -z side gets a drape,
        // which hangs over the upper part and leaves the bottom open; for a height of 3.2 it
        // covers roughly 1.1 to 2.9.
        b.Box("net", new Vector3(0f, size.Y - 0.25f, 0f), new Vector3(size.X + 1f, 0.06f, size.Z + 1f), NetGreen, new Vector3(4f, 0f, -3f))
            .Box("patch", new Vector3(size.X * 0.2f, size.Y - 0.05f, -size.Z * 0.15f), new Vector3(size.X * 0.5f, 0.06f, size.Z * 0.45f), NetBrown, new Vector3(4f, 30f, -3f))
            .Box("drape_front", new Vector3(0f, size.Y * 0.62f, -size.Z * 0.5f - 0.45f), new Vector3(size.X + 0.6f, size.Y * 0.55f, 0.05f), NetGreen, new Vector3(-16f, 0f, 0f));
        return Props.Shape(b.Root, new Vector3(size.X, size.Y, size.Z), "wood");
    }

    /// <summary>A guyed lattice radio mast in red and white bands, a beacon glowing on top.</summary>
    public static SceneObject RadioMast(Transform parent, Vector3 at, float height)
    {
        var b = Props.Start("radio_mast", parent, at, 0f);
        // An even count makes the lowest band red and the top one white, as the paint alternates
        // from red.
        const int bands = 6;
        float band = height / bands;
        for (int i = 0; i < bands; i++)
        {
            float y = band * (i + 0.5f);
            var paint = i % 2 == 0 ? MastRed : MastWhite;
            foreach (var (x, z) in new[] { (-0.6f, -0.6f), (0.6f, -0.6f), (0f, 0.7f) })
            {
                // Legs are 2 cm shorter than their band, so the ends of two colours never meet in
                // one plane.
                b.Cylinder("leg", new Vector3(x, y, z), 0.14f, band - 0.02f, paint);
            }
            // Ties the two legs at z = -0.6, just below the top of the band; the third leg stands
            // alone at z = 0.7.
            b.Box("brace", new Vector3(0f, band * (i + 1) - 0.1f, -0.6f), new Vector3(1.3f, 0.08f, 0.08f), paint, new Vector3(0f, 0f, 30f));
        }
        b.Box("dish", new Vector3(0f, height * 0.7f, -0.9f), new Vector3(1.4f, 1.4f, 0.2f), MastWhite)
            .Sphere("beacon", new Vector3(0f, height + 0.3f, 0f), 0.6f, BeaconLamp);
        foreach (float turn in new[] { 0f, 120f, 240f })
        {
            // Foot distance and fixing height both scale with the mast, so the wires keep the same
            // slope of about 29 degrees at any height. For 34 m the feet are 15.3 out, the wires
            // meet at 27.2 and each is 31.2 long.
            float r = height * 0.45f;
            float a = turn * Maths.Deg2Rad;
            var foot = new Vector3(MathF.Sin(a) * r, 0f, MathF.Cos(a) * r);
            var top = new Vector3(0f, height * 0.8f, 0f);
            var mid = (foot + top) * 0.5f;
            var along = top - foot;
            // The angle from the vertical, hence the horizontal distance as the first argument.
            float pitch = MathF.Atan2(MathF.Sqrt(along.X * along.X + along.Z * along.Z), along.Y) * Maths.Rad2Deg;
            // The group sits at the wire's midpoint, because a cylinder is centred on its
            // position. Its turn points local +z at the foot, so one pitch about x is enough, and
            // the minus sign leans the upper end back to the mast.
            b.Group("guy", mid, new Vector3(0f, turn, 0f))
                .Cylinder("wire", Vector3.Zero, 0.04f, along.Length(), Palette.Steel, new Vector3(-pitch, 0f, 0f))
                .End();
        }
        // The size covers the lattice alone; the guy wires reach far outside it.
        return Props.Shape(b.Root, new Vector3(1.6f, height, 1.6f), "metal");
    }
}
