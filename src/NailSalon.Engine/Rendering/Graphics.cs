using System.Numerics;
using System.Runtime.CompilerServices;

namespace NailSalon.Engine;

/// <summary>One vertex of immediate drawing: a canvas pixel position (y down), a colour and a texture coordinate (v up).</summary>
public readonly record struct PaintVertex(Vector2 Position, Color Color, Vector2 Uv);

/// <summary>
/// Immediate drawing into the active canvas in a (0, width, height, 0) pixel projection: x right, y down,
/// a rectangle given by its top-left pixel and size. A pixel is drawn when its centre lies inside the shape
/// (left and top edges inside, right and bottom outside). Colours blend with the material's "_BlendSrc" and
/// "_BlendDst" factors (alpha with "_FactorA" as its source factor when given) and the equation add, then
/// round to 8 bits. Nothing here allocates per call.
/// </summary>
public static class Graphics
{
    [ThreadStatic] private static RenderTexture? active;

    /// <summary>The canvas that drawing calls go into (per thread; null means none).</summary>
    public static RenderTexture? Active { get => active; set => active = value; }

    /// <summary>Makes <paramref name="target"/> active until the scope is disposed, then restores the previous one.</summary>
    public static TargetScope Target(RenderTexture target)
    {
        var scope = new TargetScope(active);
        active = target;
        return scope;
    }

    public readonly struct TargetScope : IDisposable
    {
        private readonly RenderTexture? _previous;
        internal TargetScope(RenderTexture? previous) => _previous = previous;
        public void Dispose() => active = _previous;
    }

    private static RenderTexture Need()
    {
        var t = active ?? throw new InvalidOperationException("No canvas is active for drawing.");
        if (t.IsReleased) throw new InvalidOperationException($"Canvas '{t.Name}' was released.");
        return t;
    }

    /// <summary>Fills the active canvas with one colour (no blending).</summary>
    public static void Clear(Color c)
    {
        var t = Need();
        Fill(t, c);
    }

    /// <summary>Fills a canvas with one colour (no blending), without changing the active one.</summary>
    public static void Fill(RenderTexture t, Color c)
    {
        uint packed = (uint)(c.R8 | c.G8 << 8 | c.B8 << 16 | c.A8 << 24);
        var span = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(t.Pixels.AsSpan());
        if (!BitConverter.IsLittleEndian) packed = System.Buffers.Binary.BinaryPrimitives.ReverseEndianness(packed);
        span.Fill(packed);
        t.MarkChanged();
    }

    /// <summary>Draws <paramref name="texture"/> over a pixel rectangle through a material (the texture stands as its main texture).</summary>
    public static void DrawTexture(RectF rect, Texture? texture, Material material)
    {
        var t = Need();
        var f = Fragment.From(material, texture);
        var rows = Rows.None;
        if (DrawRect(t, rect, in f, ref rows)) t.MarkRowsChanged(rows.Y0, rows.Y1);
    }

    /// <summary>Copies <paramref name="source"/> over the whole of <paramref name="target"/>: through a material, or a plain copy.</summary>
    public static void Blit(Texture source, RenderTexture target, Material? material = null)
    {
        if (target.IsReleased) throw new InvalidOperationException($"Canvas '{target.Name}' was released.");
        if (material is null && source.Width == target.Width && source.Height == target.Height)
        {
            if (!ReferenceEquals(source, target)) source.Pixels.AsSpan().CopyTo(target.Pixels);
            target.MarkChanged();
            return;
        }
        var f = material is null ? Fragment.Copy(source) : Fragment.From(material, source);
        var all = Rows.None;
        DrawRect(target, new RectF(0, 0, target.Width, target.Height), in f, ref all);
        target.MarkChanged();
    }

    /// <summary>A triangle strip: every vertex after the second closes a triangle with the two before it.</summary>
    public static void DrawStrip(ReadOnlySpan<PaintVertex> vertices, Material material)
    {
        var t = Need();
        var f = Fragment.From(material, material.MainTexture);
        var rows = Rows.None;
        for (var i = 2; i < vertices.Length; i++) DrawTriangle(t, vertices[i - 2], vertices[i - 1], vertices[i], in f, ref rows);
        if (rows.Any) t.MarkRowsChanged(rows.Y0, rows.Y1);
    }

