using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>
/// Keeps a control shut until the child has the stars its row of <see cref="Unlocks"/> asks for: the
/// control takes no clicks (scripts' clicks included) and wears its padlock badge. Pressing it anyway
/// shakes the padlock and shows, in star pictures, how many stars are still to earn.
/// </summary>
public sealed class StarLock : Component
{
    /// <summary>The padlock and price, shown while the control is locked.</summary>
    public SceneObject Badge { get; set; } = null!;
    public NotYetBubble? Bubble { get; set; }

    public bool IsLocked { get; private set; }

    private Button? _button;
    private bool _down;
    private Tween? _shake;

    protected override void Start() => Refresh();

    /// <summary>Works the lock out again from the stored stars (also for a control not shown yet).</summary>
    public void Refresh()
    {
        _button ??= GetComponent<Button>();
        IsLocked = !Unlocks.IsOpen(Name, StoredProgress.Stars(Settings, Log));
        if (_button is not null) _button.Interactable = !IsLocked;
        Badge.SetActive(IsLocked);
    }

    protected override void OnPress() => _down = IsLocked;

    protected override void OnRelease()
    {
        if (!_down) return;
        _down = false;
        var area = GetComponent<HitArea>();
        var p = Camera.ScreenToWorld(Pointer.ScreenPosition);
        if (area is null || area.Contains(new Vector2(p.X, p.Y))) NotYet();
    }

    /// <summary>The soft "not yet": the padlock shakes and the stars still needed are shown.</summary>
    public void NotYet()
    {
        if (!IsLocked) return;
        _shake?.Kill();
        Badge.Transform.LocalEulerAngles = new Vector3(0, 0, 16);
        _shake = Badge.Transform.RotateLocal(Vector3.Zero, 0.45f).Ease(Ease.OutBounce);
        Bubble?.Show(Object, Unlocks.PriceOf(Name), Unlocks.StillNeeded(Name, StoredProgress.Stars(Settings, Log)));
    }
}

/// <summary>
/// The "not yet" bubble: a soft cloud over the pressed control with one star picture for every
/// <see cref="StarsPerPicture"/> stars its price asks; the ones already earned are gold, the ones still
/// to earn are empty slots. No words and no numbers, so a child who cannot read still sees how far it is.
/// </summary>
public sealed class NotYetBubble : Component
{
    public const int StarsPerPicture = 10;
    public const int PerRow = 6;
    public const float ShowSeconds = 1.8f;
    public const float Step = 0.42f;

    public Sprite Earned { get; set; } = null!;
    public Sprite Missing { get; set; } = null!;
    /// <summary>The cloud behind the stars.</summary>
    public SpriteRenderer Cloud { get; set; } = null!;
    /// <summary>The cloud's tail (a child of the cloud), pointing down from its own point; turned towards the control.</summary>
    public SpriteRenderer? Tail { get; set; }
    /// <summary>A cloud for every size of the star rows: index (rows - 1) * <see cref="PerRow"/> + stars in a row - 1.</summary>
    public List<Sprite> Clouds { get; set; } = new();
    public AudioSource? Sound { get; set; }

    /// <summary>Star pictures still to earn in the last showing.</summary>
    public int MissingShown { get; private set; }
    public int EarnedShown { get; private set; }

    private SequenceHandle _showing = SequenceHandle.None;
    private Tween? _pop;

    /// <summary>The bubble's children, by position: the cloud, then the star pictures.</summary>
    public const int CloudChild = 0, FirstStarChild = 1;

    private SpriteRenderer StarAt(int i) => Object.Child(FirstStarChild + i).Require<SpriteRenderer>();
    private int Capacity => Object.ChildCount - FirstStarChild;

    protected override void Start() => Object.SetActive(false);

