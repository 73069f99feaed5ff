namespace Kestrova.Engine;

/// <summary>The axes of a standard gamepad: sticks −1…1 (y up is positive), triggers 0…1.</summary>
public enum GamepadAxis
{
    LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger,

    /// <summary>One past the last axis: the size of axis tables.</summary>
    Count,
}
