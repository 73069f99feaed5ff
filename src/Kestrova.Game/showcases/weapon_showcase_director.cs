using System.Numerics;
using Kestrova.Engine;
using Kestrova.Game.Content;
using Kestrova.Game.Content.Weapons;

namespace Kestrova.Game.Showcases;

/// <summary>
/// Plays the weapon showcase on its timeline of named steps (frames of a --frames run, 60 a second),
/// through the HUD's own controls: START, the sniper rifle unscoped, the SCOPE button and a drag of
/// the radial zoom control down to a deep zoom, the drag back up that lowers the scope, then each
/// other weapon taken up in turn and held for two seconds.
/// </summary>
public class weapon_showcase_director : Behaviour
{
    public const float deep_zoom = 90f;
    private const int first_switch = 600;
    private const int frames_per_weapon = 150;

    /// <summary>The weapons shown after the sniper rifle, in turn, and the sniper rifle again.</summary>
    public static readonly int[] weapon_order = { 2, 3, 4, 0, 1 };

    /// <summary>What each weapon number is called in the steps.</summary>
    private static readonly string[] weapon_names = { "launcher", "sniper rifle", "rifle", "minigun", "double barrel" };

    // The step names made once, so that a frame's look-up allocates nothing.
    private static readonly string[] take_up_steps = Array.ConvertAll(weapon_names, n => "take up the " + n);

    /// <summary>The showcase's steps.</summary>
    public static readonly ShowcaseTimeline timeline = build_timeline();

    public int frame;
    private SceneObject? soldier;

    private static ShowcaseTimeline build_timeline()
    {
        var t = new ShowcaseTimeline()
            .At("press start", 2)
            .At("place the soldier", 4)
            .Over("aim at the soldier", 9, int.MaxValue)
            .View("sniper unscoped", 240)
            .At("raise the scope", 300)
            .Over("zoom in", 340, 400)
            .View("sniper scoped", 480)
            .Over("lower the scope", 540, 560);
        for (int i = 0; i < weapon_order.Length; i++)
        {
            string weapon = weapon_names[weapon_order[i]];
            int taken = first_switch + i * frames_per_weapon;
            t.At(take_up_steps[weapon_order[i]], taken).View(weapon + " held", taken + 120);
        }
        return t;
    }

    protected override void Update()
    {
        frame++;
        if (timeline.Due("aim at the soldier", frame))
        {
            ShowcaseMoves.AimAt(soldier);
        }
        if (timeline.Due("press start", frame))
        {
            ShowcaseMoves.PressStart("weapon showcase");
            Log.Info("weapon showcase: " + timeline.Views());
        }
        else if (timeline.Due("place the soldier", frame))
        {
            var view = Camera.Main;
            soldier = view == null ? null : ShowcaseTarget.Place(view.Transform);
        }
        else if (timeline.Due("raise the scope", frame))
        {
            Scene.Find("zoom_button")?.GetComponent<Button>()?.Click();
        }
        else if (timeline.Through("zoom in", frame, out float down))
        {
            drag_radial(deep_zoom * down);
        }
        else if (timeline.Through("lower the scope", frame, out float up))
        {
            drag_radial(deep_zoom * (1f - up));
        }
        else
        {
            take_up_due_weapon();
        }
    }

    /// <summary>The frame at which weapon number <paramref name="kind"/> has been held for two seconds.</summary>
    public static int weapon_view(int kind)
        => Array.IndexOf(weapon_order, kind) < 0 ? -1 : timeline[weapon_names[kind] + " held"];

    private void take_up_due_weapon()
    {
        foreach (int kind in weapon_order)
        {
            if (timeline.Due(take_up_steps[kind], frame))
            {
                Scene.FindWithTag("Player")?.GetComponent<GunHanddle>()?.SwitchGun(kind);
                return;
            }
        }
    }

    /// <summary>What the radial zoom control does for a finger at this depth: the arc, and the depth to the weapon.</summary>
    private static void drag_radial(float depth)
    {
        Scene.FindObjectOfType<radial_slider_zoom>()?.value_change(depth);
        Scene.FindWithTag("gun")?.SendMessage("fov_radial_slider_value", depth, MessageOptions.DontRequireReceiver);
    }
}