    public void Show(SceneObject control, int price, int needed)
    {
        var total = Math.Min(Capacity, (price + StarsPerPicture - 1) / StarsPerPicture);
        var missing = Math.Min(total, (needed + StarsPerPicture - 1) / StarsPerPicture);
        MissingShown = missing;
        EarnedShown = total - missing;
        var rows = (total + PerRow - 1) / PerRow;
        var perRow = Math.Min(total, PerRow);
        for (var i = 0; i < Capacity; i++)
        {
            var r = StarAt(i);
            r.Enabled = i < total;
            if (i >= total) continue;
            r.Sprite = i < EarnedShown ? Earned : Missing;
            var row = i / PerRow;
            var inRow = row < rows - 1 ? perRow : total - row * PerRow;
            var col = i % PerRow;
            r.Transform.LocalPosition = new Vector3((col - (inRow - 1) / 2f) * Step, ((rows - 1) / 2f - row) * Step, 0);
        }
        if (total > 0) Cloud.Sprite = Clouds[Math.Min(Clouds.Count - 1, (rows - 1) * PerRow + perRow - 1)];

        var cloud = Cloud.Sprite is { } picture ? (picture.LocalMin, picture.LocalMin + picture.Size) : (new Vector2(-CloudWidth(perRow), -CloudHeight(rows)) / 2, new Vector2(CloudWidth(perRow), CloudHeight(rows)) / 2);
        var at = Place(control, cloud.Item1, cloud.Item2);
        Transform.Position = new Vector3(at, 0);
        PointTail(control, at, CloudWidth(perRow) / 2, CloudHeight(rows) / 2);

        Object.SetActive(true);
        _pop?.Kill();
        Transform.LocalScale = new Vector3(0.3f, 0.3f, 1);
        _pop = Transform.Scale(Vector3.One, 0.28f).Ease(Ease.OutBack);
        Sound?.Play();
        StopSequence(_showing);
        _showing = StartSequence(Hide());
    }

    /// <summary>
    /// Where the cloud goes: over the control, else under it, else as near it as there is room,
    /// the first inside the frame that covers no other control; over it (under it near the top) if none is free.
    /// </summary>
    private Vector2 Place(SceneObject control, Vector2 min, Vector2 max)
    {
        // Around its own point the cloud reaches from min to max (its tail hangs below).
        var halfW = MathF.Max(-min.X, max.X);
        var halfH = MathF.Max(-min.Y, max.Y);
        var c = new Vector2(control.Transform.Position.X, control.Transform.Position.Y);
        var size = control.GetComponent<HitArea>()?.WorldBounds.Size ?? Vector2.One;
        var reachY = size.Y / 2 + 0.22f;
        var view = Camera.View;
        var lo = view.Min + new Vector2(halfW + 0.05f, halfH + 0.05f);
        var hi = view.Max - new Vector2(halfW + 0.05f, halfH + 0.05f);
        Vector2 Inside(Vector2 p) => Vector2.Clamp(p, lo, Vector2.Max(lo, hi));

        var others = OtherControls(control);
        // Nor over the control it answers: the child sees what she pressed, and the cloud beside it.
        if (control.GetComponent<HitArea>() is { } own) others.Add(own.WorldBounds);
        bool Free(Vector2 at) => !others.Exists(b => b.Overlaps(new Bounds(at + min, at + max)));
        Span<Vector2> ways = stackalloc Vector2[]
        {
            Inside(c + new Vector2(0, reachY + halfH)),
            Inside(c - new Vector2(0, reachY + halfH)),
        };
        foreach (var at in ways)
            if (Free(at)) return at;
        // Elsewhere in the frame, as near the control as there is room (the tail turns to point at it).
        Vector2? best = null;
        float Off(Vector2 at) => Vector2.Distance(Vector2.Clamp(c, at + min, at + max), c);
        const float step = 0.2f;
        for (var y = lo.Y; y <= hi.Y; y += step)
            for (var x = lo.X; x <= hi.X; x += step)
            {
                var at = new Vector2(x, y);
                if (Free(at) && (best is null || Off(at) < Off(best.Value))) best = at;
            }
        if (best is { } found) return found;
        var above = c.Y + reachY + halfH;
        return new Vector2(ways[0].X, above + halfH > view.Max.Y - 0.05f ? c.Y - reachY - halfH : above);
    }

    /// <summary>Puts the tail on the side of the cloud's body (half sizes given) that faces the control, pointing at it.</summary>
    private void PointTail(SceneObject control, Vector2 at, float halfW, float halfH)
    {
        if (Tail is null) return;
        var c = new Vector2(control.Transform.Position.X, control.Transform.Position.Y) - at;
        const float corner = 0.22f;
        Vector2 on;
        float turn;
        if (c.Y < -halfH) { on = new(Math.Clamp(c.X, -halfW + corner, halfW - corner), -halfH); turn = 0; }
        else if (c.Y > halfH) { on = new(Math.Clamp(c.X, -halfW + corner, halfW - corner), halfH); turn = 180; }
        else if (c.X < 0) { on = new(-halfW, Math.Clamp(c.Y, -halfH + corner, halfH - corner)); turn = -90; }
        else { on = new(halfW, Math.Clamp(c.Y, -halfH + corner, halfH - corner)); turn = 90; }
        Tail.Transform.LocalPosition = new Vector3(on, 0);
        Tail.Transform.LocalEulerAngles = new Vector3(0, 0, turn);
    }

