using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>
/// Scribbling to reveal a picture with two painters of the first kind: a helper painter scribbles the
/// source under the finger, and each frame that bit is laid into this object's painter for good.
/// </summary>
public class ScribbleImageController : Component
{
    public RenderTexturePainter? tempPainter;
    public RenderTexturePainter? _painterCanvas;

    protected override void Start()
    {
        _painterCanvas = GetComponent<RenderTexturePainter>();
        if (_painterCanvas is null || tempPainter is null) return;
        _painterCanvas.paintType = PaintType.None;
        tempPainter.paintType = PaintType.Scribble;
        _painterCanvas.brushScale = tempPainter.brushScale * 0.92f;
    }

    /// <summary>The picture revealed from now on.</summary>
    public void ChangeScribbleTexture(Texture texture)
    {
        if (_painterCanvas is not null) _painterCanvas.sourceTexture = texture;
    }

    protected override void Update()
    {
        var canvas = _painterCanvas;
        var temp = tempPainter;
        if (canvas is null || temp is null) return;
        var screen = new Vector3(Pointer.ScreenPosition, 0);
        if (Pointer.PressedThisFrame) temp.sourceTexture = canvas.sourceTexture;
        else if (Pointer.Held)
        {
            canvas.isErase = true;
            var mat = temp.canvasMat;
            mat?.SetFloat("_BlendSrc", (int)BlendFactor.SrcAlpha);
            mat?.SetFloat("_BlendDst", (int)BlendFactor.OneMinusSrcAlpha);
            temp.Drawing(screen);
            canvas.Drawing(screen);
            mat?.SetFloat("_BlendSrc", (int)BlendFactor.One);
            mat?.SetFloat("_BlendDst", (int)BlendFactor.Zero);
            canvas.isErase = false;
            var at = Camera.WorldToScreen(new Vector2(temp.Transform.Position.X, temp.Transform.Position.Y));
            canvas.ClickDraw(new Vector3(at, 0), null, canvas.renderTexture, 1f, mat);
            temp.ClearCanvas();
        }
        else if (Pointer.ReleasedThisFrame)
        {
            temp.EndDraw();
            canvas.EndDraw();
        }
    }
}
