using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Content;

/// <summary>
/// Sets up one nail's painter: a canvas sized for the zoomed nail, laid exactly over the nail picture so
/// the nail's mask texture lines up with it, clipped to the nail's shape.
/// </summary>
public static class NailPainter
{
    /// <summary>The painter's quad is 100 canvas pixels to a unit of its own object.</summary>
    public const float PixelsPerUnit = 100f;

    public static void Attach(SceneObject painter, SceneObject holder, Texture mask, Vector2 nailSize, int canvasWidth, int order, SpriteMask shapeMask)
    {
        var w = canvasWidth;
        var h = (int)MathF.Round(canvasWidth * nailSize.Y / nailSize.X);
        painter.Transform.LocalScale = new Vector3(nailSize.X / (w / PixelsPerUnit), nailSize.Y / (h / PixelsPerUnit), 1);
        var material = new Material("paint");
        material.SetTexture("_MaskTex", mask);
        painter.AddComponent(new MeshRenderer { Material = material, SortingOrder = order, Mask = shapeMask });
    }
}
