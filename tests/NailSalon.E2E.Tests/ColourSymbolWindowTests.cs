/*
 * Plays a level twice: first in process through TestDriver, then in the real game with the script
 * recorded along the way. The rehearsal supplies what the script cannot know beforehand, such as
 * the target colour, the nail's bounds and the world positions of bottles and badges. The real run
 * saves screenshots, and the test samples their pixels at those positions. Both runs must share
 * the seed and the timing, or the recorded taps and positions would no longer fit the game.
 */
using System.Globalization;
using System.Numerics;
using NailSalon.Art;
using NailSalon.Content;
using NailSalon.Engine;
using NailSalon.Game;

namespace NailSalon.E2E.Tests;

/// <summary>The colours' shapes in the real window: on every polish bottle and on the target's close-up.</summary>
public class ColourSymbolWindowTests
{
    /// <summary>
    /// Given to both the rehearsal's random source and the game's command line, so both draw the
    /// same target colours.
    /// </summary>
    private const int Seed = 2412;
    private const int Level = 2;

    /// <summary>
    /// Dark, with red and blue together outweighing twice the green. (60, 20, 60) passes as 120
    /// &gt; 40, while the grey (70, 70, 70) fails as 140 is not above 140.
    /// </summary>
    private static bool Plum((byte R, byte G, byte B) c) => c.R < 130 && c.G < 80 && c.B < 130 && c.R + c.B > c.G * 2;

    /// <summary>Whether some pixel within a few hundredths of a unit of a point is the shapes' deep plum.</summary>
    private static bool PlumNear(Screenshot shot, Vector2 at) =>
        (from dx in new[] { -0.04f, 0f, 0.04f } from dy in new[] { -0.04f, 0f, 0.04f } select shot.AtWorld(at.X + dx, at.Y + dy)).Any(Plum);

