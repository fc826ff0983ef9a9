using NailSalon.Engine;

namespace NailSalon.E2E.Tests.Hardening;

/// <summary>A virtual screen whose server offers no OpenGL at all.</summary>
public sealed class ScreenWithoutGl() : VirtualScreen(["-extension", "GLX"]);

/// <summary>
/// Where no window with OpenGL can open, the game says in one line what is missing and what to do, and
/// ends with exit code 1: never a crash inside the window library, never a silent exit.
/// </summary>
public class NoDisplayTests(VirtualScreen screen, ScreenWithoutGl noGl) : IClassFixture<VirtualScreen>, IClassFixture<ScreenWithoutGl>
{
    /// <summary>The situations, each with the environment that makes it and the words the message must hold.</summary>
    public static TheoryData<string> Situations => new() { "no display at all", "Wayland only", "a display nobody serves", "a display without OpenGL", "no OpenGL driver" };

    internal static (Dictionary<string, string?> Env, string Says) Make(string situation, string? display, string? displayWithoutGl) => situation switch
    {
        "no display at all" => (new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null }, "needs a desktop with a display: DISPLAY and WAYLAND_DISPLAY are unset"),
        "Wayland only" => (new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = "wayland-0" }, "DISPLAY is unset"),
        "a display nobody serves" => (new() { ["DISPLAY"] = ":4321", ["WAYLAND_DISPLAY"] = null }, "cannot open the display :4321"),
        "a display without OpenGL" => (new() { ["DISPLAY"] = displayWithoutGl, ["WAYLAND_DISPLAY"] = null }, "offers none (no GLX)"),
        // The display is fine but its OpenGL driver cannot be loaded: the window library fails to make a context.
        "no OpenGL driver" => (new() { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null, ["LIBGL_DRIVERS_PATH"] = "/nonexistent", ["__GLX_VENDOR_LIBRARY_NAME"] = "mesa" },
            "could not open its window with OpenGL"),
        _ => throw new ArgumentException(situation),
    };

    /// <summary>Checks one run: exit 1 and exactly one line of the game's own (the OpenGL loader may add its own lines).</summary>
    internal static void AssertSaysWhy(RunResult r, string says)
    {
        Assert.True(r.ExitCode == 1 && !r.TimedOut, r.ToString());
        var ours = r.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Where(l => !l.StartsWith("libGL")).ToArray();
        Assert.True(ours.Length == 1 && ours[0].StartsWith("Nail Salon ") && ours[0].Contains(says), r.ToString());
        Assert.Equal("", r.Stdout);
    }

    [SkippableTheory]
    [MemberData(nameof(Situations))]
    public void Without_a_window_the_game_says_why_and_exits_with_1(string situation)
    {
        screen.Require();
        noGl.Require();
        using var dir = new TempDir();
        var (env, says) = Make(situation, screen.Display, noGl.Display);
        var r = AppRunner.RunGameWithEnvironment(new[] { "--data-dir", dir["data"], "--mute" }, env);
        AssertSaysWhy(r, says);
        // No progress was written: the game never started (at most the folder's lock was taken and let go).
        Assert.False(File.Exists(Path.Combine(dir["data"], FileSettingsStore.FileName)));
    }
}
