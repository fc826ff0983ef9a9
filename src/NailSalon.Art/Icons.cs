/*
 * Turns an icon, a size and a colour into a sprite by handing ArtLibrary.Draw a name and a drawing
 * callback. The callbacks lay down a disc with DrawFace, an icon with DrawGlyph, or a star or
 * twinkle directly. DrawGlyph asks Shape for the outline, which small builders assemble in a unit
 * box from bars, arcs, rectangles and polygons, and scales it to size. Paths change hands on the
 * way: Union disposes the parts it merges, Cut disposes the shape but not the hole, and whoever
 * receives the final path disposes it. The class keeps no state of its own.
 */
using System.Globalization;
using NailSalon.Engine;
using SkiaSharp;
using static NailSalon.Art.Shapes;

namespace NailSalon.Art;

/// <summary>The pictures on the controls. Every icon is one filled outline, so it reads at a glance from across the room.</summary>
public enum Icon
{
    /// <summary>
    /// A new member needs its own arm in Shape, which throws for an icon it does not know.
    /// DefaultFace and Slug have fallbacks, so they give it Rose and its lower-cased name.
    /// </summary>
    Home, Back, Forward, Tick, Cross, Camera, Star, SpeakerOn, SpeakerOff, Music, Replay, Play, More,
    Heart, Lock, Info, Privacy, Hand, Polish, Background, Brush, Pattern, Sticker, Minus, Plus,
}

/// <summary>
/// Round, glossy, chunky buttons with a white icon, the loose icon on its own, praise stars and the sparkle
/// used by particles. Sprites are cached by a name that says what they show, their colour and size.
/// </summary>
public static class Icons
{
    /// <summary>The face colour each icon gets when the caller has no reason to pick another.</summary>
    public static SKColor DefaultFace(Icon icon) => icon switch
    {
        Icon.Home => Palette.Blue,
        Icon.Back or Icon.Forward => Palette.Coral,
        Icon.Tick or Icon.Play => Palette.Leaf,
        Icon.Cross => Palette.Berry,
        Icon.Camera or Icon.Replay => Palette.Aqua,
        Icon.Star or Icon.Music => Palette.Sun,
        Icon.SpeakerOn or Icon.SpeakerOff or Icon.More or Icon.Info or Icon.Privacy or Icon.Lock => Palette.Violet,
        _ => Palette.Rose,
    };

    /// <summary>
    /// The icon's part of a sprite name. Two icons must never share a slug, or they would ask for
    /// different pictures under one name. Camera becomes "camera"; only the two speaker states are
    /// spelt out, to get their hyphen.
    /// </summary>
    public static string Slug(Icon icon) => icon switch
    {
        Icon.SpeakerOn => "speaker-on",
        Icon.SpeakerOff => "speaker-off",
        _ => icon.ToString().ToLowerInvariant(),
    };

    /// <summary>A round glossy button <paramref name="diameter"/> world units across with a white icon.</summary>
    public static Sprite Button(ArtLibrary art, Icon icon, float diameter) => Button(art, icon, diameter, DefaultFace(icon));

    /// <summary>A round glossy button <paramref name="diameter"/> world units across with a white icon.</summary>
    public static Sprite Button(ArtLibrary art, Icon icon, float diameter, Tone face)
    {
        // The extra 12% leaves room for the shadow. For a diameter of 2 the side is 2.24 and the
        // disc runs from 0.08 to 2.08; its shadow reaches 2.15 before the blur spreads it.
        var side = diameter * 1.12f;
        // Whatever changes the picture has to show in the name, so a new drawing parameter must be
        // added here too.
        var name = $"button-{Slug(icon)}-{Hex(face)}-{Num(diameter)}";
        return art.Draw(name, side, side, c =>
        {
            var m = side / 2;
            DrawFace(c, m, m - diameter * 0.02f, diameter / 2, face);
            // The icon sits a hundredth of the diameter above the disc's centre, because DrawFace
            // raises the bright body above the lip and a centred icon would look low.
            DrawGlyph(c, icon, m, m - diameter * 0.03f, diameter * 0.56f, Palette.White);
        });
    }

