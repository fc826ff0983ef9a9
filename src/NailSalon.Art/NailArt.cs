using System.Numerics;
using NailSalon.Engine;
using SkiaSharp;

namespace NailSalon.Art;

/// <summary>
/// The one source of the design stations' art and lists, shared by the level grid, match mode and free
/// mode so names and colours always agree: palette, hands and finger skins, nail shapes (picture, paint
/// mask and glossy overlay per finger), patterns, stickers and backgrounds, and where the nails sit on the hand.
/// </summary>
/// <remarks>
/// Every per-nail sprite (shape, fill, overlay, finger skin, fingertip) has its pivot at the nail centre of
/// <see cref="HandLayout"/>: put it at <c>NailCenters[n]</c> turned by <c>NailAngles[n]</c> in the hand's units (or at
/// the origin of an object placed there) and it lands on its finger. Draw order on a finger, back to front:
/// fingertip (only when the hand picture is hidden), shape, polish, pattern, overlay, finger skin, sticker.
/// </remarks>
public sealed class NailArt
{
    public const int NailCount = 5;
    public const int ShapeCount = 8;
    public const int HandCount = 3;

    /// <summary>Pattern pictures are this many units square, four nail boxes across: at scale 0.25 one covers any nail shape.</summary>
    public const float PatternSide = NailSalon.Art.Patterns.Side;

    /// <summary>Sticker pictures are this many units square (sized for a nail at scale 1).</summary>
    public const float StickerSide = NailSalon.Art.Stickers.Side;

    // Nails are seen zoomed in almost threefold, so their pieces carry more pixels than the rest.
    public const float NailDensity = 2.2f;
    private const float HandDensity = 1f;

    // One set per art library and size, kept only while the library lives (a test's or a bench run's library
    // lets its catalogue go with it).
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<ArtLibrary, Dictionary<Miniature, NailArt>> Made = new();
    // The full-size set is kept under a size no card is drawn at.
    private static readonly Miniature FullSize = new(0, 0, 0, 0);

    /// <summary>The art for this run (made once, then shared).</summary>
    public static NailArt For(ArtLibrary art) => For(art, null);

    /// <summary>
    /// The same pictures, under the same names, drawn for showing at a fraction of their size (a level card's
    /// little hand): as many pixels as that takes and no more, so the grid neither holds nor samples full-size art.
    /// </summary>
    public static NailArt Small(ArtLibrary art, Miniature scale) => For(art, scale);

    private static NailArt For(ArtLibrary art, Miniature? scale)
    {
        var sizes = Made.GetValue(art, static _ => new Dictionary<Miniature, NailArt>());
        lock (sizes)
        {
            var key = scale ?? FullSize;
            if (!sizes.TryGetValue(key, out var a)) sizes[key] = a = new NailArt(art, scale);
            return a;
        }
    }

    private NailArt(ArtLibrary art, Miniature? scale)
    {
        Library = art;
        Palette = PaletteColours;
        Layout = HandLayout.Default;
        _scale = scale;
    }

    private readonly Miniature? _scale;

    /// <summary>Draws (or finds) one picture of the catalogue; <paramref name="shown"/> is how much of its size it is shown at.</summary>
    private Sprite Draw(string name, float width, float height, Action<SKCanvas> draw, float density, Func<Miniature, float> shown, Vector2? pivot = null)
    {
        if (_scale is not { } m) return Library.Draw(name, width, height, draw, pivot, density);
        // A little over the size shown, so a card that grows under a finger stays sharp.
        var k = Math.Min(1f, shown(m) * 1.5f);
        return Library.Draw(name, width, height, draw, pivot, density * k, key: $"{name}@{k:0.###}");
    }

    public ArtLibrary Library { get; }

    /// <summary>Polish and pattern colours; every channel a whole number of 255ths.</summary>
    public IReadOnlyList<Color> Palette { get; }

    public HandLayout Layout { get; }

    public static string HandName(int hand) => "hand-" + (hand + 1);
    public static readonly string[] ShapeNames = { "square", "round", "oval", "almond", "stiletto", "coffin", "squoval", "lipstick" };
    public static readonly string[] NailNames = { "thumb", "finger1", "finger2", "finger3", "finger4" };

