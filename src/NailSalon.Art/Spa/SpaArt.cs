using System.Numerics;
using NailSalon.Engine;
using SkiaSharp;

namespace NailSalon.Art;

/// <summary>
/// The spa's pictures, all drawn here: the hand and what is wrong with it, the six tools, the tray,
/// arrows, buttons and sparkles. Each is drawn in its own units with y up and its pivot at (0, 0).
/// </summary>
public sealed class SpaArt
{
    /// <summary>
    /// Used in Local alone, the one place through which the pictures of this class are made.
    /// </summary>
    private readonly ArtLibrary _art;

    public SpaArt(ArtLibrary art) => _art = art;

    /// <summary>Draws a picture whose pivot is the local origin, spanning min to max, with y pointing up.</summary>
    public Sprite Local(string name, Vector2 min, Vector2 max, Action<SKCanvas> draw, float density = 1f)
    {
        // Both sides must be greater than zero, because the pivot is found by dividing by them.
        var size = max - min;
        return _art.Draw(name, size.X, size.Y, c =>
        {
            // Shift first, then flip: a local point (x, y) lands at (x - min.X, max.Y - y). For
            // the tube, with min (-0.3, -1.0) and max (0.3, 0.06), the origin falls at (0.3, 0.06)
            // from the top left and the pivot is (0.5, 0.94) counted from the bottom left. Because
            // of the flip, positive angles turn anticlockwise in these drawings, and the y given
            // to a rectangle is its lower edge.
            c.Translate(-min.X, max.Y);
            c.Scale(1, -1);
            draw(c);
        }, new Vector2(-min.X / size.X, -min.Y / size.Y), density);
    }

    /// <summary>A centred picture of the given size.</summary>
    public Sprite Centred(string name, Vector2 size, Action<SKCanvas> draw, float density = 1f) =>
        Local(name, -size / 2, size / 2, draw, density);

    /// <summary>
    /// These two short forms build the Skia points that the drawing calls need, from a vector or
    /// from two numbers.
    /// </summary>
    private static SKPoint P(Vector2 v) => new(v.X, v.Y);
    private static SKPoint P(float x, float y) => new(x, y);

