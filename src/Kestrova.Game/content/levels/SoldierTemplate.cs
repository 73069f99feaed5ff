using Kestrova.Engine;
using Kestrova.Game.Content.Soldiers;

namespace Kestrova.Game.Content.Levels;

/// <summary>
/// The soldiers the levels place, by the level starter's enemy index: 0 the route soldier (the only
/// one told its spawn id), 1 the navigation soldier, 2 the self-contained soldier, 3 the paratrooper.
/// The spawner's waves are route soldiers. Soldiers are 1.8 m tall with a head of about 0.25 m.
/// </summary>
public static class SoldierTemplate
{
    public const float height = 1.8f;
    public const float head_size = 0.25f;

    public const int route_soldier = 0;
    public const int navigation_soldier = 1;
    public const int militia_soldier = 2;
    public const int paratrooper = 3;

    public static readonly Template Soldier = SoldierTemplates.Rifleman;

    /// <summary>The level starter's enemy templates, by the indices above.</summary>
    public static Template?[] FirstEnemyTemplates() => new Template?[]
    {
        SoldierTemplates.Rifleman, SoldierTemplates.Navigator, SoldierTemplates.Militia, SoldierTemplates.Paratrooper,
    };
}
