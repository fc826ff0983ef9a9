using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>The main menu: its pieces fly in one after another; Play opens the hand spa through the loading screen.</summary>
public sealed class MainMenu_Script : Component
{
    protected override void Start()
    {
        // One after another, laid out at once on delays from the menu's start, so nothing is built while they arrive.
        Find("Title").Transform.MoveLocal(new Vector3(2.51f, 1.38f, 0), 0.3f).Delay(0.5f).Ease(Ease.OutBack);
        Find("Play_Button_Contain").Transform.MoveLocal(new Vector3(-2.59f, -2.16f, 0), 0.3f).Delay(0.8f);
        Find("Polish1").Transform.Scale(new Vector3(1, 1, 0), 0.3f).Delay(1.1f);
        Find("Polish2").Transform.Scale(new Vector3(1, 1, 0), 0.3f).Delay(1.3f);
        Find("More").Transform.MoveLocal(new Vector3(1.21f, -2.69f, 0), 0.3f).Delay(1.6f);
        Find("Rate").Transform.MoveLocal(new Vector3(2.74f, -2.69f, 0), 0.3f).Delay(1.75f);
        Find("Privacy").Transform.MoveLocal(new Vector3(4.24f, -2.69f, 0), 0.3f).Delay(1.9f);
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
