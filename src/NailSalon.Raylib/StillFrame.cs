using System.Runtime.InteropServices;
using Raylib_cs;

namespace NailSalon.Raylib;

/// <summary>
/// The frame kept as a picture while nothing in it changes. A still screen (the level grid at rest) then
/// costs one straight copy of its pixels a frame, instead of painting the backdrop and blending every piece
/// over it again: on a software rasteriser that is most of a frame's time.
/// A frame is kept only once it has come out the same twice in a row, or changed only in a few small places
/// from the frame before it (an open nail under the brush), so a screen that moves all over all the time is
/// never painted twice; each frame after that paints again only the places that changed, each in a box of
/// its own. The picture is let go when it has not been shown for a while.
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
    // The pieces of the frame before, to tell whether the next one changed only a little.
    private SceneDrawer.Piece[] _last = new SceneDrawer.Piece[512];
    private int _lastCount = -1;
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
    /// is patched in the <see cref="Regions"/> they cover (then and now) when <paramref name="patchable"/>
    /// (a patch is one more pass for the rasteriser to finish before the copy: it pays only on a heavy frame,
    /// where drawing everything again costs far more); otherwise the frame is drawn as usual until it has
    /// come out the same twice, or changed only a little from the frame drawn before it, and is then painted whole.
    /// </summary>
    public Plan Decide(ReadOnlySpan<SceneDrawer.Piece> pieces, int signature, bool keepable, bool patchable, int width, int height)
    {
        _regionCount = 0;
        Open();
        // A frame that changed only a little from the one before it (a stroke on an open nail, a hint moving)
        // is likely to do so again: once kept, the frames after it are patched.
        var nearLast = keepable && patchable && _lastCount == pieces.Length && Changed(pieces, _last, width, height, out var lastArea, out var lastExact)
            && lastExact && lastArea * PatchShare <= (long)width * height;
        Remember(pieces);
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
        if (_hasTarget && _heldCount == pieces.Length && Changed(pieces, _held, width, height, out var area, out var exact))
        {
            if (_boxCount == 0)
            {
                Shown++;
                _unshown = 0;
                return Plan.Show;
            }
            if (patchable && exact && area * PatchShare <= (long)width * height)
            {
                Hold(pieces);
                for (var i = 0; i < _boxCount; i++)
                {
                    var b = _boxes[i];
                    _regions[i] = (b.X0, b.Y0, b.X1 - b.X0, b.Y1 - b.Y0);
                }
                _regionCount = _boxCount;
                Patched++;
                Shown++;
                _unshown = 0;
                return Plan.Patch;
            }
        }
        if (_repeats < Settle && !nearLast)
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
    /// Whether the frame draws the same things as <paramref name="held"/>, in the same order; if so, the boxes
    /// (in frame pixels, clipped to it, those that overlap merged; <see cref="_boxes"/>) of the pieces that
    /// changed, the pixels they cover together, and whether each of those pieces keeps to its box.
    /// </summary>
    private bool Changed(ReadOnlySpan<SceneDrawer.Piece> pieces, SceneDrawer.Piece[] held, int width, int height, out long area, out bool exact)
    {
        _boxCount = 0;
        area = 0;
        exact = true;
        for (var i = 0; i < pieces.Length; i++)
        {
            ref readonly var now = ref pieces[i];
            ref readonly var then = ref held[i];
            if (!ReferenceEquals(now.Key, then.Key)) return false;
            if (now.Signature == then.Signature) continue;
            exact &= now.Exact && then.Exact;
            var b = now.ChangedSince(then);
            Add((Math.Max(b.X0, 0), Math.Max(b.Y0, 0), Math.Min(b.X1, width), Math.Min(b.Y1, height)));
        }
        for (var i = 0; i < _boxCount; i++) area += (long)(_boxes[i].X1 - _boxes[i].X0) * (_boxes[i].Y1 - _boxes[i].Y0);
        return true;
    }

    /// <summary>At most this many separate boxes are patched in a frame; more are drawn as one round them all.</summary>
    private const int MaxBoxes = 4;
    private readonly (int X0, int Y0, int X1, int Y1)[] _boxes = new (int, int, int, int)[MaxBoxes + 1];
    private int _boxCount;
    private readonly (int X, int Y, int Width, int Height)[] _regions = new (int, int, int, int)[MaxBoxes];
    private int _regionCount;

    /// <summary>The frame-pixel rectangles a <see cref="Plan.Patch"/> paints again; they do not overlap.</summary>
    public ReadOnlySpan<(int X, int Y, int Width, int Height)> Regions => _regions.AsSpan(0, _regionCount);

    /// <summary>Adds a changed box, merged with every box it overlaps (two far apart are patched apart: a stroke and a hint across the screen).</summary>
    private void Add((int X0, int Y0, int X1, int Y1) b)
    {
        if (b.X1 <= b.X0 || b.Y1 <= b.Y0) return;
        for (var i = 0; i < _boxCount; i++)
        {
            var o = _boxes[i];
            if (b.X0 >= o.X1 || o.X0 >= b.X1 || b.Y0 >= o.Y1 || o.Y0 >= b.Y1) continue;
            b = SceneDrawer.Union(b, o);
            _boxes[i] = _boxes[--_boxCount];
            // The grown box may now reach boxes already passed.
            i = -1;
        }
        _boxes[_boxCount++] = b;
        if (_boxCount <= MaxBoxes) return;
        for (var i = 1; i < _boxCount; i++)
        {
            var o = _boxes[i];
            _boxes[0] = SceneDrawer.Union(_boxes[0], o);
        }
        _boxCount = 1;
    }

    private void Hold(ReadOnlySpan<SceneDrawer.Piece> pieces) => _heldCount = Copy(pieces, ref _held);

    private void Remember(ReadOnlySpan<SceneDrawer.Piece> pieces) => _lastCount = Copy(pieces, ref _last);

    /// <summary>Copies <paramref name="pieces"/> into <paramref name="into"/>, grown as needed; returns how many.</summary>
    private static int Copy(ReadOnlySpan<SceneDrawer.Piece> pieces, ref SceneDrawer.Piece[] into)
    {
        if (into.Length < pieces.Length) into = new SceneDrawer.Piece[Math.Max(pieces.Length, into.Length * 2)];
        pieces.CopyTo(into);
        return pieces.Length;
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
        // Drawn into through a box, as a patch is.
        Raylib_cs.Raylib.BeginTextureMode(probe);
        Raylib_cs.Raylib.BeginScissorMode(0, 0, 1, 1);
        Raylib_cs.Raylib.EndScissorMode();
        Raylib_cs.Raylib.EndTextureMode();
        Rlgl.BindFramebuffer(GlFramebuffer, 0);
        Rlgl.UnloadFramebuffer(probe.Id);
        Rlgl.UnloadTexture(probe.Texture.Id);
    }

    /// <summary>Frees the picture now (a new scene is on screen: nothing in it can be shown again).</summary>
    public void LetGo()
    {
        _heldCount = _lastCount = -1;
        // The held pieces keep no renderer alive once the picture is gone.
        Array.Clear(_held);
        Array.Clear(_last);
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
