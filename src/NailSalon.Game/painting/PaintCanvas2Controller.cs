using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>
/// The drawing controller of a painting canvas on the second painter: the same tool bars and pointer
/// steps, but the brush picture goes into the pen material, strokes go into the painter's own canvas in
/// screen coordinates, and the release only clears the painter's drawing flag.
/// </summary>
public class PaintCanvas2Controller : GameViewController
{
    protected override void SetBrushPicture(RenderTexturePainter painter, Texture? picture)
    {
        if (painter.penMat is { } pen) pen.MainTexture = picture;
        else painter.penTex = picture;
    }

    protected override void BeginStroke(Vector3 screen)
    {
        var p = painterCanvas!;
        p.ClickDraw(screen, null, p.PenPicture, p.brushScale, p.penMat, p.renderTexture);
    }

    protected override void ContinueStroke(Vector3 screen)
    {
        var p = painterCanvas!;
        if (p is RenderTexturePainter2 p2) p2.Drawing(screen, null, false, p2.renderTexture);
        else p.Drawing(screen, null, false);
    }

    protected override void FinishStroke() => painterCanvas!.isDrawing = false;

    /// <summary>Clears the painter's whole canvas.</summary>
    public override void OnClickClearCanvas() => painterCanvas?.ClearCanvas();
}
