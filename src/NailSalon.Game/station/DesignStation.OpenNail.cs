using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game;

// Opening a nail: the hand zooms onto it and the polish stage comes in.
public abstract partial class DesignStation
{
    public void fingers_btn()
    {
        button_sound();
        PickOpenNail();
        Leave(StationStage.Polish);
        At(NailMoment.Pressed);
        ZoomToOpenNail();
        StartSequence(fingers_wait());
    }

    /// <summary><c>child_no2</c> becomes the index of the finger just pressed (kept when none matches).</summary>
    protected void PickOpenNail()
    {
        var hand = MainHand;
        for (var i = 0; i < hand.ChildCount; i++)
            if (hand.Child(i).Name == GetName.clickedCardName) child_no2 = i;
    }

    /// <summary>Turns, zooms and moves the hand onto nail <c>child_no2</c> (0.5 s, linear).</summary>
    protected void ZoomToOpenNail()
    {
        var t = MainHand.Transform;
        t.Rotate(nail_rot[child_no2], 0.5f).Ease(Ease.Linear);
        t.Scale(new Vector3(StationSpots.ZoomScale, 0), 0.5f).Ease(Ease.Linear);
        var p = nail_pos[child_no2];
        t.MoveLocal(new Vector3(p.X, p.Y, 0), 0.5f).Ease(Ease.Linear);
    }

    /// <summary>
    /// The nail just pressed opens: the other fingers go, the side column and the hand-view controls make
    /// way, the stage panels come in with the polish stage, and the brush follows the finger.
    /// </summary>
    public IEnumerator<Wait> fingers_wait()
    {
        brush.SetActive(false);
        yield return Wait.Seconds(0.2);

        var hand = MainHand;
        for (var i = 0; i < hand.ChildCount; i++)
        {
            var f = hand.Child(i);
            if (f.Name == GetName.clickedCardName)
            {
                // Its sparkles have done their job of inviting the tap.
                f.Child(FingerLayer.Sparkles).Require<ParticleEmitter>().Stop();
                SetPressable(f, false);
                child_no = i;
            }
            else
            {
                f.Child(FingerLayer.Highlight).SetActive(false);
                f.SetActive(false);
            }
        }
        var open = hand.Child(child_no);
        open.SetActive(true);
        var glow = open.Child(FingerLayer.Highlight);
        glow.SetActive(true);
        glow.Require<SpriteRenderer>().Enabled = true;
        HideSideButtons();
        Park(StationSpots.Next, 0.3f, true);
        Park(StationSpots.Home, 0.3f, true);
        At(NailMoment.Zooming);
        yield return Wait.Seconds(0.3);

        hand.Require<SpriteRenderer>().Enabled = false;
        At(NailMoment.InView);
        main_panel.SetActive(true);
        yield return Wait.Seconds(0.2);

        OpenPolishPanel();
        foreach (var w in PolishStageComesIn()) yield return w;
        StartFollowing();
        EntrySound();
    }

    /// <summary>Polish panel shown with every cover on, the brush red, and the open nail's drawing controller on.</summary>
    protected void OpenPolishPanel()
    {
        polish_panel.SetActive(true);
        for (var i = 0; i < polish_panel.ChildCount; i++) polish_panel.Child(i).Child(PolishButtonPart.Cap).SetActive(true);
        TintBrush(new Color(1, 0, 0, 1));
        SetDrawing(child_no2, true);
        selected_object = PainterObject(child_no2);
    }
}