    /// <summary>The touch areas of the controls on show now, but for <paramref name="control"/> and what it holds.</summary>
    private List<Bounds> OtherControls(SceneObject control)
    {
        var found = new List<Bounds>();
        foreach (var o in Scene.All())
        {
            if (!o.ActiveInHierarchy || o.GetComponent<HitArea>() is not { IsEnabledLive: true } area || o.IsWithin(control)) continue;
            var pressable = o.GetComponent<Button>() is { IsEnabledLive: true } || o.GetComponent<Slider>() is { IsEnabledLive: true };
            if (pressable && o.GetComponent<Renderer>() is { IsVisible: true } look) found.Add(look.WorldBounds.Union(area.WorldBounds));
        }
        return found;
    }

    /// <summary>The cloud's size around a row of <paramref name="stars"/> star pictures, and around <paramref name="rows"/> rows.</summary>
    public static float CloudWidth(int stars) => stars * Step + 0.45f;
    public static float CloudHeight(int rows) => rows * Step + 0.4f;

    private IEnumerator<Wait> Hide()
    {
        yield return Wait.Seconds(ShowSeconds);
        _pop?.Kill();
        _pop = Transform.Scale(new Vector3(0.2f, 0.2f, 1), 0.18f).Ease(Ease.InBack);
        yield return Wait.Seconds(0.18);
        Object.SetActive(false);
    }
}

/// <summary>
/// Slides a control in step with another one: as the leader moves between its parked and shown places,
/// this one moves between its own. New controls come and go with the station's own this way, without
/// joining any of its lists. With <see cref="ShowWith"/> set, its child also shows only while that object does.
/// </summary>
public sealed class SlideAlong : Component
{
    public Transform Leader { get; set; } = null!;
    public Vector2 LeaderParked { get; set; }
    public Vector2 LeaderShown { get; set; }
    public Vector2 Parked { get; set; }
    public Vector2 Shown { get; set; }
    public SceneObject? ShowWith { get; set; }

    protected override void Update()
    {
        var from = LeaderParked;
        var span = LeaderShown - from;
        var at = new Vector2(Leader.LocalPosition.X, Leader.LocalPosition.Y) - from;
        var t = span.LengthSquared() > 0 ? Math.Clamp(Vector2.Dot(at, span) / span.LengthSquared(), 0f, 1f) : 1f;
        var p = Vector2.Lerp(Parked, Shown, t);
        Transform.LocalPosition = new Vector3(p.X, p.Y, 0);
        if (ShowWith is null || Object.ChildCount == 0) return;
        var on = ShowWith.ActiveInHierarchy;
        var child = Object.Child(ShownChild);
        if (child.ActiveSelf != on) child.SetActive(on);
    }

    /// <summary>The child that shows only with <see cref="ShowWith"/>.</summary>
    public const int ShownChild = 0;
}

/// <summary>
/// The unlock celebration: when free mode opens with stars enough for a step of <see cref="Unlocks"/> whose
/// celebration was never shown, a card pops up with an opening padlock and the pictures of what just opened,
/// a chime and a shower of sparkles. Each step is marked shown (its own key) as it is celebrated, so it
/// plays once. It never stands in the child's way: the first touch anywhere sends it off, and that touch
/// still does what it would have done.
/// </summary>
public sealed class UnlockParty : Component
{
    public const float ShowSeconds = 3.2f;

    /// <summary>The card: the padlock and the row of item pictures.</summary>
    public SceneObject Card { get; set; } = null!;
    public SpriteRenderer Shackle { get; set; } = null!;
    public SceneObject Items { get; set; } = null!;
    public SpriteRenderer Dim { get; set; } = null!;
    public ParticleEmitter? Burst { get; set; }
    public AudioSource? Sound { get; set; }
    /// <summary>How wide one item's place in the row is.</summary>
    public float ItemStep { get; set; } = 0.95f;
    public float ItemSize { get; set; } = 0.8f;
    /// <summary>How wide the row of pictures may grow.</summary>
    public float RowWidth { get; set; } = 6.3f;

