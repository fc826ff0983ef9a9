using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>
/// The brush painter: turns its object into a paintable quad. It owns a canvas (a render texture of the
/// canvas size), shows it on a quad mesh it builds (100 canvas pixels per local unit, centred on the
/// object) and lays paint into it by stamping the pen picture along the pointer's path, or in vector mode
/// by drawing a band with rounded ends. The quad's material can clip what shows through a mask texture.
/// </summary>
/// <remarks>
/// How a scene sets one up (nothing calls <see cref="Init"/> for it, so set <see cref="isAutoInit"/>):
/// <code>
/// var painter = painterObject.AddComponent&lt;RenderTexturePainter&gt;();
/// painter.isAutoInit = true;
/// painter.useSourceTexSize = false;           // size from the fields below, not from a source picture
/// painter.m_canvasWidth = 256; painter.m_canvasHeight = 320;   // quad is 2.56 × 3.2 local units
/// painter.paintType = PaintType.DrawLine;     // polish: paint in the pen colour
/// painter.penTex = roundBrush;                // the stamp (white, soft alpha edge)
/// painter.brushScale = 1f;                    // stamp size = pen picture size × scale, in canvas pixels
/// painter.m_penColor = polishColour;          // or painter.penColor later (the polish buttons)
/// painter.m_maskTex = nailShapeTexture;       // before start; afterwards painter.maskTexture = …
/// painter.m_SortingOrder = 12;                // above the nail sprite
/// </code>
/// The quad's <see cref="MeshRenderer"/> is added on the same object at start, its material carrying
/// "_MainTex" (the canvas) and "_MaskTex". Drive strokes with a <see cref="GameViewController"/> on the
/// holder, or call <see cref="ClickDraw"/> on the press, <see cref="Drawing"/> every held frame and
/// <see cref="EndDraw"/> on release. The canvas reads back exactly: opaque paint of an 8-bit colour is
/// stored as that colour with alpha 1 (use palette colours made from bytes, as <see cref="Color.Hex"/> does).
/// </remarks>
public class RenderTexturePainter : Component
{
    /// <summary>A sorting layer for the quad; the window draws by order alone, so only <see cref="m_SortingOrder"/> counts.</summary>
    public string m_SortingLayerName = "Default";
    public int m_SortingOrder;
    public bool useSourceTexSize = true;
    public int m_canvasWidth = 512, m_canvasHeight = 512;
    public Color m_canvasColor = new(1, 1, 1, 0);
    public PaintType paintType = PaintType.Scribble;
    public bool useVectorGraphic = true;
    public Texture? penTex;
    public Texture? m_sourceTex;
    public Texture? m_maskTex;
    /// <summary>Shader names; when unset the standard paint and scribble shaders are used.</summary>
    public string? m_paintShader, m_scribbleShader;
    public int m_cullMode = 2;
    public Color m_penColor = new(1, 0, 0, 1);
    public float brushScale = 1f;
    public float drawLerpDamp = 0.02f;
    public bool m_isEraser;
    public List<Color> paintColorful = new() { new Color(1, 0, 0, 1), new Color(0, 1, 0, 1) };
    public float colorChangeRate = 1f;
    public bool isAutoInit;
    public bool isAutoDestroy = true;
    public bool isShowSource;
    public RenderTexture? m_rt;
    public bool m_inited;
    public Material? m_penMat, m_canvasMat;
    public Vector2 m_sourceTexScale;
    public int m_colorfulIndex = 1;
    public float m_colorfulTime;
    public bool m_isDrawing;
    public Vector3 m_prevMousePosition;
    public RectF m_uv = new(0, 0, 1, 1);
    /// <summary>When set, every stroke is copied aside before it lands, so it can be taken back.</summary>
    public StrokeHistory? strokeHistory;

    private Mesh? _quad;
    // Reused by the stroke hooks every segment, so painting allocates nothing.
    private readonly List<IPaintStation> _stations = new();
    // The vector band's vertices, reused for every segment so strokes allocate nothing.
    private readonly PaintVertex[] _band = new PaintVertex[BandVertices];
    private readonly PaintVertex[] _bandQuad = new PaintVertex[4];
    private const float BandStep = 0.2f;
    private const int BandVertices = 6 * 40;

