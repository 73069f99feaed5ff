using System.Collections;

namespace Kestrova.Engine;

/// <summary>
/// A component with a lifecycle: <see cref="Awake"/> when its object first becomes active (even while
/// disabled), <see cref="OnEnable"/>, a deferred <see cref="Start"/> just before its first update, then
/// <see cref="Update"/>, <see cref="LateUpdate"/> and <see cref="FixedUpdate"/> while enabled and active,
/// <see cref="OnDisable"/> and <see cref="OnDestroy"/>. All are empty by default.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    internal readonly int[] ListSlots = { -1, -1, -1 };

    internal bool Started { get; set; }

    internal bool StartQueued { get; set; }

    internal bool Live { get; set; }

    internal Callbacks CallbackMask { get; private set; }

    /// <summary>Enabled behaviours on active objects get their updates; delayed calls and routines run either way.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }
            enabled = value;
            if (IsAlive)
            {
                SceneObject.World.OnBehaviourEnabledChanged(this);
            }
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => IsAlive && enabled && SceneObject.ActiveInHierarchy;

    internal void InitCallbacks() => CallbackMask = CallbackScan.Of(GetType());

    internal void RunAwake() => Awake();

    internal void RunOnEnable() => OnEnable();

    internal void RunStart() => Start();

    internal void RunUpdate() => Update();

    internal void RunLateUpdate() => LateUpdate();

    internal void RunFixedUpdate() => FixedUpdate();

    internal void RunOnDisable() => OnDisable();

    internal void RunOnDestroy() => OnDestroy();

    internal void RunTriggerEnter(Collider other) => OnTriggerEnter(other);

    internal void RunTriggerExit(Collider other) => OnTriggerExit(other);

    internal void RunCollisionEnter(Collision collision) => OnCollisionEnter(collision);

    internal void RunCollisionExit(Collision collision) => OnCollisionExit(collision);

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    protected virtual void OnTriggerEnter(Collider other)
    {
    }

    protected virtual void OnTriggerExit(Collider other)
    {
    }

    protected virtual void OnCollisionEnter(Collision collision)
    {
    }

    protected virtual void OnCollisionExit(Collision collision)
    {
    }

    /// <summary>Calls this component's method <paramref name="methodName"/> after <paramref name="delay"/> game seconds.</summary>
    public void Invoke(string methodName, float delay) => InvokeRepeating(methodName, delay, 0f);

    public void InvokeRepeating(string methodName, float delay, float repeatRate)
    {
        if (!IsAlive)
        {
            return;
        }
        var receiver = Messages.Find(methodName);
        if (receiver == null)
        {
            Log.Once($"invoke:{GetType().Name}.{methodName}", $"Invoke: {GetType().Name} has no method {methodName}");
            return;
        }
        SceneObject.World.DelayedCalls.Add(this, receiver, methodName, delay, repeatRate > 0 ? repeatRate : 0f);
    }

    public void CancelInvoke() => SceneObject.World.DelayedCalls.Cancel(this, null);

    public void CancelInvoke(string methodName)
    {
        // Without a name this would cancel every call of the component.
        if (methodName != null)
        {
            SceneObject.World.DelayedCalls.Cancel(this, methodName);
        }
    }

    public bool IsInvoking() => IsAlive && SceneObject.World.DelayedCalls.IsPending(this, null);

    public bool IsInvoking(string methodName) => IsAlive && methodName != null && SceneObject.World.DelayedCalls.IsPending(this, methodName);

    /// <summary>Starts a routine; it runs at once up to its first wait. Returns null when the object is inactive.</summary>
    public Routine? StartRoutine(IEnumerator routine) => StartRoutineCore(routine, null);

    /// <summary>Starts the routine method <paramref name="methodName"/> (returning an enumerator) with an optional argument.</summary>
    public Routine? StartRoutine(string methodName, object? arg = null)
    {
        if (!IsAlive)
        {
            return null;
        }
        var receiver = Messages.Find(methodName);
        if (receiver == null || !receiver.ReturnsEnumerator)
        {
            Log.Once($"routine:{GetType().Name}.{methodName}", $"StartRoutine: {GetType().Name} has no routine {methodName}");
            return null;
        }
        var a = MessageArg.From(arg);
        if (!receiver.Accepts(a))
        {
            Log.Write(LogLevel.Warning, $"StartRoutine: {GetType().Name}.{methodName} cannot take {a}");
            return null;
        }
        return receiver.Invoke(this, a) is IEnumerator body ? StartRoutineCore(body, methodName) : null;
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine != null && ReferenceEquals(routine.Owner, this))
        {
            routine.Stop();
        }
    }

    /// <summary>Stops the routines of this component that were started by this method name.</summary>
    public void StopRoutine(string methodName)
    {
        // Without a name this would stop every routine of the component.
        if (IsAlive && methodName != null)
        {
            SceneObject.World.Routines.StopOwnedBy(this, methodName);
        }
    }

    public void StopAllRoutines()
    {
        if (IsAlive)
        {
            SceneObject.World.Routines.StopOwnedBy(this, null);
        }
    }

    private Routine? StartRoutineCore(IEnumerator body, string? name)
    {
        if (!IsAlive || !SceneObject.ActiveInHierarchy)
        {
            Log.Once($"routine-inactive:{GetType().Name}", $"StartRoutine: '{SceneObject.Name}' is inactive; {GetType().Name} cannot start a routine");
            return null;
        }
        return SceneObject.World.Routines.Start(this, body, name);
    }
}
