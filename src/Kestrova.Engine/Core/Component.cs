using System.Numerics;

namespace Kestrova.Engine;

/// <summary>A part of a scene object. Components are created by <c>SceneObject.AddComponent</c>.</summary>
public abstract class Component
{
    private SceneObject? sceneObject;

    /// <summary>The object this component belongs to.</summary>
    public SceneObject SceneObject => sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object");

    /// <summary>The transform of this component's object.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>False once the component or its object has been destroyed.</summary>
    public bool IsAlive { get; internal set; }

    /// <summary>The name of this component's object.</summary>
    public string Name => SceneObject.Name;

    /// <summary>The tag of this component's object; setting it retags the object.</summary>
    public string Tag
    {
        get => SceneObject.Tag;
        set => SceneObject.Tag = value;
    }

    internal MessageTable Messages { get; private set; } = null!;

    internal bool Awoken { get; set; }

    /// <summary>True when the component is alive (treats null as gone).</summary>
    public static bool Exists(Component? c) => c != null && c.IsAlive;

    internal void Attach(SceneObject owner)
    {
        sceneObject = owner;
        IsAlive = true;
        Messages = MessageTable.For(GetType());
    }

    /// <summary>The first live component of type <typeparamref name="T"/> on this object, or null.</summary>
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <summary>The first component of type <typeparamref name="T"/> on this object or below it, depth first; inactive objects only with <paramref name="includeInactive"/>.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>The first component of type <typeparamref name="T"/> on this object or one of its parents.</summary>
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>Every component of type <typeparamref name="T"/> on this object, as a new array.</summary>
    public T[] GetComponents<T>() where T : class => SceneObject.GetComponents<T>();

    /// <summary>Every component of type <typeparamref name="T"/> on this object and below it, as a new array.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Whether this component's object carries the tag (ordinal comparison).</summary>
    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    /// <summary>Sends a named message without an argument to every component of this object.</summary>
    public void SendMessage(string name, MessageOptions options = MessageOptions.RequireReceiver) => SceneObject.SendMessage(name, options);

    /// <summary>Sends a named message with a float argument to every component of this object.</summary>
    public void SendMessage(string name, float value, MessageOptions options = MessageOptions.RequireReceiver) => SceneObject.SendMessage(name, value, options);

    /// <summary>Sends a named message with an int argument to every component of this object.</summary>
    public void SendMessage(string name, int value, MessageOptions options = MessageOptions.RequireReceiver) => SceneObject.SendMessage(name, value, options);

    /// <summary>Sends a named message with any argument (null for none) to every component of this object.</summary>
    public void SendMessage(string name, object? value, MessageOptions options = MessageOptions.RequireReceiver) => SceneObject.SendMessage(name, value, options);

    /// <summary>Sends a named message to this object and then each of its parents.</summary>
    public void SendMessageUpwards(string name, object? value = null, MessageOptions options = MessageOptions.RequireReceiver) => SceneObject.SendMessageUpwards(name, value, options);

    /// <summary>Sends a named message to this object and every active descendant.</summary>
    public void BroadcastMessage(string name, object? value = null, MessageOptions options = MessageOptions.RequireReceiver) => SceneObject.BroadcastMessage(name, value, options);

    /// <summary>Destroys an object at the end of this frame, or after <paramref name="delay"/> game seconds.</summary>
    public static void Destroy(SceneObject? obj, float delay = 0f) => Scene.Destroy(obj, delay);

    /// <summary>Destroys a component at the end of this frame; null or an already destroyed one is ignored.</summary>
    public static void Destroy(Component? component) => Scene.Destroy(component);

    /// <summary>Builds a fresh copy of <paramref name="template"/> at a world position and rotation, optionally under a parent.</summary>
    public static SceneObject Instantiate(Template template, Vector3 position, Quaternion? rotation = null, Transform? parent = null)
        => Scene.Instantiate(template, position, rotation, parent);

    /// <summary>The component's type and its object's name, for log lines.</summary>
    public override string ToString() => $"{GetType().Name} on '{sceneObject?.Name}'";
}