    /// <summary>Light, medium and deep skin.</summary>
    public static readonly Tone[] SkinTones = { NailSalon.Art.Palette.SkinLight, NailSalon.Art.Palette.SkinMedium, NailSalon.Art.Palette.SkinDeep };

    /// <summary>The bare nail's pink.</summary>
    public static readonly Tone BareNail = NailSalon.Art.Palette.BareNail;

    /// <summary>Bold polish colours, then white and a deep plum.</summary>
    public static readonly Color[] PaletteColours =
    {
        Color.FromBytes(236, 32, 62),    // cherry red
        Color.FromBytes(255, 118, 26),   // tangerine
        Color.FromBytes(255, 206, 0),    // sunshine yellow
        Color.FromBytes(122, 204, 40),   // lime
        Color.FromBytes(0, 178, 142),    // emerald teal
        Color.FromBytes(30, 170, 240),   // sky blue
        Color.FromBytes(52, 76, 220),    // royal blue
        Color.FromBytes(138, 64, 226),   // violet
        Color.FromBytes(218, 40, 190),   // magenta
        Color.FromBytes(255, 96, 160),   // bubblegum pink
        Color.FromBytes(255, 255, 255),  // white
        Color.FromBytes(84, 24, 92),     // deep plum
    };

    /// <summary>The shape that goes with each palette colour ("symbol-heart" and so on), on its buttons and on the target.</summary>
    public Sprite Symbol(int paletteIndex)
    {
        var name = ColourSymbols.Names[paletteIndex];
        return Library.Draw("symbol-" + name, ColourSymbols.Side, ColourSymbols.Side,
            c => ColourSymbols.Draw(c, name, ColourSymbols.Side / 2, ColourSymbols.Side / 2, ColourSymbols.Side * 0.82f), density: NailDensity);
    }

    /// <summary>The hand picture "hand-1" … "hand-3" (light, medium, deep).</summary>
    public Sprite Hand(int hand) => Draw(HandName(hand), HandPicture.Width, HandPicture.Height,
        c => HandPicture.Draw(c, SkinTones[hand]), HandDensity, m => m.Hand);

    /// <summary>
    /// The finger end around one nail, drawn over the nail so it looks set into the finger: exactly the hand picture
    /// there but for the nail's own column above the cuticle, with a cuticle line and a soft fade towards the
    /// knuckle. Over the hand it is invisible but for the cuticle; alone it still reads as a fingertip. Pivot at the nail centre.
    /// </summary>
    public Sprite FingerSkin(int hand, int nail) =>
        FingerPiece($"{HandName(hand)}-{NailNames[nail]}-skin", hand, nail, 0.3f, cuticle: true);

    /// <summary>The whole end of one finger (for showing behind an open nail while the hand picture is hidden). Pivot at the nail centre.</summary>
    public Sprite FingerTip(int hand, int nail) =>
        FingerPiece($"{HandName(hand)}-{NailNames[nail]}-tip", hand, nail, -0.12f, cuticle: false);

    private const float PieceMargin = 0.14f;
    private const float PieceBottom = 1.4f;

