using System.Globalization;
using System.Numerics;
using Kestrova.Engine;
using Kestrova.Game.Content;
using Kestrova.Game.Content.Hud;
using Kestrova.Game.Content.Weapons;

namespace Kestrova.Game.Showcases;

/// <summary>
/// Plays the end of level 1 on its timeline of named steps (frames of a --frames run, 60 a second):
/// START through the HUD's button, every soldier the spawner sends killed as he comes until the last
/// wave is out, then one rifleman left standing ahead of the player and the sniper fired at him through
/// the HUD's fire button. He is the last soldier, so the shot becomes the golden bullet; his death wins
/// the level.
/// </summary>
public class hud_showcase_director : Behaviour
{
    /// <summary>
    /// The showcase's steps. The fire button is lifted at its step, or as soon as the golden bullet flies;
    /// the views are the golden bullet in flight, seen from its kill camera with the soldier still
    /// standing ahead, and the success panel grown to its full size.
    /// </summary>
    public static readonly ShowcaseTimeline timeline = new ShowcaseTimeline()
        .Over("aim at the soldier", 0, int.MaxValue)
        .At("press start", 2)
        .Over("clear the field", 2, int.MaxValue)
        .At("press the fire button", 180)
        .View("golden bullet camera", 190)
        .At("lift the fire button", 200)
        .View("success panel", 700);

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
        if (timeline.Due("press start", frame))
        {
            press_start();
        }
        else if (timeline.Due("clear the field", frame) && soldier == null)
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
        Log.Info("hud showcase: sniper fired at frame " + timeline["press the fire button"].ToString(CultureInfo.InvariantCulture) + "; " + timeline.Views());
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
        if (timeline.Due("press the fire button", frame))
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
        if (fire_held && (golden_frame >= 0 || frame >= timeline["lift the fire button"]))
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
        if (golden_frame < 0 && timeline.Due("aim at the soldier", frame))
        {
            ShowcaseMoves.AimAt(soldier);
        }
    }
}
