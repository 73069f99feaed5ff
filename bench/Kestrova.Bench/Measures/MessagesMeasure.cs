using Kestrova.Engine;

namespace Kestrova.Bench;

/// <summary>A named message against a direct virtual call to the same method, in the same run.</summary>
public sealed class MessagesMeasure : IMeasure
{
    private const int Calls = 2_000_000;

    public string Name => "messages";

    public void Run(BenchReport report)
    {
        using var runtime = BenchWorld.Create();
        var obj = new SceneObject("soldier");
        var target = obj.AddComponent<DamageTaker>();
        obj.AddComponent<Bystander>();
        Receiver direct = target;
        BenchReport.WarmUp(() =>
        {
            Sent(obj, Calls / 10);
            Direct(direct, Calls / 10);
        });
        double sent = BenchReport.Median(5, () => Sent(obj, Calls));
        double called = BenchReport.Median(5, () => Direct(direct, Calls));
        double bytes = BenchReport.BytesPer(100_000, () => obj.SendMessage("damage_is", 1.5f));
        report.Metric("message_ns", sent * 1000, "ns");
        report.Metric("direct_ns", called * 1000, "ns");
        report.Metric("ratio", sent / called, "x");
        report.Metric("bytes_per_message", bytes, "B");
    }

    // Plain loops, so that neither side pays for the harness.
    private static double Sent(SceneObject obj, int n)
    {
        var sw = System.Diagnostics.Stopwatch.StartNew();
        for (int i = 0; i < n; i++)
        {
            obj.SendMessage("damage_is", 1.5f);
        }
        return sw.Elapsed.TotalMilliseconds * 1000.0 / n;
    }

    private static double Direct(Receiver r, int n)
    {
        var sw = System.Diagnostics.Stopwatch.StartNew();
        for (int i = 0; i < n; i++)
        {
            r.Hit(1.5f);
        }
        return sw.Elapsed.TotalMilliseconds * 1000.0 / n;
    }

    /// <summary>The direct side: the same work reached through a virtual call.</summary>
    public abstract class Receiver : Behaviour
    {
        public abstract void Hit(float amount);
    }

    /// <summary>A receiver with the kind of small work a hit does; game receivers are plain methods.</summary>
    public sealed class DamageTaker : Receiver
    {
        private float health = 1e9f;
        private int hits;

        public override void Hit(float amount) => damage_is(amount);

        [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
        public void damage_is(float amount)
        {
            health -= amount * (hits % 3 == 0 ? 2f : 1f);
            hits++;
            if (health < 0)
            {
                health = 1e9f;
            }
        }
    }

    public sealed class Bystander : Behaviour
    {
    }
}
