/*
 * Maps the places where the game plays audio to the names of the sounds they use, as one fixed
 * table with no logic of its own. The table is built once, when the type is initialised, and all
 * readers then share it. A lookup goes from a key string to an array of sound names, and turning a
 * name into audio happens outside this class. Keys and names are plain strings, so the compiler
 * catches no misspelling in either. Some keys carry a third part that picks a variant, such as the
 * weapon kind in "Gun.SoundGunFire.rifle" or the vehicle in "vehicle_weapon.SoundOfReached.heli".
 */
namespace Kestrova.Game.Content;

/// <summary>
/// Which sounds sit in each clip field of the game's components, keyed "component.field". Arrays keep
/// their order: <c>mans_left</c> is indexed by the number of men left, and the random pickers of
/// <c>you_are_spotted</c> and <c>dead_player</c> never play their last entry, so those hold at least three.
/// A single-clip field is a set of one.
/// </summary>
public static class SoundSets
{
    /// <summary>
    /// Keys match by exact case, and the table mixes styles ("play_fx.click_sound" beside
    /// "play_fx.BackSound"), so copy a key as written; indexing with an absent one throws
    /// KeyNotFoundException. The initialiser assigns through the indexer, so a repeated key would
    /// silently replace the earlier set instead of failing. In mans_left, index 0 gives
    /// "area_clear" and index 5 "five_enemies_left", so six men left would be past the end, and
    /// inserting an entry shifts the later counts. One name may serve several keys: "bolt_close" is
    /// under both Gun.SoundBoltEnd and Gun.SoundReloadEnd. Only the dictionary view is read-only;
    /// writing to an array element changes it for every reader.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string[]> All = new Dictionary<string, string[]>
    {
        // The event sound player of the gameplay scene.
        ["interactive_sound_player.rocket_sound"] = new[] { "rocket_launch" },
        ["interactive_sound_player.mans_left"] = new[]
        {
            "area_clear", "one_enemy_left", "two_enemies_left", "three_enemies_left", "four_enemies_left",
            "five_enemies_left",
        },
        ["interactive_sound_player.golden_bullet"] = new[] { "golden_bullet", "make_it_count", "one_shot_one_kill" },
        ["interactive_sound_player.head_shot"] = new[] { "head_shot" },
        ["interactive_sound_player.kill_them_all"] = new[] { "kill_them_all", "take_them_all_out", "leave_no_one_standing" },
        ["interactive_sound_player.looser"] = new[] { "loss_sting" },
        ["interactive_sound_player.mission_accom"] = new[] { "mission_accomplished", "area_secured", "all_targets_down" },
        ["interactive_sound_player.open_fire"] = new[] { "open_fire" },
        ["interactive_sound_player.random_military_sound"] = new[] { "all_units_stand_by" },
        ["interactive_sound_player.request_air_support"] = new[] { "request_air_support" },
        ["interactive_sound_player.shoot_for_head"] = new[] { "shoot_for_the_head" },
        ["interactive_sound_player.try_again"] = new[] { "try_again" },
        ["interactive_sound_player.try_some_time"] = new[] { "try_some_other_time" },
        ["interactive_sound_player.under_heavy_fire"] = new[] { "under_heavy_fire" },
        ["interactive_sound_player.you_are_notgood"] = new[] { "you_are_not_good_enough" },
        ["interactive_sound_player.you_not_forjob"] = new[] { "you_are_not_fit_for_this_job" },
        ["interactive_sound_player.dead_sound"] = new[] { "man_down" },
        ["interactive_sound_player.you_are_spotted"] = new[]
        {
            "you_are_spotted", "they_have_spotted_you", "enemy_knows_your_position", "we_have_been_spotted",
        },
        ["interactive_sound_player.generic_mission_fail"] = new[] { "mission_failed", "mission_failed_fall_back" },
        ["interactive_sound_player.spotted_sound"] = new[] { "spotted_sting" },
        ["interactive_sound_player.wave_sounds"] = new[]
        {
            "enemy_wave_incoming", "more_hostiles_inbound", "reinforcements_approaching",
        },
        ["interactive_sound_player.player_hit_sounds"] = new[] { "player_hurt_ugh", "player_hurt_argh", "player_hurt_oof" },
        ["interactive_sound_player.fire_sound"] = new[] { "enemy_rifle_fire" },
        ["interactive_sound_player.fire_sound_heli"] = new[] { "heli_gun_fire" },
        ["interactive_sound_player.barrel_blast"] = new[] { "explosion_medium" },
        ["interactive_sound_player.building_blast"] = new[] { "explosion_big" },
        ["interactive_sound_player.wood_hit"] = new[] { "hit_wood" },

        // The interface sound player on every scene's main camera.
        ["play_fx.click_sound"] = new[] { "ui_click" },
        ["play_fx.play_sound"] = new[] { "ui_play" },
        ["play_fx.buy_sound"] = new[] { "ui_buy" },
        ["play_fx.locked_sound"] = new[] { "ui_locked" },
        ["play_fx.next_sound"] = new[] { "ui_next" },
        ["play_fx.dead_player"] = new[] { "soldier_down", "we_lost_him", "you_are_dead" },
        ["play_fx.BackSound"] = new[] { "ui_back" },
        ["play_fx.EquipSound"] = new[] { "bolt_cycle" },
        ["play_fx.LastClickSound"] = new[] { "ui_confirm" },
        ["play_fx.CloseClickSound"] = new[] { "ui_close" },

        // Music of the gameplay scene: calm, then battle once the fighting escalates.
        ["ingame_music.clip1"] = new[] { "music_calm" },
        ["ingame_music.clip2"] = new[] { "music_battle" },

        // Level start voices.
        ["game_starter.RetrySound"] = new[] { "lets_try_that_again" },
        ["game_starter.StartingSounds"] = new[] { "lock_and_load", "eliminate_all_hostiles", "stay_sharp_enemies_ahead" },

        // The player's gun, per weapon kind.
        ["Gun.SoundGunFire.rifle"] = new[] { "rifle_shot" },
        ["Gun.SoundGunFire.sniper"] = new[] { "sniper_shot" },
        ["Gun.SoundGunFire.machine_gun"] = new[] { "machine_gun_shot" },
        ["Gun.SoundGunFire.double_barrel"] = new[] { "double_barrel_blast" },
        ["Gun.SoundGunFire.rocket_launcher"] = new[] { "rocket_launch" },
        ["Gun.SoundBoltStart"] = new[] { "bolt_open" },
        ["Gun.SoundBoltEnd"] = new[] { "bolt_close" },
        ["Gun.SoundReloadStart"] = new[] { "reload" },
        ["Gun.SoundReloadEnd"] = new[] { "bolt_close" },
        ["Gun.SoundEmpty"] = new[] { "empty_click" },
        ["Gun.SoundShell"] = new[] { "shell_clink" },

        // The golden bullet's own sounds.
        ["golden_bullet_sounds.bullet_fire_sound"] = new[] { "golden_bullet_fire" },
        ["golden_bullet_sounds.bullet_moving_sound"] = new[] { "bullet_flyby" },
        ["golden_bullet_sounds.bullet_hit_sound"] = new[] { "golden_bullet_hit" },

        // The player's health warnings, by the health left.
        ["player_damage_controller.Sound_75"] = new[] { "you_are_hit" },
        ["player_damage_controller.Sound_50"] = new[] { "health_at_fifty_percent" },
        ["player_damage_controller.Sound_25"] = new[] { "health_critical" },
        ["player_damage_controller.Sound_10"] = new[] { "use_a_medic_kit" },
        ["player_damage_controller.LowHealthLoop"] = new[] { "heartbeat" },

        // Heavy enemies reaching their firing positions, and their running sounds.
        ["vehicle_weapon.SoundOfReached.heli"] = new[] { "enemy_helicopter_in_position" },
        ["vehicle_weapon.SoundOfReached.humvee"] = new[] { "enemy_humvee_in_position" },
        ["boat_turret.SoundOfReached"] = new[] { "enemy_boat_closing_in" },
        ["heli_controller.RotorLoop"] = new[] { "helicopter_rotor_loop" },
        ["humvee_controller.EngineLoop"] = new[] { "engine_loop" },
        ["boat.EngineLoop"] = new[] { "engine_loop" },
        ["player_heli.RotorLoop"] = new[] { "helicopter_rotor_loop" },

        // Bullet impacts on surfaces, by surface tag.
        ["impact.metal"] = new[] { "hit_metal" },
        ["impact.wood"] = new[] { "hit_wood" },
        ["impact.sand"] = new[] { "hit_sand" },
        ["impact.water"] = new[] { "hit_water" },
        ["impact.body"] = new[] { "hit_flesh" },

        // Blasts, the air strike and panels.
        ["explosion.rocket"] = new[] { "explosion_medium" },
        ["explosion.air_strike"] = new[] { "explosion_big" },
        ["air_strike.JetSound"] = new[] { "jet_flyby" },
        ["popup_scaling.hit_sound"] = new[] { "panel_pop" },
        ["Success_animator.audio"] = new[] { "victory_fanfare" },
        ["store.coin_sound"] = new[] { "coin_pickup" },
    };
}
