using System.Globalization;
using System.Numerics;
using NailSalon.Content;
using NailSalon.Engine;
using NailSalon.Game;

namespace NailSalon.E2E.Tests;

/// <summary>
/// The whole road without a mouse, in the real window: the start-up screens and consent, the menu, all six spa
/// steps, the selection screen, a match level copied and won, and a free-mode hand finished and photographed,
/// by the keyboard only, then by a game pad only, then by one switch with the ring scanning. Each road is
/// rehearsed headless on the App's seed, whole, with its checks; the keyboard's is played whole in the window,
/// the pad's and the switch's up to the selection screen (the rest is the same game by the same ring, and a
/// scanning road is long). Every picture is compared with the frame its scene should show, and in every one the
/// ring is seen round the control it is on.
/// </summary>
public class KeyRoadTests
{
    private const int Level = 2;

    private sealed record RingSpot(string File, Vector2 At, string Control);

    [SkippableTheory]
    [InlineData(KeyKind.Keys)]
    [InlineData(KeyKind.Pad)]
    [InlineData(KeyKind.Switch)]
    public void The_whole_game_is_played_without_a_mouse(KeyKind kind)
    {
        AppRunner.RequireDisplay();
        using var dir = new TempDir();
        var r = new ScriptRecorder();
        var k = new KeyHands(r, kind);
        var rings = new List<RingSpot>();
        void Shot(string file)
        {
            var focus = r.Game.Runtime.Focus;
            ScriptRecorder.Require(focus.RingShown && focus.Current is not null, $"the ring shows at {file}");
            rings.Add(new RingSpot(file, RingPoint(r.Game.Runtime), focus.Current!.Name));
            r.Shot(file);
        }

        // As fast as frames can be drawn: the clock stays 1/60 s a frame.
        r.Lines("pace 0");
        if (kind == KeyKind.Switch) r.Lines("set scan_on 1\nset scan_seconds 1.0");
        r.Wait(4.8).Lines("expect scene 1");
        k.Show("Accept_Button");
        Shot("consent.png");
        k.Tap("Accept_Button");
        r.Lines("expect setting consent 1");
        r.WaitForScene(SceneTable.MainMenu).Wait(2.5);
        k.Show("Play_Button");
        Shot("menu.png");
        k.Tap("Play_Button");
        r.WaitForScene(SceneTable.HandSpa).Wait(1);

        // The spa: each tool, handed over in turn, finds every spot of its step by itself.
        foreach (var tool in SpaTools.Steps)
        {
            if (tool == SpaTools.Steps[0]) { k.Show(tool.Name); Shot("spa.png"); }
            k.Guide(tool.Name).Wait(1.2);
        }
        r.Wait(1);
        k.Show("Next");
        Shot("7-finished.png");
        k.Tap("Next");
        r.WaitForScene(SceneTable.Selection).Wait(1.2).Lines("expect setting skip_btn 1");
        var (cutScript, cutShots, cutRings) = (r.Script, r.ShotCount, rings.Count);
        if (r.Game.IsShown("Rate_Popup")) k.Tap("No_Thanks_Button").Wait(1);
        k.Show("Match_Button");
        Shot("selection.png");
        k.Tap("Match_Button");
        r.WaitForScene(SceneTable.LevelSelection).Wait(0.6);
        k.Show("Level" + Level);
        Shot("levels.png");
        k.Tap("Level" + Level);
        r.WaitForScene(SceneTable.MatchMode).Wait(1);
        var stars = CopyLevel(r, k, Shot);
        r.Lines($"expect setting {Keys.LevelDone(Level)} 1\nexpect setting Stars {stars.ToString(CultureInfo.InvariantCulture)}");
        k.Show("Next");
        Shot("won.png");
        k.Tap("Next");
        r.WaitForScene(SceneTable.Selection, 20).Wait(1.2);
        if (r.Game.IsShown("Rate_Popup")) k.Tap("No_Thanks_Button").Wait(1);
        k.Tap("Free_Button");
        r.WaitForScene(SceneTable.FreeMode).Wait(1);
        FinishHand(r, k, Shot);
        r.Quit();

        var whole = kind == KeyKind.Keys;
        File.WriteAllText(dir["road.txt"], whole ? r.Script : cutScript + "quit\n");
        var run = AppRunner.RunGame(new[] { "--data-dir", dir["data"], "--seed", GameReplay.Seed.ToString(CultureInfo.InvariantCulture), "--size", "1280x720", "--mute", "--no-browser", "--script", dir["road.txt"] },
            TimeSpan.FromSeconds(900), dir.Path);
        Keep(dir, kind);
        Assert.True(run.ExitCode == 0 && !run.TimedOut, run.ToString());

        var stored = new FileSettingsStore(dir["data"], new MemoryLog());
        Assert.Equal((1, 1), (stored.GetInt(Keys.Consent), stored.GetInt(Keys.SkipButton)));
        if (whole) Assert.Equal((1, stars), (stored.GetInt(Keys.LevelDone(Level)), stored.GetInt(Keys.Stars)));
        Assert.Equal(kind == KeyKind.Switch ? 1 : 0, stored.GetInt(Keys.ScanOn));
        FullRoadTests.AssertAllMatch(r.CheckShots(dir.Path, whole ? r.ShotCount : cutShots));
        foreach (var ring in rings.Take(whole ? rings.Count : cutRings))
        {
            var shot = Screenshot.Load(dir[ring.File]);
            Assert.True(Sunny(shot, ring.At), $"{ring.File}: the ring's warm band round {ring.Control} at {ring.At}");
        }
    }

