using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game.Content.Environments;

/// <summary>Houses, walls and towers: boxes with roofs, windows and doors, standing on their base centre.</summary>
public static class Buildings
{
    /// <summary>A town house; a pitched tile roof or a flat roof with a parapet.</summary>
    public static SceneObject House(Transform parent, Vector3 at, Vector3 size, float yaw, Material walls, Material? tiles)
    {
        var b = Props.Start("house", parent, at, yaw)
            .Box("walls", new Vector3(0, size.Y / 2, 0), size, walls);
        if (tiles != null)
        {
            Pitched(b, size, tiles);
        }
        else
        {
            Parapet(b, size, walls, 0.7f);
        }
        Windows(b, size, 1.2f, 1.4f, size.X * 0.2f, 1.1f);
        b.Box("door", new Vector3(size.X * 0.2f, 1.1f, -size.Z / 2 - 0.03f), new Vector3(1.1f, 2.2f, 0.08f), Palette.Door);
        return Props.Shape(b.Root, size, "wall");
    }

    /// <summary>A desert house of mud brick: flat roof, thick parapet, small deep windows, a water tank.</summary>
    public static SceneObject MudHouse(Transform parent, Vector3 at, Vector3 size, float yaw)
    {
        var b = Props.Start("mud_house", parent, at, yaw)
            .Box("walls", new Vector3(0, size.Y / 2, 0), size, Palette.MudBrick)
            .Box("band", new Vector3(0, size.Y - 0.4f, 0), new Vector3(size.X + 0.1f, 0.25f, size.Z + 0.1f), Palette.MudBrickLight);
        Parapet(b, size, Palette.MudBrick, 0.8f);
        Windows(b, size, 0.8f, 0.9f, -size.X * 0.25f, 1.0f);
        b.Box("door", new Vector3(-size.X * 0.25f, 1.0f, -size.Z / 2 - 0.03f), new Vector3(1.0f, 2.0f, 0.08f), Palette.WoodDark)
            .Cylinder("water_tank", new Vector3(size.X * 0.25f, size.Y + 0.6f, size.Z * 0.2f), 1.2f, 1.2f, Palette.Steel);
        return Props.Shape(b.Root, size, "wall");
    }

    /// <summary>A square tower with a clock face and a walk-around top: the market's landmark.</summary>
    public static SceneObject ClockTower(Transform parent, Vector3 at, float height)
    {
        const float w = 7f;
        var b = Props.Start("clock_tower", parent, at, 0f)
            .Box("shaft", new Vector3(0, height / 2, 0), new Vector3(w, height, w), Palette.TownStone)
            .Box("cornice", new Vector3(0, height - 1.4f, 0), new Vector3(w + 0.8f, 0.5f, w + 0.8f), Palette.Limewash)
            .Box("deck", new Vector3(0, height + 0.05f, 0), new Vector3(w - 0.2f, 0.1f, w - 0.2f), Palette.WoodDark)
            .Cylinder("clock", new Vector3(0, height - 4f, -w / 2 - 0.05f), 2.2f, 0.1f, Palette.Whitewash, new Vector3(90f, 0, 0))
            .Box("hand", new Vector3(0, height - 3.6f, -w / 2 - 0.12f), new Vector3(0.12f, 0.9f, 0.04f), Palette.Window);
        // A rail at the back and posts at the corners only: the side the post looks over stays open.
        b.Box("rail_back", new Vector3(0, height + 0.5f, -w / 2 + 0.15f), new Vector3(w, 1.0f, 0.3f), Palette.TownStone);
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
        {
            // A little wider than the rail and taller than the deck, so their faces never coincide.
            b.Box("corner_post", new Vector3(x * (w / 2 - 0.2f), height + 0.62f, z * (w / 2 - 0.2f)), new Vector3(0.44f, 1.24f, 0.44f), Palette.TownStone);
        }
        return Props.Shape(b.Root, new Vector3(w, height, w), "wall");
    }

    /// <summary>A straight wall from <paramref name="from"/> to <paramref name="to"/>, crenellated when asked.</summary>
    public static SceneObject Wall(Transform parent, Vector3 from, Vector3 to, float height, float thickness, Material material, bool crenels)
    {
        var d = to - from;
        float length = new Vector2(d.X, d.Z).Length();
        float yaw = MathF.Atan2(d.X, d.Z) * Maths.Rad2Deg;
        // Walls running more across than along stand half a settling step taller: where two meet at a
        // corner their tops are never one face.
        if (MathF.Abs(d.X) > MathF.Abs(d.Z))
        {
            height += Props.settle_step * 0.5f;
        }
        var b = Props.Start("wall", parent, (from + to) / 2, yaw)
            .Box("stones", new Vector3(0, height / 2, 0), new Vector3(thickness, height, length), material);
        if (crenels)
        {
            for (float z = -length / 2 + 0.6f; z < length / 2 - 0.3f; z += 2.4f)
            {
                b.Box("merlon", new Vector3(0, height + 0.5f, z), new Vector3(thickness, 1.0f, 1.2f), material);
            }
        }
        return Props.Shape(b.Root, new Vector3(thickness, height, length), "wall");
    }

    /// <summary>A round tower of a town wall, with a red cone roof.</summary>
    public static SceneObject WallTower(Transform parent, Vector3 at, float height, float diameter)
    {
        var b = Props.Start("wall_tower", parent, at, 0f)
            .Cylinder("drum", new Vector3(0, height / 2, 0), diameter, height, Palette.TownStone)
            .Cylinder("gallery", new Vector3(0, height + 0.3f, 0), diameter + 0.8f, 0.6f, Palette.Limewash)
            .Cone("roof", new Vector3(0, height + 2.6f, 0), diameter + 1.2f, 4f, Palette.RoofTile);
        return Props.Shape(b.Root, new Vector3(diameter, height, diameter), "wall");
    }

