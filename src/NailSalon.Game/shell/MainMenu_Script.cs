using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>The main menu: its pieces fly in one after another; Play opens the hand spa through the loading screen.</summary>
public sealed class MainMenu_Script : Component
{
    protected override void Start() => StartSequence(main_wait());

    private IEnumerator<Wait> main_wait()
    {
        yield return Wait.Seconds(0.5);
        Find("Title").Transform.MoveLocal(new Vector3(2.51f, 1.38f, 0), 0.3f).Ease(Ease.OutBack);
        yield return Wait.Seconds(0.3);
        Find("Play_Button_Contain").Transform.MoveLocal(new Vector3(-2.59f, -2.16f, 0), 0.3f);
        yield return Wait.Seconds(0.3);
        Find("Polish1").Transform.Scale(new Vector3(1, 1, 0), 0.3f);
        yield return Wait.Seconds(0.2);
        Find("Polish2").Transform.Scale(new Vector3(1, 1, 0), 0.3f);
        yield return Wait.Seconds(0.3);
        Find("More").Transform.MoveLocal(new Vector3(1.21f, -2.69f, 0), 0.3f);
        yield return Wait.Seconds(0.15);
        Find("Rate").Transform.MoveLocal(new Vector3(2.74f, -2.69f, 0), 0.3f);
        yield return Wait.Seconds(0.15);
        Find("Privacy").Transform.MoveLocal(new Vector3(4.24f, -2.69f, 0), 0.3f);
    }

    public IEnumerator<Wait> _play()
    {
        yield return Wait.Seconds(0.3);
        GameManager.Instance.scene_name = Routes.Spa;
        Runtime.LoadNextScene();
    }

    public void _more() => WebPages.OpenMoreGames(this);
    public void _rate() => WebPages.OpenStore(this);
    public void _privacy() => WebPages.OpenPrivacy(this);
}
