using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// The touch look on the player's view: a drag anywhere turns the view, more slowly the narrower the
/// scope, within the level's limits. The first frame places the view at the level's start angle; after
/// that it only moves while the game is being played.
/// </summary>
public class MouseLook : Behaviour
{
    public const float first_placement_pitch_limit = 40f;

    public const float full_turn = 360f;

    /// <summary>Least sensitivity the settings allow.</summary>
    public const float least_sensitivity = 0.1f;

    /// <summary>Greatest sensitivity the settings allow.</summary>
    public const float most_sensitivity = 2f;

    /// <summary>The player's sensitivity factor (the settings' "sen_value").</summary>
    public static float sensitivity { get => GameState.Current.sensitivity; set => GameState.Current.sensitivity = value; }

    public static int id_ { get => GameState.Current.id_; set => GameState.Current.id_ = value; }

    public RotationAxes axes = RotationAxes.MouseXAndY;
    public float sensitivityX = 15f;
    public float sensitivityY = 15f;
    public float minimumX = -360f;
    public float maximumX = 360f;
    public float minimumY = -60f;
    public float maximumY = 60f;
    public float rotationX;
    public float rotationY;
    public float rotationXtemp;
    public float rotationYtemp;
    public float noiseX = 0.1f;
    public float noiseY = 0.1f;
    public float noisedeltaX;
    public float noisedeltaY;
    public bool is_flag_ignore_limit;
    public float start_x_rot_value = 35f;
    public float x_max_limit;
    public float x_min_limit;
    public float y_min_limit;
    public float y_max_limit;
    public InGameGUI? gui_script;
    public bool once;
    public bool my_once_time_bool = true;

    /// <summary>The aim this look has reached; recoil and jolts are laid on top of it by <see cref="FPSController"/>.</summary>
    public Quaternion look_rotation = Quaternion.Identity;

    private bool stepped_this_frame;

    /// <summary>Turns asked for by the mouse or a stick since the last frame, in drag pixels (taken on the next update).</summary>
    public Vector2 pending_look;

    /// <summary>The player's mouse and stick, asked for their turn each update.</summary>
    public PlayerActions? look_input;

    protected override void Awake()
    {
        is_flag_ignore_limit = false;
        start_x_rot_value = 35f;
        look_rotation = Transform.LocalRotation;
    }

    protected override void OnEnable() => my_once_time_bool = true;

    protected override void Start()
    {
        if (Prefs.HasKey(PrefKeys.sen_value))
        {
            sensitivity = Prefs.GetFloat(PrefKeys.sen_value, 1f, least_sensitivity, most_sensitivity);
        }
        var layout = Scene.FindWithTag("env")?.GetComponentInChildren<array_start_pos>();
        if (layout != null)
        {
            minimumX = layout.rot_x_limits.Y;
            maximumX = layout.rot_x_limits.X;
            rotationXtemp = start_x_rot_value = layout.rot_x_limits.Z;
            minimumY = layout.rot_y_limits.Y;
            maximumY = layout.rot_y_limits.X;
        }
        x_max_limit = maximumX;
        x_min_limit = minimumX;
        y_min_limit = minimumY;
        y_max_limit = maximumY;
        minimumY = -first_placement_pitch_limit;
        maximumY = first_placement_pitch_limit;
        gui_script = Scene.FindWithTag("ingamegui")?.GetComponent<InGameGUI>();
        look_step(Vector2.Zero, slerp: false);
    }

    public void set_xtemp(float value) => rotationXtemp = value;

    public void do_not_move(int id)
    {
    }

    public void now_move()
    {
    }

    protected override void Update()
    {
        if (!is_flag_ignore_limit)
        {
            place_view();
            return;
        }
        if (gui_script != null && gui_script.IsAlive && gui_script.Mode != InGameGUI.mode_playing)
        {
            return;
        }
        stepped_this_frame = false;
        if (look_input != null && look_input.IsAlive)
        {
            pending_look += look_input.take_turn();
            turn_view(look_input.take_stick_turn());
        }
        if (pending_look != Vector2.Zero)
        {
            look_step(pending_look, slerp: false);
            pending_look = Vector2.Zero;
        }
        look_from_fingers();
        if (!stepped_this_frame)
        {
            // Without a moving finger the view still settles onto where the last drag aimed it.
            settle(slerp: false);
        }
        hold_targets_in_limits();
    }

    /// <summary>The first frame: the level's start angle at once, then the level's limits.</summary>
    private void place_view()
    {
        rotationXtemp = start_x_rot_value;
        rotationY = Maths.Clamp(rotationYtemp, -first_placement_pitch_limit, first_placement_pitch_limit);
        rotationX = Maths.Clamp(start_x_rot_value, minimumX, maximumX);
        look_rotation = Maths.Euler(-rotationY, rotationX, 0f);
        Transform.LocalRotation = look_rotation;
        minimumX = x_min_limit;
        maximumX = x_max_limit;
        minimumY = y_min_limit;
        maximumY = y_max_limit;
        is_flag_ignore_limit = true;
    }