    public bool isErase
    {
        get => m_isEraser;
        set
        {
            if (m_isEraser == value) return;
            m_isEraser = value;
            if (!m_inited || m_penMat is null) return;
            var line = paintType is PaintType.DrawLine or PaintType.DrawColorfulLine;
            m_penMat.SetFloat("_Cutoff", 0f);
            if (value)
            {
                m_penMat.SetFloat("_BlendSrc", (int)BlendFactor.Zero);
                m_penMat.SetFloat("_BlendDst", (int)BlendFactor.OneMinusSrcAlpha);
                if (line) m_penMat.SetFloat("_FactorA", 0f);
            }
            else
            {
                m_penMat.SetFloat("_BlendSrc", (int)BlendFactor.SrcAlpha);
                if (line)
                {
                    m_penMat.SetFloat("_BlendDst", (int)BlendFactor.OneMinusSrcAlpha);
                    m_penMat.SetFloat("_FactorA", 1f);
                }
                else if (paintType == PaintType.None) m_penMat.SetFloat("_BlendDst", (int)BlendFactor.SrcAlpha);
                else m_penMat.SetFloat("_BlendDst", (int)BlendFactor.One);
            }
        }
    }

    public Color canvasColor
    {
        get => m_canvasColor;
        set
        {
            m_canvasColor = value;
            m_canvasMat?.SetColor("_Color", value);
        }
    }

    public float canvasAlpha
    {
        get => m_canvasColor.A;
        set
        {
            m_canvasColor = m_canvasColor.WithAlpha(value);
            m_canvasMat?.SetFloat("_Alpha", value);
        }
    }

    public Texture? sourceTexture
    {
        get => m_sourceTex;
        set
        {
            m_sourceTex = value;
            m_canvasMat?.SetTexture("_SourceTex", value);
        }
    }

    public Texture? maskTexture
    {
        get => m_maskTex;
        set
        {
            m_maskTex = value;
            m_canvasMat?.SetTexture("_MaskTex", value);
        }
    }

    public int canvasWidth
    {
        get => m_canvasWidth;
        set
        {
            if (value <= 1) return;
            m_canvasWidth = value;
            m_rt?.Resize(value, m_rt.Height);
        }
    }

    public int canvasHeight
    {
        get => m_canvasHeight;
        set
        {
            if (value <= 1) return;
            m_canvasHeight = value;
            m_rt?.Resize(m_rt.Width, value);
        }
    }

    public RenderTexture? renderTexture => m_rt;
    public bool isInited => m_inited;
    public Material? penMat => m_penMat;
    public Material? canvasMat => m_canvasMat;
    public Color penColor { get => m_penColor; set => m_penColor = value; }
    public string sortingLayerName { get => m_SortingLayerName; set => m_SortingLayerName = value; }
    public int sortingOrder { get => m_SortingOrder; set => m_SortingOrder = value; }
    /// <summary>A stroke is in progress (the first <see cref="Drawing"/> starts it).</summary>
    public bool isDrawing { get => m_isDrawing; set => m_isDrawing = value; }

    /// <summary>The picture stamped by strokes.</summary>
    public virtual Texture? PenPicture => penTex;

    private string PaintShader => m_paintShader ?? Shaders.Paint;
    private string ScribbleShader => m_scribbleShader ?? Shaders.Scribble;
    private bool IsLine => paintType is PaintType.DrawLine or PaintType.DrawColorfulLine;

    protected override void Start()
    {
        if (isAutoInit) Init();
    }

    protected override void OnDestroy()
    {
        if (isAutoDestroy) Dispose();
    }

