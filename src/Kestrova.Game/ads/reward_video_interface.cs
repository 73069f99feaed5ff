using System.Globalization;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// A rewarded-video offer button. Its kind is chosen by one flag: double the level's coins on the
/// victory panel, a number of coins, the next level, a weapon, or rockets for the launcher. A press
/// hides the offer, asks the ad manager for the video and registers the offer as the one waiting;
/// the wrapper calls <see cref="VideoAdCompleted"/> when a video was watched to the end.
/// </summary>
public class reward_video_interface : Behaviour
{
    public bool is_double_coins;
    public bool is_any_panel_to_enable;
    public bool IsUnlockLevels;
    public bool IsUnlockCarsOrWeapons;
    public bool IsGetAmmoButton;

    public bool random_coins_or_not;
    public int how_much_coins_to_give = 10;
    public int random_range_start;
    public int random_range_end = 10;
    public Text? coins_text;
    public SceneObject? panel_to_enable_for_reward;

    public int num;
    public SceneObject? WeaponRewardPanel;
    public SceneObject?[] RewardGuns = Array.Empty<SceneObject?>();

    /// <summary>The armory panel redrawn after a weapon reward (the main menu's weapon selection).</summary>
    public SceneObject? Weapon_Selection;

    public SceneObject? LevelSelection;
    public SceneObject? PanelToOffAfterAd_GetAmmo;

    /// <summary>Rockets the ammo offer pays for a video watched to the end.</summary>
    public int ammo_rockets_to_give = 3;

    public SceneObject? Ads_Obj;
    public SceneObject? WaveSystem;
    private InGameGUI? ingameGUI_script;

    /// <summary>Set by a press, cleared when the offer shows again: a second tap asks for nothing more.</summary>
    private bool requested;

    private AdManager? manager => Ads_Obj is { IsAlive: true } ? Ads_Obj.GetComponent<AdManager>() : null;

    protected override void OnEnable()
    {
        requested = false;
        Ads_Obj = Scene.FindWithTag("ads_obj");
        if (!App.IsOnline)
        {
            hide_when_offline();
            return;
        }
        var ads = manager;
        if (ads == null)
        {
            return;
        }
        if (IsUnlockLevels || IsUnlockCarsOrWeapons)
        {
            // Asked so that the network starts loading; unlock offers stay in sight either way.
            ads.IsRewardedVideiLoaded_NotEnoughCoins();
        }
        else if (IsGetAmmoButton && !ads.IsRewardedVideiLoaded_NotEnoughCoins())
        {
            PanelToOffAfterAd_GetAmmo?.SetActive(false);
        }
    }

    protected override void Start()
    {
        if (!App.IsOnline)
        {
            hide_when_offline();
        }
    }

    public void double_coins_pressed()
    {
        if (requested)
        {
            return;
        }
        requested = true;
        var ads = manager;
        if (is_double_coins)
        {
            SceneObject.SetActive(false);
            ads?.ShowRewardVideoAd_Victory();
        }
        else if (is_any_panel_to_enable || IsUnlockLevels || IsUnlockCarsOrWeapons)
        {
            SceneObject.SetActive(false);
            ads?.ShowRewardVideoAd_NotEnoughCoins();
        }
        else if (IsGetAmmoButton)
        {
            PanelToOffAfterAd_GetAmmo?.SetActive(false);
            ads?.ShowRewardVideoAd_NotEnoughCoins();
        }
        else
        {
            return;
        }
        if (ads != null)
        {
            ads.DoubleCoinsButtonObj = SceneObject;
        }
    }

    /// <summary>The video was watched to the end: pay this offer's reward (first matching kind).</summary>
    public void VideoAdCompleted()
    {
        if (is_double_coins)
        {
            ingameGUI_script = Scene.FindObjectOfType<InGameGUI>();
            if (ingameGUI_script != null)
            {
                int before = Prefs.GetInt(PrefKeys.total_coins);
                ingameGUI_script.reward_video_add_coins();
                Log.Info("double coins: paid " + (Prefs.GetInt(PrefKeys.total_coins) - before).ToString(CultureInfo.InvariantCulture) + " more");
            }
            SceneObject.SetActive(false);
        }
        else if (is_any_panel_to_enable)
        {
            pay_coins();
        }
        else if (IsUnlockLevels)
        {
            Prefs.SetInt(PrefKeys.levels_unlocked, Prefs.GetInt(PrefKeys.levels_unlocked, 1) + 1);
            panel_to_enable_for_reward?.SetActive(true);
            redraw(LevelSelection);
        }
        else if (IsUnlockCarsOrWeapons)
        {
            pay_weapon();
        }
        else if (IsGetAmmoButton)
        {
            pay_rockets();
        }
    }

    public void panel_close_button() => panel_to_enable_for_reward?.SetActive(false);

    public void OffPanelIfAdGetAmmoNotAvailable() => PanelToOffAfterAd_GetAmmo?.SetActive(false);

    public void MakeEnemiesAllowAttack()
    {
    }

    private void pay_coins()
    {
        panel_to_enable_for_reward?.SetActive(true);
        int amount = how_much_coins_to_give;
        if (random_coins_or_not)
        {
            amount = random_range_end > random_range_start ? GameRandom.Range(random_range_start, random_range_end) : random_range_start;
        }
        if (coins_text != null)
        {
            coins_text.Content = amount.ToString(CultureInfo.InvariantCulture);
        }
        Prefs.SetInt(PrefKeys.total_coins, Prefs.GetInt(PrefKeys.total_coins) + amount);
        // The store under the reward panel shows the new balance at once.
        show_values.refresh_all();
    }

    private void pay_weapon()
    {
        Prefs.SetInt(PrefKeys.weapons_unlocked(num), 1);
        Prefs.SetInt(PrefKeys.weapon_sel_1, num);
        redraw(Weapon_Selection);
        WeaponRewardPanel?.SetActive(true);
        for (int i = 0; i < RewardGuns.Length; i++)
        {
            RewardGuns[i]?.SetActive(false);
        }
        int shown = num - 2;
        if (shown >= 0 && shown < RewardGuns.Length)
        {
            RewardGuns[shown]?.SetActive(true);
        }
        else
        {
            Log.Info($"weapon reward: no picture for weapon {num.ToString(CultureInfo.InvariantCulture)}");
        }
    }

    /// <summary>The ammo offer's reward: rockets for the launcher, shown on the HUD at once.</summary>
    private void pay_rockets()
    {
        int rockets = Prefs.GetInt(PrefKeys.rocket_count) + ammo_rockets_to_give;
        Prefs.SetInt(PrefKeys.rocket_count, rockets);
        ingameGUI_script = Scene.FindObjectOfType<InGameGUI>();
        if (ingameGUI_script != null)
        {
            ingameGUI_script.refresh_values();
            ingameGUI_script.update_rocket_value(rockets);
        }
        Log.Info($"ammo reward: {ammo_rockets_to_give.ToString(CultureInfo.InvariantCulture)} rockets");
    }

    private void hide_when_offline()
    {
        if (IsGetAmmoButton)
        {
            PanelToOffAfterAd_GetAmmo?.SetActive(false);
        }
        else
        {
            SceneObject.SetActive(false);
        }
    }

    /// <summary>Hides and shows a panel so that it draws itself again from the store.</summary>
    private static void redraw(SceneObject? panel)
    {
        if (panel == null || !panel.IsAlive)
        {
            return;
        }
        panel.SetActive(false);
        panel.SetActive(true);
    }
}
