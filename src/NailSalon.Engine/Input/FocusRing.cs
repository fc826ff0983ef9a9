using System.Numerics;

namespace NailSalon.Engine;

/// <summary>
/// The ring around the focused control: a wide warm band between thin dark lines (so it shows on light and dark
/// pictures alike), a soft glow outside and a soft light inside, breathing gently, with a white sparkle running
/// round it. It glides from control to control and hugs a carried tool a little tighter.
/// Made once, on the first key, as a survivor over every scene; its mesh is rewritten in place each frame.
/// </summary>
public sealed class FocusRing
{
    /// <summary>Points along each rounded corner.</summary>
    private const int CornerSteps = 8;
    private const int Around = 4 * (CornerSteps + 1);
    /// <summary>How far each band line lies out from the ring's edge, in world units, and which colour it takes.</summary>
    private static readonly (float Out, int Paint, float Alpha)[] Bands =
    {
        // A soft light just inside, a plum line, the wide bright band, a plum line, and the glow fading out.
        (-0.15f, 3, 0f), (-0.08f, 3, 0.35f), (-0.07f, 1, 1f), (-0.05f, 0, 1f), (0.06f, 0, 1f), (0.08f, 1, 1f), (0.095f, 2, 0.75f), (0.32f, 2, 0f),
    };
    /// <summary>Room left around the control's touch area (the band's middle lies there), and how much further the ring breathes out.</summary>
    public const float Pad = 0.12f, Breath = 0.05f;
    /// <summary>The smallest ring, across: a small control still gets a ring a child sees.</summary>
    public const float MinSide = 0.5f;

    private readonly SceneObject _object;
    private readonly MeshRenderer _renderer;
    private readonly Mesh _mesh;
    private readonly Focus _focus;
    private readonly GameTime _time;
    /// <summary>How far the ring's drawn band reaches out past its edge at its widest breath: kept inside the frame.</summary>
    public const float Reach = 0.1f + Breath;
    private Vector2 _centre, _half;
    private float _angle;
    private bool _placed;

    private FocusRing(SceneObject o, Focus focus, GameTime time)
    {
        _object = o;
        _focus = focus;
        _time = time;
        var n = Around * Bands.Length;
        _mesh = new Mesh
        {
            Vertices = new Vector3[n],
            Uv = new Vector2[n],
            Colors = new Color[n],
            Triangles = new int[Around * (Bands.Length - 1) * 6],
        };
        var k = 0;
        for (var b = 0; b < Bands.Length - 1; b++)
            for (var i = 0; i < Around; i++)
            {
                int a0 = b * Around + i, a1 = b * Around + (i + 1) % Around;
                int b0 = a0 + Around, b1 = a1 + Around;
                var t = _mesh.Triangles;
                t[k++] = a0; t[k++] = b0; t[k++] = b1;
                t[k++] = a0; t[k++] = b1; t[k++] = a1;
            }
        _renderer = o.AddComponent(new MeshRenderer { Mesh = _mesh, Material = new Material("Focus/Ring"), SortingOrder = focus.RingOrder });
    }

    internal static FocusRing Make(Runtime rt, Focus focus)
    {
        var o = rt.Persistent.Create("Focus_Ring");
        return new FocusRing(o, focus, rt.Time);
    }

    /// <summary>The middle of where the ring is now.</summary>
    public Vector2 Centre => _centre;
    public bool Shown => _object.ActiveSelf;

    internal void Hide()
    {
        if (_object.ActiveSelf) _object.SetActive(false);
        _placed = false;
    }

    internal void Show(FocusBox around, Bounds frame, float dt, bool carrying)
    {
        if (!_object.ActiveSelf) _object.SetActive(true);
        var (centre, half) = Fit(around, frame, carrying);
        if (!_placed)
        {
            _centre = centre;
            _half = half;
            _angle = around.Angle;
            _placed = true;
        }
        else
        {
            // Glides over about a tenth of a second, whatever the frame rate.
            var k = 1f - MathF.Exp(-dt * 18f);
            _centre = Vector2.Lerp(_centre, centre, k);
            _half = Vector2.Lerp(_half, half, k);
            _angle += (((around.Angle - _angle) % 360f + 540f) % 360f - 180f) * k;
        }
        _renderer.SortingOrder = _focus.RingOrder;
        Build();
    }

