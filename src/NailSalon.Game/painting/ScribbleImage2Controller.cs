using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>
/// Scribbling to reveal a picture on the second painter: each frame's bit of stroke goes into the
/// painter's second canvas, is laid onto the first and the second is cleared again.
/// </summary>
public class ScribbleImage2Controller : Component
{
    public RenderTexturePainter2? painter;
    public Camera? _targetCamera;
    public bool _mouseIsDown;

    protected override void Start() => _targetCamera = Camera;

    /// <summary>The picture revealed from now on.</summary>
    public void ChangeScribbleTexture(Texture texture)
    {
        if (painter is not null) painter.sourceTexture = texture;
    }

    protected override void Update()
    {
        if (painter is null) return;
        if (Pointer.PressedThisFrame) _mouseIsDown = true;
        if (!_mouseIsDown)
        {
            if (Pointer.ReleasedThisFrame) Release();
            return;
        }
        if (Pointer.Held && painter.renderTexture2 is { } second && painter.renderTexture is { } first)
        {
            painter.Drawing(new Vector3(Pointer.ScreenPosition, 0), _targetCamera, false, second);
            painter.CopyTexture(second, first, painter.canvasMat2);
            RenderTexturePainter2.ClearTexture(second);
        }
        if (Pointer.ReleasedThisFrame) Release();
    }

    private void Release()
    {
        _mouseIsDown = false;
        painter!.isDrawing = false;
    }
}
