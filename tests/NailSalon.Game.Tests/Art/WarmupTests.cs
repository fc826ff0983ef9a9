using NailSalon.Art;
using NailSalon.Content;
using NailSalon.Engine;

namespace NailSalon.Game.Tests.Art;

public class WarmupTests
{
    [Fact]
    public async Task Scenes_warmed_on_the_worker_load_without_drawing_anything_new()
    {
        var kit = new ContentKit(20f);
        var log = new MemoryLog();
        await Warmup.Start(kit, new[] { SceneTable.HandSpa, SceneTable.LevelSelection, SceneTable.FreeMode }, log);
        var drawn = kit.Art.CachedCount;
        var painted = kit.Art.Painted;
        Assert.True(painted > 50, $"only {painted} pictures were drawn");
        Assert.DoesNotContain(log.Lines, l => l.Contains("warming"));

        // Built again, each scene holds nothing the warm-up has not drawn.
        var again = new Runtime(new RuntimeServices { Settings = new MemorySettings(), Log = new MemoryLog() });
        GameContent.Register(again, kit);
        foreach (var scene in new[] { SceneTable.HandSpa, SceneTable.LevelSelection, SceneTable.FreeMode })
        {
            again.LoadSceneNow(scene);
            Warmup.DrawArt(again.Current);
            Assert.Equal(painted, kit.Art.Painted);
        }

        var game = Play.New(kit: kit);
        foreach (var scene in new[] { SceneTable.HandSpa, SceneTable.LevelSelection, SceneTable.FreeMode })
        {
            game.Load(scene).Advance(1);
            Assert.Equal(drawn, kit.Art.CachedCount);
        }
    }

    [Fact]
    public async Task The_warm_up_builds_its_scenes_from_a_run_of_its_own()
    {
        // The live game is on its way to the spa, so its loading screen would peek at it; the warm-up's own,
        // fresh run has no route yet and shows the game's name.
        Play.Scene(SceneTable.TitleSplash);
        var record = GameManager.Instance;
        record.scene_name = Routes.Spa;
        var kit = new ContentKit(20f);
        await Warmup.Start(kit, new[] { SceneTable.Loading }, new MemoryLog());
        Assert.True(kit.Art.TryGet("title-logo", out _));
        Assert.False(kit.Art.TryGet("peek-spa", out _));
        Assert.Same(record, GameManager.Instance);
        Assert.Equal(Routes.Spa, record.scene_name);
    }

    [Fact]
    public async Task Following_the_game_the_next_scene_is_drawn_ahead_and_the_one_left_is_let_go()
    {
        var kit = new ContentKit(20f);
        var game = Play.New(kit: kit).Load(SceneTable.HandSpa);
        var follower = await Following(game, kit);
        Assert.True(kit.Art.TryGet("spa-hand", out var spaHand));
        Assert.True(spaHand.Texture.HasPixels);

        // The spa leads to the selection: it arrives with every picture it can show drawn, all but the album,
        // which opens only on a tap, and the rate-us popup, a long while away; after no won level the
        // congratulations never come.
        Assert.True(kit.Art.TryGet("gallery-room", out var album));
        Assert.True(kit.Art.TryGet("rate-card", out var rate));
        Assert.False(album.Texture.HasPixels);
        Assert.False(rate.Texture.HasPixels);
        game.Load(SceneTable.Selection);
        var later = new[] { "Gallery_Panel", "Rate_Popup", "Congrats" }.Select(game.Scene.Find).ToList();
        var shown = Sprites(game.Scene).Where(x => !later.Any(x.Holder.IsWithin)).ToList();
        Assert.NotEmpty(shown);
        Assert.All(shown, x => Assert.True(x.Sprite.Texture.HasPixels, x.Sprite.Texture.Name));

        // On screen, the selection's own pass draws the album and the popup; the spa is no longer ahead: its
        // pictures go (no window holds a copy here).
        game.Advance(0.5);
        await follower.Idle;
        var painted = kit.Art.Painted;
        Warmup.DrawArt(game.Scene);
        Assert.Equal(painted, kit.Art.Painted);
        Assert.True(rate.Texture.HasPixels);
        Assert.True(kit.Art.TryGet("congrats-banner", out var congrats));
        Assert.False(congrats.Texture.HasPixels);
        Assert.False(spaHand.Texture.HasPixels);
        Assert.True(follower.WantedCount > 0);
    }

