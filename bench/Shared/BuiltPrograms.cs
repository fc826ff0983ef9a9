/// <summary>The built game and the bare-window floor program the benches time, found from the repository root.</summary>
internal static class BuiltPrograms
{
    public static string Root { get; } = FindRoot();
    /// <summary>Debug or Release, as the bench itself was built.</summary>
    public static string Config { get; } = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd('/')).Parent!.Name;

    /// <summary>The game's and the floor program's dlls in the bench's own configuration; false (and says which) when one is not built.</summary>
    public static bool Locate(out string app, out string floor)
    {
        app = Path.Combine(Root, "src/NailSalon.App/bin", Config, "net10.0/NailSalon.dll");
        floor = Path.Combine(Root, "bench/NailSalon.Bench.Floor/bin", Config, "net10.0/NailSalon.Bench.Floor.dll");
        foreach (var f in new[] { app, floor })
            if (!File.Exists(f)) { Console.Error.WriteLine($"not built: {f}"); return false; }
        return true;
    }

    private static string FindRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "NailSalon.sln"))) return d.FullName;
        throw new InvalidOperationException("cannot find NailSalon.sln");
    }
}
