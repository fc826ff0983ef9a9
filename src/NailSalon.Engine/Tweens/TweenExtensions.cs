/*
 * Builds tweens and hands each to the Tweener of its target's runtime, which stamps the creation
 * time and queues it for the next tick. The tween returned is already queued, so chained settings
 * such as Delay or Ease change it in place. With a zero duration, the end value is applied before
 * the builder returns.
 */
using System.Numerics;

namespace NailSalon.Engine;

/// <summary>The tween builders: one per animated property.</summary>
public static class TweenExtensions
{
    private static Tween Make(Transform t, TweenKind kind, Vector3 to, float duration) =>
        t.Object.Runtime.Tweener.Add(new Tween { Kind = kind, Target = t, Owner = t.Object, To = to, Duration = duration });

    public static Tween Move(this Transform t, Vector3 to, float duration) => Make(t, TweenKind.Move, to, duration);
    public static Tween MoveLocal(this Transform t, Vector3 to, float duration) => Make(t, TweenKind.MoveLocal, to, duration);
    /// <summary>
    /// The zeros for Y and Z are never applied: Apply writes only X and keeps the current Y and Z,
    /// so something else may move those meanwhile.
    /// </summary>
    public static Tween MoveLocalX(this Transform t, float x, float duration) => Make(t, TweenKind.MoveLocalX, new Vector3(x, 0, 0), duration);
    public static Tween Rotate(this Transform t, Vector3 euler, float duration) => Make(t, TweenKind.Rotate, euler, duration);
    public static Tween RotateLocal(this Transform t, Vector3 euler, float duration) => Make(t, TweenKind.RotateLocal, euler, duration);
    public static Tween Scale(this Transform t, Vector3 scale, float duration) => Make(t, TweenKind.Scale, scale, duration);
    public static Tween Scale(this Transform t, float scale, float duration) => Make(t, TweenKind.Scale, new Vector3(scale, scale, scale), duration);

    /// <summary>Fades the alpha of a renderer, image or text.</summary>
    public static Tween Fade<T>(this T target, float alpha, float duration) where T : Component, IColored =>
        target.Runtime.Tweener.Add(new Tween { Kind = TweenKind.Alpha, Colored = target, Owner = target.Object, To = new Vector3(alpha, 0, 0), Duration = duration });
}
