namespace Kestrova.Game;

/// <summary>Which store this build's addresses point into.</summary>
public enum game_for
{
    android = 0,
    amazon = 1,
}
