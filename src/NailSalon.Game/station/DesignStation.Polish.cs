using NailSalon.Engine;

namespace NailSalon.Game;

// The polish stage and the brush painter's stroke hooks.
public abstract partial class DesignStation
{
    /// <summary>A stroke laid paint on the open nail: show the brush.</summary>
    public void StrokePainted()
    {
        paint_helper = true;
        brush.SetActive(true);
    }

    /// <summary>The stroke ended: put the brush away.</summary>
    public void StrokeEnded() => brush.SetActive(false);

    public void polish_color()
    {
        PickPolish();
        Answer(Choice.Polish);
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

    /// <summary>The polish stage ends for the pattern stage: painting stops and the pattern panels take the polish panel's place.</summary>
    protected void PolishToPattern()
    {
        Switch(StationStage.Pattern);
        SetDrawing(child_no2, false);
        brush.SetActive(false);
        polish_panel.SetActive(false);
        pattern_panel.SetActive(true);
        pattern_color_panel.SetActive(true);
    }
}
