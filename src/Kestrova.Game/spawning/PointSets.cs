using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>Finds the level's tagged point sets and reads them safely.</summary>
public static class PointSets
{
    /// <summary>The point set on the object with this tag, or null when the level has none.</summary>
    public static class_of_trans? Find(string tag) => Scene.FindWithTag(tag)?.GetComponent<class_of_trans>();

    public static int Count(class_of_trans? set) => set?.trasn.Length ?? 0;

    /// <summary>The point at an index, or null when the set or the index does not reach it.</summary>
    public static Transform? At(class_of_trans? set, int index)
    {
        if (set == null || index < 0 || index >= set.trasn.Length)
        {
            return null;
        }
        return set.trasn[index];
    }

    /// <summary>A uniformly drawn start index of a set; 0 for an empty one.</summary>
    public static int RandomIndex(class_of_trans? set)
    {
        int n = Count(set);
        return n > 0 ? GameRandom.Range(0, n) : 0;
    }

    /// <summary>The container's own transform first, then every transform under it, depth first.</summary>
    public static List<Transform> Container(SceneObject container)
    {
        var result = new List<Transform>();
        AddTree(container.Transform, result);
        return result;
    }

    private static void AddTree(Transform t, List<Transform> into)
    {
        into.Add(t);
        for (int i = 0; i < t.ChildCount; i++)
        {
            AddTree(t.GetChild(i), into);
        }
    }
}
