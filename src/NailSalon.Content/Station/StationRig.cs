using System.Numerics;
using NailSalon.Art;
using NailSalon.Engine;
using NailSalon.Game;

namespace NailSalon.Content;

/// <summary>
/// Builds everything the two design stations share and fills the station's lists: the hand with its
/// five fingers, the hand-view and nail-stage controls, the stage panels, the brush and plate, the
/// stars and the home confirmation. Both station scenes call it and then add their own controls.
/// </summary>
/// <remarks>
/// Controls sit in docks whose offsets keep the spots the station tweens them to (<see cref="StationSpots"/>)
/// on screen when shown and fully off it when parked; the stage panels are children of the main panel, placed so that the panel spot
/// (0, -4.12) is the bottom of the screen.
/// </remarks>
public sealed class StationRig
{
    /// <summary>Where the open nail's centre lands on screen.</summary>
    public static readonly Vector2 ZoomTarget = new(0, 0.7f);
    /// <summary>Height of the open nail on screen, in world units.</summary>
    public const float ZoomedNailHeight = 3.4f;
    /// <summary>Canvas width of a nail's painter at 1080p, in pixels (height follows the nail's shape): a pixel of paint per screen pixel.</summary>
    public const int CanvasWidth = 384;

    /// <summary>
    /// The canvas width for the window the art is drawn for: a pixel of paint per screen pixel of the open nail,
    /// and no more (every canvas is held twice, on the CPU where it is painted and on the GPU).
    /// </summary>
    public static int CanvasWidthFor(float artPixelsPerUnit) => Math.Clamp((int)MathF.Round(CanvasWidth * artPixelsPerUnit / 180f), 96, 768);
    public const float ButtonSize = 1.05f;
    public const float NavSize = 1.1f;
    /// <summary>Shape shown when the scene opens (oval), so the first press of the shape button changes it.</summary>
    public const int StartShape = 2;

    public static readonly Vector3 LeftDockAt = new(-0.4f, -0.3f, 0);
    public static readonly Vector3 RightDockAt = new(0.4f, 0, 0);
    public static readonly Vector3 MainPanelAt = new(0, 1.7f, 0);
    public static readonly Vector2 BigStarAt = new(2.5f, 0.6f);

    // Sorting orders, back to front.
    // The finger's skin lies over the nail's base (the nail is set into the finger), under the sticker.
    public const int OrderBg = -100, OrderHand = 0, OrderHighlight = 1, OrderHint = 3, OrderShape = 4,
        OrderPaint = 5, OrderPattern = 6, OrderOverlay = 7, OrderSkin = 8, OrderStickerCopy = 9, OrderSticker = 10, OrderSparkles = 11,
        OrderTray = 20, OrderPanel = 22, OrderBrush = 30, OrderButtons = 40, OrderStars = 50, OrderBigStar = 60, OrderFlash = 80;

    private readonly Scene _scene;
    private readonly ContentKit _kit;
    private readonly NailArt _art;

    public DesignStation Station { get; }
    public SceneObject HandStage { get; private set; } = null!;
    public SceneObject MainHand { get; private set; } = null!;
    public SceneObject LeftDock { get; private set; } = null!;
    public SceneObject RightDock { get; private set; } = null!;
    public SceneObject StickerPanel => Station.sticker_panel;
    public SceneObject PatternColorPanel => Station.pattern_color_panel;
    public SceneObject PolishPanel => Station.polish_panel;
    public SceneObject MainPanel => Station.main_panel;
    /// <summary>Hand-stage scale: the hand is drawn in its own units and scaled so the open nail fills the stage.</summary>
    public float StageScale { get; private set; }

    private StationRig(Scene scene, ContentKit kit, DesignStation station)
    {
        _scene = scene;
        _kit = kit;
        _art = NailArt.For(kit);
        Station = station;
    }

    /// <summary>Builds the shared station on <paramref name="scene"/> for <paramref name="station"/> (already on an object).</summary>
    public static StationRig Build(Scene scene, ContentKit kit, DesignStation station)
    {
        var rig = new StationRig(scene, kit, station);
        rig.BuildAll();
        return rig;
    }

    private void BuildAll()
    {
        var s = Station;
        s.StoreUrl = _kit.Config.StoreUrl;
        s.MoreGamesUrl = _kit.Config.MoreGamesUrl;

        var colours = _scene.Obj("Colors");
        colours.AddComponent(new Color_Manager { nail_color = PaletteLookup.CheckedPalette(_art).ToList() });

        s.bgz = _art.Backgrounds.ToList();
        _scene.SpriteObj("Bg", s.bgz[0], OrderBg);
        // The first background is already up, so the first press brings the next one.
        s.bg_no = s.bgz.Count > 1 ? 1 : 0;

        Sounds();
        Hand();
        Docks();
        Panels();
        Brush();
        Stars();
        FillLists();
    }

