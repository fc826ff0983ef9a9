using System.Numerics;
using System.Runtime.CompilerServices;
using NailSalon.Engine;
using RL = Raylib_cs.Raylib;
using EngineColor = NailSalon.Engine.Color;

namespace NailSalon.Raylib;

/// <summary>
/// Draws every visible renderer of the surviving objects and the loaded scene in ascending sorting order,
/// then tree order. Renderers of an object whose button is held down (and of its children) are dimmed.
/// A group under a <see cref="RenderCache"/> is drawn into a picture of its own when anything in it changed,
/// and that picture is shown in its place.
/// </summary>
public sealed class SceneDrawer(DrawContext ctx, TextDrawer text, MaskShader? mask) : IDisposable
{
    private struct Item
    {
        public Renderer Renderer;
        public Group? Group;
        public int Order;
        public int Sequence;
        public bool Dim;
    }

    /// <summary>A cached group: its renderers this frame, and the picture they were last drawn into.</summary>
    private sealed class Group
    {
        public readonly List<Item> Items = new(64);
        public bool Drawable;
        public Raylib_cs.RenderTexture2D Target;
        public bool HasTarget;
        public int Signature;
        public Bounds World;
        public long Seen;
        // The picture before the last change: a card let go looks as it did before it was pressed, and comes
        // back from here without being drawn again.
        public Raylib_cs.RenderTexture2D Before;
        public bool HasBefore;
        public int BeforeSignature;
        public Bounds BeforeWorld;

        public void SwapWithBefore()
        {
            (Target, Before) = (Before, Target);
            (HasTarget, HasBefore) = (HasBefore, HasTarget);
            (Signature, BeforeSignature) = (BeforeSignature, Signature);
            (World, BeforeWorld) = (BeforeWorld, World);
        }

        public void Unload()
        {
            if (HasTarget) RL.UnloadRenderTexture(Target);
            if (HasBefore) RL.UnloadRenderTexture(Before);
            HasTarget = HasBefore = false;
        }
    }

    private static readonly Comparison<Item> ByOrder = static (a, b) =>
        a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Sequence.CompareTo(b.Sequence);

    private readonly List<Item> _items = new(256);
    private readonly Dictionary<RenderCache, Group> _groups = new(ReferenceEqualityComparer.Instance);
    private readonly List<RenderCache> _gone = new();
    private List<Item> _into = null!;
    private int _sequence;
    private long _frame;

    /// <summary>One thing the frame draws (a renderer, or a cached group's picture): what it looks like now, and where.</summary>
    public struct Piece
    {
        public object Key;
        public int Signature;
        /// <summary>Frame pixels it may touch: left, top, right, bottom (exclusive).</summary>
        public (int X0, int Y0, int X1, int Y1) Box;
        /// <summary>Whether it paints only inside <see cref="Box"/>.</summary>
        public bool Exact;
        /// <summary>
        /// A painted canvas laid over the whole of a quad, whose changed rows tell which part of <see cref="Box"/>
        /// a stroke changed: the canvas, its version, the signature of all else the piece shows, the quad's map
        /// to frame pixels, its left and right edges, and the local height of its top row and per canvas row.
        /// </summary>
        public Texture? Canvas;
        public int CanvasVersion;
        public int Look;
        public Matrix3x2 CanvasToFrame;
        public float CanvasLeft, CanvasRight, CanvasTop, CanvasStep;

