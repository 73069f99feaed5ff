namespace Kestrova.Engine;

/// <summary>
/// One clip of a <see cref="ClipAnimation"/> as it plays: its time, speed and blend weight. Content and
/// game code may set the time, speed and weight directly, as the weapons and the soldiers do.
/// </summary>
public sealed class ClipState
{
    private float time;
    private float speed = 1f;
    private float weight;

    internal ClipState(AnimationClipInfo info)
    {
        Name = info.Name;
        Length = info.Length > 0f && float.IsFinite(info.Length) ? info.Length : 1f;
        WrapMode = info.WrapMode;
    }

    /// <summary>The clip's name, unique within its animation.</summary>
    public string Name { get; }

    /// <summary>Seconds of one run at speed 1.</summary>
    public float Length { get; }

    /// <summary>What happens at the end of a run: stop, start again, or hold the last pose.</summary>
    public WrapMode WrapMode { get; set; }

    /// <summary>Seconds into the clip (past the length for a looping clip on its later loops).</summary>
    public float Time
    {
        get => time;
        set => time = float.IsFinite(value) ? value : 0f;
    }

    /// <summary>Time over length: 0 at the start, 1 at the end of the first run.</summary>
    public float NormalizedTime
    {
        get => time / Length;
        set => Time = value * Length;
    }

    /// <summary>Playback speed, 1 for normal; negative plays backwards, a non-finite value counts as 1.</summary>
    public float Speed
    {
        get => speed;
        set => speed = float.IsFinite(value) ? value : 1f;
    }

    /// <summary>Share of this clip in the blended pose, 0..1.</summary>
    public float Weight
    {
        get => weight;
        set => weight = float.IsFinite(value) ? Maths.Clamp01(value) : 0f;
    }

    /// <summary>Playing: its time advances and it takes part in the pose.</summary>
    public bool Enabled { get; set; }

    /// <summary>Where to sample the clip's pose, 0..1 (looping clips wrap, others clamp).</summary>
    public float SampleTime
    {
        get
        {
            float n = NormalizedTime;
            return WrapMode == WrapMode.Loop ? n - MathF.Floor(n) : Maths.Clamp01(n);
        }
    }

    /// <summary>Weight at the start of the running cross-fade (for clips fading out).</summary>
    internal float FadeFrom { get; set; }

    internal void Advance(float dt)
    {
        time += dt * speed;
        if (WrapMode == WrapMode.Loop)
        {
            return;
        }
        bool ended = speed >= 0f ? time >= Length : time <= 0f;
        if (!ended)
        {
            return;
        }
        time = speed >= 0f ? Length : 0f;
        if (WrapMode == WrapMode.Once)
        {
            Enabled = false;
            weight = 0f;
        }
    }

    internal void Rewind()
    {
        time = speed >= 0f ? 0f : Length;
    }
}
