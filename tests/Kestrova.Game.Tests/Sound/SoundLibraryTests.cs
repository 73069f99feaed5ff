using System.Buffers.Binary;
using Kestrova.Engine;
using Kestrova.Game.Content;
using Kestrova.TestSupport;
using Xunit;

namespace Kestrova.Game.Tests.Sound;

public class SoundLibraryTests
{
    [Fact]
    public void Every_sound_of_the_game_loads_as_real_audio_from_the_shipped_files()
    {
        using var w = new TestWorld();
        var library = new SoundLibrary(SoundFiles.VoiceFolder);
        foreach (var name in SoundCatalog.AllNames)
        {
            // The name is passed as the assertion message, so a failure in this loop tells which
            // sound caused it.
            Assert.True(library.TryGet(name, out var clip), name);
            Assert.False(library.IsStandIn(clip), name);
            Assert.Equal(name, clip.Name);
            Assert.InRange(clip.Length, 0.05f, 8.5f);
        }
        // A sound can load and still leave a warning behind, so the log is searched after the
        // whole catalogue has been through the library.
        Assert.DoesNotContain(w.LogLines, l => l.StartsWith("warning:", StringComparison.Ordinal));
    }

    [Fact]
    public void Voice_lines_are_short_normalised_mono_22050_hz_16_bit_files()
    {
        foreach (var name in SoundCatalog.VoiceLines)
        {
            var bytes = File.ReadAllBytes(Path.Combine(SoundFiles.VoiceFolder, name + ".wav"));
            // Offsets 22 and 34 are the channel count and bit depth of a canonical 44-byte header.
            // They are read from the raw bytes, so a voice file with another chunk ahead of its
            // format chunk would fail here.
            Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(22)));
            Assert.Equal(16, BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(34)));
            var clip = WavReader.Read(name, bytes)!;
            Assert.Equal(22050, clip.SampleRate);
            Assert.InRange(clip.Length, 0.25f, 2.5f);
            // The loudest sample must lie between 0.8 and 0.95 of full scale, which keeps the
            // lines at a similar level with some headroom.
            Assert.InRange(clip.Samples.ToArray().Max(Math.Abs), 0.8f, 0.95f);
        }
    }

    [Fact]
    public void The_line_list_the_voice_files_and_the_catalogue_name_the_same_lines()
    {
        // Blank lines and lines starting with # are skipped, and the name is the text before the
        // first bar. Each list is sorted before comparing because order carries no meaning, but a
        // duplicate in one list still fails.
        var listed = File.ReadAllLines(Path.Combine(SoundFiles.RepoRoot, "tools", "voice_lines.txt"))
            .Where(l => l.Length > 0 && l[0] != '#')
            .Select(l => l.Split('|')[0])
            .ToArray();
        var files = Directory.GetFiles(SoundFiles.VoiceFolder, "*.wav").Select(Path.GetFileNameWithoutExtension).Order();
        Assert.Equal(SoundCatalog.VoiceLines.Order(), listed.Order());
        Assert.Equal(SoundCatalog.VoiceLines.Order(), files);
        // Names are lower-case letters and digits in groups joined by single underscores:
        // head_shot passes, while Head_shot and head__shot do not.
        Assert.All(listed, n => Assert.Matches("^[a-z0-9]+(_[a-z0-9]+)*$", n));
    }

    [Theory]
    [InlineData("interactive_sound_player.rocket_sound")]
    [InlineData("interactive_sound_player.golden_bullet")]
    [InlineData("interactive_sound_player.head_shot")]
    [InlineData("interactive_sound_player.kill_them_all")]
    [InlineData("interactive_sound_player.looser")]
    [InlineData("interactive_sound_player.mission_accom")]
    [InlineData("interactive_sound_player.open_fire")]
    [InlineData("interactive_sound_player.random_military_sound")]
    [InlineData("interactive_sound_player.request_air_support")]
    [InlineData("interactive_sound_player.shoot_for_head")]
    [InlineData("interactive_sound_player.try_again")]
    [InlineData("interactive_sound_player.try_some_time")]
    [InlineData("interactive_sound_player.under_heavy_fire")]
    [InlineData("interactive_sound_player.you_are_notgood")]
    [InlineData("interactive_sound_player.you_not_forjob")]
    [InlineData("interactive_sound_player.dead_sound")]
    [InlineData("interactive_sound_player.generic_mission_fail")]
    [InlineData("interactive_sound_player.spotted_sound")]
    [InlineData("interactive_sound_player.wave_sounds")]
    [InlineData("interactive_sound_player.player_hit_sounds")]
    [InlineData("interactive_sound_player.fire_sound")]
    [InlineData("interactive_sound_player.fire_sound_heli")]
    [InlineData("interactive_sound_player.barrel_blast")]
    [InlineData("interactive_sound_player.building_blast")]
    [InlineData("interactive_sound_player.wood_hit")]
    [InlineData("play_fx.click_sound")]
    [InlineData("play_fx.play_sound")]
    [InlineData("play_fx.buy_sound")]
    [InlineData("play_fx.locked_sound")]
    [InlineData("play_fx.next_sound")]
    [InlineData("play_fx.BackSound")]
    [InlineData("play_fx.EquipSound")]
    [InlineData("play_fx.LastClickSound")]
    [InlineData("play_fx.CloseClickSound")]
    [InlineData("ingame_music.clip1")]
    [InlineData("ingame_music.clip2")]
    [InlineData("game_starter.RetrySound")]
    [InlineData("game_starter.StartingSounds")]
    [InlineData("Gun.SoundGunFire.rifle")]
    [InlineData("Gun.SoundBoltStart")]
    [InlineData("Gun.SoundBoltEnd")]
    [InlineData("Gun.SoundReloadStart")]
    [InlineData("golden_bullet_sounds.bullet_fire_sound")]
    [InlineData("golden_bullet_sounds.bullet_moving_sound")]
    [InlineData("golden_bullet_sounds.bullet_hit_sound")]
    [InlineData("player_damage_controller.Sound_75")]
    [InlineData("player_damage_controller.Sound_50")]
    [InlineData("player_damage_controller.Sound_25")]
    [InlineData("player_damage_controller.Sound_10")]
    [InlineData("vehicle_weapon.SoundOfReached.heli")]
    [InlineData("vehicle_weapon.SoundOfReached.humvee")]
    [InlineData("boat_turret.SoundOfReached")]
    public void Every_clip_field_a_caller_plays_has_its_clips(string field)
    {
        using var w = new TestWorld();
        var library = new SoundLibrary(SoundFiles.VoiceFolder);
        var clips = library.Set(field);
        Assert.NotEmpty(clips);
        Assert.All(clips, c => Assert.False(library.IsStandIn(c), $"{field}: {c.Name}"));
    }

    [Theory]
    [InlineData("interactive_sound_player.you_are_spotted")]
    [InlineData("play_fx.dead_player")]
    public void Pickers_that_never_play_their_last_clip_still_have_a_choice(string field)
    {
        // With the last clip never chosen, a set of three leaves two to pick from, and a set of
        // two would repeat the same one each time.
        Assert.True(SoundSets.All[field].Length >= 3, $"{field} needs two playable clips and a last one");
    }

    [Fact]
    public void Men_left_lines_sit_at_the_number_they_announce()
    {
        var lines = SoundSets.All["interactive_sound_player.mans_left"];
        // The index is the number of men left, so reordering this set would announce the wrong
        // count. The range 1..4 stops before 4 and covers entries 1, 2 and 3.
        Assert.Equal(new[] { "one_enemy_left", "two_enemies_left", "three_enemies_left" }, lines[1..4]);
        Assert.Equal("five_enemies_left", lines[5]);
    }

    [Fact]
    public void Every_clip_field_names_only_sounds_the_library_knows()
    {
        // Goes through the sets themselves and not a list of fields, so a newly added set is
        // checked without touching this test.
        foreach (var (field, names) in SoundSets.All)
        {
            Assert.NotEmpty(names);
            Assert.All(names, n => Assert.True(SoundCatalog.Contains(n), $"{field}: {n}"));
        }
    }

    /// <summary>
    /// The expected length follows from the bytes present. The zero-filled file has 44100 bytes
    /// after 44, one second at 2 bytes and 22050 samples per second. The cut file promises 22050
    /// data bytes but keeps 11025, about 0.25 s. The empty file gives no length to go by and gets
    /// the default.
    /// </summary>
    public static TheoryData<string, byte[], float> BrokenVoiceFiles()
    {
        return new TheoryData<string, byte[], float>
        {
            { "garbage the size of a one-second line", new byte[44 + 2 * 22050], 1.0f },
            { "a half-second file cut in its data", SoundFiles.MonoWav16(new float[11025]).Take(44 + 11025).ToArray(), 0.25f },
            { "an empty file", Array.Empty<byte>(), SoundLibrary.MissingLineLength },
        };
    }

    [Theory]
    [MemberData(nameof(BrokenVoiceFiles))]
    public void A_broken_voice_file_is_logged_once_and_replaced_by_a_beep_of_about_its_length(
        string what, byte[] file, float expectedSeconds)
    {
        using var w = new TestWorld();
        string folder = SoundFiles.TempFolder();
        File.WriteAllBytes(Path.Combine(folder, "head_shot.wav"), file);
        var library = new SoundLibrary(folder);

        var clip = library.Get("head_shot");

        Assert.True(library.IsStandIn(clip), what);
        // Compared to two decimals, because the cut file holds an odd number of bytes and its
        // length is not exactly a quarter second.
        Assert.Equal(expectedSeconds, clip.Length, 2);
        Assert.True(clip.Samples.ToArray().Max(Math.Abs) > 0.1f);
        // The second request must return the same clip object. It comes before the log count, so
        // the count of one also proves that asking again does not log again.
        Assert.Same(clip, library.Get("head_shot"));
        Assert.Equal(1, w.LogCount("Voice line 'head_shot' could not be read"));
    }

    [Fact]
    public void A_missing_voice_file_is_logged_and_replaced_by_a_one_second_beep()
    {
        using var w = new TestWorld();
        var library = new SoundLibrary(SoundFiles.TempFolder());
        var clip = library.Get("mission_failed");
        Assert.True(library.IsStandIn(clip));
        // With no file to measure, the beep takes the library's fixed length for missing lines.
        Assert.Equal(SoundLibrary.MissingLineLength, clip.Length, 2);
        Assert.True(w.Logged("Voice line 'mission_failed' is missing"));
    }

    [Fact]
    public void A_valid_file_of_another_format_plays_at_its_own_rate()
    {
        string folder = SoundFiles.TempFolder();
        // A stereo 16-bit frame takes 4 bytes, so 4410 frames at 44100 Hz last 0.1 s. Treating the
        // data as mono or as 22050 Hz would double that length.
        var stereo = new byte[4 * 4410];
        File.WriteAllBytes(Path.Combine(folder, "open_fire.wav"), SoundFiles.Wav(2, 44100, 16, 1, stereo));
        var library = new SoundLibrary(folder);
        var clip = library.Get("open_fire");
        Assert.False(library.IsStandIn(clip));
        Assert.Equal(44100, clip.SampleRate);
        Assert.Equal(0.1f, clip.Length, 3);
    }

    [Fact]
    public void Unknown_names_are_refused_quietly_by_try_get_and_beep_with_a_log_line_from_get()
    {
        using var w = new TestWorld();
        var library = new SoundLibrary(SoundFiles.VoiceFolder);
        Assert.False(library.TryGet("no_such_sound", out _));
        // The log has to be checked before Get is called, since Get is the one that writes a line
        // for an unknown name.
        Assert.Empty(w.LogLines);

        Assert.True(library.IsStandIn(library.Get("no_such_sound")));
        Assert.True(library.IsStandIn(library.Get("no_such_sound")));
        // Two requests for the same unknown name leave one line, so a sound asked for repeatedly
        // does not flood the log.
        Assert.Equal(1, w.LogCount("Unknown sound 'no_such_sound'"));
        Assert.True(library.IsStandIn(Assert.Single(library.Set("nobody.no_field"))));
    }

    [Fact]
    public void The_voice_folder_is_the_one_beside_the_executable_else_the_nearest_one_above_it()
    {
        string root = SoundFiles.TempFolder();
        string bin = Path.Combine(root, "build", "bin");
        Directory.CreateDirectory(bin);
        // No voice folder exists yet, and the answer is still the path beside the executable, so
        // callers get a usable path and not null.
        Assert.Equal(Path.Combine(bin, "assets", "audio", "voice"), SoundLibrary.FindVoiceFolder(bin));

        Directory.CreateDirectory(Path.Combine(root, "assets", "audio", "voice"));
        Assert.Equal(Path.Combine(root, "assets", "audio", "voice"), SoundLibrary.FindVoiceFolder(bin));

        // Both folders now exist and the one beside the executable wins. The three stages build on
        // each other, so their order cannot be changed.
        Directory.CreateDirectory(Path.Combine(bin, "assets", "audio", "voice"));
        Assert.Equal(Path.Combine(bin, "assets", "audio", "voice"), SoundLibrary.FindVoiceFolder(bin));
    }

    [Fact]
    public void The_shared_library_finds_the_shipped_voice_lines()
    {
        // The shared instance is given no folder here, so this passes only if its own search
        // reaches the shipped files from where the tests run.
        Assert.False(SoundLibrary.Shared.IsStandIn(SoundLibrary.Shared.Get("head_shot")));
    }

    [Fact]
    public void Effects_are_made_once_and_shared()
    {
        var library = new SoundLibrary(SoundFiles.VoiceFolder);
        Assert.Same(library.Get("explosion_big"), library.Get("explosion_big"));
        // Get and Set must hand out the same clip object for one sound, so a clip reached through
        // a field is not loaded a second time.
        Assert.Same(library.Get("mission_accomplished"), library.Set("interactive_sound_player.mission_accom")[0]);
    }
}
