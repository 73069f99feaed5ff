namespace Kestrova.Engine;

/// <summary>
/// Remembers which collider pairs touch, so that each contact raises one enter and one exit. A pass
/// touches the pairs it finds; pairs it did not find end when one of their colliders was looked at in
/// that pass (a pair of two resting colliders keeps its state). Pairs with a collider that left the
/// world (disabled, deactivated, destroyed) are dropped without an exit; if it comes back, touching
/// again is a new enter.
/// </summary>
internal sealed class ContactTracker
{
    private readonly Dictionary<long, Pair> pairs = new();
    private readonly List<long> ended = new();
    private int pass;

    public int Count => pairs.Count;

    public void BeginPass() => pass++;

    /// <summary>Notes that a and b touch in this pass; true when they did not touch before.</summary>
    public bool Touch(Collider a, Collider b)
    {
        long key = Key(a, b);
        if (pairs.TryGetValue(key, out var p) && p.Current)
        {
            p.Pass = pass;
            pairs[key] = p;
            return false;
        }
        pairs[key] = new Pair(a, b, pass);
        return true;
    }

    public bool Contains(Collider a, Collider b) => pairs.TryGetValue(Key(a, b), out var p) && p.Current;

    /// <summary>Ends the pairs not touched in this pass; <paramref name="exits"/> gets those that still exist.</summary>
    public void EndPass(bool contactFlags, List<(Collider A, Collider B)> exits)
    {
        foreach (var (key, p) in pairs)
        {
            if (p.Pass == pass)
            {
                continue;
            }
            if (!p.Current)
            {
                ended.Add(key);
            }
            else if (Looked(p.A, contactFlags) || Looked(p.B, contactFlags))
            {
                ended.Add(key);
                exits.Add((p.A, p.B));
            }
        }
        for (int i = 0; i < ended.Count; i++)
        {
            pairs.Remove(ended[i]);
        }
        ended.Clear();
    }

    public void Clear() => pairs.Clear();

    private static bool Looked(Collider c, bool contactFlags) => contactFlags ? c.ContactAwake : c.TriggerAwake;

    private static long Key(Collider a, Collider b)
    {
        int lo = Math.Min(a.Id, b.Id);
        int hi = Math.Max(a.Id, b.Id);
        return ((long)lo << 32) | (uint)hi;
    }

    private struct Pair
    {
        public Pair(Collider a, Collider b, int pass)
        {
            A = a;
            B = b;
            Pass = pass;
            JoinA = a.Joined;
            JoinB = b.Joined;
        }

        public Collider A;
        public Collider B;
        public int Pass;
        public int JoinA;
        public int JoinB;

        /// <summary>False once either collider left the world (or is being destroyed), even if it has joined again since.</summary>
        public readonly bool Current => Here(A, JoinA) && Here(B, JoinB);

        private static bool Here(Collider c, int joined) => c.IsRegistered && c.Joined == joined && !c.SceneObject.IsDestroying;
    }
}
