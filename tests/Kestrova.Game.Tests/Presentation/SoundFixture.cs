/*
 * Sets the sound and music preferences in a fresh test world, installs a recorder as its audio
 * output, builds the music, event and interface sounds, and runs one step before a test gets hold
 * of them. Tests trigger a sound through Player or Interface and read what started from Heard,
 * Effects or Last.
 */
using Kestrova.Engine;
using Kestrova.Game.Scenes;

namespace Kestrova.Game.Tests.Presentation;

/// <summary>The gameplay scene's sound objects with their real clips, heard through a recorder.</summary>
public sealed class SoundFixture : IDisposable
{
    public SoundFixture(float sound = 1f, float music = 0.5f)
    {
        Game = new GameTestWorld();
        Prefs.SetFloat(PrefKeys.sound_value, sound);
        Prefs.SetFloat(PrefKeys.music_value, music);
        Heard = RecordingAudioOutput.Install(Game.Runtime);
        Music = SceneAudio.BuildMusic();
        Player = SceneAudio.BuildEventSounds();
        var camera = new SceneObject("camera") { Tag = "MainCamera" };
        Interface = SceneAudio.AddInterfaceSounds(camera);
        Game.Step();
    }

    public GameTestWorld Game { get; }

    public RecordingAudioOutput Heard { get; }

    public interactive_sound_player Player { get; }

    public ingame_music Music { get; }

    public play_fx Interface { get; }

    /// <summary>Names of the clips started so far, music left out.</summary>
    public List<string> Effects()
    {
        var names = new List<string>();
        foreach (var e in Heard.Started())
        {
            if (!e.ClipName.StartsWith("music_", StringComparison.Ordinal))
            {
                names.Add(e.ClipName);
            }
        }
        return names;
    }

    /// <summary>
    /// Takes the newest start of the clip; it throws when the clip has not started, so step or
    /// check first.
    /// </summary>
    public AudioEvent Last(string clip) => Heard.Started(clip)[^1];

    public void Dispose() => Game.Dispose();
}
