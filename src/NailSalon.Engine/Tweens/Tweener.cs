namespace NailSalon.Engine;

/// <summary>Advances every live tween from the frame clock.</summary>
public sealed class Tweener
{
    private readonly List<Tween> _tweens = new();
    private readonly List<Tween> _added = new();
    private readonly GameTime _time;

    // Durations and delays arrive as floats; a frame landing on the end must not miss it by a rounding.
    private const float Tolerance = 1e-5f;

    internal Tweener(GameTime time) => _time = time;

    /// <summary>Decides whether an error in a completion is logged and skipped (true) or thrown.</summary>
    internal Func<Exception, Component?, string, bool>? Errors { get; init; }

    public int Count => _tweens.Count + _added.Count;

    internal Tween Add(Tween t)
    {
        t.CreatedAt = _time.Now;
        if (!float.IsFinite(t.Duration) || t.Duration < 0) t.Duration = 0;
        if (t.Duration <= 0 && t.DelaySeconds <= 0)
        {
            // A zero-length tween lands at once; its completion runs with the other tweens.
            t.Begin();
            t.Apply(1f, true);
            t.Landed = true;
        }
        _added.Add(t);
        return t;
    }

    internal void Tick()
    {
        if (_added.Count > 0) { _tweens.AddRange(_added); _added.Clear(); }
        var now = _time.Now;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (!t.IsAlive || t.Owner.IsDestroyed || t.Owner.Scene.IsUnloaded) { t.IsAlive = false; continue; }
            if (t.Landed)
            {
                t.IsAlive = false;
                Complete(t);
                continue;
            }
            var elapsed = (float)(now - t.CreatedAt) - t.DelaySeconds;
            if (elapsed < -Tolerance) continue;
            if (!t.Begun) t.Begin();
            var done = elapsed + Tolerance >= t.Duration;
            var p = t.Duration <= 0 ? 1f : Math.Clamp(elapsed / t.Duration, 0f, 1f);
            t.Apply(Easing.Evaluate(t.EaseKind, p), done);
            if (done)
            {
                t.IsAlive = false;
                Complete(t);
            }
        }
        _tweens.RemoveAll(static t => !t.IsAlive);
    }

    private void Complete(Tween t)
    {
        try { t.Completed?.Invoke(); }
        catch (Exception e) when (Errors?.Invoke(e, null, $"the completion of a tween on '{t.Owner.Name}'") == true) { }
    }

    internal void KillWhere(Func<Tween, bool> predicate)
    {
        foreach (var t in _tweens) if (predicate(t)) t.IsAlive = false;
        foreach (var t in _added) if (predicate(t)) t.IsAlive = false;
        _added.RemoveAll(static t => !t.IsAlive);
    }

    /// <summary>Stops the tweens of one kind acting on one transform (or colour target); others run on.</summary>
    public void Kill(object target, TweenKind kind) =>
        KillWhere(t => t.Kind == kind && (ReferenceEquals(t.Target, target) || ReferenceEquals(t.Colored, target)));

    /// <summary>Stops the tweens acting on one transform (or colour target).</summary>
    public void Kill(object target) => KillWhere(t => ReferenceEquals(t.Target, target) || ReferenceEquals(t.Colored, target));
}
