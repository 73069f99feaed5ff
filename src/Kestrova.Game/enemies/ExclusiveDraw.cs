using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// The random draw shared by the two position pools: a free position, never the one the caller
/// holds (it stays locked while drawing), locked for the caller until it draws again.
/// </summary>
internal static class ExclusiveDraw
{
    /// <summary>
    /// Draws a free index and moves the caller's lock onto it; −1 when every position is locked (the
    /// caller then keeps what it holds).
    /// </summary>
    public static int Take(bool[] locks, int held, ref int counter)
    {
        if (!any_free(locks))
        {
            return -1;
        }
        do
        {
            counter = GameRandom.Range(0, locks.Length);
        }
        while (locks[counter]);
        if (held >= 0 && held < locks.Length)
        {
            locks[held] = false;
        }
        locks[counter] = true;
        return counter;
    }

    private static bool any_free(bool[] locks)
    {
        for (int i = 0; i < locks.Length; i++)
        {
            if (!locks[i])
            {
                return true;
            }
        }
        return false;
    }
}
