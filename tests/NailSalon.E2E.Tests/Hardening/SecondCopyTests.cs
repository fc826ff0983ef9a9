using NailSalon.Engine;
using NailSalon.Game;

namespace NailSalon.E2E.Tests.Hardening;

/// <summary>
/// Two copies of the game started on one data folder, as a child double-clicking twice would: the second
/// says so and stops before it holds anything it could save, so every star the first one wins is kept;
/// and a copy that was killed holds nothing back from the next start.
/// </summary>
public sealed class SecondCopyTests(VirtualScreen screen) : IClassFixture<VirtualScreen>
{
    [SkippableFact]
    public void A_second_copy_on_the_same_data_folder_says_so_and_the_first_ones_stars_are_kept()
    {
        screen.Require();
        using var dir = new TempDir();
        var data = dir["data"];
        var seed = new FileSettingsStore(data, new MemoryLog());
        seed.SetInt(Keys.Consent, 1);
        seed.SetInt(Keys.Stars, 12);
        seed.SetInt(Keys.LevelDone(3), 1);
        seed.Save();

        // The first copy plays in real time while the second starts, then wins a level and quits.
        var first = new GameProcess(screen.Display!, Args(data, dir.Script("pace 60\nwait 8\nset Stars 50\nset Level5 1\nwait 0.1\nquit", "first.txt")));
        using (first)
        {
            WaitUntilHeld(first);
            var second = GameProcess.Run(screen.Display!, Args(data, dir.Script("set music_on 0\nwait 0.2\nquit", "second.txt")), seconds: 60);
            Assert.True(second.ExitCode == 1, second.ToString());
            Assert.Contains("already running with the data folder", second.Stderr);
            var r = first.Wait(TimeSpan.FromSeconds(60));
            Assert.True(r.ExitCode == 0, r.ToString());
        }
        var after = new FileSettingsStore(data, new MemoryLog());
        Assert.Equal((1, 50, 1, 1), (after.GetInt(Keys.Consent), after.GetInt(Keys.Stars), after.GetInt(Keys.LevelDone(3)), after.GetInt(Keys.LevelDone(5))));
        Assert.False(after.HasKey(Keys.MusicOn));

        // A copy killed outright lets go of the folder with its process: the next start plays and saves.
        using (var killed = new GameProcess(screen.Display!, Args(data, dir.Script("pace 60\nwait 30\nquit", "killed.txt"))))
        {
            WaitUntilHeld(killed);
            killed.Kill();
        }
        var next = GameProcess.Run(screen.Display!, Args(data, dir.Script("expect setting Stars 50\nset music_on 0\nwait 0.1\nquit", "next.txt")), seconds: 60);
        Assert.True(next.ExitCode == 0, next.ToString());
        var last = new FileSettingsStore(data, new MemoryLog());
        Assert.Equal((1, 50, 1, 0), (last.GetInt(Keys.Consent), last.GetInt(Keys.Stars), last.GetInt(Keys.LevelDone(5)), last.GetInt(Keys.MusicOn)));
    }

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_second_copy_brings_the_running_window_to_the_front_and_a_grown_up_is_told_even_with_a_directory_at_the_lock(bool lockIsADirectory)
    {
        screen.Require();
        using var dir = new TempDir();
        var data = dir["data"];
        var lockDir = Path.Combine(data, DataFolderLock.FileName);
        if (lockIsADirectory)
        {
            Directory.CreateDirectory(lockDir);
            File.WriteAllText(Path.Combine(lockDir, "something"), "made by hand");
        }

        // The first copy waits on the main menu until the knock has been heard, then looks for the soft mark.
        var first = new GameProcess(screen.Display!, Args(data, dir.Script("pace 60\nwait 6\nexpect shown Grown_Ups_Mark\nquit", "first.txt")));
        using (first)
        {
            WaitUntilHeld(first);
            var second = GameProcess.Run(screen.Display!, Args(data, dir.Script("quit", "second.txt")), seconds: 60);
            Assert.True(second.ExitCode == 1, second.ToString());
            Assert.Contains("it was asked to come to the front", second.Stderr);
            var r = first.Wait(TimeSpan.FromSeconds(60));
            Assert.True(r.ExitCode == 0, r.ToString());
            Assert.Contains("this window was brought to the front", r.Stderr);
        }
        Assert.Contains("A second copy of the game was started", File.ReadAllText(Path.Combine(data, AttentionFile.FileName)));
        Assert.False(File.Exists(Path.Combine(data, DataFolderLock.KnockName)));
        if (lockIsADirectory)
            Assert.Equal("made by hand", File.ReadAllText(Path.Combine(Assert.Single(Directory.GetDirectories(data, DataFolderLock.FileName + ".set-aside-*")), "something")));
    }

    private static string[] Args(string data, string script) =>
        new[] { "--data-dir", data, "--scene", "2", "--mute", "--size", "320x180", "--script", script };

    /// <summary>Waits until a running game has drawn its first frame: it took the folder before its window opened.</summary>
    private static void WaitUntilHeld(GameProcess game)
    {
        var until = DateTime.UtcNow.AddSeconds(30);
        while (DateTime.UtcNow < until && !game.HasExited)
        {
            if (game.StderrSoFar.Contains("first frame drawn")) return;
            Thread.Sleep(20);
        }
        Assert.Fail($"the game never drew a frame:\n{game.Wait(TimeSpan.FromSeconds(1))}");
    }
}
