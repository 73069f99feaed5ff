using System.Numerics;

namespace Kestrova.Engine;

/// <summary>All randomness of the game (see <see cref="RandomSource"/>).</summary>
public static class GameRandom
{
    private static RandomSource Source => Runtime.Require().Random;

    /// <summary>An integer in [min, max): the upper bound is excluded.</summary>
    public static int Range(int min, int max) => Source.Range(min, max);

    /// <summary>A float from min to max, both included.</summary>
    public static float Range(float min, float max) => Source.Range(min, max);

    /// <summary>A fraction from 0 to 1, both included.</summary>
    public static float Value => Source.Value;

    /// <summary>Restarts the run's random numbers from <paramref name="seed"/>; the same seed gives the same draws.</summary>
    public static void Seed(int seed) => Source.Seed(seed);

    /// <summary>A point inside the unit sphere.</summary>
    public static Vector3 InsideUnitSphere()
    {
        for (int i = 0; i < 16; i++)
        {
            var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            if (p.LengthSquared() <= 1f)
            {
                return p;
            }
        }
        return Vector3.Zero;
    }

    /// <summary>A point inside the unit circle (x, y).</summary>
    public static Vector2 InsideUnitCircle()
    {
        for (int i = 0; i < 16; i++)
        {
            var p = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
            if (p.LengthSquared() <= 1f)
            {
                return p;
            }
        }
        return Vector2.Zero;
    }
}