    /// <summary>Copies the chosen level nail by nail, every choice by keys; gives the stars stored once it is won.</summary>
    private static int CopyLevel(ScriptRecorder r, KeyHands k, Action<string> shot)
    {
        for (var i = 0; i < 8 && r.Game.Find("Nails_Button").Require<SpriteButton>().Enabled; i++) k.Tap("Nails_Button").Wait(0.4);
        ScriptRecorder.Require(!r.Game.Find("Nails_Button").Require<SpriteButton>().Enabled, "the target shape never came round");
        r.Wait(0.5);
        for (var n = 0; n < 5; n++)
        {
            // Read through the rehearsal, so the lines so far have run.
            Match_Mode_Script Station() => r.Game.Scene.FindObjectOfType<Match_Mode_Script>()!;
            var station = Station();
            var g = RunState.Of(r.Game.Runtime).Game;
            var palette = r.Game.Scene.FindObjectOfType<Color_Manager>()!.nail_color;
            int Colour(string text) => Enumerable.Range(0, palette.Count).First(i => ColorText.Of(palette[i]) == text);

            k.Tap(DesignStation.FingerNames[n]).Wait(2.7);
            k.Tap("Polish_Button" + Colour(g.NailColor(n)));
            k.Guide("Painter");
            if (n == 0) { k.Show("Done"); shot("match-polish.png"); }
            k.Tap("Done").Wait(0.5);
            ScriptRecorder.Require(Station().pattern_panel.ActiveSelf, $"the polish check did not pass on nail {n}");
            r.Wait(2.8);
            var pattern = Enumerable.Range(0, station.pattern_panel.ChildCount)
                .First(i => Pictures.NameOf(station.pattern_panel.Child(i).Child(PatternButtonPart.Picture)) == g.Pattern(n));
            k.Tap("Pattern_Button" + pattern);
            k.Tap("Pattern_Color_Button" + Colour(g.PatternColor(n)));
            k.Guide("Pattern_Slider").Wait(0.5);
            ScriptRecorder.Require(Station().sticker_panel.ActiveSelf, $"the pattern check did not pass on nail {n}");
            r.Wait(2.8);
            var sticker = Enumerable.Range(0, station.sticker_panel.ChildCount).First(i => Pictures.NameOf(station.sticker_panel.Child(i)) == g.Sticker(n));
            k.Tap("Sticker_Button" + sticker).Wait(0.3);
            k.Guide("Sticker");
            r.Wait(3);
            ScriptRecorder.Require(Station().nails_done[n], $"nail {n} did not finish");
        }
        r.Wait(1.2);
        ScriptRecorder.Require(r.Game.Scene.FindObjectOfType<Match_Mode_Script>()!.all_nail_main_helper, "the level was not won");
        return r.Settings.GetInt(Keys.Stars);
    }

