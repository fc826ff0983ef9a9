namespace NailSalon.Engine;

/// <summary>
/// The files that ship with the game: beside the executable, or in a macOS bundle's Contents/Resources
/// (the bundle keeps only code beside its executable, in Contents/MacOS).
/// </summary>
public static class ShippedFiles
{
    /// <summary>The folder of the game's own pages (the privacy policy and the game's page).</summary>
    public const string Pages = "pages";

    /// <summary>The folders looked in, in order, for a game installed in <paramref name="gameDir"/>.</summary>
    public static IEnumerable<string> Folders(string gameDir) => new[] { gameDir, Path.Combine(gameDir, "..", "Resources") };

    /// <summary>The full path of a shipped file or folder named <paramref name="name"/>, or null when there is none.</summary>
    public static string? Find(string name, string? gameDir = null)
    {
        foreach (var dir in Folders(gameDir ?? AppContext.BaseDirectory))
        {
            var path = Path.GetFullPath(Path.Combine(dir, name));
            if (File.Exists(path) || Directory.Exists(path)) return path;
        }
        return null;
    }

    /// <summary>The shipped pages folder, or null when the game was installed without it.</summary>
    public static string? PagesFolder(string? gameDir = null) => Find(Pages, gameDir);

    /// <summary>
    /// The file:// address of a page shipped with the game, named relative to the pages folder
    /// ("privacy.html"), or null when it is not there.
    /// </summary>
    public static string? PageAddress(string page, string? gameDir = null)
    {
        if (PagesFolder(gameDir) is not { } folder) return null;
        var path = Path.GetFullPath(Path.Combine(folder, page));
        return File.Exists(path) ? new Uri(path).AbsoluteUri : null;
    }
}
