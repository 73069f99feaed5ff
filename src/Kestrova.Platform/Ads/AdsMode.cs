namespace Kestrova.Platform;

/// <summary>How the local test network behaves, so that every ad moment can be seen by a person.</summary>
public enum AdsMode
{
    /// <summary>Placements load after the short delay and show their test cards.</summary>
    Test,

    /// <summary>Nothing ever loads.</summary>
    Off,

    /// <summary>Every load fails.</summary>
    Fail,

    /// <summary>Loads take twenty seconds.</summary>
    Slow,
}
