using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>
/// The free station's gems: up to <see cref="MaxPerNail"/> on a nail, each a tap (the next free place of a
/// small pattern) or a drag from the tray (where it is dropped) away. They stay inside the nail's sticker
/// rectangle; pulled off the nail they are gone. Which gems lie where is kept in the creative box
/// (<see cref="NailExtras.GemAt"/>); each finger's <see cref="FingerLayer.Gems"/> holder shows them, one gem
/// object for each place, then the glint.
/// </summary>
public sealed class GemBox : Component
{
    public const int MaxPerNail = NailExtras.MaxGemsPerNail;

    /// <summary>The pattern taps fill, in order, in the nail's units: the middle, above, below, left, right.</summary>
    public static readonly Vector2[] Spots = { new(0, -0.02f), new(0, 0.16f), new(0, -0.2f), new(-0.15f, -0.02f), new(0.15f, -0.02f) };

    /// <summary>A place counts as taken while a gem lies this close to it.</summary>
    public const float SpotTaken = 0.08f;

    /// <summary>How far past the sticker rectangle a gem still counts as on the nail, in the nail's units.</summary>
    public const float KeepMargin = 0.12f;

    /// <summary>The gem pictures, in tray order (scene content); a gem button is matched to its entry by sprite name.</summary>
    public List<Sprite> gems = new();

    public AudioSource? PlaceSound { get; set; }
    public AudioSource? FullSound { get; set; }
    public AudioSource? RemoveSound { get; set; }

    private Free_Mode_Script Station => FindObjectOfType<Free_Mode_Script>() ?? throw new MissingComponentException(Scene.Name, nameof(Free_Mode_Script));
    private NailExtras Extras => Station.extras;

    // The gem object of each place, as the builder made them (a newer gem is drawn over older ones, so
    // their order in the holder changes).
    private SceneObject[,]? _places;

    /// <summary>The gem holder of nail <paramref name="n"/>.</summary>
    public SceneObject Holder(int n) => Find("Main_Hand").Child(n).Child(FingerLayer.Gems);

    /// <summary>The object that shows place <paramref name="slot"/> of nail <paramref name="n"/>.</summary>
    public SceneObject GemObject(int n, int slot)
    {
        if (_places is null)
        {
            _places = new SceneObject[NailExtras.Nails, MaxPerNail];
            for (var k = 0; k < NailExtras.Nails; k++)
                for (var i = 0; i < MaxPerNail; i++) _places[k, i] = Holder(k).Child(i);
        }
        return _places[n, slot];
    }

    protected override void Start() => GemObject(0, 0);

    /// <summary>Whether a gem object shows a gem.</summary>
    public static bool IsPlaced(SceneObject gem) => gem.Require<SpriteRenderer>().Enabled;

    /// <summary>Gems on nail <paramref name="n"/>.</summary>
    public int Count(int n) => Extras.GemsOn(n).Count;

    /// <summary>The gem button: the pressed button's gem goes to the next free place of the open nail.</summary>
    public void gem_btn()
    {
        ButtonSound.Play(this);
        if (KindFor(Interface.CurrentSelection) is { } gem) Place(gem, null);
    }

    /// <summary>The gem of the tray a control shows (by its picture's name), or null.</summary>
    public GemKind? KindFor(SceneObject? control)
    {
        if (control is null) return null;
        var name = Pictures.NameOf(control);
        foreach (var k in GemTray.Kinds)
            if (k.SpriteName == name && SpriteOf(k) is not null) return k;
        return null;
    }

    /// <summary>The entry of <see cref="gems"/> that shows <paramref name="kind"/>, or null.</summary>
    public Sprite? SpriteOf(GemKind kind)
    {
        foreach (var g in gems)
            if (g.Name == kind.SpriteName) return g;
        return null;
    }

    /// <summary>
    /// Puts <paramref name="gem"/> on the open nail at <paramref name="at"/> (the nail's units, clamped), or at the
    /// next free place of the pattern. A full nail takes nothing more: its gems shiver instead. Returns the gem placed.
    /// </summary>
    public SceneObject? Place(GemKind gem, Vector2? at)
    {
        var s = Station;
        var n = s.child_no2;
        if (Extras.FreeSlot(n) is not int slot)
        {
            FullSound?.Play();
            for (var i = 0; i < MaxPerNail; i++) Shiver(GemObject(n, i));
            return null;
        }
        var p = StickerClamp.Clamped(at ?? NextFreeSpot(n), s.sticker_rect_low[n], s.sticker_rect_high[n]);
        Extras.PutGem(n, slot, new PlacedGem(gem, p));
        var o = GemObject(n, slot);
        Draw(o, Extras.GemAt(n, slot));
        // Pops on with a little bounce; moved to the end so a newer gem lies over older ones.
        o.Transform.SetSiblingIndex(MaxPerNail - 1);
        o.Transform.LocalScale = new Vector3(0.2f, 0.2f, 1);
        o.Transform.Scale(Vector3.One, 0.3f).Ease(Ease.OutBack);
        PlaceSound?.Play();
        return o;
    }