    /// <summary>A wooden watch tower on four legs: platform at 6 m, rails and a sheet roof.</summary>
    public static SceneObject WatchTower(Transform? parent, Vector3 at, float yaw)
    {
        const float deck = 6f, w = 3.2f;
        var b = Props.Start("watch_tower", parent, at, yaw);
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
        {
            b.Box("leg", new Vector3(x * w * 0.45f, deck / 2, z * w * 0.45f), new Vector3(0.25f, deck, 0.25f), Palette.WoodDark, new Vector3(-z * 3f, 0, x * 3f));
        }
        b.Box("brace", new Vector3(0, deck * 0.45f, -w * 0.45f), new Vector3(w, 0.15f, 0.15f), Palette.WoodDark, new Vector3(0, 0, 35f))
            .Box("deck", new Vector3(0, deck, 0), new Vector3(w + 0.4f, 0.25f, w + 0.4f), Palette.Wood)
            .Box("rail_front", new Vector3(0, deck + 0.6f, -w / 2), new Vector3(w + 0.36f, 1.0f, 0.12f), Palette.Wood)
            .Box("rail_back", new Vector3(0, deck + 0.6f, w / 2), new Vector3(w + 0.36f, 1.0f, 0.12f), Palette.Wood)
            .Box("rail_left", new Vector3(-w / 2, deck + 0.6f, 0), new Vector3(0.12f, 1.0f, w - 0.12f), Palette.Wood)
            .Box("rail_right", new Vector3(w / 2, deck + 0.6f, 0), new Vector3(0.12f, 1.0f, w - 0.12f), Palette.Wood);
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
        {
            b.Box("post", new Vector3(x * w * 0.48f, deck + 1.5f, z * w * 0.48f), new Vector3(0.12f, 3f, 0.12f), Palette.WoodDark);
        }
        b.Box("roof", new Vector3(0, deck + 3.1f, 0), new Vector3(w + 1f, 0.15f, w + 1f), Palette.Steel, new Vector3(6f, 0, 0));
        return Props.Shape(b.Root, new Vector3(w, deck + 3f, w), "wood");
    }

    /// <summary>Two tile slopes with the ridge running across the front, so the street sees the red roof.</summary>
    private static void Pitched(ModelBuilder b, Vector3 size, Material tiles)
    {
        float rise = size.Z * 0.25f;
        float slope = MathF.Atan2(rise, size.Z / 2) * Maths.Rad2Deg;
        float run = MathF.Sqrt(rise * rise + size.Z * size.Z / 4) + 0.5f;
        b.Box("roof_front", new Vector3(0, size.Y + rise / 2, -size.Z / 4), new Vector3(size.X + 0.6f, 0.22f, run), tiles, new Vector3(-slope, 0, 0))
            // A hair narrower than the front slope, so the two gable ends where they cross are not one face.
            .Box("roof_back", new Vector3(0, size.Y + rise / 2, size.Z / 4), new Vector3(size.X + 0.54f, 0.22f, run), tiles, new Vector3(slope, 0, 0))
            .Box("ridge", new Vector3(0, size.Y + rise, 0), new Vector3(size.X + 0.7f, 0.3f, 0.4f), Palette.RoofTileDark);
    }

    private static void Parapet(ModelBuilder b, Vector3 size, Material material, float height)
    {
        const float t = 0.3f;
        float y = size.Y + height / 2;
        b.Box("parapet_near", new Vector3(0, y, -size.Z / 2 + t / 2), new Vector3(size.X, height, t), material)
            .Box("parapet_far", new Vector3(0, y, size.Z / 2 - t / 2), new Vector3(size.X, height, t), material)
            // The sides fit between the front and back, so the corners are not built twice over.
            .Box("parapet_left", new Vector3(-size.X / 2 + t / 2, y, 0), new Vector3(t, height, size.Z - 2f * t), material)
            .Box("parapet_right", new Vector3(size.X / 2 - t / 2, y, 0), new Vector3(t, height, size.Z - 2f * t), material);
    }

    /// <summary>Dark window openings in rows on the front and the two sides, one row per storey.</summary>
    private static void Windows(ModelBuilder b, Vector3 size, float w, float h, float door_x, float door_width)
    {
        int storeys = Math.Max(1, (int)(size.Y / 3.2f));
        for (int s = 0; s < storeys; s++)
        {
            // Rows a little off the round 2.6 m of a low neighbour's roof line, so a window top never lies in it.
            float y = 1.86f + s * 3.2f;
            if (y + h / 2 > size.Y - 0.3f)
            {
                break;
            }
            int across = Math.Max(1, (int)(size.X / 3f));
            for (int i = 0; i < across; i++)
            {
                float x = -size.X / 2 + size.X * (i + 0.5f) / across;
                // No window over the door (their fronts would be one face).
                if (s == 0 && MathF.Abs(x - door_x) < (w + door_width) / 2 + 0.1f)
                {
                    continue;
                }
                b.Box("window", new Vector3(x, y, -size.Z / 2 - 0.03f), new Vector3(w, h, 0.08f), Palette.Window);
            }
            int along = Math.Max(1, (int)(size.Z / 3.5f));
            for (int i = 0; i < along; i++)
            {
                float z = -size.Z / 2 + size.Z * (i + 0.5f) / along;
                b.Box("window", new Vector3(-size.X / 2 - 0.03f, y, z), new Vector3(0.08f, h, w), Palette.Window)
                    .Box("window", new Vector3(size.X / 2 + 0.03f, y, z), new Vector3(0.08f, h, w), Palette.Window);
            }
        }
    }
}
