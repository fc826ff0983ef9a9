using NailSalon.Engine;
using SkiaSharp;

namespace NailSalon.Art;

/// <summary>The sound switches' faces: bright when on, soft grey with a slash when off.</summary>
public static class ToggleArt
{
    /// <summary>How wide a switch is, in world units.</summary>
    public const float SoundToggleDiameter = 0.86f;

    public static Sprite Face(ArtLibrary art, Icon icon, Tone face, bool slashed)
    {
        var side = SoundToggleDiameter * 1.12f;
        return art.Draw($"toggle-{Icons.Slug(icon)}-{(slashed ? "off" : "on")}", side, side, c =>
        {
            var m = side / 2;
            Icons.DrawFace(c, m, m - SoundToggleDiameter * 0.02f, SoundToggleDiameter / 2, face);
            Icons.DrawGlyph(c, icon, m, m - SoundToggleDiameter * 0.03f, SoundToggleDiameter * 0.56f, slashed ? Palette.Shell.SlashedGlyph : Palette.White);
            if (!slashed || icon != Icon.Music) return;
            // The speaker has its own "off" picture; the note gets a bold slash.
            var a = new SKPoint(m - SoundToggleDiameter * 0.27f, m - SoundToggleDiameter * 0.29f);
            var b = new SKPoint(m + SoundToggleDiameter * 0.27f, m + SoundToggleDiameter * 0.25f);
            using (var rim = Ink.Stroke(Palette.Plum, SoundToggleDiameter * 0.16f)) c.DrawLine(a, b, rim);
            using (var bar = Ink.Stroke(Palette.Berry, SoundToggleDiameter * 0.08f)) c.DrawLine(a, b, bar);
        });
    }
}
