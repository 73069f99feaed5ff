using System.Numerics;
using Kestrova.Engine;
using Kestrova.Game.Content.Levels;

namespace Kestrova.Game.Content.Environments;

/// <summary>
/// The walled town seen from the south: the player's rooftop post and the clock tower of the market
/// level, whitewashed houses with red roofs along the streets, the market stalls, gardens, and the
/// crenellated wall with its round towers and the north gate 255 m out. Scenery keeps clear of every
/// place the soldiers use and of the lines from the posts to them.
/// </summary>
public static class WalledTownModel
{
    public const float wall_line = 255f;
    public const float wall_half_width = 170f;
    public const float gate_half_width = 30f;

    public static void Build(Transform parent)
    {
        var clear = Clearance.For(WalledTownLayouts.environment);
        var rng = new RandomSource(1907);
        Ground(parent);
        Posts(parent);
        TownWall(parent);
        Houses(parent, clear, rng);
        Market(parent, clear, rng);
        Gardens(parent, clear, rng);
        Yards(parent, clear, rng);
        Dressing(parent, clear, rng);
        Countryside(parent, rng);
    }

    private static void Ground(Transform parent)
    {
        var ground = ModelBuilder.Create("ground", parent)
            .Part("earth", MeshFactory.UnitQuad, Palette.TownGround, Vector3.Zero, new Vector3(2400f, 2400f, 1f), new Vector3(90f, 0, 0))
            // Streets that cross lie a centimetre apart in height, so a crossing is not two faces in one.
            .Box("main_street", new Vector3(0, 0.03f, 130f), new Vector3(16f, 0.06f, 260f), Palette.Cobbles)
            .Box("cross_street", new Vector3(0, 0.02f, 150f), new Vector3(300f, 0.04f, 12f), Palette.Cobbles)
            .Box("north_street", new Vector3(0, 0.02f, 212f), new Vector3(300f, 0.04f, 10f), Palette.Cobbles)
            .Box("south_street", new Vector3(0, 0.02f, 84f), new Vector3(300f, 0.04f, 10f), Palette.Cobbles)
            .Box("west_street", new Vector3(-46f, 0.025f, 150f), new Vector3(10f, 0.05f, 220f), Palette.Cobbles)
            .Box("east_street", new Vector3(46f, 0.025f, 150f), new Vector3(10f, 0.05f, 220f), Palette.Cobbles)
            .Box("market_square", new Vector3(-8f, 0.015f, 168f), new Vector3(150f, 0.03f, 70f), Palette.TownStone)
            .Root;
        ground.Tag = "ground";
        var box = ground.AddComponent<BoxCollider>();
        box.Size = new Vector3(2400f, 1f, 2400f);
        box.Center = new Vector3(0f, -0.5f, 0f);
    }

    /// <summary>The house under the rooftop post (roof at 14 m) and the clock tower (top at 18 m).</summary>
    private static void Posts(Transform parent)
    {
        Buildings.House(parent, new Vector3(0f, 0f, -5f), new Vector3(14f, 14f, 12f), 0f, Palette.Whitewash, null);
        Props.Sandbags(parent, new Vector3(-2.5f, 14f, 0.6f), 0f, 2.4f);
        Props.Crate(parent, new Vector3(4f, 14f, -3f), 20f, 0.9f);
        Buildings.ClockTower(parent, new Vector3(-30f, 0f, 20f), 18f);
    }

    private static void TownWall(Transform parent)
    {
        float z = wall_line;
        Buildings.Wall(parent, new Vector3(-wall_half_width, 0, z), new Vector3(-gate_half_width - 3f, 0, z), 9f, 2.5f, Palette.TownStone, true);
        Buildings.Wall(parent, new Vector3(gate_half_width + 3f, 0, z), new Vector3(wall_half_width, 0, z), 9f, 2.5f, Palette.TownStone, true);
        Buildings.Wall(parent, new Vector3(-wall_half_width, 0, 30f), new Vector3(-wall_half_width, 0, z), 9f, 2.5f, Palette.TownStone, true);
        Buildings.Wall(parent, new Vector3(wall_half_width, 0, 30f), new Vector3(wall_half_width, 0, z), 9f, 2.5f, Palette.TownStone, true);
        foreach (float x in new[] { -gate_half_width - 3f, gate_half_width + 3f })
        {
            Buildings.WallTower(parent, new Vector3(x, 0, z), 14f, 7f);
        }
        foreach (float x in new[] { -wall_half_width, wall_half_width })
        {
            Buildings.WallTower(parent, new Vector3(x, 0, z), 13f, 8f);
            Buildings.WallTower(parent, new Vector3(x, 0, 140f), 12f, 7f);
        }
        // The gatehouse lintel stands high enough for the trucks that drive in under it.
        ModelBuilder.Create("gate_arch", parent)
            .Box("lintel", new Vector3(0, 11f, z), new Vector3(gate_half_width * 2 + 2f, 3f, 2.6f), Palette.Limewash);
    }

