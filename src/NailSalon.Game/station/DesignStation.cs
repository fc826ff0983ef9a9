using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>
/// The nail design station both modes play in: one hand with five nails, its panels, and the operations
/// the scene's controls call. The bodies here are the free station's; the match station overrides the
/// operations marked virtual where it judges the player or moves other controls, and reuses the
/// protected helpers (shape, hand, polish, pattern and sticker steps, slides) so both stay in step.
/// </summary>
/// <remarks>
/// Fields shared by both stations are declared here in the station's declaration order; each station
/// declares its own extra fields. Lists and objects are scene content, set by the scene builder.
/// Finger object children by position: 0 shape (its child 0 the mask), 1 overlay, 2 painting holder
/// (its child 1 the painter object), 3 pattern, 4 sticker, 5 sticker copy, 6 sparkles, 7 highlight.
/// </remarks>
public abstract class DesignStation : Component, IPaintStation
{
    public Color polish_select = new(1, 0, 0, 1);
    public List<Sprite> bgz = new();
    public int bg_no;
    public bool paint_helper;
    public bool brush_helper;
    public int hand_no;
    public SceneObject main_panel = null!;
    public SceneObject polish_panel = null!;
    public SceneObject pattern_panel = null!;
    public SceneObject sticker_panel = null!;
    public SceneObject pattern_color_panel = null!;
    public SceneObject brush = null!;
    public int a;
    public int nail;
    public List<Sprite> hands = new();
    public List<Sprite> thumb = new(), finger1 = new(), finger2 = new(), finger3 = new(), finger4 = new();
    public List<Texture> thumb_tex = new(), finger1_tex = new(), finger2_tex = new(), finger3_tex = new(), finger4_tex = new();
    public List<Sprite> thumb_overlay = new(), finger1_overlay = new(), finger2_overlay = new(), finger3_overlay = new(), finger4_overlay = new();
    public List<Sprite> nails_pattern = new();
    public List<Sprite> stickers = new();
    public List<Sprite> thumb_hand_color = new(), finger1_hand_color = new(), finger2_hand_color = new(), finger3_hand_color = new(), finger4_hand_color = new();
    public SceneObject? thumb_painter;
    public List<Vector2> nail_pos = new();
    public List<Vector3> nail_rot = new();
    public List<Vector2> sticker_pos = new();
    public List<Vector3> sticker_rot = new();
    public List<Vector2> sticker_rect_high = new();
    public List<Vector2> sticker_rect_low = new();
    public List<SceneObject> nail_stars = new();
    public SceneObject? selected_object;
    public int child_no;
    public int child_no2;
    public bool pattern_design;
    public bool pattern_design_color;
    public bool main_pattern_helper;
    public SceneObject pattern_scaler = null!;

    /// <summary>Where a stage panel sits on screen, and where it waits off screen.</summary>
    public static readonly Vector2 PanelOn = new(0, -4.120102f), PanelOff = new(0, -242);

    public static readonly string[] FingerNames = { "Main_Thumb", "Main_Finger1", "Main_Finger2", "Main_Finger3", "Main_Finger4" };
    public static readonly string[] SkinNames = { "M_T", "M_F1", "M_F2", "M_F3", "M_F4" };

    /// <summary>The game record's <c>mode</c> under which this station is the running one.</summary>
    public abstract string Mode { get; }

    /// <summary>
    /// The station the game record's mode names, if it is in the scene: what the brush painter's stroke
    /// hooks and the pattern size behaviour act on. Null in any other mode.
    /// </summary>
    public static DesignStation? Running(Component from)
    {
        var mode = GameManager.Instance.mode;
        if (mode != Modes.Free && mode != Modes.Match) return null;
        foreach (var s in from.Scene.FindObjectsOfType<DesignStation>())
            if (s.Mode == mode && !s.IsRemoved) return s;
        return null;
    }

    // ---- Stroke hooks (called by the brush painter) ----

    /// <summary>A stroke laid paint on the open nail: show the brush.</summary>
    public virtual void StrokePainted()
    {
        paint_helper = true;
        brush.SetActive(true);
    }

