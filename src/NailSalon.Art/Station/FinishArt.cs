using System.Numerics;
using NailSalon.Engine;
using SkiaSharp;

namespace NailSalon.Art;

/// <summary>
/// The finishes a nail can wear over its polish, drawn as clear layers the size of a nail's box
/// (<see cref="HandPicture.BoxWidth"/> × <see cref="HandPicture.BoxHeight"/>) and clipped to the nail by its mask:
/// glitter flakes and their glints, the pearly sheen, the chrome mirror bands and the matte velvet.
/// Whatever polish lies under them shows through in its own colour.
/// </summary>
public static class FinishArt
{
    public const float W = HandPicture.BoxWidth, H = HandPicture.BoxHeight;
    /// <summary>The sheen is larger than the nail so it can slide over it as the hand moves.</summary>
    public const float SheenW = W * 2.2f, SheenH = H * 1.8f;

    // Colours of the flakes: silver, white, pale gold, pink, lilac and aqua, like a jar of fine glitter.
    // Mostly silver and white, with a few warm and cool ones that catch the light in colour.
    private static readonly SKColor[] FlakeColours =
    {
        Palette.White, Palette.White, Palette.Station.FlakeSilver, Palette.Station.FlakeSilver, Palette.Station.FlakeGold,
        Palette.Station.FlakePink, Palette.Station.FlakeLilac, Palette.Station.FlakeAqua,
    };

    /// <summary>One layer of fine glitter flakes; two layers with different seeds twinkle against each other.</summary>
    public static Sprite Flakes(ArtLibrary art, int layer, float density) => art.Draw($"finish-flakes-{layer}", W, H, c =>
    {
        var rng = new Random(101 + layer * 7919);
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
        using var hex = new SKPath();
        for (var i = 0; i < 520; i++)
        {
            var x = (float)rng.NextDouble() * W;
            var y = (float)rng.NextDouble() * H;
            var r = 0.0035f + (float)rng.NextDouble() * (float)rng.NextDouble() * 0.009f;
            var colour = FlakeColours[rng.Next(FlakeColours.Length)];
            var alpha = (byte)(110 + rng.Next(146));
            // A flake is a little hexagon at its own angle, brighter in its middle where it catches the light.
            var turn = (float)rng.NextDouble() * MathF.PI;
            hex.Reset();
            for (var k = 0; k < 6; k++)
            {
                var a = turn + k * MathF.PI / 3;
                var p = new SKPoint(x + r * MathF.Cos(a), y + r * MathF.Sin(a));
                if (k == 0) hex.MoveTo(p); else hex.LineTo(p);
            }
            hex.Close();
            paint.Color = Icons.Shade(colour, -0.18f).WithAlpha(alpha);
            c.DrawPath(hex, paint);
            paint.Color = colour.WithAlpha(alpha);
            c.DrawCircle(x, y, r * 0.55f, paint);
        }
    }, density: density);

