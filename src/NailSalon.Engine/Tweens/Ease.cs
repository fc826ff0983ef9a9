/*
 * Turns a tween's linear progress into eased progress: the tweener passes Evaluate the elapsed
 * fraction, and the result scales the step from start to end value.
 */
namespace NailSalon.Engine;

public enum Ease { Linear, OutQuad, OutBack, InBack, OutBounce, InBounce }

/// <summary>Easing curves on 0..1 with the usual constants (back overshoot 1.70158).</summary>
public static class Easing
{
    private const float BackS = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return ease switch
        {
            Ease.Linear => t,
            Ease.OutQuad => -t * (t - 2f),
            Ease.OutBack => OutBack(t),
            Ease.InBack => t * t * ((BackS + 1f) * t - BackS),
            Ease.OutBounce => OutBounce(t),
            Ease.InBounce => 1f - OutBounce(1f - t),
            _ => t,
        };
    }

    /// <summary>
    /// Shifting t to -1..0 makes the curve end on 1 after overshooting: t = 0.5 gives about 1.088.
    /// </summary>
    private static float OutBack(float t)
    {
        t -= 1f;
        return t * t * ((BackS + 1f) * t + BackS) + 1f;
    }

    /// <summary>
    /// Four parabolas, each shifted to its own low point; t = 0.5 takes the second and gives about
    /// 0.766.
    /// </summary>
    private static float OutBounce(float t)
    {
        if (t < 1f / 2.75f) return 7.5625f * t * t;
        if (t < 2f / 2.75f) { t -= 1.5f / 2.75f; return 7.5625f * t * t + 0.75f; }
        if (t < 2.5f / 2.75f) { t -= 2.25f / 2.75f; return 7.5625f * t * t + 0.9375f; }
        t -= 2.625f / 2.75f;
        return 7.5625f * t * t + 0.984375f;
    }
}
