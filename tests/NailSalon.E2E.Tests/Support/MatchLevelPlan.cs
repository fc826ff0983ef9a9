using System.Numerics;
using NailSalon.Content;
using NailSalon.Engine;
using NailSalon.Game;

namespace NailSalon.E2E.Tests;

/// <summary>
/// Works out, headless and on the same seed as the real run, a script that copies one level of the
/// catalogue completely: every move is played here first (so the script is known to win) and written
/// down as taps on named controls and drags between world points. Also notes the world points the
/// screenshot checks look at.
/// </summary>
public sealed class MatchLevelPlan
{
    private readonly ScriptRecorder _r;
    private readonly string _shots;

    private MatchLevelPlan(ScriptRecorder r, string shots)
    {
        _r = r;
        _shots = shots;
    }

    public string Script => _r.Script;
    public int Level { get; private init; }
    public int Reward { get; private set; }
    /// <summary>The stars stored once the level is won.</summary>
    public int Stars { get; private set; }
    public Color ThumbPolish { get; private set; }
    /// <summary>Points spread over the target's thumb nail: the polish shows at some, pattern and sticker at others.</summary>
    public IReadOnlyList<Vector2> TargetThumbPoints { get; private set; } = Array.Empty<Vector2>();
    public Vector2 PaintedAt { get; private set; }
    public Vector2 StickerAt { get; private set; }
    public Color StickerPolish { get; private set; }
    public Vector2 NextAt { get; private set; }
    public Vector2 BadgeAt { get; private set; }
    public Vector2 CardAt { get; private set; }

    private TestDriver D => _r.Game;
    /// <summary>The level being played, once the lines so far have run.</summary>
    private GameManager G => RunState.Of(_r.Game.Runtime).Game;
    private Match_Mode_Script Station => D.Scene.FindObjectOfType<Match_Mode_Script>()!;
    private IReadOnlyList<Color> Palette => D.Scene.FindObjectOfType<Color_Manager>()!.nail_color;

    /// <summary>The plan for level <paramref name="level"/> of seed <paramref name="seed"/>'s catalogue, played from the level grid on a fresh install; screenshots go to <paramref name="shots"/>.</summary>
    public static MatchLevelPlan For(int seed, int level, string shots)
    {
        var plan = Play(new ScriptRecorder(startScene: SceneTable.LevelSelection, seed: seed), level, shots);
        plan._r.Quit();
        return plan;
    }

    /// <summary>
    /// Continues <paramref name="r"/>, which has just opened the level grid, with level <paramref name="level"/>
    /// copied, won and left by Next, up to the selection screen with its congratulation banner.
    /// </summary>
    public static MatchLevelPlan Play(ScriptRecorder r, int level, string shots)
    {
        var plan = new MatchLevelPlan(r, shots) { Level = level };
        plan.Play();
        return plan;
    }

    private void Play()
    {
        Wait(0.6);
        var card = D.Find("Level" + Level);
        CardAt = TestDriver.CentreOf(card);
        BadgeAt = Flat(card.Child(LevelCardPart.BadgeHolder).Child(LevelCardPart.Badge).Transform.Position);
        var before = D.Settings.GetInt(Keys.Stars, 0);
        Line("expect scene 6");
        Shot("levels.png");
        Tap("Level" + Level);
        Wait(0.6);
        Line("expect scene 7");

        var g = G;
        Reward = StoredProgress.Reward(g.current_level_name) ?? 0;
        ThumbPolish = Palette.First(c => ColorText.Of(c) == g.NailColor(0));
        var thumbTarget = Station.main_hand_hint.Child(TargetViewPart.Hand).Child(TargetHandPart.Finger(0)).Child(TargetHolderPart.Nail);
        TargetThumbPoints = (from x in new[] { -0.15f, -0.08f, 0f, 0.08f, 0.15f }
                             from y in new[] { -0.3f, -0.2f, -0.1f, 0f, 0.1f }
                             select Flat(thumbTarget.Transform.TransformPoint(new Vector3(x, y, 0)))).ToList();

        for (var i = 0; i < 8 && D.Find("Nails_Button").Require<SpriteButton>().Enabled; i++)
        {
            Tap("Nails_Button");
            Wait(0.3);
        }
        Require(!D.Find("Nails_Button").Require<SpriteButton>().Enabled, "the target shape never came round");
        Wait(0.5);
        Shot("target.png");

        foreach (var n in new[] { 0, 1, 2, 3, 4 }) CopyNail(n, first: n == 0);

        Wait(1.2);
        Require(Station.all_nail_main_helper, "the level was not won");
        NextAt = TestDriver.CentreOf(D.Find("Next"));
        Stars = D.Settings.GetInt(Keys.Stars, 0);
        Require(Stars == before + Reward, $"the reward of {Reward} stars was not added to {before}");
        Line($"expect setting {g.current_level_name} 1");
        Line($"expect setting Stars {Stars}");
        Line("expect played Win_Sound5");
        Line("expect shown Next");
        Shot("won.png");
        Tap("Next");
        _r.WaitForScene(SceneTable.Selection, 20);
        // The congratulation banner drops in half a second after the screen opens.
        Wait(1.2);
        Line("expect scene 5");
        Shot("selection.png");
    }