    private void Sounds()
    {
        var snd = _kit.Sounds;
        var root = _scene.Obj("Sounds");
        _scene.Sound("Button_Sound1", snd.Get("button-pop-1", () => Synth.Pop(900, 380)), root);
        _scene.Sound("Button_Sound2", snd.Get("button-pop-2", () => Synth.Pop(1050, 460)), root);
        _scene.Sound("Button_Sound3", snd.Get("button-pop-3", () => Synth.Pop(780, 330)), root);
        _scene.Sound("Entry_Sound", snd.Get("panel-swoosh", () => Synth.Swoosh(0.35f, 0.3f)), root);
        _scene.Sound("Cheer_Sound", snd.Get("star-cheer", () => Synth.Notes(new[] { 784f, 988f, 1175f, 1568f }, 0.09f, 0.7f, 0.4f)), root);
        var brushing = _scene.Sound("Brush_Sound", snd.Get("brush-swish", () => Synth.Swoosh(0.55f, 0.12f, 11)), root, loop: true);
        brushing.Volume = 0.7f;
        _scene.Sound("Shutter_Sound", PhotoParts.ShutterClip(_kit), root);
    }

    private void Hand()
    {
        var layout = _art.Layout;
        StageScale = StageScaleFor(layout);
        var k = StageScale;
        var stageAt = StageAt(layout);
        HandStage = _scene.Obj("Hand_Stage", null, stageAt.X, stageAt.Y);
        HandStage.Transform.LocalScale = new Vector3(k, k, 1);

        var rest = StationSpots.HandAt;
        MainHand = _scene.SpriteObj("Main_Hand", _art.Hand(0), OrderHand, HandStage, rest.X, rest.Y);
        MainHand.Transform.LocalScale = new Vector3(StationSpots.HandScale, StationSpots.HandScale, 0);
        for (var n = 0; n < NailArt.NailCount; n++) Finger(n);

        // Where the hand must stand, turned and zoomed, for each nail to land on the zoom target.
        var target = (ZoomTarget - stageAt) / k;
        var zoom = StationSpots.ZoomScale;
        for (var n = 0; n < NailArt.NailCount; n++)
        {
            var turn = -layout.NailAngles[n];
            var r = turn * Angles.Deg2Rad;
            var c = layout.NailCenters[n] * zoom;
            var turned = new Vector2(c.X * MathF.Cos(r) - c.Y * MathF.Sin(r), c.X * MathF.Sin(r) + c.Y * MathF.Cos(r));
            Station.nail_pos.Add(target - turned);
            Station.nail_rot.Add(new Vector3(0, 0, turn));
        }
    }

    /// <summary>The hand stage's scale: the open nail's box is <see cref="ZoomedNailHeight"/> tall on screen.</summary>
    public static float StageScaleFor(HandLayout layout) => ZoomedNailHeight / (layout.NailSize.Y * 2.5f);

    /// <summary>Where the hand stage stands: the hand in the middle, its highest nail a little above the centre.</summary>
    public static Vector2 StageAt(HandLayout layout)
    {
        var k = StageScaleFor(layout);
        var maxY = layout.NailCenters.Max(c => c.Y);
        return new Vector2(-k * StationSpots.HandAt.X, 1.25f - k * (StationSpots.HandAt.Y + StationSpots.HandScale * maxY));
    }

    /// <summary>The world centre of nail <paramref name="n"/> on the hand view.</summary>
    public static Vector2 HandViewNail(HandLayout layout, int n) =>
        StageAt(layout) + StageScaleFor(layout) * (StationSpots.HandAt + StationSpots.HandScale * layout.NailCenters[n]);

