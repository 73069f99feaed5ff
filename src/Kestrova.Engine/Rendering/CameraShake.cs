using System.Numerics;

namespace Kestrova.Engine;

/// <summary>
/// Shakes the camera on its object: enabling it starts a shake of <see cref="Amplitude"/> units that dies
/// away linearly over <see cref="Duration"/> seconds, after which it disables itself. The renderer adds
/// <see cref="Offset"/> (camera space) and <see cref="Roll"/> to the view; the transform is not moved, so
/// aiming and ray casts are not disturbed.
/// </summary>
public sealed class CameraShake : Behaviour
{
    private float elapsed;

    /// <summary>Largest offset of the view in units at the start of the shake.</summary>
    public float Amplitude { get; set; } = 0.3f;

    /// <summary>Seconds the shake lasts, dying away linearly.</summary>
    public float Duration { get; set; } = 0.5f;

    /// <summary>Shakes per second.</summary>
    public float Frequency { get; set; } = 18f;

    /// <summary>Largest roll in degrees at full amplitude of 1 unit.</summary>
    public float RollDegrees { get; set; } = 2f;

    /// <summary>The present strength: Amplitude at the start, 0 at the end.</summary>
    public float Strength => IsActiveAndEnabled && Duration > 0 ? Amplitude * Scale * Maths.Clamp01(1f - elapsed / Duration) : 0f;

    /// <summary>A player's setting laid over every shake (1: as designed; less for reduced motion).</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>The present offset of the view, in camera space.</summary>
    public Vector3 Offset
    {
        get
        {
            float s = Strength;
            float w = elapsed * Frequency * 2f * MathF.PI;
            return new Vector3(MathF.Sin(w) * s, MathF.Sin(w * 1.31f + 1.7f) * s * 0.8f, 0f);
        }
    }

    /// <summary>The present roll of the view in degrees.</summary>
    public float Roll => MathF.Sin(elapsed * Frequency * 2f * MathF.PI * 0.73f + 0.4f) * Strength * RollDegrees;

    /// <summary>Starts a new shake (restarting one in progress).</summary>
    public void Shake(float amplitude, float duration)
    {
        Amplitude = amplitude;
        Duration = duration;
        elapsed = 0f;
        Enabled = true;
    }

    /// <summary>Restarts the shake from full strength.</summary>
    protected override void OnEnable() => elapsed = 0f;

    /// <summary>Counts the shake's game time and disables the shake once <see cref="Duration"/> has passed.</summary>
    protected override void Update()
    {
        elapsed += GameTime.DeltaTime;
        if (elapsed >= Duration)
        {
            Enabled = false;
        }
    }
}
