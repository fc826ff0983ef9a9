using System.Diagnostics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using NailSalon.Engine;

namespace NailSalon.Raylib;

/// <summary>
/// The game's one typeface: a rounded face found through fontconfig, else a plain sans, else raylib's own.
/// Loaded once at a large size with mipmaps and trilinear filtering, so text stays smooth when drawn small.
/// </summary>
public sealed class FontBook : IDisposable
{
    public const int BaseSize = 96;
    private static readonly (string Pattern, string Family)[] Preferred =
    {
        ("Quicksand:bold", "Quicksand"),
        ("DejaVu Sans:bold", "DejaVu Sans"),
    };

    private readonly Dictionary<int, int> _glyphIndex = new();
    private readonly bool _owned;

    private FontBook(Font font, string description, bool owned)
    {
        Font = font;
        Description = description;
        _owned = owned;
        unsafe
        {
            for (var i = 0; i < font.GlyphCount; i++) _glyphIndex[font.Glyphs[i].Value] = i;
        }
    }

    public Font Font { get; }
    public string Description { get; }
    public int Size => Font.BaseSize;

    /// <summary>The glyph slot of a character, or of '?' when the face lacks it.</summary>
    public int GlyphOf(int codepoint)
    {
        if (_glyphIndex.TryGetValue(codepoint, out var i)) return i;
        return _glyphIndex.TryGetValue('?', out i) ? i : 0;
    }

    /// <summary>Asks fontconfig for the preferred faces, in order; the first file that exists wins.</summary>
    public static string? FindFontFile(ILog log)
    {
        foreach (var (pattern, family) in Preferred)
        {
            var found = FcMatch(pattern);
            if (found is null) continue;
            var (fam, file) = found.Value;
            if (fam.Contains(family, StringComparison.OrdinalIgnoreCase) && File.Exists(file)) return file;
        }
        log.Info("no Quicksand or DejaVu Sans font found through fontconfig; using raylib's own font");
        return null;
    }

    private static (string Family, string File)? FcMatch(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{family}\n%{file}");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p is null) return null;
            var output = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(3000)) { try { p.Kill(); } catch (InvalidOperationException) { } return null; }
            var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            return lines.Length >= 2 ? (lines[0], lines[1].Trim()) : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>Loads the face from <paramref name="file"/> (null: raylib's own font).</summary>
    public static FontBook Load(string? file, ILog log)
    {
        if (file is not null)
        {
            var codepoints = Codepoints();
            var font = RL.LoadFontEx(file, BaseSize, codepoints, codepoints.Length);
            if (RL.IsFontValid(font) && font.GlyphCount > 0 && font.Texture.Id != RL.GetFontDefault().Texture.Id)
            {
                font = Smoothed(font, unloadOriginal: true);
                return new FontBook(font, Path.GetFileName(file), owned: true);
            }
            log.Warn($"could not load the font {file}; using raylib's own font");
        }
        return new FontBook(Smoothed(RL.GetFontDefault(), unloadOriginal: false), "raylib default", owned: false);
    }

    /// <summary>Premultiplies the atlas (everything is drawn premultiplied) and gives it mipmaps.</summary>
    private static unsafe Font Smoothed(Font font, bool unloadOriginal)
    {
        var image = RL.LoadImageFromTexture(font.Texture);
        RL.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
        RL.ImageAlphaPremultiply(&image);
        var tex = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        if (unloadOriginal) RL.UnloadTexture(font.Texture);
        RL.GenTextureMipmaps(&tex);
        RL.SetTextureFilter(tex, TextureFilter.Trilinear);
        RL.SetTextureWrap(tex, TextureWrap.Clamp);
        font.Texture = tex;
        return font;
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 256; c++) list.Add(c);
        list.AddRange(new[] { 0x2019, 0x2018, 0x201C, 0x201D, 0x2013, 0x2014, 0x2026, 0x2022, 0x2605, 0x2606, 0x2665, 0x266A, 0x2713, 0x00D7 });
        return list.ToArray();
    }

    public void Dispose()
    {
        // The default font's glyph tables belong to raylib; only our premultiplied copy of its atlas is ours.
        if (_owned) RL.UnloadFont(Font);
        else RL.UnloadTexture(Font.Texture);
    }
}
