using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>
/// After a polish check that did not pass, the parts of the nail still without the target polish blink
/// softly a few times, so the child sees where to paint. It reads the very samples the check read
/// (every <see cref="Match_Mode_Script.SampleStep"/>th pixel of the canvas) and lights exactly the
/// ones that did not count, fading between neighbouring samples of a row so the lit parts have soft
/// edges. Sits on a sprite laid over the nail's canvas and clipped by the nail's mask.
/// </summary>
public sealed class MissingPolishGlow : Component
{
    /// <summary>One blink, in seconds (slower than three a second), and how many.</summary>
    public const float BlinkSeconds = 0.8f;
    public const int Blinks = 3;
    public const float PeakAlpha = 0.7f;

    /// <summary>Pixels a canvas unit of the nail's painter (the glow lies exactly over its quad).</summary>
    public float PixelsPerUnit { get; set; } = 100f;

    private Texture? _picture;
    private float _age = -1;
    private SpriteRenderer _look = null!;

    /// <summary>The glow's picture (alpha = how strongly each canvas pixel is lit), once shown.</summary>
    public Texture? Picture => _picture;
    public bool IsShowing => _age >= 0;

    /// <summary>Whether a sample counts for the polish check: fully opaque and the target colour.</summary>
    public static bool Counts(Color sample, Color target) => sample.A == 1f && Match_Mode_Script.SameColor(sample, target);

    protected override void Start()
    {
        _look = Object.Require<SpriteRenderer>();
        if (_age < 0) _look.Enabled = false;
    }

    /// <summary>
    /// Lights the samples of <paramref name="pixels"/> (a <paramref name="width"/> × <paramref name="height"/>
    /// canvas, row by row) that do not count for <paramref name="target"/>, glowing in <paramref name="glow"/>.
    /// </summary>
    public void Show(IReadOnlyList<Color> pixels, int width, int height, Color target, Color glow)
    {
        if (width <= 0 || height <= 0 || pixels.Count < width * height) return;
        _look = Object.Require<SpriteRenderer>();
        if (_picture is null || _picture.Width != width || _picture.Height != height)
        {
            _picture = new Texture("polish-glow", width, height);
            _look.Sprite = new Sprite("polish-glow", _picture, PixelsPerUnit);
        }
        Draw(_picture.Pixels, pixels, width, height, target, glow);
        _picture.MarkChanged();
        _age = 0;
        _look.Color = Color.White.WithAlpha(0);
        _look.Enabled = true;
    }

    public void Hide()
    {
        _age = -1;
        if (_look is not null) _look.Enabled = false;
    }

    protected override void Update()
    {
        if (_age < 0) return;
        _age += Time.Delta;
        if (_age >= BlinkSeconds * Blinks) { Hide(); return; }
        var a = PeakAlpha * (0.5f - 0.5f * MathF.Cos(_age / BlinkSeconds * MathF.Tau));
        _look.Color = Color.White.WithAlpha(a);
    }

    private static void Draw(byte[] into, IReadOnlyList<Color> pixels, int width, int height, Color target, Color glow)
    {
        byte r = glow.R8, g = glow.G8, b = glow.B8;
        var step = Match_Mode_Script.SampleStep;
        var count = width * height;
        for (var i = 0; i < count; i++)
        {
            // The samples either side of this pixel in the canvas's row-by-row order; at a sample itself, that one alone.
            var before = i / step * step;
            var after = before + step;
            var row = i / width;
            var beforeHere = before / width == row;
            var afterHere = after < count && after / width == row;
            float a;
            if (i == before) a = Lit(pixels, before, target);
            else if (beforeHere && afterHere)
            {
                var lit = Lit(pixels, before, target);
                a = lit + (Lit(pixels, after, target) - lit) * (i - before) / step;
            }
            // At a row's ends the nearest sample of the row decides alone.
            else a = Lit(pixels, beforeHere || !afterHere ? before : after, target);
            var o = i * 4;
            into[o] = r; into[o + 1] = g; into[o + 2] = b;
            into[o + 3] = (byte)MathF.Round(a * 255);
        }
    }

    private static float Lit(IReadOnlyList<Color> pixels, int k, Color target) => Counts(pixels[k], target) ? 0f : 1f;
}