    /// <summary>Quads of four vertices each, split along their first diagonal.</summary>
    public static void DrawQuads(ReadOnlySpan<PaintVertex> vertices, Material material)
    {
        var t = Need();
        var f = Fragment.From(material, material.MainTexture);
        var rows = Rows.None;
        for (var i = 0; i + 3 < vertices.Length; i += 4)
        {
            DrawTriangle(t, vertices[i], vertices[i + 1], vertices[i + 2], in f, ref rows);
            DrawTriangle(t, vertices[i], vertices[i + 2], vertices[i + 3], in f, ref rows);
        }
        if (rows.Any) t.MarkRowsChanged(rows.Y0, rows.Y1);
    }

    /// <summary>Separate triangles of three vertices each.</summary>
    public static void DrawTriangles(ReadOnlySpan<PaintVertex> vertices, Material material)
    {
        var t = Need();
        var f = Fragment.From(material, material.MainTexture);
        var rows = Rows.None;
        for (var i = 0; i + 2 < vertices.Length; i += 3) DrawTriangle(t, vertices[i], vertices[i + 1], vertices[i + 2], in f, ref rows);
        if (rows.Any) t.MarkRowsChanged(rows.Y0, rows.Y1);
    }

    /// <summary>A readable copy of a canvas (or any texture).</summary>
    public static Texture ReadPixels(Texture source) =>
        new(source.Name + " (read back)", source.Width, source.Height, (byte[])source.Pixels.Clone());

    // ---- rasterising -------------------------------------------------------------------------------

    /// <summary>The band of rows a drawing may have touched: [Y0, Y1).</summary>
    private struct Rows
    {
        public int Y0, Y1;
        public static Rows None => new() { Y0 = int.MaxValue, Y1 = int.MinValue };
        public readonly bool Any => Y1 > Y0;
        public void Add(int y0, int y1) { Y0 = Math.Min(Y0, y0); Y1 = Math.Max(Y1, y1); }
    }

    private static bool DrawRect(RenderTexture t, RectF r, in Fragment f, ref Rows rows)
    {
        if (r.Width <= 0 || r.Height <= 0) return false;
        int w = t.Width, h = t.Height;
        // Pixels whose centre lies in [X, XMax) × [Y, YMax).
        var x0 = Math.Max(0, (int)MathF.Ceiling(r.X - 0.5f));
        var x1 = Math.Min(w, (int)MathF.Ceiling(r.XMax - 0.5f));
        var y0 = Math.Max(0, (int)MathF.Ceiling(r.Y - 0.5f));
        var y1 = Math.Min(h, (int)MathF.Ceiling(r.YMax - 0.5f));
        if (x0 >= x1 || y0 >= y1) return false;
        rows.Add(y0, y1);
        var px = t.Pixels;
        var invW = 1f / r.Width; var invH = 1f / r.Height;
        var tint = f.Tint;
        if (!f.IsScribble && f.Mask is null && f.Main is { } same && same.Width == (int)r.Width && same.Height == (int)r.Height
            && r.X == MathF.Floor(r.X) && r.Y == MathF.Floor(r.Y) && r.Width == same.Width && r.Height == same.Height)
        {
            CopyAligned(px, w, (int)r.X, (int)r.Y, in f, same, x0, x1, y0, y1);
            return true;
        }
        if (!f.IsScribble && f.Mask is null && f.Main is { Smooth: true } tex)
        {
            StampSmooth(px, w, r, in f, tex, x0, x1, y0, y1);
            return true;
        }
        for (var y = y0; y < y1; y++)
        {
            var v = 1f - (y + 0.5f - r.Y) * invH;
            var row = y * w;
            for (var x = x0; x < x1; x++)
            {
                var u = (x + 0.5f - r.X) * invW;
                if (f.Shade(new Vector2(u, v), tint, out var src)) Put(px, (row + x) * 4, src, f.Src, f.Dst, f.SrcAlpha);
            }
        }
        return true;
    }

