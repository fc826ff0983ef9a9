using SkiaSharp;
using NailSalon.Engine;

namespace NailSalon.Art;

/// <summary>The polish stage's own tools: the undo button (a round button with an arrow curling back) and the ring round the finish worn.</summary>
public static class PolishToolArt
{
    public static readonly SKColor UndoFace = Palette.Sun;

    /// <summary>A round button <paramref name="diameter"/> across with a white arrow that curls back to the left.</summary>
    public static Sprite UndoButton(ArtLibrary art, float diameter)
    {
        var side = diameter * 1.12f;
        return art.Draw($"button-undo-{Num(diameter)}", side, side, c =>
        {
            var m = side / 2;
            Icons.DrawFace(c, m, m - diameter * 0.02f, diameter / 2, UndoFace);
            using var arrow = UndoArrow();
            var size = diameter * 0.56f;
            c.Save();
            c.Translate(m, m - diameter * 0.03f);
            c.Scale(size);
            using (var sh = new SKPaint { Color = Palette.Plum.WithAlpha(0x50), IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 0.02f) })
            {
                c.Save();
                c.Translate(0, 0.05f);
                c.DrawPath(arrow, sh);
                c.Restore();
            }
            using (var outline = Ink.Stroke(Palette.Plum, 0.09f)) c.DrawPath(arrow, outline);
            using (var fill = Ink.Fill(Palette.White)) c.DrawPath(arrow, fill);
            c.Restore();
        });
    }

    /// <summary>The arrow in a unit box centred on the origin, y down: a thick arc over the top with its head at the left.</summary>
    public static SKPath UndoArrow()
    {
        using var arc = new SKPath();
        // From the lower right, over the top, to the left where the head points down and back.
        arc.AddArc(new SKRect(-0.3f, -0.28f, 0.34f, 0.36f), 80, -250);
        using var band = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = 0.15f, StrokeCap = SKStrokeCap.Round, IsAntialias = true };
        var body = band.GetFillPath(arc);
        using var head = new SKPath();
        // The arc ends at 190°, on the left at the middle height: the head points down there.
        head.MoveTo(-0.47f, -0.02f);
        head.LineTo(-0.13f, -0.02f);
        head.LineTo(-0.3f, 0.24f);
        head.Close();
        using var rounded = new SKPaint { Style = SKPaintStyle.StrokeAndFill, StrokeWidth = 0.06f, StrokeJoin = SKStrokeJoin.Round, IsAntialias = true };
        using var headPath = rounded.GetFillPath(head);
        var all = body.Op(headPath, SKPathOp.Union) ?? body;
        if (!ReferenceEquals(all, body)) body.Dispose();
        return all;
    }

    /// <summary>The soft gold ring round the finish the open nail wears, <paramref name="diameter"/> across inside.</summary>
    public static Sprite PickRing(ArtLibrary art, float diameter)
    {
        var side = diameter * 1.3f;
        return art.Draw($"finish-pick-{Num(diameter)}", side, side, c =>
        {
            var m = side / 2;
            using (var glow = new SKPaint { Color = Palette.Station.PickRing.WithAlpha(200), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = diameter * 0.16f, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, diameter * 0.05f) })
                c.DrawCircle(m, m, diameter * 0.55f, glow);
            using (var plum = Ink.Stroke(Palette.Plum, diameter * 0.11f)) c.DrawCircle(m, m, diameter * 0.56f, plum);
            using (var gold = Ink.Stroke(Palette.Gold, diameter * 0.065f)) c.DrawCircle(m, m, diameter * 0.56f, gold);
        });
    }

    private static string Num(float v) => v.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture);
}
