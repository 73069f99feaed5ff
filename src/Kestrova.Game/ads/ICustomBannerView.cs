namespace Kestrova.Game;

/// <summary>
/// A panel's own cross-promotion banner as its banner handler drives it: started at the periodic
/// check while no network banner is up, stopped (hidden, its timers and routines ended) otherwise.
/// </summary>
public interface ICustomBannerView
{
    void on_btn_banner();

    void stop_custom_banner();
}
