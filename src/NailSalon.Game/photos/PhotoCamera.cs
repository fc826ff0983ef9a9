using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>
/// The stations' camera: photographs the decorated hand (never the controls), keeps the photo in the
/// album and sends a small copy of it flying into the album icon, so the child sees where it went.
/// </summary>
public sealed class PhotoCamera : Component
{
    /// <summary>The hand and everything on it; only what is drawn under it goes into the photo.</summary>
    public SceneObject subject = null!;
    /// <summary>Parts of the subject that are cues for the child, not decoration (the tap rings, the glow).</summary>
    public HashSet<string> leaveOut = new();
    /// <summary>The flying copy; content gives it a sorting order above the flash.</summary>
    public SpriteRenderer thumb = null!;
    /// <summary>The album icon the copy flies into; hidden between photos.</summary>
    public SpriteRenderer albumIcon = null!;
    /// <summary>How wide the copy starts, in world units.</summary>
    public float thumbWidth = 2.6f;
    public AudioSource? keptSound;

    /// <summary>The name of the last photo kept, if any.</summary>
    public string? LastPhoto { get; private set; }

    private readonly List<Tween> _moves = new();
    private Vector3 _iconScale;
    private int _shots;

    protected override void Start()
    {
        _iconScale = albumIcon.Transform.LocalScale;
        thumb.Enabled = false;
        albumIcon.Enabled = false;
    }

    /// <summary>The renderers that make up the photo, in drawing order.</summary>
    public List<Renderer> Subjects()
    {
        var found = new List<Renderer>();
        Collect(subject, found);
        // A stable sort keeps tree order within a sorting order, as the window draws them.
        return found.Select((r, i) => (r, i)).OrderBy(x => x.r.SortingOrder).ThenBy(x => x.i).Select(x => x.r).ToList();
    }

    private void Collect(SceneObject o, List<Renderer> into)
    {
        if (!o.ActiveSelf || leaveOut.Contains(o.Name)) return;
        foreach (var r in o.GetComponents<Renderer>())
            if (r is not ParticleEmitter && r.IsVisible) into.Add(r);
        for (var i = 0; i < o.ChildCount; i++) Collect(o.Child(i), into);
    }

    public void Take()
    {
        var photos = Photos.Of(this);
        if (photos.Printer is not { } print) { Log.Warn("no photo printer in this run; no photo taken"); return; }
        var picture = print(Subjects());
        LastPhoto = photos.Album.Add(picture);
        if (LastPhoto is null)
        {
            Attention.Tell($"A photo could not be kept in the album: {photos.Album.Problem ?? "it could not be written"}.");
            return;
        }
        Log.Info($"photo kept: {LastPhoto}");
        Fly(picture);
    }

    private void Fly(Texture picture)
    {
        foreach (var move in _moves) move.Kill();
        _moves.Clear();
        CancelRepeats();

        // A half-size copy: the full photo is far more than a flying copy needs, and shrinks with less shimmer.
        var small = Half(picture);
        thumb.Sprite = new Sprite($"photo-thumb-{++_shots}", small, small.Width / thumbWidth);
        thumb.Enabled = true;
        thumb.Color = Color.White;
        var t = thumb.Transform;
        t.LocalScale = Vector3.One;
        t.LocalEulerAngles = Vector3.Zero;
        t.Position = new Vector3(SubjectCentre(), t.Position.Z);

        var icon = albumIcon.Transform;
        albumIcon.Enabled = true;
        icon.LocalScale = Vector3.Zero;
        _moves.Add(icon.Scale(_iconScale, 0.3f).Ease(Ease.OutBack));
        // A beat to see the photo, then into the album with a little tilt.
        _moves.Add(t.Move(new Vector3(icon.Position.X, icon.Position.Y, t.Position.Z), 0.55f).Delay(0.45f).Ease(Ease.InBack));
        _moves.Add(t.Scale(0.12f, 0.55f).Delay(0.45f));
        _moves.Add(t.Rotate(new Vector3(0, 0, -12), 0.55f).Delay(0.45f));
        After(1.0f, () =>
        {
            thumb.Enabled = false;
            keptSound?.Play();
            _moves.Add(icon.Scale(_iconScale * 1.25f, 0.12f));
            _moves.Add(icon.Scale(_iconScale, 0.2f).Delay(0.12f).Ease(Ease.OutBack));
        });
        After(2.2f, () => _moves.Add(icon.Scale(0f, 0.25f).Ease(Ease.InBack)));
        After(2.5f, () => albumIcon.Enabled = false);
    }

    /// <summary>The picture at half its size, each pixel the average of four.</summary>
    public static Texture Half(Texture t)
    {
        int w = Math.Max(1, t.Width / 2), h = Math.Max(1, t.Height / 2);
        var src = t.Pixels;
        var dst = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                int x0 = Math.Min(2 * x, t.Width - 1), x1 = Math.Min(2 * x + 1, t.Width - 1);
                int y0 = Math.Min(2 * y, t.Height - 1), y1 = Math.Min(2 * y + 1, t.Height - 1);
                int a = (y0 * t.Width + x0) * 4, b = (y0 * t.Width + x1) * 4, c = (y1 * t.Width + x0) * 4, d = (y1 * t.Width + x1) * 4;
                var o = (y * w + x) * 4;
                for (var k = 0; k < 4; k++) dst[o + k] = (byte)((src[a + k] + src[b + k] + src[c + k] + src[d + k] + 2) / 4);
            }
        return new Texture(t.Name + "-half", w, h, dst);
    }

    private Vector2 SubjectCentre()
    {
        var found = Subjects();
        if (found.Count == 0) return Vector2.Zero;
        var b = found[0].WorldBounds;
        foreach (var r in found) b = b.Union(r.WorldBounds);
        return b.Center;
    }
}