    private void Finger(int n)
    {
        var layout = _art.Layout;
        var size = layout.NailSize;
        var at = layout.NailCenters[n];
        var shape = _art.Shape(n, StartShape);

        // The finger's own picture stays empty: the tap cue is the hint ring below, which knows when the nail is done.
        var f = _scene.SpriteObj(DesignStation.FingerNames[n], null, OrderHint, MainHand, at.X, at.Y);
        f.Transform.LocalEulerAngles = new Vector3(0, 0, layout.NailAngles[n]);
        f.AddComponent(new HitArea { Size = new Vector2(Math.Max(size.X * 1.6f, 0.8f), Math.Max(size.Y * 1.5f, 1f)), Order = OrderHint });
        var fit = f.AddComponent(new NailFit { Size = size, BoxOf = NailArt.NailBoxOf });
        f.AddComponent<GetName>();
        f.AddComponent<SpriteButton>().Click += () => Station.fingers_btn();

        // The layers in FingerLayer's order, each checked where it lands.
        // The nail shape, with the mask that clips paint and pattern.
        var shapeObj = Layer(FingerLayer.Shape, _scene.SpriteObj("Shape", shape, OrderShape, f));
        fit.Nail = shapeObj.Require<SpriteRenderer>();
        var maskObj = _scene.Obj("Shape_Mask", shapeObj);
        var mask = maskObj.AddComponent(new SpriteMask { Sprite = shape });
        Layer(FingerLayer.ShapeMask, maskObj);
        Layer(FingerLayer.Overlay, _scene.SpriteObj("Overlay", _art.Overlay(n, StartShape), OrderOverlay, f));
        // The painting holder, and the painter inside it.
        var holder = Layer(FingerLayer.Painting, _scene.Obj("Painting", f));
        _scene.Obj("Painting_Base", holder);
        var painter = Layer(FingerLayer.Painter, _scene.Obj("Painter", holder));
        NailPainter.Attach(painter, holder, _art.ShapeMask(n, StartShape), shape.Size, CanvasWidthFor(_kit.Art.PixelsPerUnit), OrderPaint, mask);
        // The pattern, hidden until one is picked.
        var pattern = Layer(FingerLayer.Pattern, _scene.SpriteObj("Pattern", null, OrderPattern, f));
        pattern.Require<SpriteRenderer>().Mask = mask;
        pattern.Transform.LocalScale = new Vector3(PatternScale.Start, PatternScale.Start, 0);
        pattern.SetActive(false);
        // The sticker; its touch area loses to the finger's in the hand view.
        var sticker = Layer(FingerLayer.Sticker, _scene.SpriteObj("Sticker", null, OrderSticker, f));
        sticker.Require<SpriteRenderer>().Enabled = false;
        sticker.AddComponent(new HitArea { Size = new Vector2(0.38f, 0.38f), Order = 0 });
        // The sticker's copy (unused by the free station; the match station's marker).
        var copy = Layer(FingerLayer.StickerCopy, _scene.SpriteObj("Sticker_Copy", null, OrderStickerCopy, f));
        copy.Require<SpriteRenderer>().Enabled = false;
        // Sparkles when the shape changes.
        var sparkles = Layer(FingerLayer.Sparkles, _scene.Obj("Sparkles", f));
        sparkles.AddComponent(SparkleBurst(size));
        // The highlight of the open nail.
        var hi = Layer(FingerLayer.Highlight, _scene.SpriteObj("Highlight", StationArt.Glow(_kit), OrderHighlight, f, 0, -size.Y * 0.15f));
        hi.Transform.LocalScale = new Vector3(size.X * 2.4f, size.Y * 2.2f, 1);
        hi.Require<SpriteRenderer>().Color = Palette.Tints.NailHighlight;
        hi.SetActive(false);
        // The end of the finger over the nail's base, matching the hand: on the hand only its cuticle shows.
        Layer(FingerLayer.Skin, _scene.SpriteObj(DesignStation.SkinNames[n], _art.FingerSkin(0, n), OrderSkin, f));
        // The "still to do" ring (wired to its star once the stars exist).
        Layer(FingerLayer.TapHint, _scene.SpriteObj("Tap_Hint", StationArt.Ring(_kit, size.X * 1.5f, size.Y * 1.35f), OrderHint, f));
    }

    /// <summary>A layer just made, checked to stand at the child place the stations reach it by.</summary>
    internal static SceneObject Layer(int layer, SceneObject o) => o.At(layer);

    private ParticleEmitter SparkleBurst(Vector2 nailSize) => new()
    {
        Sprite = Icons.Sparkle(_kit),
        Burst = 12,
        Rate = 14,
        Duration = 0.8f,
        Radius = nailSize.X * 0.5f,
        SpeedMin = 0.3f,
        SpeedMax = 1.1f,
        Gravity = new Vector2(0, -0.4f),
        LifeMin = 0.5f,
        LifeMax = 1f,
        SizeStart = 0.32f,
        SizeEnd = 0.08f,
        SortingOrder = OrderSparkles,
        Colors = Particles.SparkleColours,
    };

