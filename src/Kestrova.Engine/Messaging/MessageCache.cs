namespace Kestrova.Engine;

/// <summary>
/// The receivers of the last few message names sent to one object, matched by string reference first
/// (PERF: message names are literals, so a hit costs a pointer compare), and the entries that fell out of
/// those slots. Cleared when components change.
/// </summary>
internal sealed class MessageCache
{
    private const int Size = 4;
    private readonly string?[] names = new string?[Size];
    private readonly Entry[] entries = new Entry[Size];
    private Dictionary<string, Entry>? built;

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    public Entry Get(string name, List<Component> components)
    {
        if (ReferenceEquals(names[0], name))
        {
            return entries[0];
        }
        return Find(name, components);
    }

    private Entry Find(string name, List<Component> components)
    {
        for (int i = 1; i < Size; i++)
        {
            if (ReferenceEquals(names[i], name))
            {
                return entries[i];
            }
        }
        for (int i = 0; i < Size; i++)
        {
            if (names[i] != null && string.Equals(names[i], name, StringComparison.Ordinal))
            {
                return entries[i];
            }
        }
        // PERF: an object that hears more names than the slots hold (a game manager) keeps the entries
        // that fell out of them, so such a name comes back without building again.
        if (built == null || !built.Remove(name, out var entry))
        {
            entry = Build(name, components);
        }
        if (names[Size - 1] is { } evicted)
        {
            built ??= new Dictionary<string, Entry>(StringComparer.Ordinal);
            built[evicted] = entries[Size - 1];
        }
        // Newest name goes to the front, where the fast path looks first.
        Array.Copy(names, 0, names, 1, Size - 1);
        Array.Copy(entries, 0, entries, 1, Size - 1);
        names[0] = name;
        entries[0] = entry;
        return entry;
    }

    public void Clear()
    {
        Array.Clear(names);
        Array.Clear(entries);
        built?.Clear();
    }

    private static Entry Build(string name, List<Component> components)
    {
        var targets = new List<Component>();
        var receivers = new List<MessageReceiver>();
        for (int i = 0; i < components.Count; i++)
        {
            var r = components[i].Messages.Find(name);
            if (r != null)
            {
                targets.Add(components[i]);
                receivers.Add(r);
            }
        }
        return new Entry(targets.ToArray(), receivers.ToArray());
    }

    internal sealed class Entry
    {
        public Entry(Component[] targets, MessageReceiver[] receivers)
        {
            Targets = targets;
            Receivers = receivers;
        }

        public Component[] Targets { get; }

        public MessageReceiver[] Receivers { get; }

        public int Count => Targets.Length;
    }
}
