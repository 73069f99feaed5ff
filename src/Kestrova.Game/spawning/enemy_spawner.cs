/*
 * Works as a small state machine driven by Update, with current_wave, can_gen_enemies and
 * number_to_generate as its state. It waits until no live soldier or heavy enemy is left, sizes a
 * wave, releases one soldier a frame, then ends the wave by adding vehicles and goes back to
 * waiting. The heli, humvee and tank _generated counters hold how much of each vehicle quota is
 * used up, and vehicles take their start points in turn from a random first index. Awake must run
 * before Start, since level_no drives the table lookups.
 */
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// The level's enemy spawner on the object tagged "enemy_spawner": sets the rocket allowance,
/// releases soldier waves whenever the field is clear, adds one helicopter, humvee and boat per
/// finished wave, the rest after the last wave, and stages the once-per-installation introductions
/// of the first helicopter and humvee. Tables are indexed by level number (entry 0 unused).
/// </summary>
public class enemy_spawner : Behaviour
{
    /// <summary>The level's rocket allowance.</summary>
    public static int max_rockets { get => GameState.Current.max_rockets; set => GameState.Current.max_rockets = value; }

    /// <summary>Largest and smallest soldier count of a wave.</summary>
    public const int wave_cap = 10;
    public const int wave_floor = 2;

    public game_starter? game_starter;
    public int[] number_of_waves = Array.Empty<int>();
    public Template? enemy_soldier_prefab;

    // A new wave starts only when no more live enemies than this remain; nothing raises it.
    private readonly int min_enemies = 0;

    public array_start_pos? start_positions_script;
    /// <summary>
    /// Frames spent waiting for a clear field; it is not reset between waves, so the delay of five
    /// frames holds back only the first one.
    /// </summary>
    public int counter;
    public bool can_gen_enemies;
    public int number_to_generate;
    public int start_rand;
    public int max_start_pos;
    public bool waves_completed;
    public int current_wave;
    public int max_waves;
    public int level_no;

    public Template? tank_prefab;
    public int[] number_of_tank = Array.Empty<int>();
    public class_of_trans? start_pos_script_tank;
    public int max_tank_start_pos;
    public int tank_rand_pos;
    public int tank_generated;

    /// <summary>The humvee introduction rig (inactive until staged); may be empty.</summary>
    public SceneObject? humvee_prefab;
    public Template? wc_humvee_prefab;
    public int[] number_of_humvees = Array.Empty<int>();
    public class_of_trans? start_pos_script;
    public int max_humvee_start_pos;
    public int humvee_rand_pos;
    public int humvee_generated;

    public int[] number_of_helis = Array.Empty<int>();
    public class_of_trans? heli_start_pos;
    public int max_heli_start_pos;
    public int ran_heli_start_pos;
    public int heli_generated;

    /// <summary>The helicopter introduction rig (inactive until staged); may be empty.</summary>
    public SceneObject? heli_prefab;
    public Template? wc_heli_prefab;

    public int[] max_number_of_waves = Array.Empty<int>();
    public int max_of_wave;
    public InGameGUI? gui_script;

    /// <summary>Levels above this stage their introduction rig without a cut scene.</summary>
    public const int last_cut_scene_level = 6;

    protected override void Awake()
    {
        // Level 0 is read as 1 because entry 0 of the tables is unused.
        level_no = GameManager.level_no == 0 ? 1 : GameManager.level_no;
        compute_rocket_allowance();
    }

    protected override void Start()
    {
        waves_completed = false;
        can_gen_enemies = false;
        current_wave = 0;
        start_positions_script = Scene.FindWithTag("env")?.GetComponent<array_start_pos>();
        if (start_positions_script == null)
        {
            Log.Info("enemy spawner::: env not found, no soldier start points");
        }
        // Zero when the start points are missing, which make_soldier tests before it indexes the
        // array.
        max_start_pos = start_positions_script?.array_enemy_pos.Length ?? 0;
        max_waves = entry(number_of_waves);
        start_pos_script = PointSets.Find("humvee_spawn_pos");
        max_humvee_start_pos = PointSets.Count(start_pos_script);
        humvee_rand_pos = PointSets.RandomIndex(start_pos_script);
        start_pos_script_tank = PointSets.Find("tank_spawn_pos");
        max_tank_start_pos = PointSets.Count(start_pos_script_tank);
        tank_rand_pos = PointSets.RandomIndex(start_pos_script_tank);
        heli_start_pos = PointSets.Find("heli_spawn_pos");
        max_heli_start_pos = PointSets.Count(heli_start_pos);
        ran_heli_start_pos = PointSets.RandomIndex(heli_start_pos);
        choose_wave_bound();
    }