    /// <summary>Builds the canvas, the materials and the quad, once.</summary>
    public void Init()
    {
        if (m_inited) return;
        m_inited = true;
        if (useSourceTexSize && m_sourceTex is not null)
        {
            m_canvasWidth = m_sourceTex.Width;
            m_canvasHeight = m_sourceTex.Height;
        }
        m_rt = new RenderTexture(Math.Max(1, m_canvasWidth), Math.Max(1, m_canvasHeight), Name + " canvas") { Trilinear = true };

        switch (paintType)
        {
            case PaintType.DrawLine or PaintType.DrawColorfulLine:
                m_canvasColor = Color.White;
                m_canvasMat = CreateMat(PaintShader, Color.White, BlendFactor.One, BlendFactor.OneMinusSrcAlpha, 1f, 0f);
                m_canvasMat.MainTexture = m_rt;
                break;
            case PaintType.Scribble:
                m_canvasMat = CreateMat(ScribbleShader, m_canvasColor, BlendFactor.SrcAlpha, BlendFactor.OneMinusSrcAlpha, 1f, 0.02f);
                m_canvasMat.SetTexture("_SourceTex", m_sourceTex);
                m_canvasMat.SetTexture("_RenderTex", m_rt);
                break;
            default:
                m_canvasMat = CreateMat(PaintShader, m_canvasColor, BlendFactor.SrcAlpha, BlendFactor.OneMinusSrcAlpha, 1f, 0.02f);
                m_canvasMat.MainTexture = m_rt;
                break;
        }
        CreateQuad(m_canvasMat);
        if (m_maskTex is not null) m_canvasMat.SetTexture("_MaskTex", m_maskTex);

        if (m_isEraser)
        {
            m_canvasColor = m_canvasColor.WithAlpha(1f);
            m_penMat = CreateMat(PaintShader, m_penColor, BlendFactor.Zero, BlendFactor.OneMinusSrcAlpha, 1f, 0.01f);
            if (IsLine) m_penMat.SetFloat("_FactorA", (int)BlendFactor.Zero);
        }
        else if (IsLine)
        {
            m_penMat = CreateMat(PaintShader, m_penColor, BlendFactor.SrcAlpha, BlendFactor.OneMinusSrcAlpha, m_penColor.A, 0f);
            // Alpha adds up (one, not source alpha) so soft stamps over opaque polish leave it opaque.
            m_penMat.SetFloat("_FactorA", (int)BlendFactor.One);
        }
        else if (paintType == PaintType.None) m_penMat = CreateMat(PaintShader, m_penColor, BlendFactor.SrcAlpha, BlendFactor.OneMinusSrcAlpha, 1f, 0.01f);
        else if (paintType == PaintType.Scribble)
        {
            m_canvasColor = m_canvasColor.WithAlpha(0f);
            m_penMat = CreateMat(PaintShader, m_penColor, BlendFactor.SrcAlpha, BlendFactor.One, 1f, 0.01f);
        }
        InitExtra();

        if (isShowSource && m_rt is not null && m_sourceTex is not null) Graphics.Blit(m_sourceTex, m_rt);
        else ResetCanvas();
    }

    /// <summary>Where a variant builds what it adds, after the pen material and before the first clear.</summary>
    protected virtual void InitExtra() { }

    /// <summary>Every material the painter makes: blend factors, colour, cut-off, alpha and cull mode.</summary>
    public Material CreateMat(string shader, Color color, BlendFactor src, BlendFactor dst, float alpha, float cutoff)
    {
        var m = new Material(shader);
        m.SetFloat("_BlendSrc", (int)src);
        m.SetFloat("_BlendDst", (int)dst);
        m.SetColor("_Color", color);
        m.SetFloat("_Cutoff", cutoff);
        m.SetFloat("_Alpha", alpha);
        m.SetInt("_CullMode", m_cullMode);
        return m;
    }

    /// <summary>The canvas quad, 100 canvas pixels per local unit, centred on the object.</summary>
    private void CreateQuad(Material material)
    {
        float w = m_canvasWidth * 0.005f, h = m_canvasHeight * 0.005f;
        _quad = new Mesh
        {
            Vertices = new[] { new Vector3(w, h, 0), new Vector3(w, -h, 0), new Vector3(-w, -h, 0), new Vector3(-w, h, 0) },
            Uv = new[] { new Vector2(1, 1), new Vector2(1, 0), new Vector2(0, 0), new Vector2(0, 1) },
            Colors = new[] { Color.White, Color.White, Color.White, Color.White },
            Triangles = new[] { 0, 1, 2, 2, 3, 0 },
        };
        var renderer = GetComponent<MeshRenderer>() ?? AddComponent<MeshRenderer>();
        renderer.Mesh = _quad;
        renderer.Material = material;
        renderer.SortingOrder = m_SortingOrder;
    }

    /// <summary>Texture coordinates (v up) of a screen point on the quad.</summary>
    public Vector2 ScreenToUv(Vector3 screenPos, Camera? camera)
    {
        var world = (camera ?? Camera).ScreenToWorld(screenPos);
        var local = Transform.InverseTransformPoint(new Vector2(world.X, world.Y));
        return LocalToUv(local);
    }

    /// <summary>Texture coordinates of a point in the object's local units.</summary>
    public Vector2 LocalToUv(Vector2 local)
    {
        int w = CanvasPixelWidth, h = CanvasPixelHeight;
        var x = local.X * 100f; var y = local.Y * 100f;
        return new Vector2((x + w / 2f) / w, (y + h / 2f) / h);
    }

    /// <summary>Canvas pixel (y down from the top edge) of texture coordinates.</summary>
    public Vector2 UvToPixel(Vector2 uv) => new(uv.X * CanvasPixelWidth, CanvasPixelHeight - uv.Y * CanvasPixelHeight);

