using Kestrova.Engine;
using Kestrova.Game.Scenes;
using Kestrova.TestSupport;

namespace Kestrova.Game.Tests;

/// <summary>
/// A headless game run for tests. The game's statics outlive scenes and runs, so each world starts
/// them from their app-start values; game tests run one at a time.
/// </summary>
public sealed class GameTestWorld : IDisposable
{
    public GameTestWorld(bool development = false, int seed = 1, string? dataFolder = null)
    {
        ResetStatics();
        World = new TestWorld(seed: seed, development: development, dataFolder: dataFolder);
        GameScenes.Register(World.Runtime.Scenes);
    }

    public TestWorld World { get; }

    public Runtime Runtime => World.Runtime;

    public void Step() => World.Step();

    public void StepFrames(int frames) => World.StepFrames(frames);

    public void StepSeconds(double seconds) => World.StepSeconds(seconds);

    public bool Logged(string fragment) => World.Logged(fragment);

    public int LogCount(string fragment) => World.LogCount(fragment);

    /// <summary>Scripts the next random fractions drawn.</summary>
    public void Script(params double[] fractions) => Runtime.Random.Script(fractions);

    /// <summary>Loads the gameplay scene at a level, as the level selection does.</summary>
    public void StartLevel(int level) => GameScenes.StartLevel(Runtime.Scenes, level);

    public static void ResetStatics()
    {
        GameManager.level_no = 0;
        GameManager.humvee_destroyed = 0;
        GameManager.heli_destroyed = 0;
        GameManager.tank_destroyed = 0;
        GameManager.soldier_killed = 0;
        GameManager.waves_completed = false;
        GameManager.level_start_count = 0;
        GameManager1.sound_volume = 0f;
        GameManager1.music_volume = 0f;
        GameManager1.isMusicMute = false;
        GameManager1.isSoundMute = false;
        GameManager1.lang_tick = 0;
        GameManager1.make_weapon_selection = false;
        game_data.is_game_end = false;
        game_data.mInstance = null!;
        InGameGUI.isFromRestart = false;
        InGameGUI.rate_us_iterator = 1;
        InGameGUI.ads_counter = 0;
        enemy_spawner.max_rockets = 0;
        preloadingscene.ignore_country = false;
        preloadingscene.privacy_sink = new Kestrova.Platform.RecordingAdPrivacySink();
        main_menu_1.instance = null;
        main_menu_1.mission_no = 0;
        rate_us_panel.is_rate_us = false;
        // Every static the game keeps, so that no test sees another test's level.
        golden_effect_controller.is_golden_bullet = false;
        tutorial.is_tut_running = false;
        links.reset_statics();
        RideHold.Reset();
        Gun.IndexZoom = 0;
        Gun.Zooming = false;
        Gun.flag_alarmed = false;
        Gun.head_shot_count = 0;
        MouseLook.sensitivity = 1f;
        MouseLook.id_ = -1;
        HUDFPS.frame_rates = 0;
        HUDFPS.frame_counter = 0;
        Share.last_shared = "";
        bullet_manager.mInstance = null!;
    }

    public void Dispose()
    {
        World.Dispose();
        ResetStatics();
    }
}
