using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>
/// The nail design station both modes play in: one hand with five nails, its panels, and the operations
/// the scene's controls call, each written once. What the free and the match station do differently is
/// in <c>DesignStation.Modes.cs</c>; the stage the station is in is <see cref="Stage"/>.
/// </summary>
/// <remarks>
/// Fields shared by both stations are declared here in the station's declaration order; each station
/// declares its own extra fields. Lists and objects are scene content, set by the scene builder.
/// A finger's layers are named in <see cref="FingerLayer"/>; the controls' spots in <see cref="StationSpots"/>.
/// The operations live beside this file, one file per stage of the play.
/// </remarks>
public abstract partial class DesignStation : Component, IPaintStation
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

    /// <summary>The game's store page and the maker's page of other games (game settings, set by the scene).</summary>
    public string StoreUrl { get; set; } = "";
    public string MoreGamesUrl { get; set; } = "";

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

    /// <summary>The stage the station is in. It changes as a change begins, when the stage left starts to go.</summary>
    public StationStage Stage { get; private set; } = StationStage.HandView;

    /// <summary>Whether <see cref="Stage"/> has come in (its panel up, or the whole hand back); false while the change is under way.</summary>
    public bool StageIn { get; private set; } = true;

    /// <summary>The station sets off for stage <paramref name="to"/>.</summary>
    protected void Leave(StationStage to)
    {
        Stage = to;
        StageIn = false;
    }

    /// <summary>The stage set off for has come in.</summary>
    protected void Arrive() => StageIn = true;

    /// <summary>The station goes straight to stage <paramref name="to"/>, its panel shown in place.</summary>
    protected void Switch(StationStage to)
    {
        Leave(to);
        Arrive();
    }

    /// <summary>A stage panel slides up into view, and its stage has come in.</summary>
    protected void BringPanel(SceneObject panel, float seconds)
    {
        Slide(panel, PanelOn, seconds);
        Arrive();
    }

    protected SceneObject MainHand => Find("Main_Hand");
    protected SceneObject Finger(int n) => MainHand.Child(n);
    /// <summary>Layer <paramref name="layer"/> (a <see cref="FingerLayer"/>) of finger object <paramref name="n"/>.</summary>
    protected SceneObject Layer(int n, int layer) => Finger(n).Child(layer);
    protected SceneObject PainterObject(int n) => Layer(n, FingerLayer.Painting).Child(FingerLayer.Painter);

    public List<Sprite> ShapeList(int n) => n switch { 0 => thumb, 1 => finger1, 2 => finger2, 3 => finger3, _ => finger4 };
    public List<Texture> MaskList(int n) => n switch { 0 => thumb_tex, 1 => finger1_tex, 2 => finger2_tex, 3 => finger3_tex, _ => finger4_tex };
    public List<Sprite> OverlayList(int n) => n switch { 0 => thumb_overlay, 1 => finger1_overlay, 2 => finger2_overlay, 3 => finger3_overlay, _ => finger4_overlay };
    public List<Sprite> SkinList(int n) => n switch { 0 => thumb_hand_color, 1 => finger1_hand_color, 2 => finger2_hand_color, 3 => finger3_hand_color, _ => finger4_hand_color };

    /// <summary>The palette: the scene's colour table.</summary>
    protected IReadOnlyList<Color> Palette => (FindObjectOfType<Color_Manager>() ?? throw new MissingComponentException(Scene.Name, nameof(Color_Manager))).nail_color;

    protected override void Start() => ColourPanels();

    /// <summary>Every polish button (swatch and cover) and pattern-colour swatch takes the palette colour of its position.</summary>
    protected void ColourPanels()
    {
        var palette = Palette;
        var colours = pattern_color_panel.Child(ColourPanelPart.Row);
        for (var i = 0; i < polish_panel.ChildCount; i++)
        {
            var b = polish_panel.Child(i);
            Pictures.Tint(b.Child(PolishButtonPart.Bottle), palette[i]);
            Pictures.Tint(b.Child(PolishButtonPart.Cap), palette[i]);
            Pictures.Tint(colours.Child(i).Child(ColourPanelPart.Swatch), palette[i]);
        }
    }

    public void button_sound() => ButtonSound.Play(this);

    /// <summary>Slides a control to where it waits off screen.</summary>
    protected void Park(StationSpot spot, float seconds, bool linear = false) => Slide(spot, spot.Parked, seconds, linear);

    /// <summary>Slides a control to its place on screen.</summary>
    protected void Show(StationSpot spot, float seconds, bool linear = false) => Slide(spot, spot.Shown, seconds, linear);

    protected void Slide(StationSpot spot, Vector2 to, float seconds, bool linear = false) => Slide(Find(spot.Name), to, seconds, linear);

    protected static void Slide(SceneObject o, Vector2 to, float seconds, bool linear = false)
    {
        var tw = o.Transform.MoveLocal(new Vector3(to.X, to.Y, 0), seconds);
        if (linear) tw.Ease(Ease.Linear);
    }

    protected void EntrySound() => Find("Entry_Sound").Require<AudioSource>().Play();

    /// <summary>The brush's tip and band take colour <paramref name="c"/> (the handle keeps its own).</summary>
    protected void TintBrush(Color c)
    {
        Pictures.Tint(brush.Child(BrushPart.Tip), c);
        Pictures.Tint(brush.Child(BrushPart.Band), c);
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
    protected void SetDrawing(int n, bool on) => Layer(n, FingerLayer.Painting).Require<GameViewController>().Enabled = on;

    /// <summary>Enables or disables an object's sprite button and hit area together.</summary>
    protected static void SetPressable(SceneObject o, bool on)
    {
        if (o.GetComponent<SpriteButton>() is { } b) b.Enabled = on;
        if (o.GetComponent<HitArea>() is { } h) h.Enabled = on;
    }
}
