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

    /// <summary>The creative box: each nail's finish and gems, and the rings on the hand.</summary>
    public readonly NailExtras extras = new();

    public override string Mode => Modes.Free;

    protected override void Start()
    {
        // Opened straight from the command line there is no route yet; this scene is the free station.
        if (GameManager.Instance.mode == "") GameManager.Instance.mode = Modes.Free;
        base.Start();
        for (var n = 0; n < 5; n++) PainterObject(n).Require<RenderTexturePainter>().strokeHistory = strokes;
    }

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

    /// <summary>The finish of nail <paramref name="n"/>, as its layers show it.</summary>
    public NailFinish FinishOf(int n) => Layer(n, FingerLayer.Shape).Child(FingerLayer.ShapeFinish).Require<NailFinish>();

    /// <summary>The open nail wears finish <paramref name="kind"/> over its polish; plain takes the finish off.</summary>
    public void finish_btn(Finish kind)
    {
        button_sound();
        extras.SetFinish(child_no2, kind);
        FinishOf(child_no2).Show();
        Runtime.TryFind("Finish_Sound")?.GetComponent<AudioSource>()?.Play();
        if (kind != Finish.Plain) Layer(child_no2, FingerLayer.Sparkles).Require<ParticleEmitter>().Play();
    }

    private Texture? OpenCanvas() => PainterObject(child_no2).GetComponent<RenderTexturePainter>()?.renderTexture;

    protected override void Update()
    {
        if (!main_helper && thumb_helper && finger1_helper && finger2_helper && finger3_helper && finger4_helper)
            main_helper = true;
    }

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

    protected override void Answer(Choice choice)
    {
        button_sound();
        if (choice == Choice.Shape) SparkleAll(true);
    }

    protected override DragBehaviour NewStickerDrag() => new Drag1();

    protected override void At(NailMoment moment)
    {
        switch (moment)
        {
            case NailMoment.Pressed:
                MarkVisited(GetName.clickedCardName);
                SparkleAll(false);
                break;
            case NailMoment.InView:
                Show(StationSpots.HandBack, 0.3f, true);
                break;
            case NailMoment.Closed:
                if (main_helper) Show(StationSpots.Next, 0.3f, true);
                break;
        }
    }

    protected override IEnumerable<Wait> PolishStageComesIn()
    {
        yield return Wait.Seconds(0.3);
        BringPanel(polish_panel, 0.2f);
        Show(StationSpots.PatternForward, 0.3f);
    }

    private void MarkVisited(string fingerName)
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

    public void polish_done()
    {
        PolishToPattern();
        StartSequence(wait1());
    }

    public IEnumerator<Wait> wait1()
    {
        yield return Wait.Seconds(0.5);
        pattern_scaler.SetActive(true);
    }

    public void pattern_done() => PatternToSticker();

    public void paint_back() => StartSequence(ChangeStage(StationStage.Pattern, StationStage.Polish, 0.3, 0.2));

    public void pattern_for() => StartSequence(ChangeStage(StationStage.Polish, StationStage.Pattern, 0.3, 0.2));

    public void sticker_for() => StartSequence(ChangeStage(StationStage.Pattern, StationStage.Sticker, 0.2, 0.2));

    public void pattern_back() => StartSequence(ChangeStage(StationStage.Sticker, StationStage.Pattern, 0.2, 0.3));

    /// <summary>A stage's panels (the first one slides), and its arrows with how long they take to come in.</summary>
    private (SceneObject[] Panels, StationSpot[] Arrows, float ArrowsIn) StageParts(StationStage stage) => stage switch
    {
        StationStage.Polish => (new[] { polish_panel }, new[] { StationSpots.PatternForward }, 0.3f),
        StationStage.Pattern => (new[] { pattern_panel, pattern_color_panel, pattern_scaler }, new[] { StationSpots.PaintBackward, StationSpots.StickerForward }, 0.2f),
        StationStage.Sticker => (new[] { sticker_panel }, new[] { StationSpots.PatternBackward }, 0.3f),
        _ => throw new ArgumentOutOfRangeException(nameof(stage), stage, "the hand view is no nail stage"),
    };

    /// <summary>
    /// An arrow between a nail's stages: after <paramref name="lead"/> seconds the stage left slides its panel
    /// off and parks its arrows; <paramref name="gap"/> seconds later its panels go and the next stage's come,
    /// its panel sliding up with its arrows. The brush paints and follows the finger in the polish stage only.
    /// </summary>
    private IEnumerator<Wait> ChangeStage(StationStage from, StationStage to, double lead, double gap)
    {
        button_sound();
        yield return Wait.Seconds(lead);
        var leaving = StageParts(from);
        foreach (var arrow in leaving.Arrows) Park(arrow, 0.3f);
        Slide(leaving.Panels[0], PanelOff, 0.2f);
        Leave(to);
        if (from == StationStage.Polish)
        {
            for (var n = 0; n < 5; n++) SetDrawing(n, false);
            StopFollowing();
        }
        yield return Wait.Seconds(gap);

        var coming = StageParts(to);
        foreach (var panel in leaving.Panels) panel.SetActive(false);
        foreach (var panel in coming.Panels) panel.SetActive(true);
        BringPanel(coming.Panels[0], 0.2f);
        foreach (var arrow in coming.Arrows) Show(arrow, coming.ArrowsIn);
        EntrySound();
        if (to == StationStage.Polish)
        {
            for (var n = 0; n < 5; n++) SetDrawing(n, true);
            StartFollowing();
        }
    }

    public void next() => StartSequence(NextSequence());

    private IEnumerator<Wait> NextSequence()
    {
        button_sound();
        yield return Wait.Seconds(0.3);
        for (var n = 0; n < 5; n++) Finger(n).Require<SpriteButton>().Enabled = false;
        HideSideButtons();
        Park(StationSpots.Next, 0.3f, true);
        yield return Wait.Seconds(0.3);
        foreach (var spot in ClosingScreen) Show(spot, 0.3f, true);
    }

    /// <summary>The closing screen's controls: the way back, the grown-up links, the camera and another go.</summary>
    private static readonly StationSpot[] ClosingScreen =
        { StationSpots.Back, StationSpots.More, StationSpots.Rate, StationSpots.Camera, StationSpots.Replay };

    public void back() => StartSequence(BackSequence());

    private IEnumerator<Wait> BackSequence()
    {
        button_sound();
        yield return Wait.Seconds(0.3);
        foreach (var spot in ClosingScreen) Park(spot, 0.3f, true);
        yield return Wait.Seconds(0.3);
        ShowHandViewButtons(0.3f);
        Show(StationSpots.Next, 0.3f, true);
        yield return Wait.Seconds(0.3);
        for (var n = 0; n < 5; n++) Finger(n).Require<SpriteButton>().Enabled = true;
    }

    public void tick_btn() => StartSequence(TickSequence());

    private IEnumerator<Wait> TickSequence()
    {
        button_sound();
        yield return Wait.Seconds(0.2);
        Runtime.LoadScene(SceneTable.Selection);
    }

    public void replay() => StartSequence(ReplaySequence());

    private IEnumerator<Wait> ReplaySequence()
    {
        yield return Wait.Seconds(0.2);
        GameManager.Instance.scene_name = Routes.Selection;
        Runtime.LoadScene(SceneTable.Loading);
    }
}
