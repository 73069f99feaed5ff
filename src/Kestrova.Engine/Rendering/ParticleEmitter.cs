using System.Numerics;

namespace Kestrova.Engine;

/// <summary>
/// Sparks, smoke and dust, simulated in the engine each frame: particles are born at <see cref="Rate"/>
/// per second (and in bursts), fly from the emitter's position along its forward within a cone, fall with
/// gravity and die after their lifetime; their size and colour follow their age. The particles live in
/// a fixed pool, so a playing emitter allocates nothing per frame.
/// </summary>
public sealed class ParticleEmitter : Behaviour
{
    private Particle[] pool = new Particle[64];
    private int alive;
    private float emitDebt;
    private float playTime;
    private RenderWorld? registry;

    /// <summary>Particles born per second while playing.</summary>
    public float Rate { get; set; } = 10f;

    /// <summary>Particles born at once when <see cref="Play"/> is called.</summary>
    public int Burst { get; set; }

    /// <summary>Seconds each particle lives.</summary>
    public float Lifetime { get; set; } = 1f;

    /// <summary>Launch speed of new particles in units per second.</summary>
    public float Speed { get; set; } = 2f;

    /// <summary>Half-angle in degrees of the cone around the emitter's forward that particles leave along.</summary>
    public float SpreadAngle { get; set; } = 25f;

    /// <summary>Particle size in units at birth.</summary>
    public float StartSize { get; set; } = 0.3f;

    /// <summary>Particle size in units at death.</summary>
    public float EndSize { get; set; } = 0.1f;

    /// <summary>Particle colour at birth.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Particle colour at death (transparent white by default, so particles fade out).</summary>
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Acceleration in units/s² along world −y (9.81 for earth gravity, negative for rising smoke).</summary>
    public float Gravity { get; set; }

    /// <summary>True: particles stay where they were born when the emitter moves. False: they move with it.</summary>
    public bool WorldSpace { get; set; } = true;

    /// <summary>Emission stops after this many seconds unless <see cref="Loop"/> is set.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Keeps emitting after <see cref="Duration"/>.</summary>
    public bool Loop { get; set; } = true;

    /// <summary>Starts playing just before the first update, after the creator has set the fields.</summary>
    public bool PlayOnStart { get; set; } = true;

    /// <summary>The pool size: no more than this many particles are alive at once.</summary>
    public int MaxParticles
    {
        get => pool.Length;
        set
        {
            int n = Math.Clamp(value, 1, 100_000);
            if (n != pool.Length)
            {
                Array.Resize(ref pool, n);
                alive = Math.Min(alive, n);
            }
        }
    }

    /// <summary>One burst of <paramref name="count"/> particles and no steady stream: an effect that plays once.</summary>
    public ParticleEmitter OneShot(int count, float duration = 1f)
    {
        (Burst, Rate, Loop, Duration) = (count, 0f, false, duration);
        return this;
    }

    /// <summary>How each particle lives: its life, launch speed and cone, size and colour from birth to death, and gravity.</summary>
    public ParticleEmitter Looks(float lifetime, float speed, float spread, (float Start, float End) size, (Color Start, Color End) colour, float gravity = 0f)
    {
        (Lifetime, Speed, SpreadAngle, Gravity) = (lifetime, speed, spread, gravity);
        (StartSize, EndSize, StartColor, EndColor) = (size.Start, size.End, colour.Start, colour.End);
        return this;
    }

    /// <summary>Emitting new particles.</summary>
    public bool IsEmitting { get; private set; }

    /// <summary>Emitting, or still showing particles that were born.</summary>
    public bool IsPlaying => IsEmitting || alive > 0;

    /// <summary>Number of live particles.</summary>
    public int AliveCount => alive;

    /// <summary>The live particles (positions are local to the emitter when it simulates in local space).</summary>
    public ReadOnlySpan<Particle> Particles => pool.AsSpan(0, alive);

    /// <summary>Starts emitting from the beginning and births the <see cref="Burst"/>.</summary>
    public void Play()
    {
        IsEmitting = true;
        playTime = 0f;
        emitDebt = 0f;
        Emit(Burst);
    }

    /// <summary>Stops emitting; particles already born live out their lives.</summary>
    public void Stop() => IsEmitting = false;

    /// <summary>Stops and removes every particle.</summary>
    public void Clear()
    {
        IsEmitting = false;
        alive = 0;
    }

    /// <summary>Births <paramref name="count"/> particles now (as many as the pool has room for).</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count && alive < pool.Length; i++)
        {
            pool[alive++] = Spawn();
        }
    }

    /// <summary>World position of a live particle.</summary>
    public Vector3 WorldPosition(in Particle p) => WorldSpace ? p.Position : Transform.TransformPoint(p.Position);

    /// <summary>Size of a particle at its age.</summary>
    public float SizeAt(in Particle p) => Maths.LerpUnclamped(StartSize, EndSize, p.NormalizedAge);

    /// <summary>Colour of a particle at its age.</summary>
    public Color ColorAt(in Particle p) => Color.Lerp(StartColor, EndColor, p.NormalizedAge);

    /// <summary>Advances the particles by <paramref name="dt"/> seconds (called every frame while enabled).</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0)
        {
            return;
        }
        Age(dt);
        if (!IsEmitting)
        {
            return;
        }
        playTime += dt;
        emitDebt += Rate * dt;
        int due = (int)emitDebt;
        emitDebt -= due;
        Emit(due);
        if (!Loop && playTime >= Duration)
        {
            IsEmitting = false;
        }
    }

    /// <summary>Starts playing when <see cref="PlayOnStart"/> is set and nothing started it yet.</summary>
    protected override void Start()
    {
        if (PlayOnStart && !IsEmitting)
        {
            Play();
        }
    }

    /// <summary>Registers with the render world, which draws the particles.</summary>
    protected override void OnEnable()
    {
        registry = Runtime.Require().GetSystem<RenderWorld>();
        registry.Add(this);
    }

    /// <summary>Takes the emitter out of the render world; its particles stay in the pool.</summary>
    protected override void OnDisable()
    {
        registry?.Remove(this);
        registry = null;
    }

    /// <summary>Advances the particles by the frame's game time.</summary>
    protected override void Update() => Simulate(GameTime.DeltaTime);

    private void Age(float dt)
    {
        var fall = new Vector3(0, -Gravity * dt, 0);
        if (!WorldSpace)
        {
            fall = Transform.InverseTransformDirection(fall);
        }
        int i = 0;
        while (i < alive)
        {
            ref var p = ref pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // PERF: swap the dead one out; order does not matter for additive billboards.
                pool[i] = pool[--alive];
                continue;
            }
            p.Velocity += fall;
            p.Position += p.Velocity * dt;
            i++;
        }
    }

    private Particle Spawn()
    {
        var local = ConeDirection();
        var dir = WorldSpace ? Transform.TransformDirection(local) : local;
        return new Particle
        {
            Position = WorldSpace ? Transform.Position : Vector3.Zero,
            Velocity = dir * Speed,
            Lifetime = MathF.Max(1e-3f, Lifetime),
        };
    }

    private Vector3 ConeDirection()
    {
        float spread = Maths.Clamp(SpreadAngle, 0f, 180f) * Maths.Deg2Rad;
        float cosMax = MathF.Cos(spread);
        float cos = 1f - GameRandom.Value * (1f - cosMax);
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        float phi = GameRandom.Value * MathF.PI * 2f;
        return new Vector3(sin * MathF.Cos(phi), sin * MathF.Sin(phi), cos);
    }
}
