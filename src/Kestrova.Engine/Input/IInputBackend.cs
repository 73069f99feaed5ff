namespace Kestrova.Engine;

/// <summary>
/// The source of raw input: the desktop window or a test script. Once per frame it writes what is held
/// down right now into the snapshot; the input system works out presses, releases and touch phases.
/// </summary>
public interface IInputBackend
{
    void Poll(InputSnapshot into);
}
