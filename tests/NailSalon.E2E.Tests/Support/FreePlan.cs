using NailSalon.Content;
using NailSalon.Game;

namespace NailSalon.E2E.Tests;

/// <summary>One nail decorated in free mode as a script: opened, brushed, patterned, stickered and finished.</summary>
public static class FreePlan
{
    /// <summary>The polish each nail is given, by nail.</summary>
    public static readonly int[] Polish = { 0, 3, 5, 7, 9 };

    /// <summary>Where the open nail stands on screen (the stroke paints across it, and beyond both sides).</summary>
    public static readonly System.Numerics.Vector2 Nail = StationRig.ZoomTarget;

    /// <summary>
    /// Continues <paramref name="r"/>, standing on free mode's hand view, with nail <paramref name="n"/>
    /// decorated and its star earned. With <paramref name="shots"/>, pictures are taken mid-stroke
    /// ("polish-stroke.png"), with the pattern on ("pattern.png") and with the sticker on ("sticker.png").
    /// </summary>
    public static void DecorateNail(ScriptRecorder r, int n, string? shots = null)
    {
        string P(float v) => ScriptRecorder.Num(v);
        void Shot(string file) { if (shots is not null) r.Shot(Path.Combine(shots, file)); }
        r.Tap(DesignStation.FingerNames[n]).Wait(1.3).Tap("Polish_Button" + Polish[n]);
        // A zigzag over the whole nail, running well past both sides.
        r.Lines($"press {P(Nail.X - 2.2f)} {P(Nail.Y + 0.9f)}");
        var side = 1;
        foreach (var dy in new[] { 0.9f, 0.4f, -0.1f, -0.6f, -1.0f })
        {
            r.Lines($"move {P(Nail.X + side * 2.2f)} {P(Nail.Y + dy)} over 0.3");
            side = -side;
        }
        Shot("polish-stroke.png");
        r.Release().Lines("expect hidden Brush");
        r.Tap("Pattern_Forward").Wait(0.9).Tap($"Pattern_Button{n * 2}").Tap($"Pattern_Color_Button{11 - n}").Wait(0.2);
        Shot("pattern.png");
        r.Tap("Sticker_Forward").Wait(0.9).Tap($"Sticker_Button{n * 2 + 1}").Wait(0.2);
        Shot("sticker.png");
        r.Tap("Sticker_Done").Wait(3.2).Lines($"expect shown Nail_Star{n}");
    }
}
