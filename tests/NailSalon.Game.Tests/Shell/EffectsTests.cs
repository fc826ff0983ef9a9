/*
 * Checks timed effects, which are the frame animations, the counted promotions and the background
 * music, by stepping game time and reading back what is shown or played. The animation and counter
 * tests build a small scene of their own through WithScene, and Blinking leaves its animation in a
 * static field for the test that calls it directly. The menu promotion and the music run through
 * the game's real scenes instead. The last test needs no game at all: it measures the rendered
 * music samples.
 */
using NailSalon.Content;
using NailSalon.Engine;

namespace NailSalon.Game.Tests.Shell;

public class EffectsTests
{
    private const int Fixture = 90;

    /// <summary>
    /// The names frame0 to frame2 are what the expected values below are compared with.
    /// </summary>
    private static readonly Sprite[] Frames = Enumerable.Range(0, 3)
        .Select(i => new Sprite("frame" + i, new Texture("frame" + i, 2, 2), 100)).ToArray();

    /// <summary>A game with one extra scene built by <paramref name="build"/>, already loaded.</summary>
    private static TestDriver WithScene(Action<Scene> build, IStoredSettings? settings = null)
    {
        var game = Play.New(settings);
        game.Runtime.RegisterScene(Fixture, "fixture", build);
        return game.Load(Fixture);
    }

    /// <summary>
    /// Filled while the scene is being built, so it is valid only after Blinking returns, and the
    /// next call replaces it. Sharing it works because xUnit runs the tests of one class one after
    /// another.
    /// </summary>
    private static BlinkAnimation? _blink;

    private static TestDriver Blinking(bool loop, IEnumerable<Sprite>? frames = null)
    {
        return WithScene(s =>
        {
            var o = s.Create("Blinker");
            o.AddComponent(new SpriteRenderer());
            _blink = o.AddComponent<BlinkAnimation>();
            _blink.animArray = (frames ?? Frames).ToList();
            _blink.loop = loop;
            // A second renderer with no sprite and no animation, so whatever appears on it was put
            // there by repeatAnimation.
            s.Create("Other").AddComponent(new SpriteRenderer());
        });
    }

    private static string Shown(TestDriver game, string name) => game.Get<SpriteRenderer>(name).Sprite?.Name ?? "none";

    /// <summary>
    /// Each frame takes half a second, the first included: frame0 at 0.5, frame1 at 1.0, frame2 at
    /// 1.5. Without looping the last frame stays. With looping frame0 returns at 2.0, so frame2 is
    /// back at 3.0 and frame0 at 3.5. Samples sit 0.05 seconds from a change to allow for frame
    /// steps.
    /// </summary>
    [Theory]
    [InlineData(false, 0.45, "none")]
    [InlineData(false, 0.55, "frame0")]
    [InlineData(false, 1.05, "frame1")]
    [InlineData(false, 1.55, "frame2")]
    [InlineData(false, 2.05, "frame2")]
    [InlineData(false, 9.0, "frame2")]
    [InlineData(true, 1.55, "frame2")]
    [InlineData(true, 1.95, "frame2")]
    [InlineData(true, 2.05, "frame0")]
    [InlineData(true, 3.05, "frame2")]
    [InlineData(true, 3.55, "frame0")]
    public void A_frame_animation_shows_each_frame_after_its_time(bool loop, double at, string frame)
    {
        var game = Blinking(loop);
        // The expected times are on the game clock, so time already spent in loading is taken off.
        game.Advance(at - game.Runtime.Time.Now);
        Assert.Equal(frame, Shown(game, "Blinker"));
    }

    [Fact]
    public void A_looping_animation_without_frames_shows_nothing_and_the_game_goes_on()
    {
        var game = Blinking(true, Array.Empty<Sprite>());
        game.Advance(2);
        Assert.Equal("none", Shown(game, "Blinker"));
    }

    /// <summary>
    /// Times count from the call here, not from the start of the game. The frames run 2, 1, 0 and
    /// stop on frame0, on another object than the one holding the component.
    /// </summary>
    [Theory]
    [InlineData(0.45, "none")]
    [InlineData(0.55, "frame2")]
    [InlineData(1.05, "frame1")]
    [InlineData(1.55, "frame0")]
    [InlineData(4.0, "frame0")]
    public void The_reverse_animation_plays_once_backwards_on_the_named_object(double after, string frame)
    {
        var game = Blinking(false);
        _blink!.repeatAnimation("Other");
        game.Advance(after);
        Assert.Equal(frame, Shown(game, "Other"));
    }