    /// <summary>The stroke ended: put the brush away.</summary>
    public virtual void StrokeEnded() => brush.SetActive(false);

    // ---- Scene objects ----

    protected SceneObject MainHand => Find("Main_Hand");
    protected SceneObject Finger(int n) => MainHand.Child(n);
    /// <summary>Child <paramref name="child"/> of finger object <paramref name="n"/>.</summary>
    protected SceneObject Layer(int n, int child) => Finger(n).Child(child);
    protected SceneObject PainterObject(int n) => Layer(n, 2).Child(1);
    protected SceneObject OpenFinger => Finger(child_no2);

    public List<Sprite> ShapeList(int n) => n switch { 0 => thumb, 1 => finger1, 2 => finger2, 3 => finger3, _ => finger4 };
    public List<Texture> MaskList(int n) => n switch { 0 => thumb_tex, 1 => finger1_tex, 2 => finger2_tex, 3 => finger3_tex, _ => finger4_tex };
    public List<Sprite> OverlayList(int n) => n switch { 0 => thumb_overlay, 1 => finger1_overlay, 2 => finger2_overlay, 3 => finger3_overlay, _ => finger4_overlay };
    public List<Sprite> SkinList(int n) => n switch { 0 => thumb_hand_color, 1 => finger1_hand_color, 2 => finger2_hand_color, 3 => finger3_hand_color, _ => finger4_hand_color };

    /// <summary>The palette: the scene's colour table.</summary>
    protected IReadOnlyList<Color> Palette => (FindObjectOfType<Color_Manager>() ?? throw new MissingComponentException(Scene.Name, nameof(Color_Manager))).nail_color;

    // ---- Start ----

    protected override void Start() => ColourPanels();

    /// <summary>Every polish button (swatch and cover) and pattern-colour swatch takes the palette colour of its position.</summary>
    protected void ColourPanels()
    {
        var palette = Palette;
        var colours = pattern_color_panel.Child(0);
        for (var i = 0; i < polish_panel.ChildCount; i++)
        {
            var b = polish_panel.Child(i);
            Pictures.Tint(b.Child(1), palette[i]);
            Pictures.Tint(b.Child(0), palette[i]);
            Pictures.Tint(colours.Child(i).Child(1), palette[i]);
        }
    }

    // ---- Simple buttons ----

    public void button_sound() => ButtonSound.Play(this);

    public virtual void bg_btn()
    {
        button_sound();
        if (bg_no < bgz.Count)
        {
            Find("Bg").Require<SpriteRenderer>().Sprite = bgz[bg_no];
            bg_no++;
        }
        if (bg_no == bgz.Count) bg_no = 0;
    }

    public virtual void hand_btn()
    {
        button_sound();
        ApplyNextHand();
    }

    /// <summary>Shows the next hand and its finger skins; false (nothing changed) for an unknown hand picture.</summary>
    protected bool ApplyNextHand()
    {
        var hand = MainHand.Require<SpriteRenderer>();
        int i;
        switch (hand.Sprite?.Name)
        {
            case "hand-1": i = 1; break;
            case "hand-2": i = 2; break;
            case "hand-3": i = 0; break;
            default: return false;
        }
        hand.Sprite = hands[i];
        for (var n = 0; n < 5; n++) Find(SkinNames[n]).Require<SpriteRenderer>().Sprite = SkinList(n)[i];
        return true;
    }

    // ---- Nail shape ----

    public virtual void nail_change_btn()
    {
        button_sound();
        ApplyShape(nail);
        AdvanceShape();
        for (var n = 0; n < 5; n++) Layer(n, 6).Require<ParticleEmitter>().Play();
    }

    /// <summary>All five nails take shape <paramref name="i"/>: picture, overlay, mask and the painter's mask. Paint stays.</summary>
    protected void ApplyShape(int i)
    {
        for (var n = 0; n < 5; n++)
        {
            var shape = Layer(n, 0);
            shape.Require<SpriteRenderer>().Sprite = ShapeList(n)[i];
            Layer(n, 1).Require<SpriteRenderer>().Sprite = OverlayList(n)[i];
            shape.Child(0).Require<SpriteMask>().Sprite = ShapeList(n)[i];
            SetPainterMask(PainterObject(n), MaskList(n)[i]);
        }
    }

