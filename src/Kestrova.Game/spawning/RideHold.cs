using System.Linq.Expressions;
using System.Reflection;

namespace Kestrova.Game;

/// <summary>
/// The flags that freeze the rides and the boat turrets: the golden-bullet replay and the tutorial.
/// The golden-bullet flag is a static of the replay camera's class; it is bound once through a
/// compiled getter when that class is present, so reading it per frame costs a plain call.
/// </summary>
public static class RideHold
{
    private static Func<bool>? golden_reader;

    /// <summary>Replaces the golden-bullet reader (tests; or the replay camera binding itself).</summary>
    public static Func<bool> GoldenBullet
    {
        get => golden_reader ??= BindGoldenFlag();
        set => golden_reader = value;
    }

    public static bool IsGoldenBullet => GoldenBullet();

    /// <summary>True while the ride must stand still.</summary>
    public static bool IsHeld => IsGoldenBullet || tutorial.is_tut_running;

    /// <summary>Back to the game's own flag (tests).</summary>
    public static void Reset() => golden_reader = null;

    private static Func<bool> BindGoldenFlag()
    {
        var type = typeof(RideHold).Assembly.GetType("Kestrova.Game.golden_effect_controller");
        var field = type?.GetField("is_golden_bullet", BindingFlags.Public | BindingFlags.Static);
        if (field == null || field.FieldType != typeof(bool))
        {
            return static () => false;
        }
        return Expression.Lambda<Func<bool>>(Expression.Field(null, field)).Compile();
    }
}