    /// <summary>A gem object shows <paramref name="gem"/>, or nothing.</summary>
    private void Draw(SceneObject o, PlacedGem? gem)
    {
        var r = o.Require<SpriteRenderer>();
        if (gem is { } g)
        {
            o.Transform.LocalPosition = new Vector3(g.At.X, g.At.Y, 0);
            r.Sprite = SpriteOf(g.Kind);
            r.Enabled = true;
        }
        else
        {
            r.Enabled = false;
            r.Sprite = null;
            o.Transform.LocalScale = Vector3.One;
        }
    }

    /// <summary>The first place of the pattern no gem of nail <paramref name="n"/> covers (the pattern has as many places as a nail takes gems).</summary>
    public Vector2 NextFreeSpot(int n)
    {
        var on = Extras.GemsOn(n);
        foreach (var spot in Spots)
            if (!on.Any(g => Vector2.Distance(g.At, spot) < SpotTaken)) return spot;
        return Spots[0];
    }

    /// <summary>Whether a point in the nail's units is still on nail <paramref name="n"/>.</summary>
    public bool OnNail(int n, Vector2 local)
    {
        var s = Station;
        var lo = s.sticker_rect_low[n] - new Vector2(KeepMargin);
        var hi = s.sticker_rect_high[n] + new Vector2(KeepMargin);
        return local.X >= lo.X && local.X <= hi.X && local.Y >= lo.Y && local.Y <= hi.Y;
    }

    /// <summary>A gem let go: back inside the nail's rectangle where it was dropped, or taken off when it was pulled off the nail.</summary>
    public void Settle(SceneObject gem)
    {
        if (PlaceOf(gem) is not var (n, slot) || Extras.GemAt(n, slot) is not { } was) return;
        var s = Station;
        var dropped = Flat(gem.Transform.LocalPosition);
        if (OnNail(n, dropped))
        {
            Extras.PutGem(n, slot, was with { At = StickerClamp.Clamped(dropped, s.sticker_rect_low[n], s.sticker_rect_high[n]) });
            Draw(gem, Extras.GemAt(n, slot));
            gem.Transform.Scale(Vector3.One, 0.15f).Ease(Ease.OutBack);
            return;
        }
        Remove(gem);
    }

    /// <summary>Takes a gem off its nail, with a small shrink.</summary>
    public void Remove(SceneObject gem)
    {
        RemoveSound?.Play();
        if (PlaceOf(gem) is var (n, slot)) Extras.TakeGem(n, slot);
        Draw(gem, null);
        var poof = gem.Parent!.Child(MaxPerNail);
        poof.GetComponent<GemGlints>()?.Poof(gem.Transform.LocalPosition);
    }

    /// <summary>The nail and place a gem object shows, or null for an object that is none of them.</summary>
    private (int Nail, int Slot)? PlaceOf(SceneObject gem)
    {
        for (var n = 0; n < NailExtras.Nails; n++)
            for (var i = 0; i < MaxPerNail; i++)
                if (ReferenceEquals(GemObject(n, i), gem)) return (n, i);
        return null;
    }

    /// <summary>Whether the station shows the sticker stage, where gems are put on and moved.</summary>
    public bool InGemStage => Station.sticker_panel.ActiveInHierarchy;

    private static void Shiver(SceneObject gem)
    {
        if (!IsPlaced(gem)) return;
        gem.Transform.LocalEulerAngles = new Vector3(0, 0, 18);
        gem.Transform.RotateLocal(Vector3.Zero, 0.35f).Ease(Ease.OutBounce);
    }

    internal static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}

/// <summary>
/// A gem on a nail: pushed around with the finger at the sticker stage (no clamp while held, so it can be
/// pulled off), then settled by the gem box when let go. It takes presses only while it shows and only at
/// the sticker stage, so it never gets in the way of the brush or of the nail taps on the hand view.
/// </summary>
public sealed class GemOnNail : DragBehaviour
{
    private HitArea _area = null!;
    private SpriteRenderer _look = null!;
    private GemBox? _box;