    protected void AdvanceShape() => nail = nail < 7 ? nail + 1 : 0;

    /// <summary>The brush painter and its quad's material take the nail's new mask; the paint itself stays.</summary>
    protected static void SetPainterMask(SceneObject painter, Texture mask)
    {
        painter.Require<RenderTexturePainter>().maskTexture = mask;
        painter.GetComponent<MeshRenderer>()?.Material?.SetTexture("_MaskTex", mask);
    }

    // ---- Opening a nail ----

    public virtual void fingers_btn()
    {
        button_sound();
        PickOpenNail();
        MarkVisited(GetName.clickedCardName);
        for (var n = 0; n < 5; n++) Layer(n, 6).Require<ParticleEmitter>().Stop();
        ZoomToOpenNail();
        StartSequence(fingers_wait());
    }

    /// <summary><c>child_no2</c> becomes the index of the finger just pressed (kept when none matches).</summary>
    protected void PickOpenNail()
    {
        var hand = MainHand;
        for (var i = 0; i < hand.ChildCount; i++)
            if (hand.Child(i).Name == GetName.clickedCardName) child_no2 = i;
    }

    /// <summary>The free station records which nails were ever opened.</summary>
    protected virtual void MarkVisited(string fingerName) { }

    /// <summary>Turns, zooms and moves the hand onto nail <c>child_no2</c> (0.5 s, linear).</summary>
    protected void ZoomToOpenNail()
    {
        var t = MainHand.Transform;
        t.Rotate(nail_rot[child_no2], 0.5f).Ease(Ease.Linear);
        t.Scale(new Vector3(2.8f, 2.5f, 0), 0.5f).Ease(Ease.Linear);
        var p = nail_pos[child_no2];
        t.MoveLocal(new Vector3(p.X, p.Y, 0), 0.5f).Ease(Ease.Linear);
    }

    public virtual IEnumerator<Wait> fingers_wait()
    {
        brush.SetActive(false);
        yield return Wait.Seconds(0.2);

        var hand = MainHand;
        for (var i = 0; i < hand.ChildCount; i++)
        {
            var f = hand.Child(i);
            if (f.Name == GetName.clickedCardName)
            {
                f.Child(7).SetActive(true);
                SetPressable(f, false);
                child_no = i;
            }
            else f.SetActive(false);
        }
        hand.Child(child_no).SetActive(true);
        HideSideButtons();
        Slide("Next", 5.67f, 0, 0.3f, true);
        Slide("Home", -6.56f, 2.59f, 0.3f, true);
        yield return Wait.Seconds(0.3);

        Slide("Hand_Back_Button", -4.29f, 2.59f, 0.3f, true);
        hand.Require<SpriteRenderer>().Enabled = false;
        main_panel.SetActive(true);
        yield return Wait.Seconds(0.2);

        OpenPolishPanel();
        yield return Wait.Seconds(0.3);

        Slide(polish_panel, PanelOn, 0.2f);
        Slide("Pattern_Forward", 3.82f, 0, 0.3f);
        StartFollowing();
        EntrySound();
    }

    /// <summary>Polish panel shown with every cover on, the brush red, and the open nail's drawing controller on.</summary>
    protected void OpenPolishPanel()
    {
        polish_panel.SetActive(true);
        for (var i = 0; i < polish_panel.ChildCount; i++) polish_panel.Child(i).Child(0).SetActive(true);
        TintBrush(new Color(1, 0, 0, 1));
        SetDrawing(child_no2, true);
        selected_object = PainterObject(child_no2);
    }

    // ---- Polish ----

    public virtual void polish_color()
    {
        button_sound();
        PickPolish();
    }

