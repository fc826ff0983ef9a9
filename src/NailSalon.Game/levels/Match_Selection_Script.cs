/*
 * Works from the cards LevelCreater has built: badges are looked up by card name, so those cards
 * must exist before Start runs here. A press reads the design back from the card's own children,
 * not from the stored catalogue. Both ways out write to the shared GameManager before they change
 * scene.
 */
using System.Globalization;
using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>
/// The level grid's controller: marks the levels already matched and, when a card is pressed, copies
/// the design it shows into the game record as the target and opens match mode.
/// </summary>
public sealed class Match_Selection_Script : Component
{
    public const int LevelCount = 20;

    protected override void Start()
    {
        // Index i is zero-based, as in the card names: "Level0" carries the caption "Level 1".
        for (var i = 0; i < LevelCount; i++)
            if (StoredProgress.IsMatched(Settings, i))
                Find("Level" + i.ToString(CultureInfo.InvariantCulture)).Child(LevelCardPart.BadgeHolder).Child(LevelCardPart.Badge).Require<Renderer>().Enabled = true;
    }

    public void match_selection_button()
    {
        button_sound();
        // With nothing selected, the press only makes its sound.
        var card = Interface.CurrentSelection;
        if (card is null) return;
        var game = GameManager.Instance;
        game.current_level = card.Child(LevelCardPart.Caption).Require<Text>().Value;
        game.current_level_name = card.Name;
        game.hand_color = Pictures.NameOf(card.Child(LevelCardPart.Hand));
        // The first nail's shape name stands for the style of all five.
        game.nail_design = Pictures.NameOf(card.Child(LevelCardPart.Nail(1)));
        for (var n = 0; n < 5; n++)
        {
            // Record slots count from 0 but card nails from 1, so slot 0 takes child 1.
            var nail = card.Child(LevelCardPart.Nail(n + 1));
            game.SetNail(n,
                ColorText.Of(nail.Child(TargetNailLayer.Polish).Require<Renderer>().Color),
                Pictures.NameOf(nail.Child(TargetNailLayer.Pattern)),
                ColorText.Of(nail.Child(TargetNailLayer.Pattern).Require<Renderer>().Color),
                Pictures.NameOf(nail.Child(TargetNailLayer.Sticker)));
        }
        Runtime.LoadNextScene();
    }

    public void button_sound() => ButtonSound.Play(this);

    public void back() => StartSequence(BackSteps());

    private IEnumerator<Wait> BackSteps()
    {
        yield return Wait.Seconds(0.2);
        GameManager.Instance.scene_name = Routes.Selection;
        Runtime.LoadScene(SceneTable.Loading);
    }
}
