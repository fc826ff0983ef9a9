using NailSalon.Engine;

namespace NailSalon.Game;

// The hand view: background, skin and nail shape, and the side column.
public abstract partial class DesignStation
{
    public void bg_btn()
    {
        button_sound();
        if (bg_no < bgz.Count)
        {
            Find("Bg").Require<SpriteRenderer>().Sprite = bgz[bg_no];
            bg_no++;
        }
        if (bg_no == bgz.Count) bg_no = 0;
    }

    public void hand_btn()
    {
        ApplyNextHand();
        Answer(Choice.Hand);
    }

    /// <summary>Shows the next hand and its finger skins; false (nothing changed) for an unknown hand picture.</summary>
    protected bool ApplyNextHand()
    {
        var hand = MainHand.Require<SpriteRenderer>();
        int i;
        switch (hand.Sprite?.Name)
        {
            case "hand-1": i = 1; break;
            case "hand-2": i = 2; break;
            case "hand-3": i = 0; break;
            default: return false;
        }
        hand.Sprite = hands[i];
        for (var n = 0; n < 5; n++) Find(SkinNames[n]).Require<SpriteRenderer>().Sprite = SkinList(n)[i];
        return true;
    }

    public void nail_change_btn()
    {
        ApplyShape(nail);
        AdvanceShape();
        Answer(Choice.Shape);
    }

    /// <summary>Sets the sparkles of every nail going, or stops them.</summary>
    protected void SparkleAll(bool on)
    {
        for (var n = 0; n < 5; n++)
        {
            var sparkles = Layer(n, FingerLayer.Sparkles).Require<ParticleEmitter>();
            if (on) sparkles.Play(); else sparkles.Stop();
        }
    }

    /// <summary>All five nails take shape <paramref name="i"/>: picture, overlay, mask and the painter's mask. Paint stays.</summary>
    protected void ApplyShape(int i)
    {
        for (var n = 0; n < 5; n++)
        {
            var shape = Layer(n, FingerLayer.Shape);
            shape.Require<SpriteRenderer>().Sprite = ShapeList(n)[i];
            Layer(n, FingerLayer.Overlay).Require<SpriteRenderer>().Sprite = OverlayList(n)[i];
            shape.Child(FingerLayer.ShapeMask).Require<SpriteMask>().Sprite = ShapeList(n)[i];
            SetPainterMask(PainterObject(n), MaskList(n)[i]);
        }
    }

    protected void AdvanceShape() => nail = nail < 7 ? nail + 1 : 0;

    /// <summary>The brush painter and its quad's material take the nail's new mask; the paint itself stays.</summary>
    protected static void SetPainterMask(SceneObject painter, Texture mask)
    {
        painter.Require<RenderTexturePainter>().maskTexture = mask;
        painter.GetComponent<MeshRenderer>()?.Material?.SetTexture("_MaskTex", mask);
    }

    /// <summary>"Hand_Button", "Nails_Button", "Bg_Button" and "Home" slide back on (linear).</summary>
    protected void ShowHandViewButtons(float seconds)
    {
        foreach (var spot in StationSpots.SideColumn) Show(spot, seconds, true);
        Show(StationSpots.Home, seconds, true);
    }

    /// <summary>"Hand_Button", "Nails_Button" and "Bg_Button" slide off to the left (linear).</summary>
    protected void HideSideButtons()
    {
        foreach (var spot in StationSpots.SideColumn) Park(spot, 0.3f, true);
    }
}
