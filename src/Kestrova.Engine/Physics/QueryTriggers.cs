namespace Kestrova.Engine;

/// <summary>Whether a query sees trigger colliders.</summary>
public enum QueryTriggers
{
    /// <summary>Follow <see cref="Physics.QueriesHitTriggers"/> (true unless the game changes it).</summary>
    Default,

    /// <summary>The query never sees triggers.</summary>
    Ignore,

    /// <summary>The query sees triggers too.</summary>
    Collide,
}
