namespace Kestrova.Engine;

/// <summary>
/// Declares a controller in a few lines: parameters, then states (the last one declared takes
/// <see cref="Tag"/>, <see cref="Speed"/>, <see cref="Motion"/> and <see cref="Event"/>), then transitions
/// (the last one declared takes the conditions, <see cref="ExitTime"/> and <see cref="Blend"/>).
/// Mistakes (unknown states or parameters) are logged and the faulty piece is left out.
/// </summary>
/// <example>
/// <code>
/// var asset = AnimatorAsset.Build("rifleman")
///     .Bool("being_hit").Trigger("died")
///     .State("walk", 1.2f, loop: true).State("hit_state", 0.8f).State("death", 1.5f)
///     .Transition("walk", "hit_state").WhenTrue("being_hit").Blend(0.1f)
///     .Transition("hit_state", "walk").ExitTime(1f)
///     .FromAny("death").WhenTrue("died")
///     .Finish();
/// </code>
/// </example>
public sealed class AnimatorAssetBuilder
{
    private readonly AnimatorAsset asset;
    private readonly List<Draft> pending = new();
    private readonly Dictionary<AnimatorLayerDefinition, string?> defaults = new();
    private AnimatorLayerDefinition layer;
    private AnimatorStateDefinition? state;
    private Draft? transition;

    internal AnimatorAssetBuilder(AnimatorAsset asset)
    {
        this.asset = asset;
        layer = new AnimatorLayerDefinition("Base Layer");
        asset.layers.Add(layer);
        defaults[layer] = null;
    }

    /// <summary>Declares a bool parameter with its starting value.</summary>
    public AnimatorAssetBuilder Bool(string name, bool value = false) => Parameter(name, AnimatorParameterType.Bool, value ? 1 : 0);

    /// <summary>Declares a float parameter with its starting value.</summary>
    public AnimatorAssetBuilder Float(string name, float value = 0f) => Parameter(name, AnimatorParameterType.Float, value);

    /// <summary>Declares an integer parameter with its starting value.</summary>
    public AnimatorAssetBuilder Int(string name, int value = 0) => Parameter(name, AnimatorParameterType.Int, value);

    /// <summary>Declares a trigger: a bool that the transition firing on it clears again.</summary>
    public AnimatorAssetBuilder Trigger(string name) => Parameter(name, AnimatorParameterType.Trigger, 0);

    /// <summary>Starts another layer; states and transitions that follow belong to it.</summary>
    public AnimatorAssetBuilder Layer(string name, float weight = 1f)
    {
        layer = new AnimatorLayerDefinition(name) { Weight = Maths.Clamp01(weight) };
        asset.layers.Add(layer);
        defaults[layer] = null;
        state = null;
        return this;
    }

    /// <summary>Adds a state; the first state of a layer is its default unless <see cref="Default"/> says otherwise.</summary>
    public AnimatorAssetBuilder State(string name, float length, bool loop = false)
    {
        if (string.IsNullOrEmpty(name))
        {
            Log.Warning($"animation controller '{asset.Name}': a state without a name; left out");
            state = null;
            return this;
        }
        if (layer.IndexOf(name) >= 0)
        {
            Log.Warning($"animation controller '{asset.Name}': state '{name}' declared twice; the first one stays");
            state = layer.states[layer.IndexOf(name)];
            return this;
        }
        if (!(length > 0f) || !float.IsFinite(length))
        {
            Log.Warning($"animation controller '{asset.Name}': state '{name}' has length {length}; using 1 s");
            length = 1f;
        }
        state = new AnimatorStateDefinition(name, length, loop);
        layer.states.Add(state);
        return this;
    }

    /// <summary>Tags the last declared state, so game code can ask <see cref="AnimatorStateInfo.IsTag"/> about a group of states.</summary>
    public AnimatorAssetBuilder Tag(string tag)
    {
        if (RequireState("Tag"))
        {
            state!.Tag = tag ?? "";
        }
        return this;
    }

    /// <summary>Playback speed of the state (0 holds it; negative values count as 0).</summary>
    public AnimatorAssetBuilder Speed(float speed)
    {
        if (RequireState("Speed"))
        {
            state!.Speed = float.IsFinite(speed) ? Math.Max(0f, speed) : 1f;
        }
        return this;
    }

    /// <summary>Names the pose track the state shows, when several states share one.</summary>
    public AnimatorAssetBuilder Motion(string motion)
    {
        if (RequireState("Motion"))
        {
            state!.Motion = motion ?? state.Name;
        }
        return this;
    }

    /// <summary>Sends <paramref name="message"/> to the animator's object when the state passes <paramref name="at"/>.</summary>
    public AnimatorAssetBuilder Event(float at, string message)
    {
        if (RequireState("Event"))
        {
            state!.events.Add(new AnimatorEvent(Math.Clamp(at, 1e-4f, 1f), message));
        }
        return this;
    }

    /// <summary>Makes the named state the one the current layer starts in.</summary>
    public AnimatorAssetBuilder Default(string stateName)
    {
        defaults[layer] = stateName;
        return this;
    }

    /// <summary>A transition between two named states of the current layer; the conditions declared next belong to it.</summary>
    public AnimatorAssetBuilder Transition(string from, string to) => AddTransition(from, to);

    /// <summary>A transition from any state of the current layer.</summary>
    public AnimatorAssetBuilder FromAny(string to, bool canTransitionToSelf = false)
    {
        AddTransition(null, to);
        transition!.Shape.CanTransitionToSelf = canTransitionToSelf;
        return this;
    }

    /// <summary>The last transition needs this bool or trigger set.</summary>
    public AnimatorAssetBuilder WhenTrue(string parameter) => Condition(parameter, ConditionMode.IsTrue, 0);

