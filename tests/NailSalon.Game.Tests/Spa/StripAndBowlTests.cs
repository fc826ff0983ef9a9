/*
 * Tests two behaviours in tiny scenes built in code: DragSelection, which holds one object to a
 * rail, and BowlMixingAnimation, which plays mixing frames and then swaps one bowl for the next.
 * Fixture registers a scene builder as scene 0 and loads it; Draggable and MakeBowl fill that
 * scene. The bowl tests step the clock to points counted from loading and read the layer's sprite
 * and mirroring there. CompleteAnimation takes effect only once the frames have all been shown, so
 * the order of calls and times matters.
 */
using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game.Tests;

/// <summary>The strip drag and the bowl mixer are placed by scene content only; a small scene of their own shows them.</summary>
public class StripAndBowlTests
{
    private static Sprite Frame(string name) => new(name, new Texture(name, 8, 8), 8);

    private static TestDriver Fixture(Action<Scene> build)
    {
        var runtime = new Runtime();
        runtime.RegisterScene(0, "fixture", build);
        return new TestDriver(runtime).Load(0);
    }

    private static SceneObject Draggable(Scene s, string name, Vector3 at)
    {
        var o = s.Create(name);
        o.Transform.LocalPosition = at;
        o.AddComponent(new SpriteRenderer { Sprite = Frame(name) });
        o.AddComponent(new HitArea { Size = new Vector2(1, 1) });
        o.AddComponent<DragSelection>();
        return o;
    }

    /// <summary>
    /// The first two rows aim past the ends and stop at 2.49 on either side; the third lies within
    /// the rail and is kept. The finger's height is ignored in all three.
    /// </summary>
    [Theory]
    [InlineData(-4f, 0.5f, -2.49f)]
    [InlineData(4f, -1.5f, 2.49f)]
    [InlineData(1.25f, 2f, 1.25f)]
    public void The_strip_stays_on_its_rail(float toX, float toY, float expectedX)
    {
        // The name matters: "bg" is held to the rail, while "card" below has the same components
        // and moves freely.
        var game = Fixture(s => Draggable(s, "bg", new Vector3(0, 1.06f, 0)));
        game.Drag(new Vector2(0, 1.06f), new Vector2(toX, toY), 0.2);
        var at = game.Find("bg").Transform.LocalPosition;
        Assert.Equal(expectedX, at.X, 3);
        Assert.Equal(1.06f, at.Y);
        Assert.Equal(Vector3.Zero, game.Find("bg").Require<DragSelection>().pos);
    }

    [Fact]
    public void Another_object_with_the_strip_drag_just_follows_the_finger()
    {
        var game = Fixture(s => Draggable(s, "card", new Vector3(1, 1, 0)));
        // Pressed 0.2 right of and 0.1 below the centre, the card keeps that grip: a finger at
        // (-3.8, -2.1) puts it at (-4, -2).
        game.Drag(new Vector2(1.2f, 0.9f), new Vector2(-3.8f, -2.1f), 0.2);
        var at = game.Find("card").Transform.LocalPosition;
        Assert.Equal(-4f, at.X, 3);
        Assert.Equal(-2f, at.Y, 3);
    }

    private sealed class Bowl
    {
        public required TestDriver Game;
        public required BowlMixingAnimation Mixer;
        public double T0;
        public SpriteRenderer Look => Game.Get<SpriteRenderer>("Bowl_Layer");
        public string? Shown => Look.Sprite?.Name;
        /// <summary>
        /// Runs frames until the given time since loading, not since the last call. The tiny margin
        /// keeps rounding in the summed frame times from adding a frame.
        /// </summary>
        public Bowl At(double seconds)
        {
            while (Game.Runtime.Time.Now < T0 + seconds - 1e-9) Game.Frame();
            return this;
        }
    }

    /// <summary>
    /// Builds three frames of one second each on a layer that starts fully clear, with the next
    /// bowl waiting off to the side at x 9.
    /// </summary>
    private static Bowl MakeBowl()
    {
        BowlMixingAnimation mixer = null!;
        var game = Fixture(s =>
        {
            var bowl = s.Create("Bowl");
            bowl.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
            bowl.AddComponent<Drag>();
            var layer = s.Create("Bowl_Layer", bowl);
            layer.AddComponent(new SpriteRenderer { Color = new Color(1, 1, 1, 0) });
            var next = s.Create("Next_Bowl");
            next.Transform.LocalPosition = new Vector3(9, 0, 0);
            mixer = s.Create("Mixer").AddComponent(new BowlMixingAnimation
            {
                animArray = new List<Sprite> { Frame("mix-0"), Frame("mix-1"), Frame("mix-2") },
                waitInSeconds = 1,
                NameOfSprite = "Bowl_Layer",
            });
        });
        return new Bowl { Game = game, Mixer = mixer, T0 = game.Runtime.Time.Now };
    }

