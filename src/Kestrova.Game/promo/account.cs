/*
 * Lists the publisher accounts as consecutive integers, starting from kestrova_games at 0, which
 * is also what an unset field of this type holds.
 */
namespace Kestrova.Game;

/// <summary>The publisher accounts the game can be released under; the first is ours.</summary>
#pragma warning disable CS8981 // the ads object names this setting in lower case
public enum account
#pragma warning restore CS8981
{
    kestrova_games = 0,
    /// <summary>
    /// Only the first value is written out; the rest count up in order, so kestrova_arcade is 1 and
    /// kestrova_night 17, and a name inserted midway shifts those after it.
    /// </summary>
    kestrova_arcade, kestrova_lab, kestrova_kids, kestrova_sports, kestrova_racing, kestrova_puzzle, kestrova_casual,
    kestrova_action, kestrova_sim, kestrova_war, kestrova_city, kestrova_sky, kestrova_sea, kestrova_snow, kestrova_sand,
    kestrova_forest, kestrova_night, kestrova_studio2, kestrova_studio3, kestrova_studio4, kestrova_studio5, kestrova_studio6,
    kestrova_studio7, kestrova_studio8, kestrova_studio9, kestrova_studio10, kestrova_studio11, kestrova_studio12,
    kestrova_studio13, kestrova_studio14, kestrova_studio15, kestrova_studio16, kestrova_studio17, kestrova_studio18,
    kestrova_studio19, kestrova_studio20, kestrova_studio21, kestrova_studio22, kestrova_studio23, kestrova_studio24,
    kestrova_studio25, kestrova_studio26, kestrova_studio27,
}
