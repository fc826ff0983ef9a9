using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>The check points of a picture: where coverage is measured, in the painter object's local units.</summary>
public sealed class PainterCheckData
{
    /// <summary>Kept for the scene; no operation reads it.</summary>
    public bool twoDOrThreeD = true;
    /// <summary>Spacing of the check points, in texture pixels.</summary>
    public Vector2 gridSize;
    public List<Vector2> checkPoints = new();

    /// <summary>
    /// One check point on every pixel of a grid whose alpha is above <paramref name="minAlpha"/>; the cell is
    /// a quarter of the scaled pen (at least a pixel). Pixels are scanned from the bottom row up, x fastest,
    /// and placed at 100 pixels per unit around the picture's centre, y up, so they lie where the picture shows.
    /// </summary>
    public static PainterCheckData FromTexture(Texture texture, Texture penTexture, float brushScale, byte minAlpha, ILog? log = null)
    {
        var cw = (int)(penTexture.Width * brushScale * 0.25f);
        var ch = (int)(penTexture.Height * brushScale * 0.25f);
        if (cw < 1 || ch < 1)
        {
            log?.Warn($"check grid from pen '{penTexture.Name}' at scale {brushScale} is under a pixel; using 1 pixel cells");
            cw = Math.Max(1, cw);
            ch = Math.Max(1, ch);
        }
        var data = new PainterCheckData { gridSize = new Vector2(cw, ch) };
        int w = texture.Width, h = texture.Height;
        var px = texture.Pixels;
        for (var y = 0; y < h; y += ch)
        {
            var row = (h - 1 - y) * w;
            for (var x = 0; x < w; x += cw)
                if (px[(row + x) * 4 + 3] > minAlpha)
                    data.checkPoints.Add(new Vector2((x - w / 2) * 0.01f, (y - h / 2) * 0.01f));
        }
        return data;
    }
}

/// <summary>The same record for scribble pictures; kept for scenes, no operation uses it.</summary>
public sealed class ScribbleCheckData
{
    public Vector2 gridSize;
    public List<Vector2> checkPoints = new();
}
