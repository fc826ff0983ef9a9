using System.Numerics;
using NailSalon.Engine;
using SkiaSharp;

namespace NailSalon.Art;

/// <summary>
/// The free station's treasures and their locks: ring designs, the ring button, the padlock with its price
/// tag, the "not yet" cloud, and the unlock celebration's card. House look: plum outlines, soft shadows,
/// glossy metal and bright gems.
/// </summary>
public static class TreasureArt
{
    /// <summary>A ring is drawn for a finger this wide and scaled to the others.</summary>
    public const float RingWidth = 0.6f;
    public const float RingHeight = 0.42f;

    /// <summary>The ring designs by name: metal and topper.</summary>
    public static readonly string[] RingNames = { "ring-gold-heart", "ring-silver-round", "ring-rose-flower", "ring-gold-star" };

    /// <summary>Where a ring sits on finger <paramref name="n"/>: just above the palm, as a distance below the nail's centre (negative), in the hand's units.</summary>
    public static float RingSeat(int n)
    {
        var f = HandPicture.Fingers[n];
        var (centre, _) = HandPicture.NailBox(n);
        var up = f.Up;
        var seat = new SKPoint(f.BaseX + up.X * f.Length * 0.28f, f.BaseY + up.Y * f.Length * 0.28f);
        return -SKPoint.Distance(centre, seat);
    }

    public static Sprite Ring(ArtLibrary art, int design) => art.Draw(RingNames[design], RingWidth, RingHeight, c => DrawRing(c, design), density: 2.2f);

