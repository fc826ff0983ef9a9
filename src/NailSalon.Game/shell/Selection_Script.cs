using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>
/// The selection screen: one star per matched level, the congratulation banner after a won level,
/// and the way into free mode, match mode or home.
/// </summary>
public sealed class Selection_Script : Component
{
    /// <summary>The congratulation messages; one is picked at random each visit.</summary>
    public List<string> nail_name = new();

    protected override void Start() => StartSequence(select_wait());

    private IEnumerator<Wait> select_wait()
    {
        var panel = Find("Star_Panel");
        for (var i = 0; i < 20; i++)
            if (StoredProgress.IsMatched(Settings, i)) panel.Child(i).Child(StarSlotPart.Star).SetActive(true);

        var congrats = Find("Congrats");
        congrats.Child(CongratsPart.Text).Require<Text>().Value = nail_name[Random.Range(0, nail_name.Count)];
        yield return Wait.Seconds(0.5);

        if (!GameManager.Instance.select_show) yield break;
        congrats.Transform.MoveLocal(new Vector3(0.5f, -14.5f, 0), 0.3f).Ease(Ease.OutBounce);
        yield return Wait.Seconds(2);
        congrats.Transform.MoveLocal(new Vector3(0.5f, 577.5f, 0), 0.3f).Ease(Ease.InBounce);
    }

    public IEnumerator<Wait> _match()
    {
        yield return Wait.Seconds(0.3);
        var game = GameManager.Instance;
        game.select_show = false;
        game.mode = Modes.Match;
        game.scene_name = Routes.MatchSelect;
        Runtime.LoadScene(SceneTable.Loading);
    }

    public IEnumerator<Wait> _free()
    {
        yield return Wait.Seconds(0.3);
        var game = GameManager.Instance;
        game.mode = Modes.Free;
        game.scene_name = Routes.FreeSelect;
        Runtime.LoadScene(SceneTable.Loading);
    }

    public IEnumerator<Wait> home()
    {
        yield return Wait.Seconds(0.3);
        Runtime.LoadScene(SceneTable.ConsentSplash);
    }

    public void more() => WebPages.OpenMoreGames(this);
}
