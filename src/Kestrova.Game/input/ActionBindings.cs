using System.Text;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// The keys and buttons of every <see cref="GameAction"/>: two for the keyboard and mouse and two for
/// the gamepad per action. Kept in the preference store under "controls_keys" and "controls_pad" as
/// "Fire=mouse:0|none;Scope=mouse:1|key:E;...". A stored binding that names no key, binds a key that
/// another action of the same group already has, or leaves pause or back without any, is put back to
/// that action's defaults with one log line, so pause and back can never be lost.
/// </summary>
public sealed class ActionBindings
{
    public const string keys_pref = "controls_keys";
    public const string pad_pref = "controls_pad";

    /// <summary>Counts up each time the bindings are stored, so every reader knows to read them again.</summary>
    public const string revision_pref = "controls_revision";

    public const int slots = 2;

    private static readonly InputBinding[] DefaultKeys = BuildDefaultKeys();
    private static readonly InputBinding[] DefaultPad = BuildDefaultPad();

    private readonly InputBinding[] keys = (InputBinding[])DefaultKeys.Clone();
    private readonly InputBinding[] pad = (InputBinding[])DefaultPad.Clone();

    /// <summary>The bindings of one action on one device (slot 0 or 1).</summary>
    public InputBinding Get(GameAction action, bool gamepad, int slot) => Table(gamepad)[Index(action, slot)];

    public static InputBinding Default(GameAction action, bool gamepad, int slot) => (gamepad ? DefaultPad : DefaultKeys)[Index(action, slot)];

    /// <summary>Actions that work in play; the others drive the menus. A key may act in both groups.</summary>
    public static bool InPlay(GameAction action) => action <= GameAction.Pause;

    /// <summary>Actions that take a value (mouse motion, wheel, stick) rather than a press.</summary>
    public static bool IsAxisAction(GameAction action) => action is GameAction.Look or GameAction.ZoomAxis;

    /// <summary>Pause and back must always have a key and a button.</summary>
    public static bool MustStayBound(GameAction action) => action is GameAction.Pause or GameAction.Back;

    /// <summary>
    /// Binds a key or button to an action's slot. Another action of the same group that had it loses it
    /// (its name is returned in <paramref name="takenFrom"/>); false, with nothing changed, when the
    /// binding does not suit the action or taking it would leave pause or back unbound.
    /// </summary>
    public bool Set(GameAction action, bool gamepad, int slot, InputBinding binding, out GameAction? takenFrom)
    {
        takenFrom = null;
        if (!Suits(action, binding, gamepad))
        {
            return false;
        }
        var table = Table(gamepad);
        int at = Index(action, slot);
        if (binding.IsNone && MustStayBound(action) && table[Index(action, 1 - slot)].IsNone)
        {
            return false;
        }
        int other = binding.IsNone ? -1 : FindClash(table, action, binding, at);
        if (other >= 0)
        {
            var owner = (GameAction)(other / slots);
            if (MustStayBound(owner) && table[other - other % slots + (1 - other % slots)].IsNone)
            {
                return false;
            }
            table[other] = InputBinding.None;
            takenFrom = owner;
        }
        table[at] = binding;
        return true;
    }

    /// <summary>The other action of the same group and device that has the same key, if any.</summary>
    public GameAction? ConflictOf(GameAction action, bool gamepad, int slot)
    {
        var table = Table(gamepad);
        int at = Index(action, slot);
        if (table[at].IsNone)
        {
            return null;
        }
        int other = FindClash(table, action, table[at], at);
        return other >= 0 ? (GameAction)(other / slots) : null;
    }

    public void ResetToDefaults()
    {
        Array.Copy(DefaultKeys, keys, keys.Length);
        Array.Copy(DefaultPad, pad, pad.Length);
    }

    /// <summary>The bindings of the preference store, repaired where they are damaged.</summary>
    public static ActionBindings Load()
    {
        var b = new ActionBindings();
        b.Read(Prefs.GetString(keys_pref, ""), gamepad: false);
        b.Read(Prefs.GetString(pad_pref, ""), gamepad: true);
        return b;
    }

    /// <summary>Writes both tables and moves the revision on, so the game in play picks them up at once.</summary>
    public void Save()
    {
        Prefs.SetString(keys_pref, Write(keys));
        Prefs.SetString(pad_pref, Write(pad));
        Prefs.SetInt(revision_pref, Prefs.GetInt(revision_pref) + 1);
    }

    /// <summary>The label of an action's bindings on a device, e.g. "Esc / P".</summary>
    public string Describe(GameAction action, bool gamepad)
    {
        var a = Get(action, gamepad, 0);
        var b = Get(action, gamepad, 1);
        if (a.IsNone)
        {
            return b.Label();
        }
        return b.IsNone ? a.Label() : a.Label() + " / " + b.Label();
    }

