using NailSalon.Engine;

namespace NailSalon.E2E.Tests;

/// <summary>
/// The real game in its window, played by script from a fresh install: the start-up screens, consent kept
/// across launches, and Play leading through the loading screen to the hand spa. Every screenshot is
/// compared with the frame its scene should show.
/// </summary>
public class StartupFlowTests
{
    /// <summary>A first launch from the title to the main menu, consent accepted; pictures by relative name.</summary>
    public const string FirstLaunch = """
        wait 2.5                 # the title has grown in
        expect scene 0
        expect shown Title
        shot title.png
        wait 2.3                 # 4.8 s: the consent splash waits for a grown-up
        expect scene 1
        expect shown Accept_Button
        expect shown Policy_Button
        expect setting consent 0
        shot consent.png
        tap Accept_Button
        expect setting consent 1
        expect hidden Accept_Button
        wait 2
        shot loading-bar.png
        wait 3.4                 # 5.4 s after accepting: still loading
        expect scene 1
        wait 0.2                 # 5.6 s: the main menu
        expect scene 2
        """;

    /// <summary>A later launch from the title to the main menu: no consent asked.</summary>
    public const string SecondLaunch = """
        wait 4.8
        expect scene 1
        expect hidden Accept_Button
        wait 5.4
        expect scene 1
        wait 0.2
        expect scene 2
        """;

    /// <summary>From the opened main menu, Play through the loading screen into the spa, a second in.</summary>
    public const string PlayToSpa = """
        wait 2.5                 # the menu's buttons have flown in
        expect shown Play_Button
        shot menu.png
        tap Play_Button
        wait 0.4
        expect scene 3
        wait 1.5
        shot loading.png
        wait 5.5                 # 7.4 s after Play: loading took its 6.7 s
        expect scene 4
        wait 1
        shot spa.png
        """;

    private const string Quit = "\nquit\n";

    [SkippableFact]
    public void First_launch_asks_for_consent_once_and_a_second_launch_passes_by_itself()
    {
        AppRunner.RequireDisplay();
        using var dir = new TempDir();
        var first = Run(dir, FirstLaunch + Quit);
        Assert.True(first.ExitCode == 0, first.ToString());
        Assert.Equal(1, new FileSettingsStore(dir["data"], new MemoryLog()).GetInt("consent"));
        foreach (var shot in GameReplay.CheckShots(FirstLaunch + Quit, dir.Path, new MemorySettings())) shot.AssertMatches();

        var second = Run(dir, SecondLaunch + Quit, "second.txt");
        Assert.True(second.ExitCode == 0, second.ToString());
    }

    [SkippableFact]
    public void Play_leads_through_the_loading_screen_to_the_hand_spa()
    {
        AppRunner.RequireDisplay();
        using var dir = new TempDir();
        var r = Run(dir, PlayToSpa + Quit, scene: 2);
        Assert.True(r.ExitCode == 0, r.ToString());
        foreach (var shot in GameReplay.CheckShots(PlayToSpa + Quit, dir.Path, new MemorySettings(), startScene: 2)) shot.AssertMatches();
    }

    [SkippableFact]
    public void A_failed_check_names_the_line_and_exits_with_1()
    {
        AppRunner.RequireDisplay();
        using var dir = new TempDir();
        var r = Run(dir, "wait 0.5\nexpect scene 0\ntap Accept_Button\nquit");
        Assert.True(r.ExitCode == 1, r.ToString());
        Assert.Contains("script line 3: tap Accept_Button", r.Stderr);
        Assert.Contains("there is no object named 'Accept_Button' in scene 0", r.Stderr);
    }

    [SkippableFact]
    public void Without_a_browser_the_privacy_page_is_printed()
    {
        AppRunner.RequireDisplay();
        using var dir = new TempDir();
        const string ToTheSum = "wait 5\nexpect scene 1\ntap Policy_Button\nwait 0.5\npress Gate_Hold_Button\nwait 3.2\nrelease\nwait 0.3\n";
        var answer = GateReplay.Answer(ToTheSum);
        var r = Run(dir, ToTheSum + $"tap Gate_Answer_Button{answer}\nwait 0.5\nexpect scene 1\nquit");
        Assert.True(r.ExitCode == 0, r.ToString());
        // The privacy policy that ships with the game, read from the installed copy.
        Assert.Matches(@"(?m)^open file:///\S+/pages/privacy\.html$", r.Stdout);
    }

    private static RunResult Run(TempDir dir, string script, string name = "play.txt", int? scene = null)
    {
        var args = new List<string> { "--data-dir", dir["data"], "--seed", GameReplay.Seed.ToString(), "--no-browser", "--script", dir.Script(script, name) };
        if (scene is int s) args.AddRange(new[] { "--scene", s.ToString() });
        // Screenshots are written where the script says: relative names land in the test's folder.
        return AppRunner.RunGame(args, workingDirectory: dir.Path);
    }
}
