using System.Numerics;

namespace NailSalon.Engine;

public enum TweenKind { Move, MoveLocal, MoveLocalX, Rotate, RotateLocal, Scale, Alpha }

/// <summary>Anything whose alpha can be faded.</summary>
public interface IColored
{
    Color Color { get; set; }
}

/// <summary>
/// One running tween. The start value is read when the delay is over; the end value is set exactly
/// on the last frame. Built fluently: <c>t.MoveLocal(p, 0.5f).Delay(0.2f).Ease(Ease.OutBack)</c>.
/// A tween that is over (or killed) can be run again with <see cref="Restart"/>.
/// </summary>
public sealed class Tween
{
    internal TweenKind Kind;
    internal Transform? Target;
    internal IColored? Colored;
    internal SceneObject Owner = null!;
    internal Tweener Tweener = null!;
    /// <summary>Bumped by each restart: the tweener's entries of earlier runs are then stale.</summary>
    internal int Run;
    /// <summary>From is read at the start; To is the end asked for; Path is the end moved to (a turn's short way round); Final is set on the last frame.</summary>
    internal Vector3 From, To, Path, Final;
    internal float Duration;
    internal float DelaySeconds;
    internal Ease EaseKind = Engine.Ease.OutQuad;
    internal double CreatedAt;
    internal bool Begun;
    /// <summary>A zero-length tween already applied when it was made; it completes at the next tween step.</summary>
    internal bool Landed;
    internal Action? Completed;

    public bool IsAlive { get; internal set; } = true;

    /// <summary>Holds the start for this many seconds; the start value is read when they are over.</summary>
    public Tween Delay(float seconds)
    {
        DelaySeconds = float.IsFinite(seconds) ? Math.Max(0, seconds) : 0;
        if (Landed && DelaySeconds > 0)
        {
            // Built as "now" but then told to wait: undo the jump and run the delayed path.
            Apply(0f, false);
            Landed = false;
            Begun = false;
        }
        return this;
    }
    public Tween Ease(Ease ease) { EaseKind = ease; return this; }
    public Tween OnComplete(Action action) { Completed += action; return this; }
    public void Kill() => IsAlive = false;

    /// <summary>
    /// Runs this tween again from now, as if just built with the same target, end, duration, delay, ease and
    /// completion: its start value is read afresh. A running tween starts over. Something that moves the same
    /// way again and again keeps one tween instead of building a new one each time (build it, then
    /// <see cref="Kill"/> it to keep it ready).
    /// </summary>
    public Tween Restart()
    {
        Run++;
        IsAlive = true;
        Begun = false;
        Landed = false;
        return Tweener.Add(this);
    }

    internal Vector3 Read() => Kind switch
    {
        TweenKind.Move => Target!.Position,
        TweenKind.MoveLocal => Target!.LocalPosition,
        TweenKind.MoveLocalX => Target!.LocalPosition,
        TweenKind.Rotate => Target!.EulerAngles,
        TweenKind.RotateLocal => Target!.LocalEulerAngles,
        TweenKind.Scale => Target!.LocalScale,
        TweenKind.Alpha => new Vector3(Colored!.Color.A, 0, 0),
        _ => default,
    };

    internal void Begin()
    {
        Begun = true;
        From = Read();
        Final = Kind == TweenKind.MoveLocalX ? new Vector3(To.X, From.Y, From.Z) : To;
        Path = Kind is TweenKind.Rotate or TweenKind.RotateLocal
            // Turn the short way round, like a hand would.
            ? new Vector3(From.X + Angles.Delta(From.X, To.X), From.Y + Angles.Delta(From.Y, To.Y), From.Z + Angles.Delta(From.Z, To.Z))
            : To;
    }

    internal void Apply(float eased, bool last)
    {
        var v = last ? Final : From + (Path - From) * eased;
        switch (Kind)
        {
            case TweenKind.Move: Target!.Position = v; break;
            case TweenKind.MoveLocal: Target!.LocalPosition = v; break;
            case TweenKind.MoveLocalX:
                var lp = Target!.LocalPosition;
                Target.LocalPosition = new Vector3(last ? To.X : From.X + (To.X - From.X) * eased, lp.Y, lp.Z);
                break;
            case TweenKind.Rotate: Target!.EulerAngles = v; break;
            case TweenKind.RotateLocal: Target!.LocalEulerAngles = v; break;
            case TweenKind.Scale: Target!.LocalScale = v; break;
            case TweenKind.Alpha: Colored!.Color = Colored.Color.WithAlpha(v.X); break;
        }
    }
}