    protected override void Start()
    {
        _area = Object.Require<HitArea>();
        _look = Object.Require<SpriteRenderer>();
        _box = FindObjectOfType<GemBox>();
    }

    protected override void Update()
    {
        var on = _look.Enabled && _box is not null && _box.InGemStage;
        if (_area.Enabled != on) _area.Enabled = on;
    }

    protected override void Pressed() => Transform.Scale(new Vector3(1.2f, 1.2f, 1), 0.12f).Ease(Ease.OutBack);

    protected override void Released() => _box?.Settle(Object);
}

/// <summary>
/// Lets a gem be pulled out of the tray: let go over the open nail it is put where it was dropped
/// (clamped, as a tap would put one). A locked button gives nothing.
/// </summary>
public sealed class GemTrayDrag : TrayPull
{
    /// <summary>How far past the nail's picture a drop still counts as on the nail, in world units.</summary>
    public const float DropMargin = 0.35f;

    private GemBox? Box => FindObjectOfType<GemBox>();
    private Free_Mode_Script? Station => FindObjectOfType<Free_Mode_Script>();
    private SceneObject OpenFinger(Free_Mode_Script s) => Find("Main_Hand").Child(s.child_no2);

    protected override bool CanPull => base.CanPull && Box?.KindFor(Object) is not null && Station is not null;

    protected override Vector3 CarriedScale() => WorldScale(Box!.Holder(Station!.child_no2).Transform);

    protected override bool OnTarget(Vector2 p) => Station is { } s && NearNail(OpenFinger(s).Child(FingerLayer.Shape), p, DropMargin);

    protected override void Dropped(Vector2 p)
    {
        ButtonSound.Play(this);
        var box = Box!;
        box.Place(box.KindFor(Object)!.Value, OpenFinger(Station!).Transform.InverseTransformPoint(p));
    }
}

/// <summary>
/// Now and then one of a nail's gems catches the light: a small twinkle grows and fades on it (never more
/// than one every second). Also the little puff where a gem was taken off.
/// </summary>
public sealed class GemGlints : Component
{
    public const float Seconds = 0.6f;
    private SpriteRenderer _glint = null!;
    private float _wait = 1.5f, _age = -1;
    private Vector3 _base;
    // Its own little dice: a twinkle is only for the eye and must not move the game's random draws.
    private uint _dice;

    protected override void Start()
    {
        _glint = Object.Require<SpriteRenderer>();
        _glint.Enabled = false;
        _base = Transform.LocalScale;
        _dice = 2463534242u ^ (uint)Object.Parent!.Parent!.SiblingIndex * 0x9E3779B9u;
        _wait = 0.8f + 1.6f * Roll();
    }

    private float Roll()
    {
        _dice ^= _dice << 13;
        _dice ^= _dice >> 17;
        _dice ^= _dice << 5;
        return (_dice & 0xFFFFFF) / (float)0x1000000;
    }

    protected override void Update()
    {
        if (_age >= 0)
        {
            _age += Time.Delta;
            var t = _age / Seconds;
            if (t >= 1)
            {
                _age = -1;
                _glint.Enabled = false;
                return;
            }
            var k = MathF.Sin(t * MathF.PI);
            Transform.LocalScale = _base * (0.3f + 0.9f * k);
            Transform.LocalEulerAngles = new Vector3(0, 0, 40 * t);
            _glint.Color = _glint.Color.WithAlpha(k);
            return;
        }
        _wait -= Time.Delta;
        if (_wait > 0) return;
        _wait = 1.2f + 2.2f * Roll();
        var holder = Object.Parent!;
        var placed = 0;
        for (var i = 0; i < GemBox.MaxPerNail; i++)
            if (GemBox.IsPlaced(holder.Child(i))) placed++;
        if (placed == 0) return;
        var pick = (int)(Roll() * placed) % placed;
        for (var i = 0; i < GemBox.MaxPerNail; i++)
        {
            var g = holder.Child(i);
            if (!GemBox.IsPlaced(g) || pick-- > 0) continue;
            Twinkle(g.Transform.LocalPosition + new Vector3(-0.035f, 0.04f, 0));
            return;
        }
    }

    /// <summary>A twinkle where a gem was just taken off, so it goes with a wink rather than just vanishing.</summary>
    public void Poof(Vector3 at) => Twinkle(at);

    private void Twinkle(Vector3 at)
    {
        Transform.LocalPosition = at;
        _age = 0;
        _glint.Enabled = true;
        _glint.Color = _glint.Color.WithAlpha(0);
    }
}
