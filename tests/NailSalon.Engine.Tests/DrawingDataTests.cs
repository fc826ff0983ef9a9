/*
 * Checks the numbers and states behind drawing and sound: camera mapping, sprite bounds, particle
 * life, the log of played sounds and how long texture pixels are kept. The scene tests build a
 * Rig, add a component in Build and move time on with Step or Steps, on which playing and ending
 * depend. The texture tests need no Rig: they count the calls of the lambda given to
 * Texture.Drawn, so the count tells kept pixels from pixels drawn again.
 */
using System.Numerics;

namespace NailSalon.Engine.Tests;

public class DrawingDataTests
{
    /// <summary>
    /// 720 pixels cover 6 units, so 120 pixels make one unit, with the world's origin in the middle
    /// and y growing downwards in both spaces. For (960, 180): x = (960 - 640) / 120 = 8/3 and y =
    /// (180 - 360) / 120 = -1.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -16f / 3f, -3f)]
    [InlineData(1280f, 720f, 16f / 3f, 3f)]
    [InlineData(640f, 360f, 0f, 0f)]
    [InlineData(960f, 180f, 8f / 3f, -1.5f)]
    public void The_camera_maps_the_design_frame_onto_six_world_units_of_height(float sx, float sy, float wx, float wy)
    {
        var camera = new Camera();

        var world = camera.ScreenToWorld(new Vector2(sx, sy));
        Assert.Equal(wx, world.X, 1e-4);
        Assert.Equal(wy, world.Y, 1e-4);
        var back = camera.WorldToScreen(world);
        Assert.Equal(sx, back.X, 1e-2);
        Assert.Equal(sy, back.Y, 1e-2);
        Assert.Equal(7.5f, camera.ScreenToWorld(new Vector3(sx, sy, 7.5f)).Z);
    }

    [Fact]
    public void A_sprite_renderer_reports_the_world_box_of_its_turned_and_scaled_picture()
    {
        var rig = new Rig();
        SpriteRenderer r = null!;
        rig.Build(s =>
        {
            var o = s.Create("Card");
            o.Transform.LocalPosition = new Vector3(1, 1, 0);
            o.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
            o.Transform.LocalScale = new Vector3(2, 2, 1);
            // 64 × 32 pixels at 32 a unit: 2 × 1 units around its centre.
            r = o.AddComponent(new SpriteRenderer { Sprite = new Sprite("card", new Texture("card", 64, 32), 32) });
        });

        // Scaling makes the 2 × 1 picture 4 × 2 and the quarter turn makes that 2 × 4. Around (1,
        // 1) it spans x from 0 to 2 and y from -1 to 3.
        var b = r.WorldBounds;
        Assert.True(Vector2.Distance(new Vector2(0, -1), b.Min) < 1e-4f, b.ToString());
        Assert.True(Vector2.Distance(new Vector2(2, 3), b.Max) < 1e-4f, b.ToString());

        r.Alpha = 0;
        Assert.False(r.IsVisible);
        r.Alpha = 0.5f;
        Assert.True(r.IsVisible);
        r.Object.SetActive(false);
        Assert.False(r.IsVisible);
    }

    [Fact]
    public void A_particle_burst_plays_lives_and_ends()
    {
        var rig = new Rig();
        ParticleEmitter e = null!;
        rig.Build(s => e = s.Create("Sparkles").AddComponent(new ParticleEmitter { Burst = 12, LifeMin = 0.5f, LifeMax = 0.5f, Duration = 0.2f }));
        rig.Step();

        // Play emits the burst at once: all 12 particles are counted before another step runs.
        e.Play();
        Assert.True(e.IsPlaying);
        Assert.Equal(12, e.ParticleCount);
        rig.Steps(10);
        Assert.True(e.IsPlaying);
        Assert.All(e.Particles.ToArray(), p => Assert.NotEqual(Vector2.Zero, p.Position));
        rig.Steps(30);
        Assert.False(e.IsPlaying);
        Assert.Equal(0, e.ParticleCount);

        e.Loop = true;
        e.Rate = 60;
        e.Play();
        // Forty steps were enough to end the emitter without Loop, so playing on after 120 shows
        // the looping. Stop gets 60 steps before its check, which leaves particles already out the
        // time to die.
        rig.Steps(120);
        Assert.True(e.IsPlaying);
        e.Stop();
        rig.Steps(60);
        Assert.False(e.IsPlaying);
    }

