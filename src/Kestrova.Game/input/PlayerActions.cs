using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// The player's actions in play, from the keyboard and mouse or a gamepad, driving the same operations
/// as the HUD's buttons (so the weapon's fire rate, bolt, reload and zoom depth rules hold whatever the
/// device): while the level is played the pointer is captured and the mouse turns the view with the
/// game's sensitivity and the level's look limits; the fire action fires while held, the scope action
/// raises and lowers the scope, the wheel and zoom keys step the scope's depth, and the item and
/// weapon keys press their buttons. Pause pauses and frees the pointer; pause or back again resumes.
/// With the touch-style setting on, the mouse is a finger again and only the keys act.
/// </summary>
public class PlayerActions : Behaviour
{
    /// <summary>Scope depth per wheel notch or zoom key press, in percent of the control's travel.</summary>
    public const float depth_step = 10f;
    public const float most_depth = 90f;

    /// <summary>Screen pixels from the centre within which a target counts as under the aim.</summary>
    public const float slowdown_radius = 70f;

    public InGameGUI? gui_script;
    public FPSInputController? input_relay;
    public GunHanddle? holder;
    public MouseLook? look;
    public breath_holder? breath;
    public Button? pause_button;
    public Button? resume_button;
    public Button? medic_kit_button;
    public Button? air_strike_button;
    public Button? rocket_button;
    public Button? scope_button;
    public Button? switch_button;
    public continous_clicked? fire_control;
    public radial_slider_zoom? radial;
    public settings_pages? settings;

    /// <summary>The stores a level opens over its panels, topmost first; back closes the top one only.</summary>
    public SceneObject?[] stacked_panels = Array.Empty<SceneObject?>();

    private readonly GameInput actions = new();
    private readonly List<SceneObject> scratch = new();
    private bool had_gamepad;
    private int turn_frame = -1;
    private int stick_frame = -1;
    private tutorial? tutorial_cards;

    public GameInput Actions => actions;

    protected override void Start()
    {
        gui_script ??= Scene.FindWithTag("ingamegui")?.GetComponent<InGameGUI>();
        input_relay ??= GetComponent<FPSInputController>();
        holder ??= GetComponent<GunHanddle>();
        look ??= GetComponentInChildren<MouseLook>();
        breath ??= GetComponent<breath_holder>();
    }

    protected override void OnDisable() => Input.PointerCaptured = false;

    protected override void Update()
    {
        actions.Refresh();
        var input = Runtime.Require().GetSystem<InputSystem>();
        int mode = gui_script != null && gui_script.IsAlive ? gui_script.Mode : InGameGUI.mode_playing;
        bool playing = mode == InGameGUI.mode_playing && (gui_script == null || !gui_script.is_game_ended);
        Input.PointerCaptured = playing && !ControlSettings.TouchStyle && GameTime.TimeScale > 0f;
        // A tutorial card waiting for its NEXT: Enter (or the gamepad's confirm) presses it, the pointer staying captured.
        tutorial_cards ??= Scene.FindWithTag("tutorial")?.GetComponent<tutorial>();
        if (playing && tutorial_cards != null && tutorial_cards.IsAlive && (tutorial_cards.move_tut_panel?.ActiveInHierarchy ?? false)
            && actions.Pressed(GameAction.Confirm))
        {
            press(PlayerActionsRig.Named(tutorial_cards.move_tut_panel, "next_button"));
        }
        // The cross-promotion in front takes the back and pause keys, whatever is under it.
        if ((actions.Pressed(GameAction.Pause) || actions.Pressed(GameAction.Back)) && Custom_Interstitial.take_back())
        {
            release_fire();
            return;
        }
        actions.MouseButtonsAct = !ControlSettings.TouchStyle;
        if (breath != null)
        {
            breath.wanted = playing && actions.Held(GameAction.HoldBreath);
        }
        if (mode == InGameGUI.mode_paused)
        {
            release_fire();
            if (settings != null && (settings.is_open || settings.closed_at_frame == GameTime.FrameCount))
            {
                // The settings pages over the pause panel take Esc for themselves.
                return;
            }
            if ((actions.Pressed(GameAction.Pause) || actions.Pressed(GameAction.Back)) && !menu_back_key.back_over(stacked_panels))
            {
                press(resume_button);
            }
            return;
        }
        if (!playing)
        {
            release_fire();
            // The store over the failure panel: back returns to the panel.
            if (actions.Pressed(GameAction.Pause) || actions.Pressed(GameAction.Back))
            {
                menu_back_key.back_over(stacked_panels);
            }
            return;
        }
        // A gamepad pulled out mid-level pauses the game, as a phone call would.
        if ((had_gamepad && !input.GamepadConnected) || actions.Pressed(GameAction.Pause))
        {
            had_gamepad = input.GamepadConnected;
            press(pause_button);
            return;
        }
        had_gamepad = input.GamepadConnected;
        act();
    }

