/*
 * Checks the typed key-value preferences from setting a value to finding it on disk. Tests that go
 * through the static Prefs calls open a TestWorld first and call w.Step() to end a frame, because
 * pending changes are written at that point and not by the setters. The unwritable-folder test
 * builds its own PrefsStore and calls Flush by hand. The last test needs no world: it passes
 * DataFolder.Resolve a lookup function in place of the process environment.
 */
using System.Text;
using Kestrova.Engine;
using Kestrova.TestSupport;
using Xunit;

namespace Kestrova.Engine.Tests.Persistence;

public class PrefsTests
{
    /// <summary>
    /// Works only for a world made with a data folder, as Path.Combine throws on a null part.
    /// </summary>
    private static string MainFile(TestWorld w) => Path.Combine(w.DataFolder!, PrefsStore.FileName);

    private static string BackupFile(TestWorld w) => Path.Combine(w.DataFolder!, PrefsStore.BackupName);

    [Fact]
    public void Values_keep_their_type_and_missing_keys_read_as_the_fallback()
    {
        using var w = new TestWorld();
        Prefs.SetInt("total_coins", 10);
        Prefs.SetFloat("sen_value", 1.5f);
        Prefs.SetString("Sound", "yes");
        Assert.Equal(10, Prefs.GetInt("total_coins"));
        Assert.Equal(1.5f, Prefs.GetFloat("sen_value"));
        Assert.Equal("yes", Prefs.GetString("Sound"));
        // This key was never written, so the read gives 0, or the fallback when one is passed.
        Assert.Equal(0, Prefs.GetInt("levels_unlocked"));
        Assert.Equal(1, Prefs.GetInt("levels_unlocked", 1));
        Assert.Equal("", Prefs.GetString("which_country"));
        // A key read as another type gives the fallback, as the store keeps one type per key.
        Assert.Equal(0f, Prefs.GetFloat("total_coins"));
        Assert.True(Prefs.HasKey("Sound"));
        Prefs.DeleteKey("Sound");
        Assert.False(Prefs.HasKey("Sound"));
        Assert.False(Prefs.HasKey("sound_value"));
    }

    [Fact]
    public void A_key_left_unset_reads_the_fallback_saves_nothing_and_logs_once()
    {
        using var w = new TestWorld(withDataFolder: true);
        Prefs.SetInt("total_coins", 10);
        w.Step();
        // The null-forgiving mark quiets the compiler so that a real null key reaches the calls
        // below.
        string nameless = null!;
        Prefs.SetInt(nameless, 5);
        Prefs.SetFloat(nameless, 1f);
        Prefs.SetString(nameless, "x");
        Prefs.DeleteKey(nameless);
        Assert.Equal(3, Prefs.GetInt(nameless, 3));
        Assert.Equal(2f, Prefs.GetFloat(nameless, 2f));
        Assert.Equal("", Prefs.GetString(nameless));
        Assert.False(Prefs.HasKey(nameless));
        w.Step();
        Assert.Equal(10, Prefs.GetInt("total_coins"));
        Assert.False(w.Runtime.Prefs.IsDirty);
        // Eight calls above passed a null key, yet they share one log line.
        Assert.Equal(1, w.LogCount("without a key"));
    }

    [Fact]
    public void A_write_reaches_the_disk_at_the_end_of_its_frame_and_survives_a_restart()
    {
        string folder = Path.Combine(Path.GetTempPath(), "kestrova-restart-" + Guid.NewGuid().ToString("N"));
        // The block disposes the first world before the second opens the same folder, so the
        // values read below can only come from disk.
        using (var w = new TestWorld(dataFolder: folder))
        {
            Prefs.SetInt("total_coins", 250);
            Assert.False(File.Exists(MainFile(w)));
            w.Step();
            Assert.True(File.Exists(MainFile(w)));
            Prefs.SetFloat("music_value", 0.25f);
            Prefs.SetString("Music", "no");
            w.Step();
        }
        using var again = new TestWorld(dataFolder: folder);
        Assert.Equal(250, Prefs.GetInt("total_coins"));
        Assert.Equal(0.25f, Prefs.GetFloat("music_value"));
        Assert.Equal("no", Prefs.GetString("Music"));
        Assert.False(again.Logged("prefs:"));
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Each_save_keeps_the_previous_file_as_a_backup_and_leaves_no_temporary_file()
    {
        using var w = new TestWorld(withDataFolder: true);
        Prefs.SetInt("rocket_count", 3);
        w.Step();
        Prefs.SetInt("rocket_count", 2);
        w.Step();
        // The backup is one save behind: the first step wrote 3, and the second kept that file as
        // the backup and wrote 2 to the main one.
        Assert.Contains("\"rocket_count\": 3", File.ReadAllText(BackupFile(w)));
        Assert.Contains("\"rocket_count\": 2", File.ReadAllText(MainFile(w)));
        Assert.Empty(Directory.GetFiles(w.DataFolder!, "*.tmp"));
    }

    [Fact]
    public void An_unwritable_folder_keeps_progress_in_memory_and_logs_once()
    {
        using var w = new TestWorld(withDataFolder: true);
        // A file where the folder should be makes every save fail.
        var blocked = Path.Combine(w.DataFolder!, "blocked");
        File.WriteAllText(blocked, "x");
        // The store gets the world's log so that LogCount can see its messages.
        var store = new PrefsStore(Path.Combine(blocked, "inner"), w.Runtime.Log);
        store.SetInt("total_coins", 5);
        store.Flush();
        store.SetInt("total_coins", 6);
        store.Flush();
        store.Flush();
        Assert.Equal(6, store.GetInt("total_coins"));
        // A failed save leaves the change pending, and the three failed flushes log one line
        // between them.
        Assert.True(store.IsDirty);
        Assert.Equal(1, w.LogCount("prefs: cannot save"));
    }

    [Fact]
    public void The_data_folder_comes_from_the_flag_then_the_variable_then_xdg_then_home()
    {
        var env = new Dictionary<string, string?> { ["HOME"] = "/home/p", ["XDG_DATA_HOME"] = "/xdg", [DataFolder.EnvironmentVariable] = "/env/k" };
        Assert.Equal(Path.GetFullPath("/flag"), DataFolder.Resolve("/flag", k => env.GetValueOrDefault(k)));
        Assert.Equal(Path.GetFullPath("/env/k"), DataFolder.Resolve(null, k => env.GetValueOrDefault(k)));
        env[DataFolder.EnvironmentVariable] = null;
        // The flag and the variable name the folder itself, while the XDG and home paths get
        // "kestrova" added below them.
        Assert.Equal(Path.Combine("/xdg", "kestrova"), DataFolder.Resolve(null, k => env.GetValueOrDefault(k)));
        // A relative XDG path is passed over, so the search goes on to HOME.
        env["XDG_DATA_HOME"] = "relative/not/allowed";
        Assert.Equal(Path.Combine("/home/p", ".local", "share", "kestrova"), DataFolder.Resolve(null, k => env.GetValueOrDefault(k)));
    }
}
