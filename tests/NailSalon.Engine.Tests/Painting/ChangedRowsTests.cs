/*
 * Paints on a small canvas and checks the row range it reports against the pixels that really
 * differ. Each case copies the pixels and notes the version, applies one change from the table,
 * then compares the reported range and the rows outside it with the copy. Rows inside the range
 * may stay the same: the range may be too wide, never too narrow.
 */
using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Engine.Tests.Painting;

/// <summary>A backend sends up only the rows a canvas says changed, so no row outside them may differ.</summary>
public class ChangedRowsTests
{
    private static Material Over()
    {
        var m = new Material(Shaders.Paint);
        m.SetFloat("_BlendSrc", (int)BlendFactor.SrcAlpha);
        m.SetFloat("_BlendDst", (int)BlendFactor.OneMinusSrcAlpha);
        return m;
    }

    private static PaintVertex V(float x, float y) => new() { Position = new Vector2(x, y), Color = new Color(0.9f, 0.2f, 0.5f, 1f) };

    private static void Rect(RenderTexture c, float y) { using (Graphics.Target(c)) Graphics.DrawTexture(new RectF(5, y, 10, 4), null, Over()); }
    private static void Band(RenderTexture c, float y) { using (Graphics.Target(c)) Graphics.DrawStrip([V(2, y), V(30, y + 1), V(3, y + 5), V(29, y + 6)], Over()); }

    /// <summary>
    /// The two numbers are a half-open range: a stamp at 20, four rows high, gives 20 to 24.
    /// Separate changes are joined into one span, rows beyond the canvas are cut off, and nine
    /// stamps fall back to all 64 rows.
    /// </summary>
    public static TheoryData<string, Action<RenderTexture>, int, int> Changes => new()
    {
        { "nothing", _ => { }, 0, 0 },
        { "a stamp", c => Rect(c, 20), 20, 24 },
        { "a stamp and a band", c => { Rect(c, 20); Band(c, 40); }, 20, 47 },
        { "a band partly off the canvas", c => Band(c, 60), 60, 64 },
        { "more changes than are kept", c => { for (var i = 0; i < 9; i++) Rect(c, 10 + i); }, 0, 64 },
        { "a change of every row", c => { Rect(c, 20); Graphics.Fill(c, Color.White); }, 0, 64 },
        { "stamps off the canvas", c => { Rect(c, -30); Rect(c, 70); }, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_rows_said_to_have_changed_hold_every_changed_pixel(string what, Action<RenderTexture> change, int y0, int y1)
    {
        var canvas = new RenderTexture(32, 64);
        // Painted before the version is taken, so rows 2 to 6 must not be reported.
        Rect(canvas, 2);
        var before = (byte[])canvas.Pixels.Clone();
        var version = canvas.Version;
        change(canvas);
        Assert.True((y0, y1) == canvas.RowsChangedSince(version), what);
        // A row is 32 pixels of 4 bytes, hence 128.
        for (var y = 0; y < 64; y++)
            if (y < y0 || y >= y1)
                Assert.True(before.AsSpan(y * 128, 128).SequenceEqual(canvas.Pixels.AsSpan(y * 128, 128)), $"{what}: row {y} changed");
    }
}
