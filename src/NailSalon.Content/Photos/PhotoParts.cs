using System.Numerics;
using NailSalon.Art;
using NailSalon.Engine;
using NailSalon.Game;

namespace NailSalon.Content;

/// <summary>The run's photo album and the stations' camera.</summary>
public static class PhotoParts
{
    public const string Folder = "photos";
    /// <summary>Above the camera flash, so the photo is seen flying out of it.</summary>
    public const int OrderThumb = 90, OrderAlbumIcon = 88;
    /// <summary>
    /// Where the album icon pops up in the stations: the top right corner, clear of every control, and far enough
    /// in that its swell as the photo lands stays inside the frame.
    /// </summary>
    public static readonly Vector2 AlbumIconAt = new(4.65f, 2.3f);

    /// <summary>Puts the album (the data directory's photos folder, or memory when there is none) where every scene finds it.</summary>
    public static Photos Place(Runtime runtime, ContentKit kit)
    {
        var holder = runtime.Persistent.TryFind("Photos") ?? runtime.Persistent.Create("Photos");
        var photos = holder.GetComponent<Photos>() ?? holder.AddComponent(new Photos());
        if (kit.DataDir is { } dir)
        {
            var folder = new PhotoFolder(Path.Combine(dir, Folder), runtime.Log);
            // What a run stopped mid-photo left behind goes at the start.
            try { folder.SweepLeftovers(); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { runtime.Log.Warn($"the photos folder {folder.Folder} cannot be looked through: {e.Message}"); }
            photos.Album = folder;
        }
        else photos.Album = new MemoryPhotoAlbum();
        photos.Printer = PhotoPrinter.Print;
        return photos;
    }

    /// <summary>Makes <paramref name="button"/> photograph everything drawn under <paramref name="subject"/>.</summary>
    public static PhotoCamera AddCamera(Scene scene, ContentKit kit, SceneObject button, SceneObject subject)
    {
        var root = scene.Obj("Photo_Camera");
        var camera = root.AddComponent<PhotoCamera>();
        camera.subject = subject;
        camera.leaveOut = new HashSet<string> { "Tap_Hint", "Highlight", "Sparkles", "Gem_Glint" };
        camera.thumb = scene.SpriteObj("Photo_Thumb", null, OrderThumb, root).Require<SpriteRenderer>();
        camera.albumIcon = scene.SpriteObj("Photo_Album_Icon", GalleryArt.AlbumButton(kit, 0.9f), OrderAlbumIcon, root, AlbumIconAt.X, AlbumIconAt.Y)
            .Require<SpriteRenderer>();
        camera.keptSound = scene.Sound("Photo_Kept_Sound", KeptClip(kit), root);
        button.Require<SpriteButton>().Click += camera.Take;
        return camera;
    }

    /// <summary>A camera's shutter: a sharp click, a short rattle and a softer clack as it closes.</summary>
    public static AudioClip ShutterClip(ContentKit kit) => kit.Sounds.Get("photo-shutter", () =>
    {
        var s = new float[(int)(0.16f * Synth.Rate)];
        var rng = new Random(3);
        void Burst(float at, float seconds, float volume, float brightness)
        {
            var start = (int)(at * Synth.Rate);
            var n = (int)(seconds * Synth.Rate);
            float lp = 0, prev = 0;
            for (var i = 0; i < n && start + i < s.Length; i++)
            {
                var noise = (float)(rng.NextDouble() * 2 - 1);
                lp += brightness * (noise - lp);
                // A high-passed, fast-decaying crack reads as metal, not as a pop.
                var hp = lp - prev;
                prev = lp;
                s[start + i] += volume * (0.6f * hp * 4 + 0.4f * lp) * MathF.Exp(-i / (n * 0.22f));
            }
        }
        Burst(0, 0.03f, 0.8f, 0.7f);
        Burst(0.012f, 0.05f, 0.25f, 0.3f);
        Burst(0.085f, 0.045f, 0.55f, 0.45f);
        for (var i = 0; i < s.Length; i++) s[i] = Math.Clamp(s[i], -1f, 1f);
        return s;
    });

    /// <summary>Two bright notes as the photo lands in the album.</summary>
    public static AudioClip KeptClip(ContentKit kit) =>
        kit.Sounds.Get("photo-kept", () => Synth.Notes(new[] { 1318.5f, 1760f }, 0.08f, 0.45f, 0.32f));
}
