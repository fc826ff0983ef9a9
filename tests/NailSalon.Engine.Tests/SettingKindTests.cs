namespace NailSalon.Engine.Tests;

/// <summary>A key set as another kind of value than it held is kept once, as its new kind, in memory and on disk.</summary>
public sealed class SettingKindTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("nail-salon-kinds-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static void Set(IStoredSettings s, string kind)
    {
        switch (kind)
        {
            case "int": s.SetInt("Key", 7); break;
            case "real": s.SetFloat("Key", 0.25f); break;
            default: s.SetString("Key", "seven"); break;
        }
    }

    private static object Read(IStoredSettings s, string kind) => kind switch
    {
        "int" => s.GetInt("Key"),
        "real" => s.GetFloat("Key"),
        _ => s.GetString("Key"),
    };

    [Theory]
    [InlineData("int", "real")]
    [InlineData("int", "text")]
    [InlineData("real", "int")]
    [InlineData("real", "text")]
    [InlineData("text", "int")]
    [InlineData("text", "real")]
    public void A_key_set_as_another_kind_is_stored_once_and_the_next_start_reads_it(string was, string now)
    {
        var log = new MemoryLog();
        var s = new FileSettingsStore(_dir, log);
        s.SetInt("Other", 1);
        Set(s, was);
        s.Save();
        Set(s, now);
        s.Save();
        Assert.Equal(2, s.Count);

        var next = new FileSettingsStore(_dir, log);
        Assert.Null(next.SetAsidePath);
        Assert.Empty(log.Lines);
        Assert.Equal(2, next.Count);
        Assert.Equal(Read(s, now), Read(next, now));
        Assert.Equal(1, next.GetInt("Other"));
        // What it was is gone: its old kind reads as missing.
        Assert.Equal(Read(new MemorySettings(), was), Read(next, was));
    }
}