    private void Docks()
    {
        LeftDock = _scene.Obj("Left_Dock", null, LeftDockAt.X, LeftDockAt.Y);
        RightDock = _scene.Obj("Right_Dock", null, RightDockAt.X, RightDockAt.Y);
        var s = Station;

        Shown(StationSpots.HandButton, Icon.Hand, ButtonSize, LeftDock, () => s.hand_btn());
        var nails = StationSpots.NailsButton;
        var shapes = _scene.ButtonObj(nails.Name, StationArt.ShapeButton(_kit, ButtonSize), OrderButtons, () => s.nail_change_btn(), LeftDock, nails.Shown.X, nails.Shown.Y);
        shapes.Require<HitArea>().Size = new Vector2(ButtonSize, ButtonSize);
        shapes.AddComponent<Bounce>();
        Shown(StationSpots.BgButton, Icon.Background, ButtonSize, LeftDock, () => s.bg_btn());
        Shown(StationSpots.Home, Icon.Home, 0.95f, LeftDock, () => s.home());
        HomeConfirm();

        Parked(StationSpots.HandBack, Icon.Hand, 0.95f, LeftDock, () => s.hand_back_btn(), Palette.Blue);
        Parked(StationSpots.PaintBackward, Icon.Back, NavSize, LeftDock, null);
        Parked(StationSpots.PatternBackward, Icon.Back, NavSize, LeftDock, null);
        Parked(StationSpots.Back, Icon.Back, 0.95f, LeftDock, null);
        Parked(StationSpots.More, Icon.More, 0.95f, LeftDock, () => s.more());
        Parked(StationSpots.Rate, Icon.Star, 0.95f, LeftDock, () => s.rate());

        // "Next" and the tick lead somewhere else in each mode: the scene binds them.
        var next = Parked(StationSpots.Next, Icon.Forward, 1.15f, RightDock, null, Palette.Leaf);
        next.AddComponent(Breathe.PressMe());
        Parked(StationSpots.PatternForward, Icon.Forward, NavSize, RightDock, null).AddComponent(Breathe.PressMe(0.05f));
        Parked(StationSpots.StickerForward, Icon.Forward, NavSize, RightDock, null).AddComponent(Breathe.PressMe(0.05f));
        Parked(StationSpots.Replay, Icon.Replay, 1.05f, RightDock, null);
        // The camera hangs a little lower than its spots so it never touches the button above it.
        var cameraAnchor = _scene.Obj("Camera_Anchor", RightDock, 0, -0.35f);
        var camera = Parked(StationSpots.Camera, Icon.Camera, 0.95f, cameraAnchor, null);
        CameraFlash(camera);
    }

    /// <summary>A control of <see cref="StationSpots"/> built at its place on screen.</summary>
    private SceneObject Shown(StationSpot spot, Icon icon, float size, SceneObject dock, Action? onClick, Tone? face = null) =>
        Button(spot.Name, icon, size, dock, spot.Shown.X, spot.Shown.Y, onClick, face);

    /// <summary>A control of <see cref="StationSpots"/> built where it waits off screen.</summary>
    private SceneObject Parked(StationSpot spot, Icon icon, float size, SceneObject dock, Action? onClick, Tone? face = null) =>
        Button(spot.Name, icon, size, dock, spot.Parked.X, spot.Parked.Y, onClick, face);

    /// <summary>A round icon button in a dock; <paramref name="onClick"/> may be bound later by the scene.</summary>
    public SceneObject Button(string name, Icon icon, float size, SceneObject parent, float x, float y, Action? onClick, Tone? face = null)
    {
        var sprite = face is { } f ? Icons.Button(_kit, icon, size, f) : Icons.Button(_kit, icon, size);
        var o = _scene.ButtonObj(name, sprite, OrderButtons, onClick ?? (() => { }), parent, x, y);
        o.Require<HitArea>().Size = new Vector2(size, size);
        o.AddComponent<Bounce>();
        return o;
    }

    /// <summary>Drawn over everything, the veils included: it is gone at the first touch anyway.</summary>
    public const int OrderHelpingHand = 100;

    /// <summary>
    /// On the station's first visit a pointing hand shows the first move once: a tap on <paramref name="control"/>,
    /// when it can be pressed and after <paramref name="delay"/> seconds.
    /// </summary>
    public void HelpingHand(string key, string control, float delay)
    {
        var target = _scene.Find(control);
        var button = target.Require<SpriteButton>();
        var area = target.Require<HitArea>();
        _scene.SpriteObj("First_Visit_Hand", new SpaArt(_kit.Art).PointingFinger(), OrderHelpingHand).AddComponent(new FirstVisitHand
        {
            Key = key,
            Ready = () => button.Enabled && area.Enabled,
            Delay = delay,
            From = () => area.WorldBounds.Center,
        });
    }

