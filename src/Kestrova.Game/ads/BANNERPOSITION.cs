namespace Kestrova.Game;

/// <summary>Where a panel would like its banner; network banners always sit at the bottom centre.</summary>
public enum BANNERPOSITION
{
    Default = 0,
    TopFull = 1,
    TopRight = 2,
    TopLeft = 3,
    BottomFull = 4,
    BottomRight = 5,
    BottomLeft = 6,
}
