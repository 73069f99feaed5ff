namespace Kestrova.Engine;

/// <summary>
/// How a walkable map is baked. The map is a grid of square cells over the ground; each cell keeps the
/// height of its floor and its distance to the nearest wall or drop, so agents of any width share one
/// map. Two maps baked from the same colliders with equal settings are the same map (see the cache).
/// </summary>
public sealed record NavSettings
{
    /// <summary>Side of one cell in units. Smaller cells find narrower gaps and cost more to bake.</summary>
    public float CellSize { get; init; } = 0.5f;

    /// <summary>Half the width of the narrowest agent; cells closer than this to a wall or drop are not walkable.</summary>
    public float AgentRadius { get; init; } = 0.5f;

    /// <summary>Head room an agent needs above a floor for the floor to count.</summary>
    public float AgentHeight { get; init; } = 1.8f;

    /// <summary>The highest step between neighbouring cells that an agent walks up or down.</summary>
    public float StepHeight { get; init; } = 0.6f;

    /// <summary>Open ground kept around the built-up part of the map.</summary>
    public float Margin { get; init; } = 40f;

    /// <summary>
    /// Colliders wider than this across (the ground slab of a level) do not widen the map by
    /// themselves: the map covers the smaller colliders standing on them, plus the margin.
    /// </summary>
    public float LargestFeature { get; init; } = 600f;

    /// <summary>Upper bound of the cell count; a larger area is baked with coarser cells.</summary>
    public int MaxCells { get; init; } = 2_500_000;

    /// <summary>Cells one path search may open before it settles for the closest point it found.</summary>
    public int MaxSearchCells { get; init; } = 200_000;
}
