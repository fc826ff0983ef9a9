using System.Globalization;
using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>
/// Erasing a cover to reveal a picture on the first painter, with a bar and a percentage for how much
/// is gone. The painter (in erase mode) and its progress checker sit on this object.
/// </summary>
public class EarseController : Component
{
    /// <summary>The bar: its width is progress × 300, its left edge stays put.</summary>
    public Image? proBar;
    public Text? proTex;
    public RenderTexturePainter? _painter;
    public PainterProgressChecker? _completeChecker;

    private float _barLeft = float.NaN;

    protected virtual RenderTexturePainter? Painter => _painter;
    protected virtual PainterProgressChecker? Checker => _completeChecker;

    protected override void Start()
    {
        _painter = GetComponent<RenderTexturePainter>();
        _completeChecker = GetComponent<PainterProgressChecker>();
    }

    protected override void Update()
    {
        var painter = Painter;
        var checker = Checker;
        if (painter is null || checker is null) return;
        var screen = new Vector3(Pointer.ScreenPosition, 0);
        if (Pointer.Held)
        {
            painter.Drawing(screen, null, true);
            checker.Drawing(screen);
            ShowProgress(checker.Progress);
        }
        else if (Pointer.ReleasedThisFrame)
        {
            painter.EndDraw();
            checker.EndDraw();
        }
    }

    /// <summary>Puts the whole cover back and starts measuring again.</summary>
    public void OnClickReset()
    {
        var painter = Painter;
        if (painter is not null)
        {
            painter.isErase = false;
            painter.ShowScribbleComplete();
        }
        Checker?.Reset();
        if (painter is not null) painter.isErase = true;
        SetBarWidth(0);
        if (proTex is not null) proTex.Value = "Progress:0%";
    }

    private void ShowProgress(float progress)
    {
        SetBarWidth(progress * 300f);
        if (proTex is not null) proTex.Value = "Progress:" + WholePercent(progress).ToString(CultureInfo.InvariantCulture) + "%";
    }

    // A child reads "33%", not "33.333336%"; and the text says 100% only once all is revealed.
    private static int WholePercent(float progress)
    {
        var percent = (int)MathF.Round(Math.Clamp(progress, 0f, 1f) * 100f, MidpointRounding.AwayFromZero);
        return progress < 1f ? Math.Min(percent, 99) : percent;
    }

    private void SetBarWidth(float width)
    {
        if (proBar is null) return;
        var t = proBar.Transform;
        if (float.IsNaN(_barLeft)) _barLeft = t.LocalPosition.X - proBar.Size.X / 2;
        proBar.Size = new Vector2(width, proBar.Size.Y);
        t.LocalPosition = new Vector3(_barLeft + width / 2, t.LocalPosition.Y, t.LocalPosition.Z);
    }
}

/// <summary>The erase-to-reveal controller on the second painter and its progress checker.</summary>
public class Earse2Controller : EarseController
{
    public RenderTexturePainter2? painter;
    public PainterProgressChecker? proChecker;

    protected override RenderTexturePainter? Painter => painter;
    protected override PainterProgressChecker? Checker => proChecker;

    protected override void Start()
    {
        painter ??= GetComponent<RenderTexturePainter2>();
        proChecker ??= GetComponent<PainterProgressChecker>();
    }
}
