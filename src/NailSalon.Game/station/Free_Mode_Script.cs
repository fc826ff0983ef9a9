using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>
/// The free design station: the player decorates the five nails as they like, each finished nail earns
/// a star, and once every nail has been opened "Next" leads to the closing screen.
/// </summary>
public sealed class Free_Mode_Script : DesignStation
{
    public bool thumb_helper, finger1_helper, finger2_helper, finger3_helper, finger4_helper;
    public bool main_helper;

    /// <summary>The strokes of the nail being painted, for the undo button.</summary>
    public readonly StrokeHistory strokes = new();

    public override string Mode => Modes.Free;

    protected override void Start()
    {
        // Opened straight from the command line there is no route yet; this scene is the free station.
        if (GameManager.Instance.mode == "") GameManager.Instance.mode = Modes.Free;
        base.Start();
        for (var n = 0; n < 5; n++) PainterObject(n).Require<RenderTexturePainter>().strokeHistory = strokes;
    }

    // ---- Undo ----

    /// <summary>Whether the open nail has a stroke to take back.</summary>
    public bool CanUndo => strokes.Count > 0 && ReferenceEquals(strokes.Canvas, OpenCanvas());

    /// <summary>Takes back the open nail's last stroke: it looks exactly as it did before it.</summary>
    public void undo_btn()
    {
        if (!CanUndo) return;
        // A coat still flowing would go on painting over what comes back.
        PainterObject(child_no2).GetComponent<PolishSweep>()?.Finish();
        strokes.Undo();
        Runtime.TryFind("Undo_Sound")?.GetComponent<AudioSource>()?.Play();
    }

    // ---- Finishes ----

    /// <summary>The finish of nail <paramref name="n"/>.</summary>
    public NailFinish FinishOf(int n) => Layer(n, FingerLayer.Shape).Child(FingerLayer.ShapeFinish).Require<NailFinish>();

    /// <summary>The open nail wears finish <paramref name="kind"/> over its polish; plain takes the finish off.</summary>
    public void finish_btn(Finish kind)
    {
        button_sound();
        FinishOf(child_no2).Apply(kind);
        Runtime.TryFind("Finish_Sound")?.GetComponent<AudioSource>()?.Play();
        if (kind != Finish.Plain) Layer(child_no2, FingerLayer.Sparkles).Require<ParticleEmitter>().Play();
    }

    private Texture? OpenCanvas() => PainterObject(child_no2).GetComponent<RenderTexturePainter>()?.renderTexture;

    protected override void Update()
    {
        if (!main_helper && thumb_helper && finger1_helper && finger2_helper && finger3_helper && finger4_helper)
            main_helper = true;
    }

    protected override void MarkVisited(string fingerName)
    {
        switch (fingerName)
        {
            case "Main_Thumb": thumb_helper = true; break;
            case "Main_Finger1": finger1_helper = true; break;
            case "Main_Finger2": finger2_helper = true; break;
            case "Main_Finger3": finger3_helper = true; break;
            case "Main_Finger4": finger4_helper = true; break;
        }
    }

    protected override bool ShowNextOnReturn => main_helper;

    /// <summary>The fill button: the open nail gets one coat of what it would paint next, flowing over all of it.</summary>
    public void fill_btn()
    {
        button_sound();
        var painter = PainterObject(child_no2);
        // A fill is a stroke for undo: the nail as it was before the coat (a coat still flowing is finished first).
        if (painter.GetComponent<PolishSweep>() is { } sweep && painter.GetComponent<RenderTexturePainter>()?.renderTexture is { } canvas)
        {
            sweep.Finish();
            strokes.Record(canvas);
        }
        if (!PolishSweep.Over(painter, painter.Require<RenderTexturePainter>().penColor)) return;
        // Paint was laid, as a stroke would have laid it.
        paint_helper = true;
        Runtime.TryFind("Fill_Sound")?.GetComponent<AudioSource>()?.Play();
    }

    // ---- Moving between the nail stages ----

    public void paint_back() => StartSequence(PaintBackSequence());

    private IEnumerator<Wait> PaintBackSequence()
    {
        button_sound();
        yield return Wait.Seconds(0.3);
        Park(StationSpots.PaintBackward, 0.3f);
        Park(StationSpots.StickerForward, 0.3f);
        Slide(pattern_panel, PanelOff, 0.2f);
        yield return Wait.Seconds(0.2);
        polish_panel.SetActive(true);
        pattern_panel.SetActive(false);
        pattern_color_panel.SetActive(false);
        pattern_scaler.SetActive(false);
        Slide(polish_panel, PanelOn, 0.2f);
        Show(StationSpots.PatternForward, 0.3f);
        EntrySound();
        for (var n = 0; n < 5; n++) SetDrawing(n, true);
        StartFollowing();
    }