    [Fact]
    public async Task What_a_scene_drew_for_itself_alone_goes_the_moment_it_is_left()
    {
        var kit = new ContentKit(20f);
        var game = Play.New(kit: kit).Load(SceneTable.FreeMode);
        var follower = await Following(game, kit);
        // Free mode's own way home, drawn while it waits off stage, and the selection's card, drawn ahead.
        Assert.True(kit.Art.TryGet("home-card", out var home));
        Assert.True(kit.Art.TryGet("card-free", out var card));
        Assert.True(home.Texture.HasPixels);
        Assert.True(card.Texture.HasPixels);

        // Gone as the selection arrives, before any pass of the way ahead from there; what it shows stays.
        game.Load(SceneTable.Selection);
        Assert.False(home.Texture.HasPixels);
        Assert.True(card.Texture.HasPixels);
        await follower.Stop();
    }

    [Theory]
    // The consent panel ahead of the title, for a first start and once accepted.
    [InlineData(SceneTable.TitleSplash, "", false, 0, 0, 0, "consent-card", true)]
    [InlineData(SceneTable.TitleSplash, "", false, 1, 0, 0, "consent-card", false)]
    // Free mode's unlock card, with a step to celebrate and with it celebrated already.
    [InlineData(SceneTable.Loading, Routes.FreeSelect, false, 1, 30, 0, "unlock-card", true)]
    [InlineData(SceneTable.Loading, Routes.FreeSelect, false, 1, 30, 1, "unlock-card", false)]
    // The selection's congratulations: on the loading screen after a won level, and not from match mode itself
    // (a win goes through that loading screen).
    [InlineData(SceneTable.Loading, Routes.Selection, true, 1, 0, 0, "congrats-banner", true)]
    [InlineData(SceneTable.MatchMode, "", false, 1, 0, 0, "congrats-banner", false)]
    public async Task A_panel_the_next_visit_never_shows_is_not_drawn_ahead(int here, string route, bool won, int consent, int stars, int celebrated, string picture, bool drawn)
    {
        var kit = new ContentKit(20f);
        var settings = new MemorySettings();
        settings.SetInt(Keys.Consent, consent);
        if (stars > 0) settings.SetInt(Keys.Stars, stars);
        settings.SetInt(Keys.UnlockShown(30), celebrated);
        var game = Play.New(settings, kit: kit);
        GameManager.Instance.scene_name = route;
        GameManager.Instance.select_show = won;
        game.Load(here);
        var follower = await Following(game, kit);
        Assert.Equal(drawn, kit.Art.TryGet(picture, out var sprite) && sprite.Texture.HasPixels);
        await follower.Stop();
    }

    /// <summary>Starts the warm-up following <paramref name="game"/> and waits for its first pass (each lets the scene settle for a few frames before it draws).</summary>
    private static async Task<Warmup.Follower> Following(TestDriver game, ContentKit kit)
    {
        var follower = Warmup.Follow(game.Runtime, kit, new MemoryLog());
        game.Advance(0.5);
        await follower.Idle;
        return follower;
    }

    private static IEnumerable<(SceneObject Holder, Sprite Sprite)> Sprites(Scene scene)
    {
        var all = new List<(SceneObject, Sprite)>();
        void Walk(SceneObject o)
        {
            foreach (var c in o.Components)
                if (c is SpriteRenderer { Sprite: { } s }) all.Add((o, s));
            for (var i = 0; i < o.ChildCount; i++) Walk(o.Child(i));
        }
        foreach (var root in scene.Roots) Walk(root);
        return all;
    }

    [Fact]
    public async Task A_stopped_follower_ends_the_pass_under_way_and_starts_no_other()
    {
        var kit = new ContentKit(20f);
        var game = Play.New(kit: kit).Load(SceneTable.HandSpa);
        var follower = Warmup.Follow(game.Runtime, kit, new MemoryLog());
        // Stopped while the pass still waits for the scene to settle: it ends without drawing the way ahead.
        await follower.Stop().WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal(0, kit.Art.Painted);

        game.Load(SceneTable.Selection);
        game.Advance(0.5);
        Assert.True(follower.Idle.IsCompleted);
        Assert.Equal(0, kit.Art.Painted);
    }

    [Fact]
    public void A_picture_wanted_on_two_threads_at_once_is_one_sprite_drawn_once()
    {
        // Pictures are drawn when their pixels are first read, so each thread reads them, as the warm-up and the
        // game thread both do.
        var art = new ArtLibrary(20f);
        var drawings = 0;
        var seen = Enumerable.Range(0, 16).AsParallel().WithDegreeOfParallelism(4)
            .Select(_ =>
            {
                var s = art.Draw("dot", 1, 1, _ => { Interlocked.Increment(ref drawings); Thread.Sleep(5); });
                return (Sprite: s, Pixels: s.Texture.Pixels);
            })
            .ToList();
        Assert.All(seen, s => Assert.Same(seen[0].Sprite, s.Sprite));
        Assert.All(seen, s => Assert.Same(seen[0].Pixels, s.Pixels));
        Assert.Equal((1, 1, 1), (art.CachedCount, drawings, art.Painted));
    }
}
