using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>
/// The brush painter for painting screens: everything the brush painter does, plus painting at points of its
/// on-screen rectangle (interface coordinates), a second canvas of the same size with its own material for
/// laying one canvas onto the other, and copies between canvases. Its pen picture is the pen material's
/// main texture (the painter's <see cref="RenderTexturePainter.penTex"/> until a brush is picked).
/// </summary>
public class RenderTexturePainter2 : RenderTexturePainter
{
    public RenderTexture? m_rt2;
    /// <summary>Lays the second canvas onto the first (premultiplied "over").</summary>
    public Material? m_canvasMat2;

    public RenderTexture? renderTexture2 => m_rt2;
    public Material? canvasMat2 => m_canvasMat2;

    public override Texture? PenPicture => m_penMat?.MainTexture ?? penTex;

    protected override void InitExtra()
    {
        if (m_penMat is not null && m_penMat.MainTexture is null) m_penMat.MainTexture = penTex;
        var rt = m_rt!;
        m_rt2 = new RenderTexture(rt.Width, rt.Height, Name + " stroke canvas");
        m_canvasMat2 = CreateMat(Shaders.Layer, Color.White, BlendFactor.One, BlendFactor.OneMinusSrcAlpha, 1f, 0f);
        m_canvasMat2.MainTexture = m_rt2;
    }

    /// <summary>
    /// The point of a screen position in the painter's on-screen rectangle, in its local units;
    /// false when the position is outside it.
    /// </summary>
    public bool ScreenToRectPoint(Vector2 screen, Camera? camera, out Vector2 local)
    {
        var world = (camera ?? Camera).ScreenToWorld(screen);
        local = Transform.InverseTransformPoint(world);
        var uv = LocalToUv(local);
        return uv.X >= 0 && uv.X <= 1 && uv.Y >= 0 && uv.Y <= 1;
    }

    /// <summary>Begins a stroke at a point of the rectangle (local units).</summary>
    public void ClickDrawInRect(Vector2 local, Texture? pen = null, float? scale = null, Material? penMaterial = null, RenderTexture? target = null) =>
        ClickDrawAtUv(LocalToUv(local), pen, scale, penMaterial, target);

    /// <summary>Continues the stroke at a point of the rectangle (local units) into <paramref name="target"/> (the canvas when null).</summary>
    public void DrawingInRect(Vector2 local, bool drawOutside = false, RenderTexture? target = null) =>
        DrawingAtPixel(UvToPixel(LocalToUv(local)), drawOutside, target ?? m_rt);

    /// <summary>Continues the stroke at a screen point into <paramref name="target"/> (the canvas when null).</summary>
    public void Drawing(Vector3 screenPos, Camera? camera, bool drawOutside, RenderTexture? target) =>
        DrawingAtPixel(UvToPixel(ScreenToUv(screenPos, camera)), drawOutside, target ?? m_rt);

    /// <summary>Copies one canvas onto another through a material (a plain copy without one).</summary>
    public void CopyTexture(Texture source, RenderTexture target, Material? material) => Graphics.Blit(source, target, material);

    /// <summary>Clears any canvas to transparent.</summary>
    public static void ClearTexture(RenderTexture target) => Graphics.Fill(target, Color.Clear);

    public override void Dispose()
    {
        m_rt2?.Release();
        m_rt2 = null;
        m_canvasMat2 = null;
        base.Dispose();
    }
}
