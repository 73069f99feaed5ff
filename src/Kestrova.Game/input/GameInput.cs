using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// Reads the actions of <see cref="GameAction"/> from the engine's input through the stored bindings:
/// pressed this frame, held, and the look and zoom axes. It reads the bindings again whenever the
/// settings have stored new ones. A trigger counts as pressed past half its travel.
/// </summary>
public sealed class GameInput
{
    public const float trigger_press = 0.5f;

    private readonly float[] triggersBefore = new float[(int)GamepadAxis.Count];
    private readonly float[] triggersNow = new float[(int)GamepadAxis.Count];
    private int revision = int.MinValue;
    private int frame = -1;

    public ActionBindings Bindings { get; private set; } = new();

    /// <summary>Whether mouse buttons act; with touch-style controls the mouse is a finger and only keys act.</summary>
    public bool MouseButtonsAct { get; set; } = true;

    private static InputSystem System => Runtime.Require().GetSystem<InputSystem>();

    /// <summary>Call once a frame before asking: picks up new bindings and the triggers' travel.</summary>
    public void Refresh()
    {
        int rev = Prefs.GetInt(ActionBindings.revision_pref);
        if (rev != revision)
        {
            revision = rev;
            Bindings = ActionBindings.Load();
        }
        int now = GameTime.FrameCount;
        if (now == frame)
        {
            return;
        }
        frame = now;
        Array.Copy(triggersNow, triggersBefore, triggersNow.Length);
        var input = System;
        triggersNow[(int)GamepadAxis.LeftTrigger] = input.GetGamepadAxis(GamepadAxis.LeftTrigger);
        triggersNow[(int)GamepadAxis.RightTrigger] = input.GetGamepadAxis(GamepadAxis.RightTrigger);
    }

    public bool Pressed(GameAction action) => Any(action, down: true);

    public bool Held(GameAction action) => Any(action, down: false);

    /// <summary>Which device this action was last pressed on (for the prompts).</summary>
    public static InputDevice LastDevice => System.LastDevice;

    /// <summary>Wheel notches (keyboard and mouse) and a pushed stick's y (gamepad) for the zoom axis.</summary>
    public float ZoomAxis()
    {
        float v = 0f;
        for (int pad = 0; pad < 2; pad++)
        {
            for (int s = 0; s < ActionBindings.slots; s++)
            {
                var b = Bindings.Get(GameAction.ZoomAxis, pad == 1, s);
                v += b.Kind switch
                {
                    BindingKind.Wheel => System.MouseScrollDelta.Y,
                    BindingKind.PadStick => Stick(b.Code).Y * GameTime.UnscaledDeltaTime * 4f,
                    _ => 0f,
                };
            }
        }
        return v;
    }

    /// <summary>Mouse motion in pixels this frame when the mouse looks (y up).</summary>
    public Vector2 MouseLook()
    {
        for (int s = 0; s < ActionBindings.slots; s++)
        {
            if (Bindings.Get(GameAction.Look, false, s).Kind == BindingKind.MouseMotion)
            {
                return System.MouseDelta;
            }
        }
        return Vector2.Zero;
    }

    /// <summary>The stick that looks, −1…1 each way (y up), or zero.</summary>
    public Vector2 StickLook()
    {
        for (int s = 0; s < ActionBindings.slots; s++)
        {
            var b = Bindings.Get(GameAction.Look, true, s);
            if (b.Kind == BindingKind.PadStick)
            {
                return Stick(b.Code);
            }
        }
        return Vector2.Zero;
    }

    public static Vector2 Stick(int which)
    {
        var input = System;
        return which == 0
            ? new Vector2(input.GetGamepadAxis(GamepadAxis.LeftX), input.GetGamepadAxis(GamepadAxis.LeftY))
            : new Vector2(input.GetGamepadAxis(GamepadAxis.RightX), input.GetGamepadAxis(GamepadAxis.RightY));
    }

    private bool Any(GameAction action, bool down)
    {
        for (int pad = 0; pad < 2; pad++)
        {
            for (int s = 0; s < ActionBindings.slots; s++)
            {
                if (Reads(Bindings.Get(action, pad == 1, s), down))
                {
                    return true;
                }
            }
        }
        return false;
    }

    private bool Reads(InputBinding b, bool down)
    {
        var input = System;
        switch (b.Kind)
        {
            case BindingKind.Key:
                return down ? input.GetKeyDown((Key)b.Code) : input.GetKey((Key)b.Code);
            case BindingKind.MouseButton:
                return MouseButtonsAct && (down ? input.GetMouseButtonDown(b.Code) : input.GetMouseButton(b.Code));
            case BindingKind.PadButton:
                return down ? input.GetGamepadButtonDown((GamepadButton)b.Code) : input.GetGamepadButton((GamepadButton)b.Code);
            case BindingKind.PadTrigger:
                float now = triggersNow[b.Code];
                return down ? now >= trigger_press && triggersBefore[b.Code] < trigger_press : now >= trigger_press;
            default:
                return false;
        }
    }
}