    private int CanvasPixelWidth => m_rt?.Width ?? m_canvasWidth;
    private int CanvasPixelHeight => m_rt?.Height ?? m_canvasHeight;

    /// <summary>
    /// Begins a stroke: stamps the pen once at the point, if the point is on the quad and the stamp meets
    /// the canvas. Missing arguments mean the main camera and the painter's own pen, material and canvas.
    /// </summary>
    public void ClickDraw(Vector3 screenPos, Camera? camera = null, Texture? pen = null, float? scale = null, Material? penMaterial = null, RenderTexture? target = null) =>
        ClickDrawAtUv(ScreenToUv(screenPos, camera), pen, scale, penMaterial, target);

    protected void ClickDrawAtUv(Vector2 uv, Texture? pen, float? scale, Material? penMaterial, RenderTexture? target)
    {
        pen ??= PenPicture;
        penMaterial ??= m_penMat;
        target ??= m_rt;
        var s = scale ?? brushScale;
        if (!m_uv.Contains(uv)) return;
        var pixel = UvToPixel(uv);
        var stamp = RectF.Centered(pixel, (pen?.Width ?? 0) * s, (pen?.Height ?? 0) * s);
        m_uv = new RectF(0, 0, CanvasPixelWidth, CanvasPixelHeight);
        if (!m_uv.Overlaps(stamp)) return;
        StrokePainted();
        if (penMaterial is null || target is null) return;
        penMaterial.SetColor("_Color", m_penColor);
        strokeHistory?.BeforePaint(target);
        using (Graphics.Target(target)) Graphics.DrawTexture(stamp, pen, penMaterial);
    }

    /// <summary>Continues the stroke at a screen point; with <paramref name="drawOutside"/> segments that miss the canvas are drawn too.</summary>
    public void Drawing(Vector3 screenPos, Camera? camera = null, bool drawOutside = false) =>
        DrawingAtPixel(UvToPixel(ScreenToUv(screenPos, camera)), drawOutside, m_rt);

    protected void DrawingAtPixel(Vector2 p, bool drawOutside, RenderTexture? target)
    {
        var here = new Vector3(p, 0);
        if (!m_isDrawing)
        {
            m_isDrawing = true;
            m_prevMousePosition = here;
        }
        if (paintType == PaintType.DrawLine) m_penMat?.SetColor("_Color", m_penColor);
        else if (paintType == PaintType.DrawColorfulLine)
        {
            var d = Time.Delta * colorChangeRate;
            if (paintColorful.Count > 0)
            {
                if (m_colorfulIndex >= paintColorful.Count || m_colorfulIndex < 0) m_colorfulIndex = 0;
                m_penColor = Color.Lerp(m_penColor, paintColorful[m_colorfulIndex], d);
                m_colorfulTime += d;
                if (m_colorfulTime > 1f)
                {
                    m_colorfulIndex = (m_colorfulIndex + 1) % paintColorful.Count;
                    m_colorfulTime = 0f;
                }
            }
            m_penMat?.SetColor("_Color", m_penColor);
        }
        StrokePainted();
        var prev = new Vector2(m_prevMousePosition.X, m_prevMousePosition.Y);
        if (target is not null)
        {
            strokeHistory?.BeforePaint(target);
            if (useVectorGraphic) VectorGraphicDraw(p, prev, drawOutside, target);
            else LerpDraw(p, prev, drawOutside, target);
        }
        m_prevMousePosition = here;
    }

    /// <summary>Stamp mode: stamps every <c>min(stamp size) × drawLerpDamp</c> pixels from the previous point, not the end point.</summary>
    private void LerpDraw(Vector2 p, Vector2 prev, bool drawOutside, RenderTexture target)
    {
        var length = Vector2.Distance(p, prev);
        if (!(length > 0)) return;
        var pen = PenPicture;
        var bw = brushScale * (pen?.Width ?? 0);
        var bh = brushScale * (pen?.Height ?? 0);
        var step = MathF.Min(bw, bh) * drawLerpDamp;
        m_uv = new RectF(0, 0, CanvasPixelWidth, CanvasPixelHeight);
        if (!(step > 0) || m_penMat is null) return;
        using var scope = Graphics.Target(target);
        var n = (int)MathF.Ceiling(length / step);
        for (var i = 0; i < n; i++)
        {
            var t = i * step;
            if (t >= length) break;
            var centre = prev + (p - prev) * (t / length);
            var stamp = RectF.Centered(centre, bw, bh);
            if (drawOutside || m_uv.Overlaps(stamp)) Graphics.DrawTexture(stamp, pen, m_penMat);
        }
    }

