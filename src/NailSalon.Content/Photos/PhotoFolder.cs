using System.Globalization;
using System.Text.RegularExpressions;
using NailSalon.Art;
using NailSalon.Engine;
using NailSalon.Game;

namespace NailSalon.Content;

/// <summary>
/// The photo album as PNG files in one folder, named by when they were taken
/// (nails-2026-12-23-081530.png, then nails-2026-12-23-081530-2.png for a second one in the same second).
/// Only files named so are the album's: anything else in the folder is left alone, and a photo that
/// cannot be read is skipped, never a crash. Only plain files are read: a pipe or a device named like a
/// photo is skipped (and said once), never waited on.
/// </summary>
public sealed partial class PhotoFolder : IPhotoAlbum
{
    public const string Prefix = "nails-";
    /// <summary>Larger pictures than this are not ours (and would cost too much memory to show).</summary>
    public const int MaxSide = 4096;

    private static readonly byte[] PngSignature = { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };

    /// <summary>A photo file larger than this is not one of ours.</summary>
    public const long MaxBytes = 64 * 1024 * 1024;

    private readonly ILog _log;
    private readonly Func<DateTime> _clock;
    private readonly IDiskWrites _disk;
    private readonly HashSet<string> _saidNotAFile = new(StringComparer.Ordinal);

    public PhotoFolder(string folder, ILog log, Func<DateTime>? clock = null, int capacity = PhotoRules.MaxPhotos, IDiskWrites? disk = null)
    {
        Folder = folder;
        _log = log;
        _clock = clock ?? (() => DateTime.Now);
        Capacity = capacity;
        _disk = disk ?? DiskWrites.Instance;
    }

    public string Folder { get; }
    public int Capacity { get; }
    public string? Problem { get; private set; }

    [GeneratedRegex(@"^nails-(\d{4})-(\d{2})-(\d{2})-(\d{2})(\d{2})(\d{2})(?:-([2-9]|[1-9]\d{1,3}))?\.png$")]
    private static partial Regex NamePattern();

    /// <summary>The file name of a photo taken at <paramref name="at"/>; <paramref name="copy"/> 1 is the first of that second.</summary>
    public static string NameFor(DateTime at, int copy = 1) =>
        Prefix + at.ToString("yyyy-MM-dd-HHmmss", CultureInfo.InvariantCulture) + (copy > 1 ? $"-{copy}" : "") + ".png";

    /// <summary>When a photo was taken and which of that second it was; null for a name that is not a photo's.</summary>
    public static (DateTime At, int Copy)? Parse(string name)
    {
        var m = NamePattern().Match(name);
        if (!m.Success) return null;
        int N(int g) => int.Parse(m.Groups[g].Value, CultureInfo.InvariantCulture);
        try
        {
            var at = new DateTime(N(1), N(2), N(3), N(4), N(5), N(6));
            return (at, m.Groups[7].Success ? N(7) : 1);
        }
        catch (ArgumentOutOfRangeException) { return null; }
    }

    public IReadOnlyList<string> List()
    {
        string[] files;
        try
        {
            if (!Directory.Exists(Folder)) return Array.Empty<string>();
            files = Directory.GetFiles(Folder, Prefix + "*.png");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warn($"the photos folder {Folder} cannot be read: {e.Message}");
            return Array.Empty<string>();
        }
        _unsaid = 0;
        var photos = files.Select(Path.GetFileName)
            .Select(n => (Name: n!, When: Parse(n!)))
            .Where(p => p.When is not null && LooksWhole(p.Name))
            .OrderBy(p => p.When!.Value.At).ThenBy(p => p.When!.Value.Copy)
            .Select(p => p.Name)
            .ToList();
        if (_unsaid > 0) _log.Warn($"{_unsaid} more files named like photos in {Folder} are skipped: they are not regular files");
        return photos;
    }

    /// <summary>Files that are no plain file are named in the log up to this many; the rest are counted.</summary>
    private const int NamedSkips = 3;
    private int _unsaid;

    private static readonly byte[] PngEnd = { 0, 0, 0, 0, 0x49, 0x45, 0x4E, 0x44, 0xAE, 0x42, 0x60, 0x82 };

