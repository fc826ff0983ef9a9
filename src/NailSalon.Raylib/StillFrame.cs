using System.Runtime.InteropServices;
using Raylib_cs;

namespace NailSalon.Raylib;

/// <summary>
/// The frame kept as a picture while nothing in it changes. A still screen (the level grid at rest) then
/// costs one straight copy of its pixels a frame, instead of painting the backdrop and blending every piece
/// over it again: on a software rasteriser that is most of a frame's time.
/// A frame is kept only once it has come out the same twice in a row, so a screen that moves all the time is
/// never painted twice; the picture is let go when it has not been shown for a while.
/// </summary>
public sealed class StillFrame : IDisposable
{
    private const int GlReadFramebuffer = 0x8CA8, GlDrawFramebuffer = 0x8CA9, GlFramebuffer = 0x8D40;
    private const int GlColorBufferBit = 0x4000;
    /// <summary>Frames a signature must come out the same before the frame is kept.</summary>
    private const int Settle = 2;
    /// <summary>Frames unshown after which the picture is let go.</summary>
    private const int LetGoAfter = 120;

    private RenderTexture2D _target;
    private bool _hasTarget;
    // What the picture holds: the pieces of the frame it was painted from (empty when it holds nothing yet).
    private SceneDrawer.Piece[] _held = new SceneDrawer.Piece[512];
    private int _heldCount = -1;
    private int _signature, _repeats, _unshown;

    /// <summary>Frames shown from the picture so far, times it was painted whole, and times it was patched.</summary>
    public long Shown { get; private set; }
    public long Painted { get; private set; }
    public long Patched { get; private set; }

    public enum Plan
    {
        /// <summary>Draw the frame as usual.</summary>
        Draw,
        /// <summary>Paint the whole frame into <see cref="Target"/>, then <see cref="Show"/> it.</summary>
        Paint,
        /// <summary>Paint the frame into <see cref="Target"/> inside the region only, then <see cref="Show"/> it.</summary>
        Patch,
        /// <summary>The picture is the frame: <see cref="Show"/> it.</summary>
        Show,
    }

    public RenderTexture2D Target => _target;

    /// <summary>
    /// Decides how this frame is drawn from what it draws (<paramref name="pieces"/>, in order) and its
    /// <paramref name="signature"/>. A frame whose pieces are those the picture holds, with a few changed,
    /// is patched in the <paramref name="region"/> they cover (then and now) when <paramref name="patchable"/>
    /// (a patch is one more pass for the rasteriser to finish before the copy: it pays only on a heavy frame,
    /// one with cached groups, where drawing everything again costs far more); otherwise the frame is drawn
    /// as usual until it has come out the same twice, and is then painted whole.
    /// </summary>
    public Plan Decide(ReadOnlySpan<SceneDrawer.Piece> pieces, int signature, bool keepable, bool patchable, int width, int height,
        out (int X, int Y, int Width, int Height) region)
    {
        region = default;
        Open();
        if (!keepable || signature != _signature)
        {
            _signature = signature;
            _repeats = keepable ? 1 : 0;
        }
        else if (_repeats < Settle) _repeats++;
        if (!keepable)
        {
            Unshown();
            return Plan.Draw;
        }
        if (_hasTarget && (_target.Texture.Width != width || _target.Texture.Height != height)) LetGo();
        if (_hasTarget && _heldCount == pieces.Length && Changed(pieces, width, height, out var box, out var exact))
        {
            if (box.X1 <= box.X0 || box.Y1 <= box.Y0)
            {
                Shown++;
                _unshown = 0;
                return Plan.Show;
            }
            if (patchable && exact && (long)(box.X1 - box.X0) * (box.Y1 - box.Y0) * PatchShare <= (long)width * height)
            {
                Hold(pieces);
                region = (box.X0, box.Y0, box.X1 - box.X0, box.Y1 - box.Y0);
                Patched++;
                Shown++;
                _unshown = 0;
                return Plan.Patch;
            }
        }
        if (_repeats < Settle)
        {
            Unshown();
            return Plan.Draw;
        }
        if (!_hasTarget)
        {
            _target = ColourTarget.Create(width, height);
            _hasTarget = true;
        }
        Hold(pieces);
        Painted++;
        Shown++;
        _unshown = 0;
        return Plan.Paint;
    }

