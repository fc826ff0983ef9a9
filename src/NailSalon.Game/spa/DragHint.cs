using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>
/// When a child has not touched anything for a while, a friendly pointing finger shows the move: it
/// appears on the tool of the current step and glides to where the finger must go to treat the next
/// spot still waiting. It leaves the moment anything is touched.
/// </summary>
public sealed class DragHint : Component
{
    private sealed record Target(Spot Spot, Transform Layer, SpriteRenderer Look, SpriteRenderer Bounds);
    private sealed record ToolHint(SceneObject Tool, Target[] Targets);

    private const float FadeIn = 0.3f, Glide = 1.2f, Hold = 0.4f, Rest = 0.8f;

    private ToolHint[] _tools = Array.Empty<ToolHint>();
    private SpriteRenderer _look = null!;
    private float _idle;
    private float _t = -1;
    private Vector2 _from, _to;

    /// <summary>Seconds without a touch before the finger shows the way.</summary>
    public float IdleBeforeHint { get; set; } = 3.5f;

    protected override void Start()
    {
        _look = Object.Require<SpriteRenderer>();
        _look.Alpha = 0;
        _tools = SpaTools.Tools.Select(t => new ToolHint(Find(t.Name), t.Spots.Select(s =>
        {
            var layer = Find(s.Layer);
            return new Target(s, layer.Transform, layer.Require<SpriteRenderer>(), Find(s.Target).Require<SpriteRenderer>());
        }).ToArray())).ToArray();
    }

    protected override void Update()
    {
        ToolHint? current = null;
        foreach (var t in _tools)
            if (t.Tool.GetComponent<Hand_Spa_Drag>() is not null) { current = t; break; }
        if (current is null || Runtime.Captured is not null)
        {
            _idle = 0;
            _t = -1;
            _look.Alpha = 0;
            return;
        }
        _idle += Time.Delta;
        if (_t < 0)
        {
            if (_idle < IdleBeforeHint || !Aim(current)) return;
            _t = 0;
        }
        _t += Time.Delta;
        var glideEnd = FadeIn + Glide;
        if (_t < FadeIn) Place(_from, _t / FadeIn);
        else if (_t < glideEnd)
        {
            var k = (_t - FadeIn) / Glide;
            var eased = k * k * (3 - 2 * k);
            Place(Vector2.Lerp(_from, _to, eased), 1);
        }
        else if (_t < glideEnd + Hold) Place(_to, 1 - (_t - glideEnd) / Hold);
        else
        {
            _look.Alpha = 0;
            if (_t >= glideEnd + Hold + Rest) _t = -1;
        }
    }

    /// <summary>From the tool's middle to where the finger puts the tool's tip on the first spot still waiting.</summary>
    private bool Aim(ToolHint hint)
    {
        foreach (var target in hint.Targets)
        {
            if (!SpaTools.Unfinished(target.Spot.Kind, target.Layer, target.Look)) continue;
            // Measured in the tray's units, so the tool's gentle breathing does not shift the aim.
            var t = hint.Tool.Transform;
            var offset = hint.Tool.GetComponent<HitArea>()?.Offset ?? Vector2.Zero;
            var middle = t.LocalPosition + new Vector3(offset, 0);
            var m = t.Parent?.TransformPoint(middle) ?? middle;
            var p = t.Parent?.TransformPoint(t.LocalPosition) ?? t.LocalPosition;
            _from = new Vector2(m.X, m.Y);
            _to = target.Bounds.WorldBounds.Center - (new Vector2(p.X, p.Y) - _from);
            return true;
        }
        return false;
    }

    private void Place(Vector2 at, float alpha)
    {
        Transform.Position = new Vector3(at.X, at.Y, 0);
        _look.Alpha = Math.Clamp(alpha, 0, 1);
    }
}
