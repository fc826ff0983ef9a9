/*
 * Holds the four salon backdrops as named drawings that differ only in colours, motif and random
 * seed. Each one calls Room, which paints the wall, a glow, bubbles and scattered motifs, and
 * finishes with Table so the table covers whatever strays below its top. Coordinates are design
 * units with y down from the top left corner. Positions come from a seeded generator, so a
 * backdrop keeps its layout each time it is drawn.
 */
using SkiaSharp;

namespace NailSalon.Art;

/// <summary>
/// The salon backdrops, each filling the 16:9 design frame: a soft pastel wall with drifting bubbles and a
/// gentle motif, and a scalloped table edge along the bottom where the hand rests.
/// </summary>
public static class Rooms
{
    /// <summary>
    /// 10.7 by 6 is a ratio of about 1.783, a hair wider than 16:9, and the layout below is worked
    /// out from these two.
    /// </summary>
    public const float Width = 10.7f;
    public const float Height = 6f;

    /// <summary>
    /// The lambdas only paint when a drawing is run; the last number is the seed, different per
    /// room so their layouts differ.
    /// </summary>
    public static readonly Drawing[] All =
    {
        new("pink", c => Room(c, Palette.Rooms.PinkTop, Palette.Rooms.PinkFoot, Palette.Peony, Motif.Hearts, 3)),
        new("lilac", c => Room(c, Palette.Rooms.LilacTop, Palette.Rooms.LilacFoot, Palette.Rooms.LilacTable, Motif.Stars, 5)),
        new("mint", c => Room(c, Palette.Rooms.MintTop, Palette.Rooms.MintFoot, Palette.Rooms.MintTable, Motif.Flowers, 7)),
        new("sky", c => Room(c, Palette.Rooms.SkyTop, Palette.Rooms.SkyFoot, Palette.Rooms.SkyTable, Motif.Clouds, 9)),
    };

    /// <summary>
    /// Each value needs its own case in Room's switch, as a value without one would leave the grid
    /// empty.
    /// </summary>
    private enum Motif { Hearts, Stars, Flowers, Clouds }

    private static void Room(SKCanvas c, SKColor top, SKColor bottom, SKColor table, Motif motif, int seed)
    {
        using (var wall = Ink.Gradient(new SKPoint(0, 0), new SKPoint(0, Height), top, bottom))
            c.DrawRect(0, 0, Width, Height, wall);

        // The results depend on the order of the R calls, so adding, removing or moving one
        // rearranges everything drawn after it.
        var rng = new Random(seed);
        float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);

