/*
 * Draws vector pictures with Skia and returns them as sprites: cards, pills, frames, ribbons, a
 * button and a badge. Each method gives the art library a name, a size and a drawing callback, and
 * the callback works in the same units as that size, from the top left with y down. Outlined
 * shapes are inset from the picture's edges, leaving their outlines room. Paints and paths are
 * created inside the callback and disposed when it ends, so pictures share none of them.
 */
using System.Numerics;
using NailSalon.Engine;
using SkiaSharp;

namespace NailSalon.Art;

/// <summary>Match mode's and the level grid's own pictures: the target's frames, the win banner, the home pop-up, the level card.</summary>
public static class MatchArt
{
    /// <summary>The target's frame and a close-up's card, in world units.</summary>
    public static readonly Vector2 TargetFrameSize = new(3.0f, 3.3f);
    public static readonly Vector2 CloseUpCardSize = new(1.46f, 1.8f);

    /// <summary>A level card's back.</summary>
    public static Sprite LevelCardBack(ArtLibrary art, float width, float height) => art.Draw("level-card", width, height, c =>
    {
        // Leaves 0.04 free at each side, 0.03 above and 0.07 below, whatever size is asked for.
        using var p = Ink.RoundRect(0.04f, 0.03f, width - 0.08f, height - 0.1f, 0.2f);
        using var f = Ink.Gradient(new SKPoint(0, 0), new SKPoint(0, height), Palette.White, Palette.Match.CardFoot);
        Ink.Outlined(c, p, f, 0.035f, 0.05f);
    });

    /// <summary>The pill that carries what a level is worth.</summary>
    public static Sprite RewardPill(ArtLibrary art) => art.Draw("reward-pill", 0.8f, 0.38f, c =>
    {
        // The radius is half the height of 0.34, which makes the ends full half circles.
        using var p = Ink.RoundRect(0.02f, 0.02f, 0.76f, 0.34f, 0.17f);
        using var f = Ink.Fill(Palette.Match.RewardPill);
        Ink.Outlined(c, p, f, 0.02f, 0);
    });

    /// <summary>The white pill behind the level grid's star count.</summary>
    public static Sprite StarPill(ArtLibrary art) => art.Draw("star-pill", 1.9f, 0.72f, c =>
    {
        using var p = Ink.RoundRect(0.04f, 0.04f, 1.82f, 0.58f, 0.29f);
        using var f = Ink.Fill(Palette.White);
        Ink.Outlined(c, p, f, 0.035f, 0.04f);
    });

    /// <summary>The golden band on the size slider over the sizes that count, <paramref name="length"/> long.</summary>
    public static Sprite GoodSizeBand(ArtLibrary art, float length) => art.Draw($"good-size-band-{length:F2}", length + 0.12f, 0.42f, c =>
    {
        // The band runs 0.04 past each end of the measured length: for length 1 the picture is
        // 1.12 wide and the band spans 0.02 to 1.10. The name carries the length to two decimals,
        // so lengths that round alike share a name.
        using var p = Ink.RoundRect(0.02f, 0.04f, length + 0.08f, 0.34f, 0.17f);
        using var f = Ink.Fill(Palette.Match.GoodSize.WithAlpha(0xE0));
        Ink.Outlined(c, p, f, 0.025f, 0);
        // Half the picture's width and height, so the star stays in the middle at any length.
        using var star = Shapes.RoundStar((length + 0.12f) / 2, 0.21f, 0.12f, 0.055f, 0.015f);
        using var white = Ink.Fill(Palette.White);
        c.DrawPath(star, white);
    });

