namespace NailSalon.Engine;

/// <summary>Runs timed sequences and repeating calls; each belongs to the component that started it.</summary>
public sealed class Scheduler
{
    private sealed class Slot
    {
        public int Generation;
        public IEnumerator<Wait>? Steps;
        public Component? Owner;
        public double ResumeAt;
        public long StartedFrame;
    }

    private sealed class RepeatEntry
    {
        public required Component Owner;
        public required Action Action;
        public double Next;
        public double Every;
        public bool Cancelled;
    }

    private readonly List<Slot> _slots = new();
    private readonly Stack<int> _free = new();
    private readonly List<int> _order = new();   // running slots in start order
    private readonly List<RepeatEntry> _repeats = new();
    private readonly GameTime _time;
    private readonly List<(int Index, int Generation)> _snapshot = new();
    private readonly List<IEnumerator<Wait>> _running = new();
    private readonly List<IEnumerator<Wait>> _stoppedWhileRunning = new();

    // Times come in as floats from content; a wait of 0.15 s must not miss the frame at 0.15 s by a rounding.
    private const double Tolerance = 1e-5;

    internal Scheduler(GameTime time) => _time = time;

    /// <summary>Decides whether an error in a step is logged and skipped (true) or thrown.</summary>
    internal Func<Exception, Component?, string, bool>? Errors { get; init; }

    public int RunningCount => _order.Count;

    public SequenceHandle Start(Component owner, IEnumerator<Wait> steps)
    {
        ArgumentNullException.ThrowIfNull(steps);
        // A component that is gone runs nothing more.
        if (owner.IsRemoved) { steps.Dispose(); return SequenceHandle.None; }
        int index;
        if (_free.Count > 0) index = _free.Pop();
        else { index = _slots.Count; _slots.Add(new Slot()); }
        var slot = _slots[index];
        slot.Generation++;
        slot.Steps = steps;
        slot.Owner = owner;
        var handle = new SequenceHandle(index, slot.Generation);
        _order.Add(index);
        // The first step runs at once.
        Advance(index, slot);
        return handle;
    }

    public bool IsRunning(SequenceHandle h) =>
        h.Slot >= 0 && h.Slot < _slots.Count && _slots[h.Slot].Generation == h.Generation && _slots[h.Slot].Steps is not null;

    public void Stop(SequenceHandle h)
    {
        if (IsRunning(h)) Finish(h.Slot);
    }

    public void StopAll(Component owner)
    {
        // Backwards, and re-checked: a finished sequence's cleanup may stop others.
        for (var i = _order.Count - 1; i >= 0; i--)
        {
            if (i >= _order.Count) continue;
            var index = _order[i];
            if (_slots[index].Owner == owner) Finish(index);
        }
    }

    internal void StopWhere(Func<Component, bool> predicate)
    {
        for (var i = _order.Count - 1; i >= 0; i--)
        {
            if (i >= _order.Count) continue;
            var index = _order[i];
            var owner = _slots[index].Owner;
            if (owner is not null && predicate(owner)) Finish(index);
        }
        // Marked only: the list may be mid-walk; the next tick drops them.
        foreach (var r in _repeats)
            if (predicate(r.Owner)) r.Cancelled = true;
    }

    public void Repeat(Component owner, Action action, double first, double every)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (owner.IsRemoved) return;
        _repeats.Add(new RepeatEntry { Owner = owner, Action = action, Next = _time.Now + Math.Max(0, first), Every = every });
    }

    public void CancelRepeats(Component owner)
    {
        foreach (var r in _repeats)
            if (r.Owner == owner) r.Cancelled = true;
    }

    /// <summary>Resumes every sequence whose wait is over, then runs due repeating calls.</summary>
    internal void Tick()
    {
        var now = _time.Now;
        var frame = _time.Frame;
        // Walk a snapshot: sequences started during this pass wait for the next frame anyway,
        // and a sequence stopped by an earlier one is skipped by its generation.
        _snapshot.Clear();
        foreach (var index in _order) _snapshot.Add((index, _slots[index].Generation));
        foreach (var (index, gen) in _snapshot)
        {
            var slot = _slots[index];
            if (slot.Generation != gen || slot.Steps is null) continue;
            if (slot.StartedFrame >= frame || now + Tolerance < slot.ResumeAt) continue;
            var owner = slot.Owner;
            if (owner is null || owner.IsRemoved) { Finish(index); continue; }
            try { Advance(index, slot); } catch (Exception e) when (Errors?.Invoke(e, owner, "a sequence step") == true) { }
        }

        // Calls scheduled by a call in this pass wait for the next frame.
        var due = _repeats.Count;
        for (var i = 0; i < due && i < _repeats.Count; i++)
        {
            var r = _repeats[i];
            if (r.Cancelled || r.Owner.IsRemoved) { r.Cancelled = true; continue; }
            if (now + Tolerance < r.Next) continue;
            if (r.Every > 0) r.Next += r.Every; else r.Cancelled = true;
            try { r.Action(); } catch (Exception e) when (Errors?.Invoke(e, r.Owner, "a repeating call") == true) { }
        }
        _repeats.RemoveAll(static r => r.Cancelled);
    }

    private void Advance(int index, Slot slot)
    {
        var steps = slot.Steps!;
        var gen = slot.Generation;
        bool more;
        _running.Add(steps);
        try { more = steps.MoveNext(); }
        catch
        {
            // A step that throws ends its sequence; the error goes on to the caller.
            if (slot.Generation == gen && slot.Steps is not null) Finish(index);
            throw;
        }
        finally
        {
            _running.RemoveAt(_running.Count - 1);
            // A step may have stopped this very sequence; it is disposed now that it has returned.
            if (_stoppedWhileRunning.Remove(steps)) steps.Dispose();
        }
        if (slot.Generation != gen || slot.Steps is null) return;
        if (!more) { Finish(index); return; }
        var wait = steps.Current;
        slot.ResumeAt = _time.Now + wait.Seconds_;
        slot.StartedFrame = _time.Frame;
    }

    private void Finish(int index)
    {
        var slot = _slots[index];
        if (slot.Steps is null) return;
        var steps = slot.Steps;
        slot.Steps = null;
        slot.Owner = null;
        slot.Generation++;
        _order.Remove(index);
        _free.Push(index);
        // An iterator cannot be disposed from inside its own step (nor one it started).
        if (_running.Contains(steps)) _stoppedWhileRunning.Add(steps);
        else steps.Dispose();
    }
}
