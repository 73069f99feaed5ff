namespace Kestrova.Game;

/// <summary>Which way an auto-scrolled level list runs.</summary>
public enum selectType
{
    horizontal = 0,
    vertical = 1,
}
