using System.Numerics;

namespace Kestrova.Engine;

/// <summary>The running scene: finding objects, tags, templates, destruction and messages to tags.</summary>
public static class Scene
{
    private static World World => Runtime.Require().World;

    /// <summary>The name of the active scene.</summary>
    public static string Name => Runtime.Require().Scenes.Active;

    /// <summary>Places a fresh copy of <paramref name="template"/>; with no rotation given it is unrotated.</summary>
    public static SceneObject Instantiate(Template template, Vector3 position, Quaternion? rotation = null, Transform? parent = null)
    {
        var world = World;
        world.BeginBuild();
        try
        {
            var root = template.Build();
            if (parent != null)
            {
                root.Transform.SetParent(parent, keepWorldPose: false);
            }
            root.Transform.Position = position;
            root.Transform.Rotation = rotation ?? Quaternion.Identity;
            return root;
        }
        finally
        {
            world.EndBuild();
        }
    }

    /// <summary>Runs <paramref name="build"/> so that the objects it makes wake together when it returns.</summary>
    public static T Build<T>(Func<T> build)
    {
        var world = World;
        world.BeginBuild();
        try
        {
            return build();
        }
        finally
        {
            world.EndBuild();
        }
    }

    /// <summary>Destroys an object and its children at the end of this frame, or after <paramref name="delay"/> game seconds; null or a dead object is ignored.</summary>
    public static void Destroy(SceneObject? obj, float delay = 0f)
    {
        if (obj != null && obj.IsAlive)
        {
            obj.World.Destroy(obj, delay);
        }
    }

    /// <summary>Destroys one component at the end of this frame; null or a dead component is ignored.</summary>
    public static void Destroy(Component? component)
    {
        if (component != null && component.IsAlive)
        {
            component.SceneObject.World.Destroy(component);
        }
    }

    /// <summary>An active object with the tag, or null.</summary>
    public static SceneObject? FindWithTag(string tag) => World.Tags.First(tag);

    /// <summary>The active objects with the tag, as a new array.</summary>
    public static SceneObject[] FindAllWithTag(string tag)
    {
        var list = World.Tags.All(tag);
        var result = new SceneObject[list.Count];
        for (int i = 0; i < result.Length; i++)
        {
            result[i] = list[i];
        }
        return result;
    }

    /// <summary>Fills <paramref name="into"/> with the active objects with the tag (PERF: no allocation).</summary>
    public static void FindAllWithTag(string tag, List<SceneObject> into)
    {
        into.Clear();
        var list = World.Tags.All(tag);
        for (int i = 0; i < list.Count; i++)
        {
            into.Add(list[i]);
        }
    }

    /// <summary>How many active objects carry the tag, in constant time.</summary>
    public static int CountWithTag(string tag) => World.Tags.Count(tag);

    /// <summary>Every living component of type T; inactive objects only when asked.</summary>
    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        var objects = World.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            CollectOfType(objects[i], includeInactive, result, firstOnly: false);
        }
        return result.ToArray();
    }

    /// <summary>Adds every living component of type T to <paramref name="into"/> in object order; inactive objects only when asked. PERF: builds no array.</summary>
    public static void FindObjectsOfType<T>(List<T> into, bool includeInactive = false) where T : class
    {
        var objects = World.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            CollectOfType(objects[i], includeInactive, into, firstOnly: false);
        }
    }

    /// <summary>The first living component of type T in object order, or null. PERF: builds no array.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        var objects = World.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var found = CollectOfType<T>(objects[i], includeInactive, null, firstOnly: true);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    private static T? CollectOfType<T>(SceneObject o, bool includeInactive, List<T>? into, bool firstOnly) where T : class
    {
        if (!o.IsAlive || o.IsDestroying || (!includeInactive && !o.ActiveInHierarchy))
        {
            return null;
        }
        var comps = o.Components;
        for (int c = 0; c < comps.Count; c++)
        {
            if (comps[c] is T t && comps[c].IsAlive && (includeInactive || comps[c] is not Behaviour b || b.Enabled))
            {
                if (firstOnly)
                {
                    return t;
                }
                into!.Add(t);
            }
        }
        return null;
    }

    /// <summary>Finds an active object by name, or by a path "root/child/grandchild" from a top-level object.</summary>
    public static SceneObject? Find(string nameOrPath)
    {
        if (string.IsNullOrEmpty(nameOrPath))
        {
            return null;
        }
        var objects = World.Objects;
        int slash = nameOrPath.IndexOf('/');
        if (slash > 0)
        {
            string rootName = nameOrPath[..slash];
            for (int i = 0; i < objects.Count; i++)
            {
                var o = objects[i];
                if (o.Transform.Parent == null && o.ActiveInHierarchy && !o.IsDestroying && string.Equals(o.Name, rootName, StringComparison.Ordinal))
                {
                    var t = o.Transform.Find(nameOrPath[(slash + 1)..]);
                    if (t != null && t.SceneObject.ActiveInHierarchy)
                    {
                        return t.SceneObject;
                    }
                }
            }
            return null;
        }
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.ActiveInHierarchy && !o.IsDestroying && string.Equals(o.Name, nameOrPath, StringComparison.Ordinal))
            {
                return o;
            }
        }
        return null;
    }

    /// <summary>Sends a named message to every active object with the tag.</summary>
    public static void SendToTag(string tag, string name, MessageOptions options = MessageOptions.RequireReceiver)
        => SendToTagCore(tag, name, MessageArg.None, options);

    /// <summary>Sends a named message with a float argument to every active object with the tag.</summary>
    public static void SendToTag(string tag, string name, float value, MessageOptions options = MessageOptions.RequireReceiver)
        => SendToTagCore(tag, name, MessageArg.From(value), options);

    /// <summary>Sends a named message with an int argument to every active object with the tag.</summary>
    public static void SendToTag(string tag, string name, int value, MessageOptions options = MessageOptions.RequireReceiver)
        => SendToTagCore(tag, name, MessageArg.From(value), options);

    /// <summary>Sends a named message with any argument to every active object with the tag.</summary>
    public static void SendToTag(string tag, string name, object? value, MessageOptions options = MessageOptions.RequireReceiver)
        => SendToTagCore(tag, name, MessageArg.From(value), options);

    /// <summary>Keeps a top-level object (and its children) through scene loads.</summary>
    public static void KeepAcrossLoads(SceneObject obj) => Runtime.Require().Scenes.KeepAcrossLoads(obj);

    private static void SendToTagCore(string tag, string name, MessageArg arg, MessageOptions options)
    {
        var world = World;
        // Receivers may re-tag or destroy objects: deliver to a snapshot.
        var snapshot = world.RentTagged(tag, out int count);
        try
        {
            for (int i = 0; i < count; i++)
            {
                snapshot[i].DispatchGuarded(name, arg, options);
            }
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            System.Buffers.ArrayPool<SceneObject>.Shared.Return(snapshot);
        }
    }
}
