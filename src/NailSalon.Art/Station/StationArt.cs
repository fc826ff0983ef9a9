using System.Numerics;
using NailSalon.Engine;
using SkiaSharp;

namespace NailSalon.Art;

/// <summary>
/// The station's own props: polish bottles, pattern tiles, colour drops, the brush, the plate, the
/// panel tray, glows and the size slider. Parts that take a polish colour are drawn white, so a tint
/// colours them and keeps their shading.
/// </summary>
public static class StationArt
{
    public const float BottleSize = 0.8f;
    public const float DotSize = 0.66f;
    public const float TileSize = 0.88f;

    /// <summary>The slot behind a polish bottle: a soft disc with the brush stick that shows when the cap is off.</summary>
    public static Sprite BottleSlot(ArtLibrary art) => art.Draw("station-bottle-slot", BottleSize, BottleSize, c =>
    {
        var m = BottleSize / 2;
        using var disc = Ink.Fill(Palette.White.WithAlpha(200));
        using var rim = Ink.Stroke(Palette.Plum.WithAlpha(0x50), 0.02f);
        c.DrawCircle(m, m, m - 0.02f, disc);
        c.DrawCircle(m, m, m - 0.02f, rim);
        using var stick = Ink.Fill(Palette.Station.BottleStick);
        using var stickPath = Ink.RoundRect(m - 0.035f, 0.06f, 0.07f, 0.3f, 0.03f);
        Ink.Outlined(c, stickPath, stick, 0.015f, 0);
    }, density: 1.5f);

    /// <summary>The bottle's glass body (tinted with its colour).</summary>
    public static Sprite BottleBody(ArtLibrary art) => art.Draw("station-bottle-body", BottleSize, BottleSize, c =>
    {
        var m = BottleSize / 2;
        using var body = new SKPath();
        body.AddRoundRect(new SKRect(m - 0.22f, 0.33f, m + 0.22f, 0.74f), 0.12f, 0.12f);
        using var neck = Ink.RoundRect(m - 0.08f, 0.27f, 0.16f, 0.09f, 0.02f);
        body.AddPath(neck);
        using var fill = Ink.Gradient(new SKPoint(0, 0.33f), new SKPoint(0, 0.74f), Palette.White, Palette.Station.BottleFoot);
        Ink.Outlined(c, body, fill, 0.03f, 0.03f);
        using var shine = Ink.Fill(Palette.White.WithAlpha(190));
        c.DrawRoundRect(m - 0.15f, 0.39f, 0.06f, 0.22f, 0.03f, 0.03f, shine);
    }, density: 1.5f);

    /// <summary>The bottle's cap (the button's cover; off on the picked colour).</summary>
    public static Sprite BottleCap(ArtLibrary art) => art.Draw("station-bottle-cap", BottleSize, BottleSize, c =>
    {
        var m = BottleSize / 2;
        using var cap = Ink.RoundRect(m - 0.1f, 0.04f, 0.2f, 0.26f, 0.06f);
        using var fill = Ink.Gradient(new SKPoint(m - 0.1f, 0), new SKPoint(m + 0.1f, 0), Palette.Station.CapLight, Palette.Station.CapShade);
        Ink.Outlined(c, cap, fill, 0.03f, 0.02f);
        using var shine = Ink.Fill(Palette.White.WithAlpha(200));
        c.DrawRoundRect(m - 0.06f, 0.08f, 0.035f, 0.16f, 0.02f, 0.02f, shine);
    }, density: 1.5f);

    /// <summary>A pattern button's tile: a pastel card with a nail silhouette the pattern sits on.</summary>
    public static Sprite PatternTile(ArtLibrary art) => art.Draw("station-pattern-tile", TileSize, TileSize, c =>
    {
        using var card = Ink.RoundRect(0.04f, 0.04f, TileSize - 0.08f, TileSize - 0.08f, 0.18f);
        using var fill = Ink.Gradient(new SKPoint(0, 0), new SKPoint(0, TileSize), Palette.Station.TileTop, Palette.Station.TileFoot);
        Ink.Outlined(c, card, fill, 0.03f, 0.03f);
    }, density: 1.5f);

