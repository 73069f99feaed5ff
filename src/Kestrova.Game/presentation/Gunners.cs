using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>The materials of one weapon, which take the look's reflection.</summary>
public class Gunners
{
    public Material?[] GunsMat = Array.Empty<Material?>();
}