    private void look_from_fingers()
    {
        var touches = Input.Touches;
        if (touches.Count > 0)
        {
            my_once_time_bool = false;
            for (int i = 0; i < touches.Count; i++)
            {
                if (touches[i].Phase == TouchPhase.Moved && axes == RotationAxes.MouseXAndY)
                {
                    look_step(touches[i].DeltaPosition, slerp: false);
                }
            }
            return;
        }
        // A captured pointer looks through the player's actions, never twice through the axes here.
        if (my_once_time_bool && !Input.PointerCaptured)
        {
            look_step(new Vector2(Input.GetAxis("Mouse X"), Input.GetAxis("Mouse Y")), slerp: true);
        }
    }

    /// <summary>
    /// Turns the view itself by a drag (pixels) at once, by the same degrees per pixel as a drag but
    /// without the easing, within the level's limits: the gamepad's stick, whose push is a speed.
    /// </summary>
    public void turn_view(Vector2 drag)
    {
        if (drag == Vector2.Zero)
        {
            return;
        }
        var camera = Camera.Main;
        float per_pixel = (camera != null ? camera.FieldOfView : 60f) / 600f * sensitivity;
        var before = Maths.Euler(-rotationY, rotationX, 0f);
        float yaw = Maths.Clamp(rotationXtemp + drag.X * per_pixel, x_min_limit, x_max_limit) - rotationXtemp;
        float pitch = Maths.Clamp(rotationYtemp + drag.Y * per_pixel, y_min_limit, y_max_limit) - rotationYtemp;
        rotationXtemp += yaw;
        rotationYtemp += pitch;
        rotationX += yaw;
        rotationY = Maths.Clamp(rotationY + pitch, minimumY, maximumY);
        // The view keeps whatever easing a drag left it with, turned by exactly this step.
        var after = Maths.Euler(-rotationY, rotationX, 0f);
        look_rotation = Quaternion.Normalize(after * Quaternion.Inverse(before) * look_rotation);
        Transform.LocalRotation = look_rotation;
    }

    /// <summary>Turns the targets by a drag (pixels), adds the hand shake, and moves the view towards them.</summary>
    public void look_step(Vector2 drag, bool slerp)
    {
        var camera = Camera.Main;
        float fov = camera != null ? camera.FieldOfView : 60f;
        sensitivityX = sensitivityY = fov / 600f;
        float t = GameTime.Time;
        int r = GameRandom.Range(-10, 10);
        float scale = GameTime.TimeScale;
        noisedeltaX += (noiseX * MathF.Cos(t) * r / 5f - noisedeltaX) / 100f * scale;
        noisedeltaY += (noiseY * MathF.Sin(t) * r / 5f - noisedeltaY) / 100f * scale;
        rotationXtemp += drag.X * sensitivityX * sensitivity + noisedeltaX;
        rotationYtemp += drag.Y * sensitivityY * sensitivity + noisedeltaY;
        settle(slerp);
        stepped_this_frame = true;
    }

    private void settle(bool slerp)
    {
        float scale = GameTime.TimeScale;
        rotationX += (rotationXtemp - rotationX) / 3f * scale;
        rotationY += (rotationYtemp - rotationY) / 3f * scale;
        rotationY = Maths.Clamp(rotationY, minimumY, maximumY);
        var target = Maths.Euler(-rotationY, rotationX, 0f);
        float blend = (slerp ? 5f : 9f) * GameTime.DeltaTime;
        look_rotation = slerp ? Maths.Slerp(look_rotation, target, blend) : Quaternion.Normalize(Quaternion.Lerp(look_rotation, target, Maths.Clamp01(blend)));
        Transform.LocalRotation = look_rotation;
    }

    private void hold_targets_in_limits()
    {
        wrap_open_yaw();
        rotationXtemp = Maths.Clamp(rotationXtemp, x_min_limit, x_max_limit);
        rotationYtemp = Maths.Clamp(rotationYtemp, y_min_limit, y_max_limit);
    }

    /// <summary>
    /// With the yaw open a full circle both ways, the aim and its target are kept within half a turn
    /// of straight ahead (the same view), so a drag turns the view round and round, never into a limit.
    /// </summary>
    private void wrap_open_yaw()
    {
        if (x_min_limit > -full_turn || x_max_limit < full_turn)
        {
            return;
        }
        float shift = rotationXtemp > 0.5f * full_turn ? -full_turn : rotationXtemp < -0.5f * full_turn ? full_turn : 0f;
        rotationXtemp += shift;
        rotationX += shift;
    }
}