    /// <summary>Binds another operation to a control built here.</summary>
    public void Bind(string name, Action onClick) => _scene.Find(name).Require<SpriteButton>().Click += onClick;

    /// <summary>The home confirmation's card: in the middle of the frame, with room around it.</summary>
    public static readonly Vector2 HomeDialogAt = new(0, 0.2f), HomeDialogSize = new(4.2f, 2.9f);
    /// <summary>Where the cross and the tick stand on the card: side by side below the house.</summary>
    public const float HomeButtonsApart = 2.1f, HomeButtonRow = -0.5f, HomeButtonSize = 1.05f;
    public const int OrderVeil = 84, OrderDialog = 85;

    /// <summary>
    /// The "go home?" dialog: a veil over the whole frame, a card with a house, and the cross and tick on it.
    /// Their quoted moves are small and at right angles; the anchor they move in is turned and scaled so the
    /// two land side by side on the card, a finger's width apart. The buttons are turned back upright.
    /// </summary>
    private void HomeConfirm()
    {
        var tickAt = StationSpots.Tick.Shown;
        var crossAt = StationSpots.Cross.Shown;
        var turn = MathF.Atan2(crossAt.Y, tickAt.X);
        var spread = HomeButtonsApart / Vector2.Distance(tickAt, crossAt);
        var crossOnCard = Turned(crossAt * spread, turn);
        var anchorAt = HomeDialogAt + new Vector2(-HomeButtonsApart / 2, HomeButtonRow) - crossOnCard;

        var veil = _scene.SpriteObj("Home_Veil", ShellArt.Veil(_kit.Art), OrderVeil);
        veil.AddComponent(new HitArea { Size = new Vector2(ShellArt.FrameWidth + 4, ShellArt.FrameHeight + 4), Order = OrderVeil });
        var card = _scene.SpriteObj("Home_Card", ShellArt.HomeCard(_kit.Art, HomeDialogSize.X, HomeDialogSize.Y),
            OrderDialog, null, HomeDialogAt.X, HomeDialogAt.Y);
        var house = _scene.SpriteObj("Home_Card_House", Icons.Glyph(_kit.Art, Icon.Home, 1.05f, Palette.Blue), OrderDialog + 1, card, 0, 0.55f);

        var anchor = _scene.Obj("Home_Confirm", null, anchorAt.X, anchorAt.Y);
        anchor.Transform.LocalScale = new Vector3(spread, spread, 1);
        anchor.Transform.LocalEulerAngles = new Vector3(0, 0, turn / Angles.Deg2Rad);
        var cross = Parked(StationSpots.Cross, Icon.Cross, HomeButtonSize, anchor, () => Station.cross_btn());
        var tick = Parked(StationSpots.Tick, Icon.Tick, HomeButtonSize, anchor, null);
        foreach (var o in new[] { cross, tick })
        {
            o.Transform.LocalScale = new Vector3(1 / spread, 1 / spread, 1);
            o.Transform.LocalEulerAngles = new Vector3(0, 0, -turn / Angles.Deg2Rad);
            o.Require<HitArea>().Size = new Vector2(HomeButtonSize, HomeButtonSize);
            o.Require<HitArea>().Order = OrderDialog + 2;
            o.Require<SpriteRenderer>().Enabled = false;
            o.Require<SpriteRenderer>().SortingOrder = OrderDialog + 2;
            o.Require<HitArea>().Enabled = false;
            o.Require<SpriteButton>().Enabled = false;
        }
        var tickLook = tick.Require<SpriteRenderer>();
        veil.AddComponent(new DimBehind
        {
            IsOpen = () => tickLook.Enabled,
            Darkness = 1,
            Dialog = new[] { card.Require<SpriteRenderer>(), house.Require<SpriteRenderer>() },
        });
    }

    private static Vector2 Turned(Vector2 v, float radians) =>
        new(v.X * MathF.Cos(radians) - v.Y * MathF.Sin(radians), v.X * MathF.Sin(radians) + v.Y * MathF.Cos(radians));

    private void CameraFlash(SceneObject camera)
    {
        var sheet = _scene.SpriteObj("Camera_Flash", StationArt.Sheet(_kit), OrderFlash);
        sheet.Transform.LocalScale = new Vector3(11, 6.2f, 1);
        var r = sheet.Require<SpriteRenderer>();
        r.Color = Engine.Color.White.WithAlpha(0);
        var flash = sheet.AddComponent(new CameraFlash { Sheet = r, Shutter = _scene.Find("Shutter_Sound").Require<AudioSource>() });
        camera.Require<SpriteButton>().Click += flash.Snap;
        PhotoParts.AddCamera(_scene, _kit, camera, HandStage);
    }

