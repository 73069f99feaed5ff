namespace Kestrova.Engine;

/// <summary>
/// An object in the running scene: a name, a tag, a layer, an activation flag and components, the
/// first of which is always its <see cref="Transform"/>. Created with <c>new SceneObject(name)</c>.
/// </summary>
public sealed class SceneObject
{
    /// <summary>The tag of an object nobody has tagged.</summary>
    public const string Untagged = "Untagged";

    private readonly List<Component> components = new();
    private readonly MessageCache messageCache = new();

    /// <summary>The interface parts of this object as last looked up (see <see cref="ComponentsVersion"/>).</summary>
    internal UIParts UiParts;
    private string tag = Untagged;
    private int layer;

    /// <summary>Makes an active object with a fresh transform in the current runtime's world, optionally under a parent (at the parent's origin).</summary>
    public SceneObject(string name = "object", Transform? parent = null)
    {
        World = Runtime.Require().World;
        Name = name;
        Transform = new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        World.Register(this);
        if (parent != null)
        {
            Transform.SetParent(parent, keepWorldPose: false);
        }
    }

    /// <summary>The object's name, used by lookups and log lines.</summary>
    public string Name { get; set; }

    /// <summary>The object's transform, its first component.</summary>
    public Transform Transform { get; }

    internal World World { get; }

    /// <summary>False once destroyed (at the end of the frame of the destroy call).</summary>
    public bool IsAlive { get; internal set; } = true;

    /// <summary>Set by a destroy call; the object has left the tag index and goes at the end of the frame.</summary>
    public bool IsDestroying { get; internal set; }

    /// <summary>This object itself was passed to a destroy call (not only its parent).</summary>
    internal bool DestroyRequested { get; set; }

    /// <summary>Survives scene loads.</summary>
    public bool KeptAcrossLoads { get; internal set; }

    /// <summary>The object's own activation flag, whatever its parents are.</summary>
    public bool ActiveSelf { get; private set; } = true;

    /// <summary>Active itself and all its parents; only then do its behaviours run.</summary>
    public bool ActiveInHierarchy { get; internal set; } = true;

    internal int TagSlot { get; set; } = -1;

    internal int RegistrySlot { get; set; } = -1;

    /// <summary>Routines of this object's components still in the runner's list (stopped ones until swept).</summary>
    internal int RoutinesOwned { get; set; }

    /// <summary>Delayed calls of this object's components still in the list (cancelled ones until swept).</summary>
    internal int CallsOwned { get; set; }

    /// <summary>
    /// Counts components added and removed; PERF: per-object caches of component look-ups (the
    /// interface's walk) compare it to know when to look again.
    /// </summary>
    internal int ComponentsVersion { get; private set; }

    /// <summary>The components of this object, the transform first, in the order they were added.</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>The object's tag (null sets <see cref="Untagged"/>); tag lookups see only active objects.</summary>
    public string Tag
    {
        get => tag;
        set
        {
            value ??= Untagged;
            if (string.Equals(tag, value, StringComparison.Ordinal))
            {
                return;
            }
            World.Tags.Remove(this);
            tag = value;
            if (ActiveInHierarchy && !IsDestroying && IsAlive)
            {
                World.Tags.Add(this);
            }
        }
    }

    /// <summary>Physics and drawing layer, 0 to 31 (values outside are clamped).</summary>
    public int Layer
    {
        get => layer;
        set => layer = Math.Clamp(value, 0, 31);
    }

    /// <summary>True when the object is alive (treats null as gone).</summary>
    public static bool Exists(SceneObject? o) => o != null && o.IsAlive;

    /// <summary>Whether the object carries tag <paramref name="t"/> (ordinal comparison).</summary>
    public bool CompareTag(string t) => string.Equals(tag, t, StringComparison.Ordinal);

    /// <summary>Activates or deactivates this object; its children follow in the hierarchy, and OnEnable or OnDisable run at once.</summary>
    public void SetActive(bool value)
    {
        if (ActiveSelf == value || !IsAlive)
        {
            return;
        }
        ActiveSelf = value;
        World.RefreshActivation(this);
    }

