using System.Numerics;
using Raylib_cs;
using NailSalon.Engine;
using EngineColor = NailSalon.Engine.Color;

namespace NailSalon.Raylib;

/// <summary>
/// Lays out and draws a <see cref="Text"/>: lines broken at newlines and, where too wide for the box, at
/// spaces; centred vertically in the box and aligned across it; glyphs drawn as quads through the text's
/// full transform, with an optional outline drawn first.
/// </summary>
public sealed class TextDrawer(FontBook font)
{
    private readonly List<(int Start, int Length, float Width)> _lines = new();

    public FontBook Font { get; } = font;

    public void Draw(DrawContext ctx, Text text)
    {
        var value = text.Value;
        var k = text.FontSize / Font.Size; // local units per font pixel
        if (k <= 0) return;
        Layout(value, text.Size.X / k);

        var lineHeight = text.FontSize;
        var top = _lines.Count * lineHeight / 2f;
        var m = text.Transform.WorldMatrix;
        if (text.Outline is { } outline)
        {
            var o = text.FontSize * 0.07f;
            var oc = outline.WithAlpha(outline.A * text.Color.A);
            for (var i = 0; i < 8; i++)
            {
                var a = i * MathF.PI / 4f;
                DrawLines(ctx, value, text, k, top, new Vector2(MathF.Cos(a) * o, MathF.Sin(a) * o), m, oc);
            }
        }
        DrawLines(ctx, value, text, k, top, Vector2.Zero, m, text.Color);
    }

    private unsafe void DrawLines(DrawContext ctx, string value, Text text, float k, float top, Vector2 offset, in Matrix3x2 m, EngineColor color)
    {
        var font = Font.Font;
        var tex = font.Texture;
        float tw = tex.Width, th = tex.Height;
        var pad = font.GlyphPadding;
        var half = text.Size.X / 2f;
        for (var li = 0; li < _lines.Count; li++)
        {
            var (start, length, width) = _lines[li];
            var lineWidth = width * k;
            var x = text.Align switch
            {
                TextAlign.Left => -half,
                TextAlign.Right => half - lineWidth,
                _ => -lineWidth / 2f,
            } + offset.X;
            var lineTop = top - li * text.FontSize + offset.Y;
            for (var i = start; i < start + length; i++)
            {
                var gi = Font.GlyphOf(value[i]);
                var g = font.Glyphs[gi];
                var r = font.Recs[gi];
                if (value[i] != ' ' && r.Width > 0)
                {
                    var min = new Vector2(x + (g.OffsetX - pad) * k, lineTop - (g.OffsetY + r.Height + pad) * k);
                    var max = new Vector2(x + (g.OffsetX + r.Width + pad) * k, lineTop - (g.OffsetY - pad) * k);
                    ctx.Quad(tex, m, min, max, (r.X - pad) / tw, (r.Y - pad) / th, (r.X + r.Width + pad) / tw, (r.Y + r.Height + pad) / th, color);
                }
                x += Advance(gi) * k;
            }
        }
    }

    private unsafe float Advance(int glyph)
    {
        var g = Font.Font.Glyphs[glyph];
        return g.AdvanceX != 0 ? g.AdvanceX : Font.Font.Recs[glyph].Width;
    }

    /// <summary>Width of a run of characters in font pixels.</summary>
    public float Measure(string value, int start, int length)
    {
        var w = 0f;
        for (var i = start; i < start + length; i++) w += Advance(Font.GlyphOf(value[i]));
        return w;
    }

    /// <summary>Breaks the text into lines no wider than <paramref name="maxWidth"/> font pixels where spaces allow.</summary>
    private void Layout(string value, float maxWidth)
    {
        _lines.Clear();
        var lineStart = 0;
        while (lineStart <= value.Length)
        {
            var nl = value.IndexOf('\n', lineStart);
            var end = nl < 0 ? value.Length : nl;
            BreakParagraph(value, lineStart, end, maxWidth);
            if (nl < 0) break;
            lineStart = nl + 1;
        }
    }

    private void BreakParagraph(string value, int start, int end, float maxWidth)
    {
        var s = start;
        while (true)
        {
            var width = Measure(value, s, end - s);
            if (width <= maxWidth || end - s <= 1)
            {
                _lines.Add((s, end - s, width));
                return;
            }
            // The last space that keeps the line inside the box; a single long word stays whole.
            var cut = -1;
            var w = 0f;
            for (var i = s; i < end; i++)
            {
                if (value[i] == ' ' && w <= maxWidth && i > s) cut = i;
                w += Advance(Font.GlyphOf(value[i]));
                if (w > maxWidth && cut >= 0) break;
            }
            if (cut < 0)
            {
                cut = value.IndexOf(' ', s + 1, end - s - 1);
                if (cut < 0) { _lines.Add((s, end - s, width)); return; }
            }
            _lines.Add((s, cut - s, Measure(value, s, cut - s)));
            s = cut + 1;
        }
    }
}
