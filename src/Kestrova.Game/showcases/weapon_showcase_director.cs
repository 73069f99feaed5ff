using System.Numerics;
using Kestrova.Engine;
using Kestrova.Game.Content;
using Kestrova.Game.Content.Weapons;

namespace Kestrova.Game.Showcases;

/// <summary>
/// Plays the weapon showcase by frame (60 a second in a --frames run), through the HUD's own
/// controls: START, the sniper rifle unscoped, the SCOPE button and a drag of the radial zoom
/// control down to a deep zoom, the drag back up that lowers the scope, then each other weapon.
/// </summary>
public class weapon_showcase_director : Behaviour
{
    public const int start_frame = 2;
    public const int soldier_frame = 4;
    public const int aim_from = 10;
    public const int unscoped_view = 240;
    public const int scope_up = 300;
    public const int drag_from = 340;
    public const int drag_to = 400;
    public const int scoped_view = 480;
    public const int scope_down = 540;
    public const int first_switch = 600;
    public const int frames_per_weapon = 150;
    public const float deep_zoom = 90f;

    /// <summary>The weapons shown after the sniper rifle, in turn, and the sniper rifle again.</summary>
    public static readonly int[] weapon_order = { 2, 3, 4, 0, 1 };

    public int frame;
    private SceneObject? soldier;

    protected override void Update()
    {
        frame++;
        if (frame >= aim_from)
        {
            aim_at_soldier();
        }
        if (frame == start_frame)
        {
            press_start();
        }
        else if (frame == soldier_frame)
        {
            var view = Camera.Main;
            soldier = view == null ? null : ShowcaseTarget.Place(view.Transform);
        }
        else if (frame == scope_up)
        {
            Scene.Find("zoom_button")?.GetComponent<Button>()?.Click();
        }
        else if (frame > drag_from && frame <= drag_to)
        {
            drag_radial(deep_zoom * (frame - drag_from) / (drag_to - drag_from));
        }
        else if (frame > scope_down && frame <= scope_down + 20)
        {
            drag_radial(deep_zoom * (scope_down + 20 - frame) / 20f);
        }
        else if (frame >= first_switch && (frame - first_switch) % frames_per_weapon == 0)
        {
            next_weapon((frame - first_switch) / frames_per_weapon);
        }
    }

    /// <summary>The frame at which weapon number <paramref name="kind"/> has been held for two seconds.</summary>
    public static int weapon_view(int kind)
    {
        int i = Array.IndexOf(weapon_order, kind);
        return i < 0 ? -1 : first_switch + i * frames_per_weapon + 120;
    }

    private void press_start()
    {
        ShowcaseMoves.PressStart("weapon showcase");
        Log.Info($"weapon showcase: sniper unscoped at frame {unscoped_view}, scoped at {scoped_view}; " +
            $"rifle {weapon_view(2)}, minigun {weapon_view(3)}, double barrel {weapon_view(4)}, launcher {weapon_view(0)}");
    }

    private void aim_at_soldier() => ShowcaseMoves.AimAt(soldier);

    /// <summary>What the radial zoom control does for a finger at this depth: the arc, and the depth to the weapon.</summary>
    private static void drag_radial(float depth)
    {
        Scene.FindObjectOfType<radial_slider_zoom>()?.value_change(depth);
        Scene.FindWithTag("gun")?.SendMessage("fov_radial_slider_value", depth, MessageOptions.DontRequireReceiver);
    }

    private static void next_weapon(int step)
    {
        if (step >= weapon_order.Length)
        {
            return;
        }
        Scene.FindWithTag("Player")?.GetComponent<GunHanddle>()?.SwitchGun(weapon_order[step]);
    }
}
