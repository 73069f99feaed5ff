namespace Kestrova.Game;

/// <summary>
/// The flags that freeze the rides and the boat turrets: the golden-bullet replay and the tutorial.
/// Tests may stand in for the replay's flag.
/// </summary>
public static class RideHold
{
    /// <summary>Replaces the golden-bullet reader (tests).</summary>
    public static Func<bool> GoldenBullet
    {
        get => GameState.Current.golden_reader ??= static () => golden_effect_controller.is_golden_bullet;
        set => GameState.Current.golden_reader = value;
    }

    public static bool IsGoldenBullet => GoldenBullet();

    /// <summary>True while the ride must stand still.</summary>
    public static bool IsHeld => IsGoldenBullet || tutorial.is_tut_running;
}
