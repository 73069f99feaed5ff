using System.Numerics;
using Kestrova.Engine;
using Kestrova.Game.Content.Levels;
using Kestrova.Game.Content.Rides;

namespace Kestrova.Game.Content.Environments;

/// <summary>
/// A jungle camp on a river delta on a humid morning: a flat green floor cut by brown-green channels
/// (one down each side of the enemy ground and one across beyond it), mangroves along their edges,
/// coconut palms and undergrowth, a camp of stilt huts, jetties and camouflage nets round the post and
/// the camp's radio mast behind it, a wall of tall canopy trees far off.
/// </summary>
public static class JungleModel
{
    public const int environment = 5;

    public static readonly Material Floor = new("jungle_floor", Color.FromBytes(78, 104, 52));
    public static readonly Material Channel = new("delta_water", Color.FromBytes(52, 94, 96));
    public static readonly Material Mud = new("delta_mud", Color.FromBytes(110, 90, 60));
    public static readonly Material TrackMud = new("jungle_track", Color.FromBytes(112, 90, 60));
    public static readonly Material Logs = new("post_logs", Color.FromBytes(92, 70, 48));
    public static readonly Material Canopy = new("canopy", Color.FromBytes(36, 74, 40));
    public static readonly Material CanopyLight = new("canopy_light", Color.FromBytes(62, 102, 50));

    /// <summary>Surface height of the channels' water.</summary>
    public const float water_line = 0.35f;

    /// <summary>One channel: its centre line and its width; each lies at its own height so crossings never share a plane.</summary>
    private readonly record struct Reach(Vector3 From, Vector3 To, float Width, float Lift);

    private static readonly Reach[] Channels =
    {
        new(new Vector3(-122f, 0f, -80f), new Vector3(-132f, 0f, 640f), 44f, 0f),
        new(new Vector3(125f, 0f, -80f), new Vector3(118f, 0f, 640f), 50f, 0.02f),
        new(new Vector3(-190f, 0f, 455f), new Vector3(190f, 0f, 455f), 36f, 0.04f),
    };

    /// <summary>The centre of the west (−1) or east (+1) channel at a distance north.</summary>
    public static float ChannelX(int side, float z)
    {
        var c = Channels[side < 0 ? 0 : 1];
        float t = (z - c.From.Z) / (c.To.Z - c.From.Z);
        return c.From.X + (c.To.X - c.From.X) * t;
    }

    /// <summary>A point on the west (−1) or east (+1) channel, <paramref name="dx"/> off its centre, at the water.</summary>
    public static Vector3 OnChannel(int side, float dx, float z) => new(ChannelX(side, z) + dx, water_line + 0.05f, z);

    /// <summary>True when a footprint (base centre, full size) would stand in a channel or on its mud.</summary>
    public static bool InWater(Vector3 at, Vector3 size, float margin = 2f)
    {
        foreach (var c in Channels)
        {
            var along = c.To - c.From;
            float length = along.Length();
            var dir = along / length;
            var rel = at - c.From;
            float t = Vector3.Dot(rel, dir);
            float side = MathF.Abs(rel.X * dir.Z - rel.Z * dir.X);
            float reach = MathF.Max(size.X, size.Z) * 0.5f + margin;
            if (t > -c.Width && t < length + c.Width && side < c.Width * 0.5f + 5f + reach)
            {
                return true;
            }
        }
        return false;
    }

    public static void Dress(SceneObject env)
    {
        var post = SceneryKit.PostOf(env);
        var rng = new RandomSource(5521);
        var clear = Clearance.For(environment);
        RideScenery.Ground(env, 1600f, Floor, 0.15f, 23);
        SceneryKit.Post(env, post, Logs, JungleProps.Planks);
        Water(env);
        Track(env);
        Camp(env, post, clear);
        var palms = env.Transform;
        SceneryKit.Scatter(clear, rng, new Vector2(-220f, -30f), new Vector2(220f, 400f), new Vector3(5f, 16f, 5f), 150, (at, n) =>
        {
            if (!InWater(at, new Vector3(5f, 16f, 5f)) && !InCamp(post, at))
            {
                JungleProps.Palm(palms, at, 11f + n % 6, n * 37f);
            }
        });
        Mangroves(env, clear);
        var growth = DecorGroups.Group(env, 2);
        SceneryKit.Scatter(clear, rng, new Vector2(-210f, -20f), new Vector2(210f, 380f), new Vector3(4f, 2f, 4f), 420, (at, n) =>
        {
            if (!InWater(at, new Vector3(4f, 2f, 4f), 0.5f))
            {
                JungleProps.Undergrowth(growth, at, 1.6f + (n % 4) * 0.4f, n * 53f);
            }
        });
        Backdrop(env);
        var clutter = DecorGroups.Group(env, 1);
        for (int i = 0; i < 4; i++)
        {
            Props.Barrel(clutter, new Vector3(post.X + 6f + (i % 2) * 0.9f, 0f, post.Z - 8f - (i / 2) * 0.9f), i == 0 ? Palette.BarrelRed : Palette.Olive);
        }
        Props.Crate(clutter, new Vector3(post.X - 6.5f, 0f, post.Z - 8.5f), 20f);
        Props.Crate(clutter, new Vector3(post.X - 7.8f, 0f, post.Z - 7.4f), 55f, 0.9f);
    }

