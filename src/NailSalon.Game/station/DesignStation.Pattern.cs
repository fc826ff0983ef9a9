using NailSalon.Engine;

namespace NailSalon.Game;

// The pattern stage: the pattern, its colour and its size.
public abstract partial class DesignStation
{
    public void pattern_btn()
    {
        SetPatternScaling(true);
        ApplyPattern();
        Answer(Choice.Pattern);
    }

    /// <summary>Turns the pattern size behaviour on "PatternScaleCheck" on or off.</summary>
    protected void SetPatternScaling(bool on) => Find("PatternScaleCheck").Require<Pattern_Scaler_Script>().Enabled = on;

    /// <summary>The open nail shows the pressed pattern button's picture, if it is one of <c>nails_pattern</c>.</summary>
    protected void ApplyPattern()
    {
        var name = Pictures.NameOf(Interface.CurrentSelection!.Child(PatternButtonPart.Picture));
        var layer = Layer(child_no2, FingerLayer.Pattern);
        foreach (var p in nails_pattern)
            if (p.Name == name)
            {
                layer.Require<SpriteRenderer>().Sprite = p;
                layer.SetActive(true);
            }
    }

    public void pattern_color_btn()
    {
        PreviewPatterns(PickPatternColor());
        Answer(Choice.PatternColour);
    }

    /// <summary>Tints the open nail's pattern with the pressed button's swatch colour; returns it.</summary>
    protected Color PickPatternColor()
    {
        var c = Pictures.ColorOf(Interface.CurrentSelection!.Child(ColourPanelPart.Swatch));
        Pictures.Tint(Layer(child_no2, FingerLayer.Pattern), c);
        return c;
    }

    /// <summary>The pattern buttons preview in colour <paramref name="c"/>.</summary>
    protected void PreviewPatterns(Color c)
    {
        for (var i = 0; i < pattern_panel.ChildCount; i++) Pictures.Tint(pattern_panel.Child(i).Child(PatternButtonPart.Picture), c);
    }

    /// <summary>The pattern stage ends for the sticker stage: sizing stops and the sticker panel takes the pattern panels' place.</summary>
    protected void PatternToSticker()
    {
        Switch(StationStage.Sticker);
        SetPatternScaling(false);
        pattern_scaler.SetActive(false);
        pattern_color_panel.SetActive(false);
        pattern_panel.SetActive(false);
        sticker_panel.SetActive(true);
    }
}
