using System.Numerics;

namespace Kestrova.Game.Content.Levels;

/// <summary>
/// Lays a <see cref="FieldPlan"/> out as a level: the soldiers start in two staggered rows at the far
/// edge, patrol small loops there, storm to the near edge where the cover stands, and the active
/// ones close in further still. Towers stand behind the far edge, helicopters come from beyond it
/// and humvees drive down its middle.
/// </summary>
public static class LayoutKit
{
    public static LevelLayout Make(FieldPlan p)
    {
        int n = p.StartCount;
        var starts = new Vector3[n];
        var wander = new Vector3[n][];
        var attack = new Vector3[n][];
        var active = new Vector3[n][];
        for (int i = 0; i < n; i++)
        {
            float u = (i + 0.5f) / n - 0.5f;
            float inward = u < 0f ? 1f : -1f;
            starts[i] = At(p, u, p.Far - (i % 2) * 28f - (i % 3) * 6f);
            wander[i] = new[] { starts[i] + new Vector3(0f, 0f, -14f), starts[i] + new Vector3(14f * inward, 0f, -14f), starts[i] + new Vector3(14f * inward, 0f, 0f) };
            var fire = At(p, u * 0.75f, p.Near + 18f + (i % 3) * 6f);
            attack[i] = new[] { fire, fire + new Vector3(0f, 0f, -12f) };
            active[i] = new[] { At(p, u * 0.65f, p.Near - 22f + (i % 2) * 6f) };
        }
        // Every soldier of the level can hold a wandering and a firing position with some to spare.
        var pool = new Vector3[Math.Max(12, p.FirstEnemies.Length + 6)];
        for (int j = 0; j < pool.Length; j++)
        {
            pool[j] = At(p, ((j % 6) + 0.5f) / 6f - 0.5f, p.Far - 8f - (j / 6) * 36f + (j / 12) * 18f);
        }
        var firing = new FiringPoint[Math.Max(10, p.FirstEnemies.Length + 4)];
        for (int k = 0; k < firing.Length; k++)
        {
            var at = At(p, ((k + 0.5f) / firing.Length - 0.5f) * 0.8f, p.Near + (k % 3) * 8f);
            firing[k] = p.Pillars && (k == 3 || k == 7) ? new FiringPoint(at, PillarRunTo: at + new Vector3(6f, 0f, 6f))
                : k % p.OpenEvery == p.OpenEvery - 1 ? new FiringPoint(at) : new FiringPoint(at, Blocker: true);
        }
        var towers = new Vector3[p.TowerCount];
        for (int t = 0; t < towers.Length; t++)
        {
            float u = p.TowerCount == 1 ? 0f : (float)t / (p.TowerCount - 1) - 0.5f;
            towers[t] = At(p, u * 1.1f, p.Far + 24f - (t % 2) * 10f);
        }
        float cx = X(p, 0f, p.Far);
        return new LevelLayout
        {
            Name = p.Name,
            Title = p.Title,
            Orders = p.Orders,
            Environment = p.Environment,
            PlayerStart = p.Post,
            StartPoints = starts,
            WanderRoutes = wander,
            AttackRoutes = attack,
            ActiveAttackRoutes = active,
            WanderPool = pool,
            FiringPool = firing,
            FirstEnemies = p.FirstEnemies,
            ActiveSoldiers = p.ActiveSoldiers,
            YawLimits = new Vector3(p.YawStart + p.YawHalf, p.YawStart - p.YawHalf, p.YawStart),
            PitchLimits = new Vector3(p.PitchUp, p.PitchDown, 0f),
            KeepFog = p.KeepFog,
            TowerSlots = towers,
            HeliSpawns = p.Helis ? new[] { Air(cx - 180f, 50f, p, p.Far + 130f), Air(cx + 180f, 55f, p, p.Far + 140f) } : Array.Empty<Vector3>(),
            HeliTargets = p.Helis ? new[] { Air(X(p, -0.3f, p.Near + 50f), 36f, p, p.Near + 50f), Air(X(p, 0.3f, p.Near + 40f), 40f, p, p.Near + 40f) } : Array.Empty<Vector3>(),
            HeliWander = p.Helis
                ? new[] { Air(X(p, -0.4f, p.Near + 70f), 38f, p, p.Near + 70f), Air(X(p, 0f, p.Near + 90f), 44f, p, p.Near + 90f), Air(X(p, 0.4f, p.Near + 60f), 36f, p, p.Near + 60f) }
                : Array.Empty<Vector3>(),
            HumveeSpawns = p.Humvees ? new[] { At(p, -0.08f, p.Far + 90f), At(p, 0.08f, p.Far + 90f) } : Array.Empty<Vector3>(),
            HumveeEnds = p.Humvees ? new[] { At(p, -0.08f, p.Near + 30f), At(p, 0.08f, p.Near + 26f) } : Array.Empty<Vector3>(),
            TankSpawns = p.BoatStarts,
            TankEnds = p.BoatLandings,
            Dressing = p.Dressing,
        };
    }

    /// <summary>A ground point at a sideways fraction <paramref name="u"/> of the width, <paramref name="ahead"/> metres past the post.</summary>
    public static Vector3 At(FieldPlan p, float u, float ahead) => new(X(p, u, ahead), 0f, p.Post.Z + ahead);

    private static float X(FieldPlan p, float u, float ahead) => p.Post.X + p.CentreX + p.Slant * ahead + u * p.Width;

    private static Vector3 Air(float x, float y, FieldPlan p, float ahead) => new(x, y, p.Post.Z + ahead);
}
