namespace Kestrova.Engine;

/// <summary>
/// Named clips played one at a time or cross-faded: <see cref="Play"/> cuts to a clip, <see cref="CrossFade"/>
/// blends into it while the others fade out, their weights summing to 1 throughout. Each clip's time,
/// speed and weight are readable and settable through <c>this[name]</c>; the renderer poses the model
/// from <see cref="Clips"/> (see <see cref="PoseDriver"/>). Advanced by the <see cref="AnimationSystem"/>
/// after Update by game time. An unknown clip name is logged once and otherwise ignored.
/// </summary>
public sealed class ClipAnimation : Behaviour, IAnimated
{
    private readonly List<ClipState> clips = new();
    private HashSet<string>? reported;
    private ClipState? missing;
    private ClipState? fadeTarget;
    private float fadeDuration;
    private float fadeElapsed;
    private AnimationSystem? system;

    int IAnimated.AnimationSlot { get; set; } = -1;

    /// <summary>The clips added to this animation, in the order they were added.</summary>
    public IReadOnlyList<ClipState> Clips => clips;

    /// <summary>Clip played when the component is enabled, with <see cref="PlayAutomatically"/>.</summary>
    public string? DefaultClip { get; set; }

    /// <summary>Plays <see cref="DefaultClip"/> whenever the component is enabled.</summary>
    public bool PlayAutomatically { get; set; } = true;

    /// <summary>Pose the model even when the renderer reports it off screen (weapons need this).</summary>
    public bool AlwaysAnimate { get; set; } = true;

    /// <summary>Set by the renderer: whether the model was on screen in the last frame drawn.</summary>
    public bool IsVisible { get; set; } = true;

    /// <summary>Whether poses should be applied this frame (time always advances).</summary>
    public bool ShouldPose => AlwaysAnimate || IsVisible;

