using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>The loading screen: the loading animation, then the scene named by the game record's routing token.</summary>
public sealed class Loading_Script : Component
{
    protected override void Start() => StartSequence(load_wait());

    private IEnumerator<Wait> load_wait()
    {
        var stages = LoadingBar.Run(this, LoadingBar.LoadingWaits);
        while (stages.MoveNext()) yield return stages.Current;

        var token = GameManager.Instance.scene_name;
        if (token == Routes.Spa) Runtime.LoadNextScene();
        else if (Routes.Target(token) is int scene) Runtime.LoadScene(scene);
        else
        {
            // Nobody set a destination (a start straight into this screen): the menu is the safe place.
            Log.Warn($"the loading screen has no destination for '{token}'; going to the main menu");
            Runtime.LoadScene(SceneTable.MainMenu);
        }
    }
}
