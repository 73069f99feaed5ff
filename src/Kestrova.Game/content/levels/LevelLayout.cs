using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game.Content.Levels;

/// <summary>
/// One level's layout as plain data: where soldiers start, walk and fight, where the player stands
/// and the level's settings. <see cref="LevelEnvironment"/> turns it into the environment object.
/// One unit is one metre; the player's post looks along +z.
/// </summary>
public sealed class LevelLayout
{
    public required string Name { get; init; }

    /// <summary>The place as the start panel names it.</summary>
    public string Title { get; init; } = "Hostile ground";

    /// <summary>The orders on the start panel.</summary>
    public string Orders { get; init; } = "Eliminate every hostile.";

    /// <summary>Which decoration set and gun mount of the scene this level shows.</summary>
    public required int Environment { get; init; }

    public required Vector3 PlayerStart { get; init; }

    /// <summary>Soldier start points; the index is the spawn id.</summary>
    public required Vector3[] StartPoints { get; init; }

    /// <summary>Wandering route of each spawn id, walked in order.</summary>
    public required Vector3[][] WanderRoutes { get; init; }

    /// <summary>Attack route of each spawn id; soldiers fire from its first point.</summary>
    public required Vector3[][] AttackRoutes { get; init; }

    /// <summary>Attack routes of the active soldiers, by spawn id.</summary>
    public required Vector3[][] ActiveAttackRoutes { get; init; }

    /// <summary>The shared wandering positions of the navigation-agent soldiers.</summary>
    public required Vector3[] WanderPool { get; init; }

    /// <summary>The shared firing positions, with their cover and pillar marks.</summary>
    public required FiringPoint[] FiringPool { get; init; }

    /// <summary>The first enemies, as indices of the level's enemy templates.</summary>
    public required int[] FirstEnemies { get; init; }

    /// <summary>
    /// Aim yaw: upper limit, lower limit, starting angle. Unless a layout sets its own, the view turns
    /// a full circle either way, which the look treats as no limit at all.
    /// </summary>
    public Vector3 YawLimits { get; init; } = new(360f, -360f, 0f);

    /// <summary>Aim pitch: upper limit, lower limit. Unless a layout sets its own, the look's usual 60 degrees up and down.</summary>
    public Vector3 PitchLimits { get; init; } = new(60f, -60f, 0f);

    public bool KeepFog { get; init; }

    public bool FixedPost { get; init; } = true;

    public Vector3[] HeliSpawns { get; init; } = Array.Empty<Vector3>();

    public Vector3[] HeliTargets { get; init; } = Array.Empty<Vector3>();

    /// <summary>Patrol points of the helicopters (the "heli_moving_container").</summary>
    public Vector3[] HeliWander { get; init; } = Array.Empty<Vector3>();

    public Vector3[] HumveeSpawns { get; init; } = Array.Empty<Vector3>();

    public Vector3[] HumveeEnds { get; init; } = Array.Empty<Vector3>();

    public Vector3[] TowerSlots { get; init; } = Array.Empty<Vector3>();

    /// <summary>Active soldiers, by spawn id: each starts at that start point and fights from the level's start.</summary>
    public int[] ActiveSoldiers { get; init; } = Array.Empty<int>();

    /// <summary>Where the boats start and land (the spawner's tank slot).</summary>
    public Vector3[] TankSpawns { get; init; } = Array.Empty<Vector3>();

    public Vector3[] TankEnds { get; init; } = Array.Empty<Vector3>();

    /// <summary>Adds the environment's own scenery and extras (rides, hazards) once it is built.</summary>
    public Action<SceneObject>? Dressing { get; init; }
}
