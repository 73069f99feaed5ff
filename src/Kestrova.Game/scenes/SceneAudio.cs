using Kestrova.Engine;
using Kestrova.Game.Content;

namespace Kestrova.Game.Scenes;

/// <summary>
/// The audio objects of the scenes: the interface sounds on each scene's main camera, and in the
/// gameplay scene the event sound player, the music and the level-start voices. Objects whose
/// components read their fields when they wake are built inactive, filled in, then switched on.
/// </summary>
public static class SceneAudio
{
    /// <summary>The interface sound player with its own source, following the sound volume.</summary>
    public static play_fx AddInterfaceSounds(SceneObject camera)
    {
        var source = camera.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        // Menu clicks are still heard while the game holds everything else.
        source.IgnoreListenerPause = true;
        camera.AddComponent<AudioPause>();
        var fx = camera.AddComponent<play_fx>();
        fx.click_sound = SoundClips.One("play_fx.click_sound");
        fx.play_sound = SoundClips.One("play_fx.play_sound");
        fx.buy_sound = SoundClips.One("play_fx.buy_sound");
        fx.locked_sound = SoundClips.One("play_fx.locked_sound");
        fx.next_sound = SoundClips.One("play_fx.next_sound");
        fx.dead_player = SoundClips.Of("play_fx.dead_player");
        fx.BackSound = SoundClips.One("play_fx.BackSound");
        fx.EquipSound = SoundClips.One("play_fx.EquipSound");
        fx.LastClickSound = SoundClips.One("play_fx.LastClickSound");
        fx.CloseClickSound = SoundClips.One("play_fx.CloseClickSound");
        return fx;
    }

    /// <summary>The gameplay scene's event sound player, music and start voices.</summary>
    public static void BuildGameplay(game_starter starter)
    {
        BuildEventSounds();
        BuildMusic();
        var voices = starter.SceneObject.AddComponent<AudioSource>();
        voices.PlayOnAwake = false;
        starter.SceneObject.AddComponent<AudioPause>();
        starter.StartingSoundsSource = voices;
        starter.RetrySound = SoundClips.One("game_starter.RetrySound");
        starter.StartingSounds = SoundClips.Of("game_starter.StartingSounds");
    }

    public static interactive_sound_player BuildEventSounds()
    {
        var holder = new SceneObject("interactive_sound");
        var source = holder.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        holder.AddComponent<AudioPause>();
        var p = holder.AddComponent<interactive_sound_player>();
        const string k = "interactive_sound_player.";
        p.rocket_sound = SoundClips.One(k + "rocket_sound");
        p.mans_left = SoundClips.Of(k + "mans_left");
        p.golden_bullet = SoundClips.Of(k + "golden_bullet");
        p.head_shot = SoundClips.One(k + "head_shot");
        p.kill_them_all = SoundClips.Of(k + "kill_them_all");
        p.looser = SoundClips.One(k + "looser");
        p.mission_accom = SoundClips.Of(k + "mission_accom");
        p.open_fire = SoundClips.One(k + "open_fire");
        p.random_military_sound = SoundClips.One(k + "random_military_sound");
        p.request_air_support = SoundClips.One(k + "request_air_support");
        p.shoot_for_head = SoundClips.One(k + "shoot_for_head");
        p.try_again = SoundClips.One(k + "try_again");
        p.try_some_time = SoundClips.One(k + "try_some_time");
        p.under_heavy_fire = SoundClips.One(k + "under_heavy_fire");
        p.you_are_notgood = SoundClips.One(k + "you_are_notgood");
        p.you_not_forjob = SoundClips.One(k + "you_not_forjob");
        p.dead_sound = SoundClips.One(k + "dead_sound");
        p.you_are_spotted = SoundClips.Of(k + "you_are_spotted");
        p.generic_mission_fail = SoundClips.Of(k + "generic_mission_fail");
        p.spotted_sound = SoundClips.One(k + "spotted_sound");
        p.wave_sounds = SoundClips.Of(k + "wave_sounds");
        p.player_hit_sounds = SoundClips.Of(k + "player_hit_sounds");
        p.fire_sound = SoundClips.One(k + "fire_sound");
        p.fire_sound_heli = SoundClips.One(k + "fire_sound_heli");
        p.barrel_blast = SoundClips.One(k + "barrel_blast");
        p.building_blast = SoundClips.One(k + "building_blast");
        p.wood_hit = SoundClips.One(k + "wood_hit");
        return p;
    }

    /// <summary>The calm theme loops from the start; blasts switch to the battle theme.</summary>
    public static ingame_music BuildMusic()
    {
        var holder = new SceneObject("ingame_music") { Tag = ingame_music.tag };
        holder.SetActive(false);
        var source = holder.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Loop = true;
        var calm = SoundClips.One("ingame_music.clip1");
        source.Clip = calm;
        holder.AddComponent<AudioPause>().isMusic = true;
        var music = holder.AddComponent<ingame_music>();
        music.clip1 = calm;
        music.clip2 = SoundClips.One("ingame_music.clip2");
        holder.SetActive(true);
        return music;
    }
}
