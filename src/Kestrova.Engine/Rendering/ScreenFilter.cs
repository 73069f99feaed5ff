namespace Kestrova.Engine;

/// <summary>
/// A full-screen effect on a camera's picture: a tint and a dreamy wave distortion. Enabling it fades the
/// effect in over <see cref="FadeSeconds"/> (real time, so it also works while the game is paused); the
/// renderer reads <see cref="CurrentStrength"/>, <see cref="Tint"/>, <see cref="Distortion"/> and <see cref="Phase"/>.
/// </summary>
public sealed class ScreenFilter : Behaviour
{
    private float elapsed;

    /// <summary>The full strength, 0…1.</summary>
    public float Strength { get; set; } = 1f;

    /// <summary>The tint's colour; its alpha is how strongly it covers the picture at full strength.</summary>
    public Color Tint { get; set; } = new(0.85f, 0.7f, 1f, 0.35f);

    /// <summary>How far the picture waves, as a fraction of the screen width at full strength.</summary>
    public float Distortion { get; set; } = 0.01f;

    /// <summary>Seconds of real time the effect takes to fade in.</summary>
    public float FadeSeconds { get; set; } = 0.5f;

    /// <summary>
    /// How much colour the picture keeps at full strength: 1 leaves it as it is, 0 is grey. Vivid warm
    /// gold (a brass round, its glow) keeps its colour whatever this is, so a graded shot still shows it.
    /// </summary>
    public float Saturation { get; set; } = 1f;

    /// <summary>Strength now: rises from 0 to <see cref="Strength"/> after enabling; 0 while disabled.</summary>
    public float CurrentStrength
    {
        get
        {
            if (!IsActiveAndEnabled)
            {
                return 0f;
            }
            float ramp = FadeSeconds > 0 ? Maths.Clamp01(elapsed / FadeSeconds) : 1f;
            return Maths.Clamp01(Strength) * ramp;
        }
    }

    /// <summary>Seconds since enabling: drives the waves.</summary>
    public float Phase => elapsed;

    /// <summary>Starts the fade-in again.</summary>
    protected override void OnEnable() => elapsed = 0f;

    /// <summary>Counts real time, so the filter fades and waves also while the game is paused.</summary>
    protected override void Update() => elapsed += GameTime.UnscaledDeltaTime;
}
