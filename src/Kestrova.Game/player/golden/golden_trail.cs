using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// What the golden round leaves in the air behind it: a stream of glowing sparks laid along its path
/// and rings of displaced air that open out and fade as the round pulls away. Both are measured in
/// metres flown, not in time, so they read the same whether the flight is at half speed or a tenth:
/// a ring is spaced <see cref="ripple_spacing"/> behind the last and has faded by the time the round
/// is <see cref="ripple_reach"/> past it. The rings are a fixed set placed again every frame, so the
/// trail allocates nothing while it flies.
/// </summary>
public class golden_trail : Behaviour
{
    public const float ripple_spacing = 0.22f;
    public const float ripple_reach = 1.3f;
    public const float ripple_start_radius = 0.03f;
    public const float ripple_end_radius = 0.11f;
    public const float ripple_opacity = 0.55f;
    public const float spark_spacing = 0.06f;

    /// <summary>The rings, nearest the round first.</summary>
    public MeshRenderer?[] ripples = Array.Empty<MeshRenderer?>();

    /// <summary>Emits one spark where it stands each time the trail asks.</summary>
    public ParticleEmitter? sparks;

    public Color ripple_colour = new(1f, 0.95f, 0.85f, 1f);

    private golden_effect_controller? flight;
    private Vector3 origin;
    private bool flying;
    private float spark_laid;

    /// <summary>Metres flown since the round left the muzzle.</summary>
    public float travelled { get; private set; }

    protected override void Start()
    {
        flight = GetComponent<golden_effect_controller>();
        hide_ripples();
    }

    protected override void LateUpdate()
    {
        if (flight == null || !flight.start_movement)
        {
            if (flying)
            {
                // The round has struck: the air it parted settles at once.
                hide_ripples();
                flying = false;
            }
            return;
        }
        if (!flying)
        {
            flying = true;
            origin = flight.start_position;
            spark_laid = 0f;
        }
        var line = Transform.Position - origin;
        travelled = line.Length();
        if (travelled < 1e-4f)
        {
            return;
        }
        var along = line / travelled;
        lay_sparks(along);
        place_ripples(along);
    }

    /// <summary>Sparks every few centimetres of the stretch flown this frame.</summary>
    private void lay_sparks(Vector3 along)
    {
        if (sparks == null)
        {
            return;
        }
        var holder = sparks.Transform;
        var keep = holder.LocalPosition;
        // PERF: bounded per frame so a long frame cannot flood the emitter.
        int budget = 64;
        while (spark_laid + spark_spacing <= travelled && budget-- > 0)
        {
            spark_laid += spark_spacing;
            holder.Position = origin + along * spark_laid;
            sparks.Emit(1);
        }
        spark_laid = Math.Max(spark_laid, travelled - spark_spacing * 64);
        holder.LocalPosition = keep;
    }

    /// <summary>Ring k stands at the k-th spacing mark behind the round; it widens and fades with the distance since.</summary>
    private void place_ripples(Vector3 along)
    {
        float newest = MathF.Floor(travelled / ripple_spacing) * ripple_spacing;
        var facing = Maths.LookRotation(along);
        for (int k = 0; k < ripples.Length; k++)
        {
            var ring = ripples[k];
            if (ring == null)
            {
                continue;
            }
            float mark = newest - k * ripple_spacing;
            float age = (travelled - mark) / ripple_reach;
            bool shown = mark > 0.3f && age < 1f;
            ring.Enabled = shown;
            if (!shown)
            {
                continue;
            }
            float radius = Maths.Lerp(ripple_start_radius, ripple_end_radius, MathF.Sqrt(age));
            ring.Transform.Position = origin + along * mark;
            ring.Transform.Rotation = facing;
            ring.Transform.LocalScale = new Vector3(radius, radius, 1f);
            ring.Tint = ripple_colour.WithAlpha(ripple_opacity * (1f - age) * (1f - age));
        }
    }

    private void hide_ripples()
    {
        for (int k = 0; k < ripples.Length; k++)
        {
            if (ripples[k] != null)
            {
                ripples[k]!.Enabled = false;
            }
        }
    }
}
