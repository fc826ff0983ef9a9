using NailSalon.Engine;

namespace NailSalon.Game;

// The polish stage and the brush painter's stroke hooks.
public abstract partial class DesignStation
{
    /// <summary>A stroke laid paint on the open nail: show the brush.</summary>
    public virtual void StrokePainted()
    {
        paint_helper = true;
        brush.SetActive(true);
    }

    /// <summary>The stroke ended: put the brush away.</summary>
    public virtual void StrokeEnded() => brush.SetActive(false);
    // ---- Polish ----

    public virtual void polish_color()
    {
        button_sound();
        PickPolish();
    }

    /// <summary>Takes the pressed polish button's colour: covers, <c>polish_select</c>, pen, brush and plate. Returns it.</summary>
    protected Color PickPolish()
    {
        var pressed = Interface.CurrentSelection!;
        for (var i = 0; i < polish_panel.ChildCount; i++) polish_panel.Child(i).Child(PolishButtonPart.Cap).SetActive(true);
        pressed.Child(PolishButtonPart.Cap).SetActive(false);
        var c = Pictures.ColorOf(pressed.Child(PolishButtonPart.Bottle));
        polish_select = c;
        SetPenColor(PainterObject(child_no2), c);
        TintBrush(c);
        var plate = Find("Plate").Child(PlatePart.Art);
        Pictures.Tint(plate.Child(PlatePart.Pool), c);
        Pictures.Tint(plate.Child(PlatePart.Drop), c);
        return c;
    }

    /// <summary>The open nail's brush painter paints in <paramref name="c"/> from its next stroke.</summary>
    protected static void SetPenColor(SceneObject painter, Color c) => painter.Require<RenderTexturePainter>().penColor = c;

    public virtual void polish_done()
    {
        SetDrawing(child_no2, false);
        brush.SetActive(false);
        polish_panel.SetActive(false);
        pattern_panel.SetActive(true);
        pattern_color_panel.SetActive(true);
        StartSequence(wait1());
    }

    public virtual IEnumerator<Wait> wait1()
    {
        yield return Wait.Seconds(0.5);
        pattern_scaler.SetActive(true);
    }
}
