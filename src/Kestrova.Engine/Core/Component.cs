using System.Numerics;

namespace Kestrova.Engine;

/// <summary>A part of a scene object. Components are created by <c>SceneObject.AddComponent</c>.</summary>
public abstract class Component
{
    private SceneObject? sceneObject;

    /// <summary>The object this component belongs to.</summary>
    public SceneObject SceneObject => sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object");

    public Transform Transform => SceneObject.Transform;

    /// <summary>False once the component or its object has been destroyed.</summary>
    public bool IsAlive { get; internal set; }

    public string Name => SceneObject.Name;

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

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    public T[] GetComponents<T>() where T : class => SceneObject.GetComponents<T>();

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    public void SendMessage(string name, MessageOptions options = MessageOptions.RequireReceiver) => SceneObject.SendMessage(name, options);

    public void SendMessage(string name, float value, MessageOptions options = MessageOptions.RequireReceiver) => SceneObject.SendMessage(name, value, options);

    public void SendMessage(string name, int value, MessageOptions options = MessageOptions.RequireReceiver) => SceneObject.SendMessage(name, value, options);

    public void SendMessage(string name, object? value, MessageOptions options = MessageOptions.RequireReceiver) => SceneObject.SendMessage(name, value, options);

    public void SendMessageUpwards(string name, object? value = null, MessageOptions options = MessageOptions.RequireReceiver) => SceneObject.SendMessageUpwards(name, value, options);

    public void BroadcastMessage(string name, object? value = null, MessageOptions options = MessageOptions.RequireReceiver) => SceneObject.BroadcastMessage(name, value, options);

    /// <summary>Destroys an object at the end of this frame, or after <paramref name="delay"/> game seconds.</summary>
    public static void Destroy(SceneObject? obj, float delay = 0f) => Scene.Destroy(obj, delay);

    public static void Destroy(Component? component) => Scene.Destroy(component);

    public static SceneObject Instantiate(Template template, Vector3 position, Quaternion? rotation = null, Transform? parent = null)
        => Scene.Instantiate(template, position, rotation, parent);

    public override string ToString() => $"{GetType().Name} on '{sceneObject?.Name}'";
}
