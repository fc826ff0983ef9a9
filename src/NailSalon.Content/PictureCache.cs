using System.Buffers.Binary;
using System.Text;
using NailSalon.Engine;

namespace NailSalon.Content;

/// <summary>
/// The title screen's pictures as the last start drew them, kept in the data folder, so that the next start
/// shows its first frame without drawing anything: the drawing library then starts only once the window is
/// up (starting, it lists every font on the computer, and that slows the window opening beside it). The file
/// belongs to one build of the game, one window density and one typeface; for anything else, and for a file
/// that is damaged or cut short, the pictures are drawn as usual and the file is written anew.
/// </summary>
public sealed class PictureCache
{
    public const string Folder = "cache";
    public const string FileName = "title.pictures";
    /// <summary>Far more than the title's pictures at the largest window.</summary>
    public const long MaxBytes = 64L * 1024 * 1024;

    private static ReadOnlySpan<byte> Magic => "NSPICS1\n"u8;

    private readonly string _file;
    private readonly float _pixelsPerUnit;
    private readonly ILog _log;
    private string? _stamp;
    private readonly Dictionary<(string Name, int Width, int Height), byte[]> _kept = new();
    // Every picture of the screen this start, from the file or drawn, until it is known whether to write them.
    private readonly List<(string Name, int Width, int Height, byte[] Pixels)> _used = new();
    private bool _drewAny;
    private readonly Lock _gate = new();

    public PictureCache(string dataDir, float pixelsPerUnit, ILog log)
    {
        _file = Path.Combine(dataDir, Folder, FileName);
        _pixelsPerUnit = pixelsPerUnit;
        _log = log;
    }

    private string Stamp => _stamp ??= StampFor(_pixelsPerUnit);

    /// <summary>The stamp of this run's pictures at <paramref name="pixelsPerUnit"/>.</summary>
    public static string StampFor(float pixelsPerUnit)
    {
        var parts = new List<string> { $"ppu {BitConverter.SingleToInt32Bits(pixelsPerUnit)}" };
        // The program itself (a new build is a new file), its art library where it is a file of its own, and the typeface.
        foreach (var file in new[] { Environment.ProcessPath, Path.Combine(AppContext.BaseDirectory, "NailSalon.Art.dll"), Typeface.File() })
            if (file is not null && File.Exists(file))
            {
                var info = new FileInfo(file);
                parts.Add($"{info.FullName} {info.Length} {info.LastWriteTimeUtc.Ticks}");
            }
        return string.Join("\n", parts);
    }

    /// <summary>Reads the kept pictures; a missing, stale or damaged file just means none.</summary>
    public void Load()
    {
        var bytes = RegularFile.TryReadAll(_file, MaxBytes, out var error);
        if (bytes is null)
        {
            if (error is not null) _log.Info($"the kept title pictures could not be read ({error}); they are drawn");
            return;
        }
        lock (_gate)
            if (!Parse(bytes, Stamp, _kept)) _kept.Clear();
    }

    /// <summary>The pixels of a picture of the screen: the kept ones when the file has them, else drawn now (and noted for the next start).</summary>
    public void Fill(Texture texture)
    {
        byte[]? pixels;
        lock (_gate)
        {
            if (_kept.Remove((texture.Name, texture.Width, texture.Height), out pixels) && texture.Provide(pixels))
            {
                _used.Add((texture.Name, texture.Width, texture.Height, pixels));
                return;
            }
        }
        pixels = texture.Pixels;
        lock (_gate)
        {
            _used.Add((texture.Name, texture.Width, texture.Height, pixels));
            _drewAny = true;
        }
    }

    /// <summary>
    /// Writes the file anew when pictures had to be drawn this time, and lets go of every picture held for
    /// it. Failing to write only means drawing again next time.
    /// </summary>
    public void Save()
    {
        List<(string Name, int Width, int Height, byte[] Pixels)> pictures;
        lock (_gate)
        {
            pictures = _drewAny ? new(_used) : new();
            _used.Clear();
            _kept.Clear();
            _drewAny = false;
        }
        if (pictures.Count == 0) return;
        var temp = _file + ".tmp";
        try
        {
            Folders.CreatePrivate(Path.GetDirectoryName(_file)!);
            if (!DurableFile.ClearLeftover(DiskWrites.Instance, temp)) return;
            using (var fs = DiskWrites.Instance.CreateNew(temp)) Write(fs, Stamp, pictures);
            DiskWrites.Instance.Move(temp, _file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Info($"the title pictures could not be kept for the next start ({e.Message})");
            try { if (File.Exists(temp)) DiskWrites.Instance.Delete(temp); } catch (Exception e2) when (e2 is IOException or UnauthorizedAccessException) { }
        }
    }

    // The file: magic, stamp, count, then each picture's name, size and pixels.
    internal static void Write(Stream to, string stamp, IReadOnlyList<(string Name, int Width, int Height, byte[] Pixels)> pictures)
    {
        to.Write(Magic);
        WriteText(to, stamp);
        WriteInt(to, pictures.Count);
        foreach (var (name, w, h, pixels) in pictures)
        {
            WriteText(to, name);
            WriteInt(to, w);
            WriteInt(to, h);
            to.Write(pixels);
        }
    }

    internal static bool Parse(byte[] d, string stamp, Dictionary<(string, int, int), byte[]> into)
    {
        var at = 0;
        if (d.Length < Magic.Length || !d.AsSpan(0, Magic.Length).SequenceEqual(Magic)) return false;
        at = Magic.Length;
        if (!ReadText(d, ref at, out var fileStamp) || fileStamp != stamp) return false;
        if (!ReadInt(d, ref at, out var count) || count is < 0 or > 4096) return false;
        for (var i = 0; i < count; i++)
        {
            if (!ReadText(d, ref at, out var name) || !ReadInt(d, ref at, out var w) || !ReadInt(d, ref at, out var h)) return false;
            if (w is <= 0 or > 16384 || h is <= 0 or > 16384) return false;
            var length = (long)w * h * 4;
            if (at + length > d.Length) return false;
            var pixels = FreshArrays.Written<byte>((int)length);
            d.AsSpan(at, (int)length).CopyTo(pixels);
            at += (int)length;
            into[(name, w, h)] = pixels;
        }
        return at == d.Length;
    }

    private static void WriteInt(Stream to, int value)
    {
        Span<byte> b = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(b, value);
        to.Write(b);
    }

    private static void WriteText(Stream to, string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        WriteInt(to, bytes.Length);
        to.Write(bytes);
    }

    private static bool ReadInt(byte[] d, ref int at, out int value)
    {
        value = 0;
        if (at + 4 > d.Length) return false;
        value = BinaryPrimitives.ReadInt32LittleEndian(d.AsSpan(at, 4));
        at += 4;
        return true;
    }

    private static bool ReadText(byte[] d, ref int at, out string text)
    {
        text = "";
        if (!ReadInt(d, ref at, out var n) || n < 0 || n > 1 << 16 || at + n > d.Length) return false;
        text = Encoding.UTF8.GetString(d, at, n);
        at += n;
        return true;
    }
}
