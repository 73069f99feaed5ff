using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>The run-wide values of the cross-promotion, started again with every new run (and every test).</summary>
public sealed class PromoState
{
    public int inst_random_no;
    public int inst_counter;
    public int native_counter;
    public int native_random_no;
    public bool custom_ins_started;
    public int more_games_counter;

    [ThreadStatic]
    private static PromoState? detached;

    public static PromoState Current
    {
        get
        {
            var run = Runtime.Current;
            return run != null ? run.GetRunState<PromoState>() : detached ??= new PromoState();
        }
    }
}
