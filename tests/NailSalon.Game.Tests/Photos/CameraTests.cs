/*
 * Follows a photo from the camera button to the album, in the free station and in a won match
 * level. PolishedHand paints five nails through the real controls, and the main test then decodes
 * the PNG on disk and looks for each polish where PhotoPrinter places that nail. The free station
 * tests swap in a PhotoFolder on a temporary path before the camera is tapped, so the files land
 * where the test can read them or fail to be written. The match test uses the album the game
 * already has.
 */
using NailSalon.Art;
using NailSalon.Content;
using NailSalon.Engine;
using NailSalon.Game.Tests.Match;
using NailSalon.Game.Tests.Station;
using SkiaSharp;

namespace NailSalon.Game.Tests.PhotoTests;

public sealed class CameraTests : IDisposable
{
    /// <summary>
    /// The random part gives each test its own path, as xUnit makes a new instance of the class per
    /// test. Nothing is created here; the album makes the folder when it writes.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "nailsalon-camera-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void The_camera_keeps_a_png_of_the_decorated_hand_in_its_polish_colours_without_the_controls()
    {
        var g = PolishedHand();
        g.Runtime.FindObjectOfType<Photos>()!.Album = new PhotoFolder(_dir, new MemoryLog());
        g.Tap("Next").Advance(1).Tap("Camera_btn");

        var file = Assert.Single(Directory.GetFiles(_dir));
        Assert.Matches(@"nails-\d{4}-\d{2}-\d{2}-\d{6}\.png$", file);
        using var photo = SKBitmap.Decode(file);
        Assert.Equal((PhotoPrinter.Width, PhotoPrinter.Height), (photo.Width, photo.Height));
        Snapshot.Keep(photo, "camera-photo.png");

        // Every nail's polish is in the picture, where the hand stands on it.
        var camera = g.Runtime.FindObjectOfType<PhotoCamera>()!;
        var subjects = camera.Subjects();
        // Placement is worked out from the same subjects as the photo, so it turns a nail's world
        // position into the pixel where that nail was printed.
        var place = PhotoPrinter.Placement(subjects);
        for (var n = 0; n < 5; n++)
        {
            var want = NailArt.PaletteColours[Polish[n]];
            var at = place(g.NailCentre(n));
            // Offsets from -12 to 12 in steps of 4 give 7 × 7 = 49 samples round the nail's
            // centre. Five matches are enough, which leaves room for shine and shading over the
            // polish.
            var hits = 0;
            for (var dx = -12; dx <= 12; dx += 4)
                for (var dy = -12; dy <= 12; dy += 4)
                    if (Near(photo.GetPixel((int)at.X + dx, (int)at.Y + dy), want)) hits++;
            Assert.True(hits >= 5, $"nail {n}: {hits} of 49 points in its polish");
        }
        Assert.Contains(subjects, r => r.Object.Name == "Main_Hand");
        // This refuses the listed names on objects that carry a SpriteButton; the next check goes
        // by name alone.
        Assert.DoesNotContain(subjects, r => r.Object.GetComponent<SpriteButton>() is { } b && b.Object.Name is "Camera_btn" or "Replay" or "Back" or "More" or "Rate" or "Home");
        Assert.DoesNotContain(subjects, r => r.Object.Name is "Tap_Hint" or "Highlight");

        // A flash, the shutter, and the copy flying into the album icon.
        Assert.True(g.HasPlayed("Shutter_Sound"));
        Assert.True(g.IsShown("Photo_Thumb"));
        g.Advance(1.1);
        Assert.False(g.IsShown("Photo_Thumb"));
        Assert.True(g.IsShown("Photo_Album_Icon"));
        Assert.True(g.HasPlayed("Photo_Kept_Sound"));
        g.Advance(2);
        Assert.False(g.IsShown("Photo_Album_Icon"));

        // Two in the same second get two names.
        g.Tap("Camera_btn").Tap("Camera_btn");
        // One photo from before and two new ones make three; a name used twice would have
        // overwritten a file and left fewer.
        Assert.Equal(3, Directory.GetFiles(_dir).Distinct().Count());
    }

    [Fact]
    public void A_photo_that_could_not_be_kept_is_told_to_the_grown_ups_in_plain_words()
    {
        var g = PolishedHand();
        // The photos folder's name is taken by a file: nothing can be written there.
        File.WriteAllText(_dir, "not a folder");
        try
        {
            // The album's folder would lie beneath a path that is a plain file, so it cannot be
            // created and the photo fails at the disk.
            g.Runtime.FindObjectOfType<Photos>()!.Album = new PhotoFolder(Path.Combine(_dir, "photos"), new MemoryLog());
            g.Tap("Next").Advance(1).Tap("Camera_btn").Advance(1.1);
            Assert.False(g.IsShown("Photo_Album_Icon"));
            var note = Assert.Single(g.Runtime.Attention.Notes);
            Assert.StartsWith("A photo could not be kept in the album:", note);
            Assert.Contains(_dir, note);
        }
        finally { File.Delete(_dir); }
    }

    [Fact]
    public void A_won_match_level_can_be_photographed_into_the_album()
    {
        var m = MatchPlay.Level(0);
        // Switching on the stars gives the station its won state without playing the level
        // through.
        foreach (var star in m.Station.nail_stars) star.Require<SpriteRenderer>().Enabled = true;
        m.Game.Advance(2);
        m.Game.Tap("Camera_btn");
        var album = m.Game.Runtime.FindObjectOfType<Photos>()!.Album;
        var kept = album.Open(Assert.Single(album.List()))!;
        Assert.Equal(PhotoPrinter.Width, kept.Width);
    }

    /// <summary>
    /// Indexed by nail; the value is both the number of the polish button and the index in
    /// PaletteColours, so painting and checking agree. The five values differ, so a colour printed
    /// on the wrong nail is noticed.
    /// </summary>
    private static readonly int[] Polish = { 0, 3, 5, 7, 9 };

    // Every nail painted all over in its own polish (a zigzag past both sides), then finished plain.
    private static TestDriver PolishedHand()
    {
        var g = FreeStation.Open();
        for (var n = 0; n < 5; n++)
        {
            g.OpenNail(n).Tap("Polish_Button" + Polish[n]);
            var c = StationRig.ZoomTarget;
            var path = new List<System.Numerics.Vector2>();
            var side = 1;
            // The side flips after each point: from the press at the upper left the finger goes to
            // x = +2.2, then -2.2, and so on down from 0.9 to -1.0.
            foreach (var dy in new[] { 0.9f, 0.5f, 0.1f, -0.3f, -0.7f, -1.0f }) { path.Add(c + new System.Numerics.Vector2(side * 2.2f, dy)); side = -side; }
            g.Press(c + new System.Numerics.Vector2(-2.2f, 1.1f));
            foreach (var p in path) g.MoveTo(p, 0.15);
            g.Release();
            g.ToPattern().ToSticker().Finish();
        }
        return g;
    }

    /// <summary>
    /// The differences of the three channels are added and alpha is ignored: 19 off in each gives
    /// 57 and passes, 20 in each gives 60 and does not.
    /// </summary>
    private static bool Near(SKColor a, Color b) =>
        Math.Abs(a.Red - b.R8) + Math.Abs(a.Green - b.G8) + Math.Abs(a.Blue - b.B8) < 60;
}