    /// <summary>A soft pearly milk over the nail, brightest in its middle: the base of the shimmer.</summary>
    public static Sprite Pearl(ArtLibrary art, float density) => art.Draw("finish-pearl", W, H, c =>
    {
        using var milk = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(W * 0.45f, H * 0.4f), H * 0.62f,
                new SKColor[] { Palette.Station.PearlWhite.WithAlpha(70), Palette.Station.PearlBlush.WithAlpha(40), Palette.Station.PearlLilac.WithAlpha(60) },
                new[] { 0f, 0.6f, 1f }, SKShaderTileMode.Clamp),
        };
        c.DrawRect(0, 0, W, H, milk);
    }, density: density);

    /// <summary>The moving sheen of the shimmer: a soft diagonal band of pink, white, lilac and mint.</summary>
    public static Sprite Sheen(ArtLibrary art, float density) => art.Draw("finish-sheen", SheenW, SheenH, c =>
    {
        var a = new SKPoint(SheenW * 0.15f, SheenH * 0.1f);
        var b = new SKPoint(SheenW * 0.85f, SheenH * 0.9f);
        using var band = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(a, b,
                new SKColor[]
                {
                    Palette.Station.SheenPink.WithAlpha(0), Palette.Station.SheenPink.WithAlpha(150), Palette.Station.PearlWhite.WithAlpha(225),
                    Palette.Station.SheenLilac.WithAlpha(175), Palette.Station.SheenAqua.WithAlpha(140), Palette.Station.SheenAqua.WithAlpha(0),
                    Palette.Station.SheenBlush.WithAlpha(0), Palette.Station.SheenPale.WithAlpha(120), Palette.Station.SheenPeri.WithAlpha(60), Palette.Station.SheenPeri.WithAlpha(0),
                },
                new[] { 0.26f, 0.36f, 0.42f, 0.48f, 0.55f, 0.63f, 0.7f, 0.75f, 0.8f, 0.86f }, SKShaderTileMode.Clamp),
        };
        c.DrawRect(0, 0, SheenW, SheenH, band);
    }, density: density * 0.6f);

    /// <summary>Mirror bands across the nail, darker at its curved sides: polish under it reads as polished metal.</summary>
    public static Sprite Chrome(ArtLibrary art, float density) => art.Draw("finish-chrome", W, H, c =>
    {
        // A silver skin first, so every polish turns metallic.
        using (var silver = Ink.Fill(Palette.Station.Chrome.WithAlpha(70))) c.DrawRect(0, 0, W, H, silver);
        SKColor Light(byte a) => Palette.White.WithAlpha(a);
        SKColor Dark(byte a) => Palette.Station.ChromeDark.WithAlpha(a);
        // Sky above a sharp horizon and the dark ground below it, as a mirror shows the room: the mark of chrome.
        var horizon = 0.46f;
        using (var bands = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, H * 0.1f), new SKPoint(0, H * 0.95f),
                new[] { Light(250), Light(190), Light(90), Light(215), Dark(200), Dark(90), Light(70), Light(185), Light(70), Dark(110) },
                new[] { 0f, 0.15f, 0.3f, horizon - 0.005f, horizon + 0.005f, 0.53f, 0.63f, 0.76f, 0.87f, 1f }, SKShaderTileMode.Clamp),
        })
            c.DrawRect(0, 0, W, H, bands);
        using (var sides = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(W * 0.22f, 0), new SKPoint(W * 0.78f, 0),
                new[] { Dark(120), Dark(0), Light(60), Dark(0), Dark(140) }, new[] { 0f, 0.3f, 0.42f, 0.7f, 1f }, SKShaderTileMode.Clamp),
        })
            c.DrawRect(0, 0, W, H, sides);
    }, density: density);

    /// <summary>The velvet of a matte nail: a flat soft haze and a fine powdery grain.</summary>
    public static Sprite Velvet(ArtLibrary art, float density) => art.Draw("finish-velvet", W, H, c =>
    {
        using (var haze = Ink.Fill(Palette.Station.VelvetHaze.WithAlpha(34))) c.DrawRect(0, 0, W, H, haze);
        var rng = new Random(57);
        using var dot = new SKPaint { IsAntialias = true };
        for (var i = 0; i < 2600; i++)
        {
            dot.Color = i % 2 == 0 ? Palette.White.WithAlpha(30) : Palette.Plum.WithAlpha(22);
            c.DrawCircle((float)rng.NextDouble() * W, (float)rng.NextDouble() * H, 0.003f + (float)rng.NextDouble() * 0.004f, dot);
        }
    }, density: density);

    /// <summary>
    /// Where the glints of nail <paramref name="nail"/> sit, in the box's local units (y up, centred on the box):
    /// on the nail bed, well inside every nail shape, spread down the nail so they never bunch up.
    /// </summary>
    public static Vector2[] GlintSpots(int nail, int count)
    {
        var f = HandPicture.Fingers[nail];
        // Box rows (y down from the top): the bed runs from its top to the cuticle.
        var bedTop = NailShapes.BedTop(f.BedLength);
        var rng = new Random(31 + nail * 17);
        var spots = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            var row = bedTop + f.BedLength * (0.06f + 0.84f * (i + 0.5f) / count);
            var x = f.NailWidth * 0.26f * ((float)rng.NextDouble() * 2 - 1);
            spots[i] = new Vector2(x, H / 2 - row);
        }
        return spots;
    }

    /// <summary>The names of the finishes, in button order.</summary>
    public static readonly string[] Names = { "plain", "glitter", "shimmer", "chrome", "matte" };

    /// <summary>A round button <paramref name="diameter"/> across showing a little nail in finish <paramref name="finish"/>.</summary>
    public static Sprite Button(ArtLibrary art, int finish, float diameter)
    {
        var side = diameter * 1.12f;
        return art.Draw($"button-finish-{Names[finish]}-{diameter.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture)}", side, side, c =>
        {
            var m = side / 2;
            Icons.DrawFace(c, m, m - diameter * 0.02f, diameter / 2, Palette.Station.FinishFace);
            SwatchNail(c, finish, m, m - diameter * 0.03f, diameter * 0.36f, diameter * 0.58f);
        });
    }

    /// <summary>A little rose nail of width <paramref name="w"/> and height <paramref name="h"/> centred at (cx, cy), wearing a finish.</summary>
    private static void SwatchNail(SKCanvas c, int finish, float cx, float cy, float w, float h)
    {
        using var nail = new SKPath();
        nail.AddRoundRect(new SKRect(cx - w / 2, cy - h / 2, cx + w / 2, cy + h / 2), w / 2, w / 2);
        var rose = Palette.Station.SwatchRose;
        var top = new SKPoint(cx, cy - h / 2);
        var bottom = new SKPoint(cx, cy + h / 2);
        c.Save();
        c.ClipPath(nail, antialias: true);
        switch (finish)
        {
            case 2:
                using (var pearl = new SKPaint
                {
                    IsAntialias = true,
                    Shader = SKShader.CreateLinearGradient(new SKPoint(cx - w / 2, cy - h / 2), new SKPoint(cx + w / 2, cy + h / 2),
                        new SKColor[] { Palette.Station.ShimmerPink, Palette.Station.ShimmerWhite, Palette.Station.ShimmerLilac, Palette.Station.ShimmerMint },
                        new[] { 0f, 0.4f, 0.7f, 1f }, SKShaderTileMode.Clamp),
                })
                    c.DrawPath(nail, pearl);
                break;
            case 3:
                using (var chrome = new SKPaint
                {
                    IsAntialias = true,
                    Shader = SKShader.CreateLinearGradient(top, bottom,
                        new SKColor[] { Palette.White, Palette.Station.ChromeSteel, Palette.Station.ChromeDeep, Palette.Station.ChromeLight, Palette.Station.ChromeMiddle, Palette.Station.ChromePale },
                        new[] { 0f, 0.25f, 0.42f, 0.55f, 0.8f, 1f }, SKShaderTileMode.Clamp),
                })
                    c.DrawPath(nail, chrome);
                break;
            case 4:
                using (var flat = Ink.Fill(Icons.Shade(rose, -0.08f))) c.DrawPath(nail, flat);
                break;
            default:
                using (var polish = Ink.Gradient(bottom, top, Icons.Shade(rose, -0.12f), Icons.Shade(rose, 0.18f))) c.DrawPath(nail, polish);
                break;
        }
        if (finish == 1)
        {
            var rng = new Random(5);
            using var dot = new SKPaint { IsAntialias = true };
            for (var i = 0; i < 40; i++)
            {
                dot.Color = FlakeColours[rng.Next(FlakeColours.Length)].WithAlpha(230);
                c.DrawCircle(cx + ((float)rng.NextDouble() - 0.5f) * w, cy + ((float)rng.NextDouble() - 0.5f) * h, w * (0.035f + 0.035f * (float)rng.NextDouble()), dot);
            }
        }
        if (finish != 4)
        {
            // The gloss streak; a matte nail has none.
            using var streak = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = w * 0.16f, StrokeCap = SKStrokeCap.Round, Color = Palette.White.WithAlpha(200) };
            c.DrawLine(cx - w * 0.22f, cy - h * 0.3f, cx - w * 0.22f, cy + h * 0.12f, streak);
        }
        c.Restore();
        if (finish == 1) Twinkle(c, cx + w * 0.2f, cy - h * 0.22f, w * 0.32f);
        using var rim = Ink.Stroke(Palette.Plum, w * 0.09f);
        c.DrawPath(nail, rim);
    }

    private static void Twinkle(SKCanvas c, float x, float y, float r)
    {
        using var star = new SKPath();
        for (var k = 0; k < 8; k++)
        {
            var a = k * MathF.PI / 4 - MathF.PI / 2;
            var len = k % 2 == 0 ? r : r * 0.28f;
            var p = new SKPoint(x + len * MathF.Cos(a), y + len * MathF.Sin(a));
            if (k == 0) star.MoveTo(p); else star.LineTo(p);
        }
        star.Close();
        using var white = Ink.Fill(Palette.White);
        c.DrawPath(star, white);
    }
}
