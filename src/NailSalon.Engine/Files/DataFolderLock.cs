namespace NailSalon.Engine;

/// <summary>
/// One running game per data folder. Two copies on one folder would each save what they hold in memory,
/// and the later save would take back the other's stars. The hold is the operating system's own lock on
/// an open file, so it ends with the process however that ends: a copy that was killed never blocks the
/// next start. The lock file itself stays, empty; it is never read.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "running.lock";
    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    public enum Outcome { Held, HeldByAnother, Unavailable }

    /// <summary>
    /// Takes the folder for this process. <see cref="Outcome.HeldByAnother"/>: another running copy has it.
    /// <see cref="Outcome.Unavailable"/>: no lock can be made there (a read-only or missing folder); the game
    /// can still run, it will not be able to save there either.
    /// </summary>
    public static Outcome TryTake(string directory, out DataFolderLock? held, out string? problem)
    {
        held = null;
        problem = null;
        var path = Path.Combine(directory, FileName);
        try
        {
            Directory.CreateDirectory(directory);
            // Our own name: a link left there is removed rather than followed.
            if (new FileInfo(path).LinkTarget is not null) File.Delete(path);
            held = new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1));
            return Outcome.Held;
        }
        catch (IOException e) when (HeldElsewhere(e))
        {
            return Outcome.HeldByAnother;
        }
        catch (Exception e) when (RegularFile.IsFileError(e))
        {
            problem = e.Message;
            return Outcome.Unavailable;
        }
    }

    // Windows reports a sharing or lock violation; Unix reports the lock call's "would block" as the error number.
    private static bool HeldElsewhere(IOException e) =>
        OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) is 32 or 33 : e.HResult == (OperatingSystem.IsMacOS() ? 35 : 11);

    public void Dispose() => _file.Dispose();
}
