using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>Tints a picture with the colour the open nail would paint next (the fill button's paint).</summary>
public sealed class ShowsPenColour : Component
{
    public DesignStation Station { get; set; } = null!;
    public SpriteRenderer Look { get; set; } = null!;
    private SceneObject _hand = null!;

    protected override void Start() => _hand = Station.Find("Main_Hand");

    protected override void Update()
    {
        var n = Station.child_no2;
        if (n < 0 || n >= _hand.ChildCount) return;
        if (_hand.Child(n).Child(FingerLayer.Painting).Child(FingerLayer.Painter).GetComponent<RenderTexturePainter>() is { } painter) Look.Color = painter.penColor;
    }
}
