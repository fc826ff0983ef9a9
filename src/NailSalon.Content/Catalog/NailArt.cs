using System.Numerics;
using NailSalon.Engine;
using SkiaSharp;

namespace NailSalon.Content;

/// <summary>
/// The one source of the design stations' art and lists, shared by the level grid, match mode and free
/// mode so names and colours always agree: palette, hands and finger skins, nail shapes (picture, paint
/// mask and glossy overlay per finger), patterns, stickers and backgrounds, and where the nails sit on the hand.
/// </summary>
public sealed class NailArt
{
    public const int NailCount = 5;
    public const int ShapeCount = 8;
    public const int HandCount = 3;

    private static readonly Dictionary<ArtLibrary, NailArt> Made = new();

    /// <summary>The art for this run (made once, then shared).</summary>
    public static NailArt For(ContentKit kit)
    {
        lock (Made)
        {
            if (!Made.TryGetValue(kit.Art, out var a)) Made[kit.Art] = a = new NailArt(kit);
            return a;
        }
    }

    private NailArt(ContentKit kit)
    {
        Kit = kit;
        Palette = new[]
        {
            Color.FromBytes(235, 52, 84), Color.FromBytes(255, 120, 170), Color.FromBytes(255, 153, 51), Color.FromBytes(255, 214, 10),
            Color.FromBytes(120, 200, 80), Color.FromBytes(0, 176, 155), Color.FromBytes(60, 160, 240), Color.FromBytes(70, 80, 210),
            Color.FromBytes(150, 90, 220), Color.FromBytes(200, 60, 200), Color.FromBytes(255, 255, 255), Color.FromBytes(60, 40, 70),
        };
        Layout = HandLayout.Default;
    }

    public ContentKit Kit { get; }

    /// <summary>Polish and pattern colours; every channel a whole number of 255ths.</summary>
    public IReadOnlyList<Color> Palette { get; }

    public HandLayout Layout { get; }

    public static string HandName(int hand) => "hand-" + (hand + 1);
    public static readonly string[] ShapeNames = { "square", "round", "oval", "almond", "stiletto", "coffin", "squoval", "lipstick" };
    public static readonly string[] NailNames = { "thumb", "finger1", "finger2", "finger3", "finger4" };

    /// <summary>The hand picture "hand-1" … "hand-3" (light, medium, deep).</summary>
    public Sprite Hand(int hand) => Kit.Art.Draw(HandName(hand), 4, 5, c =>
    {
        using var f = Ink.Fill(SkinTones[hand]);
        using var p = new SKPath();
        p.AddRoundRect(new SKRect(0.6f, 1.5f, 3.4f, 4.8f), 0.8f, 0.8f);
        Ink.Outlined(c, p, f);
    });

    /// <summary>The skin piece over one finger for one hand.</summary>
    public Sprite FingerSkin(int hand, int nail) => Kit.Art.Draw($"{HandName(hand)}-{NailNames[nail]}-skin", 0.6f, 1.2f, c =>
    {
        using var f = Ink.Fill(SkinTones[hand]);
        c.DrawRoundRect(0, 0, 0.6f, 1.2f, 0.3f, 0.3f, f);
    });

    /// <summary>The nail picture of a shape on one finger.</summary>
    public Sprite Shape(int nail, int shape) => Kit.Art.Draw($"{NailNames[nail]}-{ShapeNames[shape]}", 0.5f, 0.7f, c =>
    {
        using var f = Ink.Fill(new SKColor(255, 235, 238));
        c.DrawRoundRect(0, 0, 0.5f, 0.7f, 0.1f + 0.03f * shape, 0.1f + 0.03f * shape, f);
    });

    /// <summary>The paint mask of a shape on one finger (white inside, clear outside).</summary>
    public Texture ShapeMask(int nail, int shape) => Shape(nail, shape).Texture;

    /// <summary>The glossy overlay drawn above the polish.</summary>
    public Sprite Overlay(int nail, int shape) => Kit.Art.Draw($"{NailNames[nail]}-{ShapeNames[shape]}-overlay", 0.5f, 0.7f, c =>
    {
        using var st = Ink.Stroke(Ink.Plum, 0.03f);
        c.DrawRoundRect(0.02f, 0.02f, 0.46f, 0.66f, 0.1f + 0.03f * shape, 0.1f + 0.03f * shape, st);
    });

    public IReadOnlyList<Sprite> Patterns => _patterns ??= Enumerable.Range(0, 10).Select(i => Kit.Art.Draw($"pattern-{i + 1}", 0.5f, 0.7f, c =>
    {
        using var f = Ink.Fill(SKColors.White);
        for (var k = 0; k < 3; k++) c.DrawCircle(0.25f, 0.15f + 0.2f * k, 0.04f + 0.01f * i, f);
    })).ToArray();

    public IReadOnlyList<Sprite> Stickers => _stickers ??= Enumerable.Range(0, 12).Select(i => Kit.Art.Draw($"sticker-{i + 1}", 0.35f, 0.35f, c =>
    {
        using var f = Ink.Fill(SKColor.FromHsl(i * 30, 80, 60));
        using var p = Ink.Star(0.175f, 0.175f, 0.17f, 0.08f);
        Ink.Outlined(c, p, f, 0.02f, 0);
    })).ToArray();

    public IReadOnlyList<Sprite> Backgrounds => _backgrounds ??= Enumerable.Range(0, 4).Select(i => Kit.Art.Draw($"salon-bg-{i + 1}", 10.7f, 6f, c =>
    {
        using var f = Ink.Fill(new[] { Ink.Pink, Ink.Lilac, Ink.Mint, Ink.Sky }[i]);
        c.DrawRect(0, 0, 10.7f, 6f, f);
    }, density: 0.3f)).ToArray();

    private IReadOnlyList<Sprite>? _patterns, _stickers, _backgrounds;

    private static readonly SKColor[] SkinTones = { new(0xFF, 0xDB, 0xC4), new(0xE0, 0xA8, 0x7E), new(0x8D, 0x5A, 0x3C) };
}

/// <summary>Where each nail sits on the hand picture, in the hand's local units.</summary>
public sealed record HandLayout(Vector2[] NailCenters, float[] NailAngles, Vector2 NailSize)
{
    public static readonly HandLayout Default = new(
        new[] { new Vector2(-1.4f, 0.2f), new Vector2(-0.75f, 1.9f), new Vector2(0f, 2.2f), new Vector2(0.7f, 2f), new Vector2(1.3f, 1.4f) },
        new[] { 30f, 8f, 0f, -6f, -14f },
        new Vector2(0.5f, 0.7f));
}