    /// <summary>Reads one stored table; <paramref name="text"/> may be empty (defaults throughout).</summary>
    public void Read(string text, bool gamepad)
    {
        var table = Table(gamepad);
        var defaults = gamepad ? DefaultPad : DefaultKeys;
        Array.Copy(defaults, table, table.Length);
        if (string.IsNullOrWhiteSpace(text))
        {
            return;
        }
        var given = new InputBinding[table.Length];
        var broken = new bool[(int)GameAction.Count];
        Array.Copy(defaults, given, given.Length);
        foreach (var entry in text.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            int eq = entry.IndexOf('=');
            if (eq <= 0 || !Enum.TryParse<GameAction>(entry[..eq].Trim(), false, out var action) || action >= GameAction.Count || char.IsDigit(entry[0]))
            {
                Log.Warning($"controls: a stored binding '{Clip(entry)}' names no action; left out");
                continue;
            }
            var parts = entry[(eq + 1)..].Split('|');
            for (int s = 0; s < slots; s++)
            {
                if (s >= parts.Length || !InputBinding.TryParse(parts[s], out var binding) || !Suits(action, binding, gamepad))
                {
                    broken[(int)action] = true;
                    continue;
                }
                given[Index(action, s)] = binding;
            }
        }
        Accept(table, defaults, given, broken, gamepad);
    }

    /// <summary>Takes the stored bindings action by action, pause and back first; a damaged one is put back to its defaults.</summary>
    private static void Accept(InputBinding[] table, InputBinding[] defaults, InputBinding[] given, bool[] broken, bool gamepad)
    {
        Array.Fill(table, InputBinding.None);
        var done = new bool[(int)GameAction.Count];
        foreach (var action in Order(given, defaults))
        {
            int a0 = Index(action, 0);
            int a1 = Index(action, 1);
            string? why = broken[(int)action] ? "names no key or button" : null;
            if (why == null && MustStayBound(action) && given[a0].IsNone && given[a1].IsNone)
            {
                why = "leaves it without any key";
            }
            if (why == null && (given[a0] == given[a1] && !given[a0].IsNone))
            {
                why = "binds one key twice";
            }
            if (why == null && (Clashes(table, done, action, given[a0]) || Clashes(table, done, action, given[a1])))
            {
                why = "binds a key another action has";
            }
            if (why == null)
            {
                table[a0] = given[a0];
                table[a1] = given[a1];
            }
            else
            {
                Log.Warning($"controls: the stored {(gamepad ? "gamepad" : "keyboard")} binding of {action} {why}; back to its default");
                // A default another action has already taken is left empty rather than doubled.
                table[a0] = Clashes(table, done, action, defaults[a0]) ? InputBinding.None : defaults[a0];
                table[a1] = Clashes(table, done, action, defaults[a1]) ? InputBinding.None : defaults[a1];
            }
            done[(int)action] = true;
        }
    }

    /// <summary>Pause and back first, then the actions the save left at their defaults, then the changed ones, so a clash is laid at the door of the change.</summary>
    private static IEnumerable<GameAction> Order(InputBinding[] given, InputBinding[] defaults)
    {
        yield return GameAction.Pause;
        yield return GameAction.Back;
        for (int pass = 0; pass < 2; pass++)
        {
            for (var a = (GameAction)0; a < GameAction.Count; a++)
            {
                bool changed = given[Index(a, 0)] != defaults[Index(a, 0)] || given[Index(a, 1)] != defaults[Index(a, 1)];
                if (!MustStayBound(a) && changed == (pass == 1))
                {
                    yield return a;
                }
            }
        }
    }

    private static bool Clashes(InputBinding[] table, bool[] done, GameAction action, InputBinding binding)
    {
        if (binding.IsNone)
        {
            return false;
        }
        for (int i = 0; i < table.Length; i++)
        {
            var owner = (GameAction)(i / slots);
            if (owner != action && done[(int)owner] && InPlay(owner) == InPlay(action) && table[i] == binding)
            {
                return true;
            }
        }
        return false;
    }

