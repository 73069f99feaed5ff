namespace Kestrova.Engine;

/// <summary>
/// The source of raw input: the desktop window or a test script. Once per frame it writes what is held
/// down right now into the snapshot; the input system works out presses, releases and touch phases.
/// </summary>
public interface IInputBackend
{
    /// <summary>Adds the fingers down now and sets the keys, mouse buttons, mouse position, wheel motion and window size of this moment.</summary>
    void Poll(InputSnapshot into);
}
