using System.Numerics;

namespace Kestrova.Engine;

/// <summary>
/// Simple local avoidance between agents: a walking agent that would come too close to another within
/// the next second and a half bends its way aside (both keep to their right when they meet head on),
/// and no step ever takes an agent into another one. Standing agents are passed like posts.
/// </summary>
internal static class NavAvoidance
{
    private const float Horizon = 1.5f;
    private const float Comfort = 0.25f;

    /// <summary>The walking direction bent away from the agents ahead (flat unit vectors).</summary>
    public static Vector3 Steer(NavAgent self, List<NavAgent> agents, Vector3 pos, Vector3 dir, float speed)
    {
        // PERF: every agent against every other; levels hold tens of agents, not thousands.
        var right = new Vector3(dir.Z, 0, -dir.X);
        float lateral = 0;
        float look = MathF.Max(speed, 1f) * Horizon;
        var mine = dir * MathF.Max(speed, 0.5f);
        for (int i = 0; i < agents.Count; i++)
        {
            var o = agents[i];
            if (ReferenceEquals(o, self) || !o.IsActiveAndEnabled)
            {
                continue;
            }
            var op = o.Transform.Position;
            var rel = new Vector3(op.X - pos.X, 0, op.Z - pos.Z);
            float minD = self.Radius + o.Radius + Comfort;
            float dist = rel.Length();
            if (!(dist <= minD + look))
            {
                continue; // far off, or standing nowhere
            }
            var vrel = mine - new Vector3(o.Velocity.X, 0, o.Velocity.Z);
            float vv = vrel.LengthSquared();
            float t = vv > 1e-6f ? Vector3.Dot(rel, vrel) / vv : 0f;
            if (t <= 0 && dist > minD)
            {
                continue; // already drawing apart
            }
            t = Math.Clamp(t, 0, Horizon);
            var closest = rel - vrel * t;
            float miss = closest.Length();
            if (miss >= minD)
            {
                continue;
            }
            float across = Vector3.Dot(closest, right);
            float side = across > 0.02f ? -1f : 1f;
            lateral += side * (minD - miss) / minD * (1f - t / Horizon * 0.5f);
        }
        if (lateral == 0)
        {
            return dir;
        }
        var bent = dir + right * Math.Clamp(lateral * 1.5f, -2f, 2f);
        return Vector3.Normalize(bent);
    }

    /// <summary>Shortens or turns a step so that it does not end inside another agent.</summary>
    public static Vector3 Constrain(NavAgent self, List<NavAgent> agents, Vector3 pos, Vector3 move)
    {
        for (int pass = 0; pass < 2; pass++)
        {
            bool changed = false;
            for (int i = 0; i < agents.Count; i++)
            {
                var o = agents[i];
                if (ReferenceEquals(o, self) || !o.IsActiveAndEnabled)
                {
                    continue;
                }
                var op = o.Transform.Position;
                float minD = self.Radius + o.Radius;
                var after = new Vector3(pos.X + move.X - op.X, 0, pos.Z + move.Z - op.Z);
                if (!(after.LengthSquared() < minD * minD))
                {
                    continue;
                }
                var away = new Vector3(pos.X - op.X, 0, pos.Z - op.Z);
                float len = away.Length();
                var n = len > 1e-5f ? away / len : new Vector3(1, 0, 0);
                // Keep only the part of the step that does not close in on the other agent.
                float inward = Vector3.Dot(move, n);
                if (inward < 0)
                {
                    move -= n * inward;
                    changed = true;
                }
                if (len < minD)
                {
                    // Already too close (placed so): ease apart.
                    move += n * MathF.Min(minD - len, 0.05f);
                    changed = true;
                }
            }
            if (!changed)
            {
                break;
            }
        }
        return move;
    }
}
