using System.Diagnostics;
using System.IO.Compression;
using NailSalon.E2E.Tests.Hardening;

namespace NailSalon.E2E.Tests.Release;

[CollectionDefinition(Name)]
public sealed class ReleaseCollection : ICollectionFixture<ReleaseBuild>, ICollectionFixture<VirtualScreen>
{
    public const string Name = "release";
}

/// <summary>
/// The packages, built once for the whole test run with the release command, as a clean clone builds them
/// (into a folder of its own, so a developer's artifacts/ is left alone), and unpacked where tests want them.
/// </summary>
public sealed class ReleaseBuild : IDisposable
{
    private static readonly string[] Tools = { "dpkg-deb", "zip", "unzip", "tar", "strip", "makensis" };

    public ReleaseBuild()
    {
        Dir = Directory.CreateTempSubdirectory("nail-salon-release-").FullName;
        Version = System.Text.RegularExpressions.Regex.Match(File.ReadAllText(Path.Combine(AppRunner.RepoRoot, "src/NailSalon.App/NailSalon.App.csproj")), "<Version>(.*)</Version>").Groups[1].Value;
        if (Tools.FirstOrDefault(t => VirtualScreen.OnPath(t) is null) is { } missing) { Why = $"no {missing} here: bash .ci/run installs what the release needs"; return; }
        if (!File.Exists("/usr/share/fonts/truetype/quicksand/Quicksand-Bold.ttf")) { Why = "no fonts-quicksand here: bash .ci/run installs it"; return; }
        var psi = new ProcessStartInfo("bash") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = AppRunner.RepoRoot };
        psi.ArgumentList.Add(Path.Combine(AppRunner.RepoRoot, "build/release"));
        psi.ArgumentList.Add(Dir);
        Result = AppRunner.RunDirect(psi, new Dictionary<string, string?>(), TimeSpan.FromMinutes(30));
        if (Result.ExitCode != 0) return;
        Unpacked = Path.Combine(Dir, "unpacked");
        Directory.CreateDirectory(Unpacked);
        Run("tar", "-xzf", Tarball, "-C", Unpacked);
        Run("unzip", "-q", WindowsZip, "-d", Unpacked);
    }

    public string Dir { get; }
    public string Version { get; }
    /// <summary>Why the packages could not be built here (a missing tool), or null.</summary>
    public string? Why { get; }
    public RunResult? Result { get; }
    public string Unpacked { get; } = "";

    public string Tarball => Path.Combine(Dir, $"nail-salon-{Version}-linux-x64.tar.gz");
    public string Deb => Path.Combine(Dir, $"nail-salon_{Version}_amd64.deb");
    public string WindowsZip => Path.Combine(Dir, $"nail-salon-{Version}-windows-x64.zip");
    public string WindowsSetup => Path.Combine(Dir, $"nail-salon-{Version}-windows-x64-setup.exe");
    public string MacZip(string arch) => Path.Combine(Dir, $"nail-salon-{Version}-macos-{arch}.zip");
    /// <summary>The unpacked tarball's folder.</summary>
    public string Linux => Path.Combine(Unpacked, $"nail-salon-{Version}-linux-x64");
    public string Windows => Path.Combine(Unpacked, $"nail-salon-{Version}-windows-x64");

    /// <summary>Skips when the release cannot be built here; fails when the release command failed.</summary>
    public void Require()
    {
        Skip.If(Why is not null, Why);
        Assert.True(Result is { ExitCode: 0, TimedOut: false }, $"bash build/release failed: {Result}");
    }

    /// <summary>Runs a tool and gives back what it printed; fails the test when it fails.</summary>
    public static string Run(string tool, params string[] args)
    {
        var psi = new ProcessStartInfo(tool) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        var r = AppRunner.RunDirect(psi, new Dictionary<string, string?>(), TimeSpan.FromMinutes(5));
        if (r.ExitCode != 0) throw new InvalidOperationException($"{tool} {string.Join(' ', args)}: {r}");
        return r.Stdout;
    }

    public static ZipArchive OpenZip(string file) => ZipFile.OpenRead(file);

    public void Dispose()
    {
        try { Directory.Delete(Dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
