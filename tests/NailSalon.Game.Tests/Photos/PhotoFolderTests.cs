/*
 * Tests PhotoFolder, the album that keeps photos as PNG files in a directory, against a real
 * temporary folder. The file name carries the second of the photo and a copy number, and the tests
 * check that names alone decide what is listed, in which order, and what may be opened or removed.
 * Others cover limits of size and number, leftovers of interrupted writes, damaged or foreign
 * files, file modes and the order of disk writes. Folder builds an album on the shared path with a
 * clock read from _now, which tests move by hand. Dispose deletes the directory afterwards.
 */
using NailSalon.Content;
using NailSalon.Engine;
using SkiaSharp;

namespace NailSalon.Game.Tests.PhotoTests;

public sealed class PhotoFolderTests : IDisposable
{
    /// <summary>
    /// Unique for each test and not created here, so tests that place files themselves must make
    /// the directory first.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "nailsalon-photos-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLog _log = new();
    private DateTime _now = new(2026, 12, 23, 8, 15, 30);

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// The clock is a lambda over the field, so a change to _now also reaches albums made earlier.
    /// Two albums from here work on the same directory.
    /// </summary>
    private PhotoFolder Folder() => new(_dir, _log, () => _now);

    internal static Texture Plain(byte r, byte g, byte b, int w = 8, int h = 6)
    {
        var t = new Texture("plain", w, h);
        // Four bytes a pixel in the order red, green, blue, alpha, with alpha full so the colour
        // survives encoding unchanged.
        for (var i = 0; i < w * h; i++) { t.Pixels[i * 4] = r; t.Pixels[i * 4 + 1] = g; t.Pixels[i * 4 + 2] = b; t.Pixels[i * 4 + 3] = 255; }
        return t;
    }

    [Theory]
    [InlineData(2026, 12, 23, 8, 15, 30, 1, "nails-2026-12-23-081530.png")]
    [InlineData(2026, 12, 23, 8, 15, 30, 2, "nails-2026-12-23-081530-2.png")]
    [InlineData(2027, 1, 2, 23, 59, 59, 11, "nails-2027-01-02-235959-11.png")]
    public void A_photo_is_named_by_the_second_it_was_taken(int y, int mo, int d, int h, int mi, int s, int copy, string name)
    {
        var at = new DateTime(y, mo, d, h, mi, s);
        Assert.Equal(name, PhotoFolder.NameFor(at, copy));
        Assert.Equal((at, copy), PhotoFolder.Parse(name));
    }

    [Theory]
    [InlineData("holiday.png")]
    [InlineData("nails-2026-13-40-081530.png")]
    [InlineData("nails-2026-12-23-081530-1.png")]
    [InlineData("nails-2026-12-23-081530.png.txt")]
    [InlineData("../nails-2026-12-23-081530.png")]
    [InlineData("nails-2026-12-23-0815.png")]
    public void Names_the_album_did_not_make_are_not_photos(string name) => Assert.Null(PhotoFolder.Parse(name));

    [Fact]
    public void Photos_in_the_same_second_get_their_own_names_and_list_oldest_first()
    {
        var album = Folder();
        var first = album.Add(Plain(255, 0, 0));
        var second = album.Add(Plain(0, 255, 0));
        _now = _now.AddSeconds(1);
        var third = album.Add(Plain(0, 0, 255));
        // The clock steps back into the first second, where two names are taken, so the fourth
        // photo becomes copy 3. It lists before the third, because order follows time and copy
        // number and not the order of adding.
        _now = _now.AddSeconds(-1);
        var fourth = album.Add(Plain(9, 9, 9));

        Assert.Equal("nails-2026-12-23-081530.png", first);
        Assert.Equal("nails-2026-12-23-081530-2.png", second);
        Assert.Equal("nails-2026-12-23-081531.png", third);
        Assert.Equal("nails-2026-12-23-081530-3.png", fourth);
        Assert.Equal(new[] { first!, second!, fourth!, third! }, album.List());
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
        // The second photo must still be green, which shows that a photo of the same second
        // neither replaced it nor was replaced by it.
        Assert.Equal(new SKColor(0, 255, 0), Decode(Path.Combine(_dir, second!)).GetPixel(3, 3));
    }

