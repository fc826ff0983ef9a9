using System.Text;

namespace NailSalon.E2E.Tests;

/// <summary>The stand-alone painting screens in the real window: what the finger does shows on screen.</summary>
public class PaintingScreensWindowTests
{
    [SkippableFact]
    public void Paint_scribble_and_erase_show_under_the_finger()
    {
        AppRunner.RequireDisplay();
        using var dir = new TempDir();
        var s = new StringBuilder();
        s.AppendLine("wait 0.5");
        s.AppendLine("tap Colour_5");
        s.AppendLine("drag -2 1.5 to 2 1.5 over 0.5");
        s.AppendLine($"shot {dir["paint.png"]}");
        s.AppendLine("tap Scribble_Tab");
        s.AppendLine("wait 0.3");
        s.AppendLine($"shot {dir["scribble-before.png"]}");
        s.AppendLine("drag -2.5 0.6 to 1.5 0.6 over 0.5");
        s.AppendLine($"shot {dir["scribble.png"]}");
        s.AppendLine("tap Erase_Tab");
        s.AppendLine("wait 0.3");
        s.AppendLine($"shot {dir["erase-before.png"]}");
        s.AppendLine("drag -2 -0.8 to 2 -0.8 over 0.5");
        s.AppendLine("wait 0.1");
        s.AppendLine($"shot {dir["erase.png"]}");
        s.AppendLine("quit");
        var r = AppRunner.RunGame(new[] { "--painting", "--mute", "--no-browser", "--data-dir", dir["data"], "--script", dir.Script(s.ToString()) });
        Assert.True(r.ExitCode == 0 && !r.TimedOut, r.ToString());

        // The blue stroke is on the paper where the finger went, and only there.
        var paint = Screenshot.Load(dir["paint.png"]);
        var blue = ((byte)0x4A, (byte)0x6C, (byte)0xF0);
        Assert.True(Screenshot.Near(paint.AtWorld(0.6f, 1.5f), blue, 16), $"on the stroke: {paint.AtWorld(0.6f, 1.5f)}");
        Assert.False(Screenshot.Near(paint.AtWorld(0.6f, -1.2f), blue, 60), $"below it: {paint.AtWorld(0.6f, -1.2f)}");

        // Scribbling uncovers the picture under the stroke and leaves the magic paper elsewhere.
        var before = Screenshot.Load(dir["scribble-before.png"]);
        var after = Screenshot.Load(dir["scribble.png"]);
        Assert.False(Screenshot.Near(before.AtWorld(0.2f, 0.6f), after.AtWorld(0.2f, 0.6f), 30), "the picture shows under the stroke");
        Assert.True(Screenshot.Near(before.AtWorld(0.2f, -1.3f), after.AtWorld(0.2f, -1.3f), 4), "untouched paper stays");

        // Erasing rubs the wrapping off the surprise, and the bar grows.
        var wrapped = Screenshot.Load(dir["erase-before.png"]);
        var rubbed = Screenshot.Load(dir["erase.png"]);
        Assert.False(Screenshot.Near(wrapped.AtWorld(0.4f, -0.8f), rubbed.AtWorld(0.4f, -0.8f), 30), "the surprise shows under the stroke");
        Assert.True(Screenshot.Near(wrapped.AtWorld(0.4f, 1.8f), rubbed.AtWorld(0.4f, 1.8f), 4), "the wrapping stays elsewhere");
        Assert.False(Screenshot.Near(wrapped.AtWorld(-2.2f, -2.35f), rubbed.AtWorld(-2.2f, -2.35f), 30), "the bar has begun to fill");
    }
}
