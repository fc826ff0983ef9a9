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

    /// <summary>
    /// The nail just pressed opens: the other fingers go, the side column and the hand-view controls make
    /// way, the stage panels come in with the polish stage, and the brush follows the finger. The stations
    /// differ only in the steps below it calls.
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
                MarkOpenFinger(f);
                SetPressable(f, false);
                child_no = i;
            }
            else SetFingerAside(f);
        }
        ShowOpenFinger(hand.Child(child_no));
        HideSideButtons();
        MakeWayForNail();
        yield return Wait.Seconds(0.3);

        hand.Require<SpriteRenderer>().Enabled = false;
        NailInView();
        main_panel.SetActive(true);
        yield return Wait.Seconds(0.2);

        OpenPolishPanel();
        foreach (var w in BringPolishPanel()) yield return w;
        StartFollowing();
        EntrySound();
    }

    /// <summary>The finger pressed, found among the five: its glow comes on.</summary>
    protected virtual void MarkOpenFinger(SceneObject finger) => finger.Child(FingerLayer.Highlight).SetActive(true);

    /// <summary>A finger not pressed leaves the view while its nail is open.</summary>
    protected virtual void SetFingerAside(SceneObject finger) => finger.SetActive(false);

    /// <summary>The open nail's finger is shown.</summary>
    protected virtual void ShowOpenFinger(SceneObject finger) => finger.SetActive(true);

    /// <summary>"Next" and "Home" slide off (linear) as the hand zooms in.</summary>
    protected virtual void MakeWayForNail()
    {
        Park(StationSpots.Next, 0.3f, true);
        Park(StationSpots.Home, 0.3f, true);
    }

    /// <summary>The zoomed nail fills the view: the way back to the whole hand comes in.</summary>
    protected virtual void NailInView() => Show(StationSpots.HandBack, 0.3f, true);

    /// <summary>The polish panel slides up, and the arrow to the pattern stage comes in.</summary>
    protected virtual IEnumerable<Wait> BringPolishPanel()
    {
        yield return Wait.Seconds(0.3);
        Slide(polish_panel, PanelOn, 0.2f);
        Show(StationSpots.PatternForward, 0.3f);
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
