/*
 * Drives tweens through a rig with hand-picked time steps and checks the values they write, when
 * they complete and when they leave the tweener. `Stage` builds the scene, and the theories over
 * `Kinds` use `Make` to start a tween by name and `Read` to fetch the property it changes as a
 * vector. The remaining tests cover delays, killing, restarting and the easing curves, the last
 * against a separate double-precision calculation in `Penner`. Steps are mostly binary fractions
 * such as 0.25 and 0.125, which add up without rounding, so a tween ends on the expected step.
 */
using System.Numerics;

namespace NailSalon.Engine.Tests;

public class TweenTests
{
    /// <summary>
    /// Tolerance for single values; `AssertNear` has its own, wider one for vectors.
    /// </summary>
    private const float Near = 1e-4f;

    /// <summary>A child under a moved, turned and scaled parent, so local and world tweens differ.</summary>
    private static (Rig Rig, Transform Child, SpriteRenderer Look) Stage()
    {
        var rig = new Rig();
        Transform child = null!;
        SpriteRenderer look = null!;
        rig.Build(s =>
        {
            var parent = s.Create("Parent");
            parent.Transform.LocalPosition = new Vector3(1, 2, 0);
            parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
            parent.Transform.LocalScale = new Vector3(2, 2, 1);
            var c = s.Create("Child", parent);
            c.Transform.LocalPosition = new Vector3(0.5f, 0.25f, 0.1f);
            // With the parent's 90 degrees this makes a world turn of 440, the same as 80. The
            // local position likewise becomes (0.5, 3, 0.1) in the world: scaled to (1, 0.5),
            // turned to (-0.5, 1), then moved by (1, 2).
            c.Transform.LocalEulerAngles = new Vector3(0, 0, 350);
            look = c.AddComponent(new SpriteRenderer { Color = new Color(0.2f, 0.4f, 0.6f, 1f) });
            child = c.Transform;
        });
        return (rig, child, look);
    }

    /// <summary>
    /// The names are shared with `Read` and `Kinds`, so a new kind needs an entry in all three; a
    /// name missing here or in `Read` throws.
    /// </summary>
    private static Tween Make(string kind, Transform t, SpriteRenderer r, float duration) => kind switch
    {
        "MoveLocal" => t.MoveLocal(new Vector3(3, 4, 0.5f), duration),
        "Move" => t.Move(new Vector3(-2, 1, 0), duration),
        "MoveLocalX" => t.MoveLocalX(3, duration),
        "Rotate" => t.Rotate(new Vector3(0, 0, 30), duration),
        "RotateLocal" => t.RotateLocal(new Vector3(0, 0, 10), duration),
        "Scale" => t.Scale(new Vector3(2, 3, 1), duration),
        "Fade" => r.Fade(0.2f, duration),
        _ => throw new ArgumentException(kind),
    };

    /// <summary>
    /// Angles are normalised so that equal turns compare equal, as 365 and 5 do. Fade puts red and
    /// green beside alpha, so a fade that touched those channels would fail too.
    /// </summary>
    private static Vector3 Read(string kind, Transform t, SpriteRenderer r) => kind switch
    {
        "MoveLocal" or "MoveLocalX" => t.LocalPosition,
        "Move" => t.Position,
        "Rotate" => new Vector3(0, 0, Angles.Normalize(t.EulerAngles.Z)),
        "RotateLocal" => new Vector3(0, 0, Angles.Normalize(t.LocalEulerAngles.Z)),
        "Scale" => t.LocalScale,
        "Fade" => new Vector3(r.Color.A, r.Color.R, r.Color.G),
        _ => throw new ArgumentException(kind),
    };

