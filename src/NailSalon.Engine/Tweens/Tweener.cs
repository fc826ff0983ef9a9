namespace NailSalon.Engine;

/// <summary>Advances every live tween from the frame clock.</summary>
public sealed class Tweener
{
    // One entry per run of a tween: a restart leaves the old entry stale (its run number no longer matches) and adds a new one.
    private readonly record struct Entry(Tween Tween, int Run)
    {
        public bool IsCurrent => Tween.Run == Run;
        public bool IsLive => Tween.Run == Run && Tween.IsAlive;
    }

    // Made with the type rather than on first use, so the first kill in the middle of play makes nothing new.
    private static readonly Predicate<Entry> IsOver = static e => !e.IsLive;

    private readonly List<Entry> _tweens = new();
    private readonly List<Entry> _added = new();
    private readonly GameTime _time;

    // Durations and delays arrive as floats; a frame landing on the end must not miss it by a rounding.
    private const float Tolerance = 1e-5f;

    internal Tweener(GameTime time) => _time = time;

    /// <summary>Decides whether an error in a completion is logged and skipped (true) or thrown.</summary>
    internal Func<Exception, Component?, string, bool>? Errors { get; init; }

    public int Count => _tweens.Count + _added.Count;

    internal Tween Add(Tween t)
    {
        t.Tweener = this;
        t.CreatedAt = _time.Now;
        if (!float.IsFinite(t.Duration) || t.Duration < 0) t.Duration = 0;
        if (t.Duration <= 0 && t.DelaySeconds <= 0)
        {
            // A zero-length tween lands at once; its completion runs with the other tweens.
            t.Begin();
            t.Apply(1f, true);
            t.Landed = true;
        }
        _added.Add(new Entry(t, t.Run));
        return t;
    }

    internal void Tick()
    {
        if (_added.Count > 0) { _tweens.AddRange(_added); _added.Clear(); }
        var now = _time.Now;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var e = _tweens[i];
            if (!e.IsCurrent) continue;
            var t = e.Tween;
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
        _tweens.RemoveAll(IsOver);
    }

    private void Complete(Tween t)
    {
        try { t.Completed?.Invoke(); }
        catch (Exception e) when (Errors?.Invoke(e, null, $"the completion of a tween on '{t.Owner.Name}'") == true) { }
    }

    internal void KillWhere(Func<Tween, bool> predicate)
    {
        foreach (var e in _tweens) if (e.IsCurrent && predicate(e.Tween)) e.Tween.IsAlive = false;
        foreach (var e in _added) if (e.IsCurrent && predicate(e.Tween)) e.Tween.IsAlive = false;
        _added.RemoveAll(IsOver);
    }

    /// <summary>Stops the tweens of one kind acting on one transform (or colour target); others run on.</summary>
    public void Kill(object target, TweenKind kind) => KillOn(target, kind);

    /// <summary>Stops the tweens acting on one transform (or colour target).</summary>
    public void Kill(object target) => KillOn(target, null);

    // Written out rather than through KillWhere: controls call this on every tap and pulse, and a lambda
    // capturing the target would be a new object each time.
    private void KillOn(object target, TweenKind? kind)
    {
        KillOn(_tweens, target, kind);
        KillOn(_added, target, kind);
        _added.RemoveAll(IsOver);
    }

    private static void KillOn(List<Entry> entries, object target, TweenKind? kind)
    {
        foreach (var e in entries)
        {
            var t = e.Tween;
            if (!e.IsCurrent || (kind is { } k && t.Kind != k)) continue;
            if (ReferenceEquals(t.Target, target) || ReferenceEquals(t.Colored, target)) t.IsAlive = false;
        }
    }
}
