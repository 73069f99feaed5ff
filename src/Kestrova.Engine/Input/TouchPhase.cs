namespace Kestrova.Engine;

/// <summary>Where a finger is in its life: down this frame, moving, held still, lifted this frame, or lost.</summary>
public enum TouchPhase
{
    /// <summary>The finger touched down this frame.</summary>
    Began,
    /// <summary>The finger is down and moved since the last frame.</summary>
    Moved,
    /// <summary>The finger is down and did not move.</summary>
    Stationary,
    /// <summary>The finger was lifted this frame.</summary>
    Ended,
    /// <summary>The platform took the finger away (focus lost); treat it as lifted without a tap.</summary>
    Canceled,
}
