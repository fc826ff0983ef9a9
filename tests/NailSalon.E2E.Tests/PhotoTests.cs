/*
 * Runs the real game from scripts to check the photo feature, from the empty gallery to a photo
 * that is taken, stored and shown. The longer test needs two launches on one data folder: the
 * first polishes five nails and takes the photo, the second opens the gallery on the file that was
 * left. Between them the test decodes the PNG and looks for the polish colours, and afterwards it
 * compares gallery pixels with those of the file. Run gives both launches the same seed and works
 * in the temporary folder, where the scripts' relative screenshot names end up.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using NailSalon.Art;
using NailSalon.Content;
using NailSalon.Engine;
using NailSalon.Game;
using SkiaSharp;

namespace NailSalon.E2E.Tests;

/// <summary>A photo of a polished hand taken in the real window, kept as a PNG, then seen in the gallery.</summary>
public class PhotoTests
{
    private static readonly string[] Fingers = { "Main_Thumb", "Main_Finger1", "Main_Finger2", "Main_Finger3", "Main_Finger4" };
    /// <summary>
    /// Paired with Fingers by index: the thumb gets polish 0, the last finger polish 9. The numbers
    /// serve both as button suffixes and as indexes into NailArt.PaletteColours, so the two arrays
    /// must keep equal length.
    /// </summary>
    private static readonly int[] Polish = { 0, 3, 5, 7, 9 };

    [SkippableFact]
    public void An_empty_gallery_shows_the_big_camera_and_the_way_to_a_photo()
    {
        AppRunner.RequireDisplay();
        using var dir = new TempDir();
        const string script = """
            wait 1
            tap Gallery_Button
            wait 0.6
            expect shown Gallery_Empty_Text
            expect hidden Gallery_Delete
            shot gallery-empty.png
            tap Gallery_Close
            wait 0.4
            expect hidden Gallery_Panel
            quit
            """;
        var r = Run(dir, script, SceneTable.Selection);
        Assert.True(r.ExitCode == 0 && !r.TimedOut, r.ToString());
        Keep(dir);
        // The window draws what the headless game draws, frame for frame.
        foreach (var shot in GameReplay.CheckShots(script, dir.Path, new MemorySettings(), startScene: SceneTable.Selection)) shot.AssertMatches();
        var empty = Screenshot.Load(dir["gallery-empty.png"]);
        var face = empty.AtWorld(0.62f, 0.75f);
        Assert.True(face.B > 170 && face.R < 110, $"the camera's face {face}");
        // Passes when the photo folder is missing or empty. The existence check comes first
        // because GetFiles throws on a missing folder.
        Assert.False(Directory.Exists(Path.Combine(dir["data"], PhotoParts.Folder)) && Directory.GetFiles(Path.Combine(dir["data"], PhotoParts.Folder)).Length > 0);
    }

    [SkippableFact]
    public void A_photo_taken_in_free_mode_is_a_png_in_its_polish_colours_and_shows_large_in_the_gallery()
    {
        AppRunner.RequireDisplay();
        using var dir = new TempDir();
        var first = Run(dir, FreeModeSession(), SceneTable.FreeMode);
        Assert.True(first.ExitCode == 0 && !first.TimedOut, first.ToString());

        var photos = Path.Combine(dir["data"], PhotoParts.Folder);
        // Exactly one file may be there, so a second photo or a leftover temporary file fails the
        // test.
        var file = Assert.Single(Directory.GetFiles(photos));
        Assert.Matches(@"nails-\d{4}-\d{2}-\d{2}-\d{6}\.png$", file);
        using var photo = SKBitmap.Decode(file);
        Assert.NotNull(photo);
        Assert.Equal((PhotoPrinter.Width, PhotoPrinter.Height), (photo.Width, photo.Height));
        foreach (var p in Polish)
        {
            var want = NailArt.PaletteColours[p];
            var hits = 0;
            // Looks at every third pixel both ways, one in nine, so 150 hits stand for roughly
            // 1350 pixels of that polish.
            for (var y = 0; y < photo.Height; y += 3)
                for (var x = 0; x < photo.Width; x += 3)
                    if (Near(photo.GetPixel(x, y), want, 30)) hits++;
            Assert.True(hits > 150, $"polish {p} covers {hits} sampled points of the photo");
        }

        // The flash whitens the screen; the album icon takes the photo in the top right corner.
        var flash = Screenshot.Load(dir["flash.png"]);
        // The three channels add up to at most 765, so above 700 is close to white.
        Assert.True(Brightness(flash.AtWorld(-5f, -2.7f)) > 700, $"flash {flash.AtWorld(-5f, -2.7f)}");
        var kept = Screenshot.Load(dir["kept.png"]);
        var icon = kept.AtWorld(PhotoParts.AlbumIconAt.X - 0.3f, PhotoParts.AlbumIconAt.Y - 0.2f);
        Assert.True(icon.R > 220 && icon.G > 150 && icon.B < 110, $"album icon {icon}");

        // A broken file and a stranger's file beside the photo change nothing in the gallery.
        File.WriteAllText(Path.Combine(photos, "nails-2020-01-01-000000.png"), "not a picture");
        File.WriteAllText(Path.Combine(photos, "shopping.txt"), "milk");
        // Three files now lie in the folder, yet the previous and next buttons must stay hidden,
        // which shows that only the real photo is counted.
        const string gallery = """
            wait 1
            tap Gallery_Button
            wait 0.6
            expect shown Gallery_Photo
            expect hidden Gallery_Prev
            expect hidden Gallery_Next
            expect hidden Gallery_Empty_Text
            shot gallery.png
            quit
            """;
        var second = Run(dir, gallery, SceneTable.Selection, "gallery.txt");
        Assert.True(second.ExitCode == 0 && !second.TimedOut, second.ToString());
        Keep(dir, file);

        // The gallery shows this very photo, large: points across it match the file.
        var shot = Screenshot.Load(dir["gallery.png"]);
        var box = GalleryPanel.PhotoBox;
        // The smaller ratio fits the whole photo in the box without stretching it. A 1200 by 600
        // photo in a 6 by 4 box has ratios 0.005 and 0.0067, so it is shown 6 by 3.
        var scale = MathF.Min(box.X / photo.Width, box.Y / photo.Height);
        var same = 0;
        var total = 0;
        // Nine steps each way from 0.1 to 0.9, 81 points in all. The limit of 0.95 leaves room for
        // the rounding error that adding 0.1f builds up.
        for (var v = 0.1f; v < 0.95f; v += 0.1f)
            for (var u = 0.1f; u < 0.95f; u += 0.1f)
            {
                // v runs down the photo but world y runs up, hence 0.5 - v: u = v = 0.1 lands 0.4
                // of the width left of the centre and 0.4 of the height above it.
                var world = GalleryPanel.PhotoAt + new Vector2((u - 0.5f) * photo.Width * scale, (0.5f - v) * photo.Height * scale);
                var want = photo.GetPixel((int)(u * photo.Width), (int)(v * photo.Height));
                var got = shot.AtWorld(world.X, world.Y);
                total++;
                if (Math.Abs(got.R - want.Red) + Math.Abs(got.G - want.Green) + Math.Abs(got.B - want.Blue) < 60) same++;
            }
        // At least 69 of the 81 points must match, leaving room for edges where scaling mixes
        // neighbouring colours.
        Assert.True(same >= total * 0.85, $"{same} of {total} points of the gallery match the photo");
        Assert.True(File.Exists(Path.Combine(photos, "shopping.txt")));
    }

    /// <summary>Five nails polished all over, finished plain, then the closing screen's camera.</summary>
    private static string FreeModeSession()
    {
        var s = new StringBuilder();
        void L(string line) => s.AppendLine(line);
        // Invariant culture keeps the decimal point a point on any machine; a decimal comma would
        // change the script's text.
        string P(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
        var nail = StationRig.ZoomTarget;
        L("wait 1");
        for (var n = 0; n < 5; n++)
        {
            L($"tap {Fingers[n]}");
            L("wait 1.3");
            L($"tap Polish_Button{Polish[n]}");
            // The finger goes down to the upper left of the nail and stays down through the moves
            // that follow.
            L($"press {P(nail.X - 2.2f)} {P(nail.Y + 1.1f)}");
            var side = 1;
            // Six sweeps zigzag down across the nail: the first goes right, and each one after it
            // swaps sides, ending on the left at 1.0 below the centre.
            foreach (var dy in new[] { 0.9f, 0.5f, 0.1f, -0.3f, -0.7f, -1.0f })
            {
                L($"move {P(nail.X + side * 2.2f)} {P(nail.Y + dy)} over 0.2");
                side = -side;
            }
            L("release");
            // The pattern and sticker steps are passed through without choosing anything, so plain
            // polish is what the photo shows.
            L("tap Pattern_Forward");
            L("wait 0.9");
            L("tap Sticker_Forward");
            L("wait 0.9");
            L("tap Sticker_Done");
            L("wait 3.2");
        }
        L("expect shown Next");
        L("tap Next");
        L("wait 1");
        L("expect shown Camera_btn");
        L("tap Camera_btn");
        // No wait before this shot: it has to catch the flash, which comes right after the tap.
        // The album icon is photographed 1.2 seconds later.
        L("shot flash.png");
        L("wait 1.2");
        L("expect shown Photo_Album_Icon");
        L("shot kept.png");
        L("wait 2");
        L("quit");
        return s.ToString();
    }

    /// <summary>
    /// A second launch in the same folder passes its own script name, so that the first script is
    /// not overwritten.
    /// </summary>
    private static RunResult Run(TempDir dir, string script, int scene, string name = "play.txt") =>
        AppRunner.RunGame(new[] { "--data-dir", dir["data"], "--seed", "5", "--mute", "--no-browser", "--scene", scene.ToString(CultureInfo.InvariantCulture), "--script", dir.Script(script, name) },
            workingDirectory: dir.Path);

    private static void Keep(TempDir dir, string? photo = null)
    {
        // Does nothing when the variable is unset or empty.
        if (Environment.GetEnvironmentVariable("NAILSALON_SHOTS") is not { Length: > 0 } keep) return;
        Directory.CreateDirectory(keep);
        foreach (var f in Directory.GetFiles(dir.Path, "*.png")) File.Copy(f, Path.Combine(keep, "photo-" + Path.GetFileName(f)), true);
        if (photo is not null) File.Copy(photo, Path.Combine(keep, "photo-file.png"), true);
    }

    private static int Brightness((byte R, byte G, byte B) c) => c.R + c.G + c.B;

    /// <summary>
    /// Each channel must be within the tolerance by itself, unlike the gallery comparison, which
    /// limits the sum of the three differences.
    /// </summary>
    private static bool Near(SKColor a, Color b, int tolerance) =>
        Math.Abs(a.Red - b.R8) <= tolerance && Math.Abs(a.Green - b.G8) <= tolerance && Math.Abs(a.Blue - b.B8) <= tolerance;
}
