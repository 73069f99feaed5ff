using System.Collections.Concurrent;
using System.Reflection;

namespace Kestrova.Engine;

/// <summary>
/// The message receivers of one component type, looked up by name once and cached, including the answer
/// "no such method". Tables are shared by all runs in the process.
/// </summary>
public sealed class MessageTable
{
    private static readonly ConcurrentDictionary<Type, MessageTable> Tables = new();
    private readonly ConcurrentDictionary<string, MessageReceiver?> receivers = new(StringComparer.Ordinal);
    private readonly Type type;

    private MessageTable(Type type)
    {
        this.type = type;
    }

    private int resolveCount;

    /// <summary>How many names of this type went to reflection; tests use it to prove the cache works.</summary>
    public int ResolveCount => resolveCount;

    /// <summary>The shared table of a component type, made on first use.</summary>
    public static MessageTable For(Type type) => Tables.GetOrAdd(type, static t => new MessageTable(t));

    /// <summary>The receiver of <paramref name="name"/> on this type, or null when the type has none.</summary>
    public MessageReceiver? Find(string name)
    {
        if (name is null)
        {
            return null;
        }
        if (receivers.TryGetValue(name, out var found))
        {
            return found;
        }
        return receivers.GetOrAdd(name, Resolve(name));
    }

    private MessageReceiver? Resolve(string name)
    {
        Interlocked.Increment(ref resolveCount);
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            // Take the overload declared closest to the type; of two, the one-argument one, which can
            // also be called without an argument (it then gets its default) unless the type declares a
            // no-argument overload too: a send without an argument goes to that one.
            MethodInfo? withArg = null;
            MethodInfo? withoutArg = null;
            foreach (var m in t.GetMethods(flags | BindingFlags.DeclaredOnly))
            {
                if (!string.Equals(m.Name, name, StringComparison.Ordinal))
                {
                    continue;
                }
                int count = m.GetParameters().Length;
                if (count == 1)
                {
                    withArg ??= m;
                }
                else if (count == 0)
                {
                    withoutArg ??= m;
                }
            }
            var receiver = Create(withArg, withoutArg);
            if (receiver != null)
            {
                return receiver;
            }
        }
        return null;
    }

    private static MessageReceiver? Create(MethodInfo? withArg, MethodInfo? withoutArg)
    {
        var bare = withoutArg == null ? null : MessageReceiver.TryCreate(withoutArg);
        var full = withArg == null ? null : MessageReceiver.TryCreate(withArg);
        if (full == null)
        {
            return bare;
        }
        full.WithoutArgument = bare;
        return full;
    }
}
