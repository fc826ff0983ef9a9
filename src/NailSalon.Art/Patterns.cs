using SkiaSharp;

namespace NailSalon.Art;

/// <summary>A named drawing in its own units.</summary>
public sealed record Drawing(string Name, Action<SKCanvas> Draw);

/// <summary>
/// Nail patterns: white on clear so the chosen pattern colour tints them. Each picture is <see cref="Side"/> units
/// square, four nail boxes across, so at scale 0.25 (the pattern size the station starts at and match mode asks
/// for) it covers every nail shape with two or three motifs across. Laid out on a square of <see cref="Grid"/> design units.
/// </summary>
public static class Patterns
{
    public const float Side = 4.4f;
    private const float Grid = 5f;

    public static readonly Drawing[] All = Designs.Select(d => new Drawing(d.Name, c =>
    {
        c.Save();
        c.Scale(Side / Grid);
        d.Draw(c);
        c.Restore();
    })).ToArray();

    private static Drawing[] Designs => new Drawing[]
    {
        new("dots", Dots),
        new("stripes", Stripes),
        new("hearts", c => Scatter(c, (x, y, k) => { using var h = Shapes.Heart(x, y, 0.5f); c.DrawPath(h, White); }, 0.9f)),
        new("stars", c => Scatter(c, (x, y, k) => { using var s = Shapes.RoundStar(x, y, 0.3f, 0.13f, 0.03f); c.DrawPath(s, White); }, 0.9f)),
        new("zigzag", Zigzag),
        new("flowers", c => Scatter(c, (x, y, k) => Flower(c, x, y, 0.3f, k * 17f), 1.0f)),
        new("checks", Checks),
        new("moons", c => Scatter(c, (x, y, k) => Moon(c, x, y, 0.24f), 0.95f)),
        new("waves", Waves),
        new("french", French),
        new("glitter", Glitter),
    };

    private static readonly SKPaint White = Ink.Fill(Palette.White);

    private static void Dots(SKCanvas c) => Scatter(c, (x, y, _) => c.DrawCircle(x, y, 0.17f, White), 0.75f);

    /// <summary>Motifs on a staggered grid: every other row shifted half a step.</summary>
    private static void Scatter(SKCanvas c, Action<float, float, int> motif, float step)
    {
        var k = 0;
        var row = 0;
        for (var y = step * 0.4f; y < Grid + step; y += step * 0.87f, row++)
            for (var x = (row % 2 == 0 ? 0.3f : 0.3f + step / 2) * 1f; x < Grid + step; x += step)
                motif(x, y, k++);
    }

    private static void Stripes(SKCanvas c)
    {
        c.Save();
        c.RotateDegrees(-35, Grid / 2, Grid / 2);
        for (var x = -Grid; x < Grid * 2; x += 0.6f)
            c.DrawRect(x, -Grid, 0.24f, Grid * 3, White);
        c.Restore();
    }

    private static void Zigzag(SKCanvas c)
    {
        using var line = Ink.Stroke(Palette.White, 0.16f);
        line.StrokeCap = SKStrokeCap.Butt;
        line.StrokeJoin = SKStrokeJoin.Miter;
        for (var y = 0.3f; y < Grid + 0.5f; y += 0.75f)
        {
            using var p = new SKPath();
            p.MoveTo(-0.3f, y);
            var up = true;
            for (var x = 0f; x < Grid + 0.5f; x += 0.3f, up = !up) p.LineTo(x, y + (up ? -0.2f : 0.2f));
            c.DrawPath(p, line);
        }
    }

    private static void Checks(SKCanvas c)
    {
        const float s = 0.5f;
        for (var i = 0; i * s < Grid; i++)
            for (var j = 0; j * s < Grid; j++)
                if ((i + j) % 2 == 0) c.DrawRect(i * s, j * s, s, s, White);
    }

    private static void Waves(SKCanvas c)
    {
        using var line = Ink.Stroke(Palette.White, 0.15f);
        for (var y = 0.3f; y < Grid + 0.5f; y += 0.6f)
        {
            using var p = new SKPath();
            p.MoveTo(-0.4f, y);
            for (var x = -0.4f; x < Grid + 0.4f; x += 0.8f)
            {
                p.QuadTo(x + 0.2f, y - 0.22f, x + 0.4f, y);
                p.QuadTo(x + 0.6f, y + 0.22f, x + 0.8f, y);
            }
            c.DrawPath(p, line);
        }
    }

    /// <summary>A white tip above a smile line that meets the nail's free edge at the usual pattern size.</summary>
    private static void French(SKCanvas c)
    {
        using var p = new SKPath();
        var m = Grid / 2;
        p.MoveTo(0, 0);
        p.LineTo(Grid, 0);
        p.LineTo(Grid, m - 0.1f);
        p.CubicTo(m + 1.0f, m + 0.65f, m - 1.0f, m + 0.65f, 0, m - 0.1f);
        p.Close();
        c.DrawPath(p, White);
    }

    private static void Glitter(SKCanvas c)
    {
        // A fixed scatter of specks and tiny twinkles, the same on every run.
        var rng = new Random(11);
        using var p = new SKPath();
        for (var i = 0; i < 260; i++)
        {
            var x = (float)rng.NextDouble() * Grid;
            var y = (float)rng.NextDouble() * Grid;
            var r = 0.03f + (float)rng.NextDouble() * 0.06f;
            if (i % 9 == 0)
            {
                var s = r * 2.6f;
                p.MoveTo(x, y - s);
                p.QuadTo(x, y, x + s, y);
                p.QuadTo(x, y, x, y + s);
                p.QuadTo(x, y, x - s, y);
                p.QuadTo(x, y, x, y - s);
                p.Close();
            }
            else p.AddCircle(x, y, r);
        }
        c.DrawPath(p, White);
    }

    /// <summary>A five-petal flower with an open centre, so the polish shows through its middle.</summary>
    public static void Flower(SKCanvas c, float x, float y, float r, float spin, SKPaint? paint = null)
    {
        using var petals = new SKPath();
        for (var i = 0; i < 5; i++)
        {
            var a = (spin + i * 72f) * MathF.PI / 180f;
            petals.AddCircle(x + MathF.Cos(a) * r * 0.55f, y + MathF.Sin(a) * r * 0.55f, r * 0.45f);
        }
        using var simple = petals.Simplify() ?? new SKPath(petals);
        using var hole = new SKPath();
        hole.AddCircle(x, y, r * 0.22f);
        using var ring = simple.Op(hole, SKPathOp.Difference) ?? new SKPath(simple);
        c.DrawPath(ring, paint ?? White);
        c.DrawCircle(x, y, r * 0.12f, paint ?? White);
    }

    public static void Moon(SKCanvas c, float x, float y, float r, SKPaint? paint = null)
    {
        using var disc = new SKPath();
        disc.AddCircle(x, y, r);
        using var bite = new SKPath();
        bite.AddCircle(x + r * 0.45f, y - r * 0.25f, r * 0.85f);
        using var moon = disc.Op(bite, SKPathOp.Difference) ?? new SKPath(disc);
        c.DrawPath(moon, paint ?? White);
    }
}