    private void Panels()
    {
        var s = Station;
        var main = _scene.Obj("Main_Panel", null, MainPanelAt.X, MainPanelAt.Y);
        s.main_panel = main;
        _scene.SpriteObj("Tray", StationArt.Tray(_kit, 10.5f, 1.15f), OrderTray, main, 0, DesignStation.PanelOn.Y);

        var palette = _art.Palette;
        s.polish_panel = Row("Polish_Panel", main, palette.Count, 0.86f, i => PolishButton(i));
        s.pattern_panel = Row("Pattern_Panel", main, _art.Patterns.Count, 0.98f, i => PatternButton(i));
        _scene.SpriteObj("Pattern_Pick", StationArt.PatternPick(_kit), OrderPanel + 3, main).AddComponent(new PatternPick { Station = s });
        s.sticker_panel = Row("Sticker_Panel", main, _art.Stickers.Count, 0.86f, i => StickerButton(i));

        var colourPanel = _scene.Obj("Pattern_Color_Panel", main, 0, -3.15f);
        s.pattern_color_panel = colourPanel;
        var colourRow = _scene.Obj("Pattern_Color_Row", colourPanel).At(ColourPanelPart.Row);
        for (var i = 0; i < palette.Count; i++)
        {
            var b = ColourButton(i, colourRow);
            b.Transform.LocalPosition = new Vector3((i - (palette.Count - 1) / 2f) * 0.7f, 0, 0);
        }
        _scene.SpriteObj("Pattern_Color_Tray", StationArt.Tray(_kit, palette.Count * 0.7f + 0.4f, 0.86f), OrderTray, colourPanel);
        colourPanel.SetActive(false);

        Plate(main);
        Slider(main);
        main.SetActive(false);
    }

    private SceneObject Row(string name, SceneObject parent, int count, float step, Func<int, SceneObject> make)
    {
        var row = _scene.Obj(name, parent, DesignStation.PanelOff.X, DesignStation.PanelOff.Y);
        // However many there are, the row stays inside the tray.
        step = Math.Min(step, 10.1f / count);
        for (var i = 0; i < count; i++)
        {
            var b = make(i);
            b.Transform.SetParent(row.Transform);
            b.Transform.LocalPosition = new Vector3((i - (count - 1) / 2f) * step, 0, 0);
        }
        row.SetActive(false);
        return row;
    }

    private SceneObject PolishButton(int i)
    {
        var b = _scene.ButtonObj("Polish_Button" + i, StationArt.BottleSlot(_kit), OrderPanel, () => Station.polish_color());
        b.AddComponent<Bounce>();
        b.Require<HitArea>().Size = new Vector2(0.8f, 0.84f);
        _scene.SpriteObj("Cap", StationArt.BottleCap(_kit), OrderPanel + 2, b).At(PolishButtonPart.Cap);
        _scene.SpriteObj("Bottle", StationArt.BottleBody(_kit), OrderPanel + 1, b).At(PolishButtonPart.Bottle);
        // The colour's shape on the bottle's label, so colours can be told apart without seeing them.
        _scene.SpriteObj("Symbol", _art.Symbol(i), OrderPanel + 3, b, 0, -0.14f).At(PolishButtonPart.Symbol);
        return b;
    }

    private SceneObject PatternButton(int i)
    {
        var b = _scene.ButtonObj("Pattern_Button" + i, StationArt.PatternTile(_kit), OrderPanel, () => Station.pattern_btn());
        b.AddComponent<Bounce>();
        b.Require<HitArea>().Size = new Vector2(StationArt.TileSize, StationArt.TileSize);
        var ps = _art.Patterns[i].Size;
        var fit = 0.72f / Math.Max(ps.X, ps.Y);
        // The button shows the pattern small: drawn at that size, the full picture is only made for a nail.
        var small = NailArt.Small(_kit, new Miniature(1, 1, fit, 1)).Patterns[i];
        var pic = _scene.SpriteObj("Pattern_Picture", small, OrderPanel + 1, b).At(PatternButtonPart.Picture);
        pic.Transform.LocalScale = new Vector3(fit, fit, 1);
        return b;
    }

