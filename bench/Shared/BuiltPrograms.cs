using System.Diagnostics;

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

    /// <summary>
    /// The shipped Linux program as `bash build/release` leaves it unpacked in artifacts/stage, and the floor
    /// built the same way (NativeAOT, published here on first use); false (and says why) when the release is not built.
    /// </summary>
    public static bool LocateShipped(out string app, out string floor)
    {
        floor = Path.Combine(Root, "artifacts/bench/floor-aot/NailSalon.Bench.Floor");
        var stage = Path.Combine(Root, "artifacts/stage");
        app = Directory.Exists(stage) ? Directory.GetDirectories(stage, "nail-salon-*-linux-x64").Select(d => Path.Combine(d, "NailSalon")).FirstOrDefault(File.Exists) ?? "" : "";
        if (app == "") { Console.Error.WriteLine("not built: the shipped program (run bash build/release first)"); return false; }
        if (File.Exists(floor)) return true;
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false };
        foreach (var a in new[] { "publish", Path.Combine(Root, "bench/NailSalon.Bench.Floor/NailSalon.Bench.Floor.csproj"), "-c", "Release", "-r", "linux-x64",
                                  "-p:PublishAot=true", "--artifacts-path", Path.Combine(Root, "artifacts/bench/build"), "-o", Path.GetDirectoryName(floor)!, "-v", "quiet" })
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        p.WaitForExit();
        if (p.ExitCode == 0 && File.Exists(floor)) return true;
        Console.Error.WriteLine("could not build the NativeAOT floor program");
        return false;
    }

    /// <summary>How to start a built program: a dll through dotnet, a native program as itself.</summary>
    public static ProcessStartInfo StartInfo(string program, IEnumerable<string> args)
    {
        var managed = program.EndsWith(".dll", StringComparison.Ordinal);
        var psi = new ProcessStartInfo(managed ? "dotnet" : program) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        if (managed) psi.ArgumentList.Add(program);
        foreach (var a in args) psi.ArgumentList.Add(a);
        return psi;
    }

    private static string FindRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "NailSalon.sln"))) return d.FullName;
        throw new InvalidOperationException("cannot find NailSalon.sln");
    }
}
