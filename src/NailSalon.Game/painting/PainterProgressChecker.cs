using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>
/// Measures how much of a picture the brush has covered (or erased): a grid of check points over the
/// picture, the points near the pointer's path removed as it sweeps, and the share removed as progress.
/// Sits on the object of the brush painter it measures.
/// </summary>
public class PainterProgressChecker : Component
{
    public PainterCheckData? checkData;
    /// <summary>True: work on a copy of the points; false: consume the record's own list.</summary>
    public bool canResetData = true;
    public RenderTexturePainter? m_painter;
    public bool m_isDown;
    public Vector3 m_prevMousePosition;
    public Vector2 m_lerpSize;
    public int m_totalCount;
    public List<Vector2> m_checkPoints = new();
    public List<Vector2> m_removePoints = new();

    /// <summary>
    /// The share of check points covered. With no check points at all it is 0: nothing was measured, so
    /// nothing is shown as done (a bar that starts full before a finger touched the screen would lie).
    /// </summary>
    public float Progress => m_totalCount == 0 ? 0f : 1f - (float)m_checkPoints.Count / m_totalCount;

    public RenderTexturePainter? painter => m_painter;

    protected override void Start()
    {
        m_painter = GetComponent<RenderTexturePainter>();
        Reset();
    }

    /// <summary>Restores the points from <see cref="checkData"/> and the sweep size from the painter's pen.</summary>
    public void Reset()
    {
        if (checkData is not null)
        {
            m_totalCount = checkData.checkPoints.Count;
            m_checkPoints = canResetData ? new List<Vector2>(checkData.checkPoints) : checkData.checkPoints;
            m_removePoints = new List<Vector2>();
        }
        if (m_painter?.PenPicture is { } pen)
            m_lerpSize = new Vector2(m_painter.brushScale * pen.Width * 0.005f, m_painter.brushScale * pen.Height * 0.005f);
    }

    /// <summary>Replaces the check points with a grid over a picture's visible pixels, then resets.</summary>
    public void SetDataByTexture(Texture texture, Texture penTexture, float brushScale, byte minAlpha)
    {
        checkData = PainterCheckData.FromTexture(texture, penTexture, brushScale, minAlpha, Log);
        Reset();
    }

    /// <summary>The point of a screen position in this object's local units.</summary>
    public Vector2 LocalPoint(Vector3 screenPos, Camera? camera)
    {
        var world = (camera ?? Camera).ScreenToWorld(screenPos);
        return Transform.InverseTransformPoint(new Vector2(world.X, world.Y));
    }

    /// <summary>A single press: covers the points under the pen, or with <paramref name="isReverse"/> gives back the ones a press covered.</summary>
    public void ClickDraw(Vector3 screenPos, Camera? camera = null, bool isReverse = false) => ClickDrawAt(LocalPoint(screenPos, camera), isReverse);

    public void ClickDrawAt(Vector2 p, bool isReverse)
    {
        var r = 0.75f * MathF.Min(m_lerpSize.X, m_lerpSize.Y);
        if (isReverse) MoveNear(m_removePoints, m_checkPoints, p, r);
        else MoveNear(m_checkPoints, m_removePoints, p, r);
    }

    public void Drawing(Vector3 screenPos, Camera? camera = null) => DrawingAt(LocalPoint(screenPos, camera));

    /// <summary>Continues the stroke at a local point: the path from the previous point is swept.</summary>
    public void DrawingAt(Vector2 p)
    {
        if (!m_isDown)
        {
            m_isDown = true;
            m_prevMousePosition = new Vector3(p, 0);
        }
        Sweep(new Vector2(m_prevMousePosition.X, m_prevMousePosition.Y), p);
        m_prevMousePosition = new Vector3(p, 0);
    }

    public void EndDraw() => m_isDown = false;

    private void Sweep(Vector2 prev, Vector2 cur)
    {
        var d = Vector2.Distance(prev, cur);
        if (!(d > 0)) return;
        var m = MathF.Min(m_lerpSize.X, m_lerpSize.Y);
        if (!(m > 0)) return;
        var r = 0.75f * m;
        for (var s = 0f; s < d; s += m)
        {
            var c = prev + (cur - prev) * (s / d);
            var kept = 0;
            for (var i = 0; i < m_checkPoints.Count; i++)
                if (!(Vector2.Distance(m_checkPoints[i], c) < r)) m_checkPoints[kept++] = m_checkPoints[i];
            m_checkPoints.RemoveRange(kept, m_checkPoints.Count - kept);
        }
    }

    private static void MoveNear(List<Vector2> from, List<Vector2> to, Vector2 p, float r)
    {
        var kept = 0;
        for (var i = 0; i < from.Count; i++)
        {
            var q = from[i];
            if (Vector2.Distance(q, p) < r) to.Add(q);
            else from[kept++] = q;
        }
        from.RemoveRange(kept, from.Count - kept);
    }
}
