using System.Numerics;
using NailSalon.Engine;
using EngineColor = NailSalon.Engine.Color;

namespace NailSalon.Raylib;

/// <summary>
/// Draws every visible renderer of the surviving objects and the loaded scene in ascending sorting order,
/// then tree order. Renderers of an object whose button is held down (and of its children) are dimmed.
/// </summary>
public sealed class SceneDrawer(DrawContext ctx, TextDrawer text, MaskShader? mask)
{
    private struct Item
    {
        public Renderer Renderer;
        public int Order;
        public int Sequence;
        public bool Dim;
    }

    private static readonly Comparison<Item> ByOrder = static (a, b) =>
        a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Sequence.CompareTo(b.Sequence);

    private readonly List<Item> _items = new(256);
    private int _sequence;

    public DrawContext Context { get; } = ctx;
    public MeshDrawer Meshes { get; } = new();
    public int LastDrawCount => _items.Count;

    public void Draw(Runtime runtime)
    {
        _items.Clear();
        _sequence = 0;
        Collect(runtime.Persistent);
        Collect(runtime.Current);
        _items.Sort(ByOrder);
        foreach (var item in _items)
        {
            Context.Dim = item.Dim;
            var r = item.Renderer;
            var m = r.Mask;
            if (m is not null)
            {
                // A mask that is switched off shows nothing of what it clips (as its hit test does).
                if (m.Sprite is null || !m.IsEnabledLive) continue;
                if (mask is { IsValid: true })
                {
                    mask.Begin(Context, m);
                    Context.Masked = true;
                    DrawOne(r);
                    Context.Masked = false;
                    MaskShader.End();
                    continue;
                }
            }
            DrawOne(r);
        }
        Context.Dim = false;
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
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Button { IsHeldDown: true, Enabled: true }) dim = true;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Renderer r && r.IsVisible)
                _items.Add(new Item { Renderer = r, Order = r.SortingOrder, Sequence = _sequence++, Dim = dim });
        }
        var t = o.Transform;
        for (var i = 0; i < t.ChildCount; i++) Walk(t.Child(i).Object, dim);
    }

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
