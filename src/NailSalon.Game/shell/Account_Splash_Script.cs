using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>The title splash: the title bounces in, settles, and the consent splash follows.</summary>
public sealed class Account_Splash_Script : Component
{
    protected override void Start() => StartSequence(title_wait());

    private IEnumerator<Wait> title_wait()
    {
        yield return Wait.Seconds(1.5);
        var title = Find("Title");
        title.Transform.Scale(new Vector3(1, 1, 0), 0.5f).Ease(Ease.OutBounce);
        yield return Wait.Seconds(0.25);
        title.Require<SpriteRenderer>().Fade(1f, 0.15f);
        yield return Wait.Seconds(3);
        Runtime.LoadNextScene();
    }
}
