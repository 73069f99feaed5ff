namespace Kestrova.Engine;

/// <summary>The axes of a standard gamepad: sticks −1…1 (y up is positive), triggers 0…1.</summary>
public enum GamepadAxis
{
    /// <summary>Left stick, left −1 to right +1.</summary>
    LeftX,

    /// <summary>Left stick, down −1 to up +1.</summary>
    LeftY,

    /// <summary>Right stick, left −1 to right +1 (the game's look stick).</summary>
    RightX,

    /// <summary>Right stick, down −1 to up +1.</summary>
    RightY,

    /// <summary>Left trigger, released 0 to fully pulled 1.</summary>
    LeftTrigger,

    /// <summary>Right trigger, released 0 to fully pulled 1.</summary>
    RightTrigger,

    /// <summary>One past the last axis: the size of axis tables.</summary>
    Count,
}