    /// <summary>The gold frame on the pattern tile the open nail wears, just round the tile's edge.</summary>
    public static Sprite PatternPick(ArtLibrary art) => art.Draw("station-pattern-pick", TileSize + 0.1f, TileSize + 0.1f, c =>
    {
        using var frame = Ink.RoundRect(0.07f, 0.07f, TileSize - 0.04f, TileSize - 0.04f, 0.2f);
        using (var plum = Ink.Stroke(Palette.Plum, 0.085f)) c.DrawPath(frame, plum);
        using (var gold = Ink.Stroke(Palette.Gold, 0.05f)) c.DrawPath(frame, gold);
    }, density: 1.5f);

    /// <summary>A colour drop's white backing disc.</summary>
    public static Sprite DotBack(ArtLibrary art) => art.Draw("station-dot-back", DotSize, DotSize, c =>
    {
        var m = DotSize / 2;
        using var p = new SKPath();
        p.AddCircle(m, m, m - 0.03f);
        using var fill = Ink.Fill(Palette.White);
        Ink.Outlined(c, p, fill, 0.025f, 0.025f);
    }, density: 1.5f);

    /// <summary>The colour of a drop (white, tinted).</summary>
    public static Sprite Dot(ArtLibrary art) => art.Draw("station-dot", DotSize, DotSize, c =>
    {
        var m = DotSize / 2;
        using var fill = Ink.Gradient(new SKPoint(0, 0.08f), new SKPoint(0, DotSize - 0.08f), Palette.White, Palette.Station.DotFoot);
        c.DrawCircle(m, m, m - 0.1f, fill);
    }, density: 1.5f);

    /// <summary>The shine over a colour drop.</summary>
    public static Sprite DotShine(ArtLibrary art) => art.Draw("station-dot-shine", DotSize, DotSize, c =>
    {
        using var shine = Ink.Fill(Palette.White.WithAlpha(170));
        c.DrawOval(DotSize * 0.36f, DotSize * 0.32f, 0.07f, 0.045f, shine);
    }, density: 1.5f);

    // The brush: its tip sits on the object's origin, the handle leans up and to the right.
    public const float BrushSide = 1.6f;
    private static readonly Vector2 BrushPivot = new(0.06f, 0.06f);

    /// <summary>The bristles (tinted with the polish).</summary>
    public static Sprite BrushTip(ArtLibrary art) => art.Draw("station-brush-tip", BrushSide, BrushSide, c =>
    {
        using var p = new SKPath();
        p.MoveTo(0.1f, BrushSide - 0.1f);
        p.CubicTo(0.12f, BrushSide - 0.32f, 0.2f, BrushSide - 0.42f, 0.34f, BrushSide - 0.46f);
        p.LineTo(0.46f, BrushSide - 0.34f);
        p.CubicTo(0.42f, BrushSide - 0.2f, 0.32f, BrushSide - 0.12f, 0.1f, BrushSide - 0.1f);
        p.Close();
        using var fill = Ink.Gradient(new SKPoint(0.1f, BrushSide), new SKPoint(0.45f, BrushSide - 0.45f), Palette.Station.BrushTip, Palette.White);
        Ink.Outlined(c, p, fill, 0.03f, 0.03f);
    }, pivot: BrushPivot, density: 1.5f);

    /// <summary>The handle (keeps its own colours).</summary>
    public static Sprite BrushHandle(ArtLibrary art) => art.Draw("station-brush-handle", BrushSide, BrushSide, c =>
    {
        using var p = new SKPath();
        p.MoveTo(0.36f, BrushSide - 0.5f);
        p.LineTo(1.36f, BrushSide - 1.5f);
        p.LineTo(1.5f, BrushSide - 1.36f);
        p.LineTo(0.5f, BrushSide - 0.36f);
        p.Close();
        using var fill = Ink.Gradient(new SKPoint(0.4f, BrushSide - 0.4f), new SKPoint(1.5f, BrushSide - 1.5f), Palette.Bubblegum, Palette.Station.BrushHandleFoot);
        Ink.Outlined(c, p, fill, 0.03f, 0.04f);
        using var shine = Ink.Stroke(Palette.White.WithAlpha(150), 0.03f);
        c.DrawLine(0.5f, BrushSide - 0.5f, 1.32f, BrushSide - 1.32f, shine);
    }, pivot: BrushPivot, density: 1.5f);

    /// <summary>The band round the handle (tinted with the polish, so the brush shows what it carries).</summary>
    public static Sprite BrushBand(ArtLibrary art) => art.Draw("station-brush-band", BrushSide, BrushSide, c =>
    {
        using var p = new SKPath();
        p.MoveTo(0.3f, BrushSide - 0.52f);
        p.LineTo(0.46f, BrushSide - 0.68f);
        p.LineTo(0.68f, BrushSide - 0.46f);
        p.LineTo(0.52f, BrushSide - 0.3f);
        p.Close();
        using var fill = Ink.Fill(Palette.White);
        Ink.Outlined(c, p, fill, 0.03f, 0);
    }, pivot: BrushPivot, density: 1.5f);

