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
    }

    private static Rest RestOf(SceneObject o) =>
        o.GetComponent<Rest>() ?? o.AddComponent(new Rest { Scale = o.Transform.LocalScale, Euler = o.Transform.LocalEulerAngles });

    public static void Answer(SceneObject control, bool right)
    {
        if (right) Hop(control); else Shake(control);
    }

    /// <summary>Grows a little and settles back.</summary>
    public static void Hop(SceneObject o)
    {
        var rest = RestOf(o);
        var t = o.Transform;
        StopMotion(o);
        t.LocalEulerAngles = rest.Euler;
        t.Scale(rest.Scale * 1.18f, 0.12f).OnComplete(() => t.Scale(rest.Scale, 0.25f).Ease(Ease.OutBack));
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