    /// <summary>
    /// A texture laid texel for texel onto the canvas (a copy of one canvas onto another): every pixel centre
    /// meets a texel centre, so the texel is read directly; empty texels are skipped where they cannot change anything.
    /// </summary>
    private static void CopyAligned(byte[] px, int w, int rx, int ry, in Fragment f, Texture tex, int x0, int x1, int y0, int y1)
    {
        var tp = tex.Pixels;
        int tw = tex.Width;
        var skipEmpty = f.Dst is BlendFactor.OneMinusSrcAlpha or BlendFactor.One;
        var s = f.AlphaScale;
        var k = f.Premultiplied ? s : 1f;
        var tint = f.Tint;
        var untinted = f.Untinted;
        var cutoff = f.Cutoff;
        var lut = Sampler.ByteToUnit;
        for (var y = y0; y < y1; y++)
        {
            var trow = (y - ry) * tw;
            var row = y * w;
            for (var x = x0; x < x1; x++)
            {
                var ti = (trow + x - rx) * 4;
                if (skipEmpty && (tp[ti] | tp[ti + 1] | tp[ti + 2] | tp[ti + 3]) == 0) continue;
                var t = new Vector4(lut[tp[ti]], lut[tp[ti + 1]], lut[tp[ti + 2]], lut[tp[ti + 3]]);
                var a = t.W * s;
                if (a < cutoff) continue;
                var src = untinted ? new Vector4(t.X * k, t.Y * k, t.Z * k, a)
                    : new Vector4(t.X * tint.X * k, t.Y * tint.Y * k, t.Z * tint.Z * k, a);
                Put(px, (row + x) * 4, src, f.Src, f.Dst, f.SrcAlpha);
            }
        }
    }

    [ThreadStatic] private static int[]? columnTexels;
    [ThreadStatic] private static float[]? columnWeights;

    /// <summary>
    /// The pen stamp: a smooth texture through the paint shader without a mask. Same arithmetic as the general
    /// path (the same bilinear lerps, the same blend), with the column sampling worked out once per call and
    /// fully transparent texels skipped where they cannot change the canvas.
    /// </summary>
    private static void StampSmooth(byte[] px, int w, RectF r, in Fragment f, Texture tex, int x0, int x1, int y0, int y1)
    {
        int tw = tex.Width, th = tex.Height;
        var tp = tex.Pixels;
        var n = x1 - x0;
        var cols = columnTexels;
        if (cols is null || cols.Length < n * 2) columnTexels = cols = new int[Math.Max(n * 2, 256)];
        var wts = columnWeights;
        if (wts is null || wts.Length < n) columnWeights = wts = new float[Math.Max(n, 128)];
        var invW = 1f / r.Width; var invH = 1f / r.Height;
        for (var k = 0; k < n; k++)
        {
            var u = (x0 + k + 0.5f - r.X) * invW;
            var fx = u * tw - 0.5f;
            var xf = MathF.Floor(fx);
            wts[k] = fx - xf;
            var xi = (int)xf;
            cols[2 * k] = Math.Clamp(xi, 0, tw - 1) * 4;
            cols[2 * k + 1] = Math.Clamp(xi + 1, 0, tw - 1) * 4;
        }
        var skipClear = f.Src is BlendFactor.SrcAlpha or BlendFactor.Zero && f.Dst is BlendFactor.OneMinusSrcAlpha or BlendFactor.One;
        var s = f.AlphaScale;
        var k3 = f.Premultiplied ? s : 1f;
        var tint = f.Tint;
        var untinted = f.Untinted;
        var cutoff = f.Cutoff;
        var lut = Sampler.ByteToUnit;
        for (var y = y0; y < y1; y++)
        {
            var v = 1f - (y + 0.5f - r.Y) * invH;
            var fy = (1f - v) * th - 0.5f;
            var yf = MathF.Floor(fy);
            var ay = fy - yf;
            var yi = (int)yf;
            var r0 = Math.Clamp(yi, 0, th - 1) * tw * 4;
            var r1 = Math.Clamp(yi + 1, 0, th - 1) * tw * 4;
            var row = y * w;
            for (var k = 0; k < n; k++)
            {
                int a0 = r0 + cols[2 * k], b0 = r0 + cols[2 * k + 1], a1 = r1 + cols[2 * k], b1 = r1 + cols[2 * k + 1];
                if (skipClear && tp[a0 + 3] == 0 && tp[b0 + 3] == 0 && tp[a1 + 3] == 0 && tp[b1 + 3] == 0) continue;
                var ax = wts[k];
                var top = Vector4.Lerp(new Vector4(lut[tp[a0]], lut[tp[a0 + 1]], lut[tp[a0 + 2]], lut[tp[a0 + 3]]),
                                       new Vector4(lut[tp[b0]], lut[tp[b0 + 1]], lut[tp[b0 + 2]], lut[tp[b0 + 3]]), ax);
                var bottom = Vector4.Lerp(new Vector4(lut[tp[a1]], lut[tp[a1 + 1]], lut[tp[a1 + 2]], lut[tp[a1 + 3]]),
                                          new Vector4(lut[tp[b1]], lut[tp[b1 + 1]], lut[tp[b1 + 2]], lut[tp[b1 + 3]]), ax);
                var t = Vector4.Lerp(top, bottom, ay);
                var a = t.W * s;
                if (a < cutoff) continue;
                // Written as the shader writes it, so both paths round alike.
                var src = untinted ? new Vector4(t.X * k3, t.Y * k3, t.Z * k3, a)
                    : new Vector4(t.X * tint.X * k3, t.Y * tint.Y * k3, t.Z * tint.Z * k3, a);
                Put(px, (row + x0 + k) * 4, src, f.Src, f.Dst, f.SrcAlpha);
            }
        }
    }

