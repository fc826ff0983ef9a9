using NailSalon.Engine;
using SkiaSharp;

namespace NailSalon.Art;

/// <summary>The grown-ups' corner: its quiet button, the soft mark it wears, the panel's card and its switches.</summary>
public static class GrownUpsArt
{
    public const float CornerDiameter = 0.7f;
    public const float CardWidth = 8.6f, CardHeight = 5.3f;
    public const float SwitchWidth = 1.25f, SwitchHeight = 0.62f;

    /// <summary>A small lilac-grey button with the lock: calm enough that a child passes it by.</summary>
    public static Sprite Corner(ArtLibrary art) => Icons.Button(art, Icon.Lock, CornerDiameter, Palette.Muted);

    /// <summary>A soft warm dot, no bigger than a fingertip's edge: there is something for a grown-up to read.</summary>
    public static Sprite Mark(ArtLibrary art) => art.Draw("grown-ups-mark", 0.3f, 0.3f, c =>
    {
        using var dot = Shapes.Circle(0.15f, 0.15f, 0.1f);
        using var fill = Ink.Fill(Palette.Sun);
        Ink.Outlined(c, dot, fill, 0.03f, 0.02f);
    });

    public static Sprite Card(ArtLibrary art) => ShellArt.Card(art, "grown-ups-card", CardWidth, CardHeight, Palette.Shell.LilacCardRim, Palette.Shell.GrownUpsInside);

    /// <summary>An on/off switch: a leaf-green track with the knob on the right when on, a soft grey one with it on the left when off.</summary>
    public static Sprite Switch(ArtLibrary art, bool on) => art.Draw(on ? "grown-ups-switch-on" : "grown-ups-switch-off", SwitchWidth + 0.16f, SwitchHeight + 0.16f, c =>
    {
        using var track = Paint.Pill(0.08f, 0.06f, SwitchWidth, SwitchHeight);
        Paint.Candy(c, track, on ? Palette.Leaf : Palette.Muted, 0.045f, 0.05f, 0.35f);
        var r = SwitchHeight * 0.38f;
        var cx = on ? 0.08f + SwitchWidth - SwitchHeight / 2 : 0.08f + SwitchHeight / 2;
        using var knob = Shapes.Circle(cx, 0.06f + SwitchHeight / 2, r);
        using var white = Ink.Fill(Palette.White);
        Ink.Outlined(c, knob, white, 0.035f, 0.03f);
    });
}
