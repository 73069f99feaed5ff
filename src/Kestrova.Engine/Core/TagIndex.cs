namespace Kestrova.Engine;

/// <summary>Active, living objects by tag (PERF: counting is O(1), removal swaps with the last).</summary>
internal sealed class TagIndex
{
    private readonly Dictionary<string, List<SceneObject>> buckets = new(StringComparer.Ordinal);

    public void Add(SceneObject o)
    {
        if (o.TagSlot >= 0 || string.Equals(o.Tag, SceneObject.Untagged, StringComparison.Ordinal))
        {
            return;
        }
        if (!buckets.TryGetValue(o.Tag, out var list))
        {
            list = new List<SceneObject>();
            buckets[o.Tag] = list;
        }
        o.TagSlot = list.Count;
        list.Add(o);
    }

    public void Remove(SceneObject o)
    {
        if (o.TagSlot < 0)
        {
            return;
        }
        var list = buckets[o.Tag];
        int slot = o.TagSlot;
        int last = list.Count - 1;
        if (slot != last)
        {
            var moved = list[last];
            list[slot] = moved;
            moved.TagSlot = slot;
        }
        list.RemoveAt(last);
        o.TagSlot = -1;
    }

    public int Count(string tag) => buckets.TryGetValue(tag, out var list) ? list.Count : 0;

    public SceneObject? First(string tag) => buckets.TryGetValue(tag, out var list) && list.Count > 0 ? list[0] : null;

    public IReadOnlyList<SceneObject> All(string tag) => buckets.TryGetValue(tag, out var list) ? list : Array.Empty<SceneObject>();
}