    public static Sprite TargetFrame(ArtLibrary art) => art.Draw("target-frame", TargetFrameSize.X, TargetFrameSize.Y, c =>
    {
        using var p = Ink.RoundRect(0.05f, 0.05f, TargetFrameSize.X - 0.1f, TargetFrameSize.Y - 0.12f, 0.3f);
        using var f = Ink.Gradient(new SKPoint(0, 0), new SKPoint(0, TargetFrameSize.Y), Palette.White, Palette.Match.FrameFoot);
        Ink.Outlined(c, p, f, 0.05f, 0.06f);
        using var dash = Ink.Stroke(Palette.Sun.WithAlpha(0xA0), 0.035f);
        dash.PathEffect = SKPathEffect.CreateDash(new[] { 0.12f, 0.1f }, 0);
        // Keeps an even 0.12 inside the card on all four sides; the bottom needs the larger cut of
        // 0.36 because the card itself stops 0.07 short of the picture's foot.
        using var inner = Ink.RoundRect(0.17f, 0.17f, TargetFrameSize.X - 0.34f, TargetFrameSize.Y - 0.36f, 0.22f);
        c.DrawPath(inner, dash);
    });

    public static Sprite CloseUpFrame(ArtLibrary art) => art.Draw("target-close-up-frame", CloseUpCardSize.X, CloseUpCardSize.Y, c =>
    {
        using var p = Ink.RoundRect(0.05f, 0.05f, CloseUpCardSize.X - 0.1f, CloseUpCardSize.Y - 0.12f, 0.28f);
        using var f = Ink.Gradient(new SKPoint(0, 0), new SKPoint(0, CloseUpCardSize.Y), Palette.White, Palette.Match.FrameFoot);
        Ink.Outlined(c, p, f, 0.05f, 0.06f);
    });

    /// <summary>A small gold ribbon with a star across the frame's top: "this is the one to copy".</summary>
    public static Sprite TargetRibbon(ArtLibrary art) => art.Draw("target-ribbon", 1.5f, 0.6f, c =>
    {
        using var p = new SKPath();
        // The points at x 1.3 and 0.2 lie inside the ends at 1.45 and 0.05, cutting a notch into
        // each end of the ribbon.
        p.MoveTo(0.05f, 0.12f); p.LineTo(1.45f, 0.12f); p.LineTo(1.3f, 0.3f); p.LineTo(1.45f, 0.5f);
        p.LineTo(0.05f, 0.5f); p.LineTo(0.2f, 0.3f); p.Close();
        using var f = Ink.Fill(Palette.Rose);
        Ink.Outlined(c, p, f, 0.035f, 0.03f);
        using var star = Shapes.RoundStar(0.75f, 0.31f, 0.2f, 0.09f, 0.02f);
        using var gold = Ink.Fill(Palette.Gold);
        Ink.Outlined(c, star, gold, 0.025f, 0);
    });