        /// <summary>
        /// The part of <see cref="Box"/> that changed since <paramref name="then"/> was drawn: only round the band
        /// of rows its canvas changed in when nothing else about it did, else the whole of both boxes.
        /// </summary>
        public readonly (int X0, int Y0, int X1, int Y1) ChangedSince(in Piece then)
        {
            var whole = Union(Box, then.Box);
            if (Canvas is null || !ReferenceEquals(Canvas, then.Canvas) || Look != then.Look || Box != then.Box || CanvasToFrame != then.CanvasToFrame
                || CanvasLeft != then.CanvasLeft || CanvasRight != then.CanvasRight || CanvasTop != then.CanvasTop || CanvasStep != then.CanvasStep)
                return whole;
            var (r0, r1) = Canvas.RowsChangedSince(then.CanvasVersion);
            if (r1 <= r0 || (r0 == 0 && r1 == Canvas.Height)) return whole;
            // The band's corners in frame pixels, boxed.
            float ya = CanvasTop + CanvasStep * r0, yb = CanvasTop + CanvasStep * r1;
            var p = Vector2.Transform(new Vector2(CanvasLeft, ya), CanvasToFrame);
            var min = p;
            var max = p;
            foreach (var c in (ReadOnlySpan<Vector2>)[new(CanvasRight, ya), new(CanvasLeft, yb), new(CanvasRight, yb)])
            {
                var q = Vector2.Transform(c, CanvasToFrame);
                min = Vector2.Min(min, q);
                max = Vector2.Max(max, q);
            }
            // A changed texel reaches a texel further through filtering; and the box's own margin.
            var texel = Vector2.TransformNormal(new Vector2(0, CanvasStep), CanvasToFrame).Length();
            var pad = (int)MathF.Ceiling(texel) + 2;
            var band = (Math.Max(Box.X0, (int)MathF.Floor(min.X) - pad), Math.Max(Box.Y0, (int)MathF.Floor(min.Y) - pad),
                Math.Min(Box.X1, (int)MathF.Ceiling(max.X) + pad), Math.Min(Box.Y1, (int)MathF.Ceiling(max.Y) + pad));
            return band.Item3 > band.Item1 && band.Item4 > band.Item2 ? band : whole;
        }
    }

    /// <summary>The smallest box holding both <paramref name="a"/> and <paramref name="b"/>.</summary>
    public static (int X0, int Y0, int X1, int Y1) Union((int X0, int Y0, int X1, int Y1) a, (int X0, int Y0, int X1, int Y1) b) =>
        (Math.Min(a.X0, b.X0), Math.Min(a.Y0, b.Y0), Math.Max(a.X1, b.X1), Math.Max(a.Y1, b.Y1));

    private Piece[] _pieces = new Piece[512];
    private int _pieceCount;

    /// <summary>What the frame <see cref="Prepare"/> collected draws, in drawing order.</summary>
    public ReadOnlySpan<Piece> Pieces => _pieces.AsSpan(0, _pieceCount);

    /// <summary>The frame pixels a world box covers, widened by <paramref name="pad"/>.</summary>
    private (int, int, int, int) Box(Bounds b, int pad)
    {
        var m = Context.WorldToTarget;
        var p = Vector2.Transform(b.Min, m);
        var q = Vector2.Transform(b.Max, m);
        var min = Vector2.Min(p, q);
        var max = Vector2.Max(p, q);
        return ((int)MathF.Floor(min.X) - pad, (int)MathF.Floor(min.Y) - pad, (int)MathF.Ceiling(max.X) + pad, (int)MathF.Ceiling(max.Y) + pad);
    }

    /// <summary>
    /// Marks every texture the frame collected as in use, without drawing: a frame shown from a kept picture
    /// still needs them the moment something in it changes.
    /// </summary>
    public void KeepTextures()
    {
        foreach (var item in _items)
        {
            if (item.Group is { } g)
                foreach (var inner in g.Items) Keep(inner.Renderer);
            else Keep(item.Renderer);
        }
    }

    private void Keep(Renderer r)
    {
        switch (r)
        {
            case SpriteRenderer { Sprite: { } s }: Context.Textures.Touch(s.Texture); break;
            case Image { Sprite: { } s }: Context.Textures.Touch(s.Texture); break;
            case RawImage { Texture: { } t }: Context.Textures.Touch(t); break;
        }
        if (r.Mask?.Sprite is { } m) Context.Textures.Touch(m.Texture);
    }

    public DrawContext Context { get; } = ctx;
    /// <summary>
    /// A signature of everything the frame <see cref="Prepare"/> collected would show: equal from one frame to
    /// the next only when the frame would be painted the same. Meaningful only when <see cref="FrameKeepable"/>.
    /// </summary>
    public int FrameSignature { get; private set; }
    /// <summary>Whether the frame shows no particles and no meshes at all, so it may be kept as a picture.</summary>
    public bool FrameKeepable { get; private set; }
    /// <summary>
    /// Whether the signature covers all the frame shows: live particles and most meshes move or paint without
    /// telling; an emitter with nothing alive shows nothing, and a painted nail's quad says what it shows by its
    /// material (its canvas's version among it).
    /// </summary>
    public bool FrameKnown { get; private set; }
    /// <summary>Whether the frame shows a cached group: many still pieces, costly to draw again.</summary>
    public bool FrameHasGroups { get; private set; }
    /// <summary>Whether the frame shows a painted canvas's quad, whose look its material tells.</summary>
    public bool FrameHasPaintedNails { get; private set; }
    public MeshDrawer Meshes { get; } = new();
    /// <summary>Cached groups drawn into their pictures again so far.</summary>
    public long GroupRedraws { get; private set; }

