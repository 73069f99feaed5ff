using System.Numerics;

namespace Kestrova.Game.Content.Levels;

/// <summary>A firing position of a level: open ground, cover to crouch behind, or a pillar to run past.</summary>
public readonly record struct FiringPoint(Vector3 Position, bool Blocker = false, Vector3? PillarRunTo = null)
{
    public static FiringPoint Open(float x, float y, float z) => new(new Vector3(x, y, z));

    public static FiringPoint Cover(float x, float y, float z) => new(new Vector3(x, y, z), Blocker: true);

    public static FiringPoint Pillar(float x, float y, float z, float runX, float runZ)
        => new(new Vector3(x, y, z), PillarRunTo: new Vector3(runX, y, runZ));
}
