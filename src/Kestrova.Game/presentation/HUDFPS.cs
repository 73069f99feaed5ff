using System.Globalization;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// The frame-rate meter of the gameplay scene. It averages the frame rate over intervals of play
/// (paused time does not count) and adds each interval's average to totals kept for the whole run;
/// the result screen stores their mean so that the next level can drop detail on a slow machine.
/// </summary>
public class HUDFPS : Behaviour
{
    public static readonly Color slow_color = new(1f, 0.921569f, 0.0156863f, 1f);
    public static readonly Color fast_color = new(0f, 1f, 0f, 1f);

    /// <summary>Sum of the completed intervals' average rates since the game started.</summary>
    public static double frame_rates { get => GameState.Current.frame_rates; set => GameState.Current.frame_rates = value; }

    /// <summary>Number of completed intervals since the game started.</summary>
    public static double frame_counter { get => GameState.Current.frame_counter; set => GameState.Current.frame_counter = value; }

    public double updateInterval = 1.0;

    /// <summary>Optional readout (development builds only).</summary>
    public Text? text;

    private double accum;
    private double frames;
    private double timeleft;

    protected override void Start()
    {
        text ??= GetComponent<Text>();
        if (!App.IsDevelopmentBuild)
        {
            if (text != null)
            {
                text.Enabled = false;
            }
            timeleft = updateInterval;
        }
        else if (text != null)
        {
            timeleft = updateInterval;
        }
    }

    protected override void Update()
    {
        float scale = GameTime.TimeScale;
        float dt = GameTime.DeltaTime;
        if (scale <= 0f || dt <= 0f)
        {
            return;
        }
        timeleft -= dt;
        accum += scale / dt;
        frames += 1;
        if (timeleft > 0)
        {
            return;
        }
        double average = accum / frames;
        show(average);
        if (!double.IsPositiveInfinity(average))
        {
            frame_rates += average;
            frame_counter += 1;
        }
        timeleft = updateInterval;
        accum = 0;
        frames = 0;
    }

    /// <summary>
    /// Stores the run's mean rate for the next level. Before any interval has completed there is no
    /// measurement, and the previous one is kept rather than storing a value that is not a number.
    /// </summary>
    public static void store_level_average()
    {
        if (frame_counter <= 0)
        {
            Log.Info("no frame-rate measurement yet; keeping the stored one");
            return;
        }
        Prefs.SetFloat(PrefKeys.level_end_total_fps, (float)(frame_rates / frame_counter));
    }

    private void show(double average)
    {
        if (!App.IsDevelopmentBuild || text == null)
        {
            return;
        }
        text.Content = string.Format(CultureInfo.InvariantCulture, "{0:F2} FPS", average);
        text.Color = average < 30 ? slow_color : fast_color;
    }
}