    protected override void Update()
    {
        if (number_of_waves.Length <= 1)
        {
            // A spawner without a wave table cannot know the level's waves: it neither releases any
            // nor reports them done.
            Log.Once("spawner-no-waves", "enemy spawner::: no wave table, the spawner stays idle");
            return;
        }
        // Tested first, so a level with zero waves reports completion at once, without passing
        // through end_wave and its vehicles.
        if (current_wave >= max_waves)
        {
            all_waves_out();
        }
        else if (!can_gen_enemies)
        {
            wait_for_clear_field();
        }
        else if (number_to_generate > 0)
        {
            make_soldier();
        }
        else
        {
            end_wave();
        }
    }

    public void make_heli()
    {
        // With no rig, or once the key is stored, an ordinary helicopter is placed; otherwise the
        // introduction rig is staged in its stead. A missing template or start point ends the call
        // with nothing placed, yet the callers that keep count still add one to heli_generated.
        if (heli_prefab == null || Prefs.HasKey(PrefKeys.HeliCutSceneDone))
        {
            var at = PointSets.At(heli_start_pos, ran_heli_start_pos);
            if (wc_heli_prefab == null || at == null)
            {
                Log.Once("spawner-no-heli", "enemy spawner::: no helicopter template or start point");
                return;
            }
            var heli = Scene.Instantiate(wc_heli_prefab, at.Position);
            heli.SendMessage("my_spawn_id", ran_heli_start_pos, MessageOptions.DontRequireReceiver);
            // The id sent above is the index used for placing, so the index may move on only after
            // the message has gone out.
            ran_heli_start_pos = wrap(ran_heli_start_pos + 1, max_heli_start_pos);
            return;
        }
        // Stored before the staging, so that a second call, even one from release_all_owed in the
        // same frame, places an ordinary helicopter.
        Prefs.SetInt(PrefKeys.HeliCutSceneDone, 1);
        heli_prefab.SetActive(true);
        var rig = heli_prefab.GetComponentInChildren<cut_scene_manager>();
        // The rig is active either way; when a cut scene is already marked or the level is above
        // 6, it is only switched to its state without a scene, and the music and the flag are left
        // alone.
        if (cut_scene_busy())
        {
            rig?.off_object_not_cut_scene();
            return;
        }
        change_music();
        rig?.on_object_not_cut_scene();
        mark_cut_scene_running();
    }

    /// <summary>
    /// Follows the same path as make_heli with its own key, rig and start points. If both
    /// introductions fall due in one end_wave and game_starter is set, the helicopter goes first
    /// and marks the cut scene, so the humvee rig is staged without one.
    /// </summary>
    public void make_humvee()
    {
        if (humvee_prefab == null || Prefs.HasKey(PrefKeys.HumveeCutSceneDone))
        {
            var at = PointSets.At(start_pos_script, humvee_rand_pos);
            if (wc_humvee_prefab == null || at == null)
            {
                Log.Once("spawner-no-humvee", "enemy spawner::: no humvee template or start point");
                return;
            }
            var humvee = Scene.Instantiate(wc_humvee_prefab, at.Position);
            humvee.SendMessage("set_spawn_id", humvee_rand_pos, MessageOptions.DontRequireReceiver);
            humvee_rand_pos = wrap(humvee_rand_pos + 1, max_humvee_start_pos);
            return;
        }
        Prefs.SetInt(PrefKeys.HumveeCutSceneDone, 1);
        humvee_prefab.SetActive(true);
        var rig = humvee_prefab.GetComponentInChildren<cut_scene_manager>();
        if (cut_scene_busy())
        {
            rig?.off_object_not_cut_scene();
            return;
        }
        rig?.on_object_not_cut_scene();
        mark_cut_scene_running();
        change_music();
    }

    public void make_tank()
    {
        if (tank_prefab == null)
        {
            return;
        }
        var at = PointSets.At(start_pos_script_tank, tank_rand_pos);
        if (at == null)
        {
            Log.Once("spawner-no-tank-start", "enemy spawner::: no tank start point");
            return;
        }
        var boat = Scene.Instantiate(tank_prefab, at.Position);
        var ends = PointSets.Find("tank_end_pos");
        // The destination is drawn afresh for each boat, independent of its start point; with no
        // end points the boat is placed but gets no message.
        var dest = PointSets.At(ends, PointSets.RandomIndex(ends));
        if (dest != null)
        {
            boat.SendMessage("SetDestination", dest, MessageOptions.DontRequireReceiver);
        }
        tank_rand_pos = wrap(tank_rand_pos + 1, max_tank_start_pos);
    }