    /// <summary>Free mode: the thumb polished, patterned and stickered, the other nails polished, then the closing screen's photo.</summary>
    private static void FinishHand(ScriptRecorder r, KeyHands k, Action<string> shot)
    {
        for (var n = 0; n < 5; n++)
        {
            // Back on the whole hand after the thumb, the ring waits on the next nail.
            if (n == 1) { k.Show(DesignStation.FingerNames[n]); shot("free.png"); }
            k.Tap(DesignStation.FingerNames[n]).Wait(1.3);
            k.Tap("Polish_Button" + FreePlan.Polish[n]);
            // The thumb is brushed by "help me"; the others take a coat from the fill button.
            if (n == 0) k.Guide("Painter"); else k.Tap("Fill_Button").Wait(0.8);
            k.Tap("Pattern_Forward").Wait(0.9);
            if (n == 0) k.Tap("Pattern_Button0").Tap("Pattern_Color_Button11").Wait(0.2);
            k.Tap("Sticker_Forward").Wait(0.9);
            if (n == 0) { k.Tap("Sticker_Button1").Wait(0.3); shot("free-sticker.png"); }
            k.Tap("Sticker_Done").Wait(3.2);
            r.Lines($"expect shown Nail_Star{n}");
        }
        r.Lines("expect shown Next");
        k.Tap("Next").Wait(1);
        k.Show("Camera_btn");
        shot("closing.png");
        k.Tap("Camera_btn").Wait(1.2);
        r.Lines("expect shown Photo_Album_Icon");
        r.Wait(2);
    }

    /// <summary>A point on the middle of the ring's band, on a side of the focused control that lies inside the frame.</summary>
    private static Vector2 RingPoint(Runtime runtime)
    {
        var box = Focus.RingAround(runtime.Focus.Current!)!.Value;
        var view = runtime.Camera.View;
        // Where the ring sits round it (inside the frame), its band a little out from its edge.
        var (centre, half) = FocusRing.Fit(box, view);
        half += new Vector2(0.02f);
        var a = box.Angle * MathF.PI / 180f;
        Vector2 Turn(Vector2 v) => new(v.X * MathF.Cos(a) - v.Y * MathF.Sin(a), v.X * MathF.Sin(a) + v.Y * MathF.Cos(a));
        foreach (var side in new[] { new Vector2(half.X, 0), new Vector2(-half.X, 0), new Vector2(0, half.Y), new Vector2(0, -half.Y) })
            if (view.Contains(centre + Turn(side))) return centre + Turn(side);
        return centre + Turn(new Vector2(half.X, 0));
    }

    /// <summary>Whether the warm band of the ring shows near a point (the ring breathes, and trails a control that moves).</summary>
    private static bool Sunny(Screenshot shot, Vector2 at)
    {
        for (var dx = -0.1f; dx <= 0.101f; dx += 0.02f)
            for (var dy = -0.1f; dy <= 0.101f; dy += 0.02f)
            {
                var p = shot.AtWorld(at.X + dx, at.Y + dy);
                if (p.R > 220 && p.G is > 150 and < 225 && p.B < 120) return true;
            }
        return false;
    }

    private static void Keep(TempDir dir, KeyKind kind)
    {
        if (Environment.GetEnvironmentVariable("NAILSALON_SHOTS") is not { Length: > 0 } keep) return;
        Directory.CreateDirectory(keep);
        foreach (var f in Directory.GetFiles(dir.Path, "*.png")) File.Copy(f, Path.Combine(keep, $"keys-{kind}-{Path.GetFileName(f)}"), true);
        File.Copy(dir["road.txt"], Path.Combine(keep, $"keys-{kind}-road.txt"), true);
    }
}