    // A cheap look at both ends of the file: a PNG's signature and its closing chunk, so foreign and
    // cut-off files stay out of the count without decoding every photo.
    private bool LooksWhole(string name)
    {
        try
        {
            using var f = RegularFile.OpenForReading(Path.Combine(Folder, name), out var notAFile);
            if (f is null)
            {
                // Listed again with every photo taken: said once, and a folder full of them in one line.
                lock (_saidNotAFile)
                    if (_saidNotAFile.Add(name))
                    {
                        if (_saidNotAFile.Count <= NamedSkips) _log.Warn($"{name} in the photos folder is skipped: {notAFile}");
                        else _unsaid++;
                    }
                return false;
            }
            if (f.Length < PngSignature.Length + PngEnd.Length) return false;
            Span<byte> head = stackalloc byte[8], tail = stackalloc byte[12];
            f.ReadExactly(head);
            f.Seek(-PngEnd.Length, SeekOrigin.End);
            f.ReadExactly(tail);
            return head.SequenceEqual(PngSignature) && tail.SequenceEqual(PngEnd);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    public string? Add(Texture picture)
    {
        byte[] png;
        Problem = null;
        try { png = Encode(picture); }
        catch (InvalidOperationException e) { _log.Warn($"the photo could not be made: {e.Message}"); Problem = "the picture could not be made"; return null; }

        string? kept = null;
        try
        {
            Folders.CreatePrivate(Folder);
            // Written beside the album under a new name of its own (never through one already there), flushed
            // to the disk and moved in whole, so a photo is never seen half-written. The name carries this
            // run's process, so a file left by a run that was stopped is known as a leftover at once.
            var temp = Path.Combine(Folder, $"{TempPrefix}{Environment.ProcessId}-{Guid.NewGuid():N}.tmp");
            DurableFile.Write(_disk, temp, png);
            var at = _clock();
            for (var copy = 1; kept is null && copy < 10000; copy++)
            {
                var name = NameFor(at, copy);
                var path = Path.Combine(Folder, name);
                if (File.Exists(path)) continue;
                try { _disk.Move(temp, path, overwrite: false); kept = name; }
                catch (IOException) when (File.Exists(path)) { }
            }
            if (kept is null) _disk.Delete(temp);
            else _disk.FlushFolder(Folder);
            SweepLeftovers(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warn($"the photo could not be kept in {Folder}: {e.Message}");
            Problem = $"{FileTrouble.Plain(e)} ({Folder})";
            return null;
        }
        if (kept is not null) Trim(kept);
        return kept;
    }

    private const string TempPrefix = ".photo-";

    /// <summary>
    /// A run stopped between writing and moving in leaves its temporary file behind; the next photo, and the
    /// next start, sweep it. Only one copy of the game runs on a data folder, so a temporary file of another
    /// process is a leftover at once; one of this run's own (a photo being written on another worker) only
    /// when it is older than any write takes.
    /// </summary>
    public void SweepLeftovers(string? current = null)
    {
        if (!Directory.Exists(Folder)) return;
        var mine = $"{TempPrefix}{Environment.ProcessId}-";
        foreach (var f in Directory.GetFiles(Folder, TempPrefix + "*.tmp"))
        {
            if (f == current) continue;
            if (Path.GetFileName(f).StartsWith(mine, StringComparison.Ordinal) && File.GetLastWriteTimeUtc(f) > DateTime.UtcNow.AddMinutes(-10)) continue;
            try { File.Delete(f); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { _log.Warn($"could not remove the leftover {f}: {e.Message}"); }
        }
    }

    /// <summary>Drops the oldest photos beyond the album's size, never the one just taken (the clock may have gone back).</summary>
    private void Trim(string keep)
    {
        var all = List().Where(n => n != keep).ToList();
        for (var i = 0; i < all.Count + 1 - Capacity; i++)
            if (!Remove(all[i])) _log.Warn($"the old photo {all[i]} could not be removed");
    }

    public Texture? Open(string name)
    {
        if (Parse(name) is null) return null;
        var path = Path.Combine(Folder, name);
        try
        {
            var bytes = RegularFile.TryReadAll(path, MaxBytes, out var problem);
            if (bytes is null)
            {
                if (problem is not null) _log.Warn($"the photo {name} cannot be read: {problem}");
                return null;
            }
            if (bytes.Length < PngSignature.Length || !bytes.AsSpan(0, PngSignature.Length).SequenceEqual(PngSignature)) return null;
            return Png.Decode(name, bytes, MaxSide);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warn($"the photo {name} cannot be read: {e.Message}");
            return null;
        }
    }

    public bool Remove(string name)
    {
        if (Parse(name) is null) return false;
        var path = Path.Combine(Folder, name);
        try
        {
            if (!File.Exists(path)) return false;
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warn($"the photo {name} could not be removed: {e.Message}");
            return false;
        }
    }

    /// <summary>The picture as PNG bytes.</summary>
    public static byte[] Encode(Texture picture) => Png.Encode(picture);
}