    /// <summary>Blocks of houses on a loose grid; where a house would stand in the way it is left out or made smaller.</summary>
    private static void Houses(Transform parent, Clearance clear, RandomSource rng)
    {
        Material[] walls = { Palette.Whitewash, Palette.Whitewash, Palette.Limewash, Palette.Plaster };
        for (float z = 28f; z < wall_line - 10f; z += 15f)
        {
            for (float x = -wall_half_width + 10f; x < wall_half_width - 8f; x += 14f)
            {
                if (MathF.Abs(x) < 12f)
                {
                    continue;
                }
                var at = new Vector3(x + rng.Range(-2f, 2f), 0f, z + rng.Range(-2f, 2f));
                var size = new Vector3(rng.Range(8f, 12f), rng.Range(5.5f, 10f), rng.Range(7f, 11f));
                if (!clear.IsFree(at, size))
                {
                    size = new Vector3(size.X * 0.6f, MathF.Min(size.Y, 5f), size.Z * 0.6f);
                    if (!clear.IsFree(at, size))
                    {
                        continue;
                    }
                }
                var tiles = rng.Range(0, 10) < 6 ? (rng.Range(0, 2) == 0 ? Palette.RoofTile : Palette.RoofTileDark) : null;
                Buildings.House(parent, at, size, 0f, walls[rng.Range(0, walls.Length)], tiles);
            }
        }
    }

    /// <summary>Stalls with coloured awnings and a well in the market square, about 150 m out.</summary>
    private static void Market(Transform parent, Clearance clear, RandomSource rng)
    {
        for (int i = 0; i < 40; i++)
        {
            var at = new Vector3(rng.Range(-70f, 60f), 0f, rng.Range(135f, 205f));
            if (clear.IsFree(at, new Vector3(3.5f, 2.6f, 2.5f), 1.5f))
            {
                Stall(parent, at, rng.Range(-15f, 15f), rng.Range(0, 2) == 0 ? Palette.Awning : Palette.AwningRed);
            }
        }
        for (int i = 0; i < 12; i++)
        {
            var at = new Vector3(rng.Range(-20f, 20f), 0f, rng.Range(140f, 170f));
            if (clear.IsFree(at, new Vector3(3f, 1f, 3f), 1.5f))
            {
                var well = ModelBuilder.Create("well", parent)
                    .Cylinder("kerb", new Vector3(0, 0.45f, 0), 3f, 0.9f, Palette.TownStone)
                    .Cylinder("water", new Vector3(0, 0.86f, 0), 2.5f, 0.05f, Palette.Glass)
                    .Root;
                well.Transform.LocalPosition = at;
                Props.Shape(well, new Vector3(3f, 0.9f, 3f), "wall");
                break;
            }
        }
    }

    private static void Stall(Transform parent, Vector3 at, float yaw, Material awning)
    {
        var b = Props.Start("market_stall", parent, at, yaw);
        foreach (var (x, z) in new[] { (-1.6f, -1.1f), (1.6f, -1.1f), (-1.6f, 1.1f), (1.6f, 1.1f) })
        {
            b.Box("pole", new Vector3(x, 1.2f, z), new Vector3(0.1f, 2.4f, 0.1f), Palette.WoodDark);
        }
        b.Box("awning", new Vector3(0, 2.5f, 0), new Vector3(3.6f, 0.1f, 2.6f), awning, new Vector3(-8f, 0, 0))
            .Box("counter", new Vector3(0, 0.5f, -0.9f), new Vector3(3.2f, 1f, 0.6f), Palette.Wood)
            .Box("goods", new Vector3(0.5f, 1.1f, -0.9f), new Vector3(1.2f, 0.2f, 0.5f), Palette.Plaster);
        Props.Shape(b.Root, new Vector3(3.4f, 1f, 2.4f), "wood");
    }

    private static void Gardens(Transform parent, Clearance clear, RandomSource rng)
    {
        for (int i = 0; i < 70; i++)
        {
            var at = new Vector3(rng.Range(-165f, 165f), 0f, rng.Range(15f, 250f));
            float h = rng.Range(6f, 11f);
            if (!clear.IsFree(at, new Vector3(h * 0.5f, h, h * 0.5f), 2f))
            {
                continue;
            }
            if (rng.Range(0, 3) == 0)
            {
                Props.Cypress(parent, at, h + 3f);
            }
            else
            {
                Props.Tree(parent, at, h);
            }
        }
    }

