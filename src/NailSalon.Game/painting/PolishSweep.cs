using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>
/// A coat of polish flowing over a whole nail: a soft wavy front rises from the cuticle (the canvas's
/// bottom row) to the tip and leaves every pixel behind it in one colour, as a brush stroke would lay it.
/// Sits beside a nail's brush painter and paints straight into its canvas; only the rows the front
/// passes in a frame are written, and nothing is allocated while it runs.
/// </summary>
public sealed class PolishSweep : Component
{
    /// <summary>How long the coat takes to cover the nail, in seconds.</summary>
    public const float Seconds = 0.6f;
    /// <summary>Height of the front's waves, as a share of the canvas height.</summary>
    private const float Wave = 0.06f;

    private Texture? _canvas;
    private byte _r, _g, _b, _a;
    private float _elapsed;
    private float _phase;
    // The rows the nail itself covers (from its mask); the front crosses these, the rest is filled on the way.
    private int _top, _bottom;
    // Per column, the highest row not yet covered + 1 (rows at or above it still wait for the coat).
    private int[] _front = Array.Empty<int>();

    /// <summary>Whether a coat is flowing now.</summary>
    public bool IsRunning => _canvas is not null;

    /// <summary>The canvas the coat is flowing over, while it runs.</summary>
    public Texture? Canvas => _canvas;

    /// <summary>
    /// Starts a coat of <paramref name="c"/> over the canvas of the brush painter on <paramref name="painter"/>
    /// (the sweep lives beside it); false when that nail has no canvas or no sweep.
    /// </summary>
    public static bool Over(SceneObject painter, Color c)
    {
        if (painter.GetComponent<PolishSweep>() is not { } sweep) return false;
        // What the nail shows (and the polish check reads) is its quad's picture.
        var canvas = painter.GetComponent<MeshRenderer>()?.Material?.MainTexture ?? painter.GetComponent<RenderTexturePainter>()?.renderTexture;
        if (canvas is null) return false;
        sweep.Begin(canvas, c, painter.GetComponent<RenderTexturePainter>()?.maskTexture);
        return true;
    }

    /// <summary>Starts a coat of <paramref name="c"/> over <paramref name="canvas"/>; a coat already flowing is finished first.</summary>
    public void Begin(Texture canvas, Color c, Texture? mask = null)
    {
        Finish();
        _canvas = canvas;
        _r = c.R8; _g = c.G8; _b = c.B8; _a = c.A8;
        _elapsed = 0;
        // A different ripple each time, without touching the game's random draws.
        _phase = (float)(Time.Now * 2.7 % MathF.Tau);
        if (_front.Length != canvas.Width) _front = new int[canvas.Width];
        Array.Fill(_front, canvas.Height);
        (_top, _bottom) = mask is null ? (0, canvas.Height - 1) : RowsOf(mask, canvas.Height);
    }

    /// <summary>The first and last canvas rows (of <paramref name="height"/>) where the mask shows the nail.</summary>
    private static (int Top, int Bottom) RowsOf(Texture mask, int height)
    {
        var px = mask.Pixels;
        int first = -1, last = -1;
        for (var y = 0; y < mask.Height; y++)
        {
            var row = y * mask.Width * 4;
            for (var x = 0; x < mask.Width; x++)
            {
                if (px[row + x * 4 + 3] == 0) continue;
                if (first < 0) first = y;
                last = y;
                break;
            }
        }
        if (first < 0) return (0, height - 1);
        return (first * height / mask.Height, Math.Min(height - 1, (last + 1) * height / mask.Height));
    }

    /// <summary>Covers what is left at once (the nail looks finished whatever happens next).</summary>
    public void Finish()
    {
        if (_canvas is null) return;
        Advance(float.PositiveInfinity);
    }

    protected override void Update()
    {
        if (_canvas is null) return;
        Advance(Time.Delta);
    }

    private void Advance(float dt)
    {
        var canvas = _canvas!;
        if (canvas is RenderTexture { IsReleased: true } || canvas.Width != _front.Length)
        {
            _canvas = null;
            return;
        }
        _elapsed += dt;
        var t = Math.Clamp(_elapsed / Seconds, 0f, 1f);
        // Quick at first, easing out as it reaches the tip.
        var eased = 1 - (1 - t) * (1 - t);
        var w = canvas.Width;
        var h = canvas.Height;
        // The front travels from a wave below the nail's lowest row to a wave above its highest; what lies
        // below the nail is covered in the first frame, what lies above it in the last.
        var span = _bottom - _top;
        var wave = Wave * span;
        var level = _bottom + wave - eased * (span + 2 * wave);
        var px = canvas.Pixels;
        for (var x = 0; x < w; x++)
        {
            var edge = t >= 1 ? 0 : (int)MathF.Ceiling(level + wave * MathF.Sin(_phase + x * 9.5f / w));
            edge = Math.Clamp(edge, 0, h);
            for (var y = edge; y < _front[x]; y++)
            {
                var i = (y * w + x) * 4;
                px[i] = _r; px[i + 1] = _g; px[i + 2] = _b; px[i + 3] = _a;
            }
            if (edge < _front[x]) _front[x] = edge;
        }
        canvas.MarkChanged();
        if (t >= 1) _canvas = null;
    }
}
