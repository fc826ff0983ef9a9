using System.Diagnostics;
using System.Text;

namespace NailSalon.E2E.Tests.Hardening;

/// <summary>
/// Starts the built game through a small shell script, so a test can give it what .NET cannot pass on
/// itself: names that are not UTF-8 (as their bytes), variables removed, and another user than the one the
/// tests run as (root here, for whom no permission ever stops a read).
/// </summary>
public static class AsUser
{
    /// <summary>A user with no home folder of their own, present on every Linux.</summary>
    public const int Nobody = 65534;

    /// <summary>Null when runs as another user can be made here; otherwise why not.</summary>
    public static string? NoOtherUser =>
        OperatingSystem.IsWindows() ? "no other users on Windows here"
        : Environment.UserName != "root" ? "the tests do not run as root, so they cannot start the game as another user"
        : VirtualScreen.OnPath("setpriv") is null ? "no setpriv here (util-linux)" : null;

    /// <summary>A byte string for the shell: $'...' with every byte escaped.</summary>
    public static string Quote(byte[] bytes) => "$'" + string.Concat(bytes.Select(b => $"\\x{b:x2}")) + "'";

    public static string Quote(string text) => Quote(Encoding.UTF8.GetBytes(text));

    /// <param name="program">The game and its first arguments (the developers' build by default), already quoted.</param>
    /// <param name="args">The arguments, already quoted (see <see cref="Quote(byte[])"/>).</param>
    /// <param name="env">Variables to set (already quoted) or, with null, to remove.</param>
    /// <param name="uid">Runs as this user (and their group), or as the tests' own user when null.</param>
    public static RunResult Run(string display, string workDir, IEnumerable<string> args, IReadOnlyDictionary<string, string?>? env = null,
        int? uid = null, string? program = null, int seconds = 90)
    {
        var script = new StringBuilder("set -e\n");
        script.Append($"export DISPLAY={display} DOTNET_NOLOGO=1 DOTNET_EnableDiagnostics=0\n");
        foreach (var (k, v) in env ?? new Dictionary<string, string?>())
            script.Append(v is null ? $"unset {k}\n" : $"export {k}={v}\n");
        script.Append($"cd {Quote(workDir)}\n");
        script.Append("exec ");
        if (uid is { } u) script.Append($"setpriv --reuid={u} --regid={u} --clear-groups ");
        script.Append(program ?? $"{Quote(VirtualScreen.OnPath("dotnet") ?? "dotnet")} {Quote(AppRunner.AppDll)}");
        foreach (var a in args) script.Append(' ').Append(a);
        script.Append('\n');
        var file = Path.Combine(Path.GetTempPath(), $"nail-salon-launch-{Guid.NewGuid():N}.sh");
        File.WriteAllText(file, script.ToString());
        try
        {
            var psi = new ProcessStartInfo("bash") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            psi.ArgumentList.Add(file);
            return AppRunner.RunDirect(psi, new Dictionary<string, string?>(), TimeSpan.FromSeconds(seconds));
        }
        finally { File.Delete(file); }
    }

    /// <summary>Runs a command line in the shell (to make or look at names that are not UTF-8); what it printed.</summary>
    public static string Shell(string command)
    {
        var psi = new ProcessStartInfo("bash") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add("-c");
        psi.ArgumentList.Add(command);
        var r = AppRunner.RunDirect(psi, new Dictionary<string, string?>(), TimeSpan.FromSeconds(30));
        Assert.True(r.ExitCode == 0, $"{command}\n{r}");
        return r.Stdout.Trim();
    }

    /// <summary>Gives a folder and everything in it to <paramref name="uid"/>, and lets everyone pass through its parents.</summary>
    public static void Give(string path, int uid)
    {
        if (OperatingSystem.IsWindows()) return;
        Shell($"chown -R {uid}:{uid} {Quote(path)}");
        for (var d = Path.GetDirectoryName(path); d is not null && d != "/"; d = Path.GetDirectoryName(d))
            File.SetUnixFileMode(d, File.GetUnixFileMode(d) | UnixFileMode.OtherExecute | UnixFileMode.GroupExecute);
    }
}
