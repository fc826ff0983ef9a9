using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>
/// Turns the pointer into strokes on one brush painter, and (when the scene gives it tool bars) feeds the
/// painter from them. In the design stations each nail's painting holder carries one, with no tool bars,
/// and the station enables it only while that nail is in the polish stage.
/// </summary>
/// <remarks>
/// Set <see cref="painterCanvas"/> to the nail's painter (the holder's <see cref="FingerLayer.Painter"/>). The press begins a
/// stroke (it paints only if it lands on the quad), every later held frame continues it, the release ends it.
/// </remarks>
public class GameViewController : Component
{
    public ToggleGroup? leftBar;
    public ToggleGroup? rightBar;
    public Slider? penScaleBar;
    public Slider? penAlphaBar;
    public Slider? penLerp;
    public Toggle? isEarseBar;
    public Toggle? isColorfulBar;
    public RenderTexturePainter? painterCanvas;
    public bool _isMouseDown;

    /// <summary>True when the scene gave this controller its tool bars.</summary>
    protected bool HasToolBars => leftBar is not null && rightBar is not null && penScaleBar is not null
        && penAlphaBar is not null && penLerp is not null && isEarseBar is not null && isColorfulBar is not null;

    protected override void FixedUpdate()
    {
        if (painterCanvas is null || !HasToolBars) return;
        var raw = false;
        var brush = FirstOn(leftBar!);
        if (brush is not null)
        {
            SetBrushPicture(painterCanvas, brush.Object.GetComponent<Image>()?.Sprite?.Texture);
            raw = brush.Object.GetComponent<PenSetting>()?.isRawImg ?? false;
        }
        if (!isColorfulBar!.IsOn)
        {
            if (raw) painterCanvas.penColor = Color.White;
            else if (FirstOn(rightBar!) is { } colour && colour.Object.GetComponent<Image>() is { } swatch)
                painterCanvas.penColor = swatch.Color;
        }
        painterCanvas.penMat?.SetFloat("_Alpha", penAlphaBar!.Value);
        painterCanvas.brushScale = penScaleBar!.Value;
        painterCanvas.drawLerpDamp = penLerp!.Value;
        painterCanvas.isErase = isEarseBar!.IsOn;
        painterCanvas.paintType = isColorfulBar.IsOn ? PaintType.DrawColorfulLine : PaintType.DrawLine;
    }

    /// <summary>Where a brush toggle's picture goes: the painter's pen picture.</summary>
    protected virtual void SetBrushPicture(RenderTexturePainter painter, Texture? picture) => painter.penTex = picture;

    protected override void Update()
    {
        if (painterCanvas is null) return;
        var screen = new System.Numerics.Vector3(Pointer.ScreenPosition, 0);
        if (Pointer.PressedThisFrame)
        {
            _isMouseDown = true;
            BeginStroke(screen);
        }
        else if (Pointer.Held && _isMouseDown) ContinueStroke(screen);
        else if (Pointer.ReleasedThisFrame && _isMouseDown)
        {
            FinishStroke();
            _isMouseDown = false;
        }
    }

    // Turned off mid-stroke (the stage moved on under a finger still painting): the stroke ends here, so the
    // brush it brought out goes away instead of staying on screen with nothing to follow.
    protected override void OnDisable()
    {
        if (!_isMouseDown || painterCanvas is null) return;
        _isMouseDown = false;
        FinishStroke();
    }

    protected virtual void BeginStroke(System.Numerics.Vector3 screen) =>
        painterCanvas!.ClickDraw(screen, null, painterCanvas.penTex, painterCanvas.brushScale, painterCanvas.penMat, painterCanvas.renderTexture);

    protected virtual void ContinueStroke(System.Numerics.Vector3 screen) => painterCanvas!.Drawing(screen, null, false);

    protected virtual void FinishStroke() => painterCanvas!.EndDraw();

    /// <summary>Clears the painter's canvas.</summary>
    public virtual void OnClickClearCanvas() => painterCanvas?.ClearCanvas();

    private static Toggle? FirstOn(ToggleGroup group)
    {
        foreach (var t in group.Toggles)
            if (t.IsOn && t.IsEnabledLive) return t;
        return null;
    }
}
