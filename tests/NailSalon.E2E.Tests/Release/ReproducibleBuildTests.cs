using System.Diagnostics;
using System.Security.Cryptography;
using NailSalon.E2E.Tests.Hardening;

namespace NailSalon.E2E.Tests.Release;

/// <summary>
/// The same sources give the same packages, byte for byte: built a second time from a copy in another
/// folder (its path a different length), minutes after the first build, every package is identical.
/// </summary>
[Collection(ReleaseCollection.Name)]
public class ReproducibleBuildTests(ReleaseBuild release)
{
    [SkippableFact]
    public void A_second_build_from_another_folder_at_another_time_gives_byte_identical_packages()
    {
        release.Require();
        using var dir = new TempDir();
        var copy = dir["another clone of the game"];
        // What a fresh clone holds: the tracked files, and the new ones not yet committed.
        var files = ReleaseBuild.Run("git", "-C", AppRunner.RepoRoot, "ls-files", "-z", "--cached", "--others", "--exclude-standard")
            .Split('\0', StringSplitOptions.RemoveEmptyEntries).Distinct();
        foreach (var f in files)
        {
            var from = Path.Combine(AppRunner.RepoRoot, f);
            if (!File.Exists(from)) continue; // deleted in the working tree, not yet committed
            var to = Path.Combine(copy, f);
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(from, to);
        }
        // The copy has no history: it is given the time the first build took from the last commit.
        var epoch = ReleaseBuild.Run("git", "-C", AppRunner.RepoRoot, "log", "-1", "--format=%ct").Trim();
        var psi = new ProcessStartInfo("bash") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = copy };
        psi.ArgumentList.Add(Path.Combine(copy, "build/release"));
        psi.ArgumentList.Add(dir["packages"]);
        var r = AppRunner.RunDirect(psi, new Dictionary<string, string?> { ["SOURCE_DATE_EPOCH"] = epoch }, TimeSpan.FromMinutes(30));
        Assert.True(r.ExitCode == 0, r.ToString());

        var packages = new[] { release.Tarball, release.Deb, release.WindowsZip, release.WindowsSetup, release.MacZip("arm64"), release.MacZip("x64") };
        var differ = packages.Where(p => !SHA256.HashData(File.ReadAllBytes(p)).AsSpan().SequenceEqual(SHA256.HashData(File.ReadAllBytes(Path.Combine(dir["packages"], Path.GetFileName(p))))))
            .Select(Path.GetFileName).ToList();
        Assert.True(differ.Count == 0, "not the same bytes the second time: " + string.Join(", ", differ));
    }
}