    private void act()
    {
        // The fire button itself fires while the action holds it, so the shot leaves exactly as a finger's would.
        if (fire_control != null && fire_control.IsAlive)
        {
            fire_control.held_by_action = actions.Held(GameAction.Fire) && fire_control.IsActiveAndEnabled;
        }
        if (actions.Pressed(GameAction.Scope))
        {
            press(scope_button);
        }
        if (actions.Pressed(GameAction.SwitchWeapon))
        {
            press(switch_button);
        }
        if (actions.Pressed(GameAction.Rocket))
        {
            press(rocket_button);
        }
        if (actions.Pressed(GameAction.MedicKit))
        {
            press(medic_kit_button);
        }
        if (actions.Pressed(GameAction.AirStrike))
        {
            press(air_strike_button);
        }
        int steps = (actions.Pressed(GameAction.ZoomIn) ? 1 : 0) - (actions.Pressed(GameAction.ZoomOut) ? 1 : 0);
        float axis = actions.ZoomAxis();
        if (Gun.Zooming && (steps != 0 || axis != 0f))
        {
            step_depth(steps + axis);
        }
    }

    /// <summary>Moves the scope's depth as the radial control would, never below its first step once in.</summary>
    public void step_depth(float notches)
    {
        float now = radial != null ? radial._value : 0f;
        float next = Math.Clamp(now + notches * depth_step, 0f, most_depth);
        if (now >= depth_step && next < depth_step)
        {
            next = depth_step;
        }
        if (radial != null)
        {
            radial._value = next;
            radial.value_change(next);
        }
        Scene.FindWithTag("gun")?.SendMessage("fov_radial_slider_value", next, MessageOptions.DontRequireReceiver);
    }

    /// <summary>
    /// This frame's turn of the view from the captured mouse, in drag pixels, asked for by the look
    /// itself as it updates (so a mouse turn lands in the same frame as a finger's drag would, and
    /// eases in the same way).
    /// </summary>
    public Vector2 take_turn()
    {
        if (!IsActiveAndEnabled || turn_frame == GameTime.FrameCount)
        {
            return Vector2.Zero;
        }
        turn_frame = GameTime.FrameCount;
        actions.Refresh();
        return Input.PointerCaptured ? shaped(actions.MouseLook()) : Vector2.Zero;
    }

    /// <summary>
    /// This frame's turn of the view from the right stick, in drag pixels: the response curve, the
    /// gamepad's sensitivity and, while the crosshair sits on a target's marker, the aim slow-down.
    /// The look turns the view by it at once; the stick sets a speed, and an eased view would keep
    /// sweeping at its old speed across the very target the slow-down is for.
    /// </summary>
    public Vector2 take_stick_turn()
    {
        if (!IsActiveAndEnabled || stick_frame == GameTime.FrameCount)
        {
            return Vector2.Zero;
        }
        stick_frame = GameTime.FrameCount;
        actions.Refresh();
        var stick = actions.StickLook();
        if (stick == Vector2.Zero)
        {
            return Vector2.Zero;
        }
        var curved = new Vector2(ControlSettings.StickCurve(stick.X), ControlSettings.StickCurve(stick.Y));
        if (curved == Vector2.Zero)
        {
            return Vector2.Zero;
        }
        float slow = target_under_aim() ? ControlSettings.aim_slowdown : 1f;
        return shaped(curved * ControlSettings.stick_pixels_per_second * ControlSettings.PadSensitivity * slow * GameTime.UnscaledDeltaTime);
    }

    private static Vector2 shaped(Vector2 turn)
    {
        if (turn == Vector2.Zero)
        {
            return turn;
        }
        if (Gun.Zooming)
        {
            turn *= ControlSettings.ScopedMultiplier;
        }
        if (ControlSettings.InvertY)
        {
            turn.Y = -turn.Y;
        }
        return turn;
    }

    /// <summary>Whether a live enemy's marker sits near the middle of the screen (the stick's aim then slows).</summary>
    public bool target_under_aim()
    {
        var camera = Camera.Main;
        if (camera == null)
        {
            return false;
        }
        var centre = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f);
        return near(camera, GameManager.soldier_tag, centre) || near(camera, GameManager.heavy_enemy_tag, centre);
    }

    private bool near(Camera camera, string tag, Vector2 centre)
    {
        Scene.FindAllWithTag(tag, scratch);
        for (int i = 0; i < scratch.Count; i++)
        {
            var p = camera.WorldToScreenPoint(scratch[i].Transform.Position + new Vector3(0f, 1f, 0f));
            if (p.Z > 0f && Vector2.Distance(new Vector2(p.X, p.Y), centre) <= slowdown_radius)
            {
                return true;
            }
        }
        return false;
    }

    private void release_fire()
    {
        if (fire_control != null && fire_control.IsAlive)
        {
            fire_control.held_by_action = false;
        }
    }

    private static void press(Button? button)
    {
        if (button != null && button.IsAlive && button.SceneObject.ActiveInHierarchy && button.IsInteractable)
        {
            button.Click();
        }
    }
}
