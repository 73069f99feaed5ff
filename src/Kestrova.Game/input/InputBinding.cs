/*
 * Describes one input source as a small value: a kind, plus a code whose meaning depends on that
 * kind. The factories cast a key, button or axis to the code, and GameInput switches on the kind
 * to cast it back when reading the device. ToText and TryParse carry a binding to and from its
 * stored text, so a change to one form must be made in both. Label takes a separate path, giving
 * short text for prompts that is not meant to be parsed.
 */
using System.Globalization;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>What one binding listens to.</summary>
public enum BindingKind
{
    /// <summary>
    /// As the zero member it makes default(InputBinding) equal to InputBinding.None.
    /// </summary>
    None,
    Key,
    MouseButton,
    MouseMotion,
    /// <summary>
    /// Yields an amount, not a press: GameInput reads it in ZoomAxis, while Pressed and Held get
    /// false for it.
    /// </summary>
    Wheel,
    PadButton,
    /// <summary>
    /// The code is a GamepadAxis value, which GameInput uses directly as an index into its trigger
    /// arrays.
    /// </summary>
    PadTrigger,
    PadStick,
}

/// <summary>
/// One key, mouse button, wheel, gamepad button, trigger or stick. Stored as short text ("key:Space",
/// "mouse:0", "wheel", "motion", "pad:Start", "trigger:RightTrigger", "stick:Right", "none").
/// </summary>
public readonly record struct InputBinding(BindingKind Kind, int Code)
{
    public static readonly InputBinding None = new(BindingKind.None, 0);

    public static InputBinding Of(Key key) => new(BindingKind.Key, (int)key);

    /// <summary>
    /// Button 0 is labelled LMB, 1 RMB, and any other number MMB.
    /// </summary>
    public static InputBinding Mouse(int button) => new(BindingKind.MouseButton, button);

    public static InputBinding Of(GamepadButton button) => new(BindingKind.PadButton, (int)button);

    /// <summary>
    /// Pass LeftTrigger or RightTrigger: GameInput samples just these two axes as triggers, and
    /// TryParse accepts no other name.
    /// </summary>
    public static InputBinding Trigger(GamepadAxis axis) => new(BindingKind.PadTrigger, (int)axis);

    /// <summary>A stick: 0 the left one, 1 the right one.</summary>
    public static InputBinding Stick(int which) => new(BindingKind.PadStick, which);

    public static readonly InputBinding WheelAxis = new(BindingKind.Wheel, 0);

    public static readonly InputBinding Motion = new(BindingKind.MouseMotion, 0);

    public bool IsNone => Kind == BindingKind.None;

    /// <summary>Whether this binding belongs to the gamepad (false: keyboard and mouse).</summary>
    public bool IsGamepad => Kind is BindingKind.PadButton or BindingKind.PadTrigger or BindingKind.PadStick;

    /// <summary>Gives a value (axes) rather than a press.</summary>
    public bool IsAxis => Kind is BindingKind.MouseMotion or BindingKind.Wheel or BindingKind.PadStick;

    /// <summary>
    /// Keys and pad buttons are written by member name, so renaming an enum member makes text
    /// already stored under the old name unreadable.
    /// </summary>
    public string ToText() => Kind switch
    {
        BindingKind.Key => "key:" + ((Key)Code).ToString(),
        BindingKind.MouseButton => "mouse:" + Code.ToString(CultureInfo.InvariantCulture),
        BindingKind.MouseMotion => "motion",
        BindingKind.Wheel => "wheel",
        BindingKind.PadButton => "pad:" + ((GamepadButton)Code).ToString(),
        BindingKind.PadTrigger => "trigger:" + ((GamepadAxis)Code).ToString(),
        BindingKind.PadStick => Code == 0 ? "stick:Left" : "stick:Right",
        _ => "none",
    };

    /// <summary>Reads <see cref="ToText"/>'s form; false for anything that names no key or button.</summary>
    public static bool TryParse(string? text, out InputBinding binding)
    {
        // Set first so that every failing return hands back None; since "none" also gives None but
        // returns true, only the result tells the two apart.
        binding = None;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }
        text = text.Trim();
        // These words carry no colon, so they must be matched before the colon check below, which
        // would reject them.
        switch (text)
        {
            case "none":
                return true;
            case "motion":
                binding = Motion;
                return true;
            case "wheel":
                binding = WheelAxis;
                return true;
        }
        int colon = text.IndexOf(':');
        // Rejects both a missing colon (-1) and an empty kind (0), as in ":Space".
        if (colon <= 0)
        {
            return false;
        }
        string kind = text[..colon];
        string name = text[(colon + 1)..];
        switch (kind)
        {
            // Names are case-sensitive, and the exclusive bounds keep out the None and Count
            // markers. When a guard fails, the switch goes on to default and returns false.
            case "key" when Enum.TryParse<Key>(name, false, out var key) && key > Key.None && key < Key.Count && !IsNumber(name):
                binding = Of(key);
                return true;
            // NumberStyles.None allows digits alone, so "mouse:-1" and "mouse: 1" fail before the
            // range test.
            case "mouse" when int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out int b) && b is >= 0 and < InputSnapshot.MouseButtonCount:
                binding = Mouse(b);
                return true;
            case "pad" when Enum.TryParse<GamepadButton>(name, false, out var pad) && pad > GamepadButton.None && pad < GamepadButton.Count && !IsNumber(name):
                binding = Of(pad);
                return true;
            // Matched by literal name, so a stick axis such as LeftX cannot be read as a trigger.
            case "trigger" when name is "LeftTrigger" or "RightTrigger":
                binding = Trigger(name == "LeftTrigger" ? GamepadAxis.LeftTrigger : GamepadAxis.RightTrigger);
                return true;
            case "stick" when name is "Left" or "Right":
                binding = Stick(name == "Left" ? 0 : 1);
                return true;
            default:
                return false;
        }
    }

    // Enum.TryParse takes "12" as the twelfth member: a stored number is not a key name.
    private static bool IsNumber(string name) => name.Length > 0 && (char.IsDigit(name[0]) || name[0] == '-');

    /// <summary>The short name a prompt shows: "Space", "LMB", "Wheel", "RT", "Start".</summary>
    public string Label() => Kind switch
    {
        BindingKind.Key => KeyLabel((Key)Code),
        BindingKind.MouseButton => Code switch { 0 => "LMB", 1 => "RMB", _ => "MMB" },
        BindingKind.MouseMotion => "Mouse",
        BindingKind.Wheel => "Wheel",
        BindingKind.PadButton => PadLabel((GamepadButton)Code),
        BindingKind.PadTrigger => Code == (int)GamepadAxis.LeftTrigger ? "LT" : "RT",
        BindingKind.PadStick => Code == 0 ? "L Stick" : "R Stick",
        _ => "-",
    };

    /// <summary>
    /// Digit keys become their offset from Digit0, so Digit7 gives "7"; this needs the ten digit
    /// members to stay consecutive and ascending. Unlisted keys show their member name.
    /// </summary>
    private static string KeyLabel(Key key) => key switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(CultureInfo.InvariantCulture),
        Key.Escape => "Esc",
        Key.LeftShift => "Shift",
        Key.RightShift => "R Shift",
        Key.LeftControl => "Ctrl",
        Key.RightControl => "R Ctrl",
        Key.LeftAlt => "Alt",
        Key.RightAlt => "R Alt",
        Key.Backspace => "Backspace",
        Key.Minus => "-",
        Key.Equal => "=",
        Key.Comma => ",",
        Key.Period => ".",
        _ => key.ToString(),
    };

    /// <summary>
    /// Buttons without an arm, such as Start, show their member name.
    /// </summary>
    private static string PadLabel(GamepadButton button) => button switch
    {
        GamepadButton.FaceDown => "A",
        GamepadButton.FaceRight => "B",
        GamepadButton.FaceLeft => "X",
        GamepadButton.FaceUp => "Y",
        GamepadButton.LeftBumper => "LB",
        GamepadButton.RightBumper => "RB",
        GamepadButton.LeftStick => "L3",
        GamepadButton.RightStick => "R3",
        GamepadButton.DpadUp => "D-pad Up",
        GamepadButton.DpadDown => "D-pad Down",
        GamepadButton.DpadLeft => "D-pad Left",
        GamepadButton.DpadRight => "D-pad Right",
        _ => button.ToString(),
    };
}
