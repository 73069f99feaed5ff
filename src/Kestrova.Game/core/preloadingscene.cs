using Kestrova.Engine;
using Kestrova.Platform;

namespace Kestrova.Game;

/// <summary>
/// The first scene's controller: the first-run values of the preference store, the ad-privacy consent
/// question (asked once per installation), and the main menu loaded in the background behind the timed
/// bar of <see cref="fake_loading"/>, let in once the bar is full.
/// </summary>
#pragma warning disable CS8981 // the scene's controller keeps its one-word name: scenes bind to it
public class preloadingscene : Behaviour
#pragma warning restore CS8981
{
    public const int release_coins = 10;
    public const int development_coins = 999999;
    public const int development_few_coins = 20;

    /// <summary>Copied from <see cref="can_ignour_country"/> when the scene starts.</summary>
    public static bool ignore_country { get => GameState.Current.ignore_country; set => GameState.Current.ignore_country = value; }

    public bool can_show_direct_rate_us;
    public bool can_ignour_country;
    public bool doNotIncreaseCoins;
    public bool doNotAlterDateChecker;

    /// <summary>The coin balance of a fresh installation.</summary>
    public int default_coins = release_coins;

    public const string menu_scene = "main_menu";

    /// <summary>The consent question; hidden at once when it was answered before.</summary>
    public SceneObject? dialog;

    /// <summary>The timed loading bar, shown once consent is taken.</summary>
    public SceneObject? loading_panel;

    /// <summary>The persistent ads object, whose ad manager starts the network after consent.</summary>
    public SceneObject? ads_obj;

    /// <summary>Where the consent answer goes; the ad network reads it from here.</summary>
    public static IAdPrivacySink privacy_sink
    {
        get => GameState.Current.privacy_sink;
        set => GameState.Current.privacy_sink = value;
    }

    /// <summary>The background load of the main menu, held until the bar is full.</summary>
    public SceneLoad? asyncOperation;

    private bool consent_taken;

    protected override void Awake()
    {
        // Development builds start rich so every shop and upgrade can be tried at once.
        if (App.IsDevelopmentBuild)
        {
            can_ignour_country = true;
            default_coins = doNotIncreaseCoins ? development_few_coins : development_coins;
        }
        else
        {
            can_ignour_country = false;
            default_coins = release_coins;
        }
    }

    protected override void Start()
    {
        // The defaults and the background load start at once, whatever the consent answer and however
        // long it takes; the load waits at its end for the bar.
        if (Prefs.HasKey(PrefKeys.PlayerConsent))
        {
            dialog?.SetActive(false);
            consent_step();
        }
        else
        {
            dialog?.SetActive(true);
            Log.Info("consent: asking the player");
        }
        ignore_country = can_ignour_country;
        set_player_prefs();
        asyncOperation = Engine.Scenes.LoadAsync(menu_scene);
        if (asyncOperation != null)
        {
            asyncOperation.AllowActivation = false;
        }
    }

    /// <summary>The two consent buttons. Only the first answer counts: a double click is one answer.</summary>
    public void yes_consent(bool agreed)
    {
        if (consent_taken)
        {
            return;
        }
        privacy_sink.SetMetaData("gdpr", "consent", agreed ? "true" : "false");
        Prefs.SetInt(PrefKeys.PlayerConsent, agreed ? 1 : 0);
        Log.Info("consent: answered " + (agreed ? "yes" : "no"));
        dialog?.SetActive(false);
        consent_step();
        Camera.Main?.SceneObject.SendMessage("Click", MessageOptions.DontRequireReceiver);
    }

    /// <summary>Lets the main menu in; the timed bar calls it when it is full.</summary>
    public void now_start()
    {
        if (asyncOperation == null)
        {
            Log.Info("preloading: the main menu is not in this build; staying here");
            return;
        }
        asyncOperation.AllowActivation = true;
    }

    private void consent_step()
    {
        consent_taken = true;
        ads_obj?.SendMessage("InitializeAds", MessageOptions.DontRequireReceiver);
        loading_panel?.SetActive(true);
    }

    /// <summary>Writes each first-run value whose key is missing; a key that exists is never touched.</summary>
    public void set_player_prefs()
    {
        for (int level = 1; level <= PrefKeys.counted_fail_levels; level++)
        {
            EnsureInt(PrefKeys.level_fail_count(level), 1);
        }
        EnsureInt(PrefKeys.Admob_ad_count, 1);
        EnsureInt(PrefKeys.Vexa_ad_count, 1);
        EnsureInt(PrefKeys.Home_ad_count, 1);
        EnsureInt(PrefKeys.Reward_ad_count, 1);
        EnsureInt(PrefKeys.level_start_count, 1);
        EnsureInt(PrefKeys.consent, -1);
        EnsureString(PrefKeys.which_country, "");
        EnsureFloat(PrefKeys.fake_loading_time_factor, 6f);
        EnsureInt(PrefKeys.total_coins, default_coins);
        EnsureFloat(PrefKeys.level_end_total_fps, 60f);
        EnsureFloat(PrefKeys.sen_value, 1f);
        EnsureInt(PrefKeys.air_strike_count, 2);
        EnsureInt(PrefKeys.medic_pack_count, 3);
        EnsureInt(PrefKeys.rocket_count, 3);
        EnsureInt(PrefKeys.yes_no_rate_us, can_show_direct_rate_us ? 1 : -1);
        if (EnsureFloat(PrefKeys.sound_value, 0.5f))
        {
            GameManager1.sound_volume = 0.5f;
        }
        if (EnsureFloat(PrefKeys.music_value, 0.5f))
        {
            GameManager1.music_volume = 0.5f;
        }
        EnsureInt(PrefKeys.grenade_count, 2);
        EnsureInt(PrefKeys.tut, 0);
        EnsureInt(PrefKeys.rate_us_pressed, 0);
        EnsureInt(PrefKeys.MusicPref, 2);
        EnsureInt(PrefKeys.SoundPref, 2);
        // Counts already on screen show the first-run values.
        show_values.refresh_all();
    }

    private static bool EnsureInt(string key, int value)
    {
        if (Prefs.HasKey(key))
        {
            return false;
        }
        Prefs.SetInt(key, value);
        return true;
    }

    private static bool EnsureFloat(string key, float value)
    {
        if (Prefs.HasKey(key))
        {
            return false;
        }
        Prefs.SetFloat(key, value);
        return true;
    }

    private static void EnsureString(string key, string value)
    {
        if (!Prefs.HasKey(key))
        {
            Prefs.SetString(key, value);
        }
    }
}
