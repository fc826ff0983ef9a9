/*
 * Checks when a TextureCache lets go of its copies of pictures: some time after they were last
 * fetched, or when another scene arrives. Each test builds its scenes in a headless Runtime, then
 * does the cache work inside _gpu.Run and hands plain values out to be asserted. There
 * SceneChanged comes first, so the cache knows which scene's pictures count as held, then Get
 * fetches pictures and EndFrame closes each frame.
 */
using NailSalon.Engine;
using NailSalon.Raylib;

namespace NailSalon.E2E.Tests;

/// <summary>When the window's copies of pictures are let go: pictures picked over, and what a scene left behind.</summary>
[Collection("gpu")]
public sealed class TextureCacheGpuTests
{
    private readonly GpuWindow _gpu;

    public TextureCacheGpuTests(GpuWindow gpu) => _gpu = gpu;

    private static Texture Art(string name) => Texture.Drawn(name, 8, 8, () => new byte[8 * 8 * 4]);

    /// <summary>A scene whose renderers hold <paramref name="held"/>; the first of them hidden.</summary>
    private static Scene SceneHolding(Runtime runtime, int index, params Texture[] held)
    {
        // Loading replaces the runtime's current scene, so a test that makes two scenes on one
        // runtime must keep the first return value.
        runtime.RegisterScene(index, "scene" + index, s =>
        {
            for (var i = 0; i < held.Length; i++)
            {
                var o = s.Create("Piece" + i);
                o.AddComponent(new SpriteRenderer { Sprite = new Sprite(held[i].Name, held[i], 100f) });
                // An inactive piece is held by the scene without being drawn, which is the case
                // the cache must not mistake for an unused picture.
                if (i == 0) o.SetActive(false);
            }
        });
        runtime.LoadSceneNow(index);
        return runtime.Current;
    }

    [SkippableFact]
    public void A_picture_the_scene_no_longer_holds_goes_two_seconds_after_it_was_last_drawn()
    {
        Skip.IfNot(_gpu.Ready, _gpu.SkipReason);
        var hidden = Art("hidden");
        var shown = Art("shown");
        var pickedOver = Art("picked-over");
        var scene = SceneHolding(new Runtime(), 0, hidden, shown);
        var (atOneSecond, atThree, hiddenKept, pickedOverKept) = _gpu.Run(() =>
        {
            using var cache = new TextureCache();
            cache.SceneChanged(scene);
            // Each picture is fetched once; after this only the shown one is fetched again, so the
            // other two go stale together.
            foreach (var t in new[] { hidden, shown, pickedOver }) cache.Get(t);
            int Frames(int n)
            {
                for (var i = 0; i < n; i++)
                {
                    cache.Get(shown);
                    cache.EndFrame();
                }
                return cache.Count;
            }
            // Tuple items run left to right, so the second count comes after 60 + 120 = 180
            // frames, three seconds at 60 a second.
            var counts = (Frames(60), Frames(120));
            return (counts.Item1, counts.Item2, hidden.Shown, pickedOver.Shown);
        });
        Assert.Equal(3, atOneSecond);
        // The hidden one stays (the scene may show it again without drawing it), the one picked over goes.
        Assert.Equal(2, atThree);
        Assert.True(hiddenKept);
        Assert.False(pickedOverKept);
    }

    [SkippableTheory]
    [InlineData("wanted by a scene to come", true)]
    [InlineData("held by the new scene", true)]
    [InlineData("wanted by the scene left only", false)]
    [InlineData("not wanted", false)]
    public void A_scene_arriving_frees_what_the_last_one_held_for_itself_before_its_own_pictures(string kind, bool kept)
    {
        Skip.IfNot(_gpu.Ready, _gpu.SkipReason);
        var old = Art("old");
        var runtime = new Runtime();
        var first = SceneHolding(runtime, 0, Art("other"), old);
        // As the new scene's first picture, the old one sits on a hidden piece there, so being
        // held is enough to keep it.
        var next = SceneHolding(runtime, 1, kind == "held by the new scene" ? [old] : [Art("new")]);
        var stillThere = _gpu.Run(() =>
        {
            using var cache = new TextureCache();
            cache.SceneChanged(first);
            cache.Get(old);
            // Only the two kinds starting with "wanted" call Want; they differ in whether the wish
            // comes from elsewhere.
            if (kind.StartsWith("wanted", StringComparison.Ordinal)) old.Want(elsewhere: kind == "wanted by a scene to come");
            cache.EndFrame();
            cache.SceneChanged(next);
            // None of the new scene's pictures is fetched, so the count is 1 if the old one was
            // kept and 0 if it was freed.
            return (cache.Count == 1, old.Shown);
        });
        Assert.Equal((kept, kept), stillThere);
    }
}
