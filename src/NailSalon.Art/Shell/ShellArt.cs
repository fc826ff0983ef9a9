/*
 * Paints the backdrops, logo, hand, twinkle frames, spa picture, bottles, buttons and panel cards
 * of the start-up screens and menus. A picture is kept under the name given to ArtLibrary.Draw, so
 * different art needs a different name. Variants go through shared builders: the "bg-" backdrops
 * through Backdrop, the panels through Card, and the bottles through DrawBottle, which Logo also
 * calls for its small bottle. The hand's fingers come from one table, MenuFingers, which is read
 * for the skin, the nails and, by way of KnuckleCreases, the creases.
 */
using System.Numerics;
using NailSalon.Engine;
using SkiaSharp;

namespace NailSalon.Art;

/// <summary>The art of the start-up screens and menus, drawn once per run and cached by name.</summary>
public static class ShellArt
{
    /// <summary>
    /// PastelBackdrop writes out the same 10.7 by 6, so the numbers have to change together.
    /// </summary>
    public const float FrameWidth = 10.7f;
    public const float FrameHeight = 6f;

    /// <summary>
    /// The seed fixes where bubbles, hearts and twinkles fall, so a new seed or colour needs a new
    /// name to get a picture of its own.
    /// </summary>
    public static Sprite Backdrop(ArtLibrary art, string name, Tone top, Tone bottom, Tone bubble, int seed) =>
        art.Draw(name, FrameWidth, FrameHeight, c => Paint.Backdrop(c, FrameWidth, FrameHeight, top, bottom, bubble, seed), density: 0.5f);

    /// <summary>A soft pastel gradient filling the design frame.</summary>
    public static Sprite PastelBackdrop(ArtLibrary art) => art.Draw("backdrop-pastel", 10.7f, 6f, c =>
    {
        using var p = Ink.Gradient(new SKPoint(0, 0), new SKPoint(0, 6), Palette.Pink, Palette.Lilac);
        c.DrawRect(0, 0, 10.7f, 6f, p);
    }, density: 0.25f);

    public static Sprite TitleBackdrop(ArtLibrary art) => Backdrop(art, "bg-title", Palette.Shell.TitleTop, Palette.Shell.TitleFoot, Palette.Shell.TitleBubble, 11);
    public static Sprite MenuBackdrop(ArtLibrary art) => Backdrop(art, "bg-menu", Palette.Shell.MenuTop, Palette.Shell.MenuFoot, Palette.Shell.MenuBubble, 23);
    public static Sprite LoadingBackdrop(ArtLibrary art) => Backdrop(art, "bg-loading", Palette.Shell.LoadingTop, Palette.Shell.LoadingFoot, Palette.Shell.LoadingBubble, 37);
    public static Sprite SelectionBackdrop(ArtLibrary art) => Backdrop(art, "bg-selection", Palette.Shell.SelectionTop, Palette.Shell.SelectionFoot, Palette.Shell.SelectionBubble, 41);

