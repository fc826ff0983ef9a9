/*
 * Closes a finished nail and returns to the whole hand. all_done runs main_wait, which calls
 * hand_back_btn; that starts the hand's tweens and hand_back_wait as a second sequence. The two
 * then run side by side, so the whole hand is back about half a second later, before main_wait
 * brings on the stars. Both report their progress through At, where each station adds its own
 * part.
 */
using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game;

// Finishing a nail: its star, and the way back to the whole hand.
public abstract partial class DesignStation
{
    public void all_done() => StartSequence(main_wait());

    public IEnumerator<Wait> main_wait()
    {
        At(NailMoment.Finishing);
        yield return Wait.Seconds(0.5);
        At(NailMoment.Done);
        hand_back_btn();
        // hand_back_wait needs 0.2 + 0.3 = 0.5 s, so Closed is reached within this second, before
        // the big star; Starred comes last, a second after that.
        yield return Wait.Seconds(1);
        Find("Big_Star").Require<SpriteRenderer>().Enabled = true;
        yield return Wait.Seconds(1);
        Find("Big_Star").Require<SpriteRenderer>().Enabled = false;
        var star = nail_stars[child_no2];
        star.Require<Renderer>().Enabled = true;
        star.Transform.Scale(new Vector3(0.7f, 0.7f, 0), 0.3f).Ease(Ease.Linear);
        At(NailMoment.Starred);
    }

    public void hand_back_btn()
    {
        button_sound();
        var t = MainHand.Transform;
        // The three tweens last 0.5 s, as long as the two waits of hand_back_wait together, so the
        // fingers take presses again about when the hand comes to rest.
        t.MoveLocal(new Vector3(StationSpots.HandAt, 0), 0.5f).Ease(Ease.Linear);
        t.Rotate(Vector3.Zero, 0.5f).Ease(Ease.Linear);
        t.Scale(new Vector3(StationSpots.HandScale, StationSpots.HandScale, 0), 0.5f).Ease(Ease.Linear);
        StopFollowing();
        StartSequence(hand_back_wait());
    }

    public IEnumerator<Wait> hand_back_wait()
    {
        yield return Wait.Seconds(0.2);

        Leave(StationStage.HandView);
        brush.SetActive(false);
        // fingers_wait switched the hand's picture off once the nail filled the view.
        MainHand.Require<SpriteRenderer>().Enabled = true;
        Park(StationSpots.HandBack, 0.3f, true);
        ParkPanels();
        foreach (var arrow in StageArrows) Park(arrow, 0.3f);
        At(NailMoment.Closing);
        yield return Wait.Seconds(0.3);

        var hand = MainHand;
        // Undoes fingers_wait on each finger: those it deactivated return, the opened one becomes
        // pressable again, and the highlight goes off as object and as renderer.
        for (var i = 0; i < hand.ChildCount; i++)
        {
            var f = hand.Child(i);
            SetDrawing(i, false);
            f.SetActive(true);
            f.Require<SpriteRenderer>().Enabled = false;
            var glow = f.Child(FingerLayer.Highlight);
            glow.SetActive(false);
            glow.Require<SpriteRenderer>().Enabled = false;
            SetPressable(f, true);
        }
        ShowHandViewButtons(0.3f);
        Arrive();
        At(NailMoment.Closed);
    }

    /// <summary>The arrows between a nail's stages (free mode brings them on; both park them with the nail).</summary>
    protected static readonly StationSpot[] StageArrows =
        { StationSpots.PaintBackward, StationSpots.StickerForward, StationSpots.PatternBackward, StationSpots.PatternForward };

    /// <summary>Main panel and stage panels hidden, the three stage panels slid off, the colour panel hidden.</summary>
    protected void ParkPanels()
    {
        main_panel.SetActive(false);
        polish_panel.SetActive(false);
        pattern_panel.SetActive(false);
        sticker_panel.SetActive(false);
        pattern_scaler.SetActive(false);
        Slide(sticker_panel, PanelOff, 0.2f);
        Slide(pattern_panel, PanelOff, 0.2f);
        Slide(polish_panel, PanelOff, 0.2f);
        pattern_color_panel.SetActive(false);
    }
}