    /// <summary>A round glossy button with no icon (the caller lays its own picture or text over it).</summary>
    public static Sprite Blank(ArtLibrary art, float diameter, Tone face)
    {
        // Same side, centre and radius as Button, so a blank face lines up with an icon button of
        // equal diameter.
        var side = diameter * 1.12f;
        return art.Draw($"button-blank-{Hex(face)}-{Num(diameter)}", side, side, c =>
            DrawFace(c, side / 2, side / 2 - diameter * 0.02f, diameter / 2, face));
    }

    /// <summary>The icon alone, filled with <paramref name="color"/>, with a plum outline and soft shadow.</summary>
    public static Sprite Glyph(ArtLibrary art, Icon icon, float size, Tone color)
    {
        // The margin is 0.075 of the size on each side, enough for the 0.045 of plum outline that
        // shows beyond the icon's edge.
        var side = size * 1.15f;
        return art.Draw($"glyph-{Slug(icon)}-{Hex(color)}-{Num(size)}", side, side, c =>
            DrawGlyph(c, icon, side / 2, side / 2, size, color));
    }

    /// <summary>A praise star: gold and shining when earned, a soft lilac slot when not.</summary>
    public static Sprite Star(ArtLibrary art, float size, bool filled)
    {
        var side = size * 1.1f;
        // Only the state and size go into the name, since both looks take their colours from the
        // fixed palette.
        return art.Draw($"star-{(filled ? "filled" : "empty")}-{Num(size)}", side, side, c =>
        {
            var m = side / 2;
            using var star = RoundStar(m, m + size * 0.03f, size * 0.5f, size * 0.22f, size * 0.06f);
            if (filled)
            {
                using var fill = new SKPaint
                {
                    IsAntialias = true,
                    Shader = SKShader.CreateLinearGradient(new SKPoint(m, m - size / 2), new SKPoint(m, m + size / 2),
                        new SKColor[] { Palette.GoldLight, Palette.Gold, Palette.GoldDeep }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp),
                };
                Ink.Outlined(c, star, fill, size * 0.05f, size * 0.04f);
                // The shine is an upright oval to the upper left of centre; the clip keeps it from
                // spilling over the star's edge into the notches between the points.
                c.Save();
                c.ClipPath(star, antialias: true);
                using var shine = new SKPaint { IsAntialias = true, Color = Palette.White.WithAlpha(150) };
                c.DrawOval(m - size * 0.12f, m - size * 0.12f, size * 0.09f, size * 0.2f, shine);
                c.Restore();
            }
            else
            {
                using var fill = Ink.Fill(Palette.Icons.EmptyStar);
                Ink.Outlined(c, star, fill, size * 0.05f, 0);
                // The paler inner star shares the centre and is about 72% as large, which leaves
                // an even border that reads as a hollow slot.
                using var inner = RoundStar(m, m + size * 0.03f, size * 0.36f, size * 0.16f, size * 0.04f);
                using var dim = Ink.Fill(Palette.Icons.EmptyStarInner);
                c.DrawPath(inner, dim);
            }
        });
    }