    /// <summary>Takes the pressed polish button's colour: covers, <c>polish_select</c>, pen, brush and plate. Returns it.</summary>
    protected Color PickPolish()
    {
        var pressed = Interface.CurrentSelection!;
        for (var i = 0; i < polish_panel.ChildCount; i++) polish_panel.Child(i).Child(0).SetActive(true);
        pressed.Child(0).SetActive(false);
        var c = Pictures.ColorOf(pressed.Child(1));
        polish_select = c;
        SetPenColor(PainterObject(child_no2), c);
        TintBrush(c);
        var plate = Find("Plate").Child(0);
        Pictures.Tint(plate.Child(0), c);
        Pictures.Tint(plate.Child(2), c);
        return c;
    }

    /// <summary>The open nail's brush painter paints in <paramref name="c"/> from its next stroke.</summary>
    protected static void SetPenColor(SceneObject painter, Color c) => painter.Require<RenderTexturePainter>().penColor = c;

    public virtual void polish_done()
    {
        SetDrawing(child_no2, false);
        brush.SetActive(false);
        polish_panel.SetActive(false);
        pattern_panel.SetActive(true);
        pattern_color_panel.SetActive(true);
        StartSequence(wait1());
    }

    public virtual IEnumerator<Wait> wait1()
    {
        yield return Wait.Seconds(0.5);
        pattern_scaler.SetActive(true);
    }

    // ---- Pattern ----

    public virtual void pattern_btn()
    {
        button_sound();
        SetPatternScaling(true);
        ApplyPattern();
    }

    /// <summary>Turns the pattern size behaviour on "PatternScaleCheck" on or off.</summary>
    protected void SetPatternScaling(bool on) => Find("PatternScaleCheck").Require<Pattern_Scaler_Script>().Enabled = on;

    /// <summary>The open nail shows the pressed pattern button's picture (child 0), if it is one of <c>nails_pattern</c>.</summary>
    protected void ApplyPattern()
    {
        var name = Pictures.NameOf(Interface.CurrentSelection!.Child(0));
        var layer = Layer(child_no2, 3);
        foreach (var p in nails_pattern)
            if (p.Name == name)
            {
                layer.Require<SpriteRenderer>().Sprite = p;
                layer.SetActive(true);
            }
    }

    public virtual void pattern_color_btn()
    {
        button_sound();
        var c = PickPatternColor();
        PreviewPatterns(c);
    }

    /// <summary>Tints the open nail's pattern with the pressed button's swatch colour; returns it.</summary>
    protected Color PickPatternColor()
    {
        var c = Pictures.ColorOf(Interface.CurrentSelection!.Child(1));
        Pictures.Tint(Layer(child_no2, 3), c);
        return c;
    }

    /// <summary>The pattern buttons preview in colour <paramref name="c"/>.</summary>
    protected void PreviewPatterns(Color c)
    {
        for (var i = 0; i < pattern_panel.ChildCount; i++) Pictures.Tint(pattern_panel.Child(i).Child(0), c);
    }

    public virtual void pattern_done()
    {
        SetPatternScaling(false);
        pattern_scaler.SetActive(false);
        pattern_color_panel.SetActive(false);
        pattern_panel.SetActive(false);
        sticker_panel.SetActive(true);
    }

    // ---- Sticker ----

    public virtual void sticker_btn()
    {
        button_sound();
        var sticker = ResetSticker();
        AttachStickerDrag(sticker);
        ApplySticker();
    }

    /// <summary>The open nail's sticker is hidden and put back at its start point; returns it.</summary>
    protected SceneObject ResetSticker()
    {
        var s = Layer(child_no2, 4);
        s.Require<SpriteRenderer>().Enabled = false;
        var p = sticker_pos[child_no2];
        s.Transform.LocalPosition = new Vector3(p.X, p.Y, 0);
        return s;
    }

    /// <summary>Lets the player push the sticker around (once per sticker).</summary>
    protected virtual void AttachStickerDrag(SceneObject sticker)
    {
        if (sticker.GetComponent<Drag1>() is null) sticker.AddComponent<Drag1>();
    }

    /// <summary>The sticker and its copy show the pressed button's picture, if it is one of <c>stickers</c>.</summary>
    protected void ApplySticker()
    {
        var name = Pictures.NameOf(Interface.CurrentSelection!);
        var s = Layer(child_no2, 4);
        foreach (var st in stickers)
            if (st.Name == name)
            {
                var r = s.Require<SpriteRenderer>();
                r.Sprite = st;
                r.Enabled = true;
                Layer(child_no2, 5).Require<SpriteRenderer>().Sprite = st;
            }
    }

