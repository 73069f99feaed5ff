/*
 * Exercises the preferences store on real files in a temporary folder, with faults injected
 * through FailingFiles, a PrefsFiles subclass that passes calls on unless told to fail. Tests
 * usually seed the folder with SaveCoins or raw bytes, open a store, change values and flush, then
 * read the files back without the store. Time for retries comes from the clock field, which tests
 * advance by hand, so back-off is checked without waiting. Log lines are collected in memory and
 * counted, since a fault must be reported once and not on each attempt. The writer-thread tests
 * open the store with a background writer and hold up or slow its disk flushes.
 */
using System.Diagnostics;
using System.Text;
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Engine.Tests.Persistence;

/// <summary>The store against a disk that fails, files that cannot be read, damaged files and a second copy of the game.</summary>
public sealed class PrefsFaultTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so a fresh name keeps cases from seeing each
    /// other's files.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "kestrova-prefs-" + Guid.NewGuid().ToString("N"));
    private readonly LogHub log = new();
    private readonly MemoryLogSink lines = new();
    /// <summary>
    /// Seconds as the store sees them. It moves only when a test adds to it, so retries are due
    /// exactly when the test says.
    /// </summary>
    private double clock;

    public PrefsFaultTests()
    {
        Directory.CreateDirectory(folder);
        log.AddSink(lines);
    }

    /// <summary>
    /// Stores are opened with using inside the tests, so they are closed before their folder is
    /// deleted.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Main => Path.Combine(folder, PrefsStore.FileName);

    private string Backup => Path.Combine(folder, PrefsStore.BackupName);

    /// <summary>
    /// The lambda reads the field on each call, so a store already open sees later changes to the
    /// clock.
    /// </summary>
    private PrefsStore Open(PrefsFiles? files = null, bool background = false)
        => new(folder, log, files ?? PrefsFiles.Real, background, canSave: true, () => clock);

    /// <summary>
    /// Counts matching lines rather than testing for one, so that repeated messages fail a test.
    /// </summary>
    private int Logged(string part) => lines.Lines.Count(l => l.Contains(part, StringComparison.Ordinal));

    /// <summary>
    /// Each call is a complete session. Called with 40 and then 41 it leaves 41 in the main file
    /// and 40 in the backup, the starting point of several tests.
    /// </summary>
    private void SaveCoins(int coins)
    {
        using var store = Open();
        store.SetInt("total_coins", coins);
        store.SetString("Sound", "yes");
        store.Flush();
    }

    /// <summary>
    /// Parses the file directly, past any open store; -1 means the key is absent.
    /// </summary>
    private int CoinsOnDisk(string path) => PrefsFormat.Read(File.ReadAllBytes(path)).Ints.GetValueOrDefault("total_coins", -1);

    // ----- Damaged files -----

    public static TheoryData<string, int, string> DamagedValues => new()
    {
        // what the file holds for total_coins (other keys are good), coins read, what is logged
        { "\"5000\"", 5000, "" },
        { "5000.0", 5000, "" },
        { "5e3", 5000, "" },
        { "-0", 0, "" },
        { "2147483647", int.MaxValue, "" },
        { "1e309", -1, "total_coins" },
        { "1.5", -1, "total_coins" },
        { "2147483648", -1, "total_coins" },
        { "NaN", -1, "total_coins" },
        { "\"ninety\"", -1, "total_coins" },
        { "true", -1, "total_coins" },
        { "[1, 2]", -1, "total_coins" },
        { "{\"a\": 1}", -1, "total_coins" },
    };

    /// <summary>
    /// Good keys stand before and after the bad one and in the other sections, so the reader has to
    /// resume right after the bad value. For example 1.5 is no integer: total_coins falls back to
    /// -1, while rocket_count still reads 7 and tut 5.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedValues))]
    public void A_bad_value_costs_only_its_own_key(string written, int expected, string dropped)
    {
        File.WriteAllText(Main, "{\"version\": 1, \"ints\": {\"rocket_count\": 7, \"total_coins\": " + written + ", \"tut\": 5},"
            + " \"floats\": {\"sen_value\": 1.25}, \"strings\": {\"Sound\": \"yes\"}}");
        using var store = Open();
        // The default of -1 tells a dropped key from a stored zero, which the row with -0 needs.
        Assert.Equal(expected, store.GetInt("total_coins", -1));
        Assert.Equal(7, store.GetInt("rocket_count"));
        Assert.Equal(5, store.GetInt("tut"));
        Assert.Equal(1.25f, store.GetFloat("sen_value"));
        Assert.Equal("yes", store.GetString("Sound"));
        // Values that convert without loss, such as 5e3 to 5000, are not damage: nothing is logged
        // and no copy is set aside.
        if (dropped.Length == 0)
        {
            Assert.Empty(lines.Lines);
            Assert.False(File.Exists(Main + ".damaged-1"));
        }
        else
        {
            Assert.Equal(1, Logged("unreadable values for " + dropped));
            Assert.True(File.Exists(Main + ".damaged-1"), "the damaged file is kept aside");
        }
    }

    /// <summary>
    /// Pairs the file's bytes with the words expected in the log. Two rows hold a legible 99 that
    /// must not be salvaged, because a file broken in its structure is rejected whole.
    /// </summary>
    public static TheoryData<byte[], string> DamagedFiles => new()
    {
        { Encoding.UTF8.GetBytes("{\"ints\": {\"total_coins\": 99"), "cut off" },
        { Encoding.UTF8.GetBytes("this is not json"), "not a preferences object" },
        { Encoding.UTF8.GetBytes("[1, 2, 3]"), "not a preferences object" },
        { Array.Empty<byte>(), "is empty" },
        { new byte[4096], "not a preferences object" },
        { Encoding.UTF8.GetBytes("{\"ints\": {\"total_coins\": 99} \"floats\": {}}"), "comma is missing" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_file_damaged_as_a_whole_is_kept_aside_and_the_backup_takes_over(byte[] damaged, string problem)
    {
        // Two sessions are needed: the first save has no earlier file to turn into a backup.
        SaveCoins(40);
        SaveCoins(41);
        File.WriteAllBytes(Main, damaged);
        using (var store = Open())
        {
            Assert.Equal(40, store.GetInt("total_coins"));
            Assert.Equal(1, Logged(problem));
            Assert.Equal(1, Logged("restored the saved progress from prefs.json.bak"));
            // The copy set aside has to match byte for byte, not be a repaired version.
            Assert.Equal(damaged, File.ReadAllBytes(Main + ".damaged-1"));
            store.SetInt("total_coins", 45);
            store.Flush();
        }
        // The damaged file never became the backup.
        Assert.Equal(40, CoinsOnDisk(Backup));
        Assert.Equal(45, CoinsOnDisk(Main));
    }

    [Fact]
    public void A_byte_order_mark_and_broken_utf8_in_one_string_are_not_damage_to_the_rest()
    {
        var bytes = new List<byte> { 0xEF, 0xBB, 0xBF };
        bytes.AddRange(Encoding.UTF8.GetBytes("{\"ints\": {\"total_coins\": 300}, \"strings\": {\"which_country\": \"a"));
        // 0xC3 opens a two-byte UTF-8 sequence and 0x28 cannot continue one, so this string is
        // malformed while the JSON around it stays whole.
        bytes.AddRange(new byte[] { 0xC3, 0x28 });
        bytes.AddRange(Encoding.UTF8.GetBytes("\", \"Sound\": \"yes\", \"name\": \"\\u00e9t\\u00e9\"}}"));
        File.WriteAllBytes(Main, bytes.ToArray());
        using var store = Open();
        Assert.Equal(300, store.GetInt("total_coins"));
        Assert.Equal("yes", store.GetString("Sound"));
        Assert.Equal("été", store.GetString("name"));
        // The malformed string is dropped, not stored with replacement characters.
        Assert.False(store.HasKey("which_country"));
        Assert.Equal(1, Logged("unreadable values for which_country"));
    }

    [Fact]
    public void Damaged_copies_are_numbered_and_never_replace_each_other()
    {
        for (int i = 0; i < 3; i++)
        {
            // Opening a store moves the damaged file aside, so each round starts with a new main
            // file and must take the next number.
            File.WriteAllText(Main, "garbage " + i);
            using var store = Open();
        }
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal("garbage " + i, File.ReadAllText(Path.Combine(folder, PrefsStore.DamagedPrefix + (i + 1))));
        }
    }

    [Fact]
    public void Non_finite_floats_never_enter_the_store()
    {
        using var store = Open();
        store.SetFloat("sen_value", 1.5f);
        // Both refused writes leave the earlier 1.5 in place instead of removing the key.
        store.SetFloat("sen_value", float.PositiveInfinity);
        store.SetFloat("sen_value", float.NaN);
        Assert.Equal(1.5f, store.GetFloat("sen_value"));
        // 1e39 is beyond the float range and would turn into infinity. The quoted 0.5 comes last,
        // so reading has to get past the three bad values to reach it.
        File.WriteAllText(Main, "{\"floats\": {\"sen_value\": 1e39, \"music_value\": \"NaN\", \"sound_value\": Infinity, \"ok\": \"0.5\"}}");
        using var again = Open();
        Assert.False(again.HasKey("sen_value"));
        Assert.False(again.HasKey("music_value"));
        Assert.False(again.HasKey("sound_value"));
        Assert.Equal(0.5f, again.GetFloat("ok"));
    }

    // ----- Files that cannot be read -----

    public enum Unreadable
    {
        /// <summary>
        /// Opening a named pipe to read normally blocks until somebody writes to it.
        /// </summary>
        Fifo,
        /// <summary>
        /// This device never reports an end, so reading it to the end would never finish.
        /// </summary>
        LinkToDevZero,
        Folder,
        TooLarge,
        NoPermission,
    }

    /// <summary>
    /// The main file may still hold progress, so the store starts from the backup and holds back
    /// its saves. The new value lives on in memory, the store stays dirty, and neither Flush nor
    /// Save touches the main file.
    /// </summary>
    [Theory]
    [InlineData(Unreadable.Fifo)]
    [InlineData(Unreadable.LinkToDevZero)]
    [InlineData(Unreadable.Folder)]
    [InlineData(Unreadable.TooLarge)]
    [InlineData(Unreadable.NoPermission)]
    public void A_main_file_that_cannot_be_read_is_never_written_over(Unreadable kind)
    {
        SaveCoins(40);
        SaveCoins(41);
        // Clears the path so that something unreadable can take its place; the backup with 40
        // remains.
        File.Delete(Main);
        PrefsFiles files = PrefsFiles.Real;
        switch (kind)
        {
            case Unreadable.Fifo:
                using (var mkfifo = Process.Start("mkfifo", Main)!)
                {
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }
                break;
            case Unreadable.LinkToDevZero:
                File.CreateSymbolicLink(Main, "/dev/zero");
                break;
            case Unreadable.Folder:
                Directory.CreateDirectory(Main);
                break;
            case Unreadable.TooLarge:
                // One byte above the limit, the smallest size that has to be refused.
                File.WriteAllBytes(Main, new byte[PrefsFiles.MaxFileBytes + 1]);
                break;
            case Unreadable.NoPermission:
                // The test runs as any user, root included: the refusal comes from the file-system seam.
                File.WriteAllText(Main, "{\"ints\": {\"total_coins\": 41}}");
                files = new FailingFiles { ReadFails = p => p == Main };
                break;
        }
        // Started before the store opens, so a constructor that blocks on the pipe or the endless
        // device shows up here.
        var watch = Stopwatch.StartNew();
        using (var store = Open(files))
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(5), "opening must not wait on the file");
            Assert.Equal(40, store.GetInt("total_coins"));
            Assert.True(store.IsHoldingBack);
            Assert.Equal(1, Logged("is not written over until it can be read"));
            store.SetInt("total_coins", 99);
            // Ten flushes over five seconds of clock time give retries a chance to come due, and
            // none may write.
            for (int i = 0; i < 10; i++)
            {
                clock += 0.5;
                store.Flush();
            }
            Assert.Equal(99, store.GetInt("total_coins"));
            Assert.True(store.IsDirty);
            Assert.False(store.Save());
        }
        Assert.Equal(40, CoinsOnDisk(Backup));
        Assert.False(File.Exists(Main + ".tmp"));
        // Each kind is checked in a way that does not read the main file to its end unless that is
        // harmless: the link by its target, the large file by its length, the pipe and the folder
        // by the refusal they get.
        switch (kind)
        {
            case Unreadable.NoPermission:
                Assert.Equal(41, CoinsOnDisk(Main));
                break;
            case Unreadable.TooLarge:
                Assert.Equal(PrefsFiles.MaxFileBytes + 1, new FileInfo(Main).Length);
                break;
            case Unreadable.LinkToDevZero:
                Assert.Equal("/dev/zero", new FileInfo(Main).LinkTarget);
                break;
            default:
                Assert.Equal("is not a regular file", PrefsFiles.Real.Read(Main).Problem);
                break;
        }
    }

    [Fact]
    public void When_the_main_file_can_be_read_again_its_progress_and_this_runs_changes_are_saved_together()
    {
        File.WriteAllText(Main, "{\"ints\": {\"total_coins\": 5000, \"levels_unlocked\": 12, \"rocket_count\": 4}}");
        bool refuse = true;
        // The lambda captures the variable, so clearing refuse later heals the same store without
        // reopening it.
        var files = new FailingFiles { ReadFails = p => refuse && p == Main };
        using var store = Open(files);
        // There is no backup either, so the store opens empty, as on a first run.
        Assert.False(store.HasKey("total_coins"));
        // First-run defaults written over an empty store, then progress made in this run.
        store.SetInt("total_coins", 10);
        store.SetInt("levels_unlocked", 1);
        store.SetInt("rocket_count", 3);
        store.SetInt("rocket_count", 2);
        // Leaves out the reads made while opening, so only retries are counted.
        int readsBefore = files.Reads;
        // 200 frames are about 3.3 seconds, in which one to three retries are allowed.
        for (int i = 0; i < 200; i++)
        {
            clock += 1.0 / 60;
            store.Flush();
        }
        // Retried with a back-off, not every frame.
        Assert.InRange(files.Reads - readsBefore, 1, 3);
        refuse = false;
        // Jumps far past any pending back-off, so the next flush tries the file again.
        clock += 60;
        store.Flush();
        Assert.False(store.IsHoldingBack);
        // The file's 5000 and 12 win over the 10 and 1 set in this run, both in memory and on
        // disk.
        Assert.Equal(5000, store.GetInt("total_coins"));
        Assert.Equal(12, store.GetInt("levels_unlocked"));
        Assert.Equal(5000, CoinsOnDisk(Main));
        Assert.Equal(1, Logged("can be read again"));
    }

    // ----- A failing disk -----

    [Theory]
    [InlineData("create")]
    [InlineData("write")]
    [InlineData("sync")]
    [InlineData("rename")]
    public void A_failure_at_any_step_of_the_save_leaves_the_last_good_file_and_is_retried_with_a_back_off(string step)
    {
        SaveCoins(40);
        // The backup's temporary name ends in .bak.tmp and does not match, so only writing the
        // main file fails.
        var files = new FailingFiles { FailAt = (s, p) => s == step && p.EndsWith(PrefsStore.FileName + (s == "rename" ? ".tmp" : ".tmp"), StringComparison.Ordinal) };
        using var store = Open(files);
        store.SetInt("total_coins", 41);
        for (int i = 0; i < 600; i++)
        {
            clock += 1.0 / 60;
            store.Flush();
        }
        Assert.Equal(40, CoinsOnDisk(Main));
        Assert.False(File.Exists(Main + ".tmp"), "no half-written file is left behind");
        Assert.True(store.IsDirty);
        // Several attempts fail, but the failure is logged once until saving works again.
        Assert.Equal(1, Logged("cannot save"));
        // Ten seconds of frames: attempts at about 0, 1, 3 and 7 s, not 600.
        Assert.InRange(store.SaveAttempts, 3, 5);
        files.FailAt = (_, _) => false;
        // The clock has not moved since the last flush, so Save has to try at once and not sit out
        // the back-off.
        Assert.True(store.Save());
        Assert.Equal(41, CoinsOnDisk(Main));
        Assert.Equal(1, Logged("saving works again"));
    }

    /// <summary>
    /// The backup and the folder flush are extra protection: losing either costs one warning, while
    /// the main file still receives every change.
    /// </summary>
    [Theory]
    [InlineData("backup-folder")]
    [InlineData("backup-write")]
    [InlineData("folder-sync")]
    public void A_backup_or_folder_flush_that_fails_does_not_stop_the_save(string fault)
    {
        SaveCoins(40);
        if (fault == "backup-folder")
        {
            File.Delete(Backup);
            // A folder in the backup's place cannot be replaced by renaming a file over it.
            Directory.CreateDirectory(Backup);
        }
        var files = new FailingFiles
        {
            FailAt = (s, p) => (fault == "backup-write" && s == "write" && p.EndsWith(".bak.tmp", StringComparison.Ordinal))
                || (fault == "folder-sync" && s == "folder-sync"),
        };
        using var store = Open(files);
        for (int coins = 41; coins <= 43; coins++)
        {
            store.SetInt("total_coins", coins);
            store.Flush();
            Assert.Equal(coins, CoinsOnDisk(Main));
        }
        Assert.False(store.IsDirty);
        // Three saves meet the same fault, yet only one warning may appear.
        Assert.Equal(1, lines.Lines.Count(l => l.StartsWith("warning: prefs:", StringComparison.Ordinal)));
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }

    [Fact]
    public void Every_save_flushes_the_file_before_the_rename_and_the_folder_after_it()
    {
        var files = new FailingFiles();
        using var store = Open(files);
        store.SetInt("total_coins", 1);
        store.Flush();
        store.SetInt("total_coins", 2);
        store.Flush();
        // The first save ends at the first folder-sync. Dropping everything up to and including it
        // leaves the second save, which is the one with an earlier file to back up.
        var second = files.Steps.SkipWhile(s => s != "folder-sync").Skip(1).ToList();
        // Both temporary files are complete and flushed before either rename, so a crash cannot
        // leave a final name on unfinished data. The backup is renamed first, while the old main
        // file is still in place, and the folder flush then makes both renames last.
        Assert.Equal(new[] { "create prefs.json.tmp", "write prefs.json.tmp", "sync prefs.json.tmp", "close prefs.json.tmp",
            "create prefs.json.bak.tmp", "write prefs.json.bak.tmp", "sync prefs.json.bak.tmp", "close prefs.json.bak.tmp",
            "rename prefs.json.bak.tmp", "rename prefs.json.tmp", "folder-sync" }, second);
    }

    [Fact]
    public void A_second_copy_on_the_same_folder_says_so_and_saves_nothing()
    {
        var memory = new MemoryLogSink();
        var options = new RuntimeOptions { DataFolder = folder, LogToConsole = false, LogToFile = false };
        using var first = new Runtime(options);
        first.Prefs.SetInt("total_coins", 500);
        // A step is what writes the changed preferences, so the 500 is on disk before the second
        // copy opens.
        first.Step(1.0 / 60);
        var second = new RuntimeOptions { DataFolder = folder, LogToConsole = false, LogToFile = false };
        second.ExtraLogSinks.Add(memory);
        // The inner scope closes the copy before the file is checked, so a save made on its way
        // out would be caught too.
        using (var copy = new Runtime(second))
        {
            Assert.False(copy.Prefs.CanSave);
            Assert.Equal(500, copy.Prefs.GetInt("total_coins"));
            copy.Prefs.SetInt("total_coins", 1);
            copy.Step(1.0 / 60);
            Assert.Contains(memory.Lines, l => l.Contains("another copy of the game is using this data folder", StringComparison.Ordinal));
        }
        first.MakeCurrent();
        // Still 500: neither the copy's step nor its closing wrote the 1.
        Assert.Equal(500, CoinsOnDisk(Main));
        first.Prefs.SetInt("total_coins", 600);
        first.Step(1.0 / 60);
        // The first runtime keeps its right to save after the copy has come and gone.
        Assert.Equal(600, CoinsOnDisk(Main));
    }

    // ----- The writer thread -----

    [Fact]
    public void The_writer_saves_in_order_coalesces_what_piles_up_and_the_exit_waits_for_it()
    {
        // The disk is held shut while the frames hand their changes over: a hand-over that waited for
        // the disk would never return, so the frames run on a thread of their own and must all finish.
        using var disk = new ManualResetEventSlim(false);
        // The gate holds the writer inside its first disk flush, so later changes pile up behind
        // it.
        var files = new FailingFiles { Gate = disk };
        using (var store = Open(files, background: true))
        {
            var frames = new Thread(() =>
            {
                for (int coins = 1; coins <= 200; coins++)
                {
                    store.SetInt("total_coins", coins);
                    store.Flush();
                }
            });
            frames.Start();
            bool handedOver = frames.Join(TimeSpan.FromSeconds(30));
            // Opened before the assertion: if that threw with the gate still shut, closing the
            // store would wait on a writer that cannot finish.
            disk.Set();
            Assert.True(handedOver, "a frame's hand-over must not wait for the disk");
        }
        // Leaving the using block waits for the writer, so the last value must be on disk by now.
        Assert.Equal(200, CoinsOnDisk(Main));
        // Backups are renamed too, so only renames onto the main file count as saves.
        var written = files.Renamed.Where(r => r.To == Main).Select(r => PrefsFormat.Read(r.Bytes).Ints["total_coins"]).ToList();
        Assert.True(written.Count < 50, $"{written.Count} saves for 200 changes: nothing was coalesced");
        // Ascending order shows that no older value overwrote a newer one; the next check rules
        // out saving the same value twice.
        Assert.Equal(written.OrderBy(c => c).ToList(), written);
        Assert.Equal(written.Distinct().Count(), written.Count);
    }

    [Fact]
    public void A_save_waited_for_is_on_the_disk_when_the_wait_returns()
    {
        // Each flush takes at least 50 ms, so a Save that returned early would be caught by
        // reading the file straight away.
        var files = new FailingFiles { Slow = TimeSpan.FromMilliseconds(50) };
        using var store = Open(files, background: true);
        store.SetInt("total_coins", 1341);
        Assert.True(store.Save());
        Assert.Equal(1341, CoinsOnDisk(Main));
        // A disk that fails makes the wait end, not hang.
        files.FailAt = (s, _) => s == "sync";
        store.SetInt("total_coins", 1342);
        var watch = Stopwatch.StartNew();
        Assert.False(store.Save());
        // The limit is the store's own longest wait plus a second for scheduling.
        Assert.True(watch.Elapsed < PrefsStore.SaveWait + TimeSpan.FromSeconds(1));
        Assert.Equal(1341, CoinsOnDisk(Main));
    }

    /// <summary>The real calls, with a chosen step failing, a record of the steps and an optional slow disk.</summary>
    private sealed class FailingFiles : PrefsFiles
    {
        /// <summary>
        /// Write, Sync and Close receive only the stream, so this finds the path it was opened for.
        /// Locked because the writer thread and the test thread can both come here.
        /// </summary>
        private readonly Dictionary<Stream, (string Path, MemoryStream Bytes)> open = new();

        /// <summary>
        /// Receives the step's name and the full path, and may be replaced while a store is open to
        /// break or heal the disk.
        /// </summary>
        public Func<string, string, bool> FailAt { get; set; } = (_, _) => false;

        public Func<string, bool> ReadFails { get; set; } = _ => false;

        public TimeSpan Slow { get; set; }

        /// <summary>When set, every flush to the disk waits until it opens.</summary>
        public ManualResetEventSlim? Gate { get; set; }

        /// <summary>
        /// Counts refused reads as well, which is what the back-off test relies on.
        /// </summary>
        public int Reads { get; private set; }

        public List<string> Steps { get; } = new();

        /// <summary>
        /// What each completed rename put in place, kept because later saves overwrite the files
        /// themselves.
        /// </summary>
        public List<(string To, byte[] Bytes)> Renamed { get; } = new();

        public override PrefsFileRead Read(string path, long maxBytes = MaxFileBytes)
        {
            Reads++;
            return ReadFails(path)
                ? new PrefsFileRead(PrefsReadStatus.CannotRead, null, "cannot be read (permission denied)")
                : base.Read(path, maxBytes);
        }

        public override Stream Create(string path)
        {
            // Comes before the real call, so an injected failure leaves no file behind.
            Step("create", path);
            var s = base.Create(path);
            lock (open)
            {
                open[s] = (path, new MemoryStream());
            }
            return s;
        }

        public override void Write(Stream file, ReadOnlySpan<byte> bytes)
        {
            (string path, MemoryStream copy) entry;
            lock (open)
            {
                entry = open[file];
            }
            // Fails before a single byte is written, so the temporary file exists but is still
            // empty.
            Step("write", entry.path);
            entry.copy.Write(bytes);
            base.Write(file, bytes);
        }

        public override void Sync(Stream file)
        {
            lock (open)
            {
                Step("sync", open[file].Path);
            }
            // The delay and the gate come after the injected failure, so a failing flush ends at
            // once. Both lie outside the lock, which would otherwise stay held for the whole wait.
            if (Slow > TimeSpan.Zero)
            {
                Thread.Sleep(Slow);
            }
            Gate?.Wait();
            base.Sync(file);
        }

        public override void Close(Stream file)
        {
            lock (open)
            {
                // Recorded directly and not through Step, so closing cannot be made to fail.
                Steps.Add("close " + Path.GetFileName(open[file].Path));
            }
            base.Close(file);
        }

        public override void Rename(string from, string to)
        {
            Step("rename", from);
            // Read first because the source name is gone after the rename. The entry is added only
            // once the real rename has returned, so failed ones are left out.
            byte[] bytes = File.ReadAllBytes(from);
            base.Rename(from, to);
            lock (Renamed)
            {
                Renamed.Add((to, bytes));
            }
        }

        public override void SyncFolder(string folder)
        {
            Step("folder-sync", folder);
            base.SyncFolder(folder);
        }

        /// <summary>
        /// Records the step before deciding whether it fails, so a failed attempt shows in Steps
        /// too. The folder flush goes in without a name, since the folder's name differs in every
        /// test.
        /// </summary>
        private void Step(string step, string path)
        {
            lock (Steps)
            {
                Steps.Add(step == "folder-sync" ? step : step + " " + Path.GetFileName(path));
            }
            if (FailAt(step, path))
            {
                // Thrown as an IOException, the type real file calls use for disk errors, so the
                // store handles it as one.
                throw new IOException($"{step} failed (injected)");
            }
        }
    }
}
