using System.Runtime.InteropServices;
using System.Text;

namespace NailSalon.App;

/// <summary>
/// Where progress is kept when no --data-dir is given: the platform's per-user data folder, found the way
/// the platform means it. On Linux an absolute XDG_DATA_HOME (a relative or empty one is ignored, as its
/// rules say), else the home folder's .local/share; the home folder is HOME when that names a folder, else
/// the user's entry in the password database. A name that is not UTF-8 (a Latin-1 user name) is kept as its
/// bytes. There is never a relative default: with no usable place the game says so and plays on in memory.
/// </summary>
public static partial class DataDirectory
{
    public const string AppFolder = "nail-salon";

    /// <summary>
    /// The folder to use: <see cref="Folder"/> as the program opens it (for a name that is not UTF-8, a path
    /// through the open folder's handle), <see cref="Shown"/> as a person reads it; null with
    /// <see cref="Problem"/> when there is no usable place.
    /// </summary>
    public sealed record Place(string? Folder, string Shown, string? Problem);

    /// <summary>What the platform tells about the user, as bytes (null: not set or not known).</summary>
    public sealed record Facts(byte[]? Home, byte[]? XdgDataHome, byte[]? UserHome, Func<byte[], bool> IsFolder);

    public static Place Default()
    {
        if (OperatingSystem.IsWindows())
        {
            var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            return Path.IsPathFullyQualified(local)
                ? new Place(Path.Combine(local, AppFolder), Path.Combine(local, AppFolder), null)
                : new Place(null, "", "Windows names no local application data folder for this user");
        }
        var chosen = Choose(new Facts(RawEnvironment("HOME"), OperatingSystem.IsMacOS() ? null : RawEnvironment("XDG_DATA_HOME"), UserHomeFromPasswords(), IsFolder), OperatingSystem.IsMacOS());
        if (chosen.Folder is null) return new Place(null, "", chosen.Problem);
        // A name that is not UTF-8 is made first, so it can be opened by its bytes (the game would make it anyway).
        return Reach(chosen.Folder, create: true) is { } reached
            ? new Place(reached, Show(chosen.Folder), null)
            : new Place(null, Show(chosen.Folder), $"the folder {Show(chosen.Folder)} cannot be reached by its name");
    }

    /// <summary>
    /// The per-user folder as bytes, or why there is none. Pure: <paramref name="facts"/> carries everything the
    /// platform said.
    /// </summary>
    public static (byte[]? Folder, string? Problem) Choose(Facts facts, bool mac = false)
    {
        if (!mac && IsAbsolute(facts.XdgDataHome)) return (Join(facts.XdgDataHome!, AppFolder), null);
        var home = IsAbsolute(facts.Home) && facts.IsFolder(facts.Home!) ? facts.Home
            : IsAbsolute(facts.UserHome) && facts.IsFolder(facts.UserHome!) ? facts.UserHome : null;
        if (home is null)
            return (null, $"there is no home folder to keep progress in (HOME is {Described(facts.Home)}, and this user's entry names {Described(facts.UserHome)})");
        return (mac ? Join(home, "Library", "Application Support", AppFolder) : Join(home, ".local", "share", AppFolder), null);
    }

    private static string Described(byte[]? b) =>
        b is null ? "not set" : b.Length == 0 ? "empty" : !IsAbsolute(b) ? $"the relative '{Show(b)}'" : $"'{Show(b)}', which is no folder";

    private static bool IsAbsolute(byte[]? b) => b is { Length: > 0 } && b[0] == (byte)'/';

    private static byte[] Join(byte[] root, params string[] parts)
    {
        var s = new List<byte>(root);
        while (s.Count > 1 && s[^1] == (byte)'/') s.RemoveAt(s.Count - 1);
        foreach (var p in parts) { if (s.Count == 0 || s[^1] != (byte)'/') s.Add((byte)'/'); s.AddRange(Encoding.ASCII.GetBytes(p)); }
        return s.ToArray();
    }

    private static readonly UTF8Encoding StrictUtf8 = new(false, throwOnInvalidBytes: true);

    /// <summary>The bytes as UTF-8 text when they are that, else null.</summary>
    public static string? AsUtf8(byte[] bytes)
    {
        try { return StrictUtf8.GetString(bytes); }
        catch (DecoderFallbackException) { return null; }
    }

    /// <summary>A name as a person reads it: UTF-8 as it is, any other byte as \xNN.</summary>
    public static string Show(byte[] bytes)
    {
        if (AsUtf8(bytes) is { } text) return text;
        var sb = new StringBuilder();
        var i = 0;
        while (i < bytes.Length)
        {
            // The longest run that decodes, then one byte escaped.
            var run = 0;
            for (var n = Math.Min(4, bytes.Length - i); n >= 1 && run == 0; n--)
                if (AsUtf8(bytes[i..(i + n)]) is { } one && !one.Contains('\uFFFD')) { sb.Append(one); run = n; }
            if (run == 0) { sb.Append($"\\x{bytes[i]:x2}"); run = 1; }
            i += run;
        }
        return sb.ToString();
    }