    /// <summary>A white four-pointed twinkle with a soft glow; particles tint it.</summary>
    public static Sprite Sparkle(ArtLibrary art, float size = 0.4f) => art.Draw($"sparkle-{Num(size)}", size, size, c =>
    {
        var m = size / 2;
        using var glow = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(m, m), m, new SKColor[] { Palette.White.WithAlpha(170), Palette.White.WithAlpha(0) }, SKShaderTileMode.Clamp),
        };
        // The glow reaches zero alpha exactly at radius m, the edge of the sprite, so no square
        // border shows around it.
        c.DrawCircle(m, m, m, glow);
        // The last argument times the radius comes back to 0.16 of m, so changing the 0.95 in both
        // places leaves that product alone.
        using var p = Twinkle(m, m, m * 0.95f, 0.16f / 0.95f);
        using var white = Ink.Fill(Palette.White);
        c.DrawPath(p, white);
    });

    /// <summary>Draws the glossy disc of a button centred at (cx, cy).</summary>
    public static void DrawFace(SKCanvas c, float cx, float cy, float r, SKColor face)
    {
        // The layers go from back to front: shadow, lip, body, gloss, rim. Each covers part of the
        // one before, so the order matters.
        using (var sh = new SKPaint { Color = Palette.Plum.WithAlpha(0x55), IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, r * 0.05f) })
            c.DrawCircle(cx, cy + r * 0.07f, r, sh);
        // A darker lip at the bottom makes the button look pressable.
        using (var lip = Ink.Fill(Shade(face, -0.28f)))
            c.DrawCircle(cx, cy, r, lip);
        // The body is 0.93r wide and raised by 0.05r, so it ends 0.88r below the centre but 0.98r
        // above it. That uncovers 0.12r of lip at the bottom and almost none at the top; the rim
        // later covers the outer 0.09r.
        using (var body = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(cx - r * 0.25f, cy - r * 0.4f), r * 1.3f,
                new[] { Shade(face, 0.35f), face, Shade(face, -0.12f) }, new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp),
        })
            c.DrawCircle(cx, cy - r * 0.05f, r * 0.93f, body);
        // The gloss is confined to the raised body. At its present size it spans 0.9r to 0.1r
        // above the centre and already fits inside, so the clip only bites if the oval is made
        // larger.
        c.Save();
        using (var clip = new SKPath())
        {
            clip.AddCircle(cx, cy - r * 0.05f, r * 0.93f);
            c.ClipPath(clip, antialias: true);
        }
        using (var gloss = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(cx, cy - r * 0.92f), new SKPoint(cx, cy - r * 0.05f),
                new SKColor[] { Palette.White.WithAlpha(190), Palette.White.WithAlpha(20) }, SKShaderTileMode.Clamp),
        })
            c.DrawOval(cx, cy - r * 0.5f, r * 0.68f, r * 0.4f, gloss);
        c.Restore();
        using var rim = Ink.Stroke(Palette.Plum, r * 0.09f);
        // A stroke straddles its path, so the radius is pulled in by half the line width and the
        // rim's outer edge lands exactly on r.
        c.DrawCircle(cx, cy, r - r * 0.045f, rim);
    }

    /// <summary>Draws an icon <paramref name="size"/> units across centred at (cx, cy).</summary>
    public static void DrawGlyph(SKCanvas c, Icon icon, float cx, float cy, float size, SKColor color)
    {
        // Shape builds a new path on each call, so this method owns it and disposes it.
        using var path = Shape(icon);
        c.Save();
        c.Translate(cx, cy);
        // From here on lengths are fractions of the icon's size: the 0.09 outline is 0.09 units
        // thick on a size 1 icon and 0.045 on a size 0.5 one.
        c.Scale(size);
        using (var sh = new SKPaint { Color = Palette.Plum.WithAlpha(0x50), IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 0.02f) })
        {
            c.Save();
            c.Translate(0, 0.05f);
            c.DrawPath(path, sh);
            c.Restore();
        }
        // The fill comes after the outline and hides the inner half of the stroke, leaving 0.045
        // of plum outside the shape and inside its holes. Drawn the other way round, the plum
        // would eat into thin icons.
        using (var outline = Ink.Stroke(Palette.Plum, 0.09f))
            c.DrawPath(path, outline);
        using (var fill = Ink.Fill(color))
            c.DrawPath(path, fill);
        c.Restore();
    }

    /// <summary>The icon as one filled path in a unit box centred on the origin, y down.</summary>
    public static SKPath Shape(Icon icon) => icon switch
    {
        Icon.Home => Home(),
        Icon.Back => Arrow(-1),
        Icon.Forward => Arrow(1),
        Icon.Tick => Line(0.17f, (-0.32f, 0.02f), (-0.1f, 0.25f), (0.32f, -0.25f)),
        Icon.Cross => Union(Line(0.17f, (-0.26f, -0.26f), (0.26f, 0.26f)), Line(0.17f, (0.26f, -0.26f), (-0.26f, 0.26f))),
        Icon.Camera => Camera(),
        Icon.Star => RoundStar(0, 0.03f, 0.47f, 0.21f, 0.05f),
        Icon.SpeakerOn => Union(Speaker(), Arc(-0.05f, 0f, 0.24f, -50, 100, 0.08f), Arc(-0.05f, 0f, 0.4f, -50, 100, 0.08f)),
        Icon.SpeakerOff => Union(Speaker(), Line(0.08f, (0.17f, -0.12f), (0.39f, 0.12f)), Line(0.08f, (0.39f, -0.12f), (0.17f, 0.12f))),
        Icon.Music => Music(),
        Icon.Replay => Replay(),
        Icon.Play => Rounded(Poly((-0.2f, -0.33f), (0.36f, 0f), (-0.2f, 0.33f)), 0.1f),
        Icon.More => More(),
        Icon.Heart => Heart(0, 0.02f, 0.92f),
        Icon.Lock => Lock(),
        Icon.Info => Info(),
        Icon.Privacy => Shield(),
        Icon.Hand => HandGlyph(),
        Icon.Polish => Polish(),
        Icon.Background => Picture(),
        Icon.Brush => Brush(),
        Icon.Pattern => PatternGlyph(),
        Icon.Sticker => StickerGlyph(),
        Icon.Minus => Line(0.17f, (-0.28f, 0f), (0.28f, 0f)),
        Icon.Plus => Union(Line(0.17f, (-0.28f, 0f), (0.28f, 0f)), Line(0.17f, (0f, -0.28f), (0f, 0.28f))),
        _ => throw new ArgumentOutOfRangeException(nameof(icon)),
    };

    private static SKPath Home()
    {
        var house = Rounded(Poly((0f, -0.43f), (0.45f, -0.02f), (0.31f, -0.02f), (0.31f, 0.38f), (-0.31f, 0.38f), (-0.31f, -0.02f), (-0.45f, -0.02f)), 0.07f);
        // The door runs to 0.42, past the wall's foot at 0.38, so the cut opens the bottom edge
        // instead of leaving a thin strip under the door.
        using var door = Rect(-0.09f, 0.12f, 0.09f, 0.42f, 0.05f);
        return Cut(house, door);
    }

    /// <summary>
    /// dir is a sign that mirrors every x: 1 puts the point at x = 0.3, facing right, and -1 puts
    /// it at -0.3, facing left.
    /// </summary>
    private static SKPath Arrow(int dir)
    {
        var d = (float)dir;
        return Union(Line(0.17f, (-0.3f * d, 0f), (0.3f * d, 0f)), Line(0.17f, (0.02f * d, -0.28f), (0.3f * d, 0f), (0.02f * d, 0.28f)));
    }

    private static SKPath Camera()
    {
        var body = Union(Rect(-0.44f, -0.2f, 0.44f, 0.32f, 0.09f), Rect(-0.17f, -0.32f, 0.17f, -0.1f, 0.06f));
        using var lens = Circle(0, 0.06f, 0.18f);
        var cut = Cut(body, lens);
        using var flash = Circle(0.3f, -0.08f, 0.045f);
        var withFlash = Cut(cut, flash);
        cut.Dispose();
        // A disc of radius 0.09 goes back into the middle of the 0.18 hole, so the lens reads as a
        // ring with a solid centre.
        return Union(withFlash, Circle(0, 0.06f, 0.09f));
    }

    /// <summary>
    /// The cone starts at -0.24, inside the box that ends at -0.18, so the two fuse. Nothing
    /// reaches past x = 0.06, which leaves the right side free for the sound waves or the cross.
    /// </summary>
    private static SKPath Speaker() => Union(Rect(-0.4f, -0.12f, -0.18f, 0.12f, 0.03f), Rounded(Poly((-0.24f, -0.12f), (0.06f, -0.34f), (0.06f, 0.34f), (-0.24f, 0.12f)), 0.06f));

    private static SKPath Music()
    {
        var p = Union(Oval(-0.2f, 0.26f, 0.14f, 0.11f, -20), Oval(0.24f, 0.18f, 0.14f, 0.11f, -20));
        // Each stem stands just inside the right edge of its note head and runs up into the beam,
        // so the union comes out as one connected shape.
        var stems = Union(Line(0.075f, (-0.08f, 0.24f), (-0.08f, -0.26f)), Line(0.075f, (0.36f, 0.16f), (0.36f, -0.36f)));
        var beam = Rounded(Poly((-0.11f, -0.2f), (0.39f, -0.4f), (0.39f, -0.26f), (-0.11f, -0.06f)), 0.03f);
        return Union(p, stems, beam);
    }

    private static SKPath Replay()
    {
        // Starts at the top-right and runs anticlockwise nearly round; the arrowhead points on along the circle.
        var ring = Arc(0, 0.02f, 0.3f, -60, -270, 0.14f);
        // The angle must match the ring's start angle above. At -60 degrees the cosine is 0.5 and
        // the sine -0.866, which puts the head's centre at about (0.15, -0.24).
        var a = -60f * MathF.PI / 180f;
        var (ex, ey) = (0.3f * MathF.Cos(a), 0.02f + 0.3f * MathF.Sin(a));
        // Tangent for anticlockwise travel at the start point is reversed; the head sits at the open end (start).
        var tx = MathF.Sin(a);
        // (tx, ty) is the way the ring is drawn, about (-0.87, -0.5). The head subtracts it, so
        // its tip lands near (0.34, -0.13), pointing clockwise into the gap.
        var ty = -MathF.Cos(a);
        // (nx, ny) points straight out from the ring's centre. The head's base spreads 0.19 either
        // way along it, 0.38 in all against a band 0.14 thick.
        var nx = MathF.Cos(a);
        var ny = MathF.Sin(a);
        var head = Rounded(Poly(
            (ex + nx * 0.19f, ey + ny * 0.19f),
            (ex - nx * 0.19f, ey - ny * 0.19f),
            (ex - tx * 0.22f, ey - ty * 0.22f)), 0.04f);
        return Union(ring, head);
    }

    private static SKPath More()
    {
        var p = Rect(-0.38f, -0.38f, -0.05f, -0.05f, 0.08f);
        // Three more 0.33 tiles with gaps of 0.1 between them. Union disposes the old p on each
        // pass, so its result has to be assigned back.
        foreach (var (x, y) in new[] { (0.05f, -0.38f), (-0.38f, 0.05f), (0.05f, 0.05f) })
            p = Union(p, Rect(x, y, x + 0.33f, y + 0.33f, 0.08f));
        return p;
    }

    private static SKPath Lock()
    {
        // The arc begins at the left and sweeps 180 degrees over the top to the right. The legs
        // run down to 0.02, past the body's top at -0.04, so no gap opens between them.
        var shackle = Union(Arc(0, -0.12f, 0.17f, 180, 180, 0.1f), Line(0.1f, (-0.17f, -0.12f), (-0.17f, 0.02f)), Line(0.1f, (0.17f, -0.12f), (0.17f, 0.02f)));
        var body = Rect(-0.32f, -0.04f, 0.32f, 0.42f, 0.08f);
        using var hole = Union(Circle(0, 0.14f, 0.07f), Rect(-0.03f, 0.14f, 0.03f, 0.3f, 0.03f));
        return Union(shackle, Cut(body, hole));
    }

    private static SKPath Info()
    {
        var disc = Circle(0, 0, 0.45f);
        // The dot ends at -0.135 and the stem starts at -0.06, so the union holds two separate
        // pieces, and a single Cut removes both from the disc.
        using var i = Union(Circle(0, -0.2f, 0.065f), Rect(-0.06f, -0.06f, 0.06f, 0.28f, 0.04f));
        return Cut(disc, i);
    }

    private static SKPath Shield()
    {
        // The left half repeats the right half's points mirrored and in reverse order; move one
        // and its twin must move too, or the shield turns lopsided.
        var p = new SKPath();
        p.MoveTo(0, -0.44f);
        p.CubicTo(0.14f, -0.33f, 0.26f, -0.32f, 0.38f, -0.32f);
        p.LineTo(0.38f, 0.0f);
        p.CubicTo(0.38f, 0.22f, 0.2f, 0.36f, 0, 0.45f);
        p.CubicTo(-0.2f, 0.36f, -0.38f, 0.22f, -0.38f, 0);
        p.LineTo(-0.38f, -0.32f);
        p.CubicTo(-0.26f, -0.32f, -0.14f, -0.33f, 0, -0.44f);
        p.Close();
        using var tick = Line(0.1f, (-0.16f, 0.01f), (-0.03f, 0.14f), (0.18f, -0.12f));
        return Cut(p, tick);
    }

    private static SKPath HandGlyph()
    {
        var palm = Rect(-0.25f, -0.06f, 0.23f, 0.44f, 0.16f);
        // The fingers stand 0.01 apart and reach below the palm's top at -0.06, so they join at
        // the root but stay separate above it.
        var fingers = Union(
            Rect(-0.25f, -0.3f, -0.13f, 0.05f, 0.06f),
            Rect(-0.12f, -0.42f, 0.0f, 0.0f, 0.06f),
            Rect(0.01f, -0.45f, 0.13f, 0.0f, 0.06f),
            Rect(0.14f, -0.37f, 0.25f, 0.05f, 0.055f));
        var thumb = Line(0.12f, (-0.18f, 0.28f), (-0.39f, 0.02f));
        return Union(palm, fingers, thumb);
    }

    private static SKPath Polish()
    {
        // The cap stops at -0.14 and the neck starts at -0.1. DrawGlyph's outline reaches 0.045
        // out from both, so that gap fills with plum and reads as a line under the cap.
        var cap = Rect(-0.1f, -0.45f, 0.1f, -0.14f, 0.04f);
        var neck = Rect(-0.14f, -0.1f, 0.14f, -0.02f, 0.02f);
        var body = Rect(-0.28f, -0.04f, 0.28f, 0.44f, 0.13f);
        using var shine = Rect(-0.19f, 0.06f, -0.11f, 0.3f, 0.04f);
        return Union(cap, neck, Cut(body, shine));
    }

    private static SKPath Picture()
    {
        var frame = Rect(-0.44f, -0.34f, 0.44f, 0.34f, 0.08f);
        using var inner = Rect(-0.34f, -0.24f, 0.34f, 0.24f, 0.03f);
        var ring = Cut(frame, inner);
        // The hills' base lies on the frame's inner bottom edge at y = 0.24 and spans its full
        // width, so they merge with the frame.
        var hills = Poly((-0.34f, 0.24f), (-0.12f, -0.06f), (0.02f, 0.1f), (0.14f, -0.02f), (0.34f, 0.24f));
        return Union(ring, hills, Circle(0.17f, -0.12f, 0.065f));
    }

    private static SKPath Brush()
    {
        var handle = Rect(-0.065f, -0.48f, 0.065f, 0.02f, 0.06f);
        var ferrule = Rect(-0.09f, 0.05f, 0.09f, 0.15f, 0.02f);
        var tip = new SKPath();
        tip.MoveTo(-0.1f, 0.18f);
        tip.LineTo(0.1f, 0.18f);
        tip.CubicTo(0.12f, 0.3f, 0.05f, 0.4f, 0f, 0.5f);
        tip.CubicTo(-0.05f, 0.4f, -0.12f, 0.3f, -0.1f, 0.18f);
        tip.Close();
        var all = Union(handle, ferrule, tip);
        // The brush is built upright, with small gaps between handle, ferrule and tip, then turned
        // 40 degrees clockwise about the origin. The tip at (0, 0.5) ends near (-0.32, 0.38), at
        // the lower left.
        return Rotated(all, 40, 0, 0);
    }

    private static SKPath PatternGlyph()
    {
        var tile = Rect(-0.4f, -0.4f, 0.4f, 0.4f, 0.12f);
        // The zigzags and dots are joined first so one Cut takes them all. With their caps the
        // zigzags reach 0.325 from the centre, inside the tile's edge at 0.4, which keeps the
        // border whole.
        using var cuts = Union(
            Line(0.09f, (-0.28f, -0.16f), (-0.14f, -0.26f), (0f, -0.16f), (0.14f, -0.26f), (0.28f, -0.16f)),
            Line(0.09f, (-0.28f, 0.08f), (-0.14f, -0.02f), (0f, 0.08f), (0.14f, -0.02f), (0.28f, 0.08f)),
            Circle(-0.18f, 0.25f, 0.06f), Circle(0, 0.25f, 0.06f), Circle(0.18f, 0.25f, 0.06f));
        return Cut(tile, cuts);
    }

    private static SKPath StickerGlyph()
    {
        // A square sticker with its bottom-right corner peeling up, a heart printed on it.
        var sheet = Rect(-0.4f, -0.4f, 0.4f, 0.4f, 0.12f);
        // The triangle reaches 0.42, just past the sheet's edge at 0.4, so no sliver remains. Its
        // long side, where x + y = 0.44, becomes the slanted edge.
        using var corner = Poly((0.42f, 0.02f), (0.42f, 0.42f), (0.02f, 0.42f));
        var trimmed = Cut(sheet, corner);
        using var heart = Heart(-0.08f, -0.08f, 0.42f);
        var body = Cut(trimmed, heart);
        trimmed.Dispose();
        var flap = Rounded(Poly((0.34f, 0.1f), (0.1f, 0.34f), (0.12f, 0.12f)), 0.05f);
        return Union(body, flap);
    }

    /// <summary>
    /// Needs at least one point, and closes the outline itself, so the first point is not repeated
    /// at the end.
    /// </summary>
    private static SKPath Poly(params (float X, float Y)[] pts)
    {
        var p = new SKPath();
        p.MoveTo(pts[0].X, pts[0].Y);
        for (var i = 1; i < pts.Length; i++) p.LineTo(pts[i].X, pts[i].Y);
        p.Close();
        return p;
    }

    /// <summary>A thick round-capped polyline as a filled outline.</summary>
    private static SKPath Line(float width, params (float X, float Y)[] pts)
    {
        // The path stays open so that both ends get caps. These add half the width at each end:
        // the minus bar from -0.28 to 0.28 at width 0.17 really spans -0.365 to 0.365.
        using var open = new SKPath();
        open.MoveTo(pts[0].X, pts[0].Y);
        for (var i = 1; i < pts.Length; i++) open.LineTo(pts[i].X, pts[i].Y);
        return Stroked(open, width);
    }

    /// <summary>
    /// Angles start at the right and grow clockwise because y points down; a negative sweep runs
    /// anticlockwise. Half of the width falls on each side of r.
    /// </summary>
    private static SKPath Arc(float cx, float cy, float r, float startDeg, float sweepDeg, float width)
    {
        using var open = new SKPath();
        open.AddArc(new SKRect(cx - r, cy - r, cx + r, cy + r), startDeg, sweepDeg);
        return Stroked(open, width);
    }

    private static SKPath Stroked(SKPath open, float width)
    {
        // The colour has no effect, since only the stroke's geometry is taken from this paint.
        using var paint = Ink.Stroke(Palette.White, width);
        var filled = new SKPath();
        paint.GetFillPath(open, filled);
        // A bent stroke can overlap itself, and contour lines left inside the shape would show up
        // when DrawGlyph strokes its outline.
        return Simplify(filled);
    }

    /// <summary>
    /// Turns the path in place and returns the same object, so ownership does not change.
    /// </summary>
    private static SKPath Rotated(SKPath p, float degrees, float px, float py)
    {
        p.Transform(SKMatrix.CreateRotationDegrees(degrees, px, py));
        return p;
    }

    /// <summary>The union of the shapes (the inputs are consumed).</summary>
    private static SKPath Union(params SKPath[] parts)
    {
        var acc = parts[0];
        for (var i = 1; i < parts.Length; i++)
        {
            // When the path operation fails, Op gives null and the result so far is kept without
            // that part. The check on the next line then stops the path still in use from being
            // disposed.
            var next = acc.Op(parts[i], SKPathOp.Union) ?? acc;
            if (!ReferenceEquals(next, acc)) acc.Dispose();
            parts[i].Dispose();
            acc = next;
        }
        return acc;
    }

    /// <summary>The shape with a hole cut out (the shape is consumed, the hole is not).</summary>
    private static SKPath Cut(SKPath shape, SKPath hole)
    {
        var r = shape.Op(hole, SKPathOp.Difference);
        // On failure the shape comes back whole, without the hole. Either way the caller carries
        // on with the returned path only.
        if (r is null) return shape;
        shape.Dispose();
        return r;
    }

    /// <summary>Lightens (amount &gt; 0, towards white) or darkens (towards plum) a colour.</summary>
    public static SKColor Shade(SKColor c, float amount)
    {
        // The sign picks the target and the size says how far to go. A channel of 100 at 0.35 goes
        // to 154; a red of 200 at -0.28 moves towards 58 and becomes 160. Zero leaves the colour
        // as it is.
        var (tr, tg, tb) = amount >= 0 ? (255f, 255f, 255f) : (58f, 20f, 64f);
        var t = MathF.Abs(amount);
        // The clamp keeps an amount beyond 1 in either direction from wrapping round when cast to
        // a byte.
        byte L(byte v, float to) => (byte)Math.Clamp((int)MathF.Round(v + (to - v) * t), 0, 255);
        return new Tone(L(c.Red, tr), L(c.Green, tg), L(c.Blue, tb), c.Alpha);
    }

    private static string Hex(SKColor c) => $"{c.Red:x2}{c.Green:x2}{c.Blue:x2}";

    /// <summary>
    /// The invariant culture keeps the decimal point a point, so a size gives the same name on any
    /// device; 0.4 is written "0.4" and 2 is written "2".
    /// </summary>
    private static string Num(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