    /// <summary>
    /// Collects what a frame of <paramref name="runtime"/> shows and brings the pictures of cached groups up to date;
    /// call outside any target (before the frame's own drawing starts), then <see cref="Draw"/>.
    /// </summary>
    public void Prepare(Runtime runtime, int targetWidth, int targetHeight)
    {
        _frame++;
        _items.Clear();
        _sequence = 0;
        _into = _items;
        Collect(runtime.Persistent);
        Collect(runtime.Current);
        _items.Sort(ByOrder);
        Context.Begin(runtime.Camera, targetWidth, targetHeight);
        var frame = new HashCode();
        frame.Add(Context.WorldToTarget);
        frame.Add(targetWidth);
        frame.Add(targetHeight);
        var keepable = true;
        var known = true;
        var groups = false;
        var paints = false;
        if (_pieces.Length < _items.Count) Array.Resize(ref _pieces, Math.Max(_items.Count, _pieces.Length * 2));
        _pieceCount = 0;
        foreach (var item in _items)
        {
            ref var piece = ref _pieces[_pieceCount++];
            if (item.Group is { } g)
            {
                Refresh(g);
                groups = true;
                piece = new Piece { Key = g, Signature = HashCode.Combine(g.Signature, item.Order, item.Dim), Box = Box(g.World, 0), Exact = true };
            }
            else
            {
                var r = item.Renderer;
                if (r is ParticleEmitter or MeshRenderer) keepable = false;
                if (r is ParticleEmitter { Particles.Length: > 0 } || (r is MeshRenderer m && !Told(m))) known = false;
                else if (r is MeshRenderer) paints = true;
                var h = new HashCode();
                Add(ref h, item);
                h.Add(item.Order);
                // Words may run past their box (a long word, more lines than it holds): a change to one is
                // never patched in place.
                piece = new Piece { Key = r, Signature = h.ToHashCode(), Box = Box(r.WorldBounds, 2), Exact = r is not Text };
                if (r is MeshRenderer canvasQuad && Told(canvasQuad)) Canvas(ref piece, item, canvasQuad);
            }
            frame.Add(piece.Signature);
        }
        FrameSignature = frame.ToHashCode();
        FrameKeepable = keepable;
        FrameKnown = known;
        FrameHasGroups = groups;
        FrameHasPaintedNails = paints;
        foreach (var (owner, g) in _groups)
            if (_frame - g.Seen > 2) _gone.Add(owner);
        foreach (var owner in _gone)
        {
            _groups[owner].Unload();
            _groups.Remove(owner);
        }
        _gone.Clear();
    }

