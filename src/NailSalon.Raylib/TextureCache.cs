using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using NailSalon.Engine;
using EngineTexture = NailSalon.Engine.Texture;
using EngineImage = NailSalon.Engine.Image;

namespace NailSalon.Raylib;

/// <summary>
/// GPU copies of the engine's CPU textures, keyed by the texture object. A texture is uploaded again only
/// when its version changed. Pixels are premultiplied on the way up, so bilinear filtering never pulls dark
/// fringes out of transparent edges; everything is drawn with premultiplied blending.
/// Art that can be drawn again lets its CPU pixels go once uploaded, so a picture is held once, not twice.
/// Copies not drawn for a while are freed: after 10 s, or after 30 s for art that must then be drawn again, and
/// two seconds after a new scene started for what that scene does not show, unless a scene to come wants it.
/// A picture the scene no longer holds anywhere (a nail shape or a hand picked over) goes two seconds after it
/// was last drawn. What the scene left held for itself alone goes as the next one arrives, before its pictures
/// come up: the two scenes' copies are never held side by side.
/// </summary>
public sealed class TextureCache : IDisposable
{
    // A value kept in a table sized for the whole game's art, so a picture first drawn mid-scene (a sparkle,
    // a hint) adds no managed object.
    private struct Entry
    {
        public Texture2D Gpu;
        public int Version;
        public bool Opaque;
        public bool Smooth;
        public long LastUsed;
    }

    private const int Capacity = 512;
    private readonly Dictionary<EngineTexture, Entry> _entries = new(Capacity, ReferenceEqualityComparer.Instance);
    private readonly List<EngineTexture> _stale = new(Capacity);
    // What the scene on screen holds, shown or hidden: filled when a copy has gone unused for a while.
    private readonly HashSet<EngineTexture> _held = new(2 * Capacity, ReferenceEqualityComparer.Instance);
    private Scene? _scene;
    private byte[] _scratch = Array.Empty<byte>();
    private long _frame, _sceneStart = long.MaxValue;
    private long _dropped, _lastUpload;

    // The C heap's trim is first called here, not two seconds into a scene: a first call builds its stub.
    public TextureCache() => Memory.Trim();

    public int Count => _entries.Count;
    /// <summary>Uploads done so far (new textures and changed ones).</summary>
    public long Uploads { get; private set; }

    /// <param name="keepPixels">The CPU also reads this texture (a mask tested under a finger): keep its pixels.</param>
    public Texture2D Get(EngineTexture texture, bool keepPixels = false) => Get(texture, out _, keepPixels);

    /// <summary>The GPU copy, and whether every pixel of it is opaque (it may then be drawn without blending).</summary>
    public Texture2D Get(EngineTexture texture, out bool opaque, bool keepPixels = false)
    {
        ref var e = ref CollectionsMarshal.GetValueRefOrNullRef(_entries, texture);
        if (Unsafe.IsNullRef(ref e))
        {
            // Read here too: held whole from the start, not drawn again on the first touch.
            if (keepPixels) _ = texture.Pixels;
            _entries[texture] = new Entry { Gpu = Create(texture, out var solid), Version = texture.Version, Smooth = texture.Smooth, Opaque = solid };
            texture.Shown = true;
            e = ref CollectionsMarshal.GetValueRefOrNullRef(_entries, texture);
            // Counted at the picture's size, packed or not: the collection it leads to also takes what the
            // scene before left behind (its canvases, its objects).
            if (!keepPixels && texture.DropPixels()) _dropped += texture.Width * texture.Height * 4L;
        }
        else if (e.Version != texture.Version)
        {
            e.Opaque = Upload(texture, e.Gpu);
            e.Version = texture.Version;
        }
        if (e.Smooth != texture.Smooth)
        {
            RL.SetTextureFilter(e.Gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
            e.Smooth = texture.Smooth;
        }
        e.LastUsed = _frame;
        opaque = e.Opaque;
        return e.Gpu;
    }

    /// <summary>Counts a texture as drawn this frame if it has a GPU copy (uploads nothing).</summary>
    public void Touch(EngineTexture texture)
    {
        ref var e = ref CollectionsMarshal.GetValueRefOrNullRef(_entries, texture);
        if (!Unsafe.IsNullRef(ref e)) e.LastUsed = _frame;
    }

    /// <summary>Called once a frame: frees the GPU copies of textures not drawn for a while, and gives back the pixels let go.</summary>
    public void EndFrame()
    {
        _frame++;
        // Uploads come in bursts as a scene first shows. Once one has settled, a steady frame allocates nothing,
        // so no collection would ever come by to take the pixels let go: ask for one that hands the memory back.
        // Pictures drawn ahead for a scene that did not come count too (let go on the warm-up's worker).
        if ((_frame & 15) == 0) _dropped += EngineTexture.TakeLetGoAhead();
        if (_dropped >= CollectAfter && _frame - _lastUpload >= 3)
        {
            _dropped = 0;
            Memory.GiveBack(_scene?.IsWait == true);
        }
        // Two seconds on, what the driver let go while the scene started (its own scratch, freed copies).
        else if (_frame - _lastUpload == 120) Memory.Trim();
        if (_frame % 60 != 0) return;
        // What the scene before showed and this one has not drawn in its first two seconds.
        var leftBehind = _frame - _sceneStart >= 120 ? _sceneStart : long.MinValue;
        var heldKnown = false;
        foreach (var (tex, e) in _entries)
        {
            var unused = _frame - e.LastUsed;
            // A copy whose pixels were let go is the only one: keep it longer, as showing it again means drawing it.
            if (unused > (tex.HasPixels ? 600 : 1800) || e.LastUsed < leftBehind) _stale.Add(tex);
            // Unless the scene holds it still (hidden for now, or under a panel), or a scene to come wants it.
            else if (unused > 120 && !tex.Wanted)
            {
                if (!heldKnown) CollectHeld();
                heldKnown = true;
                if (!_held.Contains(tex)) _stale.Add(tex);
            }
        }
        foreach (var tex in _stale)
        {
            if (!tex.TryForgetShown()) continue;
            RL.UnloadTexture(_entries[tex].Gpu);
            _entries.Remove(tex);
        }
        _stale.Clear();
    }

    /// <summary>A new scene is on screen from this frame: what the last one showed goes once this one has settled.</summary>
    public void SceneChanged(Scene? scene = null)
    {
        _sceneStart = _frame;
        _scene = scene;
        if (scene is null) return;
        CollectHeld();
        foreach (var (tex, _) in _entries)
            if (!_held.Contains(tex) && tex.TryForgetShownLeaving()) _stale.Add(tex);
        foreach (var tex in _stale)
        {
            RL.UnloadTexture(_entries[tex].Gpu);
            _entries.Remove(tex);
        }
        _stale.Clear();
        // Pixels the scene left had drawn for itself and never showed were let go as it went: handed back now
        // (a sweep, a few milliseconds), before this scene's pictures come up beside them.
        _dropped += EngineTexture.TakeLetGoAhead();
        if (_dropped < CollectAfter) return;
        _dropped = 0;
        Memory.GiveBack(waiting: false);
    }

    private void CollectHeld()
    {
        _held.Clear();
        if (_scene is not { IsUnloaded: false } scene) return;
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++) Hold(roots[i]);
    }