    // ---- Finishing a nail and the hand view ----

    public virtual void all_done() => StartSequence(main_wait());

    public virtual IEnumerator<Wait> main_wait()
    {
        yield return Wait.Seconds(0.5);
        hand_back_btn();
        yield return Wait.Seconds(1);
        Find("Big_Star").Require<SpriteRenderer>().Enabled = true;
        yield return Wait.Seconds(1);
        Find("Big_Star").Require<SpriteRenderer>().Enabled = false;
        var star = nail_stars[child_no2];
        star.Require<Renderer>().Enabled = true;
        star.Transform.Scale(new Vector3(0.7f, 0.7f, 0), 0.3f).Ease(Ease.Linear);
    }

    public void hand_back_btn()
    {
        button_sound();
        var t = MainHand.Transform;
        t.MoveLocal(new Vector3(0.09f, -0.72f, 0), 0.5f).Ease(Ease.Linear);
        t.Rotate(Vector3.Zero, 0.5f).Ease(Ease.Linear);
        t.Scale(new Vector3(0.55f, 0.55f, 0), 0.5f).Ease(Ease.Linear);
        StopFollowing();
        StartSequence(hand_back_wait());
    }

    public virtual IEnumerator<Wait> hand_back_wait()
    {
        yield return Wait.Seconds(0.2);

        brush.SetActive(false);
        MainHand.Require<SpriteRenderer>().Enabled = true;
        Slide("Hand_Back_Button", -5.87f, 2.57f, 0.3f, true);
        ParkPanels();
        Slide("Paint_Backward", -6.32f, 0.99f, 0.3f);
        Slide("Sticker_Forward", 6.32f, 0, 0.3f);
        Slide("Pattern_Backward", -6.5f, 0, 0.3f);
        Slide("Pattern_Forward", 5.66f, 0, 0.3f);
        yield return Wait.Seconds(0.3);

        var hand = MainHand;
        for (var i = 0; i < hand.ChildCount; i++)
        {
            var f = hand.Child(i);
            SetDrawing(i, false);
            f.SetActive(true);
            f.Require<SpriteRenderer>().Enabled = false;
            f.Child(7).SetActive(false);
            SetPressable(f, true);
        }
        ShowHandViewButtons(0.3f);
        if (ShowNextOnReturn) Slide("Next", 3.84f, 0, 0.3f, true);
    }

    /// <summary>Whether "Next" comes back with the hand view.</summary>
    protected virtual bool ShowNextOnReturn => false;

    /// <summary>Main panel and stage panels hidden, the three stage panels slid off, the colour panel hidden.</summary>
    protected void ParkPanels()
    {
        main_panel.SetActive(false);
        polish_panel.SetActive(false);
        pattern_panel.SetActive(false);
        sticker_panel.SetActive(false);
        pattern_scaler.SetActive(false);
        Slide(sticker_panel, PanelOff, 0.2f);
        Slide(pattern_panel, PanelOff, 0.2f);
        Slide(polish_panel, PanelOff, 0.2f);
        pattern_color_panel.SetActive(false);
    }

    // The hand view's side column: on screen at SideOnX, tucked past the left edge at SideOffX.
    private static readonly (string Name, float Y)[] SideButtons = { ("Hand_Button", -0.62f), ("Nails_Button", 0.71f), ("Bg_Button", -1.93f) };
    private const float SideOnX = -4.03f, SideOffX = -6.3f;

    /// <summary>"Hand_Button", "Nails_Button", "Bg_Button" and "Home" slide back on (linear).</summary>
    protected void ShowHandViewButtons(float seconds)
    {
        foreach (var (name, y) in SideButtons) Slide(name, SideOnX, y, seconds, true);
        Slide("Home", -4.29f, 2.59f, seconds, true);
    }

