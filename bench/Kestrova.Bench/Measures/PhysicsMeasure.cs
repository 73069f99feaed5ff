/*
 * Times the engine's physics by building a crowded scene in a fresh runtime and stepping it at a
 * fixed 1/60 s. Run places the props first, then the moving triggers, then the ray caster, and
 * they draw from the same random source, so changing the order or number of draws gives a
 * different scene. After a warm-up it takes the medians; each Step runs the nested behaviours'
 * Update and trigger handlers. Contacts are counted last, over extra steps taken once the timings
 * are done.
 */
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Bench;

/// <summary>
/// A busy firefight's physics: 500 colliders over a 300 m field (crates, walls, soldiers' capsules and
/// heads, some turned), 300 projectile triggers moved in Update at 150 units/s through them, and 100
/// aiming rays a frame from a post 15 m up. Reports the whole frame's cost and its allocation, and the
/// cost of one ray on its own.
/// </summary>
public sealed class PhysicsMeasure : IMeasure
{
    private const int Colliders = 500;
    private const int Projectiles = 300;
    /// <summary>
    /// Serves both as the number of directions given to Prepare and as the divisor for ray_ns, so
    /// the two must stay equal.
    /// </summary>
    private const int RaysPerFrame = 100;

    public string Name => "physics";

    public void Run(BenchReport report)
    {
        using var runtime = BenchWorld.Create();
        var random = runtime.Random;
        Field(random);
        for (int i = 0; i < Projectiles; i++)
        {
            Projectile(random, i);
        }
        var gun = new SceneObject("gun").AddComponent<Aimer>();
        // The aimer casts nothing until its directions are filled, so this has to come before the
        // first step that counts.
        gun.Prepare(random, RaysPerFrame);
        BenchReport.WarmUp(() => runtime.Step(1.0 / 60));
        // The gun's Update casts its 100 rays inside each Step, so this figure holds the rays'
        // cost as well as that of the moving triggers.
        double us = BenchReport.Median(7, () => BenchReport.MicrosPer(200, () => runtime.Step(1.0 / 60)));
        double bytes = BenchReport.Median(3, () => BenchReport.BytesPer(200, () => runtime.Step(1.0 / 60)));
        // Calls CastAll directly, outside Step, so the rays are timed alone. A CastAll of 50 us
        // gives 50 * 1000 / 100 = 500 ns a ray.
        double rayNs = BenchReport.Median(5, () => BenchReport.MicrosPer(20, gun.CastAll) * 1000.0 / RaysPerFrame);
        report.Metric("us_per_frame", us, "us");
        report.Metric("bytes_per_frame", bytes, "B");
        report.Metric("ray_ns", rayNs, "ns");
        report.Metric("trigger_hits_per_frame", gun.HitsPerFrame(runtime), "hits");
    }

    private static void Field(RandomSource random)
    {
        var ground = new SceneObject("ground");
        // A slab 1 unit thick centred at -0.5 has its top face at y = 0, the lowest height a
        // prop's centre can take.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400, 1, 400);
        for (int i = 0; i < Colliders; i++)
        {
            var o = new SceneObject("prop " + i);
            o.Transform.Position = new Vector3(random.Range(-150f, 150f), random.Range(0f, 3f), random.Range(-150f, 150f));
            o.Transform.EulerAngles = new Vector3(0, random.Range(0f, 360f), 0);
            // The remainder splits the 500 props into 125 of each kind. Only the last two kinds
            // carry a tag that HitCounter accepts, so touching a crate or a capsule adds no hit.
            switch (i % 4)
            {
                case 0:
                    o.AddComponent<BoxCollider>().Size = new Vector3(random.Range(0.5f, 6f), random.Range(0.5f, 3f), random.Range(0.5f, 6f));
                    break;
                case 1:
                    var cap = o.AddComponent<CapsuleCollider>();
                    cap.Radius = 0.3f;
                    cap.Height = 1.8f;
                    break;
                case 2:
                    o.AddComponent<SphereCollider>().Radius = 0.125f;
                    o.Tag = "head";
                    break;
                default:
                    var zone = o.AddComponent<BoxCollider>();
                    zone.Size = new Vector3(1, 1.8f, 1);
                    zone.IsTrigger = true;
                    o.Tag = "Player";
                    break;
            }
        }
    }

    private static void Projectile(RandomSource random, int i)
    {
        var o = new SceneObject("bullet " + i);
        var c = o.AddComponent<SphereCollider>();
        c.Radius = 0.05f;
        c.IsTrigger = true;
        var flight = o.AddComponent<Flight>();
        flight.Launch(new Vector3(random.Range(-150f, 150f), random.Range(0.5f, 2.5f), random.Range(-150f, 150f)), random.Range(0f, 360f));
        o.AddComponent<HitCounter>();
    }

    /// <summary>A projectile moved by hand at 150 units/s that loops back after 200 m.</summary>
    public sealed class Flight : Behaviour
    {
        private Vector3 start;
        private Vector3 velocity;
        private float travelled;

        public void Launch(Vector3 from, float yaw)
        {
            start = from;
            // Yaw alone turns the direction, so the flight is level and keeps its launch height of
            // 0.5 to 2.5.
            velocity = Vector3.Transform(Maths.Forward, Maths.Euler(0, yaw, 0)) * 150f;
            Transform.Position = from;
        }

        protected override void Update()
        {
            float dt = GameTime.DeltaTime;
            travelled += 150f * dt;
            // A frame of 1/60 s adds 2.5 units, so a loop lasts about 80 frames. The frame that
            // passes 200 only goes back to the start, and the distance beyond the limit is
            // dropped.
            if (travelled > 200f)
            {
                travelled = 0;
                Transform.Position = start;
                return;
            }
            Transform.Position += velocity * dt;
        }
    }

    /// <summary>Counts trigger contacts, as a projectile's hit handler would look at them.</summary>
    public sealed class HitCounter : Behaviour
    {
        /// <summary>
        /// Shared by all projectiles and never reset, so a rate has to come from the difference of
        /// two readings.
        /// </summary>
        public static long Hits { get; private set; }

        protected override void OnTriggerEnter(Collider other)
        {
            if (other.CompareTag("Player") || other.CompareTag("head"))
            {
                Hits++;
            }
        }
    }

    /// <summary>Casts the aiming rays every frame, from a post, across the field, past layer 8.</summary>
    public sealed class Aimer : Behaviour
    {
        private Vector3[] directions = Array.Empty<Vector3>();
        private readonly Vector3 eye = new(0, 15, -160);
        private int found;

        public void Prepare(RandomSource random, int count)
        {
            directions = new Vector3[count];
            for (int i = 0; i < count; i++)
            {
                directions[i] = Vector3.Transform(Maths.Forward, Maths.Euler(random.Range(1f, 12f), random.Range(-40f, 40f), 0)) * 1000f;
            }
        }

        public void CastAll()
        {
            // The shift gives 256 and the complement sets every bit but bit 8.
            const int mask = ~(1 << 8);
            for (int i = 0; i < directions.Length; i++)
            {
                if (Physics.Raycast(eye, directions[i], out var hit, 1500f, mask) && hit.Distance > 0)
                {
                    found++;
                }
            }
        }

        /// <summary>
        /// Steps the runtime 120 frames itself, which moves the projectiles on. Dividing by 120.0
        /// keeps the fraction: 90 new hits give 0.75.
        /// </summary>
        public double HitsPerFrame(Runtime runtime)
        {
            long before = HitCounter.Hits;
            runtime.StepFrames(120);
            return (HitCounter.Hits - before) / 120.0;
        }

        protected override void Update() => CastAll();
    }
}
