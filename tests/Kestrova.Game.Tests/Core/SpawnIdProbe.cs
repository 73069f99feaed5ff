using Kestrova.Engine;

namespace Kestrova.Game.Tests.Core;

/// <summary>Notes the spawn id an enemy was told (−1 when none came).</summary>
public sealed class SpawnIdProbe : Behaviour
{
    public int SpawnId { get; private set; } = -1;

    public void my_spawn_id(int id) => SpawnId = id;
}
