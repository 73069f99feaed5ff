using Kestrova.Engine;

namespace Kestrova.Game.Content.Soldiers;

/// <summary>
/// The uniform materials the enemy wears in one run, one per kind of soldier. The level's
/// <see cref="enemy_dress"/> recolours these, so a dressing holds for every soldier of the run's level
/// and never reaches another run (each test's run, each window) that builds its own level beside it.
/// Code running with no run on its thread gets a set of its own for that thread.
/// </summary>
public sealed class SoldierUniforms
{
    [ThreadStatic]
    private static SoldierUniforms? detached;

    private Material?[] uniforms = new Material?[8];

    /// <summary>The dressing last put on, which alone may take the uniforms off again.</summary>
    internal enemy_dress? dressed_by;

    /// <summary>The uniforms of the run on this thread.</summary>
    public static SoldierUniforms Current
    {
        get
        {
            var run = Runtime.Current;
            return run != null ? run.GetRunState<SoldierUniforms>() : detached ??= new SoldierUniforms();
        }
    }

    /// <summary>The material <paramref name="look"/>'s uniform is drawn with in this run, made in his own colour on first use.</summary>
    public Material For(SoldierLook look)
    {
        int slot = look.Slot;
        if (slot >= uniforms.Length)
        {
            Array.Resize(ref uniforms, Math.Max(slot + 1, uniforms.Length * 2));
        }
        return uniforms[slot] ??= SoldierLook.Rimmed(new Material("uniform", look.Uniform));
    }
}