    /// <summary>A patch is worth it while it covers at most this fraction of the frame (one in ...).</summary>
    private const int PatchShare = 3;

    /// <summary>
    /// Whether the frame draws the same things as the picture, in the same order; if so, the box (in frame
    /// pixels, clipped to it) of the pieces that changed, and whether each of them keeps to its box.
    /// </summary>
    private bool Changed(ReadOnlySpan<SceneDrawer.Piece> pieces, int width, int height, out (int X0, int Y0, int X1, int Y1) box, out bool exact)
    {
        box = (int.MaxValue, int.MaxValue, int.MinValue, int.MinValue);
        exact = true;
        for (var i = 0; i < pieces.Length; i++)
        {
            ref readonly var now = ref pieces[i];
            ref readonly var then = ref _held[i];
            if (!ReferenceEquals(now.Key, then.Key)) return false;
            if (now.Signature == then.Signature) continue;
            exact &= now.Exact && then.Exact;
            box = (Math.Min(box.X0, Math.Min(now.Box.X0, then.Box.X0)), Math.Min(box.Y0, Math.Min(now.Box.Y0, then.Box.Y0)),
                Math.Max(box.X1, Math.Max(now.Box.X1, then.Box.X1)), Math.Max(box.Y1, Math.Max(now.Box.Y1, then.Box.Y1)));
        }
        box = (Math.Max(box.X0, 0), Math.Max(box.Y0, 0), Math.Min(box.X1, width), Math.Min(box.Y1, height));
        return true;
    }

    private void Hold(ReadOnlySpan<SceneDrawer.Piece> pieces)
    {
        if (_held.Length < pieces.Length) _held = new SceneDrawer.Piece[Math.Max(pieces.Length, _held.Length * 2)];
        pieces.CopyTo(_held);
        _heldCount = pieces.Length;
    }

    private void Unshown()
    {
        if (_hasTarget && ++_unshown >= LetGoAfter) LetGo();
    }

    /// <summary>Copies the picture into the window's framebuffer with its bottom-left corner at (x, y) from the bottom.</summary>
    public unsafe void Show(int x, int y)
    {
        Rlgl.DrawRenderBatchActive();
        int w = _target.Texture.Width, h = _target.Texture.Height;
        Rlgl.BindFramebuffer(GlReadFramebuffer, _target.Id);
        Rlgl.BindFramebuffer(GlDrawFramebuffer, 0);
        _blit(0, 0, w, h, x, y, x + w, y + h, GlColorBufferBit);
        Rlgl.BindFramebuffer(GlFramebuffer, 0);
    }

    /// <summary>
    /// Makes and lets go a picture of one pixel, once the window is up: the native calls are bound on their
    /// first use, which allocates, and would otherwise do so in whichever frame first keeps a picture.
    /// </summary>
    public unsafe void Open()
    {
        if (_blit != null) return;
        _blit = (delegate* unmanaged[Cdecl]<int, int, int, int, int, int, int, int, int, void>)NativeLibrary.GetExport(
            NativeLibrary.Load("raylib", typeof(Raylib_cs.Raylib).Assembly, null), "rlBlitFramebuffer");
        var probe = ColourTarget.Create(1, 1);
        Rlgl.BindFramebuffer(GlFramebuffer, 0);
        Rlgl.UnloadFramebuffer(probe.Id);
        Rlgl.UnloadTexture(probe.Texture.Id);
    }

    /// <summary>Frees the picture now (a new scene is on screen: nothing in it can be shown again).</summary>
    public void LetGo()
    {
        _heldCount = -1;
        // The held pieces keep no renderer alive once the picture is gone.
        Array.Clear(_held);
        if (!_hasTarget) return;
        Rlgl.UnloadFramebuffer(_target.Id);
        Rlgl.UnloadTexture(_target.Texture.Id);
        _hasTarget = false;
        _unshown = 0;
    }

    public void Dispose() => LetGo();

    // GL's own arguments (the corners of the two rectangles): the binding's wrapper takes none.
    private unsafe delegate* unmanaged[Cdecl]<int, int, int, int, int, int, int, int, int, void> _blit;
}
