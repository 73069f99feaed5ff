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

    /// <summary>Runs once when the object first becomes active, even if this behaviour is disabled; set up own state here.</summary>
    protected virtual void Awake()
    {
    }

    /// <summary>Runs each time the behaviour becomes enabled on an active object (after Awake the first time).</summary>
    protected virtual void OnEnable()
    {
    }

    /// <summary>Runs once, just before the first Update, after every object built with this one has had its Awake.</summary>
    protected virtual void Start()
    {
    }

    /// <summary>Runs every frame while enabled and active, before the engine's animation, audio and drawing.</summary>
    protected virtual void Update()
    {
    }

    /// <summary>Runs every frame after all Updates, the animation pass, delayed calls and routines; cameras follow here.</summary>
    protected virtual void LateUpdate()
    {
    }

    /// <summary>Runs at each fixed physics step (zero or more times a frame), before the physics step itself.</summary>
    protected virtual void FixedUpdate()
    {
    }

    /// <summary>Runs when the behaviour is disabled, its object deactivated, or before it is destroyed.</summary>
    protected virtual void OnDisable()
    {
    }

    /// <summary>Runs once when the behaviour or its object is destroyed, at the end of the frame of the destroy call.</summary>
    protected virtual void OnDestroy()
    {
    }

    /// <summary>Called on both objects when a collider starts overlapping a trigger (one of the two is the trigger), after the physics step.</summary>
    protected virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>Called on both objects when that overlap ends.</summary>
    protected virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>Called when a collider of this object starts touching another solid collider, with the contact's details.</summary>
    protected virtual void OnCollisionEnter(Collision collision)
    {
    }

    /// <summary>Called when a contact that began with <see cref="OnCollisionEnter"/> ends.</summary>
    protected virtual void OnCollisionExit(Collision collision)
    {
    }

    /// <summary>Calls this component's method <paramref name="methodName"/> after <paramref name="delay"/> game seconds.</summary>
    public void Invoke(string methodName, float delay) => InvokeRepeating(methodName, delay, 0f);

    /// <summary>Calls the method after <paramref name="delay"/> game seconds and then every <paramref name="repeatRate"/> seconds (0 or less: once); an unknown method is logged once.</summary>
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

    /// <summary>Cancels every pending delayed call of this component.</summary>
    public void CancelInvoke() => SceneObject.World.DelayedCalls.Cancel(this, null);

    /// <summary>Cancels the pending delayed calls of one method; null cancels nothing.</summary>
    public void CancelInvoke(string methodName)
    {
        // Without a name this would cancel every call of the component.
        if (methodName != null)
        {
            SceneObject.World.DelayedCalls.Cancel(this, methodName);
        }
    }

    /// <summary>True while this component has any delayed call pending.</summary>
    public bool IsInvoking() => IsAlive && SceneObject.World.DelayedCalls.IsPending(this, null);

    /// <summary>True while a delayed call of the named method is pending.</summary>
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

    /// <summary>Stops a routine this component started; null or another component's routine is ignored.</summary>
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

    /// <summary>Stops every routine this component started.</summary>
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