    /// <summary>Low yard walls and sheds between the houses: they break up the open ground and hide nobody.</summary>
    private static void Yards(Transform parent, Clearance clear, RandomSource rng)
    {
        for (int i = 0; i < 140; i++)
        {
            var at = new Vector3(rng.Range(-160f, 160f), 0f, rng.Range(30f, 245f));
            if (i % 3 == 0)
            {
                var shed = new Vector3(rng.Range(3f, 5f), 2.6f, rng.Range(3f, 4.5f));
                if (clear.IsFree(at, shed, 2f))
                {
                    Buildings.House(parent, at, shed, rng.Range(0, 2) * 90f, Palette.Limewash, Palette.RoofTile);
                }
                continue;
            }
            float length = rng.Range(6f, 14f);
            bool along_x = rng.Range(0, 2) == 0;
            var size = along_x ? new Vector3(length, 1.1f, 0.5f) : new Vector3(0.5f, 1.1f, length);
            if (clear.IsFree(at, size, 1.5f))
            {
                var half = along_x ? new Vector3(length / 2, 0, 0) : new Vector3(0, 0, length / 2);
                Buildings.Wall(parent, at - half, at + half, 1.1f, 0.5f, Palette.Whitewash, false);
            }
        }
    }

    /// <summary>Barrels, crates, parked and burnt-out vehicles along the streets and in the yards.</summary>
    private static void Dressing(Transform parent, Clearance clear, RandomSource rng)
    {
        for (int i = 0; i < 60; i++)
        {
            var at = new Vector3(rng.Range(-150f, 150f), 0f, rng.Range(40f, 245f));
            if (!clear.IsFree(at, new Vector3(1.2f, 1.1f, 1.2f), 1.2f))
            {
                continue;
            }
            switch (i % 3)
            {
                case 0:
                    Props.Barrel(parent, at, rng.Range(0, 2) == 0 ? Palette.BarrelBlue : Palette.BarrelRed);
                    break;
                case 1:
                    Props.Crate(parent, at, rng.Range(0f, 90f));
                    break;
                default:
                    Props.Crate(parent, at, rng.Range(0f, 90f), 0.8f);
                    // A little under a truck bed's height, so a stack beside a truck never tops out level with it.
                    Props.Crate(parent, at + new Vector3(0f, 0.8f, 0f), rng.Range(0f, 90f), 0.66f);
                    break;
            }
        }
        Material[] paints = { Palette.CarWhite, Palette.CarRust, Palette.Olive };
        for (int i = 0; i < 14; i++)
        {
            var at = new Vector3(rng.Range(-140f, 140f), 0f, rng.Range(50f, 240f));
            float yaw = rng.Range(0, 2) == 0 ? rng.Range(-10f, 10f) : 90f + rng.Range(-10f, 10f);
            if (!clear.IsFree(at, new Vector3(4.5f, 2.2f, 4.5f), 1.5f))
            {
                continue;
            }
            if (i % 4 == 0)
            {
                Props.Truck(parent, at, yaw, Palette.Olive);
            }
            else
            {
                Props.Wreck(parent, at, yaw, paints[i % paints.Length]);
            }
        }
        CoverAtFiringPoints(parent);
    }

    /// <summary>Sandbags or crate stacks in front of each covered firing point, between the soldier and the post.</summary>
    private static void CoverAtFiringPoints(Transform parent)
    {
        // Layouts of one place share its ground: positions closer than a wall get one wall between them.
        var walls = new List<Vector3>();
        foreach (var layout in LevelTable.HandMade())
        {
            if (layout == null || layout.Environment != WalledTownLayouts.environment)
            {
                continue;
            }
            foreach (var f in layout.FiringPool)
            {
                if (f.Blocker && Props.FirstAt(walls, f.Position, Props.SandbagWallLength))
                {
                    Props.Sandbags(parent, f.Position - new Vector3(0f, 0f, 1.4f), 0f);
                }
            }
        }
    }

    /// <summary>Beyond the wall: green hills and far farmhouses fading into the haze.</summary>
    private static void Countryside(Transform parent, RandomSource rng)
    {
        var hills = ModelBuilder.Create("hills", parent);
        for (int i = 0; i < 12; i++)
        {
            float x = -700f + i * 130f + rng.Range(-30f, 30f);
            float z = rng.Range(480f, 760f);
            var size = new Vector3(rng.Range(220f, 360f), rng.Range(60f, 140f), rng.Range(160f, 260f));
            hills.Ellipsoid("hill", new Vector3(x, 0f, z), size, i % 2 == 0 ? Palette.Leaf : Palette.LeafDark);
        }
        var farms = new List<Vector3>();
        for (int i = 0; i < 10; i++)
        {
            var at = new Vector3(rng.Range(-400f, 400f), 0f, rng.Range(300f, 420f));
            // Farmhouses stand apart: one that would overlap another moves along the line of them.
            while (farms.Exists(f => Vector3.Distance(f, at) < 14f))
            {
                at.X += 15f;
            }
            farms.Add(at);
            Buildings.House(parent, at, new Vector3(9f, 6f, 8f), rng.Range(-20f, 20f), Palette.Whitewash, Palette.RoofTile);
            Props.Cypress(parent, at + new Vector3(8f, 0f, 2f), 12f);
        }
    }
}
