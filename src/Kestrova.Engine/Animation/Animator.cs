namespace Kestrova.Engine;

/// <summary>
/// Plays an <see cref="AnimatorAsset"/> on a scene object: holds this object's parameter values and the
/// running state of each layer. Advanced by the <see cref="AnimationSystem"/> after Update (see there for
/// the order in which a change becomes visible). <see cref="Speed"/> 0 or a time scale of 0 freezes it,
/// transitions included; transitions are not tried while a blend runs; disabling it stops it, and enabling it again restarts its layers in their
/// default states (parameters keep their values) unless <see cref="KeepStateOnDisable"/> is set.
/// Unknown parameter or state names are logged once per name and otherwise ignored.
/// </summary>
public sealed class Animator : Behaviour, IAnimated
{
    private AnimatorAsset? asset;
    private double[] values = Array.Empty<double>();
    private AnimatorLayerState[] layers = Array.Empty<AnimatorLayerState>();
    private HashSet<(string What, string Name)>? reported;
    private AnimationSystem? system;
    private bool layersStarted;
    private float speed = 1f;

    int IAnimated.AnimationSlot { get; set; } = -1;

    /// <summary>The controller played; setting it restarts the animator with the controller's defaults.</summary>
    public AnimatorAsset? Asset
    {
        get => asset;
        set
        {
            asset = value;
            Rebuild();
        }
    }

    /// <summary>Playback speed of every layer (0 freezes; negative values count as 0).</summary>
    public float Speed
    {
        get => speed;
        set => speed = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Keeps each layer's state and time across a disable and enable; by default enabling restarts the layers in their default states.</summary>
    public bool KeepStateOnDisable { get; set; }

    /// <summary>Number of layers of the controller (0 without one).</summary>
    public int LayerCount => layers.Length;

    // ----- parameters -----

    /// <summary>Sets a bool parameter; an unknown name is logged and ignored.</summary>
    public void SetBool(string name, bool value) => Set(name, value ? 1 : 0, AnimatorParameterType.Bool);

    /// <summary>Sets a float parameter; a NaN or infinite value is stored as 0.</summary>
    public void SetFloat(string name, float value) => Set(name, float.IsFinite(value) ? value : 0f, AnimatorParameterType.Float);

    /// <summary>Sets an integer parameter.</summary>
    public void SetInteger(string name, int value) => Set(name, value, AnimatorParameterType.Int);

    /// <summary>Sets a trigger; it stays set until a transition fires on it (or <see cref="ResetTrigger"/>).</summary>
    public void SetTrigger(string name) => Set(name, 1, AnimatorParameterType.Trigger);

    /// <summary>Clears a trigger that no transition has consumed yet.</summary>
    public void ResetTrigger(string name) => Set(name, 0, AnimatorParameterType.Trigger);

    /// <summary>Reads a bool parameter (false for an unknown name).</summary>
    public bool GetBool(string name) => Get(name) != 0;

    /// <summary>Reads a float parameter (0 for an unknown name).</summary>
    public float GetFloat(string name) => (float)Get(name);

    /// <summary>Reads an integer parameter (0 for an unknown name).</summary>
    public int GetInteger(string name) => (int)Get(name);

    /// <summary>Whether the controller declares a parameter of this name; asks without logging.</summary>
    public bool HasParameter(string name) => asset != null && asset.ParameterIndex(name) >= 0;

    // ----- states -----

    /// <summary>The state a layer is in (during a blend: the one being left).</summary>
    public AnimatorStateInfo CurrentState(int layer = 0) => Layer(layer)?.Current ?? AnimatorStateInfo.None;

    /// <summary>The state being blended in, or <see cref="AnimatorStateInfo.None"/>.</summary>
    public AnimatorStateInfo NextState(int layer = 0) => Layer(layer)?.Next ?? AnimatorStateInfo.None;

    /// <summary>True while a layer blends from its current state into the next.</summary>
    public bool IsInTransition(int layer = 0) => Layer(layer)?.InTransition ?? false;

    /// <summary>Weight of the next state in the blend (0 with no blend running); the current one has 1 minus it.</summary>
    public float TransitionWeight(int layer = 0) => Layer(layer)?.TransitionWeight ?? 0f;

    /// <summary>Blend weight of a layer, 0 to 1 (0 for a layer that does not exist).</summary>
    public float GetLayerWeight(int layer) => Layer(layer)?.Weight ?? 0f;

    /// <summary>Sets a layer's blend weight, clamped to 0..1; an unknown layer is ignored.</summary>
    public void SetLayerWeight(int layer, float weight)
    {
        var l = Layer(layer);
        if (l != null)
        {
            l.Weight = Maths.Clamp01(weight);
        }
    }

    /// <summary>Cuts to a state at once (its transitions are tried from the frame after next).</summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f)
    {
        int index = StateIndex(stateName, layer);
        if (index >= 0)
        {
            EnsureStarted();
            layers[layer].Jump(index, float.IsFinite(normalizedTime) ? normalizedTime : 0f);
        }
    }

    /// <summary>Blends into a state over <paramref name="seconds"/> of animator time.</summary>
    public void CrossFade(string stateName, float seconds, int layer = 0)
    {
        int index = StateIndex(stateName, layer);
        if (index >= 0)
        {
            EnsureStarted();
            layers[layer].CrossFade(index, float.IsFinite(seconds) ? seconds : 0f);
        }
    }

    internal AnimatorStateDefinition? CurrentDefinition(int layer) => Layer(layer)?.CurrentDefinition;

    internal AnimatorStateDefinition? NextDefinition(int layer) => Layer(layer)?.NextDefinition;

    // ----- lifecycle -----

    /// <summary>Restarts the layers (unless <see cref="KeepStateOnDisable"/> kept them) and joins the animation system.</summary>
    protected override void OnEnable()
    {
        if (!KeepStateOnDisable || !layersStarted)
        {
            RestartLayers();
        }
        system = Runtime.Require().GetSystem<AnimationSystem>();
        system.Add(this);
    }

    /// <summary>Leaves the animation system, so the layers stop advancing.</summary>
    protected override void OnDisable() => system?.Remove(this);

    void IAnimated.Advance(float dt)
    {
        float step = dt * speed;
        if (!(step > 0f) || !IsAlive)
        {
            return;
        }
        for (int i = 0; i < layers.Length; i++)
        {
            layers[i].Advance(step, values, this);
        }
    }

    /// <summary>Sends the messages of the state's events passed between two normalised times.</summary>
    internal void FireEvents(AnimatorStateDefinition state, float before, float after)
    {
        var events = state.events;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            bool passed = state.Loop
                ? MathF.Floor(after - e.At) > MathF.Floor(before - e.At)
                : before < e.At && after >= e.At;
            if (passed && IsAlive && SceneObject.ActiveInHierarchy)
            {
                SceneObject.SendMessage(e.Message);
            }
        }
    }

