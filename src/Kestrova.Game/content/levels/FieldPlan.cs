using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game.Content.Levels;

/// <summary>
/// A fixed-post level drawn by hand as a few numbers: where the post stands, the stretch of ground
/// the soldiers hold (its centre line, how near and far, how wide), their mix, towers and vehicles.
/// <see cref="LayoutKit"/> lays the soldiers' points out over that stretch.
/// </summary>
public sealed class FieldPlan
{
    public required string Name { get; init; }
    public required string Title { get; init; }
    public required string Orders { get; init; }
    public required int Environment { get; init; }
    public required Vector3 Post { get; init; }

    /// <summary>Sideways centre of the enemy ground.</summary>
    public float CentreX { get; init; }

    /// <summary>Distance ahead of the post where the soldiers fire from.</summary>
    public float Near { get; init; } = 100f;

    /// <summary>Distance ahead of the post where the soldiers start.</summary>
    public float Far { get; init; } = 200f;

    /// <summary>Width of the enemy ground.</summary>
    public float Width { get; init; } = 120f;

    /// <summary>Sideways slant of the enemy ground per metre ahead (a road that bends away).</summary>
    public float Slant { get; init; }

    public int StartCount { get; init; } = 8;

    /// <summary>The share of firing positions with cover, one in N open.</summary>
    public int OpenEvery { get; init; } = 3;

    /// <summary>Whether two of the firing positions are pillars to run past (the desert builds a pillar at each, seen from every post).</summary>
    public bool Pillars { get; init; } = true;

    public required int[] FirstEnemies { get; init; }
    public int[] ActiveSoldiers { get; init; } = Array.Empty<int>();
    public float YawHalf { get; init; } = 65f;
    public float YawStart { get; init; }
    public float PitchUp { get; init; } = 10f;
    public float PitchDown { get; init; } = -35f;
    public bool KeepFog { get; init; }
    public int TowerCount { get; init; } = 3;

    /// <summary>Whether helicopters and humvees have places to come from and go to.</summary>
    public bool Helis { get; init; } = true;
    public bool Humvees { get; init; } = true;

    /// <summary>Where boats start and where they land their soldiers, on the water beside the enemy ground.</summary>
    public Vector3[] BoatStarts { get; init; } = Array.Empty<Vector3>();
    public Vector3[] BoatLandings { get; init; } = Array.Empty<Vector3>();

    public Action<SceneObject>? Dressing { get; init; }
}
