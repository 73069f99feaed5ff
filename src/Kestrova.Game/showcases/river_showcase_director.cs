using System.Globalization;
using System.Numerics;
using Kestrova.Engine;
using Kestrova.Game.Content;
using Kestrova.Game.Content.Rides;

namespace Kestrova.Game.Showcases;

/// <summary>
/// Plays the boat ride on its timeline of named steps (frames of a --frames run, 60 a second): START
/// through the HUD's button, then, on every frame, every soldier on the banks killed as hits kill him
/// so the waves move on, and the view held on the nearest enemy boat once one is on the river. Boat
/// riflemen are left aboard, so the boats come full.
/// </summary>
public class river_showcase_director : Behaviour
{
    /// <summary>How near the first boat must come before the scope goes up on it.</summary>
    public const float close_distance = 130f;

    /// <summary>
    /// The showcase's steps; the view is the scope on the nearest boat at its closest, about 50 m off at
    /// the bank where it lands its riflemen.
    /// </summary>
    public static readonly ShowcaseTimeline timeline = new ShowcaseTimeline()
        .At("press start", 2)
        .Over("clear the banks and follow the boats", 2, int.MaxValue)
        .View("enemy boat close", 4450);

    public int frame;
    public int first_boat_frame = -1;
    public int close_boat_frame = -1;

    protected override void Update()
    {
        frame++;
        if (timeline.Due("press start", frame))
        {
            ShowcaseMoves.PressStart("river showcase");
            Log.Info("river showcase: " + timeline.Views());
        }
        else if (timeline.Due("clear the banks and follow the boats", frame))
        {
            clear_the_banks();
            follow_the_nearest_boat();
        }
    }

    private static void clear_the_banks()
    {
        foreach (var soldier in Scene.FindAllWithTag(GameManager.soldier_tag))
        {
            if (soldier.IsAlive && !soldier.IsDestroying && soldier.GetComponentInParent<BoatHealth>() == null)
            {
                ShowcaseMoves.Kill(soldier);
            }
        }
    }

    private void follow_the_nearest_boat()
    {
        var view = Camera.Main;
        if (view == null)
        {
            return;
        }
        BoatHealth? nearest = null;
        float best = float.MaxValue;
        foreach (var boat in Scene.FindObjectsOfType<BoatHealth>())
        {
            float d = Vector3.Distance(boat.Transform.Position, view.Transform.Position);
            if (boat.health > 0f && d < best)
            {
                (nearest, best) = (boat, d);
            }
        }
        if (nearest == null)
        {
            return;
        }
        note(ref first_boat_frame, "first enemy boat on the river");
        if (best < close_distance && close_boat_frame < 0)
        {
            note(ref close_boat_frame, "an enemy boat within " + close_distance.ToString(CultureInfo.InvariantCulture) + " m, scope up");
            Scene.Find("zoom_button")?.GetComponent<Button>()?.Click();
        }
        ShowcaseMoves.AimAt(nearest.SceneObject);
    }

    private void note(ref int at, string what)
    {
        if (at < 0)
        {
            at = frame;
            Log.Info("river showcase: " + what + " at frame " + frame.ToString(CultureInfo.InvariantCulture));
        }
    }
}