    // The plate: a little dish with a pool of the picked polish.
    public static Sprite PlateDish(ArtLibrary art) => art.Draw("station-plate-dish", 1.3f, 0.8f, c =>
    {
        using var p = new SKPath();
        p.AddOval(new SKRect(0.05f, 0.08f, 1.25f, 0.74f));
        using var fill = Ink.Gradient(new SKPoint(0, 0.08f), new SKPoint(0, 0.74f), Palette.White, Palette.Station.DishFoot);
        Ink.Outlined(c, p, fill, 0.035f, 0.04f);
        using var inner = Ink.Stroke(Palette.Plum.WithAlpha(0x30), 0.02f);
        c.DrawOval(0.65f, 0.4f, 0.44f, 0.22f, inner);
    }, density: 1.5f);

    public static Sprite PlatePool(ArtLibrary art) => art.Draw("station-plate-pool", 1.3f, 0.8f, c =>
    {
        using var p = new SKPath();
        p.MoveTo(0.32f, 0.42f);
        p.CubicTo(0.3f, 0.26f, 0.62f, 0.22f, 0.82f, 0.28f);
        p.CubicTo(1.02f, 0.33f, 1.02f, 0.52f, 0.8f, 0.55f);
        p.CubicTo(0.6f, 0.6f, 0.34f, 0.58f, 0.32f, 0.42f);
        p.Close();
        using var fill = Ink.Gradient(new SKPoint(0, 0.24f), new SKPoint(0, 0.58f), Palette.White, Palette.Station.PoolFoot);
        Ink.Outlined(c, p, fill, 0.025f, 0);
        using var shine = Ink.Fill(Palette.White.WithAlpha(200));
        c.DrawOval(0.52f, 0.34f, 0.1f, 0.035f, shine);
    }, density: 1.5f);

    public static Sprite PlateDrop(ArtLibrary art) => art.Draw("station-plate-drop", 1.3f, 0.8f, c =>
    {
        using var p = new SKPath();
        p.AddCircle(1.0f, 0.3f, 0.06f);
        using var fill = Ink.Fill(Palette.White);
        Ink.Outlined(c, p, fill, 0.02f, 0);
    }, density: 1.5f);

    /// <summary>The soft tray the stage panels sit on.</summary>
    public static Sprite Tray(ArtLibrary art, float width, float height) => art.Draw($"station-tray-{width:F2}x{height:F2}", width, height, c =>
    {
        using var p = Ink.RoundRect(0.05f, 0.05f, width - 0.1f, height - 0.1f, height * 0.4f);
        using var fill = Ink.Fill(Palette.White.WithAlpha(170));
        Ink.Outlined(c, p, fill, 0.03f, 0.05f);
    }, density: 0.6f);

