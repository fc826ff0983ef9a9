namespace NailSalon.E2E.Tests;

/// <summary>A fresh folder for one test (data directory, scripts, screenshots), removed afterwards.</summary>
public sealed class TempDir : IDisposable
{
    public TempDir()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "nail-salon-e2e-" + Guid.NewGuid().ToString("N")[..10]);
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }
    public string this[string name] => System.IO.Path.Combine(Path, name);

    /// <summary>Writes a script file and returns its path.</summary>
    public string Script(string text, string name = "play.txt")
    {
        var f = this[name];
        File.WriteAllText(f, text);
        return f;
    }

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