    private SceneObject StickerButton(int i)
    {
        var sprite = _art.Stickers[i];
        var b = _scene.SpriteObj("Sticker_Button" + i, sprite, OrderPanel + 1);
        var fit = 0.66f / Math.Max(sprite.Size.X, sprite.Size.Y);
        b.Transform.LocalScale = new Vector3(fit, fit, 1);
        b.AddComponent(new HitArea { Size = new Vector2(0.8f / fit, 0.8f / fit) });
        b.AddComponent<SpriteButton>().Click += () => Station.sticker_btn();
        b.AddComponent<Bounce>();
        var back = _scene.SpriteObj("Sticker_Back", StationArt.DotBack(_kit), OrderPanel, b);
        back.Transform.LocalScale = new Vector3(1.22f / fit, 1.22f / fit, 1);
        return b;
    }

    private SceneObject ColourButton(int i, SceneObject row)
    {
        var b = _scene.ButtonObj("Pattern_Color_Button" + i, StationArt.DotBack(_kit), OrderPanel, () => Station.pattern_color_btn(), row);
        b.AddComponent<Bounce>();
        b.Require<HitArea>().Size = new Vector2(StationArt.DotSize, StationArt.DotSize);
        _scene.SpriteObj("Shine", StationArt.DotShine(_kit), OrderPanel + 2, b).At(ColourPanelPart.Shine);
        _scene.SpriteObj("Swatch", StationArt.Dot(_kit), OrderPanel + 1, b).At(ColourPanelPart.Swatch);
        var symbol = _scene.SpriteObj("Symbol", _art.Symbol(i), OrderPanel + 3, b).At(ColourPanelPart.Symbol);
        symbol.Transform.LocalScale = new Vector3(0.85f, 0.85f, 1);
        return b;
    }

    private void Plate(SceneObject main)
    {
        var plate = _scene.Obj("Plate", main, 2.55f, -1.5f);
        var art = _scene.Obj("Plate_Art", plate).At(PlatePart.Art);
        _scene.SpriteObj("Plate_Pool", StationArt.PlatePool(_kit), OrderTray + 3, art).At(PlatePart.Pool).Require<SpriteRenderer>().Color = Engine.Color.Red;
        _scene.SpriteObj("Plate_Dish", StationArt.PlateDish(_kit), OrderTray + 2, art).At(PlatePart.Dish);
        _scene.SpriteObj("Plate_Drop", StationArt.PlateDrop(_kit), OrderTray + 3, art).At(PlatePart.Drop).Require<SpriteRenderer>().Color = Engine.Color.Red;
    }

    private void Slider(SceneObject main)
    {
        const float width = 2.4f;
        var o = _scene.SpriteObj("Pattern_Slider", StationArt.SliderTrack(_kit, width), OrderPanel, main, 3.2f, -0.05f);
        var knob = _scene.SpriteObj("Pattern_Slider_Knob", StationArt.SliderKnob(_kit), OrderPanel + 2, o).At(SliderPart.Knob);
        // The touch reaches past both ends by the knob's width, so the knob is taken wherever it stands.
        o.AddComponent(new HitArea { Size = new Vector2(width + knob.Require<SpriteRenderer>().Sprite!.Size.X, 0.8f) });
        var slider = o.AddComponent(new Slider { MinValue = PatternScale.Min, MaxValue = PatternScale.Max, Handle = knob.Transform, Track = width });
        // "Help me" takes the knob to the middle of the sizes the match accepts.
        o.AddComponent(new SliderGuide { Want = () => (Pattern_Scaler_Script.GoodMin + Pattern_Scaler_Script.GoodMax) / 2 });
        slider.Value = PatternScale.Start;
        Station.pattern_scaler = o;
        o.SetActive(false);

        var check = _scene.Obj("PatternScaleCheck");
        var scaler = check.AddComponent(new Pattern_Scaler_Script { bar_scale = slider });
        scaler.Enabled = false;
    }

    private void Brush()
    {
        // Until the very first stroke, a bobbing brush over the open nail shows where to paint.
        var hint = _scene.SpriteObj("Paint_Hint", StationArt.PaintHint(_kit), OrderBrush + 5, null, ZoomTarget.X + 0.5f, ZoomTarget.Y - 0.3f);
        hint.AddComponent(new PaintHint { Station = Station });

        var b = _scene.Obj("Brush", null, 2.5f, 0.5f);
        _scene.SpriteObj("Brush_Tip", StationArt.BrushTip(_kit), OrderBrush + 1, b).At(BrushPart.Tip).Require<SpriteRenderer>().Color = Engine.Color.Red;
        _scene.SpriteObj("Brush_Handle", StationArt.BrushHandle(_kit), OrderBrush, b).At(BrushPart.Handle);
        _scene.SpriteObj("Brush_Band", StationArt.BrushBand(_kit), OrderBrush + 2, b).At(BrushPart.Band).Require<SpriteRenderer>().Color = Engine.Color.Red;
        b.AddComponent<FollowMouse>().Enabled = false;
        b.SetActive(false);
        Station.brush = b;
        _scene.Obj("Brush_Sound_Driver").AddComponent(new BrushSound { Brush = b, Sound = _scene.Find("Brush_Sound").Require<AudioSource>() });
    }

