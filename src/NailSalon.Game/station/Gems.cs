using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>
/// The free station's gems: up to <see cref="MaxPerNail"/> on a nail, each a tap (the next free place of a
/// small pattern) or a drag from the tray (where it is dropped) away. They stay inside the nail's sticker
/// rectangle; pulled off the nail they are gone. Each finger keeps its gems in its <see cref="FingerLayer.Gems"/>
/// holder: <see cref="MaxPerNail"/> places, a place in use while its picture shows.
/// </summary>
public sealed class GemBox : Component
{
    public const int MaxPerNail = 5;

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

    /// <summary>The gem holder of nail <paramref name="n"/>.</summary>
    public SceneObject Holder(int n) => Find("Main_Hand").Child(n).Child(FingerLayer.Gems);

    public static bool IsPlaced(SceneObject gem) => gem.Require<SpriteRenderer>().Enabled;

    /// <summary>Gems on nail <paramref name="n"/>.</summary>
    public int Count(int n)
    {
        var h = Holder(n);
        var k = 0;
        for (var i = 0; i < MaxPerNail; i++)
            if (IsPlaced(h.Child(i))) k++;
        return k;
    }

    /// <summary>The gem button: the pressed button's gem goes to the next free place of the open nail.</summary>
    public void gem_btn()
    {
        ButtonSound.Play(this);
        if (SpriteFor(Interface.CurrentSelection) is { } gem) Place(gem, null);
    }

    /// <summary>The entry of <see cref="gems"/> a control shows, or null.</summary>
    public Sprite? SpriteFor(SceneObject? control)
    {
        if (control is null) return null;
        var name = Pictures.NameOf(control);
        foreach (var g in gems)
            if (g.Name == name) return g;
        return null;
    }

    /// <summary>
    /// Puts <paramref name="gem"/> on the open nail at <paramref name="at"/> (the nail's units, clamped), or at the
    /// next free place of the pattern. A full nail takes nothing more: its gems shiver instead. Returns the gem placed.
    /// </summary>
    public SceneObject? Place(Sprite gem, Vector2? at)
    {
        var s = Station;
        var n = s.child_no2;
        var h = Holder(n);
        SceneObject? free = null;
        for (var i = 0; i < MaxPerNail && free is null; i++)
            if (!IsPlaced(h.Child(i))) free = h.Child(i);
        if (free is null)
        {
            FullSound?.Play();
            for (var i = 0; i < MaxPerNail; i++) Shiver(h.Child(i));
            return null;
        }
        var p = at ?? NextFreeSpot(h);
        free.Transform.LocalPosition = new Vector3(p.X, p.Y, 0);
        StickerClamp.Apply(free.Transform, s.sticker_rect_low[n], s.sticker_rect_high[n]);
        var r = free.Require<SpriteRenderer>();
        r.Sprite = gem;
        r.Enabled = true;
        // Pops on with a little bounce; moved to the end so a newer gem lies over older ones.
        free.Transform.SetSiblingIndex(MaxPerNail - 1);
        free.Transform.LocalScale = new Vector3(0.2f, 0.2f, 1);
        free.Transform.Scale(Vector3.One, 0.3f).Ease(Ease.OutBack);
        PlaceSound?.Play();
        return free;
    }

    /// <summary>The first place of the pattern no gem covers (the pattern has as many places as a nail takes gems).</summary>
    public static Vector2 NextFreeSpot(SceneObject holder)
    {
        foreach (var spot in Spots)
        {
            var taken = false;
            for (var i = 0; i < MaxPerNail && !taken; i++)
            {
                var g = holder.Child(i);
                taken = IsPlaced(g) && Vector2.Distance(Flat(g.Transform.LocalPosition), spot) < SpotTaken;
            }
            if (!taken) return spot;
        }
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

    /// <summary>A gem let go: back inside the nail's rectangle, or taken off when it was pulled off the nail.</summary>
    public void Settle(SceneObject gem)
    {
        var s = Station;
        var n = s.child_no2;
        if (OnNail(n, Flat(gem.Transform.LocalPosition)))
        {
            StickerClamp.Apply(gem.Transform, s.sticker_rect_low[n], s.sticker_rect_high[n]);
            gem.Transform.Scale(Vector3.One, 0.15f).Ease(Ease.OutBack);
            return;
        }
        Remove(gem);
    }

    /// <summary>Takes a gem off its nail, with a small shrink.</summary>
    public void Remove(SceneObject gem)
    {
        RemoveSound?.Play();
        var r = gem.Require<SpriteRenderer>();
        r.Enabled = false;
        r.Sprite = null;
        gem.Transform.LocalScale = Vector3.One;
        var poof = gem.Parent!.Child(MaxPerNail);
        poof.GetComponent<GemGlints>()?.Poof(gem.Transform.LocalPosition);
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

    protected override bool CanPull => base.CanPull && Box?.SpriteFor(Object) is not null && Station is not null;

    protected override Vector3 CarriedScale() => WorldScale(Box!.Holder(Station!.child_no2).Transform);

    protected override bool OnTarget(Vector2 p) => Station is { } s && NearNail(OpenFinger(s).Child(FingerLayer.Shape), p, DropMargin);

    protected override void Dropped(Vector2 p)
    {
        ButtonSound.Play(this);
        var box = Box!;
        box.Place(box.SpriteFor(Object)!, OpenFinger(Station!).Transform.InverseTransformPoint(p));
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
