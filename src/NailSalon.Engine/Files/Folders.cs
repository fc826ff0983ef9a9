namespace NailSalon.Engine;

/// <summary>The folders the game keeps things in: made private to the user (0700 on Unix), as the child's photos are nobody else's.</summary>
public static class Folders
{
    public const UnixFileMode Private = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    /// <summary>Makes the folder (and any missing parent) when it is not there; the new ones are private.</summary>
    public static void CreatePrivate(string path)
    {
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(path);
        else Directory.CreateDirectory(path, Private);
    }

    /// <summary><see cref="CreatePrivate"/>, with what went wrong instead of an exception.</summary>
    public static Exception? TryCreatePrivate(string path)
    {
        try { CreatePrivate(path); return null; }
        catch (Exception e) when (RegularFile.IsFileError(e)) { return e; }
    }

    /// <summary>
    /// Takes away the access of others from a folder the game owns by name (its default data folder, made by an
    /// earlier version with the umask's 755). Nothing is said when it cannot: the folder still works.
    /// </summary>
    public static void MakePrivate(string path)
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            var info = new DirectoryInfo(path);
            if (info.Exists && info.LinkTarget is null && (info.UnixFileMode & ~Private) != 0) info.UnixFileMode = Private;
        }
        catch (Exception e) when (RegularFile.IsFileError(e)) { }
    }
}
