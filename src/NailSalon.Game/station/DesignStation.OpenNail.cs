using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game;

// Opening a nail: the hand zooms onto it and the polish stage comes in.
public abstract partial class DesignStation
{
    public virtual void fingers_btn()
    {
        button_sound();
        PickOpenNail();
        MarkVisited(GetName.clickedCardName);
        for (var n = 0; n < 5; n++) Layer(n, FingerLayer.Sparkles).Require<ParticleEmitter>().Stop();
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

    /// <summary>The free station records which nails were ever opened.</summary>
    protected virtual void MarkVisited(string fingerName) { }

    /// <summary>Turns, zooms and moves the hand onto nail <c>child_no2</c> (0.5 s, linear).</summary>
    protected void ZoomToOpenNail()
    {
        var t = MainHand.Transform;
        t.Rotate(nail_rot[child_no2], 0.5f).Ease(Ease.Linear);
        t.Scale(new Vector3(StationSpots.ZoomScale, 0), 0.5f).Ease(Ease.Linear);
        var p = nail_pos[child_no2];
        t.MoveLocal(new Vector3(p.X, p.Y, 0), 0.5f).Ease(Ease.Linear);
    }

    public virtual IEnumerator<Wait> fingers_wait()
    {
        brush.SetActive(false);
        yield return Wait.Seconds(0.2);

        var hand = MainHand;
        for (var i = 0; i < hand.ChildCount; i++)
        {
            var f = hand.Child(i);
            if (f.Name == GetName.clickedCardName)
            {
                f.Child(FingerLayer.Highlight).SetActive(true);
                SetPressable(f, false);
                child_no = i;
            }
            else f.SetActive(false);
        }
        hand.Child(child_no).SetActive(true);
        HideSideButtons();
        Park(StationSpots.Next, 0.3f, true);
        Park(StationSpots.Home, 0.3f, true);
        yield return Wait.Seconds(0.3);

        Show(StationSpots.HandBack, 0.3f, true);
        hand.Require<SpriteRenderer>().Enabled = false;
        main_panel.SetActive(true);
        yield return Wait.Seconds(0.2);

        OpenPolishPanel();
        yield return Wait.Seconds(0.3);

        Slide(polish_panel, PanelOn, 0.2f);
        Show(StationSpots.PatternForward, 0.3f);
        StartFollowing();
        EntrySound();
    }

    /// <summary>Polish panel shown with every cover on, the brush red, and the open nail's drawing controller on.</summary>
    protected void OpenPolishPanel()
    {
        polish_panel.SetActive(true);
        for (var i = 0; i < polish_panel.ChildCount; i++) polish_panel.Child(i).Child(0).SetActive(true);
        TintBrush(new Color(1, 0, 0, 1));
        SetDrawing(child_no2, true);
        selected_object = PainterObject(child_no2);
    }
}