    /// <summary>The channels: water over a wider strip of mud, each reach at its own height.</summary>
    private static void Water(SceneObject env)
    {
        foreach (var c in Channels)
        {
            var lift = new Vector3(0f, c.Lift, 0f);
            // The water box's top lies half a metre over the points given.
            RideScenery.Water(env, c.From + lift + new Vector3(0f, water_line - 0.5f, 0f), c.To + lift + new Vector3(0f, water_line - 0.5f, 0f), c.Width, Channel);
            RideScenery.Water(env, c.From + lift + new Vector3(0f, water_line - 0.6f, 0f), c.To + lift + new Vector3(0f, water_line - 0.6f, 0f), c.Width + 10f, Mud);
        }
    }

    /// <summary>A muddy track along the level's humvee road, from beyond the enemy ground to its near edge; no collider.</summary>
    private static void Track(SceneObject env)
    {
        var starts = env.Transform.Find("humvee_spawn_pos")?.SceneObject.GetComponent<class_of_trans>();
        var ends = env.Transform.Find("humvee_end_pos")?.SceneObject.GetComponent<class_of_trans>();
        if (starts == null || ends == null || starts.trasn.Length == 0 || ends.trasn.Length == 0)
        {
            return;
        }
        var from = Middle(starts.trasn);
        var to = Middle(ends.trasn) - Vector3.Normalize(Middle(starts.trasn) - Middle(ends.trasn)) * 20f;
        var along = to - from;
        float yaw = MathF.Atan2(along.X, along.Z) * Maths.Rad2Deg;
        const int pieces = 6;
        var track = ModelBuilder.Create("jungle_track", env.Transform);
        for (int i = 0; i < pieces; i++)
        {
            var at = from + along * ((i + 0.5f) / pieces);
            // Each stretch overlaps the next a little and lies 2 cm off it, so their tops never share a plane.
            track.Box("ruts", new Vector3(at.X, 0.16f + (i % 2) * 0.02f, at.Z), new Vector3(7f, 0.1f, along.Length() / pieces + 3f), TrackMud, new Vector3(0f, yaw + 4f * MathF.Sin(i * 1.3f), 0f));
        }
    }

    private static Vector3 Middle(Transform?[] points)
    {
        var sum = Vector3.Zero;
        int n = 0;
        foreach (var p in points)
        {
            if (p != null)
            {
                sum += p.LocalPosition;
                n++;
            }
        }
        return n == 0 ? Vector3.Zero : sum / n;
    }

    /// <summary>The camp round the post: stilt huts, a jetty on each channel, nets over the stores, the radio mast behind.</summary>
    private static void Camp(SceneObject env, Vector3 post, Clearance clear)
    {
        var huts = HutSpots(post);
        for (int i = 0; i < huts.Length; i++)
        {
            var size = new Vector3(7f, 7f, 6f);
            if (clear.IsFree(huts[i], size) && !InWater(huts[i], size))
            {
                JungleProps.StiltHut(env.Transform, huts[i], i * 23f - 30f, 6f + i % 2, 5f);
            }
        }
        foreach (int side in new[] { -1, 1 })
        {
            float z = post.Z + 30f;
            float bank = ChannelX(side, z) - side * 27f;
            JungleProps.Jetty(env.Transform, new Vector3(bank, 0f, z), 18f, side * 90f);
        }
        var nets = NetSpots(post);
        for (int i = 0; i < nets.Length; i++)
        {
            var size = new Vector3(9f, 3.2f, 7f);
            if (clear.IsFree(nets[i], size))
            {
                JungleProps.CamoNet(env.Transform, nets[i], size, i * 40f - 10f);
                Props.Crate(env.Transform, nets[i] + new Vector3(-1.5f, 0f, 0.5f), 10f);
                Props.Barrel(env.Transform, nets[i] + new Vector3(1.8f, 0f, -0.6f), Palette.Olive);
            }
        }
        // The radio mast stands on the west bank where every post sees it; a short aerial by the huts.
        var masts = DecorGroups.Group(env, 3);
        foreach (var spot in new[] { new Vector3(-80f, 0f, 70f), new Vector3(-82f, 0f, 140f), new Vector3(80f, 0f, 90f) })
        {
            if (clear.IsFree(spot, new Vector3(4f, 34f, 4f)) && !InWater(spot, new Vector3(4f, 4f, 4f)))
            {
                JungleProps.RadioMast(masts, spot, 34f);
                break;
            }
        }
        JungleProps.RadioMast(masts, new Vector3(post.X - 30f, 0f, post.Z - 24f), 12f);
    }