    private static bool DrawTriangle(RenderTexture t, in PaintVertex a, in PaintVertex b, in PaintVertex c, in Fragment f, ref Rows rows)
    {
        var pa = a.Position; var pb = b.Position; var pc = c.Position;
        var area = Cross(pb - pa, pc - pa);
        if (area == 0f || !float.IsFinite(area)) return false;
        // Keep one winding so "inside" means all edge values positive.
        ref readonly var vb = ref b; ref readonly var vc = ref c;
        if (area < 0) { (pb, pc) = (pc, pb); vb = ref c; vc = ref b; area = -area; }

        int w = t.Width, h = t.Height;
        var minX = Math.Max(0, (int)MathF.Floor(MathF.Min(pa.X, MathF.Min(pb.X, pc.X))));
        var maxX = Math.Min(w - 1, (int)MathF.Ceiling(MathF.Max(pa.X, MathF.Max(pb.X, pc.X))));
        var minY = Math.Max(0, (int)MathF.Floor(MathF.Min(pa.Y, MathF.Min(pb.Y, pc.Y))));
        var maxY = Math.Min(h - 1, (int)MathF.Ceiling(MathF.Max(pa.Y, MathF.Max(pb.Y, pc.Y))));
        if (minX > maxX || minY > maxY) return false;

        var e0 = new Edge(pb, pc); var e1 = new Edge(pc, pa); var e2 = new Edge(pa, pb);
        var inv = 1f / area;
        var ca = ToVec(a.Color); var cb = ToVec(vb.Color); var cc = ToVec(vc.Color);
        var ua = a.Uv; var ub = vb.Uv; var uc = vc.Uv;
        var flat = ca == cb && cb == cc && ua == ub && ub == uc;
        // One colour and one texture point over the whole triangle: shade it once.
        Vector4 flatColour = default;
        if (flat && !f.Shade(ua, ca, out flatColour)) return false;
        var px = t.Pixels;
        var drew = false;
        for (var y = minY; y <= maxY; y++)
        {
            var cy = y + 0.5f;
            // The span where all three edges are non-negative, found analytically, then tested exactly at its ends.
            float lo = minX + 0.5f, hi = maxX + 0.5f;
            e0.Narrow(cy, ref lo, ref hi); e1.Narrow(cy, ref lo, ref hi); e2.Narrow(cy, ref lo, ref hi);
            if (lo > hi) continue;
            var xs = Math.Max(minX, (int)MathF.Floor(lo - 0.5f) - 1);
            var xe = Math.Min(maxX, (int)MathF.Ceiling(hi - 0.5f) + 1);
            var row = y * w;
            for (var x = xs; x <= xe; x++)
            {
                var p = new Vector2(x + 0.5f, cy);
                var w0 = e0.Value(p); var w1 = e1.Value(p); var w2 = e2.Value(p);
                if (!e0.Inside(w0) || !e1.Inside(w1) || !e2.Inside(w2)) continue;
                if (flat) { Put(px, (row + x) * 4, flatColour, f.Src, f.Dst, f.SrcAlpha); drew = true; continue; }
                Vector4 col; Vector2 uv;
                {
                    var l0 = w0 * inv; var l1 = w1 * inv; var l2 = 1f - l0 - l1;
                    col = ca * l0 + cb * l1 + cc * l2;
                    uv = ua * l0 + ub * l1 + uc * l2;
                }
                if (f.Shade(uv, col, out var src)) { Put(px, (row + x) * 4, src, f.Src, f.Dst, f.SrcAlpha); drew = true; }
            }
        }
        if (drew) rows.Add(minY, maxY + 1);
        return drew;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Put(byte[] px, int i, Vector4 src, BlendFactor sf, BlendFactor df, BlendFactor sfa)
    {
        Vector4 o;
        if (sf == BlendFactor.One && df == BlendFactor.Zero && sfa == BlendFactor.One) o = Vector4.Clamp(src, Vector4.Zero, Vector4.One);
        else if (df == BlendFactor.OneMinusSrcAlpha && sf is BlendFactor.SrcAlpha or BlendFactor.Zero or BlendFactor.One
                 && sfa is BlendFactor.SrcAlpha or BlendFactor.Zero or BlendFactor.One)
        {
            // The pen's usual pairs, with the factors built directly; the sums are the general ones, term for term.
            var dst = Sampler.Texel(px, i);
            var a = src.W;
            var fs = new Vector4(sf == BlendFactor.SrcAlpha ? a : sf == BlendFactor.One ? 1f : 0f);
            fs.W = sfa == BlendFactor.SrcAlpha ? a : sfa == BlendFactor.One ? 1f : 0f;
            o = Vector4.Clamp(src * fs + dst * new Vector4(1f - a), Vector4.Zero, Vector4.One);
        }
        else o = Blend.Apply(sf, df, sfa, src, Sampler.Texel(px, i));
        o = o * 255f + new Vector4(0.5f);
        px[i] = (byte)o.X; px[i + 1] = (byte)o.Y; px[i + 2] = (byte)o.Z; px[i + 3] = (byte)o.W;
    }

    private static Vector4 ToVec(Color c) => new(c.R, c.G, c.B, c.A);
    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>An edge from p to q; positive on the triangle's side. Pixels exactly on it count for top and left edges only.</summary>
    private readonly struct Edge
    {
        private readonly float _a, _b, _c;
        private readonly bool _ownsTies;

        public Edge(Vector2 p, Vector2 q)
        {
            // value(x, y) = cross(q - p, (x, y) - p), always worked out from the same end of the edge, so two
            // triangles sharing it get exactly opposite values and a pixel on it goes to exactly one of them.
            var flip = p.X > q.X || (p.X == q.X && p.Y > q.Y);
            var (s, e) = flip ? (q, p) : (p, q);
            var a = -(e.Y - s.Y);
            var b = e.X - s.X;
            var c = -(a * s.X + b * s.Y);
            if (flip) { a = -a; b = -b; c = -c; }
            _a = a; _b = b; _c = c;
            // With y down and this winding, a top edge runs to the right along a row, a left edge runs upwards.
            _ownsTies = (p.Y == q.Y && q.X > p.X) || q.Y < p.Y;
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public float Value(Vector2 p) => _a * p.X + _b * p.Y + _c;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public bool Inside(float v) => v > 0 || (v == 0 && _ownsTies);

        /// <summary>Narrows [lo, hi] (pixel-centre x) to where the edge value is about non-negative on row centre cy.</summary>
        public void Narrow(float cy, ref float lo, ref float hi)
        {
            var rest = _b * cy + _c;
            if (_a == 0f) { if (rest < 0) { lo = 1; hi = 0; } return; }
            var x = -rest / _a;
            if (_a > 0) lo = MathF.Max(lo, x); else hi = MathF.Min(hi, x);
        }
    }
}