    /// <summary>
    /// A path the program can open for these bytes: the text itself when it is UTF-8; otherwise (Linux) the
    /// deepest folder that exists is opened by its bytes and the rest is reached through that open folder.
    /// With <paramref name="create"/> the missing folders are made first (private to the user). Null when it
    /// cannot be reached.
    /// </summary>
    public static string? Reach(byte[] folder, bool create)
    {
        if (AsUtf8(folder) is { } text) return text;
        if (!OperatingSystem.IsLinux()) return null;
        if (create) MakeFolders(folder);
        // Open the folder itself when it is there, else the deepest parent that is (the game makes the rest).
        var parts = new List<byte[]>();
        var at = folder;
        while (true)
        {
            var fd = Open(at, ReadOnlyFolder);
            if (fd >= 0)
            {
                var tail = string.Join('/', Enumerable.Reverse(parts).Select(p => AsUtf8(p)));
                if (parts.Any(p => AsUtf8(p) is null)) { Close(fd); return null; }
                _kept.Add(fd);
                return tail.Length == 0 ? $"/proc/self/fd/{fd}" : $"/proc/self/fd/{fd}/{tail}";
            }
            var cut = Array.LastIndexOf(at, (byte)'/');
            if (cut <= 0) return null;
            parts.Add(at[(cut + 1)..]);
            at = at[..cut];
        }
    }

    // Folders opened by their bytes stay open for the whole run: their paths go through them.
    private static readonly List<int> _kept = new();

    private static void MakeFolders(byte[] folder)
    {
        for (var i = 1; i <= folder.Length; i++)
            if (i == folder.Length || folder[i] == (byte)'/')
                MakeFolder(NulTerminated(folder[..i]), 0x1C0); // 0700; an existing one is left as it is
    }

    private static bool IsFolder(byte[] path)
    {
        var fd = Open(path, ReadOnlyFolder);
        if (fd < 0) return false;
        Close(fd);
        return true;
    }

    // O_RDONLY | O_DIRECTORY | O_CLOEXEC (Linux and macOS values).
    private static readonly int ReadOnlyFolder = OperatingSystem.IsMacOS() ? 0x100000 | 0x1000000 : 0x10000 | 0x80000;

    private static int Open(byte[] path, int flags) => OpenBytes(NulTerminated(path), flags);

    private static byte[] NulTerminated(byte[] b)
    {
        var z = new byte[b.Length + 1];
        b.CopyTo(z, 0);
        return z;
    }

    /// <summary>An environment variable's bytes as the process got them (null when it is not set).</summary>
    public static byte[]? RawEnvironment(string name)
    {
        if (OperatingSystem.IsWindows()) return Environment.GetEnvironmentVariable(name) is { } v ? Encoding.UTF8.GetBytes(v) : null;
        return BytesAt(GetEnvironment(name));
    }

    /// <summary>The home folder in this user's entry of the password database, as bytes.</summary>
    public static byte[]? UserHomeFromPasswords()
    {
        if (OperatingSystem.IsWindows()) return null;
        var entry = GetPasswordEntry(GetUserId());
        if (entry == IntPtr.Zero) return null;
        // struct passwd: name, password, uid, gid, then (macOS) change time and class, then gecos, dir.
        var dirOffset = OperatingSystem.IsMacOS() ? 48 : 32;
        return BytesAt(Marshal.ReadIntPtr(entry, dirOffset));
    }

    private static byte[]? BytesAt(IntPtr p)
    {
        if (p == IntPtr.Zero) return null;
        var n = 0;
        while (Marshal.ReadByte(p, n) != 0) n++;
        var bytes = new byte[n];
        Marshal.Copy(p, bytes, 0, n);
        return bytes;
    }

    /// <summary>
    /// The arguments exactly as the process was given them (Linux), the last <paramref name="count"/> of them:
    /// .NET turns bytes that are not UTF-8 into U+FFFD, so a folder name like d\xff would otherwise be lost.
    /// </summary>
    public static byte[][]? RawArguments(int count)
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            var all = File.ReadAllBytes("/proc/self/cmdline");
            var parts = new List<byte[]>();
            var start = 0;
            for (var i = 0; i < all.Length; i++)
                if (all[i] == 0) { parts.Add(all[start..i]); start = i + 1; }
            return parts.Count >= count ? parts.Skip(parts.Count - count).ToArray() : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    [LibraryImport("libc", EntryPoint = "getenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr GetEnvironment(string name);

    [LibraryImport("libc", EntryPoint = "getuid")]
    private static partial uint GetUserId();

    [LibraryImport("libc", EntryPoint = "getpwuid")]
    private static partial IntPtr GetPasswordEntry(uint uid);

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true)]
    private static partial int OpenBytes(byte[] path, int flags);

    [LibraryImport("libc", EntryPoint = "mkdir", SetLastError = true)]
    private static partial int MakeFolder(byte[] path, int mode);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