    /// <summary>
    /// Counting the vehicle here charges it to the level's quota, so the waves release one fewer
    /// later. The humvee and tank versions below do the same with their own counters.
    /// </summary>
    public void PleaseMakeHeli_FirstWave()
    {
        make_heli();
        heli_generated++;
    }

    public void PleaseMakeHumvee_FirstWave()
    {
        make_humvee();
        humvee_generated++;
    }

    public void PleaseMakeTank_FirstWave()
    {
        make_tank();
        tank_generated++;
    }

    /// <summary>
    /// Draws a new first start point, then schedules the level's full humvee count at 10, 20, 30
    /// seconds and so on; humvee_generated is neither read nor advanced.
    /// </summary>
    public void invoke_humvees()
    {
        humvee_rand_pos = PointSets.RandomIndex(start_pos_script);
        schedule(nameof(make_humvee), entry(number_of_humvees), 10f);
    }

    public void invoke_tanks()
    {
        tank_rand_pos = PointSets.RandomIndex(start_pos_script_tank);
        schedule(nameof(make_tank), entry(number_of_tank), 10f);
    }

    /// <summary>
    /// Carries on from the current start index, where the other two draw a new one; the calls come
    /// at 12, 24, 36 seconds and so on.
    /// </summary>
    public void invoke_heli() => schedule(nameof(make_heli), entry(number_of_helis), 12f);

    /// <summary>
    /// The entry of a per-level table for a level number; 0 is read as 1, and a number the table does
    /// not reach falls back to level 1 (logged once) so that no level can index past a table.
    /// </summary>
    public static int level_entry(int[] table, int level)
    {
        if (level <= 0)
        {
            level = 1;
        }
        // With a table of 4 entries, level 3 reads table[3] while level 7 falls through to
        // table[1]; a table of 0 or 1 entries gives 0.
        if (level < table.Length)
        {
            return table[level];
        }
        Log.Once("spawner-table:" + level, "spawner table has no entry for level " + level + "; using level 1");
        return table.Length > 1 ? table[1] : 0;
    }

    private void compute_rocket_allowance()
    {
        // Both tables must reach this level. If either is too short the allowance is 3, not the
        // level 1 value that level_entry would give.
        if (level_no < number_of_helis.Length && level_no < number_of_humvees.Length)
        {
            max_rockets = number_of_helis[level_no] + number_of_humvees[level_no];
        }
        else
        {
            max_rockets = 3;
            Log.Info("problem is with the level number and array in enemy_spawner");
        }
        if (!Prefs.HasKey(PrefKeys.saved_missiles))
        {
            Prefs.SetInt(PrefKeys.saved_missiles, 0);
        }
        var gui = Scene.FindWithTag("ingamegui")?.GetComponent<InGameGUI>();
        if (gui != null)
        {
            gui_script = gui;
            // Handed over before the saved missiles are added: with 2 helicopters, 1 humvee and 4
            // saved missiles, the interface gets 3 and the allowance becomes 7.
            gui.total_level_rockets = max_rockets;
        }
        else
        {
            Log.Info("enemy spawner::: issue in finding ingamegui script");
        }
        // Summed as long, so that a huge saved count stops at int.MaxValue and does not wrap round
        // to a negative allowance.
        max_rockets = (int)Math.Min(int.MaxValue, (long)max_rockets + Prefs.GetCount(PrefKeys.saved_missiles));
    }

    private void choose_wave_bound()
    {
        // A missing entry here leads to a random bound and not to level 1's value, so level_entry
        // is not used.
        if (level_no >= 1 && level_no < max_number_of_waves.Length)
        {
            max_of_wave = max_number_of_waves[level_no];
            return;
        }
        max_of_wave = GameRandom.Range(10, 15);
        Log.Info("maximum number of waves is not defined in aray");
    }

    private void all_waves_out()
    {
        // This method runs on every frame once the waves are out; the guard makes it write the
        // shared flag only the first time, so a later reset elsewhere is not overwritten from
        // here.
        if (!waves_completed)
        {
            GameManager.waves_completed = true;
        }
        waves_completed = true;
    }