    private static Vector3[] HutSpots(Vector3 post) => new[]
    {
        new Vector3(post.X - 26f, 0f, post.Z - 6f), new Vector3(post.X + 24f, 0f, post.Z - 10f),
        new Vector3(post.X - 40f, 0f, post.Z + 18f), new Vector3(post.X + 42f, 0f, post.Z + 14f),
        new Vector3(post.X - 12f, 0f, post.Z - 30f), new Vector3(post.X + 14f, 0f, post.Z - 34f),
        new Vector3(post.X - 52f, 0f, post.Z + 42f), new Vector3(post.X + 56f, 0f, post.Z + 50f),
    };

    private static Vector3[] NetSpots(Vector3 post) => new[] { new Vector3(post.X - 18f, 0f, post.Z - 18f), new Vector3(post.X + 20f, 0f, post.Z - 22f) };

    /// <summary>True on the post's own ground and near the camp's huts and nets, where no palm grows.</summary>
    private static bool InCamp(Vector3 post, Vector3 at)
    {
        if (Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(post.X, post.Z)) < 12f)
        {
            return true;
        }
        foreach (var spot in HutSpots(post).Concat(NetSpots(post)))
        {
            if (Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(spot.X, spot.Z)) < 9f)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Mangroves standing along the outer banks of the side channels, their roots in the water.</summary>
    private static void Mangroves(SceneObject env, Clearance clear)
    {
        for (int i = 0; i < 36; i++)
        {
            int side = i % 2 == 0 ? -1 : 1;
            // On the outer banks only: on the inner ones they would screen the boats from the post.
            int bank = side;
            float z = -40f + (i / 2) * 36f + (i % 3) * 5f;
            float width = side < 0 ? Channels[0].Width : Channels[1].Width;
            var at = new Vector3(ChannelX(side, z) + bank * (width * 0.5f - 1.5f), 0f, z);
            if (clear.IsFree(at, new Vector3(8f, 9f, 8f), 1f))
            {
                JungleProps.Mangrove(env.Transform, at, 7f + (i % 4), i * 41f);
            }
        }
    }

    /// <summary>The far wall of canopy beyond the cross channel, and tall emergent trees over it.</summary>
    private static void Backdrop(SceneObject env)
    {
        var far = DecorGroups.Group(env, 4);
        for (int i = 0; i < 16; i++)
        {
            float x = -420f + i * 56f;
            float h = 26f + 7f * (i % 3);
            ModelBuilder.Create("canopy_wall", far)
                .Ellipsoid("crowns", new Vector3(x, h * 0.45f, 520f + 14f * (i % 2)), new Vector3(70f, h, 44f), i % 2 == 0 ? Canopy : CanopyLight)
                .Cylinder("emergent", new Vector3(x + 12f, h * 0.6f, 500f), 1.6f, h * 1.2f, JungleProps.MangroveBark)
                .Ellipsoid("emergent_crown", new Vector3(x + 12f, h * 1.22f, 500f), new Vector3(22f, 8f, 20f), i % 3 == 0 ? CanopyLight : Canopy);
        }
        foreach (float x in new[] { -360f, 360f })
        {
            for (int i = 0; i < 8; i++)
            {
                float z = -40f + i * 70f;
                ModelBuilder.Create("flank_canopy", far)
                    .Ellipsoid("crowns", new Vector3(x + (i % 2) * 12f, 14f, z), new Vector3(60f, 30f + 4f * (i % 3), 80f), i % 2 == 0 ? Canopy : CanopyLight);
            }
        }
    }
}