    /// <summary>The steps celebrated this time, lowest first.</summary>
    public IReadOnlyList<int> Celebrated => _celebrated;
    public bool IsShowing { get; private set; }

    private readonly List<int> _celebrated = new();
    private Vector3? _shackleAt;
    private SequenceHandle _run = SequenceHandle.None;

    protected override void Start()
    {
        // Locks on controls that are not shown yet get no start of their own until they are: settle them all now.
        foreach (var l in Scene.FindObjectsOfType<StarLock>()) l.Refresh();
        Card.SetActive(false);
        Dim.Enabled = false;
        _celebrated.AddRange(StoredProgress.TakeUncelebratedSteps(Settings, Log));
        if (_celebrated.Count > 0) _run = StartSequence(Celebrate());
    }

    private IEnumerator<Wait> Celebrate()
    {
        IsShowing = true;
        // What opened, as the controls themselves look (the ones this scene has).
        var shown = 0;
        for (var i = 0; i < Items.ChildCount; i++) Items.Child(i).SetActive(false);
        foreach (var price in _celebrated)
            foreach (var control in Unlocks.OpeningAt(price))
            {
                if (shown >= Items.ChildCount || Runtime.TryFind(control) is not { } o || Pictures.SpriteOf(o) is not { } picture) continue;
                var slot = Items.Child(shown++);
                var r = slot.Require<SpriteRenderer>();
                r.Sprite = picture;
                var size = picture.Size;
                var k = ItemSize / Math.Max(size.X, size.Y);
                slot.Transform.LocalScale = new Vector3(k, k, 1);
                slot.Transform.LocalEulerAngles = Vector3.Zero;
            }
        // One row, as wide as the card allows.
        var step = shown > 0 ? Math.Min(ItemStep, RowWidth / shown) : ItemStep;
        var fit = Math.Min(1f, step * 0.88f / ItemSize);
        for (var i = 0; i < shown; i++)
        {
            var slot = Items.Child(i);
            slot.Transform.LocalPosition = new Vector3((i - (shown - 1) / 2f) * step, 0, 0);
            slot.Transform.LocalScale *= fit;
        }

        Dim.Enabled = true;
        Dim.Color = Dim.Color.WithAlpha(0);
        Dim.Fade(0.35f, 0.3f);
        Card.SetActive(true);
        Card.Transform.LocalScale = new Vector3(0.2f, 0.2f, 1);
        Card.Transform.Scale(Vector3.One, 0.4f).Ease(Ease.OutBack);
        Shackle.Transform.LocalEulerAngles = Vector3.Zero;
        _shackleAt ??= Shackle.Transform.LocalPosition;
        Shackle.Transform.LocalPosition = _shackleAt.Value;
        yield return Wait.Seconds(0.45);

        // The padlock springs open (the shackle jumps up and swings out on its long leg), then the pictures pop in one after another.
        Shackle.Transform.MoveLocal(_shackleAt.Value + new Vector3(0, 0.22f, 0), 0.25f).Ease(Ease.OutBack);
        Shackle.Transform.RotateLocal(new Vector3(0, 0, -28), 0.35f).Ease(Ease.OutBack);
        Sound?.Play();
        Burst?.Play();
        for (var i = 0; i < shown; i++)
        {
            var slot = Items.Child(i);
            var k = slot.Transform.LocalScale;
            slot.Transform.LocalScale = k * 0.1f;
            slot.SetActive(true);
            slot.Transform.Scale(k, 0.3f).Ease(Ease.OutBack);
            yield return Wait.Seconds(0.12);
        }
        yield return Wait.Seconds(Math.Max(0.5, ShowSeconds - 0.45 - 0.12 * shown));
        foreach (var w in Close()) yield return w;
    }

    private IEnumerable<Wait> Close()
    {
        _closing = true;
        Card.Transform.Scale(new Vector3(0.1f, 0.1f, 1), 0.25f).Ease(Ease.InBack);
        Dim.Fade(0f, 0.25f);
        yield return Wait.Seconds(0.25);
        Card.SetActive(false);
        Dim.Enabled = false;
        IsShowing = false;
        _closing = false;
    }

    private bool _closing;

    // The first touch sends it off early.
    protected override void Update()
    {
        if (!IsShowing || _closing || !Pointer.PressedThisFrame) return;
        StopSequence(_run);
        _run = StartSequence(CloseNow());
    }

    private IEnumerator<Wait> CloseNow()
    {
        foreach (var w in Close()) yield return w;
    }
}