    /// <summary>
    /// Half values are start + 0.75 × (end - start), with the starts set in `Stage`. For Move, x
    /// runs from 0.5 to -2, so half way it is 0.5 - 1.875 = -1.375. For RotateLocal, 350 + 0.75 ×
    /// 20 = 365, which reads as 5.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> Kinds => new()
    {
        // kind, value half way through (the default ease is three quarters there), end value
        { "MoveLocal", new(2.375f, 3.0625f, 0.4f), new(3, 4, 0.5f) },
        { "Move", new(-1.375f, 1.5f, 0.025f), new(-2, 1, 0) },
        { "MoveLocalX", new(2.375f, 0.25f, 0.1f), new(3, 0.25f, 0.1f) },
        { "Rotate", new(0, 0, 42.5f), new(0, 0, 30) },       // from 80 the short way round
        { "RotateLocal", new(0, 0, 5), new(0, 0, 10) },      // from 350 across 0
        { "Scale", new(1.75f, 2.5f, 1), new(2, 3, 1) },
        { "Fade", new(0.4f, 0.2f, 0.4f), new(0.2f, 0.2f, 0.4f) },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_moves_its_property_and_lands_exactly_on_the_end(string kind, Vector3 half, Vector3 end)
    {
        var (rig, t, r) = Stage();
        var completed = 0;
        Make(kind, t, r, 1f).OnComplete(() => completed++);

        rig.Step(0.25f);
        rig.Step(0.25f);
        AssertNear(half, Read(kind, t, r));
        Assert.Equal(0, completed);
        rig.Step(0.25f);
        rig.Step(0.25f);
        AssertNear(end, Read(kind, t, r));
        Assert.Equal(1, completed);
        // Running on past the end shows that completion fires just once and that the finished
        // tween is dropped from the tweener.
        rig.Steps(5);
        Assert.Equal(1, completed);
        Assert.Equal(0, rig.Runtime.Tweener.Count);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_zero_length_tween_applies_at_once(string kind, Vector3 _, Vector3 end)
    {
        var (rig, t, r) = Stage();
        var completed = 0;
        Make(kind, t, r, 0f).OnComplete(() => completed++);

        // No step has been taken yet, so the end value must already be there when the call chain
        // returns. The completion count is checked only after some steps.
        AssertNear(end, Read(kind, t, r));
        rig.Steps(3);
        AssertNear(end, Read(kind, t, r));
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_delay_holds_the_start_and_the_start_value_is_read_when_it_ends()
    {
        var (rig, t, _) = Stage();
        t.LocalPosition = Vector3.Zero;
        t.MoveLocalX(4, 1f).Delay(0.5f).Ease(Ease.Linear);

        rig.Step(0.25f);
        Assert.Equal(0, t.LocalPosition.X);
        t.LocalPosition = new Vector3(2, 0, 0); // moved by something else while waiting
        // This step uses up the 0.5 s delay. The tween must take its start from the 2 set
        // meanwhile, not the 0 it was created at, so a quarter of the run later it is at 2 + 0.25
        // × 2 = 2.5.
        rig.Step(0.25f);
        Assert.Equal(2, t.LocalPosition.X, Near);
        rig.Step(0.25f);
        Assert.Equal(2.5f, t.LocalPosition.X, Near);
        rig.Steps(3, 0.25f);
        Assert.Equal(4, t.LocalPosition.X, Near);
    }

    [Fact]
    public void A_zero_length_tween_with_a_delay_waits_for_it()
    {
        var (rig, t, r) = Stage();
        t.LocalPosition = Vector3.Zero;
        t.MoveLocal(new Vector3(5, 0, 0), 0).Delay(0.5f);
        r.Fade(0, 0).Delay(0.5f);

        // Adding the delay must hold back the end value, which a zero-length tween without one
        // applies before the first step.
        Assert.Equal(Vector3.Zero, t.LocalPosition);
        Assert.Equal(1, r.Alpha);
        rig.Step(0.25f);
        Assert.Equal(Vector3.Zero, t.LocalPosition);
        rig.Step(0.25f);
        Assert.Equal(new Vector3(5, 0, 0), t.LocalPosition);
        Assert.Equal(0, r.Alpha);
    }

    [Fact]
    public void Destroying_the_object_or_killing_the_tween_stops_it_without_completion()
    {
        var (rig, t, r) = Stage();
        var completed = 0;
        t.Scale(3f, 1f).OnComplete(() => completed++);
        var fade = r.Fade(0, 1f).OnComplete(() => completed++);
        rig.Step(0.25f);
        fade.Kill();
        var alpha = r.Alpha;
        // The scale tween's target is a child of the destroyed object, so this also checks that
        // destruction reaches tweens further down. The fade was killed earlier and must stay at
        // the alpha it had reached.
        t.Object.Parent!.Destroy();
        rig.Steps(8, 0.25f);

        Assert.Equal(0, completed);
        Assert.Equal(alpha, r.Alpha);
        Assert.Equal(0, rig.Runtime.Tweener.Count);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_restarted_tween_runs_again_from_the_value_it_finds(string kind, Vector3 half, Vector3 end)
    {
        var (rig, t, r) = Stage();
        var completed = 0;
        var tween = Make(kind, t, r, 1f).OnComplete(() => completed++);
        rig.Steps(4, 0.25f);

        // Back where the stage began, then the same tween again: the same path, the same completion.
        t.LocalPosition = new Vector3(0.5f, 0.25f, 0.1f);
        t.LocalEulerAngles = new Vector3(0, 0, 350);
        t.LocalScale = Vector3.One;
        r.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        // The properties are put back before this call because a restart begins from the current
        // value; left at the end value, the tween would have no distance to cover. The completion
        // callback stays attached, hence the total of 2.
        tween.Restart();
        Assert.True(tween.IsAlive);
        rig.Steps(2, 0.25f);
        AssertNear(half, Read(kind, t, r));
        rig.Steps(2, 0.25f);
        AssertNear(end, Read(kind, t, r));
        rig.Steps(3, 0.25f);
        Assert.Equal(2, completed);
        Assert.Equal(0, rig.Runtime.Tweener.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Restarting_a_running_or_just_killed_tween_starts_it_over_once(bool killFirst)
    {
        var (rig, t, _) = Stage();
        t.LocalPosition = Vector3.Zero;
        var completed = 0;
        var tween = t.MoveLocalX(4, 1f).Ease(Ease.Linear).OnComplete(() => completed++);
        rig.Steps(2, 0.25f);
        if (killFirst) tween.Kill();
        // The tween stands at 2 here. It gets a full new second from there, so 0.5 s later it is
        // at 3, and a single completion shows that the interrupted run does not also finish.
        tween.Restart();

        rig.Steps(2, 0.25f);
        Assert.Equal(3, t.LocalPosition.X, Near);   // from 2, half way to 4
        Assert.Equal(0, completed);
        rig.Steps(6, 0.25f);
        Assert.Equal(4, t.LocalPosition.X, Near);
        Assert.Equal(1, completed);
        Assert.Equal(0, rig.Runtime.Tweener.Count);
    }

    [Fact]
    public void A_tween_restarted_from_its_own_completion_repeats_the_motion()
    {
        var (rig, t, _) = Stage();
        var runs = 0;
        // Declared before it is assigned so that the callback can refer to the tween it belongs
        // to.
        Tween grow = null!;
        grow = t.Scale(2f, 0.5f).Ease(Ease.Linear).OnComplete(() =>
        {
            if (++runs == 3) return;
            // Without this reset the next run would go from 2 to 2 and show no motion.
            t.LocalScale = Vector3.One;
            grow.Restart();
        });

        // The 1.25 s end runs at 0.5 s and 1 s and leaves 0.25 s of the third, so the scale is
        // 1.5. A step lost at a restart would show here as a smaller value.
        rig.Steps(10, 0.125f);   // two runs back to back, and half the third
        Assert.Equal(2, runs);
        Assert.Equal(1.5f, t.LocalScale.X, Near);
        rig.Steps(6, 0.125f);
        Assert.Equal(3, runs);
        Assert.Equal(2f, t.LocalScale.X, Near);
    }

    [Fact]
    public void Killing_by_target_stops_only_that_targets_tweens_of_that_kind()
    {
        var (rig, t, r) = Stage();
        t.LocalPosition = Vector3.Zero;
        t.MoveLocalX(4, 1f).Ease(Ease.Linear);
        t.Scale(3f, 1f);
        r.Fade(0, 1f);
        rig.Step(0.5f);

        // Both the target and the kind must match: the move shares only the target and the fade
        // belongs to the renderer, so those two still reach their ends.
        rig.Runtime.Tweener.Kill(t, TweenKind.Scale);
        var scale = t.LocalScale;
        rig.Step(0.5f);
        Assert.Equal(scale, t.LocalScale);
        Assert.Equal(4, t.LocalPosition.X, Near);
        Assert.Equal(0, r.Alpha, Near);
    }

    /// <summary>
    /// Takes its members from the enum, so a new ease is tested at once and throws in `Penner`
    /// until it has a case there.
    /// </summary>
    public static TheoryData<Ease, double> EaseTimes()
    {
        var data = new TheoryData<Ease, double>();
        foreach (var e in Enum.GetValues<Ease>())
            foreach (var t in new[] { 0.25, 0.5, 0.75 })
                data.Add(e, t);
        return data;
    }

    /// <summary>A real tween from 10 to 15 over 2 s, sampled at a fraction of its time, against the classic easing equations.</summary>
    [Theory]
    [MemberData(nameof(EaseTimes))]
    public void Eases_follow_the_published_equations(Ease ease, double fraction)
    {
        // Start, change and duration all differ from 0 and 1, so leaving one out or swapping two
        // alters the result.
        const double b = 10, c = 5, d = 2;
        var (rig, t, _) = Stage();
        t.LocalPosition = new Vector3((float)b, 0, 0);
        t.MoveLocalX((float)(b + c), (float)d).Ease(ease);
        rig.Step((float)(fraction * d));

        Assert.Equal(Penner(ease, fraction * d, b, c, d), t.LocalPosition.X, 1e-4);
        Assert.Equal(Penner(ease, fraction * d, 0, 1, d), Easing.Evaluate(ease, (float)fraction), 1e-5);
    }

    // Robert Penner's easing equations: t elapsed, b start, c change, d duration.
    private static double Penner(Ease ease, double t, double b, double c, double d)
    {
        const double s = 1.70158;
        switch (ease)
        {
            case Ease.Linear: return c * t / d + b;
            case Ease.OutQuad: t /= d; return -c * t * (t - 2) + b;
            // The back eases leave the range on purpose: half way through, from 10 to 15, this one
            // is at about 9.56 and `OutBack` at about 15.44.
            case Ease.InBack: t /= d; return c * t * t * ((s + 1) * t - s) + b;
            case Ease.OutBack: t = t / d - 1; return c * (t * t * ((s + 1) * t + s) + 1) + b;
            case Ease.OutBounce: return OutBounce(t, b, c, d);
            // The bounce out played backwards and upside down. At a quarter of the time it takes
            // `OutBounce` at three quarters, about 4.863 of 5, and gives 5 - 4.863 + 10, about
            // 10.137.
            case Ease.InBounce: return c - OutBounce(d - t, 0, c, d) + b;
            default: throw new ArgumentException(ease.ToString());
        }

        static double OutBounce(double t, double b, double c, double d)
        {
            // The condition also turns `t` into a fraction of the duration, which the later
            // branches rely on, so it must stay first. At half time `t` is 0.5, the second branch
            // applies, and the result is 0.765625 of the change.
            if ((t /= d) < 1 / 2.75) return c * (7.5625 * t * t) + b;
            if (t < 2 / 2.75) { t -= 1.5 / 2.75; return c * (7.5625 * t * t + .75) + b; }
            if (t < 2.5 / 2.75) { t -= 2.25 / 2.75; return c * (7.5625 * t * t + .9375) + b; }
            t -= 2.625 / 2.75;
            return c * (7.5625 * t * t + .984375) + b;
        }
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
