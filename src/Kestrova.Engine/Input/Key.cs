namespace Kestrova.Engine;

/// <summary>The keys a desktop player of the shooter uses: letters, digits, arrows, modifiers, function keys.</summary>
public enum Key
{
    /// <summary>No key; an empty slot of key tables.</summary>
    None = 0,

    // Each of these names says which key it is; the desktop window maps its own key codes onto them.
#pragma warning disable CS1591
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    Space, Enter, Escape, Tab, Backspace,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    Up, Down, Left, Right,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Minus, Equal, Comma, Period,
#pragma warning restore CS1591

    /// <summary>One past the last key: the size of key tables.</summary>
    Count,
}