    /// <summary>True while any clip plays.</summary>
    public bool IsPlaying()
    {
        for (int i = 0; i < clips.Count; i++)
        {
            if (clips[i].Enabled)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The clip called <paramref name="name"/>. An unknown name is logged once and yields a stand-in that
    /// plays nothing, so that code reading its time keeps running.
    /// </summary>
    public ClipState this[string name] => Find(name) ?? StandIn;

    private ClipState StandIn => missing ??= new ClipState(new AnimationClipInfo("", 1f));

    /// <summary>Adds a clip; a nameless or repeated clip is logged and the stand-in or the existing clip returned.</summary>
    public ClipState AddClip(AnimationClipInfo info)
    {
        if (string.IsNullOrEmpty(info.Name))
        {
            Log.Warning($"clip animation on '{SceneObject.Name}': a clip without a name is not added");
            return StandIn;
        }
        var existing = GetClip(info.Name);
        if (existing != null)
        {
            Log.Warning($"clip animation on '{SceneObject.Name}': clip '{info.Name}' added twice; the first one stays");
            return existing;
        }
        var state = new ClipState(info);
        clips.Add(state);
        return state;
    }

    /// <summary>Adds a clip by name, length in seconds and wrap mode.</summary>
    public ClipState AddClip(string name, float length, WrapMode wrapMode = WrapMode.Once) => AddClip(new AnimationClipInfo(name, length, wrapMode));

    /// <summary>The clip called <paramref name="name"/>, or null (without a log line).</summary>
    public ClipState? GetClip(string name)
    {
        for (int i = 0; i < clips.Count; i++)
        {
            if (string.Equals(clips[i].Name, name, StringComparison.Ordinal))
            {
                return clips[i];
            }
        }
        return null;
    }

    /// <summary>True while the clip called <paramref name="name"/> plays (false, logged once, for an unknown name).</summary>
    public bool IsPlaying(string name) => Find(name)?.Enabled ?? false;

    /// <summary>
    /// Plays a clip alone at full weight, stopping the others. A clip that is already playing goes on from
    /// where it is; a stopped one starts from the beginning.
    /// </summary>
    public bool Play(string name)
    {
        var state = Find(name);
        if (state == null)
        {
            return false;
        }
        fadeTarget = null;
        for (int i = 0; i < clips.Count; i++)
        {
            if (!ReferenceEquals(clips[i], state))
            {
                StopClip(clips[i]);
            }
        }
        StartClip(state);
        state.Weight = 1f;
        return true;
    }

    /// <summary>
    /// Blends into a clip over <paramref name="seconds"/> of game time while the playing clips fade out
    /// and stop. A stopped clip starts from the beginning; with nothing else playing it takes full weight at once.
    /// </summary>
    public bool CrossFade(string name, float seconds = 0.3f)
    {
        if (!(seconds > 0f) || !float.IsFinite(seconds))
        {
            return Play(name);
        }
        var state = Find(name);
        if (state == null)
        {
            return false;
        }
        StartClip(state);
        float others = SnapshotFadeFrom(state);
        if (others <= 0f)
        {
            fadeTarget = null;
            state.Weight = 1f;
            return true;
        }
        // Normalise so that the weights sum to 1 from the first frame of the fade.
        float total = others + state.Weight;
        for (int i = 0; i < clips.Count; i++)
        {
            clips[i].FadeFrom /= total;
            if (!ReferenceEquals(clips[i], state))
            {
                clips[i].Weight = clips[i].FadeFrom;
            }
        }
        state.Weight /= total;
        fadeTarget = state;
        fadeDuration = seconds;
        fadeElapsed = 0f;
        return true;
    }

    /// <summary>Stops every clip and rewinds it.</summary>
    public void Stop()
    {
        fadeTarget = null;
        for (int i = 0; i < clips.Count; i++)
        {
            StopClip(clips[i]);
        }
    }

    /// <summary>Stops one clip and resets its time; an unknown name does nothing.</summary>
    public void Stop(string name)
    {
        var state = Find(name);
        if (state == null)
        {
            return;
        }
        if (ReferenceEquals(state, fadeTarget))
        {
            fadeTarget = null;
        }
        StopClip(state);
    }

    /// <summary>Joins the animation system and starts the default clip when <see cref="PlayAutomatically"/> is set.</summary>
    protected override void OnEnable()
    {
        system = Runtime.Require().GetSystem<AnimationSystem>();
        system.Add(this);
        if (PlayAutomatically && !string.IsNullOrEmpty(DefaultClip))
        {
            Play(DefaultClip);
        }
    }

    /// <summary>Leaves the animation system; the clips keep their times.</summary>
    protected override void OnDisable() => system?.Remove(this);

    void IAnimated.Advance(float dt)
    {
        if (!(dt > 0f))
        {
            return;
        }
        for (int i = 0; i < clips.Count; i++)
        {
            if (clips[i].Enabled)
            {
                clips[i].Advance(dt);
            }
        }
        if (fadeTarget != null)
        {
            AdvanceFade(dt);
        }
    }

    private void AdvanceFade(float dt)
    {
        fadeElapsed += dt;
        float p = Maths.Clamp01(fadeElapsed / fadeDuration);
        float others = 0f;
        for (int i = 0; i < clips.Count; i++)
        {
            var c = clips[i];
            if (ReferenceEquals(c, fadeTarget) || !c.Enabled || c.FadeFrom <= 0f)
            {
                continue;
            }
            c.Weight = c.FadeFrom * (1f - p);
            others += c.Weight;
        }
        if (fadeTarget!.Enabled)
        {
            fadeTarget.Weight = 1f - others;
        }
        if (p >= 1f)
        {
            FinishFade();
        }
    }

    private void FinishFade()
    {
        for (int i = 0; i < clips.Count; i++)
        {
            var c = clips[i];
            if (!ReferenceEquals(c, fadeTarget) && c.FadeFrom > 0f)
            {
                StopClip(c);
            }
        }
        fadeTarget = null;
    }

    private float SnapshotFadeFrom(ClipState target)
    {
        float others = 0f;
        for (int i = 0; i < clips.Count; i++)
        {
            var c = clips[i];
            bool fades = !ReferenceEquals(c, target) && c.Enabled && c.Weight > 0f;
            c.FadeFrom = fades ? c.Weight : 0f;
            others += c.FadeFrom;
        }
        return others;
    }

    private static void StartClip(ClipState state)
    {
        if (!state.Enabled)
        {
            state.Rewind();
            state.Weight = 0f;
            state.Enabled = true;
        }
    }

    private static void StopClip(ClipState state)
    {
        state.Enabled = false;
        state.Weight = 0f;
        state.FadeFrom = 0f;
        state.Rewind();
    }

    private ClipState? Find(string name)
    {
        var state = name == null ? null : GetClip(name);
        if (state == null)
        {
            Report(name ?? "(null)");
        }
        return state;
    }

    // PERF: the set stops a per-frame call with a wrong name from building a log key every frame.
    private void Report(string name)
    {
        reported ??= new HashSet<string>(StringComparer.Ordinal);
        if (reported.Add(name))
        {
            Log.Once($"clip-animation:{SceneObject.Name}:{name}", $"clip animation on '{SceneObject.Name}' has no clip '{name}'", LogLevel.Warning);
        }
    }
}