    private static int FindClash(InputBinding[] table, GameAction action, InputBinding binding, int except)
    {
        for (int i = 0; i < table.Length; i++)
        {
            var owner = (GameAction)(i / slots);
            if (i != except && InPlay(owner) == InPlay(action) && table[i] == binding)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>Axis actions take only axes, press actions only keys, buttons and triggers, each on its own device.</summary>
    public static bool Suits(GameAction action, InputBinding binding, bool gamepad)
    {
        if (binding.IsNone)
        {
            return true;
        }
        if (binding.IsGamepad != gamepad)
        {
            return false;
        }
        if (action == GameAction.Look)
        {
            return binding.Kind is BindingKind.MouseMotion or BindingKind.PadStick;
        }
        if (action == GameAction.ZoomAxis)
        {
            return binding.Kind is BindingKind.Wheel or BindingKind.PadStick;
        }
        return !binding.IsAxis;
    }

    private static string Write(InputBinding[] table)
    {
        var sb = new StringBuilder();
        for (var a = (GameAction)0; a < GameAction.Count; a++)
        {
            sb.Append(a).Append('=').Append(table[Index(a, 0)].ToText()).Append('|').Append(table[Index(a, 1)].ToText()).Append(';');
        }
        return sb.ToString();
    }

    private static string Clip(string s) => s.Length <= 40 ? s : s[..40] + "...";

    private InputBinding[] Table(bool gamepad) => gamepad ? pad : keys;

    private static int Index(GameAction action, int slot) => (int)action * slots + Math.Clamp(slot, 0, slots - 1);

    private static InputBinding[] BuildDefaultKeys()
    {
        var t = new InputBinding[(int)GameAction.Count * slots];
        void Set(GameAction a, InputBinding first, InputBinding second)
        {
            t[Index(a, 0)] = first;
            t[Index(a, 1)] = second;
        }
        var none = InputBinding.None;
        Set(GameAction.Look, InputBinding.Motion, none);
        Set(GameAction.Fire, InputBinding.Mouse(0), InputBinding.Of(Key.Space));
        Set(GameAction.Scope, InputBinding.Mouse(1), InputBinding.Of(Key.E));
        Set(GameAction.ZoomIn, InputBinding.Of(Key.Equal), InputBinding.Of(Key.Period));
        Set(GameAction.ZoomOut, InputBinding.Of(Key.Minus), InputBinding.Of(Key.Comma));
        Set(GameAction.ZoomAxis, InputBinding.WheelAxis, none);
        Set(GameAction.SwitchWeapon, InputBinding.Of(Key.Q), none);
        Set(GameAction.MedicKit, InputBinding.Of(Key.Digit1), InputBinding.Of(Key.H));
        Set(GameAction.AirStrike, InputBinding.Of(Key.Digit2), InputBinding.Of(Key.G));
        Set(GameAction.Rocket, InputBinding.Of(Key.Digit3), InputBinding.Of(Key.R));
        Set(GameAction.HoldBreath, InputBinding.Of(Key.LeftShift), none);
        Set(GameAction.Pause, InputBinding.Of(Key.Escape), InputBinding.Of(Key.P));
        Set(GameAction.Back, InputBinding.Of(Key.Escape), InputBinding.Of(Key.Backspace));
        Set(GameAction.Confirm, InputBinding.Of(Key.Enter), InputBinding.Of(Key.Space));
        Set(GameAction.NavigateUp, InputBinding.Of(Key.Up), InputBinding.Of(Key.W));
        Set(GameAction.NavigateDown, InputBinding.Of(Key.Down), InputBinding.Of(Key.Tab));
        Set(GameAction.NavigateLeft, InputBinding.Of(Key.Left), InputBinding.Of(Key.A));
        Set(GameAction.NavigateRight, InputBinding.Of(Key.Right), InputBinding.Of(Key.D));
        return t;
    }

    private static InputBinding[] BuildDefaultPad()
    {
        var t = new InputBinding[(int)GameAction.Count * slots];
        void Set(GameAction a, InputBinding first)
        {
            t[Index(a, 0)] = first;
            t[Index(a, 1)] = InputBinding.None;
        }
        Set(GameAction.Look, InputBinding.Stick(1));
        Set(GameAction.Fire, InputBinding.Trigger(GamepadAxis.RightTrigger));
        Set(GameAction.Scope, InputBinding.Trigger(GamepadAxis.LeftTrigger));
        Set(GameAction.ZoomIn, InputBinding.Of(GamepadButton.RightBumper));
        Set(GameAction.ZoomOut, InputBinding.Of(GamepadButton.LeftBumper));
        Set(GameAction.ZoomAxis, InputBinding.None);
        Set(GameAction.SwitchWeapon, InputBinding.Of(GamepadButton.FaceUp));
        Set(GameAction.MedicKit, InputBinding.Of(GamepadButton.DpadLeft));
        Set(GameAction.AirStrike, InputBinding.Of(GamepadButton.DpadUp));
        Set(GameAction.Rocket, InputBinding.Of(GamepadButton.DpadRight));
        Set(GameAction.HoldBreath, InputBinding.Of(GamepadButton.LeftStick));
        Set(GameAction.Pause, InputBinding.Of(GamepadButton.Start));
        Set(GameAction.Back, InputBinding.Of(GamepadButton.FaceRight));
        Set(GameAction.Confirm, InputBinding.Of(GamepadButton.FaceDown));
        Set(GameAction.NavigateUp, InputBinding.Of(GamepadButton.DpadUp));
        Set(GameAction.NavigateDown, InputBinding.Of(GamepadButton.DpadDown));
        Set(GameAction.NavigateLeft, InputBinding.Of(GamepadButton.DpadLeft));
        Set(GameAction.NavigateRight, InputBinding.Of(GamepadButton.DpadRight));
        return t;
    }
}