    /// <summary>A soft round glow (tinted by its user).</summary>
    public static Sprite Glow(ArtLibrary art) => art.Draw("station-glow", 1, 1, c =>
    {
        using var g = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(0.5f, 0.5f), 0.5f,
                new SKColor[] { Palette.White.WithAlpha(230), Palette.White.WithAlpha(120), Palette.White.WithAlpha(0) },
                new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp),
        };
        c.DrawCircle(0.5f, 0.5f, 0.5f, g);
    }, density: 0.5f);

    /// <summary>A soft golden ring round a nail that invites a tap.</summary>
    public static Sprite Ring(ArtLibrary art, float w, float h) => art.Draw($"station-ring-{w:F2}x{h:F2}", w, h, c =>
    {
        var line = Math.Min(w, h) * 0.07f;
        using var soft = Ink.Stroke(Palette.Station.PickGlow.WithAlpha(170), line * 2.2f);
        soft.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, line * 0.6f);
        c.DrawOval(w / 2, h / 2, w / 2 - line * 1.6f, h / 2 - line * 1.6f, soft);
        using var st = Ink.Stroke(Palette.White.WithAlpha(235), line);
        c.DrawOval(w / 2, h / 2, w / 2 - line * 1.6f, h / 2 - line * 1.6f, st);
    }, density: 2f);

    // The size slider: a track from small to big dots, and a knob.
    public static Sprite SliderTrack(ArtLibrary art, float width) => art.Draw($"station-slider-{width:F2}", width + 0.9f, 0.7f, c =>
    {
        var w = width + 0.9f;
        using var bar = Ink.RoundRect(0.45f, 0.26f, width, 0.18f, 0.09f);
        using var fill = Ink.Gradient(new SKPoint(0.45f, 0), new SKPoint(0.45f + width, 0), Palette.Station.SliderStart, Palette.Station.SliderEnd);
        Ink.Outlined(c, bar, fill, 0.025f, 0.02f);
        using var dot = Ink.Fill(Palette.Violet);
        using var small = new SKPath();
        small.AddCircle(0.18f, 0.35f, 0.08f);
        Ink.Outlined(c, small, dot, 0.02f, 0);
        using var big = new SKPath();
        big.AddCircle(w - 0.2f, 0.35f, 0.17f);
        Ink.Outlined(c, big, dot, 0.025f, 0);
    }, density: 1.2f);

    public static Sprite SliderKnob(ArtLibrary art) => art.Draw("station-slider-knob", 0.66f, 0.66f, c =>
    {
        using var p = new SKPath();
        p.AddCircle(0.33f, 0.33f, 0.27f);
        using var fill = Ink.Gradient(new SKPoint(0, 0.06f), new SKPoint(0, 0.6f), Palette.White, Palette.Pink);
        Ink.Outlined(c, p, fill, 0.035f, 0.04f);
        using var heart = Shapes.Heart(0.33f, 0.34f, 0.26f);
        using var hf = Ink.Fill(Palette.Rose);
        c.DrawPath(heart, hf);
    }, density: 1.5f);

    /// <summary>The nail-shape button: a glossy disc with a white nail and a small second shape beside it.</summary>
    public static Sprite ShapeButton(ArtLibrary art, float diameter) => art.Draw($"station-shape-button-{diameter:F2}", diameter * 1.12f, diameter * 1.12f, c =>
    {
        var side = diameter * 1.12f;
        var m = side / 2;
        Icons.DrawFace(c, m, m - diameter * 0.02f, diameter / 2, Palette.Rose);
        using var white = Ink.Fill(Palette.White);
        using var outline = Ink.Stroke(Palette.Plum.WithAlpha(0x70), diameter * 0.025f);
        // A tall rounded nail, and a pointed one peeking out behind it: "change the shape".
        using var back = new SKPath();
        var bx = m + diameter * 0.13f;
        back.MoveTo(bx - diameter * 0.1f, m + diameter * 0.18f);
        back.LineTo(bx - diameter * 0.1f, m - diameter * 0.04f);
        back.QuadTo(bx, m - diameter * 0.3f, bx + diameter * 0.1f, m - diameter * 0.04f);
        back.LineTo(bx + diameter * 0.1f, m + diameter * 0.18f);
        back.Close();
        using var faint = Ink.Fill(Palette.White.WithAlpha(190));
        c.DrawPath(back, faint);
        using var front = new SKPath();
        var fx = m - diameter * 0.07f;
        front.AddRoundRect(new SKRect(fx - diameter * 0.13f, m - diameter * 0.24f, fx + diameter * 0.13f, m + diameter * 0.24f), diameter * 0.13f, diameter * 0.13f);
        c.DrawPath(front, white);
        c.DrawPath(front, outline);
        using var shine = Ink.Stroke(Palette.Peony, diameter * 0.035f);
        c.DrawLine(fx - diameter * 0.06f, m - diameter * 0.14f, fx - diameter * 0.06f, m + diameter * 0.06f, shine);
    }, density: 1.5f);

    /// <summary>A brush that shows where to paint.</summary>
    public static Sprite PaintHint(ArtLibrary art) => Icons.Glyph(art, Icon.Brush, 1.1f, Palette.Rose);

    /// <summary>A plain white sheet (the camera flash).</summary>
    public static Sprite Sheet(ArtLibrary art) => art.Draw("station-sheet", 1, 1, c =>
    {
        using var f = Ink.Fill(Palette.White);
        c.DrawRect(0, 0, 1, 1, f);
    }, density: 0.05f);

    /// <summary>The polish pen: a round white blob <paramref name="pixels"/> across.</summary>
    public static Texture Pen(int pixels) => ArtLibrary.Rasterize("polish-pen", 1, 1, pixels, c =>
    {
        using var f = Ink.Fill(Palette.White);
        c.DrawCircle(0.5f, 0.5f, 0.48f, f);
    });
}