    // ----- helpers -----

    private void Rebuild()
    {
        if (asset == null)
        {
            values = Array.Empty<double>();
            layers = Array.Empty<AnimatorLayerState>();
            return;
        }
        var ps = asset.parameters;
        values = new double[ps.Count];
        var isTrigger = new bool[ps.Count];
        for (int i = 0; i < ps.Count; i++)
        {
            values[i] = ps[i].DefaultValue;
            isTrigger[i] = ps[i].Type == AnimatorParameterType.Trigger;
        }
        layers = new AnimatorLayerState[asset.layers.Count];
        for (int i = 0; i < layers.Length; i++)
        {
            layers[i] = new AnimatorLayerState(asset.layers[i], isTrigger);
        }
        RestartLayers();
    }

    private void RestartLayers()
    {
        for (int i = 0; i < layers.Length; i++)
        {
            layers[i].Reset();
        }
        layersStarted = layers.Length > 0;
    }

    private void EnsureStarted()
    {
        if (!layersStarted)
        {
            RestartLayers();
        }
    }

    private AnimatorLayerState? Layer(int layer) => (uint)layer < (uint)layers.Length ? layers[layer] : null;

    private int StateIndex(string stateName, int layer)
    {
        var l = Layer(layer);
        int index = l == null ? -1 : asset!.layers[layer].IndexOf(stateName);
        if (index < 0)
        {
            Report(stateName, l == null ? $"has no layer {layer} for state" : "has no state");
        }
        return index;
    }

    private void Set(string name, double value, AnimatorParameterType type)
    {
        int i = Index(name);
        if (i < 0)
        {
            return;
        }
        var declared = asset!.parameters[i].Type;
        if (declared == AnimatorParameterType.Int)
        {
            value = Math.Truncate(value);
        }
        else if (declared is AnimatorParameterType.Bool or AnimatorParameterType.Trigger)
        {
            value = value != 0 ? 1 : 0;
        }
        if (IsFlag(declared) != IsFlag(type))
        {
            Report(name, $"parameter is a {declared}, set as a {type}:");
        }
        values[i] = value;
    }

    private static bool IsFlag(AnimatorParameterType t) => t is AnimatorParameterType.Bool or AnimatorParameterType.Trigger;

    private double Get(string name)
    {
        int i = Index(name);
        return i < 0 ? 0 : values[i];
    }

    private int Index(string name)
    {
        int i = asset?.ParameterIndex(name) ?? -1;
        if (i < 0)
        {
            Report(name, "has no parameter");
        }
        return i;
    }

    // PERF: the set stops a per-frame call with a wrong name from building a log key every frame.
    private void Report(string name, string what)
    {
        name ??= "(null)";
        reported ??= new HashSet<(string What, string Name)>();
        if (!reported.Add((what, name)))
        {
            return;
        }
        string controller = asset?.Name ?? "(no controller)";
        Log.Once($"animator:{controller}:{what}:{name}", $"animator on '{SceneObject.Name}' ({controller}) {what} '{name}'", LogLevel.Warning);
    }
}