    /// <summary>The last transition needs this bool clear.</summary>
    public AnimatorAssetBuilder WhenFalse(string parameter) => Condition(parameter, ConditionMode.IsFalse, 0);

    /// <summary>Fires on a trigger; the trigger is cleared when the transition fires.</summary>
    public AnimatorAssetBuilder WhenTrigger(string parameter) => Condition(parameter, ConditionMode.IsTrue, 0);

    /// <summary>The last transition needs the parameter above <paramref name="value"/>.</summary>
    public AnimatorAssetBuilder WhenGreater(string parameter, double value) => Condition(parameter, ConditionMode.Greater, value);

    /// <summary>The last transition needs the parameter below <paramref name="value"/>.</summary>
    public AnimatorAssetBuilder WhenLess(string parameter, double value) => Condition(parameter, ConditionMode.Less, value);

    /// <summary>The last transition needs the parameter equal to <paramref name="value"/> (for integer parameters).</summary>
    public AnimatorAssetBuilder WhenEqual(string parameter, double value) => Condition(parameter, ConditionMode.Equal, value);

    /// <summary>The last transition needs the parameter different from <paramref name="value"/>.</summary>
    public AnimatorAssetBuilder WhenNotEqual(string parameter, double value) => Condition(parameter, ConditionMode.NotEqual, value);

    /// <summary>The transition may fire only once the source has reached this normalised time.</summary>
    public AnimatorAssetBuilder ExitTime(float normalizedTime)
    {
        if (RequireTransition("ExitTime"))
        {
            transition!.Shape.ExitTime = float.IsFinite(normalizedTime) ? Math.Max(0f, normalizedTime) : 1f;
        }
        return this;
    }

    /// <summary>Seconds of blending into the destination.</summary>
    public AnimatorAssetBuilder Blend(float seconds)
    {
        if (RequireTransition("Blend"))
        {
            transition!.Shape.Duration = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
        }
        return this;
    }

    /// <summary>Resolves names and returns the finished controller.</summary>
    public AnimatorAsset Finish()
    {
        foreach (var l in asset.layers)
        {
            ResolveDefault(l);
        }
        foreach (var draft in pending)
        {
            Resolve(draft);
        }
        pending.Clear();
        return asset;
    }

    private AnimatorAssetBuilder Parameter(string name, AnimatorParameterType type, double value)
    {
        if (string.IsNullOrEmpty(name))
        {
            Log.Warning($"animation controller '{asset.Name}': a parameter without a name; left out");
            return this;
        }
        asset.AddParameter(name, type, value);
        return this;
    }

    private AnimatorAssetBuilder AddTransition(string? from, string to)
    {
        transition = new Draft(layer, from ?? "", to ?? "");
        pending.Add(transition);
        return this;
    }

    private AnimatorAssetBuilder Condition(string parameter, ConditionMode mode, double value)
    {
        if (RequireTransition("a condition"))
        {
            transition!.Conditions.Add((parameter, mode, value));
        }
        return this;
    }

    private void ResolveDefault(AnimatorLayerDefinition l)
    {
        string? wanted = defaults[l];
        int index = wanted == null ? (l.states.Count > 0 ? 0 : -1) : l.IndexOf(wanted);
        if (index < 0 && wanted != null)
        {
            Log.Warning($"animation controller '{asset.Name}': default state '{wanted}' of layer '{l.Name}' does not exist");
            index = l.states.Count > 0 ? 0 : -1;
        }
        l.DefaultState = index;
    }

    private void Resolve(Draft draft)
    {
        var l = draft.Layer;
        string from = draft.From;
        string to = draft.To;
        var shape = draft.Shape;
        var conds = draft.Conditions;
        int fromIndex = from.Length == 0 ? -1 : l.IndexOf(from);
        int toIndex = l.IndexOf(to);
        if ((from.Length > 0 && fromIndex < 0) || toIndex < 0)
        {
            Log.Warning($"animation controller '{asset.Name}': transition '{(from.Length == 0 ? "any state" : from)}' -> '{to}' names a state that does not exist; left out");
            return;
        }
        var t = new AnimatorTransition(fromIndex, toIndex)
        {
            ExitTime = shape.ExitTime,
            Duration = shape.Duration,
            CanTransitionToSelf = shape.CanTransitionToSelf,
        };
        foreach (var c in conds)
        {
            int p = asset.ParameterIndex(c.Name);
            if (p < 0)
            {
                Log.Warning($"animation controller '{asset.Name}': transition '{(from.Length == 0 ? "any state" : from)}' -> '{to}' tests unknown parameter '{c.Name}'; left out");
                return;
            }
            t.conditions.Add(new TransitionCondition(p, c.Mode, c.Value));
        }
        if (fromIndex < 0)
        {
            l.anyState.Add(t);
        }
        else
        {
            l.states[fromIndex].transitions.Add(t);
        }
    }

    private bool RequireState(string what)
    {
        if (state != null)
        {
            return true;
        }
        Log.Warning($"animation controller '{asset.Name}': {what} given before any state; ignored");
        return false;
    }

    private bool RequireTransition(string what)
    {
        if (transition != null)
        {
            return true;
        }
        Log.Warning($"animation controller '{asset.Name}': {what} given before any transition; ignored");
        return false;
    }

    /// <summary>A transition as declared, resolved by name when the controller is finished.</summary>
    private sealed class Draft
    {
        public Draft(AnimatorLayerDefinition layer, string from, string to)
        {
            Layer = layer;
            From = from;
            To = to;
        }

        public AnimatorLayerDefinition Layer { get; }

        public string From { get; }

        public string To { get; }

        public AnimatorTransition Shape { get; } = new(-1, -1);

        public List<(string Name, ConditionMode Mode, double Value)> Conditions { get; } = new();
    }
}
