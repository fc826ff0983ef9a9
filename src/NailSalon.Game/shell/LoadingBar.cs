using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>
/// The loading animation shared by the consent splash and the loading screen: the mask uncovers the bar
/// in four steps while the three dots slide out. Only the pauses between the stages differ.
/// </summary>
public static class LoadingBar
{
    public const float MoveSeconds = 0.5f;

    /// <summary>Pauses after stages 0–4 on the consent splash.</summary>
    public static readonly double[] SplashWaits = { 0.5, 1.5, 1.5, 1.5, 0.5 };
    /// <summary>Pauses after stages 0–4 on the loading screen.</summary>
    public static readonly double[] LoadingWaits = { 0.5, 2, 2, 2, 0.2 };

    // Per stage: which objects move to which local x (the moves of one stage start together).
    private static readonly (string Name, float X)[][] Stages =
    {
        Array.Empty<(string, float)>(),
        new[] { ("DepthMask", 0.73f) },
        new[] { ("Dot1", 0.498f), ("DepthMask", 1.35f) },
        new[] { ("Dot2", 0.729f), ("DepthMask", 2.06f) },
        new[] { ("Dot3", 0.952f), ("DepthMask", 2.82f) },
    };

    /// <summary>Runs stages 0–4; the caller's sequence goes on with stage 5 (the scene load).</summary>
    public static IEnumerator<Wait> Run(Component owner, double[] waits)
    {
        // Every stage's moves are laid out at once, each on its delay, so nothing is built while the bar fills.
        var at = 0.0;
        for (var stage = 0; stage < Stages.Length; stage++)
        {
            foreach (var (name, x) in Stages[stage])
                owner.Find(name).Transform.MoveLocalX(x, MoveSeconds).Delay((float)at);
            at += waits[stage];
        }
        yield return Wait.Seconds(at);
    }
}
