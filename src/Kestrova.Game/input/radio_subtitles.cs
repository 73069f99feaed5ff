using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// Subtitles of the radio voice lines: while the setting is on, each line the event sound player
/// speaks shows as a caption near the bottom of the screen for as long as it lasts (at least two
/// seconds), even with the sound turned down. The words are the lines' own (as recorded, in English),
/// which are also their keys in the language files: the caption shows them in the player's language,
/// and a caption showing when the language changes follows at once.
/// </summary>
public class radio_subtitles : Behaviour
{
    public const float least_seconds = 2f;

    public static readonly IReadOnlyDictionary<string, string> lines = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["mission_accomplished"] = "Mission accomplished.",
        ["area_secured"] = "Area secured, good work.",
        ["all_targets_down"] = "All targets down!",
        ["mission_failed"] = "Mission failed.",
        ["mission_failed_fall_back"] = "Mission failed, fall back!",
        ["you_are_spotted"] = "You are spotted!",
        ["they_have_spotted_you"] = "They have spotted you!",
        ["enemy_knows_your_position"] = "Enemy knows your position.",
        ["we_have_been_spotted"] = "We have been spotted!",
        ["head_shot"] = "Head shot!",
        ["request_air_support"] = "Requesting air support!",
        ["kill_them_all"] = "Kill them all!",
        ["take_them_all_out"] = "Take them all out!",
        ["leave_no_one_standing"] = "Leave no one standing!",
        ["golden_bullet"] = "Golden bullet.",
        ["make_it_count"] = "Make it count.",
        ["one_shot_one_kill"] = "One shot, one kill.",
        ["open_fire"] = "Open fire!",
        ["all_units_stand_by"] = "All units, stand by.",
        ["shoot_for_the_head"] = "Shoot for the head.",
        ["try_again"] = "Try again.",
        ["try_some_other_time"] = "Try some other time.",
        ["under_heavy_fire"] = "We are under heavy fire!",
        ["you_are_not_good_enough"] = "You are not good enough.",
        ["you_are_not_fit_for_this_job"] = "You are not fit for this job.",
        ["man_down"] = "Man down!",
        ["enemy_wave_incoming"] = "Enemy wave incoming!",
        ["more_hostiles_inbound"] = "More hostiles inbound!",
        ["reinforcements_approaching"] = "Enemy reinforcements approaching!",
        ["area_clear"] = "Area clear.",
        ["one_enemy_left"] = "One enemy left.",
        ["two_enemies_left"] = "Two enemies left.",
        ["three_enemies_left"] = "Three enemies left.",
        ["four_enemies_left"] = "Four enemies left.",
        ["five_enemies_left"] = "Five enemies left.",
        ["enemy_helicopter_in_position"] = "Enemy helicopter in position!",
        ["enemy_humvee_in_position"] = "Enemy humvee in position!",
        ["enemy_boat_closing_in"] = "Enemy boat closing in!",
        ["lock_and_load"] = "Lock and load.",
        ["eliminate_all_hostiles"] = "Eliminate all hostiles.",
        ["stay_sharp_enemies_ahead"] = "Stay sharp. Enemies ahead.",
        ["lets_try_that_again"] = "Let's try that again.",
        ["you_are_hit"] = "You are hit!",
        ["health_at_fifty_percent"] = "Health at fifty percent.",
        ["health_critical"] = "Health critical!",
        ["use_a_medic_kit"] = "Use a medic kit, now!",
        ["soldier_down"] = "Soldier down.",
        ["we_lost_him"] = "We lost him.",
        ["you_are_dead"] = "You are dead.",
    };

    public Text? caption;
    public SceneObject? card;
    public interactive_sound_player? source;

    private float shown_until = -1f;
    private LocalizedTerm? words_term;

    /// <summary>The caption showing now, or null.</summary>
    public string? showing => card != null && card.ActiveSelf ? caption?.Content : null;

    protected override void Start()
    {
        source ??= Scene.FindWithTag(interactive_sound_player.tag)?.GetComponent<interactive_sound_player>();
        if (source != null)
        {
            source.line_spoken += show;
        }
        card?.SetActive(false);
    }

    private LocalizedTerm? Term()
    {
        if (words_term == null && caption != null)
        {
            words_term = caption.SceneObject.GetComponent<LocalizedTerm>() ?? caption.SceneObject.AddComponent<LocalizedTerm>();
        }
        return words_term;
    }

    protected override void OnDestroy()
    {
        if (source != null)
        {
            source.line_spoken -= show;
        }
    }

    /// <summary>Shows the words of a clip if it is a radio line and subtitles are on.</summary>
    public void show(AudioClip clip)
    {
        if (!AccessibilitySettings.Subtitles || caption == null || card == null)
        {
            return;
        }
        string name = clip.Name;
        int slash = name.LastIndexOf('/');
        if (slash >= 0)
        {
            name = name[(slash + 1)..];
        }
        int dot = name.LastIndexOf('.');
        if (dot > 0)
        {
            name = name[..dot];
        }
        if (!lines.TryGetValue(name, out var words))
        {
            return;
        }
        Term()!.SetTerm(words);
        card.SetActive(true);
        shown_until = GameTime.RealTime + MathF.Max(least_seconds, clip.Length);
    }

    protected override void Update()
    {
        if (card != null && card.ActiveSelf && GameTime.RealTime > shown_until)
        {
            card.SetActive(false);
        }
    }
}