    /// <summary>
    /// Makes a soft-edged fill paint with sigma in the picture's units. The caller disposes it, and
    /// may switch its style to stroke, as Hand does for the finger shadows.
    /// </summary>
    private static SKPaint Blur(SKColor c, float sigma) => new() { Color = c, IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma) };

    /// <summary>
    /// Blends from the inner colour at the centre to the outer one at distance r. Clamp keeps the
    /// outer colour beyond that, so a shape larger than r is still painted to its edge.
    /// </summary>
    private static SKPaint Radial(SKPoint centre, float r, SKColor inner, SKColor outer) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateRadialGradient(centre, r, new[] { inner, outer }, SKShaderTileMode.Clamp),
    };

    /// <summary>Fill, soft shadow below (y up) and the plum outline.</summary>
    private static void Shape(SKCanvas c, SKPath path, SKPaint fill, float outline = 0.04f, float shadow = 0.05f)
    {
        // A shadow of 0 skips this step, which suits parts lying on another part. Otherwise the
        // path is drawn blurred and moved down, which is negative y here: 0.05 gives a drop of
        // 0.05 and a blur of 0.03.
        if (shadow > 0)
        {
            using var sh = Blur(Palette.Shadow, shadow * 0.6f);
            c.Save();
            c.Translate(0, -shadow);
            c.DrawPath(path, sh);
            c.Restore();
        }
        c.DrawPath(path, fill);
        if (outline > 0)
        {
            // The outline goes on after the fill and is centred on the edge, so half its width
            // covers the fill and half lies outside. Pictures need that much spare room around
            // their shapes.
            using var st = Ink.Stroke(Palette.Plum, outline);
            c.DrawPath(path, st);
        }
    }

    private static void Gloss(SKCanvas c, float cx, float cy, float rx, float ry, byte alpha = 0xB0)
    {
        using var g = Ink.Fill(Palette.White.WithAlpha(alpha));
        c.DrawOval(cx, cy, rx, ry, g);
    }

    public Sprite Backdrop() => Centred("spa-backdrop", new Vector2(10.7f, 6f), c =>
    {
        using (var bg = Ink.Gradient(P(0, 3), P(0, -3), Palette.Spa.RoomTop, Palette.Spa.RoomFoot))
            c.DrawRect(-5.35f, -3, 10.7f, 6, bg);
        // Soft tiles of a bathroom wall.
        using (var tile = Ink.Stroke(Palette.White.WithAlpha(0x50), 0.03f))
        {
            for (var x = -5.4f; x < 5.4f; x += 0.9f) c.DrawLine(x, -3, x, 3, tile);
            for (var y = -3f; y < 3f; y += 0.9f) c.DrawLine(-5.35f, y, 5.35f, y, tile);
        }
        var rng = new Random(11);
        for (var i = 0; i < 18; i++)
        {
            var x = (float)rng.NextDouble() * 10.4f - 5.2f;
            var y = (float)rng.NextDouble() * 5.6f - 2.8f;
            var r = 0.08f + (float)rng.NextDouble() * 0.22f;
            using var b = Ink.Fill(Palette.White.WithAlpha(0x55));
            using var o = Ink.Stroke(Palette.White.WithAlpha(0xA0), 0.02f);
            c.DrawCircle(x, y, r, b);
            c.DrawCircle(x, y, r, o);
            Gloss(c, x - r * 0.35f, y + r * 0.35f, r * 0.25f, r * 0.18f, 0xC0);
        }
    }, density: 0.35f);

    /// <summary>A fluffy striped towel the hand rests on.</summary>
    public Sprite Towel() => Centred("spa-towel", new Vector2(6.4f, 3.2f), c =>
    {
        using var path = Ink.RoundRect(-3.0f, -1.45f, 6.0f, 2.9f, 0.5f);
        using var fill = Ink.Gradient(P(0, 1.45f), P(0, -1.45f), Palette.Spa.TowelTop, Palette.Spa.TowelFoot);
        Shape(c, path, fill, 0.04f, 0.08f);
        using var stripe = Ink.Fill(Palette.White.WithAlpha(0x90));
        c.Save();
        c.ClipPath(path);
        c.DrawRect(-3.0f, 0.9f, 6.0f, 0.14f, stripe);
        c.DrawRect(-3.0f, 0.62f, 6.0f, 0.07f, stripe);
        c.Restore();
    }, density: 0.5f);

    private static readonly Vector2 HandMin = new(-2.75f, -3.2f), HandMax = new(2.2f, 2.65f);

    /// <summary>
    /// The palm with its wrist as one closed curve. It starts and ends at y = -3.2, the lower limit
    /// of HandMin, so the wrist runs straight into the bottom of the picture. The caller disposes
    /// the path.
    /// </summary>
    private static SKPath Palm()
    {
        var p = new SKPath();
        p.MoveTo(-0.95f, -3.2f);
        p.CubicTo(-1.0f, -2.4f, -1.05f, -1.9f, -1.2f, -1.4f);
        p.CubicTo(-1.35f, -0.8f, -1.42f, -0.1f, -1.35f, 0.5f);
        p.CubicTo(-1.3f, 0.85f, -1.0f, 0.98f, -0.5f, 1.0f);
        p.CubicTo(0.2f, 1.05f, 0.9f, 0.95f, 1.3f, 0.65f);
        p.CubicTo(1.55f, 0.4f, 1.52f, -0.3f, 1.45f, -0.9f);
        p.CubicTo(1.38f, -1.5f, 1.15f, -2.2f, 1.05f, -3.2f);
        p.Close();
        return p;
    }

    /// <summary>
    /// Draws a finger as one thick line from base to tip, and relies on round caps for the
    /// fingertip, which therefore reaches half a width past Tip. The paint must already be set to
    /// stroke, and its width is left changed. With extra = 0.1 the line grows by 0.05 on each side.
    /// </summary>
    private static void FingerStroke(SKCanvas c, SpaLayout.Finger f, SKPaint paint, float extra)
    {
        paint.StrokeWidth = f.Width + extra;
        c.DrawLine(P(f.Base), P(f.Tip), paint);
    }

    public Sprite Hand() => Local("spa-hand", HandMin, HandMax, c =>
    {
        using var palm = Palm();
        var fingers = SpaLayout.Fingers;
        // Soft shadow of the whole hand on the towel.
        using (var sh = Blur(Palette.Plum.WithAlpha(0x38), 0.07f))
        {
            c.Save();
            c.Translate(0.06f, -0.1f);
            c.DrawPath(palm, sh);
            sh.Style = SKPaintStyle.Stroke; sh.StrokeCap = SKStrokeCap.Round;
            foreach (var f in fingers) FingerStroke(c, f, sh, 0.08f);
            c.Restore();
        }
        // Outline pass, then skin over it: the fingers melt into the palm with one plum edge.
        using (var ol = Ink.Stroke(Palette.Plum, 0.1f))
        {
            using var olFill = Ink.Fill(Palette.Plum);
            c.DrawPath(palm, olFill);
            c.DrawPath(palm, ol);
            foreach (var f in fingers) FingerStroke(c, f, ol, 0.1f);
        }
        using (var skin = Ink.Gradient(P(0, 2.3f), P(0, -2.6f), Palette.Spa.SkinGlow, Palette.SkinLight))
        {
            c.DrawPath(palm, skin);
            skin.Style = SKPaintStyle.Stroke; skin.StrokeCap = SKStrokeCap.Round;
            foreach (var f in fingers) FingerStroke(c, f, skin, 0);
        }
        // A blush of shade along the palm's edges and warm knuckles.
        using (var shade = Blur(Palette.Spa.SkinShade.WithAlpha(0x70), 0.12f))
        {
            c.Save();
            c.ClipPath(palm);
            c.DrawOval(1.45f, -1.0f, 0.25f, 1.5f, shade);
            c.DrawOval(-1.35f, -1.0f, 0.2f, 1.2f, shade);
            c.Restore();
        }
        using (var crease = Ink.Stroke(Palette.Spa.Crease.WithAlpha(0xB0), 0.028f))
        {
            foreach (var f in fingers)
            {
                // Two little knuckle creases across each finger.
                foreach (var t in new[] { 0.28f, 0.55f })
                {
                    var at = f.Base + (f.Tip - f.Base) * t;
                    var side = new Vector2(f.Direction.Y, -f.Direction.X) * (f.Width * 0.22f);
                    using var arc = new SKPath();
                    arc.MoveTo(P(at - side));
                    arc.QuadTo(P(at - f.Direction * 0.04f), P(at + side));
                    c.DrawPath(arc, crease);
                }
            }
        }
        using (var blush = Blur(Palette.Spa.Blush.WithAlpha(0x60), 0.08f))
            foreach (var f in fingers.Skip(1)) c.DrawCircle(P(f.Base + new Vector2(0, 0.15f)), 0.14f, blush);
        // Nails: pale and glossy, a little dull until they are cleaned.
        foreach (var f in fingers)
        {
            c.Save();
            c.Translate(f.NailCentre.X, f.NailCentre.Y);
            c.RotateDegrees(f.Angle);
            var s = f.NailSize;
            using var nail = new SKPath();
            nail.AddRoundRect(new SKRect(-s.X / 2, -s.Y / 2, s.X / 2, s.Y / 2), s.X * 0.45f, s.X * 0.45f);
            using var fill = Ink.Gradient(P(0, s.Y / 2), P(0, -s.Y / 2), Palette.Spa.NailPink, Palette.Spa.NailEdge);
            Shape(c, nail, fill, 0.028f, 0);
            Gloss(c, -s.X * 0.18f, s.Y * 0.18f, s.X * 0.1f, s.Y * 0.22f, 0xC8);
            c.Restore();
        }
    });

    /// <summary>Soft brown smudges of play-dirt.</summary>
    public Sprite Dust(int k) => Centred($"spa-dust-{k}", SpaLayout.DustSize, c =>
    {
        var rng = new Random(30 + k);
        using (var soft = Blur(Palette.Spa.Dirt.WithAlpha(0x80), 0.07f))
        {
            c.DrawOval(0, 0, 0.36f, 0.26f, soft);
            c.DrawOval(-0.2f, 0.1f, 0.2f, 0.15f, soft);
            c.DrawOval(0.22f, -0.1f, 0.18f, 0.13f, soft);
        }
        using var speck = Ink.Fill(Palette.Spa.DustSpeck.WithAlpha(0xB0));
        for (var i = 0; i < 9; i++)
            c.DrawCircle((float)rng.NextDouble() * 0.7f - 0.35f, (float)rng.NextDouble() * 0.46f - 0.23f, 0.025f + (float)rng.NextDouble() * 0.03f, speck);
    });

    /// <summary>A puffy cloud of fresh soap.</summary>
    public Sprite Soap() => Centred("spa-soap", SpaLayout.DustSize, c =>
    {
        using var cloud = new SKPath();
        foreach (var (x, y, r) in new[] { (-0.28f, -0.05f, 0.22f), (0f, 0.08f, 0.27f), (0.28f, -0.03f, 0.22f), (-0.1f, -0.17f, 0.2f), (0.14f, -0.18f, 0.19f) })
            cloud.AddCircle(x, y, r);
        using var simple = cloud.Simplify() ?? new SKPath(cloud);
        using var fill = Ink.Gradient(P(0, 0.35f), P(0, -0.37f), Palette.White, Palette.Spa.FoamShade);
        Shape(c, simple, fill, 0.03f, 0.04f);
        Gloss(c, -0.08f, 0.18f, 0.09f, 0.05f, 0xFF);
    });

    /// <summary>A froth of shiny bubbles.</summary>
    public Sprite Bubbles() => Centred("spa-bubbles", SpaLayout.DustSize, c =>
    {
        foreach (var (x, y, r) in new[] { (-0.32f, -0.1f, 0.17f), (-0.05f, 0.1f, 0.22f), (0.27f, -0.02f, 0.18f), (0.05f, -0.22f, 0.14f), (-0.25f, 0.22f, 0.1f), (0.34f, 0.26f, 0.09f), (-0.44f, 0.12f, 0.07f) })
        {
            using var body = Radial(P(x - r * 0.3f, y + r * 0.3f), r * 1.2f, Palette.White.WithAlpha(0xF0), Palette.Spa.Bubble.WithAlpha(0xC0));
            c.DrawCircle(x, y, r, body);
            using var rim = Ink.Stroke(Palette.Spa.BubbleRim, 0.025f);
            c.DrawCircle(x, y, r, rim);
            Gloss(c, x - r * 0.38f, y + r * 0.38f, r * 0.26f, r * 0.16f, 0xF0);
        }
    });

    /// <summary>A little graze: a pink blush with three short red scratches.</summary>
    public Sprite Scrape(int k) => Centred($"spa-scrape-{k}", SpaLayout.InjurySize, c =>
    {
        using (var halo = Blur(Palette.Spa.ScrapeHalo.WithAlpha(0x80), 0.07f)) c.DrawOval(0, 0, 0.22f, 0.15f, halo);
        using var line = Ink.Stroke(Palette.Spa.ScrapeRed, 0.04f);
        c.Save();
        c.RotateDegrees(k == 1 ? 28 : -24);
        c.DrawLine(-0.13f, 0.07f, 0.11f, 0.07f, line);
        c.DrawLine(-0.16f, 0f, 0.15f, 0f, line);
        c.DrawLine(-0.09f, -0.07f, 0.1f, -0.07f, line);
        c.Restore();
    });

    /// <summary>A swirl of fresh cream, just squeezed out.</summary>
    public Sprite CreamSwirl() => Centred("spa-cream", SpaLayout.InjurySize, c =>
    {
        using var swirl = new SKPath();
        swirl.MoveTo(-0.26f, -0.06f);
        swirl.CubicTo(-0.2f, 0.18f, 0.05f, 0.2f, 0.1f, 0.05f);
        swirl.CubicTo(0.15f, -0.12f, -0.1f, -0.16f, -0.08f, 0.0f);
        swirl.CubicTo(-0.05f, 0.12f, 0.22f, 0.14f, 0.26f, -0.04f);
        using (var ol = Ink.Stroke(Palette.Spa.SwirlRim, 0.15f)) c.DrawPath(swirl, ol);
        using (var cr = Ink.Stroke(Palette.Spa.Cream, 0.11f)) c.DrawPath(swirl, cr);
        using (var shine = Ink.Stroke(Palette.White, 0.03f)) c.DrawLine(-0.2f, 0.05f, -0.12f, 0.13f, shine);
    });

    /// <summary>Cream rubbed in: a soft pink sheen with a sparkle.</summary>
    public Sprite CreamRubbed() => Centred("spa-cream-rubbed", SpaLayout.InjurySize, c =>
    {
        using (var sheen = Radial(P(0, 0), 0.32f, Palette.Spa.CreamPink.WithAlpha(0xE0), Palette.PinkMist.WithAlpha(0x00)))
            c.DrawOval(0, 0, 0.34f, 0.27f, sheen);
        using (var edge = Ink.Stroke(Palette.Spa.RubbedEdge.WithAlpha(0xA0), 0.02f)) c.DrawOval(0, 0, 0.26f, 0.2f, edge);
        Gloss(c, -0.08f, 0.07f, 0.09f, 0.04f, 0xE0);
        using var star = Shapes.Star(0.14f, 0.09f, 0.06f, 0.025f, 4);
        using var white = Ink.Fill(Palette.White);
        c.DrawPath(star, white);
    });

    /// <summary>
    /// The pimple being squeezed, frame by frame: a round pink bump (0), pressed flatter (1, 2), a tiny
    /// pop (3, 4), fading (5) and a faint flat spot when it is done (6, "Pimple-6").
    /// </summary>
    public IReadOnlyList<Sprite> PimpleFrames() => Enumerable.Range(0, 7).Select(i => Centred($"Pimple-{i}", SpaLayout.PimpleSize, c =>
    {
        var squash = i switch { 0 => 1f, 1 => 0.8f, 2 => 0.62f, 3 => 0.5f, 4 => 0.4f, 5 => 0.3f, _ => 0.2f };
        var r = i < 3 ? 0.16f : 0.16f - 0.015f * (i - 2);
        using (var halo = Blur(Palette.Spa.PimpleHalo.WithAlpha((byte)(i < 6 ? 0x90 : 0x50)), 0.05f)) c.DrawOval(0, 0, r * 1.5f, r * 1.2f, halo);
        if (i < 6)
        {
            using var bump = new SKPath();
            bump.AddOval(new SKRect(-r, -r * squash, r, r * squash));
            using var fill = Radial(P(-r * 0.3f, r * 0.4f * squash), r * 1.3f, Palette.Spa.PimplePink, Palette.Spa.PimpleDeep);
            Shape(c, bump, fill, 0.025f, 0.025f);
            Gloss(c, -r * 0.35f, r * 0.4f * squash, r * 0.28f, r * 0.16f * squash + 0.01f, 0xD0);
        }
        else
        {
            using var spot = Ink.Fill(Palette.Spa.PimpleSpot.WithAlpha(0xA0));
            c.DrawOval(0, 0, r * 1.1f, r * 0.7f, spot);
        }
        if (i is 3 or 4)
        {
            // A tiny cheerful "pop" of lines.
            using var pop = Ink.Stroke(Palette.White, 0.03f);
            var len = i == 3 ? 0.08f : 0.12f;
            for (var a = 0; a < 6; a++)
            {
                var ang = a * MathF.PI / 3 + 0.3f;
                var d = new Vector2(MathF.Cos(ang), MathF.Sin(ang));
                c.DrawLine(P(d * (r + 0.04f)), P(d * (r + 0.04f + len)), pop);
            }
        }
    })).ToArray();

    /// <summary>Little zig-zag cracks and dullness on one nail, drawn light so a tint can darken them.</summary>
    public Sprite Crack(int nail)
    {
        var f = SpaLayout.Fingers[nail];
        var s = f.NailSize;
        var box = new Vector2(MathF.Max(0.8f, s.X + 0.4f), MathF.Max(SpaLayout.CrackMinHeight, s.Y + 0.5f));
        return Centred($"spa-crack-{nail + 1}", box, c =>
        {
            // A faint film of grime and a thin crack that the cleaner polishes away.
            using (var dull = Blur(Palette.Spa.CrackDull.WithAlpha(0x70), 0.03f))
                c.DrawRoundRect(-s.X * 0.42f, -s.Y * 0.42f, s.X * 0.84f, s.Y * 0.84f, s.X * 0.4f, s.X * 0.4f, dull);
            using var crack = Ink.Stroke(Palette.Spa.Crack, 0.022f);
            using var zig = new SKPath();
            var flip = nail % 2 == 0 ? 1 : -1;
            zig.MoveTo(-0.02f * flip, s.Y * 0.4f);
            zig.LineTo(0.06f * flip, s.Y * 0.15f);
            zig.LineTo(-0.05f * flip, -0.02f);
            zig.LineTo(0.04f * flip, -s.Y * 0.22f);
            zig.MoveTo(0.06f * flip, s.Y * 0.15f);
            zig.LineTo(0.13f * flip, s.Y * 0.08f);
            c.DrawPath(zig, crack);
        });
    }

    /// <summary>
    /// A pump bottle of pink soap. It soaps with its whole bottle, so its working point, the pivot, is the
    /// middle of the bottle: a child who covers the dirt with it sees the foam come.
    /// </summary>
    public Sprite SoapBottle() => Local("spa-soap-bottle", new Vector2(-0.8f, -1.3f) - SoapMiddle, new Vector2(0.12f, 0.22f) - SoapMiddle, c =>
    {
        c.Translate(-SoapMiddle.X, -SoapMiddle.Y);
        using var body = new SKPath();
        body.AddRoundRect(new SKRect(-0.72f, -1.23f, -0.04f, -0.25f), 0.22f, 0.22f);
        using var fill = Ink.Gradient(P(-0.72f, 0), P(-0.04f, 0), Palette.Bubblegum, Palette.HotPink);
        using var neck = Ink.RoundRect(-0.5f, -0.3f, 0.22f, 0.2f, 0.04f);
        using var head = Ink.RoundRect(-0.6f, -0.12f, 0.42f, 0.16f, 0.06f);
        using var spout = Ink.RoundRect(-0.3f, -0.08f, 0.38f, 0.1f, 0.05f);
        using var white = Ink.Fill(Palette.Spa.CapWhite);
        Shape(c, spout, white, 0.035f, 0);
        Shape(c, neck, white, 0.035f, 0);
        Shape(c, head, white, 0.035f, 0);
        Shape(c, body, fill, 0.04f, 0.04f);
        using var label = Ink.RoundRect(-0.62f, -0.94f, 0.48f, 0.38f, 0.1f);
        using var labelFill = Ink.Fill(Palette.Spa.SoapLabel);
        Shape(c, label, labelFill, 0.025f, 0);
        using var heart = Heart(-0.38f, -0.76f, 0.12f);
        using var red = Ink.Fill(Palette.Spa.SoapHeart);
        c.DrawPath(heart, red);
        Gloss(c, -0.6f, -0.45f, 0.05f, 0.14f, 0x90);
    });

    /// <summary>The middle of the soap bottle's body, in the units it is drawn in (the spout's tip at the origin).</summary>
    private static readonly Vector2 SoapMiddle = new(-0.38f, -0.74f);

    /// <summary>The house heart, the right way up on the spa's y-up drawings.</summary>
    private static SKPath Heart(float cx, float cy, float s)
    {
        // Shapes.Heart is made for y-down drawings and would stand on its head here, so it is
        // mirrored about its own centre line. For cy = -0.76 and s = 0.12 that line is y = -0.78.
        // Mirroring about 0 would move the heart elsewhere. The caller disposes the path.
        var p = Shapes.Heart(cx, cy - s * 0.18f, s * 1.6f);
        p.Transform(SKMatrix.CreateScale(1, -1, cx, cy - s * 0.18f));
        return p;
    }

    /// <summary>A sunny sponge with holes.</summary>
    public Sprite Sponge() => Local("spa-sponge", new(-0.6f, -0.28f), new(0.6f, 0.57f), c =>
    {
        c.Translate(0, 0.14f);
        using var body = Ink.RoundRect(-0.52f, -0.32f, 1.04f, 0.64f, 0.2f);
        using var fill = Ink.Gradient(P(0, 0.32f), P(0, -0.32f), Palette.Spa.SpongeTop, Palette.Spa.SpongeFoot);
        Shape(c, body, fill, 0.04f, 0.05f);
        using var top = Ink.RoundRect(-0.52f, 0.12f, 1.04f, 0.2f, 0.1f);
        using var mint = Ink.Fill(Palette.Spa.SpongeMint);
        Shape(c, top, mint, 0.035f, 0);
        using var hole = Ink.Fill(Palette.Spa.SpongeHole.WithAlpha(0xC0));
        foreach (var (x, y, r) in new[] { (-0.32f, -0.05f, 0.06f), (-0.1f, -0.17f, 0.045f), (0.12f, -0.02f, 0.07f), (0.33f, -0.18f, 0.05f), (0.36f, 0.0f, 0.035f), (-0.38f, -0.2f, 0.035f) })
            c.DrawCircle(x, y, r, hole);
    });

    /// <summary>
    /// A squat tube of soothing cream standing on its end, a broad flip cap on top. Its pivot is the middle of
    /// the tube: held, it leans over to pour and turns about that point, so, short and broad at both ends, it
    /// stays under the finger wherever it was grabbed, and it creams what it covers.
    /// </summary>
    public Sprite Tube() => Centred("spa-tube", new(0.64f, 1.0f), c =>
    {
        using var crimp = Ink.RoundRect(-0.28f, -0.47f, 0.56f, 0.12f, 0.03f);
        using var crimpFill = Ink.Fill(Palette.White);
        using var body = new SKPath();
        body.MoveTo(-0.26f, -0.37f);
        body.LineTo(0.26f, -0.37f);
        body.LineTo(0.25f, 0.06f);
        body.CubicTo(0.25f, 0.15f, 0.21f, 0.22f, 0.14f, 0.24f);
        body.LineTo(-0.14f, 0.24f);
        body.CubicTo(-0.21f, 0.22f, -0.25f, 0.15f, -0.25f, 0.06f);
        body.Close();
        using var fill = Ink.Gradient(P(-0.26f, 0), P(0.26f, 0), Palette.Spa.TubeLight, Palette.Spa.TubeShade);
        using var cap = Ink.RoundRect(-0.17f, 0.18f, 0.34f, 0.27f, 0.07f);
        using var capFill = Ink.Gradient(P(-0.17f, 0), P(0.17f, 0), Palette.Spa.CapWhite, Palette.Spa.CapShade);
        Shape(c, cap, capFill, 0.03f, 0);
        Shape(c, body, fill, 0.035f, 0.04f);
        Shape(c, crimp, crimpFill, 0.03f, 0);
        using var band = Ink.Stroke(Palette.Spa.RemoverStick, 0.035f);
        c.DrawLine(-0.13f, 0.37f, 0.13f, 0.37f, band);
        using var plus = Ink.Stroke(Palette.Watermelon, 0.07f);
        c.DrawLine(0, 0.03f, 0, -0.21f, plus);
        c.DrawLine(-0.12f, -0.09f, 0.12f, -0.09f, plus);
        Gloss(c, -0.16f, -0.08f, 0.03f, 0.13f, 0x90);
    });

    /// <summary>
    /// A short wand with a big soft ring at its tip; its pivot is the middle of the ring. Short, so that the
    /// ring stays near the finger wherever she holds it; the ring's window shows the pimple being squeezed.
    /// </summary>
    public Sprite PimpleRemover() => Local("spa-pimple-remover", new(-0.26f, -0.23f), new(0.98f, 0.28f), c =>
    {
        using var stick = new SKPath();
        stick.MoveTo(0.14f, 0.02f);
        stick.LineTo(0.86f, 0.12f);
        using (var ol = Ink.Stroke(Palette.Plum, 0.13f)) c.DrawPath(stick, ol);
        using (var lilac = Ink.Stroke(Palette.Spa.RemoverStick, 0.09f)) c.DrawPath(stick, lilac);
        using var grip = Ink.RoundRect(0.44f, 0.01f, 0.42f, 0.16f, 0.08f);
        using var gripFill = Ink.Fill(Palette.Spa.RemoverGrip);
        c.Save();
        c.RotateDegrees(8f, 0.65f, 0.09f);
        Shape(c, grip, gripFill, 0.03f, 0);
        c.Restore();
        using (var glass = Ink.Fill(Palette.Spa.RemoverGlass.WithAlpha(0x98))) c.DrawCircle(0, 0, 0.16f, glass);
        using (var ring = Ink.Stroke(Palette.Plum, 0.09f)) c.DrawCircle(0, 0, 0.16f, ring);
        using (var ring = Ink.Stroke(Palette.Spa.RemoverRing, 0.055f)) c.DrawCircle(0, 0, 0.16f, ring);
    });

    /// <summary>A box of tissues with a fluffy tissue peeking out; wiped with its middle.</summary>
    public Sprite TissueBox() => Local("spa-tissue-box", new(-0.5f, -0.24f), new(0.5f, 0.5f), c =>
    {
        // A little smaller than the other tools and standing up off its pivot, on the front of the tray.
        c.Translate(0, 0.06f);
        c.Scale(0.8f, 0.8f);
        using var tissue = new SKPath();
        tissue.MoveTo(-0.22f, 0.2f);
        tissue.CubicTo(-0.25f, 0.4f, -0.08f, 0.5f, 0.0f, 0.38f);
        tissue.CubicTo(0.1f, 0.51f, 0.3f, 0.42f, 0.22f, 0.2f);
        tissue.Close();
        using var white = Ink.Fill(Palette.White);
        Shape(c, tissue, white, 0.03f, 0);
        using var box = Ink.RoundRect(-0.55f, -0.3f, 1.1f, 0.55f, 0.1f);
        using var fill = Ink.Gradient(P(0, 0.25f), P(0, -0.3f), Palette.Spa.TissueTop, Palette.Spa.TissueFoot);
        Shape(c, box, fill, 0.04f, 0.05f);
        using var slot = Ink.RoundRect(-0.28f, 0.14f, 0.56f, 0.08f, 0.04f);
        using var dark = Ink.Fill(Palette.Spa.TissueSlot);
        c.DrawPath(slot, dark);
        using var dot = Ink.Fill(Palette.White.WithAlpha(0xA0));
        foreach (var x in new[] { -0.36f, -0.12f, 0.12f, 0.36f }) c.DrawCircle(x, -0.1f, 0.05f, dot);
        Gloss(c, -0.42f, 0.05f, 0.05f, 0.1f, 0x70);
    });

    /// <summary>A nail-cleaning pen with a soft pink tip; its pivot is the tip.</summary>
    public Sprite NailCleaner() => Local("spa-nail-cleaner", new(-0.26f, -1.0f), new(0.26f, 0.1f), c =>
    {
        using var tip = new SKPath();
        tip.MoveTo(0, 0.04f);
        tip.CubicTo(0.1f, 0.02f, 0.12f, -0.1f, 0.11f, -0.2f);
        tip.LineTo(-0.11f, -0.2f);
        tip.CubicTo(-0.12f, -0.1f, -0.1f, 0.02f, 0, 0.04f);
        tip.Close();
        using var pink = Ink.Fill(Palette.Spa.CleanerPink);
        Shape(c, tip, pink, 0.03f, 0);
        using var collar = Ink.RoundRect(-0.15f, -0.3f, 0.3f, 0.12f, 0.03f);
        using var silver = Ink.Gradient(P(-0.15f, 0), P(0.15f, 0), Palette.Spa.SilverLight, Palette.Spa.SilverShade);
        Shape(c, collar, silver, 0.03f, 0);
        using var body = Ink.RoundRect(-0.17f, -0.93f, 0.34f, 0.66f, 0.12f);
        using var fill = Ink.Gradient(P(-0.17f, 0), P(0.17f, 0), Palette.Mint, Palette.Spa.CleanerFoot);
        Shape(c, body, fill, 0.035f, 0.04f);
        using var star = Shapes.Star(0, -0.58f, 0.1f, 0.045f);
        using var yellow = Ink.Fill(Palette.Lemon);
        c.DrawPath(star, yellow);
        Gloss(c, -0.09f, -0.45f, 0.03f, 0.12f, 0x90);
    });

    /// <summary>A soft oval shadow a tool leaves on the tray.</summary>
    public Sprite ToolShadow() => Centred("spa-tool-shadow", new Vector2(1f, 0.3f), c =>
    {
        // The oval leaves 0.08 at the sides and 0.06 above and below, so the blur can fade out
        // before the picture ends.
        using var sh = Blur(Palette.Plum.WithAlpha(0x50), 0.04f);
        c.DrawOval(0, 0, 0.42f, 0.09f, sh);
    });

    /// <summary>
    /// The deep tray the tools stand on, seen a little from above: a pale well with a rim at the back and a
    /// pink lip at the front. It hides the wrist, so the hand rests on the towel behind it.
    /// </summary>
    public Sprite Tray() => Centred("spa-tray", SpaLayout.TraySize + new Vector2(0.1f, 0.12f), c =>
    {
        var w = SpaLayout.TraySize.X;
        var h = SpaLayout.TraySize.Y;
        const float lip = 0.16f;
        using var outer = Ink.RoundRect(-w / 2, -h / 2, w, h, 0.34f);
        using var body = Ink.Gradient(P(0, h / 2), P(0, -h / 2), Palette.PinkWhite, Palette.Spa.TrayFoot);
        Shape(c, outer, body, 0.045f, 0.06f);
        // The well: a soft inset a little darker towards the front, where the tools stand.
        using var well = Ink.RoundRect(-w / 2 + 0.16f, -h / 2 + lip + 0.06f, w - 0.32f, h - lip - 0.2f, 0.24f);
        using var wellFill = Ink.Gradient(P(0, h / 2), P(0, -h / 2 + lip), Palette.Snow, Palette.Spa.WellFoot);
        c.DrawPath(well, wellFill);
        using (var edge = Ink.Stroke(Palette.Spa.WellEdge, 0.03f)) c.DrawPath(well, edge);
        // The front lip.
        using var front = Ink.RoundRect(-w / 2, -h / 2, w, lip, 0.13f);
        using var lipFill = Ink.Gradient(P(0, -h / 2 + lip), P(0, -h / 2), Palette.Spa.LipTop, Palette.Spa.LipFoot);
        Shape(c, front, lipFill, 0.04f, 0);
        using var shine = Ink.Stroke(Palette.White.WithAlpha(0xB0), 0.04f);
        c.DrawLine(-w / 2 + 0.4f, -h / 2 + lip - 0.07f, w / 2 - 0.4f, -h / 2 + lip - 0.07f, shine);
        c.DrawLine(-w / 2 + 0.5f, h / 2 - 0.08f, w / 2 - 0.5f, h / 2 - 0.08f, shine);
    }, density: 0.6f);

    /// <summary>A lotus flower that decorates the tray.</summary>
    public Sprite Lotus() => Centred("spa-lotus", new Vector2(1.0f, 0.7f), c =>
    {
        using var petal = Ink.Fill(Palette.Blossom);
        using var inner = Ink.Fill(Palette.Pink);
        foreach (var (a, fill) in new[] { (-50f, petal), (50f, petal), (-25f, inner), (25f, inner), (0f, inner) })
        {
            using var p = new SKPath();
            p.MoveTo(0, -0.22f);
            p.CubicTo(-0.16f, -0.05f, -0.1f, 0.2f, 0, 0.3f);
            p.CubicTo(0.1f, 0.2f, 0.16f, -0.05f, 0, -0.22f);
            p.Close();
            c.Save();
            c.RotateDegrees(a, 0, -0.22f);
            Shape(c, p, fill, 0.025f, 0);
            c.Restore();
        }
        using var leaf = Ink.Fill(Palette.Spa.LotusLeaf);
        using var leafPath = new SKPath();
        leafPath.AddOval(new SKRect(-0.45f, -0.32f, 0.45f, -0.18f));
        Shape(c, leafPath, leaf, 0.025f, 0.03f);
    });

    /// <summary>The same lotus in full bloom: petals spread wide round a sunny heart.</summary>
    public Sprite LotusOpen() => Centred("spa-lotus-open", new Vector2(1.3f, 0.9f), c =>
    {
        using var leaf = Ink.Fill(Palette.Spa.LotusLeaf);
        using var leafPath = new SKPath();
        leafPath.AddOval(new SKRect(-0.55f, -0.4f, 0.55f, -0.24f));
        Shape(c, leafPath, leaf, 0.025f, 0.03f);
        using var petal = Ink.Fill(Palette.Spa.LotusPetal);
        using var inner = Ink.Fill(Palette.Pink);
        foreach (var (a, fill, len) in new[] { (-78f, petal, 0.9f), (78f, petal, 0.9f), (-52f, petal, 1f), (52f, petal, 1f), (-26f, inner, 1.05f), (26f, inner, 1.05f), (0f, inner, 1.1f) })
        {
            using var p = new SKPath();
            p.MoveTo(0, -0.28f);
            p.CubicTo(-0.17f, -0.1f * len, -0.11f, 0.2f * len, 0, 0.3f * len);
            p.CubicTo(0.11f, 0.2f * len, 0.17f, -0.1f * len, 0, -0.28f);
            p.Close();
            c.Save();
            c.RotateDegrees(a, 0, -0.28f);
            Shape(c, p, fill, 0.025f, 0);
            c.Restore();
        }
        using var heart = Radial(P(0, -0.2f), 0.12f, Palette.Spa.LotusHeartLight, Palette.Marigold);
        using var dot = new SKPath();
        dot.AddOval(new SKRect(-0.12f, -0.3f, 0.12f, -0.12f));
        Shape(c, dot, heart, 0.022f, 0);
    });

    /// <summary>A little butterfly with its wings open; the object's x scale folds them to flap.</summary>
    public Sprite Butterfly() => Centred("spa-butterfly", new Vector2(0.8f, 0.66f), c =>
    {
        using var upper = Ink.Gradient(P(0, 0.3f), P(0, -0.05f), Palette.Wisteria, Palette.SparklePink);
        using var lower = Ink.Gradient(P(0, 0), P(0, -0.28f), Palette.IceBlue, Palette.Spa.WingBlue);
        foreach (var side in new[] { -1f, 1f })
        {
            using var top = new SKPath();
            top.MoveTo(0, 0.02f);
            top.CubicTo(side * 0.12f, 0.34f, side * 0.38f, 0.34f, side * 0.35f, 0.14f);
            top.CubicTo(side * 0.33f, 0.02f, side * 0.16f, -0.02f, 0, 0.02f);
            top.Close();
            Shape(c, top, upper, 0.03f, 0.02f);
            using var bottom = new SKPath();
            bottom.MoveTo(0, 0);
            bottom.CubicTo(side * 0.2f, -0.02f, side * 0.3f, -0.14f, side * 0.2f, -0.26f);
            bottom.CubicTo(side * 0.12f, -0.32f, side * 0.03f, -0.16f, 0, 0);
            bottom.Close();
            Shape(c, bottom, lower, 0.03f, 0);
            using var spot = Ink.Fill(Palette.White.WithAlpha(0xC0));
            c.DrawCircle(side * 0.22f, 0.17f, 0.045f, spot);
        }
        using var body = Ink.RoundRect(-0.035f, -0.2f, 0.07f, 0.36f, 0.035f);
        using var plum = Ink.Fill(Palette.Plum);
        c.DrawPath(body, plum);
        using var feeler = Ink.Stroke(Palette.Plum, 0.02f);
        foreach (var side in new[] { -1f, 1f })
        {
            using var f = new SKPath();
            f.MoveTo(0, 0.14f);
            f.QuadTo(side * 0.04f, 0.26f, side * 0.1f, 0.29f);
            c.DrawPath(f, feeler);
            c.DrawCircle(side * 0.1f, 0.29f, 0.022f, plum);
        }
    });

    /// <summary>A plump downward arrow.</summary>
    public Sprite Arrow() => Local("spa-arrow", new(-0.26f, -0.02f), new(0.26f, 0.5f), c =>
    {
        using var p = new SKPath();
        p.MoveTo(0, 0.02f);
        p.LineTo(0.22f, 0.22f);
        p.LineTo(0.09f, 0.22f);
        p.LineTo(0.09f, 0.45f);
        p.LineTo(-0.09f, 0.45f);
        p.LineTo(-0.09f, 0.22f);
        p.LineTo(-0.22f, 0.22f);
        p.Close();
        using var fill = Ink.Gradient(P(0, 0.45f), P(0, 0), Palette.Spa.ArrowTop, Palette.Spa.ArrowFoot);
        Shape(c, p, fill, 0.035f, 0.03f);
    });

    /// <summary>A chubby cartoon glove pointing up; its pivot is the fingertip.</summary>
    public Sprite PointingFinger() => Local("spa-pointing-finger", new(-0.36f, -1.02f), new(0.42f, 0.07f), c =>
    {
        using var glove = new SKPath();
        glove.AddRoundRect(new SKRect(-0.1f, -0.44f, 0.1f, 0.02f), 0.1f, 0.1f);
        glove.AddRoundRect(new SKRect(-0.16f, -0.8f, 0.34f, -0.34f), 0.15f, 0.15f);
        glove.AddOval(new SKRect(-0.3f, -0.68f, -0.08f, -0.46f));
        using var one = glove.Simplify() ?? new SKPath(glove);
        using var white = Ink.Fill(Palette.White);
        Shape(c, one, white, 0.04f, 0.05f);
        using var fold = Ink.Stroke(Palette.Plum.WithAlpha(0xB0), 0.028f);
        foreach (var x in new[] { 0.15f, 0.26f })
        {
            using var arc = new SKPath();
            arc.MoveTo(x - 0.05f, -0.4f);
            arc.QuadTo(x, -0.33f, x + 0.05f, -0.4f);
            c.DrawPath(arc, fold);
        }
        using var cuff = Ink.RoundRect(-0.18f, -0.96f, 0.54f, 0.2f, 0.08f);
        using var lilac = Ink.Fill(Palette.Wisteria);
        Shape(c, cuff, lilac, 0.04f, 0);
        Gloss(c, -0.04f, -0.1f, 0.025f, 0.08f, 0xFF);
    });

    /// <summary>A four-pointed twinkle for sparkles and blinkers.</summary>
    public Sprite Twinkle() => Centred("spa-twinkle", new Vector2(0.4f, 0.4f), c =>
    {
        using var glow = Blur(Palette.White.WithAlpha(0xA0), 0.04f);
        c.DrawCircle(0, 0, 0.08f, glow);
        using var star = Shapes.Star(0, 0, 0.19f, 0.05f, 4);
        using var white = Ink.Fill(Palette.White);
        c.DrawPath(star, white);
    });

    /// <summary>A little rounded strip of confetti (tinted per particle).</summary>
    public Sprite Confetti() => Centred("spa-confetti", new Vector2(0.3f, 0.16f), c =>
    {
        using var r = Ink.RoundRect(-0.13f, -0.06f, 0.26f, 0.12f, 0.04f);
        using var white = Ink.Fill(Palette.White);
        c.DrawPath(r, white);
    });
}