    /// <summary>Adds a new component of type <typeparamref name="T"/>; its Awake runs now, or when the surrounding build ends.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AddComponent(c);
        return c;
    }

    /// <summary>Adds a component made elsewhere (for content code that builds components with arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component is Transform)
        {
            throw new InvalidOperationException("an object has exactly one transform");
        }
        component.Attach(this);
        if (!IsAlive)
        {
            // Left inert: it reports IsAlive false like the rest of the destroyed object.
            Log.Write(LogLevel.Warning, $"{component.GetType().Name} added to '{Name}', which has been destroyed; it does nothing");
            component.IsAlive = false;
            return component;
        }
        components.Add(component);
        ComponentsVersion++;
        messageCache.Clear();
        World.OnComponentAdded(component);
        return component;
    }

    /// <summary>The first live component of type <typeparamref name="T"/>, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && components[i].IsAlive)
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>The first live component of type <typeparamref name="T"/>; false when there is none.</summary>
    public bool TryGetComponent<T>(out T? component) where T : class
    {
        component = GetComponent<T>();
        return component != null;
    }

    /// <summary>Every live component of type <typeparamref name="T"/>, as a new array.</summary>
    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        CollectOwn(list);
        return list.ToArray();
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or below it, depth first; inactive objects only with <paramref name="includeInactive"/>.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }
        var kids = Transform.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            var found = kids[i].SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on this object and below it, as a new array.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>Adds the components of type <typeparamref name="T"/> on this object and below it to <paramref name="into"/>, without allocating a new list.</summary>
    public void CollectInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        CollectOwn(into);
        var kids = Transform.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            kids[i].SceneObject.CollectInChildren(into, includeInactive);
        }
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or one of its parents.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c != null)
            {
                return c;
            }
        }
        return null;
    }

    /// <summary>Sends a named message to every component of this object that has a method of that name.</summary>
    public void SendMessage(string name, MessageOptions options = MessageOptions.RequireReceiver) => Dispatch(name, MessageArg.None, options);

    /// <summary>Sends a named message with a float argument to every component of this object.</summary>
    public void SendMessage(string name, float value, MessageOptions options = MessageOptions.RequireReceiver) => Dispatch(name, MessageArg.From(value), options);

    /// <summary>Sends a named message with an int argument to every component of this object.</summary>
    public void SendMessage(string name, int value, MessageOptions options = MessageOptions.RequireReceiver) => Dispatch(name, MessageArg.From(value), options);

    /// <summary>Sends a named message with a bool argument to every component of this object.</summary>
    public void SendMessage(string name, bool value, MessageOptions options = MessageOptions.RequireReceiver) => Dispatch(name, MessageArg.From(value), options);

    /// <summary>Sends a named message with any argument (null for none) to every component of this object.</summary>
    public void SendMessage(string name, object? value, MessageOptions options = MessageOptions.RequireReceiver) => Dispatch(name, MessageArg.From(value), options);

    /// <summary>Sends to this object and then each of its parents.</summary>
    public void SendMessageUpwards(string name, object? value = null, MessageOptions options = MessageOptions.RequireReceiver)
    {
        var arg = MessageArg.From(value);
        int received = 0;
        for (var t = Transform; t != null; t = t.Parent)
        {
            received += t.SceneObject.DeliverGuarded(name, arg);
        }
        ReportMissing(received, name, options);
    }

    /// <summary>Sends to this object and every active descendant.</summary>
    public void BroadcastMessage(string name, object? value = null, MessageOptions options = MessageOptions.RequireReceiver)
    {
        int received = BroadcastCore(name, MessageArg.From(value));
        ReportMissing(received, name, options);
    }

    /// <summary>Delivers a message; returns how many components received it.</summary>
    public int Dispatch(string name, in MessageArg arg, MessageOptions options)
    {
        int received = Deliver(name, arg);
        if (received == 0 && options == MessageOptions.RequireReceiver)
        {
            ReportMissing(received, name, options);
        }
        return received;
    }

    /// <summary>The object's name and tag, for log lines.</summary>
    public override string ToString() => $"SceneObject '{Name}' ({tag})";

    internal void OnParentChanged() => World.OnParentChanged(this);

    internal void SetActiveSelfRaw(bool v) => ActiveSelf = v;

    internal void RemoveComponentLink(Component c)
    {
        components.Remove(c);
        ComponentsVersion++;
        messageCache.Clear();
    }

    /// <summary>
    /// Calls every receiver of the message on this object. A receiver that throws behaves like a method
    /// call that throws (PERF: no protected region on the hot path); sends to a tag or a subtree are
    /// guarded per object instead.
    /// </summary>
    internal int Deliver(string name, in MessageArg arg)
    {
        if (!IsAlive || IsDestroying || !ActiveInHierarchy)
        {
            return 0;
        }
        if (name is null)
        {
            Log.Once("message-without-name", $"a message without a name was sent to '{Name}'; nothing hears it", LogLevel.Warning);
            return 0;
        }
        var entry = messageCache.Get(name, components);
        var targets = entry.Targets;
        var receivers = entry.Receivers;
        int received = 0;
        for (int i = 0; i < targets.Length; i++)
        {
            var target = targets[i];
            var receiver = receivers[i];
            if (!target.IsAlive)
            {
                continue;
            }
            if (!receiver.Accepts(arg))
            {
                ReportMismatch(target, name, arg);
                continue;
            }
            received++;
            receiver.Invoke(target, arg);
        }
        return received;
    }

    /// <summary>Delivers, logging a receiver's exception instead of passing it on.</summary>
    internal int DeliverGuarded(string name, in MessageArg arg)
    {
        try
        {
            return Deliver(name, arg);
        }
        catch (Exception e)
        {
            Log.Error($"message {name} on '{Name}' failed: {e.GetType().Name}: {e.Message}");
            return 1;
        }
    }

    /// <summary>Delivers to one of many objects (a tag send): failures are logged, the others still receive.</summary>
    internal void DispatchGuarded(string name, in MessageArg arg, MessageOptions options)
    {
        int received = DeliverGuarded(name, arg);
        ReportMissing(received, name, options);
    }

    private void ReportMismatch(Component target, string name, in MessageArg arg)
        => Log.Once($"msgarg:{target.GetType().Name}.{name}:{arg.Kind}", $"message {name}: {target.GetType().Name} on '{Name}' cannot take {arg}");

    private int BroadcastCore(string name, in MessageArg arg)
    {
        if (!ActiveInHierarchy || !IsAlive)
        {
            return 0;
        }
        int received = DeliverGuarded(name, arg);
        var kids = Transform.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            received += kids[i].SceneObject.BroadcastCore(name, arg);
        }
        return received;
    }

    private void ReportMissing(int received, string name, MessageOptions options)
    {
        if (received == 0 && options == MessageOptions.RequireReceiver && name != null && IsAlive && !IsDestroying && ActiveInHierarchy)
        {
            Log.Once($"noreceiver:{Name}:{name}", $"SendMessage {name} has no receiver on '{Name}'", LogLevel.Warning);
        }
    }

    private void CollectOwn<T>(List<T> into) where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && components[i].IsAlive)
            {
                into.Add(t);
            }
        }
    }
}
