using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>
/// The photo gallery over the selection screen: one photo large at a time, newest first, arrows or a
/// swipe to browse, a friendly invitation when there are none yet. Throwing a photo away asks a
/// grown-up first.
/// </summary>
public sealed class Gallery : Component
{
    /// <summary>A swipe must travel this far (world units) to turn the page; shorter is a tap.</summary>
    public const float SwipeDistance = 0.9f;

    // Set by content.
    public SceneObject panel = null!;
    public SpriteRenderer photo = null!;
    public Renderer? photoShadow;
    /// <summary>The largest the photo is shown, in world units.</summary>
    public Vector2 photoBox = new(7, 4.4f);
    public SceneObject emptyState = null!;
    public SceneObject prev = null!;
    public SceneObject next = null!;
    public SceneObject delete = null!;
    public Text counter = null!;
    public AudioSource? pageSound;

    private readonly List<string> _names = new();
    private int _at = -1;

    public bool IsOpen => panel.ActiveSelf;
    /// <summary>The photo on show, if any.</summary>
    public string? Current => _at >= 0 && _at < _names.Count ? _names[_at] : null;
    public int Count => _names.Count;

    protected override void Start() => panel.SetActive(false);

    private IPhotoAlbum Album => Photos.Of(this).Album;

    public void Open()
    {
        _names.Clear();
        _names.AddRange(Album.List());
        panel.SetActive(true);
        // Newest first: the photo just taken is the one the child wants to see.
        Show(_names.Count - 1, -1);
    }

    public void Close()
    {
        panel.SetActive(false);
        photo.Sprite = null;
    }

    /// <summary>Towards older photos.</summary>
    public void Prev() { if (_at > 0) { pageSound?.Play(); _slide = -1; Show(_at - 1, -1); } }

    /// <summary>Towards newer photos.</summary>
    public void Next() { if (_at >= 0 && _at < _names.Count - 1) { pageSound?.Play(); _slide = 1; Show(_at + 1, 1); } }

    /// <summary>A horizontal swipe: right to left goes to the next photo, like turning a page.</summary>
    public void Swipe(float dx)
    {
        if (dx <= -SwipeDistance) Next();
        else if (dx >= SwipeDistance) Prev();
    }

    /// <summary>Throws the photo on show away, once a grown-up has passed the gate.</summary>
    public void Delete()
    {
        if (Current is not { } name) return;
        WebPages.AfterGate(this, () =>
        {
            if (!IsOpen || Current != name) return;
            if (!Album.Remove(name)) Log.Warn($"photo {name} could not be thrown away");
            _names.RemoveAt(_at);
            Show(Math.Min(_at, _names.Count - 1), -1);
        });
    }

    /// <summary>Shows photo <paramref name="index"/>; one that cannot be read is dropped and the next one in <paramref name="step"/>'s direction tried.</summary>
    private void Show(int index, int step)
    {
        while (index >= 0 && index < _names.Count)
        {
            var picture = Album.Open(_names[index]);
            if (picture is not null)
            {
                _at = index;
                Display(picture, _slide);
                _slide = 0;
                Refresh();
                return;
            }
            Log.Warn($"photo {_names[index]} cannot be read; left out of the gallery");
            _names.RemoveAt(index);
            if (step < 0) index--;
            // Going forwards, the next photo has moved into this place.
        }
        // Nothing that way: try the other way once before showing the empty state.
        if (step != 0 && _names.Count > 0) { Show(step < 0 ? 0 : _names.Count - 1, 0); return; }
        _slide = 0;
        _at = _names.Count > 0 ? Math.Clamp(_at, 0, _names.Count - 1) : -1;
        if (_at < 0) photo.Sprite = null;
        Refresh();
    }

    private Vector3? _photoAt;
    private int _slide;

    // A newer photo slides in from the right and an older one from the left, as pages turn.
    private void Display(Texture picture, int slide)
    {
        var ppu = MathF.Max(picture.Width / photoBox.X, picture.Height / photoBox.Y);
        photo.Sprite = new Sprite("gallery-photo", picture, ppu);
        // The shadow is drawn for the whole box: it takes the photo's own shape (a square photo, a tall one).
        if (photoShadow is not null)
            photoShadow.Transform.LocalScale = new Vector3(picture.Width / ppu / photoBox.X, picture.Height / ppu / photoBox.Y, 1);
        var t = photo.Transform;
        _photoAt ??= t.LocalPosition;
        var home = _photoAt.Value;
        t.LocalPosition = home + new Vector3(0.7f * slide, 0, 0);
        t.LocalScale = new Vector3(0.92f, 0.92f, 1);
        t.MoveLocal(home, 0.22f);
        t.Scale(new Vector3(1, 1, 1), 0.22f).Ease(Ease.OutBack);
    }

    private void Refresh()
    {
        var any = _at >= 0;
        photo.Enabled = any;
        // With no photo there is nothing to swipe: the empty picture is not a control.
        if (photo.GetComponent<GallerySwipe>() is { } swipe) swipe.Enabled = any;
        if (photoShadow is not null) photoShadow.Enabled = any;
        emptyState.SetActive(!any);
        delete.SetActive(any);
        prev.SetActive(any && _at > 0);
        next.SetActive(any && _at < _names.Count - 1);
        counter.Value = any ? $"{_at + 1} / {_names.Count}" : "";
    }
}

/// <summary>The photo's touch area: a swipe across it browses the gallery.</summary>
public sealed class GallerySwipe : Component
{
    public Gallery gallery = null!;
    private float _from;

    protected override void OnPress() => _from = Camera.ScreenToWorld(Pointer.ScreenPosition).X;
    protected override void OnRelease() => gallery.Swipe(Camera.ScreenToWorld(Pointer.ScreenPosition).X - _from);
}
