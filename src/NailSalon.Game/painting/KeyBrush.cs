using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>
/// The open nail for keys and pads: while the nail is being polished the ring can go to it; picked, the finger is
/// down on the nail (a stroke), the arrows brush, and "help me" brushes it all over, row by row from the
/// cuticle to the tip, as a child's zigzag would. Sits on the nail's painter, under the drawing controller's holder.
/// </summary>
public sealed class KeyBrush : Component, IFocusArea, IFocusFit, IGuidedDrag
{
    /// <summary>The rows of the zigzag, as shares of the nail's height, and how far in from its sides they turn.</summary>
    private static readonly float[] Rows = { 0.18f, 0.31f, 0.44f, 0.57f, 0.7f, 0.83f };
    private const float Turn = 0.12f, Reached = 0.06f;

    private GameViewController? _drawing;
    private SpriteRenderer? _nail;
    private readonly List<Vector2> _route = new();
    private int _next;

    private GameViewController? Drawing => _drawing ??= Object.Parent?.GetComponent<GameViewController>();
    private SpriteRenderer? Nail => _nail ??= Object.Parent?.Parent?.Child(FingerLayer.Shape).GetComponent<SpriteRenderer>();

    public bool FocusOpen => Drawing is { IsEnabledLive: true } && Nail is { IsVisible: true };

    public Bounds FocusBounds => Nail?.WorldBounds ?? default;

    /// <summary>The ring fits round the nail itself, not round its picture's margins.</summary>
    public FocusBox FocusFit => Object.Parent?.Parent?.GetComponent<NailFit>()?.FocusFit ?? new FocusBox(FocusBounds.Center, FocusBounds.Extents, 0);

    public Vector2? GuideTarget()
    {
        if (_route.Count == 0)
        {
            var b = FocusBounds;
            var side = 0;
            foreach (var row in Rows)
            {
                var y = b.Min.Y + b.Size.Y * row;
                float left = b.Min.X + b.Size.X * Turn, right = b.Max.X - b.Size.X * Turn;
                _route.Add(new Vector2(side == 0 ? left : right, y));
                _route.Add(new Vector2(side == 0 ? right : left, y));
                side ^= 1;
            }
            _next = 0;
        }
        var at = Camera.ScreenToWorld(Pointer.ScreenPosition);
        if (_next < _route.Count && Vector2.Distance(at, _route[_next]) < Reached) _next++;
        if (_next < _route.Count) return _route[_next];
        // Done: the next "help me" brushes the nail again from the start.
        _route.Clear();
        return null;
    }
}
