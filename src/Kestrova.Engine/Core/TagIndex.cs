/*
 * Groups objects into one list per tag, and each object's TagSlot holds its position there, or -1
 * while unlisted, so removal needs no search.
 */
namespace Kestrova.Engine;

/// <summary>Active, living objects by tag (PERF: counting is O(1), removal swaps with the last).</summary>
internal sealed class TagIndex
{
    private readonly Dictionary<string, List<SceneObject>> buckets = new(StringComparer.Ordinal);

    public void Add(SceneObject o)
    {
        // Untagged objects get no bucket, so looking up that tag finds nothing.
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
        // Finds the bucket by the current tag, so Remove must run before the tag changes, as the
        // Tag setter does.
        var list = buckets[o.Tag];
        int slot = o.TagSlot;
        int last = list.Count - 1;
        // Removing slot 1 of 4 moves the object from slot 3 into 1, so order is not kept.
        if (slot != last)
        {
            var moved = list[last];
            list[slot] = moved;
            moved.TagSlot = slot;
        }
        list.RemoveAt(last);
        o.TagSlot = -1;
    }

    public int Count(string tag) => Bucket(tag)?.Count ?? 0;

    public SceneObject? First(string tag) => Bucket(tag) is { Count: > 0 } list ? list[0] : null;

    /// <summary>
    /// Returns the live bucket, which changes with later adds and removes.
    /// </summary>
    public IReadOnlyList<SceneObject> All(string tag) => Bucket(tag) ?? (IReadOnlyList<SceneObject>)Array.Empty<SceneObject>();

    // A tag left unset in content code asks for null: nothing carries it.
    private List<SceneObject>? Bucket(string tag)
    {
        if (tag is null)
        {
            Log.Once("tag-null", "a tag look-up without a tag finds nothing", LogLevel.Warning);
            return null;
        }
        return buckets.TryGetValue(tag, out var list) ? list : null;
    }
}