    [Fact]
    public void A_half_written_photo_left_by_a_stopped_run_is_swept_away_at_once_by_the_next_photo_and_the_next_start()
    {
        Directory.CreateDirectory(_dir);
        var me = Environment.ProcessId;
        // Only one copy runs on a folder: another process's file is a leftover however new; one of this run's
        // own may be a photo being written on another worker, until it is older than any write takes.
        var cases = new (string Name, double MinutesOld, bool Swept)[]
        {
            (".photo-0123.tmp", 60, true),
            (".photo-4567.tmp", 0, true),
            ($".photo-{me + 1}-ab.tmp", 0, true),
            ($".photo-{me}-cd.tmp", 0, false),
            ($".photo-{me}-ef.tmp", 11, true),
        };
        // The leftovers are written anew for each round, since the first round sweeps them: once
        // by adding a photo, once by the sweep called directly.
        foreach (var take in new[] { true, false })
        {
            foreach (var c in cases)
            {
                File.WriteAllText(Path.Combine(_dir, c.Name), "half");
                // Age is set through the last write time, so the eleven-minute-old file needs no
                // waiting.
                File.SetLastWriteTimeUtc(Path.Combine(_dir, c.Name), DateTime.UtcNow.AddMinutes(-c.MinutesOld));
            }
            if (take) Folder().Add(Plain(1, 2, 3));
            else Folder().SweepLeftovers();
            Assert.Equal(cases.Where(c => !c.Swept).Select(c => c.Name), Directory.GetFiles(_dir, ".photo-*").Select(Path.GetFileName));
        }
    }

    [Theory]
    [InlineData(4096, 1, true)]    // as wide as a photo of ours can be
    [InlineData(1, 4096, true)]
    [InlineData(4097, 1, false)]   // larger than any photo of ours
    [InlineData(1, 4097, false)]
    public void A_photo_up_to_4096_pixels_a_side_opens_and_a_larger_picture_does_not(int w, int h, bool opens)
    {
        Directory.CreateDirectory(_dir);
        var name = PhotoFolder.NameFor(_now);
        // The file is encoded and written past Add, so it is Open that meets the large picture and
        // has to judge it.
        File.WriteAllBytes(Path.Combine(_dir, name), PhotoFolder.Encode(Plain(1, 2, 3, w, h)));
        var picture = Folder().Open(name);
        Assert.Equal(opens, picture is not null);
        if (picture is not null) Assert.Equal((w, h), (picture.Width, picture.Height));
    }

    [Theory]
    [InlineData(16 * 1024 * 1024, true)]       // a large photo of many megabytes still opens
    [InlineData(64 * 1024 * 1024 + 1, false)]  // past 64 MiB a file is not one of ours
    public void A_photo_file_of_up_to_64_mebibytes_opens(int size, bool opens)
    {
        Directory.CreateDirectory(_dir);
        var name = PhotoFolder.NameFor(_now);
        var png = PhotoFolder.Encode(Plain(1, 2, 3));
        // A whole picture, and after it as many bytes as make the file that large.
        using (var f = File.Create(Path.Combine(_dir, name))) { f.Write(png); f.SetLength(size); }
        Assert.Equal(opens, Folder().Open(name) is not null);
    }

