using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>
/// Painting onto an on-screen picture one finished stroke at a time: the live stroke shows on the second
/// painter, and on release it is laid onto the picture in one piece, at one alpha, clipped by the picture.
/// </summary>
public class PainterCanva2Controller2 : Component
{
    public RawImage? rawImg;
    public RenderTexturePainter2? painterCanvas;
    /// <summary>Lays a finished stroke onto the picture.</summary>
    public Material? drawOtherRtMat;
    public float penAlpha = 1f;
    public Color penColor = Color.White;
    public bool _mouseIsDown;
    public RenderTexture? _rt;

    protected override void Start()
    {
        var painter = painterCanvas;
        if (painter is null || rawImg is null) return;
        painter.Object.SetActive(true);
        painter.Init();
        var canvas = painter.renderTexture!;
        _rt = new RenderTexture(canvas.Width, canvas.Height, Name + " picture");
        var picture = rawImg.Texture;
        if (picture is not null) Graphics.Blit(picture, _rt);
        drawOtherRtMat?.SetTexture("_MaskTex", picture);
        painter.canvasMat?.SetTexture("_MaskTex", picture);
        rawImg.Texture = _rt;
    }

    protected override void Update()
    {
        var painter = painterCanvas;
        if (painter is null || _rt is null) return;
        penColor = penColor.WithAlpha(1f);
        if (Pointer.PressedThisFrame) _mouseIsDown = true;
        if (_mouseIsDown && Pointer.Held && painter.ScreenToRectPoint(Pointer.ScreenPosition, null, out var local))
        {
            painter.canvasMat?.SetFloat("_Alpha", penAlpha);
            painter.penColor = penColor;
            painter.DrawingInRect(local, false, painter.renderTexture);
        }
        if (Pointer.ReleasedThisFrame)
        {
            _mouseIsDown = false;
            if (drawOtherRtMat is not null)
            {
                drawOtherRtMat.SetFloat("_Alpha", penAlpha);
                drawOtherRtMat.SetColor("_Color", penColor);
            }
            if (painter.renderTexture is { } stroke) painter.CopyTexture(stroke, _rt, drawOtherRtMat);
            painter.ClearCanvas();
            painter.isDrawing = false;
        }
    }
}
