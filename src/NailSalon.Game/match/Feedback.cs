using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>
/// Little motions that answer a child's choice without words: a hop for right, a soft head-shake for
/// "try again", a pop for a reward. Each returns the object to where it rests, however often it is pressed.
/// </summary>
public static class Feedback
{
    private sealed class Rest : Component
    {
        public Vector3 Scale;
        public Vector3 Euler;
        // The hop's two halves, kept and restarted: a control that hops every few seconds makes nothing new.
        private Tween? _grow, _settle;

        public void Hop()
        {
            if (_grow is null) _grow = Transform.Scale(Scale * 1.18f, 0.12f).OnComplete(Settle);
            else _grow.Restart();
        }

        private void Settle()
        {
            if (_settle is null) _settle = Transform.Scale(Scale, 0.25f).Ease(Ease.OutBack);
            else _settle.Restart();
        }

        /// <summary>Builds the hop's tweens without moving anything, so the first hop makes nothing new either.</summary>
        public void Ready()
        {
            if (_grow is not null) return;
            Hop();
            _grow!.Kill();
            Settle();
            _settle!.Kill();
        }
    }

    private static Rest RestOf(SceneObject o) =>
        o.GetComponent<Rest>() ?? o.AddComponent(new Rest { Scale = o.Transform.LocalScale, Euler = o.Transform.LocalEulerAngles });

    /// <summary>Gets an object ready to hop again and again (its rest and its hop), before it first does.</summary>
    public static void ReadyToHop(SceneObject o) => RestOf(o).Ready();

    public static void Answer(SceneObject control, bool right)
    {
        if (right) Hop(control); else Shake(control);
    }

    /// <summary>Grows a little and settles back.</summary>
    public static void Hop(SceneObject o)
    {
        var rest = RestOf(o);
        StopMotion(o);
        o.Transform.LocalEulerAngles = rest.Euler;
        rest.Hop();
    }

    /// <summary>A slow, small side-to-side shake, like a friendly "not this one".</summary>
    public static void Shake(SceneObject o)
    {
        var rest = RestOf(o);
        var t = o.Transform;
        StopMotion(o);
        t.LocalScale = rest.Scale;
        var z = rest.Euler;
        t.RotateLocal(z + new Vector3(0, 0, 9), 0.08f).Ease(Ease.Linear).OnComplete(() =>
            t.RotateLocal(z - new Vector3(0, 0, 9), 0.14f).Ease(Ease.Linear).OnComplete(() =>
                t.RotateLocal(z + new Vector3(0, 0, 5), 0.12f).Ease(Ease.Linear).OnComplete(() =>
                    t.RotateLocal(z, 0.1f))));
    }

    /// <summary>Shows an object by popping it in from nothing.</summary>
    public static void PopIn(SceneObject o)
    {
        var rest = RestOf(o);
        o.SetActive(true);
        o.Transform.LocalScale = Vector3.Zero;
        o.Transform.Scale(rest.Scale, 0.5f).Ease(Ease.OutBack);
    }

    // Only this object's own scale and turn tweens: its slides on and off screen carry on.
    private static void StopMotion(SceneObject o)
    {
        o.Runtime.Tweener.Kill(o.Transform, TweenKind.Scale);
        o.Runtime.Tweener.Kill(o.Transform, TweenKind.RotateLocal);
    }
}
