using System.Numerics;
using NailSalon.Content;
using NailSalon.Engine;
using NailSalon.Game.Tests.Match;

namespace NailSalon.Game.Tests.Station;

/// <summary>
/// In every stage of both stations, each control a finger can press now is a fingertip wide at the smallest
/// window, drawn whole inside the frame, and drawn clear of every other such control.
/// </summary>
public class RoomTests
{
    /// <summary>15 mm at the smallest window, in world units.</summary>
    private const float Fingertip = SmallestWindow.ControlPixels / SmallestWindow.PixelsPerUnit;

    public static TheoryData<string> Stages() => new() { "free polish", "free pattern", "free sticker", "match hand", "match polish", "match pattern", "match sticker" };

    private static TestDriver At(string stage)
    {
        switch (stage)
        {
            case "free polish": return FreeStation.Open().OpenNail(1);
            case "free pattern": return FreeStation.Open().OpenNail(1).ToPattern().Tap("Pattern_Button0").Advance(0.5);
            case "free sticker": return FreeStation.Open().OpenNail(1).ToPattern().ToSticker();
        }
        var m = MatchPlay.Level(6);
        if (stage == "match hand") return m.Game.Advance(0.5);
        m.FindShape().OpenNail(1);
        if (stage == "match polish") return m.Game;
        m.PassPolish(1);
        m.Game.Advance(3.6);
        if (stage == "match pattern") return m.Game;
        m.PassPattern(1);
        return m.Game.Advance(3.6);
    }

    private static IEnumerable<(SceneObject Control, Bounds Drawn)> Pressable(TestDriver g)
    {
        var view = g.Runtime.Camera.View;
        foreach (var o in g.Scene.All())
        {
            if (!o.ActiveInHierarchy || o.GetComponent<HitArea>() is not { IsEnabledLive: true } area) continue;
            // Dimmed and locked controls too: they answer a press, and they are drawn.
            var pressable = o.GetComponent<Button>() is { IsEnabledLive: true } || o.GetComponent<Slider>() is { IsEnabledLive: true };
            if (!pressable || o.GetComponent<Renderer>() is not { IsVisible: true } look) continue;
            if (!look.WorldBounds.Overlaps(view)) continue;
            var drawn = Drawn(look);
            // The gold ring round the finish worn is part of how that button is drawn.
            if (g.Scene.TryFind("Finish_Pick") is { ActiveInHierarchy: true } pick && pick.Transform.Position.XY() == o.Transform.Position.XY())
                drawn = drawn.Union(Drawn(pick.Require<SpriteRenderer>()));
            yield return (o, drawn);
        }
    }

    /// <summary>Room kept between two controls and from the frame's edge: a few pixels at the smallest window.</summary>
    private const float Apart = 0.06f, FromEdge = 0.09f;

    private static Bounds Grown(Bounds b, float by) => new(b.Min - new Vector2(by), b.Max + new Vector2(by));

    [Theory]
    [MemberData(nameof(Stages))]
    public void Every_control_is_a_fingertip_wide_whole_in_the_frame_and_clear_of_the_others(string stage)
    {
        var g = At(stage);
        var view = g.Runtime.Camera.View;
        var controls = Pressable(g).ToList();
        Assert.NotEmpty(controls);
        foreach (var (c, drawn) in controls)
        {
            var touch = c.Require<HitArea>().WorldBounds.Size;
            Assert.True(touch.X >= Fingertip - 0.005f && touch.Y >= Fingertip - 0.005f, $"{stage}: {c.Name} takes a touch of {touch} only");
            var inner = Grown(view, -FromEdge);
            Assert.True(inner.Contains(drawn.Min) && inner.Contains(drawn.Max), $"{stage}: {c.Name} {drawn} is cut by or touches the edge");
        }
        // The target card (its frame, ribbon and pictures) keeps off the controls, but for its own magnifier.
        if (g.Scene.FindObjectOfType<Match_Mode_Script>() is { } match)
        {
            var hint = g.Find("Hint_Button");
            foreach (var part in g.Scene.All().Where(o => o.IsWithin(match.main_hand_hint) && !o.IsWithin(hint)).Select(o => o.GetComponent<Renderer>()).OfType<Renderer>().Where(r => r.IsVisible))
                foreach (var (c, drawn) in controls.Where(c => c.Control != hint))
                    Assert.False(Drawn(part).Overlaps(drawn), $"{stage}: the target card's {part.Object.Name} {Drawn(part)} is drawn over {c.Name} {drawn}");
        }
        for (var i = 0; i < controls.Count; i++)
            for (var j = i + 1; j < controls.Count; j++)
                Assert.False(Grown(controls[i].Drawn, Apart / 2).Overlaps(Grown(controls[j].Drawn, Apart / 2)), $"{stage}: {controls[i].Control.Name} {controls[i].Drawn} and {controls[j].Control.Name} {controls[j].Drawn} touch");
    }

    [Theory]
    [InlineData("free polish", "Finish_Button2")]
    [InlineData("free polish", "Finish_Button4")]
    [InlineData("free sticker", "Gem_Button2")]
    [InlineData("free sticker", "Gem_Button7")]
    public void A_locked_controls_not_yet_cloud_covers_no_other_control(string stage, string locked)
    {
        var g = At(stage);
        g.Tap(locked).Advance(0.4);
        var cloud = g.Get<SpriteRenderer>("Not_Yet_Cloud");
        Assert.True(cloud.IsVisible, "the cloud answers the locked control");
        var drawn = Drawn(cloud);
        var view = g.Runtime.Camera.View;
        Assert.True(view.Contains(drawn.Min) && view.Contains(drawn.Max), $"the cloud {drawn} is cut by the edge");
        foreach (var (c, b) in Pressable(g).Where(c => c.Control.Name != locked))
            Assert.False(drawn.Overlaps(b), $"the cloud {drawn} covers {c.Name} {b}");
    }

    [Theory]
    [InlineData("match hand")]
    [InlineData("match polish")]
    [InlineData("match pattern")]
    public void The_magnified_target_card_stays_whole_in_the_frame(string stage)
    {
        var g = At(stage);
        var match = g.Scene.FindObjectOfType<Match_Mode_Script>()!;
        g.Tap("Hint_Button").Advance(0.4);
        Assert.Equal(Match_Mode_Script.BigSize, match.main_hand_hint.Transform.LocalScale);
        var view = g.Runtime.Camera.View;
        // A picture clipped to its nail shows only inside the nail, which is checked itself.
        foreach (var part in g.Scene.All().Where(o => o.IsWithin(match.main_hand_hint)).Select(o => o.GetComponent<Renderer>()).OfType<Renderer>().Where(r => r.IsVisible && r is not SpriteRenderer { Mask: not null }))
        {
            var drawn = Drawn(part);
            Assert.True(view.Contains(drawn.Min) && view.Contains(drawn.Max), $"{stage}: the magnified card's {part.Object.Name} {drawn} is cut by the edge");
        }
    }

    /// <summary>The box round what a picture really draws (its clear margins left out).</summary>
    private static Bounds Drawn(Renderer r)
    {
        if (r is not SpriteRenderer s) return r.WorldBounds;
        var points = Opaque.Points(s);
        return points.Count == 0 ? r.WorldBounds : Opaque.Box(points);
    }
}