    /// <summary>"Nail Salon" in bubbly, many-coloured letters with a white sticker edge and sparkles.</summary>
    public static Sprite Logo(ArtLibrary art) => art.Draw("title-logo", 5.3f, 3f, c =>
    {
        // Nine colours for nine letters: k runs on from one word to the next, so "Salon" starts at
        // the fifth, Azure.
        var colours = new[] { Palette.Rose, Palette.Grape, Palette.Tangerine, Palette.Mintleaf, Palette.Azure, Palette.Rose, Palette.Sunny, Palette.Grape, Palette.Mintleaf };
        var letters = new List<(SKPath Path, SKColor Colour)>();
        var k = 0;
        // Lays out one word letter by letter and appends the outlines to letters. Each letter is
        // measured alone, and x moves on by its width plus a gap of 4% of the size. The paths stay
        // alive until the colouring loop disposes them.
        void Line(string word, float size, float left, float baseline, float tilt)
        {
            using var font = Paint.Font(size);
            var x = left;
            for (var i = 0; i < word.Length; i++)
            {
                var ch = word[i].ToString();
                var adv = font.MeasureText(ch);
                var bob = (i % 2 == 0 ? -1 : 1) * size * 0.04f;
                var p = font.GetTextPath(ch, new SKPoint(x, baseline + bob));
                var b = p.Bounds;
                // Each letter turns about its own middle, with the sign alternating, after its
                // place is settled, so the tilt does not change the spacing.
                p.Transform(SKMatrix.CreateRotationDegrees(tilt * (i % 2 == 0 ? 1 : -1), b.MidX, b.MidY));
                letters.Add((p, colours[k++ % colours.Length]));
                x += adv + size * 0.04f;
            }
        }
        const float size = 1.35f;
        // The length Line will cover: the letters plus the gaps between them, 3 for four letters
        // and 4 for five. The 0.04 must match the gap in Line, or the words go off centre.
        var nail = Paint.WordWidth("Nail", size) + 3 * size * 0.04f;
        var salon = Paint.WordWidth("Salon", size) + 4 * size * 0.04f;
        // "Nail" is centred on 2.55 - 0.55 = 2.0, left of the picture's middle, which leaves room
        // for the bottle; "Salon" is centred on 2.9.
        Line("Nail", size, 2.55f - nail * 0.5f - 0.55f, 1.25f, 5);
        Line("Salon", size, 2.65f - salon * 0.5f + 0.25f, 2.55f, -4);

        // Shadow and edges are painted for the joined path before any letter gets its colour; done
        // letter by letter, one letter's edge would cover its neighbour. AddPath copies the
        // outlines, so the single paths can still be filled and disposed below.
        using var all = new SKPath();
        foreach (var (p, _) in letters) all.AddPath(p);
        using (var sh = new SKPaint { Color = Palette.Shadow, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.3f, StrokeJoin = SKStrokeJoin.Round, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 0.06f) })
        {
            c.Save(); c.Translate(0, 0.08f); c.DrawPath(all, sh); c.Restore();
        }
        // Both strokes are centred on the letters' edge: plum reaches 0.15 out and white 0.1,
        // which leaves a white band with a 0.05 plum rim. White must come second.
        using (var outer = Ink.Stroke(Palette.Plum, 0.3f)) c.DrawPath(all, outer);
        using (var white = Ink.Stroke(Palette.White, 0.2f)) c.DrawPath(all, white);
        foreach (var (p, colour) in letters)
        {
            var b = p.Bounds;
            using var f = Ink.Gradient(new SKPoint(0, b.Top), new SKPoint(0, b.Bottom), Paint.Lighter(colour, 0.3f), Paint.Darker(colour, 0.1f));
            c.DrawPath(p, f);
            Paint.Shine(c, p, 0.55f);
            using var st = Ink.Stroke(Paint.Darker(colour, 0.55f), 0.025f);
            c.DrawPath(p, st);
            p.Dispose();
        }

        // A little polish bottle dances beside the first word; twinkles all round.
        c.Save();
        // Read from the last call back: the bottle is shrunk to about 0.81 by 1.24, turned about
        // (0.4, 0.6), close to its new middle, and then moved into place.
        c.Translate(3.75f, 0.12f);
        c.RotateDegrees(12, 0.4f, 0.6f);
        c.Scale(0.62f);
        DrawBottle(c, Palette.Rose, 0);
        c.Restore();
        foreach (var (x, y, r) in new[] { (0.35f, 0.45f, 0.17f), (4.95f, 2.0f, 0.2f), (0.6f, 2.6f, 0.12f), (4.7f, 0.3f, 0.1f) })
        {
            using var tw = Shapes.Twinkle(x, y, r);
            using var f = Ink.Fill(Palette.White);
            using var st = Ink.Stroke(Palette.Sunny, 0.035f);
            c.DrawPath(tw, st);
            c.DrawPath(tw, f);
        }
    });

    /// <summary>A friendly hand, back towards us, fingers up, with five glossy polished nails.</summary>
    public static Sprite WavingHand(ArtLibrary art) => art.Draw("title-hand", 4.1f, 4.4f, c => { c.Translate(0.5f, 0); DrawHand(c); }, new Vector2(0.5f, 0f));

    /// <summary>
    /// The thumb's colour first, then the fingers' in MenuFingers order. DrawHand indexes this by
    /// nail, so another finger needs another colour.
    /// </summary>
    private static readonly SKColor[] NailColours = { Palette.Rose, Palette.Grape, Palette.Mintleaf, Palette.Azure, Palette.Tangerine };

    /// <summary>
    /// Same fields as MenuFingers. The base at (0.92, 3.45) lies inside the palm, and the turn
    /// swings the tip out to about x = -0.19, so the hand needs WavingHand's shift of 0.5 to stay
    /// in the picture.
    /// </summary>
    private static readonly (float Cx, float Top, float W, float Len, float Deg) Thumb = (0.92f, 1.95f, 0.62f, 1.5f, -42);

    /// <summary>The four fingers of the menu's hand: centre, top, width and length upright, and the turn about the base.</summary>
    public static readonly (float Cx, float Top, float W, float Len, float Deg)[] MenuFingers =
    {
        (1.12f, 0.62f, 0.56f, 2.0f, -7), (1.72f, 0.32f, 0.58f, 2.25f, -1), (2.3f, 0.5f, 0.56f, 2.1f, 5), (2.85f, 1.0f, 0.5f, 1.75f, 13),
    };

    public const float KnuckleWidth = 0.035f;
    /// <summary>How much of a finger's width its crease spans, centred on the finger.</summary>
    public const float KnuckleSpan = 0.36f;

    /// <summary>Both ends of each finger's knuckle crease, in the picture's units (y down).</summary>
    public static IEnumerable<(SKPoint A, SKPoint B)> KnuckleCreases()
    {
        foreach (var f in MenuFingers)
        {
            // On the upright finger, 58% of the way down: the first one gives 0.62 + 2.0 × 0.58 =
            // 1.78, with ends at about 1.02 and 1.22 before the turn.
            var y = f.Top + f.Len * 0.58f;
            // The pivot must be the one Capsule uses, the middle of the finger's base. The points
            // are in DrawHand's coordinates; WavingHand's shift of 0.5 comes on top.
            var turn = SKMatrix.CreateRotationDegrees(f.Deg, f.Cx, f.Top + f.Len);
            yield return (turn.MapPoint(f.Cx - f.W * KnuckleSpan / 2, y), turn.MapPoint(f.Cx + f.W * KnuckleSpan / 2, y));
        }
    }

    private static void DrawHand(SKCanvas c)
    {
        // A bar with fully round ends, turned about the middle of its base, so a finger's root
        // stays put whatever its angle. The caller disposes the path.
        SKPath Capsule(float cx, float top, float w, float len, float deg)
        {
            var p = new SKPath();
            p.AddRoundRect(new SKRect(cx - w / 2, top, cx + w / 2, top + len), w / 2, w / 2);
            p.Transform(SKMatrix.CreateRotationDegrees(deg, cx, top + len));
            return p;
        }

        var fingers = MenuFingers;
        using var hand = new SKPath();
        var palm = Ink.RoundRect(0.78f, 1.9f, 2.4f, 2.1f, 0.75f);
        hand.AddPath(palm);
        // Runs down to 4.6, past the picture's height of 4.4, so no outline closes the hand at the
        // foot.
        var wrist = Ink.RoundRect(1.05f, 3.2f, 1.85f, 1.4f, 0.3f);
        var outline = palm.Op(wrist, SKPathOp.Union)!;
        var shapes = new List<SKPath>();
        foreach (var f in fingers)
        {
            var cap = Capsule(f.Cx, f.Top, f.W, f.Len, f.Deg);
            shapes.Add(cap);
            // Op returns a new path, so the old outline is disposed at each step. Merging the
            // parts into one silhouette keeps outlines from crossing the palm at the finger roots.
            var u = outline.Op(cap, SKPathOp.Union)!;
            outline.Dispose();
            outline = u;
        }
        var thumb = Capsule(Thumb.Cx, Thumb.Top, Thumb.W, Thumb.Len, Thumb.Deg);
        shapes.Insert(0, thumb);
        var withThumb = outline.Op(thumb, SKPathOp.Union)!;
        outline.Dispose();

        using var skin = Ink.Gradient(new SKPoint(0, 0.3f), new SKPoint(0, 4.4f), Paint.Lighter(Palette.SkinLight, 0.3f), Palette.Shell.FingerFoot);
        Ink.Outlined(c, withThumb, skin, 0.06f, 0.09f);
        // A knuckle crease on each finger, turned with the finger so it stays on it.
        using (var crease = Ink.Stroke(Palette.Shell.Knuckle.WithAlpha(0xB0), KnuckleWidth))
        {
            foreach (var (a, b) in KnuckleCreases())
            {
                using var arc = new SKPath();
                arc.MoveTo(a);
                var mid = new SKPoint((a.X + b.X) / 2, (a.Y + b.Y) / 2);
                // The line from a to b, turned a quarter and cut to 25%, points towards the palm.
                // A quadratic curve goes halfway to its control point, so a crease 0.2 long sags
                // by 0.025.
                var bend = new SKPoint(-(b.Y - a.Y) * 0.25f, (b.X - a.X) * 0.25f);
                arc.QuadTo(mid.X + bend.X, mid.Y + bend.Y, b.X, b.Y);
                c.DrawPath(arc, crease);
            }
        }

        // Nails at the fingertips, each a different polish with a shine.
        var tips = new List<(float Cx, float Top, float W, float Deg, float PivotY)>
        {
            (Thumb.Cx, Thumb.Top, Thumb.W, Thumb.Deg, Thumb.Top + Thumb.Len),
        };
        // The last field is the finger's base, the pivot Capsule turns about, so the same rotation
        // below puts the nail on its fingertip.
        foreach (var f in fingers) tips.Add((f.Cx, f.Top, f.W, f.Deg, f.Top + f.Len));
        for (var i = 0; i < tips.Count; i++)
        {
            var t = tips[i];
            c.Save();
            c.RotateDegrees(t.Deg, t.Cx, t.PivotY);
            var nw = t.W * 0.68f;
            var nh = t.W * 0.86f;
            using var nail = Ink.RoundRect(t.Cx - nw / 2, t.Top + t.W * 0.12f, nw, nh, nw * 0.48f);
            Paint.Candy(c, nail, NailColours[i], 0.035f, 0, 0.7f);
            using var tw = Shapes.Twinkle(t.Cx + nw * 0.18f, t.Top + t.W * 0.12f + nh * 0.62f, nw * 0.22f);
            using var w = Ink.Fill(Palette.White.WithAlpha(230));
            c.DrawPath(tw, w);
            c.Restore();
        }
        foreach (var s in shapes) s.Dispose();
        withThumb.Dispose();
        palm.Dispose();
        wrist.Dispose();
    }

    /// <summary>The frames of a twinkle: growing, full, shrinking, gone.</summary>
    public static List<Sprite> TwinkleFrames(ArtLibrary art, Tone glow)
    {
        var sizes = new[] { 0.1f, 0.2f, 0.28f, 0.18f, 0.0f };
        var frames = new List<Sprite>();
        for (var i = 0; i < sizes.Length; i++)
        {
            // A local inside the loop, so each frame's callback captures its own size.
            var r = sizes[i];
            // The name holds the glow colour and the frame number, which keeps the frames of two
            // colours apart.
            frames.Add(art.Draw($"twinkle-{(SKColor)glow}-{i + 1}", 0.64f, 0.64f, c =>
            {
                // A size of 0 paints nothing, so the fifth frame is blank but still in the list.
                if (r <= 0) return;
                using var halo = new SKPaint { Color = glow.WithAlpha(120), IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 0.05f) };
                c.DrawCircle(0.32f, 0.32f, r * 0.6f, halo);
                using var p = Shapes.Twinkle(0.32f, 0.32f, r);
                using var f = Ink.Fill(Palette.White);
                using var st = Ink.Stroke(glow, 0.03f);
                c.DrawPath(p, st);
                c.DrawPath(p, f);
            }));
        }
        return frames;
    }

    /// <summary>The hand spa waiting: a glossy soap bar in a heap of bubbles, with a bath duck.</summary>
    public static Sprite SpaPeek(ArtLibrary art) => art.Draw("peek-spa", 4.4f, 3.3f, c =>
    {
        // A little bath duck keeps the soap company.
        var duckYellow = Palette.Buttercup;
        using (var body = new SKPath())
        {
            body.MoveTo(2.75f, 2.0f);
            body.CubicTo(2.75f, 2.9f, 4.3f, 2.95f, 4.25f, 2.0f);
            body.CubicTo(4.3f, 1.7f, 4.05f, 1.55f, 3.85f, 1.75f);
            body.LineTo(3.1f, 1.85f);
            body.CubicTo(2.9f, 1.8f, 2.75f, 1.85f, 2.75f, 2.0f);
            body.Close();
            using var head = Shapes.Circle(3.2f, 1.45f, 0.45f);
            // Joined into one path so that a single outline runs round head and body; beak, eye
            // and wing then go on top.
            using var duck = body.Op(head, SKPathOp.Union)!;
            Paint.Candy(c, duck, duckYellow, 0.05f, 0.08f, 0.45f);
        }
        using (var beak = Ink.RoundRect(2.5f, 1.45f, 0.42f, 0.22f, 0.11f))
            Paint.Candy(c, beak, Palette.Orange, 0.035f, 0, 0.3f);
        using (var eye = Ink.Fill(Palette.Plum)) c.DrawCircle(3.1f, 1.32f, 0.07f, eye);
        // A sweep of 140° clockwise from 20° follows the oval's lower side; false leaves out the
        // lines to its centre.
        using (var wing = Ink.Stroke(Paint.Darker(duckYellow, 0.3f), 0.05f))
            c.DrawArc(new SKRect(3.35f, 1.9f, 3.95f, 2.45f), 20, 140, false, wing);
        using (var soap = Ink.RoundRect(0.35f, 1.35f, 2.4f, 1.5f, 0.55f))
            Paint.Candy(c, soap, Palette.Bubblegum, 0.06f, 0.1f, 0.55f);
        using (var heart = Shapes.Heart(1.55f, 2.12f, 0.624f))
        using (var f = Ink.Fill(Palette.White.WithAlpha(210)))
            c.DrawPath(heart, f);
        // Only the bubbles' opacity is random, 150 to 209 since Next leaves out its upper bound,
        // and the fixed seed repeats it.
        var rng = new Random(4);
        foreach (var (x, y, r) in new[] { (0.55f, 1.1f, 0.34f), (1.05f, 0.8f, 0.26f), (1.55f, 1.0f, 0.3f), (2.2f, 0.75f, 0.36f), (2.75f, 0.55f, 0.24f), (0.3f, 2.95f, 0.2f), (3.3f, 0.55f, 0.2f), (1.8f, 0.3f, 0.17f), (3.9f, 1.0f, 0.16f), (0.2f, 0.5f, 0.14f) })
        {
            using var bubble = Shapes.Circle(x, y, r);
            using var fill = Ink.Fill(Palette.White.WithAlpha((byte)rng.Next(150, 210)));
            c.DrawPath(bubble, fill);
            using var rim = Ink.Stroke(Palette.Shell.BubbleRim, 0.035f);
            c.DrawPath(bubble, rim);
            using var glint = Ink.Fill(Palette.White);
            c.DrawOval(new SKRect(x - r * 0.55f, y - r * 0.6f, x - r * 0.1f, y - r * 0.3f), glint);
        }
    });

    public const float BottleWidth = 1.3f;
    public const float BottleHeight = 2f;

    public static Sprite Bottle(ArtLibrary art, string name, Tone polish, int label) =>
        art.Draw(name, BottleWidth, BottleHeight, c => DrawBottle(c, polish, label));

    /// <summary>A glossy polish bottle in a 1.3 × 2 box: tall cap, glass body full of colour, a heart or star label.</summary>
    internal static void DrawBottle(SKCanvas c, SKColor polish, int label)
    {
        // Cap, neck and body are painted from top to bottom, each covering the foot of the part
        // before: the cap ends at 0.88 and the neck starts at 0.8.
        using (var cap = Ink.RoundRect(0.45f, 0.06f, 0.4f, 0.82f, 0.12f))
            Paint.Candy(c, cap, Palette.Shell.BottleCap, 0.045f, 0.04f, 0.5f);
        using (var neck = Ink.RoundRect(0.38f, 0.8f, 0.54f, 0.2f, 0.06f))
            Paint.Candy(c, neck, Palette.Shell.BottleNeck, 0.04f, 0, 0.3f);
        using var body = Ink.RoundRect(0.12f, 0.96f, 1.06f, 0.98f, 0.3f);
        Paint.Candy(c, body, polish, 0.05f, 0.06f, 0.6f);
        // The label number picks by parity: 0 and 2 give a heart, 1 and 3 a star.
        using var sign = label % 2 == 0 ? Shapes.Heart(0.65f, 1.52f, 0.333f) : Shapes.RoundStar(0.65f, 1.5f, 0.2f, 0.1f, 0.036f);
        using (var f = Ink.Fill(Palette.White.WithAlpha(235))) c.DrawPath(sign, f);
        // A tall glass glint down the left side.
        using var glint = Ink.Fill(Palette.White.WithAlpha(150));
        c.DrawRoundRect(0.24f, 1.12f, 0.08f, 0.6f, 0.04f, 0.04f, glint);
    }

    public const float RoundButton = 1.05f;

    /// <summary>The game's round icon button, the same on every screen.</summary>
    public static Sprite RoundButtonOf(ArtLibrary art, Icon icon) => Icons.Button(art, icon, RoundButton);

    /// <summary>A wide candy pill with an icon in a white bubble (on its left when it has a short word, else centred).</summary>
    public static Sprite PillButton(ArtLibrary art, string name, float w, float h, Tone colour, Icon icon, Tone iconColour, string? word = null) =>
        art.Draw(name, w + 0.16f, h + 0.16f, c =>
        {
            using var pill = Paint.Pill(0.08f, 0.06f, w, h);
            Paint.Candy(c, pill, colour, 0.055f, 0.08f, 0.5f);
            var bubbleR = h * 0.36f;
            var bx = word is null ? 0.08f + w / 2 : 0.08f + h * 0.55f;
            var by = 0.06f + h / 2;
            using (var bubble = Shapes.Circle(bx, by, bubbleR))
            {
                using var f = Ink.Fill(Palette.White);
                c.DrawPath(bubble, f);
                using var st = Ink.Stroke(Palette.Plum, 0.035f);
                c.DrawPath(bubble, st);
            }
            Icons.DrawGlyph(c, icon, bx, by, bubbleR * 1.3f, iconColour);
            if (word is not null)
            {
                // The length right of the bubble less a margin of 0.3h, in all w - 1.21h: a pill 3
                // by 1 leaves 1.79. With a word, w must be large enough to keep this positive.
                var room = 0.08f + w - (bx + bubbleR) - h * 0.3f;
                // Width grows in proportion to size, so room divided by the width at size 1 is the
                // largest size that fits, capped at half the height. With room 1.79 and h 1, a
                // width of 4 gives about 0.45, while 3 would give 0.6 and is cut to 0.5. The 0.01
                // keeps an empty word from dividing by zero.
                var size = MathF.Min(h * 0.5f, room / MathF.Max(0.01f, Paint.WordWidth(word, 1f)));
                var ww = Paint.WordWidth(word, size);
                // Centres the word between the bubble and the pill's right end, so the margin kept
                // back in room is split between both sides.
                var left = bx + bubbleR + (0.08f + w - (bx + bubbleR) - ww) / 2;
                using var path = Paint.Word(word, left, by + size * 0.36f, size);
                using var st = Ink.Stroke(Palette.Plum, 0.08f);
                c.DrawPath(path, st);
                using var f = Ink.Fill(Palette.White);
                c.DrawPath(path, f);
            }
        });

    /// <summary>The consent panel's card, the rate-us popup's and the grown-ups' gate's.</summary>
    public static Sprite ConsentCard(ArtLibrary art) => Card(art, "consent-card", 7.2f, 4.9f, Palette.Shell.CardRim, Palette.PinkMist);
    public static Sprite RateCard(ArtLibrary art) => Card(art, "rate-card", 5.6f, 3.5f, Palette.Shell.CardRim, Palette.Shell.RateInside);
    /// <summary>The "go home?" card of the stations, pink-rimmed like the rate card.</summary>
    public static Sprite HomeCard(ArtLibrary art, float w, float h) => Card(art, "home-card", w, h, Palette.Shell.CardRim, Palette.PinkWhite);
    public static Sprite GateCard(ArtLibrary art) => Card(art, "gate-card", 8.2f, 5f, Palette.Shell.LilacCardRim, Palette.Shell.GateInside);

    /// <summary>A rounded card with a coloured rim and a soft inner glow.</summary>
    public static Sprite Card(ArtLibrary art, string name, float w, float h, Tone rim, Tone inside) =>
        art.Draw(name, w + 0.2f, h + 0.2f, c =>
        {
            using var outer = Ink.RoundRect(0.1f, 0.06f, w, h, 0.45f);
            using var rimFill = Ink.Fill(rim);
            Ink.Outlined(c, outer, rimFill, 0.055f, 0.1f);
            // Inset 0.16 from the outer shape on all sides, which leaves the rim showing as an
            // even band.
            using var inner = Ink.RoundRect(0.26f, 0.22f, w - 0.32f, h - 0.32f, 0.32f);
            using var g = Ink.Gradient(new SKPoint(0, 0.22f), new SKPoint(0, h), Palette.White, inside);
            c.DrawPath(inner, g);
            using var st = Ink.Stroke(Paint.Darker(rim, 0.25f).WithAlpha(120), 0.03f);
            c.DrawPath(inner, st);
        });

    /// <summary>A dimming veil over the whole frame, behind a panel.</summary>
    public static Sprite Veil(ArtLibrary art) => art.Draw("veil", FrameWidth, FrameHeight, c =>
    {
        // 0x70 is 112 of 255, about 44% opaque, so what lies behind still shows through.
        using var f = Ink.Fill(Palette.Plum.WithAlpha(0x70));
        c.DrawRect(0, 0, FrameWidth, FrameHeight, f);
    }, density: 0.1f);

    /// <summary>A star of the rate-us popup.</summary>
    public static Sprite RateStar(ArtLibrary art) => art.Draw("rate-star", 0.86f, 0.86f, c =>
    {
        // The second and third sizes are 0.5 and 0.18 of the first, as for MenuArt's banner stars;
        // scale the three together to keep the shape.
        using var p = Shapes.RoundStar(0.43f, 0.45f, 0.4f, 0.2f, 0.072f);
        Paint.Candy(c, p, Palette.Sunny, 0.04f, 0.04f, 0.6f);
    });
}