    /// <summary>Vector mode: a band of the pen's radius from the previous point to this one, with round ends.</summary>
    private void VectorGraphicDraw(Vector2 p, Vector2 prev, bool drawOutside, RenderTexture target)
    {
        var length = Vector2.Distance(p, prev);
        if (!(length > 0)) return;
        var pen = PenPicture;
        var r = pen is null ? brushScale : brushScale * pen.Width * 0.5f;
        m_uv = new RectF(0, 0, CanvasPixelWidth, CanvasPixelHeight);
        if (!(drawOutside || m_uv.Overlaps(new RectF(p.X - r, p.Y - r, r, r))) || m_penMat is null) return;
        var c = m_penColor;
        var uv = new Vector2(0.5f, 0.5f);
        var n = 0;
        for (var i = 0; ; i++)
        {
            var a = -BandStep + i * BandStep;
            if (!(a + BandStep < 6.28318f) || n + 6 > _band.Length) break;
            var e0 = new Vector2(MathF.Sin(a), MathF.Cos(a)) * r;
            var e1 = new Vector2(MathF.Sin(a + BandStep), MathF.Cos(a + BandStep)) * r;
            _band[n++] = new PaintVertex(prev, c, uv);
            _band[n++] = new PaintVertex(prev + e0, c, uv);
            _band[n++] = new PaintVertex(prev + e1, c, uv);
            _band[n++] = new PaintVertex(p, c, uv);
            _band[n++] = new PaintVertex(p + e0, c, uv);
            _band[n++] = new PaintVertex(p + e1, c, uv);
        }
        var dir = (p - prev) / length;
        var normal = new Vector2(-dir.Y, dir.X) * r;
        _bandQuad[0] = new PaintVertex(prev + normal, c, uv);
        _bandQuad[1] = new PaintVertex(prev - normal, c, uv);
        _bandQuad[2] = new PaintVertex(p - normal, c, uv);
        _bandQuad[3] = new PaintVertex(p + normal, c, uv);
        using var scope = Graphics.Target(target);
        Graphics.DrawStrip(_band.AsSpan(0, n), m_penMat);
        Graphics.DrawQuads(_bandQuad, m_penMat);
    }

    /// <summary>Ends the stroke and puts the station's brush away.</summary>
    public void EndDraw()
    {
        m_isDrawing = false;
        strokeHistory?.StrokeEnded();
        RunningStation()?.StrokeEnded();
    }

    private void StrokePainted() => RunningStation()?.StrokePainted();

    /// <summary>The station the game record's mode names, if it runs in this scene.</summary>
    private IPaintStation? RunningStation()
    {
        var mode = GameManager.Instance.mode;
        if (mode != Modes.Free && mode != Modes.Match) return null;
        _stations.Clear();
        Scene.FindObjectsOfType(_stations);
        foreach (var s in _stations)
            if (s.Mode == mode) return s;
        return null;
    }

    /// <summary>Clears the canvas to its starting state: the canvas colour, opaque when erasing.</summary>
    public void ResetCanvas()
    {
        if (m_rt is null) return;
        Color c;
        if (m_isEraser) c = m_canvasColor.WithAlpha(1f);
        else if (IsLine) c = Color.Clear;
        else c = m_canvasColor.WithAlpha(0f);
        Graphics.Fill(m_rt, c);
    }

    /// <summary>Clears the canvas to transparent.</summary>
    public void ClearCanvas()
    {
        if (m_rt is not null) Graphics.Fill(m_rt, Color.Clear);
    }

    /// <summary>Reveals everything: removes the whole cover when erasing, else shows the whole source picture.</summary>
    public void ShowScribbleComplete()
    {
        if (paintType is not (PaintType.Scribble or PaintType.None) || m_rt is null) return;
        if (m_isEraser) Graphics.Fill(m_rt, m_canvasColor.WithAlpha(0f));
        else if (m_sourceTex is not null) Graphics.Blit(m_sourceTex, m_rt);
    }

    /// <summary>Releases the canvas, the quad and the materials.</summary>
    public virtual void Dispose()
    {
        m_inited = false;
        if (m_rt is not null)
        {
            ResetCanvas();
            m_rt.Release();
            m_rt = null;
        }
        if (GetComponent<MeshRenderer>() is { } renderer && renderer.Mesh == _quad)
        {
            renderer.Mesh = null;
            renderer.Material = null;
        }
        _quad = null;
        m_penMat = null;
        m_canvasMat = null;
    }
}
