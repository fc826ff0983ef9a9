/*
 * Starts the real game through AppRunner with a broken settings file, without fontconfig, or
 * straight on the painting screens, and checks that it still exits with 0. Each test makes its own
 * temporary folder and gives the game a data directory inside it, so no state passes between
 * tests. What happened is read afterwards from the exit code, stderr, the screenshots and the
 * files left in that folder.
 */
using NailSalon.Engine;

namespace NailSalon.E2E.Tests;

/// <summary>The real game on a damaged or bare machine: it says what is wrong once and plays on.</summary>
public class RobustnessTests
{
    private const string ConsentPassesByItself = """
        wait 4.8
        expect scene 1
        expect hidden Accept_Button
        quit
        """;

    [SkippableFact]
    public void A_damaged_settings_file_is_set_aside_and_the_kept_copy_still_knows_the_consent()
    {
        AppRunner.RequireDisplay();
        using var dir = new TempDir();
        var store = new FileSettingsStore(dir["data"], new MemoryLog());
        store.SetInt("consent", 1);
        store.Save();
        // The JSON breaks off after a key with no value, so it cannot be parsed, although the text
        // still contains consent 1.
        File.WriteAllText(Path.Combine(dir["data"], FileSettingsStore.FileName), "{\"consent\": 1, \"Stars\": ");

        var r = AppRunner.RunGame(new[] { "--data-dir", dir["data"], "--script", dir.Script(ConsentPassesByItself) });
        Assert.True(r.ExitCode == 0, r.ToString());
        Assert.Contains("damaged", r.Stderr);
        Assert.Single(Directory.GetFiles(dir["data"], FileSettingsStore.FileName + ".damaged-*"));
        // A fresh store reads what the game left on disk, so the consent must have survived there
        // and not just in the game's memory.
        Assert.Equal(1, new FileSettingsStore(dir["data"], new MemoryLog()).GetInt("consent"));
    }

    [SkippableFact]
    public void Without_fontconfig_the_game_says_so_once_and_writes_with_the_built_in_font()
    {
        AppRunner.RequireDisplay();
        using var dir = new TempDir();
        // PATH is narrowed to one folder under the test directory, which hides fontconfig's tools
        // from the game. The working directory matters too, because the script names consent.png
        // without a folder.
        var r = AppRunner.RunGame(
            new[] { "--data-dir", dir["data"], "--script", dir.Script("wait 4.9\nexpect scene 1\nshot consent.png\nquit") },
            workingDirectory: dir.Path,
            env: new Dictionary<string, string> { ["PATH"] = dir["no-tools"] });
        Assert.True(r.ExitCode == 0, r.ToString());
        // Single fails on no match as well as on two, which is what holds the game to saying it
        // once.
        Assert.Single(r.Stderr.Split('\n'), l => l.Contains("using raylib's own font"));
        Assert.Contains("(font: raylib default)", r.Stderr);
        Assert.True(Screenshot.Load(dir["consent.png"]).DistinctColours() > 40);
    }

    [SkippableFact]
    public void The_painting_screens_start_on_their_own()
    {
        AppRunner.RequireDisplay();
        using var dir = new TempDir();
        var r = AppRunner.RunGame(new[] { "--painting", "--data-dir", dir["data"], "--script", dir.Script("wait 0.5\nexpect scene 0\nshot painting.png\nquit") }, workingDirectory: dir.Path);
        Assert.True(r.ExitCode == 0, r.ToString());
        Assert.True(Screenshot.Load(dir["painting.png"]).DistinctColours() > 4);
    }
}
