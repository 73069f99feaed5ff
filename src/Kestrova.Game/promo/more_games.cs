using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>The more-games screen: each opening shows the next of its panels in turn (the count is shared).</summary>
public class more_games : Behaviour
{
    public SceneObject?[] games_panels = Array.Empty<SceneObject?>();

    private bool started;

    public static int counter { get => PromoState.Current.more_games_counter; set => PromoState.Current.more_games_counter = value; }

    protected override void Start()
    {
        started = true;
        show_next();
    }

    protected override void OnEnable()
    {
        // The first enabling comes before the start, which shows the first panel: one opening, one step.
        if (started)
        {
            show_next();
        }
    }

    private void show_next()
    {
        if (games_panels.Length == 0)
        {
            return;
        }
        if (counter >= games_panels.Length || counter < 0)
        {
            counter = 0;
        }
        foreach (var panel in games_panels)
        {
            panel?.SetActive(false);
        }
        games_panels[counter]?.SetActive(true);
        counter++;
    }
}
