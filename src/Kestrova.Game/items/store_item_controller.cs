using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// The in-level copy of the support items (air strikes, medic kits, shields, rockets). Every change is
/// written straight back to the preference store and pushed to the HUD's numbers; it also carries out
/// the use of an item: it calls in the air-strike jet, heals the player, or spends one rocket.
/// </summary>
public class store_item_controller : Behaviour
{
    public const int default_air_strikes = 1;
    public const int default_medic_packs = 1;
    public const int default_shields = 0;
    public const int default_rockets = 1;

    /// <summary>Where the jet is created, from the point it strikes.</summary>
    public static readonly Vector3 jet_offset = new(-10f, -2f, 0f);

    public SceneObject? player;
    public InGameGUI? gui_script;
    public int air_strike_count;
    public bool can_bombar;
    public int medic_pack_count;
    public int shield_count;
    public int rocket_count;
    public Template? jet;

    /// <summary>What this level has used from the stock so far (for the level's end line in the log).</summary>
    public int air_strikes_used;
    public int medic_kits_used;
    public int rockets_used;

    protected override void Awake() => set_player_prefs();

    protected override void Start()
    {
        calculate_variable_values();
        gui_script = Scene.FindWithTag("ingamegui")?.GetComponent<InGameGUI>();
        set_gui_values();
        can_bombar = true;
        player = Scene.FindWithTag("Player");
    }

    public void set_player_prefs()
    {
        create_missing(PrefKeys.air_strike_count, default_air_strikes);
        create_missing(PrefKeys.medic_pack_count, default_medic_packs);
        create_missing(PrefKeys.shield_count, default_shields);
        create_missing(PrefKeys.rocket_count, default_rockets);
    }

    public void calculate_variable_values()
    {
        air_strike_count = Prefs.GetCount(PrefKeys.air_strike_count);
        medic_pack_count = Prefs.GetCount(PrefKeys.medic_pack_count);
        shield_count = Prefs.GetCount(PrefKeys.shield_count);
        rocket_count = Prefs.GetCount(PrefKeys.rocket_count);
        if (gui_script != null)
        {
            set_gui_values();
        }
    }

    public void set_gui_values()
        => gui_script?.set_items_gui_values(air_strike_count, medic_pack_count, shield_count, rocket_count);

    /// <summary>Calls in one jet over the player; the button stays disabled until the jet strikes.</summary>
    public void bombard_enemies()
    {
        if (gui_script?.air_strike_btn != null)
        {
            gui_script.air_strike_btn.Interactable = false;
        }
        if (air_strike_count <= 0)
        {
            return;
        }
        var target = strike_point();
        if (jet != null)
        {
            var copy = Scene.Instantiate(jet, target + jet_offset);
            copy.Transform.LookAt(target);
        }
        else
        {
            Log.Info("no air-strike jet in this scene");
        }
        consume_air_strike();
    }

    public void consume_air_strike()
    {
        if (air_strike_count > 0)
        {
            air_strike_count--;
            air_strikes_used++;
            Prefs.SetInt(PrefKeys.air_strike_count, air_strike_count);
        }
        set_gui_values();
    }

    public void use_medic_kit()
    {
        // A fallen player is past healing: the kit stays in stock.
        if (!SceneObject.Exists(player) || medic_pack_count <= 0 || player!.GetComponent<player_damage_controller>() is { is_player_dead: true })
        {
            return;
        }
        player.SendMessage("use_medic_kit", MessageOptions.DontRequireReceiver);
        medic_pack_count--;
        medic_kits_used++;
        Prefs.SetInt(PrefKeys.medic_pack_count, medic_pack_count);
        set_gui_values();
    }

    public void consume_rocket()
    {
        if (!SceneObject.Exists(player) || rocket_count <= 0)
        {
            return;
        }
        rocket_count--;
        rockets_used++;
        Prefs.SetInt(PrefKeys.rocket_count, rocket_count);
        set_gui_values();
    }

    private static Vector3 strike_point()
    {
        var target = Scene.FindWithTag("Player") ?? Scene.FindWithTag("MainCamera");
        return target?.Transform.Position ?? Vector3.Zero;
    }

    private static void create_missing(string key, int value)
    {
        if (!Prefs.HasKey(key))
        {
            Prefs.SetInt(key, value);
        }
    }
}
