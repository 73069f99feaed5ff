/*
 * Holds the list of valid sound names and decides which of two sources a name belongs to.
 * SoundLibrary asks Contains before anything else, then IsVoiceLine, and so either reads a WAV
 * file or runs the generator stored in Effects. A generator does its work again on each call, so
 * the caching is left to the library. MakeAll walks AllNames to prepare the sounds ahead of use. A
 * new effect needs an entry in Effects, a new voice line a name in VoiceLines that matches its
 * file name, and a name should stand in only one of them.
 */
namespace Kestrova.Game.Content;

/// <summary>
/// Every sound the game knows by name: the synthesised effects with their generators, and the
/// recorded radio voice lines (files assets/audio/voice/NAME.wav, made by tools/make_voice_lines.sh).
/// </summary>
public static class SoundCatalog
{
    /// <summary>Synthesised effects, generated on first use.</summary>
    public static readonly IReadOnlyDictionary<string, Func<float[]>> Effects = new Dictionary<string, Func<float[]>>
    {
        ["rifle_shot"] = () => SoundSynth.RifleShot(),
        ["sniper_shot"] = () => SoundSynth.SniperShot(),
        ["machine_gun_shot"] = () => SoundSynth.MachineGunShot(),
        ["double_barrel_blast"] = () => SoundSynth.DoubleBarrelBlast(),
        ["enemy_rifle_fire"] = () => SoundSynth.EnemyRifleFire(),
        ["heli_gun_fire"] = () => SoundSynth.HeliGunFire(),
        ["golden_bullet_fire"] = () => SoundSynth.GoldenBulletFire(),
        ["rocket_launch"] = () => SoundSynth.RocketLaunch(),
        ["explosion_big"] = () => SoundSynth.ExplosionBig(),
        ["explosion_medium"] = () => SoundSynth.ExplosionMedium(),
        ["jet_flyby"] = () => SoundSynth.JetFlyby(),
        ["bullet_flyby"] = () => SoundSynth.BulletFlyby(),
        ["hit_metal"] = () => SoundSynth.HitMetal(),
        ["hit_wood"] = () => SoundSynth.HitWood(),
        ["hit_sand"] = () => SoundSynth.HitSand(),
        ["hit_water"] = () => SoundSynth.HitWater(),
        ["hit_flesh"] = () => SoundSynth.HitFlesh(),
        ["golden_bullet_hit"] = () => SoundSynth.GoldenBulletHit(),
        ["shell_clink"] = () => SoundSynth.ShellClink(),
        ["bolt_open"] = () => SoundSynth.BoltOpen(),
        ["bolt_close"] = () => SoundSynth.BoltClose(),
        ["bolt_cycle"] = () => SoundSynth.BoltCycle(),
        ["reload"] = () => SoundSynth.Reload(),
        ["empty_click"] = () => SoundSynth.EmptyClick(),
        ["ui_click"] = () => SoundSynth.UiClick(),
        ["ui_back"] = () => SoundSynth.UiBack(),
        ["ui_close"] = () => SoundSynth.UiClose(),
        ["ui_next"] = () => SoundSynth.UiNext(),
        ["ui_play"] = SoundSynth.UiPlay,
        ["ui_confirm"] = SoundSynth.UiConfirm,
        ["ui_locked"] = SoundSynth.UiLocked,
        ["ui_buy"] = () => SoundSynth.UiBuy(),
        ["coin_pickup"] = SoundSynth.CoinPickup,
        ["panel_pop"] = () => SoundSynth.PanelPop(),
        ["spotted_sting"] = SoundSynth.SpottedSting,
        ["loss_sting"] = SoundSynth.LossSting,
        ["victory_fanfare"] = SoundSynth.VictoryFanfare,
        ["helicopter_rotor_loop"] = () => SoundSynth.HelicopterRotorLoop(),
        ["engine_loop"] = () => SoundSynth.EngineLoop(),
        ["heartbeat"] = () => SoundSynth.Heartbeat(),
        ["music_calm"] = () => SoundSynth.MusicCalm(),
        ["music_battle"] = () => SoundSynth.MusicBattle(),
    };

    /// <summary>Radio voice lines and the player's own hurt sounds, loaded from WAV files.</summary>
    public static readonly IReadOnlyList<string> VoiceLines = new[]
    {
        "mission_accomplished", "area_secured", "all_targets_down",
        "mission_failed", "mission_failed_fall_back",
        "you_are_spotted", "they_have_spotted_you", "enemy_knows_your_position", "we_have_been_spotted",
        "head_shot", "request_air_support",
        "kill_them_all", "take_them_all_out", "leave_no_one_standing",
        "golden_bullet", "make_it_count", "one_shot_one_kill",
        "open_fire", "all_units_stand_by", "shoot_for_the_head", "try_again", "try_some_other_time",
        "under_heavy_fire", "you_are_not_good_enough", "you_are_not_fit_for_this_job", "man_down",
        "enemy_wave_incoming", "more_hostiles_inbound", "reinforcements_approaching",
        "area_clear", "one_enemy_left", "two_enemies_left", "three_enemies_left", "four_enemies_left",
        "five_enemies_left",
        "enemy_helicopter_in_position", "enemy_humvee_in_position", "enemy_boat_closing_in",
        "lock_and_load", "eliminate_all_hostiles", "stay_sharp_enemies_ahead", "lets_try_that_again",
        "you_are_hit", "health_at_fifty_percent", "health_critical", "use_a_medic_kit",
        "soldier_down", "we_lost_him", "you_are_dead",
        "player_hurt_ugh", "player_hurt_argh", "player_hurt_oof",
    };

    /// <summary>
    /// Must stay below VoiceLines: static fields are initialised in the order they are written, so
    /// above it this would be built from null and the class would fail to load. The default
    /// comparer makes names case-sensitive, so "Head_Shot" is not found.
    /// </summary>
    private static readonly HashSet<string> VoiceSet = new(VoiceLines);

    /// <summary>
    /// Picks the source in SoundLibrary: true leads to the WAV file, false to a direct lookup in
    /// Effects, which throws for a name in neither list. That is why Contains has to be asked
    /// first.
    /// </summary>
    public static bool IsVoiceLine(string name) => VoiceSet.Contains(name);

    public static bool Contains(string name) => VoiceSet.Contains(name) || Effects.ContainsKey(name);

    /// <summary>Every sound name: effects first, then voice lines.</summary>
    public static IEnumerable<string> AllNames => Effects.Keys.Concat(VoiceLines);
}
