/*
 * Checks that settings, notes and log lines written to a data folder can be read back and stay
 * within their size limits. The tests write through one store, then open another on the same
 * folder to play the next start, and look for files set aside as damaged. The second class breaks
 * the files or the folder first and checks the one note the store gives. Each test case works in
 * its own temporary folder, deleted afterwards.
 */
using System.Text;

namespace NailSalon.Engine.Tests;

/// <summary>Whatever the store writes, the next start reads back; what it could not read back, it does not write.</summary>
public sealed class SavedFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("nail-salon-saved-").FullName;
    private readonly MemoryLog _log = new();
    private readonly Attention _attention = new();

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// Each call reads the folder afresh, while the log and the notes are shared by the stores of
    /// one test.
    /// </summary>
    private FileSettingsStore Open() => new(_dir, _log, attention: _attention);
    private string MainFile => Path.Combine(_dir, FileSettingsStore.FileName);
    /// <summary>
    /// Empty as long as no start has judged a file damaged.
    /// </summary>
    private string[] SetAside => Directory.GetFileSystemEntries(_dir, "*.damaged-*");

    /// <summary>
    /// The first item says how the second is cast and stored. For "key" the value is the name of
    /// the key, not what is kept under it.
    /// </summary>
    public static TheoryData<string, object> Values => new()
    {
        { "int", int.MinValue }, { "int", int.MaxValue }, { "int", 0 },
        { "float", float.NaN }, { "float", float.PositiveInfinity }, { "float", float.NegativeInfinity },
        { "float", -0f }, { "float", float.Epsilon }, { "float", float.MaxValue }, { "float", 0.1f + 0.2f },
        { "text", "" }, { "text", "quote \" slash \\ tab \t nul \0 bell \u0007" }, { "text", "ünïcødé 💅 \u2028 \uFEFF" },
        // A text the game could never have meant, but could be handed (a half of a surrogate pair).
        { "text", "half \uD83D pair" }, { "text", "\uDC85 alone" },
        { "key", "a key with \" and \\ and \n and 💅" }, { "key", new string('k', 5000) },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Whatever_a_save_writes_the_next_start_reads_back_without_setting_anything_aside(string kind, object value)
    {
        var s = Open();
        // A plain neighbour, to show that an odd value does not spoil the rest of the file.
        s.SetInt("Stars", 7);
        switch (kind)
        {
            case "int": s.SetInt("v", (int)value); break;
            case "float": s.SetFloat("v", (float)value); break;
            case "text": s.SetString("v", (string)value); break;
            case "key": s.SetInt((string)value, 1); break;
        }
        s.Save();
        s.Save(); // a second save, so both copies are this run's
        var again = Open();

        Assert.Empty(SetAside);
        Assert.Null(s.SaveFailure);
        Assert.Equal(7, again.GetInt("Stars"));
        switch (kind)
        {
            case "int": Assert.Equal((int)value, again.GetInt("v")); break;
            // Compared by bits because -0f equals 0f in an ordinary comparison, which would hide a
            // lost sign.
            case "float": Assert.Equal(BitConverter.SingleToInt32Bits((float)value), BitConverter.SingleToInt32Bits(again.GetFloat("v"))); break;
            // A lone half of a pair cannot be put in a file as it is: it is read back as the replacement character.
            case "text": Assert.Equal(Encoding.UTF8.GetString(Encoding.UTF8.GetBytes((string)value)), again.GetString("v")); break;
            case "key": Assert.Equal(1, again.GetInt((string)value)); break;
        }
    }

    [Theory]
    [InlineData(long.MaxValue - 1)]
    [InlineData(long.MaxValue)]
    public void The_save_number_never_passes_what_a_start_accepts(long last)
    {
        var seed = Encoding.UTF8.GetBytes("{\"format\":1,\"sequence\":" + last + ",\"ints\":{\"Stars\":40},\"floats\":{},\"strings\":{}}");
        File.WriteAllBytes(MainFile, seed);
        // Both copies carry the same number, so neither offers a start with a lower one.
        File.WriteAllBytes(MainFile + ".bak", seed);
        var s = Open();
        Assert.Equal(40, s.GetInt("Stars"));
        // Three saves from long.MaxValue - 1 would pass the end of a long and wrap to a negative
        // number. The number must stop at long.MaxValue while the values go on being saved: 41,
        // 42, 43.
        for (var stars = 41; stars <= 43; stars++)
        {
            s.SetInt("Stars", stars);
            s.Save();
        }
        var again = Open();
        Assert.Empty(SetAside);
        Assert.Equal(43, again.GetInt("Stars"));
        Assert.Equal(long.MaxValue, again.Sequence);
    }

    [Fact]
    public void A_save_larger_than_a_start_reads_is_refused_before_it_replaces_anything_and_progress_stays_in_memory()
    {
        var s = Open();
        s.SetInt("Stars", 20);
        s.Save();
        var before = File.ReadAllBytes(MainFile);

        s.SetInt("Stars", 30);
        // The text alone fills the limit, so the JSON around it takes the file over.
        s.SetString("huge", new string('a', (int)FileSettingsStore.MaxBytes));
        s.Save();
        // One earlier save had already written both files alike, so the same bytes serve to check
        // both.
        Assert.Equal(before, File.ReadAllBytes(MainFile));
        Assert.Equal(before, File.ReadAllBytes(MainFile + ".bak"));
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
        Assert.Contains("larger than the 4 MiB", s.SaveFailure);
        Assert.Contains(_log.Lines, l => l.Contains("larger than the 4 MiB") && l.Contains("kept in memory"));
        Assert.Contains(_attention.Notes, n => n.StartsWith("Progress could not be saved") && n.Contains("larger than the 4 MiB"));
        // The running store keeps the new value, while a fresh start still finds the 20 on disk.
        Assert.Equal(30, s.GetInt("Stars"));
        Assert.Equal(20, Open().GetInt("Stars"));

        // Just under the cap is written and read back; once the text is gone, saving goes on as before.
        var fits = (int)FileSettingsStore.MaxBytes - s.Serialize().Length + (int)FileSettingsStore.MaxBytes - 64;
        // Serialize still held the text of MaxBytes letters, one byte each, so its length was
        // MaxBytes plus the JSON around it. If that is 200 bytes, fits is MaxBytes - 200 - 64,
        // which leaves 64 bytes to spare.
        s.SetString("huge", new string('a', fits));
        s.Save();
        Assert.Null(s.SaveFailure);
        Assert.True(new FileInfo(MainFile).Length <= FileSettingsStore.MaxBytes);
        Assert.Equal(fits, Open().GetString("huge").Length);
        s.DeleteKey("huge");
        s.SetInt("Stars", 31);
        s.Save();
        Assert.Equal(31, Open().GetInt("Stars"));
        Assert.Empty(SetAside);
    }

    [Fact]
    public void The_grown_ups_notes_file_reads_back_what_it_wrote()
    {
        var notes = new[] { "The disk is full.", "A line\nwith a break and ünïcødé 💅", "  spaced  " };
        var back = AttentionFile.Lines(AttentionFile.Bytes(notes)).ToArray();
        // The file keeps one note to a line, so a break inside a note becomes a space, and spaces
        // at the ends are dropped.
        Assert.Equal(new[] { "The disk is full.", "A line with a break and ünïcødé 💅", "spaced" }, back);

        var attention = new Attention();
        var file = new AttentionFile(_dir, attention, _log);
        // Follow comes before the notes are told, so each Tell reaches the file. The second
        // Follow, on an empty Attention, fills it from that file.
        file.Follow();
        foreach (var n in notes) attention.Tell(n);
        var next = new Attention();
        new AttentionFile(_dir, next, _log).Follow();
        // Only line breaks are evened out here, so the two lists must already agree on the outer
        // spaces.
        Assert.Equal(attention.Notes.Select(n => n.Replace('\n', ' ')), next.Notes);
        next.Clear();
        // Clearing the notes that were read back removes the file both objects share.
        Assert.False(File.Exists(file.FilePath));
    }

    [Fact]
    public void The_log_in_the_data_folder_stays_short()
    {
        using var log = new LogFile(_dir, new MemoryLog());
        var line = new string('x', 300);
        // Over 900,000 characters go in, far more than a short log holds, so older lines must be
        // dropped on the way.
        for (var i = 0; i < 3000; i++) log.Info($"{i} {line}");
        Assert.True(new FileInfo(log.FilePath).Length <= LogFile.MaxBytes);
        Assert.True(new FileInfo(log.OldPath).Length <= LogFile.MaxBytes);
        // The current file has to begin late in the run, at a line whose number starts with 2, and
        // end with the last line written.
        Assert.StartsWith("2", File.ReadLines(log.FilePath).First());
        Assert.EndsWith($"2999 {line}", File.ReadLines(log.FilePath).Last());
        Assert.Equal(new[] { "nail-salon.log", "nail-salon.log.1" }, Directory.GetFiles(_dir).Select(Path.GetFileName).Order());
    }
}