    /// <summary>
    /// With interval 3 the third and sixth enablings show the panel. The holders take turns, so a
    /// count kept per holder would first show it on the fifth.
    /// </summary>
    [Theory]
    [InlineData(1, "########")]
    [InlineData(3, "..#..#..")]
    [InlineData(4, "...#...#")]
    public void A_promotion_shows_on_every_nth_enabling_counted_across_holders(int interval, string expected)
    {
        var holders = new List<SceneObject>();
        var game = WithScene(s =>
        {
            foreach (var name in new[] { "A", "B" })
            {
                var holder = s.Create(name);
                var panel = s.Create(name + "_Panel", holder);
                var show = holder.AddComponent<CPShow>();
                show.cPObject = panel;
                show.interval = interval;
                // Holders start inactive so that the loop below decides when each enabling
                // happens.
                holder.SetActive(false);
                holders.Add(holder);
            }
        });
        var seen = "";
        for (var n = 0; n < expected.Length; n++)
        {
            var holder = holders[n % 2];
            holder.SetActive(true);
            game.Frame();
            seen += holder.Require<CPShow>().cPObject.ActiveSelf ? "#" : ".";
            holder.SetActive(false);
        }
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void The_menu_promotion_turns_up_on_every_third_visit_and_opens_the_chosen_game()
    {
        var game = Play.New(random: new ScriptedRandom(0.9f));
        var seen = "";
        for (var visit = 0; visit < 6; visit++)
        {
            // The same game is loaded again each time, so the visit count has to outlive the
            // scene.
            game.Load(SceneTable.MainMenu);
            seen += game.Find("Promo_Panel").ActiveInHierarchy ? "#" : ".";
        }
        Assert.Equal("..#..#", seen);
        var loader = game.Get<DataLoader>("Promo_Panel");
        Assert.Equal(Play.Config.PromotionUrls, loader.GameLink);
        // One random index picks both icon and link, so the two lists must keep the same order.
        Assert.Equal(loader.icons[loader.randomNumber], game.Get<Image>("Promo_Icon").Sprite);
        game.Tap("Promo_Button").PassGate();
        Assert.Equal(new[] { Play.Config.PromotionUrls[loader.randomNumber] }, game.Opened);
    }

    [Fact]
    public void The_music_starts_once_and_plays_on_through_later_scenes()
    {
        var settings = new MemorySettings();
        settings.SetInt(Keys.Consent, 1);
        var game = Play.Scene(SceneTable.TitleSplash, settings);
        var music = game.Get<AudioSource>("Sound");
        Assert.True(music.IsPlaying);
        // With consent already stored, the title splash reaches the main menu within these eleven
        // seconds.
        game.Advance(5 + 6);
        Assert.Equal(SceneTable.MainMenu, game.Runtime.CurrentSceneIndex);
        for (var i = 0; i < 3; i++) game.Load(SceneTable.ConsentSplash).Load(SceneTable.Selection).Load(SceneTable.Loading);
        // The same instance, still playing after one start, shows that later scenes neither
        // replaced nor restarted it.
        Assert.Same(music, game.Get<AudioSource>("Sound"));
        Assert.True(music.IsPlaying);
        Assert.Single(game.Played, p => p.Source == "Sound");
        Assert.Single(game.Runtime.Persistent.All(), o => o.Name == "Sound");
    }

    [Fact]
    public void The_music_loop_is_quiet_long_enough_and_has_no_seam()
    {
        var s = MusicBox.Render();
        var seconds = s.Length / (double)MusicBox.Rate;
        Assert.InRange(seconds, 16, 30);
        // Made a little louder than heard (the centre pan takes 3.25 dB), never at full scale.
        Assert.InRange(s.Max(MathF.Abs), 0.3f, 0.97f);
        // Mean square in decibels, so the band of -18 to -16 is an RMS level of about 0.13 to
        // 0.16.
        Assert.InRange(10 * Math.Log10(s.Average(x => (double)x * x)), -18, -16);
        // Wrapped tails make the end flow into the start like any two neighbouring samples.
        var typicalStep = Enumerable.Range(1, s.Length - 1).Average(i => MathF.Abs(s[i] - s[i - 1]));
        Assert.True(MathF.Abs(s[0] - s[^1]) < typicalStep * 8, "the loop should join smoothly");
    }
}
