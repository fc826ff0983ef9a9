using System.Numerics;
using NailSalon.Art;
using NailSalon.Engine;
using NailSalon.Game;

namespace NailSalon.Content;

/// <summary>
/// Sets up one nail's painter: a canvas sized for the zoomed nail, laid exactly over the nail picture so
/// the nail's mask texture lines up with it and paint shows only inside the nail, and the drawing
/// controller that turns the finger into strokes (off until the nail is opened).
/// </summary>
public static class NailPainter
{
    /// <summary>The painter's quad is 100 canvas pixels to a unit of its own object.</summary>
    public const float PixelsPerUnit = 100f;
    /// <summary>The round pen, in pixels of a canvas <see cref="StationRig.CanvasWidth"/> wide; a fat, soft-edged blob so a few strokes cover a nail.</summary>
    public const int PenPixels = 64;
    public const float PenScale = 1.5f;

    private static readonly Lazy<Texture> Pen = new(() => StationArt.Pen(PenPixels));

    public static RenderTexturePainter Attach(SceneObject painterObject, SceneObject holder, Texture mask, Vector2 nailSize, int canvasWidth, int order, SpriteMask shapeMask)
    {
        var w = canvasWidth;
        var h = (int)MathF.Round(canvasWidth * nailSize.Y / nailSize.X);
        painterObject.Transform.LocalScale = new Vector3(nailSize.X / (w / PixelsPerUnit), nailSize.Y / (h / PixelsPerUnit), 1);
        // The quad clips itself by its mask texture; the nail's sprite mask clips it again on screen.
        painterObject.AddComponent(new MeshRenderer { SortingOrder = order, Mask = shapeMask });
        var painter = painterObject.AddComponent(new RenderTexturePainter
        {
            isAutoInit = true,
            useSourceTexSize = false,
            m_canvasWidth = w,
            m_canvasHeight = h,
            paintType = PaintType.DrawLine,
            useVectorGraphic = true,
            penTex = Pen.Value,
            // The same share of the nail at any canvas size.
            brushScale = PenScale * w / StationRig.CanvasWidth,
            m_maskTex = mask,
            m_SortingOrder = order,
        });
        holder.AddComponent(new GameViewController { painterCanvas = painter }).Enabled = false;
        painterObject.AddComponent<KeyBrush>();
        return painter;
    }
}