    [Fact]
    public void The_bowl_shows_a_frame_a_second_each_with_a_mirrored_half_second_then_moves_on()
    {
        var b = MakeBowl();
        Assert.Equal(3, b.Mixer.limit);
        b.Mixer.StartAnimation();
        // The second start must change nothing; two runs at once would upset the frame times
        // checked below.
        b.Mixer.StartAnimation();
        b.At(0.6);
        Assert.Equal(1f, b.Look.Alpha);
        // The layer is already opaque, but the first frame comes only after a full second.
        Assert.Null(b.Shown);

        // Frame n, counted from 0, appears plain after n + 1 seconds and mirrored half a second
        // later, so mix-1 is plain at 2.2 and mirrored at 2.7. By 4.2 the last frame has turned
        // back and stays.
        foreach (var (t, frame, mirrored) in new[] { (1.2, "mix-0", false), (1.7, "mix-0", true), (2.2, "mix-1", false), (2.7, "mix-1", true), (3.2, "mix-2", false), (3.7, "mix-2", true), (4.2, "mix-2", false) })
        {
            b.At(t);
            Assert.Equal(frame, b.Shown);
            Assert.Equal(mirrored, b.Look.FlipX);
        }
        Assert.Equal(3, b.Mixer.counterOfLimit);

        var bowl = b.Game.Find("Bowl").Transform;
        var next = b.Game.Find("Next_Bowl").Transform;
        b.At(4.5);
        b.Mixer.CompleteAnimation("Bowl", "Next_Bowl", 1.5f, -0.5f, 1f);
        Assert.Null(b.Game.Find("Bowl").GetComponent<Drag>());
        b.At(6.4);
        // The drag goes at once, but the bowl waits: 1.9 s after the call it has not moved, and at
        // 2.5 s it is on its way.
        Assert.Equal(0f, bowl.Position.X, 3);
        b.At(7.0);
        Assert.True(bowl.Position.X > 0);
        Assert.Equal(9f, next.LocalPosition.X, 3);
        b.At(8.0);
        Assert.Equal(20f, bowl.Position.X, 3);
        Assert.Equal(0.5f, bowl.Position.Y, 3);
        // The next bowl takes the place given in the call, after still being at x 9 while the old
        // one was leaving.
        Assert.Equal(new Vector3(1.5f, -0.5f, 0), next.LocalPosition);
    }

    [Fact]
    public void The_bowl_does_not_move_on_before_every_frame_was_shown()
    {
        var b = MakeBowl();
        b.Mixer.StartAnimation();
        b.At(2.5);
        b.Mixer.CompleteAnimation("Bowl", "Next_Bowl", 1.5f, -0.5f, 1f);
        // By now the remaining frames have had time to run, so an early call is dropped and not
        // kept for later.
        b.At(8);
        Assert.Equal(0f, b.Game.Find("Bowl").Transform.Position.X);
        Assert.Equal(9f, b.Game.Find("Next_Bowl").Transform.LocalPosition.X);
        Assert.NotNull(b.Game.Find("Bowl").GetComponent<Drag>());
    }

    [Fact]
    public void A_stopped_bowl_goes_on_with_the_next_frame_when_started_again()
    {
        var b = MakeBowl();
        b.Mixer.StartAnimation();
        b.At(2.2);
        Assert.Equal("mix-1", b.Shown);
        b.Mixer.StopAnimation();
        Assert.True(b.Mixer.Flag);
        b.At(4.0);
        Assert.Equal("mix-1", b.Shown);

        b.Mixer.StartAnimation();
        // The restart waits a full second again before the next frame, so mix-1 is still up at 0.9
        // s and mix-2 follows by 1.2 s.
        b.At(4.9);
        Assert.Equal("mix-1", b.Shown);
        b.At(5.2);
        Assert.Equal("mix-2", b.Shown);
    }
}