    // Every picture an object and its children hold, active or not; loops only, as this runs in settled frames.
    private void Hold(SceneObject o)
    {
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            switch (c)
            {
                case SpriteRenderer { Sprite: { } s }: _held.Add(s.Texture); break;
                case EngineImage { Sprite: { } s }: _held.Add(s.Texture); break;
                case RawImage { Texture: { } t }: _held.Add(t); break;
                case SpriteMask { Sprite: { } s }: _held.Add(s.Texture); break;
                case ParticleEmitter { Sprite: { } s }: _held.Add(s.Texture); break;
                case MeshRenderer { Material.MainTexture: { } t }: _held.Add(t); break;
            }
            if (c is IShowsFrames shows)
            {
                var frames = shows.Frames;
                for (var f = 0; f < frames.Count; f++) _held.Add(frames[f].Texture);
            }
        }
        var transform = o.Transform;
        for (var i = 0; i < transform.ChildCount; i++) Hold(transform.Child(i).Object);
    }

    private const long CollectAfter = 2 << 20;

    // Rows premultiplied and sent at a time, so the buffer for it stays small however large the picture
    // (one window-sized picture at 3840x2160 would otherwise keep 32 MiB of it for the session).
    private const int BandBytes = 256 << 10;

    private unsafe Texture2D Create(EngineTexture texture, out bool opaque)
    {
        var id = Rlgl.LoadTexture(null, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        var gpu = new Texture2D { Id = id, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        opaque = Send(texture, gpu);
        RL.SetTextureWrap(gpu, TextureWrap.Clamp);
        RL.SetTextureFilter(gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        _lastUpload = _frame;
        return gpu;
    }

    /// <summary>Uploads the texture's changed pixels; true when every one of them is opaque.</summary>
    private bool Upload(EngineTexture texture, Texture2D gpu) => Send(texture, gpu);

    /// <summary>
    /// Sends every pixel up premultiplied, a band of rows at a time; true when every alpha is full. Art held
    /// packed is unpacked a band at a time into the same buffer, and art not drawn yet is drawn into memory
    /// handed back once it is sent: neither leaves a whole copy behind for a collection.
    /// </summary>
    private unsafe bool Send(EngineTexture texture, Texture2D gpu)
    {
        var row = texture.Width * 4;
        var rows = Math.Max(1, BandBytes / row);
        var band = Math.Min(texture.Height, rows) * row;
        if (_scratch.Length < band) _scratch = new byte[band];
        var opaque = true;
        var reader = texture.ReadRows();
        try
        {
            var whole = reader.Whole;
            fixed (byte* p = _scratch)
                for (var y = 0; y < texture.Height; y += rows)
                {
                    var n = Math.Min(rows, texture.Height - y);
                    var into = _scratch.AsSpan(0, n * row);
                    if (whole.IsEmpty)
                    {
                        reader.Read(into);
                        opaque &= Premultiply.Into(into, into);
                    }
                    else opaque &= Premultiply.Into(whole.Slice(y * row, n * row), into);
                    RL.UpdateTextureRec(gpu, new Rectangle(0, y, texture.Width, n), p);
                }
        }
        finally { reader.Dispose(); }
        Uploads++;
        return opaque;
    }

    public void Dispose()
    {
        foreach (var (tex, e) in _entries)
        {
            tex.Shown = false;
            RL.UnloadTexture(e.Gpu);
        }
        _entries.Clear();
    }
}