    private Sprite FingerPiece(string name, int hand, int nail, float top, bool cuticle)
    {
        // Box coordinates: the nail box's top-left is the origin; the piece spans the box centre so the pivot lies inside.
        top = MathF.Min(top, HandPicture.BoxHeight / 2 - 0.05f);
        var w = HandPicture.BoxWidth + 2 * PieceMargin;
        var h = PieceBottom - top;
        var pivot = new Vector2(0.5f, (PieceBottom - HandPicture.BoxHeight / 2) / h);
        var f = HandPicture.Fingers[nail];
        return Library.Draw(name, w, h, c =>
        {
            c.Translate(PieceMargin, -top);
            var y0 = HandPicture.BoxHeight - HandPicture.BaseInset;
            // The thumb fades sooner: just below its nail the web of the hand begins.
            var fadeFrom = y0 + (nail == 0 ? 0.06f : 0.12f);
            var fadeTo = nail == 0 ? y0 + 0.3f : PieceBottom - 0.02f;
            using var region = cuticle ? CuticleRegion(f.NailWidth, y0) : Ink.RoundRect(-PieceMargin, top, w, h + 1, 0);
            c.SaveLayer();
            c.Save();
            c.ClipPath(region, antialias: true);
            var (centre, tilt) = HandPicture.NailBox(nail);
            c.Save();
            c.Translate(HandPicture.BoxWidth / 2, HandPicture.BoxHeight / 2);
            c.RotateDegrees(-tilt);
            c.Translate(-centre.X, -centre.Y);
            using (var own = HandPicture.FingerArea(nail)) c.ClipPath(own, antialias: true);
            HandPicture.Draw(c, SkinTones[hand], shadow: false);
            c.Restore();
            c.Restore();
            if (cuticle)
            {
                using var curve = CuticleCurve(f.NailWidth, y0);
                using var line = Ink.Stroke(Icons.Shade(SkinTones[hand], -0.35f), 0.022f);
                c.DrawPath(curve, line);
            }
            using (var fade = new SKPaint
            {
                BlendMode = SKBlendMode.DstIn,
                Shader = SKShader.CreateLinearGradient(new SKPoint(0, fadeFrom), new SKPoint(0, fadeTo),
                    new SKColor[] { NailSalon.Art.Palette.White, NailSalon.Art.Palette.White.WithAlpha(0) }, SKShaderTileMode.Clamp),
            })
                c.DrawRect(-PieceMargin, top, w, h, fade);
            c.Restore();
            if (cuticle)
            {
                // A faint shadow the skin casts on the nail just above the cuticle.
                using var curve = CuticleCurve(f.NailWidth, y0 - 0.03f);
                using var shadow = new SKPaint
                {
                    Color = NailSalon.Art.Palette.Plum.WithAlpha(40), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.035f,
                    MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 0.012f),
                };
                c.DrawPath(curve, shadow);
            }
        }, pivot, NailDensity);
    }

    private const float CuticleLift = 0.045f;

    private static SKPath CuticleCurve(float nailWidth, float y0)
    {
        var cx = HandPicture.BoxWidth / 2;
        var hw = nailWidth / 2 - 0.004f;
        var db = nailWidth * 0.16f;
        var p = new SKPath();
        p.MoveTo(cx - hw, y0 - CuticleLift - db);
        p.QuadTo(cx, y0 - CuticleLift + db, cx + hw, y0 - CuticleLift - db);
        return p;
    }

    /// <summary>Everything of the finger end but the nail's own column above the cuticle.</summary>
    private static SKPath CuticleRegion(float nailWidth, float y0)
    {
        var cx = HandPicture.BoxWidth / 2;
        // A hair narrower than the nail, so no sliver of background shows between nail and skin.
        var hw = nailWidth / 2 - 0.004f;
        var db = nailWidth * 0.16f;
        var top = y0 - CuticleLift - db;
        var p = new SKPath();
        p.MoveTo(-PieceMargin, -1);
        p.LineTo(cx - hw, -1);
        p.LineTo(cx - hw, top);
        p.QuadTo(cx, y0 - CuticleLift + db, cx + hw, top);
        p.LineTo(cx + hw, -1);
        p.LineTo(HandPicture.BoxWidth + PieceMargin, -1);
        p.LineTo(HandPicture.BoxWidth + PieceMargin, PieceBottom + 1);
        p.LineTo(-PieceMargin, PieceBottom + 1);
        p.Close();
        return p;
    }

    private static SKPath NailPath(int nail, int shape)
    {
        var f = HandPicture.Fingers[nail];
        return NailShapes.Outline(shape, f.NailWidth, f.BedLength);
    }

    /// <summary>
    /// The nail's own box inside a shape's picture (named as <see cref="Shape"/> names it), in the picture's units
    /// from its middle, y up: the picture's margins left out. Null for any other picture.
    /// </summary>
    public static (System.Numerics.Vector2 Centre, System.Numerics.Vector2 Size)? NailBoxOf(string picture)
    {
        for (var nail = 0; nail < NailNames.Length; nail++)
        {
            if (!picture.StartsWith(NailNames[nail] + "-", StringComparison.Ordinal)) continue;
            var shape = Array.IndexOf(ShapeNames, picture[(NailNames[nail].Length + 1)..]);
            if (shape < 0) return null;
            using var path = NailPath(nail, shape);
            var b = path.Bounds;
            return (new System.Numerics.Vector2(b.MidX - HandPicture.BoxWidth / 2, HandPicture.BoxHeight / 2 - b.MidY), new System.Numerics.Vector2(b.Width, b.Height));
        }
        return null;
    }

    /// <summary>The bare nail of a shape on one finger, soft pink with a paler free edge.</summary>
    public Sprite Shape(int nail, int shape) => Draw($"{NailNames[nail]}-{ShapeNames[shape]}", HandPicture.BoxWidth, HandPicture.BoxHeight, c =>
    {
        var f = HandPicture.Fingers[nail];
        using var path = NailPath(nail, shape);
        var b = path.Bounds;
        using (var fill = Ink.Gradient(new SKPoint(0, b.Bottom), new SKPoint(0, b.Top), Icons.Shade(BareNail, -0.06f), Icons.Shade(BareNail, 0.3f)))
            c.DrawPath(path, fill);
        c.Save();
        c.ClipPath(path, antialias: true);
        var y1 = NailShapes.BedTop(f.BedLength);
        var cx = HandPicture.BoxWidth / 2;
        using (var edge = new SKPath())
        {
            edge.MoveTo(0, y1 - 0.02f);
            edge.QuadTo(cx, y1 + 0.07f, HandPicture.BoxWidth, y1 - 0.02f);
            edge.LineTo(HandPicture.BoxWidth, 0);
            edge.LineTo(0, 0);
            edge.Close();
            using var white = Ink.Fill(NailSalon.Art.Palette.Hand.NailTip);
            c.DrawPath(edge, white);
        }
        using (var side = new SKPaint
        {
            Color = NailSalon.Art.Palette.Hand.NailRim.WithAlpha(90), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.07f,
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 0.025f),
        })
            c.DrawPath(path, side);
        c.Restore();
    }, NailDensity, m => m.Nail);

    /// <summary>White inside the nail outline, clear outside: tint it to show a flat polish, or use its texture as the paint mask.</summary>
    public Sprite ShapeFill(int nail, int shape) => Library.Draw($"{NailNames[nail]}-{ShapeNames[shape]}-fill", HandPicture.BoxWidth, HandPicture.BoxHeight, c =>
    {
        using var path = NailPath(nail, shape);
        using var white = Ink.Fill(NailSalon.Art.Palette.White);
        c.DrawPath(path, white);
    }, density: NailDensity);

    /// <summary>The paint mask of a shape on one finger (white inside, clear outside), the same size as the shape picture.</summary>
    public Texture ShapeMask(int nail, int shape) => ShapeFill(nail, shape).Texture;

    /// <summary>The glossy overlay drawn above the polish: clear inside but for a shine streak, with a thin plum rim.</summary>
    public Sprite Overlay(int nail, int shape) => Draw($"{NailNames[nail]}-{ShapeNames[shape]}-overlay", HandPicture.BoxWidth, HandPicture.BoxHeight,
        c => DrawOverlay(c, nail, shape, gloss: true), NailDensity, m => m.Nail);

    /// <summary>The overlay of a matte nail: the same rim and curve as <see cref="Overlay"/>, without the shine.</summary>
    public Sprite MatteOverlay(int nail, int shape) => Draw($"{NailNames[nail]}-{ShapeNames[shape]}-overlay-matte", HandPicture.BoxWidth, HandPicture.BoxHeight,
        c => DrawOverlay(c, nail, shape, gloss: false), NailDensity, m => m.Nail);

    private static void DrawOverlay(SKCanvas c, int nail, int shape, bool gloss)
    {
        var f = HandPicture.Fingers[nail];
        using var path = NailPath(nail, shape);
        var b = path.Bounds;
        var w = f.NailWidth;
        var cx = HandPicture.BoxWidth / 2;
        var y0 = HandPicture.BoxHeight - HandPicture.BaseInset;
        var y1 = NailShapes.BedTop(f.BedLength);
        c.Save();
        c.ClipPath(path, antialias: true);
        if (gloss)
        {
            // The long streak on the left, brightest towards the tip.
            var top = MathF.Max(b.Top + (y1 - b.Top) * 0.5f, b.Top + 0.07f);
            using (var streak = new SKPaint
            {
                IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeWidth = w * 0.15f,
                Shader = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, y0 - 0.1f),
                    new SKColor[] { NailSalon.Art.Palette.White.WithAlpha(215), NailSalon.Art.Palette.White.WithAlpha(60) }, SKShaderTileMode.Clamp),
                MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 0.006f),
            })
            using (var line = new SKPath())
            {
                line.MoveTo(cx - w * 0.24f, y0 - 0.12f);
                line.QuadTo(cx - w * 0.3f, (y0 + top) / 2, cx - w * 0.2f, top);
                c.DrawPath(line, streak);
            }
            // A little round glint on the right.
            using (var glint = Ink.Fill(NailSalon.Art.Palette.White.WithAlpha(200)))
                c.DrawCircle(cx + w * 0.2f, y1 + 0.02f, w * 0.055f, glint);
        }
        // A whisper of shade along the right edge keeps the nail curved under any polish.
        using (var shade = new SKPaint
        {
            Color = NailSalon.Art.Palette.Plum.WithAlpha(34), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.06f,
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 0.02f),
        })
        {
            c.Save();
            c.ClipRect(new SKRect(cx, 0, HandPicture.BoxWidth, HandPicture.BoxHeight));
            c.DrawPath(path, shade);
            c.Restore();
        }
        using (var rim = Ink.Stroke(NailSalon.Art.Palette.Plum.WithAlpha(235), 0.05f))
            c.DrawPath(path, rim);
        c.Restore();
    }

    /// <summary>White-on-clear patterns (tinted by the pattern colour), named "pattern-dots" and so on.</summary>
    public IReadOnlyList<Sprite> Patterns => _patterns ??= NailSalon.Art.Patterns.All
        .Select(p => Draw("pattern-" + p.Name, NailSalon.Art.Patterns.Side, NailSalon.Art.Patterns.Side, p.Draw, 0.7f, m => m.Pattern)).ToArray();

    /// <summary>Full-colour stickers, named "sticker-heart" and so on.</summary>
    public IReadOnlyList<Sprite> Stickers => _stickers ??= NailSalon.Art.Stickers.All
        .Select(s => Draw("sticker-" + s.Name, NailSalon.Art.Stickers.Side, NailSalon.Art.Stickers.Side, s.Draw, NailDensity, m => m.Sticker)).ToArray();

    /// <summary>The salon's pastel backdrops, filling the design frame.</summary>
    public IReadOnlyList<Sprite> Backgrounds => _backgrounds ??= Rooms.All
        .Select(r => Library.Draw("salon-" + r.Name, Rooms.Width, Rooms.Height, r.Draw, density: 0.5f)).ToArray();

    private IReadOnlyList<Sprite>? _patterns, _stickers, _backgrounds;
}

/// <summary>How much of their size a small showing of the catalogue shows each kind of picture at.</summary>
public sealed record Miniature(float Hand, float Nail, float Pattern, float Sticker);

/// <summary>Where each nail sits on the hand picture, in the hand's local units (origin at the picture's centre, y up).</summary>
/// <param name="NailCenters">Centre of each nail's box.</param>
/// <param name="NailAngles">Rotation of each nail in degrees, anticlockwise.</param>
/// <param name="NailSize">Size of the nail box (every nail piece's picture).</param>
public sealed record HandLayout(Vector2[] NailCenters, float[] NailAngles, Vector2 NailSize)
{
    public static readonly HandLayout Default = Make();

    private static HandLayout Make()
    {
        var centres = new Vector2[NailArt.NailCount];
        var angles = new float[NailArt.NailCount];
        for (var n = 0; n < NailArt.NailCount; n++)
        {
            var (c, tilt) = HandPicture.NailBox(n);
            centres[n] = new Vector2(c.X - HandPicture.Width / 2, HandPicture.Height / 2 - c.Y);
            angles[n] = -tilt;
        }
        return new HandLayout(centres, angles, new Vector2(HandPicture.BoxWidth, HandPicture.BoxHeight));
    }
}
