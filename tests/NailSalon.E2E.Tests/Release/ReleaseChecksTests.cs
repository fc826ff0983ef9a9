using System.Diagnostics;
using NailSalon.E2E.Tests.Hardening;

namespace NailSalon.E2E.Tests.Release;

/// <summary>
/// The release command's first checks, on a machine made up for each case: a PATH holding only stand-ins for
/// the packaging tools (each notes that it was run, and fails) and a typeface and licence in a folder of
/// the test's own. Nothing is built.
/// </summary>
public sealed class ReleaseChecksTests : IDisposable
{
    private static readonly string[] Tools = { "dotnet", "dpkg-deb", "zip", "tar", "strip", "makensis" };
    // What the script itself uses before its first tool.
    private static readonly string[] Basics = { "dirname", "realpath", "sed", "rm", "mkdir" };

    private readonly TempDir _tmp = new();

    public void Dispose() => _tmp.Dispose();

    [Theory]
    [InlineData("dotnet", ".NET 10 SDK")]
    [InlineData("dpkg-deb", "apt-get install dpkg-dev")]
    [InlineData("zip", "apt-get install zip")]
    [InlineData("tar", "apt-get install tar")]
    [InlineData("strip", "apt-get install binutils")]
    [InlineData("makensis", "apt-get install nsis")]
    [InlineData("typeface", "apt-get install fonts-quicksand")]
    [InlineData("licence", "apt-get install fonts-quicksand")]
    public void Each_missing_input_stops_the_release_before_anything_is_built_and_says_what_to_install(string missing, string install)
    {
        var r = Release(missing);
        Assert.True(r.ExitCode != 0, $"the release went on without {missing}: {r}");
        Assert.Contains(install, r.Stderr);
        Assert.False(File.Exists(_tmp["ran"]), $"a tool was run: {SafeRead(_tmp["ran"])}");
        Assert.False(Directory.Exists(_tmp["out"]), "the release made its output folder");
    }

    [Fact]
    public void With_everything_there_the_release_gets_past_its_checks()
    {
        var r = Release(missing: null);
        // The first tool it runs is a stand-in that fails, so it stops there, having started its work.
        Assert.True(r.ExitCode != 0, r.ToString());
        Assert.DoesNotContain("is needed", r.Stderr);
        Assert.StartsWith("dotnet", SafeRead(_tmp["ran"]));
    }

    private RunResult Release(string? missing)
    {
        var bin = Directory.CreateDirectory(_tmp["bin"]).FullName;
        foreach (var tool in Basics)
            File.CreateSymbolicLink(Path.Combine(bin, tool), VirtualScreen.OnPath(tool) ?? throw new InvalidOperationException($"no {tool} here"));
        foreach (var tool in Tools.Where(t => t != missing))
        {
            var stub = Path.Combine(bin, tool);
            File.WriteAllText(stub, $"#!/bin/sh\necho \"{tool} $*\" >> '{_tmp["ran"]}'\nexit 1\n");
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(stub, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        var font = _tmp["Quicksand-Bold.ttf"];
        var licence = _tmp["copyright"];
        if (missing != "typeface") File.WriteAllText(font, "a typeface");
        if (missing != "licence") File.WriteAllText(licence, "License: OFL-1.1");

        var psi = new ProcessStartInfo("/bin/bash") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = _tmp.Path };
        psi.ArgumentList.Add(Path.Combine(AppRunner.RepoRoot, "build/release"));
        psi.ArgumentList.Add(_tmp["out"]);
        return AppRunner.RunDirect(psi, new Dictionary<string, string?>
        {
            ["PATH"] = bin,
            ["RELEASE_FONT"] = font,
            ["RELEASE_FONT_LICENCE"] = licence,
        }, TimeSpan.FromMinutes(2));
    }

    private static string SafeRead(string file) => File.Exists(file) ? File.ReadAllText(file) : "";
}