    /// <summary>
    /// A soft oval glow that fills its picture exactly. The fade is circular with radius 1.4, so it
    /// is fully clear just before the oval's top and bottom at 1.45, while about a fifth of its
    /// strength is left at the sides, 1.15 out.
    /// </summary>
    public static Sprite CloseUpHalo(ArtLibrary art) => art.Draw("target-halo", 2.3f, 2.9f, c =>
    {
        using var glow = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(1.15f, 1.45f), 1.4f,
                new SKColor[] { Palette.SparkleYellow.WithAlpha(0xB0), Palette.Pink.WithAlpha(0x00) }, SKShaderTileMode.Clamp),
        };
        c.DrawOval(1.15f, 1.45f, 1.15f, 1.45f, glow);
    });

    /// <summary>A sunny round button with a magnifying glass: "look closer".</summary>
    public static Sprite HintButton(ArtLibrary art) => art.Draw("button-magnifier", 0.84f, 0.84f, c =>
    {
        Icons.DrawFace(c, 0.42f, 0.41f, 0.37f, Palette.Sun);
        // The plum ring and handle go down first at double width; the white ones over them leave a
        // 0.03 plum rim on either side. Drawing both plum parts before either white one keeps the
        // rim from crossing the join.
        using var ring = Ink.Stroke(Palette.Plum, 0.12f);
        c.DrawCircle(0.38f, 0.36f, 0.14f, ring);
        c.DrawLine(0.48f, 0.47f, 0.6f, 0.59f, ring);
        using var white = Ink.Stroke(Palette.White, 0.06f);
        c.DrawCircle(0.38f, 0.36f, 0.14f, white);
        c.DrawLine(0.48f, 0.47f, 0.6f, 0.59f, white);
    });

    /// <summary>A paper confetti flake (white; particles tint it).</summary>
    public static Sprite ConfettiBit(ArtLibrary art) => art.Draw("confetti-bit", 0.3f, 0.3f, c =>
    {
        using var f = Ink.Fill(Palette.White);
        c.DrawRoundRect(0.06f, 0.1f, 0.18f, 0.1f, 0.03f, 0.03f, f);
    });

    public static Sprite WinBanner(ArtLibrary art) => art.Draw("win-banner", 4.6f, 1.3f, c =>
    {
        using var p = new SKPath();
        p.MoveTo(0.1f, 0.3f); p.LineTo(4.5f, 0.3f); p.LineTo(4.2f, 0.68f); p.LineTo(4.5f, 1.06f);
        p.LineTo(0.1f, 1.06f); p.LineTo(0.4f, 0.68f); p.Close();
        using var ribbon = Ink.Fill(Palette.Rose);
        Ink.Outlined(c, p, ribbon, 0.05f, 0.06f);
        for (var i = 0; i < 3; i++)
        {
            // Centres fall at 1.5, 2.3 and 3.1, so the middle star sits at half the banner's
            // width.
            var x = 1.5f + i * 0.8f;
            // The middle star is larger and higher: its top reaches 0.08, above the ribbon's edge
            // at 0.3, while the side stars start at 0.32, within it.
            var y = i == 1 ? 0.58f : 0.7f;
            var r = i == 1 ? 0.5f : 0.38f;
            using var star = Shapes.RoundStar(x, y, r, r * 0.45f, r * 0.1f);
            // Built per star from its own top to its own bottom, so each shows the full run from
            // light to deep gold despite the different sizes.
            using var gold = Ink.Gradient(new SKPoint(x, y - r), new SKPoint(x, y + r), Palette.GoldLight, Palette.GoldDeep);
            Ink.Outlined(c, star, gold, 0.045f, 0.03f);
        }
    });

    /// <summary>
    /// A white unit square, so its scale is its size in units. One flat colour has no detail to
    /// lose, which is why a very low density is enough.
    /// </summary>
    public static Sprite PlainSheet(ArtLibrary art) => art.Draw("plain-sheet", 1, 1, c =>
    {
        using var f = Ink.Fill(Palette.White);
        c.DrawRect(0, 0, 1, 1, f);
    }, density: 0.05f);

    public static Sprite PopUpCard(ArtLibrary art) => art.Draw("popup-card", 3.6f, 2.8f, c =>
    {
        using var p = Ink.RoundRect(0.06f, 0.06f, 3.48f, 2.64f, 0.35f);
        using var f = Ink.Gradient(new SKPoint(0, 0), new SKPoint(0, 2.8f), Palette.White, Palette.Pink);
        Ink.Outlined(c, p, f, 0.06f, 0.08f);
    });

    /// <summary>A white box the size of a nail: tinted and clipped by the nail's shape, it is the polish.</summary>
    public static Sprite NailPlain(NailArt art) => art.Library.Draw("nail-plain", art.Layout.NailSize.X, art.Layout.NailSize.Y, c =>
    {
        // Fills the whole nail box with no margin or rounding, leaving the edge entirely to the
        // nail shape that clips it.
        using var f = Ink.Fill(Palette.White);
        c.DrawRect(0, 0, art.Layout.NailSize.X, art.Layout.NailSize.Y, f);
    });

    /// <summary>A green disc with a white tick: this level was matched.</summary>
    public static Sprite DoneBadge(ArtLibrary art) => art.Draw("level-done-badge", 0.62f, 0.62f, c =>
    {
        // The disc must come before the tick, which would otherwise be covered.
        Icons.DrawFace(c, 0.31f, 0.31f, 0.27f, Palette.Leaf);
        Icons.DrawGlyph(c, Icon.Tick, 0.31f, 0.3f, 0.34f, Palette.White);
    });
}
