/*
 * Plays several starts of the game against one temporary folder to check that the title's pictures
 * are read back from PictureCache's file. Start warms the title up with the cache, saves, builds
 * the scene from the same kit and collects its pixels. The kit's count of painted pictures then
 * tells the two sources apart: zero means that all of them came from the file. xUnit makes a new
 * instance for each test case, so starts within a case share a folder and cases do not.
 */
using NailSalon.Content;
using NailSalon.Engine;

namespace NailSalon.Game.Tests.Art;

/// <summary>The title's pictures are kept from one start to the next, and anything wrong with them only means drawing again.</summary>
public sealed class PictureCacheTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("nail-salon-pictures-").FullName;
    private string File_ => Path.Combine(_data, PictureCache.Folder, PictureCache.FileName);

    public void Dispose() => Directory.Delete(_data, true);

    /// <summary>One start's warm-up of the title with the kept pictures: what it drew, and its pictures by name.</summary>
    private async Task<(int Drawn, Dictionary<string, byte[]> Pixels, MemoryLog Log)> Start(float ppu = 20f)
    {
        // A new kit for each start leaves the file as the only way for pictures to pass from one
        // start to the next.
        var kit = new ContentKit(ppu);
        var log = new MemoryLog();
        var kept = new PictureCache(_data, ppu, log);
        await Warmup.Start(kit, new[] { SceneTable.TitleSplash }, log, kept);
        // Saved only after the warm-up has been awaited, when its pictures are drawn.
        kept.Save();
        var runtime = new Runtime(new RuntimeServices { Settings = new MemorySettings(), Log = new MemoryLog() });
        GameContent.Register(runtime, kit);
        runtime.LoadSceneNow(SceneTable.TitleSplash);
        var pixels = new Dictionary<string, byte[]>();
        foreach (var r in runtime.Current.Roots.SelectMany(Renderers))
            pixels[r.Sprite!.Texture.Name] = r.Sprite.Texture.Pixels;
        // Painted is read after the pixels above, so a picture the warm-up missed is drawn by that
        // read and counted too.
        return (kit.Art.Painted, pixels, log);
    }

    /// <summary>
    /// Walks an object and everything below it, parents first. Renderers without a sprite are left
    /// out, which Start relies on when it reads the sprite's texture.
    /// </summary>
    private static IEnumerable<SpriteRenderer> Renderers(SceneObject o)
    {
        foreach (var r in o.Components.OfType<SpriteRenderer>().Where(r => r.Sprite is not null)) yield return r;
        for (var i = 0; i < o.Transform.ChildCount; i++)
            foreach (var r in Renderers(o.Transform.Child(i).Object)) yield return r;
    }

    [Fact]
    public async Task A_second_start_shows_the_first_starts_pictures_without_drawing_any()
    {
        var first = await Start();
        // Makes the zero below mean something: a title without pictures would draw none the second
        // time either.
        Assert.True(first.Drawn >= 3, $"the title drew only {first.Drawn} pictures");
        Assert.True(File.Exists(File_));
        var written = File.GetLastWriteTimeUtc(File_);

        var second = await Start();
        Assert.Equal(0, second.Drawn);
        Assert.Equal(first.Pixels.Keys.Order(), second.Pixels.Keys.Order());
        foreach (var (name, pixels) in first.Pixels) Assert.True(pixels.AsSpan().SequenceEqual(second.Pixels[name]), $"{name} came back changed");
        // Nothing was drawn, so nothing was written.
        Assert.Equal(written, File.GetLastWriteTimeUtc(File_));

        // Another window density is another set of pictures.
        Assert.True((await Start(24f)).Drawn >= 3);
    }

    [Theory]
    [InlineData("cut in the header")]
    [InlineData("cut in the pixels")]
    [InlineData("a byte too many")]
    [InlineData("another game's file")]
    [InlineData("a picture of impossible size")]
    [InlineData("a directory")]
    public async Task A_damaged_file_means_drawing_again_and_writing_it_whole(string damage)
    {
        var first = await Start();
        var bytes = File.ReadAllBytes(File_);
        switch (damage)
        {
            case "cut in the header": File.WriteAllBytes(File_, bytes[..20]); break;
            case "cut in the pixels": File.WriteAllBytes(File_, bytes[..(bytes.Length - 1000)]); break;
            case "a byte too many": File.WriteAllBytes(File_, [.. bytes, 0]); break;
            case "another game's file": bytes[0] ^= 0xFF; File.WriteAllBytes(File_, bytes); break;
            case "a picture of impossible size":
                // The first picture's width, just after its name.
                var at = 8 + 4 + BitConverter.ToInt32(bytes, 8) + 4;
                // Skips the first picture's name by its stored length. With a header text of 5
                // bytes and a name of 10, the offset goes from 8 + 4 + 5 + 4 = 21 to 21 + 4 + 10 =
                // 35.
                at += 4 + BitConverter.ToInt32(bytes, at);
                BitConverter.GetBytes(int.MaxValue).CopyTo(bytes, at);
                File.WriteAllBytes(File_, bytes);
                break;
            // A directory in the file's place can be neither read nor written as a file.
            case "a directory": File.Delete(File_); Directory.CreateDirectory(File_); break;
        }

        var again = await Start();
        // The whole set is drawn again, even where a cut file still holds some pictures complete.
        Assert.Equal(first.Drawn, again.Drawn);
        foreach (var (name, pixels) in first.Pixels) Assert.True(pixels.AsSpan().SequenceEqual(again.Pixels[name]), $"{name} was drawn otherwise");
        if (damage == "a directory") return; // nothing can be kept there, and the game says so once
        // A third start that draws nothing shows that the second replaced the damaged file with a
        // good one.
        Assert.Equal(0, (await Start()).Drawn);
    }
}