    private void wait_for_clear_field()
    {
        counter++;
        if (counter < 5)
        {
            return;
        }
        // Anything carrying the heavy enemy tag holds the next wave back just as a soldier does.
        int live = Scene.CountWithTag(GameManager.soldier_tag) + Scene.CountWithTag(GameManager.heavy_enemy_tag);
        if (live > min_enemies)
        {
            return;
        }
        number_to_generate = wave_size(max_of_wave);
        start_rand = 0;
        can_gen_enemies = true;
    }

    /// <summary>Drawn from [1, bound), then kept within 2 … 10 (a bound of 1 or less gives 2).</summary>
    public static int wave_size(int bound)
    {
        // With a bound of 12 the draw is 1 to 11: both 1 and 2 end up as 2, and both 10 and 11 as
        // 10.
        int n = bound > 1 ? GameRandom.Range(1, bound) : 1;
        return Math.Max(Math.Min(n, wave_cap), wave_floor);
    }

    private void make_soldier()
    {
        var at = start_positions_script != null && max_start_pos > 0 ? start_positions_script.array_enemy_pos[start_rand] : null;
        if (enemy_soldier_prefab != null && at != null)
        {
            var soldier = Scene.Instantiate(enemy_soldier_prefab, at.Position);
            soldier.SendMessage("start_shooting", MessageOptions.DontRequireReceiver);
            soldier.SendMessage("my_spawn_id", start_rand, MessageOptions.DontRequireReceiver);
        }
        else
        {
            Log.Once("spawner-no-soldier", "enemy spawner::: no soldier template or start point");
        }
        // Counted down even when nothing was placed, so a missing template or start point still
        // lets the wave end.
        number_to_generate--;
        // When there are more soldiers than points they share them: 6 soldiers on 4 points use 0,
        // 1, 2, 3, 0, 1.
        start_rand = wrap(start_rand + 1, max_start_pos);
    }

    /// <summary>
    /// Reached once the last soldier of the wave has been released, not killed. Each quota gives at
    /// most one vehicle here, and its counter advances even if the call placed nothing, so a
    /// missing template is not retried without end.
    /// </summary>
    private void end_wave()
    {
        can_gen_enemies = false;
        current_wave++;
        if (heli_generated < entry(number_of_helis))
        {
            make_heli();
            heli_generated++;
        }
        if (humvee_generated < entry(number_of_humvees))
        {
            make_humvee();
            humvee_generated++;
        }
        if (tank_generated < entry(number_of_tank))
        {
            make_tank();
            tank_generated++;
        }
        // After the final wave the rest of each quota goes out together: with 3 waves and 5
        // helicopters, none of them released early, one follows each wave and the remaining 2 come
        // here.
        if (current_wave >= max_waves)
        {
            GameManager.waves_completed = true;
            release_all_owed();
        }
    }

    private void release_all_owed()
    {
        // The loops go on from the same counters as end_wave and the first-wave methods, so
        // nothing already counted is released again; what is left appears within a single frame.
        for (; humvee_generated < entry(number_of_humvees); humvee_generated++)
        {
            make_humvee();
        }
        for (; heli_generated < entry(number_of_helis); heli_generated++)
        {
            make_heli();
        }
        for (; tank_generated < entry(number_of_tank); tank_generated++)
        {
            make_tank();
        }
    }

    private bool cut_scene_busy()
        => (game_starter != null && game_starter.cut_scene_played) || GameManager.level_no > last_cut_scene_level;

    private void mark_cut_scene_running()
    {
        // Once set, the flag sends the next rig down the path without a scene until something
        // clears it, as on_fps_main of heli_controller does for its own game_Starter.
        if (game_starter != null)
        {
            game_starter.cut_scene_played = true;
        }
    }

    private static void change_music()
        => Scene.FindWithTag("ingame_music")?.SendMessage("change_music", 2, MessageOptions.DontRequireReceiver);

    private void schedule(string method, int count, float step)
    {
        // Starting at 1 makes the first call wait a full step; a count of 0 schedules nothing.
        for (int i = 1; i <= count; i++)
        {
            Invoke(method, step * i);
        }
    }

    private int entry(int[] table) => level_entry(table, level_no);

    /// <summary>
    /// Goes back to 0 and not to a remainder, which is enough because callers pass an index raised
    /// by one. A size of 0 returns the index as it is.
    /// </summary>
    private static int wrap(int index, int size) => size > 0 && index >= size ? 0 : index;
}
