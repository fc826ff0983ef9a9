using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>The title splash: the title bounces in, settles, and the consent splash follows.</summary>
public sealed class Account_Splash_Script : Component
{
    private const float BounceAt = 1.5f, FadeAt = 1.75f, LeaveAt = 4.75f;

    protected override void Start()
    {
        // The whole splash is laid out at once, on delays from now, so nothing is built while it plays.
        var title = Find("Title");
        title.Transform.Scale(new Vector3(1, 1, 0), 0.5f).Delay(BounceAt).Ease(Ease.OutBounce);
        title.Require<SpriteRenderer>().Fade(1f, 0.15f).Delay(FadeAt);
        StartSequence(title_wait());
    }

    private IEnumerator<Wait> title_wait()
    {
        yield return Wait.Seconds(LeaveAt);
        Runtime.LoadNextScene();
    }
}
