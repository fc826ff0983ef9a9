using System.Numerics;
using NailSalon.Content;
using NailSalon.Engine;
using SkiaSharp;

namespace NailSalon.Game.Tests.Art;

/// <summary>Draws sprites the way the game places them (pivot, position, anticlockwise degrees, y up) onto a Skia canvas, to look at layouts.</summary>
public sealed class Composer
{
    private readonly SKCanvas _c;
    private readonly float _scale;

    /// <param name="scale">Pixels per world unit on the canvas.</param>
    /// <param name="origin">Where world (0, 0) is on the canvas, in pixels.</param>
    public Composer(SKCanvas c, float scale, SKPoint origin)
    {
        _c = c;
        _scale = scale;
        c.Translate(origin);
        c.Scale(scale, -scale);
    }

    public void Put(Sprite s, Vector2 at, float degrees = 0, SKColor? tint = null, SKPath? clipInSprite = null, float scale = 1)
    {
        using var img = Sheet.ToImage(s.Texture);
        _c.Save();
        _c.Translate(at.X, at.Y);
        _c.RotateDegrees(degrees);
        _c.Scale(scale, -scale);
        var w = s.Size.X;
        var h = s.Size.Y;
        var rect = SKRect.Create(-s.Pivot.X * w, -(1 - s.Pivot.Y) * h, w, h);
        using var paint = new SKPaint { IsAntialias = true };
        if (tint is { } t) paint.ColorFilter = SKColorFilter.CreateBlendMode(t, SKBlendMode.Modulate);
        _c.DrawImage(img, rect, new SKSamplingOptions(SKFilterMode.Linear), paint);
        _c.Restore();
    }

    /// <summary>Draws <paramref name="s"/> only where <paramref name="mask"/> (placed the same way) is opaque.</summary>
    public void PutMasked(Sprite s, Sprite mask, Vector2 at, float degrees, SKColor tint, float innerScale)
    {
        _c.SaveLayer();
        Put(mask, at, degrees, SKColors.White);
        using (var layer = new SKPaint { BlendMode = SKBlendMode.SrcIn })
        {
            _c.SaveLayer(layer);
            Put(s, at, degrees, tint, scale: innerScale);
            _c.Restore();
        }
        _c.Restore();
    }

    public float Scale => _scale;
}