    private static void DrawRing(SKCanvas c, int design)
    {
        var (metal, cut, gem) = design switch
        {
            0 => (Palette.Station.RingGold, "heart", Palette.Station.RingHeart),
            1 => (Palette.Station.RingSilver, "round", Palette.Station.RingRound),
            2 => (Palette.Station.RingRoseGold, "flower", Palette.White),
            _ => (Palette.Station.RingGold, "star", Palette.Station.RingStar),
        };
        var w = RingWidth;
        var bandY = RingHeight * 0.68f;
        // The band across the back of the finger: a gentle curve, thicker in the middle.
        using var band = new SKPath();
        band.MoveTo(0.015f, bandY - 0.045f);
        band.QuadTo(w / 2, bandY + 0.0f, w - 0.015f, bandY - 0.045f);
        band.LineTo(w - 0.015f, bandY + 0.035f);
        band.QuadTo(w / 2, bandY + 0.1f, 0.015f, bandY + 0.035f);
        band.Close();
        using var shine = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, bandY - 0.05f), new SKPoint(0, bandY + 0.08f),
                new SKColor[] { Icons.Shade(metal, 0.6f), metal, Icons.Shade(metal, -0.3f) }, new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp),
        };
        Ink.Outlined(c, band, shine, 0.022f, 0.03f);
        using (var glint = Ink.Stroke(Palette.White.WithAlpha(200), 0.012f))
            c.DrawLine(w * 0.18f, bandY - 0.012f, w * 0.34f, bandY + 0.004f, glint);

        // The setting and its topper, standing on the band.
        var cx = w / 2;
        var cy = bandY - 0.09f;
        using (var bezel = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(cx - 0.03f, cy - 0.04f), 0.14f,
                new[] { Icons.Shade(metal, 0.55f), Icons.Shade(metal, -0.25f) }, SKShaderTileMode.Clamp),
        })
        using (var seat = Shapes.Circle(cx, cy, 0.105f))
            Ink.Outlined(c, seat, bezel, 0.022f, 0.025f);
        if (cut == "flower")
        {
            // Five little pearls round a gold bead.
            using var pearl = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateRadialGradient(new SKPoint(cx - 0.02f, cy - 0.03f), 0.12f,
                    new SKColor[] { Palette.White, Palette.Station.PearlMiddle, Palette.Station.PearlEdge }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp),
            };
            for (var i = 0; i < 5; i++)
            {
                var a = (-90 + i * 72f) * MathF.PI / 180f;
                using var p = Shapes.Circle(cx + MathF.Cos(a) * 0.062f, cy + MathF.Sin(a) * 0.062f, 0.042f);
                Ink.Outlined(c, p, pearl, 0.014f, 0);
            }
            using var bead = Ink.Fill(Palette.Station.RingGold);
            using var middle = Shapes.Circle(cx, cy, 0.03f);
            Ink.Outlined(c, middle, bead, 0.012f, 0);
            return;
        }
        c.Save();
        c.Translate(cx - GemArt.Side * 0.55f, cy - GemArt.Side * 0.55f);
        c.Scale(1.1f);
        GemArt.Draw(c, cut, gem);
        c.Restore();
    }

    /// <summary>The ring button's picture: a glossy lilac button with a gold ring and its heart gem.</summary>
    public static Sprite RingButton(ArtLibrary art, float diameter) => art.Draw($"button-ring-{diameter:0.###}", diameter * 1.12f, diameter * 1.12f, c =>
    {
        var side = diameter * 1.12f;
        var m = side / 2;
        var r = diameter / 2;
        Icons.DrawFace(c, m, m - diameter * 0.02f, r, Palette.Violet);
        var cy = m + r * 0.12f;
        // A gold hoop seen from the front, a little tilted.
        using var hoop = new SKPath();
        hoop.AddOval(new SKRect(m - r * 0.5f, cy - r * 0.36f, m + r * 0.5f, cy + r * 0.44f));
        using var hole = new SKPath();
        hole.AddOval(new SKRect(m - r * 0.34f, cy - r * 0.22f, m + r * 0.34f, cy + r * 0.3f));
        using var ring = hoop.Op(hole, SKPathOp.Difference) ?? new SKPath(hoop);
        using var metal = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(m, cy - r * 0.4f), new SKPoint(m, cy + r * 0.45f),
                new SKColor[] { Palette.PaleGold, Palette.Station.RingGold, Palette.Station.RingButtonFoot }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp),
        };
        Ink.Outlined(c, ring, metal, r * 0.07f, r * 0.06f);
        c.Save();
        var g = r * 0.5f / GemArt.Size;
        c.Translate(m - GemArt.Side * g / 2, cy - r * 0.38f - GemArt.Side * g / 2);
        c.Scale(g);
        GemArt.Draw(c, "heart", Palette.Rose);
        c.Restore();
    });

    public const float PadlockSize = 0.36f;

    /// <summary>A small gold padlock (body and shackle), for a locked control's corner.</summary>
    public static Sprite Padlock(ArtLibrary art) => art.Draw("padlock-small", PadlockSize, PadlockSize, c =>
    {
        c.Scale(PadlockSize);
        DrawShackle(c, 0);
        DrawLockBody(c);
    }, density: 2f);

    /// <summary>The padlock's body alone, for the celebration (its shackle springs open).</summary>
    public static Sprite LockBody(ArtLibrary art, float size) => art.Draw($"padlock-body-{size:0.###}", size, size, c =>
    {
        c.Scale(size);
        DrawLockBody(c);
    }, new Vector2(0.5f, 0.5f));

    /// <summary>The shackle alone, pivoting on its right foot (so it swings open to the left).</summary>
    public static Sprite LockShackle(ArtLibrary art, float size) => art.Draw($"padlock-shackle-{size:0.###}", size, size, c =>
    {
        c.Scale(size);
        DrawShackle(c, 0);
    }, new Vector2(0.73f, 0.5f));

    private static void DrawShackle(SKCanvas c, float lift)
    {
        using var arc = new SKPath();
        arc.MoveTo(0.27f, 0.52f - lift);
        arc.LineTo(0.27f, 0.34f - lift);
        arc.CubicTo(0.27f, 0.12f - lift, 0.73f, 0.12f - lift, 0.73f, 0.34f - lift);
        arc.LineTo(0.73f, 0.52f - lift);
        using var plum = Ink.Stroke(Palette.Plum, 0.17f);
        c.DrawPath(arc, plum);
        using var steel = Ink.Stroke(Palette.Station.RingSilver, 0.095f);
        c.DrawPath(arc, steel);
        using var glint = Ink.Stroke(Palette.White.WithAlpha(210), 0.03f);
        using var top = new SKPath();
        top.MoveTo(0.33f, 0.3f - lift);
        top.CubicTo(0.35f, 0.2f - lift, 0.45f, 0.17f - lift, 0.52f, 0.17f - lift);
        c.DrawPath(top, glint);
    }

    private static void DrawLockBody(SKCanvas c)
    {
        using var body = Ink.RoundRect(0.14f, 0.44f, 0.72f, 0.5f, 0.12f);
        using var fill = Ink.Gradient(new SKPoint(0, 0.44f), new SKPoint(0, 0.94f), Palette.Station.LockTop, Palette.Station.LockFoot);
        Ink.Outlined(c, body, fill, 0.06f, 0.05f);
        using var hole = new SKPath();
        hole.AddCircle(0.5f, 0.63f, 0.065f);
        hole.MoveTo(0.47f, 0.65f);
        hole.LineTo(0.445f, 0.8f);
        hole.LineTo(0.555f, 0.8f);
        hole.LineTo(0.53f, 0.65f);
        hole.Close();
        using var dark = Ink.Fill(Palette.Plum);
        c.DrawPath(hole, dark);
        using var shine = Ink.Fill(Palette.White.WithAlpha(150));
        c.DrawRoundRect(0.22f, 0.5f, 0.09f, 0.3f, 0.045f, 0.045f, shine);
    }

    /// <summary>The price tag under a locked control: a plum pill with a gold star (the number is laid over it).</summary>
    public static Sprite PriceTag(ArtLibrary art) => art.Draw("price-tag", 0.62f, 0.3f, c =>
    {
        using var pill = Ink.RoundRect(0.02f, 0.03f, 0.58f, 0.24f, 0.12f);
        using var fill = Ink.Gradient(new SKPoint(0, 0.03f), new SKPoint(0, 0.27f), Palette.Station.PriceTagTop, Palette.Plum);
        Ink.Outlined(c, pill, fill, 0.02f, 0.02f);
        using var star = Shapes.RoundStar(0.15f, 0.155f, 0.1f, 0.045f, 0.015f);
        using var gold = Ink.Fill(Palette.Gold);
        c.DrawPath(star, gold);
    }, density: 2f);

    /// <summary>A frosted veil laid over a locked control, so it reads as "not yet" at a glance.</summary>
    public static Sprite Veil(ArtLibrary art) => art.Draw("lock-veil", 1, 1, c =>
    {
        using var fill = Ink.Fill(Palette.Station.Veil.WithAlpha(150));
        c.DrawCircle(0.5f, 0.5f, 0.5f, fill);
    });

    /// <summary>A soft white cloud <paramref name="w"/> × <paramref name="h"/> with a plum edge and a little tail.</summary>
    public static Sprite Cloud(ArtLibrary art, float w, float h) => art.Draw($"notyet-cloud-{w:0.##}x{h:0.##}", w + 0.2f, h + 0.3f, c =>
    {
        using var p = Ink.RoundRect(0.1f, 0.08f, w, h, Math.Min(0.28f, h / 2));
        using var fill = Ink.Gradient(new SKPoint(0, 0.08f), new SKPoint(0, 0.08f + h), Palette.White, Palette.Station.CloudFoot);
        Ink.Outlined(c, p, fill, 0.035f, 0.05f);
    }, new Vector2(0.5f, (h / 2 + 0.22f) / (h + 0.3f)));

    /// <summary>How far the cloud's tail reaches out from the cloud's edge.</summary>
    public const float CloudTailLength = 0.19f;

    /// <summary>
    /// The cloud's tail, pointing down from its pivot on the cloud's edge; turned, it points at the locked
    /// control from whichever side of the cloud faces it. Its foot reaches into the cloud and hides the edge there.
    /// </summary>
    public static Sprite CloudTail(ArtLibrary art) => art.Draw("notyet-cloud-tail", 0.4f, 0.4f, c =>
    {
        // Drawn y down, the pivot (the cloud's edge) at (0.2, 0.14).
        using var tail = new SKPath();
        tail.MoveTo(0.07f, 0.06f);
        tail.LineTo(0.2f, 0.14f + CloudTailLength);
        tail.LineTo(0.33f, 0.06f);
        tail.Close();
        using var fill = Ink.Fill(Palette.Station.CloudFoot);
        c.DrawPath(tail, fill);
        using var sides = new SKPath();
        sides.MoveTo(0.085f, 0.115f);
        sides.LineTo(0.2f, 0.14f + CloudTailLength);
        sides.LineTo(0.315f, 0.115f);
        using var line = Ink.Stroke(Palette.Plum, 0.035f);
        line.StrokeJoin = SKStrokeJoin.Round;
        c.DrawPath(sides, line);
    }, new Vector2(0.5f, (0.4f - 0.14f) / 0.4f));

    public const float CardWidth = 7f, CardHeight = 3.3f;

    /// <summary>The celebration's card: a lilac-to-pink panel with a scalloped edge and scattered twinkles.</summary>
    public static Sprite Card(ArtLibrary art) => art.Draw("unlock-card", CardWidth + 0.3f, CardHeight + 0.3f, c =>
    {
        using var card = Ink.RoundRect(0.15f, 0.1f, CardWidth, CardHeight, 0.5f);
        using var fill = Ink.Gradient(new SKPoint(0, 0.1f), new SKPoint(0, CardHeight), Palette.Station.UnlockCardTop, Palette.Station.UnlockCardFoot);
        Ink.Outlined(c, card, fill, 0.08f, 0.12f);
        using var inner = Ink.RoundRect(0.35f, 0.3f, CardWidth - 0.4f, CardHeight - 0.4f, 0.36f);
        using var dash = Ink.Stroke(Palette.Station.UnlockCardDash, 0.04f);
        dash.PathEffect = SKPathEffect.CreateDash(new[] { 0.12f, 0.12f }, 0);
        c.DrawPath(inner, dash);
        var rng = new Random(11);
        for (var i = 0; i < 14; i++)
        {
            var x = 0.6f + (float)rng.NextDouble() * (CardWidth - 0.9f);
            var y = i % 2 == 0 ? 0.45f + (float)rng.NextDouble() * 0.3f : CardHeight - 0.45f - (float)rng.NextDouble() * 0.3f;
            GemArt.Twinkle(c, x, y, 0.07f + 0.05f * (float)rng.NextDouble(), i % 3 == 0 ? Palette.Gold : Palette.SparklePink);
        }
    });
}