    [Fact]
    public void The_201st_photo_removes_the_oldest_and_nothing_that_is_not_a_photo()
    {
        var album = Folder();
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, "holiday.png"), "not ours");
        var names = new List<string>();
        for (var i = 0; i < 200; i++)
        {
            names.Add(album.Add(Plain((byte)i, 0, 0, 2, 2))!);
            // A second between photos gives each its own time, so the order of adding is also the
            // listed order and names[0] is the oldest.
            _now = _now.AddSeconds(1);
        }
        Assert.Equal(names, album.List());

        var newest = album.Add(Plain(1, 2, 3, 2, 2));
        var kept = album.List();
        Assert.Equal(200, kept.Count);
        Assert.DoesNotContain(names[0], kept);
        Assert.False(File.Exists(Path.Combine(_dir, names[0])));
        Assert.Equal(names[1], kept[0]);
        Assert.Equal(newest, kept[^1]);
        // Files with foreign names neither count towards the 200 nor are removed to make room.
        Assert.True(File.Exists(Path.Combine(_dir, "holiday.png")));
    }

    [Fact]
    public void A_photo_taken_after_the_clock_went_back_is_kept_even_when_the_album_is_full()
    {
        var album = new PhotoFolder(_dir, _log, () => _now, capacity: 3);
        for (var i = 0; i < 3; i++) { album.Add(Plain(1, 1, 1)); _now = _now.AddMinutes(1); }
        // The three photos fill the album, and the next one is dated a year earlier. By name it is
        // now the oldest, so removing simply the first in the list would throw away the photo just
        // taken.
        _now = _now.AddYears(-1);
        var late = album.Add(Plain(2, 2, 2));
        Assert.Equal(3, album.List().Count);
        Assert.Contains(late, album.List());
    }

    [Fact]
    public void Damaged_and_foreign_files_are_left_out_and_never_crash_the_album()
    {
        var album = Folder();
        var good = album.Add(Plain(10, 200, 90))!;
        var png = File.ReadAllBytes(Path.Combine(_dir, good));
        File.WriteAllBytes(Path.Combine(_dir, "nails-2025-01-01-000000.png"), "garbage, not a picture"u8.ToArray());
        // Half a PNG has a proper beginning but no end, and the empty file below has neither; both
        // must be missing from the list.
        File.WriteAllBytes(Path.Combine(_dir, "nails-2025-01-01-000001.png"), png[..(png.Length / 2)]);
        File.WriteAllBytes(Path.Combine(_dir, "nails-2025-01-01-000002.png"), Array.Empty<byte>());
        File.WriteAllBytes(Path.Combine(_dir, "holiday.png"), png);
        File.WriteAllText(Path.Combine(_dir, "notes.txt"), "hello");
        Directory.CreateDirectory(Path.Combine(_dir, "nails-2025-01-01-000003.png"));

        // A whole-looking file whose inside is broken is listed, and found out when opened.
        var inside = png.ToArray();
        // A PNG's signature and header fill the first 33 bytes and its closing chunk the last 12.
        // The change stays between them, so the file looks whole from both ends while its picture
        // data is broken.
        for (var i = 40; i < inside.Length - 20; i++) inside[i] ^= 0x5A;
        File.WriteAllBytes(Path.Combine(_dir, "nails-2025-01-01-000004.png"), inside);

        // The broken file dated 2025 comes before the good one from 2026, as listing goes by name
        // and does not decode the picture.
        Assert.Equal(new[] { "nails-2025-01-01-000004.png", good }, album.List());
        Assert.Null(album.Open("nails-2025-01-01-000004.png"));
        // Files left out of the list give null as well when they are asked for by name.
        foreach (var n in new[] { "nails-2025-01-01-000000.png", "nails-2025-01-01-000001.png", "nails-2025-01-01-000002.png" }) Assert.Null(album.Open(n));
        var picture = album.Open(good);
        Assert.NotNull(picture);
        Assert.Equal(Color.FromBytes(10, 200, 90, 255), picture!.GetPixel(4, 2));

        // Only the album's own names are ever opened or thrown away.
        Assert.Null(album.Open("holiday.png"));
        Assert.Null(album.Open("../" + good));
        Assert.False(album.Remove("holiday.png"));
        Assert.True(File.Exists(Path.Combine(_dir, "holiday.png")));
        Assert.True(album.Remove(good));
        // A second removal reports false, because the file is already gone.
        Assert.False(album.Remove(good));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_keeps_no_photo_and_says_why()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, "photos"), "a file where the folder should be");
        var album = new PhotoFolder(Path.Combine(_dir, "photos"), _log, () => _now);
        // Failure is told by a null name and a warning in the log instead of an exception, and
        // listing the unusable folder gives an empty album.
        Assert.Null(album.Add(Plain(1, 2, 3)));
        Assert.Empty(album.List());
        Assert.Contains(_log.Lines, l => l.StartsWith("warning: the photo could not be kept"));
    }

    [Fact]
    public void The_photos_and_their_folder_are_the_users_alone()
    {
        if (OperatingSystem.IsWindows()) return; // file modes are a Unix thing
        var name = Folder().Add(Plain(4, 5, 6))!;
        // The folder needs the execute bit so its owner can enter it; the photo below gets read
        // and write alone. Group and others get nothing on either.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(_dir));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(_dir, name)));
    }

    [Fact]
    public void A_photo_is_flushed_to_the_disk_whole_before_it_is_moved_into_the_album()
    {
        var disk = new WatchedDiskWrites();
        var name = new PhotoFolder(_dir, _log, () => _now, disk: disk).Add(Plain(4, 5, 6))!;

        var size = new FileInfo(Path.Combine(_dir, name)).Length;
        // Plain flushes of the temporary file are dropped, as their number does not matter; the
        // flush to disk has a different wording and stays.
        var steps = disk.Steps.Where(step => !step.StartsWith("flush .photo", StringComparison.Ordinal)).ToList();
        // The temporary name is not known beforehand, so it is cut from the first recorded step.
        var temp = steps[0]["create ".Length..];
        Assert.StartsWith(".photo-", temp);
        // The order carries the promise: the data reaches the disk at full size before the file
        // gets its album name, so a crash cannot leave a listed photo half written. Flushing the
        // folder last makes the new name itself last.
        Assert.Equal(new[] { $"create {temp}", $"flush to disk {temp} {size}", $"move {temp} {name}", $"flush folder {Path.GetFileName(_dir)}" }, steps);
    }

    [Fact]
    public void A_pipe_named_like_a_photo_is_skipped_never_waited_on_and_said_once()
    {
        if (OperatingSystem.IsWindows()) return; // named pipes in a folder are a Unix thing
        var album = Folder();
        var good = album.Add(Plain(10, 200, 90))!;
        const string pipe = "nails-2025-01-01-000000.png";
        // Opening a pipe to read waits until something writes to it, so an album that tried would
        // hang here instead of failing.
        using (var mk = System.Diagnostics.Process.Start("mkfifo", Path.Combine(_dir, pipe))) mk.WaitForExit();

        Assert.Equal(new[] { good }, album.List());
        Assert.Null(album.Open(pipe));
        _now = _now.AddSeconds(1);
        album.Add(Plain(1, 2, 3));
        Assert.Equal(2, album.List().Count);
        // The pipe is met again by the later listings, yet the log may mention it a single time.
        Assert.Single(_log.Lines, l => l.Contains(pipe) && l.Contains("is skipped") && l.Contains("not a regular file"));
        Assert.NotNull(album.Open(good));
    }

    [Fact]
    public void A_folder_full_of_pipes_named_like_photos_is_said_in_a_few_lines()
    {
        if (OperatingSystem.IsWindows()) return; // named pipes in a folder are a Unix thing
        var album = Folder();
        var good = album.Add(Plain(10, 200, 90))!;
        // One second apart, so the 50 names are distinct and all pass as photo names; a single
        // mkfifo call makes them all.
        var names = Enumerable.Range(0, 50).Select(i => Path.Combine(_dir, PhotoFolder.NameFor(new DateTime(2025, 1, 1).AddSeconds(i)))).ToArray();
        using (var mk = System.Diagnostics.Process.Start("mkfifo", names)) mk.WaitForExit();

        Assert.Equal(new[] { good }, album.List());
        Assert.Equal(new[] { good }, album.List());
        // Three pipes are named one by one and the other 50 - 3 = 47 share a line, so four lines
        // is the most allowed. Listing twice above shows that a repeat adds none.
        Assert.InRange(_log.Lines.Count, 1, 4);
        Assert.Contains(_log.Lines, l => l.Contains("47 more files named like photos"));
    }

    /// <summary>
    /// SkiaSharp returns null for a file it cannot read; throwing with the path makes the test fail
    /// at the cause and not at a later null.
    /// </summary>
    internal static SKBitmap Decode(string file) => SKBitmap.Decode(file) ?? throw new InvalidDataException(file + " is not a picture");
}
