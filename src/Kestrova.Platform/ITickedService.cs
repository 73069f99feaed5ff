namespace Kestrova.Platform;

/// <summary>A service that moves on with real time, called once at the start of each frame.</summary>
internal interface ITickedService
{
    void Tick(double realTime);
}