        // A soft glow behind where the hand sits.
        using (var glow = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(Width / 2, Height * 0.55f), 3.2f,
                new SKColor[] { Palette.White.WithAlpha(120), Palette.White.WithAlpha(0) }, SKShaderTileMode.Clamp),
        })
            c.DrawRect(0, 0, Width, Height, glow);

        // Big, faint bubbles.
        using var bubble = Ink.Fill(Palette.White.WithAlpha(46));
        using var bubbleRim = Ink.Stroke(Palette.White.WithAlpha(110), 0.03f);
        using var bubbleShine = Ink.Fill(Palette.White.WithAlpha(120));
        for (var i = 0; i < 16; i++)
        {
            var x = R(0, Width);
            // Centres stop at 4.8, above the table top at 5.05; a large bubble may reach 5.35, and
            // the table then hides its lower part.
            var y = R(0, Height - 1.2f);
            var r = R(0.15f, 0.55f);
            c.DrawCircle(x, y, r, bubble);
            c.DrawCircle(x, y, r, bubbleRim);
            c.DrawOval(x - r * 0.38f, y - r * 0.4f, r * 0.18f, r * 0.12f, bubbleShine);
        }

        // The room's motif, scattered on a loose grid so nothing clumps.
        using var mark = Ink.Fill(Palette.White.WithAlpha(150));
        for (var gy = 0; gy < 4; gy++)
            for (var gx = 0; gx < 9; gx++)
            {
                // Cells are about 1.19 wide and the shift is at most 0.35 either way, so
                // neighbours in a row stay at least 0.48 apart. The lowest marks centre at about
                // 4.36, clear of the table.
                var x = (gx + 0.5f) * Width / 9 + R(-0.35f, 0.35f);
                var y = (gy + 0.5f) * (Height - 1.3f) / 4 + R(-0.25f, 0.25f);
                var s = R(0.16f, 0.28f);
                c.Save();
                // Turns the canvas about the mark's own centre, so the tilt does not move it.
                c.RotateDegrees(R(-20, 20), x, y);
                switch (motif)
                {
                    case Motif.Hearts:
                        using (var h = Shapes.Heart(x, y, s * 1.4f)) c.DrawPath(h, mark);
                        break;
                    case Motif.Stars:
                        using (var st = Shapes.RoundStar(x, y, s, s * 0.45f, s * 0.1f)) c.DrawPath(st, mark);
                        break;
                    case Motif.Flowers:
                        Patterns.Flower(c, x, y, s, R(0, 72), mark);
                        break;
                    case Motif.Clouds:
                        // Clouds take the even squares of a checkerboard and small stars the odd
                        // ones; the star's 0.27 and 0.06 are the usual 0.45 and 0.1 times its 0.6
                        // size.
                        if ((gx + gy) % 2 == 0) Cloud(c, x, y, s * 1.6f, mark);
                        else using (var st = Shapes.RoundStar(x, y, s * 0.6f, s * 0.27f, s * 0.06f)) c.DrawPath(st, mark);
                        break;
                }
                c.Restore();
            }

        Table(c, table);
    }

    /// <summary>
    /// Three circles on a rounded bar, reaching from about 0.63 s left of x to 0.68 s right of it.
    /// </summary>
    private static void Cloud(SKCanvas c, float x, float y, float s, SKPaint paint)
    {
        using var p = new SKPath();
        p.AddCircle(x - s * 0.35f, y + s * 0.08f, s * 0.28f);
        p.AddCircle(x + s * 0.05f, y - s * 0.1f, s * 0.38f);
        p.AddCircle(x + s * 0.42f, y + s * 0.1f, s * 0.26f);
        p.AddRoundRect(new SKRect(x - s * 0.6f, y + s * 0.05f, x + s * 0.68f, y + s * 0.36f), s * 0.15f, s * 0.15f);
        // Simplify merges the pieces into one outline and gives null when it can't; the copy then
        // stands in, so p and u are separate paths and each is disposed once.
        using var u = p.Simplify() ?? new SKPath(p);
        c.DrawPath(u, paint);
    }

    /// <summary>The salon table along the bottom, with a lace edge hanging over its front.</summary>
    private static void Table(SKCanvas c, SKColor colour)
    {
        // The top surface runs from 5.05 to 5.35, and the front from there down to 6.
        const float top = Height - 0.95f;
        const float front = top + 0.3f;
        const float scallop = 0.42f;
        // Painted before the surface, which covers its lower part, so just the blurred strip above
        // the table's edge shows on the wall.
        using (var shadow = new SKPaint { Color = Palette.Plum.WithAlpha(36), IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 0.08f) })
            c.DrawRect(0, top - 0.06f, Width, 0.2f, shadow);
        using (var surface = Ink.Gradient(new SKPoint(0, top), new SKPoint(0, front), Icons.Shade(colour, 0.45f), Icons.Shade(colour, 0.25f)))
            c.DrawRect(0, top, Width, front - top, surface);
        using (var body = Ink.Gradient(new SKPoint(0, front), new SKPoint(0, Height), colour, Icons.Shade(colour, -0.08f)))
            c.DrawRect(0, front, Width, Height - front, body);
        using var lace = new SKPath();
        lace.MoveTo(0, front - 0.02f);
        // Each arc sweeps from the left end through the bottom to the right, hanging 0.21 below
        // the line at 5.33. The loop goes on past Width, to 11.34, so the closing side of the lace
        // falls outside the picture.
        for (var x = 0f; x < Width + scallop; x += scallop)
            lace.ArcTo(new SKRect(x, front - 0.02f - scallop / 2, x + scallop, front - 0.02f + scallop / 2), 180, -180, false);
        lace.LineTo(Width + scallop, front - 0.1f);
        lace.LineTo(0, front - 0.1f);
        lace.Close();
        using (var white = Ink.Fill(Palette.White.WithAlpha(190)))
            c.DrawPath(lace, white);
        // Starting half a scallop in and using the same step puts one hole in the middle of each
        // scallop.
        using (var holes = Ink.Fill(Icons.Shade(colour, 0.2f)))
            for (var x = scallop / 2; x < Width; x += scallop)
                c.DrawCircle(x, front + 0.06f, 0.045f, holes);
        // The line is 0.03 thick and centred 0.015 below the top, so its upper side lies exactly
        // on the table's edge.
        using (var edge = Ink.Stroke(Palette.White.WithAlpha(220), 0.03f))
            c.DrawLine(0, top + 0.015f, Width, top + 0.015f, edge);
    }
}