    private void CopyNail(int n, bool first)
    {
        var g = G;
        Tap(DesignStation.FingerNames[n]);
        Wait(2.7);

        var colour = g.NailColor(n);
        var index = Enumerable.Range(0, Palette.Count).First(i => ColorText.Of(Palette[i]) == colour);
        Tap("Polish_Button" + index);
        var nail = D.Find(DesignStation.FingerNames[n]).Child(FingerLayer.Shape);
        var b = nail.Require<SpriteRenderer>().WorldBounds;
        // Broad strokes across the nail, from the cuticle to the tip.
        for (var k = 0; k < 6; k++)
        {
            var y = b.Min.Y + b.Size.Y * (0.18f + 0.13f * k);
            Drag(new Vector2(b.Min.X + b.Size.X * 0.12f, y), new Vector2(b.Max.X - b.Size.X * 0.12f, y), 0.35);
            Wait(0.1);
        }
        if (first) PaintedAt = Flat(nail.Transform.TransformPoint(new Vector3(0, -0.15f, 0)));
        Tap("Done");
        Wait(0.5);
        Require(Station.pattern_panel.ActiveSelf, $"the polish check did not pass on nail {n}");
        if (first) Shot("polish.png");
        Wait(2.8);

        var pattern = Enumerable.Range(0, Station.pattern_panel.ChildCount)
            .First(i => Pictures.NameOf(Station.pattern_panel.Child(i).Child(PatternButtonPart.Picture)) == g.Pattern(n));
        Tap("Pattern_Button" + pattern);
        var tint = Enumerable.Range(0, Palette.Count).First(i => ColorText.Of(Palette[i]) == g.PatternColor(n));
        Tap("Pattern_Color_Button" + tint);
        var slider = Station.pattern_scaler;
        var s = slider.Require<Slider>();
        var w = slider.Require<HitArea>().Size.X;
        var t = (0.25f - s.MinValue) / (s.MaxValue - s.MinValue);
        Tap(Flat(slider.Transform.TransformPoint(new Vector3(-w / 2 + t * w, 0, 0))));
        Wait(0.5);
        Require(Station.sticker_panel.ActiveSelf, $"the pattern check did not pass on nail {n}");
        Wait(2.8);

        var sticker = Enumerable.Range(0, Station.sticker_panel.ChildCount)
            .First(i => Pictures.NameOf(Station.sticker_panel.Child(i)) == g.Sticker(n));
        Tap("Sticker_Button" + sticker);
        var finger = D.Find(DesignStation.FingerNames[n]);
        Drag(Flat(finger.Child(FingerLayer.Sticker).Transform.Position), Flat(finger.Child(FingerLayer.StickerCopy).Transform.Position), 0.5);
        finger = D.Find(DesignStation.FingerNames[n]);
        Require(finger.Child(FingerLayer.Sticker).GetComponent<Game.Drag>() is null, $"the sticker did not snap on nail {n}");
        if (first)
        {
            StickerAt = Flat(finger.Child(FingerLayer.Sticker).Transform.Position);
            StickerPolish = Palette[index];
            Shot("sticker.png");
        }
        Wait(3);
        Require(Station.nails_done[n], $"nail {n} did not finish");
    }

    private void Line(string text) => _r.Lines(text);
    private void Wait(double s) => _r.Wait(s);
    private void Tap(string name) => _r.Tap(name);
    private void Tap(Vector2 at) => _r.Tap(at);
    private void Drag(Vector2 from, Vector2 to, double seconds) => _r.Drag(from, to, seconds);
    private void Shot(string file) => _r.Shot(Path.Combine(_shots, file));
    private static void Require(bool ok, string why) => ScriptRecorder.Require(ok, why);
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
