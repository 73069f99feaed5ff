namespace Kestrova.Game;

/// <summary>A panel's banner wish: none, a banner, or the banner hidden while the panel shows.</summary>
public enum BANNEROPTION
{
    NoBanner = 0,
    ShowBanner = 1,
    HideBanner = 2,
}
