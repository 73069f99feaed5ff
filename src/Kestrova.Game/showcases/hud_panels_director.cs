using System.Globalization;
using Kestrova.Engine;
using Kestrova.Game.Content;
using Kestrova.Game.Content.Hud;

namespace Kestrova.Game.Showcases;

/// <summary>
/// Plays level 1 for the HUD's panels on its timeline of named steps (frames of a --frames run, 60 a
/// second): START through the HUD's button, soldiers cut down as they come with a few left standing,
/// PAUSE and RESUME through the pause button and panel; then the player stops firing and the soldiers'
/// fire finishes him (a heavy round every quarter second), the failure panel pops up, and its RETRY
/// brings up the loading panel, which reloads the level. The reloaded level waits at its start panel.
/// </summary>
public class hud_panels_director : Behaviour
{
    public const int kill_every_frames = 30;
    public const int soldiers_left_standing = 2;
    public const int hit_every_frames = 15;

    /// <summary>
    /// The showcase's steps. The views: the HUD in play (health, kills, item buttons and the weapon
    /// controls), the pause panel grown to its full size over the frozen level, the failure panel with
    /// its hint and buttons, and the loading panel halfway (bar, percentage, dots and a tip).
    /// </summary>
    public static readonly ShowcaseTimeline timeline = new ShowcaseTimeline()
        .At("press start", 2)
        .Over("cut down the soldiers", 2, 159)
        .View("in play", 150)
        .At("press pause", 160)
        .View("paused", 240)
        .At("press resume", 300)
        .Over("take fire", 300, int.MaxValue)
        .View("failure panel", 720)
        .At("press retry", 760)
        .View("loading panel", 776);

    public int frame;
    public int pause_frame = -1;
    public int fail_frame = -1;
    public int loading_frame = -1;

    private InGameGUI? hud;
    private SceneObject? watched;

    protected override void Start()
    {
        hud = Scene.FindWithTag("ingamegui")?.GetComponent<InGameGUI>();
        if (InGameGUI.isFromRestart)
        {
            // The level this director's RETRY reloaded: it waits at its start, the look is over.
            Log.Info("hud panels showcase: the level is back at its start panel");
            Enabled = false;
        }
    }

    protected override void Update()
    {
        frame++;
        if (timeline.Due("press start", frame))
        {
            ShowcaseMoves.PressStart("hud panels showcase");
            Log.Info("hud panels showcase: " + timeline.Views());
        }
        else if (timeline.Due("cut down the soldiers", frame))
        {
            play();
        }
        press_at("press pause", hud?.ingame_penel, "pause_button");
        press_at("press resume", hud?.pause_panel, "resume_button");
        if (timeline.Due("take fire", frame))
        {
            take_fire();
        }
        press_at("press retry", hud?.level_fail_panel, "restart_button");
        note_the_panels();
    }

    /// <summary>Keeps the look on one soldier and cuts down the others now and then, as hits do.</summary>
    private void play()
    {
        if (!SceneObject.Exists(watched) || !watched!.CompareTag(GameManager.soldier_tag))
        {
            watched = Scene.FindWithTag(GameManager.soldier_tag);
        }
        ShowcaseMoves.AimAt(watched);
        if (frame % kill_every_frames != 0 || Scene.CountWithTag(GameManager.soldier_tag) <= soldiers_left_standing)
        {
            return;
        }
        foreach (var soldier in Scene.FindAllWithTag(GameManager.soldier_tag))
        {
            if (soldier != watched && !soldier.IsDestroying)
            {
                ShowcaseMoves.Kill(soldier);
                return;
            }
        }
    }

    /// <summary>The player holds still in the open and the soldiers' heavy rounds land until he falls.</summary>
    private void take_fire()
    {
        if ((frame - timeline["press resume"]) % hit_every_frames == 0 && hud != null && !hud.is_game_ended)
        {
            var player = Scene.FindWithTag("Player");
            var shooter = Scene.FindWithTag(GameManager.soldier_tag);
            if (shooter != null)
            {
                player?.SendMessage("shot_from", shooter.Transform.Position, MessageOptions.DontRequireReceiver);
            }
            player?.SendMessage("make_damage", player_damage_controller.heavy_hit, MessageOptions.DontRequireReceiver);
        }
    }

    /// <summary>Presses a button of a panel as a finger would, if the panel shows it and it takes presses.</summary>
    private void press_at(string step, SceneObject? panel, string button_name)
    {
        if (!timeline.Due(step, frame))
        {
            return;
        }
        var button = find_button(panel, button_name);
        if (button == null || !button.IsInteractable)
        {
            Log.Warning($"hud panels showcase: no {button_name} to press at frame {frame.ToString(CultureInfo.InvariantCulture)}");
            return;
        }
        button.Click();
    }

    private static Button? find_button(SceneObject? panel, string button_name)
    {
        if (panel == null || !panel.ActiveInHierarchy)
        {
            return null;
        }
        foreach (var button in panel.GetComponentsInChildren<Button>())
        {
            if (button.SceneObject.Name == button_name)
            {
                return button;
            }
        }
        return null;
    }

    private void note_the_panels()
    {
        note(ref pause_frame, hud?.pause_panel, "pause panel");
        note(ref fail_frame, hud?.level_fail_panel, "failure panel");
        note(ref loading_frame, hud?.loading_obj, "loading panel");
    }

    private void note(ref int noted, SceneObject? panel, string what)
    {
        if (noted < 0 && panel != null && panel.ActiveInHierarchy)
        {
            noted = frame;
            Log.Info($"hud panels showcase: {what} from frame {frame.ToString(CultureInfo.InvariantCulture)}");
        }
    }
}
