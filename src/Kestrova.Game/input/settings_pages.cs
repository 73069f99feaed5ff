using System.Globalization;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// The Controls, Display and Accessibility pages, opened from the main menu's settings and from the
/// pause panel. Every change is stored at once under our own keys and applied at once; a binding
/// button waits for the next key, mouse button or gamepad button (Esc cancels), and a key taken from
/// another action is named on the status line. BACK (or Esc, or the gamepad's back) closes the pages.
/// </summary>
public class settings_pages : Behaviour
{
    public SceneObject? panel;
    public SceneObject?[] pages = Array.Empty<SceneObject?>();
    public Text? status;

    /// <summary>Value texts with what they show, refreshed after every change.</summary>
    public readonly List<(Text text, Func<string> value)> values = new();

    /// <summary>Binding buttons: their text, action and device, refreshed (and marked when unbound) after every change.</summary>
    public readonly List<(Text text, GameAction action, bool pad)> binding_texts = new();

    public ActionBindings bindings = new();

    private readonly GameInput actions = new();
    private GameAction capture_action;
    private bool capture_pad;
    private int capture_from = -1;

    public bool is_open => panel != null && panel.ActiveSelf;

    public bool capturing => capture_from >= 0;

    public int page { get; private set; }

    private bool has_menu_back_key;

    protected override void Start() => has_menu_back_key = Scene.FindObjectOfType<menu_back_key>() != null;

    public void open()
    {
        bindings = ActionBindings.Load();
        panel?.SetActive(true);
        show_page(0);
    }

    /// <summary>The frame the pages were last closed on (the pause panel under them leaves that Esc alone).</summary>
    public int closed_at_frame { get; private set; } = -1;

    public void close()
    {
        closed_at_frame = GameTime.FrameCount;
        capture_from = -1;
        panel?.SetActive(false);
    }

    public void show_page(int index)
    {
        page = Math.Clamp(index, 0, Math.Max(0, pages.Length - 1));
        for (int i = 0; i < pages.Length; i++)
        {
            pages[i]?.SetActive(i == page);
        }
        say("");
        refresh();
    }

    /// <summary>Starts waiting for the key or button to bind to an action's first slot.</summary>
    public void begin_capture(GameAction action, bool pad)
    {
        if (ActionBindings.IsAxisAction(action))
        {
            cycle_axis(action, pad);
            return;
        }
        capture_action = action;
        capture_pad = pad;
        capture_from = GameTime.FrameCount + 1;
        say($"Press a {(pad ? "gamepad button" : "key or mouse button")} for {ActionNames.Of(action)} (Esc cancels)");
    }

    /// <summary>Binds what was pressed (or refuses it) and stores the bindings.</summary>
    public void bind(InputBinding binding)
    {
        capture_from = -1;
        if (!bindings.Set(capture_action, capture_pad, 0, binding, out var taken))
        {
            say($"{binding.Label()} cannot be given to {ActionNames.Of(capture_action)}: pause and back must keep a key");
            return;
        }
        bindings.Save();
        say(taken is { } from
            ? $"{ActionNames.Of(capture_action)}: {binding.Label()} (taken from {ActionNames.Of(from)}, which needs a new key)"
            : $"{ActionNames.Of(capture_action)}: {binding.Label()}");
        refresh();
    }

    public void reset_bindings()
    {
        bindings.ResetToDefaults();
        bindings.Save();
        say("Controls back to their defaults");
        refresh();
    }

    private void cycle_axis(GameAction action, bool pad)
    {
        InputBinding[] options = (action, pad) switch
        {
            (GameAction.Look, false) => new[] { InputBinding.Motion },
            (GameAction.Look, true) => new[] { InputBinding.Stick(1), InputBinding.Stick(0) },
            (_, false) => new[] { InputBinding.WheelAxis, InputBinding.None },
            _ => new[] { InputBinding.None, InputBinding.Stick(0), InputBinding.Stick(1) },
        };
        int at = Array.IndexOf(options, bindings.Get(action, pad, 0));
        var next = options[(at + 1) % options.Length];
        capture_action = action;
        capture_pad = pad;
        bind(next);
    }

    protected override void Update()
    {
        if (!is_open)
        {
            return;
        }
        actions.Refresh();
        if (capturing)
        {
            if (GameTime.FrameCount >= capture_from)
            {
                listen();
            }
            return;
        }
        // On the main menu Esc goes back through the menu's own back key, which knows these pages.
        if (actions.Pressed(GameAction.Back) && !has_menu_back_key)
        {
            close();
        }
    }

    private void listen()
    {
        var input = Runtime.Require().GetSystem<InputSystem>();
        if (input.GetKeyDown(Key.Escape))
        {
            capture_from = -1;
            say("Nothing changed");
            return;
        }
        if (capture_pad)
        {
            for (var b = GamepadButton.None + 1; b < GamepadButton.Count; b++)
            {
                if (input.GetGamepadButtonDown(b))
                {
                    bind(InputBinding.Of(b));
                    return;
                }
            }
            if (input.GetGamepadAxis(GamepadAxis.LeftTrigger) > GameInput.trigger_press)
            {
                bind(InputBinding.Trigger(GamepadAxis.LeftTrigger));
            }
            else if (input.GetGamepadAxis(GamepadAxis.RightTrigger) > GameInput.trigger_press)
            {
                bind(InputBinding.Trigger(GamepadAxis.RightTrigger));
            }
            return;
        }
        for (var k = Key.None + 1; k < Key.Count; k++)
        {
            if (input.GetKeyDown(k))
            {
                bind(InputBinding.Of(k));
                return;
            }
        }
        for (int m = 0; m < InputSnapshot.MouseButtonCount; m++)
        {
            if (input.GetMouseButtonDown(m))
            {
                bind(InputBinding.Mouse(m));
                return;
            }
        }
    }

    /// <summary>Stores a display or accessibility change and moves the revision so it applies at once.</summary>
    public static void changed()
    {
        Prefs.SetInt(AccessibilitySettings.revision_pref, Prefs.GetInt(AccessibilitySettings.revision_pref) + 1);
        DisplaySettings.ApplyInGame();
    }

    public void refresh()
    {
        foreach (var (text, value) in values)
        {
            text.Content = value();
        }
        foreach (var (text, action, pad) in binding_texts)
        {
            string shown = bindings.Describe(action, pad);
            bool unbound = bindings.Get(action, pad, 0).IsNone && bindings.Get(action, pad, 1).IsNone;
            bool clash = bindings.ConflictOf(action, pad, 0) != null || bindings.ConflictOf(action, pad, 1) != null;
            bool axis = ActionBindings.IsAxisAction(action);
            text.Content = unbound ? (axis ? "-" : "(unbound)") : shown;
            text.Color = (unbound && !axis) || clash ? new Color(1f, 0.45f, 0.35f) : Color.White;
        }
    }

    private void say(string line)
    {
        if (status != null)
        {
            status.Content = line;
        }
    }

    public static string Number(float v) => v.ToString("0.0#", CultureInfo.InvariantCulture);
}
