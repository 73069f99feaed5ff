using System.Globalization;
using System.Numerics;
using Kestrova.Engine;
using Kestrova.Game.Content;
using Kestrova.Game.Content.Hud;
using Kestrova.Game.Content.Weapons;

namespace Kestrova.Game.Showcases;

/// <summary>
/// Plays the end of level 1 by frame (60 a second in a --frames run): START through the HUD's button,
/// every soldier the spawner sends killed as he comes until the last wave is out, then one rifleman
/// left standing ahead of the player and the sniper fired at him through the HUD's fire button. He is
/// the last soldier, so the shot becomes the golden bullet; his death wins the level.
/// </summary>
public class hud_showcase_director : Behaviour
{
    public const int start_frame = 2;
    public const int fire_frame = 180;
    public const int fire_hold_frames = 20;

    /// <summary>The golden bullet in flight, seen from its kill camera with the soldier still standing ahead.</summary>
    public const int golden_view = 190;

    /// <summary>The success panel, grown to its full size.</summary>
    public const int success_view = 700;

    public int frame;
    public int last_soldier_frame = -1;
    public int golden_frame = -1;
    public int success_frame = -1;

    private SceneObject? soldier;
    private continous_clicked? fire_button;
    private bool fire_held;

    protected override void Update()
    {
        frame++;
        if (frame == start_frame)
        {
            press_start();
        }
        else if (frame > start_frame && soldier == null)
        {
            clear_the_field();
        }
        aim_at_soldier();
        work_the_trigger();
        note_the_result();
    }

    private static void press_start()
    {
        ShowcaseMoves.PressStart("hud showcase");
        Log.Info($"hud showcase: sniper fired at frame {fire_frame}; golden bullet camera at {golden_view}, success panel at {success_view}");
    }

    /// <summary>
    /// Kills what the spawner sends, as hits do, so the kill counter and the waves move on. Once the
    /// last wave is out the rifleman is placed first, so the field is never empty and the level cannot
    /// be won before his shot.
    /// </summary>
    private void clear_the_field()
    {
        if (GameManager.waves_completed)
        {
            var view = Camera.Main;
            if (view == null)
            {
                return;
            }
            soldier = ShowcaseTarget.Place(view.Transform);
            last_soldier_frame = frame;
            Log.Info("hud showcase: last soldier placed at frame " + frame.ToString(CultureInfo.InvariantCulture));
        }
        foreach (var other in Scene.FindAllWithTag(GameManager.soldier_tag))
        {
            if (other != soldier && other.IsAlive && !other.IsDestroying)
            {
                ShowcaseMoves.Kill(other);
            }
        }
    }

    /// <summary>Holds the fire button down for a moment, as a finger would, and lifts it.</summary>
    private void work_the_trigger()
    {
        if (frame == fire_frame)
        {
            fire_button = Scene.FindObjectOfType<continous_clicked>();
            if (fire_button == null || soldier == null)
            {
                Log.Warning("hud showcase: no fire button or no soldier at the firing frame");
                return;
            }
            fire_button.OnPointerDown(new PointerEventData());
            fire_held = true;
        }
        if (golden_frame < 0 && golden_effect_controller.is_golden_bullet)
        {
            golden_frame = frame;
            Log.Info("hud showcase: golden bullet from frame " + frame.ToString(CultureInfo.InvariantCulture));
        }
        if (fire_held && (golden_frame >= 0 || frame >= fire_frame + fire_hold_frames))
        {
            fire_button?.OnPointerUp(new PointerEventData());
            fire_held = false;
        }
    }

    private void note_the_result()
    {
        var success = Scene.FindWithTag("ingamegui")?.GetComponent<InGameGUI>()?.level_success_panel;
        if (success_frame < 0 && success != null && success.ActiveInHierarchy)
        {
            success_frame = frame;
            Log.Info("hud showcase: success panel from frame " + frame.ToString(CultureInfo.InvariantCulture));
        }
    }

    private void aim_at_soldier()
    {
        if (golden_frame < 0)
        {
            ShowcaseMoves.AimAt(soldier);
        }
    }
}