    /// <summary>"Hand_Button", "Nails_Button" and "Bg_Button" slide off to the left (linear).</summary>
    protected void HideSideButtons()
    {
        foreach (var (name, y) in SideButtons) Slide(name, SideOffX, y, 0.3f, true);
    }

    // ---- Home confirmation ----

    public void home() => StartSequence(HomeSequence());

    protected virtual IEnumerator<Wait> HomeSequence()
    {
        button_sound();
        yield return Wait.Seconds(0.2);
        Find("Home").Require<SpriteButton>().Enabled = false;
        Slide("Cross", 0, -0.325f, 0.3f);
        Slide("Tick", 0.373f, 0, 0.3f);
        yield return Wait.Seconds(0.1);
        Find("Cross").Require<SpriteRenderer>().Enabled = true;
        Find("Tick").Require<SpriteRenderer>().Enabled = true;
        yield return Wait.Seconds(0.2);
        SetPressable(Find("Cross"), true);
        SetPressable(Find("Tick"), true);
    }

    public void cross_btn() => StartSequence(CrossSequence());

    protected virtual IEnumerator<Wait> CrossSequence()
    {
        button_sound();
        yield return Wait.Seconds(0.2);
        SetPressable(Find("Cross"), false);
        SetPressable(Find("Tick"), false);
        Slide("Cross", 0, 0.216f, 0.3f);
        Slide("Tick", -0.183f, 0, 0.3f);
        yield return Wait.Seconds(0.08);
        Find("Cross").Require<SpriteRenderer>().Enabled = false;
        Find("Tick").Require<SpriteRenderer>().Enabled = false;
        yield return Wait.Seconds(0.22);
        Find("Home").Require<SpriteButton>().Enabled = true;
    }

    public virtual void tick_btn() => StartSequence(TickSequence());

    private IEnumerator<Wait> TickSequence()
    {
        button_sound();
        yield return Wait.Seconds(0.2);
        Runtime.LoadScene(SceneTable.Selection);
    }

    // ---- Ways out ----

    public abstract void next();

    /// <summary>The game's store page and the maker's page of other games (game settings, set by the scene).</summary>
    public string StoreUrl { get; set; } = "";
    public string MoreGamesUrl { get; set; } = "";

    /// <summary>Opens the maker's page of other games.</summary>
    public void more() => WebPages.Open(this, MoreGamesUrl);

    /// <summary>Opens the game's own store page.</summary>
    public void rate() => WebPages.Open(this, StoreUrl);

    // ---- Shared small steps ----

    protected void Slide(string name, float x, float y, float seconds, bool linear = false) => Slide(Find(name), new Vector2(x, y), seconds, linear);

    protected static void Slide(SceneObject o, Vector2 to, float seconds, bool linear = false)
    {
        var tw = o.Transform.MoveLocal(new Vector3(to.X, to.Y, 0), seconds);
        if (linear) tw.Ease(Ease.Linear);
    }

    protected void EntrySound() => Find("Entry_Sound").Require<AudioSource>().Play();

    /// <summary>Brush children 0 and 2 take colour <paramref name="c"/> (child 1, the handle, keeps its own).</summary>
    protected void TintBrush(Color c)
    {
        Pictures.Tint(brush.Child(0), c);
        Pictures.Tint(brush.Child(2), c);
    }

    /// <summary>The brush follows the finger again and the painter's brush flag clears.</summary>
    protected void StartFollowing()
    {
        brush.Require<FollowMouse>().Enabled = true;
        brush_helper = false;
    }

    protected void StopFollowing()
    {
        brush.Require<FollowMouse>().Enabled = false;
        brush_helper = true;
    }

    /// <summary>Switches the drawing controller on finger <paramref name="n"/>'s painting holder.</summary>
    protected void SetDrawing(int n, bool on) => Layer(n, 2).Require<GameViewController>().Enabled = on;

    /// <summary>Enables or disables an object's sprite button and hit area together.</summary>
    protected static void SetPressable(SceneObject o, bool on)
    {
        if (o.GetComponent<SpriteButton>() is { } b) b.Enabled = on;
        if (o.GetComponent<HitArea>() is { } h) h.Enabled = on;
    }
}