    /// <summary>
    /// Where the ring goes round a box: a little room all round, at least <see cref="MinSide"/> across, and drawn
    /// whole inside the frame: at an edge it moves in, and where the control itself reaches the edge it shrinks
    /// on that side only, so it still closes round what it can.
    /// </summary>
    public static (Vector2 Centre, Vector2 Half) Fit(FocusBox around, Bounds frame, bool carrying = false)
    {
        var half = Vector2.Max(around.Half, new Vector2(MinSide / 2)) + new Vector2(carrying ? Pad * 0.5f : Pad);
        var outer = new FocusBox(around.Centre, half, around.Angle).Outer;
        var inside = new Bounds(frame.Min + new Vector2(Reach), frame.Max - new Vector2(Reach));
        if (inside.Size.X <= 0 || inside.Size.Y <= 0) return (around.Centre, half);
        var min = Vector2.Max(outer.Min, inside.Min);
        var max = Vector2.Min(outer.Max, inside.Max);
        // Nothing of it inside (a control off the frame): the smallest ring at the nearest place in the frame.
        var least = new Vector2(MinSide / 2);
        var centre = Vector2.Clamp((min + max) * 0.5f, inside.Min + least, inside.Max - least);
        var kept = Vector2.Max(max - min, new Vector2(MinSide)) * 0.5f;
        var keep = outer.Extents;
        // A turned ring shrinks in step on both of its sides.
        var k = new Vector2(keep.X > 0 ? Math.Min(1, kept.X / keep.X) : 1, keep.Y > 0 ? Math.Min(1, kept.Y / keep.Y) : 1);
        var upright = MathF.Abs(MathF.Sin(around.Angle * MathF.PI / 90f)) < 1e-3f;
        var swap = upright && MathF.Abs(MathF.Sin(around.Angle * MathF.PI / 180f)) > 0.5f;
        var scaled = upright ? (swap ? new Vector2(half.X * k.Y, half.Y * k.X) : half * k) : half * MathF.Min(k.X, k.Y);
        return (centre, scaled);
    }

    private void Build()
    {
        var now = (float)_time.Now;
        var breathe = Breath * (0.5f + 0.5f * MathF.Sin(now * MathF.Tau * 0.7f));
        var half = _half + new Vector2(breathe);
        // Fully rounded: a circle round a round button, a pill round a long one.
        var radius = MathF.Min(half.X, half.Y);
        var inner = half - new Vector2(radius);
        // The sparkle: a bright warm patch running round the ring once every two seconds.
        var sparkle = now * 0.5f % 1f;
        var v = _mesh.Vertices;
        var c = _mesh.Colors;
        for (var i = 0; i < Around; i++)
        {
            var corner = i / (CornerSteps + 1);
            var step = i % (CornerSteps + 1);
            var angle = (corner * 90f + step * 90f / CornerSteps) * MathF.PI / 180f;
            var normal = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var sign = corner switch { 0 => new Vector2(1, 1), 1 => new Vector2(-1, 1), 2 => new Vector2(-1, -1), _ => new Vector2(1, -1) };
            var edge = inner * sign + normal * radius;
            var along = (float)i / Around;
            var dist = MathF.Abs(along - sparkle);
            dist = MathF.Min(dist, 1 - dist);
            var shine = MathF.Max(0, 1 - dist * 9f);
            for (var b = 0; b < Bands.Length; b++)
            {
                var (o, paint, alpha) = Bands[b];
                var colour = paint switch { 0 => Color.Lerp(_focus.RingBand, Color.White, shine * 0.8f), 1 => _focus.RingEdge, 2 => _focus.RingGlow, _ => Color.White };
                var p = edge + normal * o;
                v[b * Around + i] = new Vector3(p.X, p.Y, 0);
                c[b * Around + i] = colour.WithAlpha(alpha * (paint == 2 ? 0.7f + 0.3f * shine : 1f));
            }
        }
        _object.Transform.Position = new Vector3(_centre.X, _centre.Y, 0);
        _object.Transform.LocalEulerAngles = new Vector3(0, 0, _angle);
    }
}