    [Fact]
    public void Sounds_are_logged_when_played_and_play_for_their_length()
    {
        var rig = new Rig();
        AudioSource source = null!;
        var clip = new AudioClip("Button_Sound2", new float[4410], 44100); // a tenth of a second
        rig.Build(s => source = s.Create("Button_Sounds").AddComponent(new AudioSource { Clip = clip, Volume = 0.5f }));
        rig.Step();

        source.Play();
        Assert.True(source.IsPlaying);
        rig.Steps(7);
        Assert.False(source.IsPlaying);
        source.Loop = true;
        source.Play();
        rig.Steps(60);
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);

        // One entry per Play call, under the name of the source's object: the looping sound
        // outlasts its clip many times over, yet its restarts add nothing.
        Assert.Equal([("Button_Sounds", "Button_Sound2"), ("Button_Sounds", "Button_Sound2")], rig.Driver.Played.Select(p => (p.Source, p.Clip)));
    }

    [Fact]
    public async Task Letting_pixels_go_while_they_are_drawn_waits_for_the_drawing_and_is_not_undone_by_it()
    {
        using var drawing = new ManualResetEventSlim();
        using var finish = new ManualResetEventSlim();
        var draws = 0;
        var t = Texture.Drawn("slow", 1, 1, () =>
        {
            Interlocked.Increment(ref draws);
            drawing.Set();
            finish.Wait();
            return new byte[] { 1, 2, 3, 4 };
        });

        var reader = Task.Run(() => t.Pixels);
        // The let-go may start only once the lambda is running; earlier it could find no drawing
        // to wait for.
        drawing.Wait();
        var drop = Task.Run(t.DropPixels);
        // A waiting task gives no sign of waiting, so the delay gives a let-go that wrongly runs
        // ahead the time to complete.
        await Task.Delay(100);
        Assert.False(drop.IsCompleted, "the let-go went ahead in the middle of a drawing");
        finish.Set();

        Assert.Equal(new byte[] { 1, 2, 3, 4 }, await reader);
        Assert.True(await drop);
        Assert.Equal(1, draws);
        Assert.False(t.HasPixels);
        // Reading again calls the lambda a second time. It does not block now, because finish
        // stays set.
        Assert.Equal(new byte[] { 1, 2, 3, 4 }, t.Pixels);
        Assert.Equal(2, draws);
    }

    [Theory]
    [InlineData("drawn, not shown yet")]
    [InlineData("drawn and shown")]
    [InlineData("a canvas")]
    public void A_picture_wanted_for_a_scene_to_come_is_ready_then_let_go(string kind)
    {
        var draws = 0;
        var t = kind == "a canvas" ? new Texture("canvas", 1, 1) : Texture.Drawn("ahead", 1, 1, () => { draws++; return new byte[4]; });
        if (kind == "drawn and shown")
        {
            // Brings the picture to the state of shown once with its memory copy gone, then
            // restarts the count so that it holds only what Want draws.
            _ = t.Pixels;
            t.Shown = true;
            t.DropPixels();
            draws = 0;
        }

        t.Want();
        // Ready to show with nothing to draw on the way: pixels in memory, or the backend's copy kept.
        Assert.Equal(kind == "drawn, not shown yet" ? 1 : 0, draws);
        Assert.Equal(kind != "drawn and shown", t.HasPixels);
        Assert.False(t.TryForgetShown(), "a wanted picture's copy was let go");

        t.Unwant();
        // Drawn ahead for nothing: let go again; a canvas has no other copy and keeps its pixels.
        Assert.Equal(kind == "a canvas", t.HasPixels);
        // The same call was refused while the picture was wanted. It now answers true for all
        // three kinds, also for those never marked as shown.
        Assert.True(t.TryForgetShown());
        Assert.False(t.Shown);
        if (kind != "a canvas") Assert.Equal(new byte[4], t.Pixels);
    }
}