    [SkippableFact]
    public void Every_polish_bottle_and_the_target_close_up_show_their_colour_s_shape()
    {
        AppRunner.RequireDisplay();
        using var dir = new TempDir();
        var d = new TestDriver(new Runtime(new RuntimeServices { Settings = new MemorySettings(), Random = new SeededRandom(Seed) }));
        GameContent.Register(d.Runtime, new ContentKit(40f));
        d.Load(SceneTable.LevelSelection);
        var script = new System.Text.StringBuilder();
        // Acts in the rehearsal and records the same step, keeping the two in line. The invariant
        // culture keeps a decimal point in the script on every machine.
        void Wait(double s) { d.Advance(s); script.AppendLine("wait " + s.ToString(CultureInfo.InvariantCulture)); }
        void Tap(string name) { d.Tap(name); script.AppendLine("tap " + name); }

        Wait(0.6);
        Tap("Level" + Level);
        Wait(0.6);
        // Presses only while the button is enabled, and at most eight times, so a button that
        // never turns off cannot loop forever.
        for (var i = 0; i < 8 && d.Find("Nails_Button").Require<SpriteButton>().Enabled; i++) { Tap("Nails_Button"); Wait(0.3); }
        Wait(0.5);
        script.AppendLine("shot " + dir["target-hand.png"]);
        Tap(DesignStation.FingerNames[0]);
        Wait(2.7);
        script.AppendLine("expect shown Polish_Button0").AppendLine("expect shown Target_Symbol0");
        script.AppendLine("shot " + dir["polish-row.png"]);
        var station = d.Scene.FindObjectOfType<Match_Mode_Script>()!;
        // Taken in child order, since the index later picks the expected shape's name for each
        // bottle.
        var bottles = Enumerable.Range(0, station.polish_panel.ChildCount)
            .Select(i => station.polish_panel.Child(i).Child(PolishButtonPart.Symbol).Transform.Position).Select(p => new Vector2(p.X, p.Y)).ToList();

        // Paint the thumb in its target colour and pass the check: the pattern stage shows the pattern colour's badge.
        var target = NailArt.For(new ContentKit(40f)).PaletteIndexOf(GameManager.Instance.NailColor(0));
        Tap("Polish_Button" + target);
        var nail = d.Find(DesignStation.FingerNames[0]).Child(FingerLayer.Shape);
        var b = nail.Require<SpriteRenderer>().WorldBounds;
        // Six level strokes from 18% to 83% of the nail's height, each kept 12% of the width in
        // from both sides, to cover enough for the check.
        for (var k = 0; k < 6; k++)
        {
            var y = b.Min.Y + b.Size.Y * (0.18f + 0.13f * k);
            Vector2 from = new(b.Min.X + b.Size.X * 0.12f, y), to = new(b.Max.X - b.Size.X * 0.12f, y);
            d.Drag(from, to, 0.35);
            script.AppendLine(FormattableString.Invariant($"drag {from.X} {from.Y} to {to.X} {to.Y} over 0.35"));
            Wait(0.1);
        }
        Tap("Done");
        Wait(1.5);
        // Stops before the slow real run if the rehearsal never reached the pattern stage, as the
        // badge positions read next would mean nothing.
        Assert.True(station.pattern_panel.ActiveSelf, "the rehearsal's polish did not pass");
        var badge = station.hand_hint2.Child(CloseUpViewPart.CloseUp(0)).Child(TargetHolderPart.Badge);
        var patternColour = NailArt.For(new ContentKit(40f)).PaletteIndexOf(GameManager.Instance.PatternColor(0));
        script.AppendLine("expect shown Target_Pattern_Symbol0");
        script.AppendLine("shot " + dir["pattern-colour.png"]).AppendLine("quit");

        // The shape's middle: on the bottles the body is solid plum there; the close-up's heart is its polish's shape.
        var closeUp = station.hand_hint2.Child(CloseUpViewPart.CloseUp(0)).Child(TargetHolderPart.Symbol);
        // Checks the sprite by name first, because the pixel test can only tell that something
        // plum is there, not which shape it is.
        Assert.Equal("symbol-" + ColourSymbols.Names[target], closeUp.Require<SpriteRenderer>().Sprite?.Name);

        var run = AppRunner.RunGame(new[]
        {
            "--data-dir", dir["data"], "--seed", Seed.ToString(CultureInfo.InvariantCulture), "--scene", "6",
            "--size", "1280x720", "--mute", "--no-browser", "--script", dir.Script(script.ToString()),
        }, TimeSpan.FromSeconds(240));
        // Copies the pictures before the exit code is checked, so a failed run still leaves them
        // to look at.
        Keep(dir);
        Assert.True(run.ExitCode == 0, run.ToString());

        var shot = Screenshot.Load(dir["polish-row.png"]);
        foreach (var (at, i) in bottles.Select((p, i) => (p, i)))
            Assert.True(PlumNear(shot, SymbolCentre(ColourSymbols.Names[i], at, 0.3f)), $"bottle {i} shows no {ColourSymbols.Names[i]} at {at}: {shot.AtWorld(at.X, at.Y)}");
        // Read after the pattern stage began but used on the earlier polish picture, so it relies
        // on the close-up staying in place between the two.
        var c = closeUp.Transform.Position;
        Assert.True(PlumNear(shot, SymbolCentre(ColourSymbols.Names[target], new Vector2(c.X, c.Y), TargetView.CloseUpSymbolSize)),
            $"the close-up shows no {ColourSymbols.Names[target]}: {shot.AtWorld(c.X, c.Y)}");

        var stage = Screenshot.Load(dir["pattern-colour.png"]);
        var middle = new Vector2(badge.Transform.Position.X, badge.Transform.Position.Y);
        var shape = ColourSymbols.Side * TargetView.PatternBadgeSize / StationArt.DotSize * 0.82f;
        Assert.True(PlumNear(stage, SymbolCentre(ColourSymbols.Names[patternColour], middle, shape)),
            $"the pattern colour's badge shows no {ColourSymbols.Names[patternColour]}");
        // Samples to the right of the middle, at 0.3 of the badge's size, to hit the drop's colour
        // instead of the plum shape. The three channel differences must add up to less than 90, so
        // 29 off in each passes and 30 in each fails.
        var rim = stage.AtWorld(middle.X + TargetView.PatternBadgeSize * 0.3f, middle.Y);
        var colour = NailArt.PaletteColours[patternColour];
        Assert.True(Math.Abs(rim.R - colour.R8) + Math.Abs(rim.G - colour.G8) + Math.Abs(rim.B - colour.B8) < 90,
            $"the badge's drop is {rim}, not the pattern colour {colour}");
    }

    /// <summary>A point inside the shape's plum body: the ring's, the flower's and the moon's middles are not plum, so look off-centre there.</summary>
    private static Vector2 SymbolCentre(string name, Vector2 at, float size) => name switch
    {
        "circle" => at + new Vector2(size * 0.26f, 0),
        "flower" => at + new Vector2(0, size * 0.2f),
        "moon" => at + new Vector2(-size * 0.22f, 0),
        _ => at,
    };

    private static void Keep(TempDir dir)
    {
        // Does nothing unless the variable names a folder. The prefix marks these pictures as this
        // test's, and a later run overwrites them.
        if (Environment.GetEnvironmentVariable("NAILSALON_SHOTS") is not { Length: > 0 } keep) return;
        Directory.CreateDirectory(keep);
        foreach (var f in Directory.GetFiles(dir.Path, "*.png")) File.Copy(f, Path.Combine(keep, "symbols-" + Path.GetFileName(f)), true);
    }
}
