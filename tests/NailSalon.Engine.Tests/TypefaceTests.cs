namespace NailSalon.Engine.Tests;

public class TypefaceTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("nail-salon-typeface-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Touch(string relative)
    {
        var path = Path.GetFullPath(Path.Combine(_dir, relative));
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, [0]);
        return path;
    }

    /// <summary>
    /// Where the game's typeface comes from, in order: beside the game, in a macOS bundle's Resources, then
    /// fontconfig's rounded face, then its plain sans; a match of another family (fontconfig's nearest
    /// substitute) or of a file that is not there does not count.
    /// </summary>
    [Theory]
    // bundled files            fontconfig answers (family=file)                          expected
    [InlineData("game/Quicksand-Bold.ttf", "Quicksand=fc/q.ttf", "game/Quicksand-Bold.ttf")]
    [InlineData("Resources/Quicksand-Bold.ttf", "Quicksand=fc/q.ttf", "Resources/Quicksand-Bold.ttf")]
    [InlineData("", "Quicksand=fc/q.ttf;DejaVu Sans=fc/d.ttf", "fc/q.ttf")]
    [InlineData("", "Noto Sans=fc/q.ttf;DejaVu Sans=fc/d.ttf", "fc/d.ttf")]
    [InlineData("", "Quicksand=fc/missing.ttf;DejaVu Sans=fc/d.ttf", "fc/d.ttf")]
    [InlineData("", "Noto Sans=fc/q.ttf;Noto Sans=fc/d.ttf", null)]
    [InlineData("", "", null)]
    public void The_typeface_is_taken_from_beside_the_game_then_fontconfig(string bundled, string fontconfig, string? expected)
    {
        if (bundled.Length > 0) Touch(bundled);
        var answers = fontconfig.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(a => a.Split('=')).ToArray();
        foreach (var a in answers) if (!a[1].Contains("missing")) Touch(a[1]);
        var asked = 0;
        (string, string)? Match(string pattern) =>
            asked < answers.Length ? (answers[asked][0], Path.Combine(_dir, answers[asked++][1])) : null;
        var found = Typeface.Find(Path.Combine(_dir, "game"), Match);

        Assert.Equal(expected is null ? null : Path.GetFullPath(Path.Combine(_dir, expected)), found is null ? null : Path.GetFullPath(found));
    }
}
