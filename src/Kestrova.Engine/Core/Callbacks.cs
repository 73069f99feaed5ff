using System.Collections.Concurrent;
using System.Reflection;

namespace Kestrova.Engine;

/// <summary>Which per-frame callbacks a behaviour type overrides, found once per type.</summary>
[Flags]
internal enum Callbacks
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
}

internal static class CallbackScan
{
    private static readonly ConcurrentDictionary<Type, Callbacks> Cache = new();

    // PERF: a frame visits only the behaviours that do something in it (one list per callback).
    public static Callbacks Of(Type type) => Cache.GetOrAdd(type, static t =>
    {
        var result = Callbacks.None;
        if (Overrides(t, "Update"))
        {
            result |= Callbacks.Update;
        }
        if (Overrides(t, "LateUpdate"))
        {
            result |= Callbacks.LateUpdate;
        }
        if (Overrides(t, "FixedUpdate"))
        {
            result |= Callbacks.FixedUpdate;
        }
        return result;
    });

    private static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }
}
