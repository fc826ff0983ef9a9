/*
 * Checks that a settings store keeps the last good values through damaged files, saves cut short,
 * folders that cannot be written and links in its way. Most tests call SaveGoodValues to put two
 * sound files in place, spoil something, then open a new store as the next start would and read
 * it. The store keeps a main file and a backup, each written under a temporary name and then moved
 * into place. Helpers at the end make the folder read-only and run system tools; Dispose undoes
 * the lock before deleting.
 */
using System.Diagnostics;
using System.Text;

namespace NailSalon.Engine.Tests;

public sealed class StoredSettingsTests : IDisposable
{
    /// <summary>
    /// Only a name so far: the store makes the folder itself, so tests that place files before any
    /// save must create it.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "nail-salon-settings-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLog _log = new();
    /// <summary>
    /// Set once Lock has touched the folder, so that Unlock does nothing in the other tests.
    /// </summary>
    private bool _locked;

    public void Dispose()
    {
        // Must come first: the entries of a read-only folder cannot be deleted. The IOException
        // caught below also covers a folder that was never made.
        Unlock();
        try { Directory.Delete(_dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    private FileSettingsStore Open() => new(_dir, _log);
    private string MainFile => Path.Combine(_dir, FileSettingsStore.FileName);
    private string BackupFile => MainFile + ".bak";

    /// <summary>A store that has saved twice, so both files hold the last good values.</summary>
    private void SaveGoodValues()
    {
        // Consent is set only before the first save and Volume only before the second, so the
        // final file must carry old values along with new. A file left at the first save has Stars
        // 5 and fails AssertGoodValues.
        var s = Open();
        s.SetInt("Stars", 5);
        s.SetString("consent", "yes");
        s.Save();
        s.SetInt("Stars", 6);
        s.SetFloat("Volume", 0.35f);
        s.Save();
    }

    private static void AssertGoodValues(IStoredSettings s)
    {
        Assert.Equal(6, s.GetInt("Stars"));
        Assert.Equal("yes", s.GetString("consent"));
        Assert.Equal(0.35f, s.GetFloat("Volume"));
    }

    [Fact]
    public void Values_come_back_in_a_new_store_on_the_same_directory()
    {
        var s = Open();
        s.SetInt("Stars", 42);
        s.SetInt("Negative", -7);
        // The sum is not a short decimal, so reading it back equal shows that the written text
        // loses no precision.
        s.SetFloat("Volume", 0.1f + 0.2f);
        s.SetString("Level3_Nail1", "RGBA(0.500, 0.250, 1.000, 1.000)");
        s.SetString("Odd", "quote \" slash \\ newline \n ünïcødé");
        // A key holds one kind at a time: after the text is set, reading it as an integer gives 0,
        // as for a missing key.
        s.SetInt("Changed", 1);
        s.SetString("Changed", "now a text");
        s.SetInt("Gone", 3);
        s.DeleteKey("Gone");
        s.Save();

        var again = Open();
        Assert.Equal(42, again.GetInt("Stars"));
        Assert.Equal(-7, again.GetInt("Negative"));
        Assert.Equal(0.1f + 0.2f, again.GetFloat("Volume"));
        Assert.Equal("RGBA(0.500, 0.250, 1.000, 1.000)", again.GetString("Level3_Nail1"));
        Assert.Equal("quote \" slash \\ newline \n ünïcødé", again.GetString("Odd"));
        Assert.Equal(0, again.GetInt("Changed"));
        Assert.Equal("now a text", again.GetString("Changed"));
        Assert.False(again.HasKey("Gone"));
        Assert.Equal((0, 0f, ""), (again.GetInt("Never"), again.GetFloat("Never"), again.GetString("Never")));
    }

    private sealed class Writer : Component
    {
        /// <summary>
        /// Writes in the second frame only, so the first frame shows the disk before the write.
        /// </summary>
        protected override void Update() { if (Time.Frame == 2) Settings.SetInt("First", 1); }
    }

    [Fact]
    public void A_write_is_on_disk_at_the_end_of_its_frame()
    {
        var rig = new Rig(Open());
        rig.Build(s => s.Create("W").AddComponent<Writer>());
        rig.Step();
        Assert.Equal(0, Open().GetInt("First"));
        // Nothing here calls Save: the step itself must bring the write to disk before it returns.
        rig.Step();
        Assert.Equal(1, Open().GetInt("First"));
    }

    /// <summary>
    /// The names are those DamageMain switches on; "a directory" and "a pipe" have no bytes of
    /// their own and fall to its last arm.
    /// </summary>
    public static TheoryData<string> Damage => new()
    {
        "truncated", "garbage", "empty", "an array", "an unknown format", "an integer written as text",
        "a missing section", "something after the end", "a huge file", "a directory",
        "a section given twice", "a key in two sections", "a save number that is not one", "a pipe",
    };

    /// <summary>
    /// Needs the sound main file from SaveGoodValues, and leaves the backup alone. The replacements
    /// look for text exactly as the store writes it, such as "Stars": 6 with one space. Should that
    /// layout change, Replace would alter nothing and the file would stay sound.
    /// </summary>
    private void DamageMain(string how)
    {
        var good = File.ReadAllBytes(MainFile);
        // Null means that something other than a file takes the name. The huge file is still valid
        // JSON, with 5 MiB of spaces before its closing brace, so only its size can get it
        // refused.
        byte[]? bad = how switch
        {
            "truncated" => good[..(good.Length / 2)],
            "garbage" => Encoding.UTF8.GetBytes("\u0001\u0002 not json at all \u00ff"),
            "empty" => [],
            "an array" => "[1, 2, 3]"u8.ToArray(),
            "an unknown format" => Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(good).Replace("\"format\": 1", "\"format\": 9")),
            "an integer written as text" => Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(good).Replace("\"Stars\": 6", "\"Stars\": \"6\"")),
            "a missing section" => """{ "format": 1, "ints": { "Stars": 6 } }"""u8.ToArray(),
            "something after the end" => [.. good, .. "{}"u8.ToArray()],
            "a huge file" => [.. good[..^1], .. Enumerable.Repeat((byte)' ', 5 * 1024 * 1024), (byte)'}'],
            // The last one given would win, and the next save would make the damage the backup too.
            "a section given twice" => Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(good).Replace("\"ints\": {", "\"ints\": { \"Stars\": 0 }, \"ints\": {")),
            "a key in two sections" => Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(good).Replace("\"strings\": {", "\"strings\": { \"Stars\": \"0\",")),
            "a save number that is not one" => Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(good).Replace("\"format\": 1,", "\"format\": 1, \"sequence\": -4,")),
            _ => null,
        };
        // The name must be free before a pipe or a directory can be made there.
        File.Delete(MainFile);
        if (how == "a pipe") MakePipe(MainFile);
        else if (bad is null) Directory.CreateDirectory(Path.Combine(MainFile, "inside"));
        else File.WriteAllBytes(MainFile, bad);
    }

    /// <summary>A named pipe with no writer: opening it the ordinary way waits for one for ever.</summary>
    internal static void MakePipe(string path)
    {
        Run("mkfifo", path);
        // Run gives "" when a tool is missing, so this stops the test if no pipe was made.
        Assert.Equal("fifo", Run("stat", "-c", "%F", path));
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_starts_with_the_last_good_values_and_is_kept_aside(string how)
    {
        if (how == "a pipe" && OperatingSystem.IsWindows()) return; // named pipes in a folder are a Unix thing
        SaveGoodValues();
        DamageMain(how);
        // Read before the store opens, because opening moves the file away. A pipe is left out,
        // since reading it here would wait for a writer.
        var expectedAside = how is "a directory" or "a pipe" ? null : File.ReadAllBytes(MainFile);

        var s = Open();

        AssertGoodValues(s);
        Assert.NotNull(s.SetAsidePath);
        // What was set aside must be the very thing that stood there: still a pipe, still holding
        // the inner directory, or the same bytes.
        if (how == "a pipe") Assert.Equal("fifo", Run("stat", "-c", "%F", s.SetAsidePath!));
        else if (expectedAside is null) Assert.True(Directory.Exists(Path.Combine(s.SetAsidePath!, "inside")));
        else Assert.Equal(expectedAside, File.ReadAllBytes(s.SetAsidePath!));
        Assert.Contains(_log.Lines, l => l.Contains("damaged"));

        // The game goes on: the next save makes a sound main file again.
        s.SetInt("Stars", 7);
        s.Save();
        var later = Open();
        Assert.Equal(7, later.GetInt("Stars"));
        Assert.Equal("yes", later.GetString("consent"));
        // The save replaced the main file, so this start finds nothing to set aside.
        Assert.Null(later.SetAsidePath);
    }

    [Fact]
    public void A_store_started_from_the_copy_writes_a_whole_main_file_at_the_next_save()
    {
        SaveGoodValues();
        DamageMain("truncated");

        // Nothing new is written: the save alone must put a sound main file back.
        Open().Save();

        Assert.True(File.Exists(MainFile), "the main file is written again");
        // Parsed straight from the main file, since a store could answer from the backup and hide
        // a bad one.
        AssertGoodValues(MemorySettings.Parse(File.ReadAllBytes(MainFile)));
    }

    [Theory]
    [InlineData(4 * 1024 * 1024 - 1, true)]
    [InlineData(4 * 1024 * 1024 + 1, false)]
    public void A_sound_file_loads_up_to_four_mebibytes_and_a_larger_one_is_set_aside(int size, bool loads)
    {
        SaveGoodValues();
        // The last good values, padded out with spaces to the size under test.
        var good = File.ReadAllBytes(MainFile);
        // The padding goes before the last byte, so the JSON stays valid: all but one byte, size -
        // good.Length spaces, and that one byte make exactly size.
        File.WriteAllBytes(MainFile, [.. good[..^1], .. Enumerable.Repeat((byte)' ', size - good.Length), good[^1]]);
        Assert.Equal(size, new FileInfo(MainFile).Length);

        var s = Open();

        AssertGoodValues(s);
        // The values are good either way, because the backup steps in for a file that is too
        // large. Only the path set aside and the missing main file tell the cases apart.
        Assert.Equal(loads, s.SetAsidePath is null);
        Assert.Equal(loads, File.Exists(MainFile));
    }

    [Fact]
    public void With_both_copies_damaged_the_game_starts_fresh_and_keeps_both_files()
    {
        SaveGoodValues();
        File.WriteAllText(MainFile, "{ broken");
        File.WriteAllText(BackupFile, "also broken");

        var s = Open();

        Assert.Equal(0, s.GetInt("Stars"));
        var aside = Directory.GetFiles(_dir, "*.damaged-*").Select(File.ReadAllText).Order(StringComparer.Ordinal).ToList();
        // In ordinal order the letter a comes before the brace, whatever the files were named.
        Assert.Equal(["also broken", "{ broken"], aside);
        Assert.Contains(_log.Lines, l => l.Contains("damaged"));
    }

    [Theory]
    [InlineData("writing the main file")]
    [InlineData("writing the copy")]
    public void A_save_cut_off_part_way_leaves_the_last_good_values(string during)
    {
        SaveGoodValues();
        if (during == "writing the main file")
        {
            // A started temporary file beside two sound ones must be ignored by the next start.
            File.WriteAllBytes(MainFile + ".tmp", File.ReadAllBytes(MainFile)[..20]);
        }
        else
        {
            // The main file was replaced, the copy still holds the save before.
            var older = Open();
            // This store is never saved; it only supplies the bytes of a backup with Stars 5. The
            // start below must therefore take 6 from the main file.
            older.SetInt("Stars", 5);
            File.WriteAllBytes(BackupFile, older.Serialize());
            File.WriteAllBytes(BackupFile + ".tmp", File.ReadAllBytes(MainFile)[..20]);
        }

        var s = Open();
        AssertGoodValues(s);
        Assert.Null(s.SetAsidePath);

        s.SetInt("Stars", 8);
        s.Save();
        Assert.Equal(8, Open().GetInt("Stars"));
        // The next save also clears away whatever the interrupted one left.
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
    }

    [Theory]
    [InlineData("a read-only directory")]
    [InlineData("temporary files that cannot be made")]
    public void When_nothing_can_be_written_the_game_goes_on_and_the_saved_files_stay_intact(string how)
    {
        SaveGoodValues();
        var before = (File.ReadAllBytes(MainFile), File.ReadAllBytes(BackupFile));
        if (how == "a read-only directory")
        {
            if (!Lock()) return; // this machine cannot make a directory read-only for us
        }
        else
        {
            // A directory at the temporary name keeps a file from being created there, which works
            // even for a superuser.
            Directory.CreateDirectory(MainFile + ".tmp");
            Directory.CreateDirectory(BackupFile + ".tmp");
        }

        var s = Open();
        AssertGoodValues(s);
        s.SetInt("Stars", 9);
        s.Save();
        s.SetInt("Stars", 10);
        s.Save();

        Assert.Equal(10, s.GetInt("Stars"));
        // Two saves failed, but the trouble is logged once.
        Assert.Single(_log.Lines, l => l.Contains("could not save"));
        Assert.Equal(before.Item1, File.ReadAllBytes(MainFile));
        Assert.Equal(before.Item2, File.ReadAllBytes(BackupFile));
        // A new start sees Stars 6 from disk, while the running store holds 10.
        AssertGoodValues(Open());

        // Once writing works again, the next write is saved.
        Unlock();
        // Unlock did nothing in this case, as Lock was never called, so the obstacles are removed
        // by hand.
        if (how != "a read-only directory") { Directory.Delete(MainFile + ".tmp"); Directory.Delete(BackupFile + ".tmp"); }
        s.SetInt("Stars", 11);
        s.Save();
        Assert.Equal(11, Open().GetInt("Stars"));
    }

    [Theory]
    [InlineData("a file")]
    [InlineData("a name with a NUL in it")]
    public void A_data_directory_that_cannot_be_one_still_lets_the_game_run(string what)
    {
        // No store has run yet, so the parent folder is made here.
        Directory.CreateDirectory(_dir);
        var dir = Path.Combine(_dir, "data");
        if (what == "a file") File.WriteAllText(dir, "not a directory");
        else dir += "\0x";

        // .NET refuses a path with a NUL by an ArgumentException, not an IOException, so the store
        // has to get past both kinds of failure.
        var s = new FileSettingsStore(dir, _log);
        s.SetInt("Stars", 3);
        s.Save();

        Assert.Equal(3, s.GetInt("Stars"));
        Assert.Contains(_log.Lines, l => l.Contains("could not save"));
        if (what == "a file") Assert.Equal("not a directory", File.ReadAllText(dir));
    }

    private static MemorySettings Parse(string file) => MemorySettings.Parse(File.ReadAllBytes(file));

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]   // the copy is written, the main file is not
    [InlineData(false, true)]
    public void A_save_that_failed_is_tried_again_on_the_way_out_even_with_nothing_new_written(bool mainBlocked, bool copyBlocked)
    {
        SaveGoodValues();
        // No room for new copies (a full disk, here directories in their place).
        var obstacles = new[] { (mainBlocked, MainFile + ".tmp"), (copyBlocked, BackupFile + ".tmp") }.Where(o => o.Item1).Select(o => o.Item2).ToList();
        // Only the blocked names get a directory; the other file of the pair can still be written.
        foreach (var o in obstacles) Directory.CreateDirectory(o);
        var s = Open();
        s.SetInt("Stars", 9);
        s.Save();
        // Set even when one of the two files was written: a save counts as done only when both
        // are.
        Assert.NotNull(s.SaveFailure);
        Assert.Single(_log.Lines, l => l.Contains("could not save"));
        // The files are written independently, so with only the copy blocked the main file already
        // has 9.
        Assert.Equal(mainBlocked ? 6 : 9, Parse(MainFile).GetInt("Stars"));

        // Room again before the game ends: its last save has nothing new to write, and writes what failed.
        foreach (var o in obstacles) Directory.Delete(o);
        // No value was set since the failure, so a store that looked only for new values would
        // write nothing here.
        s.Save();

        Assert.Null(s.SaveFailure);
        Assert.Equal((9, 9), (Parse(MainFile).GetInt("Stars"), Parse(BackupFile).GetInt("Stars")));
        Assert.Equal("yes", Open().GetString("consent"));
    }

    [Fact]
    public void Progress_that_reached_only_the_backup_is_what_the_next_start_takes()
    {
        SaveGoodValues();
        // Something stands where the main file's new copy is made: the save reaches the backup only.
        Directory.CreateDirectory(MainFile + ".tmp");
        var s = Open();
        s.SetInt("Stars", 9);
        s.SetInt("Level5", 1);
        s.Save();
        // Each file is parsed by itself to show they now differ: the main file has the old 6, the
        // backup the new 9.
        Assert.Equal((6, 9), (Parse(MainFile).GetInt("Stars"), Parse(BackupFile).GetInt("Stars")));

        var next = Open();
        // Level5 exists only in the backup, so finding it shows that the sound but older main file
        // was passed over.
        Assert.Equal((9, 1, "yes", 0.35f), (next.GetInt("Stars"), next.GetInt("Level5"), next.GetString("consent"), next.GetFloat("Volume")));
        Assert.Contains(_log.Lines, l => l.Contains("newer progress"));
        // Nothing there is damaged: both files stay.
        Assert.Null(next.SetAsidePath);

        // Once the main file can be written again the next save brings it up to date, and nothing goes back.
        Directory.Delete(MainFile + ".tmp");
        // Nothing is set first: having started from the newer backup is reason enough to write the
        // main file.
        next.Save();
        Assert.Equal((9, 9), (Parse(MainFile).GetInt("Stars"), Parse(BackupFile).GetInt("Stars")));
        Assert.Equal(9, Open().GetInt("Stars"));
    }

    [Theory]
    [InlineData(".tmp", false)]
    [InlineData(".bak.tmp", false)]
    [InlineData(".tmp", true)]
    public void A_link_at_a_temporary_name_is_never_written_through(string at, bool dangling)
    {
        SaveGoodValues();
        var elsewhere = Path.Combine(_dir, "not-the-games.txt");
        if (!dangling) File.WriteAllText(elsewhere, "someone else's");
        // Added to the main file's name, ".tmp" is where its new copy is made and ".bak.tmp" where
        // the backup's is. A dangling link points at a file that does not exist, which writing
        // through the link would create.
        File.CreateSymbolicLink(MainFile + at, elsewhere);

        var s = Open();
        s.SetInt("Stars", 9);
        s.Save();

        if (dangling) Assert.False(File.Exists(elsewhere));
        else Assert.Equal("someone else's", File.ReadAllText(elsewhere));
        foreach (var file in new[] { MainFile, BackupFile })
        {
            // Moving the link into place would also leave its target alone, so both files must be
            // real ones.
            Assert.Null(new FileInfo(file).LinkTarget);
            Assert.Equal((9, "yes"), (Parse(file).GetInt("Stars"), Parse(file).GetString("consent")));
        }
    }

    [Fact]
    public void Each_file_is_flushed_to_the_disk_whole_before_it_takes_the_old_ones_place()
    {
        SaveGoodValues();
        // Notes each step in order while the writes still reach the disk, as the last assertion
        // shows.
        var disk = new WatchedDiskWrites();
        var s = new FileSettingsStore(_dir, _log, disk);
        s.SetInt("Stars", 9);
        s.Save();

        // Both files get the same bytes, so one size fits both. It is part of the expected flush
        // step, so a flush before the last byte was written would not match.
        var size = File.ReadAllBytes(MainFile).Length;
        // A flush that only reaches the system's cache may be noted too; it is not what counts.
        Assert.Equal(new[]
        {
            "create settings.json.tmp", $"flush to disk settings.json.tmp {size}", "move settings.json.tmp settings.json",
            "create settings.json.bak.tmp", $"flush to disk settings.json.bak.tmp {size}", "move settings.json.bak.tmp settings.json.bak",
            // The renames live in the folder: it is flushed too, or a power cut could take the save back.
            $"flush folder {Path.GetFileName(_dir)}",
        }, disk.Steps.Where(step => !step.StartsWith("flush settings", StringComparison.Ordinal)));
        Assert.Equal(9, Open().GetInt("Stars"));
    }

    [Fact]
    public void The_data_folder_is_held_by_one_game_at_a_time_and_let_go_when_it_ends()
    {
        Assert.Equal(DataFolderLock.Outcome.Held, DataFolderLock.TryTake(_dir, out var first, out _));
        // The second try comes from the same process, so the folder is held by the first holder,
        // not by the process as a whole.
        var taken = DataFolderLock.TryTake(_dir, out var second, out var why);
        Assert.True(taken == DataFolderLock.Outcome.HeldByAnother, why);
        Assert.True(second is null, why);
        first!.Dispose();
        // Taken again at once after Dispose, so nothing left in the folder may keep the next game
        // out.
        Assert.Equal(DataFolderLock.Outcome.Held, DataFolderLock.TryTake(_dir, out var again, out _));
        again!.Dispose();
    }

    /// <summary>Makes the directory unwritable, even for a superuser where the file system allows; false when it cannot.</summary>
    private bool Lock()
    {
        if (OperatingSystem.IsWindows()) return false;
        // Without write permission no file can be created, renamed or deleted in the folder, while
        // those in it can still be read.
        File.SetUnixFileMode(_dir, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        _locked = true;
        // Permission bits do not stop a superuser, so a real write decides. Only if that succeeds
        // is the folder made immutable with chattr, and then tried again.
        if (!CanWrite()) return true;
        Run("chattr", "+i", _dir);
        return !CanWrite();
    }

    private void Unlock()
    {
        if (!_locked || OperatingSystem.IsWindows()) return;
        _locked = false;
        // The immutable flag has to go first, because the mode of an immutable folder cannot be
        // changed.
        Run("chattr", "-i", _dir);
        File.SetUnixFileMode(_dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private bool CanWrite()
    {
        // True only when a file can be both made and removed, so a successful probe leaves nothing
        // behind.
        var probe = Path.Combine(_dir, "probe");
        try { File.WriteAllText(probe, ""); File.Delete(probe); return true; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    /// <summary>Runs a system tool; what it printed, or "" when it is not there.</summary>
    private static string Run(string tool, params string[] args)
    {
        var psi = new ProcessStartInfo(tool) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        // Passed one by one with no shell between, so spaces in a path need no quoting.
        foreach (var a in args) psi.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(psi);
            if (p is null) return "";
            // Read before waiting: a tool that fills the output pipe would otherwise never end.
            var said = p.StandardOutput.ReadToEnd();
            p.WaitForExit(5000);
            return said.Trim();
        }
        catch (System.ComponentModel.Win32Exception) { return ""; }
    }
}