/// <summary>What the store tells a grown-up, in plain words, for each kind of trouble it meets.</summary>
public sealed class StoreNoteTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("nail-salon-notes-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [Theory]
    [InlineData("the main file damaged", "A damaged settings file was set aside as settings.json.damaged-", "the game went on with its other copy.")]
    [InlineData("both files damaged", "Both settings files were damaged and were set aside as settings.json.damaged-", "the game started fresh.")]
    [InlineData("a file where the folder should be", "Progress could not be saved in", "It is kept in memory while the game runs")]
    public void Each_trouble_is_told_once_in_plain_words(string trouble, string starts, string ends)
    {
        var good = new FileSettingsStore(_dir, new MemoryLog());
        good.SetInt("Stars", 4);
        good.Save();
        good.Save();
        var main = Path.Combine(_dir, FileSettingsStore.FileName);
        var dir = _dir;
        switch (trouble)
        {
            case "the main file damaged": File.WriteAllText(main, "{ cut"); break;
            case "both files damaged": File.WriteAllText(main, "{ cut"); File.WriteAllText(main + ".bak", "]"); break;
            // The store is pointed at a path where a file stands, so no folder can be made there
            // and each save fails.
            default: dir = Path.Combine(_dir, "taken"); File.WriteAllText(dir, "a file"); break;
        }
        var attention = new Attention();
        var s = new FileSettingsStore(dir, new MemoryLog(), attention: attention);
        // Two saves follow the trouble, so a note given at each failure would show up twice.
        s.SetInt("Stars", 5);
        s.Save();
        s.SetInt("Stars", 6);
        s.Save();

        var note = Assert.Single(attention.Notes, n => n.StartsWith(starts, StringComparison.Ordinal));
        Assert.Contains(dir, note);
        Assert.Contains(ends, note);
        // No second note of another wording may come with the expected one.
        Assert.Single(attention.Notes);
    }
}