    /// <summary>
    /// Draws what <see cref="Prepare"/> collected, into the frame <see cref="Context"/> was begun for. With a
    /// <paramref name="clip"/> (frame pixels, drawing clipped to it), pieces known to keep to boxes outside it are left out.
    /// </summary>
    public void Draw((int X, int Y, int Width, int Height)? clip = null)
    {
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (clip is var (cx, cy, cw, ch) && _pieces[i] is { Exact: true, Box: var b }
                && (b.X1 <= cx || b.X0 >= cx + cw || b.Y1 <= cy || b.Y0 >= cy + ch))
                continue;
            if (item.Group is { } g)
            {
                var w = g.World;
                // A group held down as a whole (a pressed card) is its picture darkened: every piece is darkened
                // alike, and darkening is a plain multiply, so the picture need not be drawn again for it.
                Context.Dim = item.Dim;
                // Render targets hold their rows bottom-up.
                Context.Quad(g.Target.Texture, Matrix3x2.Identity, w.Min, w.Max, 0, 1, 1, 0, EngineColor.White);
                continue;
            }
            DrawItem(item);
        }
        Context.Dim = false;
    }

    private void DrawItem(in Item item)
    {
        Context.Dim = item.Dim;
        var r = item.Renderer;
        var m = r.Mask;
        if (m is not null)
        {
            // A mask that is switched off shows nothing of what it clips (as its hit test does).
            if (m.Sprite is null || !m.IsEnabledLive) return;
            if (mask is { IsValid: true })
            {
                mask.Begin(Context, m);
                Context.Masked = true;
                DrawOne(r);
                Context.Masked = false;
                MaskShader.End();
                return;
            }
        }
        DrawOne(r);
    }

    private void Collect(Scene scene)
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++) Walk(roots[i], false);
    }

    private void Walk(SceneObject o, bool dim)
    {
        if (o.IsDestroyed || !o.ActiveSelf) return;
        var comps = o.Components;
        RenderCache? cache = null;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Button { IsHeldDown: true, Enabled: true } && !ReferenceEquals(o, _groupRoot)) dim = true;
            else if (comps[i] is RenderCache { Enabled: true } rc && !InGroup) cache = rc;
        }
        if (cache is not null)
        {
            WalkGroup(cache, o, dim);
            return;
        }
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Renderer r && r.IsVisible)
            {
                if (r is ParticleEmitter or MeshRenderer && InGroup) _groupDrawable = false;
                _into.Add(new Item { Renderer = r, Order = r.SortingOrder, Sequence = _sequence++, Dim = dim });
            }
        }
        var t = o.Transform;
        for (var i = 0; i < t.ChildCount; i++) Walk(t.Child(i).Object, dim);
    }

    private bool _groupDrawable;

    /// <summary>Whether the walk is collecting a cached group's renderers (groups do not nest).</summary>
    private bool InGroup => !ReferenceEquals(_into, _items);

    // The root of the group being collected: its own held-down button darkens the group's picture, not its pieces.
    private SceneObject? _groupRoot;

    private void WalkGroup(RenderCache cache, SceneObject o, bool dim)
    {
        if (!_groups.TryGetValue(cache, out var g)) _groups[cache] = g = new Group();
        g.Seen = _frame;
        g.Items.Clear();
        _into = g.Items;
        _groupDrawable = true;
        _groupRoot = o;
        Walk(o, false);
        _groupRoot = null;
        _into = _items;
        g.Drawable = _groupDrawable;
        if (g.Items.Count == 0) return;
        g.Items.Sort(ByOrder);
        if (!g.Drawable)
        {
            // Moving pieces: drawn as usual, in their own places in the order.
            foreach (var item in g.Items) _items.Add(item with { Dim = item.Dim || dim });
            return;
        }
        _items.Add(new Item { Group = g, Order = g.Items[0].Order, Sequence = _sequence++, Dim = dim });
    }

    /// <summary>Draws a group into its picture again when anything that shows changed since the last time.</summary>
    private void Refresh(Group g)
    {
        var world = Area(g);
        // The frame's size too: a resized window wants the picture at its new density.
        var signature = HashCode.Combine(Signature(g, world), Context.TargetWidth, Context.TargetHeight);
        if (g.HasTarget && signature == g.Signature) return;
        if (g.HasBefore && signature == g.BeforeSignature)
        {
            g.SwapWithBefore();
            return;
        }
        var frame = Context.WorldToTarget;
        // At least a pixel in a window shrunk to nothing, and no larger than any driver takes.
        var w = Math.Clamp((int)MathF.Round((world.Max.X - world.Min.X) * frame.M11), 1, 4096);
        var h = Math.Clamp((int)MathF.Round((world.Max.Y - world.Min.Y) * -frame.M22), 1, 4096);
        // The picture shown until now becomes the one before; the older one is drawn over.
        if (g.HasTarget) g.SwapWithBefore();
        if (!g.HasTarget || g.Target.Texture.Width != w || g.Target.Texture.Height != h)
        {
            if (g.HasTarget) RL.UnloadRenderTexture(g.Target);
            g.Target = ColourTarget.Create(w, h);
            RL.SetTextureFilter(g.Target.Texture, Raylib_cs.TextureFilter.Bilinear);
            g.HasTarget = true;
        }
        g.Signature = signature;
        g.World = world;
        GroupRedraws++;

        var (camera, tw, th) = (Context.Camera, Context.TargetWidth, Context.TargetHeight);
        RL.BeginTextureMode(g.Target);
        RL.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        RL.BeginBlendMode(Raylib_cs.BlendMode.AlphaPremultiply);
        Context.BeginRegion(world, w, h);
        foreach (var item in g.Items) DrawItem(item);
        Context.Dim = false;
        RL.EndBlendMode();
        RL.EndTextureMode();
        Context.Begin(camera, tw, th);
    }

    /// <summary>The group's world box, widened to whole frame pixels so its picture lands pixel for pixel.</summary>
    private Bounds Area(Group g)
    {
        var b = g.Items[0].Renderer.WorldBounds;
        for (var i = 1; i < g.Items.Count; i++) b = b.Union(g.Items[i].Renderer.WorldBounds);
        var m = Context.WorldToTarget;
        // A little room for outlines and soft edges that reach past a renderer's box.
        var a = Vector2.Transform(new Vector2(b.Min.X, b.Max.Y), m) - new Vector2(4);
        var z = Vector2.Transform(new Vector2(b.Max.X, b.Min.Y), m) + new Vector2(4);
        a = new Vector2(MathF.Floor(a.X), MathF.Floor(a.Y));
        z = new Vector2(MathF.Ceiling(z.X), MathF.Ceiling(z.Y));
        Matrix3x2.Invert(m, out var back);
        var p = Vector2.Transform(a, back);
        var q = Vector2.Transform(z, back);
        return new Bounds(Vector2.Min(p, q), Vector2.Max(p, q));
    }

    private static int Signature(Group g, Bounds world)
    {
        var h = new HashCode();
        h.Add(world);
        foreach (var item in g.Items) Add(ref h, item);
        return h.ToHashCode();
    }

    /// <summary>A mesh whose signature says all it shows: a painted canvas's quad, made once, whose look is its material.</summary>
    private static bool Told(MeshRenderer m) => m.Material is { } material && PaintMaterialDrawer.Handles(material);

    /// <summary>Adds to <paramref name="h"/> everything about one renderer that changes how it is painted.</summary>
    private static void Add(ref HashCode h, in Item item, Texture? apart = null)
    {
        var r = item.Renderer;
        h.Add(RuntimeHelpers.GetHashCode(r));
        h.Add(item.Dim);
        h.Add(r.Transform.WorldMatrix);
        h.Add(r.Color);
        switch (r)
        {
            case SpriteRenderer s:
                h.Add(s.Sprite is null ? 0 : RuntimeHelpers.GetHashCode(s.Sprite));
                h.Add(s.Sprite?.Texture.Version ?? 0);
                h.Add(s.FlipX); h.Add(s.FlipY);
                break;
            case Image img:
                h.Add(img.Sprite is null ? 0 : RuntimeHelpers.GetHashCode(img.Sprite));
                h.Add(img.Sprite?.Texture.Version ?? 0);
                h.Add(img.Size); h.Add(img.FillAmount);
                break;
            case RawImage raw:
                h.Add(raw.Texture is null ? 0 : RuntimeHelpers.GetHashCode(raw.Texture));
                h.Add(raw.Texture?.Version ?? 0);
                h.Add(raw.Size); h.Add(raw.UvRect);
                break;
            case Text t:
                h.Add(t.Value); h.Add(t.FontSize); h.Add(t.Size); h.Add(t.Align); h.Add(t.Outline);
                break;
            case MeshRenderer { Mesh: { } mesh, Material: { } material } when Told((MeshRenderer)r):
                h.Add(RuntimeHelpers.GetHashCode(mesh));
                h.Add(RuntimeHelpers.GetHashCode(mesh.Vertices));
                h.Add(RuntimeHelpers.GetHashCode(material));
                material.AddTo(ref h, apart);
                break;
            case ParticleEmitter pe:
                h.Add(pe.Particles.Length);
                break;
        }
        if (r.Mask is { } m)
        {
            h.Add(RuntimeHelpers.GetHashCode(m));
            h.Add(m.IsEnabledLive);
            h.Add(m.Sprite is null ? 0 : RuntimeHelpers.GetHashCode(m.Sprite));
            h.Add(m.Transform.WorldMatrix);
            h.Add(m.AlphaCutoff);
        }
    }

    /// <summary>
    /// Tells a painted quad's canvas to its piece when the canvas covers the quad upright (texture rows along
    /// the frame's rows, its top row at the top), so that a stroke's frame needs painting again only where it went.
    /// </summary>
    private void Canvas(ref Piece piece, in Item item, MeshRenderer r)
    {
        var material = r.Material!;
        var canvas = material.Shader == Shaders.Scribble ? material.GetTexture("_RenderTex") : material.MainTexture;
        var mesh = r.Mesh!;
        if (canvas is null || canvas.Height <= 0 || mesh.Vertices.Length != 4 || mesh.Uv.Length != 4) return;
        // A quad upright in its own units: two edges at v = 1 (the canvas's top row: mesh uv has v up) and v = 0.
        float top = float.NaN, bottom = float.NaN, left = float.MaxValue, right = float.MinValue;
        for (var i = 0; i < 4; i++)
        {
            var v = mesh.Vertices[i];
            ref var edge = ref mesh.Uv[i].Y == 1f ? ref top : ref bottom;
            if (mesh.Uv[i].Y is not (0f or 1f) || (!float.IsNaN(edge) && edge != v.Y)) return;
            edge = v.Y;
            left = MathF.Min(left, v.X);
            right = MathF.Max(right, v.X);
        }
        if (float.IsNaN(top) || float.IsNaN(bottom) || top == bottom) return;
        var h = new HashCode();
        Add(ref h, item, canvas);
        h.Add(item.Order);
        piece.Canvas = canvas;
        piece.CanvasVersion = canvas.Version;
        piece.Look = h.ToHashCode();
        piece.CanvasToFrame = r.Transform.WorldMatrix * Context.WorldToTarget;
        piece.CanvasLeft = left;
        piece.CanvasRight = right;
        piece.CanvasTop = top;
        piece.CanvasStep = (bottom - top) / canvas.Height;
    }

    /// <summary>Frees every group's pictures now: they belong to the scene just left, and are never seen again.</summary>
    public void ForgetGroups()
    {
        foreach (var g in _groups.Values) g.Unload();
        _groups.Clear();
    }

    public void Dispose() => ForgetGroups();

    private void DrawOne(Renderer r)
    {
        switch (r)
        {
            case SpriteRenderer s:
                var sp = s.Sprite!;
                Context.Sprite(sp, s.Transform.WorldMatrix, sp.LocalMin, sp.LocalMax, s.Color, s.FlipX, s.FlipY);
                break;
            case Image img:
                {
                    var half = img.Size / 2f;
                    if (img.Sprite is { } isp) Context.Sprite(isp, img.Transform.WorldMatrix, -half, half, img.Color, fill: img.FillAmount);
                    else
                    {
                        var max = half;
                        var fill = Math.Clamp(img.FillAmount, 0f, 1f);
                        max.X = -half.X + img.Size.X * fill;
                        if (fill > 0) Context.Rect(img.Transform.WorldMatrix, -half, max, img.Color);
                    }
                    break;
                }
            case RawImage raw:
                {
                    var half = raw.Size / 2f;
                    var tex = Context.Textures.Get(raw.Texture!);
                    var (x, y, w, h) = raw.UvRect;
                    // The uv rectangle counts v from the bottom; texture rows start at the top.
                    Context.Quad(tex, raw.Transform.WorldMatrix, -half, half, x, 1f - (y + h), x + w, 1f - y, raw.Color);
                    break;
                }
            case Text t:
                text.Draw(Context, t);
                break;
            case ParticleEmitter pe:
                DrawParticles(pe);
                break;
            case MeshRenderer mr:
                Meshes.Draw(Context, mr);
                break;
        }
    }

    private void DrawParticles(ParticleEmitter pe)
    {
        var tint = pe.Color;
        foreach (ref readonly var p in pe.Particles)
        {
            var (size, alpha) = pe.Look(p);
            if (size <= 0 || alpha <= 0) continue;
            var c = new EngineColor(p.Color.R * tint.R, p.Color.G * tint.G, p.Color.B * tint.B, p.Color.A * alpha);
            var m = Matrix3x2.CreateRotation(p.Angle * Angles.Deg2Rad) * Matrix3x2.CreateTranslation(p.Position);
            if (pe.Sprite is { } sp)
            {
                var k = size / MathF.Max(sp.Size.X, sp.Size.Y);
                Context.Sprite(sp, Matrix3x2.CreateScale(k) * m, sp.LocalMin, sp.LocalMax, c);
            }
            else
            {
                var h = new Vector2(size / 2f);
                Context.Quad(Context.SoftDot, m, -h, h, 0, 0, 1, 1, c);
            }
        }
    }
}