    private void Stars()
    {
        var row = _scene.Obj("Nail_Stars", null, 0, 2.62f);
        for (var n = 0; n < NailArt.NailCount; n++)
        {
            var x = (n - 2) * 0.8f;
            _scene.SpriteObj("Star_Slot" + n, Icons.Star(_kit, 0.66f, false), OrderStars, row, x, 0);
            var star = _scene.SpriteObj("Nail_Star" + n, Icons.Star(_kit, 1f, true), OrderStars + 1, row, x, 0);
            star.Require<SpriteRenderer>().Enabled = false;
            star.Transform.LocalScale = new Vector3(0, 0, 0);
            Station.nail_stars.Add(star);
            MainHand.Child(n).Child(FingerLayer.TapHint).AddComponent(new NailHint { Station = Station, Nail = n });
        }

        // Beside the hand, so the nail just finished stays in sight while it is praised.
        var big = _scene.SpriteObj("Big_Star", Icons.Star(_kit, 2.2f, true), OrderBigStar, null, BigStarAt.X, BigStarAt.Y);
        var bigRenderer = big.Require<SpriteRenderer>();
        bigRenderer.Enabled = false;
        var burstObj = _scene.Obj("Big_Star_Burst", null, BigStarAt.X, BigStarAt.Y);
        var burst = burstObj.AddComponent(Particles.Burst(Icons.Sparkle(_kit), new Engine.Color[] { Palette.White, Palette.SparkleYellow, Palette.SparklePink }, OrderBigStar + 1));
        burstObj.AddComponent(new CheerWhenShown { Watched = bigRenderer, Sound = _scene.Find("Cheer_Sound").Require<AudioSource>(), Burst = burst });
    }

    /// <summary>A shower of sparkles and a cheer when <paramref name="control"/> is pressed (the way to the closing screen).</summary>
    public void Finale(string control)
    {
        var finale = _scene.Obj("Finale_Sparkles", null, 0, 3.2f).AddComponent(Particles.Rain(Icons.Sparkle(_kit), new Engine.Color[] { Palette.SparkleYellow, Palette.SparklePink, Palette.SparkleLilac, Palette.Mint, Palette.White }, OrderBigStar + 1, radius: 3.5f));
        var cheer = _scene.Find("Cheer_Sound").Require<AudioSource>();
        _scene.Find(control).Require<SpriteButton>().Click += () => { finale.Play(); cheer.Play(); };
    }

    private void FillLists()
    {
        var s = Station;
        s.nail = StartShape + 1;
        s.hands = Enumerable.Range(0, NailArt.HandCount).Select(_art.Hand).ToList();
        for (var n = 0; n < NailArt.NailCount; n++)
        {
            for (var i = 0; i < NailArt.ShapeCount; i++)
            {
                s.ShapeList(n).Add(_art.Shape(n, i));
                s.MaskList(n).Add(_art.ShapeMask(n, i));
                s.OverlayList(n).Add(_art.Overlay(n, i));
            }
            for (var h = 0; h < NailArt.HandCount; h++) s.SkinList(n).Add(_art.FingerSkin(h, n));
        }
        s.nails_pattern = _art.Patterns.ToList();
        s.stickers = _art.Stickers.ToList();

        var size = _art.Layout.NailSize;
        for (var n = 0; n < NailArt.NailCount; n++)
        {
            s.sticker_pos.Add(Vector2.Zero);
            s.sticker_rot.Add(Vector3.Zero);
            s.sticker_rect_high.Add(new Vector2(size.X * 0.3f, size.Y * 0.33f));
            s.sticker_rect_low.Add(new Vector2(-size.X * 0.3f, -size.Y * 0.33f));
        }
    }
}

/// <summary>
/// The pattern size slider's range. Pattern pictures are four nails wide, so the middle of the range
/// makes one exactly nail sized; smaller values leave a small motif, larger ones bolder ones.
/// </summary>
public static class PatternScale
{
    public const float Min = 0.1f, Max = 0.5f, Start = 0.25f;
}