    public void pattern_for() => StartSequence(PatternForSequence());

    private IEnumerator<Wait> PatternForSequence()
    {
        button_sound();
        yield return Wait.Seconds(0.3);
        Park(StationSpots.PatternForward, 0.3f);
        Slide(polish_panel, PanelOff, 0.2f);
        for (var n = 0; n < 5; n++) SetDrawing(n, false);
        StopFollowing();
        yield return Wait.Seconds(0.2);
        polish_panel.SetActive(false);
        pattern_panel.SetActive(true);
        pattern_color_panel.SetActive(true);
        pattern_scaler.SetActive(true);
        Slide(pattern_panel, PanelOn, 0.2f);
        Show(StationSpots.PaintBackward, 0.2f);
        Show(StationSpots.StickerForward, 0.2f);
        EntrySound();
    }

    public void sticker_for() => StartSequence(StickerForSequence());

    private IEnumerator<Wait> StickerForSequence()
    {
        button_sound();
        yield return Wait.Seconds(0.2);
        Park(StationSpots.PaintBackward, 0.3f);
        Park(StationSpots.StickerForward, 0.3f);
        Slide(pattern_panel, PanelOff, 0.2f);
        yield return Wait.Seconds(0.2);
        pattern_panel.SetActive(false);
        pattern_color_panel.SetActive(false);
        pattern_scaler.SetActive(false);
        sticker_panel.SetActive(true);
        Slide(sticker_panel, PanelOn, 0.2f);
        EntrySound();
        Show(StationSpots.PatternBackward, 0.3f);
    }

    public void pattern_back() => StartSequence(PatternBackSequence());

    private IEnumerator<Wait> PatternBackSequence()
    {
        button_sound();
        yield return Wait.Seconds(0.2);
        Park(StationSpots.PatternBackward, 0.3f);
        Slide(sticker_panel, PanelOff, 0.2f);
        yield return Wait.Seconds(0.3);
        sticker_panel.SetActive(false);
        pattern_panel.SetActive(true);
        pattern_color_panel.SetActive(true);
        pattern_scaler.SetActive(true);
        Slide(pattern_panel, PanelOn, 0.2f);
        EntrySound();
        Show(StationSpots.PaintBackward, 0.2f);
        Show(StationSpots.StickerForward, 0.2f);
    }

    // ---- The closing screen ----

    public override void next() => StartSequence(NextSequence());

    private IEnumerator<Wait> NextSequence()
    {
        button_sound();
        yield return Wait.Seconds(0.3);
        for (var n = 0; n < 5; n++) Finger(n).Require<SpriteButton>().Enabled = false;
        HideSideButtons();
        Park(StationSpots.Next, 0.3f, true);
        yield return Wait.Seconds(0.3);
        Show(StationSpots.Back, 0.3f, true);
        Show(StationSpots.More, 0.3f, true);
        Show(StationSpots.Rate, 0.3f, true);
        Show(StationSpots.Camera, 0.3f, true);
        Show(StationSpots.Replay, 0.3f, true);
    }

    public void back() => StartSequence(BackSequence());

    private IEnumerator<Wait> BackSequence()
    {
        button_sound();
        yield return Wait.Seconds(0.3);
        Park(StationSpots.Back, 0.3f, true);
        Park(StationSpots.More, 0.3f, true);
        Park(StationSpots.Rate, 0.3f, true);
        Park(StationSpots.Camera, 0.3f, true);
        Park(StationSpots.Replay, 0.3f, true);
        yield return Wait.Seconds(0.3);
        ShowHandViewButtons(0.3f);
        Show(StationSpots.Next, 0.3f, true);
        yield return Wait.Seconds(0.3);
        for (var n = 0; n < 5; n++) Finger(n).Require<SpriteButton>().Enabled = true;
    }

    public void replay() => StartSequence(ReplaySequence());

    private IEnumerator<Wait> ReplaySequence()
    {
        yield return Wait.Seconds(0.2);
        GameManager.Instance.scene_name = Routes.Selection;
        Runtime.LoadScene(SceneTable.Loading);
    }
}
